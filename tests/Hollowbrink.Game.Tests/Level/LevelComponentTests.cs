/*
 * Checks how objects, rooms and level settings carry state: scores added through an object, a
 * counter's callbacks, a player's statistics per level, default switches, racing handlers and the
 * targets given to bots. Each test hands its body to Run, which supplies the world it works on;
 * scene objects then come from Objects and stored scores from qkGlobalDatabase.LevelInfoManager. A
 * body puts its objects and rooms in place, makes its calls in an order that matters, and compares
 * what was stored or told.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelComponentTests
{
    /// <summary>
    /// The rows are a player offline, a crate offline and a player online. Only the first stores
    /// anything: 0 + 3 = 3, then 3 + 4 = 7, so a store that overwrote instead of adding would leave
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(true, false, 7)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void Score_added_to_an_object_reaches_the_level_data_only_for_a_player_in_stand_alone_play(
        bool isActor,
        bool isConnected,
        int stored
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected);
            var actor = isActor
                ? Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsNetPlayer = true })!
                : Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            var room = new Room { uid = 3 };
            // AddScore takes no room, so the object's current room has to be set first; it ties
            // the score to uid 3, under which it is read back.
            actor.SetCurRoom(room);
            const LevelDataType type = LevelDataType.S_AloneMod_AddScore;

            AddScoreComponent.AddScore(actor, type, 3);
            AddScoreComponent.AddScore(actor, type, 4);

            var data = qkGlobalDatabase.LevelInfoManager;
            // The two reads differ: the first asks for the object's own value, the second for its
            // group's. One call to AddScore has to reach both, or both must stay at 0.
            Assert.Equal(
                (stored, stored),
                (data.GetData(actor, true, type, room.uid), data.GetData(type, room.uid, actor.Group))
            );
        });

    [Fact]
    public void The_counter_tells_only_real_changes_and_starts_afresh_in_each_room() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = Objects.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam { TID = Crate, m_RecordLevelInfo = true }
            )!;
            var counter = (LevelInfoComponent)crate.GetComponent(ComponentEnum.LevelInfoComponent)!;
            var seen = new List<object>();
            // Both callbacks write to one list, so the numbers and the booleans also show which
            // was told first.
            counter.RegisteCallback(value => seen.Add(value), visible => seen.Add(visible));

            // Setting 4 tells 4. The refresh with 4 and true matches what the counter holds and
            // tells nothing. The refresh with 5 and false tells both, the value before the
            // visibility. Entering a room puts back 0 and visible, which are changes again and are
            // told as 0, true.
            counter.IntValue = 4;
            counter.RefreshFromNet(new LevelInfoComponentInfo { int_value = 4, visible = true });
            counter.RefreshFromNet(new LevelInfoComponentInfo { int_value = 5, visible = false });
            new Room().EnterActor(crate);

            Assert.Equal([4, 5, false, 0, true], seen);
        });

    [Fact]
    public void A_players_statistics_keep_one_record_for_each_level_and_measure_its_progress() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = (Actor)
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsNetPlayer = true })!;
            var stats = (BattleDataComponent)hero.GetComponent(ComponentEnum.BattleDataComponent)!;
            // A jump made before any room is entered has no record to land in. It must neither
            // fail nor open one, and it is not carried over: JumpCount below is 1, not 2.
            stats.AddJumpCount();
            Assert.Null(stats.m_CurLevelData);

            var room = new Room { db_room = DB_RoomRules.Find(Rules) };
            // Entering the room opens the record, and its LevelID comes from the room's rules.
            room.EnterActor(hero);
            stats.AddJumpCount();
            // The kind of thing carried chooses the counter. The two Prop calls add up to 2 under
            // id 42, while the Player call raises CarryUpPlayerCount and its id 7 is not looked
            // for.
            stats.SetCarryUpItem(BagItemType.Prop, 42);
            stats.SetCarryUpItem(BagItemType.Prop, 42);
            stats.SetCarryUpItem(BagItemType.Player, 7);
            var first = stats.m_CurLevelData!;
            Assert.Equal(
                (Rules, 1, 1, 2),
                (first.LevelID, first.JumpCount, first.CarryUpPlayerCount, first.DicCarryUpItem[42])
            );
            // Expressions of kind 1 and actions of kind 2 are counted apart; other kinds are not counted.
            foreach (var kind in (int[])[1, 1, 2, 3])
                stats.AddExpressionCount(kind, 4);
            // Item 9 is used once and given up twice, so the pair (1, 2) would show it if the two
            // counts were mixed up.
            stats.UseItem(9, null);
            stats.AddGiveUpCount(9);
            stats.AddGiveUpCount(9);
            Assert.Equal(new Dictionary<int, int> { [4] = 2 }, first.DicUseExpression);
            Assert.Equal(new Dictionary<int, int> { [4] = 1 }, first.DicUseAction);
            Assert.Equal((1, 2), (first.DicUseItem[9], first.DicGiveUpItem[9]));

            // Entering the very same room again still opens a new record. The old one stays
            // reachable only through first here, and the counts and the progress start from 0.
            room.EnterActor(hero);
            Assert.NotSame(first, stats.m_CurLevelData);
            Assert.Equal(0, stats.m_CurLevelData!.JumpCount);
            Assert.Equal(0, stats.GetProgress());
        });

    [Fact]
    public void A_level_s_unset_switches_keep_their_defaults_and_reach_its_room() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out _);
            var shell = room.m_LevelShell!;

            Assert.Equal(
                (true, true, true, true, true),
                (
                    room.mMachineCheckSelf,
                    room.mMachineToPlatform,
                    room.mPlatformToMachine,
                    room.mMacroItemMachine,
                    room.mMacroItemPlatform
                )
            );
            // In the shell only mCoinWall and mPlatformDead are on, so giving its switches one
            // common default would break this.
            Assert.Equal(
                (false, false, true, false, true, false, LevelRacingType.None),
                (
                    shell.mCoinSelf,
                    shell.mCoinPlatform,
                    shell.mCoinWall,
                    shell.mMachinePlatform,
                    shell.mPlatformDead,
                    shell.m_LimitTick,
                    shell.mLevelRacingType
                )
            );
            // The field sets its bounds and size, and leaves their centre where it was.
            Assert.Equal(
                (true, new Vector3(40, 40, 40), Vector3.Zero),
                (room.m_OutDestory, room.m_OutDestorySize, room.m_OutDestoryOffset)
            );
            Assert.Empty(shell.GetAllDynamicShell());

            // Both objects are made with nothing read into them, so the numbers compared are the
            // ones their classes set themselves.
            var info = new LevelInfo();
            Assert.Equal(
                (1f, 1f, 0f, 0.5f, 0.75f),
                (
                    info.decisionFrequency,
                    info.avoidObstacleRate,
                    info.randomActionRate,
                    info.movingJumpRate,
                    info.pathRandomness
                )
            );
            var area = new LevelSingleArea();
            Assert.Equal((true, Vector3.One, Vector3.Zero), (area.IsValid, area.Size, area.LocalPosOffset));
        });

    [Fact]
    public void A_racing_level_chooses_its_handler_and_the_look_follows_the_server_s_word() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var room = new Room();
            var results = new LevelRacingResultManager();
            results.Init(room);

            results.InitHandler(new LevelShell { mLevelRacingType = LevelRacingType.None });
            Assert.Null(results.m_Handler);
            results.InitHandler(new LevelShell { mLevelRacingType = LevelRacingType.Racing });
            var racing = Assert.IsType<LRRRacingHandler>(results.m_Handler);
            // The handler works on the room given to Init, which is why Init comes before
            // InitHandler.
            Assert.Same(room, racing.m_Room);
            // A level of no racing kind keeps the handler it found.
            results.InitHandler(new LevelShell { mLevelRacingType = LevelRacingType.None });
            Assert.Same(racing, results.m_Handler);
            results.InitHandler(new LevelShell { mLevelRacingType = LevelRacingType.Alone });
            Assert.IsType<LRRAloneHandler>(results.m_Handler);

            var other = (Actor)
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsNetPlayer = true })!;
            // The hero is looked at until it has a cached spectator player, who then takes its
            // place.
            Assert.Same(hero, results.GetLookActor());
            hero.m_CacheSpectatorPlayer = other;
            Assert.Same(other, results.GetLookActor());
            // No object was made here for id 424242, and it stands first in the list on purpose:
            // an id that finds nothing must be passed over so that the next actor is still
            // disabled and hidden. With playing true the look returns to the hero.
            results.On_SC_RacingModeSpectator_Res(
                new SC_RacingModeSpectator_Res { playing = true, hide_actors = [424242, other.m_UID] }
            );
            Assert.Same(hero, results.GetLookActor());
            Assert.Equal((false, false), (other.Enable, other.VisualEnable));
        });

    [Fact]
    public void A_level_names_its_bots_targets_by_kind_and_a_static_one_by_the_shell_that_holds_it() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out _);
            // Single fails unless exactly one crate exists, so the object found is surely the one
            // that belongs to the shell node below.
            var crate = Objects.m_SceneObjectAllList.Single(item => item is ActBuilding { m_TID: Crate });
            var shellNode = room.m_LevelShell!.Node.Children.Single(n => n.Name == "Crate");
            var inner = new SceneNode("Inner");
            inner.SetParent(shellNode);
            // A static target inside a shell that made its object names that shell; one without a node names nothing.
            var info = new LevelInfo
            {
                m_LevelAITargets =
                [
                    new LevelTargetInfo
                    {
                        m_Type = LevelTargetInfo.LevelTargetType.DynamicSceneObject,
                        m_SceneObjectType = SceneObjectType.Building,
                        m_Tid = Crate,
                        m_AIInfo = "a",
                        m_Value = 2,
                        m_Shape = Vector3.One,
                    },
                    new LevelTargetInfo
                    {
                        m_Type = LevelTargetInfo.LevelTargetType.StaticShell,
                        m_Pawnling = inner,
                        m_AIInfo = "b",
                        m_Value = 3,
                    },
                    new LevelTargetInfo { m_Type = LevelTargetInfo.LevelTargetType.StaticShell, m_AIInfo = "c" },
                ],
            };
            // The four lists start with an old entry each. The call has to empty them first, or
            // three rows would come back instead of two.
            var objects = new List<SceneNode?> { null };
            var infos = new List<string?> { "old" };
            var values = new List<float> { 9 };
            var shapes = new List<Vector3> { Vector3.One };
            info.GetLevelAITagets(objects, infos, values, shapes);
            // Target a gives the crate's own node and target b the shell above Inner. Target c is
            // left out of all four lists, so an index still means the same target in each. Target
            // b sets no shape and gets zero.
            Assert.Equal([crate.pawnling, shellNode], objects);
            Assert.Equal(["a", "b"], infos);
            Assert.Equal([2f, 3f], values);
            Assert.Equal([Vector3.One, Vector3.Zero], shapes);
        });
}
