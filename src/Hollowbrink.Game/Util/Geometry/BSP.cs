namespace Hollowbrink.Game.Util.Geometry;

/// <summary>A binary space partition of a model, taken as a closed solid: the front of each plane is outside.</summary>
public sealed class BSP(BSPNode root)
{
    public BSP(Model model)
        : this(BuildTree(model)) { }

    public BSPNode Root { get; } = root;

    /// <summary>A copy that shares planes and polygons with this tree: it may be clipped and read, but not inverted.</summary>
    public BSP Clone() => new(Root.Clone());

    private static BSPNode BuildTree(Model model) => new(model.ToPolygons());
}

/// <summary>One splitting plane, the polygons that lie in it, and the spaces before and behind it.</summary>
public sealed class BSPNode(List<Polygon> polygons, Plane plane, BSPNode? front, BSPNode? back)
{
    public List<Polygon> m_Polygons = polygons;
    public Plane m_Plane = plane;
    public BSPNode? m_Front = front;
    public BSPNode? m_Back = back;

    public BSPNode()
        : this([], new Plane(), null, null) { }

    public BSPNode(List<Polygon> polygons)
        : this() => Build(polygons);

    public BSPNode Clone() => new(m_Polygons, m_Plane, m_Front?.Clone(), m_Back?.Clone());

    /// <summary>Adds the polygons to this subtree.</summary>
    public void Build(List<Polygon> polygons)
    {
        var next = 0;
        if (!m_Plane.Valid() && polygons is [var splitter, ..])
        {
            // Filed without a test: rounding can put a polygon before or behind its own plane, for ever.
            m_Plane = new Plane { m_Normal = splitter.m_Plane.m_Normal, m_W = splitter.m_Plane.m_W };
            m_Polygons.Add(splitter);
            next++;
        }

        List<Polygon> ahead = [];
        List<Polygon> behind = [];
        for (; next < polygons.Count; next++)
            m_Plane.SplitPolygon(polygons[next], m_Polygons, m_Polygons, ahead, behind);

        if (ahead.Count > 0)
            (m_Front ??= new BSPNode()).Build(ahead);
        if (behind.Count > 0)
            (m_Back ??= new BSPNode()).Build(behind);
    }

    /// <summary>Swaps inside and outside.</summary>
    public void Invert()
    {
        foreach (var polygon in m_Polygons)
            polygon.Flip();
        m_Plane.Flip();
        m_Front?.Invert();
        m_Back?.Invert();
        (m_Front, m_Back) = (m_Back, m_Front);
    }

    /// <summary>The pieces of the polygons that lie outside this solid.</summary>
    public List<Polygon> ClipPolygons(List<Polygon> polygons)
    {
        if (!m_Plane.Valid())
            return polygons;

        List<Polygon> ahead = [];
        List<Polygon> behind = [];
        foreach (var polygon in polygons)
            m_Plane.SplitPolygon(polygon, ahead, behind, ahead, behind);

        return [.. m_Front?.ClipPolygons(ahead) ?? ahead, .. m_Back?.ClipPolygons(behind) ?? []];
    }

    /// <summary>Removes from this subtree whatever lies inside the other solid.</summary>
    public void ClipTo(BSPNode other)
    {
        m_Polygons = other.ClipPolygons(m_Polygons);
        m_Front?.ClipTo(other);
        m_Back?.ClipTo(other);
    }

    public List<Polygon> AllPolygons() => Collect([]);

    private List<Polygon> Collect(List<Polygon> all)
    {
        all.AddRange(m_Polygons);
        m_Front?.Collect(all);
        m_Back?.Collect(all);
        return all;
    }
}
