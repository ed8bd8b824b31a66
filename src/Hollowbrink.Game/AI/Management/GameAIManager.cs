namespace Hollowbrink.Game.AI;

/// <summary>Runs the behaviour trees and the bots.</summary>
[Unbuilt]
public sealed partial class GameAIManager : ManagerBase
{
    public override ID GetID() => ID.AIManager;

    public override void Init(object? param)
    {
        BehaviorTreeSystem.CreateInstance();
        base.Init(param);
    }

    public void OnDrawGizmos() { }

    public AvatarBase? CreateAvatar(Actor actor, int aiid) => null;

    public void RemoveAvatar(AvatarBase avatar) { }
}
