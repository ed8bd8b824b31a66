namespace Hollowbrink.Game.Debugging;

/// <summary>Debug shapes, labels and log lines that show what the game is thinking.</summary>
[Unbuilt]
public static class Debugger
{
    /// <summary>Whether the debug shapes are shown.</summary>
    public static bool IsOn => false;

    /// <summary>A circle in a node's local space, of line segments an angle step apart, with spokes to its centre.</summary>
    public static void DrawCircle(SceneNode space, float radius, Colour colour, float step, bool spokes) { }

    public static void DrawCube(Vector3 position, Vector3 size, Quaternion rotation, Colour colour) { }

    public static void DrawSphere(Vector3 centre, float radius, Colour colour) { }

    public static void DrawLine(Vector3 from, Vector3 to, Colour colour) { }

    public static void Log(string text, object? value) { }

    /// <summary>A text label under a node that shows a value as it changes.</summary>
    public static void AddTextMesh(SceneNode parent, string name, Func<string> value) { }
}
