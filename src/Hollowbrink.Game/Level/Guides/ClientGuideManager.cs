namespace Hollowbrink.Game.Level;

/// <summary>The tutorials that run on the client.</summary>
[Unbuilt]
public sealed partial class ClientGuideManager : ManagerBase
{
    public override ID GetID() => ID.ClientGuideManager;
}
