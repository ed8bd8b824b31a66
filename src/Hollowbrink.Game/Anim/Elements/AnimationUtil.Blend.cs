namespace Hollowbrink.Game.Anim;

// Blend spaces: points along a line, or around a centre on the editor's canvas, weighted by where a value lies.
public static partial class AnimationUtil
{
    /// <summary>The centre of the canvas on which two-dimensional points are placed; its y grows downward.</summary>
    public static readonly Vector2 orignPos = new(204, 284);

    private const float SortResolution = 31830;
    private const float FullTurn = 6.2831855f;
    private const float PointSize = 10;
    private const float SliderStart = 10;
    private const float SliderWidth = 480;

    // The points around the centre, sorted by direction; main thread only, refilled by each weighting.
    private static readonly List<AnimPos> AroundCentre = [];

    public enum BlendType
    {
        ForOneD,
        ForTwoD,
    }

    /// <summary>One point of a blend space and the clips of its input.</summary>
    public sealed class AnimPos
    {
        public float Threshold;
        public float X;
        public float Y;
        public Rect Pos = new(orignPos.X, orignPos.Y, PointSize, PointSize);
        public float Weight;
        public List<AnimationElement>? anim;
        public float AngularDistance;

        public bool IsCentre => Pos.X == orignPos.X && Pos.Y == orignPos.Y;

        /// <summary>The direction from the centre, with y upward.</summary>
        public Vector2 Direction => new(Pos.X - orignPos.X, orignPos.Y - Pos.Y);
    }

    /// <summary>A value that moves to its target over a time; a target that changes restarts the move.</summary>
    public sealed class AnimLerp
    {
        public float StartValue;
        public float TargetValue;
        public float ValueNow;
        public float TimeNow;
        public float LerpTimeLen;

        public float LerpPersent => LerpTimeLen == 0 ? 1 : TimeNow / LerpTimeLen;

        public void DoLerp() => ValueNow = StartValue + (TargetValue - StartValue) * Math.Clamp(LerpPersent, 0, 1);

        public void CheckLerp(float valueGet, float timeAdd)
        {
            if (TargetValue != valueGet)
                (TimeNow, StartValue, TargetValue) = (0, ValueNow, valueGet);
            if (TimeNow < LerpTimeLen)
                TimeNow += timeAdd;
            DoLerp();
        }

        public void ResetTime() => TimeNow = 0;

        public void Reset() => (StartValue, TargetValue, ValueNow, TimeNow, LerpTimeLen) = (0, 0, 0, 0, 0);
    }

    /// <summary>The audio switch of one input; kept with the node, not used by the blend.</summary>
    public sealed class AnimAudioSwitch
    {
        public string SwitchGroup = "";
        public string SwitchName = "";
    }

    /// <summary>Weighs the points by where the value lies, and multiplies each point's weight into its clips.</summary>
    public static void SetWeightInGraph(
        BlendType blendType,
        List<AnimPos> animPosList,
        float Th,
        float X,
        float Y,
        float Xdiff,
        float Ydiff
    )
    {
        if (animPosList.Count == 0)
            return;

        switch (blendType)
        {
            case BlendType.ForOneD:
                WeighAlong(animPosList, Clamped(animPosList, Th));
                break;
            case BlendType.ForTwoD:
                if (!WeighAround(animPosList, new Vector2(X * Xdiff, Y * Ydiff), strict: false))
                    return;
                break;
            default:
                return;
        }

        ApplyWeights(animPosList);
    }

    /// <summary>The editor's preview: positions are those of its slider and its moving button.</summary>
    public static void SetWeight(
        BlendType blendType,
        Vector2 ThresholdPos,
        Vector2 MovingButtonPos,
        List<AnimPos> animPosList
    )
    {
        if (animPosList.Count == 0)
            return;

        if (blendType == BlendType.ForOneD)
        {
            var (first, last) = (animPosList[0].Threshold, animPosList[^1].Threshold);
            var th = (ThresholdPos.X - SliderStart) / SliderWidth * (last - first) + first;
            foreach (var point in animPosList)
                point.Weight = 0;
            if (th >= first)
                WeighPair(animPosList, th);
        }
        else if (blendType == BlendType.ForTwoD)
            WeighAround(
                animPosList,
                new Vector2(MovingButtonPos.X - orignPos.X, orignPos.Y - MovingButtonPos.Y),
                strict: true
            );
    }

