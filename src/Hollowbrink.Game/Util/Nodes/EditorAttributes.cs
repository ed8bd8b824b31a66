namespace Hollowbrink.Game.Util;

/// <summary>Tells the level editor that a field refers to an asset whose path lies in another field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetDataAttritube(string name) : Attribute
{
    public readonly string m_PathFieldName = name;
}

/// <summary>Shows a field in the level editor, optionally under a display name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorDataAttribute(string editorName = "") : Attribute
{
    public readonly string m_EditorName = editorName;
}

/// <summary>Shows an integer field in the level editor as a bit mask with named bits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MaskDataAttribute : Attribute
{
    public readonly Type? m_EnumType;
    public readonly bool m_IsEnumOrder;
    public readonly string[] m_MaskNames = [];
    public readonly int[] m_MaskValues = [];
    public string m_CustomName = "";

    public MaskDataAttribute(Type enumType, bool isEnumOrder = false) =>
        (m_EnumType, m_IsEnumOrder) = (enumType, isEnumOrder);

    public MaskDataAttribute(string[] maskNames, int[] maskValues) =>
        (m_MaskNames, m_MaskValues) = (maskNames, maskValues);
}

/// <summary>Marks a field that the level editor resets.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetVaiableAttribute : Attribute;
