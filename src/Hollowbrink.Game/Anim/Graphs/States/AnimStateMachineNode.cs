namespace Hollowbrink.Game.Anim;

/// <summary>
/// States and the transitions between them. Each frame the states advance and the first passing transition of
/// each active state is taken; the output is the clips of the active states, each weighted by its fade.
/// </summary>
[FlowNode]
public sealed class AnimStateMachineNode : AnimStateNode
{
    public sealed class MachineData : FlowInfoDataBase
    {
        /// <summary>The frame in which the output was last gathered.</summary>
        public int frame;
        public readonly List<AnimationElement> m_AnimtionElementList = [];

        /// <summary>A machine whose output was not gathered in the frame before starts again.</summary>
        public bool CheckRefersh() => frame + 1 != Clock.FrameCount;

        public override void OnRelease()
        {
            frame = 0;
            m_AnimtionElementList.Clear();
        }
    }

    private HeldRecord<MachineData> _record;

    public override bool IsActive(FlowInfo root) => true;

    public override float GetWeight(FlowInfo root) => 1;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var restarts = _record.Get(root, this).CheckRefersh();
        var states = container.GetFlowList<AnimStateNode>();
        for (var index = 0; index < states.Count; index++)
        {
            // A machine placed among states would need two records at once; such files are passed over.
            if (states[index] is AnimStateMachineNode)
                continue;
            if (restarts)
                states[index].ResetState(root);
            else
                states[index].CheckExce(root);
        }

        if (!restarts)
            TakeTransitions(root);
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        CheckExce(root);
        var record = _record.Get(root, this);
        var gathered = record.m_AnimtionElementList;
        if (record.frame == Clock.FrameCount)
            return gathered;

        record.frame = Clock.FrameCount;
        gathered.Clear();
        var states = container.GetFlowList<AnimStateNode>();
        for (var index = 0; index < states.Count; index++)
        {
            var state = states[index];
            if (state is AnimStateMachineNode)
                continue;
            state.CheckExce(root);
            if (
                !state.IsActive(root)
                || state.GetValue(root, AnimStateResult.ResultKey) is not List<AnimationElement> clips
            )
                continue;

            var weight = state.GetWeight(root);
            foreach (var element in clips)
                element.setFadeWeight(weight);
            gathered.AddRange(clips);
        }

        return gathered;
    }

    private void TakeTransitions(FlowInfo root)
    {
        var conditions = container.GetFlowList<AnimStateConditionNode>();
        for (var index = 0; index < conditions.Count; index++)
        {
            var condition = conditions[index];
            if (condition.source is not AnimStateNode source || source is AnimStateMachineNode)
                continue;
            if (source.GetData(root).state is not (State.Active or State.FadeIn))
                continue;
            if (!condition.GetBooleanValue(root, AnimStateConditionResult.ResultKey))
                continue;

            source.Leave(root, condition.time);
            if (condition.target is AnimStateNode target and not AnimStateMachineNode)
                target.Enter(root, condition.time);
        }
    }
}
