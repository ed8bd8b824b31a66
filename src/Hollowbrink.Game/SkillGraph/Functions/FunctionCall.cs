namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// A caller's view of the instance it started. It keeps the outcome and the outputs when the instance goes back to the
/// pool, where another call may take it: read there, they would be that call's.
/// </summary>
public sealed class FunctionCall : FlowInfoDataBase
{
    private SkillFlowLife.State? _outcome;
    private Dictionary<string, IValue>? dic_output_param;

    public SkillFlowLife? life { get; private set; }

    /// <summary>Null when no instance was started.</summary>
    public SkillFlowLife.State? State => life?.state ?? _outcome;

    /// <summary>Forgets any earlier call and follows this one.</summary>
    public void Follow(SkillFlowLife? started)
    {
        life?.Caller = null;
        ValueTable.Release(ref dic_output_param);
        (life, _outcome) = (started, null);
        life?.Caller = this;
    }

    public T? GetOutputParam<T>(string key) => (life?.dic_output_param ?? dic_output_param).ValueAs<T>(key);

    public override void OnRelease() => Follow(null);

    internal void TakeResult(SkillFlowLife ended)
    {
        (life, _outcome, dic_output_param) = (null, ended.state, ended.dic_output_param);
        (ended.Caller, ended.dic_output_param) = (null, null);
    }
}
