namespace Hollowbrink.Game.AI;

/// <summary>Turns the actor toward a direction at a turn speed in degrees per second.</summary>
public sealed class TaskRotateToFaceBBEntryNode : NodeBase
{
    public Vector3 originDir;
    public Vector3 targetDir;

    /// <summary>Seconds the turn takes, and seconds turned so far.</summary>
    public float timingTime,
        time;

    public override BTNodeType GetNodeType() => BTNodeType.TaskRotateToFaceBBEntry;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        // The guid, the turn speed and the direction, read in place: the warden turns several times a second.
        Span<Range> fields = stackalloc Range[4];
        if (parameters.Split(fields, '#') < 3 || Actor is not { } actor)
            return false;
        if (!TryFloat(parameters[fields[1]], out var turnSpeed) || !TryVector(parameters[fields[2]], out var direction))
            return false;

        originDir = actor.FaceDirection;
        if (direction.Equals(Vector3.Zero))
        {
            targetDir = originDir;
            timingTime = 0;
        }
        else
        {
            targetDir = direction;
            var forward = component?.transform?.Forward ?? originDir;
            // A turn speed of zero or less turns at once rather than never.
            timingTime = turnSpeed > 0 ? MathF.Abs(AngleDegrees(forward, direction)) / turnSpeed : 0;
        }
        time = 0;
        result = NodeResult.InProgress;
        return true;
    }

    public override void Update(float deltaTime)
    {
        if (Actor is not { } actor)
            return;
        if (timingTime > time)
        {
            time += deltaTime;
            actor.Turn(originDir, targetDir, time / timingTime);
            return;
        }
        actor.Turn(originDir, targetDir, 1);
        result = NodeResult.Succeeded;
    }

    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-12f)
            return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * Scalar.RadiansToDegrees;
    }
}
