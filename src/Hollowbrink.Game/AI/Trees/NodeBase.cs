using System.Globalization;

namespace Hollowbrink.Game.AI;

/// <summary>A task of a behaviour tree that the game carries out on an actor, frame by frame, until it ends.</summary>
public class NodeBase
{
    /// <summary>The node's id, by which a skill graph completes it.</summary>
    public long BaseId;
    public BehaviorTreeComponent? component;
    public NodeResult result = NodeResult.Aborted;

    protected Actor? Actor => component?.m_Actor;

    public virtual BTNodeType GetNodeType() => BTNodeType.Root;

    /// <summary>Reads the parameters; a node that does not set <see cref="NodeResult.InProgress"/> has ended already.</summary>
    /// <remarks>The parameters hold only until this returns: what the node keeps of them, it copies.</remarks>
    public bool Init(ReadOnlySpan<char> parameters, BehaviorTreeComponent owner)
    {
        component = owner;
        result = NodeResult.Aborted;
        return Init(parameters);
    }

    public virtual bool Init(ReadOnlySpan<char> parameters) => true;

    public virtual void Update(float deltaTime) { }

    public virtual bool IsEnd() => result != NodeResult.InProgress;

    /// <summary>Reports the end to the evaluator; an aborted node reports nothing.</summary>
    public virtual void DoEnd(nint node)
    {
        if (result == NodeResult.Succeeded)
            BehaviorTreeSystem.Utility_NodeEventResult(node, true);
        else if (result == NodeResult.Failed)
            BehaviorTreeSystem.Utility_NodeEventResult(node, false);
    }

    public virtual void Abort() => result = NodeResult.Aborted;

    public virtual void Complete(bool success)
    {
        if (result != NodeResult.Aborted)
            result = success ? NodeResult.Succeeded : NodeResult.Failed;
    }

    /// <summary>The node's own fields, after the entity guid; null when there are fewer than it needs.</summary>
    protected static string[]? Fields(ReadOnlySpan<char> parameters, int needed)
    {
        var count = parameters.Count('#') + 1;
        if (count <= needed)
            return null;
        var fields = new string[count];
        var next = 0;
        foreach (var field in parameters.Split('#'))
            fields[next++] = parameters[field].ToString();
        return fields;
    }

    protected static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    protected static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    protected static bool TryBool(string text, out bool value) => bool.TryParse(text, out value);

    /// <summary>"x,y,z", as the evaluator writes a vector.</summary>
    protected static bool TryVector(ReadOnlySpan<char> text, out Vector3 value) =>
        Hollowbrink.Host.BehaviourTrees.Blackboard.TryReadVector(text, out value);

    protected static bool TryNavPathType(string text, out NavPathType value) =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);

    protected string IdText => BaseId.ToString(CultureInfo.InvariantCulture);
}
