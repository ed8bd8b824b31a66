namespace Hollowbrink.Game.Debugging;

/// <summary>The stored developer settings.</summary>
[Unbuilt]
public sealed partial class DebugConfigManager : ManagerBase
{
    public override ID GetID() => ID.DebugConfigManager;
}
