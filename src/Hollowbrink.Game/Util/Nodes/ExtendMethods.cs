using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>Small operations on nodes.</summary>
public static class ExtendMethods
{
    /// <summary>The depth at which a node is out of every camera's sight.</summary>
    private const float HiddenDepth = -100000;

    /// <summary>The node and everything below it, depth first.</summary>
    public static SceneNode[] GetChilds(this SceneNode node, bool includeInactive = false) =>
        [.. node.SelfAndDescendants().Where(each => includeInactive || each.IsActiveInTree)];

    public static SceneNode[] GetDirectChilds(this SceneNode node) => [.. node.Children];

    public static T? GetComponentInParent<T>(this SceneNode node, bool includeInactive = false)
        where T : class =>
        (includeInactive || node.IsActiveInTree ? node.Get<T>() : null)
        ?? node.Parent?.GetComponentInParent<T>(includeInactive);

    public static T GetOrAddComponent<T>(this SceneNode node)
        where T : NodeComponent, new() => node.GetOrAdd<T>();

    /// <summary>Hides a node by moving it away, which costs less than deactivating it.</summary>
    public static void SetActiveEx(this SceneNode node, bool active) =>
        node.LocalPosition = node.LocalPosition.WithZ(active ? 0 : HiddenDepth);

    public static bool IsActiveEx(this SceneNode node) => node.LocalPosition.Z != HiddenDepth;

    public static bool IsUIActive(this SceneNode node) => node.IsActive;
}

/// <summary>Reaches the other components of a component's node.</summary>
public static class ComponentExtensions
{
    public static T? GetComponentOnly<T>(this NodeComponent component)
        where T : class => component.Node.Get<T>();

    public static T GetOrAddComponent<T>(this NodeComponent component)
        where T : NodeComponent, new() => component.Node.GetOrAdd<T>();

    public static NodeComponent GetOrAddComponent(this NodeComponent component, Type type) =>
        component.Node.GetOrAdd(type);
}

public static class TransformExt
{
    /// <summary>The first descendant of that name, depth first.</summary>
    public static SceneNode? RecursiveFindChild(this SceneNode parent, string childName) =>
        parent.SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == childName);
}

public static class RectExtensions
{
    /// <summary>Whether the rectangles overlap or touch.</summary>
    public static bool Intersects(this Rect rect, Rect target) =>
        rect.Y <= target.YMax && rect.YMax >= target.Y && rect.X <= target.XMax && rect.XMax >= target.X;
}

public static class GameUtils
{
    private static readonly StringBuilder _tmpSB = new();

    /// <summary>The path from the root, with a slash before every name. Main thread only: the builder is shared.</summary>
    public static string FindHierarchyPath(SceneNode? node)
    {
        _tmpSB.Empty();
        for (var at = node; at.IsAlive(); at = at.Parent)
            _tmpSB.Insert(0, at.Name).Insert(0, '/');
        return _tmpSB.ToString();
    }
}
