/*
 * Nodes that take time. Begin sets up the counting, and OnExec then receives each frame's delta
 * and returns false until the wait is over. FlowDelay keeps its state in the run. FlowTimer does
 * too, but also puts it on the host, where a later entry can find it and take over. FlowFInterp
 * keeps its state on the host, where its getter reads it. Links that start during or at the end of
 * a wait are mostly started through RunFlowData.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Waits in game time. It tests before it counts, so it goes on a frame after a <see cref="FlowTimer"/> would.</summary>
[FlowNode]
public sealed class FlowDelay : FlowStep
{
    private const float DefaultSeconds = 2;

    public FlowSingleValue? m_ValueDelay;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("time", ref m_ValueDelay, DefaultSeconds);
    }

    public override void Begin(FlowInfo root, string key)
    {
        // The count is reset on each entry, because the run's data may still hold the values of an
        // earlier pass.
        var wait = root.GetData<Data>(this);
        (wait.m_TotalTime, wait.m_CurTime) = (m_ValueDelay.ValueOr(root, DefaultSeconds), 0);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var wait = root.GetData<Data>(this);
        // With 2 seconds and a delta of 0.5, four calls count up and the fifth goes on. A time of
        // 0 goes on at the first call.
        if (wait.m_CurTime >= wait.m_TotalTime)
            return true;
        wait.m_CurTime += delta;
        return false;
    }

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        // The link is started here, so null is returned to keep it from being followed a second
        // time.
        root.RunFlowData(this, output);
        return null;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public float m_TotalTime;
        public float m_CurTime;

        public override void OnRelease() => (m_TotalTime, m_CurTime) = (0, 0);
    }
}

/// <summary>One timer for each object. Any entry takes it over from the run it was counting in, which leaves by "Break".</summary>
[FlowNode]
public sealed class FlowTimer : FlowInstant
{
    /// <summary>
    /// Negative, so that OnExec can tell a run that entered by "Stop" from one that was taken over,
    /// whose time is 0 or more.
    /// </summary>
    private const float Stopped = -1;

    public FlowOutput? m_Finish;
    public FlowOutput? m_Break;
    public FlowSingleValue? m_Time;

    public override void Declare(FlowBody body)
    {
        body.Entry("Start");
        body.Entry("Restart");
        body.Entry("Stop");
        body.Link("Finish", ref m_Finish);
        if (body.Version > 31)
        {
            body.Link("Break", ref m_Break);
            body.Port("time", ref m_Time, 3f);
        }
        body.Output<bool>("IsRunning");
    }

    public override void Begin(FlowInfo root, string key)
    {
        var timer = root.GetData<Data>(this);
        var elapsed = 0f;
        // If the earlier run stands at 1.2 seconds, "Start" goes on from 1.2, "Restart" from 0,
        // and "Stop" ends the count. A stopped timer also counts as unfinished while its total is
        // above -1, so Max turns its -1 into 0.
        if (root.Host?.GetData<Data>(this) is { IsUnfinished: true } previous)
        {
            // The earlier run notices this in its next OnExec and leaves by "Break".
            previous.is_running = false;
            elapsed = MathF.Max(0, previous.time);
        }

        // Makes this run the one the next entry will find. Without a host no run can take over
        // another.
        root.Host?.SetData(this, timer);
        timer.total_time = m_Time.ValueOr(root);
        (timer.time, timer.is_running) = key switch
        {
            "Start" => (elapsed, true),
            "Restart" => (0, true),
            "Stop" => (Stopped, false),
            _ => (timer.time, timer.is_running),
        };
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var timer = root.GetData<Data>(this);
        if (!timer.is_running)
        {
            // A run that entered by "Stop" has a negative time and ends without starting a link.
            if (timer.time >= 0)
                root.RunFlowData(this, m_Break);
            return true;
        }

        timer.time += delta;
        if (timer.IsUnfinished)
            return false;
        root.RunFlowData(this, m_Finish);
        timer.is_running = false;
        return true;
    }

    /// <summary>
    /// Both tests are needed: while the "Finish" link is being started is_running is still true,
    /// but the time has already reached the total.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        root.Host?.GetData<Data>(this) is { is_running: true, IsUnfinished: true };

    public sealed class Data : FlowInfoDataBase
    {
        public bool is_running;
        public float time;
        public float total_time;

        public bool IsUnfinished => time < total_time;

        public override void OnRelease() => (is_running, time, total_time) = (false, 0, 0);
    }
}

/// <summary>Moves a number from a start to an end over time, and ticks in every frame of that. "output" never starts.</summary>
[FlowNode]
public sealed class FlowFInterp : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowOutput? m_Tick;
    public FlowOutput? m_Finish;
    public FlowSingleValue? m_Start;
    public FlowSingleValue? m_End;
    public FlowSingleValue? m_Duration;
    public FlowSingleValue? m_Value;
    public FlowSingleValue? m_Time;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Entry("pause");
        body.Link("output", ref m_Output);
        body.Link("tick", ref m_Tick);
        body.Link("finish", ref m_Finish);
        body.Port("start", ref m_Start);
        body.Port("end", ref m_End, 1f);
        body.Port("duration", ref m_Duration);
        if (body.IsStored)
        {
            body.Port("value", ref m_Value);
            body.Port("time", ref m_Time);
        }
        body.Output<float>("value", "time");
    }

    public override void Begin(FlowInfo root, string key)
    {
        var state = StateIn(root);
        if (key == "input")
        {
            (state.m_Duration, state.m_Start, state.m_End) = (
                m_Duration.ValueOr(root),
                m_Start.ValueOr(root),
                m_End.ValueOr(root, 1)
            );
            (state.m_CurTime, state.m_IsPlay) = (0, true);
        }
        else if (key == "pause")
        {
            // Keeps the time reached, so the value outputs hold still. A new "input" begins again
            // from 0.
            state.m_IsPlay = false;
        }
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var state = StateIn(root);
        // With a duration of 1 and a delta of 0.5 there are ticks at 0.5 and 1, and the third call
        // finishes. A duration of 0 finishes without a tick. While paused the node neither counts
        // nor ticks, but still waits.
        if (state.m_CurTime >= state.m_Duration)
            return true;
        if (state.m_IsPlay)
        {
            state.m_CurTime += delta;
            root.RunFlowData(this, m_Tick);
        }
        return false;
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Finish;

    public override float GetSingleValue(FlowInfo root, string key)
    {
        var state = StateIn(root);
        // A duration of 0 counts as fully elapsed, which avoids dividing by zero; 0.5 seconds out
        // of 2 gives the fraction 0.25.
        return key switch
        {
            "value" => Scalar.Mix(
                state.m_Start,
                state.m_End,
                state.m_Duration != 0 ? state.m_CurTime / state.m_Duration : 1
            ),
            "time" => state.m_CurTime,
            _ => 0,
        };
    }

    /// <summary>
    /// Without a host each call gets new data, whose duration of 0 makes OnExec finish at once.
    /// </summary>
    private Data StateIn(FlowInfo root) => root.Host?.GetOrCreateData<Data>(this) ?? new();

    public sealed class Data
    {
        public bool m_IsPlay;
        public float m_Duration;
        public float m_CurTime;
        public float m_Start;
        public float m_End;
    }
}
