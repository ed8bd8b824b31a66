namespace Hollowbrink.Game.Combat;

/// <summary>Turns authored shapes into the shapes of gameplay colliders.</summary>
public static class AreaShapes
{
    /// <summary>A sphere or an oriented box; other kinds have none.</summary>
    /// <param name="atOrigin">Centred on the collider itself, as for an area that has its own node.</param>
    public static ActShape? ToActShape(ActCollider? collider, Shape? shape, bool atOrigin) =>
        shape switch
        {
            Sphere sphere => new ActSphereShape(collider, sphere.m_Radius, atOrigin ? Vector3.Zero : sphere.m_Position),
            Box box => BoxShape(collider, box, atOrigin),
            _ => null,
        };

    /// <summary>An area's sphere or box about the collider's own origin; null for any other shape.</summary>
    public static ActShape? ToActShape(this AreaColliderShape area, ActCollider? collider) =>
        ToActShape(collider, area.m_AreaShape, atOrigin: true);

    /// <summary>The box turned by its rotation, at its own position or at the collider's origin.</summary>
    public static ActBoxShape BoxShape(ActCollider? collider, Box box, bool atOrigin = false) =>
        new(
            collider,
            new OBB(
                atOrigin ? Vector3.Zero : box.m_Position,
                box.m_Rotation * Vector3.Right,
                box.m_Rotation * Vector3.Up,
                box.m_Rotation * Vector3.Forward,
                box.HalfSize
            ),
            box.m_Rotation
        );
}
