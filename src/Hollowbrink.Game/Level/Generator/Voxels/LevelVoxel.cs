/*
 * Gives a grid square its position, size and vertex colours, with mesh methods that do nothing
 * until a subclass such as LevelCell overrides them.
 */
namespace Varkoth.RandomLevel;

public enum VertexColorType
{
    Show = 0,
}

/// <summary>A square of the level's grid, centred on its position.</summary>
[Stored]
public class LevelVoxel
{
    public Vector3 m_Position;
    public float m_Size = 1;

    public virtual Mesh? ConvertMesh() => null;

    public virtual void FillMesh(List<Vector3> vertices, List<int> indices, Vector3 startPosition) { }

    /// <summary>
    /// LevelCell's override colours the vertices that its last FillMesh counted, so fill first.
    /// </summary>
    public virtual void SetMeshColor(List<Colour> colours, VertexColorType type) { }

    public Colour GetVertexColor(VertexColorType type) =>
        type == VertexColorType.Show ? new Colour(1, 1, 1, 1) : new Colour(0, 0, 0, 1);
}
