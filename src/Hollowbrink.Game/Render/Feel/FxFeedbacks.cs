using System.Collections;

namespace Hollowbrink.Game.Render;

/// <summary>
/// Plays a list of feedback actions read from a feedback effect file. A play asked for while assets are still
/// loading starts once the last of them has arrived.
/// </summary>
public sealed class FxFeedbacks : NodeComponent
{
    public string FeedbacksIndex = "";

    [NotStored]
    public List<FxFeedback> Feedbacks = [];

    /// <summary>Called with the owner's new scale whenever an action scales the feedback root.</summary>
    [NotStored]
    public Action<Vector3>? ScaleAction;

    /// <summary>Action positions with loads outstanding; a position is listed once for each load.</summary>
    private readonly List<int> _waiting = [];
    private Func<IEnumerator, Routine?>? _startRoutine;
    private Action<Routine?>? _stopRoutine;
    private Routine? _routine;
    private bool _isPlayPending;
    private bool _destroyOnFinish;

    public bool IsPlaying { get; private set; }

    public bool IsWaiting => _waiting.Count > 0;

    public void Initialization(Func<IEnumerator, Routine?> startRoutine, Action<Routine?> stopRoutine) =>
        (_startRoutine, _stopRoutine) = (startRoutine, stopRoutine);

    /// <summary>Reads the actions of the file's sections into this player, reusing those it already holds.</summary>
    /// <exception cref="InvalidDataException">There are fewer kinds than records.</exception>
    public void RefreshFeedback(
        string[] sections,
        SceneNode? root,
        SceneNode? targetA,
        SceneNode? targetB,
        FeedbackLoader loader
    )
    {
        var records = sections[0].Split(FxFeedbackTool.Splic_Feedbacks);
        var kinds = sections.Length > 1 ? sections[1].Split(FxFeedbackTool.Splic_Feedbacks) : [];
        if (kinds.Length < records.Length)
            throw new FormatException(
                $"The feedback {FeedbacksIndex} has {records.Length} records but {kinds.Length} kinds."
            );

        for (var i = 0; i < records.Length; i++)
        {
            if (records[i].Length == 0 || kinds[i].Length == 0)
                continue;

            var action = i < Feedbacks.Count && Feedbacks[i].IsAlive() ? Feedbacks[i] : Add(i, kinds[i]);
            if (action == null)
                continue;

            RecordJson.Overwrite(action, records[i]);
            // Its loads list themselves as waiting, and count themselves off as they arrive.
            action.GetTargetResPath(root, i, loader);
            action.SetExternalTarget(targetA, targetB);
            if (!action.CustomLoad(i, loader))
                _waiting.Add(i);
        }

        while (Feedbacks.Count > records.Length)
        {
            Feedbacks[^1].IfAlive()?.Destroy();
            Feedbacks.RemoveAt(Feedbacks.Count - 1);
        }
    }

    public void PlayFeedbacks(bool destroyOnFinish = false)
    {
        _destroyOnFinish = destroyOnFinish;
        if (IsWaiting)
        {
            _isPlayPending = true;
            return;
        }

        _isPlayPending = false;
        if (Node.IsActiveInTree && _startRoutine != null)
        {
            IsPlaying = true;
            _routine = _startRoutine(PlayRoutine());
            return;
        }

        foreach (var action in Feedbacks)
        {
            action.IfAlive()?.Play();
            action.IfAlive()?.Sample(1);
        }

        Finish();
    }

    /// <summary>Stops everything at once, leaving the actions where they are.</summary>
    public void BreakFeedbacks()
    {
        _isPlayPending = false;
        if (_routine != null)
            _stopRoutine?.Invoke(_routine);
        _routine = null;
        if (!IsPlaying)
            return;

        IsPlaying = false;
        foreach (var action in Feedbacks)
            action.IfAlive()?.Stop();
    }

    public void AddWaiting(int index) => _waiting.Add(index);

    /// <summary>Counts off one load of the action; the last one starts a play that was asked for meanwhile.</summary>
    public void RemoveWaiting(int index)
    {
        if (!_waiting.Remove(index) || IsWaiting || !_isPlayPending)
            return;

        PlayFeedbacks(_destroyOnFinish);
    }

    private FxFeedback? Add(int index, string kind)
    {
        var action = FxFeedbackKinds.Create(kind) is { } type ? Node.Add(type) as FxFeedback : null;
        if (action == null)
        {
            Debug.LogError("FxFeedbacks AddComponent Error:" + Node.Name + "," + FeedbacksIndex + "," + kind);
            return null;
        }

        action.Host = this;
        while (Feedbacks.Count < index)
            Feedbacks.Add(null!);
        if (index < Feedbacks.Count)
            Feedbacks[index] = action;
        else
            Feedbacks.Add(action);
        return action;
    }

    private IEnumerator PlayRoutine()
    {
        var started = new bool[Feedbacks.Count];
        var done = new bool[Feedbacks.Count];
        var elapsed = 0f;
        while (true)
        {
            var running = false;
            for (var i = 0; i < Feedbacks.Count; i++)
                running |= Step(i, elapsed, started, done);

            if (!running)
                break;

            yield return null;
            elapsed += Clock.DeltaTime;
        }

        _routine = null;
        Finish();
    }

    /// <summary>Moves one action to the play's time; true while it has yet to end.</summary>
    private bool Step(int i, float elapsed, bool[] started, bool[] done)
    {
        if (done[i] || !Feedbacks[i].IsAlive())
            return false;

        var action = Feedbacks[i];
        var local = elapsed - action.InitialDelay;
        if (local < 0)
            return true;

        if (!started[i])
        {
            started[i] = true;
            action.Play();
        }

        if (local < action.Duration)
        {
            action.Sample(local / action.Duration);
            return true;
        }

        action.Sample(1);
        done[i] = true;
        return false;
    }

    private void Finish()
    {
        IsPlaying = false;
        if (_destroyOnFinish)
            Node.Destroy();
    }
}
