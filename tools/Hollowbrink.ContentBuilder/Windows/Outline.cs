using System.Text.RegularExpressions;
using Hollowbrink.Host.Maths;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>Where a word of an outline was written: a line of a file, which may be one that the outline uses.</summary>
internal readonly record struct Origin(SourceFile File, int Line)
{
    public ContentException Fault(string message) => File.Fault(Line, message);
}

/// <summary>One line of an outline, with the lines indented below it.</summary>
internal sealed record Statement(string Kind, List<string> Words, List<Statement> Children, int Line)
{
    /// <summary>Where the line itself was written: inside a definition, for a line of the definition's body.</summary>
    public Origin? WrittenAt { get; init; }

    /// <summary>Where the kind came from, when a definition gave it.</summary>
    public Origin? KindAt { get; init; }

    /// <summary>Where each word was written, when a definition gave some of them.</summary>
    public List<Origin>? WordsAt { get; init; }

    /// <summary>Where the word at the index was written, for a fault of that word.</summary>
    public Origin? WordAt(int index) => WordsAt is { } at && index < at.Count ? at[index] : WrittenAt;
}

/// <summary>
/// Reads the indented language that windows and pictures share, and expands its <c>use</c>, <c>colour</c>,
/// <c>style</c>, <c>define</c> and <c>repeat</c> lines.
/// </summary>
internal sealed partial class Outline(SourceFile source, Func<string, int, SourceFile> read)
{
    private const string Slot = "slot";
    private const string RepeatNumber = "i";
    private const int MaxDepth = 60;

    private readonly Dictionary<string, Statement> _definitions = [];
    private readonly Dictionary<string, Origin> _definedAt = [];
    private readonly Dictionary<string, List<string>> _styles = [];
    private readonly Dictionary<string, Origin> _stylesAt = [];
    private readonly Dictionary<string, Colour> _colours = [];
    private readonly Dictionary<string, Origin> _colourAt = [];
    private readonly HashSet<string> _included = [];

    /// <summary>The source's own lines, as written.</summary>
    private List<Statement> _written = [];

    /// <summary>The lines of the files that the source uses, whose definitions may build on the source's own.</summary>
    private readonly List<Statement> _usedLines = [];

    /// <summary>The sources that match a pattern, where the outline is one of several that share definitions.</summary>
    public Func<string, SourceFile[]>? ReadAll { get; init; }

    /// <summary>What reading the outline tells beside its faults, where it was written.</summary>
    public List<(Origin At, string Message)> Warnings { get; } = [];

    /// <summary>The source's statements, in built-in kinds only. A name and a text become "name=" and "$text".</summary>
    public List<Statement> Read(string prelude)
    {
        Include(prelude, line: 1);
        _written = Parse(source);
        var statements = Declare(_written, source);
        WarnOfUnreadDefaults();
        return [.. statements.SelectMany(statement => Expand(statement, [], statement.Line, 0))];
    }

    /// <summary>
    /// A value that a definition gives for its lines, which none of them reads, nor any line of a window, is lost: a
    /// parameter renamed where its lines still read the old name. The lines that give the old name are drawn as before.
    /// </summary>
    private void WarnOfUnreadDefaults()
    {
        HashSet<string> read = [.. AllLines(_written.Concat(_usedLines)).SelectMany(line => VariablesIn(line.Words))];
        foreach (var (kind, at) in _definedAt.Where(defined => defined.Value.File == source))
        {
            foreach (var given in Given(_definitions[kind].Words).Where(given => !read.Contains(given)))
                Warnings.Add(
                    (
                        at,
                        $"define {kind} gives ${given}, which no line reads, so that its value is lost; the lines of "
                            + $"{kind} read {ReadsOrNone(given, ReadsOf(kind))}"
                    )
                );
        }
    }

