namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The path of the render pipeline asset, which the game reads whole as the path: it is packed without the line break
/// that an editor may leave at its end.
/// </summary>
public sealed class PipelinePathCompiler : ContentCompiler
{
    private const string Source = "BinaryFile/LumarnLinePath.bytes.packed";

    public override string[] Patterns => [Source];

    public override void Compile(SourceFile source, Compilation output)
    {
        var path = source.Text.TrimEnd('\r', '\n');
        if (path == "" || path.Contains('\n'))
            throw source.Fault(
                1,
                "this file holds one path on one line: that of the render pipeline asset, "
                    + "such as \"Assets/GameData/Render/Pipeline.asset\""
            );

        output.RequireFile(path, 1);
        if (
            path.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
            && output.ReadAll(path[SourceFile.AssetRoot.Length..]) is [var asset]
            && asset.Matches("*.asset")
            && asset.Json["type"]?.Text is var type and not nameof(LumarnPipelineAsset)
        )
            throw source.Fault(
                1,
                $"\"{path}\" is {Articles.A(type ?? "plain asset")}, not a {nameof(LumarnPipelineAsset)}"
            );
        output.AddPacked(source.AssetPath[..^".packed".Length], path);
    }
}
