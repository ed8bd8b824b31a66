using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Net;

public sealed partial class GameNetManager
{
    /// <summary>Numbers the attribute notices, so that an object can act once for each.</summary>
    private long _attributeNoticeIndex;

    private static void On_SC_AsyncAllAttribute_Ntf(SC_AsyncAllAttribute_Ntf notice) =>
        AttributeDealer.ParseAllAttributeInfo(notice.Attrs, (SceneObjectType)notice.SType, notice.Uid);

    /// <summary>Writes all attributes before the object reacts to any, because some only make sense together.</summary>
    private void On_SC_AttributeSync_Ntf(SC_AttributeSync_Ntf notice)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        if (objects.FindSceneObject((SceneObjectType)notice.ObjType, notice.Objid) is not { } target)
            return;

        using var written = ScratchList<CommonValue>.Rent();
        foreach (var attribute in notice.Info ?? [])
        {
            if (AttributeDealer.ParseAttributeInfo(target, attribute) is { } value)
                written.Items.Add(value);
        }
        FinishAttributeSync(target, written.Items, _attributeNoticeIndex++);
    }

    private static void FinishAttributeSync(SceneObject target, List<CommonValue> written, long noticeIndex)
    {
        foreach (var value in written)
            target.AttributeChangeFinish(null, value, noticeIndex);

        target.OnBuffStateChangeNet(Word(Attribute_BuffState1), Word(Attribute_BuffState2), Word(Attribute_BuffState3));
        target.HolderChangeCheck();
        target.WeakHolderChangeCheck();
        target.ConnectBoneComponentCheck();
        target.UpdateThrown();
        if (Came(Attribute_StruggleOver))
            target.UpdateStruggleOver();
        if (Came(Attribute_StruggleHolderUID))
            target.UpdateProtectStruggle();

        int Word(AttributeType type) => Came(type) ? target.GetIntValue(type) : SceneObject.AbsentWord;

        bool Came(AttributeType type)
        {
            foreach (var value in written)
            {
                if (value.m_AttributeType == type)
                    return true;
            }
            return false;
        }
    }
}
