namespace Hollowbrink.Game.Level;

/// <summary>Guide markers that follow the play.</summary>
[Unbuilt]
public sealed partial class DynamicGuideSystemManager : ManagerBase
{
    public override ID GetID() => ID.DynamicGuideSystemManager;

    public void CreateBubbleBase() { }
}
