/*
 * Builds non-character scene objects and applies the server's drop and route messages to them.
 * Init makes a factory, registers it with GameFactory and subscribes the message handlers; Create
 * then hands a parameter to that factory, which picks the class to build. The drop and route
 * handlers are static: they find their objects by uid in GameSceneObjectManager and ignore the
 * message when the item, route or rider is not there. A rider's stick input goes the other way, as
 * a message to the server.
 */
namespace Hollowbrink.Game.Level;

/// <summary>Makes the scene items: level objects, drops, routes, panels, sounds and the other non-characters.</summary>
public sealed partial class GameSceneItemManager : ManagerBase, ISceneObjectManager
{
    public GameItemFactory m_GameItemFactory = new();

    public override ID GetID() => ID.SceneItemManager;

    public override void Init(object? param)
    {
        base.Init(param);
        // Replaces the factory from the field initialiser, so that this manager creates through
        // the same instance that GameFactory is given.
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

    /// <summary>
    /// NewProduct reads the parameter from the first element, hence the one-element array. A
    /// product that is not a SceneObject comes back as null.
    /// </summary>
    public SceneObject? Create(SceneObjectParam param) => m_GameItemFactory.Create([param]) as SceneObject;

    /// <summary>Tells the server which way the rider of a route pushes the stick.</summary>
    public void CS_SyncRouteInput_Req(SceneObject rider, SceneObject route, float x, float y)
    {
        // The full name is needed because inside this class the short one means this method, not
        // the message type.
        var message = Hollowbrink.Protocol.Battle.CS_SyncRouteInput_Req.New();
        (message.RouteUid, message.EnterObjectUid) = (route.m_UID, rider.m_UID);
        message.InputDir = new Float2 { X = x, Y = y };
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }

    private static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    private void RegisterHandlers()
    {
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<SC_DropItemInitDrop_Ntf>(On_SC_DropItemInitDrop_Ntf);
        net.AddMessageDealer<SC_DropItemPick_Ntf>(On_SC_DropItemPick_Ntf);
        net.AddMessageDealer<SC_SceneObjectPerformance_Ntf>(On_SC_SceneObjectPerformance_Ntf);
        net.AddMessageDealer<SC_EnterRoute_Ntf>(On_SC_EnterRoute_Ntf);
        net.AddMessageDealer<SC_LeaveRoute_Ntf>(On_SC_LeaveRoute_Ntf);
    }

    private static void On_SC_DropItemInitDrop_Ntf(SC_DropItemInitDrop_Ntf message)
    {
        if (Objects.FindSceneObject(SceneObjectType.DropItem, message.Uid) is not DropItem item)
            return;

        // The start goes in first, as InitDrop is given only the targets, here a list of one, and
        // the time.
        item.Position = message.StartPos.OrZero();
        item.InitDrop([message.TargetPos.OrZero()], message.DropTime);
    }

    private static void On_SC_DropItemPick_Ntf(SC_DropItemPick_Ntf message)
    {
        // The actor may be missing: the pick still runs, with null passed to InitPick.
        var actor = Objects.FindSceneObject(SceneObjectType.Actor, message.ActorUid);
        if (Objects.FindSceneObject(SceneObjectType.DropItem, message.DropUid) is DropItem item)
            item.InitPick(actor, message.PickTime);
    }

    private static void On_SC_SceneObjectPerformance_Ntf(SC_SceneObjectPerformance_Ntf message) { }

    private static void On_SC_EnterRoute_Ntf(SC_EnterRoute_Ntf message)
    {
        // The lookup goes by uid alone, so the type test also rejects a uid that belongs to
        // another kind of object.
        if (
            Objects.FindSceneObject(message.RouteUid) is Route route
            && Objects.FindSceneObject(message.EnterObjectUid) is { } rider
        )
            route.Enter(rider, message.GateIndex);
    }

    /// <summary>The rider leaves where and as fast as the server says, upright against its gravity.</summary>
    private static void On_SC_LeaveRoute_Ntf(SC_LeaveRoute_Ntf message)
    {
        if (
            Objects.FindSceneObject(message.RouteUid) is not Route route
            || Objects.FindSceneObject(message.EnterObjectUid) is not { } rider
        )
            return;

        // The route lets go first, so that the server's position and velocity are written last and
        // stand.
        route.Leave(rider);
        rider.Position = message.LeavePos.OrZero();
        rider.Velocity = message.LeaveVelocity.OrZero();
        // Up is the reverse of the unit gravity: gravity (0, -9.8, 0) gives up (0, 1, 0).
        rider.Rotation = Quaternion.Looking(rider.FaceDirection, -GravityComponent.GetGravityNonZero(rider).Normalized);
        // Set down here, it is not to glide back to the last sample that its movement sync heard before the ride.
        rider.MoveSyncComponent?.OnSetPosition(rider.Position, rider.Rotation);
    }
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
        (typeof(SuctionObjectParam), param => new SuctionObject(param)),
        (typeof(ElementalPanelParam), _ => new ElementalPanel()),
        (typeof(ConveyDoorObjectParam), param => new ConveyDoorObject((ConveyDoorObjectParam)param)),
    ];

    public override IProduct? NewProduct(object[] param)
    {
        if (param is not [SceneObjectParam creation, ..])
            return null;

        foreach (var (type, make) in ByParam)
        {
            // Derived classes match too, so a parameter class without its own row takes the first
            // row that it derives from.
            if (type.IsInstanceOfType(creation))
                return make(creation);
        }

        // No row matched, so the template decides. Without a db_SceneMonster the value switched on
        // is null, which falls to the default and gives null, as does an unlisted kind.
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
