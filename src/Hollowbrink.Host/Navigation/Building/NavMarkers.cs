namespace Hollowbrink.Host.Navigation;

/// <summary>Marks its node's mesh as one that agents must go round. Whoever collects the sources looks for it.</summary>
public sealed class NavBlocker : NodeComponent;

/// <summary>Marks its node's mesh as having an area of its own. Whoever collects the sources looks for it.</summary>
public sealed class NavAreaMark : NodeComponent
{
    public NavArea Area;
}

/// <summary>A box in a level that gives its area to the ground inside it.</summary>
public sealed class NavAreaBox : NodeComponent
{
    private static readonly List<NavAreaBox> Running = [];

    public Vector3 Centre;
    public Vector3 Size = Vector3.One;
    public NavArea Area = NavArea.NotWalkable;

    public static IReadOnlyList<NavAreaBox> Active => Running;

    public NavSource Source =>
        NavSource.Modifier(Node.TransformPoint(Centre), Node.Rotation, Size * Vector3.Abs(Node.WorldScale), Area);

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
