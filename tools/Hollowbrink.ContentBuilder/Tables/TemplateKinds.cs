using System.Reflection;
using System.Text.Json;
using Hollowbrink.Game.Scene;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Whether the game reads a column of a template's row for the objects that it makes of it: a bag takes no object
/// whose <c>CanCarryUp</c> is 0, so that what it stacks to is never read for one; and only a character walks,
/// jumps and has a bag, where a template of another kind makes a character only where the player's character, a
/// skin's battle role, a shell of type Actor or a graph's node that makes a character is made of it. A row
/// counts for the rows based on it as well, which read what it gives.
/// </summary>
internal static class TemplateKinds
{
    /// <summary>The kinds of object that the game may make of the template or of one based on it.</summary>
    public static HashSet<TemplateKind> Of(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "SceneMonster")
            return [.. Enum.GetValues<TemplateKind>()];
        var rows = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table == row.Table)
            .ToList();
        var lineage = AndBasedOnIt(row, rows);
        HashSet<TemplateKind> kinds = [];
        if (lineage.Exists(template => ((DB_SceneMonster)filled(template)).CanCarryUp != 0))
            kinds.Add(TemplateKind.Carried);
        if (lineage.Exists(template => MayBeCharacter(template, (DB_SceneMonster)filled(template), output)))
            kinds.Add(TemplateKind.Character);
        return kinds;
    }

    /// <summary>Whether the game reads the column for objects of these kinds.</summary>
    public static bool Reads(FieldInfo? field, Func<HashSet<TemplateKind>> kinds) =>
        field?.GetCustomAttribute<ReadForAttribute>() is not { Kind: var kind } || kinds().Contains(kind);

    /// <summary>The row and every row based on it, however far down.</summary>
    private static List<SourceRow> AndBasedOnIt(SourceRow row, List<SourceRow> rows)
    {
        List<SourceRow> lineage = [row];
        for (var i = 0; i < lineage.Count; i++)
        {
            foreach (var child in rows.Where(other => other.Parent == lineage[i].Key.Text))
            {
                if (!lineage.Contains(child))
                    lineage.Add(child);
            }
        }
        return lineage;
    }

    private static bool MayBeCharacter(SourceRow row, DB_SceneMonster template, Compilation output)
    {
        // A row of no kind is a base for others, or made only as what makes it says.
        if ((SceneObjectType)template.SceneObjectType is SceneObjectType.None or SceneObjectType.Actor)
            return true;
        if (!int.TryParse(row.Key.Text, out var key))
            return true;
        return NamedAsCharacter(key, output) || MadeAsCharacter(key, output);
    }

    /// <summary>Whether the player's character or a skin's battle role is made of the template.</summary>
    private static bool NamedAsCharacter(int key, Compilation output) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Any(other =>
                other.Table.Name is "MainCharInfo" or "SkinConfig"
                && RowsCompiler.Filled(other, output) switch
                {
                    DB_MainCharInfo player => player.SceneMonsterID == key,
                    DB_SkinConfig skin => skin.BattleRoleID == key,
                    _ => false,
                }
            );

    /// <summary>Whether a level's shell of type Actor, or a graph's node that makes a character, names the template.</summary>
    private static bool MadeAsCharacter(int key, Compilation output) =>
        output
            .ReadAll("*.prefab")
            .Concat(output.ReadAll("*" + SkillGraphs.GraphCompiler.Extension))
            .Any(file => Makes(file, key));

    private static bool Makes(SourceFile file, int key)
    {
        try
        {
            return MakesCharacter(file.Json, key.ToString());
        }
        catch (ContentException)
        {
            // A source that cannot be read tells its own fault.
            return false;
        }
    }

    private static bool MakesCharacter(SourceValue value, string key) =>
        value.Kind switch
        {
            JsonValueKind.Object => IsCharacterMaker(value) && GivesTid(value, key)
                || value.Members.Any(member => MakesCharacter(member, key)),
            JsonValueKind.Array => value.Items.Any(item => MakesCharacter(item, key)),
            _ => false,
        };

    private static bool IsCharacterMaker(SourceValue value) =>
        value["type"]?.Text == nameof(FlowCreateActorSceneObject)
        || value["m_SceneObjectType"] is { } kind
            && (
                kind.Kind == JsonValueKind.String && kind.Text == nameof(SceneObjectType.Actor)
                || kind.Kind == JsonValueKind.Number && kind.Digits == ((int)SceneObjectType.Actor).ToString()
            );

    private static bool GivesTid(SourceValue maker, string key) =>
        (maker[nameof(SceneObjectParam.TID)] ?? maker["m_SceneObjectData"]?[nameof(SceneObjectParam.TID)])
            is { Kind: JsonValueKind.Number } tid
        && tid.Digits == key;
}
