namespace Hollowbrink.Host.Cameras;

/// <summary>A passage from camera A to camera B. Taken over by a later blend, it runs on as that blend's camera A.</summary>
public sealed class CameraBlend : IShotSource
{
    private BlendDefinition _definition;

    public IShotSource? CamA { get; private set; }
    public IShotSource? CamB { get; private set; }
    public float TimeInBlend { get; private set; }
    public float Duration { get; private set; }
    public bool IsSubBlend { get; private set; }
    public bool IsBreak { get; private set; }

    /// <summary>Called once when the blend ends, with whether it had been taken over; never after a break.</summary>
    public Action<bool>? OnBlendFinish { get; private set; }

    public bool IsValid => CamB is { IsValid: true } && CamA is null or { IsValid: true };

    public Shot Shot =>
        CamA is { IsValid: true } && TimeInBlend < Duration
            ? Shot.Mix(CamA.Shot, CamB!.Shot, _definition.ShareAt(TimeInBlend / Duration))
            : CamB!.Shot;

    internal bool HasEnded => TimeInBlend >= Duration || IsBreak || !IsValid;

    internal VirtualCamera? StartCamera =>
        (CamA ?? CamB) is CameraBlend frozen ? frozen.StartCamera : (CamA ?? CamB) as VirtualCamera;

    internal VirtualCamera? FinalCamera => FinalOf(CamB);

    internal static VirtualCamera? FinalOf(IShotSource? source) =>
        source is CameraBlend frozen ? frozen.FinalCamera : source as VirtualCamera;

    internal bool Uses(VirtualCamera camera) =>
        CamA == camera
        || CamB == camera
        || (CamA as CameraBlend)?.Uses(camera) == true
        || (CamB as CameraBlend)?.Uses(camera) == true;

    /// <summary>Whether this blend, or one frozen inside it, leads from one camera to the other.</summary>
    internal bool Runs(VirtualCamera from, VirtualCamera to) =>
        (FinalOf(CamA) == from && FinalCamera == to)
        || (CamA as CameraBlend)?.Runs(from, to) == true
        || (CamB as CameraBlend)?.Runs(from, to) == true;

    internal void Break() => IsBreak = true;

    internal void Start(
        IShotSource? from,
        IShotSource? to,
        BlendDefinition definition = default,
        Action<bool>? onFinish = null
    )
    {
        (CamA, CamB, _definition, OnBlendFinish) = (from, to, definition, onFinish);
        (TimeInBlend, Duration, IsBreak) = (0, definition.IsCut ? 0 : definition.Seconds, false);
    }

    /// <summary>A copy that runs on inside the blend that takes over, made in a blend that the notices keep spare.</summary>
    internal CameraBlend Frozen(BlendNotices notices)
    {
        var copy = notices.Spare();
        (copy._definition, copy.CamA, copy.CamB, copy.OnBlendFinish) = (_definition, CamA, CamB, OnBlendFinish);
        (copy.TimeInBlend, copy.Duration, copy.IsBreak, copy.IsSubBlend) = (TimeInBlend, Duration, IsBreak, true);
        return copy;
    }

    /// <summary>Turns the blend toward another camera, going on from the mix that it shows now.</summary>
    internal void MixToward(
        IShotSource camera,
        BlendDefinition definition,
        Action<bool>? onFinish,
        BlendNotices notices
    )
    {
        if (camera == CamB)
            return;

        if (definition.IsCut || HasEnded)
        {
            var previous = FinalCamera;
            Finish(notices, wasTakenOver: true);
            Start(definition.IsCut ? null : previous, camera, definition, onFinish);
            return;
        }

        if (camera == CamA && Duration <= definition.Seconds)
            definition.Seconds = TimeInBlend;
        Start(Frozen(notices), camera, definition, onFinish);
    }

    /// <summary>Advances the blend, and tells whether it has ended; an ended blend holds only its final camera.</summary>
    internal bool Tick(float delta, BlendNotices notices)
    {
        if (!IsBreak)
        {
            TimeInBlend += delta;
            CamA = Ticked(CamA, delta, notices);
            CamB = Ticked(CamB, delta, notices);
        }

        if (!HasEnded)
            return false;

        Finish(notices);
        return true;
    }

    internal void Finish(BlendNotices notices) => Finish(notices, IsSubBlend);

    /// <summary>A blend that is cut short, or turned once it has ended, tells its callback that it was taken over.</summary>
    private void Finish(BlendNotices notices, bool wasTakenOver)
    {
        if (!IsBreak)
        {
            (CamA as CameraBlend)?.Finish(notices);
            (CamB as CameraBlend)?.Finish(notices);
            notices.Post(OnBlendFinish, wasTakenOver);
        }

        var (from, to) = (CamA, CamB);
        Start(null, FinalCamera);
        notices.Keep(from);
        notices.Keep(to);
    }

    private static IShotSource? Ticked(IShotSource? source, float delta, BlendNotices notices)
    {
        if (source is not CameraBlend frozen || !frozen.Tick(delta, notices))
            return source;

        var final = frozen.CamB;
        notices.Keep(frozen);
        return final;
    }
}

/// <summary>
/// Finish callbacks that wait until the blends are in order again, since they often start new ones; and the copies
/// of blends that were taken over, kept for the next once they have been let go of.
/// </summary>
internal sealed class BlendNotices
{
    private const int SparesAhead = 1;

    private readonly Queue<(Action<bool> Callback, bool WasTakenOver)> _waiting = [];
    private readonly Stack<CameraBlend> _spares = new(SparesAhead);

    // So that even the first blend to be taken over makes nothing.
    public BlendNotices() => _spares.Push(new CameraBlend());

    public CameraBlend Spare() => _spares.TryPop(out var spare) ? spare : new CameraBlend();

    /// <summary>Takes back a copy that nothing holds any more, with the copies inside it.</summary>
    public void Keep(IShotSource? source)
    {
        if (source is not CameraBlend { IsSubBlend: true } copy)
            return;

        var (from, to) = (copy.CamA, copy.CamB);
        copy.Start(null, null);
        _spares.Push(copy);
        Keep(from);
        Keep(to);
    }

    public void Post(Action<bool>? callback, bool wasTakenOver)
    {
        if (callback is not null)
            _waiting.Enqueue((callback, wasTakenOver));
    }

    public void Deliver()
    {
        for (var left = _waiting.Count; left > 0; left--)
        {
            var (callback, wasTakenOver) = _waiting.Dequeue();
            callback(wasTakenOver);
        }
    }
}
