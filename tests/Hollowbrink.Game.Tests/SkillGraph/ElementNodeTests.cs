/*
 * Runs small skill graphs, written as JSON beside each test, to pin what element and electric link
 * nodes report when their target resolves to nothing and what their outputs answer. The first
 * three tests raise a named event on a host, whose graph runs the node under test and then a node
 * that says "went on", so the words said show whether the branch continued. The last two skip the
 * events and read a single node's outputs directly through the pair that AskedNode returns. World,
 * host and record of said words come from GraphFixture.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>The element nodes without a target, and what their outputs give before they ran.</summary>
public class ElementNodeTests
{
    /// <summary>
    /// Attribute arguments must be constants, so this marker holds the place of the graph's path
    /// until the test body can look the path up.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// The first argument serves twice: it is the event to raise and the key and type of the node
    /// in the graph. One graph holds the five setters, and the raised name picks which of them
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("FlowEffectSetElement", $"【vbt】:FlowEffectSetElement节点Target输入端参数为null!!{Path}")]
    [InlineData("FlowForceSetElement", $"【vbt】:FlowForceSetElement节点Target输入端参数为null!!{Path}")]
    [InlineData("FlowSetElementImmunity", $"【vbt】:FlowSetElementImmunity节点Target输入端参数为null!! flow:{Path}")]
    [InlineData("FlowSetElementReceiver", $"【vbt】:FlowSetElementReceiver节点Target输入端参数为null!! flow:{Path}")]
    [InlineData(
        "FlowSetElectricShockSkeletonVisible",
        "显示电击骨架节点Target输入端参数为null，找不到对应角色 Elements, pos : "
    )]
    public void An_element_setter_without_a_target_says_so_and_goes_on(string type, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Elements");

                // Raised inside ErrorsOf so that the messages logged during this call are
                // collected for the check below.
                var errors = world.ErrorsOf(() => host.Raise(type));

                // Assert.Single demands exactly one message and hands it on. StartsWith leaves
                // room for text after the expected part, and the electric shock message has no
                // marker, so Replace leaves it as it is.
                Assert.StartsWith(complaint.Replace(Path, Load("Elements").m_Path), Assert.Single(errors));
                AssertSaid("went on");
            },
            (
                "Elements",
                Graph(
                    $$"""
                    {{On("FlowEffectSetElement")}}
                    "FlowEffectSetElement": { "type": "FlowEffectSetElement", "Target": "@nothing", "ElementType": "Fire", "Duration": 1,
                      "output": "went on" },
                    {{On("FlowForceSetElement")}}
                    "FlowForceSetElement": { "type": "FlowForceSetElement", "Target": "@nothing", "ElementType": "Fire", "Duration": 1,
                      "output": "went on" },
                    {{On("FlowSetElementImmunity")}}
                    "FlowSetElementImmunity": { "type": "FlowSetElementImmunity", "Target": "@nothing", "ElementType": "Fire", "是否免疫": true,
                      "output": "went on" },
                    {{On("FlowSetElementReceiver")}}
                    "FlowSetElementReceiver": { "type": "FlowSetElementReceiver", "Target": "@nothing", "ElementType": "Fire", "是否接收": true,
                      "output": "went on" },
                    {{On("FlowSetElectricShockSkeletonVisible")}}
                    "FlowSetElectricShockSkeletonVisible": { "type": "FlowSetElectricShockSkeletonVisible", "Target": "@nothing", "IsShow": true,
                      "output": "went on" },
                    {{Say("went on")}} {{Nothing}}
                    """
                )
            )
        );

    [Fact]
    public void An_electric_link_switches_its_objects_link_and_goes_on_but_without_an_object_ends_its_branch() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Links");
                // Switched off first, so that finding it active at the end proves the node did it.
                host.Owner.ElectricLinkComponent!.isActive = false;

                host.Raise("link");
                host.Raise("lost");

                // Two events were raised but the words appear once: "link" went on, while "lost",
                // whose 目标 is null, ended there. Had both gone on, this would read "went on went
                // on".
                AssertSaid("went on");
                Assert.True(host.Owner.ElectricLinkComponent.isActive);
            },
            (
                "Links",
                Graph(
                    $$"""
                    {{On("link")}}
                    "link": { "type": "FlowElectricLink", "目标": "@self", "开启或关闭": true, "Output": "went on" },
                    {{On("lost")}}
                    "lost": { "type": "FlowElectricLink", "目标": null, "开启或关闭": true, "Output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>The node asks no authority: a connected client switches its objects' links too.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_electric_link_is_switched_off_as_it_is_on_wherever_the_graph_runs(bool isConnected) =>
        Run(
            world =>
            {
                world.StartBattle(isConnected);
                var host = NewHost("Switch");
                var link = host.Owner.ElectricLinkComponent!;
                // The state is noted after each event, because the end state alone would not show
                // that "on" had worked before "off" undid it.
                var states = new List<bool>();

                foreach (var name in (string[])["on", "off"])
                {
                    host.Raise(name);
                    states.Add(link.isActive);
                }

                Assert.Equal([true, false], states);
                // One "went on" for each event: switching off continues the branch just as
                // switching on does.
                AssertSaid("went on went on");
            },
            (
                "Switch",
                Graph(
                    $$"""
                    {{On("on")}}
                    "on": { "type": "FlowElectricLink", "目标": "@self", "开启或关闭": true, "Output": "went on" },
                    {{On("off")}}
                    "off": { "type": "FlowElectricLink", "目标": "@self", "开启或关闭": false, "Output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    [Theory]
    [InlineData("FlowCheckElementalImmunity", "【vbt】:FlowCheckElementalImmunity节点Target参数为null  Ask, pos : ")]
    [InlineData("FlowCheckElementalReceiver", "【vbt】:FlowCheckElementalReceiver节点Target参数为null  Ask, pos : ")]
    public void An_element_check_without_a_target_answers_false_and_says_so(string type, string complaint) =>
        Run(
            world =>
            {
                var (check, run) = AskedNode(world);

                // The answer is asserted inside the collected call, so the false value and the
                // single message are proved to come from the same read.
                var errors = world.ErrorsOf(() => Assert.False(check.GetBooleanValue(run, "Value")));

                Assert.StartsWith(complaint, Assert.Single(errors));
            },
            Asking($$"""{ "type": "{{type}}", "Target": "@nothing", "元素类型": "Fire" }""")
        );

    [Fact]
    public void An_element_setter_that_has_not_run_gives_false_none_and_zero() =>
        Run(
            world =>
            {
                // The node is read without being begun or executed. Its inputs hold Fire and 1,
                // yet the outputs give null and 0, so they do not fall back on the inputs.
                var (setter, run) = AskedNode(world);

                Assert.Equal(
                    (false, null, 0f),
                    (
                        setter.GetBooleanValue(run, "_Result"),
                        setter.GetStringValue(run, "_ElementType"),
                        setter.GetSingleValue(run, "_ElementDuration")
                    )
                );
            },
            Asking("""{ "type": "FlowEffectSetElement", "Target": "@self", "ElementType": "Fire", "Duration": 1 }""")
        );
}
