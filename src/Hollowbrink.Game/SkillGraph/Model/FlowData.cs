namespace Hollowbrink.Game.SkillGraph;

/// <summary>Lets graph files name a node class.</summary>
/// <param name="formerName">A second name that older files use.</param>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FlowNodeAttribute(string? formerName = null) : Attribute
{
    public string? FormerName { get; } = formerName;
}

/// <summary>A node of a graph. Every run on every object shares it, so what belongs to one run is kept in that run.</summary>
public abstract class FlowData
{
    public FlowNodeContainer parent = null!;
    public Vector2 editor_position;
    protected string? m_NodeName;

    public virtual string? NodeName
    {
        get => m_NodeName;
        set => m_NodeName = value;
    }

    /// <summary>For display only: nothing at run time depends on it.</summary>
    public virtual bool IsAsyn => true;

    /// <summary>Once for each start. The key names the entry that was taken, and is empty for an event.</summary>
    public virtual void Begin(FlowInfo root, string key) { }

    /// <summary>Once for each start: when the node has finished, or when its run is cut short.</summary>
    public virtual void End(FlowInfo root, string key) { }

    public virtual bool Exec(FlowInfo root, string key, float delta) => OnExec(root, key, delta);

    /// <summary>True when finished; false to be called again on every tick, with the empty key.</summary>
    public virtual bool OnExec(FlowInfo root, string key, float delta) => true;

    public virtual object? GetValue(FlowInfo root, string key) => Unanswered<object?>(nameof(GetValue), null);

    public virtual string? GetStringValue(FlowInfo root, string key) =>
        Unanswered<string?>(nameof(GetStringValue), null);

    public virtual bool GetBooleanValue(FlowInfo root, string key) => Unanswered(nameof(GetBooleanValue), false);

    public virtual int GetIntValue(FlowInfo root, string key) => Unanswered(nameof(GetIntValue), 0, $" key:{key}");

    public virtual float GetSingleValue(FlowInfo root, string key) => GetIntValue(root, key);

    public virtual Vector2 GetVector2Value(FlowInfo root, string key) =>
        Unanswered(nameof(GetVector2Value), Vector2.Zero);

    public virtual Vector3 GetVector3Value(FlowInfo root, string key) =>
        Unanswered(nameof(GetVector3Value), Vector3.Zero);

    public virtual Quaternion GetQuaternionValue(FlowInfo root, string key) =>
        Unanswered(nameof(GetQuaternionValue), Quaternion.Identity);

    public virtual Colour GetColorValue(FlowInfo root, string key) => Unanswered(nameof(GetColorValue), Colour.White);

    /// <summary>States the node's links, ports and fields once, in file order. Reading, writing and editing all follow it.</summary>
    public virtual void Declare(FlowBody body) { }

    public void Read(IFlowRoot root, BinaryReader reader, int version)
    {
        editor_position = FlowEncoding.Read<Vector2>(reader);
        Declare(new BodyReader(root, reader, version));
    }

    public void Write(IFlowRoot root, BinaryWriter writer, int version)
    {
        FlowEncoding.Write(writer, editor_position);
        Declare(new BodyWriter(root, writer, version));
    }

    protected T Unanswered<T>(string getter, T fallback, string detail = "")
    {
        Debug.LogError($"pelkor:未实现 {getter} type:{GetType().FullName}{detail}");
        return fallback;
    }
}

/// <summary>A node that always goes on through its one link.</summary>
public abstract class FlowLogicData : FlowData
{
    public FlowOutput? output;

    public override bool Exec(FlowInfo root, string key, float delta)
    {
        if (!OnExec(root, key, delta))
            return false;
        root.StartRunningItem(this, output, delta);
        return true;
    }

    public override void Declare(FlowBody body) => body.Link("output", ref output);
}
