namespace Hollowbrink.Game.Combat;

/// <summary>The rules of hits, and who has the authority to apply them.</summary>
[Unbuilt]
public sealed partial class BattleLogicManager : ManagerBase
{
    public override ID GetID() => ID.BattleLogicManager;

    public void InitOffsetInfo() { }

    public void InitRandomItemInfo() { }

    public void InitFlagState() { }

    public void InitGlobal() { }
}
