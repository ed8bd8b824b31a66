namespace Hollowbrink.Game.Level;

/// <summary>Level data and scores.</summary>
[Unbuilt]
public sealed partial class LevelInfoManager : ManagerBase
{
    public override ID GetID() => ID.LevelInfoManager;

    public int GetData(SceneObject sceneObject, bool isSingle, LevelDataType type, ulong roomUid) => 0;

    public int GetData(LevelDataType type, ulong roomUid, int group) => 0;

    public void SetGroupData(int group, LevelDataType type, int value, ulong roomUid, LevelScoreGetType getType) { }

    public void SetSingleData(ulong uid, LevelDataType type, int value, ulong roomUid, LevelScoreGetType getType) { }

    public int GetLevelSpecialData(LevelDataType type, ulong roomUid) => 0;

    public void SetLevelSpecialData(LevelDataType type, int value, ulong roomUid) { }

    public int GetLevelGoalScore(LevelDataType type, ulong roomUid) => 0;

    public void SetLevelGoalScore(LevelDataType type, int value, ulong roomUid) { }

    /// <summary>(room, actor uid, type, new value, change, get type) after every actor value written.</summary>
    public EventListener<ulong, ulong, LevelDataType, int, int, LevelScoreGetType> SingleScoreChangeListener { get; } =
        EventListener<ulong, ulong, LevelDataType, int, int, LevelScoreGetType>.New();

    /// <summary>(room, group, type, new value, change, get type) after every group value written.</summary>
    public EventListener<ulong, int, LevelDataType, int, int, LevelScoreGetType> GroupScoreChangeListener { get; } =
        EventListener<ulong, int, LevelDataType, int, int, LevelScoreGetType>.New();

    /// <summary>(room, type, new value, change) after every room value written.</summary>
    public EventListener<ulong, LevelDataType, int, int> LevelSpecialScoreChangeListener { get; } =
        EventListener<ulong, LevelDataType, int, int>.New();

    /// <summary>Registers on the threshold listener of a group's value: called with the new value of each write.</summary>
    public EventInfo<int> RegisterLevelDataChangeCB(
        ulong roomUid,
        int group,
        LevelDataType type,
        EventInfo<int>.DDelegate callback
    ) => EventInfo<int>.New(callback);

    public void UnRegisterLevelDataChangeCB(ulong roomUid, int group, LevelDataType type, EventInfo<int> eventInfo) { }
}
