/*
 * Graph nodes that change what is seen: a material on a model, a line between two bones, a
 * feedback effect, a face, an object's visibility. Each node names its ports in Declare and reads
 * them in OnExec, which returns true on the failing paths too, so a missing input does not hold
 * the graph up. FlowMaterialUnit hands its material to FlowSetMaterial through GetValue, wrapped
 * in a MaterialUnitValue. FlowLineRenderStart and FlowLineRenderEnd meet in the LineRenderMono
 * component on the effect's object. Where that object is not there yet, both leave their work in a
 * callback on the effect.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A material and the path it came from, as <see cref="FlowMaterialUnit"/> gives them.</summary>
public sealed record MaterialUnitValue(Material? Material, string Path);

/// <summary>A material loaded by path when the graph is read; none until the load completes.</summary>
[FlowNode]
public sealed class FlowMaterialUnit : FlowInstant
{
    /// <summary>Below the resource root.</summary>
    public string m_Path = "";
    /// <summary>
    /// Filled by the load's callback, after Declare has returned. It also stays null when what was
    /// loaded is no Material, because of the "as" cast there.
    /// </summary>
    public Material? m_Material;

    /// <summary>As it was read, and written back: a node written with an empty path would lose its material.</summary>
    private string m_StoredPath = "";

    /// <summary>
    /// Serves reading and writing alike: m_StoredPath passes through the body in both directions,
    /// and only a read goes on to derive m_Path and the material from it.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        body.Field(ref m_StoredPath, "Path");
        body.Output<Material>("Material");
        if (!body.IsReading)
            return;

        // With a root of "res/", a stored "res/a/b.mat" gives "a/b.mat"; a path that does not
        // begin with the root, compared by exact case, is kept whole.
        m_Path = m_StoredPath.StartsWith(GlobalConfig.gameDataPath, StringComparison.Ordinal)
            ? m_StoredPath[GlobalConfig.gameDataPath.Length..]
            : m_StoredPath;
        // Cleared first, so that a second read does not keep the material of the former path.
        m_Material = null;
        // A read that is not a load derives the path but leaves the material null. The request
        // uses the stored path, root included, not the shortened m_Path.
        if (body.IsLoading && m_StoredPath != "")
            Engine.AssetSystem.LoadResourceAsync(
                m_StoredPath,
                (_, loaded, _) => m_Material = loaded as Material,
                LoadResPriority.ELP_HIGH
            );
    }

    /// <summary>
    /// Makes a new value at each call, holding the material as it is at that moment. The value
    /// itself is never null, so a reader has to test the Material inside it.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => new MaterialUnitValue(m_Material, m_Path);
}

/// <summary>Replaces one material of one renderer of an actor's model, where this side runs the graph.</summary>
[FlowNode]
public sealed class FlowSetMaterial : FlowInstant, IPresentationNode
{
    public FlowOutput? m_Output;
    public FlowValue? m_ActorInput;
    public FlowIntValue? m_RenderIndex;
    public FlowIntValue? m_ElementIndex;
    public FlowValue? m_MaterialInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
        body.Port("RenderIndex", ref m_RenderIndex);
        body.Port("ElementIndex", ref m_ElementIndex);
        body.ObjectPort<Material>("Material", ref m_MaterialInput);
        body.ShowNames("Output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var actor = m_ActorInput.As<SceneObject>(root);
        // The port is declared for a Material, but what arrives is the MaterialUnitValue from
        // FlowMaterialUnit. While its load is under way the material is null, and the node ends
        // without a change and without a later try.
        var material = m_MaterialInput.As<MaterialUnitValue>(root)?.Material;
        var (renderIndex, slot) = (m_RenderIndex.ValueOr(root), m_ElementIndex.ValueOr(root));
        if (actor?.pawnling is not { } model || material == null || !SkillFlowDataManager.HasUserLocation(root, this))
            return true;

        // Out of range, or negative, changes nothing.
        var visuals = model.GetAllInTree<Visual>();
        // The cast turns -1 into 4294967295, so one comparison checks both ends of the range. The
        // renderer is checked first because the slot check indexes the list with it.
        if ((uint)renderIndex < visuals.Count && (uint)slot < visuals[renderIndex].SharedMaterials.Length)
            visuals[renderIndex].SetMaterial(slot, material);
        return true;
    }
}

/// <summary>Draws a line effect between a bone of one object and a bone of another, once the effect has loaded.</summary>
[FlowNode]
public sealed class FlowLineRenderStart : FlowStep
{
    public FlowValue? m_GameMagic;
    public FlowValue? m_Source;
    public FlowIntValue? m_AnchorPointSource;
    public FlowIntValue? m_CustomBoneSource;
    public FlowValue? m_Target;
    public FlowIntValue? m_AnchorPointTarget;
    public FlowIntValue? m_CustomBoneTarget;
    public FlowIntValue? m_Count;
    public FlowSingleValue? m_OffDis;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<IProduct>("特效", ref m_GameMagic);
        body.ObjectPort<SceneObject>("连接源", ref m_Source);
        body.EnumPort("源AnchorPoint", ref m_AnchorPointSource, AnchorPartType.Root);
        // The -1 for a bone, the 10 for the count and the 1 for the distance stand again as
        // fallbacks in ReadLink; change them together.
        body.Port("源CustomBone", ref m_CustomBoneSource, -1);
        body.ObjectPort<SceneObject>("连接对象", ref m_Target);
        body.EnumPort("对象AnchorPoint", ref m_AnchorPointTarget, AnchorPartType.Root);
        body.Port("对象CustomBone", ref m_CustomBoneTarget, -1);
        body.Port("Count", ref m_Count, 10);
        body.Port("OffDis", ref m_OffDis, 1f);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // No port and a port that yields nothing both end quietly; only a value of another type is
        // logged.
        switch (m_GameMagic?.GetValue(root))
        {
            case null:
                return true;
            case not GameMagic:
                Debug.LogError($"FlowLineRenderStart节点[特效]输入参数不是GameMagic!!!{root.flow.m_Path}");
                return true;
            case GameMagic effect:
                Start(effect, ReadLink(root));
                return true;
        }
    }

    /// <summary>The values as they are now: a load that completes later draws with these.</summary>
    private Link ReadLink(FlowInfo root) =>
        new(
            m_Source.As<SceneObject>(root),
            m_AnchorPointSource.ValueOr(root),
            m_CustomBoneSource.ValueOr(root, -1),
            m_Target.As<SceneObject>(root),
            m_AnchorPointTarget.ValueOr(root),
            m_CustomBoneTarget.ValueOr(root, -1),
            m_Count.ValueOr(root, 10),
            m_OffDis.ValueOr(root, 1)
        );

    /// <summary>
    /// Draws at once on a live object, otherwise leaves the link for the load to draw. The callback
    /// is assigned, not added: a second start on the same effect before it has loaded replaces the
    /// first link.
    /// </summary>
    private static void Start(GameMagic effect, Link link)
    {
        if (effect.m_MagicObj.IsAlive())
        {
            link.Draw(effect.m_MagicObj!);
            return;
        }
        effect.m_EffectParam.loadedCallBack = (loaded, succeeded) =>
        {
            // Success alone is not enough, since the object is also needed alive to carry the
            // component.
            if (succeeded && loaded.m_MagicObj.IsAlive())
                link.Draw(loaded.m_MagicObj!);
        };
    }

    /// <summary>
    /// Copied whole into the load callback, so ports that change in the meantime do not alter the
    /// line. The two objects are held by reference until then.
    /// </summary>
    private readonly record struct Link(
        SceneObject? Source,
        int SourceAnchor,
        int SourceBone,
        SceneObject? Target,
        int TargetAnchor,
        int TargetBone,
        int Count,
        float OffDis
    )
    {
        /// <summary>
        /// Takes the component that is there before adding one, so a second start on the same
        /// object redirects its line, and RemoveLine has one component to find.
        /// </summary>
        public void Draw(SceneNode instance) =>
            (instance.Get<LineRenderMono>() ?? instance.Add<LineRenderMono>()).SetLink(
                Source,
                SourceAnchor,
                SourceBone,
                Target,
                TargetAnchor,
                TargetBone,
                Count,
                OffDis
            );
    }
}

/// <summary>Removes an effect's line, now or when the effect is released.</summary>
[FlowNode]
public sealed class FlowLineRenderEnd : FlowStep
{
    public FlowValue? m_GameMagic;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<IProduct>("特效", ref m_GameMagic);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        switch (m_GameMagic?.GetValue(root))
        {
            case null:
                break;
            case not GameMagic:
                Debug.LogError($"FlowLineRenderEnd节点[特效]输入参数不是GameMagic!!!{root.flow.m_Path}");
                break;
            // The pattern also matches a null object, so the guard decides: a live object loses
            // its line now, and the rest fall to the next case.
            case GameMagic { m_MagicObj: var instance } when instance.IsAlive():
                RemoveLine(instance!);
                break;
            case GameMagic effect:
                // Assigned, so it replaces an earlier release callback on this effect. The object
                // is looked up again from the released effect, because there was no live one at
                // this point.
                effect.m_EffectParam.releaseCallBack = released =>
                {
                    if (released.m_MagicObj.IsAlive())
                        RemoveLine(released.m_MagicObj!);
                };
                break;
        }
        return true;
    }

    /// <summary>
    /// An object without the component is left as it is, so ending a line twice or before it was
    /// drawn does no harm here.
    /// </summary>
    private static void RemoveLine(SceneNode instance) => instance.Get<LineRenderMono>()?.Destroy();
}

/// <summary>Stops a feedback effect on an object, on every side.</summary>
[FlowNode]
public sealed class FlowStopFeel : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_FeelID;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Port("FeelID", ref m_FeelID);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var name = root.flow.FlowName;
        // The second port is examined only when the first is present, so one run names one missing
        // port.
        if (
            m_Actor.IsMissing($"FlowStopFeel节点Source输入端为null {name}")
            || m_FeelID.IsMissing($"FlowStopFeel节点FeelID输入端为null {name}")
        )
            return true;

        var (actor, feel) = (m_Actor.As<SceneObject>(root), m_FeelID.GetValue(root));
        // Goes out as an operation through ActFlowToLogic, without the HasUserLocation test that
        // FlowSetMaterial and FlowChangeExpression make.
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.StopFeel, actor, null, feel));
        return true;
    }
}

/// <summary>Changes an actor's facial expression and tints it, where this side runs the graph.</summary>
[FlowNode]
public sealed class FlowChangeExpression : FlowStep
{
    /// <summary>
    /// The last version without the colour ports: the test in Declare is a strict "greater than",
    /// so version 100 lacks them and 101 has them.
    /// </summary>
    private const int ColourVersion = 100;

    /// <summary>What files from before the colour port meant.</summary>
    private static readonly Vector3 FormerColour = new(0, 1, 0);
    /// <summary>
    /// Together with FormerColour this gives a scale of 4 / 255, so a green of about 0.016 and no
    /// red or blue.
    /// </summary>
    private const float FormerIntensity = 2;

    public FlowValue? m_Actor;
    public FlowIntValue? m_Mode;
    public FlowVector3Value? m_Color;
    public FlowSingleValue? m_Intensity;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.EnumPort("Mode", ref m_Mode, FacialExpression.Normal);
        // For an older file both ports stay undeclared, and OnExec passes the former colour and
        // intensity as fallbacks. They differ from the defaults of a new node, so the two pairs
        // must not be merged.
        if (body.Version > ColourVersion)
        {
            body.Port("Color(0~255)", ref m_Color, new Vector3(0, 0, 1));
            body.Port("Intensity", ref m_Intensity, 1f);
        }
    }

    /// <summary>Each channel in 0 to 255, brightened by two to the power of the intensity.</summary>
    public static Colour Tint(Vector3 colour, float intensity)
    {
        // Intensity 0 maps 255 to 1; intensity 1 maps 255 to 2, so a channel can exceed 1. Alpha
        // is fixed at 1 and not scaled.
        var scale = MathF.Pow(2, intensity) / 255;
        return new Colour(colour.X * scale, colour.Y * scale, colour.Z * scale, 1);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var target = m_Actor.As<SceneObject>(root);
        var mode = (FacialExpression)m_Mode.ValueOr(root);
        var tint = Tint(m_Color.ValueOr(root, FormerColour), m_Intensity.ValueOr(root, FormerIntensity));
        // Tested before the location, so a missing target is logged on whichever side runs the
        // node, not only where the face would change.
        if (target == null)
            Debug.LogError(
                $"FlowChangeExpression节点Target输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
        else if (SkillFlowDataManager.HasUserLocation(root, this))
            target.ActEffectComponent?.ChangeFacialExpression(mode, tint);
        return true;
    }
}

/// <summary>Shows an object when given true and hides it when given false, on every side.</summary>
[FlowNode]
public sealed class FlowHideObject : FlowStep
{
    public FlowValue? m_Target;
    public FlowBooleanValue? m_BoolValueInput;

    public FlowOutput? m_Output => output;

    public override void Declare(FlowBody body)
    {
        // Declares its own entry and link in lower case, where the other steps here call
        // base.Declare. The names are the keys of the ports, so their case matters.
        body.Entry("input");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Port("BoolValue", ref m_BoolValueInput);
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (target, show) = (m_Target.As<SceneObject>(root), m_BoolValueInput.ValueOr(root));
        if (target == null)
        {
            Debug.LogWarning($"FlowHideObject节点的Target输入端为null   {root.flow.m_Path}");
            return true;
        }
        // Both switches take the same flag and have to move together, with no HasUserLocation test
        // before them.
        target.Visible = show;
        target.SetVisualEnable(show);
        return true;
    }
}
