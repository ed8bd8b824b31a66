namespace Hollowbrink.ContentBuilder;

/// <summary>Lists every scene of the content under its file name. The source only says where the list goes.</summary>
public sealed class SceneListCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.scenelist"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var scenes = output.ReadAll("*" + Bundle.SceneExtension);
        if (scenes.GroupBy(scene => scene.Name).FirstOrDefault(named => named.Count() > 1) is { } twins)
            throw twins.Last().Fault(1, $"{twins.First().Path} has the same name");

        var rows = scenes.Select((scene, index) => SceneAssets.SceneInfo.Create(scene.AssetPath, true, index));
        output.AddAsset(
            source.AssetPathAs(".asset"),
            $$"""{ "type": "{{nameof(SceneAssets)}}", "{{nameof(SceneAssets.m_scenesList)}}": {{RecordJson.Write(rows.ToList())}} }"""
        );
    }
}
