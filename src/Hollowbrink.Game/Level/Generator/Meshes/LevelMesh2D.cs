namespace Varkoth.RandomLevel;

/// <summary>A piece lying in the generator's plane, with its outline relative to its plane position.</summary>
public class LevelMesh2D : LevelMesh
{
    public Vector3 m_Right = Vector3.UnitX;
    public Vector3 m_Up = Vector3.UnitZ;

    /// <summary>The scene position of the piece's start cell.</summary>
    public Vector3 m_CellStart;

    /// <summary>The outline as generated.</summary>
    public Vector2[] m_OriginBorders = [];

    /// <summary>The outline as currently placed.</summary>
    public Vector2[] m_Borders = [];

    public float m_SkinWidth = 5;

    public Vector2 PlanePoint(Vector3 scene) => new(Vector3.Dot(scene, m_Right), Vector3.Dot(scene, m_Up));

    public Vector3 ScenePoint(Vector2 plane) => m_Right * plane.X + m_Up * plane.Y;

    /// <summary>The plane position truncated towards zero to the grid.</summary>
    public virtual Vector2 CalculateVoxelMeshPos2D(float voxelSize)
    {
        var plane = PlanePoint(m_Position);
        return new Vector2(
            MathF.Truncate(plane.X / voxelSize) * voxelSize,
            MathF.Truncate(plane.Y / voxelSize) * voxelSize
        );
    }

    public override Vector3 CalculateVoxelMeshPos(float voxelSize) => ScenePoint(CalculateVoxelMeshPos2D(voxelSize));

    /// <summary>A cell for every grid point of the piece's own box, whether or not the piece covers it.</summary>
    public override void GenerateVoxel(int voxelSize)
    {
        m_Voxels.Clear();
        var box = GetAABB2D(voxelSize);
        var (firstY, lastY) = (
            (int)MathF.Truncate(box.m_Min.Y) / voxelSize * voxelSize,
            (int)MathF.Truncate(box.m_Max.Y) / voxelSize * voxelSize
        );
        var (firstX, lastX) = (
            (int)MathF.Truncate(box.m_Min.X) / voxelSize * voxelSize,
            (int)MathF.Truncate(box.m_Max.X) / voxelSize * voxelSize
        );
        for (var y = firstY; y < lastY + voxelSize + 1; y += voxelSize)
        for (var x = firstX; x < lastX + voxelSize + 1; x += voxelSize)
        {
            var cell = new LevelCell(new Vector2(x, y), m_Right, m_Up, voxelSize);
            m_Voxels.Add(cell);
            if (Math.Abs(x) < voxelSize && Math.Abs(y) < voxelSize)
                m_StartVoxel = cell;
        }
    }

    public virtual AABoundingBox2D GetAABB2D() => new(m_Borders);

    /// <summary>The outline's box widened outwards to whole cells.</summary>
    public AABoundingBox2D GetAABB2D(float voxelSize)
    {
        var box = GetAABB2D();
        return new AABoundingBox2D(
            new Vector2(MathF.Floor(box.m_Min.X / voxelSize), MathF.Floor(box.m_Min.Y / voxelSize)) * voxelSize,
            new Vector2(MathF.Ceiling(box.m_Max.X / voxelSize), MathF.Ceiling(box.m_Max.Y / voxelSize)) * voxelSize
        );
    }

    /// <summary>Strictly on one side of every edge, whichever the winding; points on an edge are outside.</summary>
    public virtual bool IsPointInside(Vector2 point)
    {
        var previous = 0f;
        for (var i = 0; i < m_Borders.Length; i++)
        {
            var from = m_Borders[i];
            var to = m_Borders[(i + 1) % m_Borders.Length];
            var side = (point.Y - from.Y) * (to.X - from.X) - (point.X - from.X) * (to.Y - from.Y);
            if (i >= 1 && side * previous <= 0)
                return false;
            previous = side;
        }
        return true;
    }
}
