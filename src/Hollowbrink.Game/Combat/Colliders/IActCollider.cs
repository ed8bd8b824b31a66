namespace Hollowbrink.Game.Combat;

/// <summary>Whatever the collision pass can search on behalf of.</summary>
public interface IActCollider
{
    SceneObject? Owner { get; }
    float CCDMaxR { get; }
    Vector3 CCDCenter { get; }

    bool IsHit(ActCollider target, out Vector3 hitPoint, bool isBigSphere);

    /// <summary>All hits of one search; the first <paramref name="count"/> entries are valid.</summary>
    void OnHitColliderList(ActCollider[] list, Vector3[] hitPoint, int count);
}

/// <summary>What one attacking collider has done to one target object.</summary>
public sealed class HitInfo
{
    public int m_HitCount;

    /// <summary>Seconds before that object may be hit again.</summary>
    public float m_HitCD;
}
