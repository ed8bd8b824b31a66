/*
 * Gives a manager built on ManagerBase its identity, the constant ID.SummonManager.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Creates summoned objects.</summary>
[Unbuilt]
public sealed partial class GameSummonManager : ManagerBase
{
    public override ID GetID() => ID.SummonManager;
}
