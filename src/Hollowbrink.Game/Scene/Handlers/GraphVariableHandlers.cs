/*
 * Writes values sent by the server into the variable data of an object's animation graph or skill
 * flow component. A message brings a key, a type number and raw bytes; both entry points call Set
 * inside TryRead, and Set picks the read that fits the type. Animation variables may use each type
 * that Set handles, while public flow variables are limited to the range from Bool to Vector3.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's changes to the variables of an object's skill graphs and animation graph.</summary>
internal static class GraphVariableHandlers
{
    public static void Register(GameSceneObjectManager objects)
    {
        On<SC_FlowNotifyABPParam_Ntf>(objects.On_SC_FlowNotifyABPParam_Ntf);
        On<SC_FlowNotifySetParam_Ntf>(SetPublicVariable);
    }

    /// <summary>
    /// A missing key becomes the empty string and missing bytes an empty array. A type number for
    /// which Set has no case writes nothing.
    /// </summary>
    internal static void SetAnimationVariable(SC_FlowNotifyABPParam_Ntf message)
    {
        if (Find(message.actorUid)?.m_AnimStateMachine?.m_VariableData is { } variables)
            TryRead(message, () =>
                Set(variables, message.paramKey ?? "", (FlowVariableType)message.paramType, message.custom_param ?? [])
            );
    }

    private static void SetPublicVariable(SC_FlowNotifySetParam_Ntf message)
    {
        // The object needs a skill flow component and the key must be known as a FlowPublic
        // variable; otherwise the message is dropped before its bytes are read.
        if (
            Find(message.actorUid)?.SkillFlowComponent is not { } host
            || FlowManager.Find(message.paramKey, VariableType.FlowPublic) == null
        )
            return;

        var type = (FlowVariableType)message.paramType;
        // The range test relies on the order in which the enum declares its members: one added
        // between Bool and Vector3 would be let through here.
        if (type is >= FlowVariableType.Bool and <= FlowVariableType.Vector3)
            TryRead(message, () => Set(host.m_ParamData, message.paramKey, type, message.custom_param ?? []));
        else
            Debug.LogError($"目前同步的Slot相关参数不包含该Type【{type}】");
    }

    private static void Set(VariableData variables, string key, FlowVariableType type, byte[] bytes)
    {
        // Each read moves this offset on, and Text shares it, so reads must follow the order in
        // which the values were packed.
        var at = 0;
        switch (type)
        {
            case FlowVariableType.Bool:
                variables.SetData(key, Unbox(BytesData.ReadBool(ref bytes, ref at)));
                break;
            case FlowVariableType.Int:
                variables.SetData(key, Unbox(BytesData.ReadInt(ref bytes, ref at)));
                break;
            case FlowVariableType.Float:
                variables.SetData(key, Unbox(BytesData.ReadFloat(ref bytes, ref at)));
                break;
            case FlowVariableType.String:
                variables.SetData(key, Text());
                break;
            case FlowVariableType.Vector2:
                variables.SetData(key, Unbox(BytesData.ReadVector2(ref bytes, ref at)));
                break;
            case FlowVariableType.Vector3:
                variables.SetData(key, Unbox(BytesData.ReadVector3(ref bytes, ref at)));
                break;
            case FlowVariableType.Flow:
                // Tuple elements are evaluated from left to right, so the kind is read before the
                // path.
                var (kind, path) = ((SkillFlow.Type)Unbox(BytesData.ReadInt(ref bytes, ref at)), Text());
                // A path that IsContentPath turns down stores null, which replaces the earlier
                // graph.
                variables.SetData(key, IsContentPath(path) ? SkillFlowDataManager.LoadByAbsPath(kind, path) : null);
                break;
            case FlowVariableType.SceneObject:
                // The uid is resolved now and the object itself is stored, not the uid.
                variables.SetData(key, Find(BytesData.ReadULong(ref bytes, ref at)));
                break;
            case FlowVariableType.CustomEnum:
                // Three strings are packed here. The middle one is read only to move the offset on
                // to the entry.
                var (asset, _, entry) = (Text(), Text(), Text());
                SetEnum(variables, key, asset, entry);
                break;
            case FlowVariableType.GameMagic:
                variables.SetData<GameMagic>(
                    key,
                    qkGlobalDatabase.GameMagicManager.GetGameMagic(BytesData.ReadULong(ref bytes, ref at))
                );
                break;
        }

        string? Text() => BytesData.ReadString(ref bytes, ref at);
    }

    private static void SetEnum(VariableData variables, string key, string? asset, string? entry)
    {
        if (variables.FindOrCreate<FlowCustomEnum>(key) is not { } variable)
            return;

        variable.val ??= new FlowCustomEnum(asset);
        // An enum that already belongs to another asset keeps its entry: a variable made for asset
        // A ignores an entry sent for asset B.
        if (variable.val.assetname == asset)
            variable.val.SetData(entry);
    }

    /// <summary>
    /// Reads the value and then disposes the box, so the caller must keep only the value.
    /// </summary>
    private static T Unbox<T>(Value<T> box)
    {
        using (box)
            return box.val;
    }
}
