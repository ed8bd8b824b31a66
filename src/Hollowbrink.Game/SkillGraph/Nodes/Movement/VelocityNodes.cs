/*
 * Changes how objects move: velocity, move speed, acceleration, launch flights, gravity shares and
 * a locked move direction. Each node lists its ports in Declare and does its work in one OnExec
 * call, which returns true on every path, including those where a bad input makes it stop early.
 * WorldFrame turns a vector given relative to a facing into world space for the nodes that need
 * it. FlowLaunchActor and FlowStopLauncher act on the same ThrowOutComponent, one giving it a
 * velocity and the other ending the flight. Some nodes act only in stand-alone or server mode, so
 * check each OnExec before relying on where it runs.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Lays a local vector out in the frame of a forward and an up direction. Right is up × forward.</summary>
public struct WorldFrame
{
    public Vector3 _Forward;
    public Vector3 _Up;
    public Vector3 _Right;

    /// <summary>Zero when forward is zero; along up, right and up collapse and only the forward part stays.</summary>
    public Vector3 parseWorldVector3(Vector3 forward, Vector3 up, Vector3 local)
    {
        // Forward is kept as given and up is rebuilt from it, so the axes come out perpendicular
        // even when the inputs are not: forward (0, 0, 1) with up (0, 1, 1) gives right (1, 0, 0)
        // and up (0, 1, 0).
        _Forward = forward.Normalized;
        // Operand order matters: swapping them would flip right, and with it the up axis derived
        // from right, so local X and Y would both reverse.
        _Right = Vector3.Cross(up.Normalized, _Forward).Normalized;
        _Up = Vector3.Cross(_Forward, _Right).Normalized;
        // With forward (1, 0, 0) and up (0, 1, 0), right is (0, 0, -1); local (0, 0, 5) then
        // becomes (5, 0, 0), and local (2, 0, 0) becomes (0, 0, -2).
        return _Right * local.X + _Up * local.Y + _Forward * local.Z;
    }
}

/// <summary>Adds a velocity to the main character, or imposes it, laid out in one of five frames.</summary>
[FlowNode]
public sealed class FlowAddVelocity : FlowInstant
{
    public enum EnumAddVelocity
    {
        Add,
        Override,
    }

    /// <summary>
    /// OnExec casts the port's integer to this enum, so the order of the members decides which
    /// number selects which frame: 0 is the target's facing and 4 is world space.
    /// </summary>
    public enum EnumVelocityDirection
    {
        UseActorDirection,
        UseActorVelocityDirection,
        UseAttackDirection,
        UseAttackVelocityDirection,
        UseWorldDirection,
    }

    public EnumAddVelocity Mode;
    public FlowOutput? output;
    public FlowValue? m_Target;
    public FlowValue? m_Attack;
    public FlowIntValue? m_DirectionMode;
    public FlowVector3Value? m_Direction;
    public FlowSingleValue? m_Speed;

    /// <summary>Filled and used within one call, so the runs that share the node never see each other's.</summary>
    private WorldFrame _frame;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Field(ref Mode);
        // Despite its label, this link is what GetNextNode returns whatever OnExec did; it is not
        // tied to a stop event here.
        body.Link("OnStop", ref output);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.ObjectPort<SceneObject>("Attack", ref m_Attack);
        body.EnumPort("基于方向", ref m_DirectionMode, EnumVelocityDirection.UseActorDirection);
        body.Port("速度方向", ref m_Direction);
        body.Port("速度值", ref m_Speed, 0f);
        body.EditorOrder("OnStop", "Input");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        const ReportSuffix Where = ReportSuffix.PathName;
        if (this.Need<SceneObject>(m_Target, root, "[vbt]FlowAddVelocity Target is null!", Where) is not { } target)
            return true;

        var direction = m_Direction.ValueOr(root);
        // A direction with no usable heading is reported and the velocity is left alone. With the
        // speed check below, this means Override can't be used to halt a character by entering
        // zeros.
        if (direction.LengthSquared() < 1e-10f)
        {
            this.Complain(root, "[vbt]FlowAddVelocity m_Direction is 0!!", Where);
            return true;
        }
        var speed = m_Speed.ValueOr(root);
        if (speed == 0)
        {
            this.Complain(root, "[vbt]FlowAddVelocity m_Speed is 0!!", Where);
            return true;
        }

        // Direction gives the heading and speed the size: (3, 0, 4) at speed 10 becomes (6, 0, 8).
        // A negative speed reverses the heading.
        var local = direction.Normalized * speed;
        var mode = m_DirectionMode.ValueOr(root);
        // Read for every mode, but a missing attacker matters only in the branch for the two
        // attack modes.
        var attacker = m_Attack.As<SceneObject>(root);
        Vector3 world;
        switch ((EnumVelocityDirection)mode)
        {
            case EnumVelocityDirection.UseActorDirection:
                world = _frame.parseWorldVector3(target.FaceDirection, target.Up, local);
                break;
            case EnumVelocityDirection.UseActorVelocityDirection:
                // A target at rest has zero velocity, so the frame collapses and the result is
                // zero whatever the speed: Add then passes a zero vector, and so does Override.
                world = _frame.parseWorldVector3(target.Velocity, target.Up, local);
                break;

            // Both take the attacker's facing: stored graphs rely on it.
            case EnumVelocityDirection.UseAttackDirection
            or EnumVelocityDirection.UseAttackVelocityDirection:
                if (attacker == null)
                {
                    this.Complain(root, "[vbt]FlowAddVelocity m_Attack is null!!", Where);
                    return true;
                }
                world = _frame.parseWorldVector3(attacker.FaceDirection, attacker.Up, local);
                break;
            case EnumVelocityDirection.UseWorldDirection:
                world = local;
                break;
            default:
                Debug.LogError(
                    $"[vbt]FlowAddVelocity UnKnown [EnumVelocityDirection]!!{mode},{root.flow.m_Path},{root.flow.FlowName}"
                );
                // An unknown mode is logged but still takes effect, with the vector read as world
                // space.
                world = local;
                break;
        }

        // Only the main character takes the velocity; any other target is left as it is.
        target.ForceChangeVelocity(world, Mode == EnumAddVelocity.Override);
        return true;
    }
}

/// <summary>Adds to an actor's move speed share, or sets it.</summary>
[FlowNode]
public sealed class FlowAddMoveSpeed : FlowStep
{
    public FlowValue? m_Actor;
    public FlowSingleValue? m_SpeedScale;
    public FlowBooleanValue? m_SetMode;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.Port("speedscale", ref m_SpeedScale, 0f);
        // A body of version 101 or lower doesn't declare this port, so OnExec reads it through
        // ValueOr, which has a fallback for an absent port.
        if (body.Version > 101)
            body.Port("设置绝对值", ref m_SetMode, false);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        var actor = m_Actor.As<SceneObject>(root);
        var (scale, isSet) = (m_SpeedScale.ValueOr(root), m_SetMode.ValueOr(root));
        if (actor == null)
        {
            const string Complaint = "FlowAddMoveSpeed节点actor输入端参数为null，找不到对应角色  ";
            this.Complain(root, Complaint, ReportSuffix.NamePos);
            return true;
        }

        // This check comes after the one for the actor, so a missing actor is reported even where
        // the node has no authority to issue the operation.
        if (this.HasAuthority(root))
        {
            // The flag picks only the kind of operation; the same actor and scale go out either
            // way.
            var kind = isSet ? FlowOpreationType.SetMoveSpeed : FlowOpreationType.ChangeMoveSpeed;
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(kind, actor, null, scale));
        }
        return true;
    }
}

/// <summary>Sets how fast an actor speeds up.</summary>
[FlowNode]
public sealed class FlowSetAccelerationRate : FlowStep
{
    public FlowValue? m_Target;
    public FlowSingleValue? m_Rate;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Port("加速倍率", ref m_Rate, 1f);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!this.HasAuthority(root) || !BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        // The port accepts any SceneObject, but only an Actor has its rate set; another kind of
        // object is skipped without a report. An absent rate counts as 1, like the declared
        // default.
        if (m_Target.As<Actor>(root) is { } actor)
            actor.AcceletationRate = m_Rate.ValueOr(root, 1);
        return true;
    }
}

/// <summary>Puts an object on a launch flight out of whatever holds it, or changes the velocity of one in flight.</summary>
[FlowNode]
public sealed class FlowLaunchActor : FlowInstant
{
    public FlowValue? m_Actor;
    public FlowValue? m_Owner;
    public FlowVector3Value? m_Velocity;
    public FlowBooleanValue? m_Override;
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Actor(弹射的对象)", ref m_Actor);
        body.ObjectPort<SceneObject>("Owner(施力方)", ref m_Owner);
        body.Port("LaunchVelocity(弹射速度)", ref m_Velocity);
        body.Port("Override(是否覆盖原有速度)？", ref m_Override, false);
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        var path = root.flow.m_Path;
        // One text is for a port that gives null and the other for a value of the wrong type. Both
        // call the node ThrowOutActor, which is the name to look for in the log.
        var target = NodeReport.Require<SceneObject>(
            m_Actor,
            root,
            $"【vbt】:ThrowOutActor节点Actor输入端参数为null!!{path}",
            $"【vbt】:ThrowOutActor节点执行异常！！Actor不是SceneObject！+{path}"
        );
        if (target == null)
            return true;

        // Both releases come before the flight component is looked up, so a target without one is
        // still let go, though it is not launched. The null-conditional calls skip a target that
        // lacks the binding or the carrier.
        target.BoundComponent?.UnBoundSocketToTarget();
        target.PNode?.ConnectBoneComponent?.UnCarryUpSuccess(target, false);
        if (target.GetComponent(ComponentEnum.ThrowOutComponent) is not ThrowOutComponent flight)
            return true;

        // The owner is optional: when it can't be resolved, null is passed on and the launch still
        // goes ahead.
        var owner = m_Owner.As<SceneObject>(root);
        flight.SetCustomVelocity(owner, m_Velocity.ValueOr(root), m_Override.ValueOr(root));
        return true;
    }
}

/// <summary>Ends a launch flight, keeping the horizontal or the vertical part of its velocity as asked.</summary>
[FlowNode]
public sealed class FlowStopLauncher : FlowInstant
{
    public FlowValue? m_Actor;
    public FlowBooleanValue? m_HorVelocity;
    public FlowBooleanValue? m_VerVelocity;
    public FlowOutput? output;
    public FlowBooleanValue? m_SaveWeakHolder;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Actor(对象)", ref m_Actor);
        body.Port("保留水平方向的速度", ref m_HorVelocity, false);
        body.Port("保留竖直方向的速度", ref m_VerVelocity, false);
        body.Link("output", ref output);
        // Bodies of version 109 or lower lack this port, so Leave then receives the fallback that
        // ValueOr gives for an absent one.
        if (body.Version > 109)
            body.Port("是否保留WeakHolder", ref m_SaveWeakHolder, false);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        var path = root.flow.m_Path;
        var target = NodeReport.Require<SceneObject>(
            m_Actor,
            root,
            $"【vbt】:StopLauncher节点Actor输入端参数为null!!Flow is {path}",
            $"【vbt】:StopLauncher节点执行异常！！Actor不是SceneObject！+{path}"
        );
        // One pattern covers a null target, a missing component and a flight that isn't playing.
        // The last case matters: without it, a node with both keep flags off would zero the
        // velocity of an object that was merely walking.
        if (target?.GetComponent(ComponentEnum.ThrowOutComponent) is not ThrowOutComponent { IsPlaying: true } flight)
            return true;

        // Read while the flight is still running, since Leave below ends it.
        var flying = flight.PVelocity;
        var vertical = new Vector3(0, flying.Y, 0);
        // Taking away the Y part leaves X and Z: a flight of (3, 5, 4) splits into vertical (0, 5,
        // 0) and horizontal (3, 0, 4).
        var horizontal = flying - vertical;
        var (keepHorizontal, keepVertical) = (m_HorVelocity.ValueOr(root), m_VerVelocity.ValueOr(root));
        // The two flags are independent: both keep the full velocity, neither gives zero, and for
        // (3, 5, 4) the horizontal flag alone leaves (3, 0, 4).
        target.Velocity = (keepHorizontal ? horizontal : Vector3.Zero) + (keepVertical ? vertical : Vector3.Zero);
        flight.Leave(m_SaveWeakHolder.ValueOr(root));
        return true;
    }
}

/// <summary>Adds a keyed share to an object's gravity, or takes it away.</summary>
[FlowNode]
public sealed class FlowModifyGravity : FlowInstant
{
    public enum EnumModifyGravity
    {
        Add,
        Remove,
    }

    public EnumModifyGravity Mode;
    public FlowOutput? output;
    public FlowValue? m_Target;
    public FlowStringValue? m_Key;
    public FlowSingleValue? m_Gravity;
    public FlowBooleanValue? m_IsOverride;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Field(ref Mode);
        body.Link("OnStop", ref output);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Port("键值", ref m_Key, "");

        // Taking a share away has no value to give: the file leaves both ports out.
        if (Mode == EnumModifyGravity.Add)
        {
            body.Port("重力值", ref m_Gravity, 0f);
            body.Port("存在覆盖", ref m_IsOverride, false);
        }
        body.EditorOrder("OnStop", "Input");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        const ReportSuffix Where = ReportSuffix.PathName;
        if (this.Need<SceneObject>(m_Target, root, "[vbt]FlowModifyGravity Target is null!", Where) is not { } target)
            return true;

        // Null and empty are both refused, and the port defaults to empty, so a graph has to name
        // its share; that name is what a later Remove uses to find it.
        var name = m_Key.ValueOr(root) ?? "";
        if (name == "")
        {
            this.Complain(root, "[vbt]FlowModifyGravity m_Key is empty!!", Where);
            return true;
        }
        // An object without a gravity component is skipped without a report, unlike a missing
        // target or key.
        if (target.GravityComponent is not { } gravity)
            return true;

        // The value and override ports are declared only in Add mode, so they are read only on
        // that path.
        if (Mode == EnumModifyGravity.Remove)
            gravity.RemoveOffGravity(name);
        else
            gravity.AddOffGravity(name, m_Gravity.ValueOr(root), m_IsOverride.ValueOr(root));
        return true;
    }
}

/// <summary>Locks the main character's move direction to its facing, or frees it.</summary>
[FlowNode]
public sealed class FlowHoldMoveDir : FlowStep
{
    public FlowValue? m_Target;
    public FlowBooleanValue? m_IsLock;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("目标", ref m_Target);
        body.Port("锁定", ref m_IsLock, false);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (
            this.Need<SceneObject>(m_Target, root, "FlowHoldMoveDir的Target为null!!", ReportSuffix.Path)
            is not { } target
        )
            return true;
        // Comes after the null check, so a missing target is reported while an object other than
        // the main character is passed over quietly.
        if (!target.IsMainchar)
            return true;

        // The port defaults to false, so a node left as placed frees the direction.
        var isLocked = m_IsLock.ValueOr(root);
        target.AlwaysAxisL = isLocked;
        // The facing is copied once, at this call. Freeing writes zero and doesn't bring back the
        // earlier move direction, as none is stored.
        target.MoveDirection = isLocked ? target.FaceDirection : Vector3.Zero;
        return true;
    }
}