    private static float Clamped(List<AnimPos> points, float value) =>
        value > points[^1].Threshold ? points[^1].Threshold
        : value < points[0].Threshold ? points[0].Threshold
        : value;

    private static void WeighAlong(List<AnimPos> points, float value)
    {
        foreach (var point in points)
            point.Weight = 0;
        WeighPair(points, value);
    }

    /// <summary>Shares the weight between the last point at or below the value and the one after it.</summary>
    private static void WeighPair(List<AnimPos> points, float value)
    {
        var below = points.FindLastIndex(point => value >= point.Threshold);
        if (below < 0)
            return;
        if (below == points.Count - 1)
        {
            points[below].Weight = 1;
            return;
        }

        var (low, high) = (points[below], points[below + 1]);
        var span = high.Threshold - low.Threshold;
        high.Weight = (value - low.Threshold) / span;
        low.Weight = (high.Threshold - value) / span;
    }

    /// <summary>False when the points cannot be weighed, which leaves every clip as it was.</summary>
    private static bool WeighAround(List<AnimPos> points, Vector2 value, bool strict)
    {
        foreach (var point in points)
            point.Weight = 0;

        var angle = MathF.Atan2(value.Y, value.X);
        AnimPos? centre = null;
        AroundCentre.Clear();
        for (var index = points.Count - 1; index >= 0; index--)
        {
            var point = points[index];
            if (point.IsCentre)
            {
                if (centre != null)
                    return false;
                centre = point;
                continue;
            }

            var direction = point.Direction;
            var distance = MathF.Atan2(direction.Y, direction.X) - angle;
            point.AngularDistance = (distance % FullTurn + FullTurn) % FullTurn;
            AroundCentre.Add(point);
        }

        if (AroundCentre.Count == 0)
            return false;

        AroundCentre.Sort(static (a, b) => (int)((a.AngularDistance - b.AngularDistance) * SortResolution));
        var (near, far) = (AroundCentre[0], AroundCentre[^1]);
        var (cNear, cFar) = Solve(value, near.Direction, far.Direction);
        var inCone = strict ? cNear > 0 && cFar > 0 : cNear >= 0 && cFar >= 0;
        if (inCone)
        {
            var sum = cNear + cFar;
            var reach = Math.Clamp(sum, 0, 1);
            (near.Weight, far.Weight) = sum == 0 ? (0f, 0f) : (cNear / sum * reach, cFar / sum * reach);
            if (reach < 1)
                SpreadRest(points, centre, 1 - reach);
        }
        else if (centre != null)
            centre.Weight = 1;
        else
            foreach (var point in points)
                point.Weight = 1f / points.Count;

        return true;
    }

    private static void SpreadRest(List<AnimPos> points, AnimPos? centre, float rest)
    {
        if (centre != null)
        {
            centre.Weight = rest;
            return;
        }

        foreach (var point in points)
            point.Weight += rest / points.Count;
    }

    /// <summary>
    /// The factors of two directions that make a value. Directions on one line give no single answer; then the
    /// value is measured along the nearer one alone.
    /// </summary>
    private static (float, float) Solve(Vector2 value, Vector2 a, Vector2 b)
    {
        var determinant = a.X * b.Y - a.Y * b.X;
        if (MathF.Abs(determinant) > 1e-6f)
            return ((value.X * b.Y - value.Y * b.X) / determinant, (a.X * value.Y - a.Y * value.X) / determinant);

        var length = a.LengthSquared();
        return (length > 0 ? Vector2.Dot(value, a) / length : 0, 0);
    }

    private static void ApplyWeights(List<AnimPos> points)
    {
        foreach (var point in points)
        {
            if (point.anim == null)
                continue;
            foreach (var element in point.anim)
                element.mClipData.desWeight *= point.Weight;
        }
    }
}
