namespace Hollowbrink.Game.Core;

// Scripts find these fields by name. They are set after every manager's Init has run.
public sealed partial class qkGlobalDatabase
{
    public static OuterServerManager OuterServerManager = null!;
    public static GameNetManager GameNetManager = null!;
    public static GameInputManager GameInputManager = null!;
    public static GameCameraManager GameCameraManager = null!;
    public static GameActorManager GameActorManager = null!;
    public static GameSceneManager GameSceneManager = null!;
    public static GameMagicManager GameMagicManager = null!;
    public static LevelManager LevelManager = null!;
    public static GameAIManager GameAIManager = null!;
    public static GameSummonManager GameSummonManager = null!;
    public static GameBuildingManager GameBuildingManager = null!;
    public static GameBulletManager GameBulletManager = null!;
    public static GameSceneObjectManager GameSceneObjectManager = null!;
    public static GameSceneItemManager GameSceneItemManager = null!;
    public static GameRoomManager GameRoomManager = null!;
    public static LevelInfoManager LevelInfoManager = null!;
    public static MatchRoomManager MatchRoomManager = null!;
    public static PerpareSceneManager PerpareSceneManager = null!;
    public static TeamManager TeamManager = null!;
    public static ChatManager ChatManager = null!;
    public static OptionManager OptionManager = null!;
    public static GameShopManager GameShopManager = null!;
    public static GameInteractiveTipManager GameInteractiveTipManager = null!;
    public static BattleLogicManager BattleLogicManager = null!;
    public static GameSyncLogicManager GameSyncLogicManager = null!;
    public static PriseManager PriseManager = null!;
    public static RoomDownFlyManager RoomDownFlyManager = null!;
    public static BootManager BootManager = null!;
    public static FriendManager FriendManager = null!;
    public static SeasonManager SeasonManager = null!;
    public static SeasonTaskManager SeasonTaskManager = null!;
    public static OuterShopManager OuterShopManager = null!;
    public static UICommonManager UICommonManager = null!;
    public static DebugConfigManager DebugConfigManager = null!;
    public static GameItemManager GameItemManager = null!;
    public static GameCollisionManager GameCollisionManager = null!;
    public static GameHeroManager GameHeroManager = null!;
    public static GameMailManager GameMailManager = null!;
    public static GameCardManager GameCardManager = null!;
    public static RedDotManager RedDotManager = null!;
    public static LanguageManager LanguageManager = null!;
    public static TimelineManager TimelineManager = null!;
    public static DamageTriggerManager DamageTriggerManager = null!;
    public static DamageConfigManager DamageConfigManager = null!;
    public static ElectricLinkManager ElectricLinkManager = null!;
    public static ElementsManger ElementsManger = null!;
    public static LevelCameraManager OldManCameraManager = null!;
    public static GameRenderEffectManager GameRenderEffectManager = null!;
    public static GamePostProcessManager GamePostProcessManager = null!;
    public static LevelRandomEventManager LevelRandomEventManager = null!;
    public static ResolutionManager ResolutionManager = null!;
    public static PathCurveMeshSystemManager PathCurveMeshSystemManager = null!;
    public static DynamicGuideSystemManager DynamicGuideSystemManager = null!;
    public static PlayerGuideManager PlayerGuideManager = null!;
    public static TimeTool TimeToolManager = null!;
    public static FlowTimeLineDataManager FlowTimeLineDataManager = null!;
    public static GameDropObjectManager GameDropObjectManager = null!;
    public static ClientSceneObjectManager ClientSceneObjectManager = null!;
    public static LuaManager LuaManager = null!;
    public static ClientGuideManager ClientGuideManager = null!;
    public static PublicMapManager PublicMapManager = null!;
    public static AvatarPartManager AvatarPartManager = null!;
    public static ChangeAvatarManager ChangeAvatarManager = null!;
    public static DrawAvatarManager DrawAvatarManager = null!;
    public static LobbyManager LobbyManager = null!;
    public static GLogManager GLogManager = null!;
    public static GameQualityManager GameQualityManager = null!;
    public static AvatarMaterialManager AvatarMaterialManager = null!;

    [NotStored]
    public GameLogic m_GameLogic = null!;

    public void InitModle()
    {
        m_GameLogic = (Engine.instance.GetSystem(SystemID.GameLogic) as GameLogic)!;
        LinkImageTools.LoadTextAssetAsync();
    }

    /// <summary>Points each of the references above at the manager of its class.</summary>
    public void InitManager()
    {
        var managers = Enumerable.Range(0, (int)ManagerBase.ID.MAX).Select(m_GameLogic.GetManager).ToArray();
        foreach (var field in typeof(qkGlobalDatabase).GetFields())
        {
            if (field.FieldType.IsSubclassOf(typeof(ManagerBase)))
                field.SetValue(null, Array.Find(managers, field.FieldType.IsInstanceOfType));
        }
    }
}
