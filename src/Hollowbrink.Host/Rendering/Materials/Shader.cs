namespace Hollowbrink.Host.Rendering;

public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,

    /// <summary>Darkens what is behind by the colour drawn.</summary>
    Multiply,
}

/// <summary>What one pass of a shader draws.</summary>
public enum PassKind
{
    Lit,
    Unlit,

    /// <summary>The back faces, pushed outwards.</summary>
    Outline,
    Depth,

    /// <summary>A flat colour where the mesh is hidden behind something else.</summary>
    Silhouette,

    /// <summary>The mesh laid out by its uvs, with a brush stroke over its main texture.</summary>
    Painter,

    /// <summary>The soft shadow that capsules cast on what is already drawn.</summary>
    CapsuleShadow,

    /// <summary>Nothing.</summary>
    Skipped,

    /// <summary>Images laid over the finished picture, each instance placed on the screen by its own matrix.</summary>
    LensFlare,
}

public readonly record struct ShaderPass(string Name, PassKind Kind);

/// <summary>A named list of passes. A visual draws pass 0, and the outline pass when that is switched on.</summary>
public sealed class Shader : Asset
{
    public const string OutlinePass = "Outline";

    private static readonly Dictionary<string, Shader> Known = [];
    private static readonly ShaderPass[] LitPasses =
    [
        new("Forward", PassKind.Lit),
        new(OutlinePass, PassKind.Outline),
        new("Far", PassKind.Lit),
    ];
    private static readonly ShaderPass[] UnlitPasses = [new("Forward", PassKind.Unlit)];

    public static readonly Shader Lit = new("Lit", BlendMode.Opaque, LitPasses);
    public static readonly Shader Unlit = new("Unlit", BlendMode.Opaque, UnlitPasses);
    public static readonly Shader Translucent = new("Sprites/Default", BlendMode.Alpha, UnlitPasses);
    public static readonly Shader Additive = new("Additive", BlendMode.Additive, UnlitPasses);
    public static readonly Shader Depth = new("Depth", BlendMode.Opaque, [new("Depth", PassKind.Depth)]);
    public static readonly Shader ScreenMask = new(
        "Hidden/ScreenMask",
        BlendMode.Alpha,
        [new("Mask", PassKind.Silhouette)]
    );
    public static readonly Shader TexturePainter = new(
        "Hidden/TexturePainter",
        BlendMode.Opaque,
        [new("Paint", PassKind.Painter)]
    );
    public static readonly Shader CapsuleShadow = new(
        "Hidden/CapsuleShadow",
        BlendMode.Multiply,
        [new("Mark", PassKind.Skipped), new("Deferred", PassKind.CapsuleShadow), new("Mobile", PassKind.CapsuleShadow)]
    );

    public static readonly Shader CustomLensFlare = new(
        "Hidden/CustomLensFlare",
        BlendMode.Additive,
        [new("Flare", PassKind.LensFlare)]
    );

    private Shader(string name, BlendMode blend, ShaderPass[] passes)
    {
        (Name, Blend, Passes) = (name, blend, passes);
        Known[name] = this;
    }

    /// <summary>The blend that a new material starts with.</summary>
    public BlendMode Blend { get; }
    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The shader of that name. A name that is not built in draws as <see cref="Lit"/> does.</summary>
    public static Shader Named(string name)
    {
        lock (Known)
            return Known.GetValueOrDefault(name) ?? new Shader(name, BlendMode.Opaque, LitPasses);
    }

    public static bool IsKnown(string name)
    {
        lock (Known)
            return Known.ContainsKey(name);
    }

    /// <summary>The shaders that a material may name, leaving out the hidden ones that only the pipeline draws with.</summary>
    public static string[] NamesToOffer()
    {
        lock (Known)
            return [.. Known.Keys.Where(name => !name.StartsWith("Hidden/", StringComparison.Ordinal))];
    }

    /// <summary>The index of a pass, or -1.</summary>
    public int IndexOf(string passName)
    {
        for (var i = 0; i < Passes.Count; i++)
        {
            if (Passes[i].Name == passName)
                return i;
        }

        return -1;
    }
}
