namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Compiles a ".flow" source, which docs/areas/skill-graphs.md describes, into a graph file.</summary>
public sealed class GraphCompiler : ContentCompiler
{
    public const string Extension = ".flow";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly(
            "kind",
            "remark",
            "charges",
            "recoverSeconds",
            "cooldownSeconds",
            "camera",
            "inputs",
            "outputs",
            "variables",
            "nodes"
        );

        var kindByFolder = source.Path.Contains("/Main/") ? SkillFlow.Type.Main : SkillFlow.Type.Flow;
        var kind = json["kind"] is { } named ? new StoredReader().Read<SkillFlow.Type>(named) : kindByFolder;
        var graph = new SkillFlow(kind, source.AssetPathAs(".bytes"))
        {
            Remark = json["remark"]?.Text ?? "",
            MaxNumForCD = json["charges"]?.Int ?? 1,
            RecoverCD = json["recoverSeconds"]?.Float ?? 0,
            ActionCD = json["cooldownSeconds"]?.Float ?? 0,
            CameraFlowName = json["camera"]?.Text ?? "",
        };
        new GraphReader(output).Fill(graph.container, json);
        output.AddPacked(graph.m_Path, graph.ToBytes());
        output.Declare(nameof(SkillFlow), source.Name);
    }
}
