namespace Hollowbrink.Game.Level;

/// <summary>The drops in a room.</summary>
[Unbuilt]
public sealed partial class GameDropObjectManager : ManagerBase
{
    public override ID GetID() => ID.GameDropObjectManager;

    /// <summary>Coins, no more than the source's level gold unless that is ignored.</summary>
    public void DropCoin(SceneObject source, int count, DropObjectParam param, bool ignoreCoinNum) { }

    public void DropEnergyCrysta(SceneObject source, int count, DropObjectParam param) { }

    /// <summary>Small energy balls, of which some split into big ones.</summary>
    public void DropEnergyBall(SceneObject source, int count, DropObjectParam param) { }

    public void DropExcuteMoon(SceneObject source, int count, DropObjectParam param) { }

    public void CreatDropObject(SceneObject actor, int index, int maxIndex, DropObjectParam param) { }
}
