namespace Hollowbrink.Game.AI.Bots;

// Sampling the ground with rays straight down, and labelling the samples.
public sealed partial class AINPC_Movement
{
    /// <summary>Ground farther below than this is no ground to stand on.</summary>
    private const float GroundReach = 10;

    /// <summary>A height change this small is level; a slope this steep or steeper is a step.</summary>
    private const float LevelBand = 0.1f,
        StepSlope = 1;

    /// <summary>A sample this far below both ends of its run is a gap.</summary>
    private const float GapDepth = 3;

    /// <summary>Samples from the start toward the end, a ray gap apart, from a line the ray height above the way.</summary>
    public List<NavPoint> RayDetection(Vector3 start, Vector3 end, int maximum)
    {
        var across = (end - start).FlattenMagnitude();
        var count = Math.Clamp((int)(across / rayGap), 2, Math.Max(maximum, 2));
        var rest = across % rayGap;
        var direction = (end - start).Flatten().Normalized;
        var rise = (end.Y - start.Y) / count;
        var samples = new List<NavPoint>(count);
        for (var i = 0; i < count; i++)
        {
            var at = start + (rest + i * rayGap) * direction;
            if (count == 2 && i == 1)
                at = end;
            var probe = new Vector3(at.X, start.Y + i * rise + rayHeight, at.Z);
            samples.Add(Probe(probe, MathF.Min(start.Y, end.Y)));
        }
        return samples;
    }

    private NavPoint Probe(Vector3 from, float lowerEnd)
    {
        if (!BotProbe.Cast(from, Vector3.Down, out var hit))
            return new NavPoint { reachable = false, pos = new Vector3(from.X, lowerEnd - 5, from.Z) };

        var sample = new NavPoint
        {
            pos = hit.Point,
            reachable = hit.Distance < 2 * rayHeight,
            hittedObj = hit.Node,
        };
        if (
            hit.Node?.GetInAncestors<SceneObjectDataShell>() is { } shell
            && shell.Node.GetInTree<ItemMark>() is { } mark
        )
        {
            sample.linkedAob = mark.aob;
            if (mark.aob?.propType == AtomType.Cross)
                sample.reachable = false;
        }
        return sample;
    }

    /// <summary>Labels samples in place: above or below the first, slopes and steps, and gaps with all after them.</summary>
    public void MarkNavPath(List<NavPoint> samples)
    {
        if (samples.Count == 0)
            return;
        var y0 = samples[0].pos.Y;
        var bottom = MathF.Min(y0, samples[^1].pos.Y) - GapDepth;
        var (gap, step) = (false, false);
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            var prev = samples[i == 0 ? 0 : i - 1];
            var across = (sample.pos - prev.pos).FlattenMagnitude();
            var slope = (sample.pos.Y - prev.pos.Y) / (across + float.Epsilon);

            if (gap)
                sample.surface = SurfaceProp.None;
            if (sample.pos.Y - y0 > LevelBand)
                sample.altitude = SurfaceProp.Higher;
            else if (sample.pos.Y - y0 < -LevelBand)
                sample.altitude = SurfaceProp.Lower;
            if (MathF.Abs(slope) is > LevelBand and < StepSlope)
                (sample.altitude, sample.terrain) = (
                    slope > 0 ? SurfaceProp.Higher : SurfaceProp.Lower,
                    SurfaceProp.Slope
                );
            if (step || MathF.Abs(slope) >= StepSlope && sample.altitude != SurfaceProp.None)
                (sample.terrain, step) = (SurfaceProp.Stage, true);
            if (!sample.reachable || sample.pos.Y < bottom)
            {
                (sample.surface, sample.altitude, sample.terrain) = (
                    SurfaceProp.None,
                    SurfaceProp.None,
                    SurfaceProp.Gap
                );
                gap = true;
            }
        }
    }

    /// <summary>Outside every round danger, and with ground within reach below.</summary>
    public bool Reachable(Vector3 position)
    {
        foreach (var atom in obsAobList)
        {
            if (
                atom is { shapeType: AtomType.Dot, propType: AtomType.Avoid }
                && (atom.pos - position).FlattenMagnitude() < atom.radius
            )
                return false;
        }
        return BotProbe.Cast(position, -Node.Up, out var hit) && hit.Distance <= GroundReach;
    }

    /// <summary>The ground below a place; zero when there is none.</summary>
    public Vector3 CheckHeight(Vector3 position) =>
        BotProbe.Cast(position, -Node.Up, out var hit) ? hit.Point : Vector3.Zero;
}
