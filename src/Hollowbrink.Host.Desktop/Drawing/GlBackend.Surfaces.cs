/*
 * Draws meshes with variants of one shader. Draw derives a set of flags from the pass, material,
 * light and instances, and that set is the key to a program compiled on first use. It then makes
 * the program current, sends the values that the pass and flags call for, applies the raster state
 * and draws the mesh's device copy. The flags decide both what is compiled and what is sent, so a
 * new surface feature needs its flag, its test under FeaturesOf and its values in SendSurface to
 * agree.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

/// <summary>The parts of surface.glsl. A draw gets a variant with only those that it needs.</summary>
[Flags]
internal enum SurfaceFeatures
{
    /// <summary>
    /// Zero, so that When can join an unneeded feature to a set without changing it.
    /// </summary>
    Plain = 0,
    Lit = 1 << 0,
    Textured = 1 << 1,
    Shadowed = 1 << 2,
    SoftShadows = 1 << 3,
    Glossy = 1 << 4,
    RimLit = 1 << 5,
    Lightmapped = 1 << 6,
    Painted = 1 << 7,
    SeeThrough = 1 << 8,
    CutOut = 1 << 9,
    Transition = 1 << 10,
    Instanced = 1 << 11,
    /// <summary>
    /// From FeaturesOf, this and the other whole-pass flags come alone; Draw may still add
    /// Instanced.
    /// </summary>
    Outline = 1 << 12,
    Silhouette = 1 << 13,
    Painter = 1 << 14,
    CapsuleShadow = 1 << 15,
    Opaque = 1 << 16,
    DepthOnly = 1 << 17,
    LensFlare = 1 << 18,
}

internal sealed partial class GlBackend
{
    private const float DefaultOutlineWidth = 0.3f;
    /// <summary>
    /// Sixteen capsules, at two vectors each.
    /// </summary>
    private const int MaxCapsuleEnds = 32;
    private const int MaxFlareVectors = 64;

    private static readonly Vector4 WholeTexture = new(1, 1, 0, 0);
    private static readonly Vector4 DefaultOutlineColour = new(0.16f, 0.12f, 0.24f, 1);

    /// <summary>
    /// Grows by one program for each distinct set of flags drawn, and each costs a compile at its
    /// first draw.
    /// </summary>
    private readonly Dictionary<SurfaceFeatures, GlProgram> _surfaces = [];
    private readonly RenderTarget _capturedDepth = new(1, 1);

    public void Draw(in DrawCall call)
    {
        if (call.Pass == PassKind.Skipped)
            return;

        var features = FeaturesOf(call) | When(!call.Instances.IsEmpty, SurfaceFeatures.Instanced);
        if (!_surfaces.TryGetValue(features, out var program))
            _surfaces[features] = program = new GlProgram("surface.glsl", features);

        Use(program).Set(Uniform.ToWorld, call.ToWorld);
        // Depth draws need just the matrices, so they skip the material.
        if (call.Pass != PassKind.Depth)
            SendValues(program, call, features);
        RasterState.For(call).Apply();
        _copies.Of(call.Mesh).Draw(call);
    }

    private static SurfaceFeatures When(bool isNeeded, SurfaceFeatures feature) =>
        isNeeded ? feature : SurfaceFeatures.Plain;

    /// <summary>
    /// Null when the draw has no source, or an index that is negative or past the end of the list;
    /// the draw then goes without the Lightmapped flag.
    /// </summary>
    private static Texture? LightmapOf(in DrawCall call) =>
        call.Source is { LightmapIndex: >= 0 and var index } && index < SceneLighting.Lightmaps.Length
            ? SceneLighting.Lightmaps[index].Colour
            : null;

    /// <summary>
    /// A wet surface shines even if its material is dull: gloss 0.2 with wetness 0.7 gives 0.7.
    /// </summary>
    private static float GlossOf(in DrawCall call) =>
        Math.Max(call.Float(ShaderProperty.Gloss), call.Float(ShaderProperty.Wetness));

    private SurfaceFeatures FeaturesOf(in DrawCall call) =>
        call.Pass switch
        {
            PassKind.Lit => CommonFeatures(call) | LightFeatures(call),
            PassKind.Unlit => CommonFeatures(call),
            PassKind.Outline => SurfaceFeatures.Outline,
            PassKind.Silhouette => SurfaceFeatures.Silhouette,
            PassKind.Painter => SurfaceFeatures.Painter,
            PassKind.CapsuleShadow => SurfaceFeatures.CapsuleShadow,
            PassKind.LensFlare => SurfaceFeatures.LensFlare,
            _ => SurfaceFeatures.DepthOnly,
        };

    private static SurfaceFeatures CommonFeatures(in DrawCall call) =>
        When(call.Texture(ShaderProperty.MainTexture) is not null, SurfaceFeatures.Textured)
        | When(call.Texture(ShaderProperty.PaintMask) is not null, SurfaceFeatures.Painted)
        | When(call.Float(ShaderProperty.SeeThrough) > 0, SurfaceFeatures.SeeThrough)
        | When(call.Float(ShaderProperty.Cutoff) > 0, SurfaceFeatures.CutOut)
        | When(call.Material.HasKeyword(ShaderKeyword.Transition), SurfaceFeatures.Transition)
        | When(call.Material.Blend == BlendMode.Opaque, SurfaceFeatures.Opaque);

    /// <summary>
    /// A draw without a source counts as receiving shadows, since the pattern fails only for a
    /// source that refuses them. Soft shadows are nested inside that test, so they cannot appear by
    /// themselves.
    /// </summary>
    private SurfaceFeatures LightFeatures(in DrawCall call) =>
        SurfaceFeatures.Lit
        | When(
            _sunlight.ShadowMap is not null && call.Source is not { ReceivesShadows: false },
            SurfaceFeatures.Shadowed | When(!IsSoftware, SurfaceFeatures.SoftShadows)
        )
        | When(GlossOf(call) > 0, SurfaceFeatures.Glossy)
        | When(call.Material.HasKeyword(ShaderKeyword.RimLight), SurfaceFeatures.RimLit)
        | When(LightmapOf(call) is not null, SurfaceFeatures.Lightmapped);

    private void SendValues(GlProgram program, in DrawCall call, SurfaceFeatures features)
    {
        switch (call.Pass)
        {
            case PassKind.Outline:
                program.Set(Uniform.Tint, call.Vector(ShaderProperty.OutlineColour, DefaultOutlineColour));
                // Finish is shared: here its third number is the outline's width, while
                // SendSurface puts gloss and wetness in the first two.
                program.Set(Uniform.Finish, 0, 0, call.Float(ShaderProperty.OutlineWidth, DefaultOutlineWidth));
                break;
            case PassKind.Painter:
                SendBrush(program, call);
                break;
            case PassKind.CapsuleShadow:
                SendCapsules(program, call);
                break;
            case PassKind.LensFlare:
                SendFlareImages(program, call);
                break;
            // Lit, Unlit and Silhouette draws come here; Draw has already held back the depth
            // ones.
            default:
                SendSurface(program, call, features);
                break;
        }
    }

    private void SendSurface(GlProgram program, in DrawCall call, SurfaceFeatures features)
    {
        var glows = call.Material.HasKeyword(ShaderKeyword.Emission);
        program.Set(Uniform.Tint, call.Tint());
        // Sent as zero if the material has no emission, because a program keeps its uniforms and
        // another material's glow would linger.
        program.Set(Uniform.Emission, glows ? call.Vector(ShaderProperty.EmissionColour) : default);
        program.Set(Uniform.Finish, GlossOf(call), call.Float(ShaderProperty.Wetness));
        if ((features & SurfaceFeatures.Textured) != 0)
        {
            program.Set(Uniform.Window, call.Vector(ShaderProperty.MainTextureWindow, WholeTexture));
            Bind(Sampler.Main, call.Texture(ShaderProperty.MainTexture));
        }

        if ((features & (SurfaceFeatures.CutOut | SurfaceFeatures.Transition | SurfaceFeatures.Instanced)) != 0)
        {
            program.Set(
                Uniform.Effects,
                call.Float(ShaderProperty.Cutoff),
                call.Float(ShaderProperty.RampIntensity),
                call.Float(ShaderProperty.AnimationLength)
            );
        }

        if ((features & SurfaceFeatures.Painted) != 0)
            Bind(Sampler.Paint, call.Texture(ShaderProperty.PaintMask));
        if ((features & SurfaceFeatures.Lightmapped) != 0)
        {
            // The source cannot be null here, as LightmapOf gave a texture for this draw.
            program.Set(Uniform.LightmapWindow, call.Source!.LightmapScaleOffset);
            Bind(Sampler.Lightmap, LightmapOf(call));
        }

        if ((features & SurfaceFeatures.RimLit) != 0)
        {
            // The direction needs three components, so the fourth carries the fresnel value, 1 if
            // unset.
            program.Set(
                Uniform.RimDirection,
                call.Vector(ShaderProperty.RimDirection) with
                {
                    W = call.Float(ShaderProperty.RimFresnel, 1),
                }
            );
            program.Set(Uniform.RimColour, call.Vector(ShaderProperty.RimColour));
        }
    }

    private void SendBrush(GlProgram program, in DrawCall call)
    {
        program.Set(Uniform.Tint, call.Vector(ShaderProperty.PainterColour));
        program.Set(
            Uniform.Brush,
            call.Vector(ShaderProperty.PainterPosition) with
            {
                W = call.Float(ShaderProperty.PainterRadius),
            }
        );
        program.Set(
            Uniform.BrushShape,
            call.Float(ShaderProperty.PainterHardness),
            call.Float(ShaderProperty.PainterStrength),
            call.Float(ShaderProperty.PrepareUv)
        );
        Bind(Sampler.Main, call.Texture(ShaderProperty.MainTexture));
    }

    private void SendCapsules(GlProgram program, in DrawCall call)
    {
        // Regroups the floats in fours without copying; a remainder is dropped, so 10 floats give
        // 2 vectors.
        var ends = MemoryMarshal.Cast<float, Vector4>(call.Floats(ShaderProperty.Capsules));
        ends = ends[..Math.Min(ends.Length, MaxCapsuleEnds)];
        program.Set(Uniform.Capsules, ends);
        program.Set(Uniform.CapsuleLight, call.Vector(ShaderProperty.CapsuleLight));
        // An odd end makes no capsule: 7 ends allow 3, whatever count the material claims.
        program.Set(Uniform.Effects, Math.Min(call.Float(ShaderProperty.CapsuleCount), ends.Length / 2));
        // Comes before the mesh is drawn, at the current target's size, since _capturedDepth
        // starts at 1 by 1.
        _copies.Of(_capturedDepth).CaptureDepth(Width, Height);
    }

    private void SendFlareImages(GlProgram program, in DrawCall call)
    {
        // Brightness scales all four components, so alpha is put back to 1 afterwards.
        var tint = call.Vector(ShaderProperty.Colour, Vector4.One) * call.Float(ShaderProperty.FlareBrightness, 1);
        program.Set(Uniform.Tint, tint with { W = 1 });
        program.Set(Uniform.Effects, 0);
        var images = MemoryMarshal.Cast<float, Vector4>(call.Floats(ShaderProperty.FlareImages));
        program.Set(Uniform.FlareImages, images[..Math.Min(images.Length, MaxFlareVectors)]);
        Bind(Sampler.Main, call.Texture(ShaderProperty.MainTexture));
    }

    /// <summary>
    /// Null becomes the white texture, so a sampler does not keep what an earlier draw bound.
    /// </summary>
    private void Bind(Sampler sampler, Texture? texture) => _copies.Of(texture ?? Texture.White).Bind(sampler);
}
