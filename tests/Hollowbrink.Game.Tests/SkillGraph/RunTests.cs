/*
 * Checks skill graphs as objects run them: a test writes small graphs as JSON text, hands them to
 * Run or RunWith under a name, and sets them off by an event, a slot call, a start or a function
 * call. Say nodes add their name to a shared list, with =int or ~float for a value, and Tick adds
 * a bar after each tick, so the text tells both the order of the words and the tick they fell in.
 * AssertSaid compares that list and empties it, so an assertion covers what was said since the one
 * before. StartBattle comes first in each test, and its isConnected argument chooses whether the
 * test plays a client connected to a server.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class RunTests
{
    /// <summary>
    /// Waits 0.25 s and finishes with twice its input, so 21 comes back as 42. The delay keeps an
    /// instance alive over a tick, which gives a test time to abort it, and the leave and abort
    /// nodes say which way it ended. The cooldown of 2.5 s counts for the tests that start it
    /// through TryUseFunction.
    /// </summary>
    private static readonly (string, string) Doubler = (
        "Doubler",
        Graph(
            $$"""
            "start": { "type": "FlowOnStartEvent", "Trigger": "wait" },
            "wait": { "type": "FlowDelay", "time": 0.25, "output": "finish" },
            "twice": { "type": "FlowIntArithmetic", "A": "@start.number", "B": 2, "ArithmeticType": "Multiplication" },
            "finish": { "type": "FlowFinishFunction", "doubled": "@twice" },
            "leave": { "type": "FlowOnLeaveEvent", "Trigger": "left" }, {{Say("left")}}
            "abort": { "type": "FlowOnAbortEvent", "Trigger": "aborted" }, {{Say("aborted")}}
            """,
            """ "cooldownSeconds": 2.5, "inputs": { "number": "Int32" }, "outputs": { "doubled": "Int32" }, """
        )
    );

    /// <summary>A function that says "echo" and finishes.</summary>
    private static readonly (string, string) Echo = (
        "Echo",
        Graph(
            $$"""
            "start": { "type": "FlowOnStartEvent", "Trigger": "echo" }, {{Say("echo", """ "output": "finish" """)}}
            "finish": { "type": "FlowFinishFunction" },
            """
        )
    );

    [Fact]
    public void A_caller_waits_for_its_function_and_reads_its_output_later_but_not_after_an_abort() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Caller");

                // Ticks are 0.25 s long. Doubler's delay reaches its time in tick 1 and ends in
                // tick 2, where left is said, and the caller goes on in tick 3. Its own delay of
                // 0.5 s starts there and ends in tick 5, when the function has long left but its
                // output can still be read.
                host.Raise("call");
                world.Tick(host, 5);
                // The int output asked for as a float gives that kind's default, so "later" says no float.
                AssertSaid("| left | returned=42 | | later=42 |");

                // This call comes 1.25 s after the first, inside Doubler's cooldown of 2.5 s. A
                // FlowItem is not held back by it: the word aborted shows that an instance was
                // running when stop came.
                host.Raise("call");
                host.Raise("stop");
                world.Tick(host, 5);
                AssertSaid("aborted | | | | |");
                // The abort has to clear both sides: the caller's run that waited at its call, the
                // function instance, and anything parked to go on later. A leftover in one of
                // these lists would let returned or later be said in some later tick.
                Assert.Equal((0, 0, 0), (host.m_RunningList.Count, host.m_LifeList.Count, host.m_WaitList.Count));
            },
            Doubler,
            (
                "Caller",
                Graph(
                    $$"""
                    "onCall": { "type": "FlowCustomEvent", "EventName": "call", "False": "call" },
                    "call": { "type": "FlowItem", "function": "Doubler", "number": 21, "output": "returned" },
                    {{Say("returned", """ "int": "@call.doubled", "output": "wait" """)}}
                    "wait": { "type": "FlowDelay", "time": 0.5, "output": "later" },
                    {{Say("later", """ "int": "@call.doubled", "float": "@call.doubled" """)}}
                    "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "stop" },
                    "stop": { "type": "FlowAbortFunction", "flows": ["Doubler"] }
                    """
                )
            )
        );

    [Fact]
    public void A_skill_is_refused_during_its_cooldown_on_that_object_alone() =>
        Run(
            world =>
            {
                world.StartBattle();
                // Both objects run the same graph and use the same function, so a cooldown kept
                // with the function instead of the object would refuse the second one too.
                var (first, second) = (NewHost("User"), NewHost("User"));

                first.Raise("use");
                world.Tick(first, 3);
                // After three ticks, 0.75 s, the instance has left but the cooldown still runs.
                // The result is then no success and carries FaildCD, which leads through ifCooling
                // to cooling.
                first.Raise("use");
                AssertSaid("| left | used | cooling");

                second.Raise("use");
                // An accepted use leaves a live instance in the list at once, because Doubler
                // waits; a refused one leaves the list empty. This tells the outcome without
                // ticking the second object.
                Assert.Single(second.m_LifeList);
                // With the three ticks before, these eight make 11 ticks or 2.75 s since the first
                // use, which is past the cooldown of 2.5 s. Since the refused use they make just 2
                // s, so the check would fail if a refusal started the cooldown anew.
                world.Tick(first, 8);
                first.Raise("use");
                Assert.Single(first.m_LifeList);
            },
            Doubler,
            (
                "User",
                Graph(
                    $$"""
                    "onUse": { "type": "FlowCustomEvent", "EventName": "use", "False": "use" },
                    "use": { "type": "TryUseFunction", "function": "Doubler", "output": "ifUsed" },
                    "result": { "type": "FlowCompareFunctionType", "TryUseInfo": "@use.m_Result" },
                    "ifUsed": { "type": "FlowBranch", "Target": "@result.Succeed", "True": "used", "False": "ifCooling" },
                    "reason": { "type": "FlowTryUseFunctionFaildType", "TryUseInfo": "@result.Faild Type", "Faild Type": "FaildCD" },
                    "ifCooling": { "type": "FlowBranch", "Target": "@reason", "True": "cooling" },
                    {{Say("used")}} {{Say("cooling")}}
                    """
                )
            )
        );

    [Fact]
    public void Delays_timers_and_intervals_end_in_their_frames() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Clocks");

                // The timer finishes in the tick in which it reaches 1 s, the fourth, while the
                // delay finishes in the tick after that, the fifth. The sequence starts the delay
                // first, so the order of the words comes from this difference and not from the
                // order of starting.
                host.Start("Clocks");
                world.Tick(host, 5);
                AssertSaid("| | | timer | delay |");

                host.Start("Clocks");
                // The event enters the node count by its Stop key while it is still counting, so
                // the timer leaves through Break and timer is never said for this start.
                host.Raise("stop");
                world.Tick(host, 1);
                AssertSaid("broken |");

                // The delay of the second start is still waiting on the old host. A new host,
                // ticked alone, keeps its word out of the six ticks that follow.
                host = NewHost();
                host.RunFlow(Load("Pulse"), new(host.Owner, null), addToFlowList: false);
                // The interval carries its remainder over: pulses are due at 0.375, 0.75, 1.125
                // and 1.5 s, which fall in ticks 2, 3, 5 and 6. A clock set back to zero at each
                // pulse would speak in ticks 2, 4 and 6 instead.
                world.Tick(host, 6);
                AssertSaid("| pulse | pulse | | pulse | pulse |");
            },
            (
                "Clocks",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "both" },
                    "both": { "type": "FlowSequence", "outputs": ["wait", "count.Start"] },
                    "wait": { "type": "FlowDelay", "time": 1, "output": "delay" },
                    "count": { "type": "FlowTimer", "time": 1, "Finish": "timer", "Break": "broken" },
                    "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "count.Stop" },
                    {{Say("delay")}} {{Say("timer")}} {{Say("broken")}}
                    """
                )
            ),
            (
                "Pulse",
                Graph(
                    $$"""
                    "every": { "type": "FlowOnIntervalTickEvent", "Time": 0.375, "out": "pulse" }, {{Say("pulse")}}
                    "finish": { "type": "FlowFinishFunction" }
                    """
                )
            )
        );

    [Fact]
    public void Objects_share_a_graph_but_not_its_variables_and_a_registered_event_keeps_its_values() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (sender, receiver) = (NewHost("Shared"), NewHost("Shared"));
                // The graph finds the receiver by reading the parameter other, so it has to be
                // stored before send is raised.
                sender.m_ParamData.SetData("other", receiver.Owner);

                // The whole exchange happens inside Raise. The sender sets its own mine to 7 and
                // notifies the receiver, whose mine still has the 5 that the graph declares. The
                // receiver speaks before the notify returns, so received comes ahead of sent.
                sender.Raise("send");
                AssertSaid("received=5 sent=7");
                // The receiver waits 0.25 s after received and reads count and power of the event
                // in its second tick, when the notify is long over. They must still be 3 and 1.5,
                // so the values have to outlive the call that brought them.
                world.Tick(receiver, 2);
                AssertSaid("| kept=3~1.5 |");
            },
            (
                "Shared",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" },
                    "mine": { "type": "FlowGetPrivateParam", "key": "mine" },
                    "onSend": { "type": "FlowCustomEvent", "EventName": "send", "False": "set" },
                    "set": { "type": "FlowSetPrivateParam", "key": "mine", "val": 7, "output": "ping" },
                    "ping": { "type": "FlowCustomEventNotifyNew", "event": "Ping", "Target": "@other", "count": 3, "power": 1.5, "output": "sent" },
                    "onPing": { "type": "FlowCustomEventNew", "event": "Ping", "False": "received" },
                    "wait": { "type": "FlowDelay", "time": 0.25, "output": "kept" },
                    {{Say("sent", """ "int": "@mine" """)}}
                    {{Say("received", """ "int": "@mine", "output": "wait" """)}}
                    {{Say("kept", """ "int": "@onPing.count", "float": "@onPing.power" """)}}
                    """,
                    """ "variables": { "mine": ["Int", 5] }, """
                )
            )
        );

    [Fact]
    public void Loops_switches_gates_and_values_steer_a_chain() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();

                host.Start("Maze");
                AssertSaid("once=2 three other=4 cross row=7 wrapped=-2147483648 ordered");
                // The gate stays shut across starts on one host, so index 2 now says nothing,
                // while the loop, the switches and the values give the same as before.
                host.Start("Maze");
                AssertSaid("three other=4 cross row=7 wrapped=-2147483648 ordered");
            },
            (
                "Maze",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "loop" },
                    "loop": { "type": "FlowForLoop", "FirstIndex": 2, "LastIndex": 4, "Loop Body": "byIndex", "Completed": "byMood" },
                    "byIndex": { "type": "FlowSwitchOnInteger", "Selection": "@loop", "default": "other",
                      "cases": [{ "case": 2, "then": "gate" }, { "case": 3, "then": "three" }, { "case": 3, "then": "other" }] },
                    "gate": { "type": "FlowDoOnce", "Completed": "once" },
                    "mood": { "type": "FlowGetPrivateParam", "key": "mood" },
                    "byMood": { "type": "FlowSwitchOnEnum", "Selection": "@mood", "cases": [{ "case": "Calm" }, { "case": "Cross", "then": "cross" }] },
                    "table": { "type": "FlowExcelEditorData", "EnumType": "SceneMonster", "TID": 990003, "columns": [{ "Name": "max_hp" }] },
                    "divide": { "type": "FlowIntArithmetic", "A": -2147483648, "B": -1, "ArithmeticType": "Divsion" },
                    "compare": { "type": "FlowFloatComparison", "A": "@loop", "B": 4 },
                    "all": { "type": "FlowAnd", "A": "@compare.A ≤ B", "B": true, "more": ["@compare.A ≥ B"] },
                    "ifOrdered": { "type": "FlowBranch", "Target": "@all", "True": "ordered" },
                    {{Say("once", """ "int": "@loop" """)}} {{Say("three")}} {{Say("other", """ "int": "@loop" """)}}
                    {{Say("cross", """ "output": "row" """)}} {{Say(
                        "row",
                        """ "int": "@table.max_hp", "output": "wrapped" """
                    )}}
                    {{Say("wrapped", """ "int": "@divide", "output": "ifOrdered" """)}} {{Say("ordered")}}
                    """,
                    """ "variables": { "mood": ["Mood", "Cross"] }, """
                )
            )
        );

    [Fact]
    public void A_connected_client_parks_continuations_and_refuses_operations() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                var host = NewHost();

                // The start event reaches first at once even on a connected client. It is the step
                // from first to second that is parked, which leaves one entry in m_WaitList and
                // second unsaid.
                host.Start("Chain");

                AssertSaid("first");
                Assert.Single(host.m_WaitList);
                // GetOp builds the operation on either side; it is Do that refuses it, with
                // FailOther, although the operation names an owner.
                Assert.Equal(
                    FailReasonType.FailOther,
                    ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Bounce, host.Owner, null, 5f))
                );
            },
            (
                "Chain",
                Graph(
                    $$""" "start": { "type": "FlowOnStartEvent", "Trigger": "first" }, {{Say("first", """ "output": "second" """)}} {{Say("second")}} """
                )
            )
        );

    [Fact]
    public void A_run_whose_wait_leads_nowhere_ends_instead_of_waiting_for_good() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Pause");

                // The delay of 0.25 s has no output. It ends in tick 2, so three ticks leave one
                // to spare, and by then the run must have left the list of running ones although
                // no next node took over from the delay.
                host.Raise("pause");
                world.Tick(host, 3);

                Assert.Equal((0, 0), (host.m_RunningList.Count, host.m_WaitList.Count));
            },
            (
                "Pause",
                Graph(
                    """
                    "onPause": { "type": "FlowCustomEvent", "EventName": "pause", "False": "wait" },
                    "wait": { "type": "FlowDelay", "time": 0.25 }
                    """
                )
            )
        );

    [Fact]
    public void A_stun_of_nothing_is_refused() =>
        Run(world =>
        {
            world.StartBattle();

            // GetOp builds the operation even without a target. The null comes to light in Do, as
            // a reason for failing and not as an exception.
            var stun = ActFlowToLogic.GetOp(FlowOpreationType.Stun, null, null, 30);

            Assert.Equal(FailReasonType.Target_Null, ActFlowToLogic.Do(stun));
        });

    [Fact]
    public void A_cycle_that_branches_is_ended_and_the_game_goes_on() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Cycle");

                // The sequence goes to hop twice and hop goes back to it, so each round opens two
                // more. If just the innermost round were ended, the second output of the round
                // above would enter the circle again on the way back, and so on up the stack; the
                // chain has to be dropped as a whole.
                host.Start("Cycle");
                host.Raise("hello");

                // One line for the whole circle, however many rounds the stack held when it ran
                // out.
                Assert.Single(world.Errors, error => error.Contains("runs in a circle"));
                // The event was raised on the same host after its chain was cut off, so this word
                // shows that the host still runs its graph.
                AssertSaid("alive");
            },
            (
                "Cycle",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "fork" },
                    "fork": { "type": "FlowSequence", "outputs": ["hop", "hop"] },
                    "hop": { "type": "FlowCustomEventNotify", "Target": "@nothing", "output": "fork" }, {{Nothing}}
                    "onHello": { "type": "FlowCustomEvent", "EventName": "hello", "False": "alive" }, {{Say("alive")}}
                    """
                )
            )
        );

    /// <summary>
    /// Nodes are told by their place in the file, from 0, as the loaded graph keeps no names; the circle is told from
    /// its first node in the file, whichever node the stack ran out at. An event raised goes on at once off line
    /// alone, so the builder passes over a circle through one. It runs out most often while a node of the
    /// circle reads its inputs, and the nodes that answer them are no part of the circle.
    /// </summary>
    [Theory]
    [InlineData(
        """
            "fork": { "type": "FlowCustomEventNotify", "Target": "@nothing", "output": "fork" }
            """,
        "through node 2 (FlowCustomEventNotify)"
    )]
    [InlineData(
        """
            "fork": { "type": "FlowSequence", "outputs": ["knot", "knot"] },
            "knot": { "type": "FlowCustomEventNotify", "Target": "@nothing", "output": "fork" }
            """,
        "through nodes 2 (FlowSequence), 3 (FlowCustomEventNotify)"
    )]
    [InlineData(
        """
            "fork": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "x", "int": "@one", "output": "knot" },
            "knot": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "y", "int": "@one", "output": "fork" },
            "one": { "type": "FlowIntArithmetic", "A": "@two", "B": 1, "ArithmeticType": "Addition" },
            "two": { "type": "FlowIntArithmetic", "A": "@three", "B": 1, "ArithmeticType": "Addition" },
            "three": { "type": "FlowIntArithmetic", "A": 1, "B": 1, "ArithmeticType": "Addition" }
            """,
        "through nodes 2 (FlowCustomEventNotify), 3 (FlowCustomEventNotify)"
    )]
    public void A_circles_line_names_the_nodes_that_go_round(string nodes, string through) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Knot");

                host.Start("Knot");

                // The node fork has number 2 although just start is written ahead of it here, so
                // the finished graph has one more node in front: start is 1, fork 2 and knot 3. In
                // the third case one, two and three follow as 4 to 6 and must not be named, as
                // they are reached through inputs and not through outputs.
                Assert.Equal(
                    $"The graph Knot runs in a circle {through}, counted from 0 in the order of its file; the chain "
                        + "has been ended.",
                    Assert.Single(world.Errors, error => error.Contains("runs in a circle"))
                );
            },
            (
                "Knot",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "fork" },
                    {{nodes}}, {{Nothing}}
                    """
                )
            )
        );

    [Fact]
    public void A_slot_call_reaches_the_graphs_only_off_line() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Reactor");

                host.OnCallSlotEvent(SlotManager.Find((int)SlotType.SkillASlot), Vector3.Zero);
                // The graph has no node for this slot, so the call passes without a word and
                // without an error that would stop the test.
                host.OnCallSlotEvent(SlotManager.Find((int)SlotType.SkillBSlot), Vector3.Zero);
                // The flag is turned on in the middle of the battle, so this also checks that it
                // is read at the call and not remembered from StartBattle. The very call that said
                // skill before now says nothing.
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                host.OnCallSlotEvent(SlotManager.Find((int)SlotType.SkillASlot), Vector3.Zero);

                AssertSaid("skill");
            },
            (
                "Reactor",
                Graph(
                    $$""" "onSkill": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "skill" }, {{Say("skill")}} """
                )
            )
        );

    // The sample's slots, with the two that the graph below listens for given the inputs that the test sets again.
    private static readonly (string, string) SkillSlots = (
        "BinaryFile/SkillFlowData/slot_conf.slots",
        File.ReadAllText(Path.Combine(Repository.Root, "content/BinaryFile/SkillFlowData/slot_conf.slots")).TrimEnd()[
            ..^1
        ] + ", \"SkillBSlot\": [\"Gamepad X\"], \"SkillPlusASlot\": [\"Slot SkillASlot\"] }"
    );

    /// <summary>
    /// SkillSlots has to be among the sources, because it brings the entries for two of the slots
    /// looked up below. It makes them by cutting the last character off the sample's trimmed text
    /// and writing its own end, so that text must end in the closing brace and hold at least one
    /// entry before it, or the result is not valid JSON.
    /// </summary>
    [Fact]
    public void Every_slot_on_a_pressed_button_is_called_in_the_press_frame_in_list_order_each_with_those_bound_to_it() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                world.HeroAndBall("Slots");
                qkGlobalDatabase.GameActorManager.InitMainChar();
                var (skillA, skillB, plus) = (
                    SlotManager.Find((int)SlotType.SkillASlot)!,
                    SlotManager.Find((int)SlotType.SkillBSlot)!,
                    SlotManager.Find((int)SlotType.SkillPlusASlot)!
                );
                // The inputs that came with the slot list are dropped, so that the button X and
                // the binding to skill A are all that can call these three slots.
                foreach (var slot in new[] { skillA, skillB, plus })
                    slot.inputs.Clear();
                // B gets the button before A, yet the test expects a before b: the order of the
                // calls must come from the slot list and not from the order of binding.
                foreach (var slot in new[] { skillB, skillA })
                {
                    var onX = new SlotInput();
                    onX.SetVal(InputType.Gamepad, (int)InputCode.X);
                    slot.inputs.Add(onX);
                }
                var bound = new SlotInput();
                // An input of the kind Slot holds the id of another slot instead of a button. The
                // plus slot is therefore called because A is, and directly after it, which puts
                // plus between a and b.
                bound.SetVal(InputType.Slot, skillA.id);
                plus.inputs.Add(bound);
                // Whatever the graph says while the scene settles is thrown away, so that the list
                // holds the answer to the press alone.
                world.Step(2);
                Said.Clear();

                EventSystem.NotifySubject(
                    EventTarget.HandController,
                    EventTrigger.OnTrigger,
                    new object[] { InputCode.X, 1f }
                );
                world.Step();
                AssertSaid("a plus b");
                // No release has been sent, and three more frames must still stay silent: one
                // press calls its slots once and does not repeat while the button is down.
                world.Step(3);
                AssertSaid("");
            },
            [.. CarryFixture.Sources, SkillSlots],
            (
                "Slots",
                Graph(
                    $$"""
                    "onA": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "a" },
                    "onB": { "type": "FlowSlotEvent", "slot": "SkillBSlot", "output": "b" },
                    "onPlus": { "type": "FlowSlotEvent", "slot": "SkillPlusASlot", "output": "plus" },
                    {{Say("a")}} {{Say("b")}} {{Say("plus")}}
                    """
                )
            )
        );

    [Fact]
    public void A_slot_call_uses_its_skill_and_tells_a_cooldown_from_a_state_that_the_slot_forbids() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (first, second) = (NewHost("Hugger"), NewHost("Hugger"));
                void Call(SkillFlowComponent host) =>
                    host.OnCallSlotEvent(SlotManager.Find((int)SlotType.HugSlot), Vector3.Zero);

                // A use goes on once its skill has ended; a refused one goes on at once.
                void AssertUsed(SkillFlowComponent host)
                {
                    // The list is emptied on both sides of the check, and the check asks just
                    // whether used is among the words. The bars and the order do not matter here,
                    // and nothing is left over for the AssertSaid below.
                    Said.Clear();
                    Call(host);
                    world.Tick(host, 3);
                    Assert.True(Said.Contains("used"), string.Join(" ", Said));
                    Said.Clear();
                }

                AssertUsed(first);
                Call(first);
                // The cooldown of the call above is still running, so two reasons for refusal now
                // hold together. Each of the two failure nodes asks for its own reason alone and
                // answers no, which leads through ifCooling and ifClash to both. The second object
                // is stunned but has no cooldown, so it ends at clash.
                first.Owner.SetBuffState(BuffState.Stun, true);
                Call(first);
                second.Owner.SetBuffState(BuffState.Stun, true);
                Call(second);
                AssertSaid("cooling both clash");

                first.Owner.SetBuffState(BuffState.Stun, false);
                // Three ticks passed in the first use, so these eight bring the time since it to
                // 2.75 s, past the cooldown of 2.5 s. The refused calls in between must not have
                // started it anew, and the stun has to be off as well, since it is enough by
                // itself for a refusal.
                world.Tick(first, 8);
                AssertUsed(first);
            },
            Doubler,
            (
                "Hugger",
                Graph(
                    $$"""
                    "onHug": { "type": "FlowSlotEvent", "slot": "HugSlot", "output": "use" },
                    "use": { "type": "TryUseFunction", "function": "Doubler", "Slot": "@onHug.slot", "output": "ifUsed" },
                    "result": { "type": "FlowCompareFunctionType", "TryUseInfo": "@use.m_Result" },
                    "ifUsed": { "type": "FlowBranch", "Target": "@result.Succeed", "True": "used", "False": "ifCooling" },
                    "cooldown": { "type": "FlowTryUseFunctionFaildType", "TryUseInfo": "@result.Faild Type", "Faild Type": "FaildCD" },
                    "ifCooling": { "type": "FlowBranch", "Target": "@cooldown", "True": "cooling", "False": "ifClash" },
                    "forbidden": { "type": "FlowTryUseFunctionFaildType", "TryUseInfo": "@result.Faild Type", "Faild Type": "FaildBuffState" },
                    "ifClash": { "type": "FlowBranch", "Target": "@forbidden", "True": "clash", "False": "both" },
                    {{Say("used")}} {{Say("cooling")}} {{Say("clash")}} {{Say("both")}}
                    """
                )
            )
        );

    [Fact]
    public void A_call_entered_again_in_its_run_goes_on_without_calling_again() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();

                // The loop enters call three times within one run. The first entry runs Echo,
                // which finishes at once, and goes on to after. The call then counts as made for
                // this run, so the second and third entries go straight to after: one echo, three
                // times after.
                host.Start("Repeater");

                AssertSaid("echo after after after");
            },
            Echo,
            (
                "Repeater",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "loop" },
                    "loop": { "type": "FlowForLoop", "FirstIndex": 1, "LastIndex": 3, "Loop Body": "call" },
                    "call": { "type": "FlowItem", "function": "Echo", "output": "after" }, {{Say("after")}}
                    """
                )
            )
        );

    /// <summary>A call reads its arguments first, so one that its source cannot give is reported on either side.</summary>
    [Theory]
    [InlineData(false, "echo after")]
    [InlineData(true, "after")]
    public void A_call_reads_its_arguments_before_it_asks_whether_this_side_calls(bool isConnected, string said) =>
        Run(
            world =>
            {
                world.StartBattle(isConnected);
                var host = NewHost("Asker");
                // Lines logged up to here are counted and skipped below, so that just an error
                // caused by the event can satisfy the check.
                var before = world.Errors.Count();

                host.Raise("ask");

                // The owner is read from a parameter that was never set, so counting its items
                // fails with a line that begins with the node's type.
                Assert.Contains(world.Errors.Skip(before), line => line.StartsWith("FlowGetSocketItemNum"));
                // The word after comes on both sides but echo just off line: a connected FlowItem
                // skips its function and still goes on to its output.
                AssertSaid(said);
            },
            Echo,
            (
                "Asker",
                Graph(
                    $$"""
                    "onAsk": { "type": "FlowCustomEvent", "EventName": "ask", "False": "call" },
                    "nothing": { "type": "FlowGetParam", "key": "nothing" },
                    "count": { "type": "FlowGetSocketItemNum", "Owner": "@nothing" },
                    "call": { "type": "FlowItem", "function": "Echo", "int": "@count", "output": "after" }, {{Say(
                        "after"
                    )}}
                    """
                )
            )
        );

    /// <summary>
    /// A resource change takes its run before asking any node, so one nobody listens to leaves an empty run for a
    /// tick; an interactive event takes one only for a node that matches.
    /// </summary>
    [Theory]
    [InlineData("Moon", 1, 1)]
    [InlineData("Coin", 1, 1)]
    [InlineData("Moon", 4, 2)]
    public void An_event_takes_a_run_as_its_kind_says(string resource, int action, int runs) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Listener");
                var resources = FlowResourceChangeEvent.Get(Enum.Parse<ResourceType>(resource), host.Owner, null, 3, 1);
                // All bits of the target type are set, so the node's Character matches in each
                // case and the action alone decides whether the node answers.
                var interaction = FlowInteractiveEvent.Get(
                    (FlowInteractiveEvent.ActionType)action,
                    (FlowInteractiveEvent.TargetType)~0,
                    host.Owner,
                    host.Owner,
                    0,
                    0,
                    0
                );

                // Moon matches no node and still takes a run, while action 1 matches none and
                // takes none, which makes 1. Coin with action 1 is 1 again, because the matching
                // node uses the run already taken. Moon with action 4 makes 2, as the node step
                // matches and gets a run of its own.
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.ResourceChangeEvent, resources);
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.InteractiveEvent, interaction);

                Assert.Equal(runs, host.m_RunningList.Count);
                // No node here has anything to wait for, so a single tick has to clear the runs,
                // the empty one included.
                world.Tick(host, 1);
                Assert.Empty(host.m_RunningList);
            },
            (
                "Listener",
                Graph(
                    """
                    "coin": { "type": "FlowResourceChangeEvent", "ResourceType": "Coin" },
                    "step": { "type": "FlowInteractiveEvent", "ActionType": "StepOn_Hit", "TargetType": "Character" },
                    """
                )
            )
        );

    [Fact]
    public void A_force_event_reaches_the_other_object_first() =>
        Run(
            world =>
            {
                world.StartBattle();

                // The first object is the actor and the second the one acted upon. Both run the
                // same graph, so the words tell which was reached: lifted answers CarryUp_BeHit on
                // the second object, and lifting answers CarryUp_Hit on the actor.
                ActLogicToFlow.Excute(ForceEventType.CarryUp, NewHost("Lift").Owner, NewHost("Lift").Owner);

                AssertSaid("lifted lifting");
            },
            (
                "Lift",
                Graph(
                    $$"""
                    "onLift": { "type": "FlowInteractiveEvent", "ActionType": "CarryUp_Hit", "TargetType": "Building", "True": "lifting" },
                    "onLifted": { "type": "FlowInteractiveEvent", "ActionType": "CarryUp_BeHit", "TargetType": "Building", "True": "lifted" },
                    {{Say("lifting")}} {{Say("lifted")}}
                    """
                )
            )
        );

    [Fact]
    public void A_function_leaves_or_is_aborted_once_and_then_neither_ticks_nor_goes_on() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                var twin = Load("Twin");
                // The sequence starts the delay and then the finish node, which ends the instance
                // while RunFlow is still at work. The life that comes back is therefore already
                // finished, before any tick.
                var life = host.RunFlow(twin, new(host.Owner, host.Owner), false);
                // The finish in one branch ends the call at once; the delay of the other never comes back.
                AssertSaid("left");
                Assert.Equal(SkillFlowLife.State.Finish, life!.state);
                // The finish node of Twin hands out no values, and the dictionary is then null and
                // not empty, which code that reads outputs has to allow for.
                Assert.Null(life.dic_output_param);
                // The function has already left, so removing it must not say aborted. The two
                // ticks after it reach the time of the delay, and neither late nor ticked may be
                // heard.
                host.RemoveFlow(twin);
                world.Tick(host, 2);
                AssertSaid("| |");
                Assert.Empty(host.m_LifeList);

                var ticker = Load("Ticker");
                // The delay of 10 s keeps this instance alive, so its tick node speaks once in
                // each of the two ticks, ahead of the bar.
                host.RunFlow(ticker, new(host.Owner, host.Owner), false);
                world.Tick(host, 2);
                AssertSaid("t | t |");
                // A second abort finds nothing left to abort.
                host.RemoveFlow(ticker);
                host.RemoveFlow(ticker);
                AssertSaid("aborted");
                world.Tick(host, 1);
                AssertSaid("|");
                Assert.Empty(host.m_LifeList);

                // A function that aborts itself goes no further; a plain run of the same graph does.
                host.RunFlow(Load("Quitter"), new(host.Owner, host.Owner), false);
                // The delay of 0.25 s ends in tick 2, where the node stop names Quitter itself.
                // The abort node says quit, and the output of stop is not followed, so after is
                // missing.
                world.Tick(host, 3);
                AssertSaid("| quit | |");
                // Start makes a run without a function instance behind it. The same node then
                // finds nothing to abort, so quit is not said and the chain goes on to after.
                host.Start("Quitter");
                world.Tick(host, 3);
                AssertSaid("| after | |");
                // The node is built by hand and belongs to no graph; its name follows from the
                // graph it calls.
                Assert.Equal("CallFunction : Twin", new FlowCallFunction { m_FlowData = twin }.NodeName);
            },
            (
                "Twin",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "both" },
                    "both": { "type": "FlowSequence", "outputs": ["wait", "done"] },
                    "wait": { "type": "FlowDelay", "time": 0.25, "output": "late" }, {{Say("late")}}
                    "done": { "type": "FlowFinishFunction" },
                    "leave": { "type": "FlowOnLeaveEvent", "Trigger": "left" }, {{Say("left")}}
                    "tick": { "type": "FlowOnTickEvent", "Trigger": "ticked" }, {{Say("ticked")}}
                    "abort": { "type": "FlowOnAbortEvent", "Trigger": "aborted" }, {{Say("aborted")}}
                    """
                )
            ),
            (
                "Ticker",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "wait" },
                    "wait": { "type": "FlowDelay", "time": 10, "output": "done" },
                    "done": { "type": "FlowFinishFunction" },
                    "tick": { "type": "FlowOnTickEvent", "Trigger": "t" }, {{Say("t")}}
                    "abort": { "type": "FlowOnAbortEvent", "Trigger": "aborted" }, {{Say("aborted")}}
                    """
                )
            ),
            (
                "Quitter",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "pause" },
                    "pause": { "type": "FlowDelay", "time": 0.25, "output": "stop" },
                    "stop": { "type": "FlowAbortFunction", "flows": ["Quitter"], "output": "after" }, {{Say("after")}}
                    "done": { "type": "FlowFinishFunction" },
                    "abort": { "type": "FlowOnAbortEvent", "Trigger": "quit" }, {{Say("quit")}}
                    """
                )
            )
        );

    [Fact]
    public void A_connected_client_parks_a_function_call_instead_of_making_it() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                var host = NewHost("ConnectedCaller");
                // Neither echo nor returned may be said: the call itself goes into the wait list
                // and nothing after it runs. This differs from FlowItem, which on a connected
                // client skips its function but goes on.
                host.Raise("call");
                AssertSaid("");
                Assert.Single(host.m_WaitList);
            },
            Echo,
            (
                "ConnectedCaller",
                Graph(
                    $$"""
                    "onCall": { "type": "FlowCustomEvent", "EventName": "call", "False": "call" },
                    "call": { "type": "FlowCallFunction", "function": "Echo", "output": "returned" }, {{Say(
                        "returned"
                    )}}
                    """
                )
            )
        );

    /// <summary>
    /// The names on the two sides need not agree: ThrownDamage_BeHit leads to RollingCollider and
    /// Struggle_Be to Struggle_Success. The kind can therefore not be found by parsing the action's
    /// name, and a new action needs a pairing of its own.
    /// </summary>
    [Theory]
    [InlineData(FlowInteractiveEvent.ActionType.JumpHighest, ForceEventType.Jump_Hightest, "")]
    [InlineData(FlowInteractiveEvent.ActionType.ThrownDamage_BeHit, ForceEventType.RollingCollider, "")]
    [InlineData(FlowInteractiveEvent.ActionType.Struggle_Be, ForceEventType.Struggle_Success, "")]
    [InlineData(FlowInteractiveEvent.ActionType.AutoCarryUp_BeSuccess, ForceEventType.AutoCarryUp, "")]
    [InlineData(FlowInteractiveEvent.ActionType.CarryUp_BeSuccess, ForceEventType.CarryUp_Success, "")]
    [InlineData(FlowInteractiveEvent.ActionType.Flow_GoThroughLevel, ForceEventType.Flow_GoThroughLevel, "")]
    [InlineData(FlowInteractiveEvent.ActionType.NearVendingMachine, ForceEventType.None, "NearVendingMachine")]
    [InlineData(FlowInteractiveEvent.ActionType.None, ForceEventType.None, "None")]
    [InlineData((FlowInteractiveEvent.ActionType)55, ForceEventType.None, "55")]
    public void A_level_script_action_names_its_force_event_or_is_refused_by_name(
        FlowInteractiveEvent.ActionType action,
        ForceEventType kind,
        string invalid
    ) =>
        Run(world =>
        {
            world.StartBattle();
            ForceEventType found = default;
            // ErrorsOf gives back the lines logged while the call runs, so the result of the call
            // has to leave through the captured variable.
            var errors = world.ErrorsOf(() => found = ActLogicToFlow.GetEventTypeByActionType(action));
            Assert.Equal(kind, found);
            // An accepted action must log nothing, and a refused one exactly one line. The value
            // 55 has no name in the enum, so its text is the number itself.
            Assert.Equal(invalid == "" ? [] : [$"FlowInteractiveEvent.ActionType ： {invalid} 非法"], errors);
        });

    [Fact]
    public void A_force_event_of_no_actor_or_of_no_known_kind_is_dropped_and_one_sided_events_reach_the_actor_alone() =>
        Run(
            world =>
            {
                world.StartBattle();
                // Both objects listen with the same graph, so an event that reached the two of
                // them would be said twice. A single word below shows that the actor alone
                // received it.
                var (one, other) = (NewHost("Went").Owner, NewHost("Went").Owner);
                // Without an actor nothing is sent, not even to the other object, which is there
                // and listening. The kinds 4 and 99 end the same way: false, and no word.
                Assert.False(ActLogicToFlow.Excute(ForceEventType.CarryUp, null, other));
                Assert.False(ActLogicToFlow.Excute((ForceEventType)4, one, other));
                Assert.False(ActLogicToFlow.Excute((ForceEventType)99, one, other));
                AssertSaid("");
                // Passing through a level keeps its integer and drops its float.
                Assert.True(ActLogicToFlow.Excute(ForceEventType.Flow_GoThroughLevel, one, other, "", 3, 2.5f));
                AssertSaid("went=3");
                Assert.True(ActLogicToFlow.Excute(ForceEventType.Jump_Start, one, other));
                AssertSaid("jumped");
            },
            (
                "Went",
                Graph(
                    $$"""
                    "on": { "type": "FlowInteractiveEvent", "ActionType": "Flow_GoThroughLevel", "TargetType": -1, "True": "went" },
                    "jump": { "type": "FlowInteractiveEvent", "ActionType": "JumpStart", "TargetType": -1, "True": "jumped" },
                    {{Say("went", """ "int": "@on.int", "float": "@on.float" """)}} {{Say("jumped")}}
                    """
                )
            )
        );

    [Fact]
    public void A_connected_client_handles_its_own_force_events_and_the_servers_test_events_alone() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var (one, other) = (NewHost().Owner, NewHost().Owner);
            // The last argument turns the answer round: CarryUp is refused with true and taken
            // with false, while TestScene is refused with false. The hosts load no graph of their
            // own here, so the returned value is what tells the cases apart.
            Assert.False(ActLogicToFlow.Excute(ForceEventType.CarryUp, one, other, "", 0, 0, true));
            Assert.True(ActLogicToFlow.Excute(ForceEventType.CarryUp, one, other, "", 0, 0, false));
            Assert.False(ActLogicToFlow.Excute(ForceEventType.TestScene, one, other, "", 0, 0, false));
        });
}
