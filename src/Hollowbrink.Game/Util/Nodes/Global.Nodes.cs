namespace Hollowbrink.Game.Util;

public static partial class Global
{
    private const char PathSeparator = '\\';

    public static SceneNode? FindChildByName(SceneNode? parent, string childName, bool bExcludeHideChild = false) =>
        ChildrenNamed(parent, childName, bExcludeHideChild).FirstOrDefault();

    /// <summary>Follows a path with backslashes, trying each child of a name in turn.</summary>
    public static SceneNode? FindChildByNameRecursion(
        SceneNode? parent,
        string? childName,
        bool bExcludeHideChild = false
    )
    {
        if (string.IsNullOrEmpty(childName))
            return null;
        if (childName.Split(PathSeparator, 2) is not [var first, var rest])
            return FindChildByName(parent, childName, bExcludeHideChild);

        return ChildrenNamed(parent, first, bExcludeHideChild)
            .Select(child => FindChildByNameRecursion(child, rest, bExcludeHideChild))
            .FirstOrDefault(found => found is not null);
    }

    /// <summary>The paths of the topmost descendants with that name.</summary>
    public static List<string>? FindChildTransPathsByName(
        SceneNode? parent,
        string childName,
        string? lastPath = "",
        List<string>? pathList = null
    )
    {
        if (!parent.IsAlive())
            return null;

        pathList ??= [];
        foreach (var child in parent.Children)
        {
            var path = string.IsNullOrEmpty(lastPath) ? child.Name : lastPath + PathSeparator + child.Name;
            if (child.Name == childName)
                pathList.Add(path);
            else
                FindChildTransPathsByName(child, childName, path, pathList);
        }
        return pathList;
    }

    public static void SetLayer(SceneNode? obj, int layer) => obj.IfAlive()?.SetLayerInTree(layer);

    /// <summary>Shows or hides a node by its scale, so that it keeps running.</summary>
    public static bool OverrideSetPawnlingActive(SceneNode? trans, bool bActive)
    {
        trans.IfAlive()?.LocalScale = bActive ? Vector3.One : Vector3.Zero;
        return trans.IsAlive();
    }

    public static T? FindInParents<T>(SceneNode? go)
        where T : class => go.IsAlive() ? go.Get<T>() ?? FindInParents<T>(go.Parent) : null;

    /// <summary>Where a place lies on a map that is centred on the anchor and turned by that many degrees.</summary>
    public static Vector2 TransferWorldtoUI(Vector3 WorldPos, Vector3 AnchorPos, float RotAngle, float scale) =>
        (Quaternion.AngleAxis(-RotAngle, Vector3.Up) * (WorldPos - AnchorPos)).XZ / scale;

    private static IEnumerable<SceneNode> ChildrenNamed(SceneNode? parent, string name, bool activeOnly) =>
        parent.IfAlive()?.Children.Where(child => child.Name == name && (child.IsActive || !activeOnly)) ?? [];
}
