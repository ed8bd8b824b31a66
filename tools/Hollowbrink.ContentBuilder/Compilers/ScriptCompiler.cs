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
            throw source.Fault(line, "the script does not compile: " + error[place.Length..]);
        }
        if (WindowScriptHooks.IsWindowScript(source, WindowScriptHooks.Required(output.ReadAll(Patterns[0]))))
            WindowScriptHooks.Check(source);
        MainScriptHooks.Check(source, output);
        ScriptTextIds.Check(source, output);
        ScriptGlobals.Check(source, output);
        ScriptSoundNames.Check(source, output);
        ScriptComponentNames.Check(source, output);
        ScriptTypeMembers.Check(source, output);
        ScriptLibraryMembers.Check(source, output);
        ScriptMethodCalls.Check(source, output);
        ScriptOwnCalls.Check(source, output);
        output.AddPacked(source.AssetPath, source.Bytes);
    }

    [GeneratedRegex(@"^script:(?<line>\d+): ")]
    private static partial Regex Place();
}
