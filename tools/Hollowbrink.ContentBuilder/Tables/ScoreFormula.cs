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
