namespace Hollowbrink.Game.Level;

// Level parts are addressed by the sub-object ids that lead down to them from the level.
public partial class LevelShell
{
    [Unbuilt]
    public SceneNode? FindShell(List<int>? rootIds) => rootIds is [] ? Node : null;
}
