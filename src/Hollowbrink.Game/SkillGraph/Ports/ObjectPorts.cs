namespace Hollowbrink.Game.SkillGraph;

/// <summary>A type whose values are stored by a name or an id, and looked up when they are read.</summary>
public interface ICustomValueInspector
{
    string FlowName { get; }

    PopTreeItem GetPopRoot();

    object? ReadCustomVal(BinaryReader reader, int version);

    void WriterCustomVal(BinaryWriter writer, object? value);
}

/// <summary>A port whose default is an asset. It is null until the asset has loaded.</summary>
public abstract class FlowAssetPort : FlowPort<object?>
{
    /// <summary>Kept so that the port can be written again.</summary>
    public string AssetPath { get; set; } = "";

    protected void LoadDefault() =>
        Engine.AssetSystem.LoadResourceAsync(AssetPath, (_, loaded, _) => SetDefault(loaded), LoadResPriority.ELP_HIGH);
}

/// <summary>A port for any object.</summary>
public sealed class FlowValue : FlowAssetPort
{
    public enum DefaultKind : byte
    {
        None,
        Asset,
        Timeline,
    }

    private static readonly Dictionary<Type, ICustomValueInspector> dic_custom_val = [];

    public DefaultKind Kind { get; set; }

    public static T? ReadCustomVal<T>(BinaryReader reader, int version)
        where T : class, ICustomValueInspector => InspectorOf(typeof(T)).ReadCustomVal(reader, version) as T;

    public static void WriterCustomVal<T>(BinaryWriter writer, object? value)
        where T : class, ICustomValueInspector => InspectorOf(typeof(T)).WriterCustomVal(writer, value);

    public static PopTreeItem GetPopRoot(Type type) => InspectorOf(type).GetPopRoot();

    protected override object? Pull(FlowData source, FlowInfo root) => source.GetValue(root, key);

    protected override void ReadDefault(BinaryReader reader, int version)
    {
        Kind = version >= FlowVersion.ObjectDefaults ? (DefaultKind)reader.ReadByte() : DefaultKind.None;
        if (Kind is not (DefaultKind.Asset or DefaultKind.Timeline))
            return;

        AssetPath = reader.ReadString();
        if (Kind == DefaultKind.Timeline)
            default_val = qkGlobalDatabase.TimelineManager.LoadTimeline(AssetPath);
        else
            LoadDefault();
    }

    protected override void WriteDefault(BinaryWriter writer)
    {
        writer.Write((byte)Kind);
        if (Kind is DefaultKind.Asset or DefaultKind.Timeline)
            writer.Write(AssetPath);
    }

    private static ICustomValueInspector InspectorOf(Type type) =>
        dic_custom_val.TryGetValue(type, out var inspector)
            ? inspector
            : dic_custom_val[type] = (ICustomValueInspector)Activator.CreateInstance(type)!;
}

/// <summary>Gives its source's text when it is connected, and a <see cref="DataAsset"/> when it is not.</summary>
public sealed class FlowTextAssetValue : FlowAssetPort
{
    public override Type ValueType => typeof(DataAsset);

    public override void SetDefault(object? value) => default_val = value as DataAsset;

    protected override object? Pull(FlowData source, FlowInfo root) => source.GetStringValue(root, key);

    protected override void ReadDefault(BinaryReader reader, int version)
    {
        AssetPath = reader.ReadString();
        if (AssetPath != "")
            LoadDefault();
    }

    protected override void WriteDefault(BinaryWriter writer) => writer.Write(AssetPath);
}

/// <summary>A port whose default is a graph or a slot.</summary>
public sealed class FlowValue<T> : FlowPort<object?>
    where T : class, ICustomValueInspector
{
    public override Type ValueType => typeof(T);

    protected override object? Pull(FlowData source, FlowInfo root) => source.GetValue(root, key);

    protected override void ReadDefault(BinaryReader reader, int version) =>
        default_val = FlowValue.ReadCustomVal<T>(reader, version);

    protected override void WriteDefault(BinaryWriter writer) => FlowValue.WriterCustomVal<T>(writer, default_val);
}
