/*
 * Tracks per run whether a state is idle, playing or fading, and gives its clips and its weight to
 * the machine that holds it. The machine calls Enter and Leave when a transition passes, and
 * ResetState when it starts again; OnExec then moves the clock on and ends fades that have run
 * their time. The clips come from the first AnimStateResult in the container, and machines nested
 * in the container run along with the state.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>A state of a state machine: its own nodes give its clips, and run when it is entered or left.</summary>
[FlowNode]
public class AnimStateNode : FlowABPDataBase, IFlowInfo
{
    /// <summary>What a fresh state's clock shows, so that a fade never starts from nothing.</summary>
    private const float FirstMoment = 0.01f;

    public enum State
    {
        /// <summary>
        /// The value of a new, released or reset record. The next OnExec turns it into Active for a
        /// start state and into Idle for the others.
        /// </summary>
        None,
        Idle,
        Active,
        FadeIn,
        FadeOut,
    }

    public string Name = "None";
    public bool IsStart;
    private HeldRecord<Data> _record;

    public FlowNodeContainer container => field ??= new(this);

    public string FlowName => parent?.parent?.FlowName ?? "";

    /// <summary>A state's progress in one run.</summary>
    public new sealed class Data : FlowInfoDataBase
    {
        public State state;

        /// <summary>Seconds since the last change, or since entering for a state that faded in.</summary>
        public float time;

        /// <summary>Seconds of the fade under way.</summary>
        public float totalTime;

        public void SetState(State next, float total) => (state, time, totalTime) = (next, FirstMoment, total);

        public override void OnRelease() => (state, time, totalTime) = (State.None, 0, 0);
    }

    public override void Declare(FlowBody body)
    {
        body.Output("AnimationProcesser", typeof(List<AnimationElement>));
        body.Field(ref Name);
        body.Field(ref IsStart);
        body.Graph(container);
    }

    public Data GetData(FlowInfo root) => _record.Get(root, this);

    public virtual bool IsActive(FlowInfo root)
    {
        CheckExce(root);
        return GetData(root).state is State.Active or State.FadeIn or State.FadeOut;
    }

    public virtual float GetWeight(FlowInfo root)
    {
        // Dividing is possible because Enter and Leave pick a fade only for a blend time above
        // zero. With a blend of 0.2 s and a clock at 0.05, the entering state weighs 0.25 and the
        // leaving one 0.75, which together make 1.
        var record = GetData(root);
        return record.state switch
        {
            State.Active => 1,
            State.FadeIn => record.time / record.totalTime,
            State.FadeOut => 1 - record.time / record.totalTime,
            _ => 0,
        };
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        CheckExce(root);
        return container.GetFlowList<AnimStateResult>() is [var result, ..]
            ? result.GetValue(root, AnimStateResult.ResultKey) as List<AnimationElement>
            : null;
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // An idle state keeps its clock still and does not run its nested machines.
        var record = GetData(root);
        if (record.state == State.Idle)
            return true;

        record.time += delta;
        switch (record.state)
        {
            case State.None when IsStart:
                Enter(root, 0);
                break;
            case State.None:
                record.SetState(State.Idle, 0);
                break;
            case State.FadeOut when record.time >= record.totalTime:
                record.SetState(State.Idle, 0);
                break;
            case State.FadeIn when record.time >= record.totalTime:
                // SetState would put the clock back to 0.01, so the time since entering is saved
                // and restored. A fade of 0.25 s that ends at 0.26 goes on from 0.26 as Active.
                var elapsed = record.time;
                record.SetState(State.Active, 0);
                record.time = elapsed;
                break;
        }

        RunMachines(root);
        return true;
    }

    public void Enter(FlowInfo root, float blendTime)
    {
        // A blend time of zero or less skips the fade and makes the state fully active at once.
        // The state is set before the start events run, so they see the new one.
        GetData(root).SetState(blendTime > 0 ? State.FadeIn : State.Active, blendTime > 0 ? blendTime : 0);
        Start<FlowOnStartEvent>(root);
    }

    public void Leave(FlowInfo root, float blendTime)
    {
        GetData(root).SetState(blendTime > 0 ? State.FadeOut : State.Idle, blendTime > 0 ? blendTime : 0);
        Start<FlowOnLeaveEvent>(root);
    }

    /// <summary>
    /// Neither start nor leave events run here; a start state runs its start events when the next
    /// OnExec enters it.
    /// </summary>
    public void ResetState(FlowInfo root) => GetData(root).SetState(State.None, 0);

    private void RunMachines(FlowInfo root)
    {
        var machines = container.GetFlowList<AnimStateMachineNode>();
        for (var index = 0; index < machines.Count; index++)
            machines[index].CheckExce(root);
    }

    private void Start<T>(FlowInfo root)
        where T : FlowData
    {
        var events = container.GetFlowList<T>();
        for (var index = 0; index < events.Count; index++)
            root.StartRunningItem(null, events[index], Clock.DeltaTime, "");
    }
}
