using System.Reflection;
using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A shell of a character or a building makes its object of the template that its parameter's "TID" names, as the
/// kind that the shell gives, whatever kind the template is of. Without a template it makes an object that has no
/// model, which is never seen. Hits take a character only as a shell of type Actor makes it, and a building only of
/// a template of type Building: a building made of another kind's template is taken by none of them.
/// </summary>
internal static class ShellTemplates
{
    public static void Check(SceneObjectType kind, SourceValue data, Templates templates, Compilation output) =>
        Check(kind, $"a shell of type {kind}", data, templates, output);

    /// <summary>
    /// A graph's node that makes a character or a building of the template that its "TID" gives, as a shell does. One
    /// that gives none is logged where it runs, and one whose TID another node gives is told nothing here.
    /// </summary>
    public static void CheckNode(SourceValue node, Templates templates, Compilation output)
    {
        var kind = node["type"]?.Text switch
        {
            nameof(FlowCreateActorSceneObject) => SceneObjectType.Actor,
            nameof(FlowCreateBuildingSceneObject) => SceneObjectType.Building,
            _ => SceneObjectType.None,
        };
        if (kind != SceneObjectType.None && node["TID"] is { Kind: JsonValueKind.Number })
            Check(kind, node["type"]!.Text, node, templates, output);
    }

    /// <summary>
    /// Whether a stored object gives, for a member that it lacks, a name that its class has in no letter case and that
    /// is a slip of that member's: the name is refused where it is read, with the member it is nearest, and the member
    /// is not told again as missing.
    /// </summary>
    public static bool Misspells(SourceValue data, Type type, string member) =>
        data.Kind == JsonValueKind.Object
        && data.Members.Any(written =>
            !type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
                .Any(known => known.Name.Equals(written.Key, StringComparison.OrdinalIgnoreCase))
            && Spelling.Edits(written.Key.ToLowerInvariant(), member.ToLowerInvariant())
                <= Math.Max(1, member.Length / 4)
        );

    /// <summary>Whether a stored object gives a member that its class has in no letter case.</summary>
    /// <summary>
    /// Whether the object gives the member only in another letter case, which is refused as that where the object is
    /// read: nothing is missing.
    /// </summary>
    public static bool GivesInOtherCase(SourceValue data, string name) =>
        data[name] is null && data.Members.Any(member => member.Key.Equals(name, StringComparison.OrdinalIgnoreCase));

    public static bool HasUnknownMember(SourceValue data, Type declared) =>
        data["type"] is { Kind: JsonValueKind.String } name
        && StoredTypes.Find(name.Text, declared) is { } type
        && data.Members.Any(member =>
            member.Key != StoredReader.TypeKey
            && !type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
                .Any(known => known.Name.Equals(member.Key, StringComparison.OrdinalIgnoreCase))
        );

    private static void Check(
        SceneObjectType kind,
        string maker,
        SourceValue data,
        Templates templates,
        Compilation output
    )
    {
        if (kind is not (SceneObjectType.Actor or SceneObjectType.Building))
            return;
        var written = data[nameof(SceneObjectParam.TID)];
        if (GivesInOtherCase(data, nameof(SceneObjectParam.TID)))
            return;
        // A TID that is no whole number is refused where its type is checked, and one below 0 where its row is.
        var tid = 0;
        if (written is not null && (written.Kind != JsonValueKind.Number || !int.TryParse(written.Digits, out tid)))
            return;
        if (tid < 0)
            return;
        // A member that the parameter lacks is refused where it is read, with the name it is nearest: a "TID"
        // misspelt is told there, and not again as missing.
        if (written is null && HasUnknownMember(data, typeof(SceneObjectParam)))
            return;
        // In connected play the server's record of a shell's object names its template, so only a stand-alone room
        // makes the shell's object of none; a graph's node makes its object only in a room that plays alone.
        if (tid == 0)
        {
            var fromShell = maker.StartsWith("a shell", StringComparison.Ordinal);
            var message =
                (written is null ? "\"m_SceneObjectData\" gives no \"TID\"" : "\"TID\": 0 names no template")
                + $", and {maker} makes its object of the template that \"TID\" names, so that "
                + (fromShell ? "stand-alone " : "")
                + "it places nothing that is seen: an object without a template has no model"
                + (fromShell ? " (in connected play the server's record names the template)" : "")
                + $"; give the TID of a template, as {Example(kind)}";
            if (fromShell)
                output.Warn((written ?? data).Line, message);
            else
                output.Error(written!.Line, message);
            return;
        }
        // A template that no rows file gives is refused where it is named.
        if (
            templates.Find(tid) is not { } template
            || (SceneObjectType)template.SceneObjectType is var made && made == kind
        )
            return;
        if (SceneObjectKinds.NewParam(made)?.GetType() is not { } fits)
            return;

        var told =
            $"\"TID\": SceneMonster {tid} is a template of type {made} (its SceneObjectType {(int)made}), and {maker} "
            + $"makes {(kind == SceneObjectType.Actor ? "a character" : "a building")} of it";
        var shell = !maker.StartsWith("a shell", StringComparison.Ordinal)
            ? made switch
            {
                SceneObjectType.Actor => $"make it with {nameof(FlowCreateActorSceneObject)}",
                SceneObjectType.Building => $"make it with {nameof(FlowCreateBuildingSceneObject)}",
                _ => $"make it with a node that makes {Articles.A(made.ToString())}",
            }
            : $"place it in a shell of type {made}, with {Articles.A(fits.Name)}";
        if (kind == SceneObjectType.Building)
            output.Error(
                written!.Line,
                $"{told}, which no hit takes: hits take characters only where they are made as characters, and "
                    + "buildings only of a template of type Building, so that it cannot be hit"
                    + (made == SceneObjectType.Actor ? ", scored on or knocked back" : "")
                    + $"; {shell}"
            );
        else
            output.Warn(
                written!.Line,
                $"{told}, which plays as a character and not as {Articles.A(made.ToString())}"
                    + (
                        made == SceneObjectType.Building
                            ? ": hits for interactive objects take only buildings, and only a building rolls when it is thrown"
                            : ""
                    )
                    + $"; {shell}, or give the template SceneObjectType 1 where a character is meant"
            );
    }

    private static string Example(SceneObjectType kind) =>
        kind == SceneObjectType.Actor ? "the dummy's 3001" : "the ball's 2001";
}
