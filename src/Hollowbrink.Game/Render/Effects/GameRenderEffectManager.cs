namespace Hollowbrink.Game.Render;

/// <summary>Render effects on scene objects.</summary>
[Unbuilt]
public sealed partial class GameRenderEffectManager : ManagerBase
{
    public override ID GetID() => ID.GameRenderEffectManager;

    public void EndVirtualCamera() { }

    /// <summary>Switches to the screen camera of the render effects.</summary>
    [Unbuilt]
    public void EntervirtualCamera() { }
}
