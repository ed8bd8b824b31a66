/*
 * Runs level script units that set actor states, sum scores or choose a formula, and checks their
 * ports, their effects and the output they leave by. Units are entered in two ways: EnterOnce
 * builds a graph around the unit, runs it once and returns a reader for that run's outputs, while
 * Entered gives a delegate that can be called repeatedly and returns the output taken, or null
 * when the unit stops. Inputs that are not wired take their value from DefaultValues. Their keys
 * must match the port names letter for letter, odd spellings included.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.LevelScript.PropertyDefinition;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ActorStateUnitTests
{
    /// <summary>
    /// The scores are stored under this ID and the level machine runs with it, so the score unit
    /// looks where the test has written.
    /// </summary>
    private const ulong RoomUid = 7;

    /// <summary>Enters the unit's empty-keyed input once in a running level of room 7 and gives back the run's reads.</summary>
    private static Func<string, object?> EnterOnce(ScriptUnit unit, params (string Input, Func<object?> Value)[] inputs)
    {
        var graph = new ScriptGraph();
        // Does nothing itself; it only supplies a control output from which the run can be
        // started.
        var start = graph.Add(new Probe(() => { }));
        graph.Add(unit);
        foreach (var (input, value) in inputs)
            graph.ConnectValue(graph.Add(new Holds(value)), "value", unit, input);
        graph.ConnectControl(start, "out", unit, "");
        var (machine, _) = NewLevel(graph);
        machine.RoomID = RoomUid;
        Begin(machine);
        // The flow is not disposed here, because the returned reader still looks up this run's
        // values in it.
        var flow = ScriptFlow.New(machine.Reference!);
        flow.Invoke(start.FindControlOutput("out")!);
        // IsLocal separates an output the run has assigned from one it never touched. The latter
        // reads as "unassigned" and is not evaluated.
        return key =>
            flow.IsLocal(unit.FindValueOutput(key)!) ? flow.GetValue(unit.FindValueOutput(key)!) : "unassigned";
    }

    [Fact]
    public void A_player_unit_stuns_and_leaves_hit_points_alone_when_dead_is_false() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var hp = hero.Hp;
            var unit = new SetActorDataUnit
            {
                PlyerStates = [SetActorDataUnit.PlayerState.Vertigo, SetActorDataUnit.PlayerState.Dead],
            };
            // A state's port key is its name plus its place in the list, so Dead, second in the
            // list, is Dead1. Vertigo0 is left at its default, and that is enough to stun.
            unit.DefaultValues["Dead1"] = false;

            EnterOnce(unit, ("Palyer", () => hero));

            Assert.True(hero.CheckDebuffState(BuffState.Stun));
            Assert.Equal(hp, hero.Hp);
            Assert.Equal(["Palyer", "Vertigo0", "Dead1"], unit.ValueInputs.Select(port => port.Key));
        });

    [Fact]
    public void Score_sums_weight_every_actor_and_read_one_of_them() =>
        Run(world =>
        {
            world.StartBattle();
            var store = qkGlobalDatabase.LevelInfoManager;
            // Actor 11 holds 4 gold and actor 12 holds 5. Both entries below read gold, the first
            // with its default weight and the second with weight 2. Actor 11 comes to 4 × 1 + 4 ×
            // 2 = 12 and actor 12 to 5 × 1 + 5 × 2 = 15.
            store.SetSingleData(11, LevelDataType.Get_GoldNum, 4, RoomUid, LevelScoreGetType.Pick);
            store.SetSingleData(12, LevelDataType.Get_GoldNum, 5, RoomUid, LevelScoreGetType.Pick);
            var unit = new SetScoreUnit { ScoreEnumCount = 2 };
            unit.DefaultValues["Type0"] = LevelDataType.Get_GoldNum;
            unit.DefaultValues["Type1"] = LevelDataType.Get_GoldNum;
            unit.DefaultValues["Value1"] = 2;
            unit.DefaultValues["ActorID"] = 12;

            var read = EnterOnce(unit);

            Assert.Equal(15, read("ActorScore"));
            var sums = (Dictionary<ulong, int>)read("Data")!;
            Assert.Equal(12, sums[11]);

            // An actor without stored data leaves ActorScore unassigned rather than 0, yet the
            // sums for the two known actors are still handed out.
            var stranger = new SetScoreUnit();
            stranger.DefaultValues["Type0"] = LevelDataType.Get_GoldNum;
            stranger.DefaultValues["ActorID"] = 99;
            var strangerRead = EnterOnce(stranger);
            Assert.Equal("unassigned", strangerRead("ActorScore"));
            Assert.Equal(2, ((Dictionary<ulong, int>)strangerRead("Data")!).Count);
        });

    [Fact]
    public void A_stored_score_unit_of_three_entries_has_their_ports_after_loading()
    {
        var graph = new ScriptGraph();
        graph.Add(new SetScoreUnit { ScoreEnumCount = 3 });

        // The ports depend on ScoreEnumCount, so the count has to survive writing and be applied
        // on reading: one Type and Value pair per entry, then ActorID.
        var read = Read(Write(graph)).Units[0];

        Assert.Equal(
            ["Type0", "Value0", "Type1", "Value1", "Type2", "Value2", "ActorID"],
            read.ValueInputs.Select(port => port.Key)
        );
    }

    [Fact]
    public void An_actor_data_unit_declares_a_port_per_state_and_stops_without_an_actor() =>
        Run(world =>
        {
            world.StartBattle();
            var player = new SetActorDataUnit
            {
                PlyerStates =
                [
                    SetActorDataUnit.PlayerState.Dead,
                    SetActorDataUnit.PlayerState.OB,
                    SetActorDataUnit.PlayerState.EX,
                ],
            };
            // The actor input is wired, but its source yields null, which is the case the unit has
            // to catch when it is entered.
            var (_, enter) = Entered(player, "", ("Palyer", () => null));
            Assert.Equal(["Palyer", "Dead0", "OB1", "EX2"], Keys(player.ValueInputs));
            Assert.Equal(
                [typeof(bool), typeof(bool), typeof(int)],
                player.ValueInputs.Skip(1).Select(port => port.Type)
            );
            // The two switches default to true and the number to 0, so listing a state such as
            // Dead is enough to switch it on.
            Assert.Equal(new object?[] { true, true, 0 }, player.ValueInputs.Skip(1).Select(port => port.Default));
            Assert.Equal([""], Keys(player.ControlInputs));
            Assert.Equal([""], Keys(player.ControlOutputs));

            // Null means that no control output was taken: the flow ends at this unit, with one
            // error logged.
            Assert.Null(enter());
            Assert.Equal(["Actor==null"], UnitErrors(world));

            // The input type decides both the name of the actor port and which of the two state
            // lists supplies the others.
            var boss = Defined(
                new SetActorDataUnit
                {
                    m_InputType = SetActorDataUnit.ActorType.Boss,
                    BossStates = [SetActorDataUnit.BossState.Invincib],
                }
            );
            Assert.Equal(["Boss", "Invincib0"], Keys(boss.ValueInputs));
        });

    [Fact]
    public void A_boss_unit_switches_invincibility_and_a_dead_player_loses_all_its_hit_points() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var boss = new SetActorDataUnit
            {
                m_InputType = SetActorDataUnit.ActorType.Boss,
                BossStates = [SetActorDataUnit.BossState.Invincib],
            };
            // The hero serves as the boss here, since the unit acts on whichever actor is wired to
            // its input.
            var (_, enterBoss) = Entered(boss, "", ("Boss", () => hero));
            boss.DefaultValues["Invincib0"] = true;
            Assert.NotNull(enterBoss());
            Assert.True(hero.CheckDebuffState(BuffState.Invincible));
            // Default values are read on each entry, so the same unit can switch the state off
            // again without being rebuilt.
            boss.DefaultValues["Invincib0"] = false;
            enterBoss();
            Assert.False(hero.CheckDebuffState(BuffState.Invincible));

            var player = new SetActorDataUnit
            {
                PlyerStates = [SetActorDataUnit.PlayerState.OB, SetActorDataUnit.PlayerState.Dead],
            };
            var (_, enterPlayer) = Entered(player, "", ("Palyer", () => hero));
            // Only OB is set to false. Dead1 keeps its default of true, which takes the hit points
            // to 0.
            player.DefaultValues["OB0"] = false;
            Assert.NotNull(enterPlayer());
            Assert.Equal(false, PropertyInfoDict[EProperty.IsObserver].Get(null, hero));
            Assert.Equal(0, hero.Hp);
        });

    [Fact]
    public void A_formula_is_set_for_the_local_players_team_only_when_the_room_group_is_its_own() =>
        Run(world =>
        {
            var room = world.PlayYard();
            world.Loaded(NewActor(Hero, isMainChar: true));
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;
            var unit = new SetLevelFormulaIdUnit();
            unit.DefaultValues["FormulaId"] = 7;
            // One more than the hero's own group, so it cannot match. The unit must then change
            // nothing, yet still leave by Exit.
            unit.DefaultValues["RoomGroup"] = hero.RoomGroup + 1;
            var (machine, enter) = Entered(unit, "Enter");
            machine.RoomID = room.uid;
            // Clears any formula the room already has for this group, so that the key's absence
            // and later presence can only come from the unit.
            room.m_FormulaDic.Remove(hero.Group);

            Assert.Same(unit.FindControlOutput("Exit"), enter());
            Assert.False(room.m_FormulaDic.ContainsKey(hero.Group));

            unit.DefaultValues["RoomGroup"] = hero.RoomGroup;
            Assert.Same(unit.FindControlOutput("Exit"), enter());
            Assert.True(room.m_FormulaDic.ContainsKey(hero.Group));
        });
}
