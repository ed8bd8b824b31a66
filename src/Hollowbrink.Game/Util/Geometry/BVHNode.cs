namespace Hollowbrink.Game.Util.Geometry;

/// <summary>A leaf with items, or an inner node with two children.</summary>
[Stored]
public sealed class BVHNode : IStoreHooks
{
    public AABB m_AABB;
    public int m_Depth;
    public BVHNode? m_Left;
    public BVHNode? m_Right;

    [NotStored]
    public List<IBVHContent>? m_Contents;

    /// <summary>The stored form of <see cref="m_Contents"/>.</summary>
    public List<NodeComponent?> m_SerializeContent = [];

    public BVHNode() { }

    /// <summary>A leaf that keeps the list itself.</summary>
    public BVHNode(List<IBVHContent> contents, int depth) =>
        (m_Contents, m_Depth, m_AABB) = (contents, depth, AABB.Around(contents.Select(item => item.AABB)));

    public BVHNode(BVHNode left, BVHNode right, int depth) =>
        (m_Left, m_Right, m_Depth, m_AABB) = (left, right, depth, AABB.Around(left.m_AABB, right.m_AABB));

    /// <summary>Appends the items of every leaf that the box overlaps, without testing the items' own boxes.</summary>
    public bool Collide(AABB other, List<IBVHContent> contents)
    {
        if (!m_AABB.IsCollide(other))
            return false;
        if (m_Left is not null && m_Right is not null)
            return m_Left.Collide(other, contents) | m_Right.Collide(other, contents);

        contents.AddRange(m_Contents ?? []);
        return true;
    }

    public void BeforeStore()
    {
        if (m_Contents is not null)
            m_SerializeContent = [.. m_Contents.Select(item => item.Mono)];
    }

    public void AfterLoad()
    {
        if (m_SerializeContent.Count > 0)
            m_Contents = [.. m_SerializeContent.Where(component => component.IsAlive()).OfType<IBVHContent>()];
    }
}
