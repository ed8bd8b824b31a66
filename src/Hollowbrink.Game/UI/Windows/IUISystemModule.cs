namespace Hollowbrink.Game.UI;

/// <summary>What the game and its scripts see of <see cref="UISystemModule"/>.</summary>
[Unbuilt]
public interface IUISystemModule
{
    void ShowDialog(string title, string content, Action? confirm, Action? cancel);
}
