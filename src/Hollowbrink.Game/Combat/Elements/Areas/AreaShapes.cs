namespace Hollowbrink.Game.Combat;

/// <summary>Turns authored area shapes into the shapes of gameplay colliders.</summary>
internal static class AreaShapes
{
    /// <summary>A sphere or box about the collider's own origin; null for any other shape.</summary>
    public static ActShape? ToActShape(this AreaColliderShape area, ActCollider? collider) =>
        area.m_AreaShape switch
        {
            Sphere sphere => new ActSphereShape(collider, sphere.m_Radius, Vector3.Zero),
            Box box => new ActBoxShape(collider, BoxOf(box), box.m_Rotation),
            _ => null,
        };

    private static OBB BoxOf(Box box) =>
        new()
        {
            AxisX = box.m_Rotation * Vector3.Right,
            AxisY = box.m_Rotation * Vector3.Up,
            AxisZ = box.m_Rotation * Vector3.Forward,
            Half_size = box.HalfSize,
        };
}
