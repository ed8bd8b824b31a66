/*
 * Runs a prize drop from its laying out to its pickup. The constructor stores the drop and its
 * parameter, hooks the drop's area and destroy events, adds movement and contact components, and
 * lets InitPos look up the owner. An area entry leads to EnterSceneObject, which stand-alone swaps
 * the drop for a building and puts that in the owner's bag; when connected it makes nothing
 * locally. The destroy event unhooks both callbacks.
 */
namespace Hollowbrink.Game.Level;

/// <summary>A room prize lying behind its owner, which becomes a building in the owner's bag when the owner walks into it.</summary>
public sealed class RoomPriseSystem : DropObjectSystem
{
    /// <summary>Where the prize lies from its owner, along the world's axes.</summary>
    private static readonly Vector3 BehindOwner = new(0, 0, -1.5f);

    public SceneObject? m_Actor;
    public DropObject? m_RoomPriseObject;
    public DropObjectParam? m_Param;
    public string winTeamItemPos = "WinTeamItemPos";

    public RoomPriseSystem(DropObject drop, DropObjectParam? param)
    {
        // Without a parameter nothing is hooked and the fields stay null, a state that InitPos and
        // EnterSceneObject test for.
        if (param == null)
        {
            Debug.LogError("RoomPriseSystem param is Null");
            return;
        }

        (m_RoomPriseObject, m_Param) = (drop, param);
        AddEvent(drop);
        AddComponent(drop);
        // Comes after the fields are set, since InitPos returns at once while either is null.
        InitPos();
    }

    public void AddEvent(DropObject drop)
    {
        AddDestroyEvent(drop);
        AddColliderEvent(drop);
    }

    public void AddDestroyEvent(DropObject drop) => drop.OnDestroyEvent += OnDropDestroy;

    /// <summary>
    /// The area component must already be on the drop; without one the registration is silently
    /// skipped.
    /// </summary>
    public void AddColliderEvent(DropObject drop) =>
        (drop.GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.RegisteEnterCB(OnAreaEnter);

    public void RemoveColliderEvent(DropObject drop) =>
        (drop.GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.UnRegisteEnterCB(OnAreaEnter);

    public void RemoveEvent(DropObject drop) => RemoveColliderEvent(drop);

    public void AddComponent(DropObject drop)
    {
        if (drop.pawnling is not { } root)
            return;

        drop.AddComponentDynamic(new MoveSyncComponent(drop));
        drop.AddComponentDynamic(new PhysicsContactComponent(drop));
        // An existing controller is reused, first the drop's own, then one on the root; a new one
        // is added only when both are missing.
        drop.cController ??= root.Get<ActCharactorPlus>() ?? root.Add<ActCharactorPlus>();
        drop.cController.Init(true, ActCharactorPlus.PhysicMode.None);
    }

    public void OnInit() => InitPos();

    /// <summary>Finds the owner once; stand-alone, the prize is laid behind it.</summary>
    public void InitPos()
    {
        if (m_Param is not { } param || m_RoomPriseObject is not { } drop)
            return;

        var info = param.m_DropInfo;
        m_Actor = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(
            (SceneObjectType)info.dropObjectActorSType,
            info.dropObjectActorUid
        );
        // When connected, the owner is still stored for the pickup test, but the drop is not moved
        // here.
        if (m_Actor == null || IsConnected)
            return;

        // The offset does not turn with the owner: an owner at (10, 0, 5) puts the prize at (10,
        // 0, 3.5) whichever way it faces.
        drop.Position = m_Actor.Position + BehindOwner;
        drop.Rotation = m_Actor.Rotation;
    }

    /// <summary>Only the owner, when it is the local character with room in its bag, takes the prize.</summary>
    public void EnterSceneObject(SceneObject entering, SceneObject? own, ActCollider? ownCollider)
    {
        if (m_RoomPriseObject is not { HasBeenDestory: false } drop || m_Actor == null || entering != m_Actor)
            return;
        if (entering is not ActMainActor { IsLocalMainchar: true } owner || !owner.IsBackpackEnough())
            return;

        // The drop's place and template are read here, before the drop is removed below.
        var param = new ActBuildingParam
        {
            position = drop.Position,
            rotation = drop.Rotation,
            TID = drop.m_SceneMonsterConfig?.id ?? 0,
            db_SceneMonster = drop.m_SceneMonsterConfig,
        };
        if (IsConnected)
            return;

        // With no main character, or one in no room, the parameter keeps the roomUid it was made
        // with.
        param.roomUid = qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.uid ?? param.roomUid;
        var building = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Building, param);
        qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(drop);
        if (building == null || owner.BagComponent is not { } bag)
            return;

        if (building.ConnectBoneComponent != null && building.ThrownComponent is { } thrown)
            thrown.Leave();
        owner.AddToBag(building, bag.GetCurBagItem() == null, false, -1);
    }

    private void OnAreaEnter(SceneObject entering, SceneObject? owner, ActCollider? area) =>
        EnterSceneObject(entering, owner, area);

    private void OnDropDestroy()
    {
        if (m_RoomPriseObject is not { } drop)
            return;

        drop.OnDestroyEvent -= OnDropDestroy;
        RemoveEvent(drop);
    }
}
