/*
 * Checks what scene object search nodes answer when a graph asks them for an attribute by name. A
 * single graph, "Look", holds three such nodes: one aimed at the host's owner, one at a target
 * that is missing and one at a parameter that was not supplied. Each case picks a node, a typed
 * getter and a key, then compares both the value read and the error text logged while reading it.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>An object's attributes as a graph reads them by the names of its outputs.</summary>
public class AttributeSearchTests
{
    /// <summary>
    /// The getter matters as much as the node: for the missing target the int read stays silent,
    /// the float read logs a plain message, and the vector read adds the graph's name and the key.
    /// The answer is zero in all three.
    /// </summary>
    [Theory]
    [InlineData("seen", "int", "Attribute_HP", "7", "")]
    [InlineData("seen", "vector", "Attribute_Rotation", "<0, -90, 0>", "")]
    [InlineData("seen", "float", "Move_Speed_Value", "5", "")]
    [InlineData("seen", "int", "Nonsense", "0", "ScenceObjectSearch节点中未对Nonsense字段指定类型")]
    // Kinds of the graph's own, past the store's slots, read by a getter of another type.
    [InlineData("seen", "float", "SelfScore", "0", "")]
    [InlineData("seen", "vector", "PlusEnergy", "<0, 0, 0>", "")]
    [InlineData("unseen", "int", "Attribute_HP", "0", "")]
    [InlineData("unseen", "float", "Attribute_Radius", "0", "ScenceObjectSearch节点中输入端数据为null")]
    [InlineData(
        "unseen",
        "vector",
        "Attribute_Position",
        "<0, 0, 0>",
        "ScenceObjectSearch节点中输入端数据为null   Look, key : Attribute_Position"
    )]
    [InlineData("unlinked", "int", "Attribute_HP", "0", "ScenceObjectSearch节点中输入端口为null")]
    public void An_attribute_is_read_by_its_outputs_name_and_a_missing_object_reads_zero(
        string node,
        string type,
        string key,
        string answer,
        string complaint
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                var owner = host.Owner;
                owner.SetValue(AttributeType.Attribute_HP, 7);
                // One and a half pi is 270 degrees about the up axis, which the vector case
                // expects back as -90.
                owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI * 1.5f);
                // The speed case expects the length of this vector: the root of 9 + 16 is 5.
                owner.Velocity = new Vector3(3, 0, 4);
                var graph = Load("Look");
                // These positions follow the order in which the search nodes are written in the
                // graph below, counting that type only, so a search node inserted there shifts
                // them.
                var index = node switch
                {
                    "seen" => 0,
                    "unseen" => 1,
                    _ => 2,
                };
                var (search, run) = (graph.container.GetFlowList<FlowSceneObjectSearch>()[index], host.RunOf(graph));

                var errors = world.ErrorsOf(() =>
                    Assert.Equal(
                        answer,
                        type switch
                        {
                            "int" => search.GetIntValue(run, key).ToString(),
                            "float" => search.GetSingleValue(run, key).ToString(),
                            _ => Rounded(search.GetVector3Value(run, key)).ToString(),
                        }
                    )
                );

                // An empty complaint demands that nothing was logged; any other must be the only
                // error and match in full.
                Assert.Equal(complaint == "" ? [] : [complaint], errors);
            },
            (
                "Look",
                Graph(
                    """
                    "seen": { "type": "FlowSceneObjectSearch", "target": "@self", "ValueList": [] },
                    "target": { "type": "FlowTarget" },
                    "absent": { "type": "FlowGetParam", "key": "absent" },
                    "unseen": { "type": "FlowSceneObjectSearch", "target": "@target", "ValueList": [] },
                    "unlinked": { "type": "FlowSceneObjectSearch", "target": "@absent", "ValueList": [] }
                    """
                )
            )
        );

    /// <summary>
    /// Angles worked out from a float quaternion can miss whole degrees slightly, which would spoil
    /// the comparison as text.
    /// </summary>
    private static Vector3 Rounded(Vector3 value) =>
        new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}
