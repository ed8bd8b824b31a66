using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>A value input of a node: it pulls from one output of another node, or gives its own default.</summary>
public abstract class FlowValueBase
{
    /// <summary>Stands in a file for the key of a port without a source. An empty key there means no port at all.</summary>
    public const string NoKey = "__non";

    public FlowData? node;

    /// <summary>The source's output.</summary>
    public string key = NoKey;

    /// <summary>This port's own name.</summary>
    public string? target_key;

    public bool IsConnected => node != null;

    public abstract Type ValueType { get; }

    public abstract void SetDefault(object? value);

    public abstract object? GetDefault();

    /// <summary>Reads what follows the key.</summary>
    public void Read(BinaryReader reader, IFlowRoot root)
    {
        if (root.version >= FlowVersion.PortKeys)
            target_key = reader.ReadString();
        ReadDefault(reader, root.version);
        node = FlowValueEx.ReadFlowData(reader, root);
    }

    public void Write(BinaryWriter writer, IFlowRoot root)
    {
        writer.Write(key);
        writer.Write(target_key ?? "");
        WriteDefault(writer);
        FlowValueEx.Write(writer, root, node);
    }

    protected abstract void ReadDefault(BinaryReader reader, int version);

    protected abstract void WriteDefault(BinaryWriter writer);
}

/// <summary>A port that carries a <typeparamref name="T"/> without boxing it.</summary>
public abstract class FlowPort<T> : FlowValueBase
{
    public T default_val = default!;

    public override Type ValueType => typeof(T);

    /// <summary>Computed afresh on every call.</summary>
    public T GetValue(FlowInfo root) => node != null && FlowDepth.HasRoom(root, node) ? Pull(node, root) : default_val;

    public override void SetDefault(object? value) =>
        default_val = value switch
        {
            T typed => typed,
            IConvertible when typeof(T).IsPrimitive => (T)Convert.ChangeType(value, typeof(T)),
            _ => default!,
        };

    public override object? GetDefault() => default_val;

    protected abstract T Pull(FlowData source, FlowInfo root);

    protected override void ReadDefault(BinaryReader reader, int version) => default_val = FlowEncoding.Read<T>(reader);

    protected override void WriteDefault(BinaryWriter writer) => FlowEncoding.Write(writer, default_val);
}

/// <summary>Reading ports that a file may have left out.</summary>
public static class FlowPortExtensions
{
    public static T ValueOr<T>(this FlowPort<T>? port, FlowInfo root, T whenAbsent = default!) =>
        port == null ? whenAbsent : port.GetValue(root);

    /// <summary>Null when the port is absent or its value is something else.</summary>
    public static T? As<T>(this FlowPort<object?>? port, FlowInfo root)
        where T : class => port?.GetValue(root) as T;

    /// <summary>True, with the complaint logged, when the file left the port out.</summary>
    public static bool IsMissing([NotNullWhen(false)] this FlowValueBase? port, string complaint)
    {
        if (port == null)
            Debug.LogError(complaint);
        return port == null;
    }
}
