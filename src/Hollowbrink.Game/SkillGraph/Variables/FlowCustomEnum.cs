namespace Hollowbrink.Game.SkillGraph;

/// <summary>An item of a designer's enumeration, with the designer's remark on it.</summary>
public record struct EnumStruct(string EnumName, string EnumMark);

/// <summary>An enumeration that a designer made: a name and a list of items.</summary>
public sealed class FlowCustomEnumAssetData(string name, params EnumStruct[] items)
{
    public readonly string EnumName = name;
    public readonly EnumStruct[] EnumStructs = items;
    public readonly string[] EnumNames = [.. items.Select(item => item.EnumName)];
}

/// <summary>The form in which a designer edits an enumeration.</summary>
public sealed class FlowCustomEnumAsset : Asset
{
    public string EnumName = "";
    public EnumStruct[] EnumStructs = [];
}

public sealed class FlowCustomEnumAssetList : Asset
{
    public FlowCustomEnumAsset[] lists = [];
}

/// <summary>A value of a designer's enumeration.</summary>
public sealed class FlowCustomEnum()
{
    public string? assetname;
    public FlowCustomEnumAssetData asset = FlowManager.FlowCustomEnumAssetNone;
    public string? defaultValue;
    public string? value;

    public FlowCustomEnum(string? name)
        : this() => ChangeCustomEnum(name);

    /// <summary>Becomes the first item of the named enumeration.</summary>
    public void ChangeCustomEnum(string? name)
    {
        assetname = name;
        asset = FlowManager.GetFlowCustomEnumAsset(name);
        if (asset == FlowManager.FlowCustomEnumAssetNone)
            Debug.LogError($"【vbt】:没找到对应的自定义枚举！！！！！！！！！！！！{name}");
        if (asset.EnumNames is [var first, ..])
            defaultValue = value = first;
        else
            Debug.LogError($"【vbt】:枚举没有内容！！！！{name}");
    }

    public FlowCustomEnum CloneThis() => (FlowCustomEnum)MemberwiseClone();

    public void SetData(FlowCustomEnum other) =>
        (assetname, asset, defaultValue, value) = (other.assetname, other.asset, other.defaultValue, other.value);

    public void SetData(string? item) => value = item;
}
