/*
 * Evaluates a text formula as a unit's output. On a read of "result", Evaluate parses the text
 * into a tree of FormulaNode records if the kept tree is for other text, converts the inputs to
 * doubles and computes the tree over them. FormulaParser does the parsing with a Reader that walks
 * the text once, one method for each level of precedence. Truth values travel through the tree as
 * 1 and 0, and become bool only at the end, when the root node is logical.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Computes a written formula over its inputs "a", "b", ... and offers it as "result": numbers with
/// + - * / % ^, comparisons and logic (giving true or false), parentheses, and the functions abs, min, max,
/// clamp, lerp, sqrt, pow, floor, ceil, round, sin, cos, tan (degrees) and sign.
/// </summary>
[UnitName("Vannic.Formula")]
public sealed class Formula : ScriptUnit
{
    /// <summary>One input per letter.</summary>
    public const int MaxInputs = 26;

    /// <summary>
    /// Three gives the ports "a", "b" and "c". Loading rejects a count outside 0 to MaxInputs,
    /// whereas DefinePorts clamps one set in code.
    /// </summary>
    public int inputCount = 2;

    /// <summary>Read each input once per evaluation even where the formula names it often; inputs are always read so.</summary>
    public bool cacheArguments;

    public string formula = "";

    /// <summary>
    /// Position is the letter's offset from 'a'; the parser's Input nodes index the argument array
    /// by the same offset.
    /// </summary>
    private readonly List<ValueInputPort> _inputs = [];
    /// <summary>
    /// The text that _parsed was built from; the two change together.
    /// </summary>
    private string? _parsedText;
    private FormulaNode? _parsed;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(inputCount);
        writer.Write(cacheArguments);
        writer.Write(formula ?? "");
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        inputCount = reader.ReadInt32();
        if (inputCount is < 0 or > MaxInputs)
            throw new InvalidDataException($"KHV: a formula stores {inputCount} inputs");
        cacheArguments = reader.ReadBoolean();
        formula = reader.ReadString();
    }

    /// <summary>The value of the formula for these inputs; a formula that does not parse fails the run.</summary>
    public object Evaluate(ScriptFlow flow)
    {
        // Parses on the first evaluation and after the text changes. If parsing throws, neither
        // field is updated, so the next evaluation tries again.
        if (_parsed == null || _parsedText != formula)
        {
            _parsed = FormulaParser.Parse(formula ?? "", _inputs.Count);
            _parsedText = formula;
        }
        // Each input is read, even one the formula doesn't name, so a value that ToNumber refuses
        // fails the run regardless.
        var arguments = new double[_inputs.Count];
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] = ToNumber(flow.GetValue(_inputs[i]));
        var value = _parsed.Evaluate(arguments);
        // The root alone decides the type: "a < b" gives a bool, "(a < b) + 1" a float. Arithmetic
        // is done in double and narrowed only here.
        return _parsed.IsLogical ? value != 0 : (object)(float)value;
    }

    protected override void DefinePorts()
    {
        _inputs.Clear();
        for (var i = 0; i < Math.Clamp(inputCount, 0, MaxInputs); i++)
            _inputs.Add(ValueInput(typeof(object), ((char)('a' + i)).ToString(), 0f));
        var result = ValueOutput(typeof(object), "result", Evaluate);
        foreach (var input in _inputs)
            Requirement(input, result);
    }

    /// <summary>
    /// Strings are IConvertible too, so "2.5" counts as 2.5 whatever the system's culture, and text
    /// that is no number throws a FormatException.
    /// </summary>
    private static double ToNumber(object? value) =>
        value switch
        {
            null => 0,
            bool flag => flag ? 1 : 0,
            IConvertible number => number.ToDouble(CultureInfo.InvariantCulture),
            _ => throw new ScriptFlowException($"A formula cannot take {value.GetType().Name} for a number"),
        };
}

/// <summary>A parsed formula.</summary>
internal abstract record FormulaNode
{
    /// <summary>Its value is true or false rather than a number.</summary>
    public virtual bool IsLogical => false;

    public abstract double Evaluate(double[] arguments);
}

/// <summary>
/// Recursive descent from the loosest binding to the tightest: Or, And, Comparison, Sum, Product,
/// Power, Prefix, Primary. Each method parses its operands with the next one, so "1 + 2 * 3"
/// becomes 1 + (2 * 3).
/// </summary>
internal static class FormulaParser
{
    /// <summary>
    /// Bounds the parser's recursion, since a stack overflow would end the process. Levels are
    /// spent by precedence steps as well as by nesting: a pair of parentheses costs six, so 41
    /// nested pairs around a number parse and 42 do not.
    /// </summary>
    private const int MaxDepth = 256;

    public static FormulaNode Parse(string text, int inputs)
    {
        var parser = new Reader(text, inputs);
        var node = parser.Or(0);
        parser.SkipBlanks();
        // Or stops at the first text it cannot continue with, so "1 2" would pass as 1 without
        // this check.
        if (!parser.AtEnd)
            throw parser.Error("unexpected text");
        return node;
    }

    private sealed record Number(double Value) : FormulaNode
    {
        public override double Evaluate(double[] arguments) => Value;
    }

    private sealed record Input(int Index) : FormulaNode
    {
        public override double Evaluate(double[] arguments) => arguments[Index];
    }

    private sealed record Unary(char Operator, FormulaNode Operand) : FormulaNode
    {
        public override bool IsLogical => Operator == '!';

        /// <summary>
        /// Zero is false and anything else true, so "!5" is 0 and "!0" is 1.
        /// </summary>
        public override double Evaluate(double[] arguments) =>
            Operator == '!' ? (Operand.Evaluate(arguments) == 0 ? 1 : 0) : -Operand.Evaluate(arguments);
    }

    private sealed record Binary(string Operator, FormulaNode Left, FormulaNode Right) : FormulaNode
    {
        public override bool IsLogical => Operator is "<" or ">" or "<=" or ">=" or "==" or "!=" or "&&" or "||";

        public override double Evaluate(double[] arguments)
        {
            var left = Left.Evaluate(arguments);
            // The right side is skipped once the left settles the result, so a call there that
            // would throw is not evaluated.
            if (Operator == "&&" && left == 0)
                return 0;
            if (Operator == "||" && left != 0)
                return 1;
            var right = Right.Evaluate(arguments);
            // The default arm serves "&&" and "||": the left side has not settled them by now, so
            // the right side alone decides. Division by zero does not throw, as doubles give
            // infinity or NaN.
            return Operator switch
            {
                "+" => left + right,
                "-" => left - right,
                "*" => left * right,
                "/" => left / right,
                "%" => left % right,
                "^" => Math.Pow(left, right),
                "<" => Flag(left < right),
                ">" => Flag(left > right),
                "<=" => Flag(left <= right),
                ">=" => Flag(left >= right),
                "==" => Flag(left == right),
                "!=" => Flag(left != right),
                _ => Flag(right != 0),
            };
        }

        private static double Flag(bool value) => value ? 1 : 0;
    }

    private sealed record Call(string Name, FormulaNode[] Arguments) : FormulaNode
    {
        public override double Evaluate(double[] arguments)
        {
            var values = Array.ConvertAll(Arguments, argument => argument.Evaluate(arguments));
            const double radians = Math.PI / 180;
            // Names and argument counts are checked here and not in the parser, so an unknown
            // function parses and fails only when evaluated. NaN bypasses Math.Sign, which would
            // throw on it. The bounds of clamp are ordered first because Math.Clamp throws on a
            // minimum above the maximum: clamp(5, 10, 0) gives 5. Halves round away from zero, so
            // 2.5 gives 3. The factor of lerp is not limited to 0 to 1.
            return (Name, values.Length) switch
            {
                ("abs", 1) => Math.Abs(values[0]),
                ("sign", 1) => double.IsNaN(values[0]) ? values[0] : Math.Sign(values[0]),
                ("sqrt", 1) => Math.Sqrt(values[0]),
                ("floor", 1) => Math.Floor(values[0]),
                ("ceil", 1) => Math.Ceiling(values[0]),
                ("round", 1) => Math.Round(values[0], MidpointRounding.AwayFromZero),
                ("sin", 1) => Math.Sin(values[0] * radians),
                ("cos", 1) => Math.Cos(values[0] * radians),
                ("tan", 1) => Math.Tan(values[0] * radians),
                ("pow", 2) => Math.Pow(values[0], values[1]),
                ("min", > 0) => values.Min(),
                ("max", > 0) => values.Max(),
                ("clamp", 3) => Math.Clamp(values[0], Math.Min(values[1], values[2]), Math.Max(values[1], values[2])),
                ("lerp", 3) => values[0] + (values[1] - values[0]) * values[2],
                _ => throw new ScriptFlowException(
                    $"The formula function {Name} does not take {values.Length} arguments"
                ),
            };
        }
    }

    /// <summary>
    /// One pass over one text; _at only moves forward, so a token once taken is not given back.
    /// </summary>
    private sealed class Reader(string text, int inputs)
    {
        private int _at;

        public bool AtEnd => _at >= text.Length;

        public ScriptFlowException Error(string what) =>
            new($"The formula \"{text}\" has {what} at {_at.ToString(CultureInfo.InvariantCulture)}");

        public void SkipBlanks()
        {
            while (!AtEnd && char.IsWhiteSpace(text[_at]))
                _at++;
        }

        public FormulaNode Or(int depth) => Chain(depth, And, "||");

        private FormulaNode And(int depth) => Chain(depth, Comparison, "&&");

        /// <summary>
        /// Operators are tried in this order, so "&lt;=" must precede "&lt;", or "a &lt;= b" would
        /// be split after "&lt;" and fail at "=". Comparisons chain from the left: "3 &gt; 2 &gt;
        /// 1" is 1 &gt; 1, which is false.
        /// </summary>
        private FormulaNode Comparison(int depth) => Chain(depth, Sum, "<=", ">=", "==", "!=", "<", ">");

        private FormulaNode Sum(int depth) => Chain(depth, Product, "+", "-");

        private FormulaNode Product(int depth) => Chain(depth, Power, "*", "/", "%");

        /// <summary>Right to left: 2^3^2 is 2^9.</summary>
        private FormulaNode Power(int depth)
        {
            // A sign binds tighter than the power: "-2^2" is (-2)^2, so 4. The exponent goes
            // through Power again and may carry its own sign, as in "2^-1".
            var left = Prefix(depth);
            return Take("^") ? new Binary("^", left, Power(Deeper(depth))) : left;
        }

        private FormulaNode Prefix(int depth)
        {
            if (Take("-"))
                return new Unary('-', Prefix(Deeper(depth)));
            if (Take("!"))
                return new Unary('!', Prefix(Deeper(depth)));
            return Primary(depth);
        }

        private FormulaNode Primary(int depth)
        {
            SkipBlanks();
            if (AtEnd)
                throw Error("an end where a value belongs");
            if (Take("("))
            {
                // Starts again at the loosest level, which lets any operator stand inside
                // parentheses.
                var inner = Or(Deeper(depth));
                Expect(")");
                return inner;
            }
            var start = _at;
            if (char.IsDigit(text[_at]) || text[_at] == '.')
            {
                // Takes digits and points greedily, so "1.2.3" is reported as one malformed
                // number. Exponents are not read: "1e5" stops after the 1 and ends as unexpected
                // text.
                while (!AtEnd && (char.IsDigit(text[_at]) || text[_at] == '.'))
                    _at++;
                if (!double.TryParse(text.AsSpan(start, _at - start), CultureInfo.InvariantCulture, out var number))
                    throw Error("a malformed number");
                return new Number(number);
            }
            if (!char.IsLetter(text[_at]))
                throw Error($"'{text[_at]}'");
            while (!AtEnd && char.IsLetterOrDigit(text[_at]))
                _at++;
            // Lower case makes "A" the same input as "a" and "Sin" the same function as "sin".
            var name = text[start.._at].ToLowerInvariant();
            // Tested before constants and inputs, so "a(1)" is a call to a function named a and
            // not the input.
            if (Take("("))
                return new Call(name, Arguments(Deeper(depth)));
            if (name == "pi")
                return new Number(Math.PI);
            // With two inputs, "b" has offset 1 and is accepted, while "c" has offset 2 and is an
            // unknown name.
            if (name.Length == 1 && name[0] - 'a' < inputs)
                return new Input(name[0] - 'a');
            throw Error($"an unknown name {name}");
        }

        private FormulaNode[] Arguments(int depth)
        {
            List<FormulaNode> arguments = [];
            if (Take(")"))
                return [];
            do arguments.Add(Or(depth));
            while (Take(","));
            Expect(")");
            return [.. arguments];
        }

        private FormulaNode Chain(int depth, Func<int, FormulaNode> next, params string[] operators)
        {
            var left = next(Deeper(depth));
            while (true)
            {
                // Take doubles as the predicate and moves past the operator it matches, so a hit
                // here has already been consumed.
                var found = Array.Find(operators, Take);
                if (found == null)
                    return left;
                // The tree so far becomes the left operand, which groups from the left: "7 - 2 -
                // 1" is (7 - 2) - 1, so 4.
                left = new Binary(found, left, next(Deeper(depth)));
            }
        }

        private int Deeper(int depth) => depth < MaxDepth ? depth + 1 : throw Error("too deep a nesting");

        private bool Take(string token)
        {
            SkipBlanks();
            // At the end of the text the comparison is simply unequal, so no separate check for
            // the end is needed.
            if (string.CompareOrdinal(text, _at, token, 0, token.Length) != 0)
                return false;
            _at += token.Length;
            return true;
        }

        private void Expect(string token)
        {
            if (!Take(token))
                throw Error($"no '{token}'");
        }
    }
}
