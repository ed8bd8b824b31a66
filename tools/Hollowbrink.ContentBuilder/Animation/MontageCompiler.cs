namespace Hollowbrink.ContentBuilder.Animation;

/// <summary>Checks a ".montage" as the game will read it, and the clips and objects that it names, then keeps it as written.</summary>
public sealed class MontageCompiler : ContentCompiler
{
    public override string[] Patterns => ["*" + NewMontageComponent.Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        // A blank montage plays nothing, but it is still one: playing it breaks the montage before it.
        if (!string.IsNullOrWhiteSpace(source.Text))
        {
            new StoredReader().Read<MontageData>(source.Json);
            AssetPaths.RequireAll(source.Json, output, "m_AnimationClipPath", "m_AssetPath");
        }

        output.AddAsset(source.AssetPath, source.Bytes);
    }
}

/// <summary>Finds the members of some names at any depth of a source and requires the files that they name.</summary>
internal static class AssetPaths
{
    public static void RequireAll(SourceValue value, Compilation output, params string[] keys)
    {
        if (value.Kind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in value.Items)
                RequireAll(item, output, keys);
            return;
        }

        if (value.Kind != System.Text.Json.JsonValueKind.Object)
            return;

        foreach (var member in value.Members)
        {
            if (keys.Contains(member.Key) && member.Kind == System.Text.Json.JsonValueKind.String && member.Text != "")
                output.RequireFile(member.Text, member.Line);
            else
                RequireAll(member, output, keys);
        }
    }
}
