namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Plays a montage on a combat object, goes on at once through "Output", and turns the player's notices into
/// links. It stays running until the montage ends or is broken. A notice meant for a run that has since ended
/// and been reused is dropped.
/// </summary>
public abstract class FlowMontageNode : FlowInstant, IPresentationNode
{
    public FlowOutput? m_Output;
    public FlowOutput? m_End;
    public FlowOutput? m_Break;
    public FlowOutput? m_BlendOut;
    public FlowValue? m_ActorInput;

    public override bool IsAsyn => true;

    protected abstract string FailureFormat { get; }

    protected abstract string? PathIn(FlowInfo root);

    /// <summary>Whether the node keeps its registrations with the player, to withdraw them when it ends.</summary>
    protected virtual bool KeepsRegistrations => false;

    protected void DeclareHead(FlowBody body)
    {
        body.Link("Output", ref m_Output);
        body.Link("End", ref m_End);
        body.Link("Break", ref m_Break);
        body.Link("BlendOut", ref m_BlendOut);
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
    }

    public override void Begin(FlowInfo root, string key)
    {
        var state = root.GetData<Data>(this);
        if (!this.HasAuthority(root))
            state.m_IsEnd = true;
        else
        {
            state.m_IsEnd = false;
            Play(root, state);
        }
        root.StartRunningItem(this, m_Output, 0);
    }

    private void Play(FlowInfo root, Data state)
    {
        var actor = m_ActorInput.As<ActElement>(root);
        var path = PathIn(root);
        if (actor == null)
            return;

        var notice = state.m_Notice = new Notice(root, root.Generation);
        var pack = EventParam.New().SetObjs(notice);
        var notices = KeepsRegistrations ? state.m_Notices ??= new MontageNotices() : new MontageNotices();
        (notices.endDelegate, notices.breakDelegate, notices.blendOutDelegate) = (OnEnd, OnBreak, OnBlendOut);
        notices.systemEventDelegate = OnSystemEvent;
        (notices.endParam, notices.breakParam, notices.blendOutParam, notices.systemEventParam) = (
            pack,
            pack,
            pack,
            pack
        );
        if (actor.PlayMontage(path ?? "", notices, 1, 0, -1))
            return;

        EventParam.Release(pack, true);
        Debug.LogError(string.Format(FailureFormat, actor.m_UID));
    }

    public override bool OnExec(FlowInfo root, string key, float delta) => root.GetData<Data>(this).m_IsEnd;

    public override FlowOutput? GetNextNode(FlowInfo root) => null;

    /// <summary>The run that a notice belongs to, while the node still runs in it and it is still that run.</summary>
    protected static FlowInfo? RunOf(EventParam pack) =>
        pack.GetObject(0) is Notice { IsOver: false } notice && notice.Run.Generation == notice.Generation
            ? notice.Run
            : null;

    /// <summary>Once the node has ended in its run, whether the montage did or not, later notices go nowhere.</summary>
    public override void End(FlowInfo root, string key) => root.GetData<Data>(this).m_Notice?.IsOver = true;

    /// <summary>Which run a montage's notices continue.</summary>
    public sealed class Notice(FlowInfo run, int generation)
    {
        public FlowInfo Run { get; } = run;
        public int Generation { get; } = generation;
        public bool IsOver { get; set; }
    }

    public void OnEnd(EventParam pack) => Finish(pack, m_End);

    public void OnBreak(EventParam pack) => Finish(pack, m_Break);

    public void OnBlendOut(EventParam pack) => RunOf(pack)?.RunFlowData(this, m_BlendOut);

    public abstract void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type);

    private void Finish(EventParam pack, FlowOutput? link)
    {
        if (RunOf(pack) is not { } run)
            return;
        run.RunFlowData(this, link);
        run.GetData<Data>(this).m_IsEnd = true;
    }

    /// <summary>Runs a link from the node; nothing in the game calls it.</summary>
    public void ExecOutput(FlowInfo root, FlowOutput? link) => root.RunFlowData(this, link);

    public sealed class Data : FlowInfoDataBase
    {
        public bool m_IsEnd;

        /// <summary>The handles that the player gave back, for the node that withdraws them.</summary>
        public MontageNotices? m_Notices;
        public Notice? m_Notice;

        // The player's handles, a listener and its registration for each of the four notices.
        public EventListener? m_EndListener => m_Notices?.endListener;
        public EventInfo? m_EndEventInfo => m_Notices?.endEventInfo;
        public EventListener? m_BreakListener => m_Notices?.breakListener;
        public EventInfo? m_BreakEventInfo => m_Notices?.breakEventInfo;
        public EventListener? m_BlendOutListener => m_Notices?.blendOutListener;
        public EventInfo? m_BlendOutEventInfo => m_Notices?.blendOutEventInfo;
        public EventListener<string, MontageClipEventType>? m_SystemEventListener => m_Notices?.systemEventListener;
        public EventInfo<string, MontageClipEventType>? m_SystemEventEventInfo => m_Notices?.systemEventEventInfo;

        public override void OnRelease() => (m_IsEnd, m_Notices, m_Notice) = (false, null, null);
    }
}