    /// <summary>
    /// A value given on a line for its kind, which neither the kind's lines nor the lines below it read, is lost, and
    /// the kind takes its own instead: a parameter's name misspelt.
    /// </summary>
    private void RefuseUnread(Statement statement, int line)
    {
        var given = Given(statement.Words).ToArray();
        // A kind that nothing declares is told as such, for all the lines that use it.
        if (given is [] || statement.Kind != "node" && !_definitions.ContainsKey(statement.Kind))
            return;
        HashSet<string> read =
        [
            .. ReadsOf(statement.Kind),
            .. AllLines(statement.Children).SelectMany(below => VariablesIn(below.Words).Concat(ReadsOf(below.Kind))),
        ];
        foreach (var name in given.Where(name => !read.Contains(name)))
        {
            // Where the kind reads a name near it that neither it nor any line gives, the slip is in that read; a
            // read in a file that other windows share is sound where one of them gives it.
            var reads = UngivenReads(statement.Kind);
            if (
                Spelling
                    .Nearest(name, reads.Select(read => read.Name), 2)
                    .FirstOrDefault(meant =>
                        !AllLines(_written).Any(any => Given(any.Words).Contains(meant))
                        && !IsGivenByOthers(meant, reads.First(read => read.Name == meant).At)
                    ) is
                { } misread
            )
            {
                // A read in a file that windows share is told once for all of them, in the same words.
                var at = reads.First(read => read.Name == misread).At;
                var where = at.File.Path == source.Path ? $"line {line}" : "a window";
                throw at.Fault(
                    $"${misread} is read here, and neither {statement.Kind} nor a line that uses it gives it a "
                        + $"value, where {where} gives {statement.Kind} ${name}, which none of its lines reads: name "
                        + "the two alike"
                );
            }
            throw source.Fault(
                line,
                $"${name} is given here, and neither the lines of {statement.Kind} nor those below this one read it, so "
                    + $"that its value is lost; {statement.Kind} reads {ReadsOrNone(name, ReadsOf(statement.Kind))}"
            );
        }
    }

    /// <summary>
    /// A text given on a line whose kind shows none, as when a definition's line of `"$text"` is deleted, is lost:
    /// neither the kind's lines nor the lines below this one read $text, and every line of the kind shows no text.
    /// </summary>
    private void RefuseUnshownText(Statement statement, int line)
    {
        // A kind that nothing declares, below it, is told as such; a picture's shapes take their texts otherwise.
        if (
            statement.Words.FirstOrDefault(word => word[0] == '"') is not { } text
            || !_definitions.ContainsKey(statement.Kind)
            || !source.Path.EndsWith(".window", StringComparison.Ordinal)
            || !IsDeclaredDown(statement.Kind, [])
        )
            return;
        // A line below that shows a text of its own shows its own: each line's $text is its own text.
        if (
            ReadsOf(statement.Kind).Contains("text")
            || AllLines(statement.Children).Any(below => VariablesIn(below.Words).Contains("text"))
        )
            return;
        var at = _definedAt[statement.Kind];
        var defined = at.File == source ? $"line {at.Line}" : $"{at.File.Path}({at.Line})";
        var word = Outline.Unquote(text);
        throw source.Fault(
            line,
            $"this line gives {statement.Kind} the text {text}, and neither the lines of {statement.Kind}, defined on "
                + $"{defined}, nor those below this one show it, as none reads $text, so that it shows nowhere; "
                + (
                    word.Length > 0 && (word[0] == '@' || word.Contains('=') || SizeWord().IsMatch(word))
                        ? $"a size, a place or a value is written without quotes, as {word}"
                        : "a kind shows its line's text where one of its lines reads \"$text\", as text does"
                )
        );
    }

    /// <summary>Whether the kind, the kinds it is built on and those of its lines are all declared, or built in.</summary>
    private bool IsDeclaredDown(string kind, HashSet<string> seen)
    {
        if (kind is "node" or Slot or "repeat" || !seen.Add(kind))
            return true;
        return _definitions.TryGetValue(kind, out var definition)
            && IsDeclaredDown(definition.Kind, seen)
            && AllLines(definition.Children).All(line => IsDeclaredDown(line.Kind, seen));
    }

    /// <summary>Whether another source of this one's kind gives the value, where it is read in a file that they share.</summary>
    private bool IsGivenByOthers(string name, Origin read) =>
        read.File.Path != source.Path
        && ReadAll?.Invoke("*" + Path.GetExtension(source.Path)) is { } others
        && others.Any(other =>
            other.Path != source.Path && other.Text.Contains("$" + name + "=", StringComparison.Ordinal)
        );

    /// <summary>The values that a kind's lines read and its definitions give none of, with where each is read.</summary>
    private List<(string Name, Origin At)> UngivenReads(string kind)
    {
        List<(string Name, Origin At)> reads = [];
        HashSet<string> given = [];
        for (
            HashSet<string> seen = [];
            seen.Add(kind) && _definitions.TryGetValue(kind, out var definition);
            kind = definition.Kind
        )
        {
            var at = _definedAt[kind];
            given.UnionWith(Given(definition.Words));
            reads.AddRange(VariablesIn(definition.Words).Select(name => (name, at)));
            foreach (var body in AllLines(definition.Children))
            {
                given.UnionWith(Given(body.Words));
                reads.AddRange(VariablesIn(body.Words).Select(name => (name, body.WrittenAt ?? at)));
            }
        }
        return reads.FindAll(read => !given.Contains(read.Name) && read.Name is not ("text" or "name" or "i"));
    }

