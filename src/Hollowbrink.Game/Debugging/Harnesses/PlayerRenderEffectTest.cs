/*
 * Sets the fur scale of a character's materials from a viewing distance. OnStarted gathers the
 * materials that use the fur shader, and OnFrame works out one scale and writes it to them all.
 * The distance is measured to the main camera or taken from CameraDistance, and the scale comes
 * from the curve or from GetFurScale.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>Thins a character's fur with the camera's distance, by steps or by a curve.</summary>
public sealed class PlayerRenderEffectTest : NodeComponent
{
    public const string FurShader = "ZQMFeature/ZQMFur";
    public const string FurScale = "_FurScale";

    private const float FarthestScale = 6.9f;

    public bool enableCamera = true;
    public float CameraDistance = 1;
    public bool useCurve;
    public Curve? curve;
    public float t1 = 6.9f;
    public float t2 = 5;
    public float t3 = 4;
    public float t4 = 2;
    public float maxCameraDistance = 9.4f;
    public float minCameraDistance = 1;
    public float minFurScale = 2;
    public float maxFurScale = 6.9f;

    private readonly List<Material> _materials = [];

    protected override void OnStarted()
    {
        // Inactive visuals are included because the search runs only once, and a part shown later
        // would otherwise be missed.
        foreach (var visual in Node.GetAllInTree<Visual>(includeInactive: true))
        {
            foreach (var material in visual.SharedMaterials)
            {
                // Empty material slots are skipped by the null test.
                if (material?.Shader.Name == FurShader)
                    _materials.Add(material);
            }
        }
    }

    protected override void OnFrame()
    {
        // A main camera is needed even when CameraDistance supplies the distance.
        if (Camera.Main is not { } camera || _materials.Count == 0)
            return;
        var distance = enableCamera ? Vector3.Distance(Node.Position, camera.Node.Position) : CameraDistance;
        // Without a curve assigned, useCurve has no effect and the steps apply.
        var scale = useCurve && curve is not null ? curve.Evaluate(distance) : GetFurScale(distance);
        foreach (var material in _materials)
            material.Properties.Set(FurScale, scale);
    }

    /// <summary>
    /// Each band includes its lower bound and excludes its upper one: 3 gives t2, and 6.5 gives t3.
    /// Distances below 1 and from 9.4 upwards fall to FarthestScale.
    /// </summary>
    public float GetFurScale(float distance) =>
        distance switch
        {
            >= 1 and < 3 => t1,
            >= 3 and < 6 => t2,
            >= 6 and < 7 => t3,
            >= 7 and < 9.4f => t4,
            _ => FarthestScale,
        };
}
