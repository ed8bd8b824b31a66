/*
 * Paints on meshes at run time through a pair of textures. OnStarted creates the mask and the
 * history, hands the mask to the object's material, builds the painter material and lays out the
 * uvs. Each Paint call then draws history plus one stroke into the mask and copies the result back
 * to the history, so strokes add up. MousePainter casts a ray from the pointer and calls Paint on
 * what it hits.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// Colour painted onto a mesh in texture space: each stroke draws the mesh once with the painter shader, which adds a
/// brush stroke to the mask that the object's own material reads.
/// </summary>
public sealed class Paintable : NodeComponent
{
    /// <summary>
    /// Each value equals its side length in pixels, so OnStarted casts it directly: _1024 gives a
    /// 1024 by 1024 target.
    /// </summary>
    public enum PaintableRTSize
    {
        _128 = 128,
        _256 = 256,
        _512 = 512,
        _1024 = 1024,
        _2048 = 2048,
    }

    private const string NoMaterial = "Material Is Null";

    public readonly PropertyId prepareUVID = "_PrepareUV";
    public readonly PropertyId positionID = "_PainterPosition";
    public readonly PropertyId hardnessID = "_Hardness";
    public readonly PropertyId strengthID = "_Strength";
    public readonly PropertyId radiusID = "_Radius";
    public readonly PropertyId blendOpID = "_BlendOp";
    public readonly PropertyId colorID = "_PainterColor";
    public readonly PropertyId textureID = "_MainTex";
    public readonly PropertyId uvOffsetID = "_OffsetUV";
    public readonly PropertyId uvIslandsID = "_UVIslands";
    public readonly PropertyId maskTextureID = ShaderProperty.PaintMask;

    public PaintableRTSize RTSize = PaintableRTSize._1024;
    public float ExtendsIslandOffset = 1;

    [NotStored]
    public Material? paintMaterial;

    [NotStored]
    public RenderTarget? maskRenderTexture;

    [NotStored]
    public RenderTarget? historyTexture;

    [NotStored]
    public Shader? texturePaint;

    [NotStored]
    public Visual? myrenderer;

    [NotStored]
    public DrawCommands? command;

    [NotStored]
    public int TEXTURE_SIZE;

    public RenderTarget? getMask => maskRenderTexture;
    public RenderTarget? getSupport => historyTexture;
    public Visual? getRenderer => myrenderer;

    /// <summary>One stroke at a world position; without a colour it paints red.</summary>
    public void Paint(Vector3 position, float radius, float hardness, float strength, Colour? color)
    {
        // Reached before OnStarted has run, without a Visual on the node, or when no pipeline
        // asset was active at the start; the message is the same for all three.
        if (paintMaterial == null || command == null || myrenderer == null)
        {
            Debug.LogError(NoMaterial);
            return;
        }

        var values = paintMaterial.Properties;
        // initTextures leaves this at 1, so it has to return to 0 before a stroke is drawn.
        values.Set(prepareUVID, 0);
        values.Set(positionID, new Vector4(position, 0));
        values.Set(hardnessID, hardness);
        values.Set(strengthID, strength);
        values.Set(radiusID, radius);
        // The shader reads earlier strokes from the history because it cannot sample the mask
        // while drawing into it.
        values.Set(textureID, historyTexture);
        values.Set(colorID, color ?? Colour.Red);

        command.SetTarget(maskRenderTexture);
        command.DrawVisual(myrenderer, paintMaterial);
        command.SetTarget(historyTexture);
        // Brings the history level with the mask; without this copy the next stroke would start
        // from a picture that lacks this one.
        command.Copy(maskRenderTexture!, historyTexture);
        command.Execute();
        // Empties the list after it has run, so the next stroke does not repeat these commands.
        command.Reset();
    }

    protected override void OnCreated() { }

    protected override void OnStarted()
    {
        TEXTURE_SIZE = (int)RTSize;
        maskRenderTexture = new RenderTarget(TEXTURE_SIZE, TEXTURE_SIZE, TargetFormat.Colour)
        {
            Filter = TextureFilter.Smooth,
        };
        historyTexture = new RenderTarget(TEXTURE_SIZE, TEXTURE_SIZE, TargetFormat.Colour)
        {
            Filter = TextureFilter.Smooth,
        };
        myrenderer = Node.Get<Visual>();
        myrenderer?.OwnMaterial.Properties.Set(maskTextureID, maskRenderTexture);

        // The painter comes with the game's own pipeline.
        texturePaint = LumarnPipelineAsset.Active?.m_LumarnPipelineResources.texturePainter;
        // Without a shader the material stays null, and initTextures and Paint log an error and
        // return.
        paintMaterial = texturePaint != null ? new Material(texturePaint) { Name = "TexturePainter" } : null;
        command = new DrawCommands("CommmandBuffer - " + Node.Name);
        // Comes last because it needs the targets, the renderer, the material and the command list
        // made above.
        initTextures();
    }

    protected override void OnDisabled()
    {
        maskRenderTexture?.FreeDeviceMemory();
        historyTexture?.FreeDeviceMemory();
    }

    /// <summary>Lays the mesh's uvs out once; this first pass ends up in the history.</summary>
    private void initTextures()
    {
        if (paintMaterial == null || command == null || myrenderer == null)
        {
            Debug.LogError(NoMaterial);
            return;
        }

        command.SetTarget(maskRenderTexture);
        // The target set last receives the draw, so the layout pass lands in the history, where
        // the first stroke reads it.
        command.SetTarget(historyTexture);
        paintMaterial.Properties.Set(prepareUVID, 1);
        command.DrawVisual(myrenderer, paintMaterial);
        command.Execute();
        command.Reset();
    }
}

/// <summary>Paints whatever paintable the mouse points at, for trying brushes out.</summary>
public sealed class MousePainter : NodeComponent
{
    private const float Reach = 100;

    public Camera? cam;
    public bool mouseSingleClick;
    public Colour paintColor = Colour.Red;
    public float radius = 1;
    public float strength = 1;
    public float hardness = 1;

    protected override void OnFrame()
    {
        // A single click gives one stroke per press; otherwise a held button paints a stroke every
        // frame.
        var pressed = mouseSingleClick ? Devices.WasPressed(Key.MouseLeft) : Devices.IsHeld(Key.MouseLeft);
        if (!pressed || cam.IfAlive() is not { } camera)
            return;

        var ray = camera.ScreenRay(Devices.Pointer);
        if (!PhysicsWorld.CastRay(ray.Origin, ray.Direction, Reach, out var hit))
            return;

        DebugDraw.Line(ray.Origin, hit.Point, Colour.Red);
        // The painter's own node follows the hit point, even when the thing hit cannot be painted.
        Node.Position = hit.Point;
        // A hit without a collider, or whose node has no Paintable, paints nothing.
        hit.Collider?.Node.Get<Paintable>()?.Paint(hit.Point, radius, hardness, strength, paintColor);
    }
}
