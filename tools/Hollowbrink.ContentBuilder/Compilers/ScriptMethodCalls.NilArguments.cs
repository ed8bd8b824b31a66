using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

internal static partial class ScriptMethodCalls
{
    /// <summary>
    /// For the calls of a script, <c>object:Method(...)</c> on an object whose type the script makes plain, what the
    /// value at a place among the arguments must be where every form of the method that takes so many values refuses
    /// nil there: found by where the call's bracket opens and the place, as in "a whole number"; null where nil may be
    /// taken, or the call is known only as it runs.
    /// </summary>
    internal static Func<int, int, NilRefusal?> NilRefusals(SourceFile script, string code)
    {
        var values = new KnownValues(
            script.Text,
            code,
            new ScriptScopes(code),
            script.Path.StartsWith(WindowScriptHooks.Folder, StringComparison.Ordinal)
        );
        var calls = Call()
            .Matches(code)
            .Where(call => code[call.Index + call.Length - 1] == '(')
            .ToDictionary(call => call.Index + call.Length - 1);
        return (open, place) =>
        {
            if (
                !calls.TryGetValue(open, out var call)
                || Holds(call.Groups["root"], Names(call), values) is not (var type, false)
                || Arguments(code, open) is not { } count
            )
                return null;
            var method = call.Groups["method"].Value;
            var forms = Family(type)
                .Select(member => Machine.Value.ParameterTypes(member, method, 1 + count, 1 + place))
                .ToArray();
            // A type that lacks the method, or has no form that takes so many values, is no judge of it.
            if (
                forms.Any(types =>
                    types is []
                    || types.Any(parameter => parameter is null || ScriptMachine.Takes(parameter, PlainValue.Nil))
                )
            )
                return null;
            var allowed = forms
                .SelectMany(types => types)
                .Select(parameter => ValueKinds.Taking(parameter!))
                .Distinct();
            return new(call.Value[..call.Value.LastIndexOf('(')].Trim(), string.Join(" or ", allowed));
        };
    }

    /// <summary>A call that refuses nil at a place, as written, and what it takes there.</summary>
    internal sealed record NilRefusal(string Call, string Taken);
}
