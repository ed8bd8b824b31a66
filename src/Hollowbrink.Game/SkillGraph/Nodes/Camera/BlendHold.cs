namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Keeps a run out of the pool while a camera blend that is to continue it runs. A run with no node left running
/// would be pooled at its next tick, and the blend's callback would then go on in whatever run took its place.
/// </summary>
public sealed class BlendHold : FlowData
{
    private FlowInfo? _run;
    private int _generation;
    private bool _isOver;

    public override bool IsAsyn => true;

    /// <summary>Holds the run until <see cref="Continue"/> or <see cref="LetGo"/>.</summary>
    public static BlendHold Keep(FlowInfo run)
    {
        var hold = new BlendHold { _run = run, _generation = run.Generation };
        run.m_RunningList.Add(hold);
        return hold;
    }

    public override bool OnExec(FlowInfo root, string key, float delta) => _isOver;

    /// <summary>The run ended by other means: the blend's callback has nothing left to continue.</summary>
    public override void End(FlowInfo root, string key) => _isOver = true;

    /// <summary>Goes on from the node through a link, once, and only in the run that started the blend.</summary>
    public void Continue(FlowData node, FlowOutput? link)
    {
        if (_isOver || _run is not { } run || run.Generation != _generation)
            return;
        _isOver = true;
        run.RunFlowData(node, link);
    }

    /// <summary>The blend was refused or broken off, and will never call back.</summary>
    public void LetGo() => _isOver = true;
}
