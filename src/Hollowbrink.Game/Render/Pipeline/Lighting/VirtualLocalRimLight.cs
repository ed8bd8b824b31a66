/*
 * Lights chosen objects with a rim light, and keeps the set of area lights used for fog. Each
 * enabled VirtualLocalRimLight publishes its direction, strength and colour as global shader
 * values after the shadow map stage, and with shadows on it rebuilds its matrices every frame.
 * VirtualLocalLightComponent switches the rim keyword on its object's material and copies the
 * matrix and depth texture of its listed lights into it. Separately, AreaLightExt offers itself to
 * LightManager until it is accepted, and leaves when disabled.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A rim light for chosen objects only: a direction, a colour and a Fresnel strength, and its own shadow.</summary>
public sealed class VirtualLocalRimLight : NodeComponent
{
    /// <summary>
    /// The values are the side of the square depth target in pixels: SetUpRT casts them to int, so
    /// Mid_128 borrows a 128 by 128 target.
    /// </summary>
    public enum DepthTextureSize
    {
        Low_64 = 64,
        Mid_128 = 128,
        High_256 = 256,
        Ultra_512 = 512,
    }

    public static readonly PropertyId VirtualRimLightDirID = "_VirtualRimLightDir";
    public static readonly PropertyId FresnelID = "_Fresnel";
    public static readonly PropertyId VirtualRimLightColorID = "_VirtualRimLightColor";

    public DepthTextureSize RTSize = DepthTextureSize.Ultra_512;

    /// <summary>Width and height of the light's square view, in metres.</summary>
    public float ViewSize = 5;
    public float Near;
    public float Far = 10;
    public Colour Color = Colour.White;
    public float Fresnel = 1;
    public bool enableShadow;

    [NotStored]
    public RenderTarget? depth;

    [NotStored]
    public Matrix4x4 viewMatrix = Matrix4x4.Identity;

    [NotStored]
    public Matrix4x4 projMatrix = Matrix4x4.Identity;

    [NotStored]
    public Matrix4x4 viewprojMatrix = Matrix4x4.Identity;

    [NotStored]
    public Matrix4x4 worldToShadow = Matrix4x4.Identity;

    [NotStored]
    public Matrix4x4 cubeMatrix = Matrix4x4.Identity;

    public RenderTarget Depth
    {
        get
        {
            // Also catches a change of RTSize while running: going from 512 to 256 swaps the
            // target on the next read, so callers should read Depth afresh instead of keeping it.
            if (depth == null || depth.Width != (int)RTSize)
                SetUpRT();
            return depth!;
        }
    }

    public Matrix4x4 ViewMatrix => viewMatrix;
    public Matrix4x4 ProjMatrix => projMatrix;
    public Matrix4x4 ViewprojMatrix => viewprojMatrix;

    public void SetUpRT()
    {
        var side = (int)RTSize;
        // With no target yet, depth?.Width is null and equals no side, so the first call goes on
        // to borrow.
        if (depth?.Width == side)
            return;
        // The old target goes back before the field is overwritten, while there is still a
        // reference to return it by.
        RenderTarget.Return(depth);
        depth = RenderTarget.Borrow(side, side, TargetFormat.DepthOnly);
        depth.Name = "VirtualRimLightDepth";
    }

    public void OnAfterShadowmap(Camera camera, DrawCommands commands)
    {
        // These values are global, so with several rim lights enabled the last handler to run
        // decides what shaders read.
        var globals = Graphics.Globals;
        globals.Set(VirtualRimLightDirID, new Vector4(Node.Forward, 0));
        globals.Set(FresnelID, Fresnel);
        globals.Set(VirtualRimLightColorID, Color);
    }

    protected override void OnEnabled()
    {
        if (enableShadow)
            SetUpRT();
        // Subscribed with or without a shadow, since the direction, strength and colour are needed
        // either way.
        LumarnPipeline.EventAfterShadowmap += OnAfterShadowmap;
    }

    protected override void OnFrame()
    {
        // The matrices serve only the shadow; without it they keep their last values, identity at
        // first.
        if (!enableShadow)
            return;

        // The view is centred on the node: a ViewSize of 5 spans -2.5 to 2.5 on both axes.
        var half = ViewSize / 2;
        viewMatrix = GeometryUtils.CalculateWorldToCameraMatrixRHS(Node);
        // Kept without the flip for textures, because OnRenderDepth passes it to
        // SetViewProjectionMatrices, which flips it there; flipping here too would cancel that.
        projMatrix = Matrix4x4.CreateOrthographicOffCenter(-half, half, -half, half, Near, Far);
        // Flipped as the depth drawing is, so that a lookup with this matrix lands where the
        // object was drawn.
        viewprojMatrix = viewMatrix * GUtils.GpuProjection(projMatrix, renderToTexture: true);
    }

    protected override void OnDisabled()
    {
        LumarnPipeline.EventAfterShadowmap -= OnAfterShadowmap;
        if (!enableShadow)
            return;
        RenderTarget.Return(depth);
        // Without this, SetUpRT would find a matching width on the next enabling and go on using a
        // target already returned.
        depth = null;
    }
}

/// <summary>Puts an object's material on rim lighting from the rim lights listed, and hands it their shadow.</summary>
public sealed class VirtualLocalLightComponent : NodeComponent
{
    private const string RimKeyword = "_VirtualRimLight";

    public static readonly PropertyId VirtualRimLightWorldToShadowID = "_VirtualRimLightWorldToShadow";
    public static readonly PropertyId VirtualRimLightDepthID = "_VirtualRimLightDepth";

    /// <summary>
    /// Entries that are null or whose node has no VirtualLocalRimLight are skipped wherever the
    /// list is walked.
    /// </summary>
    public List<SceneNode?> localLightList = [];
    public Shader? depthShader;

    [NotStored]
    public Material? depthMaterial;

    [NotStored]
    public Visual? myrenderer;

    [NotStored]
    public Material? myMaterial;

    [NotStored]
    public bool Enable;

    /// <summary>Draws the object into each rim light's depth; nothing asks for it yet.</summary>
    public void OnRenderDepth(Camera camera, DrawCommands commands)
    {
        foreach (var entry in localLightList)
        {
            if (entry?.Get<VirtualLocalRimLight>() is not { } light)
                continue;
            commands.BeginSample("Render Virtual Local RimLight Depth");
            commands.SetTarget(light.Depth);
            commands.ClearTarget(true, Colour.Black);
            GUtils.SetViewProjectionMatrices(commands, light.viewMatrix, light.projMatrix, true);
            if (depthMaterial != null && myrenderer != null)
                commands.DrawVisual(myrenderer, depthMaterial);
        }
    }

    protected override void OnEnabled()
    {
        depthMaterial = new Material(depthShader ?? Shader.Depth);
        myrenderer = Node.Get<Visual>();
        // Any other user of this same material also gets the keyword and properties that OnFrame
        // sets. It is null without a Visual, and OnFrame then does nothing.
        myMaterial = myrenderer?.SharedMaterial;
    }

    /// <summary>
    /// Counted once at the start, null entries included; later changes to the list do not alter
    /// Enable.
    /// </summary>
    protected override void OnStarted() => Enable = localLightList.Count > 0;

    protected override void OnFrame()
    {
        if (myMaterial == null)
            return;

        // Comparing with the material's present state limits the switch and its log line to frames
        // where the two differ.
        if (Enable && !myMaterial.HasKeyword(RimKeyword))
        {
            myMaterial.SetKeyword(RimKeyword, true);
            Debug.Log("Enable _VirtualRimLight");
        }
        else if (!Enable && myMaterial.HasKeyword(RimKeyword))
        {
            myMaterial.SetKeyword(RimKeyword, false);
            Debug.Log("Disable _VirtualRimLight");
        }

        // The material has room for one light's matrix and depth, so the last valid entry in the
        // list is the one it keeps.
        foreach (var entry in localLightList)
        {
            if (entry?.Get<VirtualLocalRimLight>() is not { } light)
                continue;
            myMaterial.Properties.Set(VirtualRimLightWorldToShadowID, light.viewprojMatrix);
            myMaterial.Properties.Set(VirtualRimLightDepthID, light.Depth);
        }
    }
}

/// <summary>Nothing but a name for local lights.</summary>
public class VirtualLocalLightBase : NodeComponent;

public sealed class VirtualLocalDirectionalLight : VirtualLocalLightBase;

/// <summary>An area light of the pipeline, which registers with the light manager while it scatters light into fog.</summary>
public sealed class AreaLightExt : NodeComponent
{
    public float m_ScatteringIntensity = 1;

    [NotStored]
    public bool m_AddedToLightManager;

    protected override void OnEnabled() => TryRegister();

    /// <summary>
    /// Tries again each frame, so a light enabled before any manager exists, or whose intensity
    /// rises above 0 later, still gets in.
    /// </summary>
    protected override void OnFrame() => TryRegister();

    protected override void OnDisabled()
    {
        LightManager.Remove(this);
        // Lets the next enabling register the light again.
        m_AddedToLightManager = false;
    }

    private void TryRegister()
    {
        if (!m_AddedToLightManager && m_ScatteringIntensity > 0)
            m_AddedToLightManager = LightManager.Add(this);
    }
}

/// <summary>The area lights that the pipeline's fog lights itself by.</summary>
public sealed class LightManager : NodeComponent
{
    public static LightManager? s_Instance;

    /// <summary>
    /// Get returns this set itself, not a copy, so a caller that holds it sees lights join and
    /// leave.
    /// </summary>
    public HashSet<AreaLightExt> m_Container = [];

    /// <summary>The scene's manager, searched for until one is found.</summary>
    public static LightManager? Instance => s_Instance = s_Instance.IfAlive() ?? Stage.FindFirst<LightManager>();

    /// <summary>A new empty set, not kept, while there is no manager.</summary>
    public static HashSet<AreaLightExt> Get() => Instance?.m_Container ?? [];

    public static bool Add(AreaLightExt light)
    {
        // False tells AreaLightExt to keep trying.
        if (Instance is not { } manager)
            return false;
        manager.m_Container.Add(light);
        return true;
    }

    /// <summary>
    /// Does nothing when there is no manager or the light never joined, so disabling needs no check
    /// first.
    /// </summary>
    public static void Remove(AreaLightExt light) => Instance?.m_Container.Remove(light);
}
