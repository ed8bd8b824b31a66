/*
 * Checks the graph units that set, read and report elemental state on scene objects. For the
 * setters and getters, Level wires units to one shared object source and starts a machine, Enter
 * runs a unit's control input and Read pulls a value output, both in a flow of their own. State
 * therefore has to live on the object's ElementalComponent to be seen from one call to the next.
 * The event tests work the other way round: they change a component or raise its listener and look
 * at what a Probe behind the event unit recorded.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ElementUnitTests
{
    /// <summary>The units wired to read "SceneObject" from the test, in a running level.</summary>
    private static GraphRef Level(Func<object?> target, params ScriptUnit[] units)
    {
        var graph = new ScriptGraph();
        // One Holds node feeds the units passed in. It calls the delegate when it is read, so a
        // test can swap the object for the whole level by assigning its captured variable.
        var holds = graph.Add(new Holds(target));
        foreach (var unit in units)
        {
            graph.Add(unit);
            graph.ConnectValue(holds, "value", unit, "SceneObject");
        }
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return machine.Reference!;
    }

    /// <summary>
    /// Runs the unit's Input once and insists that it goes on to Output, so calls made without an
    /// object also prove that the flow is not cut off.
    /// </summary>
    private static void Enter(GraphRef reference, ScriptUnit unit)
    {
        using var flow = ScriptFlow.New(reference);
        var input = unit.FindControlInput("Input")!;
        Assert.Same(unit.FindControlOutput("Output"), input.Action(flow));
    }

    /// <summary>
    /// Pulls the value in a new flow without entering the unit first, so the answer cannot come
    /// from something an earlier flow kept.
    /// </summary>
    private static object? Read(GraphRef reference, ScriptUnit unit, string key)
    {
        using var flow = ScriptFlow.New(reference);
        return flow.GetValue(unit.FindValueOutput(key)!);
    }

    [Fact]
    public void Immunity_and_duration_are_set_and_read_per_element_and_no_object_is_ignored() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            crate.ComponentContainer.AddComponent(new ElementalComponent(crate));
            // A variable rather than the crate itself, because the lambda given to Level reads it
            // anew and the last part of the test sets it to null.
            SceneObject? target = crate;
            var setImmunity = new SetElementalImmunity();
            setImmunity.DefaultValues["EnumInput"] = ElementalType.StrongElectricity;
            setImmunity.DefaultValues["EnableInput"] = true;
            var isImmune = new GetElementalImmunity();
            isImmune.DefaultValues["EnumInput"] = ElementalType.StrongElectricity;
            var setDuration = new SetElementalDurationUnit();
            setDuration.DefaultValues["Elemental"] = ElementalType.Fire;
            // Stored as the int 4 but expected back as 4f, so the value has to be converted on its
            // way to the component.
            setDuration.DefaultValues["Duration"] = 4;
            var duration = new GetElementalDurationUnit();
            duration.DefaultValues["Elemental"] = ElementalType.Fire;
            var level = Level(() => target, setImmunity, isImmune, setDuration, duration);

            // A duration of -1 is what the getter gives before one has been set for the element,
            // and again below when there is no object.
            Assert.Equal(-1f, Read(level, duration, "Duration"));
            Enter(level, setImmunity);
            Enter(level, setDuration);
            Assert.Equal(true, Read(level, isImmune, "EnableOutput"));
            Assert.Equal(4f, Read(level, duration, "Duration"));

            setImmunity.DefaultValues["EnableInput"] = false;
            Enter(level, setImmunity);
            Assert.Equal(false, Read(level, isImmune, "EnableOutput"));

            // With no object the setter must still pass the flow on, and the getters fall back to
            // -1 and false instead of repeating the 4 stored on the crate.
            target = null;
            Enter(level, setDuration);
            Assert.Equal(-1f, Read(level, duration, "Duration"));
            Assert.Equal(false, Read(level, isImmune, "EnableOutput"));
        });

    [Fact]
    public void Index_lookups_give_none_outside_the_list() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            crate.ComponentContainer.AddComponent(new ElementalComponent(crate));
            // No caster has touched the crate, so its list is empty and index 0 is out of range
            // just as -1 and 5 are. A new level is built for each index.
            foreach (var index in new[] { -1, 0, 5 })
            {
                var lookup = new GetElementalLevelCasterByIndexUnit();
                lookup.DefaultValues["Index"] = index;
                Assert.Null(Read(Level(() => crate, lookup), lookup, "ElementalCaster"));
            }
        });
}

/// <summary>
/// Covers the units that start a flow themselves: a component changes or raises its listener, and a
/// Probe on the unit's output notes the values that the flow carries.
/// </summary>
public class ElementEventUnitTests
{
    [Fact]
    public void A_change_of_the_second_watched_object_reports_it_and_an_inactive_machine_reports_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var first = world.Loaded(NewCrate());
            var second = world.Loaded(NewCrate());
            foreach (var crate in new[] { first, second })
                crate.ComponentContainer.AddComponent(new ElementalComponent(crate));
            var changed = new ElementalChangeEvent();
            var seen = new List<string>();
            var graph = new ScriptGraph();
            graph.Add(changed);
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<SceneObject> { first, second })),
                "value",
                changed,
                "targets"
            );
            // Turns the event into a line such as "second None>Fire": which object changed, the
            // element before and the element after. The object is compared by reference, so an
            // equal-looking crate would count as "other".
            var report = graph.Add(
                new Probe(flow =>
                    seen.Add(
                        $"{(flow.GetValue(changed.FindValueOutput("object")!) == second ? "second" : "other")} "
                            + $"{flow.GetValue(changed.FindValueOutput("BeforeElemental")!)}>"
                            + $"{flow.GetValue(changed.FindValueOutput("AfterElemental")!)}"
                    )
                )
            );
            graph.ConnectControl(changed, "OnEnvent", report, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            ((ElementalComponent)second.GetComponent(ComponentEnum.ElementalComponent)!).Data.SetElemental(
                ElementalType.Fire,
                ElementalSource.LevelFlow
            );
            // The change was made on the second list entry, so the unit must listen to more than
            // the first target and must name the one that changed.
            Assert.Equal(["second None>Fire"], seen);

            // Switched off after one event has arrived, so the first crate's change to Water must
            // leave the record at a single line.
            machine.Active = false;
            ((ElementalComponent)first.GetComponent(ComponentEnum.ElementalComponent)!).Data.SetElemental(
                ElementalType.Water,
                ElementalSource.LevelFlow
            );
            Assert.Single(seen);
        });

    [Fact]
    public void A_touch_of_element_areas_reports_the_receiver_the_casters_owner_and_the_caster() =>
        Run(world =>
        {
            world.StartBattle();
            var watched = world.Loaded(NewCrate());
            var other = world.Loaded(NewCrate());
            // This crate gets no ElementalComponent and stands first in the target list, so the
            // unit has to pass over it and still reach the watched one.
            var bare = world.Loaded(NewCrate());
            ElementalComponent Elements(SceneObject crate)
            {
                var component = new ElementalComponent(crate);
                crate.ComponentContainer.AddComponent(component);
                return component;
            }
            var watchedElements = Elements(watched);
            var caster = new ElementalCaster();
            // Ties the caster to the other crate's component, which is where the unit must find
            // the owner it gives out as CasterObject.
            caster.Init(Elements(other), 0, ElementalAreaType.Level);
            var receiver = new ElementalReceiver();
            var collide = new ElementalAreaCollideEvent();
            var graph = new ScriptGraph();
            graph.Add(collide);
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<SceneObject> { bare, watched })),
                "value",
                collide,
                "targets"
            );
            // The fields follow the order of the reads below: watched object, receiver, owner of
            // the caster, caster.
            var seen = new List<(object?, object?, object?, object?)>();
            var report = graph.Add(
                new Probe(flow =>
                    seen.Add(
                        (
                            flow.GetValue(collide.FindValueOutput("object")!),
                            flow.GetValue(collide.FindValueOutput("ElementalReceiver")!),
                            flow.GetValue(collide.FindValueOutput("CasterObject")!),
                            flow.GetValue(collide.FindValueOutput("ElementalCaster")!)
                        )
                    )
                )
            );
            graph.ConnectControl(collide, "OnCollide", report, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            watchedElements.CollideListener.Invoke(receiver, caster);
            // This caster was never given an owner through Init, so the event must still fire,
            // with null as CasterObject.
            watchedElements.CollideListener.Invoke(receiver, new ElementalCaster());

            // The second caster is not held in a variable, so its field is compared with itself
            // here, and the check after this one makes sure that it is not null. The casts give
            // both tuples the same type.
            Assert.Equal(
                [(watched, receiver, other, caster), ((object?)watched, (object?)receiver, null, seen[1].Item4)],
                seen
            );
            Assert.NotNull(seen[1].Item4);
        });
}
