/*
 * Lets a level script change the condition of one actor, through a graph node whose inputs depend
 * on a stored list of states. DefinePorts gives the listed player or boss states their value
 * inputs and keeps each port in the ActorDataList entry at the same index. OnEnter walks the same
 * list and finds each port by that index, so the state lists must not change between defining the
 * ports and running the node. The actor type picks which of the two lists counts, though both are
 * serialized.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Switches states of a player (dead, spectator, stun) or a boss (invincible) from its inputs.</summary>
[UnitName("Vannic.Extend.SetActorDataUnit")]
public sealed class SetActorDataUnit : ScriptUnit
{
    public enum ActorType
    {
        Player = 0,
        Boss = 1,
    }

    public enum PlayerState
    {
        None = 0,
        Dead = 1,
        OB = 2,
        Vertigo = 3,
        VertigoDegee = 4,
        EX = 5,
    }

    public enum BossState
    {
        Invincib = 0,
    }

    /// <summary>One state's input.</summary>
    public sealed class ActorDataEnum
    {
        public ValueInputPort? PlayerValuePort { get; internal set; }
    }

    public ActorType m_InputType;
    public List<PlayerState> PlyerStates = [];
    public List<BossState> BossStates = [];

    /// <summary>
    /// Holds the wanted length of ActorDataList; change it through ActorDataEnumCount, which
    /// resizes the list with it.
    /// </summary>
    public int m_ActorDataCount = 1;

    public List<ActorDataEnum> ActorDataList { get; private set; } = [new()];

    public ValueInputPort Actor { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>
    /// Cuts ActorDataList from its end or fills it with empty entries, so the entries that remain
    /// keep their ports. A negative value counts as 0: with three entries, setting 1 drops the last
    /// two and setting -2 leaves none.
    /// </summary>
    public int ActorDataEnumCount
    {
        get => m_ActorDataCount;
        set
        {
            m_ActorDataCount = Math.Max(0, value);
            if (ActorDataList.Count > m_ActorDataCount)
                ActorDataList.RemoveRange(m_ActorDataCount, ActorDataList.Count - m_ActorDataCount);
            while (ActorDataList.Count < m_ActorDataCount)
                ActorDataList.Add(new ActorDataEnum());
        }
    }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_ActorDataCount);
        writer.Write((int)m_InputType);
        writer.Write(PlyerStates.Count);
        foreach (var state in PlyerStates)
            writer.Write((int)state);
        writer.Write(BossStates.Count);
        foreach (var state in BossStates)
            writer.Write((int)state);
        // The count goes out a second time because BinaryDeserialize reads it at both places;
        // dropping one copy would shift whatever is read next.
        writer.Write(m_ActorDataCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        ActorDataEnumCount = reader.ReadPortCount("state");
        m_InputType = (ActorType)reader.ReadInt32();
        PlyerStates = ReadStates<PlayerState>(reader);
        BossStates = ReadStates<BossState>(reader);
        // Sets the field alone and leaves the list's length as it is; DefinePorts later sizes both
        // from the chosen state list.
        m_ActorDataCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        if (m_InputType == ActorType.Boss)
            DefineBossPorts();
        else
            DefinePlayerPorts();
        ControlInput("", OnEnter);
        Exit = ControlOutput("");
    }

    private void DefinePlayerPorts()
    {
        // Has to come before the loop, which indexes one ActorDataList entry per state.
        ActorDataEnumCount = PlyerStates.Count;
        Actor = ValueInput<SceneObject>("Palyer");
        for (var k = 0; k < PlyerStates.Count; k++)
        {
            // The index keeps the keys apart when a state is listed twice: Dead, Dead gives Dead0
            // and Dead1. Moving a state in the list therefore renames its port.
            var key = $"{PlyerStates[k]}{k}";
            // The three states that OnEnter acts on get a switch that starts as true; the rest get
            // a number that OnEnter doesn't read.
            ActorDataList[k].PlayerValuePort = PlyerStates[k]
                is PlayerState.Dead
                    or PlayerState.OB
                    or PlayerState.Vertigo
                ? ValueInput(key, true)
                : ValueInput(key, 0);
        }
    }

    /// <summary>Only the invincible state has an input; any other stored value has none.</summary>
    private void DefineBossPorts()
    {
        ActorDataEnumCount = BossStates.Count;
        Actor = ValueInput<SceneObject>("Boss");
        for (var k = 0; k < BossStates.Count; k++)
        {
            // Writing null for other values also clears a port left in the entry by an earlier
            // definition.
            ActorDataList[k].PlayerValuePort =
                BossStates[k] == BossState.Invincib ? ValueInput<bool>($"{BossStates[k]}{k}") : null;
        }
    }

    private ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        // Catches both a missing object and a scene object that is not an Actor; the method then
        // returns no port instead of Exit.
        if (flow.GetValue(Actor) is not Actor actor)
        {
            Debug.LogError("Actor==null");
            return null;
        }

        if (m_InputType == ActorType.Boss)
        {
            for (var k = 0; k < BossStates.Count; k++)
            {
                if (BossStates[k] == BossState.Invincib)
                    Switch(actor, BuffState.Invincible, flow.GetValue<bool>(ActorDataList[k].PlayerValuePort!));
            }
            return Exit;
        }

        for (var k = 0; k < PlyerStates.Count; k++)
        {
            // Skips before the read below, because the input of these other states holds a number
            // and not a switch.
            if (PlyerStates[k] is not (PlayerState.Vertigo or PlayerState.OB or PlayerState.Dead))
                continue;
            var on = flow.GetValue<bool>(ActorDataList[k].PlayerValuePort!);
            switch (PlyerStates[k])
            {
                case PlayerState.Vertigo:
                    Switch(actor, BuffState.Stun, on);
                    break;
                case PlayerState.OB when on:
                    actor.EnterSpectatorMode();
                    break;
                case PlayerState.OB:
                    actor.ExitSpectatorMode(null);
                    break;
                // Takes away exactly the Hp the actor has left. When the switch is off no case
                // matches, so nothing happens.
                case PlayerState.Dead when on:
                    actor.CostHp(actor.Hp, BehitState.Normal, null);
                    break;
            }
        }
        return Exit;
    }

    private static void Switch(Actor actor, BuffState state, bool on)
    {
        if (on)
            actor.AddBuffState(state, false, false);
        else
            actor.RemoveBuffState(state, false, false);
    }

    /// <summary>
    /// Reads a count and then one 32-bit number per state, which is why each item needs at least 4
    /// bytes. The cast through object unboxes an int as T, so T must be an enum based on int.
    /// Numbers without a named member are kept as they are.
    /// </summary>
    private static List<T> ReadStates<T>(BinaryReader reader)
        where T : struct, Enum
    {
        var count = reader.ReadCount(leastBytesEach: 4);
        var states = new List<T>(count);
        for (var i = 0; i < count; i++)
            states.Add((T)(object)reader.ReadInt32());
        return states;
    }
}
