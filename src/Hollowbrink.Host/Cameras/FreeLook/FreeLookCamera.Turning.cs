/*
 * Feeds the two look axes from player input and from timed turns. Input waits in the axes until
 * Solve advances them, while a timed turn adds straight to their values at the start of Solve.
 * While a turn has time left, new input is dropped.
 */
namespace Hollowbrink.Host.Cameras;

// Look input, and the turns that the game makes for the player.
public sealed partial class FreeLookCamera
{
    private const float Percent = 0.01f;

    private float m_LookAtXSpeed;
    private float m_LookAtYSpeed;
    private float m_LookAtXTime;
    private float m_LookAtYTime;
    private Action? m_SmoothEnd;

    private bool IsTurning => m_LookAtXTime > 0 || m_LookAtYTime > 0;

    public override void AdjustCameraRot(Vector2 value, bool isHand)
    {
        if (IsTurning)
            return;

        // With an ignore percentage of 30, an input of (10, 2) loses its Y, since 10 * 30 * 0.01 =
        // 3 exceeds 2.
        var size = Vector2.Abs(value);
        if (size.X > size.Y && size.X * XAxis.m_IgnoreValBy100 * Percent > size.Y)
            value.Y = 0;
        else if (size.Y >= size.X && size.Y * YAxis.m_IgnoreValBy100 * Percent > size.X)
            value.X = 0;

        if (isHand)
            value *= new Vector2(XAxis.m_HandConverScale, YAxis.m_HandConverScale);
        (XAxis.InputValue, YAxis.InputValue) = (value.X, -value.Y);
    }

    public void ChangeCameraRot(float x, float y)
    {
        XAxis.Add(x);
        YAxis.Add(y);
    }

    /// <summary>Turns each axis at a steady speed for its time. The end action of a turn still running is called first.</summary>
    public void StartSmooth(float xSpeed, float ySpeed, float xTime, float yTime, Action? end)
    {
        EndSmoothTurn();
        (m_LookAtXSpeed, m_LookAtYSpeed, m_LookAtXTime, m_LookAtYTime, m_SmoothEnd) = (
            xSpeed,
            ySpeed,
            xTime,
            yTime,
            end
        );
    }

    private void AdvanceSmoothTurn(float delta)
    {
        Turn(XAxis, m_LookAtXSpeed, ref m_LookAtXTime);
        Turn(YAxis, m_LookAtYSpeed, ref m_LookAtYTime);
        // Also reached with no turn running, when the end action is already null.
        if (!IsTurning)
            EndSmoothTurn();

        void Turn(LookAxis axis, float speed, ref float timeLeft)
        {
            if (timeLeft <= 0)
                return;

            // The last step is cut to the time left, so 90 a second for 0.25 s adds 9, 9 and 4.5
            // at 0.1 s frames.
            axis.Add(speed * MathF.Min(timeLeft, delta));
            timeLeft -= delta;
        }
    }

    private void EndSmoothTurn()
    {
        var end = m_SmoothEnd;
        // Cleared before the call, so that an action that starts another turn keeps that turn's
        // end action.
        m_SmoothEnd = null;
        end?.Invoke();
    }
}
