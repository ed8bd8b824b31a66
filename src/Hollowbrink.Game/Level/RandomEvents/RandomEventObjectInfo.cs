using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Level;

public enum RandomEventType
{
    Rhythm,
    CatchUp,
}

public enum RandomEventLevelMode
{
    PVE,
    PVEVP,
    PVP,
    Boss,
}

/// <summary>One random event of a level: the template it spawns, its weight, and when it may happen.</summary>
[Stored]
public sealed class RandomEventObjectInfo
{
    /// <summary>The level modes that suit each kind of event.</summary>
    public static readonly Dictionary<RandomEventType, RandomEventLevelMode[]> EventTypeMapDict = new()
    {
        [RandomEventType.Rhythm] = [RandomEventLevelMode.PVE, RandomEventLevelMode.PVP, RandomEventLevelMode.Boss],
        [RandomEventType.CatchUp] = [RandomEventLevelMode.PVP, RandomEventLevelMode.PVEVP, RandomEventLevelMode.Boss],
    };

    /// <summary>The template below the resource root; servers name the event by it.</summary>
    public string m_Prefab = "";
    public string m_Name = "";
    public bool m_Visible = true;
    public RandomEventType m_EventType;

    /// <summary>Bit n is set when the event may run in level mode n.</summary>
    public int m_LevelModeMask;

    /// <summary>The weight of the event among those that may run.</summary>
    public float m_Probability = 1;

    /// <summary>Copied into the spawned object's variables before its graph starts.</summary>
    [NotStored]
    public VariableDeclarations m_Variables = new();

    public List<SerializedVariable> m_SerializeVariables = [];

    public string Prefab
    {
        get => m_Prefab;
        set => m_Prefab = value;
    }

    public string Name
    {
        get => m_Name;
        set => m_Name = value;
    }

    public bool Visible
    {
        get => m_Visible;
        set => m_Visible = value;
    }

    public RandomEventType EventType
    {
        get => m_EventType;
        set => m_EventType = value;
    }

    public int LevelModeMask
    {
        get => m_LevelModeMask;
        set => m_LevelModeMask = value;
    }

    public float Probability
    {
        get => m_Probability;
        set => m_Probability = value;
    }

    public VariableDeclarations Variables => m_Variables;

    public bool Suits(RandomEventType type, int levelMode) =>
        m_EventType == type && (m_LevelModeMask & (1 << (levelMode % 32))) != 0;

    public void OnBeforeSerialize()
    {
        m_SerializeVariables.Clear();
        foreach (var declaration in m_Variables.Declarations)
            m_SerializeVariables.Add(SerializedVariable.From(declaration));
    }

    public void OnAfterDeserialize()
    {
        m_Variables.Clear();
        foreach (var stored in m_SerializeVariables)
        {
            var declaration = stored.ToDeclaration();
            m_Variables.Set(declaration.name, declaration.value, declaration.type);
        }
    }
}
