/*
 * Finds the model's owner, copies its state into the run's parameters and lets the graph play
 * clips on the node's clip player; the late frame then settles the bones that those clips pinned.
 * Both steps pass the same checks, so a model without an owner, or with one that is not animated,
 * does neither. The graph is loaded on first need and kept, while this model's own values travel
 * in m_FlowInfo.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Animates a model through its animation graph, once per frame, from the state of its owner.</summary>
public partial class AnimStateMachine : NodeComponent
{
    /// <summary>Models far from any action stand still.</summary>
    public const float LeastHotValue = 0.2f;

    private const string DummyGraphPath = "anim state";

    /// <summary>A graph's file name, or its path.</summary>
    [DeclaredNames(DeclaredNamesAttribute.AnimationGraph)]
    public string m_MachinePath = "anim_state";

    [NotStored]
    public ClipPlayer? m_Animation;

    public AnimationStateInfo? m_MachineInfo;
    public SceneObject? m_SceneObject;
    public VariableData? m_VariableData = new(VariableType.AnimState);
    public readonly FlowInfo m_FlowInfo = new(new SkillFlow(SkillFlow.Type.Flow, DummyGraphPath))
    {
        m_ParamData = new(),
    };

    /// <summary>The owner is gone; the next frame looks for it again.</summary>
    public void ResetActor() => m_SceneObject = null;

    protected override void OnStarted() => m_Animation = Node.Get<ClipPlayer>();

    protected override void OnDisabled() => m_SceneObject = null;

    protected override void OnFrame()
    {
        m_SceneObject ??= Node.Get<TransformToSceneObject>()?.GetSceneObjectByTransfrom(Node);
        if (m_SceneObject is not { } owner || !IsAnimated(owner))
            return;

        // Parameters, self and target are set before the update, so the graph works from the
        // owner's state in this frame.
        m_FlowInfo.m_ParamData!.UpdateActorAttr(owner);
        (m_FlowInfo.data.self, m_FlowInfo.data.target) = (owner, owner);
        if (LoadGraph() is { } graph)
            graph.Update(m_Animation, m_FlowInfo);
    }

    protected override void OnLateFrame()
    {
        if (m_SceneObject is not { } owner || !IsAnimated(owner) || LoadGraph() == null)
            return;

        if (m_Animation.IsAlive())
            AnimationUtil.GetAnimInfo(m_Animation).ConstAnim();
    }

    /// <summary>
    /// A spectating main character lifts the limit for all owners, and UI models are exempt from
    /// it; otherwise a hot value of exactly 0.2 still passes.
    /// </summary>
    private static bool IsAnimated(SceneObject owner) =>
        qkGlobalDatabase.GameActorManager.MainChar is { m_IsSpectatorMode: true }
        || owner.IsUIModel
        || owner.HotValue >= LeastHotValue;

    /// <summary>
    /// A null result is not remembered, so the next call tries again. Once a graph is held,
    /// changing m_MachinePath has no effect here until m_MachineInfo is null again.
    /// </summary>
    private AnimationStateInfo? LoadGraph()
    {
        if (m_MachineInfo == null && !string.IsNullOrEmpty(m_MachinePath))
        {
            m_MachineInfo = AnimationStateManager.Load(m_MachinePath, false);
            var flow = m_FlowInfo.flow;
            (flow.m_Path, flow.m_Name) = (m_MachinePath, SkillFlow.NameIn(m_MachinePath));
        }

        return m_MachineInfo;
    }
}
