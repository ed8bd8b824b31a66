namespace Hollowbrink.Game.Render;

public enum FogQuality
{
    Low,
    Medium,
    High,
}

/// <summary>
/// The volumetric settings of a volume's fog. The host fogs by distance in the sky alone, so these only choose how
/// finely the volumetric part would be marched; they change nothing in the picture.
/// </summary>
public sealed class ExponentialFog : PostEffect
{
    public EffectValue<FogQuality> quality = new(FogQuality.Medium);
    public EffectValue<bool> VolumetricUseReprojection = new(true);

    protected override void BlendInto(PostSettings settings, float weight) { }
}
