namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Reads a score formula as the game compiles it, to refuse one that it would read otherwise than written: the game
/// stops at the first character that it cannot take, and makes what it can of brackets and operators left open.
/// </summary>
internal sealed class ScoreFormula
{
    private const string Form =
        "a formula is whole numbers and [level data types] joined by + - * / and grouped by ( ), without blanks";

    private readonly string _text;
    private int _at;
    private string? _problem;

    private ScoreFormula(string text) => _text = text;

    /// <summary>What is wrong with the formula, or null when the game reads it as written.</summary>
    public static string? Problem(string text)
    {
        var formula = new ScoreFormula(text);
        formula.Sum();
        if (formula._problem is null && !formula.IsAtEnd)
            formula.Fail(char.IsAsciiDigit(formula.Next) || formula.Next is '[' or '(' ? "lacks an operator" : null);
        return formula._problem is null ? null : $"{formula._problem}; {Form}";
    }

    /// <summary>
    /// The score of a formula that reads no level data, as the game works it out, or null for one that reads some: it
    /// is that number whatever happens in the round. The formula is one that <see cref="Problem"/> takes.
    /// </summary>
    public static int? Constant(string text)
    {
        List<DB_GameFormula.ConfigNode> nodes = [];
        new DB_GameFormula().HandleConfig(text, nodes);
        if (nodes.Exists(node => node.Type == DB_GameFormula.NodeType.PropertyValue))
            return null;
        Stack<float> values = [];
        foreach (var (type, value) in nodes)
        {
            if (type == DB_GameFormula.NodeType.NormalValue)
                values.Push(value);
            else if (values.TryPop(out var right) && values.TryPop(out var left))
                // The game gives 0 for a division by 0, and logs it.
                values.Push(value == '/' && right == 0 ? 0 : DB_GameFormula.CalculateSub(left, right, (int)value));
        }
        return values.TryPop(out var score) ? (int)score : 0;
    }

    private bool IsAtEnd => _at == _text.Length;

    private char Next => _text[_at];

    private void Sum()
    {
        Product();
        while (_problem is null && !IsAtEnd && Next is '+' or '-')
        {
            _at++;
            Product();
        }
    }

    private void Product()
    {
        Operand();
        while (_problem is null && !IsAtEnd && Next is '*' or '/')
        {
            _at++;
            Operand();
        }
    }

    private void Operand()
    {
        if (IsAtEnd)
            _problem = "lacks a number at its end";
        else if (char.IsAsciiDigit(Next))
            Number();
        else if (Next == '[')
        {
            _at++;
            Number();
            Close(']');
        }
        else if (Next == '(')
        {
            _at++;
            Sum();
            Close(')');
        }
        else
            Fail(Next is '+' or '-' or '*' or '/' ? "lacks a number" : null);
    }

    private void Number()
    {
        var start = _at;
        while (!IsAtEnd && char.IsAsciiDigit(Next))
            _at++;
        if (_at == start && IsAtEnd)
            _problem = "lacks a number at its end";
        else if (_at == start)
            Fail("lacks a number");
        else if (!int.TryParse(_text.AsSpan(start, _at - start), out _))
            _problem = $"cannot hold the number {_text[start.._at]}, which is too large";
    }

    private void Close(char bracket)
    {
        if (_problem is not null)
            return;
        if (IsAtEnd)
            _problem = $"lacks a '{bracket}' at its end";
        else if (Next == bracket)
            _at++;
        else
            Fail(null);
    }

    /// <summary>Tells what is wrong at the next character: what it lacks before it, or that it cannot be there.</summary>
    private void Fail(string? lacking)
    {
        var read = _text[.._at];
        _problem =
            lacking is not null ? $"{lacking} {(_at == 0 ? "before" : "after")} \"{(_at == 0 ? Next : read)}\""
            : Next == ' ' ? $"stops at the blank after \"{read}\""
            : _at == 0 ? $"cannot hold '{Next}' at its start"
            : $"cannot hold '{Next}' after \"{read}\"";
    }
}
