namespace Hollowbrink.Game.Scene;

/// <summary>Creates the scene objects of one or more kinds for the scene-object manager.</summary>
public interface ISceneObjectManager
{
    SceneObject? Create(SceneObjectParam param);
}

/// <summary>A manager that only creates one class of object through its factory.</summary>
public abstract class FactoryBackedManager<TObject, TFactory> : ManagerBase, ISceneObjectManager
    where TObject : SceneObject
    where TFactory : IFactory, new()
{
    protected TFactory Factory { get; private set; } = new();

    public override void Init(object? param)
    {
        Factory = new();
        GameFactory.Register(Factory);
        base.Init(param);
    }

    public virtual SceneObject? Create(SceneObjectParam param) => Factory.Create([param]) as TObject;

    public override void Release()
    {
        Factory.ReleaseAll();
        base.Release();
    }

    /// <summary>The manager's own release, without its factory's.</summary>
    protected void ReleaseManager() => base.Release();
}

public sealed class GameSummonManager : FactoryBackedManager<ActSkillSummonBase, GameSummonFactory>
{
    public GameSummonFactory m_GameSummonFactory => Factory;

    public override ID GetID() => ID.SummonManager;

    /// <summary>Releases no summon: the scene-object manager releases every one that it lists.</summary>
    public override void Release() => ReleaseManager();
}

public sealed class GameBuildingManager : FactoryBackedManager<ActBuilding, GameBuildingFactory>
{
    public GameBuildingFactory m_GameBuildingFactory => Factory;

    public override ID GetID() => ID.BuildingManager;
}

public sealed class GameBulletManager : FactoryBackedManager<ActBullet, GameBulletFactory>
{
    public GameBulletFactory m_GameBulletFactory => Factory;

    public override ID GetID() => ID.BulletManager;
}

/// <summary>Holds the gravity slot; gravity itself is a component of each object.</summary>
public sealed class GameGravityManager : ManagerBase
{
    public override ID GetID() => ID.GravityManager;
}
