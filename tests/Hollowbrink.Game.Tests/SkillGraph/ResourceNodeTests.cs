/*
 * Checks the nodes that deal with a room and its resources: adding coins and moons, dropping
 * objects, destroying an actor, notifying the interface and asking for the room's state. Where a
 * hero is needed, HeroAndBall supplies one that carries the graph, and the methods set the uid or
 * state of its current room before raising an event, since the nodes act according to them.
 * Results are read from LevelInfoManager, from the list of drop objects, from the collected errors
 * and from Said. The refusal cases use a plain host and expect the graph to go on.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class ResourceNodeTests
{
    /// <summary>
    /// Builds the same graph for either resource, with three events that add 5, add 1 and take 10.
    /// "done" hangs on the Success port, so each "done" stands for one accepted change.
    /// </summary>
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

    /// <summary>
    /// Coin is counted under SingleLevelGoldNum and Moon under Get_Moon, so each case pairs the
    /// name used in the graph with the counter that it changes.
    /// </summary>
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
                // Sums over rooms, which is why the check can use it after the hero has moved to
                // another room.
                int Total() => qkGlobalDatabase.LevelInfoManager.GetTotalData(hero, true, counted);

                hero.m_CurRoom!.uid = 1;
                host.Raise("add");
                hero.m_CurRoom = new Room { uid = 2 };
                host.Raise("one");
                // 5 from room 1 plus 1 from room 2. If the second room had stored the running
                // total instead of its own share, the sum would be 5 + 6 = 11.
                Assert.Equal(6, Total());

                host.Raise("take");
                // Taking 10 from 6 stops at 0 and not at -4, and it still counts as a success, as
                // the third "done" shows.
                Assert.Equal(0, Total());
                AssertSaid("done done done");
            },
            Sources,
            Purse(kind)
        );
}

public class CoinDropTests
{
    /// <summary>
    /// Both events drop five coins; they differ in IgnoreCoinNum, and "dropAll" has no output, so
    /// only "drop" says "dropped".
    /// </summary>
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

    /// <summary>
    /// The node holds the graph back instead of skipping the drop: its output comes only after the
    /// room has been set running, without the event being raised again.
    /// </summary>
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
                // Half a second of steps gives the node ample chance to go on, so the empty list
                // shows that it is waiting and not merely late.
                world.StepSeconds(0.5);
                Assert.Empty(Said);

                room.m_State = Room.State.Running;
                world.Step(2);
                AssertSaid("dropped");
            },
            Sources,
            Dropper
        );

    /// <summary>
    /// With 3 gold held and 5 asked for, the drop is the smaller of the two, 3. With IgnoreCoinNum
    /// the holding does not limit it and all 5 fall.
    /// </summary>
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
                // Gives the hero the 3 gold that limits the first case. The 1 after it equals the
                // room uid set above and the number passed to GetData below.
                levels.SetSingleData(hero.m_UID, LevelDataType.Get_GoldNum, 3, 1, LevelScoreGetType.Pick);

                hero.SkillFlowComponent!.Raise(ignoresGold ? "dropAll" : "drop");

                var drops = Objects.GetSceneObjectList(SceneObjectType.DropObject);
                // The list may be null when no object of that type exists, which counts as 0. No
                // step is needed, as the drops are there when Raise returns.
                Assert.Equal(dropped, drops?.Count ?? 0);
                // The gold reads 0 in both cases: dropping 5 with only 3 held does not push it
                // below zero.
                Assert.Equal(0, levels.GetData(hero, true, LevelDataType.SingleLevelGoldNum, 1));
            },
            Sources,
            Dropper
        );
}

public class DestroyAndDropNodeTests
{
    /// <summary>
    /// Every drop and the destroy node lead to the same "dropped", so that word shows only that the
    /// graph went on, not that something fell.
    /// </summary>
    private static readonly (string, string) Scatterer = (
        "Scatterer",
        Graph(
            $$"""
            {{Nothing}}
            {{On("coins")}}
            "coins": { "type": "FlowDropObject", "Source": "@self", "DropType": "Coin", "DropCount": 2, "IgnoreCoinNum": true,
              "DropTrackType": "None", "ScatterTrackType": "None", "output": "dropped" },
            {{On("bigBalls")}}
            "bigBalls": { "type": "FlowDropObject", "Source": "@self", "DropType": "EnergyBigBall", "DropCount": 2,
              "IgnoreCoinNum": true, "DropTrackType": "None", "ScatterTrackType": "None", "output": "dropped" },
            {{On("noCrystals")}}
            "noCrystals": { "type": "FlowDropObject", "Source": "@self", "DropType": "EnergyCrystal", "DropCount": 0,
              "IgnoreCoinNum": true, "DropTrackType": "None", "ScatterTrackType": "None", "output": "dropped" },
            {{On("fromNothing")}}
            "fromNothing": { "type": "FlowDropObject", "Source": "@nothing", "DropType": "Coin", "DropCount": 2, "IgnoreCoinNum": true,
              "DropTrackType": "None", "ScatterTrackType": "None", "output": "dropped" },
            {{On("destroySelf")}}
            "destroySelf": { "type": "FlowDestoryActor", "Scene Object": "@self", "output": "dropped" },
            {{Say("dropped")}}
            """
        )
    );

    /// <summary>
    /// The node refuses a player with an error but still takes its output.
    /// </summary>
    [Fact]
    public void A_destroy_node_leaves_a_player_in_place_and_says_why() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Scatterer");
                var errors = world.ErrorsOf(() => hero.SkillFlowComponent!.Raise("destroySelf"));
                // Lets a step pass before the hero is looked at, so that a removal put off until
                // then would be noticed.
                world.Step();

                Assert.Equal(["Quiran: Destory节点要销毁的不能是玩家!!!"], errors);
                Assert.True(hero.pawnling.IsAlive());
                AssertSaid("dropped");
            },
            Sources,
            Scatterer
        );

    /// <summary>
    /// Unlike FlowCoinDrop, this node does not wait for the room: in a waiting room it drops
    /// nothing, says nothing about it and goes on at once. EnergyBigBall yields no drop object and
    /// no error either, while a crystal count of 0 and a missing source are both reported.
    /// </summary>
    [Theory]
    [InlineData("coins", true, 2, "")]
    [InlineData("coins", false, 0, "")]
    [InlineData("bigBalls", true, 0, "")]
    [InlineData("noCrystals", true, 0, "DropEnergyCrysta eneryCount 0")]
    [InlineData("fromNothing", true, 0, "FlowDropObject Source is Null")]
    public void A_drop_node_scatters_its_count_only_in_a_running_room_and_only_of_the_kinds_it_drops(
        string node,
        bool running,
        int dropped,
        string complaint
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Scatterer");
                var room = hero.m_CurRoom!;
                (room.uid, room.m_State) = (1, running ? Room.State.Running : Room.State.Wait);
                var errors = world.ErrorsOf(() => hero.SkillFlowComponent!.Raise(node));

                Assert.Equal(dropped, Objects.GetSceneObjectList(SceneObjectType.DropObject)?.Count ?? 0);
                Assert.Equal(complaint == "" ? [] : [complaint], errors);
                AssertSaid("dropped");
            },
            Sources,
            Scatterer
        );
}

public class RoomNodeRefusalTests
{
    /// <summary>
    /// A refused FlowResourceAdd takes only its Output port. An accepted one takes Success first
    /// and then Output, as "succeeded went on" shows; resource type 7 is accepted without a
    /// complaint.
    /// </summary>
    [Theory]
    [InlineData("dropFromNothing", "FlowCoinDrop节点Source输入端参数为null，找不到对应角色", "went on")]
    [InlineData("dropNoNumber", "FlowCoinDrop节点againCoinNum和damageConfValue都没有传入参数!", "went on")]
    [InlineData("addNoActor", "FlowResourceAdd节点中Actor输入端口为null", "went on")]
    [InlineData("addNoType", "FlowResourceAdd节点中资源类型输入端口为null", "went on")]
    [InlineData("addNoCount", "FlowResourceAdd节点中增减数量输入端口为null", "went on")]
    [InlineData("addOtherKind", "", "succeeded went on")]
    [InlineData("notifyNoType", "FlowNotifyUIControlEvent节点EventType输入端参数为null", "went on")]
    [InlineData("notifyNoText", "FlowNotifyUIControlEvent节点Str输入端参数为null", "went on")]
    public void A_room_node_without_what_it_needs_says_so_and_goes_on(string node, string complaint, string said) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Rooms");

                // Each case expects a single complaint even where several inputs are missing.
                // "addNoActor" lacks the type and count as well but names only the actor, and
                // "notifyNoType" names the type before the text, so the order of the node's checks
                // matters.
                var errors = world.ErrorsOf(() => host.Raise(node));

                Assert.Equal(complaint == "" ? [] : [complaint], errors);
                AssertSaid(said);
            },
            (
                "Rooms",
                Graph(
                    $$"""
                    {{Nothing}} {{Absent}}
                    {{On("dropFromNothing")}}
                    "dropFromNothing": { "type": "FlowCoinDrop", "Source": "@nothing", "AssignCoinNum": 5, "DropCoinType": "Coin", "output": "went on" },
                    {{On("dropNoNumber")}}
                    "dropNoNumber": { "type": "FlowCoinDrop", "Source": "@self", "DamageConf": null, "AssignCoinNum": -1,
                      "DropCoinType": "Coin", "output": "went on" },
                    {{On("addNoActor")}}
                    "addNoActor": { "type": "FlowResourceAdd", "Actor": "@absent", "Output": "went on" },
                    {{On("addNoType")}}
                    "addNoType": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": "@absent", "Output": "went on" },
                    {{On("addNoCount")}}
                    "addNoCount": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": "Coin",
                      "Add or Consume Count(增减数量，正增负减)": "@absent", "Output": "went on" },
                    {{On("addOtherKind")}}
                    "addOtherKind": { "type": "FlowResourceAdd", "Actor": "@self", "Resource Type(资源类型)": 7,
                      "Add or Consume Count(增减数量，正增负减)": 3, "Success(资源消耗成功)": "succeeded", "Output": "went on" },
                    {{On("notifyNoType")}}
                    "notifyNoType": { "type": "FlowNotifyUIControlEvent", "Type": "@absent", "Str": "@absent", "output": "went on" },
                    {{On("notifyNoText")}}
                    "notifyNoText": { "type": "FlowNotifyUIControlEvent", "Type": "SkillCD1", "Str": "@absent", "output": "went on" },
                    {{Say("went on")}} {{Say("succeeded")}}
                    """
                )
            )
        );

    /// <summary>
    /// HasState compares the room state with the one written in the node, so it is true for None
    /// and false for Running. CurState does not depend on that setting and is 10 in both cases.
    /// </summary>
    [Theory]
    [InlineData("None", "True 10")]
    [InlineData("Running", "False 10")]
    public void An_object_in_no_room_is_told_of_a_destroyed_room_yet_has_the_state_none(string state, string answers) =>
        Run(
            world =>
            {
                var (info, run) = AskedNode(world);

                Assert.Equal(answers, $"{info.GetBooleanValue(run, "HasState")} {info.GetIntValue(run, "CurState")}");
            },
            Asking($$"""{ "type": "FlowRoomInfo", "state": "{{state}}" }""")
        );
}
