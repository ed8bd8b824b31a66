namespace Hollowbrink.Game.Combat;

/// <summary>The volume of a damage trigger: it searches through the collision pass's grids but is never registered, so nothing finds it.</summary>
public sealed class FakeActCollider : IActCollider
{
    /// <summary>Normal, MainActor and LevelDamageTriggerReceiver.</summary>
    private const int TriggerMask = 0x5001;

    public Vector3 m_LastCenter,
        m_CurrentCenter;
    public float m_CurrentMaxR,
        m_LastMaxR;
    public Vector3 m_CCDCenter;
    public float m_CCDMaxR;
    public Vector2 m_CCDY;
    public readonly List<ActShape> m_ShapeList = [];
    public readonly AttackUserdata m_AttackData = new();
    public SceneObject? m_Actor;
    public ActCollider.HitColliderList? hitCallBack;
    public DamageTriggerItem? m_Item;
    public Room? curRoom;
    public readonly IActCollider[] selfCollider = new IActCollider[1];

    public SceneObject? Owner => m_Actor;
    public HitInfoData? HitInfo => m_Item?.m_HitInfoData;
    public SceneObject? DamageActorOwner => m_Item?.m_DamageActorOwner;
    public float CCDMaxR => m_CCDMaxR;
    public Vector3 CCDCenter => m_CCDCenter;

    public void Init(DamageTriggerItem item, ActCollider.HitColliderList? onHits)
    {
        m_Item = item;
        m_Actor = item.m_DamageActor;
        if (m_Actor != null)
            curRoom = m_Actor.m_CurRoom;
        hitCallBack = onHits;
        selfCollider[0] = this;
    }

    /// <summary>The shape is placed at the next bounds rebuild.</summary>
    public void AddShape(ActShape shape) => m_ShapeList.Add(shape);

    public void Clear() => m_ShapeList.Clear();

    public void SetScale(Vector3 scale)
    {
        foreach (var shape in m_ShapeList)
            shape.OnSetScale(scale);
    }

    public void UpdateWorldSphere(Matrix4x4 localToWorld, bool reset) =>
        WorldBounds.Rebuild(
            m_ShapeList,
            null,
            localToWorld,
            reset,
            ref m_LastCenter,
            ref m_CurrentCenter,
            ref m_LastMaxR,
            ref m_CurrentMaxR,
            ref m_CCDCenter,
            ref m_CCDMaxR,
            ref m_CCDY
        );

    /// <summary>One search of the shared pass; no designer filter or target chain applies.</summary>
    public void CheckCollider() => RoomActColliderManager.clientOnlyManager.CheckCollider(this, TriggerMask);

    /// <summary>As a collider's narrow phase, but a trigger also finds colliders of its own actor.</summary>
    public bool IsHit(ActCollider target, out Vector3 hitPoint, bool isBigSphere)
    {
        hitPoint = Vector3.Zero;
        if (m_CCDY.X < target.m_CCDY.Y || m_CCDY.Y > target.m_CCDY.X)
            return false;
        if (!ActCollider.SweptSpheresMeet(m_CCDCenter, m_CCDMaxR, target.m_CCDCenter, target.m_CCDMaxR))
            return false;

        var found =
            isBigSphere && target.BigSphere is { } big
                ? ActCollider.ShapesMeet(m_ShapeList, big, m_AttackData)
                : ActCollider.ShapesMeet(m_ShapeList, target.m_ShapeList, m_AttackData);
        if (found)
            hitPoint = m_AttackData.hitPoint;
        return found;
    }

    /// <summary>The handler first; then each receiver whose owner already has a general area component hears of it.</summary>
    public void OnHitColliderList(ActCollider[] list, Vector3[] hitPoint, int count)
    {
        hitCallBack?.Invoke(null, list, hitPoint, count);
        for (var i = 0; i < count; i++)
        {
            var hit = list[i];
            if (!hit.IsAlive() || hit.NewColliderType != NewColliderType.LevelDamageTriggerReceiver)
                continue;
            if (hit.m_Actor?.GetComponentOnly<GeneralAreaComponent>(ComponentEnum.GeneralAreaComponent) is { } area)
                area.CheckColliderEnter(hit, selfCollider, 1);
        }
    }
}