    /// <summary>The values that a kind reads that a line gives, nearest the name first; its text and name aside.</summary>
    private static string ReadsOrNone(string name, HashSet<string> reads) =>
        reads.Except(["text", "name"]).ToArray() is [_, ..] given
            ? Wording.NearestFirst("$" + name, given.Select(read => "$" + read))
            : "none";

    /// <summary>The names of the values that the words give, as $name=value.</summary>
    private static IEnumerable<string> Given(IEnumerable<string> words) =>
        words
            .Where(word => word.Length > 1 && word[0] == '$' && word.IndexOf('=') > 1)
            .Select(word => word[1..word.IndexOf('=')])
            .Where(name => name is not ("text" or "name"));

    /// <summary>The names of the values that the words read, with those of the styles that they name.</summary>
    private IEnumerable<string> VariablesIn(IEnumerable<string> words) =>
        words
            .SelectMany(word => _styles.GetValueOrDefault(word) ?? [word])
            .SelectMany(word => Variable().Matches(word).Select(read => read.Groups["name"].Value));

    private static IEnumerable<Statement> AllLines(IEnumerable<Statement> statements) =>
        statements.SelectMany(statement => AllLines(statement.Children).Prepend(statement));

    /// <summary>The values that a kind's lines read, through its definitions and the kinds of its lines.</summary>
    private HashSet<string> ReadsOf(string kind)
    {
        HashSet<string> reads = [];
        HashSet<string> seen = [];
        Collect(kind);
        return reads;

        void Collect(string named)
        {
            if (!seen.Add(named) || !_definitions.TryGetValue(named, out var definition))
                return;
            reads.UnionWith(VariablesIn(definition.Words));
            foreach (var line in AllLines(definition.Children))
            {
                reads.UnionWith(VariablesIn(line.Words));
                Collect(line.Kind);
            }
            Collect(definition.Kind);
        }
    }

    /// <summary>
    /// A kind that nothing defines, told once for all its users: where the source defines a kind a letter or two
    /// from it that none of its lines uses, the slip is in that definition, and its users follow from it; otherwise
    /// at the first user, with the kinds nearest to it.
    /// </summary>
    public SharedMistake UnknownKind(string kind, Origin user, string told, IEnumerable<string> kinds)
    {
        var used = KindsUsed(_written.Concat(_usedLines)).ToHashSet();
        var unused = _definedAt.Where(defined => defined.Value.File == source && !used.Contains(defined.Key));
        if (Spelling.Nearest(kind, unused.Select(defined => defined.Key), mostEdits: 2).FirstOrDefault() is { } name)
            return new(
                _definedAt[name]
                    .Fault(
                        $"define {name} declares a kind that no line uses, and lines use '{kind}', which nothing "
                            + $"declares, first {(user.File == source ? "on line " : $"in {user.File.Path}, line ")}"
                            + $"{user.Line}: name it {kind}, or write {name} on those lines"
                    ),
                $"kind {kind}"
            );
        return new(
            user.Fault(
                $"{told}, nearest first, are {Wording.NearestFirst(kind, kinds)}{Wording.RenamedAt(kind, Declared)}"
            ),
            $"kind {kind}"
        );
    }

    /// <summary>The kinds that lines begin with, and that definitions are made of, at any depth.</summary>
    private static IEnumerable<string> KindsUsed(IEnumerable<Statement> statements) =>
        statements.SelectMany(statement =>
            (
                statement switch
                {
                    { Kind: "define", Words: [_, "=", var basis, ..] } => [basis],
                    { Kind: "define" or "use" or "colour" or "style" } => [],
                    _ => new[] { statement.Kind },
                }
            ).Concat(KindsUsed(statement.Children))
        );

    /// <summary>The kinds that a line may begin with: a plain node, or one that a definition gives.</summary>
    public IEnumerable<string> Kinds => ["node", .. _definitions.Keys];

