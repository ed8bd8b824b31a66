namespace Hollowbrink.Game.SkillGraph;

/// <summary>Holds the place of a node whose class is unknown, so that the others keep their indices.</summary>
[FlowNode]
public sealed class FlowDataError() : FlowDataBase
{
    private readonly bool _isNamedByFactory;

    public string? m_ErrorName;

    public FlowDataError(string? name)
        : this() => (m_ErrorName, _isNamedByFactory) = (name, !string.IsNullOrEmpty(name));

    public override void Declare(FlowBody body)
    {
        // The body of an unknown node is not ours to read.
        if (!(body.IsReading && _isNamedByFactory))
            body.Field(ref m_ErrorName);
    }
}
