namespace Hollowbrink.Host.Rendering;

/// <summary>One level of a <see cref="DetailGroup"/>.</summary>
[Stored]
public sealed class DetailLevel
{
    /// <summary>The least share of the screen's height at which this level shows.</summary>
    public float MinScreenHeight;
    public List<Visual?> Visuals = [];
}

/// <summary>Shows one of several levels, best first, by how large the object looks to the main camera.</summary>
public sealed class DetailGroup : NodeComponent
{
    public List<DetailLevel> Levels = [];

    /// <summary>The object's height in world units.</summary>
    public float Size = 1;

    private int _forcedLevel = -1;

    /// <summary>Above 1, finer levels stay in use farther away.</summary>
    public static float Bias { get; set; } = 1;

    /// <summary>Shows one level whatever the distance; -1 goes back to choosing.</summary>
    public void ForceLevel(int level)
    {
        _forcedLevel = level;
        if (level >= 0)
            Show(level);
    }

    protected override void OnLateFrame()
    {
        if (_forcedLevel >= 0 || Camera.Main is not { } camera)
            return;

        var height = Size / camera.ViewHeightAt(Vector3.Distance(camera.Node.Position, Node.Position) / Bias);
        var level = 0;
        while (level < Levels.Count && height < Levels[level].MinScreenHeight)
            level++;
        Show(level);
    }

    private void Show(int shown)
    {
        foreach (var level in Levels)
            Mark(level, isOut: true);
        if (shown < Levels.Count)
            Mark(Levels[shown], isOut: false);
    }

    private static void Mark(DetailLevel level, bool isOut)
    {
        foreach (var visual in level.Visuals)
            visual?.IsOutOfDetail = isOut;
    }
}
