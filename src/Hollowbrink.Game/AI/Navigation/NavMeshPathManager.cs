namespace Hollowbrink.Game.AI;

/// <summary>The ends of a navigation link in the world, and how agents get across.</summary>
public readonly record struct LinkData(Vector3 startPoint, Vector3 endPoint, bool bidrectional, int moveType);

/// <summary>Finds paths, and knows the links that they may lead over.</summary>
[Unbuilt]
public sealed partial class NavMeshPathManager
{
    public static void AddLinkCache(LinkData link) { }

    public static void RemoveLinkCache(LinkData link) { }
}
