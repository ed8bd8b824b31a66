/*
 * Plays effects, feedback effects and sounds from a skill graph. FlowPlayEffect settles the path
 * in TakePath, evaluates its ports into a Settings value in Read, and lets Make build a row and
 * create the effect, which stays in the run's Data for the "Effect" output. OnExec and
 * OnClientExec share that route: the first needs authority, the second takes the owner it is
 * given. FlowPlayFeel turns its inputs into a logic operation, while FlowPlaySound calls the sound
 * system itself.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Makes an effect on an object, or near it. A net effect is made again on every client when the server names
/// this node, so its inputs are read the same way with and without the authority test.
/// </summary>
[FlowNode]
public sealed class FlowPlayEffect : FlowInstant, IPresentationNode
{
    /// <summary>The anchor of an effect: the anchor parts, then the two cameras. Max shares its value with the first.</summary>
    public enum EffectAnchorPartType
    {
        /// <summary>
        /// The members are numbered from 0 and travel as plain integers through the port and the
        /// row, so a member inserted in the middle shifts the meaning of the numbers after it.
        /// </summary>
        Root,
        RightHand,
        LeftHand,
        RightFoot,
        LeftFoot,
        BackEquip,
        FaceEquip,
        HeadEquip,
        HeadHitPoint,
        ChestHitPoint,
        FootHitPoint,
        MyWheel,
        HugCharInWheel,
        SceneCamera,
        UICamera,
        /// <summary>
        /// This is 13, so a number below Max is an anchor part; UICamera, at 14, lies above it.
        /// </summary>
        Max = SceneCamera,
    }

    /// <summary>
    /// A life that is not above zero makes RowOf choose a looping effect.
    /// </summary>
    private const float NoLife = -1;

    public FlowOutput? output;
    public FlowValue? m_Actor;
    public FlowSingleValue? m_StartTime;
    public FlowSingleValue? m_Lift;
    public FlowSingleValue? m_DelayDestory;
    public FlowVector3Value? m_Position;
    public FlowVector3Value? m_Rotate;
    public FlowSingleValue? m_Scale;
    public FlowBooleanValue? m_IsLocal;
    public FlowIntValue? m_AnchorPoint;

    /// <summary>Below the resource root. A "Path" input overwrites it for every run of the graph.</summary>
    public string? prefab_path;
    public FlowIntValue? m_ElementType;
    public FlowBooleanValue? m_FixPos;
    public FlowBooleanValue? m_IsNetEffect;
    public FlowIntValue? m_CustomBone;

    [AssetPath(Whole = true, Kind = typeof(Template))]
    public FlowStringValue? m_AssetPath;
    /// <summary>
    /// Decides which life Read takes: protectTime when set, the "Lift" port otherwise.
    /// </summary>
    public bool TimeUpAutoDestory;
    /// <summary>
    /// Stands in for "Lift" when TimeUpAutoDestory is set; left at -1, the effect is a loop.
    /// </summary>
    public float protectTime = NoLife;

    /// <summary>Filled by a load of the effect's template, which nothing asks for at run time.</summary>
    public SceneNode? m_EffectTemplate;

    // The last "Path" given and its cut: the same text always gives the same cut.
    private string? m_CutFrom;
    private string m_Cut = "";

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    /// <summary>An effect that goes when its time is up has no life to set: the setting is read where "Lift" would be.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", output);
        yield return ValueInput<SceneObject>("actor", m_Actor);
        yield return ValueInput<string>("Path", m_AssetPath);
        yield return ValueInput<float>("StartTime", m_StartTime);
        if (!TimeUpAutoDestory)
            yield return ValueInput("Lift", NoLife, m_Lift);
        yield return ValueInput<float>("DelayDestory", m_DelayDestory);
        yield return ValueInput<Vector3>("Position", m_Position);
        yield return ValueInput<Vector3>("Rotate", m_Rotate);
        yield return ValueInput("Scale", 1f, m_Scale);
        yield return ValueInput("IsLocal", true, m_IsLocal);
        yield return ValueInput("IsNetEffect", true, m_IsNetEffect);
        yield return ValueInput<EffectAnchorPartType>("AnchorPoint", m_AnchorPoint);
        yield return ValueInput("CustomBone", -1, m_CustomBone);
        yield return ValueInput<ElementsManger.ElementsType>("ElementType", m_ElementType);
        yield return ValueInput<bool>("FixPos", m_FixPos);
        yield return ValueOutput<IProduct>("Effect");
    }

    /// <summary>
    /// Ports added later sit behind version tests, so a field can still be null after an older body
    /// has been declared. Read therefore gives a fallback or makes a null test for those ports.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Port("StartTime", ref m_StartTime, 0f);
        // A stored or reading body has "Lift" whatever the flag says, because TimeUpAutoDestory
        // itself comes further down and is not yet known here while reading. Other bodies show the
        // port by the flag.
        if (body.IsStored || body.IsReading || !TimeUpAutoDestory)
            body.Port("Lift", ref m_Lift, NoLife);
        body.Port("DelayDestory", ref m_DelayDestory, 0f);
        body.Port("Position", ref m_Position);
        body.Port("Rotate", ref m_Rotate);
        body.Port("Scale", ref m_Scale, 1f);
        body.Port("IsLocal", ref m_IsLocal, true);
        body.EnumPort("AnchorPoint", ref m_AnchorPoint, EffectAnchorPartType.Root);
        // A plain field and no port, so it takes part only when the body is stored or being read.
        if (body.IsStored || body.IsReading)
            body.Field(ref prefab_path);
        if (body.Version >= 93)
        {
            body.EnumPort("ElementType", ref m_ElementType, default(ElementsManger.ElementsType));
            body.Port("FixPos", ref m_FixPos, false);
        }
        if (body.Version >= 96)
            body.Port("IsNetEffect", ref m_IsNetEffect, true);
        if (body.Version >= 100)
        {
            body.Port("CustomBone", ref m_CustomBone, -1);
            body.Port("Path", ref m_AssetPath, "");
        }
        // Must stay behind the ports above: moving it would change the order in which fields are
        // stored and read.
        if ((body.IsStored || body.IsReading) && body.Version >= 106)
            body.Field(ref TimeUpAutoDestory);
        if ((body.IsStored || body.IsReading) && body.Version >= 114)
            body.Field(ref protectTime);
        body.Output<IProduct>("Effect");
        // Sets an order apart from the declaration order: "Path" is declared late, for its
        // version, yet stands right after "actor" here.
        body.EditorOrder(
            "input",
            "output",
            "actor",
            "Path",
            "StartTime",
            "Lift",
            "DelayDestory",
            "Position",
            "Rotate",
            "Scale",
            "IsLocal",
            "IsNetEffect",
            "AnchorPoint",
            "CustomBone"
        );
    }

    /// <summary>
    /// Null until Make has run in this graph run, and again after the data is released. The key is
    /// not looked at, since "Effect" is the one output.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => root.GetData<Data>(this).gameMagic;

    /// <summary>
    /// Returns true whether or not an effect was made; a missing path or missing authority just
    /// skips Make.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!TakePath(root))
            return true;
        // An actor that resolves to nothing falls back to the object that runs the graph.
        var actor = m_Actor.As<SceneObject>(root) ?? root.data.self;
        // Evaluated ahead of the authority test, so a side without authority still runs whatever
        // feeds the ports and skips only the creation.
        var settings = Read(root);
        if (this.HasAuthority(root))
            Make(root, actor, settings);
        return true;
    }

    /// <summary>The same effect as the authoritative side made, on the object that the server names.</summary>
    public MagicFlowObject? OnClientExec(FlowInfo root, SceneObject owner) =>
        TakePath(root) ? Make(root, owner, Read(root)) as MagicFlowObject : null;

    /// <summary>False without a path. The resource root is cut without being compared: stored graphs rely on it.</summary>
    private bool TakePath(FlowInfo root)
    {
        var given = m_AssetPath.ValueOr(root);
        // Without an input, prefab_path is used as it stands: the stored value, or the cut left by
        // an earlier input.
        if (string.IsNullOrEmpty(given))
            return !string.IsNullOrEmpty(prefab_path);

        // Comparing references is enough: equal text in another string is merely cut again, with
        // the same result. With a root of 10 characters, a path of 25 keeps its last 15, and one
        // of 10 or fewer becomes empty.
        if (!ReferenceEquals(given, m_CutFrom))
            (m_CutFrom, m_Cut) = (
                given,
                given.Length > GlobalConfig.gameDataPath.Length ? given[GlobalConfig.gameDataPath.Length..] : ""
            );
        // Written even when the cut is empty, so a path no longer than the root replaces the
        // stored one and the method returns false.
        prefab_path = m_Cut;
        return !string.IsNullOrEmpty(prefab_path);
    }

    /// <summary>
    /// One evaluation of the ports, taken before anything is created, so that RowOf and Make work
    /// from the same values. The three times are still fractions here; RowOf turns them into whole
    /// thousandths.
    /// </summary>
    private readonly record struct Settings(
        float StartTime,
        float Life,
        float Delay,
        Vector3 Position,
        Vector3 Rotation,
        float Scale,
        bool IsLocal,
        int Anchor,
        int CustomBone,
        int Element,
        bool FixPose,
        bool IsNet
    );

    /// <summary>
    /// Evaluates each port once, with a fallback for those that are absent. The life comes from
    /// protectTime or "Lift", depending on TimeUpAutoDestory.
    /// </summary>
    private Settings Read(FlowInfo root)
    {
        // The element and the fixed pose count only as a pair: if either port is null, the element
        // is 0 and the pose is not fixed, which leads Make to the camera overload.
        var hasElement = m_ElementType != null && m_FixPos != null;
        // The arguments are matched by position, and neighbours share types (three floats, two
        // vectors, three integers), so a swapped pair would still compile. Keep this order equal
        // to that of the record.
        return new(
            m_StartTime.ValueOr(root),
            TimeUpAutoDestory ? protectTime : m_Lift.ValueOr(root, NoLife),
            m_DelayDestory.ValueOr(root),
            m_Position.ValueOr(root),
            m_Rotate.ValueOr(root),
            m_Scale.ValueOr(root, 1),
            m_IsLocal.ValueOr(root, whenAbsent: true),
            m_AnchorPoint.ValueOr(root),
            m_CustomBone.ValueOr(root, -1),
            hasElement ? m_ElementType!.GetValue(root) : 0,
            hasElement && m_FixPos!.GetValue(root),
            m_IsNetEffect.ValueOr(root, whenAbsent: true)
        );
    }

    /// <summary>A row of the effect's own for every execution, which no other effect shares.</summary>
    private DB_MagicInfos RowOf(in Settings settings) =>
        new()
        {
            Path = prefab_path!,
            m_MagicType = settings.Life > 0 ? MagicType.Normal : MagicType.Loop,
            MagicStartTime = (int)(settings.StartTime * 1000),
            Life = (int)(settings.Life * 1000),
            DelayDestroy = (int)(settings.Delay * 1000),
            AnchorPoint = settings.Anchor,
            IsLocal = settings.IsLocal ? 1 : 0,
            PosOffset = settings.Position,
            AngleOffset = settings.Rotation,
            CustomBone = settings.CustomBone,
            TimeUpAutoDestory = TimeUpAutoDestory,
        };

    /// <summary>
    /// Creates the effect for both the authoritative and the client route. The actor may be null.
    /// </summary>
    private GameMagic? Make(FlowInfo root, SceneObject? actor, in Settings settings)
    {
        // A life of 2.5 gives a Normal row with Life 2500; a life of 0 or -1 gives a Loop row,
        // with Life 0 or -1000. The casts drop any fraction of a thousandth.
        var row = RowOf(settings);
        var state = root.GetData<Data>(this);
        var magics = qkGlobalDatabase.GameMagicManager;
        // Without an actor the effect is placed at the origin, unrotated.
        var (place, turn) = (actor?.Position ?? Vector3.Zero, actor?.Rotation ?? Quaternion.Identity);
        // A nonzero element picks the overload that takes the element and the fixed pose; zero
        // picks the one that takes a camera. With an element, a camera anchor is therefore passed
        // on only as the row's number. Both get the flow name and this node's index, which tell
        // where the effect came from. A later execution in the same run replaces the reference
        // held here.
        state.gameMagic =
            settings.Element != 0
                ? magics.CreateFlowMagic(
                    row,
                    actor,
                    place,
                    turn,
                    settings.Scale,
                    true,
                    null,
                    settings.Element,
                    settings.FixPose,
                    !settings.IsNet,
                    root.flow.FlowName,
                    root.flow.GetIndex(this)
                )
                : magics.CreateFlowMagic(
                    row,
                    actor,
                    place,
                    turn,
                    settings.Scale,
                    true,
                    null,
                    CameraOf(settings.Anchor),
                    !settings.IsNet,
                    root.flow.FlowName,
                    root.flow.GetIndex(this)
                );
        return state.gameMagic;
    }

    /// <summary>
    /// 13 gives the scene camera and 14 the UI camera; any other number, even one outside the enum,
    /// gives None.
    /// </summary>
    private static CameraType CameraOf(int anchor) =>
        (EffectAnchorPartType)anchor switch
        {
            EffectAnchorPartType.SceneCamera => CameraType.Scene,
            EffectAnchorPartType.UICamera => CameraType.UI,
            _ => CameraType.None,
        };

    /// <summary>
    /// Held per run and not on the node, so that runs of the same graph do not see each other's
    /// effect.
    /// </summary>
    public sealed class Data : FlowInfoDataBase
    {
        public GameMagic? gameMagic;

        /// <summary>
        /// Drops the reference and nothing more: the effect is not stopped here.
        /// </summary>
        public override void OnRelease() => gameMagic = null;
    }
}

/// <summary>Plays a feedback effect: for everyone, or only on the locally controlled character.</summary>
[FlowNode]
public sealed class FlowPlayFeel : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_FeelID;
    /// <summary>
    /// Both targets are optional: OnExec does not test them for being missing, and bodies below
    /// version 16 do not declare them.
    /// </summary>
    public FlowValue? m_TargetA;
    public FlowValue? m_TargetB;
    public FlowBooleanValue? m_isNetEffect;

    /// <summary>Of the latest execution, whichever run it was in.</summary>
    public bool isNetEffect = true;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Port("FeelID", ref m_FeelID, 0);
        if (body.Version >= 16)
        {
            body.ObjectPort<SceneObject>("TargetA", ref m_TargetA);
            body.ObjectPort<SceneObject>("TargetB", ref m_TargetB);
        }
        if (body.Version >= 103)
            body.Port("isNetEffect", ref m_isNetEffect, true);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Source and FeelID are required: if either is missing, the step ends without playing
        // anything.
        if (
            m_Actor.IsMissing("FlowPlayFeel节点Source输入端参数为null，找不到对应角色")
            || m_FeelID.IsMissing("FlowPlayFeel节点FeelID输入端参数为null")
        )
            return true;

        var (source, id) = (m_Actor.As<SceneObject>(root), m_FeelID.GetValue(root));
        var (first, second) = (m_TargetA.As<SceneObject>(root), m_TargetB.As<SceneObject>(root));
        isNetEffect = m_isNetEffect.ValueOr(root);
        // The two operations differ in their last argument, 0 for everyone and 1 for the local
        // character. When the effect is not a net effect and the source is null or not the main
        // character, none is sent.
        if (isNetEffect)
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.PlayFeel, source, first, second, id, 0));
        else if (source?.IsMainchar == true)
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.PlayFeel, source, first, second, id, 1));
        return true;
    }
}

/// <summary>Posts a sound event on an object. Connected to a server, it stays silent.</summary>
[FlowNode]
public sealed class FlowPlaySound : FlowStep, IPresentationNode
{
    public FlowValue? m_Actor;

    /// <summary>Stored, and not used: the sound sits at the object's root.</summary>
    public FlowIntValue? m_AnchorPoint;

    /// <summary>Stored, and not used: an event knows its length.</summary>
    public FlowSingleValue? m_Lenght;
    /// <summary>
    /// Taken as 1 when the port is absent.
    /// </summary>
    public FlowSingleValue? m_Volumn;

    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string? EventName;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.EnumPort("AnchorPoint", ref m_AnchorPoint, AnchorPartType.Root);
        body.Port("lenght", ref m_Lenght, -1f);
        body.Port("volumn", ref m_Volumn, 1f);
        // The event name is a plain field, so it is fixed in the graph and cannot be fed by
        // another node.
        if (body.IsStored || body.IsReading)
            body.Field(ref EventName);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // A node with no event chosen ends here, before its ports are evaluated.
        if (string.IsNullOrEmpty(EventName))
            return true;

        // Falls back to the object that runs the graph when no actor is given.
        var owner = m_Actor.As<SceneObject>(root) ?? root.data.self;
        var volume = m_Volumn.ValueOr(root, 1);
        // Owner and volume are already evaluated at this point; the mode decides only whether the
        // sound is posted.
        if (BattleLogicManager.IsStandAloneOrServerMode())
            Engine.SoundSystem.PlaySoundByName(
                EventName,
                owner,
                volume,
                SoundType.Scene,
                SoundPlayMode.Normal,
                LoadResPriority.ELP_SLOW
            );
        return true;
    }
}
