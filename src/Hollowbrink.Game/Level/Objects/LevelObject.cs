namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelObject : SceneObject
{
    public bool mCoinSelf,
        mCoinPlatform,
        mCoinWall,
        mMachinePlatform,
        mPlatformDead;

    public string m_Key = "";

    public override SceneObjectType GetObjectType() => SceneObjectType.LevelObject;

    public void OnInitLevelShell(LevelShell levelShell) { }
}
