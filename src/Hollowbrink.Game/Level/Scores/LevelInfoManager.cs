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
}
