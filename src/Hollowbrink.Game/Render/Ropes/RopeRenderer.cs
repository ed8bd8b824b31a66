namespace Hollowbrink.Game.Render;

/// <summary>A tube drawn through a list of points, with so many sides and a radius.</summary>
[Unbuilt]
public sealed partial class RopeRenderer : NodeComponent
{
    public int SectionCount = 4;
    public float Radius = 0.1f;

    public void UpdatePoints(List<Vector3> points) { }
}
