/*
 * Checks which event units of a level script fire when scene objects change, and what their value
 * outputs read at that moment. A typical test feeds the unit's "targets" from a Holds unit, wires
 * its control outputs to probes that append to a local list, starts the level with NewLevel and
 * Begin, and only then changes the object and compares the list. Recorder makes the probe that
 * reads "object" while the event's flow runs. Watching builds the whole graph where only the names
 * of the fired outputs matter. One test uses no graph and registers a listener on the skill
 * component itself.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ObjectEventTests
{
    /// <summary>Records the "object" of the event it follows.</summary>
    private static Probe Recorder(ScriptUnit source, List<SceneObject?> seen) =>
        new(flow => seen.Add(flow.GetValue(source.FindValueOutput("object")!) as SceneObject));

    /// <summary>
    /// The probe reads "object" from the destroy event only after the delay, when the flow that the
    /// event started has already returned. With IsRecordData set, the crate must still be readable
    /// there.
    /// </summary>
    [Fact]
    public void A_destroyed_target_fires_into_a_recorded_delay_that_still_knows_the_object() =>
        Run(world =>
        {
            world.StartBattle();
            var (crate, other) = (world.Loaded(NewCrate()), world.Loaded(NewCrate()));
            var graph = new ScriptGraph();
            var destroyed = graph.Add(new OnDestroyEvent());
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<SceneObject> { crate })),
                "value",
                destroyed,
                "targets"
            );
            var wait = new DelayUnit { IsRecordData = true };
            graph.Add(wait);
            var seen = new List<SceneObject?>();
            var after = graph.Add(Recorder(destroyed, seen));
            graph.ConnectControl(destroyed, "onDestory", wait, "Enter");
            graph.ConnectControl(wait, "Completed", after, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The other crate is not among the targets. If its removal fired as well, the list at
            // the end would hold a second entry.
            Objects.RemoveSceneObject(other);
            Objects.RemoveSceneObject(crate);
            // The delay keeps its default length: it is still pending after one update of 0.5 and
            // has completed once the second brings the sum to 1.0.
            machine.UpdateScript(0.5f);
            Assert.Empty(seen);
            machine.UpdateScript(0.5f);

            Assert.Equal([crate], seen);
        });

    [Fact]
    public void A_buff_state_unit_watches_every_state_until_a_refresh_narrows_it() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero));
            var graph = new ScriptGraph();
            var added = graph.Add(new AddBuffStateUnit());
            graph.ConnectValue(graph.Add(new Holds(() => new List<SceneObject> { hero })), "value", added, "targets");
            // The list names Stun alone, but the unit does not apply it at the start. Only the
            // refresh below makes it count.
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<BuffState> { BuffState.Stun })),
                "value",
                added,
                "buffList"
            );
            var seen = new List<SceneObject?>();
            graph.ConnectControl(added, "onAdd", graph.Add(Recorder(added, seen)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // Invincible is not in the connected list, yet this addition fires, because the unit
            // still watches every state.
            hero.AddBuffState(BuffState.Invincible, false, false);
            Assert.Single(seen);
            // The refresh input is called directly, in a flow made on the running level's
            // reference, so the graph needs no control connection into it.
            using (var flow = ScriptFlow.New(machine.Reference!))
                added.refresh.Action(flow);
            // After the refresh Invincible is silent, while both additions of Stun fire, the
            // second one too although the state is already held. One fire before and two after
            // give the three entries expected.
            hero.AddBuffState(BuffState.Invincible, false, false);
            hero.AddBuffState(BuffState.Stun, false, false);
            hero.AddBuffState(BuffState.Stun, false, false);

            Assert.Equal([hero, hero, hero], seen);
        });

    [Fact]
    public void Events_stop_with_the_level_unless_they_outlive_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crates = new[] { world.Loaded(NewCrate()), world.Loaded(NewCrate()) };
            var graph = new ScriptGraph();
            var seen = new List<SceneObject?>();
            // The two units differ only in afterLevelEnd. Unit 0 watches crate 0 and unit 1
            // watches crate 1, so the recorded object tells which of them fired.
            var units = new[]
            {
                new OnVisibleChangeEvent(),
                new OnVisibleChangeEvent { afterLevelEnd = true },
            };
            for (var i = 0; i < 2; i++)
            {
                // The lambda runs after the loop has ended, when i is 2. Capturing i instead of
                // this local would index past the end of crates.
                var target = crates[i];
                graph.Add(units[i]);
                graph.ConnectValue(
                    graph.Add(new Holds(() => new List<SceneObject> { target })),
                    "value",
                    units[i],
                    "targets"
                );
                graph.ConnectControl(units[i], "onChange", graph.Add(Recorder(units[i], seen)), "in");
            }
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            machine.LevelEnd();

            // Toggling guarantees a change whatever the starting visibility was; writing a fixed
            // value could leave a crate unchanged and fire nothing.
            foreach (var crate in crates)
                crate.NetVisible = !crate.NetVisible;
            Assert.Equal([crates[1]], seen);
            // The end of the level silenced only the first unit. Destroying the level must silence
            // the second too, so the next toggle leaves the list at one entry.
            machine.LevelDestory();
            crates[1].NetVisible = !crates[1].NetVisible;

            Assert.Single(seen);
        });

    /// <summary>
    /// In each row the first name goes through the stored bytes, the second is put into the unit
    /// after loading, and the third is raised on the caster. The comparison respects case: "Boom"
    /// does not answer to "boom".
    /// </summary>
    [Theory]
    [InlineData("Boom", "Boom", "Boom", true)]
    [InlineData("Boom", "Boom", "Other", false)]
    [InlineData("Boom", "Boom", "boom", false)]
    [InlineData(null, "", "", true)]
    // A missing name is not the empty one, and two missing names are equal.
    [InlineData(null, "", null, false)]
    [InlineData(null, null, null, true)]
    [InlineData(null, null, "", false)]
    public void A_skill_custom_event_of_the_units_name_fires_with_the_caster_on_target_and_its_values(
        string? name,
        string? held,
        string? raised,
        bool fires
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, crate) = (world.Loaded(NewActor(Hero)), world.Loaded(NewCrate()));
            var written = new ScriptGraph();
            written.Add(new SkillCustomEvent { mEventName = name });
            var graph = Read(Write(written));
            var unit = (SkillCustomEvent)graph.Units[0];
            Assert.Equal(name ?? "", unit.mEventName);
            // Loading turns a null name into "", so a unit with a null name can only be had by
            // assigning it after the round trip.
            unit.mEventName = held;
            graph.ConnectValue(graph.Add(new Holds(() => new List<SceneObject> { hero })), "value", unit, "targets");
            var seen = new List<object?>();
            var note = graph.Add(
                new Probe(flow =>
                {
                    // The values are read inside the event's own flow, in the order of the
                    // expected array at the end.
                    foreach (var key in (string[])["object", "target", "actor", "valInt", "valString", "valVector3"])
                        seen.Add(flow.GetValue(unit.FindValueOutput(key)!));
                })
            );
            graph.ConnectControl(unit, "enter", note, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            var skills = (SkillFlowComponent)hero.GetComponent(ComponentEnum.SkillFlowComponent)!;
            // The crate is passed as the event's target and the hero as actor1. The hero therefore
            // appears twice in the result, once as "object", the caster, and once as "actor".
            skills.CustomEventOld(
                raised,
                crate,
                new FlowCustomEvent.StructData
                {
                    actor1 = hero,
                    int_val = 3,
                    str_val = "hi",
                    vector3 = new Vector3(1, 2, 3),
                }
            );

            Assert.Equal(fires ? [hero, crate, hero, 3, "hi", new Vector3(1, 2, 3)] : [], seen);
        });

    [Fact]
    public void A_level_script_hears_a_skill_graphs_custom_event_as_its_name_caster_and_each_value_in_order() =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, crate, other) = (
                world.Loaded(NewActor(Hero)),
                world.Loaded(NewCrate()),
                world.Loaded(NewCrate())
            );
            var skills = (SkillFlowComponent)hero.GetComponent(ComponentEnum.SkillFlowComponent)!;
            var heard = new List<object?>();
            // The first argument is dropped and the other eleven go into one flat list, so a
            // swapped pair shows as a wrong order. The returned registration is what the listener
            // is removed with.
            var registration = skills.RegisteCustomEventListener(
                (_, name, caster, target, target2, whole, number, text, flag, flat, point, timeline) =>
                    heard.AddRange([name, caster, target, target2, whole, number, text, flag, flat, point, timeline])
            );

            skills.CustomEventOld(
                "Boom",
                crate,
                new FlowCustomEvent.StructData
                {
                    actor1 = hero,
                    actor2 = other,
                    int_val = 3,
                    float_val = 1.5f,
                    str_val = "hi",
                    bool_val = true,
                    vector2 = new Vector2(4, 5),
                    vector3 = new Vector3(1, 2, 3),
                }
            );
            skills.UnRegisteCustomEventListener(registration);
            // Raised after the listener is gone. If it were still attached, eleven more entries
            // would follow.
            skills.CustomEventOld("Boom", crate, default);

            // The argument the lambda calls caster is the crate given to CustomEventOld, not the
            // hero whose component raised the event. The two after it are actor1 and actor2, and
            // the last one arrives as null.
            Assert.Equal(
                ["Boom", crate, hero, other, 3, 1.5f, "hi", true, new Vector2(4, 5), new Vector3(1, 2, 3), null],
                heard
            );
        });

    /// <summary>
    /// Starts a level around one event unit with a single target. Each named output leads to its
    /// own probe, which adds that output's key, so Seen gives both the order and the number of
    /// fires. The unit must have a "targets" input and the named outputs. The machine is returned
    /// so that a test can end the level.
    /// </summary>
    private static (LevelGraphMachine Machine, List<string> Seen) Watching<TUnit>(
        TUnit unit,
        string[] outputs,
        SceneObject target
    )
        where TUnit : ScriptUnit
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        graph.ConnectValue(graph.Add(new Holds(() => new List<SceneObject> { target })), "value", unit, "targets");
        var seen = new List<string>();
        foreach (var output in outputs)
            graph.ConnectControl(unit, output, graph.Add(new Probe(() => seen.Add(output))), "in");
        var (machine, _) = LevelGraphs.NewLevel(graph);
        LevelGraphs.Begin(machine);
        return (machine, seen);
    }

    [Fact]
    public void Removing_every_reference_at_once_fires_once_and_nothing_for_a_state_not_held() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero));
            var (_, seen) = Watching(new RemoveBuffStateUnit(), ["onRemove"], hero);
            hero.AddBuffState(BuffState.Stun, false, false);
            hero.AddBuffState(BuffState.Stun, false, false);

            // The state is held twice. Dropping both references together is one removal and fires
            // once; the second call finds nothing held and must stay silent.
            hero.RemoveAllBuffState(BuffState.Stun);
            hero.RemoveAllBuffState(BuffState.Stun);

            Assert.Equal(["onRemove"], seen);
        });

    [Fact]
    public void A_birth_fires_while_the_level_runs_and_not_after_it_ends() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var (machine, seen) = Watching(new OnBirthEvent(), ["onBirth"], crate);

            // The crate was loaded before the level began, so its birth is raised by hand. The
            // same call after LevelEnd must add nothing.
            crate.BirthListener.Invoke();
            machine.LevelEnd();
            crate.BirthListener.Invoke();

            Assert.Equal(["onBirth"], seen);
        });

    [Fact]
    public void A_target_listed_twice_fires_twice_and_starting_twice_listens_once() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var graph = new ScriptGraph();
            var birth = graph.Add(new OnBirthEvent());
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<SceneObject> { crate, crate })),
                "value",
                birth,
                "targets"
            );
            var seen = new List<SceneObject?>();
            graph.ConnectControl(birth, "onBirth", graph.Add(Recorder(birth, seen)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            // Begin has already started the unit on this reference. Two list entries with one
            // registration each give two fires; a second registration would make it four.
            birth.StartListening(machine.Reference!);

            crate.BirthListener.Invoke();
            Assert.Equal([crate, crate], seen);

            machine.LevelEnd();
            // A refresh after the end of the level still leaves the unit marked as listening, but
            // it must not attach to the crate again: the last invoke adds nothing to the two
            // entries.
            using (var flow = ScriptFlow.New(machine.Reference!))
                birth.refresh.Action(flow);
            Assert.True(birth.IsListening(machine.Reference!));
            crate.BirthListener.Invoke();
            Assert.Equal([crate, crate], seen);
        });
}
