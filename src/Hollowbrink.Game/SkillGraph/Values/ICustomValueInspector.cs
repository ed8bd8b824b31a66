namespace Hollowbrink.Game.SkillGraph;

/// <summary>A type of port value that a graph file stores as a name or an id, and that is looked up when it is read.</summary>
public interface ICustomValueInspector
{
    string FlowName { get; }

    /// <summary>The values that an editor offers.</summary>
    PopItem GetPopRoot();

    object? ReadCustomVal(BinaryReader reader, int version);

    void WriterCustomVal(BinaryWriter writer, object? value);
}

/// <summary>An entry of an editor's pop-up menu.</summary>
public sealed class PopItem(string label, object? value = null)
{
    public string Label => label;

    public object? Value => value;

    public List<PopItem> Children { get; } = [];
}
