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
        CheckPrivateKeys(json, output);
        output.AddPacked(graph.m_Path, graph.ToBytes());
        output.Declare(nameof(SkillFlow), source.Name);
    }

    /// <summary>
    /// A node that reads a variable of the graph by a key that the graph neither declares nor writes reads nothing,
    /// in silence: a misspelt key, most likely.
    /// </summary>
    private static void CheckPrivateKeys(SourceValue json, Compilation output)
    {
        var nodes = json["nodes"]?.Members ?? [];
        var declared = (json["variables"]?.Members ?? []).Select(variable => variable.Key).ToHashSet();
        var written = nodes
            .Where(node => node["type"]?.Text == nameof(FlowSetPrivateParam))
            .Select(node => node["key"]?.Text)
            .ToHashSet();
        foreach (var node in nodes.Where(node => node["type"]?.Text == nameof(FlowGetPrivateParam)))
        {
            if (node["key"] is not { Kind: System.Text.Json.JsonValueKind.String } key)
                continue;
            if (declared.Contains(key.Text) || written.Contains(key.Text))
                continue;
            output.Error(
                key.Line,
                $"\"key\": the graph has no variable \"{key.Text}\", which it neither declares nor writes, so the node "
                    + "reads nothing; "
                    + (
                        declared.Count == 0
                            ? "declare it under \"variables\""
                            : $"its variables, nearest first, are {Wording.NearestFirst(key.Text, declared)}"
                    )
            );
        }
    }
}
