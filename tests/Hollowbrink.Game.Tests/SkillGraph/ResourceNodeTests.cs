using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class ResourceNodeTests
{
    private static (string, string) Purse(string kind) =>
        (
            "Purse",
            Graph(
                $$"""
                "onAdd": { "type": "FlowCustomEvent", "EventName": "add", "False": "add" },
                "add": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": "{{kind}}", "Add or Consume Count(增减数量，正增负减)": 5, "Success(资源消耗成功)": "done" },
                "onOne": { "type": "FlowCustomEvent", "EventName": "one", "False": "one" },
                "one": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": "{{kind}}", "Add or Consume Count(增减数量，正增负减)": 1, "Success(资源消耗成功)": "done" },
                "onTake": { "type": "FlowCustomEvent", "EventName": "take", "False": "take" },
                "take": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": "{{kind}}", "Add or Consume Count(增减数量，正增负减)": -10, "Success(资源消耗成功)": "done" },
                {{Say("done")}}
                """
            )
        );

    [Theory]
    [InlineData("Coin", LevelDataType.SingleLevelGoldNum)]
    [InlineData("Moon", LevelDataType.Get_Moon)]
    public void Coins_and_moons_added_in_a_later_room_raise_the_total_by_the_count_and_never_below_zero(
        string kind,
        LevelDataType counted
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Purse");
                var host = hero.SkillFlowComponent!;
                int Total() => qkGlobalDatabase.LevelInfoManager.GetTotalData(hero, true, counted);

                hero.m_CurRoom!.uid = 1;
                host.Raise("add");
                hero.m_CurRoom = new Room { uid = 2 };
                host.Raise("one");
                Assert.Equal(6, Total());

                host.Raise("take");
                Assert.Equal(0, Total());
                AssertSaid("done done done");
            },
            Sources,
            Purse(kind)
        );
}

public class CoinDropTests
{
    private static readonly (string, string) Dropper = (
        "Dropper",
        Graph(
            $$"""
            "onDrop": { "type": "FlowCustomEvent", "EventName": "drop", "False": "drop" },
            "drop": { "type": "FlowCoinDrop", "Source": "@self", "AssignCoinNum": 5, "DropCoinType": "Coin", "output": "dropped" },
            "onDropAll": { "type": "FlowCustomEvent", "EventName": "dropAll", "False": "dropAll" },
            "dropAll": { "type": "FlowCoinDrop", "Source": "@self", "AssignCoinNum": 5, "DropCoinType": "Coin", "IgnoreCoinNum": true },
            {{Say("dropped")}}
            """
        )
    );

    [Fact]
    public void A_coin_drop_waits_while_its_room_does_not_run() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Dropper");
                var room = hero.m_CurRoom!;
                room.m_State = Room.State.Wait;

                hero.SkillFlowComponent!.Raise("drop");
                world.StepSeconds(0.5);
                Assert.Empty(Said);

                room.m_State = Room.State.Running;
                world.Step(2);
                AssertSaid("dropped");
            },
            Sources,
            Dropper
        );

    [Theory]
    [InlineData(false, 3)] // No more than the gold it has.
    [InlineData(true, 5)]
    public void A_coin_drop_of_five_drops_what_the_main_character_has_unless_told_to_ignore_it(
        bool ignoresGold,
        int dropped
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Dropper");
                var room = hero.m_CurRoom!;
                (room.uid, room.m_State) = (1, Room.State.Running);
                var levels = qkGlobalDatabase.LevelInfoManager;
                levels.SetSingleData(hero.m_UID, LevelDataType.Get_GoldNum, 3, 1, LevelScoreGetType.Pick);

                hero.SkillFlowComponent!.Raise(ignoresGold ? "dropAll" : "drop");

                var drops = Objects.GetSceneObjectList(SceneObjectType.DropObject);
                Assert.Equal(dropped, drops?.Count ?? 0);
                Assert.Equal(0, levels.GetData(hero, true, LevelDataType.SingleLevelGoldNum, 1));
            },
            Sources,
            Dropper
        );
}
