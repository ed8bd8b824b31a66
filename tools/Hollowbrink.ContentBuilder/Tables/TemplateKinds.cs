using System.Reflection;
using System.Text.Json;
using Hollowbrink.Game.Scene;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Whether the game reads a column of a template's row for the objects that it makes of it: a bag takes no object
/// whose <c>CanCarryUp</c> is 0, so that what it stacks to is never read for one; and only a character walks,
/// jumps and has a bag, where a template of another kind makes a character only where the player's character, a
/// skin's battle role, a shell of type Actor or a graph's node that makes a character is made of it. Only a model's character controller
/// climbs steps. A row counts for the rows based on it as well, which read what it gives.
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
        if (
            lineage.Exists(template =>
                ((DB_SceneMonster)filled(template)) is var made
                && (IsControlled(made.PrefabPath, 0, output) || SetsStepHeight(made.SkillFlowNames, output))
            )
        )
            kinds.Add(TemplateKind.Controlled);
        return kinds;
    }

    /// <summary>
    /// Whether the model at a path under the game's data has a character controller at its root, which takes the
    /// row's step height as the model is made; the template that a model is made of is followed. One that no source
    /// gives is refused where it is named, and counts as having one.
    /// </summary>
    private static bool IsControlled(string? path, int depth, Compilation output)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        if (!path.EndsWith(".prefab", StringComparison.Ordinal) || depth > MostNested)
            return true;
        if (output.ReadAll("GameData/" + path) is not [var source])
            return true;
        try
        {
            var model = source.Json;
            if (
                model["components"] is { Kind: JsonValueKind.Array } components
                && components.Items.Any(component => IsOfType(component, nameof(ActCharactorPlus)))
            )
                return true;
            return model["template"] is { Kind: JsonValueKind.String } nested
                && nested.Text.StartsWith(ModelRoot, StringComparison.Ordinal)
                && nested.Text.EndsWith(".prefab", StringComparison.Ordinal)
                && IsControlled(nested.Text[ModelRoot.Length..], depth + 1, output);
        }
        catch (ContentException)
        {
            // A source that cannot be read tells its own fault.
            return true;
        }
    }

    private const string ModelRoot = SourceFile.AssetRoot + "GameData/";

    /// <summary>Models within models, deeper than any source nests them.</summary>
    private const int MostNested = 8;

    /// <summary>
    /// A graph's node that moves an object on a timeline sets the object's step height back to its row's, on whatever
    /// controller it has by then, as the one that a level gives a thing that it places with physics: a node that moves
    /// the graph's own object does so for the templates that start the graph, and one that moves another for all.
    /// </summary>
    private static bool SetsStepHeight(string?[]? graphs, Compilation output)
    {
        foreach (var graph in output.ReadAll("*" + SkillGraphs.GraphCompiler.Extension))
        {
            if (!graph.Text.Contains(nameof(FlowSetActorLocation), StringComparison.Ordinal))
                continue;
            try
            {
                if (graph.Json["nodes"] is not { Kind: JsonValueKind.Object } nodes)
                    continue;
                var ownOnly = nodes
                    .Members.Where(node => IsOfType(node, nameof(FlowSetActorLocation)))
                    .All(node => MovesItsOwn(node, nodes));
                if (!ownOnly || graphs?.Contains(Path.GetFileNameWithoutExtension(graph.Path)) == true)
                    return true;
            }
            catch (ContentException)
            {
                // A graph that cannot be read tells its own fault.
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a node is given as its actor the node that gives the graph's own object.</summary>
    private static bool MovesItsOwn(SourceValue node, SourceValue nodes) =>
        node["Actor"] is { Kind: JsonValueKind.String, Text: ['@', .. var named] }
        && nodes[named] is { } giver
        && IsOfType(giver, nameof(FlowAttacker));

    private static bool IsOfType(SourceValue node, string type) =>
        node.Kind == JsonValueKind.Object && node["type"] is { Kind: JsonValueKind.String } kind && kind.Text == type;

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
