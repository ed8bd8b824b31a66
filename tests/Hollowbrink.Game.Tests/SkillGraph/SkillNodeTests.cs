/*
 * Runs small skill graphs, written as JSON-style text, in a test world and checks which branches
 * their nodes take. Most tests start a battle, take a host from NewHost or from the hero of
 * HeroAndBall, and raise an event by name; a FlowCustomEvent with that name passes control to the
 * node under test. Say nodes record that they were reached, and AssertSaid compares that record in
 * order, so an empty string means no Say node ran. RunWith is used where a hero is needed, as it
 * takes data files before the graphs. The last three tests raise no event: they build nodes by
 * hand, feed them through Given and query them within a run from AskedNode.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class SkillNodeTests
{
    // The hero's first special skill costs 30 and is refused off the ground.
    private static readonly (string, string)[] Files =
    [
        .. Sources,
        (
            "GameData/Fixture/Special.rows",
            """
            [SkinConfig 990301]
            RoleID = 990301
            BattleRoleID = 990101

            [Character 990301]
            PlusSkillList = 990302

            [SkillDisplay 990302]
            Energy = 30
            Confine = 2
            """
        ),
    ];

    /// <summary>
    /// Two separate entries in one graph, so paying and the ground check can be raised apart. With
    /// skillConsume at 0 the cost comes from the skill's data row, the Energy of 30 in Files, and
    /// not from the node itself.
    /// </summary>
    private static readonly (string, string) Special = (
        "Special",
        Graph(
            $$"""
            "onPay": { "type": "FlowCustomEvent", "EventName": "pay", "False": "pay" },
            "pay": { "type": "FlowMonsterPlusSkill", "Source": "@self", "skillConsume": 0, "output": "paid" },
            "onGate": { "type": "FlowCustomEvent", "EventName": "gate", "False": "gate" },
            "gate": { "type": "FlowPlusSkillConfine", "Source": "@self", "output": "passed" },
            {{Say("paid")}}
            {{Say("passed")}}
            """
        )
    );

    /// <summary>
    /// The two cases sit on either side of the row's cost of 30. Holding 30 pays it all, leaves 0
    /// and follows the output; holding 29 leaves the 29 untouched and the chain stops, so nothing
    /// is said. A change to Energy in Files must be matched here.
    /// </summary>
    [Theory]
    [InlineData(30, "paid", 0)]
    [InlineData(29, "", 29)]
    public void A_special_skill_costed_at_zero_pays_the_energy_of_its_row_only_when_there_is_enough(
        int held,
        string said,
        int left
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Special");
                // The maximum is set to 50 so that both held amounts, 30 and 29, lie within it.
                hero.flt_MaxSkillEnergy = 50;
                hero.flt_CurSkillEnergy = held;

                hero.SkillFlowComponent!.Raise("pay");
                AssertSaid(said);
                Assert.Equal(left, hero.flt_CurSkillEnergy);
            },
            Files,
            Special
        );

    /// <summary>
    /// The row's Confine of 2 is what ties this skill to the ground. The node has just one output,
    /// so a refusal shows as silence and not as another branch.
    /// </summary>
    [Theory]
    [InlineData(true, "passed")]
    [InlineData(false, "")]
    public void A_special_skill_refused_off_the_ground_passes_only_while_the_character_stands(
        bool onGround,
        string said
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Special");
                // The state is written in both cases, true as well as false, so the outcome does
                // not rest on how the hero happens to stand when the battle starts.
                hero.SetBuffState(BuffState.OnGround, onGround);

                hero.SkillFlowComponent!.Raise("gate");
                AssertSaid(said);
            },
            Files,
            Special
        );

    /// <summary>A skill whose action cooldown is under a millisecond, or whose charges never recover one by one, is never refused.</summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 0, 0.0009)]
    [InlineData(3, 0, 2.5)]
    public void A_skill_that_cannot_start_an_action_cooldown_is_used_every_time(
        int charges,
        float recover,
        float cooldown
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                // Only Caster is placed on the host. It reaches Quick through the function name in
                // its TryUseFunction node, so that text must equal the name given beside Quick's
                // graph.
                var host = NewHost("Caster");
                // Four uses are one more than the largest charge count tested. In the case of 3
                // charges and a 2.5 second cooldown, a skill that did spend its charges would be
                // refused on the fourth use, and one "used" would be missing.
                for (var use = 0; use < 4; use++)
                    host.Raise("use");
                AssertSaid("used used used used");
            },
            (
                "Quick",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "used" }, {{Say(
                        "used",
                        """ "output": "finish" """
                    )}}
                    "finish": { "type": "FlowFinishFunction" }
                    """,
                    $$""" "charges": {{charges}}, "recoverSeconds": {{recover}}, "cooldownSeconds": {{cooldown}}, """
                )
            ),
            (
                "Caster",
                Graph(
                    """
                    "onUse": { "type": "FlowCustomEvent", "EventName": "use", "False": "use" },
                    "use": { "type": "TryUseFunction", "function": "Quick" }
                    """
                )
            )
        );

    /// <summary>
    /// The settings are read from inside a use of the skill: Caster starts Settings, whose Say
    /// nodes run in a chain and each print one value. The second is called recover-said because
    /// "recover" already names the data node it reads.
    /// </summary>
    [Fact]
    public void A_skill_reads_its_own_cooldown_settings_in_seconds() =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost("Caster").Raise("use");
                // Each word is a Say node's name, then a tilde and the number on its float input.
                // The values come back as written in the graph, 1.5 and 2.5 seconds with no
                // conversion, and the target None gives -1.
                AssertSaid("charges~3 recover-said~1.5 cooldown~2.5 none~-1");

                // Read by any other key, a setting is -1.
                var graph = Load("Settings");
                // The index follows the order in which the nodes are written: max comes second in
                // the text and is found at index 2 here. A node put in before it would shift this
                // lookup.
                var max = graph.container.m_NodeList[2];
                // Both hosts are created without a graph, so the 3 can only come from the graph
                // the run belongs to. The same node answers 3 to "output" and -1 to "Max", which
                // shows that the key asked for matters and not just the node's TargetType.
                Assert.Equal(
                    (3f, -1f),
                    (
                        max.GetSingleValue(NewHost().RunOf(graph), "output"),
                        max.GetSingleValue(NewHost().RunOf(graph), "Max")
                    )
                );
            },
            (
                "Settings",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "charges" },
                    "max": { "type": "GetTryUseFunCDParam", "TargetType": "MaxNumForCD" },
                    "recover": { "type": "GetTryUseFunCDParam", "TargetType": "RecoverCD" },
                    "action": { "type": "GetTryUseFunCDParam", "TargetType": "ActionCD" },
                    "nothing": { "type": "GetTryUseFunCDParam", "TargetType": "None" },
                    {{Say("charges", """ "float": "@max", "output": "recover-said" """)}}
                    {{Say("recover-said", """ "float": "@recover", "output": "cooldown" """)}}
                    {{Say("cooldown", """ "float": "@action", "output": "none" """)}}
                    {{Say("none", """ "float": "@nothing", "output": "finish" """)}}
                    "finish": { "type": "FlowFinishFunction" }
                    """,
                    """ "charges": 3, "recoverSeconds": 1.5, "cooldownSeconds": 2.5, """
                )
            ),
            (
                "Caster",
                Graph(
                    """
                    "onUse": { "type": "FlowCustomEvent", "EventName": "use", "False": "use" },
                    "use": { "type": "TryUseFunction", "function": "Settings" }
                    """
                )
            )
        );

    /// <summary>A plain object has no input and no energy: a slot call on it goes on, the other nodes name what they miss.</summary>
    [Theory]
    [InlineData("""{ "type": "FlowCheckInputCode", "True": "next", "False": "other" }""", "", "other")]
    [InlineData(
        """{ "type": "FlowCheckInputCode", "InputCode": "@absent", "InputState": "@absent", "True": "next", "False": "next" }""",
        "pelkor:FlowCheckInputCode节点InputCode输入端参数为null",
        ""
    )]
    [InlineData(
        """{ "type": "FlowCheckInputCode", "InputState": "@absent", "True": "next", "False": "next" }""",
        "pelkor:FlowCheckInputCode节点InputState输入端参数为null",
        ""
    )]
    [InlineData(
        """{ "type": "FlowMonsterPlusSkill", "Source": "@self", "skillConsume": 0, "output": "next" }""",
        "FlowMonsterPlusSkill节点Source输入端参数为null，找不到对应角色",
        ""
    )]
    [InlineData(
        """{ "type": "FlowPlusSkillConfine", "Source": "@self", "output": "next" }""",
        "FlowMonsterPlusSkill节点Source输入端参数为null，找不到对应角色",
        ""
    )]
    [InlineData(
        """{ "type": "FlowPlusSkillConfine", "Source": "@absent", "output": "next" }""",
        "FlowMonsterPlusSkill节点Source输入端参数为null，找不到对应角色",
        ""
    )]
    public void A_skill_node_on_a_plain_object_goes_on_only_where_its_rule_lets_it(
        string node,
        string complaint,
        string said
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Plain");
                // An empty complaint expects no error at all; any other text must be the one and
                // only error. With both inputs absent only InputCode is reported, so it is checked
                // before InputState. With neither input written the node reports nothing and takes
                // its False branch, "other". Both special-skill nodes give the same message text.
                Assert.Equal(complaint == "" ? [] : [complaint], world.ErrorsOf(() => host.Raise("go")));
                AssertSaid(said);
            },
            (
                "Plain",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "node" },
                    "node": {{node}}, {{Absent}}
                    {{Say("next")}} {{Say("other")}}
                    "onSpare": { "type": "FlowCustomEvent", "EventName": "spare", "False": "other" },
                    """
                )
            )
        );

    /// <summary>
    /// The Slot input is wired to the object itself, which is not a slot name. The call fails with
    /// one error, yet the node still follows its output, so a bad slot does not cut off the steps
    /// after it.
    /// </summary>
    [Fact]
    public void A_slot_call_of_something_that_is_no_slot_is_refused_by_the_host_and_the_chain_goes_on() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Caller");
                // Only the number of errors is checked here, not their text.
                Assert.Single(world.ErrorsOf(() => host.Raise("go")));
                AssertSaid("next");
            },
            (
                "Caller",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "call" },
                    "call": { "type": "FlowCallSlot", "Target": null, "Slot": "@self", "output": "next" },
                    {{Say("next")}}
                    """
                )
            )
        );

    /// <summary>The slot is called on the object named, and on the caller's own object when none is named.</summary>
    [Theory]
    [InlineData("\"@other\"", "theirs next")]
    [InlineData("null", "mine next")]
    [InlineData("\"@nothing\"", "mine next")]
    public void A_slot_call_reaches_the_slot_entries_of_the_object_it_names(string target, string said) =>
        Run(
            world =>
            {
                world.StartBattle();
                // Theirs and Mine listen to the same slot but sit on different hosts, so the word
                // said tells which object was reached. The caller's host carries Mine next to
                // Caller to make the fallback to its own object visible.
                var other = NewHost("Theirs");
                var host = NewHost("Caller", "Mine");
                // The graph's "other" node reads this parameter by the same key. It is set in
                // every case, though only the first case wires the target to it.
                host.m_ParamData.SetData("other", other.Owner);

                Assert.Empty(world.ErrorsOf(() => host.Raise("go")));
                // The slot's word comes before "next", so the listening entry has run by the time
                // the call node goes on to its output.
                AssertSaid(said);
            },
            (
                "Caller",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" }, {{Nothing}}
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "call" },
                    "call": { "type": "FlowCallSlot", "Target": {{target}}, "Slot": "SkillASlot", "output": "next" },
                    {{Say("next")}}
                    """
                )
            ),
            (
                "Mine",
                Graph(
                    $$""" "onSkill": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "mine" }, {{Say("mine")}} """
                )
            ),
            (
                "Theirs",
                Graph(
                    $$""" "onSkill": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "theirs" }, {{Say("theirs")}} """
                )
            )
        );

    /// <summary>A use is made at most once in a run; the side that does not decide never makes it.</summary>
    [Theory]
    [InlineData(false, "used after after after")]
    [InlineData(true, "after after after")]
    public void A_skill_entered_again_in_its_run_goes_on_without_a_second_use(bool isConnected, string said) =>
        Run(
            world =>
            {
                // A connected world stands for the side that does not decide. It still walks the
                // whole loop and says "after" three times, but Quick is never started, so "used"
                // is missing.
                world.StartBattle(isConnected);
                var host = NewHost("Repeater");
                // One raise is one run, and the loop from 1 to 3, both ends included, enters the
                // use node three times within it. The first pass gives "used after", the other two
                // only "after". Raising the event again would start a new run, as the four uses of
                // the Caster test do.
                host.Raise("go");
                AssertSaid(said);
            },
            (
                "Quick",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "used" }, {{Say(
                        "used",
                        """ "output": "finish" """
                    )}}
                    "finish": { "type": "FlowFinishFunction" }
                    """
                )
            ),
            (
                "Repeater",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "loop" },
                    "loop": { "type": "FlowForLoop", "FirstIndex": 1, "LastIndex": 3, "Loop Body": "use" },
                    "use": { "type": "TryUseFunction", "function": "Quick", "output": "after" }, {{Say("after")}}
                    """
                )
            )
        );

    [Fact]
    public void An_input_test_follows_the_live_state_of_the_local_character_and_answers_no_once_its_level_has_ended() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Keys");
                var host = hero.SkillFlowComponent!;
                host.Raise("ask");
                // The key is changed between two asks on the same host, so the second answer shows
                // that the node reads the state at each entry and keeps nothing from the first.
                qkGlobalDatabase.GameInputManager.GetKeyData(InputCode.A).m_State = InputState.Down;
                host.Raise("ask");
                // The key is still Down at the third ask, so the last "up" comes from the room's
                // state alone.
                hero.m_CurRoom!.m_State = Room.State.LevelEnd;
                host.Raise("ask");
                AssertSaid("up down up");
            },
            Files,
            (
                "Keys",
                Graph(
                    $$"""
                    "onAsk": { "type": "FlowCustomEvent", "EventName": "ask", "False": "key" },
                    "key": { "type": "FlowCheckInputCode", "InputCode": "A", "InputState": "Down", "True": "down", "False": "up" },
                    {{Say("down")}} {{Say("up")}}
                    """
                )
            )
        );

    /// <summary>The editor offers None, before the first input; a file or a link may give a number past the last.</summary>
    [Fact]
    public void An_input_test_of_no_input_is_never_held() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("NoKeys");
                var host = hero.SkillFlowComponent!;

                // Both raises are collected together, because the node must neither report an
                // error for None or for the number 40 nor fail to take its False branch.
                var errors = world.ErrorsOf(() =>
                {
                    host.Raise("none");
                    host.Raise("past");
                });

                Assert.Empty(errors);
                AssertSaid("up up");
            },
            Files,
            (
                "NoKeys",
                Graph(
                    $$"""
                    {{On("none")}}
                    "none": { "type": "FlowCheckInputCode", "InputCode": "None", "InputState": "Down", "True": "down", "False": "up" },
                    {{On("past")}}
                    "past": { "type": "FlowCheckInputCode", "InputCode": 40, "InputState": "Down", "True": "down", "False": "up" },
                    {{Say("down")}} {{Say("up")}}
                    """
                )
            )
        );

    /// <summary>
    /// A reason matches its code alone; a state is told only for a use refused by the slot alone.
    /// Stun is state 1, in bit 1 of the first word; state 62 is bit 0 of the third.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 1, true)]
    [InlineData(false, 4, 2, false)]
    [InlineData(false, 4, 62, true)]
    [InlineData(false, 4, 64, false)]
    [InlineData(false, 6, 1, false)]
    [InlineData(true, 4, 1, false)]
    public void A_refusal_by_the_slot_alone_tells_which_state_clashed(bool used, int code, int state, bool clashed) =>
        Run(
            world =>
            {
                // The graph given to Asking only serves to obtain a run; its FlowInt plays no part
                // in the result. The node under test is created below and is not in that graph.
                var (_, run) = AskedNode(world);
                // Each word holds 31 states, so state 62 is 2 * 31 + 0, bit 0 of BS3, and state 64
                // would be bit 2 of BS3, which is clear. The same bits are set in all cases: code
                // 6, or a use that succeeded, answers false for state 1 although its bit is set.
                var result = new TryUseFunctionResult
                {
                    result = used,
                    FaildType = code,
                    BS1 = 1 << 1,
                    BS3 = 1,
                };
                // The two inputs are filled in different ways: m_TryUseInfo has a node and gets
                // its value by asking it, while m_TargetType has none and falls back to
                // default_val.
                var flag = new FlowTryUseFunctionFaildFlag
                {
                    m_TryUseInfo = new() { key = "result", node = new Given(result) },
                    m_TargetType = new() { key = "state", default_val = state },
                };
                Assert.Equal(clashed, flag.GetBooleanValue(run, "Succeed"));
            },
            Asking("""{ "type": "FlowInt", "value": 0 }""")
        );

    /// <summary>
    /// The code is not tested as a bit mask. Code 6 is 2 + 4, but it matches neither FaildCD nor
    /// FaildCDandBuffState, and code 0 does not match None.
    /// </summary>
    [Theory]
    [InlineData(2, TryUseFunctionFaildType.FaildCD, true)]
    [InlineData(4, TryUseFunctionFaildType.FaildBuffState, true)]
    [InlineData(6, TryUseFunctionFaildType.FaildCD, false)]
    [InlineData(6, TryUseFunctionFaildType.FaildCDandBuffState, false)]
    [InlineData(0, TryUseFunctionFaildType.None, false)]
    public void A_failure_reason_matches_only_its_own_code(int code, TryUseFunctionFaildType reason, bool matches) =>
        Run(
            world =>
            {
                var (_, run) = AskedNode(world);
                // This node is fed the bare code as its input, where the state test above hands
                // over a whole TryUseFunctionResult.
                var type = new FlowTryUseFunctionFaildType
                {
                    m_TryUseInfo = new() { key = "code", node = new Given(code) },
                    m_TargetType = new() { key = "reason", default_val = (int)reason },
                };
                Assert.Equal(matches, type.GetBooleanValue(run, "Succeed"));
            },
            Asking("""{ "type": "FlowInt", "value": 0 }""")
        );

    [Fact]
    public void A_result_packs_its_clashes_thirty_one_to_a_word_and_tells_its_parts_by_key() =>
        Run(
            world =>
            {
                var (_, run) = AskedNode(world);
                // The index divided by 31 picks the word and the remainder picks the bit. State 1
                // gives 2 in BS1, state 31 gives 1 in BS2, and states 62 and 63 give 1 + 2 = 3 in
                // BS3.
                var clashes = new byte[64];
                (clashes[1], clashes[31], clashes[62], clashes[63]) = (1, 1, 1, 1);
                var result = new TryUseFunctionResult { FaildType = 4 };
                result.CompressBuffState(clashes);
                Assert.Equal((2, 1, 3), (result.BS1, result.BS2, result.BS3));
                // A fresh result is used so that the refused array cannot disturb the one checked
                // below. An array of 93 is reported as too long, while the 64 above are packed.
                Assert.Equal(
                    ["BuffState超过长度!!!"],
                    world.ErrorsOf(() => new TryUseFunctionResult().CompressBuffState(new byte[93]))
                );

                var compare = new FlowCompareFunctionType
                {
                    m_TryUseInfo = new() { key = "result", node = new Given(result) },
                };
                // The result's success field was never set, so it is false. Success is answered by
                // the boolean query; the object query for the same key gives null, while the other
                // two keys give the code and the very same result object, not a copy.
                Assert.False(compare.GetBooleanValue(run, "Succeed"));
                Assert.Equal(4, compare.GetValue(run, "Faild Type"));
                Assert.Same(result, compare.GetValue(run, "Flags TypeFaild"));
                Assert.Null(compare.GetValue(run, "Succeed"));
            },
            Asking("""{ "type": "FlowInt", "value": 0 }""")
        );

    /// <summary>A node that answers every object query with one value.</summary>
    private sealed class Given(object value) : FlowData
    {
        /// <summary>
        /// The key is ignored, so the key texts in the tests' inputs need not name a real output.
        /// The value is handed back as it is, which the Assert.Same check above relies on.
        /// </summary>
        public override object? GetValue(FlowInfo root, string key) => value;
    }
}
