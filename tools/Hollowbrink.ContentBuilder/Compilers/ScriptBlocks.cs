using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Where a script's block was left open, by its indents. The compiler names the block that it could not close at the
/// end of the file, which is the outermost open one, often a function far above the slip. A script that lines each
/// <c>end</c> up with the line that opened its block shows the slip where the first <c>end</c> closes a block that is
/// indented otherwise, while it lines up with one that is open further out: the block that it closes is the one left
/// open.
/// </summary>
internal static class ScriptBlocks
{
    /// <summary>The block left open, with the closing word that lines up elsewhere; null where the indents do not say.</summary>
    public static (Opened Open, Opened Closing, int LinesUpWith)? LeftOpen(string script)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script);
        var lines = script.Split('\n');
        List<Opened> open = [];
        var loopHeaders = 0;
        foreach (
            var token in ScriptScopes.TokenPattern().Matches(code).Select(Token.Of).Where(token => token.IsKeyword)
        )
        {
            var line = ScriptTextIds.LineOf(code, token.Index);
            switch (token.Text)
            {
                case "while" or "for":
                    loopHeaders++;
                    open.Add(new(token.Text, line));
                    break;
                // A loop's own "do" opens no block of its own.
                case "do" when loopHeaders > 0:
                    loopHeaders--;
                    break;
                case "do" or "function" or "if" or "repeat":
                    open.Add(new(token.Text, line));
                    break;
                case "end" or "until" when open.Count > 0:
                    var closed = open[^1];
                    open.RemoveAt(open.Count - 1);
                    if (closed.Line == line || Indent(lines, closed.Line) == Indent(lines, line))
                        continue;
                    var outer = open.FindLastIndex(block => Indent(lines, block.Line) == Indent(lines, line));
                    return outer < 0 ? null : (closed, new(token.Text, line), open[outer].Line);
            }
        }
        return null;
    }

    private static string Indent(string[] lines, int line)
    {
        var text = lines[line - 1];
        return text[..(text.Length - text.TrimStart(' ', '\t').Length)];
    }

    /// <summary>A word that opens or closes a block, and its line.</summary>
    internal readonly record struct Opened(string Word, int Line);
}
