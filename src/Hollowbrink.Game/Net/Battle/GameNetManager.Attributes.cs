namespace Hollowbrink.Game.Net;

// The attributes of scene objects, which the server owns.
public sealed partial class GameNetManager
{
    /// <summary>Numbers the attribute batches, so that a reaction to several attributes runs once in each.</summary>
    private long updateindex;

    private static void On_SC_AsyncAllAttribute_Ntf(SC_AsyncAllAttribute_Ntf notice) =>
        AttributeDealer.ParseAllAttributeInfo(notice.Attrs, (SceneObjectType)notice.SType, notice.Uid);

    private void On_SC_AttributeSync_Ntf(SC_AttributeSync_Ntf notice)
    {
        if (
            qkGlobalDatabase.GameSceneObjectManager.FindSceneObject((SceneObjectType)notice.ObjType, notice.Objid)
            is not { } target
        )
            return;

        // Every value is written before any reaction runs, so that a reaction sees the whole batch.
        var attributes = notice.Info ?? [];
        foreach (var attribute in attributes)
            AttributeDealer.ParseAttributeInfo(target, attribute);

        var batch = new AttributeBatch();
        foreach (var attribute in attributes)
        {
            // What the first pass dropped has no value to react to: looked up, it would end the dispatch.
            if (attribute == null || attribute.Type >= (uint)AttributeType.Attribute_Max)
                continue;

            var value = target.GetOrCreateCommonValue((AttributeType)attribute.Type, (DataType)attribute.Datatype);
            target.AttributeChangeFinish(target, value, updateindex);
            batch.Note((AttributeType)attribute.Type, value);
        }
        batch.Finish(target);
        updateindex++;
    }

    /// <summary>What a batch held of the attributes that are acted on together, after the single reactions.</summary>
    private struct AttributeBatch()
    {
        private const int Absent = -1;

        private int _buffWord1 = Absent;
        private int _buffWord2 = Absent;
        private int _buffWord3 = Absent;
        private bool _hasStruggleHolder;
        private bool _hasStruggleOver;

        public void Note(AttributeType type, CommonValue value)
        {
            switch (type)
            {
                case AttributeType.Attribute_BuffState1:
                    _buffWord1 = value.GetIntValue();
                    break;
                case AttributeType.Attribute_BuffState2:
                    _buffWord2 = value.GetIntValue();
                    break;
                case AttributeType.Attribute_BuffState3:
                    _buffWord3 = value.GetIntValue();
                    break;
            }
            _hasStruggleHolder |= type == AttributeType.Attribute_StruggleHolderUID;
            _hasStruggleOver |= type == AttributeType.Attribute_StruggleOver;
        }

        public readonly void Finish(SceneObject target)
        {
            if ((_buffWord1, _buffWord2, _buffWord3) is not (Absent, Absent, Absent))
                target.OnBuffStateChangeNet(_buffWord1, _buffWord2, _buffWord3);

            target.HolderChangeCheck();
            target.WeakHolderChangeCheck();
            target.ConnectBoneComponentCheck();
            target.UpdateThrown();
            if (_hasStruggleOver)
                target.UpdateStruggleOver();
            if (_hasStruggleHolder)
                target.UpdateProtectStruggle();
        }
    }
}
