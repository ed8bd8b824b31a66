/*
 * Each tick of the local character casts from it towards the main camera and sets the see-through
 * value to 1 on the visuals hit, after putting the previous tick's hits back to 0.
 * lastRendererList carries those hits from one tick to the next. Separately, when the debug flag
 * is on, InitWithGameObject hangs a sphere above the owner, and Tick colours it from HotValue.
 */
namespace Hollowbrink.Game.Render;

/// <summary>For the local character, makes the clip walls between the camera and the character see-through.</summary>
public class RenderEffectComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public const string keywordStr = "_ScreenWindow";
    public const string furShaderName = "ZQMFeature/ZQMFur";
    private static readonly Vector3 DebugMarkerHeight = new(0, 2.5f, 0);

    public Actor? actor;
    public List<Visual> lastRendererList = [];
    public Vector3 roleToCameraDir;
    public SceneNode? debugGO;
    public Visual? debugGORenderer;
    public float CameraDistance = 1;
    public bool enableCamera;
    public float maxCameraDistance = 9.4f;
    public float minCameraDistance = 1;
    public float minFurScale = 2;
    public float maxFurScale = 6.9f;
    public List<Material> furMatList = [];

    private readonly PropertyBlock _block = new();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.RenderEffectComponent;

    public override void InitWithGameObject()
    {
        // A marker that is still alive is kept, so a repeated call adds no second sphere.
        if (!qkGlobalDatabase.Instance.m_HotValueDebugFlag || Owner.pawnling is not { } root || debugGO.IsAlive())
            return;

        debugGO = new SceneNode("HotValueDebug", root) { LocalPosition = DebugMarkerHeight };
        var marker = debugGO.Add<MeshVisual>();
        marker.Mesh = Shapes.Sphere;
        WakeOwner();
        debugGORenderer = marker;
    }

    /// <summary>
    /// A marker alone gives any owner work, which is why Tick checks IsMainchar again before the
    /// see-through step.
    /// </summary>
    public override bool HasWork => debugGORenderer.IsAlive() || Owner.IsMainchar;

    public override void Tick(float deltaTime)
    {
        UpdateDebugMarker();
        if (Owner.IsMainchar)
            UpdateSeeThrough();
    }

    public void Test() { }

    public void ModifyFurScale() { }

    private void UpdateSeeThrough()
    {
        // Comes before the early return, so last tick's walls turn solid again even when the
        // camera or controller is missing.
        Revert();
        if (
            qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera
            || Owner.cController is not { } controller
        )
            return;

        // Not normalised: its length is the full distance from character to camera.
        roleToCameraDir = camera.Node.Position - Owner.Position;
        var count = controller.NonAllocCastOutSide(
            roleToCameraDir,
            Vector3.Zero,
            ActLayerManager.ExceptClipWallLayers,
            qkGlobalDatabase.Instance.m_RadiusBias,
            qkGlobalDatabase.Instance.m_HeightBias
        );
        var hits = controller.GetRaycastHitArrNonAllocCast();
        // Bounded by the count the cast returned, not by the array's length.
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Node?.Get<Visual>() is not { } visual)
                continue;

            SetSeeThrough(visual, 1);
            lastRendererList.Add(visual);
        }
    }

    private void Revert()
    {
        // A visual may have been destroyed since the last tick; it is skipped here and forgotten
        // with the rest by the Clear below.
        for (var i = 0; i < lastRendererList.Count; i++)
            if (lastRendererList[i].IsAlive())
                SetSeeThrough(lastRendererList[i], 0);
        lastRendererList.Clear();
    }

    /// <summary>A fresh block each time, so any other override the visual had is gone.</summary>
    private void SetSeeThrough(Visual visual, float value)
    {
        _block.Clear();
        _block.Set(ShaderProperty.SeeThrough, value);
        visual.SetBlock(_block);
    }

    private void UpdateDebugMarker()
    {
        if (debugGORenderer.IsAlive())
            debugGORenderer!.OwnMaterial.Colour = new Colour(Owner.HotValue * 255, 0, 0, 1);
    }
}
