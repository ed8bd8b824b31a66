using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.Movement;

public enum NavMeshSourceType
{
    Normal,
    Modifier,
    Obstacle,
}

/// <summary>Puts its node's mesh or terrain into the navigation mesh that the builders rebuild as the level changes.</summary>
public sealed class NavMeshSourceTag : NodeComponent
{
    public static readonly Dictionary<MeshVisual, NavMeshSourceType> m_MeshesDic = [];
    public static readonly List<HeightTerrain> m_Terrains = [];

    /// <summary>The order of each source; it does not change what is collected.</summary>
    public static readonly Dictionary<NodeComponent, int> Orders = [];
    public static int BakeOrderMax;

    public int BakeOrder;

    public static void Collect(List<NavSource> sources)
    {
        sources.Clear();
        foreach (var (holder, kind) in m_MeshesDic)
        {
            if (holder.IsAlive() && holder.Mesh is { } mesh)
                sources.Add(CreateNavMeshBuildSource(mesh, holder, kind));
        }
        foreach (var terrain in m_Terrains)
        {
            if (terrain.IsAlive())
                sources.Add(CreateNavMeshBuildSource(terrain));
        }
    }

    /// <summary>An obstacle is ground that agents may not stand on; a modifier's mesh counts as ground here.</summary>
    public static NavSource CreateNavMeshBuildSource(Mesh mesh, MeshVisual meshHolder, NavMeshSourceType kind) =>
        NavSource.FromMesh(
            mesh,
            meshHolder.Node.LocalToWorld,
            kind == NavMeshSourceType.Obstacle ? NavArea.NotWalkable : NavArea.Walkable
        );

    public static NavSource CreateNavMeshBuildSource(HeightTerrain terrain) => terrain.Source;

    /// <summary>Called when the object's model has loaded, and its order may have changed.</summary>
    public void UpdateBakeOrder()
    {
        if (Node.Get<MeshVisual>() is { } holder)
            Orders[holder] = BakeOrder;
        if (Node.Get<HeightTerrain>() is { } terrain)
            Orders[terrain] = BakeOrder;
        BakeOrderMax = Math.Max(BakeOrderMax, BakeOrder);
    }

    protected override void OnEnabled()
    {
        if (Node.Get<MeshVisual>() is { } holder)
        {
            m_MeshesDic[holder] =
                Node.Get<NavAreaMark>() != null ? NavMeshSourceType.Modifier
                : Node.Get<NavBlocker>() != null ? NavMeshSourceType.Obstacle
                : NavMeshSourceType.Normal;
            Orders[holder] = BakeOrder;
        }
        if (Node.Get<HeightTerrain>() is { } terrain)
        {
            if (!m_Terrains.Contains(terrain))
                m_Terrains.Add(terrain);
            Orders[terrain] = BakeOrder;
        }
        BakeOrderMax = Math.Max(BakeOrderMax, BakeOrder);
    }

    protected override void OnDisabled()
    {
        if (Node.Get<MeshVisual>() is { } holder)
        {
            Orders.Remove(holder);
            m_MeshesDic.Remove(holder);
        }
        if (Node.Get<HeightTerrain>() is { } terrain)
        {
            Orders.Remove(terrain);
            m_Terrains.Remove(terrain);
        }
    }
}
