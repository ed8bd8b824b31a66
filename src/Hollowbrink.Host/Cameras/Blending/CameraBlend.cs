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
        (CamA ?? CamB) switch
        {
            CameraBlend frozen => frozen.StartCamera,
            StillShot still => still.Of,
            var source => source as VirtualCamera,
        };

    internal VirtualCamera? FinalCamera => FinalOf(CamB);

    internal static VirtualCamera? FinalOf(IShotSource? source) =>
        source switch
        {
            CameraBlend frozen => frozen.FinalCamera,
            StillShot still => still.Of,
            _ => source as VirtualCamera,
        };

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

    /// <summary>In this copy and the copies inside it, holds a camera still at a shot it showed.</summary>
    internal void Pin(VirtualCamera camera, in Shot shot, BlendNotices notices)
    {
        CamA = Pinned(CamA, camera, shot, notices);
        CamB = Pinned(CamB, camera, shot, notices);
    }

    private static IShotSource? Pinned(IShotSource? source, VirtualCamera camera, in Shot shot, BlendNotices notices)
    {
        if (source == camera)
            return notices.Still(camera, shot);

        (source as CameraBlend)?.Pin(camera, shot, notices);
        return source;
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

        // The copy is taken back without the source that goes on in its place.
        var final = frozen.CamB;
        frozen.CamB = null;
        notices.Keep(frozen);
        return final;
    }
}

/// <summary>A camera's shot held as it was, for a blend that was taken over to go on from.</summary>
internal sealed class StillShot : IShotSource
{
    public VirtualCamera? Of { get; set; }
    public Shot Shot { get; set; }
    public bool IsValid => true;
}

/// <summary>
/// Finish callbacks that wait until the blends are in order again, since they often start new ones; and the copies
/// of blends that were taken over, and the still shots in them, kept for the next once they have been let go of.
/// </summary>
internal sealed class BlendNotices
{
    private const int SparesAhead = 1;

    private readonly Queue<(Action<bool> Callback, bool WasTakenOver)> _waiting = [];
    private readonly Stack<CameraBlend> _spares = new(SparesAhead);
    private readonly Stack<StillShot> _stills = new(SparesAhead);

    // So that even the first blend to be taken over, and the first camera held still in one, make nothing.
    public BlendNotices()
    {
        _spares.Push(new CameraBlend());
        _stills.Push(new StillShot());
    }

    public CameraBlend Spare() => _spares.TryPop(out var spare) ? spare : new CameraBlend();

    public StillShot Still(VirtualCamera of, in Shot shot)
    {
        var still = _stills.TryPop(out var spare) ? spare : new StillShot();
        (still.Of, still.Shot) = (of, shot);
        return still;
    }

    /// <summary>Takes back a copy that nothing holds any more, with the copies and still shots inside it.</summary>
    public void Keep(IShotSource? source)
    {
        if (source is StillShot still)
        {
            still.Of = null;
            _stills.Push(still);
            return;
        }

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