    /// <summary>
    /// The names of the nodes that a line of each kind makes when it is given nothing but its kind, as the names of
    /// its parts: a question's "btn_sure" and "txt_title". A node named after its kind alone is left out.
    /// </summary>
    public IEnumerable<(string Kind, HashSet<string> Names)> PartNames()
    {
        var kinds = Kinds.ToHashSet();
        foreach (var kind in _definitions.Keys.Order(StringComparer.Ordinal))
        {
            List<Statement> made;
            var warned = Warnings.Count;
            try
            {
                made = [.. Expand(new Statement(kind, [], [], 0), [], 1, 0)];
            }
            catch (Exception fault) when (fault is ContentException or SharedMistake)
            {
                continue;
            }
            finally
            {
                Warnings.RemoveRange(warned, Warnings.Count - warned);
            }
            yield return (kind, [.. AllLines(made).Select(WindowCompiler.NameOf).Where(name => !kinds.Contains(name))]);
        }
    }

    /// <summary>Where each definition and style was declared, for a name that a file of them renamed.</summary>
    public IEnumerable<(string Name, string File, int Line)> Declared =>
        _definedAt.Concat(_stylesAt).Select(declared => (declared.Key, declared.Value.File.Path, declared.Value.Line));

    /// <summary>The styles that set the member, each with the words that it gives.</summary>
    public IEnumerable<(string Name, List<string> Words)> StylesSetting(string member) =>
        _styles
            .Where(style => style.Value.Exists(word => word.StartsWith(member + "=", StringComparison.Ordinal)))
            .Select(style => (style.Key, style.Value));

    /// <summary>A palette name or "#rrggbb", with "/0.5" for its opacity.</summary>
    public Colour ColourOf(string text, int line) => ColourOf(text, new Origin(source, line));

    public Colour ColourOf(string text, Origin at)
    {
        var parts = text.Split('/');
        if (!_colours.TryGetValue(parts[0], out var colour) && !Colour.TryParse(parts[0], out colour))
            throw new SharedMistake(
                at.Fault(
                    $"'{text}' is not a colour: a colour is a palette name or {Colour.Notations}, and /0.5 for half "
                        + "its opacity; "
                        + StyleNamed(text)
                        + "the names, nearest first, are "
                        + Wording.NearestFirst(parts[0], [.. _colours.Keys, .. Colour.Names])
                        + Wording.RenamedAt(
                            parts[0],
                            _colourAt.Select(given => (given.Key, given.Value.File.Path, given.Value.Line))
                        )
                ),
                $"colour {parts[0]}"
            );
        if (parts is not [_, var written])
            return colour;
        // Drawn, an opacity is held between none and whole: one beyond them would show as the nearest.
        var opacity = Numbers(written, at)[0];
        return opacity is >= 0 and <= 1
            ? colour.WithAlpha(opacity)
            : throw at.Fault(
                $"'{text}': an opacity after '/' takes 0 (unseen) to 1 (whole), such as {parts[0]}/0.5, not {written}"
            );
    }

    /// <summary>The style that a word meant for a colour names, if it names one, for a word of its own.</summary>
    private string StyleNamed(string text) =>
        text.Split(' ', '/')[0] is var name && _styles.TryGetValue(name, out var style)
            ? $"{name} is a style, of {string.Join(" ", style)}, written as a word of its own, not as a value; "
            : "";

    public float[] Numbers(string text, int line) => Numbers(text, new Origin(source, line));

    /// <summary>Numbers apart by ','; none is endless or "NaN", which nothing drawn can take.</summary>
    public float[] Numbers(string text, Origin at) =>
        [
            .. text.Split(',')
                .Select(part =>
                    float.TryParse(part, out var number) && float.IsFinite(number) ? number
                    : float.TryParse(part, out _) ? throw at.Fault($"'{part}' is not a finite number")
                    : throw at.Fault($"'{part}' is not a number")
                ),
        ];

    public static string Unquote(string text) => text is ['"', .. var inner, '"'] ? inner.Replace("\\n", "\n") : text;

