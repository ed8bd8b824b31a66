namespace Hollowbrink.Host.Input;

public enum FingerPhase
{
    Landed,
    Moved,
    Resting,
    Lifted,
}

/// <summary>One finger on the screen, in pixels from the bottom left corner.</summary>
public readonly record struct Finger(int Id, FingerPhase Phase, Vector2 Position, Vector2 Delta);
