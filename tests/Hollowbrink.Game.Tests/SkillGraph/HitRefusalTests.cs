/*
 * Drives hit nodes inside small graphs and checks the errors they log and the output they take
 * afterwards. The first test raises a custom event on a fixture host, which starts the node of the
 * same name, its input linked to a value node that gives no one. The second sends a damage setting
 * in through a hurt event and reads one factor back through two kinds of port. What the graphs say
 * gathers in the fixture's shared list, which AssertSaid compares and then empties.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>What the hit nodes say when an input is missing, and how a damage setting is unpacked.</summary>
public class HitRefusalTests
{
    /// <summary>
    /// A row names the node to start and how its complaint begins; what follows that beginning,
    /// such as the text after "pos : ", is left open. In the hitInfoSource row both Source and
    /// DamageTrigger give no one, yet a single error is expected, so a missing Source must end the
    /// checks before DamageTrigger is complained of.
    /// </summary>
    [Theory]
    [InlineData("beHit", "FlowBeHit 受击者 is null  Hits, pos : ")]
    [InlineData("stopBeHit", "FlowStopBeHit 受击者 is null  Hits, pos : ")]
    [InlineData("hitInfoSource", "FlowSetHitInfo节点Source输入端参数为null，找不到对应角色 Hits, pos : ")]
    [InlineData("hitInfoTrigger", "FlowSetHitInfo节点DamageTrigger输入端参数为null  Hits, pos : ")]
    [InlineData("unpack", "FlowHitConfigAndResult节点DamageConfig输入端参数为null : Hits")]
    public void A_hit_node_without_its_input_says_which_and_goes_on(string node, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Hits");
                var errors = world.ErrorsOf(() => host.Raise(node));

                Assert.StartsWith(complaint, Assert.Single(errors));
                AssertSaid("went on");
            },
            (
                "Hits",
                Graph(
                    $$"""
                    {{On("beHit")}}
                    "beHit": { "type": "FlowBeHit", "受击者": "@nothing", "攻击者": "@self", "BehitType": "Repel", "output": "went on" },
                    {{On("stopBeHit")}}
                    "stopBeHit": { "type": "FlowStopBeHit", "受击者": "@nothing", "output": "went on" },
                    {{On("hitInfoSource")}}
                    "hitInfoSource": { "type": "FlowSetHitInfo", "Source": "@nothing", "DamageTrigger": "@nothing", "output": "went on" },
                    {{On("hitInfoTrigger")}}
                    "hitInfoTrigger": { "type": "FlowSetHitInfo", "Source": "@self", "DamageTrigger": "@nothing", "output": "went on" },
                    {{On("unpack")}}
                    "unpack": { "type": "FlowHitConfigAndResult", "DamageConfig": "@nothing", "DamageConfigParamEnum": "DamageAddFactor",
                      "output": "went on" },
                    {{Say("went on")}}
                    "nothing": { "type": "FlowGetParam", "key": "nothing" }
                    """
                )
            )
        );

    [Fact]
    public void A_setting_without_a_display_row_is_named_and_its_factor_is_a_float_but_not_an_int() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Unpack");
                var errors = world.Errors.Count();
                // The two factors differ, so that reading the wrong one would be said as "~1.5".
                var config = new DamageConfig
                {
                    m_Id = 12,
                    m_DamageMulFactor = 1.5f,
                    m_DamageAddFactor = 0.4f,
                };

                var hit = FlowBeHurtEvent.Get(host.Owner, null, null, null, default, null, default, config);
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEvent, hit);
                hit.Release();

                // The int and the float of "unpacked" are both linked to DamageAddFactor. The
                // float port gives 0.4, said as "~0.4"; the int port gives 0, which is left out of
                // the text, and logs the second error below.
                AssertSaid("unpacked~0.4");
                var said = world.Errors.Skip(errors).ToList();
                Assert.Equal("FlowHitConfigAndResult节点DamageConfig中SkillDisplayConfi为null, id : 12", said[0]);
                Assert.Contains("GetIntValue", Assert.Single(said.Skip(1)));
            },
            (
                "Unpack",
                Graph(
                    $$"""
                    "hurt": { "type": "FlowBeHurtEvent", "Return": "unpack" },
                    "unpack": { "type": "FlowHitConfigAndResult", "DamageConfig": "@hurt.Damage Config",
                      "DamageConfigParamEnum": "DamageAddFactor", "output": "unpacked" },
                    {{Say("unpacked", """ "int": "@unpack.DamageAddFactor", "float": "@unpack.DamageAddFactor" """)}}
                    """
                )
            )
        );
}
