namespace Hollowbrink.Game.Movement;

/// <summary>
/// What differs between the movement sync of a battle and that of the shared public map: the samples and the
/// prediction are the same, their limits and a few rules are not.
/// </summary>
public sealed record MoveSyncPolicy
{
    public static readonly MoveSyncPolicy Battle = new();

    public static readonly MoveSyncPolicy PublicMap = new()
    {
        PredictWindow = 20,
        IdleNeedsPhysicalRest = false,
        NeedsRoomToSend = false,
        WallCheckNeedsHeat = false,
        SlowErrorLimit = 0.2f,
        MovingErrorFrames = 4,
        BeginStartsCorrection = false,
        EndInWindowCorrects = false,
        EndShownAtOnce = true,
        CorrectionBase = 0.5f,
        CorrectionPerStep = 0.05f,
        ReversalRule = false,
        BeginStopsCorrection = true,
        ResetStartsCorrection = false,
        SharpTurnDegrees = 30,
    };

    /// <summary>Packs extrapolated past the newest one, on each receive and each extension.</summary>
    public int PredictWindow { get; init; } = 5;

    public bool IdleNeedsPhysicalRest { get; init; } = true;
    public bool NeedsRoomToSend { get; init; } = true;

    /// <summary>Only the main character near hot points checks its extrapolation against walls.</summary>
    public bool WallCheckNeedsHeat { get; init; } = true;

    /// <summary>Metres of error tolerated when slower than 0.1 m/s.</summary>
    public float SlowErrorLimit { get; init; } = 0.1f;

    /// <summary>Error tolerated when moving, in frames of the object's own travel.</summary>
    public float MovingErrorFrames { get; init; } = 1.5f;

    public bool BeginStartsCorrection { get; init; } = true;
    public bool EndInWindowCorrects { get; init; } = true;

    /// <summary>With an End pack newest, the stop pose is shown at once instead of glided to.</summary>
    public bool EndShownAtOnce { get; init; }

    public float CorrectionBase { get; init; } = 0.3f;
    public float CorrectionPerStep { get; init; } = 0.03f;

    /// <summary>A correction that turns back moves 1 cm in its first frame.</summary>
    public bool ReversalRule { get; init; } = true;

    public bool BeginStopsCorrection { get; init; }
    public bool ResetStartsCorrection { get; init; } = true;

    /// <summary>A turn between the two newest velocities sharper than this, in degrees, drops the acceleration; 0 for never.</summary>
    public float SharpTurnDegrees { get; init; }
}
