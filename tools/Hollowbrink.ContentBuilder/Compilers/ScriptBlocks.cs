using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Where a script's block was left open, by its indents. The compiler names the block that it could not close at the
/// end of the file, which is the outermost open one, often a function far above the slip. A script that lines each
/// <c>end</c> up with the line that opened its block shows the slip where the first <c>end</c> closes a block that is
/// indented otherwise, while it lines up with one that is open further out: the block that it closes is the one left
/// open. A block that opens no further in than an open one whose lines are indented shows it too: it is not inside
/// that one, which was left open above it.
/// </summary>
internal static class ScriptBlocks
{
    /// <summary>The block left open, with what shows it; null where the indents do not say.</summary>
    public static (Opened Open, string Shown)? LeftOpen(string script)
    {
        var lines = script.Split('\n');
        foreach (var (word, line, open, closed) in Blocks(script))
        {
            if (closed is not { } block)
            {
                if (open.Count > 0 && OpensOutside(lines, open[^1].Line, line))
                    return (open[^1], $"the '{word}' of line {line} is indented no further in, so it is not inside it");
                continue;
            }
            if (block.Line == line || Indent(lines, block.Line) == Indent(lines, line))
                continue;
            var outer = open.FindLastIndex(other => Indent(lines, other.Line) == Indent(lines, line));
            return outer < 0
                ? null
                : (block, $"the '{word}' of line {line}, which lines up with line {open[outer].Line}, closes it");
        }
        return null;
    }

    /// <summary>
    /// Where a script has one <c>end</c> too many, by its indents: the compiler meets the last of them, below the
    /// function that the extra one closed early, and the first <c>end</c> or <c>until</c> that is indented further in
    /// than the line that opened the block it closes is the one too many. Null where the indents do not say.
    /// </summary>
    public static (Opened Extra, Opened Closed)? OneTooMany(string script)
    {
        var lines = script.Split('\n');
        foreach (var (word, line, _, closed) in Blocks(script))
        {
            if (closed is not { } block || block.Line == line)
                continue;
            var (outer, inner) = (Indent(lines, block.Line), Indent(lines, line));
            if (inner.Length > outer.Length && inner.StartsWith(outer, StringComparison.Ordinal))
                return (new(word, line), block);
        }
        return null;
    }

    /// <summary>
    /// Each word that opens or closes a block, in turn, with its line and the blocks open then (before an opening word is added, after a closing one has gone); a closing word
    /// with the block that it closes, a word that closes none passed over.
    /// </summary>
    private static IEnumerable<(string Word, int Line, List<Opened> Open, Opened? Closed)> Blocks(string script)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script);
        List<Opened> open = [];
        var loopHeaders = 0;
        foreach (
            var token in ScriptScopes.TokenPattern().Matches(code).Select(Token.Of).Where(token => token.IsKeyword)
        )
        {
            var line = ScriptTextIds.LineOf(code, token.Index);
            switch (token.Text)
            {
                // A loop's own "do" opens no block of its own.
                case "do" when loopHeaders > 0:
                    loopHeaders--;
                    break;
                case "while" or "for" or "do" or "function" or "if" or "repeat":
                    yield return (token.Text, line, open, null);
                    loopHeaders += token.Text is "while" or "for" ? 1 : 0;
                    open.Add(new(token.Text, line));
                    break;
                case "end" or "until" when open.Count > 0:
                    var closed = open[^1];
                    open.RemoveAt(open.Count - 1);
                    yield return (token.Text, line, open, closed);
                    break;
            }
        }
    }

    /// <summary>
    /// The line where the statement before a line ends, where that line begins with the word given and the statement
    /// before it ends on an earlier line; null otherwise.
    /// </summary>
    public static int? EndBefore(string script, int line, string word) =>
        Before(script, line, word) is var (_, end) && end < line ? end : null;

    /// <summary>The word before the first of a line, with its line, where the line begins with the word given.</summary>
    public static (string Word, int Line)? Before(string script, int line, string word)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script);
        var tokens = ScriptScopes.TokenPattern().Matches(code).Select(Token.Of).ToList();
        var first = tokens.FindIndex(token => ScriptTextIds.LineOf(code, token.Index) == line);
        return first < 1 || tokens[first].Text != word
            ? null
            : (tokens[first - 1].Text, ScriptTextIds.LineOf(code, tokens[first - 1].Index));
    }

    /// <summary>
    /// Whether a block that opens on a line is no further in than the open block of an earlier line, whose first line
    /// after it is indented further: a script that indents its blocks would have indented this one too.
    /// </summary>
    private static bool OpensOutside(string[] lines, int outer, int line)
    {
        if (line == outer)
            return false;
        var body = lines.Skip(outer).Take(line - outer - 1).FirstOrDefault(text => text.Trim() != "");
        var outerIndent = Indent(lines, outer);
        return body is not null
            && body.Length - body.TrimStart(' ', '\t').Length > outerIndent.Length
            && Indent(lines, line).Length <= outerIndent.Length;
    }

    private static string Indent(string[] lines, int line)
    {
        var text = lines[line - 1];
        return text[..(text.Length - text.TrimStart(' ', '\t').Length)];
    }

    /// <summary>A word that opens or closes a block, and its line.</summary>
    internal readonly record struct Opened(string Word, int Line);
}
