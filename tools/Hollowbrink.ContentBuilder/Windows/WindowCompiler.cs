using System.Text;
using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>Turns the outline of a window into its template. docs/areas/windows.md describes the language.</summary>
public sealed class WindowCompiler : ContentCompiler
{
    public const string Pattern = "*.window";
    public const string Theme = "GameData/UIPrefab/Theme.include";

    public override string[] Patterns => [Pattern];

    public override void Compile(SourceFile source, Compilation output)
    {
        var notes = new TemplateNotes();
        var template = ToTemplate(source, output.Read, notes, output.ReadAll);
        output.AddAsset(source.AssetPathAs(".prefab"), template);
        foreach (var (at, warning) in notes.Warnings)
            output.WarnIn(at.File, at.Line, warning);
        // A row that a style of the theme names is told once, at the style, for all the windows that take it.
        foreach (var (at, row, key) in notes.RowKeys)
        {
            if (int.TryParse(key, out var number) && number > 0)
                output.RequireIn(at.File, FieldLinks.TableOf(row), $"{number}", at.Line);
        }
        // An asset's path is told where it was given, as in a definition, and once for all the lines that use it.
        foreach (var (at, path) in notes.Assets.Distinct())
            output.RequireFileBelowIn(at.File, GlobalConfig.gameDataPath, path, at.Line);
        WarnOfOneLanguage(source, template, notes, output);
        RefuseUnlabelled(source, template, notes, output);
        KeyPictures.Check(notes, output);
        LuaWindowScripts.Check(source, output);
        ScriptNodeNames.Check(source, template, output);
        GameNodeNames.Check(source, template, notes, output);
        GameNodeNames.CheckFileName(source, output);
    }

    /// <summary>
    /// A text without a '|' is one text for both languages, so that a Chinese one shows in the English game as it is.
    /// A node whose text the game's code or the window's script may set is passed over: it shows what they write.
    /// </summary>
    private static void WarnOfOneLanguage(SourceFile source, string template, TemplateNotes notes, Compilation output)
    {
        if (notes.OneLanguage is [])
            return;
        var isWritten = WrittenByCode(source, template, output);
        // The content check's window finds the English of each of its texts in a table of its own: a text that the
        // table gives, or would give but for a slip there that is told there, needs no word here.
        var table = source.Path.StartsWith("BuiltIn/", StringComparison.Ordinal)
            ? output.ReadAll(CheckWindowTexts.Source).SingleOrDefault()
            : null;
        var translated = table is null
            ? []
            : table.Lines.Select(line => line.Split('|')[0].Trim()).ToHashSet(StringComparer.Ordinal);
        foreach (var (at, node, text) in notes.OneLanguage)
        {
            if (isWritten(node) || translated.Contains(text))
                continue;
            var said =
                $"\"{text}\" is one text for both languages, as it has no '|', and it is Chinese, so that the English "
                + "game shows it as it is; ";
            if (table is null)
                output.WarnIn(
                    at.File,
                    at.Line,
                    said + $"give both, zhCN|enUS, as \"{text}|...\" with the English after the '|'"
                );
            else
                output.WarnIn(
                    at.File,
                    at.Line,
                    said
                        + $"this window finds its English in {CheckWindowTexts.Source}, which gives no line for it: "
                        + $"give it one there, as \"{text}|...\" with the English after the '|'",
                    [CheckWindowTexts.Source]
                );
        }
    }

    /// <summary>
    /// A tab whose texts are all empty shows no label, and the player cannot tell what it opens, where
    /// neither the game's code nor the window's script looks for one of those texts, nor holds one, to write it.
    /// </summary>
    private static void RefuseUnlabelled(SourceFile source, string template, TemplateNotes notes, Compilation output)
    {
        if (notes.Unlabelled is [])
            return;
        var isWritten = WrittenByCode(source, template, output);
        foreach (var (at, node, texts) in notes.Unlabelled)
        {
            if (texts.Any(isWritten))
                continue;
            // A component of the window may hold a text, by its path, for the game's code to write.
            if (texts.Any(named => template.Contains($"/{node}/{named}\"", StringComparison.Ordinal)))
                continue;
            output.ErrorIn(
                at.File,
                at.Line,
                $"{(node == "" ? "this tab" : $"the tab {node}")} shows no label, as its text is empty and neither the game's code "
                    + "nor the window's script writes one; give it its text on its line, as \"中文|English\""
            );
        }
    }

    /// <summary>Whether the game's code or the window's script looks for a node of the name, and may write its text.</summary>
    private static Func<string, bool> WrittenByCode(SourceFile source, string template, Compilation output)
    {
        var sought = GameNodeNames.Sought(source, template);
        var name = Path.GetFileNameWithoutExtension(source.Path);
        var script = output.ReadAll(WindowScriptHooks.Folder + name + ".lua") is [var lua] ? lua.Text : "";
        return node => sought.Contains(node) || node != "" && FindsByName(script, node);
    }

    /// <summary>
    /// Whether the script writes out the node's name as a text, alone or at the end of a path ("Top/Title"), as its
    /// searches take them.
    /// </summary>
    private static bool FindsByName(string script, string node) =>
        Regex.IsMatch(script, $"""(["'])(?:[^"'\n]*/)?{Regex.Escape(node)}\1""");

