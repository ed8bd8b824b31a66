namespace Hollowbrink.Game.Render;

/// <summary>A kind of spectator: a mesh and material for near view, and another pair for far view.</summary>
[Stored]
public sealed class NPCLod
{
    public Mesh? Lod0;
    public Material? Lod0Material;
    public Mesh? Lod1;
    public Material? Lod1Material;
}

/// <summary>What both crowds share: turning placeholders into spectators, and the test of one against the view.</summary>
public static class AudiencePlacement
{
    public const string NoInstancing = "不支持Instance 观众渲染失败";
    public static readonly PropertyId AnimLenID = "_AnimLen";
    public static readonly PropertyId OffsetID = "_Offset";

    /// <summary>
    /// Gives each active placeholder under the root to a random kind, or the first kind with room when that one is
    /// full, with a random phase of the kind's loop, and hides it. Placeholders that find no room are hidden too.
    /// </summary>
    public static void Place(
        SceneNode? root,
        int kinds,
        int maxCount,
        Func<int, int> countOf,
        Action<int, Matrix4x4, float> add,
        float[] animLen
    )
    {
        if (root == null || kinds == 0)
            return;

        var placeholders = new List<SceneNode>();
        Collect(root, placeholders);
        foreach (var placeholder in placeholders)
        {
            var kind = Rng.Range(0, kinds);
            if (countOf(kind) >= maxCount)
                kind = FirstWithRoom(kinds, maxCount, countOf);
            if (kind >= 0)
                add(kind, PlacementOf(placeholder), Rng.Range(0, animLen[kind]));
            placeholder.SetActive(false);
        }
    }

    /// <summary>The view-projection of a camera, as the graphics device takes it.</summary>
    public static Matrix4x4 ViewProjection(Camera camera) => camera.ViewMatrix * camera.ProjectionMatrix;

    /// <summary>A spectator's place in clip space.</summary>
    public static Vector4 ClipOf(in Matrix4x4 placement, in Matrix4x4 viewProjection) =>
        Vector4.Transform(new Vector4(placement.Translation, 1), viewProjection);

    public static bool IsInside(Vector4 clip) =>
        -clip.W < clip.X && clip.X < clip.W && -clip.W < clip.Y && clip.Y < clip.W;

    /// <summary>The camera that game drawing goes by: the first game camera to draw.</summary>
    public static Camera? GameCamera(Camera? known, Camera drawing) =>
        known.IfAlive() ?? (drawing.Kind == CameraKind.Game ? drawing : null);

    private static int FirstWithRoom(int kinds, int maxCount, Func<int, int> countOf)
    {
        for (var kind = 0; kind < kinds; kind++)
            if (countOf(kind) < maxCount)
                return kind;
        return -1;
    }

    private static Matrix4x4 PlacementOf(SceneNode node) =>
        Matrix4x4.CreateScale(node.LocalScale)
        * Matrix4x4.CreateFromQuaternion(node.Rotation)
        * Matrix4x4.CreateTranslation(node.Position);

    private static void Collect(SceneNode node, List<SceneNode> found)
    {
        foreach (var child in node.Children)
        {
            if (!child.IsActive)
                continue;
            found.Add(child);
            Collect(child, found);
        }
    }
}