    private static List<Statement> Parse(SourceFile file)
    {
        List<Statement> top = [];
        var open = new Stack<(int Indent, int Line, List<Statement> Children)>([(-1, 0, top)]);
        (char Kind, int Line)? indenting = null;
        (int Size, int Line)? step = null;
        foreach (var (index, line) in file.Lines.Index())
        {
            List<string> words =
            [
                .. Word().Matches(line).Select(word => word.Value).TakeWhile(word => word is not ("#" or "//")),
            ];
            if (QuotesBefore(line, words.Count) % 2 != 0)
                throw file.Fault(index + 1, "a text on this line lacks its closing '\"'");
            if (words is not [var kind, .. var rest])
                continue;
            var indent = line.Length - line.TrimStart().Length;
            if (IndentOf(file, line, index + 1) is { } own)
            {
                var (first, firstLine) = indenting ??= (own, index + 1);
                if (own != first)
                    throw file.Fault(
                        index + 1,
                        $"this line is indented with {IndentName(own)}, where line {firstLine} is indented with "
                            + $"{IndentName(first)}; {OneIndent}"
                    );
            }
            // A line stands beside the last line above it that is indented as far, or goes one step below the line above.
            (int Indent, int Line)? beside = null;
            while (open.Peek().Indent >= indent)
            {
                var closed = open.Pop();
                beside = (closed.Indent, closed.Line);
            }
            var parent = open.Peek();
            string Indent(int size) => $"{size} {(indenting?.Kind == '\t' ? "tab" : "space")}{(size == 1 ? "" : "s")}";
            if (beside is { } sibling && sibling.Indent != indent)
                throw file.Fault(
                    index + 1,
                    $"this line is indented by {Indent(indent)}, where line {sibling.Line} is indented by "
                        + Indent(sibling.Indent)
                        + (parent.Line > 0 ? $" and line {parent.Line} by {Indent(parent.Indent)}" : "")
                        + ": indent it as the line that it stands beside"
                );
            if (beside is null && parent.Line > 0)
            {
                var deeper = indent - parent.Indent;
                var (size, first) = step ??= (deeper, index + 1);
                if (deeper != size)
                    throw file.Fault(
                        index + 1,
                        $"this line is indented by {Indent(indent)}, where this file steps by {Indent(size)} (line "
                            + $"{first}): indent it by {Indent(parent.Indent + size)} to go below line {parent.Line}, "
                            + $"or by {Indent(parent.Indent)} to stand beside it"
                    );
            }
            var statement = new Statement(kind, rest, [], index + 1) { WrittenAt = new(file, index + 1) };
            parent.Children.Add(statement);
            open.Push((indent, index + 1, statement.Children));
        }
        return top;
    }

    private const string OneIndent = "indent the file with spaces alone or with tabs alone";

    /// <summary>
    /// What a line is indented with: ' ', '\t', or none. A tab and a space are one step each, so a file that mixes them
    /// would nest its lines other than it looks.
    /// </summary>
    private static char? IndentOf(SourceFile file, string line, int number)
    {
        var indent = line[..(line.Length - line.TrimStart(' ', '\t').Length)];
        if (indent.Contains(' ') && indent.Contains('\t'))
            throw file.Fault(number, $"this line is indented with tabs and spaces; {OneIndent}");
        return indent is [var kind, ..] ? kind : null;
    }

    private static string IndentName(char kind) => kind == '\t' ? "tabs" : "spaces";

    /// <summary>The quotes up to the comment after the first words: a text left open matches no word, so it leaves its quote out of them.</summary>
    private static int QuotesBefore(string line, int wordCount)
    {
        var words = Word().Matches(line);
        var end = wordCount < words.Count ? words[wordCount].Index : line.Length;
        return line.AsSpan(0, end).Count('"');
    }

    /// <summary>
    /// An included file may only declare. What else it holds is its own fault, told at its own line in the same words
    /// for every window that uses it, and so told once.
    /// </summary>
    private void Include(string path, int line)
    {
        if (!_included.Add(path))
            return;
        var file = read(path, line);
        var statements = Parse(file);
        _usedLines.AddRange(statements);
        if (Declare(statements, file) is [var stray, ..])
            throw file.Fault(
                stray.Line,
                stray.Kind is not ("colour" or "style" or "define" or "use")
                && Wording.IsPaletteBut(statements, stray, statement => statement.Kind)
                    ? Wording.PaletteStray(stray.Kind)
                    : Undeclared(stray)
            );
    }

    private static string Undeclared(Statement stray) =>
        stray.Kind switch
        {
            "colour" => Wording.ColourDeclaration,
            "style" => "a style is declared as \"style NAME = WORDS\"",
            "define" => "a kind is declared as \"define NAME = KIND WORDS\"",
            "use" => "\"use\" takes one path",
            _ =>
                $"'{stray.Kind}' declares nothing: a file that a window uses holds only use, colour, style and define lines",
        };

