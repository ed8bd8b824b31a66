namespace Hollowbrink.ContentBuilder;

/// <summary>Texts, templates and stored objects: the game reads them as they are written.</summary>
public sealed class TextAssetCompiler : ContentCompiler
{
    public override string[] Patterns =>
        [
            "*.txt",
            "*.csv",
            "*.json",
            "*.xml",
            "*.bytes",
            "*.prefab",
            "*.com",
            "*.scene",
            "*.asset",
            "*.mat",
            "*.rendertarget",
            "*.shadervariants",
            "*.spriteatlas",
        ];

    /// <summary>A stored object of bytes is the game's to read as it will; every other one is a text.</summary>
    public override bool ReadsText(string path) => !path.EndsWith(".bytes", StringComparison.Ordinal);

    /// <summary>The other sources that are JSON, whose members are not checked against their declarations.</summary>
    private static readonly string[] OtherJson = ["*.mat", "*.rendertarget"];

    public override void Compile(SourceFile source, Compilation output)
    {
        output.AddAsset(source.AssetPath, source.Bytes);
        if (source.Path == CheckWindowTexts.Source)
            CheckWindowTexts.Check(source, output);
        if (Array.Exists(StoredLinks.Patterns, source.Matches))
        {
            StoredLinks.Check(source, output);
            StoredRanges.Check(source.Json, output);
            if (source.Matches("*.scene"))
                SceneLight.Check(source, output);
            if (source.Path == BootScene.Source)
                BootScene.Check(source.Json, output);
        }
        else if (Array.Exists(OtherJson, source.Matches))
            _ = source.Json;
        if (source.Matches("*.mat"))
        {
            CheckShaderValues(source.Json, output);
            CheckOutlineWidth(source.Json, output);
        }
    }

    /// <summary>
    /// The ink line is the figure's shell pushed out along its surface by the width, and drawn behind it; below 0 it
    /// lies inside the figure, where it is never seen. The shell widens with distance, and past a width of about 1 it
    /// stands off the figure as a dark cloud that hides what is near it: drawn as written, and told, as it may be meant.
    /// </summary>
    private static void CheckOutlineWidth(SourceValue material, Compilation output)
    {
        if (
            material[ShaderProperty.OutlineWidth.Name] is not { Kind: System.Text.Json.JsonValueKind.Number } width
            || width.Float is >= 0 and <= MostOutlineWidth
        )
            return;
        var told =
            $"{ShaderProperty.OutlineWidth.Name} is how far the ink line stands out from the figure, 0 to "
            + $"{MostOutlineWidth} as a rule (the game gives the main character's "
            + $"{Hollowbrink.Game.Render.ExchangeObject.MainOutlineWidth}), and this one is {width.Digits}: ";
        if (width.Float < 0)
            output.Error(
                width.Line,
                told
                    + "below 0 the line lies inside the figure, where it is never seen; for none, give 0 or "
                    + "\"outline\": false"
            );
        else
            output.Warn(
                width.Line,
                told
                    + "it is drawn as written, and a line this wide stands off the figure as a dark cloud, which "
                    + "hides what stands near it"
            );
    }

    private const float MostOutlineWidth = 1;

    /// <summary>The values that the built-in shaders read.</summary>
    private static readonly string[] ShaderValues =
    [
        .. typeof(ShaderProperty)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(field => field.FieldType == typeof(PropertyId))
            .Select(field => ((PropertyId)field.GetValue(null)!).Name),
    ];

    private const int MostEdits = 2;

    /// <summary>The keywords that the shaders and the pipeline look for.</summary>
    private static readonly string[] ShaderKeywords =
    [
        .. typeof(ShaderKeyword)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(field => (string)field.GetValue(null)!),
        Hollowbrink.Game.Render.LumarnPipeline.OcclusionProbesKeyword,
    ];

    /// <summary>
    /// A material may carry values that only other code reads, under any name; one a letter or two from a value that
    /// the shaders read, and none of them itself, is that value misspelt, and the shader would not see it.
    /// </summary>
    private static void CheckShaderValues(SourceValue material, Compilation output)
    {
        // A keyword may be one that only other code looks for; one a letter or two from the shaders' is theirs misspelt.
        var keywords = material["keywords"] is { Kind: System.Text.Json.JsonValueKind.Array } list
            ? list.Items.Where(item => item.Kind == System.Text.Json.JsonValueKind.String)
            : [];
        foreach (var (keyword, meant) in NearMisses(keywords.Select(item => (item, item.Text)), ShaderKeywords))
            output.Error(
                keyword.Line,
                $"\"{keyword.Text}\" is no keyword that the shaders look for, so it turns nothing on; did you mean "
                    + $"{meant}? They look for {string.Join(", ", ShaderKeywords)}"
            );
        var values = material.Members.Where(member => member.Key.StartsWith('_'));
        foreach (var (value, meant) in NearMisses(values.Select(value => (value, value.Key)), ShaderValues))
            output.Error(
                value.Line,
                $"\"{value.Key}\" is no value that the shaders read, so it changes nothing; did you mean {meant}? "
                    + $"They read {string.Join(", ", ShaderValues)}"
            );
    }

