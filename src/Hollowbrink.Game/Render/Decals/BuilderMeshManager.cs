namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class BuilderMeshManager : NodeComponent;
