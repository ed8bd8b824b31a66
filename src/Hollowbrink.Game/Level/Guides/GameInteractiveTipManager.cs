namespace Hollowbrink.Game.Level;

/// <summary>The tips shown at things the player can use.</summary>
[Unbuilt]
public sealed partial class GameInteractiveTipManager : ManagerBase
{
    public override ID GetID() => ID.GameInteractiveTipManager;

    public void AddInteractiveGood(InteractiveTipComponent tips) { }
}
