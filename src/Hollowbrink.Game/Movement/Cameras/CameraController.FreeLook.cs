using System.Collections;
using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Movement;

// Turning the free look, resetting it behind the actor, and the player's options for it.
public sealed partial class CameraController
{
    private const float ShortestTurn = 0.01f;
    private const float LookAheadSeconds = 0.5f;

    /// <summary>No point of an orbit is farther from its centre than this times its larger measure.</summary>
    private const float Diagonal = 1.415f;
    private const float VerticalAxisDegrees = 90;

    public float m_CustomResetYAxis = 0.6f;
    public float CameraResetTimeX = 1;
    public float CameraResetTimeY = 1;

    private Routine? _resetRoutine;
    private ResetSteps? _resetSteps;

    public void AdjustCameraRot(Vector2 value, bool isHand)
    {
        var options = qkGlobalDatabase.OptionManager;
        // The first turn of each match applies the options of its kind, as the way back from a match forgets them.
        if (!options.isSetOption || options.isOldHand != isHand)
        {
            (options.isSetOption, options.isOldHand) = (true, isHand);
            options.ApplyCameraOptions(isHand);
        }
        Core.AdjustCameraRot(value, isHand);
    }

    public void ChangeCameraRot(float x, float y) => Core.ChangeCameraRot(x, y);

    /// <summary>Swings the view toward a point in half a second.</summary>
    public void FreeLookLookAtTargetPos(
        bool xAxisChange,
        Vector3 targetPos,
        bool yAxisChange,
        float targetY,
        float smoothTime
    )
    {
        if (Core.FreeLook is not { LookAt: { } lookAt } freeLook)
            return;

        var angle = xAxisChange ? Heading(ViewOf(freeLook), targetPos - lookAt.Position) : 0;
        var rise = yAxisChange ? targetY - freeLook.YAxis.Value : 0;
        if (TurnEffort(freeLook, angle, rise) >= ShortestTurn)
            Turn(freeLook, angle, rise, LookAheadSeconds, null);
    }

    /// <summary>Turns the view to a direction, and returns the seconds that will take.</summary>
    public float SpringArmRotation(
        FreeLookCamera freeLook,
        Vector3 targetDir,
        float targetY,
        float smoothTime,
        Action? end
    )
    {
        var (angle, rise) = (Heading(ViewOf(freeLook), targetDir), targetY - freeLook.YAxis.Value);
        var effort = TurnEffort(freeLook, angle, rise);
        if (effort >= ShortestTurn && smoothTime > 0)
        {
            Turn(freeLook, angle, rise, effort * smoothTime, end);
            return effort * smoothTime;
        }

        // With no time to turn in, the turn is made at once: a smooth turn of no length would divide by zero and leave
        // the view's axes not a number.
        if (effort >= ShortestTurn)
            freeLook.ChangeCameraRot(angle, rise);
        end?.Invoke();
        return 0;
    }

    public float GetSpringArmXAxisValue(FreeLookCamera freeLook) =>
        Actor == null ? 0 : Heading(Actor.FaceDirection, ViewOf(freeLook));

    public void FreeLookLookAtTargetPosAfterCameraReset(bool xAxisChange, Actor? actor, float smoothTime) =>
        FreeLookLookAtTargetPosAfterCameraReset(xAxisChange, actor, true, m_CustomResetYAxis, smoothTime);

    /// <summary>Brings the view behind the actor through the back look, which then hands over to the free look.</summary>
    public void FreeLookLookAtTargetPosAfterCameraReset(
        bool xAxisChange,
        Actor? actor,
        bool yAxisChange,
        float targetY,
        float smoothTime
    )
    {
        if (actor == null || !m_Camera.IsAlive() || m_CameraControllerType != CameraControllerType.Free)
            return;

        if (yAxisChange)
            m_CustomResetYAxis = targetY;
        UpdateLookAtAndFollow(actor);
        UpdateBackLookFollow(actor, yAxisChange, targetY);
        if (smoothTime <= 0)
            StandBehindAtOnce(actor, yAxisChange, targetY);
        if (actor.m_CurRoom == null)
            return;

        SetUniqueCameraActive(CameraType.BackLook, true);

        // The controller's own steps and routine start over for each reset, so that a reset makes nothing; one that
        // comes while another waits gets steps of its own, and the two run side by side.
        var settings = qkGlobalDatabase.Instance;
        if (_resetRoutine is not { IsDone: true } || _resetSteps is null)
            _resetSteps = new ResetSteps(this);
        var steps = _resetSteps.From(smoothTime);
        if (_resetRoutine is null || !settings.RestartRoutine(_resetRoutine, steps))
            _resetRoutine = settings.StartRoutine(steps);
    }

    public IEnumerator WaitCameraReset(float smoothTime) => new ResetSteps(this).From(smoothTime);

    /// <summary>
    /// A reset with no time to smooth in follows a placement (a birth, a rebirth, an entry), and the view stands
    /// behind the actor from its first frame. The free look takes the back look's place now rather than at the
    /// hand-over a few frames on, which would otherwise show those frames from its old heading and then hop; and it
    /// forgets its damping, which would sweep the view over from wherever it was, through the ground from below
    /// after a fall.
    /// </summary>
    private void StandBehindAtOnce(Actor actor, bool yAxisChange, float targetY)
    {
        if (actor == Actor)
            RestartJumpFilter();
        if (Core.FreeLook is not { } freeLook || BackLookPlace(actor, yAxisChange, targetY) is not { } place)
            return;

        freeLook.TurnToward(place);
        freeLook.Warp();
    }

