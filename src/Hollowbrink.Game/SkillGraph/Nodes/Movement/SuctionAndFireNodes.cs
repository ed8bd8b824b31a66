/*
 * Changes how outside forces and launches act on an object, through two graph nodes. The suction
 * node checks target, component, direction and strength in that order, turns the force into world
 * space with WorldFrame and files it under a key, by which a node in Remove mode takes it away.
 * The launch node is driven by a table: Items gives each setting its labels, kind and writer, and
 * m_Enable and m_Set are parallel arrays read at the same index. The launch node acts only in
 * stand-alone or server mode, while the suction node makes no such check.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Adds a keyed suction force to an object that can be sucked, or removes it. Every side does this.</summary>
[FlowNode]
public sealed class FlowSuctionForce : FlowInstant
{
    public enum EnumSuctionForce
    {
        Add,
        Remove,
    }

    public enum EnumSuctionDirection
    {
        UseActorDirection,
        UseWorldDirection,
    }

    public EnumSuctionForce Mode;
    public FlowOutput? output;
    public FlowValue? m_Target;
    public FlowStringValue? m_Key;
    public FlowIntValue? m_DirectionMode;
    public FlowVector3Value? m_Direction;
    public FlowSingleValue? m_Strength;
    public FlowBooleanValue? m_OverrideForce;
    public FlowSingleValue? m_TargetVelocity;

    /// <summary>Filled and used within one call, so the runs that share the node never see each other's.</summary>
    private WorldFrame _frame;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Field(ref Mode);
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Port("键值", ref m_Key, "None");

        // Unlike gravity, the file keeps every port in either mode.
        if (body.IsStored || Mode == EnumSuctionForce.Add)
        {
            // OnExec returns before reading these five when the mode is Remove, so a removal
            // depends on the target and the key alone.
            body.EnumPort("基于方向", ref m_DirectionMode, EnumSuctionDirection.UseActorDirection);
            body.Port("引力方向", ref m_Direction);
            body.Port("引力值", ref m_Strength, 0f);
            body.Port("覆盖力场", ref m_OverrideForce, true);
            body.Port("目标速度", ref m_TargetVelocity, 0f);
        }
        body.EditorOrder("output", "Input", "Target", "键值", "基于方向", "引力方向", "引力值", "目标速度");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        const ReportSuffix Where = ReportSuffix.PathName;
        if (this.Need<SceneObject>(m_Target, root, "[vbt]FlowSuctionForce Target is null!", Where) is not { } target)
            return true;
        if (target.BeSuctionComponent is not { } suction)
        {
            this.Complain(root, "[vbt]FlowSuctionForce BeSuctionComponent is null!", Where);
            return true;
        }

        // A null key becomes "None", which is also the port's default, so an Add and a Remove that
        // both leave the key alone address the same entry.
        var name = m_Key.ValueOr(root) ?? "None";
        if (Mode == EnumSuctionForce.Remove)
        {
            suction.RemoveSuction(name);
            return true;
        }

        var direction = m_Direction.ValueOr(root);
        // The test is on the squared length, so anything shorter than 0.00001 is refused;
        // normalizing such a vector would give no usable heading.
        if (direction.LengthSquared() < 1e-10f)
        {
            this.Complain(root, "[vbt]FlowSuctionForce m_Direction is 0!!", Where);
            return true;
        }
        var strength = m_Strength.ValueOr(root);
        // Just an exact zero is refused. A negative strength passes and turns the force against
        // the given direction.
        if (strength == 0)
        {
            this.Complain(root, "[vbt]FlowSuctionForce m_Strength is 0!!", Where);
            return true;
        }

        // The length of the direction carries no weight: (0, 3, 4) with strength 10 gives (0, 6,
        // 8).
        var force = direction.Normalized * strength;
        var mode = m_DirectionMode.ValueOr(root);
        // In actor mode X, Y and Z are laid along the target's right, up and forward as they stand
        // now, so a fixed world vector is handed over. An unknown mode is logged, and the force
        // then goes on as if it were given in world space.
        if (mode == (int)EnumSuctionDirection.UseActorDirection)
            force = _frame.parseWorldVector3(target.FaceDirection, target.Up, force);
        else if (mode != (int)EnumSuctionDirection.UseWorldDirection)
            Debug.LogError(
                $"[vbt]FlowSuctionForce UnKnown [EnumSuctionDirection]!!{mode},{root.flow.m_Path},{root.flow.FlowName}"
            );

        // The override flag falls back to true when its port is absent, in line with the default
        // that Declare gives it.
        var (speed, isOverride) = (m_TargetVelocity.ValueOr(root), m_OverrideForce.ValueOr(root, whenAbsent: true));
        suction.AddSuction(name, force, speed, isOverride);
        return true;
    }
}

/// <summary>Overrides, item by item, the launch settings of an object's throw-out component.</summary>
[FlowNode]
public sealed class FlowSetFireInfo : FlowInstant
{
    /// <summary>
    /// Ties together the port class built in Declare, the type read in ValueOf and the cast in an
    /// item's Write. Both switches treat a kind they don't list as Curve, so a new kind needs its
    /// own arm in each.
    /// </summary>
    private enum Kind
    {
        Bool,
        Float,
        Vector,
        Curve,
    }

    /// <summary>One item: its name, the label of its set port (which begins with two blanks) and what it writes.</summary>
    private sealed record Item(string Name, string Label, Kind Kind, Action<ThrowOutComponent, object?> Write);

    /// <summary>
    /// An item's position links it to its ports, since m_Enable and m_Set are sized from this table
    /// and share its index. Its kind must agree with the cast in its writer: values arrive boxed,
    /// and unboxing a float as a bool throws. The curve item passes null to SetDefaultCurve unless
    /// it receives a Timeline with at least one entry in its list.
    /// </summary>
    private static readonly Item[] Items =
    [
        new("Open", "  开启发射", Kind.Bool, (c, v) => c.IsOpenFireInfo = (bool)v!),
        new("Speed", "  发射速度", Kind.Float, (c, v) => c.FireSpeed = (float)v!),
        new("FireDir", "  发射方向", Kind.Vector, (c, v) => c.FireDir = (Vector3)v!),
        new("EnableReboundHor", "  水平反弹", Kind.Bool, (c, v) => c.EnableReboundHor = (bool)v!),
        new("ReboundScaleHor", "  水平反弹系数", Kind.Float, (c, v) => c.ReboundScaleHor = (float)v!),
        new("EnableReboundVer", "  竖直反弹", Kind.Bool, (c, v) => c.EnableReboundVer = (bool)v!),
        new("ReboundScaleVer", "  竖直反弹系数", Kind.Float, (c, v) => c.ReboundScaleVer = (float)v!),
        new("ReboundStop", "  反弹阈值", Kind.Float, (c, v) => c.ReboundStop = (float)v!),
        new("EnableRotation", "  跟踪旋转", Kind.Bool, (c, v) => c.EnableRotation = (bool)v!),
        new("EnableRotationHor", "  仅跟踪水平旋转", Kind.Bool, (c, v) => c.EnableRotationHor = (bool)v!),
        new("EnablePenetrate", "  是否穿透非墙体", Kind.Bool, (c, v) => c.EnablePenetrate = (bool)v!),
        new("NoneResistance", "  无摩擦力", Kind.Bool, (c, v) => c.NoneResistance = (bool)v!),
        new("ResistanceGround", "  地面摩擦力", Kind.Float, (c, v) => c.ResistanceGround = (float)v!),
        new("ResistanceAir", "  空气摩擦力", Kind.Float, (c, v) => c.ResistanceAir = (float)v!),
        new("MoveStop", "  移动停止阈值", Kind.Float, (c, v) => c.MoveStop = (float)v!),
        new("NoneGravity", "  无重力", Kind.Bool, (c, v) => c.NoneGravity = (bool)v!),
        new("Mass", "  重力系数质量", Kind.Float, (c, v) => c.Mass = (float)v!),
        new("DefaultCurve", "  默认曲线", Kind.Curve, (c, v) =>
            c.SetDefaultCurve(v is Timeline { m_CurveInfoList.Count: > 0 } curve ? curve : null)
        ),
    ];

    public FlowValue? m_Owner;

    /// <summary>The "修改…" ports, in the order of the items.</summary>
    public FlowBooleanValue?[] m_Enable = new FlowBooleanValue?[Items.Length];

    /// <summary>The set ports, in the order of the items.</summary>
    public FlowValueBase?[] m_Set = new FlowValueBase?[Items.Length];
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Owner(目标)", ref m_Owner);
        for (var index = 0; index < Items.Length; index++)
        {
            var item = Items[index];
            // Each item gets two ports in a row; for Speed they are "修改Speed" and then its set
            // port. The first defaults to false, so an untouched node overrides nothing.
            body.Port("修改" + item.Name, ref m_Enable[index], false);
            // The array holds the base type, so the item's kind picks the port class; the current
            // element is passed in and the result is stored back in the same slot.
            m_Set[index] = item.Kind switch
            {
                Kind.Bool => body.PortOfKind<FlowBooleanValue>(item.Label, m_Set[index], false),
                Kind.Float => body.PortOfKind<FlowSingleValue>(item.Label, m_Set[index], 0f),
                Kind.Vector => body.PortOfKind<FlowVector3Value>(item.Label, m_Set[index], Vector3.Zero),
                _ => body.PortOfKind<FlowValue>(item.Label, m_Set[index], type: typeof(Timeline)),
            };
        }
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (m_Owner.IsMissing($"【vbt】:SetFireInfo节点Owner输入端参数为null!!{root.flow.m_Path}"))
            return true;
        var owner = m_Owner.GetValue(root);
        // Null fails this pattern too, so an owner port that yields nothing ends here with a log
        // entry.
        if (owner is not ActElement element)
        {
            Debug.LogError(
                $"【vbt】:SetFireInfo节点Owner输入端参数为异常！！Owner不是ActElement！{owner}+{root.flow.m_Path}"
            );
            return true;
        }

        var flight = element.m_ThrowOutComponent;
        for (var index = 0; index < Items.Length; index++)
        {
            // A set port is read only when its enable port is true; the other settings keep what
            // the component already holds, so several of these nodes can each change a different
            // part.
            if (m_Enable[index].ValueOr(root))
                Items[index].Write(flight, ValueOf(m_Set[index], root, Items[index].Kind));
        }
        return true;
    }

    /// <summary>
    /// Boxes the value in the type the item's Write unboxes: bool, float or Vector3. A curve port
    /// gives its raw object, which may be null, and the curve writer checks it.
    /// </summary>
    private static object? ValueOf(FlowValueBase? port, FlowInfo root, Kind kind) =>
        kind switch
        {
            Kind.Bool => (port as FlowBooleanValue).ValueOr(root),
            Kind.Float => (port as FlowSingleValue).ValueOr(root),
            Kind.Vector => (port as FlowVector3Value).ValueOr(root),
            _ => (port as FlowValue)?.GetValue(root),
        };
}
