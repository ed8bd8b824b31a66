namespace Hollowbrink.ContentBuilder;

/// <summary>One line of a model: a verb, its arguments, named options and, between braces, further statements.</summary>
internal sealed class ModelStatement
{
    /// <summary>The options that move, turn, copy or bind a shape from where its "at" puts it.</summary>
    public static readonly string[] Placing =
    [
        "turn",
        "scale",
        "from",
        "to",
        "mirror",
        "repeat",
        "around",
        "parent",
        "bone",
    ];

    private static readonly HashSet<string> OptionNames =
    [
        .. Placing,
        "at",
        "colour",
        "fade",
        "top",
        "stripes",
        "material",
        "smooth",
        "flat",
        "sides",
        "rings",
        "bevel",
        "taper",
        "rough",
        "bend",
    ];

    private readonly SourceFile _file;
    private readonly List<string> _arguments = [];
    private readonly List<(string Name, List<string> Words)> _options = [];
    private readonly HashSet<string> _asked = [];

    /// <summary>The only option that may be given more than once: each use makes copies of all before it.</summary>
    private const string Repeatable = "repeat";

    private ModelStatement(SourceFile file, int line, string[] words)
    {
        (_file, Line, Verb) = (file, line, words[0]);
        var current = _arguments;
        foreach (var word in words[1..])
        {
            if (!OptionNames.Contains(word))
                current.Add(word);
            else if (word != Repeatable && _options.Exists(given => given.Name == word))
                throw Fault($"\"{word}\" is given twice; give it once");
            else
                _options.Add((word, current = []));
        }
    }

    public int Line { get; }
    public string Verb { get; }

    /// <summary>The source that the statement is written in, which may be one that a model includes.</summary>
    public string File => _file.Path;

    public SourceFile Source => _file;

    public List<ModelStatement> Body { get; } = [];

    /// <summary>The one argument.</summary>
    public string Name => Arguments(1)[0];

    public static List<ModelStatement> Parse(SourceFile file)
    {
        var statements = new List<ModelStatement>();
        var open = new Stack<ModelStatement>();
        foreach (var (index, text) in file.Lines.Index())
        {
            var words = text.Split("//")[0].Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries);
            // A "#" begins only a colour's value; other text formats comment with it, and a model does not.
            if (
                Array.Find(words, word => word[0] == '#' && (word.Length == 1 || !char.IsAsciiHexDigit(word[1]))) is { }
            )
                throw file.Fault(
                    index + 1,
                    "a model's comments begin with \"//\", not \"#\", which begins only a colour's value"
                );
            var closes = words.Length > 0 && words.All(word => word.All(letter => letter == '}'));
            if (!closes && Array.Exists(words, word => word.Contains('}')))
                throw file.Fault(index + 1, "a \"}\" stands on a line of its own, after the last line that it closes");
            if (closes)
            {
                // "}}" closes two, as "} }" does.
                var closing = words.Sum(word => word.Length);
                for (var brace = 0; brace < closing; brace++)
                {
                    if (!open.TryPop(out _))
                        throw file.Fault(
                            index + 1,
                            closing == 1
                                ? "this brace closes nothing"
                                : $"this line closes {closing} braces, and only {brace} {(brace == 1 ? "was" : "were")} open"
                        );
                }
            }
            else if (words.Length > 0)
            {
                var opens = words is [_, .., "{"];
                var statement = new ModelStatement(file, index + 1, opens ? words[..^1] : words);
                (open.TryPeek(out var outer) ? outer.Body : statements).Add(statement);
                if (opens)
                    open.Push(statement);
            }
        }

