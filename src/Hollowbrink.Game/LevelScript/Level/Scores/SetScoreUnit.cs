/*
 * Adds up, per actor in the graph's room, the values of several data types, each times its weight.
 * ScoreEnumCount keeps ScoreEnumList at the wanted length, DefinePorts gives its entries their
 * type and weight ports, and OnEnter builds the sums by actor uid for "Data" and picks out the one
 * for "ActorID".
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Sums weighted level data of every actor of the room, and reads one actor's sum.</summary>
[UnitName("Vannic.Extend.SetScoreUnit")]
public sealed class SetScoreUnit : ScriptUnit
{
    /// <summary>One weighted data type.</summary>
    public sealed class ScoreEnum
    {
        public ValueInputPort? ScoreEnumPortType { get; internal set; }
        public ValueInputPort? ScoreEnumPortValue { get; internal set; }
    }

    public int m_ScoreEnum = 1;

    public List<ScoreEnum> ScoreEnumList { get; } = [new()];

    public ValueOutputPort Data { get; private set; } = null!;
    public ValueInputPort ActorID { get; private set; } = null!;
    public ValueOutputPort ActorScore { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    public int ScoreEnumCount
    {
        get => m_ScoreEnum;
        set
        {
            // Keeps at least one entry, so 0 or -3 becomes 1. Going from 3 to 1 drops the last two
            // entries; new entries have no ports until DefinePorts runs.
            m_ScoreEnum = Math.Max(1, value);
            if (ScoreEnumList.Count > m_ScoreEnum)
                ScoreEnumList.RemoveRange(m_ScoreEnum, ScoreEnumList.Count - m_ScoreEnum);
            while (ScoreEnumList.Count < m_ScoreEnum)
                ScoreEnumList.Add(new ScoreEnum());
        }
    }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_ScoreEnum);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // Goes through the property so that the list is resized with the count.
        ScoreEnumCount = reader.ReadPortCount("score entry");
    }

    protected override void DefinePorts()
    {
        // Applies the lower limit and matches the list to a count written straight to the field,
        // before the loop relies on its length.
        ScoreEnumCount = m_ScoreEnum;
        Data = ValueOutput<Dictionary<ulong, int>>("Data");
        for (var i = 0; i < ScoreEnumList.Count; i++)
        {
            ScoreEnumList[i].ScoreEnumPortType = ValueInput($"Type{i}", LevelDataType.None);
            ScoreEnumList[i].ScoreEnumPortValue = ValueInput($"Value{i}", 1);
        }
        ActorID = ValueInput("ActorID", 0);
        ActorScore = ValueOutput<int>("ActorScore");
        ControlInput("", OnEnter);
        Exit = ControlOutput("");
    }

    private ControlOutputPort OnEnter(ScriptFlow flow)
    {
        var room = flow.Self?.Get<LevelGraphMachine>()?.RoomID ?? 0;
        var sums = new Dictionary<ulong, int>();
        foreach (var entry in ScoreEnumList)
        {
            var type = flow.GetValue<LevelDataType>(entry.ScoreEnumPortType!);
            var weight = flow.GetValue<int>(entry.ScoreEnumPortValue!);
            // An actor not yet in the sums starts at 0. Values of 10 and 5 with weights 2 and 3
            // give 20, then 35.
            foreach (var (uid, value) in qkGlobalDatabase.LevelInfoManager.GetAllSingleDataByDataType(type, room))
                sums[uid] = sums.GetValueOrDefault(uid) + weight * value;
        }

        // The port holds an int but the sums are keyed by ulong: 7 stays 7, and a negative id
        // wraps to a very large key instead of throwing.
        var actor = unchecked((ulong)flow.GetValue<int>(ActorID));
        // An id without a sum leaves "ActorScore" unset in this run.
        if (sums.TryGetValue(actor, out var sum))
            flow.SetValue(ActorScore, sum);
        flow.SetValue(Data, sums);
        return Exit;
    }
}
