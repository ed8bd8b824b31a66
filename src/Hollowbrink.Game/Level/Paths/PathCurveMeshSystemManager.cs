namespace Hollowbrink.Game.Level;

/// <summary>The meshes built along paths.</summary>
[Unbuilt]
public sealed partial class PathCurveMeshSystemManager : ManagerBase
{
    public override ID GetID() => ID.PathCurveMeshSystemManager;
}
