using System.Text;

namespace Hollowbrink.Game.Config;

internal delegate T CellParser<out T>(ReadOnlySpan<byte> cell);

/// <summary>
/// Reads values straight from a table file's bytes. Nothing is validated: every byte counts as a digit. The order and
/// precision of the float steps are part of the format, as they decide the last bit.
/// </summary>
internal static class CellBytes
{
    // The first seven fractions are single-precision values widened, the rest exact doubles.
    private static ReadOnlySpan<double> temp =>
        [1.0, 0.1f, 0.01f, 0.001f, 0.0001f, 0.00001f, 0.000001f, 0.0000001f, 1e-8, 1e-9, 1e-10, 1e-11, 1e-12];

    public static int Int(ReadOnlySpan<byte> cell)
    {
        var negative = SkipSign(ref cell);
        var value = Digits(cell);
        return negative ? -value : value;
    }

    public static uint UInt(ReadOnlySpan<byte> cell)
    {
        SkipSign(ref cell);
        return (uint)Digits(cell);
    }

    /// <summary>A scalar cell, summed in single precision.</summary>
    public static float Single(ReadOnlySpan<byte> cell)
    {
        if (cell.Length == 1)
            return cell[0] - '0';

        var negative = SkipSign(ref cell);
        var (sum, scale, inFraction) = (0f, 1f, false);
        foreach (var character in cell)
        {
            if (character == '.')
            {
                inFraction = true;
                continue;
            }
            sum = sum * 10 + (character - '0');
            if (inFraction)
                scale /= 10;
        }
        return negative ? -(scale * sum) : scale * sum;
    }

    /// <summary>A component of a vector or a keyframe: an integer scaled in double precision, with an optional 'f'.</summary>
    public static float Component(ReadOnlySpan<byte> cell)
    {
        if (cell.Length == 1)
            return cell[0] - '0';

        var negative = SkipSign(ref cell);
        var (value, decimals) = (0, 0);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] == '.')
                decimals = cell.Length - 1 - i;
            else if (cell[i] is (byte)'f' or (byte)'F')
                decimals = Math.Max(0, decimals - 1);
            else
                value = value * 10 + (cell[i] - '0');
        }
        if (decimals >= temp.Length)
            throw new FormatException($"A component has more than {temp.Length - 1} decimals.");
        return (float)(temp[decimals] * (negative ? -value : value));
    }

    public static string Text(ReadOnlySpan<byte> cell) =>
        cell.IsEmpty ? ""
        : cell.Length <= RecentTexts.LongestCell ? RecentTexts.Find(cell)
        : Decode(cell);

    private static string Decode(ReadOnlySpan<byte> cell) => Encoding.UTF8.GetString(cell).Replace("\\n", "\n");

    public static Vector3 Vector(ReadOnlySpan<byte> cell, char separator, CellParser<float> component)
    {
        Span<float> xyz = [0, 0, 0];
        Fill(xyz, cell, separator, component);
        return new Vector3(xyz);
    }

    /// <summary>A list; null for an empty cell.</summary>
    public static T[]? Split<T>(ReadOnlySpan<byte> cell, char separator, CellParser<T> parse)
    {
        if (cell.IsEmpty)
            return null;
        var items = new T[cell.Count((byte)separator) + 1];
        ParsePieces(items, cell, separator, parse);
        return items;
    }

    /// <summary>Fills the components only when the cell has exactly one piece for each, and says how many it set.</summary>
    public static int Fill(Span<float> components, ReadOnlySpan<byte> cell, char separator, CellParser<float> parse) =>
        cell.Count((byte)separator) == components.Length - 1 ? ParsePieces(components, cell, separator, parse) : 0;

    private static int ParsePieces<T>(Span<T> items, ReadOnlySpan<byte> cell, char separator, CellParser<T> parse)
    {
        var (count, start) = (0, 0);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] != separator)
                continue;
            items[count++] = parse(cell[start..i]);
            start = i + 1;
        }

        // After a trailing separator the last item keeps its default.
        if (start < cell.Length)
            items[count++] = parse(cell[start..]);
        return count;
    }

    /// <summary>A cell of one byte is a digit whatever it holds, so it has no sign.</summary>
    private static bool SkipSign(ref ReadOnlySpan<byte> cell)
    {
        if (cell.Length < 2 || cell[0] != '-')
            return false;
        cell = cell[1..];
        return true;
    }

    private static int Digits(ReadOnlySpan<byte> digits)
    {
        var value = 0;
        foreach (var digit in digits)
            value = value * 10 + (digit - '0');
        return value;
    }

    /// <summary>
    /// The texts of short plain cells, which repeat from row to row (paths, names, graph names): a cell equal to one
    /// of them gets the same string instead of a new one. Each slot holds one string, so a race only costs a miss.
    /// </summary>
    private static class RecentTexts
    {
        public const int LongestCell = 64;

        private const int Slots = 1 << 12;
        private static readonly string?[] s_texts = new string?[Slots];

        public static string Find(ReadOnlySpan<byte> cell)
        {
            ref var slot = ref s_texts[SlotOf(cell)];
            if (slot is { } known && Ascii.Equals(cell, known))
                return known;

            var text = Decode(cell);
            // Only a text of the same characters as its cell can be told equal to a cell later.
            if (text.Length == cell.Length)
                slot = text;
            return text;
        }

        private static int SlotOf(ReadOnlySpan<byte> cell)
        {
            var hash = (uint)cell.Length;
            foreach (var character in cell)
                hash = hash * 31 + character;
            return (int)((hash ^ hash >> 16) & (Slots - 1));
        }
    }
}
