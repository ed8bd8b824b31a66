/*
 * Records recent movement in fixed rings of TrailLength slots and draws it. AddPoint stores a
 * received pack, then derives the predicted curve and the acceleration from it and the one before.
 * AddPredictPoint and AddMergePoint fill rings with counters of their own. DebugDraw walks the
 * pack trail and the predicted path from old to new and leaves the stored data as it is.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>The trail of a receiver: packs received and positions shown, for the debug view. It changes nothing in play.</summary>
public sealed class MoveDebugData
{
    private const int TrailLength = 256;
    private const int PredictedPoints = 50;
    private const float PredictStep = 0.03f;
    private const float PointRadius = 0.02f;

    public readonly float[] _time = new float[TrailLength];
    public readonly MovePack[] pack = new MovePack[TrailLength];
    public readonly Vector3[] pos = new Vector3[TrailLength];
    public readonly Vector3[] Velocity = new Vector3[TrailLength];
    public readonly Vector3[] Acc = new Vector3[TrailLength];
    public readonly Vector3[] predictPos = new Vector3[PredictedPoints];
    public readonly Vector3[] PredictPath = new Vector3[TrailLength];
    public readonly Colour[] LerpingColor = new Colour[TrailLength];
    public readonly Vector3[] MergePath = new Vector3[TrailLength];
    /// <summary>
    /// The slot written last, whereas PredictCount and MergeCount are the slots to be written next;
    /// the index sums in DebugDraw differ for that reason.
    /// </summary>
    public int m_currentID;
    public int PredictCount;
    public int MergeCount;

    public MoveDebugData()
    {
        // Fills the ring so that DebugDraw can read pack[i] before 256 points have arrived.
        for (var i = 0; i < TrailLength; i++)
            pack[i] = new MovePack { t = PredictStep * i, type = PackType.End };
    }

    public void AddPoint(Vector3 p, float t, MovePack mp, bool isred)
    {
        // The tuple is evaluated from left to right, so Wrap already sees the advanced
        // m_currentID: from 255, k becomes 0 and before 255. The first point lands in slot 1.
        var (k, before) = (m_currentID = (m_currentID + 1) % TrailLength, Wrap(m_currentID - 1));
        (_time[k], pos[k], pack[k], mp.isred, Velocity[k]) = (t, p, mp, isred, mp.v);
        // Has to follow the writes above, because Predict reads the new slot through m_currentID.
        Predict();
        Acc[k] = (Velocity[k] - Velocity[before]) / (t - _time[before]);
    }

    public void AddPredictPoint(Vector3 p, bool isLerpState)
    {
        (PredictPath[PredictCount], LerpingColor[PredictCount]) = (p, isLerpState ? Colour.Red : Colour.Blue);
        PredictCount = (PredictCount + 1) % TrailLength;
    }

    public void AddMergePoint(Vector3 p)
    {
        MergePath[MergeCount] = p;
        MergeCount = (MergeCount + 1) % TrailLength;
    }

    /// <summary>The curve that the two newest packs describe, with their mean velocity and their change of it.</summary>
    public void Predict()
    {
        // With velocities 1 then 3 taken 0.5 s apart, the mean is 2 and the change 4; at j = 10, g
        // is 0.3 and the point lies 0.6 + 0.18 = 0.78 ahead.
        var (k, before) = (m_currentID, Wrap(m_currentID - 1));
        var (u, w) = (Velocity[k], Velocity[before]);
        var change = (u - w) / (_time[k] - _time[before]);
        // Fills slots 0 to 48, reaching 1.47 s ahead; the last slot stays unset, and the yellow
        // line in DebugDraw stops before it.
        for (var j = 1; j < PredictedPoints; j++)
        {
            var g = PredictStep * j;
            predictPos[j - 1] = pos[k] + (u + w) * 0.5f * g + change * 0.5f * g * g;
        }
    }

    public void DebugDraw()
    {
        for (var age = TrailLength - 1; age >= 1; age--)
        {
            // Age 1 is the newest point. With m_currentID 10, age 255 gives -244, wrapped to 12;
            // slot 11, the next to be overwritten, is left out.
            var i = Wrap(m_currentID - age + 1);
            var colour =
                pack[i].isred ? Colour.Red
                : pack[i].type == PackType.Begin ? Colour.Green
                : Colour.White;
            Host.Rendering.DebugDraw.Colour = colour;
            Host.Rendering.DebugDraw.Sphere(pos[i], PointRadius);
            Host.Rendering.DebugDraw.Ray(pos[i], Velocity[i] * 0.1f, Colour.Red);
            Host.Rendering.DebugDraw.Ray(pos[i], Acc[i] * 0.01f, Colour.Blue);
        }
        for (var j = 1; j < PredictedPoints - 1; j++)
            Host.Rendering.DebugDraw.Line(predictPos[j - 1], predictPos[j], Colour.Yellow);
        for (var age = TrailLength - 1; age >= 1; age--)
        {
            // With PredictCount 5, age 1 joins slots 3 and 4 and age 255 joins 5 and 6, so no line
            // runs from the newest point back to the oldest.
            var (from, to) = (PredictPath[Wrap(PredictCount - age - 1)], PredictPath[Wrap(PredictCount - age)]);
            var step = Vector3.Distance(from, to);
            Host.Rendering.DebugDraw.Line(from, to, age % 2 == 0 ? Colour.Blue : Colour.Green);
            // The grey line is as tall as the step is long, which shows uneven speed; a step of
            // zero gets height 1.
            Host.Rendering.DebugDraw.Ray(to, Vector3.Up * (step > 0 ? step : 1), Colour.Grey);
            Host.Rendering.DebugDraw.Line(to + Vector3.Up, to + Vector3.Up * 2, LerpingColor[Wrap(PredictCount - age)]);
        }
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so the length is added before the second one: -1 gives
    /// 255, and 256 gives 0.
    /// </summary>
    private static int Wrap(int index) => (index % TrailLength + TrailLength) % TrailLength;
}
