namespace Hollowbrink.Game.Scene;

/// <summary>Creates the actors and keeps the main character.</summary>
[Unbuilt]
public sealed partial class GameActorManager : ManagerBase
{
    public override ID GetID() => ID.ActorManager;
}