    /// <summary>A node's name: the last that its words give, its kind's when it gives none.</summary>
    internal static string NameOf(Statement statement) =>
        statement.Words.LastOrDefault(word => word.StartsWith("name=", StringComparison.Ordinal))?[5..] ?? "";

    /// <summary>Each node starts on the line that it came from, so that the template's faults point into the source.</summary>
    internal static string ToTemplate(
        SourceFile source,
        Func<string, int, SourceFile> read,
        TemplateNotes? notes = null,
        Func<string, SourceFile[]>? readAll = null
    )
    {
        var outline = new Outline(source, read) { ReadAll = readAll };
        notes?.Outline = outline;
        var roots = outline.Read(Theme);
        notes?.Warnings.AddRange(outline.Warnings);
        if (roots is [])
            throw source.Fault(1, "a window has one root node, and this file has none");
        if (roots is [var first, var second, ..])
            throw source.Fault(
                second.Line,
                $"a window has exactly one root, the node on line {first.Line}, and this line starts a second one "
                    + "beside it; indent it under a node of the root"
            );
        var root = roots[0];

        var text = new StringBuilder();
        var line = 1;
        _ = Write(
            root with
            {
                Words = [.. root.Words, "name=" + Path.GetFileNameWithoutExtension(source.Path)],
            },
            parent: null
        );
        return text.ToString();

        WindowNode Write(Statement statement, WindowNode? parent, WindowNode? before = null)
        {
            for (; line < statement.Line; line++)
                text.Append('\n');
            var node = new WindowNode(statement, parent, outline, source, notes);
            node.CheckLinksUp(before);
            text.Append(node.ToJson().ToJsonString()[..^1]).Append(",\"children\":[");
            List<WindowNode> children = [];
            Dictionary<string, (Origin At, Statement Node)> named = [];
            foreach (var (index, child) in statement.Children.Index())
            {
                text.Append(index > 0 ? "," : "");
                var at = child.WrittenAt ?? new(source, child.Line);
                if (!named.TryAdd(NameOf(child), (at, child)))
                {
                    var (first, original) = named[NameOf(child)];
                    notes?.Twins.Add(new(NameOf(child), at, first, NameOf(statement), original, child));
                }
                children.Add(Write(child, node, children.LastOrDefault()));
            }
            text.Append("]}");
            node.CheckLinksDown(children);
            node.Fit(children);
            node.CheckHeldOnScreen(children);
            node.CheckChoices(children);
            node.NoteLabels(children);
            return node;
        }
    }
}

/// <summary>What making a window tells beside its faults: the nodes named as a sibling is, and its warnings.</summary>
internal sealed class TemplateNotes
{
    public List<Twin> Twins { get; } = [];

    /// <summary>The outline that the window was read from, with the kinds that it knows.</summary>
    public Outline? Outline { get; set; }
    public List<(Origin At, string Message)> Warnings { get; } = [];

    /// <summary>The texts with no '|' that hold Chinese, which either language shows as written: where, and the node.</summary>
    public List<(Origin At, string Node, string Text)> OneLanguage { get; } = [];

    /// <summary>The tabs whose texts are all empty: where, the node, and the nodes of its texts.</summary>
    public List<(Origin At, string Node, string[] Texts)> Unlabelled { get; } = [];

    /// <summary>The table rows that the nodes' members name: where, the row class, and the key as written.</summary>
    public List<(Origin At, Type Row, string Key)> RowKeys { get; } = [];

    /// <summary>The assets that the nodes' members name: where the path was given, and the path below the game's data.</summary>
    public List<(Origin At, string Path)> Assets { get; } = [];

    /// <summary>The pictures that the nodes show: the line of the node, and the picture's path as written.</summary>
    public List<(Origin At, string Path)> Pictures { get; } = [];
}

/// <summary>
/// A node named as a sibling above it is, where each was written (a definition's body in the definition), under the
/// name of their parent, with the original and the copy as the outline gives them.
/// </summary>
internal readonly record struct Twin(
    string Name,
    Origin At,
    Origin First,
    string Parent,
    Statement Original,
    Statement Copy
);

/// <summary>A window's text written "中文|English" becomes a row of the table of template texts.</summary>
internal static partial class WindowTexts
{
    private const int FirstId = 1_000_000;
    private const uint IdCount = 1_000_000_000;

    public static int IdOf(string text) =>
        FirstId + (int)(System.IO.Hashing.Crc32.HashToUInt32(Encoding.UTF8.GetBytes(text)) % IdCount);

    public static SourceFile AsRows(Compilation output)
    {
        var rows = output
            .ReadAll(WindowCompiler.Pattern)
            .Concat(output.ReadAll("GameData/UIPrefab/*.include"))
            .SelectMany(file => Bilingual().Matches(file.Text))
            .DistinctBy(text => text.Value)
            .Select(text =>
                $"[Language_UI {IdOf(Outline.Unquote(text.Value))}]\nzhCN = {text.Groups[1]}\nenUS = {text.Groups[2]}\n"
            );
        return new("window texts", Encoding.UTF8.GetBytes(string.Concat(rows)));
    }

    [GeneratedRegex("""(?<=[\s=])"([^"|\n]*)\|([^"\n]*)"(?=\s|$)""")]
    private static partial Regex Bilingual();
}
