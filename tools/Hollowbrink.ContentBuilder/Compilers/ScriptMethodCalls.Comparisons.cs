using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;
using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

internal static partial class ScriptMethodCalls
{
    private sealed partial class ValueKinds
    {
        /// <summary>
        /// A value of an enumeration, or an object of the game's, reaches a script as an object of its own, which is
        /// never equal to a text, a number or a flag: compared with one written out, as <c>state == "Running"</c>,
        /// == is never true and ~= always is. So are a number, a text and a flag, each with another of them, as
        /// <c>msgID ~= "1"</c> or <c>not count == 0</c>, where "not" binds first. Nil is left alone, as a test, and so
        /// are a value that is known only as it runs and two values written out, which say what they compare.
        /// </summary>
        private void TellNeverEqual(
            Token sign,
            (Kinds Kinds, int First, int Last) left,
            (Kinds Kinds, int First, int Last) right
        )
        {
            var (a, b) = (Plainly(left.Kinds), Plainly(right.Kinds));
            var bothWritten =
                left.First == left.Last
                && right.First == right.Last
                && LiteralKind(_tokens[left.First]) is not null
                && LiteralKind(_tokens[right.First]) is not null;
            if (a != Kinds.None && b != Kinds.None && (a & b) == 0 && !bothWritten)
            {
                var negated = _tokens[left.First].Text == "not";
                Tell(
                    true,
                    sign,
                    $"{Written(left.First, left.Last)} {sign.Text} {Written(right.First, right.Last)} compares "
                        + $"{Described(left.Kinds)} with {Described(right.Kinds)}, which are never equal, so it is "
                        + $"{(sign.Text == "==" ? "never" : "always")} true"
                        + (
                            negated
                                ? $": not works before {sign.Text}, on {Written(left.First + 1, left.Last)} alone; write "
                                    + $"not ({Written(left.First + 1, left.Last)} {sign.Text} {Written(right.First, right.Last)})"
                            : ((a | b) & Kinds.Flag) != 0 ? ": a flag is equal to a flag alone"
                            : ": a number is equal to a number alone, and a text to a text, so \"1\" == 1 is false; "
                                + "tonumber(...) or tostring(...) makes one of the other"
                        )
                );
                return;
            }
            if (TypeOf(left) is { IsEnum: true } one && TypeOf(right) is { IsEnum: true } other && one != other)
            {
                Tell(
                    true,
                    sign,
                    $"{Written(left.First, left.Last)} {sign.Text} {Written(right.First, right.Last)} compares "
                        + $"{Articles.A(one.Name)} with {Articles.A(other.Name)}, which are never equal, so it is "
                        + $"{(sign.Text == "==" ? "never" : "always")} true: compare two values of one enumeration"
                );
                return;
            }
            foreach (var (typed, literal) in new[] { (left, right), (right, left) })
            {
                if (literal.First != literal.Last || LiteralKind(_tokens[literal.First]) is not { } kind)
                    continue;
                if (TypeOf(typed) is not { } type || !IsOwnObject(type))
                    continue;
                var written = Written(literal.First, literal.Last);
                Tell(
                    true,
                    sign,
                    $"{Written(left.First, left.Last)} {sign.Text} {Written(right.First, right.Last)} compares {Articles.A(type.Name)} with "
                        + $"{kind}, which {Articles.A(type.Name)} never equals, so it is "
                        + $"{(sign.Text == "==" ? "never" : "always")} true{Meant(type, written)}"
                );
                return;
            }
        }

        /// <summary>
        /// Of a number, a text or a flag alone, the kinds that the value may be, each as a whole (a text that reads as a
        /// number is a text); none for any other, nil among them.
        /// </summary>
        private static Kinds Plainly(Kinds kinds) =>
            !IsPlain(kinds) || (kinds & Kinds.Nil) != 0
                ? Kinds.None
                : ((kinds & Kinds.Number) != 0 ? Kinds.Number : Kinds.None)
                    | ((kinds & Kinds.Texts) != 0 ? Kinds.Texts : Kinds.None)
                    | ((kinds & Kinds.Flag) != 0 ? Kinds.Flag : Kinds.None);

        /// <summary>The type of an object that the expression gives, where the game's declarations make it plain.</summary>
        private Type? TypeOf((Kinds Kinds, int First, int Last) expression)
        {
            var (first, end) = (_tokens[expression.First].Index, _tokens[expression.Last].End);
            return values.OfValue(code[first..end], first) is (var type, false) ? type : null;
        }

        private static string? LiteralKind(Token token) =>
            token.Kind switch
            {
                't' => "a text",
                'd' => "a number",
                _ => token.Text is "true" or "false" ? "a flag" : null,
            };

        /// <summary>The game's enumerations and its own classes and structures, which no plain value stands for.</summary>
        private static bool IsOwnObject(Type type) =>
            type.IsEnum
            || !type.IsAbstract
                && !type.IsInterface
                && Nullable.GetUnderlyingType(type) is null
                && type.Namespace?.StartsWith("Hollowbrink", StringComparison.Ordinal) == true;

        /// <summary>The enumeration's value that a text or number written for it names.</summary>
        private string Meant(Type type, string written)
        {
            if (!type.IsEnum)
                return "";
            var name = written.Trim('"', '\'');
            var meant = Enum.GetNames(type)
                .FirstOrDefault(value =>
                    value.Equals(name, StringComparison.OrdinalIgnoreCase)
                    || long.TryParse(name, out var number) && Convert.ToInt64(Enum.Parse(type, value)) == number
                );
            var values = meant is null ? $"one of {string.Join(", ", Enum.GetNames(type))}" : meant;
            return $": compare it with the {type.Name}'s own {values}, as {EnumRoot(type)}.{meant ?? Enum.GetNames(type)[0]}";
        }

        /// <summary>How the script reaches the enumeration: by a local that holds it, else from the exposed types.</summary>
        private string EnumRoot(Type type)
        {
            foreach (Match local in HeldType().Matches(code))
            {
                var chain = local.Groups["chain"];
                if (values.OfValue(chain.Value, chain.Index) is (var held, true) && held == type)
                    return local.Groups["name"].Value;
            }
            var root = type.Assembly == typeof(ScriptMachine).Assembly ? "Host" : "Game";
            return type.DeclaringType is { } outer ? $"{root}.{outer.Name}.{type.Name}" : $"{root}.{type.Name}";
        }

        [GeneratedRegex(@"\blocal\s+(?<name>[A-Za-z_]\w*)\s*=\s*(?<chain>[A-Za-z_][\w.]*)\s*$", RegexOptions.Multiline)]
        private static partial Regex HeldType();
    }
}
