namespace Hollowbrink.Game.UI;

/// <summary>Prompts, dialogs and rewards that any screen can show.</summary>
[Unbuilt]
public sealed partial class UICommonManager : ManagerBase
{
    public override ID GetID() => ID.UICommonManager;
}
