namespace Hollowbrink.Game.Scene;

/// <summary>Creates and tracks effects.</summary>
[Unbuilt]
public sealed partial class GameMagicManager : ManagerBase
{
    public override ID GetID() => ID.MagicManager;
}
