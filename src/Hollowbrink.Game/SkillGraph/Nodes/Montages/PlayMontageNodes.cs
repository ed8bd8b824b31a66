namespace Hollowbrink.Game.SkillGraph;

/// <summary>The run state of a montage node: whether the montage is over, and which run its notices continue.</summary>
public abstract class MontageRun : FlowInfoDataBase
{
    public bool m_IsEnd;
    public Notice? m_Notice;

    /// <summary>The handles to give the player for one montage: kept by a node that withdraws them, else new.</summary>
    public virtual MontageNotices NoticesToPlay() => new();

    public override void OnRelease() => (m_IsEnd, m_Notice) = (false, null);

    /// <summary>Which run a montage's notices continue.</summary>
    public sealed class Notice(FlowInfo run, int generation)
    {
        public FlowInfo Run { get; } = run;
        public int Generation { get; } = generation;
        public bool IsOver { get; set; }
    }
}

/// <summary>The notices that a montage node hands to the player.</summary>
public interface IMontageNode : IPresentationNode
{
    /// <summary>Read once the actor has been.</summary>
    string? MontagePath(FlowInfo root);

    void OnEnd(EventParam pack);

    void OnBreak(EventParam pack);

    void OnBlendOut(EventParam pack);

    void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type);
}

/// <summary>
/// What the two montage nodes share: their links and actor, and a montage played on a combat object that goes on
/// at once through "Output" and turns the player's notices into links. The node stays running until the montage
/// ends or is broken. A notice that comes after the node has ended in its run is dropped: the montage plays on, and
/// its notices would otherwise start this node's links in a run that is over, or that has been reused by another graph.
/// </summary>
public sealed class MontageNodeCore<TRun>(FlowData node, string failureFormat)
    where TRun : MontageRun, new()
{
    public FlowOutput? m_Output;
    public FlowOutput? m_End;
    public FlowOutput? m_Break;
    public FlowOutput? m_BlendOut;
    public FlowValue? m_ActorInput;

    public void Declare(FlowBody body)
    {
        body.Link("Output", ref m_Output);
        body.Link("End", ref m_End);
        body.Link("Break", ref m_Break);
        body.Link("BlendOut", ref m_BlendOut);
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
    }

    /// <summary>Plays where this side decides, then goes on through "Output" on every side.</summary>
    public void Begin(FlowInfo root)
    {
        var state = root.GetData<TRun>(node);
        if (!node.HasAuthority(root))
            state.m_IsEnd = true;
        else
        {
            state.m_IsEnd = false;
            Play(root, state);
        }
        root.StartRunningItem(node, m_Output, 0);
    }

    private void Play(FlowInfo root, TRun state)
    {
        var callbacks = (IMontageNode)node;
        var actor = m_ActorInput.As<ActElement>(root);
        var path = callbacks.MontagePath(root);
        if (actor == null)
            return;

        var notice = state.m_Notice = new MontageRun.Notice(root, root.Generation);
        var pack = EventParam.New().SetObjs(notice);
        var notices = state.NoticesToPlay();
        (notices.endDelegate, notices.breakDelegate, notices.blendOutDelegate) = (
            callbacks.OnEnd,
            callbacks.OnBreak,
            callbacks.OnBlendOut
        );
        notices.systemEventDelegate = callbacks.OnSystemEvent;
        (notices.endParam, notices.breakParam, notices.blendOutParam, notices.systemEventParam) = (
            pack,
            pack,
            pack,
            pack
        );
        if (actor.PlayMontage(path ?? "", notices, 1, 0, -1))
            return;

        EventParam.Release(pack, true);
        Debug.LogError(string.Format(failureFormat, actor.m_UID));
    }

    public bool IsOver(FlowInfo root) => root.GetData<TRun>(node).m_IsEnd;

    /// <summary>Once the node has ended in its run, whether the montage did or not, later notices go nowhere.</summary>
    public void End(FlowInfo root) => root.GetData<TRun>(node).m_Notice?.IsOver = true;

    /// <summary>The run that a notice belongs to, while the node still runs in it and it is still that run.</summary>
    public static FlowInfo? RunOf(EventParam pack) =>
        pack.GetObject(0) is MontageRun.Notice { IsOver: false } notice && notice.Run.Generation == notice.Generation
            ? notice.Run
            : null;

    public void OnEnd(EventParam pack) => Finish(pack, m_End);

    public void OnBreak(EventParam pack) => Finish(pack, m_Break);

    public void OnBlendOut(EventParam pack) => RunOf(pack)?.RunFlowData(node, m_BlendOut);

    private void Finish(EventParam pack, FlowOutput? link)
    {
        if (RunOf(pack) is not { } run)
            return;
        run.RunFlowData(node, link);
        run.GetData<TRun>(node).m_IsEnd = true;
    }
}

