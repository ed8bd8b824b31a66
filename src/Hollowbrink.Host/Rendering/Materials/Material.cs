/*
 * Holds what a draw needs to know of a surface: a shader, its values in a PropertyBlock, keywords,
 * passes, blend and place in the queue. The shader supplies the first blend and sidedness, which
 * can then be changed one by one. Colour and MainTexture are views of the property block, so
 * setting either is the same as setting its shader property.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>Where in a camera's frame a material is drawn; lower comes first.</summary>
public static class RenderQueue
{
    public const int Opaque = 2000;
    public const int Decal = 2500;
    public const int Transparent = 3000;
}

/// <summary>A shader with its values, keywords and blend.</summary>
public sealed class Material(Shader shader) : Asset
{
    private readonly HashSet<string> _keywords = [];
    /// <summary>
    /// Passes are held by what is switched off, so a pass that was never named counts as enabled.
    /// The outline starts in the set and has to be asked for.
    /// </summary>
    private readonly HashSet<string> _disabledPasses = [Shader.OutlinePass];
    /// <summary>
    /// Null lets the queue follow Blend: 2000 when opaque and 3000 otherwise.
    /// </summary>
    private int? _queue;

    public static Material Default => field ??= new Material(Shader.Lit) { Name = "Default" };

    /// <summary>Unlit, blended by alpha, and visible from both sides.</summary>
    public static Material DefaultTranslucent => field ??= new Material(Shader.Translucent) { Name = "Translucent" };

    public Shader Shader { get; set; } = shader;
    public PropertyBlock Properties { get; } = new();
    /// <summary>
    /// Taken from the shader at construction only; assigning Shader later leaves the blend and the
    /// sidedness as they were.
    /// </summary>
    public BlendMode Blend { get; set; } = shader.Blend;
    public bool IsDoubleSided { get; set; } = shader.Blend != BlendMode.Opaque;

    /// <summary>Draws over whatever is already there, however near.</summary>
    public bool IgnoresDepth { get; set; }

    public int Queue
    {
        get => _queue ?? (Blend == BlendMode.Opaque ? RenderQueue.Opaque : RenderQueue.Transparent);
        set => _queue = value;
    }

    public Colour Colour
    {
        // An unset property would read as all zeros, so white stands in for it.
        get => Properties.Has(ShaderProperty.Colour) ? Properties.GetColour(ShaderProperty.Colour) : Colour.White;
        set => Properties.Set(ShaderProperty.Colour, value);
    }

    public Texture? MainTexture
    {
        get => Properties.GetTexture(ShaderProperty.MainTexture);
        set => Properties.Set(ShaderProperty.MainTexture, value);
    }

    internal bool DrawsOutline => IsPassEnabled(Shader.OutlinePass) && Shader.IndexOf(Shader.OutlinePass) >= 0;

    public bool HasKeyword(string keyword) => _keywords.Count > 0 && _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool isOn) => _ = isOn ? _keywords.Add(keyword) : _keywords.Remove(keyword);

    public bool IsPassEnabled(string pass) => !_disabledPasses.Contains(pass);

    public void SetPassEnabled(string pass, bool isOn) =>
        _ = isOn ? _disabledPasses.Remove(pass) : _disabledPasses.Add(pass);

    public Material Copy()
    {
        var copy = new Material(Shader)
        {
            Name = Name,
            Blend = Blend,
            IsDoubleSided = IsDoubleSided,
            IgnoresDepth = IgnoresDepth,
            _queue = _queue,
        };
        // The numbers go into the copy's own buffers, while textures are shared by reference.
        copy.Properties.CopyFrom(Properties);
        copy._keywords.UnionWith(_keywords);
        // The constructor has already disabled the outline. Without this, a copy of a material
        // that draws its outline would lose it.
        copy._disabledPasses.Clear();
        copy._disabledPasses.UnionWith(_disabledPasses);
        return copy;
    }
}
