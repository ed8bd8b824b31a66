/*
 * Queues lines and solid meshes in two shared lists and hands them to the render backend. Wire
 * shapes break down into Line calls and solid shapes end in Solid; those two check IsEnabled
 * before they add anything. In each frame BeginFrame resets the drawing state and lets Overlay
 * handlers queue shapes, Draw submits both lists, and EndFrame drops what has expired, so Draw has
 * to come before EndFrame.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>Lines and shapes for developers, shown for one frame or for some seconds. Free while switched off.</summary>
public static class DebugDraw
{
    private const int CircleSegments = 24;

    /// <summary>
    /// End points are stored with any matrix already applied; Seconds is the time left, which
    /// EndFrame counts down.
    /// </summary>
    private static readonly List<(Vector3 From, Vector3 To, Colour Colour, float Seconds)> Lines = [];
    private static readonly List<(Mesh Mesh, Matrix4x4 Placement, Colour Colour)> Solids = [];
    /// <summary>
    /// One mesh is refilled with the queued lines at each Draw.
    /// </summary>
    private static readonly Mesh LineMesh = new();
    private static readonly PropertyBlock SolidTint = new();

    /// <summary>Raised once a frame while drawing is on, with the colour and the matrix reset for each frame.</summary>
    public static event Action? Overlay;

    public static bool IsEnabled { get; set; }

    /// <summary>The colour and the space of every call that takes no colour of its own.</summary>
    public static Colour Colour { get; set; } = Colour.White;
    public static Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Takes the points as they are, without Matrix. With 0 seconds the line lasts until the next
    /// EndFrame.
    /// </summary>
    public static void Line(Vector3 from, Vector3 to, Colour colour, float seconds = 0)
    {
        if (IsEnabled)
            Lines.Add((from, to, colour, seconds));
    }

    public static void Ray(Vector3 from, Vector3 offset, Colour colour, float seconds = 0) =>
        Line(from, from + offset, colour, seconds);

    public static void Line(Vector3 from, Vector3 to) =>
        Line(Vector3.Transform(from, Matrix), Vector3.Transform(to, Matrix), Colour);

    /// <summary>
    /// The end point is found before Matrix applies, so the offset turns and scales with it.
    /// </summary>
    public static void Ray(Vector3 from, Vector3 offset) => Line(from, from + offset);

    public static void WireCube(Vector3 centre, Vector3 size)
    {
        // A size of (2, 4, 6) gives half extents of (1, 2) and end faces 3 either side of the
        // centre.
        var (half, depth) = (size.AsVector2() / 2, Vector3.Forward * size.Z / 2);
        Prism(centre - depth, half, centre + depth, half);
    }

    /// <summary>A view along +z; the field of view is vertical, in degrees.</summary>
    public static void Frustum(Vector3 apex, float fieldOfView, float far, float near, float aspect)
    {
        // Half the view's width and height at distance 1, which grow in step with distance. With
        // 90 degrees and an aspect of 2 it is about (2, 1), so a far plane at 10 reaches 20
        // sideways and 10 up.
        var spread = new Vector2(aspect, 1) * MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        Prism(apex + Vector3.Forward * near, spread * near, apex + Vector3.Forward * far, spread * far);
    }

    public static void WireSphere(Vector3 centre, float radius)
    {
        Circle(centre, Vector3.Right * radius, Vector3.Up * radius);
        Circle(centre, Vector3.Up * radius, Vector3.Forward * radius);
        Circle(centre, Vector3.Forward * radius, Vector3.Right * radius);
    }

    public static void Cube(Vector3 centre, Vector3 size) =>
        Solid(Shapes.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));

    /// <summary>
    /// Scales by the diameter, which takes the mesh to be one unit across.
    /// </summary>
    public static void Sphere(Vector3 centre, float radius) =>
        Solid(Shapes.Sphere, Matrix4x4.CreateScale(radius * 2) * Matrix4x4.CreateTranslation(centre));

    public static void Solid(Mesh mesh, Matrix4x4? placement = null)
    {
        // The placement applies first and Matrix after it. Both Matrix and Colour are read now, so
        // later changes to them leave queued solids alone.
        if (IsEnabled)
            Solids.Add((mesh, (placement ?? Matrix4x4.Identity) * Matrix, Colour));
    }

    internal static void BeginFrame()
    {
        // While drawing is off, neither the reset nor Overlay happens.
        if (!IsEnabled)
            return;

        (Colour, Matrix) = (Colour.White, Matrix4x4.Identity);
        Overlay?.Invoke();
    }

    /// <summary>
    /// Draws whatever is queued without looking at IsEnabled, so a timed line still shows after
    /// drawing is switched off, until its time runs out.
    /// </summary>
    internal static void Draw(IRenderBackend backend)
    {
        foreach (var (mesh, placement, colour) in Solids)
        {
            SolidTint.Set(ShaderProperty.Colour, colour);
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
                backend.Draw(
                    new DrawCall(mesh, placement, Material.DefaultTranslucent) { SubMesh = subMesh, Block = SolidTint }
                );
        }

        if (Lines.Count == 0)
            return;

        var positions = LineMesh.PositionChannel.Resize(Lines.Count * 2);
        var colours = LineMesh.ColourChannel.Resize(positions.Length);
        var indices = LineMesh.WriteIndices(positions.Length, Topology.Lines);
        for (var i = 0; i < indices.Length; i++)
        {
            var line = Lines[i / 2];
            (positions[i], colours[i], indices[i]) = (i % 2 == 0 ? line.From : line.To, line.Colour, i);
        }

        backend.Draw(new DrawCall(LineMesh, Matrix4x4.Identity, Material.DefaultTranslucent));
    }

    internal static void EndFrame(float delta)
    {
        Solids.Clear();
        for (var i = 0; i < Lines.Count; i++)
            Lines[i] = Lines[i] with { Seconds = Lines[i].Seconds - delta };
        // A line given 0.05 seconds, at 0.02 a frame, has 0.03, then 0.01, then less than nothing
        // left, and goes at the third EndFrame.
        Lines.RemoveAll(static line => line.Seconds <= 0);
    }

    private static void Prism(Vector3 nearCentre, Vector2 nearHalf, Vector3 farCentre, Vector2 farHalf)
    {
        var corner = Vector2.One;
        for (var side = 0; side < 4; side++)
        {
            // A quarter turn takes the corner from (1, 1) to (-1, 1), (-1, -1) and (1, -1). Each
            // pass draws one edge between the ends and one on each end, 12 in all.
            var next = new Vector2(-corner.Y, corner.X);
            var (near, far) = (
                nearCentre + new Vector3(corner * nearHalf, 0),
                farCentre + new Vector3(corner * farHalf, 0)
            );
            Line(near, far);
            Line(near, nearCentre + new Vector3(next * nearHalf, 0));
            Line(far, farCentre + new Vector3(next * farHalf, 0));
            corner = next;
        }
    }

    private static void Circle(Vector3 centre, Vector3 across, Vector3 up)
    {
        var last = centre + across;
        // The count includes the last segment, whose full turn closes the circle. Steps are 15
        // degrees, so i = 6 lands on centre + up.
        for (var i = 1; i <= CircleSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / CircleSegments);
            var point = centre + across * cos + up * sin;
            Line(last, point);
            last = point;
        }
    }
}
