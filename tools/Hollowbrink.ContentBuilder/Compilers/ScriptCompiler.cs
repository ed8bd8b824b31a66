using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Scripts are packed as they are written, once they compile: a slip is named here, at its line, and not in the
/// game's log when the script is first run.
/// </summary>
public sealed partial class ScriptCompiler : ContentCompiler
{
    // Short, so that the compiler never shortens it in its messages.
    private const string ChunkName = "script";

    public override string[] Patterns => ["*.lua"];

    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, "--");
        if (ScriptMachine.CompileError(source.Bytes, ChunkName) is { } error)
        {
            var place = Place().Match(error);
            var line = place.Success ? int.Parse(place.Groups["line"].Value, CultureInfo.InvariantCulture) : 1;
            var message = "the script does not compile: " + ScriptQuote.Escaped(error[place.Length..]);
            // A block left open is told where it opens, where the indents show which it is, not at the file's end.
            if (AtTheEnd().IsMatch(error) && ScriptBlocks.LeftOpen(source.Text) is var (open, shown))
                throw source.Fault(
                    open.Line,
                    $"{message}; by the script's indents it is the '{open.Word}' of line {open.Line} that is left open: "
                        + $"{shown}; give the block of line {open.Line} its own '{(open.Word == "repeat" ? "until" : "end")}', "
                        + "or take out a word there that opens one too many"
                );
            // One end too many is met at the last of them, where the indents show which it is.
            if (OneEndTooMany().IsMatch(error) && ScriptBlocks.OneTooMany(source.Text) is var (extra, closed))
                throw source.Fault(
                    extra.Line,
                    $"{message}; by the script's indents it is the '{extra.Word}' of line {extra.Line} that is "
                        + $"one too many: it closes the '{closed.Word}' of line {closed.Line}, which is indented further "
                        + "out; take it out, or give it back the line that opens its block"
                );
            // A comment or text left open is told where it opens.
            if (Unfinished().Match(error) is { Success: true } opened)
                line = int.Parse(opened.Groups["line"].Value, CultureInfo.InvariantCulture);
            // A statement that is neither a call nor an assignment is found at the word after it, often the next line's.
            if (
                NoStatement().Match(error) is { Success: true } near
                && ScriptBlocks.EndBefore(source.Text, line, near.Groups["word"].Value) is { } end
            )
                (line, message) = (
                    end,
                    $"{message}; the statement that ends here, before line {line}, is neither a call nor an assignment"
                );
            // A return is the last statement of its block: one that another follows is told where it stands.
            if (
                Unexpected().Match(error) is { Success: true } after
                && ScriptBlocks.Before(source.Text, line, after.Groups["near"].Value) is ("return", var at)
            )
                throw source.Fault(
                    at,
                    $"{message}; the return of line {at} is followed by more of its block, where a return ends the "
                        + "block: write do return end to leave it early, or take out what follows"
                );
            // A word or a closing bracket left out at the end of a line is found at the next line's first word.
            if (
                LeftOut().Match(error) is { Success: true } missing
                && ScriptBlocks.EndBefore(source.Text, line, missing.Groups["near"].Value) is { } before
            )
                (line, message) = (before, $"{message}; {LeftOutBefore(missing, line)}");
            throw source.Fault(line, message);
        }
        if (WindowScriptHooks.IsWindowScript(source, WindowScriptHooks.Required(output.ReadAll(Patterns[0]))))
            WindowScriptHooks.Check(source);
        MainScriptHooks.Check(source, output);
        ScriptTextIds.Check(source, output);
        ScriptGlobals.Check(source, output);
        ScriptUnevenValues.Check(source, output);
        ScriptTableKeys.Check(source, output);
        ScriptSoundNames.Check(source, output);
        ScriptComponentNames.Check(source, output);
        ScriptTypeMembers.Check(source, output);
        ScriptLibraryMembers.Check(source, output);
        ScriptMethodCalls.Check(source, output);
        ScriptOwnCalls.Check(source, output);
        output.AddPacked(source.AssetPath, source.Bytes);
    }

    private static string LeftOutBefore(Match missing, int line) =>
        missing.Groups["word"].Value is "then"
            ? $"the condition that ends here, before line {line}, is followed by no 'then'"
        : missing.Groups["word"].Value is "do"
            ? $"the loop's head that ends here, before line {line}, is followed by no 'do'"
        : missing.Groups["opened"].Success
            ? $"the '{missing.Groups["opened"].Value}' of line {missing.Groups["at"].Value} is not closed where "
                + $"what it holds ends, here, before line {line}"
        : $"the bracket is not closed where what it holds ends, here, before line {line}";

    [GeneratedRegex(
        @"^script:\d+: '(?<word>then|do|\)|\]|\})' expected(?: \(to close '(?<opened>[(\[{])' at line (?<at>\d+)\))? near '(?<near>[^']+)'$"
    )]
    private static partial Regex LeftOut();

    [GeneratedRegex(@"^script:\d+: unexpected symbol near '(?<near>[^']+)'$")]
    private static partial Regex Unexpected();

    [GeneratedRegex(@"^script:\d+: <eof> expected near '(?:end|until)'$")]
    private static partial Regex OneEndTooMany();

    [GeneratedRegex(@"^script:(?<line>\d+): ")]
    private static partial Regex Place();

    [GeneratedRegex(@"\(starting at line (?<line>\d+)\) near <eof>$")]
    private static partial Regex Unfinished();

    [GeneratedRegex(@"^script:\d+: syntax error near '(?<word>.+)'$")]
    private static partial Regex NoStatement();

    // The compiler's word for a block that the end of the file leaves open.
    [GeneratedRegex(@"'(?:end|until)' expected.* near <eof>$")]
    private static partial Regex AtTheEnd();
}
