using System.Globalization;

namespace Varkoth.RandomLevel;

/// <summary>An edge between two triangulated points, named both ways by their ids.</summary>
public sealed class UEdge2D
{
    public UVertex2D Point0;
    public UVertex2D Point1;
    public float Distance;

    /// <summary>"from_to" by id, for instance "3_7".</summary>
    public string FromName;

    /// <summary>"to_from" by id, for instance "7_3".</summary>
    public string ToName;

    public UEdge2D(UVertex2D from, UVertex2D to)
    {
        Point0 = from;
        Point1 = to;
        Distance = Vector2.Distance(from.Point, to.Point);
        FromName = Name(from, to);
        ToName = Name(to, from);
    }

    private static string Name(UVertex2D first, UVertex2D second) =>
        string.Create(CultureInfo.InvariantCulture, $"{first.Id}_{second.Id}");

    public bool ContainId(int id) => Point0.Id == id || Point1.Id == id;

    /// <summary>Same two ids, either way round.</summary>
    public bool IsEquals(UEdge2D other) => other.ContainId(Point0.Id) && other.ContainId(Point1.Id);
}
