/*
 * Describes the blending, depth and culling of a draw as a value, and puts it into effect. For
 * picks the state from the draw's pass and material, and Apply sends it unless it equals the state
 * applied last. That record is static, so changing these settings by another route would leave it
 * out of step.
 */
namespace Hollowbrink.Host.Desktop;

/// <summary>How a draw meets what is already there. A test or a cull of 0 is switched off.</summary>
internal readonly record struct RasterState(BlendMode Blend, int DepthTest, bool WritesDepth, int Cull)
{
    private static RasterState? s_applied;

    public static RasterState Overwrite => new(BlendMode.Opaque, 0, false, 0);

    /// <summary>Above 0 pushes the depth away, for shadow maps; below 0 pulls it nearer, for decals.</summary>
    public float DepthBias { get; init; }
    public bool IsMirrored { get; init; }

    public static RasterState For(in DrawCall call)
    {
        var material = call.Material;
        var cull = material.IsDoubleSided ? 0 : Gl.Back;
        var test = material.IgnoresDepth ? 0 : Gl.LessOrEqual;
        // The range includes Decal itself and stops just before Transparent.
        var isDecal = material.Queue is >= RenderQueue.Decal and < RenderQueue.Transparent;
        // An outline culls front faces to leave the far side of the shape, and a silhouette passes
        // where something nearer hides it.
        RasterState state = call.Pass switch
        {
            PassKind.Depth => new(BlendMode.Opaque, Gl.LessOrEqual, true, cull) { DepthBias = 2 },
            PassKind.Outline => new(BlendMode.Opaque, Gl.LessOrEqual, true, Gl.Front),
            PassKind.Silhouette => new(BlendMode.Alpha, Gl.Greater, false, Gl.Back),
            PassKind.CapsuleShadow => new(BlendMode.Multiply, 0, false, Gl.Front),
            PassKind.Painter => Overwrite,
            PassKind.LensFlare => new(BlendMode.Additive, 0, false, 0),
            _ => new(material.Blend, test, material.Blend == BlendMode.Opaque, cull) { DepthBias = isDecal ? -2 : 0 },
        };
        // A scale of (-1, 1, 1) has determinant -1 and reverses the winding, so the front face
        // must flip; mirroring two axes gives +1 and needs no flip.
        return state with { IsMirrored = call.ToWorld.GetDeterminant() < 0 };
    }

    public unsafe void Apply()
    {
        if (s_applied is { } applied && applied == this)
            return;

        s_applied = this;
        var (source, destination) = Blend switch
        {
            BlendMode.Additive => (Gl.SourceAlpha, Gl.One),
            BlendMode.Multiply => (Gl.DestinationColour, Gl.Zero),
            _ => (Gl.SourceAlpha, Gl.OneMinusSourceAlpha),
        };
        Gl.Switch(Gl.Blending, Blend != BlendMode.Opaque);
        Gl.BlendFuncSeparate(source, destination, Gl.One, Gl.OneMinusSourceAlpha);
        Gl.Switch(Gl.DepthTest, DepthTest != 0);
        // 0 is no valid depth function, so a valid one stands in while the test is off; culling
        // below does the same.
        Gl.DepthFunc(DepthTest != 0 ? DepthTest : Gl.LessOrEqual);
        // OpenGL writes no depth while the test is off, even with the mask on.
        Gl.DepthMask(WritesDepth ? 1 : 0);
        Gl.Switch(Gl.Culling, Cull != 0);
        Gl.CullFace(Cull != 0 ? Cull : Gl.Back);
        Gl.FrontFace(IsMirrored ? Gl.CounterClockwise : Gl.Clockwise);
        Gl.Switch(Gl.OffsetFill, DepthBias != 0);
        Gl.PolygonOffset(DepthBias, DepthBias);
    }
}
