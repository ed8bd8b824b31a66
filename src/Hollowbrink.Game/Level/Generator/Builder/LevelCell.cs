/// <summary>
/// A cell of a hand-laid level. The points where the level's outline crosses it name its part: which of its
/// corners and sides they lie on, and whether the ground climbs or falls across it.
/// </summary>
public sealed class LevelCell : NodeComponent
{
    private const float Snap = 10;
    private const float OnCorner = 0.5f;
    private const float SlopeHeight = 5;

    /// <summary>Clockwise from the top side: sides at even indices, corners at odd ones.</summary>
    public static Vector3[] corner =
    [
        new(0, 0, 10),
        new(10, 0, 10),
        new(10, 0, 0),
        new(10, 0, -10),
        new(0, 0, -10),
        new(-10, 0, -10),
        new(-10, 0, 0),
        new(-10, 0, 10),
    ];

    public List<Vector3> crossPnts = [];
    public string partName = "";
    public float offsetY;

    public void AddCrossPnt(Vector3 point) => crossPnts.Add(point);

    public void UpdateLevelPart(SceneNode? parent)
    {
        if (crossPnts.Count < 2)
            return;

        // Halves round to the even integer.
        for (var i = 0; i < crossPnts.Count; i++)
        {
            var point = crossPnts[i];
            crossPnts[i] = new Vector3(MathF.Round(point.X / Snap) * Snap, point.Y, MathF.Round(point.Z / Snap) * Snap);
        }

        partName = "";
        var centre = Node.Position;
        for (var i = 0; i < corner.Length; i++)
            foreach (var cross in crossPnts)
                if (Vector3.Distance(centre + corner[i], new Vector3(cross.X, 0, cross.Z)) < OnCorner)
                    partName += (i + 1).ToString();

        var raised = 0;
        foreach (var cross in crossPnts)
            if (MathF.Abs(cross.Y) >= SlopeHeight)
                raised++;
        if (raised > 1)
            partName += crossPnts[0].Y < crossPnts[1].Y ? "_Up" : "_Down";

        LevelBuilder.levelCellList.Add(this);
    }
}
