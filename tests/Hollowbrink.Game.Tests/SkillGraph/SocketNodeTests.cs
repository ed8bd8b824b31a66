/*
 * Runs small skill graphs that bind items to an owner's sockets, read the sockets back and release
 * the items. A graph is written as text, loaded into a world where a hero carries it, and driven
 * by raising its custom events by name. The hero's parameters link test and graph: the ball is
 * read as "other", and a second item must be stored as "third" before the events are raised.
 * Results are checked through the words the graph says and through the Holder of the items.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class SocketNodeTests
{
    /// <summary>
    /// "bind" puts "other" in RightHand, then "third" at Root, then says the count and, if
    /// RightHand holds "other", "inHandIsOther". "free" empties the sockets and leads into the same
    /// "count" line, so one run shows the sockets before and after. A count of 0 is not printed,
    /// which leaves the bare word "count".
    /// </summary>
    private static readonly (string, string) Sockets = (
        "Sockets",
        Graph(
            $$"""
            "other": { "type": "FlowGetParam", "key": "other" },
            "third": { "type": "FlowGetParam", "key": "third" },
            "onBind": { "type": "FlowCustomEvent", "EventName": "bind", "False": "inHand" },
            "inHand": { "type": "FlowBoundItemToSocket", "Item(需要绑定到槽位的物品对象)": "@other", "Owner(指定对象)": "@self",
              "DefaultSocket(默认槽位，列表选择)": "RightHand", "output": "atRoot" },
            "atRoot": { "type": "FlowBoundItemToSocket", "Item(需要绑定到槽位的物品对象)": "@third", "Owner(指定对象)": "@self",
              "DefaultSocket(默认槽位，列表选择)": "Root", "output": "count" },
            "bound": { "type": "FlowGetSocketItemNum", "Owner": "@self" },
            "held": { "type": "FlowGetSocketItem", "Owner": "@self", "DefaultSocket": "RightHand" },
            "same": { "type": "FlowObjectComparison", "A": "@held", "B": "@other" },
            "isHeld": { "type": "FlowBranch", "Target": "@same.A = B", "True": "inHandIsOther" },
            {{Say("count", """ "int": "@bound", "output": "isHeld" """)}}
            {{Say("inHandIsOther")}}
            "onFree": { "type": "FlowCustomEvent", "EventName": "free", "False": "free" },
            "free": { "type": "FlowUnboundSocketItemAll", "output": "count" }
            """
        )
    );

    /// <summary>
    /// With a server connected the bind nodes change nothing but still pass the flow on, so "count"
    /// is said after both events, with no number and no "inHandIsOther".
    /// </summary>
    [Theory]
    [InlineData(false, "count=2 inHandIsOther count")]
    [InlineData(true, "count count")]
    public void Items_bind_to_the_sockets_of_an_owner_and_all_leave_together_but_only_off_line(
        bool isConnected,
        string said
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Sockets");
                var second = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
                world.Await(() => second.IsModelLoaded);
                hero.SkillFlowComponent!.m_ParamData.SetData("third", second);
                // Set after the items exist and before the first event, so that just the bind and
                // release nodes run under the flag.
                qkGlobalDatabase.Instance.m_ConnectServer = isConnected;

                hero.SkillFlowComponent.Raise("bind");
                Assert.Equal(isConnected ? null : hero, ball.Holder);
                hero.SkillFlowComponent.Raise("free");

                AssertSaid(said);
                Assert.Equal((null, null), (ball.Holder, second.Holder));
            },
            Sources,
            Sockets
        );

    /// <summary>
    /// "wrong" names "third" as Owner, which does not hold the ball, while "free" leaves Owner out
    /// and falls back to the hero that runs the graph. The place of "odd" in this list matters,
    /// because the test fetches it by index.
    /// </summary>
    private static readonly (string, string) Unbind = (
        "Unbind",
        Graph(
            $$"""
            "other": { "type": "FlowGetParam", "key": "other" },
            "third": { "type": "FlowGetParam", "key": "third" },
            "odd": { "type": "FlowGetSocketItem", "socketType": 2, "Owner": "@self" },
            "onBind": { "type": "FlowCustomEvent", "EventName": "bind", "False": "bind" },
            "bind": { "type": "FlowBoundItemToSocket", "Item(需要绑定到槽位的物品对象)": "@other", "Owner(指定对象)": "@self",
              "DefaultSocket(默认槽位，列表选择)": "RightHand" },
            "onWrong": { "type": "FlowCustomEvent", "EventName": "wrong", "False": "wrong" },
            "wrong": { "type": "FlowUnboundSocketItem", "Item": "@other", "Owner": "@third" },
            "onFree": { "type": "FlowCustomEvent", "EventName": "free", "False": "free" },
            "free": { "type": "FlowUnboundSocketItem", "Item": "@other" }
            """
        )
    );

    [Fact]
    public void An_item_leaves_its_socket_for_the_graph_s_own_object_by_default_and_stays_when_another_owner_is_named() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Unbind");
                var second = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
                world.Await(() => second.IsModelLoaded);
                var host = hero.SkillFlowComponent!;
                host.m_ParamData.SetData("third", second);

                host.Raise("bind");
                Assert.Equal(hero, ball.Holder);
                var graph = host.m_FlowList[0];
                // Index 3 is "odd": the nodes keep their written order, with one node ahead of
                // them. It answers null under socketType 2 although the ball sits in RightHand at
                // this moment.
                Assert.Null(graph.container.m_NodeList[3].GetValue(host.RunOf(graph), "Return"));
                // Naming the wrong owner must log an error and leave the ball where it was, so
                // both are checked before the proper release.
                var errors = world.ErrorsOf(() => host.Raise("wrong"));
                Assert.NotEmpty(errors);
                Assert.Equal(hero, ball.Holder);
                host.Raise("free");
                Assert.Null(ball.Holder);
            },
            Sources,
            Unbind
        );
}