    /// <summary>The names that are none of the known ones, each with the known one a letter or two from it.</summary>
    private static IEnumerable<(SourceValue Given, string Meant)> NearMisses(
        IEnumerable<(SourceValue Given, string Name)> names,
        string[] known
    ) =>
        from name in names
        where Array.IndexOf(known, name.Name) < 0
        let meant = Spelling.Nearest(name.Name, known, MostEdits).FirstOrDefault()
        where meant is not null
        select (name.Given, meant);
}

/// <summary>Pictures that were painted or baked elsewhere.</summary>
public sealed class PictureFileCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.png", "*.jpg", "*.exr"];

    public override bool ReadsText(string path) => false;

    public override void Compile(SourceFile source, Compilation output) =>
        output.AddAsset(source.AssetPath, source.Bytes);
}

/// <summary>Any file whose name ends in ".packed" goes into a pack, byte for byte and without that ending.</summary>
public sealed class PackedFileCompiler : ContentCompiler
{
    private const string Ending = ".packed";

    public override string[] Patterns => ["*" + Ending];

    public override bool ReadsText(string path) => false;

    public override void Compile(SourceFile source, Compilation output) =>
        output.AddPacked(source.AssetPath[..^Ending.Length], source.Bytes);
}

/// <summary>The files with which the installation answers when no content server is set up.</summary>
public sealed class ServedFileCompiler : ContentCompiler
{
    public override string[] Patterns => [WebFetch.PackagedHostFolder + "/*"];

    public override bool ReadsText(string path) => false;

    public override void Compile(SourceFile source, Compilation output) => output.AddLoose(source.Path, source.Bytes);
}

/// <summary>
/// The lobby's configuration that the installation serves: the start-up check reads it before the title, and asks
/// again for as long as it cannot, so a file that it cannot read keeps the game from starting.
/// </summary>
public sealed class ServerConfigCompiler : ContentCompiler
{
    public override string[] Patterns => [WebFetch.PackagedHostFolder + "/*/OuerServerConfig.json"];

    public override void Compile(SourceFile source, Compilation output)
    {
        output.AddLoose(source.Path, source.Bytes);
        if (
            string.IsNullOrWhiteSpace(System.Text.Encoding.UTF8.GetString(source.Bytes))
            || source.Json.Kind != System.Text.Json.JsonValueKind.Object
        )
        {
            output.Error(
                1,
                "the lobby's configuration is one object { ... } of its settings, which the start-up check asks for "
                    + "again for ever without it; {} keeps every setting's default"
            );
            return;
        }
        // The game reads it as this, and a value of another kind keeps it asking.
        new StoredReader(isLenient: true) { RefusesRepeats = true }.Read(
            source.Json,
            typeof(OuterServerManager.OuterServerConfig)
        );

        string[] names =
        [
            .. typeof(OuterServerManager.OuterServerConfig)
                .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
                .Select(field => field.Name),
        ];
        foreach (var member in source.Json.Members)
        {
            if (names.Any(name => name.Equals(member.Key, StringComparison.OrdinalIgnoreCase)))
                continue;
            var meant = Spelling.Nearest(member.Key, names, 2).FirstOrDefault() is { } near ? $"is {near} meant? " : "";
            output.Warn(
                member.Line,
                $"\"{member.Key}\" is no setting of the lobby's configuration, so the game passes over it; {meant}"
                    + $"the settings are {string.Join(", ", names)}"
            );
        }
    }
}

/// <summary>Notes for authors, and fragments that only other sources read, make nothing themselves.</summary>
public sealed class IgnoredFileCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.md", "*.include"];

    /// <summary>A fragment is read as a part of the sources that include it; a note is for authors alone.</summary>
    public override bool ReadsText(string path) => path.EndsWith(".include", StringComparison.Ordinal);

    public override void Compile(SourceFile source, Compilation output) { }
}