    /// <summary>Takes in the declarations, and returns the other statements.</summary>
    private List<Statement> Declare(List<Statement> statements, SourceFile file)
    {
        List<Statement> others = [];
        Dictionary<string, int> coloursHere = [];
        foreach (var statement in statements)
        {
            if (statement is { Kind: "use" or "colour" or "style", Children: [var below, ..] })
                throw file.Fault(below.Line, HeldBelow(statement));
            if (statement is { Kind: "use", Words: [var path] })
                Include(path, statement.Line);
            else if (statement is { Kind: "colour", Words: [var colour, var value] })
            {
                if (Wording.UnusableColourName(colour) is { } unusable)
                    throw file.Fault(statement.Line, unusable);
                if (_colourAt.TryGetValue(colour, out var declared) && declared.File != file)
                    throw file.Fault(statement.Line, Redeclared("colour", colour, declared, file));
                _colours[colour] =
                    !coloursHere.TryAdd(colour, statement.Line)
                        ? throw file.Fault(
                            statement.Line,
                            $"colour {colour} is declared twice, first on line {coloursHere[colour]}; declare it once"
                        )
                    : ShadedColour.BrightnessFault(value) is { } brightness
                        ? throw file.Fault(statement.Line, brightness)
                    : ShadedColour.TryRead(value, name => _colours.TryGetValue(name, out var given) ? given : null)
                        ?? throw file.Fault(
                            statement.Line,
                            ShadedColour.NoColour(value, _colours.Keys, file, statement.Line)
                        );
                _colourAt[colour] = new(file, statement.Line);
            }
            else if (statement is { Kind: "style", Words: [var style, "=", .. var meaning] })
            {
                if (_stylesAt.TryGetValue(style, out var first))
                    throw file.Fault(statement.Line, Redeclared("style", style, first, file));
                RefuseRepeats(meaning, new(file, statement.Line));
                (_styles[style], _stylesAt[style]) = (WithoutStyles(meaning), new(file, statement.Line));
            }
            else if (statement is { Kind: "define", Words: [var kind, "=", var basis, .. var words] })
            {
                if (_definedAt.TryGetValue(kind, out var first))
                    throw file.Fault(statement.Line, Redeclared("define", kind, first, file));
                // The lines of a definition are read where it is used, with no line of their own: they are told here.
                RefuseRepeats(words, new(file, statement.Line));
                RefuseStyledTwice(words, new(file, statement.Line));
                RefuseRepeatsBelow(statement.Children, file);
                _definitions[kind] = statement with { Kind = basis, Words = words };
                _definedAt[kind] = new(file, statement.Line);
            }
            else
                others.Add(statement);
        }
        return others;
    }

    /// <summary>
    /// A line indented below a declaration that holds no lines would be lost. Models read the same palette with its
    /// indents meaning nothing, so a palette's colour indented by a slip is told here, once, for every reader.
    /// </summary>
    private static string HeldBelow(Statement declaration) =>
        $"this line is indented below line {declaration.Line}, a {declaration.Kind} line, which holds no lines below "
        + $"it, so this one would be lost; indent it as line {declaration.Line} to stand beside it";

    /// <summary>
    /// A second declaration of a name would silently replace the first for every line that uses it, in this file and
    /// in those that use it; a file's own kinds and styles take names of their own.
    /// </summary>
    private static string Redeclared(string what, string name, Origin first, SourceFile file) =>
        first.File == file
            ? $"{what} {name} is declared twice, first on line {first.Line}; declare it once"
            : $"{what} {name} is declared already, in {first.File.Path}({first.Line}); give this one another name";

    private List<string> WithoutStyles(IEnumerable<string> words) =>
        [.. words.SelectMany(word => _styles.GetValueOrDefault(word) ?? [word])];

    /// <summary>A word, or the words of the style that it names, with where each was written.</summary>
    private IEnumerable<(string Word, Origin At)> Styled(string word, Origin at) =>
        _styles.TryGetValue(word, out var style) ? style.Select(given => (given, _stylesAt[word])) : [(word, at)];