    /// <summary>
    /// The reset's wait: until the free look's arm is within the reach of its orbits, then the smoothing time and a
    /// frame more, after which the free look takes over. The timed wait looks at the clock once a frame, and so goes
    /// on in the frame in which a timed wait would.
    /// </summary>
    private sealed class ResetSteps(CameraController controller) : IEnumerator
    {
        private Step _step;
        private float _smoothTime;
        private FreeLookCamera? _freeLook;
        private float _reach;
        private double _due;

        private enum Step
        {
            Begin,
            Approach,
            Smooth,
            LastFrame,
            Ended,
        }

        public object? Current => null;

        public ResetSteps From(float smoothTime)
        {
            (_step, _smoothTime, _freeLook) = (Step.Begin, smoothTime, null);
            return this;
        }

        public void Reset() => From(_smoothTime);

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Begin:
                    if (Core.FreeLook is { } freeLook)
                        (_freeLook, _reach) = (freeLook, ReachOf(freeLook));
                    _step = Step.Approach;
                    return Approach();
                case Step.Approach:
                    return Approach();
                case Step.Smooth:
                    if (Clock.PreciseTime >= _due)
                        _step = Step.LastFrame;
                    return true;
                case Step.LastFrame:
                    (_step, _freeLook) = (Step.Ended, null);
                    controller.SetUniqueCameraActive(CameraType.FreeLook, true);
                    controller.ExitBackLook();
                    return false;
                default:
                    return false;
            }
        }

        private bool Approach()
        {
            if (_freeLook is { } freeLook && freeLook.IsAlive() && freeLook.SpringArmLength >= _reach)
                return true;

            (_due, _step) = (Clock.PreciseTime + _smoothTime, Step.Smooth);
            return true;
        }

        private static float ReachOf(FreeLookCamera freeLook)
        {
            var reach = 0f;
            foreach (var orbit in freeLook.m_ScaleOrbits)
            {
                if (MathF.Max(orbit.Radius, MathF.Abs(orbit.Height)) is var measure && measure > reach)
                    reach = measure;
            }
            return reach * Diagonal;
        }
    }

    public void EnterBackLook(Actor actor, bool yAxisChange, float targetY)
    {
        UpdateBackLookFollow(actor, yAxisChange, targetY);
        SetUniqueCameraActive(CameraType.BackLook, true);
    }

    public void UpdateBackLookFollow(Actor actor, bool yAxisChange, float targetY)
    {
        if (BackLookPlace(actor, yAxisChange, targetY) is { } place)
            GetUniqueCamera(CameraType.BackLook)?.Follow?.Position = place;
    }

    /// <summary>Behind the actor, on the free look's curve at the vertical value, or on its middle orbit.</summary>
    private static Vector3? BackLookPlace(Actor actor, bool yAxisChange, float targetY)
    {
        const float middleOrbit = 0.5f;
        if (Core.FreeLook is not { Follow: { } follow } freeLook)
            return null;

        return follow.Position
            + actor.Rotation * freeLook.GetLocalPositionForCameraFromInput(yAxisChange ? targetY : middleOrbit);
    }

    public void ExitBackLook() => SetUniqueCameraActive(CameraType.BackLook, false);

    /// <summary>Degrees a second on both axes.</summary>
    public void SetCameraSpeed(float x, float y) =>
        SetAxes(x, y / VerticalAxisDegrees, (axis, value) => axis.MaxSpeed = value);

    public void SetAxisSpeed(float x, float y) => SetAxes(x, y, (axis, value) => axis.m_HandConverScale = value);

    public void SetMouseAccelerate(float x, float y) =>
        SetAxes(x, y, (axis, value) => axis.m_AccelerationRatio = value);

    public void SetMouseSmooth(float x, float y) => SetAxes(x, y, (axis, value) => axis.m_IgnoreValBy100 = value);

    public void SetMouseInvert(bool x, bool y) => SetAxes(x, y, (axis, value) => axis.InvertInput = value);

    public void SetMoveAngle(float x, float y) => SetAxes(x, y, (axis, value) => axis.m_SingleMaxVal = value);

    public void SetResetCamera(float x, float y) => SetAxes(x, y, (axis, value) => axis.m_SmoothSpeed = value);

    public void SetResetCameraTime(float x, float y) => (CameraResetTimeX, CameraResetTimeY) = (x, y);

    public void SetAimSpeed(float x, float y) { }

    private static void SetAxes<T>(T x, T y, Action<LookAxis, T> set)
    {
        if (Core.FreeLook is not { } freeLook)
            return;

        set(freeLook.XAxis, x);
        set(freeLook.YAxis, y);
    }

    private static Vector3 ViewOf(FreeLookCamera freeLook) =>
        freeLook.LookAt?.Position - freeLook.Node.Position ?? freeLook.Node.Forward;

    private static float Heading(Vector3 from, Vector3 to) => Vector3.SignedAngle(from.Flat, to.Flat, Vector3.Up);

    /// <summary>The larger of the two changes, as a share of its axis.</summary>
    private static float TurnEffort(FreeLookCamera freeLook, float angle, float rise) =>
        MathF.Max(MathF.Abs(angle) / freeLook.XAxis.Max, MathF.Abs(rise) / freeLook.YAxis.Max);

    private static void Turn(FreeLookCamera freeLook, float angle, float rise, float seconds, Action? end) =>
        freeLook.StartSmooth(angle / seconds, rise / seconds, seconds, seconds, end);
}
