/*
 * Watches one level-data value for a group and runs "enough" when a change brings it up to the
 * target. RegisterEvent reads the type, target and room, keeps them in the group's EnoughScoreData
 * and registers OnEnoughScore with the level data manager. OnEnoughScore compares a reported value
 * with that record and, after triggering, removes the registration, so one registration fires at
 * most once.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires "enough" once for each watched group whose value of a data type reaches the target.</summary>
[UnitName("Vannic.Extend.GroupEnoughScoreUnit")]
public sealed class GroupEnoughScoreUnit : GroupEventUnit
{
    private const string EventName = "enough";

    public ValueInputPort levelDataType { get; private set; } = null!;

    /// <summary>The value at which a group is told; the first point reaches any target below 1.</summary>
    [ValueRange(1, double.MaxValue)]
    public ValueInputPort targetScore { get; private set; } = null!;
    public ControlOutputPort enough { get; private set; } = null!;

    public override IEnumerable<string> eventNames => [EventName];

    public override IEnumerable<ValueOutputPort>? argumentPorts => null;

    public override GroupData CreateNewGroupData() => new EnoughScoreData();

    protected override void DefinePorts()
    {
        base.DefinePorts();
        levelDataType = ValueInput("levelDataType", LevelDataType.Get_GoldNum);
        targetScore = ValueInput("targetScore", 5);
        enough = ControlOutput(EventName);
    }

    protected override void RegisterEvent(GroupData groupData, ScriptFlow? flow, GraphRef reference)
    {
        var record = (EnoughScoreData)groupData;
        // The inputs are read only here, so a later change on the ports does not reach this
        // record. UnregisterEvent also relies on the stored type and room to name the same
        // registration again.
        record.m_LevelDataType = Read<LevelDataType>(levelDataType, flow, reference);
        record.m_TargetScore = Read<int>(targetScore, flow, reference);
        record.m_RoomUid = reference.LevelMachine()?.RoomID ?? 0;
        var registration = qkGlobalDatabase.LevelInfoManager.RegisterLevelDataChangeCB(
            record.m_RoomUid,
            record.Group,
            record.m_LevelDataType,
            OnEnoughScore
        );
        // OnEnoughScore takes these back as objects 0 and 1, so the order must match; swapped, its
        // type tests fail and nothing fires.
        registration.SetObjs(reference, record);
        record.hookDatas[0].eventInfo = registration;
    }

    protected override void UnregisterEvent(GroupData groupData)
    {
        var record = (EnoughScoreData)groupData;
        var hook = record.hookDatas[0];
        if (hook.eventInfo is EventInfo<int> registration)
            qkGlobalDatabase.LevelInfoManager.UnRegisterLevelDataChangeCB(
                record.m_RoomUid,
                record.Group,
                record.m_LevelDataType,
                registration
            );
        // With the hook empty, a second call skips the deregistration, as when the group is
        // unregistered after it has fired.
        hook.eventInfo = null;
    }

    private static T Read<T>(ValueInputPort port, ScriptFlow? flow, GraphRef reference) =>
        flow != null ? flow.GetValue<T>(port) : ScriptFlow.FetchValue<T>(port, reference);

    private void OnEnoughScore(EventParam param, int value)
    {
        if (param.GetObject(0) is not GraphRef reference || param.GetObject(1) is not EnoughScoreData record)
            return;
        // With a target of 5, a value of 4 stops here and stays registered, while 5 or 7 goes on.
        if (value < record.m_TargetScore)
            return;
        Trigger(record.Group, null, enough, reference);
        UnregisterEvent(record);
    }

    public sealed class EnoughScoreData : GroupData
    {
        public LevelDataType m_LevelDataType;
        public int m_TargetScore;
        public ulong m_RoomUid;
    }
}
