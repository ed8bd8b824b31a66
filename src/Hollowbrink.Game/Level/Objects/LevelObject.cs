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

    /// <summary>The collision pass pairs this object only with the collider kinds in <see cref="m_ActorCheck"/>.</summary>
    public bool customColliderCheck;

    /// <summary>Bit 0 main-actor colliders, 1 normal, 2 drop objects, 3 attackers.</summary>
    public int m_ActorCheck;
    public LevelObjectSubType m_SubType;

    public override SceneObjectType GetObjectType() => SceneObjectType.LevelObject;

    public void OnInitLevelShell(LevelShell levelShell) { }
}