/// <summary>A montage of a fixed path, whose named system events each have a link: "_Enter" and "_Exit" mark the clip's ends.</summary>
[FlowNode]
public sealed class FlowPlayNewMontage : FlowMontageNode
{
    public string m_NewMontagePath = "";
    public readonly List<string> m_SystemEventOutputNames = [];
    public readonly List<FlowOutput?> m_SystemEventOutput = [];

    protected override string FailureFormat => "Actor {0} playNewMontage fail.";

    protected override string? PathIn(FlowInfo root) => m_NewMontagePath;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        DeclareHead(body);
        body.Field(ref m_NewMontagePath);
        if (body.IsReading)
        {
            m_SystemEventOutputNames.Clear();
            m_SystemEventOutput.Clear();
        }
        foreach (var index in body.Repeat(nameof(m_SystemEventOutputNames), m_SystemEventOutputNames.Count))
        {
            body.Field(ref m_SystemEventOutputNames.Slot(index), "name");
            var name = m_SystemEventOutputNames[index];
            body.Link(name, ref m_SystemEventOutput.Slot(index), "output");
        }
    }

    public override void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type)
    {
        if (RunOf(pack) is not { } run)
            return;

        var name = type switch
        {
            MontageClipEventType.OnEnter => systemEventName + "_Enter",
            MontageClipEventType.OnExit => systemEventName + "_Exit",
            _ => systemEventName,
        };
        var index = m_SystemEventOutputNames.FindIndex(entry => string.Equals(entry, name, StringComparison.Ordinal));
        if (index >= 0 && index < m_SystemEventOutput.Count)
            run.RunFlowData(this, m_SystemEventOutput[index]);
    }
}

/// <summary>A montage of a wired path; clip-enter events go to "NotifyBegin", clip-exit to "NotifyEnd", and every name to "NotifyName".</summary>
[FlowNode]
public sealed class FlowPlayNewestMontage : FlowMontageNode
{
    public FlowStringValue? m_MontageInput;
    public FlowOutput? m_NotifyBegin;
    public FlowOutput? m_NotifyEnd;

    /// <summary>Stored, and not read: the output of the same name answers.</summary>
    public FlowStringValue? m_NotifyName;

    protected override string FailureFormat => "KHV:Actor {0} playNewMontage fail.";

    protected override bool KeepsRegistrations => true;

    protected override string? PathIn(FlowInfo root) => m_MontageInput?.GetValue(root);

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        DeclareHead(body);
        body.Port("MontageAsset", ref m_MontageInput, "");
        body.Link("NotifyBegin", ref m_NotifyBegin);
        body.Link("NotifyEnd", ref m_NotifyEnd);
        if (body.IsStored)
            body.Port("NotifyName", ref m_NotifyName);
        body.Output<string>("NotifyName");
        body.EditorOrder(
            "Input",
            "Actor",
            "MontageAsset",
            "Output",
            "End",
            "Break",
            "BlendOut",
            "NotifyBegin",
            "NotifyEnd"
        );
        body.ShowNames("End", "Break", "BlendOut", "NotifyBegin", "NotifyEnd");
    }

    public override void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type)
    {
        if (RunOf(pack) is not { } run)
            return;

        run.Host?.SetData(this, systemEventName);
        if (type == MontageClipEventType.OnExit)
            run.RunFlowData(this, m_NotifyEnd);
        else if (type == MontageClipEventType.OnEnter)
            run.RunFlowData(this, m_NotifyBegin);
    }

    public override string? GetStringValue(FlowInfo root, string key) => root.Host?.GetData<string>(this);

    public override void End(FlowInfo root, string key)
    {
        var state = root.GetData<Data>(this);
        if (m_ActorInput.As<ActElement>(root) is { } actor && state.m_Notices is { } notices)
        {
            actor.UnRegisteMontageEvent(notices);
            notices.ForgetRegistrations();
        }
        state.m_Notices = null;
        base.End(root, key);
    }
}
