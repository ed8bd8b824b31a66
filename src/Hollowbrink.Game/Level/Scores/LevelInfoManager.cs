namespace Hollowbrink.Game.Level;

/// <summary>Level data and scores.</summary>
[Unbuilt]
public sealed partial class LevelInfoManager : ManagerBase
{
    public override ID GetID() => ID.LevelInfoManager;
}
