/*
 * Collects coloured lines in one static list and draws them for a few seconds. The two Draw
 * methods are called by the picks and add lines only while the global debug flag is on; DebugTick
 * draws what is listed, ages it and removes what has expired. AddDebugLine itself does not look at
 * the flag, so lines added directly are shown as well.
 */
namespace Hollowbrink.Game.Combat;

// Lines that show developers what a pick tested.
public static partial class ActPickSceneObject
{
    private const float LineSeconds = 5;

    public sealed class DebugLine(Vector3 start, Vector3 end, Colour color)
    {
        public static bool m_NeedTrail;

        public Vector3 start = start;
        public Vector3 end = end;
        public Colour color = color;
        public float time = LineSeconds;
    }

    private static readonly List<DebugLine> DebugLines = [];

    private static bool IsDrawing => qkGlobalDatabase.Instance.m_DebugPickLine;

    public static void AddDebugLine(Vector3 start, Vector3 end, Colour color) =>
        DebugLines.Add(new DebugLine(start, end, color));

    /// <summary>Draws the live lines and drops those whose time has run out.</summary>
    public static void DebugTick(float deltaTime)
    {
        // Runs backwards so that removing a line does not shift one that is still to be visited.
        for (var i = DebugLines.Count - 1; i >= 0; i--)
        {
            var line = DebugLines[i];
            // Drawn before its time is reduced, so even a line that expires in this tick is seen
            // once.
            DebugDraw.Line(line.start, line.end, line.color);
            if ((line.time -= deltaTime) <= 0)
                DebugLines.RemoveAt(i);
        }
    }

    /// <summary>The outline of a table pick's area at five heights.</summary>
    public static void DrawPickDebugLine(
        SKillAreaType area,
        Vector3 p,
        Vector3 d,
        float r,
        float h,
        Vector3 up,
        int data1
    )
    {
        if (!IsDrawing)
            return;
        var red = new Colour(1, 0, 0);
        // A height of 2 gives outlines at 2, 1, 0, -1 and -2 along up, since h reaches to both
        // sides of the centre.
        foreach (var level in (ReadOnlySpan<float>)[h, h / 2, 0, -h / 2, -h])
        {
            var centre = p + up * level;
            // Areas without a case, Sphere among them, get no outline; their candidates are still
            // marked by DrawPickTargetDebugLine.
            switch (area)
            {
                // Nine spokes, 40 degrees apart, go once round the circle.
                case SKillAreaType.Round:
                    for (var i = 0; i < 9; i++)
                        AddDebugLine(centre, centre + Quaternion.AngleAxis(i * 40, up) * d * r, red);
                    break;
                // Here data1 is the full opening in degrees: 90 gives spokes every 11.25 degrees,
                // from -45 to 45.
                case SKillAreaType.Face_Ace:
                    // Four steps to each side of the half opening, so that the fan covers the slice that is tested
                    // and no more.
                    for (var i = -4; i <= 4; i++)
                        AddDebugLine(centre, centre + Quaternion.AngleAxis(i * data1 / 4f / 2, up) * d * r, red);
                    break;
                case SKillAreaType.Rect:
                    // Half the width, as in the hit test: 500 reaches 0.5 to each side, and the
                    // box runs from the centre r ahead rather than around it.
                    var side = Vector3.Cross(up, d) * data1 * Thousandths;
                    var far = d * r;
                    AddDebugLine(centre - side, centre + side, red);
                    AddDebugLine(centre + side, centre + side + far, red);
                    AddDebugLine(centre + side + far, centre - side + far, red);
                    AddDebugLine(centre - side + far, centre - side, red);
                    break;
                case SKillAreaType.Ring:
                    // Each spoke spans only the band between the inner and outer radius, leaving
                    // the hole empty.
                    var inner = data1 * Thousandths;
                    for (var i = 0; i < 36; i++)
                    {
                        var spoke = Quaternion.AngleAxis(i * 10, up) * d;
                        AddDebugLine(centre + spoke * r, centre + spoke * inner, red);
                    }
                    break;
            }
        }
    }

    /// <summary>Nine lines of a candidate's radius, green when it was hit.</summary>
    public static void DrawPickTargetDebugLine(SceneObject candidate, bool isHit)
    {
        if (!IsDrawing)
            return;
        var colour = isHit ? new Colour(0, 1, 0) : new Colour(1, 1, 0);
        for (var a = 0; a < 3; a++)
        {
            for (var b = 0; b < 3; b++)
            {
                // Starts from world right, tilts about world forward in steps of 120 degrees, then
                // turns about the candidate's up, which spreads the nine lines around its
                // position.
                var spoke =
                    Quaternion.AngleAxis(a * 120, candidate.Up)
                    * Quaternion.AngleAxis(b * 120, Vector3.Forward)
                    * Vector3.Right;
                AddDebugLine(candidate.Position, candidate.Position + spoke * candidate.Radius, colour);
            }
        }
    }
}
