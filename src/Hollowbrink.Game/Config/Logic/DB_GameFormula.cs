namespace Hollowbrink.Game.Config;

// A formula holds whole numbers, level data types in brackets, + - * / and parentheses. Stored formulas rely on two
// oddities: operators of one level group from the right (10-4+2 is 4), and any other character ends the formula.
public sealed partial class DB_GameFormula
{
    public enum NodeType
    {
        Operator,
        NormalValue,
        PropertyValue,
    }

    /// <summary>A step of a compiled formula: an operator's character, a number or a level data type.</summary>
    public readonly record struct ConfigNode(NodeType Type, float Value);

    private const char _add = '+';
    private const char _minus = '-';
    private const char _mult = '*';
    private const char _division = '/';

    private readonly List<ConfigNode> m_ListView = [];
    private readonly Stack<char> _stack = [];
    private readonly Stack<float> _calculateStack = [];
    private bool _reportedMalformed;

    /// <summary>Compiles the text and appends its steps, in postfix order.</summary>
    public void HandleConfig(string? text, List<ConfigNode> nodes)
    {
        var formula = text.AsSpan();
        _stack.Clear();
        while (formula is [var next, ..])
        {
            var length = OperandLength(formula);
            if (length > 0)
                nodes.Add(Operand(formula[..length]));
            else if (!TakeSymbol(next, nodes))
                break;
            formula = formula[Math.Max(length, 1)..];
        }
        while (_stack.Count > 0)
            nodes.Add(PopOperator());
    }

    public static float CalculateSub(float left, float right, int code)
    {
        if (code == _division && right == 0)
        {
            Debug.LogError(" 分母是0！！");
            return 0;
        }
        return code switch
        {
            _add => left + right,
            _minus => left - right,
            _mult => left * right,
            _division => left / right,
            _ => 1,
        };
    }

    public static bool IsNum(char character) => char.IsAsciiDigit(character);

    public static bool IsPropertySymbol(char character) => character is '[' or ']';

    public static bool IsOperator(char character) => character is _add or _minus or _mult or _division;

    public static bool IsOperator(string text) => text is [var only] && IsOperator(only);

    /// <summary>The text is compiled only while the list is empty; later changes to it have no effect.</summary>
    internal float Evaluate<TSource>(string? text, List<ConfigNode> nodes, TSource source, Func<TSource, int, int> read)
    {
        if (nodes.Count == 0)
            HandleConfig(text, nodes);

        _calculateStack.Clear();
        foreach (var (type, value) in nodes)
        {
            if (type != NodeType.Operator)
                _calculateStack.Push(type == NodeType.PropertyValue ? read(source, (int)value) : value);
            else if (_calculateStack.TryPop(out var right) && _calculateStack.TryPop(out var left))
                _calculateStack.Push(CalculateSub(left, right, (int)value));
            else
                return Malformed(text);
        }
        return _calculateStack.TryPop(out var result) ? result : Malformed(text);
    }

    // Scores are asked for every frame, so once is enough.
    private float Malformed(string? text)
    {
        if (!_reportedMalformed)
            Debug.LogError($"score formula {ID} is malformed: \"{text}\"");
        _reportedMalformed = true;
        return 0;
    }

    /// <summary>Handles an operator or a parenthesis; false for anything else.</summary>
    private bool TakeSymbol(char symbol, List<ConfigNode> nodes)
    {
        switch (symbol)
        {
            case '(' or _mult or _division:
                _stack.Push(symbol);
                return true;
            case _add or _minus:
                while (_stack.TryPeek(out var top) && top is _mult or _division)
                    nodes.Add(PopOperator());
                _stack.Push(symbol);
                return true;
            case ')':
                while (_stack.TryPeek(out var inner) && inner != '(')
                    nodes.Add(PopOperator());
                _stack.TryPop(out _);
                return true;
            default:
                return false;
        }
    }

    private ConfigNode PopOperator() =>
        new(NodeType.Operator, _stack.Pop() is var symbol && IsOperator(symbol) ? symbol : 0);

    private static int OperandLength(ReadOnlySpan<char> formula)
    {
        var length = 0;
        while (length < formula.Length && (IsNum(formula[length]) || IsPropertySymbol(formula[length])))
            length++;
        return length;
    }

    private static ConfigNode Operand(ReadOnlySpan<char> token)
    {
        if (int.TryParse(token, out var number))
            return new ConfigNode(NodeType.NormalValue, number);
        if (token is [_, .. var inner, _] && int.TryParse(inner, out var dataType))
            return new ConfigNode(NodeType.PropertyValue, dataType);
        return new ConfigNode(NodeType.Operator, 0);
    }
}
