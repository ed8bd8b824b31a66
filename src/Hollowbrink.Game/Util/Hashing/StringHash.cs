/*
 * Folds UTF-16 units left to right into a wrapping 32-bit hash: "ab" gives 97 * 131 + 98 = 12805.
 */
namespace Hollowbrink.Game.Util;

/// <summary>The multiply-by-131 hash over UTF-16 units.</summary>
public static class StringHash
{
    private const int seed = 131;

    public static int BKDR(ReadOnlySpan<char> text)
    {
        var hash = 0;
        foreach (var unit in text)
            hash = unchecked(hash * seed + unit);
        return hash;
    }

    public static int BKDR(char[] units, int count) => BKDR(units.AsSpan(0, count));
}
