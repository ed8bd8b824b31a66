namespace Hollowbrink.Host.Rendering;

/// <summary>The switches that trade looks for speed.</summary>
public sealed class GraphicsQuality
{
    /// <summary>A preset's number, kept for game code; nothing here reads it.</summary>
    public int Level { get; set; }

    public bool Shadows { get; set; } = true;

    /// <summary>How far ahead of a camera shadows reach, and the side of their map in pixels.</summary>
    public float ShadowDistance { get; set; } = 45;
    public int ShadowMapSize { get; set; } = 2048;
    public bool Sky { get; set; } = true;
    public bool SeaOfClouds { get; set; } = true;
    public bool Weather { get; set; } = true;
    public bool Decals { get; set; } = true;

    /// <summary>The effects that may show; any other is left out even when a zone asks for it.</summary>
    public PostFeatures PostFeatures { get; set; } = ~PostFeatures.None;
}
