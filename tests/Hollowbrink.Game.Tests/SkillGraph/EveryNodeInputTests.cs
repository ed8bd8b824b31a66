using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Every node, given inputs that a file, a link or a table may hold, answers without throwing.</summary>
public class EveryNodeInputTests
{
    /// <summary>
    /// Each way sets every port of its kind: objects of another type or none, numbers before the first member of an
    /// enumeration or far past the last, numbers that are no numbers. The node then runs once and is asked for each of
    /// its outputs, and for the empty key, in every type.
    /// </summary>
    [Theory]
    [InlineData("objects of another type")]
    [InlineData("no objects and no texts")]
    [InlineData("the hero and the ball")]
    [InlineData("the hero and the ball on a connected client")]
    [InlineData("numbers below zero")]
    [InlineData("numbers far past any kind")]
    [InlineData("numbers that are no numbers")]
    public void Every_node_answers_inputs_out_of_their_range_or_of_another_kind_without_throwing(string inputs) =>
        GraphFixture.RunWith(
            world =>
            {
                world.StartBattle(isConnected: inputs.EndsWith("connected client"));
                var (hero, ball) = world.HeroAndBall();
                var graph = new SkillFlow(SkillFlow.Type.Flow, "Every.bytes");
                foreach (var name in FlowNodeFactory.Names)
                {
                    var node = graph.container.AddNode(FlowNodeFactory.Create(name)!);
                    (node as FlowDataBase)?.Declare(new FillingBody(Fill(inputs, hero, ball)));
                }
                var run = new FlowInfo(graph);
                run.InitData(null, graph, new(hero, ball));
                HostLog.Echo = null;

                var thrown = graph.container.m_NodeList.SelectMany(node => Thrown(node, run)).ToList();

                Assert.True(graph.container.m_NodeList.Count > 300);
                Assert.Empty(thrown);
            },
            Sources
        );

    private static IEnumerable<string> Thrown(FlowData node, FlowInfo run)
    {
        var keys = node is FlowDataBase listed
            ? listed.GeneralField().OfType<FlowValueOutput>().Select(output => output.key).Append("")
            : [""];
        (string, Action)[] asks = [("run", () =>
            {
                node.Begin(run, "input");
                node.Exec(run, "input", 0.02f);
                node.Exec(run, "", 0.02f);
                node.End(run, "");
            }), .. keys.SelectMany(key => (IEnumerable<(string, Action)>)[($"object {key}", () => node.GetValue(run, key)), ($"int {key}", () => node.GetIntValue(run, key)), ($"float {key}", () => node.GetSingleValue(run, key)), ($"bool {key}", () => node.GetBooleanValue(run, key)), ($"string {key}", () => node.GetStringValue(run, key)), ($"vector {key}", () => node.GetVector3Value(run, key))])];
        foreach (var (asked, ask) in asks)
        {
            var failure = Record.Exception(ask);
            if (failure != null)
                yield return $"{node.GetType().Name}, {asked}: {failure.GetType().Name} {failure.StackTrace?.Split('\n')[0]}";
        }
    }

    /// <summary>Sets every port of the kinds that the way of the inputs names.</summary>
    private static Action<FlowValueBase, string> Fill(string inputs, SceneObject hero, SceneObject ball) =>
        (port, key) =>
        {
            switch (port)
            {
                case FlowValue anything:
                    anything.default_val = inputs switch
                    {
                        "objects of another type" => "text",
                        "no objects and no texts" => null,
                        _ => key.Contains("arget") ? ball : hero,
                    };
                    break;
                case FlowIntValue number when inputs is "numbers below zero" or "numbers far past any kind":
                    number.default_val = inputs == "numbers below zero" ? -1 : 9999;
                    break;
                case FlowSingleValue real when inputs is "numbers that are no numbers":
                    real.default_val = float.NaN;
                    break;
                case FlowStringValue text when inputs is "no objects and no texts":
                    text.default_val = null;
                    break;
            }
        };
}
