namespace Hollowbrink.Game.Render;

/// <summary>The render resolution.</summary>
[Unbuilt]
public sealed partial class ResolutionManager : ManagerBase
{
    public override ID GetID() => ID.ResolutionManager;

    public void OnFullscreenChange(float mode) { }

    public void OnResolutionChange(float choice) { }

    public string? GetDisplayerSize() => null;
}
