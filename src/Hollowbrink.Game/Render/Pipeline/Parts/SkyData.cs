namespace Hollowbrink.Game.Render;

/// <summary>A sky: a picture or three colours, and how strongly it lights the scene.</summary>
[Stored]
public sealed class SkyData
{
    public bool isSkybox;
    public bool isIrradiance;
    public Texture? Skybox;
    public float SkyIntensity = 1;
    public Colour SkyColor = Colour.Black;
    public Colour GroundColor = Colour.Black;
    public Colour EquatorColor = Colour.Black;
}
