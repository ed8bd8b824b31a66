using System.IO.Enumeration;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>One file of the content folder.</summary>
public sealed class SourceFile(string path, byte[] bytes, string? location = null)
{
    public const string AssetRoot = "Assets/";

    /// <summary>The path below the content folder, with forward slashes: "GameData/Lua/main.lua".</summary>
    public string Path { get; } = path;

    /// <summary>Where the author finds the file; errors name this.</summary>
    public string Location { get; } = location ?? path;

    /// <summary>The path by which the game knows a file at this place: "Assets/GameData/Lua/main.lua".</summary>
    public string AssetPath => AssetRoot + Path;

    /// <summary>The file name up to its first dot.</summary>
    public string Name => System.IO.Path.GetFileName(Path).Split('.')[0];

    public byte[] Bytes { get; } = bytes;

    /// <summary>Whether a compiler reads the file as text: its encoding is checked, and its lone "\r"s read as "\n".</summary>
    internal bool IsText { get; init; }

    /// <summary>A source that a compiler reads as text, with its lone "\r"s read as "\n".</summary>
    internal static SourceFile OfText(string path, byte[] bytes, string? location = null) =>
        new(path, TextEncoding.WithLineFeeds(bytes), location) { IsText = true };

    private (int Line, string Problem)? _encodingFault;
    private bool _encodingChecked;

    /// <summary>Refuses a text that is not UTF-8, which the game would show garbled, at its first line that is not.</summary>
    internal void RefuseOtherEncodings()
    {
        if (!IsText)
            return;
        if (!_encodingChecked)
        {
            _encodingFault = TextEncoding.FaultOf(Bytes);
            _encodingChecked = true;
        }
        if (_encodingFault is var (line, problem))
            throw Fault(line, problem);
    }

    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>The lines without their ends; line n is at index n - 1.</summary>
    public string[] Lines => field ??= Text.ReplaceLineEndings("\n").Split('\n');

    /// <summary>The source as JSON whose values know their lines, with no member given twice and no number beyond a float.</summary>
    public SourceValue Json => field ??= Checked(SourceValue.Parse(Location, Bytes));

    internal ulong Hash { get; } = XxHash3.HashToUInt64(bytes);

    /// <summary>The asset path with everything from the file name's first dot replaced by another ending.</summary>
    public string AssetPathAs(string ending) => AssetPath[..(AssetPath.LastIndexOf('/') + 1)] + Name + ending;

    /// <summary>The first line that holds the text, or 1: for parsers that keep no positions.</summary>
    public int LineOf(string text) => Math.Max(0, Array.FindIndex(Lines, line => line.Contains(text))) + 1;

    public ContentException Fault(int line, string message) => new(Location, line, message);

    /// <summary>
    /// Refuses a member given twice in one object, of which a reader would take one and drop the other, and a number
    /// beyond what the game's numbers hold, which it would read as an infinity. An object names its class by its first
    /// "type", and a class with a member of that name (a graph node's, a level script unit's, an anchor point's) gives
    /// it after that: what the second one is, the asset read back tells.
    /// </summary>
    internal static SourceValue Checked(SourceValue value, string owner = "")
    {
        if (value.Kind == JsonValueKind.Number && double.TryParse(value.Digits, out var number) && IsBeyond(number))
            throw new ContentException(
                value.File,
                value.Line,
                $"{(owner == "" ? "" : $"\"{owner}\": ")}{value.Digits} is beyond the largest number that a value holds, about 3.4e38"
            );
        if (value.Kind is not (JsonValueKind.Object or JsonValueKind.Array))
            return value;

        var isObject = value.Kind == JsonValueKind.Object;
        Dictionary<string, (int Line, int Uses)> seen = [];
        foreach (var child in isObject ? value.Members : value.Items)
        {
            if (isObject)
            {
                var (first, uses) = seen.GetValueOrDefault(child.Key);
                if (uses == (child.Key == StoredReader.TypeKey ? 2 : 1))
                    throw new ContentException(
                        child.File,
                        child.Line,
                        $"\"{child.Key}\" is given twice here, first on line {first}; keep one"
                    );
                seen[child.Key] = (uses == 0 ? child.Line : first, uses + 1);
            }
            Checked(child, isObject ? child.Key : owner);
        }
        return value;
    }

    private static bool IsBeyond(double number) => !double.IsFinite(number) || Math.Abs(number) > float.MaxValue;

    internal bool Matches(string pattern) => FileSystemName.MatchesSimpleExpression(pattern, Path, ignoreCase: false);
}
