namespace Hollowbrink.Host.Rendering;

/// <summary>One baked lightmap. Only the colour is drawn.</summary>
public sealed class Lightmap
{
    public Texture? Colour;
    public Texture? Direction;
    public Texture? ShadowMask;
}

/// <summary>The colours of the sky and of distance.</summary>
[Stored]
public sealed class Sky
{
    public Colour Zenith = new(0.27f, 0.56f, 0.95f, 1);
    public Colour Horizon = new(0.78f, 0.91f, 1, 1);
    public Colour Ground = new(0.55f, 0.75f, 0.93f, 1);

    /// <summary>Distances between which things fade into the horizon's colour. An end of 0 means no fog.</summary>
    public float FogStart = 45;
    public float FogEnd = 260;

    /// <summary>From 0 for a clear sky to 1 for an overcast one.</summary>
    public float CloudCover = 0.4f;
    public bool HasSeaOfClouds;
    public float SeaOfCloudsHeight = -25;
}

/// <summary>The light and air of the scene, apart from its <see cref="Light"/>.</summary>
public static class SceneLighting
{
    internal static readonly Colour DefaultAbove = new(0.60f, 0.65f, 0.78f, 1);
    internal static readonly Colour DefaultAround = new(0.58f, 0.58f, 0.68f, 1);
    internal static readonly Colour DefaultBelow = new(0.48f, 0.43f, 0.48f, 1);

    public static AmbientProbe Ambient { get; set; } =
        AmbientProbe.FromGradient(DefaultAbove, DefaultAround, DefaultBelow);
    public static Sky Sky { get; set; } = new();
    public static Lightmap[] Lightmaps { get; set; } = [];

    /// <summary>Baked probes, and where each was taken.</summary>
    public static AmbientProbe[] Probes { get; set; } = [];
    public static Vector3[] ProbePositions { get; set; } = [];

    /// <summary>Rain above 0 and snow below, up to a full 1 or -1.</summary>
    public static float Weather { get; set; }

    /// <summary>The seven ambient constants for shaders: the published ones while the ambient probe is dark.</summary>
    public static void ShaderAmbient(Span<Vector4> constants)
    {
        Ambient.ToShaderConstants(constants);
        var published = Graphics.Globals.GetVectors(ShaderProperty.AmbientProbe);
        if (
            published.Length == AmbientProbe.ConstantCount
            && (Ambient[0, 0], Ambient[1, 0], Ambient[2, 0]) == (0, 0, 0)
        )
            published.CopyTo(constants);
    }

    /// <summary>The baked probes blended by nearness to a point, or the ambient probe when there are none.</summary>
    public static AmbientProbe ProbeAt(Vector3 position)
    {
        var (blend, total) = (Ambient, 0f);
        for (var i = 0; i < Math.Min(Probes.Length, ProbePositions.Length); i++)
        {
            var weight = 1 / (Vector3.DistanceSquared(position, ProbePositions[i]) + 1e-4f);
            total += weight;
            blend = AmbientProbe.Lerp(blend, Probes[i], weight / total);
        }

        return blend;
    }
}

/// <summary>Gives a scene its sky and ambient light from the moment it is enabled.</summary>
public sealed class Atmosphere : NodeComponent
{
    public Sky Sky = new();
    public Colour AmbientAbove = SceneLighting.DefaultAbove;
    public Colour AmbientAround = SceneLighting.DefaultAround;
    public Colour AmbientBelow = SceneLighting.DefaultBelow;

    protected override void OnEnabled()
    {
        SceneLighting.Sky = Sky;
        SceneLighting.Ambient = AmbientProbe.FromGradient(AmbientAbove, AmbientAround, AmbientBelow);
    }
}

/// <summary>A baked picture of the surroundings of a box. It is kept for whoever asks, and not drawn.</summary>
public sealed class ReflectionZone : NodeComponent
{
    public Texture? Picture;
    public Vector3 Centre;
    public Vector3 Size = new(10);
    public float Intensity = 1;
    public float BlendDistance = 1;
    public int Importance = 1;
    public bool IsBoxProjected;
}
