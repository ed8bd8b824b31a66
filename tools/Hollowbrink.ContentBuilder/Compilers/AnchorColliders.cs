using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A template's anchor point puts the collider of each node that it names in that anchor's slot, where the game
/// takes it as the anchor's kind: an attacker in a slot that hits, as the flying ball's RollingDamage, and a body in
/// one that is hit. A body never searches, so in a slot that hits it hits no one, and an attacker is never hit; each
/// is refused at its collider, with the kind that the slot takes. A node named in slots of both kinds is taken as a body,
/// as the game switches an attacker off when it builds the object, so that it is never hit in the slots that are.
/// </summary>
internal static class AnchorColliders
{
    public static void Check(SourceValue template, Compilation output)
    {
        var anchors = (template["components"]?.Items ?? []).FirstOrDefault(component =>
            component["type"]?.Text == nameof(ActAnchorPoint)
        );
        if (anchors?[nameof(ActAnchorPoint.m_AnchorBone)] is not { Kind: JsonValueKind.Array } bones)
            return;
        var slots = bones
            .Items.Index()
            .Where(bone => bone.Item.Kind == JsonValueKind.String && KindOf((AnchorType)bone.Index) is not null)
            .GroupBy(bone => bone.Item.Text, bone => (AnchorType)bone.Index);
        foreach (var named in slots)
        {
            // The game switches an attacker off when it builds the object, so that in a slot that is hit it is never
            // hit, also where the node is named in a slot that hits as well; a body there is left alone.
            var kind = named.Any(slot => KindOf(slot) == ColliderType.Body) ? ColliderType.Body : ColliderType.Attacker;
            if (Find(template, named.Key) is not { } node)
                continue;
            var collider = (node["components"]?.Items ?? []).FirstOrDefault(component =>
                component["type"]?.Text == nameof(ActCollider)
            );
            if (
                collider is null
                || TypeOf(collider) is not { } written
                || written == kind
                || collider[nameof(ActCollider.m_Type)] is null
                    && ShellTemplates.Misspells(collider, typeof(ActCollider), nameof(ActCollider.m_Type))
            )
                continue;
            var slot = named.First(slot => KindOf(slot) == kind);
            var type = collider[nameof(ActCollider.m_Type)];
            output.Error(
                (type ?? collider).Line,
                (type is null ? $"\"m_Type\" is missing, which is {written}: " : $"\"m_Type\": {written}: ")
                    + $"this collider is the {slot} of the anchor point ({nameof(ActAnchorPoint.m_AnchorBone)} "
                    + $"{(int)slot}, \"{named.Key}\"), which the game takes as "
                    + (
                        kind == ColliderType.Attacker
                            ? "an attacker, and a body never searches, so that it hits no one"
                            : "a body, and an attacker is never hit, so that nothing hits the object there"
                    )
                    + $"; give \"m_Type\": \"{kind}\""
            );
        }
    }

    /// <summary>The kind of collider that an anchor's slot takes, where the slot holds a collider.</summary>
    private static ColliderType? KindOf(AnchorType slot) =>
        Array.Find(ActAnchorPoint.m_BoneSearchList, search => search.anchorType == slot && search.isCollider)
            is { keywordList: not null } search
            ? search.colliderType
            : null;

    /// <summary>A collider's type as written, Body when left out; none for one of no type, which is told elsewhere.</summary>
    private static ColliderType? TypeOf(SourceValue collider) =>
        collider[nameof(ActCollider.m_Type)] switch
        {
            null => ColliderType.Body,
            { Kind: JsonValueKind.String } name when Enum.TryParse<ColliderType>(name.Text, out var type) => type,
            { Kind: JsonValueKind.Number } number when Enum.IsDefined((ColliderType)number.Int) => (ColliderType)
                number.Int,
            _ => null,
        };

    /// <summary>The node at a path of child names below the template's root, or what the template edits there.</summary>
    private static SourceValue? Find(SourceValue root, string path)
    {
        if (root["edit"]?[path] is { Kind: JsonValueKind.Object } edited)
            return edited;
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = (node["children"]?.Items ?? []).FirstOrDefault(child => child["name"]?.Text == name);
            if (node is null)
                return null;
        }
        return node;
    }
}
