namespace Hollowbrink.Game.Debugging.SceneManagement;

/// <summary>Files elements by their centre point; a node splits once it holds four of them.</summary>
public sealed class QuadTree<T>(AABB bounds)
    where T : IGridElement
{
    public QuadTreeNode<T> root = new(bounds, 0);

    public bool Insert(T element) => root.Insert(element);

    public List<T>? Query(AABB range, List<T>? found = null) => root.Query(range, found);

    public int Query(AABB range, T[] found) => root.Query(range, found);

    public void Clear() => root.Clear();

    public void DrawGizmos() => root.DrawGizmos();

    public void Update() { }

    /// <summary>Builds nothing: a tree is only grown by insertion.</summary>
    public QuadTreeNode<T>? PreBuild(AABB box, int stopDepth)
    {
        if (stopDepth < 0)
            return null;
        _ = new QuadTreeNode<T>(box, 0);
        return null;
    }
}

public sealed class QuadTreeNode<T>
    where T : IGridElement
{
    public static int max_actor = 4;
    public static int max_depth = 5;

    public AABB aabb;
    public AABB outer_aabb;
    public int current_depth;
    public List<T> actor_list = [];
    public QuadTreeNode<T>[] child_nodes = [];
    public bool is_divided;

    public QuadTreeNode() { }

    public QuadTreeNode(AABB box, int depth) => (aabb, outer_aabb, current_depth) = (box, box.Grown(2), depth);

    /// <summary>Elements already held stay put when the node divides; only later ones go to the children.</summary>
    public bool Insert(T element)
    {
        var centre = element.CCDCenter;
        if (!aabb.IsIn(centre.X, centre.Y, centre.Z))
            return false;

        if (actor_list.Count >= max_actor && current_depth < max_depth)
        {
            if (!is_divided)
                Subdivide();
            return Array.Exists(child_nodes, child => child.Insert(element));
        }

        actor_list.Add(element);
        return true;
    }

    /// <summary>Upper left, upper right, lower left, lower right: a point on a shared edge goes to the first.</summary>
    public void Subdivide()
    {
        var (x, y) = (aabb.center.X, aabb.center.Y);
        var (h, v) = (aabb.half_width / 2, aabb.half_height / 2);
        var depth = current_depth + 1;
        child_nodes =
        [
            new(new AABB(x - h, y + v, h, v), depth),
            new(new AABB(x + h, y + v, h, v), depth),
            new(new AABB(x - h, y - v, h, v), depth),
            new(new AABB(x + h, y - v, h, v), depth),
        ];
        is_divided = true;
    }

    /// <summary>The elements in the range, in walk order; none when the range misses this node.</summary>
    public List<T>? Query(AABB range, List<T>? found)
    {
        found ??= [];
        if (!aabb.IsIntersect(range))
            return null;

        Walk(range, found.Add);
        return found;
    }

    /// <summary>Stores the hits from the start of the array and counts them. The array must hold them all.</summary>
    public int Query(AABB range, T[] found)
    {
        var count = 0;
        Walk(range, element => found[count++] = element);
        return count;
    }

    public void Clear()
    {
        actor_list.Clear();
        if (!is_divided)
            return;
        foreach (var child in child_nodes)
            child.Clear();
        child_nodes = [];
        is_divided = false;
    }

    /// <summary>Drops the elements that have moved out of this node's outer box. They are not filed again.</summary>
    public void Update()
    {
        for (var i = actor_list.Count - 1; i >= 0; i--)
        {
            var centre = actor_list[i].CCDCenter;
            if (!outer_aabb.IsIn(centre.X, centre.Y, centre.Z))
                actor_list.RemoveAt(i);
        }
    }

    public void DrawGizmos() { }

    public bool Check() => true;

    private void Walk(AABB range, Action<T> hit)
    {
        if (!aabb.IsIntersect(range))
            return;

        foreach (var element in actor_list)
        {
            var centre = element.CCDCenter;
            if (range.IsIn(centre.X, centre.Y, centre.Z))
                hit(element);
        }
        if (is_divided)
            foreach (var child in child_nodes)
                child.Walk(range, hit);
    }
}
