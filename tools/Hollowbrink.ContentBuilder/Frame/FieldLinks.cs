using System.Reflection;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>Checks what a column or stored field holds, as the attributes on its declaration say.</summary>
internal static class FieldLinks
{
    private static readonly Dictionary<Type, string> TableNames = StartUpTables.All.ToDictionary(
        table => table.NewRow().GetType(),
        table => table.Name
    );

    /// <summary>The name of the table of a row class, as a heading of rows gives it.</summary>
    public static string TableOf(Type row) => TableNames[row];

    /// <summary>The row classes whose rows columns and placements name by key, reading 0 and less as none.</summary>
    public static readonly HashSet<Type> NamedByKey =
    [
        .. typeof(DB_Base)
            .Assembly.GetTypes()
            .SelectMany(type => type.GetFields())
            .Select(field => field.GetCustomAttribute<RowKeysAttribute>()?.Row)
            .OfType<Type>(),
    ];

    /// <summary>True for a field that says what it names, or which values it takes.</summary>
    public static bool Declares(FieldInfo field) =>
        field.IsDefined(typeof(RowKeysAttribute))
        || field.IsDefined(typeof(AssetPathAttribute))
        || field.IsDefined(typeof(HoldsAttribute))
        || field.IsDefined(typeof(ValueRangeAttribute))
        || field.IsDefined(typeof(ValueCountAttribute))
        || field.IsDefined(typeof(MostValuesAttribute))
        || field.IsDefined(typeof(LocalTimeAttribute))
        || field.IsDefined(typeof(RisingAttribute))
        || field.IsDefined(typeof(DeclaredNamesAttribute));

    /// <summary>Checks a member of a JSON source: a number, a text, or a list of them.</summary>
    public static void Check(string name, FieldInfo field, SourceValue member, Compilation output) =>
        Check(name, field, ValuesOf(member), member.Line, output);

    /// <summary>The same for a member of JSON that lies in its source from another line on.</summary>
    public static void Check(string name, FieldInfo field, SourceValue member, Compilation output, int line) =>
        Check(name, field, ValuesOf(member), line, output);

    /// <summary>Checks the values of one cell or member, which the author finds by its name at the line.</summary>
    public static void Check(string name, FieldInfo field, string[] values, int line, Compilation output)
    {
        if (field.GetCustomAttribute<RowKeysAttribute>() is { } rows)
        {
            // Keys of 0 and less stand for "none". The game reads the number, so 01 names row 1.
            foreach (var key in values)
            {
                if (!int.TryParse(key, out var number))
                    continue;
                if (number > 0)
                    output.Require(TableNames[rows.Row], number.ToString(), line);
                else if (number < 0 && !rows.NoneBelowOne)
                    output.Error(
                        line,
                        $"{name} takes keys of {TableNames[rows.Row]} rows, which are 1 or more, or 0 for none; not {key}"
                    );
            }
        }

        if (field.GetCustomAttribute<AssetPathAttribute>() is { } asset)
        {
            if (asset.NotEmpty && values is [] or [""])
                output.Error(
                    line,
                    $"{name} takes the path of what the game loads for it, "
                        + (asset.Whole ? "from Assets/" : "below Assets/GameData/, such as Model/Ball/Ball.prefab")
                        + "; an empty one loads nothing, and the object is never seen"
                );
            foreach (var path in values.Where(path => path != ""))
            {
                if (asset.Whole)
                    output.RequireFile(path, line);
                else
                    output.RequireFileBelow(GlobalConfig.gameDataPath, path, line);
                if (asset.Kind is { } read)
                    CheckKind(name, path, read, line, output);
            }
        }

        if (field.IsDefined(typeof(HoldsAttribute)))
        {
            foreach (var path in values.Where(path => path != ""))
                HeldComponents.Check(name, field, path, line, output);
        }

        if (field.GetCustomAttribute<DeclaredNamesAttribute>() is { Kind: var kind })
        {
            // The game compares names without their surrounding blanks.
            foreach (var declared in values.Select(value => value.Trim()).Where(value => value != ""))
                output.Require(kind, declared, line);
        }

        if (field.GetCustomAttribute<ValueRangeAttribute>() is { } range)
        {
            foreach (var value in values.Where(value => double.TryParse(value, out var number) && !range.Holds(number)))
            {
                if (range.ReadAsAnother)
                    output.Warn(line, $"{name} is {value}, outside {RangeText(range, IsWhole(field))}: {range.Why}");
                else
                    output.Error(
                        line,
                        $"{name} takes {RangeText(range, IsWhole(field))}, not {value}"
                            + (range.Why is { } why ? $": {why}" : "")
                    );
            }
        }

        if (field.IsDefined(typeof(RisingAttribute)))
        {
            var numbers = values
                .Select(value => double.TryParse(value, out var number) ? number : double.NaN)
                .ToArray();
            if (
                Enumerable.Range(1, Math.Max(numbers.Length - 1, 0)).FirstOrDefault(i => !(numbers[i] > numbers[i - 1]))
                is > 0
                    and var fall
            )
            {
                var message =
                    $"{name} takes values that rise, each above the one before, and {values[fall]} follows {values[fall - 1]}";
                if (field.IsDefined(typeof(UnreadAttribute)))
                    output.Warn(line, $"{message}; but the game reads it nowhere, so that it plays no part");
                else
                    output.Error(line, message);
            }
        }

        if (
            field.GetCustomAttribute<ValueCountAttribute>() is { Count: var count }
            && values.Length is > 0 and var given
            && given != count
        )
            output.Error(line, $"{name} takes {Wording.Numbers(count)}, not {given}; leave it empty for none");

        if (field.GetCustomAttribute<MostValuesAttribute>() is { Count: var most } && values.Length > most)
            output.Error(line, $"{name} takes {Wording.Numbers(most)} at most, not {values.Length}");

        if (field.IsDefined(typeof(LocalTimeAttribute)) && values is [{ Length: > 0 } time] && !IsLocalTime(time))
            output.Error(
                line,
                $"{name} takes a local time of six whole numbers joined by ':', year:month:day:hour:minute:second "
                    + $"such as 2026:1:31:20:0:0, or nothing; not \"{time}\", which the game cannot read as a time"
            );
    }

