namespace Hollowbrink.Game.Render;

/// <summary>One capsule of a character's body that darkens the ground around it.</summary>
public sealed class CapsuleProxy : NodeComponent
{
    public static readonly List<CapsuleProxy> proxies = [];

    /// <summary>Higher comes first in its renderer's list.</summary>
    public int priority;

    /// <summary>Before the node's scale.</summary>
    public float radius = 0.1f;
    public Vector3 startOffset;
    public Vector3 endOffset;

    public Vector4 GetP0() => new(Node.TransformPoint(startOffset), 0);

    public Vector4 GetP1() => new(Node.TransformPoint(endOffset), radius * Node.WorldScale.X);

    protected override void OnEnabled() => proxies.Add(this);

    protected override void OnDisabled() => proxies.Remove(this);
}

/// <summary>The capsules of one character and the sphere around it in which they darken the ground.</summary>
public sealed class CapsuleAORenderer : NodeComponent
{
    public static readonly List<CapsuleAORenderer> renderers = [];

    public Colour lightColor;
    public float ratio;
    public Vector3 lightDir;
    public List<CapsuleProxy> proxies = [];

    /// <summary>Where the light probes are read, in the node's space.</summary>
    public Vector3 centerOffset;

    /// <summary>In the node's space.</summary>
    public float radius;

    public Vector3 GetCenter() => Node.TransformPoint(centerOffset);

    public void CollectProxy()
    {
        proxies.Clear();
        foreach (var proxy in Node.GetAllInTree<CapsuleProxy>())
            if (proxy.Node.IsActiveInTree)
                proxies.Add(proxy);
        proxies.Sort(static (a, b) => b.priority.CompareTo(a.priority));
    }

    protected override void OnEnabled() => renderers.Add(this);

    protected override void OnDisabled() => renderers.Remove(this);
}

/// <summary>
/// Draws the capsule shadows of every character: a sphere around each, fed its capsules and the main direction of the
/// light probes there. Only the deferred and mobile paths have this pass.
/// </summary>
public static class CapsuleAOPass
{
    public const int MaxCapsules = 16;
    private const int DeferredPass = 1;
    private const int MobilePass = 2;
    private const float RedWeight = 0.3f;
    private const float GreenWeight = 0.59f;
    private const float BlueWeight = 0.11f;

    private static readonly Vector4[] s_Capsules = new Vector4[2 * MaxCapsules];
    private static readonly PropertyBlock s_Block = new();
    private static Material? s_Material;

    public static PropertyBlock Block => s_Block;

    /// <summary>Runs the pass after the decals of every camera that the game's pipeline draws on a path with it.</summary>
    public static void Install()
    {
        Graphics.StageReached -= OnStage;
        Graphics.StageReached += OnStage;
    }

    public static void Uninstall() => Graphics.StageReached -= OnStage;

    // The forward and interface paths have no capsule pass; the main camera draws on the forward one.
    private static void OnStage(CameraStage stage, Camera camera, DrawCommands commands)
    {
        if (stage != CameraStage.AfterDecals || LumarnPipeline.Current is null)
            return;

        switch (LumarnPipeline.PathOf(camera))
        {
            case GRenderingPath.G_Deferred:
                Render(commands, isDeferred: true);
                break;
            case GRenderingPath.G_MobileStandard or GRenderingPath.G_MobileLightWeight:
                Render(commands, isDeferred: false);
                break;
        }
    }

    public static void Render(DrawCommands commands, bool isDeferred)
    {
        var material = s_Material ??= new Material(Shader.CapsuleShadow) { Name = "CapsuleAO" };
        var renderers = CapsuleAORenderer.renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!Prepare(renderer))
                continue;

            var toWorld = Matrix4x4.CreateScale(2 * renderer.radius) * renderer.Node.LocalToWorld;
            commands.DrawMesh(Shapes.Sphere, toWorld, material, 0, 0, s_Block);
            commands.DrawMesh(Shapes.Sphere, toWorld, material, 0, isDeferred ? DeferredPass : MobilePass, s_Block);
        }
    }

    /// <summary>Fills the block for one renderer; false when it has no capsule, and draws nothing.</summary>
    public static bool Prepare(CapsuleAORenderer renderer)
    {
        var count = Math.Min(MaxCapsules, renderer.proxies.Count);
        s_Block.Set(ShaderProperty.CapsuleCount, count);
        if (count == 0)
            return false;

        var (direction, ratio) = DominantLight(SceneLighting.ProbeAt(renderer.GetCenter()));

        // Entries past this renderer's keep what an earlier one wrote; the shader reads only the count.
        for (var i = 0; i < count; i++)
            (s_Capsules[2 * i], s_Capsules[2 * i + 1]) = (renderer.proxies[i].GetP0(), renderer.proxies[i].GetP1());
        s_Block.Set("_CapsuleRendererInfo", new Vector4(direction.Z, direction.X, direction.Y, ratio));
        s_Block.Set(ShaderProperty.Capsules, s_Capsules);
        return true;
    }

    /// <summary>
    /// The main direction of the probe's light and how much of it is directional, from 0 to 1. A probe without a
    /// linear band has no direction: straight up, with a ratio of 0.
    /// </summary>
    public static (Vector3 Direction, float Ratio) DominantLight(in AmbientProbe probe)
    {
        var light = Band(probe, 0) * RedWeight + Band(probe, 1) * GreenWeight + Band(probe, 2) * BlueWeight;
        var linear = new Vector3(light.X, light.Y, light.Z);
        var length = linear.Length();
        if (length <= 0)
            return (Vector3.Up, 0);

        return (linear / length, Scalar.Clamp01(length / (light.W + 0.5f * length)));
    }

    private static Vector4 Band(in AmbientProbe probe, int channel) =>
        new(probe[channel, 1], probe[channel, 2], probe[channel, 3], probe[channel, 0]);
}
