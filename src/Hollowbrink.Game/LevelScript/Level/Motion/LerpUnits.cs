using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Moves a value of a scene object from where it stands to a target over "duriation" seconds. The object's lerp
/// component does the moving on the object's tick; the unit turns its end into "finished".
/// </summary>
public abstract class LerpUnit<T> : SceneObjectFuncUnit
{
    public ControlInputPort pause { get; private set; } = null!;
    public ControlInputPort resume { get; private set; } = null!;
    public ControlOutputPort finished { get; private set; } = null!;
    public ValueInputPort duriation { get; private set; } = null!;
    public ValueInputPort relative { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;

    /// <summary>The object's present value for this unit's target.</summary>
    public abstract T GetOriginValue(SceneObject sceneObject);

    public abstract ControlOutputPort? Pause(ScriptFlow flow);

    public abstract ControlOutputPort? Resume(ScriptFlow flow);

    protected override void DefinePorts()
    {
        base.DefinePorts();
        pause = ControlInput("pause", Pause);
        resume = ControlInput("resume", Resume);
        finished = ControlOutput("finished");
        duriation = ValueInput("duriation", 0f);
        relative = ValueInput("relative", true);
        target = ValueInput("target", Vector3.Zero);
        Succession(enter, finished);
    }
}

/// <summary>The lerp units that drive one channel of the object's <see cref="LerpComponent"/>.</summary>
public abstract class LerpComponentUnit<T> : LerpUnit<T>
{
    public abstract int GetLerpType();

    /// <summary>The end value handed to the component.</summary>
    protected abstract Vector3 EndValue(Vector3 origin, Vector3 goal, bool isRelative);

    protected abstract Vector3 OriginVector(SceneObject sceneObject);

    public override void ExecuteFunc(SceneObject target, ScriptFlow flow)
    {
        if (target.GetComponent(ComponentEnum.LerpComponent) is not LerpComponent lerp)
            return;
        var seconds = flow.GetValue<float>(duriation);
        var isRelative = flow.GetValue<bool>(relative);
        var goal = flow.GetValue<Vector3>(this.target);
        var origin = OriginVector(target);
        var reference = flow.stack;
        lerp.Start(
            (LerpComponent.LerpType)GetLerpType(),
            origin,
            EndValue(origin, goal, isRelative),
            seconds,
            isRelative,
            0,
            () => UnitRuns.Invoke(reference, finished),
            0
        );
    }

    public override ControlOutputPort? Pause(ScriptFlow flow)
    {
        Channel(flow)?.Pause((LerpComponent.LerpType)GetLerpType());
        return null;
    }

    public override ControlOutputPort? Resume(ScriptFlow flow)
    {
        Channel(flow)?.Resume((LerpComponent.LerpType)GetLerpType());
        return null;
    }

    private LerpComponent? Channel(ScriptFlow flow) =>
        ObjectOf(flow)?.GetComponent(ComponentEnum.LerpComponent) as LerpComponent;
}

/// <summary>Positions and scale: a relative target is added to the origin.</summary>
public abstract class LerpVector3Unit : LerpComponentUnit<Vector3>
{
    protected override Vector3 EndValue(Vector3 origin, Vector3 goal, bool isRelative) =>
        isRelative ? origin + goal : goal;

    protected override Vector3 OriginVector(SceneObject sceneObject) => GetOriginValue(sceneObject);
}

/// <summary>Rotations in Euler degrees: the target passes unchanged, and the flag tells the component how to turn.</summary>
public abstract class LerpRotationUnit : LerpComponentUnit<Vector3>
{
    public abstract Quaternion GetOriginRotation(SceneObject sceneObject);

    public override Vector3 GetOriginValue(SceneObject sceneObject) => GetOriginRotation(sceneObject).Euler;

    protected override Vector3 EndValue(Vector3 origin, Vector3 goal, bool isRelative) => goal;

    protected override Vector3 OriginVector(SceneObject sceneObject) => GetOriginValue(sceneObject);
}

/// <summary>Moves an object to a position in its room's coordinates.</summary>
[UnitName("Vannic.Extend.LerpWorldPosition")]
public sealed class LerpWorldPosition : LerpVector3Unit
{
    public override int GetLerpType() => (int)LerpComponent.LerpType.Position;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => RoomPosition(sceneObject);

    internal static Vector3 RoomPosition(SceneObject sceneObject) =>
        sceneObject.m_CurRoom?.GetWorldToRoomPosition(sceneObject.Position) ?? sceneObject.Position;
}

[UnitName("Vannic.Extend.LerpLocalPosition")]
public sealed class LerpLocalPosition : LerpVector3Unit
{
    public override int GetLerpType() => (int)LerpComponent.LerpType.LocalPosition;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => sceneObject.LocalPosition;
}

[UnitName("Vannic.Extend.LerpLocalScale")]
public sealed class LerpLocalScale : LerpVector3Unit
{
    public override int GetLerpType() => (int)LerpComponent.LerpType.LocalScale;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => sceneObject.Scale;
}

[UnitName("Vannic.Extend.LerpWorldRotation")]
public sealed class LerpWorldRotation : LerpRotationUnit
{
    public override int GetLerpType() => (int)LerpComponent.LerpType.Rotation;

