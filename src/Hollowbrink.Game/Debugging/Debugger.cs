namespace Hollowbrink.Game.Debugging;

/// <summary>The drawing kit of the AI's debug views: wire shapes, circles and areas as gizmos, and floating labels.</summary>
[Unbuilt]
public static class Debugger
{
    /// <summary>Gates the cube and frustum drawing.</summary>
    public static bool IsDebugOpen = true;

    public static void SetGizmosColor(Colour colour) { }

    public static void DrawCube(Vector3 centre, Vector3 size, Quaternion rotation, Colour colour) { }

    public static void DrawFrustum(
        Vector3 centre,
        float fieldOfView,
        float farRange,
        float nearRange,
        float aspect,
        Quaternion rotation,
        Colour colour
    ) { }

    public static void DrawSphere(Colour colour, Vector3 centre, float radius) { }

    /// <summary>A circle in a space, of points an angle step apart (radians); spokes to its centre unless empty.</summary>
    public static void DrawCircle(Colour colour, Matrix4x4 localToWorld, float radius, float step, bool empty) { }

    public static void DrawArea(Colour colour, IReadOnlyList<Vector3> points) { }

    public static void DrawArea(Colour colour, IReadOnlyList<SceneNode> points) { }

    public static void Log(object? message, bool open) { }

    /// <summary>A label under a node that shows a field or property of the target as it changes.</summary>
    public static void AddTextMesh(object target, string fieldName, SceneNode parent) { }
}
