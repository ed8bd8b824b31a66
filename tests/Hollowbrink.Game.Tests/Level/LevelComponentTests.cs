using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelComponentTests
{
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
            actor.SetCurRoom(room);
            const LevelDataType type = LevelDataType.S_AloneMod_AddScore;

            AddScoreComponent.AddScore(actor, type, 3);
            AddScoreComponent.AddScore(actor, type, 4);

            var data = qkGlobalDatabase.LevelInfoManager;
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
            counter.RegisteCallback(value => seen.Add(value), visible => seen.Add(visible));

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
            stats.AddJumpCount();
            Assert.Null(stats.m_CurLevelData);

            var room = new Room { db_room = DB_RoomRules.Find(Rules) };
            room.EnterActor(hero);
            stats.AddJumpCount();
            stats.SetCarryUpItem(BagItemType.Prop, 42);
            stats.SetCarryUpItem(BagItemType.Prop, 42);
            stats.SetCarryUpItem(BagItemType.Player, 7);
            var first = stats.m_CurLevelData!;
            Assert.Equal(
                (Rules, 1, 1, 2),
                (first.LevelID, first.JumpCount, first.CarryUpPlayerCount, first.DicCarryUpItem[42])
            );

            room.EnterActor(hero);
            Assert.NotSame(first, stats.m_CurLevelData);
            Assert.Equal(0, stats.m_CurLevelData!.JumpCount);
            Assert.Equal(0, stats.GetProgress());
        });
}