    public override Quaternion GetOriginRotation(SceneObject sceneObject) => sceneObject.Rotation;
}

[UnitName("Vannic.Extend.LerpLocalRotation")]
public sealed class LerpLocalRotation : LerpRotationUnit
{
    public override int GetLerpType() => (int)LerpComponent.LerpType.LocalRotation;

    public override Quaternion GetOriginRotation(SceneObject sceneObject) => sceneObject.LocalRotation;
}

/// <summary>
/// Makes a value of a scene object follow a curve of a playing timeline; the object's curve-lerp component
/// applies it on the object's tick, and once more when the timeline ends.
/// </summary>
public abstract class CurveLerpUnit<T> : SceneObjectFuncUnit
{
    public ValueInputPort curve { get; private set; } = null!;
    public ValueInputPort relative { get; private set; } = null!;

    public abstract T GetOriginValue(SceneObject sceneObject);

    public abstract int GetLerpType();

    protected abstract Vector3 OriginVector(SceneObject sceneObject);

    public override void ExecuteFunc(SceneObject target, ScriptFlow flow)
    {
        if (target.GetComponent(ComponentEnum.CurveLerpComponent) is not CurveLerpComponent lerp)
            return;
        var state = flow.GetValue<CurveState<Vector3>?>(curve);
        var isRelative = flow.GetValue<bool>(relative);
        var origin = OriginVector(target);

        // Before its timeline has started there is no curve to follow.
        if (state?.TimelineState is not { } timeline)
        {
            UnitRuns.LogError(this, "ExecuteFunc", "Curve state is null", flow);
            return;
        }
        var type = GetLerpType();
        lerp.GetLerpInfo((CurveLerpComponent.LerpType)type).Init(timeline, state.PropertyName, origin, isRelative, 0);

        // A timeline that holds nothing, such as one that has ended or was let go by a restart, never ends again:
        // a listener made for its end would never be raised nor given back.
        if (timeline.Timeline != null)
            timeline.EndListener.Register(_ => lerp.OnTimelineStop(type));
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        curve = ValueInput<CurveState<Vector3>>("curve");
        relative = ValueInput("relative", true);
    }
}

public abstract class CurveLerpVector3Unit : CurveLerpUnit<Vector3>
{
    protected override Vector3 OriginVector(SceneObject sceneObject) => GetOriginValue(sceneObject);
}

public abstract class CurveLerpRotationUnit : CurveLerpUnit<Vector3>
{
    public abstract Quaternion GetOriginRotation(SceneObject sceneObject);

    public override Vector3 GetOriginValue(SceneObject sceneObject) => GetOriginRotation(sceneObject).Euler;

    protected override Vector3 OriginVector(SceneObject sceneObject) => GetOriginValue(sceneObject);
}

[UnitName("Vannic.Extend.CurveLerpWorldPosition")]
public sealed class CurveLerpWorldPosition : CurveLerpVector3Unit
{
    public override int GetLerpType() => (int)CurveLerpComponent.LerpType.Position;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => LerpWorldPosition.RoomPosition(sceneObject);
}

[UnitName("Vannic.Extend.CurveLerpLocalPosition")]
public sealed class CurveLerpLocalPosition : CurveLerpVector3Unit
{
    public override int GetLerpType() => (int)CurveLerpComponent.LerpType.LocalPosition;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => sceneObject.LocalPosition;
}

[UnitName("Vannic.Extend.CurveLerpLocalScale")]
public sealed class CurveLerpLocalScale : CurveLerpVector3Unit
{
    public override int GetLerpType() => (int)CurveLerpComponent.LerpType.LocalScale;

    public override Vector3 GetOriginValue(SceneObject sceneObject) => sceneObject.Scale;
}

[UnitName("Vannic.Extend.CurveLerpWorldRotation")]
public sealed class CurveLerpWorldRotation : CurveLerpRotationUnit
{
    public override int GetLerpType() => (int)CurveLerpComponent.LerpType.Rotation;

    public override Quaternion GetOriginRotation(SceneObject sceneObject) => sceneObject.Rotation;
}

[UnitName("Vannic.Extend.CurveLerpLocalRotation")]
public sealed class CurveLerpLocalRotation : CurveLerpRotationUnit
{
    public override int GetLerpType() => (int)CurveLerpComponent.LerpType.LocalRotation;

    public override Quaternion GetOriginRotation(SceneObject sceneObject) => sceneObject.LocalRotation;
}