    /// <summary>
    /// Whether a path names a file that the game can read as a class of asset. A stored object names its own class,
    /// which its own source is checked for.
    /// </summary>
    private static bool IsOfKind(string path, Type kind) =>
        AssetFormats.KindOf(path) is var found
        && (found.IsAssignableTo(kind) || kind.IsAssignableTo(found) && found != typeof(DataAsset));

    /// <summary>A file of another kind than the game reads a path as fails to load in play, each time it is asked for.</summary>
    public static void CheckKind(string name, string path, Type kind, int line, Compilation output)
    {
        if (IsOfKind(path, kind))
            return;
        var found = AssetFormats.KindOf(path);
        output.Error(
            line,
            $"{name} takes the path of {KindWord(kind)}, a file ending in "
                + string.Join(" or ", AssetFormats.ExtensionsOf(kind))
                + $"; \"{path}\" is {KindWord(found)}, which the game cannot use here"
        );
    }

    private static string KindWord(Type kind) =>
        kind == typeof(Template) ? "a template, which the game makes an object of"
        : kind == typeof(DataAsset) ? "a plain file"
        : kind == typeof(MotionClip) ? "an animation clip"
        : Articles.A(kind.Name);

    private static bool IsLocalTime(string text) => LocalTime(text) is not null;

    /// <summary>A time that the game reads, six whole numbers that make a date and a time of day; none for another text.</summary>
    public static DateTime? LocalTime(string? text)
    {
        if (text?.Split(':') is not { Length: 6 } parts || !Array.TrueForAll(parts, IsDigits))
            return null;
        try
        {
            return UICommonManager.ParseConfigStr2DateTime(text);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private static bool IsDigits(string part) => part is { Length: > 0 and < 10 } && part.All(char.IsAsciiDigit);

    /// <summary>Whether a field holds whole numbers, for which a range of two is a choice of two.</summary>
    private static bool IsWhole(FieldInfo field) =>
        (field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType) is var type
        && (type == typeof(int) || type == typeof(long) || type == typeof(bool) || type.IsEnum);

    public static string RangeText(ValueRangeAttribute range, bool whole) =>
        range.Gaps().ToArray() is [_, ..] and var gaps
            ? $"{range.Min} to {range.Max}, other than {string.Join(", ", gaps[..^1])}"
                + $"{(gaps.Length > 1 ? " and " : "")}{gaps[^1]}"
            : range switch
            {
                { AboveMin: true, Max: double.MaxValue } => $"more than {range.Min}",
                { Max: double.MaxValue } => $"{range.Min} or more",
                { AboveMin: true } => $"more than {range.Min}, up to {range.Max}",
                _ when whole && range.Max == range.Min + 1 => $"{range.Min} or {range.Max}",
                _ => $"{range.Min} to {range.Max}",
            };

    private static string[] ValuesOf(SourceValue member) =>
        member.Kind switch
        {
            JsonValueKind.Number => [member.Digits],
            JsonValueKind.String => [member.Text],
            JsonValueKind.Array => [.. member.Items.SelectMany(ValuesOf)],
            _ => [],
        };
}
