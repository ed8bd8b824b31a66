namespace Hollowbrink.Game.Render;

// The in-scene result screen, which shows a result window's canvas inside the level.
public sealed partial class GameRenderEffectManager
{
    /// <summary>Moves the window's canvas under the screen's root, at the given size in pixels.</summary>
    [Unbuilt]
    public void BeginGameResultProcedure(SceneNode? uiRoot, Surface? canvas, int rtWidth, int rtHeight) { }

    /// <summary>Puts the canvas back among the screen's windows.</summary>
    [Unbuilt]
    public void EndGameResultProcedure() { }
}
