/*
 * Defines the hooks a manager can override and the slot numbers that place it in GameLogic's
 * array. GameLogic stores a manager at the index its GetID returns, calls Init on the filled
 * slots, then drives the tick hooks and passes on release and the start and end of play. Empty
 * slots are skipped.
 */
namespace Hollowbrink.Game.Core;

/// <summary>A long-lived service with a fixed slot in <see cref="GameLogic"/>. Hooks run in slot order.</summary>
public abstract class ManagerBase
{
    /// <summary>
    /// The numbers are array indexes and also the hook order, so moving an entry changes which
    /// manager runs first: InputManager (1) ticks before CameraManager (19).
    /// </summary>
    public enum ID
    {
        GameNetManager,
        InputManager,
        GravityManager,
        CoupNetManager,
        OuterServerManager,
        PerpareSceneManager,
        TeamManager,
        ChatManager,
        OptionManager,
        ActorManager,
        SummonManager,
        BuildingManager,
        SceneManager,
        MagicManager,
        TaskManager,
        LevelManager,
        MonoObjectManager,
        AIManager,
        PointerManager,
        CameraManager,
        DropManager,
        SceneObjectManager,
        SceneItemManager,
        SceneTrapManager,
        TimeManager,
        MiniLevelManager,
        LevelInfoManager,
        MatchRoomManager,
        ShopManager,
        GameInteractiveTipManager,
        BattleLogicManager,
        SyncLogicManager,
        DebugConfigManager,
        GameItemManager,
        GameCollisionManager,
        WheelManager,
        PriseManager,
        GameRenderEffectManager,
        BootManager,
        FriendManager,
        SeasonManager,
        SeasonTaskManager,
        OuterShopManager,
        UICommonManager,
        GameHeroManager,
        GameMailManager,
        GameCardManager,
        RedDotManager,
        BulletManager,
        LanguageManager,
        TimelineManager,
        DamageTriggerManager,
        ElementsManger,
        LevelCameraManager,
        GamePostProcessManager,
        DamageConfigManager,
        LevelRandomEventManager,
        ElectricLinkManager,
        ResolutionManager,
        PathCurveMeshSystemManager,
        HitGuideManager,
        DynamicGuideSystemManager,
        PlayerGuideManager,
        RoomDownFlyManager,
        TimeTool,
        FlowTimeLineDataManager,
        GameDropObjectManager,
        ClientSceneObjectManager,
        LuaManager,
        ClientGuideManager,
        PublicMapManager,
        AvatarPartManager,
        ChangeAvatarManager,
        DrawAvatarManager,
        LobbyManager,
        GLogManager,
        GameQualityManager,
        AvatarMaterialManager,
        /// <summary>
        /// Sizes the array: 78 slots, indexes 0 to 77. It has to stay last, since an entry after it
        /// would fall outside.
        /// </summary>
        MAX,
    }

    /// <summary>
    /// Set by the base Init, so an override that skips the base call leaves it false.
    /// </summary>
    public bool m_Inited;
    public bool m_Releasing;

    /// <summary>
    /// Calls GetID before the derived constructor's body has run, so GetID must not depend on
    /// anything set there. Storing the text spares Tick a conversion per frame.
    /// </summary>
    protected ManagerBase() => ProfilerString = GetID().ToString();

    public string ProfilerString { get; }

    /// <summary>
    /// Must be unique: a second manager with the same value replaces the first in its slot.
    /// </summary>
    public abstract ID GetID();

    /// <summary>
    /// Runs once, with the boot component. The references of <see cref="qkGlobalDatabase"/> are not set yet: reach
    /// other managers through <see cref="GameLogic.GetManager(int)"/>.
    /// </summary>
    public virtual void Init(object? param) => m_Inited = true;

    /// <summary>
    /// Runs before the current start-up step is updated in the same frame.
    /// </summary>
    public virtual void Tick(TimeInfo time) { }

    public virtual void LateTick(TimeInfo time) { }

    /// <summary>
    /// All managers get this before TimeToolManager ticks.
    /// </summary>
    public virtual void FixedTick(float deltaTime) { }

    /// <summary>Clears battle state at login and after each battle. No new <see cref="Init"/> follows: stay usable.</summary>
    public virtual void Release() => m_Releasing = true;

    /// <summary>
    /// Called through GameLogic.OnManagerEnterGaming; ChangeState does not call it directly.
    /// </summary>
    public virtual void OnEnterGaming() { }

    public virtual void OnExitGaming() { }
}
