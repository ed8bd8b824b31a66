/*
 * Owns the device's side of a texture: colour, depth or both, with a framebuffer if it is a render
 * target. The constructor reserves storage, and Refresh later sends sampling settings and pixels
 * when the version, filter or wrap has changed. Static records hold the texture on each unit and
 * the current framebuffer, so other code must bind through Bind and CurrentFramebuffer to keep
 * them true. Creation and uploads use the Scratch unit, which leaves the textures of a draw in
 * place.
 */
namespace Hollowbrink.Host.Desktop;

/// <summary>A texture on the device and, for a render target, its depth texture and framebuffer.</summary>
internal sealed unsafe class GlTexture : DeviceCopy
{
    private static readonly uint[] Bound = new uint[Enum.GetValues<Sampler>().Length];

    /// <summary>
    /// A name of 0 means that there is none: a depth-only target has no colour, and a plain texture
    /// has no depth.
    /// </summary>
    private readonly uint _colour;
    private readonly uint _depth;
    private (int Version, TextureFilter Filter, TextureWrap Wrap)? _uploaded;

    public GlTexture(Texture texture, bool hasFloatTargets)
    {
        var format = (texture as RenderTarget)?.Format;
        if (format != TargetFormat.DepthOnly)
        {
            var isFloat = format == TargetFormat.FloatColourAndDepth && hasFloatTargets;
            _colour = Allocate(texture, isFloat ? Gl.Rgba16F : Gl.Rgba8, Gl.Rgba);
        }

        if (format is not (null or TargetFormat.Colour))
        {
            _depth = Allocate(texture, Gl.Depth24, Gl.Depth);
            // Works on the depth texture that Allocate has just left bound. A depth-only target is
            // smoothed and compared with a reference by the sampler; other depth is read as plain,
            // unblended values.
            SetSampling(_colour == 0 ? TextureFilter.Smooth : TextureFilter.Nearest, TextureWrap.Clamp);
            if (_colour == 0)
                Gl.TexParameteri(Gl.Texture2D, Gl.CompareMode, Gl.CompareToReference);
        }

        if (format is not null)
            Framebuffer = CreateFramebuffer();
    }

    /// <summary>The framebuffer that is being drawn into; 0 is the window.</summary>
    public static uint CurrentFramebuffer
    {
        get;
        // Binds for reading and drawing at once, and keeps the name so that a temporary change can
        // be undone.
        set => Gl.BindFramebuffer(Gl.Framebuffer, field = value);
    }

    public uint Framebuffer { get; }

    public static void Bind(Sampler sampler, uint name)
    {
        // The unit is made active even if the texture is already on it, because the calls that
        // follow in Refresh and Allocate act on the active unit.
        Gl.ActiveTexture(Gl.Texture0 + (int)sampler);
        if (Bound[(int)sampler] != name)
            Gl.BindTexture(Gl.Texture2D, Bound[(int)sampler] = name);
    }

    /// <summary>Binds the colour, or the depth where that is asked for or is all there is.</summary>
    public void Bind(Sampler sampler) => Bind(sampler, sampler == Sampler.Depth || _colour == 0 ? _depth : _colour);

    /// <summary>Takes over the depth of the framebuffer being drawn into, which shaders cannot read while they draw.</summary>
    public void CaptureDepth(int width, int height)
    {
        Bind(Sampler.Depth);
        Gl.CopyTexImage2D(Gl.Texture2D, 0, Gl.Depth24, 0, 0, width, height, 0);
    }

    public void CopyDepthToCurrent(int width, int height)
    {
        // Changes just the reading side, so the blit goes from this target into the current
        // framebuffer. The last line puts reading back.
        Gl.BindFramebuffer(Gl.ReadFramebuffer, Framebuffer);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.DepthBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, CurrentFramebuffer);
    }

    public void Refresh(Texture texture)
    {
        var isTarget = Framebuffer != 0;
        // A target's pixels are drawn on the device, so its version is held at 0 here and just a
        // new filter or wrap counts as a change.
        var state = (isTarget ? 0 : texture.Version, texture.Filter, texture.Wrap);
        if (_colour == 0 || _uploaded == state)
            return;

        _uploaded = state;
        Bind(Sampler.Scratch);
        // Targets get no smaller mipmap levels, and a mipmapped filter without them would make the
        // texture incomplete, so they fall back to smooth.
        SetSampling(
            isTarget && texture.Filter == TextureFilter.Mipmapped ? TextureFilter.Smooth : texture.Filter,
            texture.Wrap
        );
        if (!isTarget)
            Upload(texture);
    }

    public override void Free()
    {
        // The device may hand a deleted name out again. A stale record would then make Bind skip a
        // bind that is needed.
        Bound.AsSpan().Replace(_colour, 0u);
        Bound.AsSpan().Replace(_depth, 0u);
        Gl.Delete(Gl.DeleteTextures, _colour);
        Gl.Delete(Gl.DeleteTextures, _depth);
        Gl.Delete(Gl.DeleteFramebuffers, Framebuffer);
    }

    private static void Upload(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
            Gl.TexImage2D(
                Gl.Texture2D,
                0,
                Gl.Rgba8,
                texture.Width,
                texture.Height,
                0,
                Gl.Rgba,
                Gl.UnsignedByte,
                pixels
            );
        // The filter is part of the state that Refresh compares, so switching to mipmaps later
        // uploads again and builds the levels then.
        if (texture.Filter == TextureFilter.Mipmapped)
            Gl.GenerateMipmap(Gl.Texture2D);
    }

    // On a unit that no shader reads, since copies are made in the middle of setting a draw up.
    private static uint Allocate(Texture texture, int storage, int format)
    {
        var name = Gl.Create(Gl.GenTextures);
        Bind(Sampler.Scratch, name);
        Gl.TexImage2D(Gl.Texture2D, 0, storage, texture.Width, texture.Height, 0, format, Gl.UnsignedByte, null);
        return name;
    }

    private static void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        var magnify = filter == TextureFilter.Nearest ? Gl.Nearest : Gl.Linear;
        var edge = wrap == TextureWrap.Repeat ? Gl.Repeat : Gl.ClampToEdge;
        Gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, magnify);
        // Mipmaps matter just when shrinking, so a mipmapped texture is still magnified linearly.
        Gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, filter == TextureFilter.Mipmapped ? Gl.Trilinear : magnify);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapS, edge);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapT, edge);
    }

    private uint CreateFramebuffer()
    {
        var (name, previous) = (Gl.Create(Gl.GenFramebuffers), CurrentFramebuffer);
        CurrentFramebuffer = name;
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColourAttachment, Gl.Texture2D, _colour, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, _depth, 0);
        // With no colour texture, drawing and reading colour are set to none, without which OpenGL
        // 3.3 may call the framebuffer incomplete.
        Gl.DrawBuffer(_colour == 0 ? 0 : Gl.ColourAttachment);
        Gl.ReadBuffer(_colour == 0 ? 0 : Gl.ColourAttachment);
        // New storage has undefined contents, so it is cleared to transparent. The clear colour
        // stays changed afterwards.
        Gl.ClearColor(0, 0, 0, 0);
        Gl.Clear(Gl.ColourBit);
        CurrentFramebuffer = previous;
        return name;
    }
}
