namespace Hollowbrink.Game.Level;

/// <summary>A road that takes one of several random ways along an axis.</summary>
[Unbuilt]
public sealed partial class RandomAxisRoad : GroupHandler
{
    public override bool CheckCondition(SceneNode child) => false;

    public override void DivideGroup(List<SceneNode> members, LevelShell? level) { }
}
