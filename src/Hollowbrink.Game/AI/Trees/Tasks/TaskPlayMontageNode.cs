namespace Hollowbrink.Game.AI;

/// <summary>Plays a montage on the actor and ends when it ends or is broken.</summary>
public sealed class TaskPlayMontageNode : NodeBase
{
    private readonly MontageNotices _notices = new();

    // Counts the plays, so that a late notice of an earlier play leaves the node alone.
    private int _play;

    // A montage that cannot play succeeds at the next tick rather than inside the broadcast: ended there, it would
    // report nothing, and the tree, which waits for a montage task to report, would stand on it for good.
    private bool _succeedsAtNextTick;

    public override BTNodeType GetNodeType() => BTNodeType.TaskPlayMontage;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        if (Fields(parameters, 1) is not { } fields || Actor is not { } actor)
            return false;

        var play = ++_play;
        _succeedsAtNextTick = false;
        _notices.endDelegate = _ => OnEnded(play);
        _notices.breakDelegate = _ => OnEnded(play);
        _notices.blendOutDelegate = null;
        if (actor.PlayMontage(fields[1], _notices, 1, 0, -1))
        {
            if (result == NodeResult.Aborted)
                result = NodeResult.InProgress;
        }
        else
        {
            result = NodeResult.InProgress;
            _succeedsAtNextTick = true;
        }
        return true;
    }

    public override bool IsEnd() => _succeedsAtNextTick || base.IsEnd();

    public override void DoEnd(nint node)
    {
        if (_succeedsAtNextTick && result == NodeResult.InProgress)
            result = NodeResult.Succeeded;
        _succeedsAtNextTick = false;
        base.DoEnd(node);
    }

    public override void Abort()
    {
        base.Abort();
        _succeedsAtNextTick = false;
    }

    private void OnEnded(int play)
    {
        if (play == _play && result == NodeResult.InProgress)
            result = NodeResult.Succeeded;
    }
}
