/*
 * Estimates a mesh's coverage by rasterising it on the processor into a 32 by 32 texture and
 * counting the painted pixels. RayMesh takes the corners to clip space, clears the texture, has
 * Fill paint each face and then counts. The texture belongs to the baker and is reused by its
 * calls, so they must not overlap, and Release comes last.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Measures how much of a small square view a mesh covers. It draws by itself, so it works without a display.</summary>
public sealed class GPUBaker
{
    private const int Resolution = 32;
    private const float Near = 1;
    private const float Far = 200;

    /// <summary>Callers stand exactly the near distance away from a face.</summary>
    private const float DepthTolerance = 1e-4f;

    private readonly Texture memoryTex = new(Resolution, Resolution);

    public static bool SaveRenderTextureToPNG(Texture texture, string contents, string pngName)
    {
        (texture as RenderTarget)?.ReadBack();
        Directory.CreateDirectory(contents);
        File.WriteAllBytes($"{contents}/{pngName}.png", Sprite.ToPng(texture));
        return true;
    }

    /// <summary>The covered share, 0 to 1, of a parallel view whose half height is the size.</summary>
    public float RayMesh(Vector3 origin, Vector3 direction, Mesh mesh, Matrix4x4 RTS, float size)
    {
        var view = Viewpoint.ViewFrom(origin, Quaternion.Looking(direction));
        var toClip = RTS * view * Viewpoint.Orthographic(-size, size, -size, size, Near, Far);
        var corners = Array.ConvertAll(mesh.Positions.ToArray(), position => toClip.TransformPoint(position));
        memoryTex.WritePixels().Clear();
        foreach (var (a, b, c) in mesh.Faces())
            Fill(corners[a], corners[b], corners[c]);

        var covered = Enumerable
            .Range(0, Resolution * Resolution)
            .Count(i => memoryTex.GetPixel(i % Resolution, i / Resolution).R > 0.5f);
        return (float)covered / (Resolution * Resolution);
    }

    public void Release() => memoryTex.DestroyNow();

    private static float Turn(Vector3 from, Vector3 to, Vector3 point) => Vector3.Cross(to - from, point - from).Z;

    /// <summary>
    /// Clamping keeps the edge inside the texture: clip -1 gives pixel 0, 0 gives 16, and 1 would
    /// give 32 but becomes 31. A face wholly outside the view therefore still has border pixels
    /// tested, and the weights in Fill reject them.
    /// </summary>
    private static int PixelOf(float clip) => (int)Math.Clamp((clip + 1) / 2 * Resolution, 0, Resolution - 1);

    private static float ClipOf(int pixel) => (pixel + 0.5f) * 2 / Resolution - 1;

    private void Fill(Vector3 a, Vector3 b, Vector3 c)
    {
        var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        for (var y = PixelOf(min.Y); y <= PixelOf(max.Y); y++)
        {
            for (var x = PixelOf(min.X); x <= PixelOf(max.X); x++)
            {
                var point = new Vector3(ClipOf(x), ClipOf(y), 0);
                // Each weight is the turn around one edge divided by the whole triangle's turn.
                // The signs cancel for either winding, so inside points have weights of 0 or more
                // whichever way the face looks.
                var weights = new Vector3(Turn(b, c, point), Turn(c, a, point), Turn(a, b, point)) / Turn(a, b, c);
                var depth = Vector3.Dot(weights, new(a.Z, b.Z, c.Z));
                if (weights is { X: >= 0, Y: >= 0, Z: >= 0 } && Math.Abs(depth) <= 1 + DepthTolerance)
                    memoryTex.SetPixel(x, y, Colour.Red);
            }
        }
    }
}
