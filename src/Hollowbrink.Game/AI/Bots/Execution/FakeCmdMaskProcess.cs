namespace Hollowbrink.Game.AI.Bots;

/// <summary>A fake action the bot makes now and then in place of a real one, so that it looks less like a machine.</summary>
public struct FakeCommand
{
    public Command CmdType;
    public Vector3 Target;
}

/// <summary>Every one to three seconds a fake action may replace one real command; for a second after, real ones are ignored.</summary>
public sealed class FakeCmdMaskProcess
{
    public const float FakeCmdDuration = 1.0f;
    public const float FakeMoveRate = 0.4f;
    public const float FakeJumpRate = 0.6f;

    /// <summary>A fake action lies this far off, up to this many degrees from the real way.</summary>
    private const float FakeDistance = 5,
        FakeSpread = 45;

    public readonly AdvanceActorController m_Controller;
    public FakeCommand m_CurrentCommand;
    public float m_TriggerTimer;
    public bool m_Trigger;
    public float m_FakeCommandTimer;
    public bool m_Masking;
    public readonly float FakeCmdUpdatePeriod = 1 + 2 * Rng.Value;

    public FakeCmdMaskProcess(AdvanceActorController controller)
    {
        m_Controller = controller;
        Reset();
    }

    public bool Masking => m_Masking;

    public void Reset()
    {
        m_TriggerTimer = Rng.Range(0, FakeCmdUpdatePeriod);
        (m_Trigger, m_FakeCommandTimer, m_Masking) = (false, 0, false);
    }

    /// <summary>Perhaps starts a fake action in place of the real one; true while one masks the real commands.</summary>
    public bool Process(Vector3 realTarget, float mutateRate)
    {
        if (m_Masking || !m_Trigger)
            return m_Masking;
        (m_Trigger, m_TriggerTimer) = (false, 0);
        if (mutateRate <= Rng.Value)
            return false;

        (m_Masking, m_FakeCommandTimer) = (true, 0);
        GetFakeCommand(realTarget);
        var actor = m_Controller.ControllingActor;
        if (m_CurrentCommand.CmdType == Command.QuickJump)
            m_Controller.QuickJump((m_CurrentCommand.Target - actor.Position).Flatten().Normalized, 999);
        else
            m_Controller.Move(m_CurrentCommand.Target, false);
        return true;
    }

    public void GetFakeCommand(Vector3 realTarget)
    {
        var actor = m_Controller.ControllingActor.Position;
        var way = (realTarget - actor).Flatten().Normalized;
        var turned = Quaternion.AngleAxis(Rng.Range(-FakeSpread, FakeSpread), Vector3.Up) * way;
        m_CurrentCommand = new FakeCommand
        {
            CmdType = Rng.Value < 0.5f ? Command.Move : Command.QuickJump,
            Target = actor + FakeDistance * turned,
        };
    }

    public void Tick(float deltaTime)
    {
        if (m_Masking)
        {
            m_FakeCommandTimer += deltaTime;
            if (m_FakeCommandTimer >= FakeCmdDuration)
                (m_Masking, m_CurrentCommand.CmdType) = (false, Command.None);
            return;
        }
        m_TriggerTimer += deltaTime;
        if (m_TriggerTimer > FakeCmdUpdatePeriod)
            m_Trigger = true;
    }
}
