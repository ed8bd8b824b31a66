namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelObject : SceneObject
{
    public bool mCoinSelf,
        mCoinPlatform,
        mCoinWall,
        mMachinePlatform,
        mPlatformDead;

    public override SceneObjectType GetObjectType() => SceneObjectType.LevelObject;
}
