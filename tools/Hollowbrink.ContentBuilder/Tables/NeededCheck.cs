using System.Reflection;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Refuses a row without a value that its table cannot be played without, such as a room without its level: the game
/// reads the 0 or empty text that is left as none, and says nothing of it.
/// </summary>
internal static class NeededCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var blank = row.Table.NewRow();
        DB_Base? whole = null;
        bool? named = null;

        // Whether the row is played: any row is, where the value is needed whatever names it, and a row that only
        // plays where named is looked for only once it lacks the value.
        bool IsPlayed(NeededAttribute needed) => !needed.WhereNamed || (named ??= IsNamed(row, filled, output));
        foreach (var field in blank.GetType().GetFields())
        {
            if (field.GetCustomAttribute<NeededAttribute>() is not { } needed)
                continue;
            var given = row.Cells.GetValueOrDefault(blank.Columns.IndexOf(field.Name));

            // A value that the row gives is checked at its cell; only the 0 that names none is this check's.
            if (given.Text is { Length: > 0 } text)
            {
                if (int.TryParse(text, out var key) && key == 0 && IsPlayed(needed))
                    Tell(needed, output)(
                        given.Line,
                        $"{row.Table.Name}.{field.Name} is 0, which names none; {Without(needed, row)}"
                    );
                continue;
            }

            // A row that leaves the value to the row it is based on lacks it only where that row does, told there.
            if (given.Text is null && row.Parent is not null && !needed.WhereNamed)
                continue;

            // A row based on one that no row is lacks what that one would give: the missing row is the slip, told
            // at the row's heading.
            if (given.Text is null && row.Parent is { } parent && !Exists(row.Table.Name, parent, output))
                continue;

            // An empty path is refused at its cell already, as one that loads nothing.
            if (given.Text == "" && field.GetCustomAttribute<AssetPathAttribute>() is { NotEmpty: true })
                continue;

            whole ??= filled(row);
            if (field.GetValue(whole) is 0 or null or "" && IsPlayed(needed) && !IsGivenTwice(row, output))
                Tell(needed, output)(
                    given.Text is null ? row.Key.Line : given.Line,
                    $"{row.Table.Name} {row.Key.Text} gives no {field.Name}; {Without(needed, row)}"
                );
        }
    }

    private static Action<int, string> Tell(NeededAttribute needed, Compilation output) =>
        needed.WarnOnly ? output.Warn : output.Error;

    private static string Without(NeededAttribute needed, SourceRow row) =>
        $"without one {needed.Loses}, so every {row.Table.Name} row "
        + (
            !needed.WhereNamed ? "gives one"
            : IsTemplate(row) ? "that another row names or a level or a graph places gives one"
            : "that another row names gives one"
        );

    private static bool IsTemplate(SourceRow row) => row.Table.NewRow() is DB_SceneMonster;

    /// <summary>
    /// Whether another row has the key, in this file or another: that is refused where the tables are written, and
    /// which of the two is meant is not known, so what this one lacks is not told as well.
    /// </summary>
    private static bool IsGivenTwice(SourceRow row, Compilation output) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Count(other => other.Table.Name == row.Table.Name && other.Key.Text == row.Key.Text) > 1;

    private static bool Exists(string table, string key, Compilation output) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Any(other => other.Table.Name == table && other.Key.Text == key);

    /// <summary>
    /// Whether a column of any row names the row by its key, as a room names its level; or, for a template, whether a
    /// level places an object of it, or a graph makes one, by its "TID".
    /// </summary>
    private static bool IsNamed(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var rowType = row.Table.NewRow().GetType();
        if (!int.TryParse(row.Key.Text, out var key))
            return false;
        if (
            IsTemplate(row)
            && output
                .ReadAll("*.prefab")
                .Concat(output.ReadAll("*" + SkillGraphs.GraphCompiler.Extension))
                .Any(file => PlacesTemplate(file, key))
        )
            return true;
        foreach (
            var other in output
                .ReadAll(RowsReader.Pattern)
                .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
        )
        {
            var naming = other
                .Table.NewRow()
                .GetType()
                .GetFields()
                .Where(field => field.GetCustomAttribute<RowKeysAttribute>()?.Row == rowType)
                .ToArray();
            if (naming is [])
                continue;
            var values = filled(other);
            if (Array.Exists(naming, field => field.GetValue(values) is int number && number == key))
                return true;
        }
        return false;
    }

    /// <summary>Whether a source gives a "TID" of the template, in a shell's object or a node that makes one.</summary>
    private static bool PlacesTemplate(SourceFile file, int key)
    {
        try
        {
            return GivesTid(file.Json, key);
        }
        catch (ContentException)
        {
            // A source that cannot be read tells its own fault.
            return false;
        }
    }

    private static bool GivesTid(SourceValue value, int key) =>
        value.Kind switch
        {
            System.Text.Json.JsonValueKind.Object => value.Members.Any(member =>
                member.Key == nameof(SceneObjectParam.TID)
                    ? member.Kind == System.Text.Json.JsonValueKind.Number && member.Digits == key.ToString()
                    : GivesTid(member, key)
            ),
            System.Text.Json.JsonValueKind.Array => value.Items.Any(item => GivesTid(item, key)),
            _ => false,
        };
}
