using System.Text;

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
    private bool isNum;

    /// <summary>Compiles the text and appends its steps, in postfix order.</summary>
    public void HandleConfig(string? text, List<ConfigNode> nodes)
    {
        _stack.Clear();
        isNum = false;
        var postfix = DB_EX.sb;
        foreach (var character in text ?? "")
        {
            if (IsNum(character) || IsPropertySymbol(character))
            {
                postfix.Append(character);
                isNum = true;
                continue;
            }
            EndOperand(postfix);
            if (!TakeSymbol(character, postfix))
                break;
        }
        EndOperand(postfix);
        while (_stack.TryPop(out var symbol))
            postfix.Append(symbol).Append(' ');

        foreach (var token in postfix.ToString().Trim().Split(' '))
            nodes.Add(Node(token));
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

    private void EndOperand(StringBuilder postfix)
    {
        if (isNum)
            postfix.Append(' ');
        isNum = false;
    }

    /// <summary>Handles an operator or a parenthesis; false for anything else.</summary>
    private bool TakeSymbol(char symbol, StringBuilder postfix)
    {
        switch (symbol)
        {
            case '(' or _mult or _division:
                _stack.Push(symbol);
                return true;
            case _add or _minus:
                while (_stack.TryPeek(out var top) && top is _mult or _division)
                    postfix.Append(_stack.Pop()).Append(' ');
                _stack.Push(symbol);
                return true;
            case ')':
                while (_stack.TryPop(out var inner) && inner != '(')
                    postfix.Append(inner).Append(' ');
                return true;
            default:
                return false;
        }
    }

    /// <summary>A number, an operator or a bracketed level data type; anything else is an operator that gives 1.</summary>
    private static ConfigNode Node(string token)
    {
        if (int.TryParse(token, out var number))
            return new ConfigNode(NodeType.NormalValue, number);
        if (IsOperator(token))
            return new ConfigNode(NodeType.Operator, token[0]);
        if (token.Length >= 2 && int.TryParse(token.AsSpan(1, token.Length - 2), out var dataType))
            return new ConfigNode(NodeType.PropertyValue, dataType);
        return new ConfigNode(NodeType.Operator, 0);
    }
}
