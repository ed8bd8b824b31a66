/*
 * Evaluates the comparison operators of decorators on blackboard texts. Against measures one key
 * against constants and Between measures two keys against each other; both reduce the values to an
 * order below, at or above zero, and Holds turns that into the answer. In Against, the set tests,
 * the containment tests and AlwaysTrue are answered before any order is worked out.
 */
using System.Globalization;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>The comparisons of decorators, by the key's type.</summary>
internal static class Comparison
{
    private const int IsSet = 0;
    private const int IsNotSet = 1;
    private const int IsEqual = 2;
    private const int IsNotEqual = 3;
    private const int IsGreaterOrEqual = 4;
    private const int IsGreater = 5;
    private const int IsSmallerOrEqual = 6;
    private const int IsSmaller = 7;
    private const int IsContain = 8;
    private const int IsNotContain = 9;
    private const int AlwaysTrue = 10;

    public static bool Against(
        Blackboard board,
        string key,
        int operation,
        long intValue,
        float floatValue,
        string stringValue
    )
    {
        switch (operation)
        {
            case IsSet:
                return board.IsSet(key);
            case IsNotSet:
                return !board.IsSet(key);
            case AlwaysTrue:
                return true;
        }

        // A key that was never written reads as no text, which the number readers turn into 0, so
        // an Int key then equals an intValue of 0.
        var text = board[key] ?? "";
        if (operation is IsContain or IsNotContain)
            return text.Contains(stringValue, StringComparison.Ordinal) == (operation == IsContain);

        // The declared type picks the constant: a Float key holding "2.5" against 2 gives 1, so
        // IsGreater holds. A Bool key takes any nonzero intValue as true. Other types and
        // undeclared keys compare as ordinal text.
        var order = board.KeyKindOf(key) switch
        {
            BlackboardKeyKind.Float => Blackboard.ReadFloat(text).CompareTo(floatValue),
            BlackboardKeyKind.Int or BlackboardKeyKind.Enum or BlackboardKeyKind.Object => Blackboard
                .ReadLong(text)
                .CompareTo(intValue),
            BlackboardKeyKind.Bool => (Blackboard.ReadBool(text) ? 1L : 0L).CompareTo(intValue != 0 ? 1L : 0L),
            _ => Math.Sign(string.CompareOrdinal(text, stringValue)),
        };
        return Holds(operation, order);
    }

    public static bool Between(Blackboard board, string keyA, string keyB, int operation)
    {
        string a = board[keyA] ?? "",
            b = board[keyB] ?? "";
        var style = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        // Decided by what both texts parse as, not by declared types, so "1" equals "1.0".
        // NumberStyles.Float accepts no commas, so "1,2,3" falls through to the vector test, where
        // unequal gives 1.
        int order;
        if (float.TryParse(a, style, culture, out var x) && float.TryParse(b, style, culture, out var y))
            order = x.CompareTo(y);
        else if (Blackboard.TryReadVector(a, out var u) && Blackboard.TryReadVector(b, out var v))
            order = u.Equals(v) ? 0 : 1;
        else
            order = Math.Sign(string.CompareOrdinal(a, b));
        return Holds(operation, order);
    }

    /// <summary>
    /// Operators without a case here, such as IsSet, give false.
    /// </summary>
    private static bool Holds(int operation, int order) =>
        operation switch
        {
            IsEqual => order == 0,
            IsNotEqual => order != 0,
            IsGreaterOrEqual => order >= 0,
            IsGreater => order > 0,
            IsSmallerOrEqual => order <= 0,
            IsSmaller => order < 0,
            AlwaysTrue => true,
            _ => false,
        };
}
