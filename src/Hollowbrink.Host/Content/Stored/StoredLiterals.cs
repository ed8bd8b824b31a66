using System.Globalization;
using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>The values that have a notation of their own: numbers, texts, enumerations, rotations and colours.</summary>
internal static class StoredLiterals
{
    /// <summary>Null when the value is not written as a literal of the type.</summary>
    public static object? TryRead(SourceValue source, Type type)
    {
        if (type == typeof(string))
            return source.Text;
        if (type == typeof(bool))
            return source.Bool;
        if (type == typeof(float))
            return source.Number;
        // "NaN" is refused as for a float; any other text is told as no double.
        if (type == typeof(double) && source.Kind == JsonValueKind.String && float.IsNaN(source.Number))
            return double.NaN;
        if (type.IsPrimitive || type.IsEnum)
            return Parse(source.Digits, type, source);

        return source.Kind switch
        {
            JsonValueKind.Number when type == typeof(Vector3) => new Vector3(source.Number),
            JsonValueKind.Number when type == typeof(Curve) => Curve.Constant(source.Number),
            JsonValueKind.String when type == typeof(Colour) => Colour.TryParse(source.Text, out var colour)
                ? colour
                : throw source.Error(
                    $"'{source.Text}' is not a colour: a colour is {Colour.Notations}, or one "
                        + $"of {string.Join(", ", Colour.Names)}"
                ),
            JsonValueKind.Array when source.Items is [var x, var y, var z] && type == typeof(Colour) => new Colour(
                x.Number,
                y.Number,
                z.Number
            ),
            JsonValueKind.Array when source.Items is [var x, var y, var z] && type == typeof(Quaternion) =>
                Quaternion.FromEuler(x.Number, y.Number, z.Number),
            _ => null,
        };
    }

    public static object Parse(string text, Type type, SourceValue place)
    {
        try
        {
            return type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException) when (Range(type.IsEnum ? Enum.GetUnderlyingType(type) : type) is { } range)
        {
            var taker = type.IsEnum ? Articles.A(type.Name) : "this";
            throw place.Error($"{text} is beyond the whole numbers that {taker} takes, {range.Least} to {range.Most}");
        }
        catch (Exception exception)
            when (exception is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            // Of names joined by commas, the one that is none is told, with the names nearest it.
            if (
                type.IsEnum
                && text.Split(',', StringSplitOptions.TrimEntries) is { Length: > 1 } parts
                && parts.FirstOrDefault(part => !Enum.TryParse(type, part, out _)) is { } wrong
            )
                throw place.Error($"'{text}': '{wrong}' is not {Described(type, wrong)}");
            throw place.Error($"'{text}' is not {Described(type, text)}");
        }
    }

    /// <summary>The least and the most that a type of whole numbers holds.</summary>
    private static (object Least, object Most)? Range(Type type) =>
        type.IsPrimitive
        && type.GetField("MinValue")?.GetValue(null) is { } least
        && type.GetField("MaxValue")?.GetValue(null) is { } most
        && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64
            ? (least, most)
            : null;

    private const int MostNamesTold = 16;

    /// <summary>What a literal of the type is, in the words of whoever writes one.</summary>
    private static string Described(Type type, string text) =>
        Type.GetTypeCode(type) switch
        {
            // An enumeration is kept as a whole number, which may be one that none of its names has.
            _ when type.IsEnum
                    && text.Any(char.IsAsciiDigit)
                    && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) =>
                $"{Articles.A(type.Name)}, which is one of its names or a whole number in digits",
            _ when type.IsEnum => $"{Articles.A(type.Name)}: it takes {NamesNearest(text, type)}",
            TypeCode.Byte => "a whole number from 0 to 255",
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => "a whole number",
            TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => "a whole number of 0 or more",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            TypeCode.Char => "one character",
            _ => Articles.A(type.Name),
        };

    /// <summary>What a value of the type is, as a source gives one.</summary>
    public static string Describe(Type type) =>
        type switch
        {
            _ when type == typeof(bool) => "true or false",
            _ when type.IsEnum =>
                $"{Articles.A(type.Name)}: {string.Join(", ", Enum.GetNames(type).Take(MostNamesTold))}"
                    + (Enum.GetNames(type).Length > MostNamesTold ? ", ..." : ""),
            _ when type.IsPrimitive => Described(type, ""),
            _ when type == typeof(Vector3) => "a list of 3 numbers",
            _ when type == typeof(Colour) => "a colour",
            _ when type == typeof(Quaternion) => "a list of 3 angles in degrees",
            _ => $"{Articles.A(type.Name)}: {string.Join(", ", StoredShape.Of(type).Select(member => member.Name))}",
        };

    /// <summary>
    /// The names of an enumeration, those nearest to what was written first: all of a short one, and the few nearest
    /// of a long one.
    /// </summary>
    private static string NamesNearest(string text, Type type)
    {
        var names = Spelling.Nearest(text, Enum.GetNames(type), int.MaxValue).ToArray();
        return names.Length <= MostNamesTold
            ? string.Join(", ", names)
            : $"{string.Join(", ", names.Take(NearestTold))}, and {names.Length - NearestTold} more";
    }

    private const int NearestTold = 8;
}
