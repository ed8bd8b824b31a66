namespace Hollowbrink.Game.UI;

/// <summary>The window manager.</summary>
[Unbuilt]
public sealed partial class UISystemModule : ISystem, IUISystemModule
{
    public override SystemID GetID() => SystemID.UIModule;

    public void ShowDialog(string title, string content, Action? confirm, Action? cancel) { }
}
