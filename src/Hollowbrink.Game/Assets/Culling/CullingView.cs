namespace Hollowbrink.Game.Assets;

/// <summary>What one pass of the culling judges models by.</summary>
/// <param name="DisappearValue">The projected size below which a model is hidden.</param>
/// <param name="AppearValue">The projected size above which a model is shown.</param>
/// <param name="MainCharPos">What "near" is measured from; null for the camera.</param>
/// <param name="MinDistance">Within this, a model is shown whatever its size.</param>
public readonly record struct CullingView(
    float DisappearValue,
    float AppearValue,
    Vector3 CameraPos,
    Vector3? MainCharPos,
    float CullDistance,
    float MinDistance
);