    private IEnumerable<Statement> Expand(Statement statement, Values outer, int line, int depth)
    {
        line = statement.Line > 0 ? statement.Line : line;
        if (depth > MaxDepth)
            throw source.Fault(line, $"'{statement.Kind}' is defined by itself");
        if (statement.Kind == Slot)
            return [];
        // A word is told of where it was written, and one that takes a value where the value was given.
        var (ownAt, useAt) = (statement.WrittenAt ?? new(source, line), new Origin(source, line));
        // A value given in a definition's words or its body is told where it was given; a repeat's number is no
        // value that a line gives, and a word that reads it alone is told where it is written.
        Origin AtOf(string word, Origin written, Values values) =>
            Variable()
                .Matches(word)
                .Select(read => read.Groups["name"].Value)
                .Where(name => name != RepeatNumber)
                .FirstOrDefault()
                is { } name
                ? values.At.GetValueOrDefault(name, useAt)
                : written;
        List<(string Word, Origin At)> ownWords =
        [
            .. statement.Words.SelectMany(word => Styled(Substitute(word, outer, line), AtOf(word, ownAt, outer))),
        ];
        var own = ownWords.ConvertAll(word => word.Word);
        if (statement.Kind == "repeat")
            return Repeats(own)
                .SelectMany(value => ExpandAll(statement.Children, new(outer) { [RepeatNumber] = value }, line, depth));

        var variables = new Values(outer) { ["text"] = "", ["name"] = statement.Kind };
        if (own is [var first, ..] && Name().IsMatch(first))
        {
            // A text in two languages written without its quotes would be the node's name, and show nothing.
            if (first.Contains('|'))
                throw ownWords[0]
                    .At.Fault(
                        $"'{first}' is taken for this node's name, as it has no quotes, and a name holds no '|', so "
                            + $"that the node would show no text: a text is written in quotes, as \"{first}\""
                    );
            own[0] = "name=" + (variables["name"] = first);
        }
        if (statement.Line > 0)
        {
            RefuseRepeats(statement.Words, new(source, line));
            RefuseStyledTwice(statement.Words, new(source, line));
            RefuseUnread(statement, line);
            RefuseUnshownText(statement, line);
        }
        var (kind, kindAt, inherited, children) = Inherit(statement, line);
        foreach (var (word, at) in inherited)
            Assign(word, variables, line, at);
        foreach (var (word, written) in own.Zip(ownWords))
            Assign(word, variables, line, written.At);

        List<(string Word, Origin At)> words =
        [
            .. inherited
                .Select(given => (Substitute(given.Word, variables, line), AtOf(given.Word, given.At, variables)))
                .Concat(own.Zip(ownWords, (word, written) => (word, written.At)))
                .Where(word => word.Item1[0] is not ('$' or '"')),
        ];
        if (!HasBody(statement.Kind))
            Restore(variables, outer, "text", "name");
        return
        [
            new(
                kind,
                ["name=" + statement.Kind, .. words.Select(word => word.Word)],
                ExpandAll(children, variables, line, depth),
                line
            )
            {
                WrittenAt = ownAt,
                KindAt = kindAt,
                WordsAt = [ownAt, .. words.Select(word => word.At)],
            },
        ];
    }

    private List<Statement> ExpandAll(List<Statement> statements, Values variables, int line, int depth) =>
        [.. statements.SelectMany(statement => Expand(statement, variables, line, depth + 1))];

    /// <summary>
    /// Refuses a line that gives its text, size, place or a value twice, of which one would be lost. A component's
    /// members follow it, so a member may come again after another component; and a word written on the line may
    /// change what a style gives.
    /// </summary>
    private static void RefuseRepeats(IEnumerable<string> words, Origin at)
    {
        HashSet<string> given = [];
        foreach (var word in words)
        {
            if (word[0] == '+')
                given.RemoveWhere(slot => slot.EndsWith("='", StringComparison.Ordinal));
            else if (SlotOf(word) is { } slot && !given.Add(slot))
                throw at.Fault($"this line gives {slot} twice; give it once");
        }
    }

    /// <summary>Two styles of one line that set one value: the later would silently take the earlier's place.</summary>
    private void RefuseStyledTwice(IEnumerable<string> words, Origin at)
    {
        Dictionary<string, string> styled = [];
        foreach (var name in words)
        {
            var component = "";
            foreach (var word in _styles.GetValueOrDefault(name) ?? [])
            {
                if (word[0] == '+')
                    component = word;
                else if (
                    SlotOf(word) is { } slot
                    && styled.GetValueOrDefault(component + slot, name) is var first
                    && first != name
                )
                    throw at.Fault(
                        $"the styles {first} and {name} both give {slot}, so that {name}'s would take the place of "
                            + $"{first}'s; give one of them"
                    );
                else if (SlotOf(word) is { } given)
                    styled[component + given] = name;
            }
        }
    }

    private static void RefuseRepeatsBelow(List<Statement> statements, SourceFile file)
    {
        foreach (var statement in statements)
        {
            RefuseRepeats(statement.Words, new(file, statement.Line));
            RefuseRepeatsBelow(statement.Children, file);
        }
    }