        return open.TryPeek(out var unclosed) ? throw unclosed.Fault("this brace is never closed") : statements;
    }

    public ContentException Fault(string message) => _file.Fault(Line, message);

    /// <summary>Warns of the statement at its line, in the file that it is written in.</summary>
    public void Warn(Compilation output, string message) => output.WarnIn(_file, Line, message);

    public List<string> Arguments(int count) =>
        _arguments.Count == count ? _arguments
        // Windows read the palette too, and tell its lines in these words: one slip, one error. They part words by
        // blanks alone, and take a value such as "#2fc4b8*0,8" whole.
        : Verb == "colour"
            ? throw Fault(
                _file.Lines[Line - 1].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries) is [_, _, var value]
                && ShadedColour.BrightnessFault(value) is { } brightness
                    ? brightness
                    : Wording.ColourDeclaration
            )
        : throw Fault($"\"{Verb}\" takes {count} words before its options");

    /// <summary>The arguments as numbers, of which there must be one of these counts; any count if none is given.</summary>
    public float[] Sizes(params int[] counts) => ToNumbers(Verb, _arguments, counts);

    /// <summary>Whether the line gives the option at all.</summary>
    public bool Gives(string option) => _options.Exists(given => given.Name == option);

    public bool Has(string option) => Words(option) is { } words && ToNumbers(option, words, [0]) is [];

    /// <summary>
    /// An option's one word. A word after it a letter or two from an option's name is that option misspelt, and is told
    /// as such, where the option before it took it among its own.
    /// </summary>
    public string? Word(string option) =>
        Words(option) is not { } words ? null
        : words is [var word] ? word
        : words[1..].FirstOrDefault(extra => Spelling.Nearest(extra, OptionNames, EditsFor(extra)).Any())
            is { } misspelt
            ? throw Fault(
                $"\"{misspelt}\" is no option; the options, nearest first, are "
                    + Wording.NearestFirst(misspelt, OptionNames)
            )
        : throw Fault($"\"{option}\" takes one word");

    // A word this close to an option's name is that option misspelt; a short word is close to many by two letters.
    private static int EditsFor(string word) => word.Length <= 4 ? 1 : 2;

    public float? Number(string option) => Numbers(option, 1).LastOrDefault()?[0];

    /// <summary>An option's number, which may not be below <paramref name="least"/>.</summary>
    public float? Number(string option, float least) =>
        Number(option) is not { } number || number >= least
            ? Number(option)
            : throw Fault($"\"{option}\" takes {least} or more, not {number}");

    /// <summary>
    /// The most sides, rings or points of one shape: a row of faces each, so that a count a few zeros too large would
    /// keep the build at it for minutes, and make a mesh far beyond what the game draws in a frame.
    /// </summary>
    public const int MostRound = 360;

    /// <summary>An option's whole number, which may not be below <paramref name="least"/> nor above <paramref name="most"/>.</summary>
    public int? Count(string option, int least, int most = int.MaxValue) =>
        Number(option) is not { } number ? null : WholeNumber(option, number, least, most: most);

    /// <summary>A number of copies, points or the like, which is whole and from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public int WholeNumber(string what, float number, int least, string? of = null, int most = int.MaxValue) =>
        !(number >= least && number == MathF.Floor(number))
            ? throw Fault(
                $"\"{what}\" takes a whole number of {least} or more{(of is null ? "" : " " + of)}, not {number}"
            )
        : number > most
            ? throw Fault(
                $"\"{what}\" takes at most {most}{(of is null ? "" : " " + of)}, not {number}: each makes a row of the "
                    + "shape's faces, and a count a few zeros too large would keep the build at it for minutes and make "
                    + "a mesh far beyond what the game draws in a frame"
            )
        : (int)number;

    /// <summary>Sizes of a shape, each above 0.</summary>
    public float[] PositiveSizes(params int[] counts)
    {
        var sizes = Sizes(counts);
        foreach (var size in sizes)
        {
            if (!(size > 0))
                throw Fault($"\"{Verb}\" takes sizes above 0, not {size}");
        }
        return sizes;
    }

    /// <summary>Three numbers, or one for all three.</summary>
    public Vector3? Vector(string option) =>
        Numbers(option, 1, 3).LastOrDefault() is { } numbers ? ToVector(numbers) : null;

    /// <summary>The numbers after each use of an option.</summary>
    public List<float[]> Numbers(string option, params int[] counts)
    {
        _asked.Add(option);
        return
        [
            .. _options.Where(given => given.Name == option).Select(given => ToNumbers(option, given.Words, counts)),
        ];
    }

    public static Vector3 ToVector(float[] numbers) => numbers is [var all] ? new Vector3(all) : new Vector3(numbers);

    /// <summary>Fails on an option that nothing has asked for, which would otherwise be ignored in silence.</summary>
    public void RefuseUnusedOptions()
    {
        if (_options.Find(option => !_asked.Contains(option.Name)).Name is { } unused)
            throw Fault(
                $"\"{Verb}\" has no option \"{unused}\"; its options, nearest first, are "
                    + Wording.NearestFirst(unused, _asked)
            );
    }

    private List<string>? Words(string option)
    {
        _asked.Add(option);
        return _options.FindLast(given => given.Name == option).Words;
    }

    private float[] ToNumbers(string owner, List<string> words, int[] counts)
    {
        float[] numbers =
        [
            .. words.Select(word =>
                PlainNumber.TryRead(word, out var number)
                    ? float.IsFinite(number)
                        ? number
                        : throw Fault($"\"{word}\" is no finite number: \"{owner}\" takes numbers such as 0, .5 or -12")
                    : PlainNumber.Unquoted(word) is { } inner && PlainNumber.TryRead(inner, out _)
                        ? throw Fault(
                            $"{word} is a number in quotes: \"{owner}\" takes its numbers without them, as {inner}"
                        )
                        : throw Fault(
                            $"\"{word}\" is no number or option; the options, nearest first, are "
                                + Wording.NearestFirst(word, OptionNames)
                                + PlainNumber.Hint(word)
                        )
            ),
        ];
        return counts is [] || counts.Contains(numbers.Length)
            ? numbers
            : throw Fault($"\"{owner}\" takes {Wording.Numbers(counts)}, not {numbers.Length}");
    }
}
