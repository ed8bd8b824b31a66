namespace Hollowbrink.Host.Rendering;

/// <summary>A directional light that shines along its node's +z. The one enabled last lights the scene.</summary>
public sealed class Light : NodeComponent
{
    private static readonly List<Light> Running = [];

    public Colour Colour = new(1, 0.95f, 0.84f, 1);
    public float Intensity = 1;
    public bool CastsShadows = true;
    public float ShadowStrength = 1;

    public static Light? Sun => Running.Count > 0 ? Running[^1] : null;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
