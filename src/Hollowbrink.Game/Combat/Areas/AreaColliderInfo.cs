namespace Hollowbrink.Game.Combat;

/// <summary>The area description of an object: its root area, and the areas of drops, suction fields and levels.</summary>
[Stored]
public sealed class AreaColliderInfo
{
    public AreaColliderShape[] m_Shapes = [];
    public int m_SceneObjectTypeMask = -1;
    public int m_LevelObjectSubTypeMask = -1;
    public int m_LevelBodyType;
    public int m_MinDamageLevel;

    public static AreaColliderInfo OfSphere(float radius) =>
        new() { m_Shapes = [new AreaColliderShape { m_AreaShape = new Sphere(Vector3.Zero, radius) }] };

    public static AreaColliderInfo OfBox(Quaternion rotation, Vector3 size) =>
        new()
        {
            m_Shapes =
            [
                new AreaColliderShape
                {
                    m_Type = AreaColliderShape.ShapeType.Box,
                    m_AreaShape = new Box(size) { m_Rotation = rotation },
                },
            ],
        };
}

/// <summary>One shape of an area description.</summary>
[Stored]
public sealed class AreaColliderShape
{
    public enum ShapeType
    {
        Sphere,
        Box,
        Round,
    }

    public ShapeType m_Type;
    public Shape? m_AreaShape = new Sphere();

    /// <summary>Fresh shape data of the current type; any other type keeps the data.</summary>
    public void RefreshShape() =>
        m_AreaShape = m_Type switch
        {
            ShapeType.Sphere => new Sphere(),
            ShapeType.Box => new Box(),
            ShapeType.Round => new Round(),
            _ => m_AreaShape,
        };
}
