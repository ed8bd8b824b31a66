namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class BuilderMesh : NodeComponent
{
    public Action? OnTransformChange;
}
