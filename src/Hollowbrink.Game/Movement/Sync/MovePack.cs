namespace Hollowbrink.Game.Movement;

public enum PackType
{
    Begin,
    Move,
    End,
}

/// <summary>One movement sample: where an object was, how it was turned and how fast it went, at a time of the server's clock.</summary>
public sealed class MovePack
{
    /// <summary>Filled by extrapolation on the receiver, not sent or received.</summary>
    public bool guess;

    /// <summary>Seconds of the battle server's clock.</summary>
    public float t;
    public PackType type;
    public Vector3 p;
    public Quaternion q = Quaternion.Identity;

    /// <summary>Metres a second.</summary>
    public Vector3 v;

    /// <summary>Marked by the debug trail when the pack made the receiver correct itself.</summary>
    public bool isred;

    public void CopyFrom(MovePack other) =>
        (guess, t, type, p, q, v, isred) = (other.guess, other.t, other.type, other.p, other.q, other.v, other.isred);
}
