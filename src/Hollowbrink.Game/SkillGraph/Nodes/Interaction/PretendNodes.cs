/*
 * Starts and ends disguises from a skill graph. Both nodes check authority first, then resolve
 * their object ports against the current run and call EnterPretend or LeavePretend on the
 * disguiser. The outcome of a start is kept in the run's data, not on the node, and a later read
 * of "IsSuccess" fetches it from there, so it tells something only after the node has executed in
 * that run. Execution returns true on success and failure alike.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Gives a disguiser the model of another object, and tells whether it took.</summary>
[FlowNode]
public sealed class FlowItemPretend : FlowInstant
{
    public FlowValue? m_Target;
    public FlowValue? m_BePretender;
    public FlowOutput? m_output;

    /// <summary>Bound for an editor only; the answer lives in the run.</summary>
    public FlowBooleanValue? m_OutputSuccess;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("伪装者", ref m_Target);
        body.ObjectPort<SceneObject>("伪装目标", ref m_BePretender);
        body.Link("output", ref m_output);
        body.Output<bool>("IsSuccess");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!this.HasAuthority(root))
            return true;

        var (disguiser, model) = (m_Target.As<SceneObject>(root), m_BePretender.As<SceneObject>(root));
        if (disguiser == null)
            this.Complain(root, "Oswyth 伪装者为空，请检查配置", ReportSuffix.Path);
        else if (model == null)
            this.Complain(root, "Oswyth 伪装目标为空，请检查配置", ReportSuffix.Path);
        else
            root.GetData<Data>(this).m_IsSuccess = disguiser.EnterPretend(model);
        // Missing objects are reported but do not change the return value; m_IsSuccess is written
        // only when EnterPretend was called.
        return true;
    }

    public override bool GetBooleanValue(FlowInfo root, string key) =>
        key == "IsSuccess" && root.GetData<Data>(this).m_IsSuccess;

    public sealed class Data : FlowInfoDataBase
    {
        public bool m_IsSuccess;

        /// <summary>
        /// Clears the answer on release, so a data object used again starts from false.
        /// </summary>
        public override void OnRelease() => m_IsSuccess = false;
    }
}

/// <summary>Ends a disguise, and gives the object its own model back.</summary>
[FlowNode]
public sealed class FlowRemovePretend : FlowInstant
{
    public FlowValue? m_Target;
    public FlowOutput? m_output;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("伪装者", ref m_Target);
        body.Link("output", ref m_output);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!this.HasAuthority(root))
            return true;
        // A null from Need skips LeavePretend, and the node still returns true.
        this.Need<SceneObject>(m_Target, root, "Oswyth 伪装者为空，请检查配置", ReportSuffix.Path)?.LeavePretend();
        return true;
    }
}
