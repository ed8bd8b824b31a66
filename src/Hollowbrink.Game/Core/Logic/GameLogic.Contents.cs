/*
 * Supplies the two tables that GameLogic.Init sets the game up from: the managers, and the steps
 * of the start-up states. Init builds the whole manager array before filling any slot, so a
 * constructor cannot yet find the other managers there; it then runs their Init hooks, registers
 * the steps and enters FirstLaunch. Within a state the steps run in the order listed, and when the
 * list is used up the state machine moves on to the next enum value.
 */
using static Hollowbrink.Game.Core.GameProcessEnum;

namespace Hollowbrink.Game.Core;

public sealed partial class GameLogic
{
    /// <summary>Every manager, in the order of construction. All hooks run in slot order instead.</summary>
    private static ManagerBase[] CreateManagers() =>
        [
            new OuterServerManager(),
            new GameNetManager(),
            new GameInputManager(),
            new GameCameraManager(),
            new GameSceneManager(),
            new GameActorManager(),
            new GameSummonManager(),
            new GameBuildingManager(),
            new GameBulletManager(),
            new GameMagicManager(),
            new UICommonManager(),
            new LevelManager(),
            new GameAIManager(),
            new GameSceneObjectManager(),
            new GameSceneItemManager(),
            new GameRoomManager(),
            new LevelInfoManager(),
            new MatchRoomManager(),
            new PerpareSceneManager(),
            new TeamManager(),
            new ChatManager(),
            new GameShopManager(),
            new GameInteractiveTipManager(),
            new BattleLogicManager(),
            new GameSyncLogicManager(),
            new PriseManager(),
            new RoomDownFlyManager(),
            new DebugConfigManager(),
            new BootManager(),
            new FriendManager(),
            new SeasonManager(),
            new SeasonTaskManager(),
            new OuterShopManager(),
            new GameItemManager(),
            new GameCollisionManager(),
            new GameRenderEffectManager(),
            new GameHeroManager(),
            new GameMailManager(),
            new GameCardManager(),
            new RedDotManager(),
            new LanguageManager(),
            new TimelineManager(),
            new DamageTriggerManager(),
            new ElectricLinkManager(),
            new ElementsManger(),
            new LevelCameraManager(),
            new GamePostProcessManager(),
            new DamageConfigManager(),
            new LevelRandomEventManager(),
            new ResolutionManager(),
            new OptionManager(),
            new PathCurveMeshSystemManager(),
            new DynamicGuideSystemManager(),
            new PlayerGuideManager(),
            new TimeTool(),
            new FlowTimeLineDataManager(),
            new GameDropObjectManager(),
            new ClientSceneObjectManager(),
            new LuaManager(),
            new ClientGuideManager(),
            new PublicMapManager(),
            new AvatarPartManager(),
            new ChangeAvatarManager(),
            new DrawAvatarManager(),
            new LobbyManager(),
            new GLogManager(),
            new GameQualityManager(),
            new AvatarMaterialManager(),
        ];

    /// <summary>
    /// Must run before the first ChangeState, which looks up the step list at once and walks
    /// straight through states that have none. AddProcess appends, so a second call would double
    /// the steps.
    /// </summary>
    private void AddSteps(NodeComponent mono, bool isUnitTest)
    {
        if (isUnitTest)
        {
            // The later states get no steps here, so once these two finish the machine falls
            // through to Gaming unless something requests another state.
            AddProcess(FirstLaunch, new CheckResourceProcess(mono), new InitPipelineProcess(mono));
            return;
        }

        // Each finished step hands its parameters to the next, so order matters. Progress counts
        // steps equally: with the second of four half done it is (1 + 0.5) / 4 = 0.375.
        AddProcess(
            FirstLaunch,
            new CgProcess(mono),
            new CheckResourceProcess(mono),
            new InitPipelineProcess(mono),
            new MainCameraCreateProcess(mono)
        );
        // Parameters do not cross from one state to the next: a state's first step starts without
        // a SetParam call.
        AddProcess(
            AssetsPrepare,
            new LoadSystemResourceProcess(mono),
            new LoadConfigProcess(mono),
            new InitUIProcess(mono),
            new PreLoadProcess(mono)
        );
        // The settings can pass over this state, through the skip list or task debugging, so later
        // steps cannot count on these having run.
        AddProcess(
            Login,
            new LoadLoginSceneProcess(mono),
            new PressContinueProcess(mono),
            new CreateRoleIDProcess(mono)
        );
        AddProcess(MainRoom, new LoadMainRoomProcess(mono));
        AddProcess(MatchRoom, new MatchRoomProcess(mono));
        AddProcess(NetConnect, new ConnectToGameServerProcess(mono));
        // PrepareScene follows in the enum but gets no steps here, so it leads straight on to
        // Gaming.
        AddProcess(
            GamePrepare,
            new CreateMainCharProcess(mono),
            new MainCharInitProcess(mono),
            new MainCameraInitProcess(mono)
        );
        // Automatic advance stops at Gaming: when this step ends, the state stays with no running
        // step until ChangeState is called. PublicMap is therefore reached only by request.
        AddProcess(Gaming, new GamingProcess(mono));
        AddProcess(PublicMap, new PublicMapProcess(mono));
    }
}
