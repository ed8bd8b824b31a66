/*
 * Graph nodes that hand out, test and break montage plays. FlowCurrentNewMontage gives a play
 * through GetValue when another node asks for it, and the other nodes take one on an object port.
 * The two tests keep the inherited OnExec, which finishes at once, and do their work in
 * GetNextNode, whose result Exec passes on as the link to follow. Only FlowStopNewMontage acts in
 * OnExec. Every run shares the nodes, so their fields hold links, ports and settings, while
 * results are worked out from the run passed in.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Breaks a montage given by its play. The actor is only checked for being one, not matched.</summary>
[FlowNode]
public sealed class FlowStopNewMontage : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowValue? m_ActorInput;
    public FlowValue? m_MontagePlayInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
        body.ObjectPort<MontagePlay>("Play", ref m_MontagePlayInput);
        body.ShowNames("Output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Both ports are evaluated before the actor is tested, so the play is asked for even when
        // there turns out to be no actor. If either is missing nothing is broken, and the graph
        // still goes on.
        var (actor, play) = (m_ActorInput.As<Actor>(root), m_MontagePlayInput.As<MontagePlay>(root));
        if (actor != null)
            play?.Break();
        return true;
    }
}

/// <summary>The montage that an actor plays now.</summary>
[FlowNode]
public sealed class FlowCurrentNewMontage : FlowInstant
{
    public FlowValue? m_ActorInput;

    /// <summary>Stored with the node, though the node answers by itself.</summary>
    public FlowValue? m_MontageOutput;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
        // Part of the stored layout only: GetValue does not read this port, but leaving it out
        // would change what a stored body holds.
        if (body.IsStored)
            body.Port("Montage", ref m_MontageOutput);
        body.Output<MontagePlay>("MontageList");
    }

    public override object? GetValue(FlowInfo root, string key) =>
        m_ActorInput.As<Actor>(root)?.NewMontageComponent?.m_ActiveMontagePlay;
}

/// <summary>Goes on by whether a montage play is of one file.</summary>
[FlowNode]
public sealed class FlowIsMontage : FlowInstant
{
    public FlowValue? m_MontageInput;
    public FlowOutput? m_TrueOutput;
    public FlowOutput? m_FalseOutput;
    public string? m_MontageAssetPath;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.ObjectPort<MontagePlay>("MontagePlay", ref m_MontageInput);
        body.Link("TrueOutput", ref m_TrueOutput);
        body.Link("FalseOutput", ref m_FalseOutput);
        body.ShowNames("TrueOutput", "FalseOutput");
        body.Field(ref m_MontageAssetPath);
    }

    /// <summary>
    /// The match is ordinal, so with the path "a/Hit" a play of "a/hit" takes FalseOutput. An empty
    /// path takes it too, before the port is evaluated, as does a missing play.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) =>
        !string.IsNullOrEmpty(m_MontageAssetPath)
        && m_MontageInput.As<MontagePlay>(root) is { } play
        && string.Equals(play.m_ResPath, m_MontageAssetPath, StringComparison.Ordinal)
            ? m_TrueOutput
            : m_FalseOutput;
}

/// <summary>Goes on by whether a montage play has an animation track on a slot.</summary>
[FlowNode]
public sealed class FlowIsMontageSlot : FlowInstant
{
    public FlowValue? m_MontageInput;
    public FlowStringValue? m_MontageSlotName;
    public FlowOutput? m_TrueOutput;
    public FlowOutput? m_FalseOutput;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.ObjectPort<MontagePlay>("MontagePlay", ref m_MontageInput);
        body.Port("MontageSlotName", ref m_MontageSlotName);
        body.Link("TrueOutput", ref m_TrueOutput);
        body.Link("FalseOutput", ref m_FalseOutput);
        body.ShowNames("TrueOutput", "FalseOutput");
    }

    /// <summary>
    /// The slot name is evaluated only when there is a play, and a null or empty name goes to
    /// FalseOutput without asking the play.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) =>
        m_MontageInput.As<MontagePlay>(root) is { } play
        && m_MontageSlotName.ValueOr(root) is { Length: > 0 } slot
        && play.HasSpecifySlot(slot)
            ? m_TrueOutput
            : m_FalseOutput;
}
