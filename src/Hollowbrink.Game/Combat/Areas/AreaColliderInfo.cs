namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class AreaColliderInfo
{
    public AreaColliderShape[] m_Shapes = [];

    public static AreaColliderInfo OfSphere(float radius) => new();

    public static AreaColliderInfo OfBox(Quaternion rotation, Vector3 size) => new();
}

[Unbuilt, Stored]
public class AreaColliderShape
{
    public Shape? m_AreaShape = new Sphere();
}

[Unbuilt, Stored]
public abstract class Shape
{
    public Vector3 m_Position;
}

[Unbuilt]
public class Sphere : Shape
{
    public float m_Radius = 0.5f;
}

[Unbuilt]
public class Box : Shape
{
    public Quaternion m_Rotation = Quaternion.Identity;
    public Vector3 m_Scale = new(0.5f);
    public Vector3 HalfSize => m_Scale / 2;
}
