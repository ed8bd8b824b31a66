namespace Hollowbrink.Game.Net;

/// <summary>The battle link, its clock and the handlers of its messages.</summary>
[Unbuilt]
public sealed partial class GameNetManager : ManagerBase
{
    public override ID GetID() => ID.GameNetManager;
}
