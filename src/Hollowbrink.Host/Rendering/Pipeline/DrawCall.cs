namespace Hollowbrink.Host.Rendering;

/// <summary>One sub-mesh in one pass of a material, once or for each instance.</summary>
public readonly record struct DrawCall(Mesh Mesh, Matrix4x4 ToWorld, Material Material)
{
    public int SubMesh { get; init; }
    public PassKind Pass { get; init; } = Material.Shader.Passes[0].Kind;
    public PropertyBlock? Block { get; init; }

    /// <summary>When there are any, each one places a copy and <see cref="ToWorld"/> is not used.</summary>
    public ReadOnlyMemory<Matrix4x4> Instances { get; init; }

    /// <summary>The visual that this draws, if one does.</summary>
    public Visual? Source { get; init; }

    /// <summary>The block, the material's values or the globals: the first of them that has the property.</summary>
    public PropertyBlock? Holder(PropertyId id) =>
        Block?.Has(id) == true ? Block
        : Material.Properties.Has(id) ? Material.Properties
        : Graphics.Globals.Has(id) ? Graphics.Globals
        : null;

    public float Float(PropertyId id, float fallback = 0) => Holder(id)?.GetFloat(id) ?? fallback;

    public Vector4 Vector(PropertyId id, Vector4 fallback = default) => Holder(id)?.GetVector(id) ?? fallback;

    public Texture? Texture(PropertyId id) => Holder(id)?.GetTexture(id);

    public ReadOnlySpan<float> Floats(PropertyId id) => Holder(id) is { } holder ? holder.GetFloats(id) : default;

    /// <summary>The three colour properties multiplied, so that game code may set whichever it knows.</summary>
    public Vector4 Tint() =>
        Vector(ShaderProperty.Colour, Vector4.One)
        * Vector(ShaderProperty.BaseColour, Vector4.One)
        * Vector(ShaderProperty.TintColour, Vector4.One);
}
