namespace Hollowbrink.TestSupport;

/// <summary>Notices as a battle server sends them, with only the fields that the tests rely on set.</summary>
public static class ServerNotices
{
    /// <summary>Creates a scene object of a table row under a uid, optionally in a room.</summary>
    public static SC_CreateSceneObject_Ntf Creation(
        SceneObjectType type,
        int tid,
        ulong uid,
        ulong roomUid = 0,
        bool isMainChar = false,
        bool isNetPlayer = false
    ) =>
        new()
        {
            IsMainChar = isMainChar,
            Info = new()
            {
                SType = (uint)type,
                Id = (uint)tid,
                Uid = uid,
                room_uid = roomUid,
                isNetPlayer = isNetPlayer,
            },
        };

    /// <summary>A bag of three places whose only item, a building, is held in use in the actor's right hand.</summary>
    public static SC_UpdateAllBag_Ntf PropInRightHand(ulong actorUid, ulong itemUid) =>
        new()
        {
            ActorUid = actorUid,
            ActorSType = (int)SceneObjectType.Actor,
            MaxNum = 3,
            items =
            [
                new()
                {
                    Uid = itemUid,
                    SType = (int)SceneObjectType.Building,
                    itemType = (int)BagItemType.Prop,
                    part = (int)AnchorPartType.RightHand,
                    use = true,
                    SwitchIndex = -1,
                },
            ],
        };

    /// <summary>An actor's attribute notice, each value sent in the whole-number form.</summary>
    public static SC_AttributeSync_Ntf ActorAttributes(
        ulong actorUid,
        params (AttributeType Type, long Value)[] values
    ) =>
        new()
        {
            Objid = actorUid,
            ObjType = (int)SceneObjectType.Actor,
            Info =
            [
                .. values.Select(v => new ServerAttribute
                {
                    Type = (uint)v.Type,
                    Datatype = (uint)DataType.Data_Int32,
                    Data = BitConverter.GetBytes(v.Value),
                }),
            ],
        };
}