/// <summary>
/// A montage of a fixed path, whose named system events each have a link: "_Enter" and "_Exit" mark the clip's
/// ends. It starts its links itself, and an editor lists no pins for it.
/// </summary>
[FlowNode]
public sealed class FlowPlayNewMontage : FlowData, IMontageNode
{
    private readonly MontageNodeCore<Data> _core;

    [AssetPath(Whole = true)]
    public string m_NewMontagePath = "";
    public readonly List<string> m_SystemEventOutputNames = [];
    public readonly List<FlowOutput?> m_SystemEventOutput = [];

    public FlowPlayNewMontage() => _core = new(this, "Actor {0} playNewMontage fail.");

    public FlowOutput? m_Output => _core.m_Output;
    public FlowOutput? m_End => _core.m_End;
    public FlowOutput? m_Break => _core.m_Break;
    public FlowOutput? m_BlendOut => _core.m_BlendOut;
    public FlowValue? m_ActorInput => _core.m_ActorInput;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        _core.Declare(body);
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

    public override void Begin(FlowInfo root, string key) => _core.Begin(root);

    string? IMontageNode.MontagePath(FlowInfo root) => m_NewMontagePath;

    public override bool OnExec(FlowInfo root, string key, float delta) => _core.IsOver(root);

    public override void End(FlowInfo root, string key) => _core.End(root);

    public void OnEnd(EventParam pack) => _core.OnEnd(pack);

    public void OnBreak(EventParam pack) => _core.OnBreak(pack);

    public void OnBlendOut(EventParam pack) => _core.OnBlendOut(pack);

    public void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type)
    {
        if (MontageNodeCore<Data>.RunOf(pack) is not { } run)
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

    /// <summary>Runs a link from the node; nothing in the game calls it.</summary>
    public void ExecOutput(FlowInfo root, FlowOutput? link) => root.RunFlowData(this, link);

    public sealed class Data : MontageRun;
}

/// <summary>A montage of a wired path; clip-enter events go to "NotifyBegin", clip-exit to "NotifyEnd", and every name to "NotifyName".</summary>
[FlowNode]
public sealed class FlowPlayNewestMontage : FlowDataBase, IMontageNode
{
    private readonly MontageNodeCore<Data> _core;

    public FlowStringValue? m_MontageInput;
    public FlowOutput? m_NotifyBegin;
    public FlowOutput? m_NotifyEnd;

    /// <summary>Stored, and not read: the output of the same name answers.</summary>
    public FlowStringValue? m_NotifyName;

    public FlowPlayNewestMontage() => _core = new(this, "KHV:Actor {0} playNewMontage fail.");

    public FlowOutput? m_Output => _core.m_Output;
    public FlowOutput? m_End => _core.m_End;
    public FlowOutput? m_Break => _core.m_Break;
    public FlowOutput? m_BlendOut => _core.m_BlendOut;
    public FlowValue? m_ActorInput => _core.m_ActorInput;

    public override bool IsAsyn => true;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        _core.Declare(body);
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

    public override void Begin(FlowInfo root, string key) => _core.Begin(root);

    string? IMontageNode.MontagePath(FlowInfo root) => m_MontageInput?.GetValue(root);

    public override bool OnExec(FlowInfo root, string key, float delta) => _core.IsOver(root);

    public void OnEnd(EventParam pack) => _core.OnEnd(pack);

    public void OnBreak(EventParam pack) => _core.OnBreak(pack);

    public void OnBlendOut(EventParam pack) => _core.OnBlendOut(pack);

    public void OnSystemEvent(EventParam pack, string systemEventName, MontageClipEventType type)
    {
        if (MontageNodeCore<Data>.RunOf(pack) is not { } run)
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
        _core.End(root);
    }

    /// <summary>Runs a link from the node; nothing in the game calls it.</summary>
    public void ExecOutput(FlowInfo root, FlowOutput? link) => root.RunFlowData(this, link);

    public sealed class Data : MontageRun
    {
        /// <summary>The handles that the player gave back, withdrawn when the node ends.</summary>
        public MontageNotices? m_Notices;

        // The player's handles, a listener and its registration for each of the four notices.
        public EventListener? m_EndListener => m_Notices?.endListener;
        public EventInfo? m_EndEventInfo => m_Notices?.endEventInfo;
        public EventListener? m_BreakListener => m_Notices?.breakListener;
        public EventInfo? m_BreakEventInfo => m_Notices?.breakEventInfo;
        public EventListener? m_BlendOutListener => m_Notices?.blendOutListener;
        public EventInfo? m_BlendOutEventInfo => m_Notices?.blendOutEventInfo;
        public EventListener<string, MontageClipEventType>? m_SystemEventListener => m_Notices?.systemEventListener;
        public EventInfo<string, MontageClipEventType>? m_SystemEventEventInfo => m_Notices?.systemEventEventInfo;

        public override MontageNotices NoticesToPlay() => m_Notices ??= new();

        public override void OnRelease()
        {
            base.OnRelease();
            m_Notices = null;
        }
    }
}
