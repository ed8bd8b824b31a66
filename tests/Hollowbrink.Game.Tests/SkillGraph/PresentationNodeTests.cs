/*
 * Checks nodes that only affect what is shown: line effects, hiding and feel effects. In both
 * graphs On(name) gives a node an event of the same name, so a case picks its node by raising that
 * name. The first method compares the log entries and the way the graph goes on after a wrong
 * input; the second compares the owner's visible flag with the state of its model.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class PresentationNodeTests
{
    /// <summary>
    /// Stands in the expected messages for the graph's path, which is known only after loading. It
    /// is a constant because attribute arguments must be constant, and the interpolated strings
    /// below stay so only if their parts are.
    /// </summary>
    private const string Path = "{path}";

    [Theory]
    [InlineData("lineStart", LogKind.Error, $"FlowLineRenderStart节点[特效]输入参数不是GameMagic!!!{Path}")]
    [InlineData("lineEnd", LogKind.Error, $"FlowLineRenderEnd节点[特效]输入参数不是GameMagic!!!{Path}")]
    [InlineData("hide", LogKind.Warning, $"FlowHideObject节点的Target输入端为null   {Path}")]
    [InlineData("feelFromNothing", LogKind.Error, "FlowPlayFeel节点Source输入端参数为null，找不到对应角色")]
    [InlineData("feelOfNothing", LogKind.Error, "FlowPlayFeel节点FeelID输入端参数为null")]
    public void A_presentation_node_given_the_wrong_thing_says_so_and_goes_on(
        string node,
        LogKind kind,
        string complaint
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Shows");
                // Remembers how long the log is before the event, so that entries from starting
                // the battle and creating the host are skipped.
                var logged = world.Log.Count;

                host.Raise(node);

                // Both kinds are kept because a missing target of the hide node is only a warning,
                // while the other cases are errors. Any extra entry of either kind fails the
                // comparison.
                var said = world.Log.Skip(logged).Where(entry => entry.Kind is LogKind.Error or LogKind.Warning);
                Assert.Equal(
                    [(kind, complaint.Replace(Path, Load("Shows").m_Path))],
                    said.Select(entry => (entry.Kind, entry.Message))
                );
                AssertSaid("went on");
            },
            (
                "Shows",
                Graph(
                    $$"""
                    {{Nothing}} {{Absent}}
                    {{On("lineStart")}}
                    "lineStart": { "type": "FlowLineRenderStart", "特效": "@self", "连接源": "@self", "连接对象": "@self", "output": "went on" },
                    {{On("lineEnd")}}
                    "lineEnd": { "type": "FlowLineRenderEnd", "特效": "@self", "output": "went on" },
                    {{On("hide")}}
                    "hide": { "type": "FlowHideObject", "Target": "@nothing", "BoolValue": false, "output": "went on" },
                    {{On("feelFromNothing")}}
                    "feelFromNothing": { "type": "FlowPlayFeel", "Source": "@absent", "FeelID": "@absent", "output": "went on" },
                    {{On("feelOfNothing")}}
                    "feelOfNothing": { "type": "FlowPlayFeel", "Source": "@self", "FeelID": "@absent", "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>
    /// The model is on only if the object is both visible and enabled. In the last case showing a
    /// disabled object sets Visible to true, yet the model stays off. BoolValue true shows the
    /// object, despite the node's type name.
    /// </summary>
    [Theory]
    [InlineData("show", true, true, true)]
    [InlineData("hide", true, false, false)]
    [InlineData("show", false, true, false)]
    public void A_shown_object_has_its_model_on_only_while_it_is_enabled(
        string node,
        bool enabled,
        bool visible,
        bool modelOn
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Shown");
                // The model has to be there before the node runs, because the check at the end
                // reads its state through pawnling.
                world.StepUntil(() => host.Owner.IsModelLoaded);
                host.Owner.Enable = enabled;

                host.Raise(node);

                Assert.Equal((visible, modelOn), (host.Owner.Visible, host.Owner.pawnling!.IsActiveInTree));
            },
            (
                "Shown",
                Graph(
                    $$"""
                    {{On("show")}}
                    "show": { "type": "FlowHideObject", "Target": "@self", "BoolValue": true },
                    {{On("hide")}}
                    "hide": { "type": "FlowHideObject", "Target": "@self", "BoolValue": false }
                    """
                )
            )
        );
}
