namespace Hollowbrink.Game.Level;

/// <summary>Makes the scene items: level objects, drops, routes, panels, sounds and the other non-characters.</summary>
public sealed partial class GameSceneItemManager : ManagerBase, ISceneObjectManager
{
    public GameItemFactory m_GameItemFactory = new();

    public override ID GetID() => ID.SceneItemManager;

    public override void Init(object? param)
    {
        base.Init(param);
        m_GameItemFactory = new GameItemFactory();
        GameFactory.Register(m_GameItemFactory);
        RegisterHandlers();
    }

    public override void Tick(TimeInfo time) { }

    public override void Release()
    {
        base.Release();
        m_GameItemFactory.ReleaseAll();
    }

    public SceneObject? Create(SceneObjectParam param) => m_GameItemFactory.Create([param]) as SceneObject;

    [Unbuilt]
    private void RegisterHandlers() { }
}

/// <summary>Makes each scene item by the class of its parameter, or else by the kind of its template row.</summary>
public sealed class GameItemFactory : IFactory
{
    // The first matching row decides, so the kinds of level object come before their base.
    private static readonly (Type Param, Func<SceneObjectParam, SceneObject> Make)[] ByParam =
    [
        (typeof(RecordPointParam), _ => new RecordPoint()),
        (typeof(MagicObjectParam), _ => new MagicObject()),
        (typeof(SoundParam), _ => new Sound()),
        (typeof(AreaSoundParam), _ => new AreaSound()),
        (typeof(BeltParam), _ => new Belt()),
        (typeof(SeesawParam), _ => new Seesaw()),
        (typeof(LevelObjectParam), _ => new LevelObject()),
        (typeof(DropObjectParam), param => new DropObject { m_DropParam = (DropObjectParam)param }),
        (typeof(SuctionObjectParam), _ => new SuctionObject()),
        (typeof(ElementalPanelParam), _ => new ElementalPanel()),
        (typeof(ConveyDoorObjectParam), param => new ConveyDoorObject((ConveyDoorObjectParam)param)),
    ];

    public override IProduct? NewProduct(object[] param)
    {
        if (param is not [SceneObjectParam creation, ..])
            return null;

        foreach (var (type, make) in ByParam)
        {
            if (type.IsInstanceOfType(creation))
                return make(creation);
        }

        return (SceneObjectType?)creation.db_SceneMonster?.SceneObjectType switch
        {
            SceneObjectType.DropItem => new DropItem(),
            SceneObjectType.Route => new Route(),
            SceneObjectType.Panel => new Panel(),
            SceneObjectType.RecordPoint => new RecordPoint(),
            _ => null,
        };
    }

    public override int GetFactoryID() => (int)GameLogicFactoryID.Item;

    public override FactoryTickMask GetTickMask() => FactoryTickMask.FTM_None;
}
