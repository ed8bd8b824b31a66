namespace Hollowbrink.Game.Util;

/// <summary>Walks over node trees, and orderings of lists.</summary>
public static class Extensions
{
    /// <summary>The path from the root, with a slash before every name.</summary>
    public static string GetPath(this SceneNode? node) => node.IsAlive() ? $"{node.Parent.GetPath()}/{node.Name}" : "";

    /// <summary>Visits the node and its descendants, depth first, until the action answers false.</summary>
    public static bool DoRecursively(this SceneNode? node, Func<SceneNode?, bool> action)
    {
        if (!action(node))
            return false;

        for (var i = 0; i < node?.ChildCount; i++)
        {
            if (!node.Children[i].DoRecursively(action))
                return false;
        }
        return true;
    }

    /// <summary>The first such component of each node in the tree, active or not. Null, not empty, when there is none.</summary>
    public static List<T>? GetComponentList<T>(this SceneNode? root)
        where T : class =>
        root?.SelfAndDescendants().Select(node => node.Get<T>()).OfType<T>().ToList() is [_, ..] found ? found : null;

    /// <summary>Compares element by element. <paramref name="lackIsSmall"/> ranks a missing or shorter sequence first.</summary>
    public static int CompareToCollection<T>(
        this IEnumerable<T>? collectionA,
        IEnumerable<T>? collectionB,
        bool lackIsSmall = true
    )
        where T : IComparable<T>
    {
        var lack = lackIsSmall ? -1 : 1;
        if (collectionA is null || collectionB is null)
            return lack * (collectionA is null).CompareTo(collectionB is null);

        using var a = collectionA.GetEnumerator();
        using var b = collectionB.GetEnumerator();
        while (true)
        {
            var (aEnded, bEnded) = (!a.MoveNext(), !b.MoveNext());
            if (aEnded || bEnded)
                return lack * aEnded.CompareTo(bEnded);
            if (a.Current.CompareTo(b.Current) is not 0 and var order)
                return order;
        }
    }

    /// <summary>Sorts by the first key on which two items differ; by their own order when there are no keys.</summary>
    public static void Sort<T>(
        this List<T> list,
        IReadOnlyList<(Func<T, IComparable> Key, bool Descending)>? propertyList
    )
    {
        if (propertyList is null)
            list.Sort();
        else
            list.Sort(
                (a, b) =>
                    propertyList
                        .Select(by => by.Key(a).CompareTo(by.Key(b)) * (by.Descending ? -1 : 1))
                        .FirstOrDefault(order => order != 0)
            );
    }
}
