namespace Hollowbrink.Game.Scene;

/// <summary>Applies the battle server's attributes to scene objects.</summary>
public static class AttributeDealer
{
    /// <summary>Returns the value written, or null for an attribute that has no slot.</summary>
    public static CommonValue? ParseAttributeInfo(SceneObject target, ServerAttribute? attribute)
    {
        if (attribute == null)
            return null;
        // A type that the table has no slot for would fail the lookup, end the frame's dispatch of battle messages
        // and leave the rest of its batch unapplied; it is dropped, and the batch goes on.
        if (attribute.Type >= (uint)AttributeType.Attribute_Max)
        {
            Debug.LogError($"[AttributeDealer] Dropped unknown attribute {attribute.Type} of object {target.m_UID}");
            return null;
        }

        var value = target.GetOrCreateCommonValue((AttributeType)attribute.Type, (DataType)attribute.Datatype);
        value.SetValue(attribute.Data);
        return value;
    }

    public static void ParseAttributeInfo(ServerAttribute? attribute, SceneObjectType type, ulong uid)
    {
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(type, uid) is { } target)
            ParseAttributeInfo(target, attribute);
    }

    public static void ParseAllAttributeInfo(List<ServerAttribute>? attributes, SceneObjectType type, ulong uid)
    {
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(type, uid) is not { } target)
            return;

        foreach (var attribute in attributes ?? [])
            ParseAttributeInfo(target, attribute);
    }
}
