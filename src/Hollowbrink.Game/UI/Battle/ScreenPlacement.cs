namespace Hollowbrink.Game.UI;

/// <summary>Where things of the scene appear in a window, through the main camera.</summary>
public static class ScreenPlacement
{
    /// <summary>
    /// The window point over a world position; false, with the point unset, when it lies behind the camera, or with
    /// <paramref name="onScreenOnly"/> when it lies off the screen.
    /// </summary>
    public static bool TryUIPointOver(this Window window, Vector3 world, out Vector2 point, bool onScreenOnly = false)
    {
        point = default;
        if (qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera)
            return false;
        var screen = camera.WorldToScreen(world);
        if (screen.Z < 0)
            return false;
        if (onScreenOnly && (screen.X < 0 || screen.Y < 0 || screen.X > Display.Width || screen.Y > Display.Height))
            return false;
        point = window.ScreenPointToUIPoint(screen.XY);
        return true;
    }

    /// <summary>Puts a node over a world position, or at <paramref name="parked"/> while that lies behind the camera.</summary>
    public static void PlaceOverOrPark(this Window window, LayoutRect rect, Vector3 world, Vector2 parked) =>
        rect.Position = window.TryUIPointOver(world, out var point) ? point : parked;

    /// <summary>The picture of a scene-monster row under the resource root, or null when it names none.</summary>
    public static string? MonsterIconPath(int tid) =>
        DB_SceneMonster.Find(tid)?.IconResPath is { Length: > 0 } path ? GlobalConfig.gameDataPath + path : null;
}
