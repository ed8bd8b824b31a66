using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder.Animation;

/// <summary>Compiles an ".animgraph" source, which docs/areas/animation.md describes, into an animation graph file.</summary>
public sealed class AnimGraphCompiler : ContentCompiler
{
    public const string Extension = ".animgraph";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("variables", "nodes");
        var graph = new AnimationStateInfo
        {
            m_Path = source.AssetPathAs(AnimationStateManager.GraphExtension),
            m_Name = source.Name,
        };
        new GraphReader(output).Fill(graph.container, json);
        AssetPaths.RequireAll(json, output, "ClipPath");
        output.AddPacked(graph.m_Path, graph.ToBytes());
        output.Declare(DeclaredNamesAttribute.AnimationGraph, graph.m_Path);
        if (AnimationStateManager.Resolve(source.Name) == graph.m_Path)
            output.Declare(DeclaredNamesAttribute.AnimationGraph, source.Name);
    }
}
