namespace Hollowbrink.Game.Scene;

/// <summary>Flies straight at a fixed velocity until it hits something or passes its range.</summary>
public class ActBullet : ActElement
{
    private const int BulletRowId = 200061;
    private const string ModelPath = "Prefab/Test_AppleBullet.prefab";

    private Vector3 m_speed;
    private Vector3 m_initialPos;
    private float m_maxDistanceSqr;

    public override SceneObjectType GetObjectType() => SceneObjectType.Bullet;

    public override bool OnCreate(object[] param)
    {
        var bullet = (ActBulletParam)param[0];
        m_speed = bullet.speed;
        m_maxDistanceSqr = bullet.maxDistance * bullet.maxDistance;
        return base.OnCreate(param);
    }

    public override void InitTemplate()
    {
        CreateScenePawnling();
        m_SceneMonsterConfig = DB_SceneMonster.Find(BulletRowId);
    }

    public new void CreateScenePawnling()
    {
        if (GameObjectLoadType == GameObjectLoadType.Unload)
            InitPawnlingWithPath(GlobalConfig.gameDataPath + ModelPath);
    }

    public override void OnLoad(string path, object? loaded, object?[] arguments)
    {
        base.OnLoad(path, loaded, arguments);
        m_initialPos = Position;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        cController?.ChangePhysicMode(ActCharactorPlus.PhysicMode.Charactor, true);
    }

    public bool CheckLimitDistance() => Vector3.DistanceSquared(m_initialPos, Position) > m_maxDistanceSqr;

    public override void FixedTick(float deltaTime)
    {
        base.FixedTick(deltaTime);

        // The range is measured from where the model appears, and the cast needs its controller: measured before, from
        // the world's origin, it would remove at once every bullet made away from there.
        if (!IsAuthoritative || !IsModelLoaded)
            return;

        if (CheckLimitDistance())
        {
            RemoveSceneObject();
            return;
        }

        Position += m_speed * deltaTime;
        if (UpdateRigidBodyPick(deltaTime, m_speed.Normalized, false, ForceEventType.RollingCollider))
            RemoveSceneObject();
    }

    public override bool UpdateRigidBodyPick(float deltaTime, Vector3 v, bool isnet, ForceEventType forceEventType) =>
        !IsDeadAndStill && cController != null && cController.NaturalCast(out _, out _, deltaTime, v);
}
