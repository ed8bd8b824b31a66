namespace Hollowbrink.Host.Cameras;

/// <summary>The optics of a virtual camera.</summary>
public record struct Lens()
{
    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 50;
    public float Near = 0.1f;
    public float Far = 1000;

    public static Lens Mix(Lens from, Lens to, float share) =>
        new()
        {
            FieldOfView = float.Lerp(from.FieldOfView, to.FieldOfView, share),
            Near = float.Lerp(from.Near, to.Near, share),
            Far = float.Lerp(from.Far, to.Far, share),
        };
}

/// <summary>One frame of a camera: where it stands, how it is turned, its lens, and the point it aims at, if any.</summary>
public readonly record struct Shot(Vector3 Position, Quaternion Rotation, Lens Lens, Vector3? Subject = null)
{
    /// <summary>Between two shots that both aim at something, the subject stays in view all the way.</summary>
    public static Shot Mix(in Shot from, in Shot to, float share)
    {
        var position = Vector3.Mix(from.Position, to.Position, share);
        var rotation = Quaternion.MixSpherical(from.Rotation, to.Rotation, share);
        var lens = Lens.Mix(from.Lens, to.Lens, share);
        if (from.Subject is not { } first || to.Subject is not { } second)
            return new Shot(position, rotation, lens);

        var subject = Vector3.Mix(first, second, share);
        return new Shot(position, Aim(position, subject, rotation), lens, subject);
    }

    internal static Quaternion Aim(Vector3 from, Vector3 at, Quaternion otherwise) =>
        at.Near(from) ? otherwise : Quaternion.Looking(at - from);
}

/// <summary>Something that a blend can start from or lead to: a virtual camera, or a blend that was taken over.</summary>
public interface IShotSource
{
    bool IsValid { get; }
    Shot Shot { get; }
}
