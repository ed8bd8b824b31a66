/*
 * Tints the listed visuals by drawing them again with one shared material on the pipeline's
 * before-transparent event. Callers fill the list through AddRender and switch drawing with the
 * flag, while enabling and disabling the component subscribes and unsubscribes Draw. The material
 * is made on the first draw that needs it, from a shader held by the active pipeline asset.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Draws its renderers in a flat colour where something stands in front of them.</summary>
public sealed class ScreenMask : NodeComponent
{
    private const string MaskSample = "Render Screen Mask";

    /// <summary>Draws only while set.</summary>
    public bool flag;
    public Colour MaskColor = new(1, 1, 1, 0.5f);
    public LumarnPipelineAsset? GResource;
    public List<Visual>? renderers;
    public Material? screenMaskMaterial;
    public List<Material> tmp = [];

    /// <summary>
    /// Needs a list, which enabling creates; after OnClear has dropped it, additions are logged and
    /// ignored until the component is enabled again.
    /// </summary>
    public void AddRender(Visual renderer)
    {
        if (renderers == null)
        {
            Debug.LogError("renderers IS Null");
            return;
        }

        if (!renderers.Contains(renderer))
            renderers.Add(renderer);
    }

    public void OnClear()
    {
        renderers?.Clear();
        renderers = null;
    }

    protected override void OnEnabled()
    {
        GResource = LumarnPipelineAsset.Active;
        if (GResource == null)
            Debug.LogError("pipelineResources is null");
        renderers ??= [];
        LumarnPipeline.EventBeforeTransparent += Draw;
    }

    protected override void OnDisabled() => LumarnPipeline.EventBeforeTransparent -= Draw;

    private void Draw(DrawCommands commands, LumarnPipeline pipeline, Camera camera)
    {
        if (camera.Kind is CameraKind.Preview or CameraKind.Reflection || !flag || renderers == null)
            return;
        // A failed attempt leaves the field null, so creation is tried again at the next draw.
        if (screenMaskMaterial == null && (screenMaskMaterial = MakeMaterial()) == null)
            return;

        commands.BeginSample(MaskSample);
        // Set on each draw, so a change to MaskColor shows without making a new material.
        screenMaskMaterial.Colour = MaskColor;
        for (var i = 0; i < renderers.Count; i++)
        {
            // Dead, inactive or meshless visuals are passed over but stay in the list, so one that
            // is reactivated is masked again.
            var renderer = renderers[i];
            if (!renderer.IsAlive() || !renderer.Node.IsActiveInTree || MeshOf(renderer) is not { } mesh)
                continue;
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
                commands.DrawVisual(renderer, screenMaskMaterial, subMesh);
        }
    }

    private Material? MakeMaterial()
    {
        if (GResource == null)
        {
            Debug.LogError("GResource is null");
            return null;
        }

        if (GResource.m_LumarnPipelineResources.screenMask is not { } shader || !Shader.IsKnown(shader.Name))
        {
            Debug.LogError("shader Hidden/ScreenMask is not found");
            return null;
        }

        return new Material(shader) { Name = "ScreenMask" };
    }

    private static Mesh? MeshOf(Visual renderer) =>
        renderer switch
        {
            SkinnedVisual skinned => skinned.Mesh,
            MeshVisual rigid => rigid.Mesh,
            _ => null,
        };
}
