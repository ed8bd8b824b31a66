/*
 * Creates a force field shaped as a sphere, a box or a curve taken from a timeline. Two stored
 * settings, the placement and the area type, decide which ports exist, so Declare, GeneralField
 * and FillArea each branch on them and have to agree. OnExec works out the position, fills a
 * record, lets FillArea add the shape and then creates the object, unless a server is connected.
 * The result is kept per run in Data, from where GetValue serves it to later nodes.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Makes a force field of one of three shapes, in the world or about an actor, on a client that plays alone.</summary>
[FlowNode]
public sealed class FlowCreateSuctionSceneObject : FlowStep
{
    /// <summary>
    /// World takes the position as it is, Actor_World adds it to the actor's position, and
    /// Actor_Offset passes it through the transform of the actor's pawnling.
    /// </summary>
    public enum SuctionLocation
    {
        World,
        Actor_World,
        Actor_Offset,
    }

    /// <summary>
    /// Bodies up to version 117 lack the "对Actor起效" port; it is declared from 118 on.
    /// </summary>
    private const int OwnerSwitchVersion = 117;

    public SuctionLocation locationtype = SuctionLocation.Actor_World;
    public SuctionComponent.SuctionAreaType SuctionType;
    public FlowVector3Value? m_Position;
    public FlowStringValue? m_Key;
    public FlowSingleValue? m_FoceVal;
    public FlowSingleValue? m_TargetVelocity;
    public FlowBooleanValue? m_OverrideSuction;
    /// <summary>
    /// Shared by two area types: a relative point for Point and a world direction for Direction,
    /// each under its own port name.
    /// </summary>
    public FlowVector3Value? m_ForceDir;
    public FlowSingleValue? m_Radius;
    public FlowBooleanValue? m_IsOut;
    public FlowValue? m_TimeLine;
    public FlowSingleValue? m_TimeLineScale;
    public FlowVector3Value? m_Rotation;
    public FlowVector3Value? m_Scale;
    public FlowValue? m_Actor;
    public FlowBooleanValue? m_IsUseOwner;

    public override void Declare(FlowBody body)
    {
        // Both settings come before the ports, because a reader must know them to choose the
        // branches below.
        body.Field(ref locationtype);
        body.Field(ref SuctionType);
        base.Declare(body);
        body.Port("位置", ref m_Position);
        body.Port("力场的标识", ref m_Key, "None");
        body.Port("力的大小", ref m_FoceVal, 2f);
        body.Port("目标速度", ref m_TargetVelocity);
        body.Port("覆盖重复的力场", ref m_OverrideSuction, true);
        switch (SuctionType)
        {
            case SuctionComponent.SuctionAreaType.Point:
                body.Port("点的位置(相对)", ref m_ForceDir);
                body.Port("半径", ref m_Radius, 1f);
                body.Port("反作用力", ref m_IsOut);
                break;
            case SuctionComponent.SuctionAreaType.Direction:
                body.Port("力场方向(世界)", ref m_ForceDir);
                body.Port("朝向", ref m_Rotation);
                body.Port("大小", ref m_Scale, Vector3.One);
                break;
            // Any type other than Point and Direction is treated as a curve, here as well as in
            // GeneralField and FillArea.
            default:
                body.Port("曲线", ref m_TimeLine, type: typeof(Timeline));
                body.Port("曲线宽度", ref m_TimeLineScale, 1f);
                break;
        }
        if (locationtype != SuctionLocation.World)
        {
            body.ObjectPort<SceneObject>("Actor", ref m_Actor);
            if (body.Version > OwnerSwitchVersion)
                body.Port("对Actor起效", ref m_IsUseOwner);
        }
        body.Output<SceneObject>("引力场");
    }

    /// <summary>The area's pins follow its type, and the owner's its placement, each read when the walk gets there.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", output);
        yield return ValueInput<Vector3>("位置", m_Position);
        yield return ValueInput("力场的标识", "None", m_Key);
        yield return ValueInput("力的大小", 2f, m_FoceVal);
        yield return ValueInput<float>("目标速度", m_TargetVelocity);
        yield return ValueInput("覆盖重复的力场", true, m_OverrideSuction);
        switch (SuctionType)
        {
            case SuctionComponent.SuctionAreaType.Direction:
                yield return ValueInput<Vector3>("力场方向(世界)", m_ForceDir);
                yield return ValueInput<Vector3>("朝向", m_Rotation);
                yield return ValueInput("大小", Vector3.One, m_Scale);
                break;
            case SuctionComponent.SuctionAreaType.Point:
                yield return ValueInput<Vector3>("点的位置(相对)", m_ForceDir);
                yield return ValueInput("半径", 1f, m_Radius);
                yield return ValueInput<bool>("反作用力", m_IsOut);
                break;
            default:
                yield return ValueInput<Timeline>("曲线", m_TimeLine);
                yield return ValueInput("曲线宽度", 1f, m_TimeLineScale);
                break;
        }
        if (locationtype != SuctionLocation.World)
        {
            yield return ValueInput<SceneObject>("Actor", m_Actor);
            // Yielded whatever the version, whereas Declare leaves it out for bodies up to 117.
            yield return ValueInput<bool>("对Actor起效", m_IsUseOwner);
        }
        yield return ValueOutput<SceneObject>("引力场");
    }

    /// <summary>
    /// Ignores the key, as there is one value output. The value is null until a run has created a
    /// field, and an early return in OnExec leaves the previous one in place.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => root.GetData<Data>(this).SuctionObj;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var record = new SuctionObjectParam { position = m_Position.ValueOr(root) };
        var actor = m_Actor.As<SceneObject>(root);
        record.IsUseActor = m_IsUseOwner.ValueOr(root);
        if (locationtype != SuctionLocation.World)
        {
            // Both actor placements need an actor; without one the step logs the graph's path and
            // ends with nothing made.
            if (actor == null)
            {
                Debug.LogError($"[vbt]FlowCreateSuctionSceneObject m_Actor is null! flow is {root.flow.m_Path}");
                return true;
            }
            // With the actor at (10, 0, 5) and an input of (0, 0, 2), Actor_World gives (10, 0, 7)
            // however the actor is turned. Actor_Offset falls back to the same sum when the actor
            // has no pawnling.
            record.position =
                locationtype == SuctionLocation.Actor_World
                    ? actor.Position + record.position
                    : actor.pawnling?.TransformPoint(record.position) ?? actor.Position + record.position;
        }

        record.ActColliderRoot = actor;
        // The fallbacks here and below repeat the port defaults in Declare and GeneralField
        // ("None", 2, true), so change them together.
        record.Key = m_Key.ValueOr(root) ?? "None";
        record.ForceVal = m_FoceVal.ValueOr(root, 2);
        record.TargetVelocity = m_TargetVelocity.ValueOr(root);
        record.OverrideSuction = m_OverrideSuction.ValueOr(root, true);
        record.SuctionType = SuctionType;
        // Fails only for a curve without a timeline, which FillArea has already logged.
        if (!FillArea(root, record))
            return true;

        // Has to be set before creation, which uses it to find the room.
        record.roomUid = root.m_Attacker.sceneID;
        // Checked last, so with a server connected the inputs are still evaluated and missing ones
        // still logged.
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return true;

        // Creation enters the room that the uid names; the field then joins its maker's room once more.
        var made = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.SuctionArea, record);
        if (made != null)
            root.m_Attacker.m_CurRoom?.EnterActor(made);
        // Stored even when null, so a failed creation clears the field of an earlier run of this
        // step.
        root.GetData<Data>(this).SuctionObj = made;
        return true;
    }

    /// <summary>
    /// Sets the shape and the values that belong to the area type; false means the record is
    /// unusable and nothing may be created from it.
    /// </summary>
    private bool FillArea(FlowInfo root, SuctionObjectParam record)
    {
        switch (SuctionType)
        {
            case SuctionComponent.SuctionAreaType.Point:
                record.ForceDir = m_ForceDir.ValueOr(root);
                record.IsOut = m_IsOut.ValueOr(root);
                record.areaShape = AreaColliderInfo.OfSphere(m_Radius.ValueOr(root, 1));
                return true;
            case SuctionComponent.SuctionAreaType.Direction:
                record.ForceDir = m_ForceDir.ValueOr(root);
                record.areaShape = AreaColliderInfo.OfBox(
                    Quaternion.FromEuler(m_Rotation.ValueOr(root)),
                    m_Scale.ValueOr(root, Vector3.One)
                );
                return true;
            default:
                if (m_TimeLine.As<Timeline>(root) is not { } timeline)
                {
                    Debug.LogError($"[vbt]FlowCreateSuctionSceneObject m_TimeLine is null! flow is {root.flow.m_Path}");
                    return false;
                }
                // The conversion is handed this object and its return value is not used, so a
                // shape must exist before the call.
                record.areaShape ??= new AreaColliderInfo();
                SuctionComponent.TimeLineToAreaColliderInfo(
                    timeline,
                    record.areaShape,
                    m_TimeLineScale.ValueOr(root, 1)
                );
                return true;
        }
    }

    public sealed class Data : FlowInfoDataBase
    {
        public SceneObject? SuctionObj;

        /// <summary>
        /// Drops the reference only; the field itself is not destroyed here.
        /// </summary>
        public override void OnRelease() => SuctionObj = null;
    }
}
