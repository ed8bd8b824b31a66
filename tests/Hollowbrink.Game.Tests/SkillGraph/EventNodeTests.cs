/*
 * Feeds entry nodes with the events they listen to and checks which branches start, in what order,
 * and what the event's values read as. A test loads its JSON graph into a new host, sends events
 * through the host or its owner, and compares the words that the graph's Say nodes recorded.
 * AssertSaid covers what was said since the previous check, so several steps can share one host.
 * Messages carrying numbers appear as name=int~float. Event objects taken with Get are handed to
 * the host first and given back with Release afterwards.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Entry nodes fed by hits, triggers, interactions and named events, and what their outputs answer.</summary>
public class EventNodeTests
{
    /// <summary>
    /// The int of "plain" is the hit part and its float the hit type, so "plain=3~16" means that
    /// Foot reads as 3 and EnemyMonster as 16. The direction and the element are checked as texts
    /// by the switch nodes, which continue only on a matching case: ElementalType.Electricity has
    /// to read as "Electric".
    /// </summary>
    [Fact]
    public void A_hit_starts_the_plain_node_then_the_element_node_and_its_outputs_read_as_numbers_and_texts() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Hurt");
                var hit = FlowBeHurtEvent.Get(
                    host.Owner,
                    null,
                    null,
                    null,
                    HitTypeEnum.EnemyMonster,
                    null,
                    BehitState.StrikeFly,
                    null,
                    ElementalType.Electricity,
                    HitBodyPart.Foot
                );
                hit.HitDirection = "left";

                // The same event object goes to both entries, so it may be released only after the
                // second call. The order of these calls gives the order of the words: "plain" and
                // "left" from the first, "electric" from the second.
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEvent, hit);
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BeHurtEventElement, hit);
                hit.Release();

                AssertSaid("plain=3~16 left electric");
            },
            (
                "Hurt",
                Graph(
                    $$"""
                    "hurt": { "type": "FlowBeHurtEvent", "Return": "plain" },
                    {{Say("plain", """ "int": "@hurt.Hit Part", "float": "@hurt.Hit Type", "output": "side" """)}}
                    "side": { "type": "FlowSwitchOnString", "Selection": "@hurt.Hit Direction", "cases": [{ "case": "left", "then": "left" }] },
                    {{Say("left")}}
                    "element": { "type": "FlowBeHurtEventElement", "Return": "kind" },
                    "kind": { "type": "FlowSwitchOnString", "Selection": "@element.ElementalType", "cases": [{ "case": "Electric", "then": "electric" }] },
                    {{Say("electric")}}
                    """
                )
            )
        );

    [Fact]
    public void Hurt_nodes_that_did_not_start_answer_their_reset_values_and_refuse_keys_they_lack() =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = Load("Idle");
                var run = NewHost().RunOf(graph);
                // Nodes are taken by their place in the list: the five nodes of the graph text
                // hold places 1 to 5 in the order written. Adding or moving a node there shifts
                // these indexes.
                var resource = graph.container.m_NodeList[5];
                var (element, contact, level, switched) = (
                    graph.container.m_NodeList[1],
                    graph.container.m_NodeList[2],
                    graph.container.m_NodeList[3],
                    graph.container.m_NodeList[4]
                );

                // These keys belong to the node, so reading them before any hit is legal: the
                // answers are the reset values and no error is logged.
                Assert.Empty(
                    world.ErrorsOf(() =>
                    {
                        Assert.Equal("Normal", element.GetStringValue(run, "ElementalType"));
                        Assert.Equal("", element.GetStringValue(run, "Hit Direction"));
                        Assert.Equal(0, element.GetIntValue(run, "Show Type"));
                        Assert.Equal(0, element.GetIntValue(run, "DamageTriggerId"));
                        Assert.Null(element.GetValue(run, "Damage Actor"));
                    })
                );
                // Four reads give five messages, in call order. The unknown key "Nope" on the
                // element switch node logs twice, first for the key and then for the missing
                // GetStringValue; the other three reads log once each.
                Assert.Equal(
                    [
                        $"pelkor:未实现 GetStringValue type:{typeof(FlowBeHurtEventCT).FullName}",
                        $"pelkor:未实现 GetIntValue type:{typeof(FlowBeHurtLevel).FullName} key:DamageTriggerId",
                        "【vbt】:未知的Key！！！Nope",
                        $"pelkor:未实现 GetStringValue type:{typeof(FlowElementSwitchEvent).FullName}",
                        $"pelkor:未实现 GetIntValue type:{typeof(FlowResourceChangeEvent).FullName} key:current number",
                    ],
                    world.ErrorsOf(() =>
                    {
                        // Only the message matters for this read; the returned text is not
                        // checked. The integer reads must still answer 0 and the read of "Nope"
                        // null, so a refused key does not throw.
                        contact.GetStringValue(run, "Hit Direction");
                        Assert.Equal(0, level.GetIntValue(run, "DamageTriggerId"));
                        Assert.Null(switched.GetStringValue(run, "Nope"));
                        Assert.Equal(0, resource.GetIntValue(run, "current number"));
                    })
                );
            },
            (
                "Idle",
                Graph(
                    """
                    "element": { "type": "FlowBeHurtEventElement" },
                    "contact": { "type": "FlowBeHurtEventCT" },
                    "level": { "type": "FlowBeHurtLevel" },
                    "switched": { "type": "FlowElementSwitchEvent" },
                    "resource": { "type": "FlowResourceChangeEvent" }
                    """
                )
            )
        );

    [Fact]
    public void Trigger_and_interaction_entries_pass_by_their_gates_masks_and_states() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Entries");
                // "enter" lists A with an open gate, B with a closed one, and A again closed;
                // "enterAny" lists no triggers.
                foreach (var name in (string[])["A", "B", "C"])
                {
                    var entered = FlowTriggerOnEnterEvent.Get(host.Owner, null, name, "");
                    host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.CombineTriggerOnEnter, entered);
                    entered.Release();
                }
                // A passes both nodes, and its second, closed entry neither blocks it nor starts
                // it twice. B is stopped by its gate and C is not listed, so those two wake just
                // the node without a list.
                AssertSaid("entered entered-any entered-any entered-any");

                // The nodes' TargetType is 129, which is 128 + 1, and it works as a bit mask.
                // Kinds 1, 128 and 129 share a bit with it and pass, while 2 shares none and is
                // dropped.
                foreach (var kind in (int[])[1, 128, 129, 2])
                {
                    var step = FlowInteractiveEvent.Get(
                        FlowInteractiveEvent.ActionType.StepOn_Hit,
                        (FlowInteractiveEvent.TargetType)kind,
                        host.Owner,
                        null,
                        0,
                        0,
                        0
                    );
                    host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.InteractiveEvent, step);
                    step.Release();
                }
                // Three passing kinds give three pairs. State true leaves by the True port and a
                // null State by the False port, so "missed" is wired to the opposite port of both
                // nodes and must stay unheard.
                AssertSaid("stepped stateless stepped stateless stepped stateless");

                // The node asks for BattleStatus false, so the change to true is ignored and
                // "calm" is said once, for the second event.
                foreach (var status in (bool[])[true, false])
                {
                    var changed = FlowAIBattleStatusChanged.Get(host.Owner, host.Owner, status);
                    host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.AIBattleStatusChanged, changed);
                    changed.Release();
                }
                AssertSaid("calm");

                // The two counts differ so that a swap would show: 3 has to come out as 当前电弧数量,
                // the int, and 2 as 之前电弧数量, the float.
                var linked = FlowElectricLinkChanged.Get(host.Owner, host.Owner, 3, 2);
                host.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.ElectricLinkChanged, linked);
                linked.Release();
                AssertSaid("arcs=3~2");
            },
            (
                "Entries",
                Graph(
                    $$"""
                    "enter": { "type": "FlowTriggerOnEnterEvent", "Return": "entered",
                      "triggers": [{ "name": "A", "gate": true }, { "name": "B", "gate": false }, { "name": "A", "gate": false }] },
                    "enterAny": { "type": "FlowTriggerOnEnterEvent", "Return": "entered-any" },
                    {{Say("entered")}} {{Say("entered-any")}}
                    "step": { "type": "FlowInteractiveEvent", "ActionType": "StepOn_Hit", "TargetType": 129, "State": true,
                      "True": "stepped", "False": "missed" },
                    "stepStateless": { "type": "FlowInteractiveEvent", "ActionType": "StepOn_Hit", "TargetType": 129, "State": null,
                      "True": "missed", "False": "stateless" },
                    {{Say("stepped")}} {{Say("missed")}} {{Say("stateless")}}
                    "status": { "type": "FlowAIBattleStatusChanged", "BattleStatus": false, "output": "calm" },
                    {{Say("calm")}}
                    "link": { "type": "FlowElectricLinkChanged", "output": "arcs" },
                    {{Say("arcs", """ "int": "@link.当前电弧数量", "float": "@link.之前电弧数量" """)}}
                    """
                )
            )
        );

    [Fact]
    public void A_named_event_matches_its_name_exactly_and_gives_none_or_zero_for_what_it_leaves_out() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Named");
                // The start entry sends "custom" to a target that is absent. The sender still goes
                // on to "sent", and the "receive" node of this graph is not woken by it.
                host.Start("Named");
                AssertSaid("sent");
                // The two names differ only in the case of the first letter, and one "received"
                // must answer the pair, so the comparison respects case.
                host.Raise("Custom");
                host.Raise("custom");
                // Raise passes no second actor and no vector. "nobody-else" shows that actor2
                // equals the unset B of the comparison, and "zero" stands without a number suffix
                // because the length of the vector is 0.
                AssertSaid("received nobody-else zero");
            },
            (
                "Named",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "nowhere" },
                    "nowhere": { "type": "FlowCustomEventNotify", "Target": "@absent", "eventName": "custom", "output": "sent" },
                    {{Say("sent")}} {{Absent}}
                    "receive": { "type": "FlowCustomEvent", "False": "received" },
                    {{Say("received", """ "output": "ifAlone" """)}}
                    "alone": { "type": "FlowObjectComparison", "A": "@receive.actor2" },
                    "ifAlone": { "type": "FlowBranch", "Target": "@alone.A = B", "True": "nobody-else" },
                    {{Say("nobody-else", """ "output": "zero" """)}}
                    "where": { "type": "FlowVector3", "Vector3": "@receive.vector3" },
                    "split": { "type": "FlowVector3To", "x": "@where.x", "y": "@where.y", "z": "@where.z" },
                    "length": { "type": "FlowMathVectorMagnitude", "目标向量": "@split" },
                    {{Say("zero", """ "float": "@length" """)}}
                    """
                )
            )
        );

    [Fact]
    public void A_state_entry_fires_for_its_own_state_and_direction_only_and_never_with_a_none() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("States");
                // Three other entries would say "never" if they fired: one for the state None, and
                // two for Stun whose NotifyType is None or null. Only "stunIn" may answer here.
                host.Owner.SetBuffState(BuffState.Stun, true);
                AssertSaid("in");
                // OnHit goes on and off again while Stun stays set. No entry names OnHit, so
                // nothing may be said in either direction.
                host.Owner.SetBuffState(BuffState.OnHit, true);
                host.Owner.SetBuffState(BuffState.OnHit, false);
                AssertSaid("");
                host.Owner.SetBuffState(BuffState.Stun, false);
                AssertSaid("out");
            },
            (
                "States",
                Graph(
                    $$"""
                    "stunIn": { "type": "StateNotify", "State": "Stun", "NotifyType": "StateIn", "output": "in" },
                    "stunOut": { "type": "StateNotify", "State": "Stun", "NotifyType": "StateOut", "output": "out" },
                    "noState": { "type": "StateNotify", "State": "None", "NotifyType": "StateIn", "output": "never" },
                    "noKind": { "type": "StateNotify", "State": "Stun", "NotifyType": "None", "output": "never" },
                    "noPort": { "type": "StateNotify", "State": "Stun", "NotifyType": null, "output": "never" },
                    {{Say("in")}} {{Say("out")}} {{Say("never")}}
                    """
                )
            )
        );

    [Fact]
    public void A_montage_event_continues_by_its_phase_in_a_new_run_each_time_and_stops_for_no_phase() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Cues");
                // OnStay comes twice to show that a repeated phase is answered each time. None has
                // no port of its own, so the fifth call adds no word.
                foreach (
                    var phase in (MontageClipEventType[])
                        [
                            MontageClipEventType.OnEnter,
                            MontageClipEventType.OnStay,
                            MontageClipEventType.OnStay,
                            MontageClipEventType.OnExit,
                            MontageClipEventType.None,
                        ]
                )
                    host.OnMontageCustomEvent("Swing", phase);
                // The name differs from "Swing" in case alone, and it must not start the entry: a
                // match would add a second "enter" at the end.
                host.OnMontageCustomEvent("swing", MontageClipEventType.OnEnter);

                AssertSaid("enter stay stay exit");
            },
            (
                "Cues",
                Graph(
                    $$"""
                    "cue": { "type": "FlowMontageCustomEvent", "m_EventName": "Swing", "OnEnter": "enter", "OnStay": "stay", "OnExit": "exit" },
                    {{Say("enter")}} {{Say("stay")}} {{Say("exit")}}
                    """
                )
            )
        );

    [Fact]
    public void A_registered_event_with_a_port_too_many_names_it_and_two_nodes_that_lost_their_event_still_meet() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Pinger");
                // These are the nodes the host itself runs, so the edits made to them below take
                // effect at the next "go" without loading the graph again.
                var nodes = host.m_FlowList[0].container.m_NodeList;
                var (ping, onPing) = (
                    nodes.OfType<FlowCustomEventNotifyNew>().Single(),
                    nodes.OfType<FlowCustomEventNew>().Single()
                );
                // Gives the sender a third port beyond the count and power that the graph sets.
                // The surplus is reported by event and graph name, "Ping+Pinger", but does not
                // stop the event.
                ping.Event.Ports.Add(new FlowIntValue { key = "extra", default_val = 9 });

                Assert.Equal(
                    ["【vbt】:自定义事件参数数组超出了！！！！需要重新保存下！！CustomEvent----=Ping+Pinger"],
                    world.ErrorsOf(() => host.Raise("go"))
                );
                // The receiver speaks before the sender's own output, so the event is delivered
                // while the sending node is still running. The two regular values arrive intact, 3
                // as the int and 1.5 as the float.
                AssertSaid("received=3~1.5 sent");

                // Both sides lose their event description, so neither has a name left to compare,
                // and they still match each other. The values no longer get through: "received"
                // comes without its numbers.
                ping.Event.info = null;
                onPing.Event.info = null;
                host.Raise("go");
                AssertSaid("received sent");
            },
            (
                "Pinger",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "ping" },
                    "ping": { "type": "FlowCustomEventNotifyNew", "event": "Ping", "Target": "@self", "count": 3, "power": 1.5, "output": "sent" },
                    "onPing": { "type": "FlowCustomEventNew", "event": "Ping", "False": "received" },
                    {{Say("received", """ "int": "@onPing.count", "float": "@onPing.power" """)}} {{Say("sent")}}
                    """
                )
            )
        );

    [Fact]
    public void Two_slot_entries_of_one_slot_both_start_in_node_order_in_one_run() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Slots");
                // One call of the slot has to wake both entries, in the order in which the graph
                // lists them.
                host.OnCallSlotEvent(SlotManager.Find((int)SlotType.SkillASlot), Vector3.Zero);
                // Both branches lead into a delay of 1, which keeps the run in the running list
                // long enough to be counted. A second run for the second entry would make the
                // Assert.Single below fail.
                AssertSaid("first second");
                // Beside the slot's own logic, which runs in a graph of its own.
                Assert.Single(host.m_RunningList, run => run.flow?.FlowName == "Slots");
            },
            (
                "Slots",
                Graph(
                    $$"""
                    "one": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "first" },
                    "two": { "type": "FlowSlotEvent", "slot": "SkillASlot", "output": "second" },
                    "wait": { "type": "FlowDelay", "time": 1 },
                    {{Say("first", """ "output": "wait" """)}} {{Say("second", """ "output": "wait" """)}}
                    """
                )
            )
        );

    [Fact]
    public void A_named_event_without_a_name_wakes_no_receiver_named_by_the_empty_text() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Nameless");
                // The sender's eventName is null while "onEmpty" listens for the empty text. If
                // null were treated as empty, "woken" would show up in the list.
                host.Raise("go");
                // The object's own listeners still hear the nameless event, as an empty line.
                Assert.Equal(["", "sent"], Said);
                // Reading Said directly leaves its entries in place, so they are cleared by hand
                // here, whereas AssertSaid starts the next check afresh.
                Said.Clear();
            },
            (
                "Nameless",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "nameless" },
                    "nameless": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": null, "output": "sent" },
                    "onEmpty": { "type": "FlowCustomEvent", "EventName": "", "False": "woken" },
                    {{Say("woken")}} {{Say("sent")}}
                    """
                )
            )
        );
}