    private static string? SlotOf(string word) =>
        word[0] == '"' ? "a text"
        : word[0] == '@' ? "a place"
        : WindowNode.Size().IsMatch(word) ? "a size"
        : word.IndexOf('=') is > 0 and var equals ? $"'{word[..(equals + 1)]}'"
        : null;

    /// <summary>"1..3" counts; any other words are taken one by one.</summary>
    private static IEnumerable<string> Repeats(List<string> words) =>
        words is [var range]
        && range.Split("..") is [var from, var to]
        && int.TryParse(from, out var first)
        && int.TryParse(to, out var last)
            ? Enumerable.Range(first, Math.Max(0, last - first + 1)).Select(number => $"{number}")
            : words.Select(Unquote);

    /// <summary>
    /// Follows the definitions down to a built-in kind, with where each of their words was written. Children go to a
    /// definition's slot, or after its own.
    /// </summary>
    private (string Kind, Origin? KindAt, List<(string Word, Origin At)> Words, List<Statement> Children) Inherit(
        Statement statement,
        int line
    )
    {
        var (kind, kindAt, children) = (statement.Kind, statement.WrittenAt, statement.Children);
        List<(string, Origin)> words = [];
        for (HashSet<string> seen = []; _definitions.TryGetValue(kind, out var definition); kind = definition.Kind)
        {
            if (!seen.Add(kind))
                throw source.Fault(line, $"'{kind}' is defined by itself");
            kindAt = definition.WrittenAt;
            var at = definition.WrittenAt ?? new(source, line);
            words.InsertRange(0, definition.Words.SelectMany(word => Styled(word, at)));
            children = HasSlot(definition)
                ? Fill(definition.Children, children)
                : [.. Fill(definition.Children, []), .. children];
        }
        return (kind, kindAt, words, children);
    }

    private bool HasBody(string kind) =>
        _definitions.TryGetValue(kind, out var definition)
        && (definition.Children.Count > 0 || HasBody(definition.Kind));

    /// <summary>Inside a definition's body, $text and $name stay those of the line that used it, however deep.</summary>
    private static void Restore(Values variables, Values outer, params string[] names)
    {
        foreach (var name in names.Where(outer.ContainsKey))
        {
            variables[name] = outer[name];
            if (outer.At.TryGetValue(name, out var at))
                variables.At[name] = at;
            else
                variables.At.Remove(name);
        }
    }

    private static bool HasSlot(Statement statement) => statement.Kind == Slot || statement.Children.Exists(HasSlot);

    private static List<Statement> Fill(List<Statement> body, List<Statement> content) =>
        [
            .. body.SelectMany(part =>
                part.Kind == Slot ? content : [part with { Children = Fill(part.Children, content), Line = 0 }]
            ),
        ];

    private void Assign(string word, Values variables, int line, Origin at)
    {
        if (word[0] == '"')
            (variables["text"], variables.At["text"]) = (word.Trim('"'), at);
        else if (word[0] == '$' && word.Split('=', 2) is [var name, var value])
            (variables[name[1..]], variables.At[name[1..]]) = (Substitute(value.Trim('"'), variables, line), at);
    }

    /// <summary>The values that a line's words read, with where each was given when it was given in a word.</summary>
    private sealed class Values : Dictionary<string, string>
    {
        public Values() { }

        public Values(Values outer)
            : base(outer) => At = new(outer.At);

        public Dictionary<string, Origin> At { get; } = [];
    }

    private string Substitute(string word, Dictionary<string, string> variables, int line) =>
        Variable()
            .Replace(word, use =>
                variables.GetValueOrDefault(use.Groups["name"].Value)
                ?? throw source.Fault(
                    line,
                    $"{use.Value} has no value; the values given here, nearest first, are "
                        + Wording.NearestFirst(
                            "$" + use.Groups["name"].Value,
                            variables.Keys.Select(name => "$" + name)
                        )
                )
            );

    [GeneratedRegex("""(?:[^\s"]|"[^"]*")+""")]
    private static partial Regex Word();

    [GeneratedRegex(@"\$(?:\{(?<name>\w+)\}|(?<name>[a-z]+)(?![a-z=]))")]
    private static partial Regex Variable();

    [GeneratedRegex(@"^[-\d.*~]+x[-\d.*~]+$")]
    private static partial Regex SizeWord();

    [GeneratedRegex(@"^[\p{L}_][^=]*$")]
    private static partial Regex Name();
}
