/*
 * Tests the predicted throw path against solid objects with a chain of sphere casts, cuts the
 * drawn line at the first hit and puts the marker there. UpdateLineData fills m_lstPoints and
 * offIndex, so the path must be predicted before FindFirstHit can search it. UpdateLineRender
 * shows the result of that search, while CheckPos predicts a path itself and gives back just the
 * position. The casts share one hit buffer, whose contents hold until the next cast.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Combat;

// Finding the first hit along the points, and showing line and marker.
public sealed partial class LagLine
{
    /// <summary>Points that one sphere cast spans.</summary>
    public const int m_lineGroupNum = 5;
    private const string LinePath = "Assets/GameData/Model/LagLine/LineRender-LagLine.prefab";
    private const string MarkerPath = "Assets/GameData/Prefab/Effect/Common/FX_Aim_01@Marker.prefab";
    private const long NotRequested = -1;
    /// <summary>
    /// Also stands for no hit: CheckPos returns it, and lastHitPos and the marker take it.
    /// </summary>
    private static readonly Vector3 m_hidePos = new(0, 1000, 0);

    private readonly PhysicsHit[] m_RaycastHits = new PhysicsHit[50];
    private long m_resUid = NotRequested;
    private SceneNode? m_go;
    private LineVisual? m_lr;
    private PhysicsSphere? m_capsuleCollider;
    private SceneNode? m_hitExplosiveEffect;

    public Vector3 lastHitPos { get; private set; }

    /// <summary>The points that are drawn.</summary>
    public List<Vector3> resuleLinePoints { get; } = [];

    /// <summary>
    /// FindFirstHit reads points up to index 119 without checking the count, so an empty or
    /// unfinished path must not reach it.
    /// </summary>
    private bool HasFullPath => m_lstPoints.Count == offIndex + m_linePointNum;

    public static bool IsIgnore(PhysicsShape? collider, in PhysicsHit hit) =>
        collider != null && hit.Collider != null && collider.Ignores(hit.Collider);

    public void InitLineRender(Actor actor)
    {
        if (!actor.IsMainchar)
            return;

        m_mainActor = actor;
        // The actor above is replaced at each accepted call, but the two nodes are requested once;
        // the id of the marker request stands for both.
        if (m_resUid != NotRequested)
            return;

        Instances.Borrow(LinePath, OnCreateResObject);
        m_resUid = Instances.Borrow(MarkerPath, OnCreateEffectResObject);
    }

    public void UpdateLineRender()
    {
        if (!m_go.IsAlive() || m_lr == null || m_capsuleCollider == null)
            return;

        resuleLinePoints.Clear();
        var (point, normal) = (m_hidePos, Vector3.Zero);
        if (HasFullPath && m_mainActor?.m_CurRoom?.m_State != Room.State.SmallGame)
        {
            (var last, point, normal) = FindFirstHit(drawsSegments: true);
            // Starting at offIndex leaves out the hand. When the hand itself is the nearest point
            // to the hit, the range is 1..1, which is empty but valid.
            resuleLinePoints.AddRange(CollectionsMarshal.AsSpan(m_lstPoints)[offIndex..(last + 1)]);
        }

        if (lastThrowActor != null)
        {
            lastHitPos = point;
            lastThrowActor.WarningSignComponent?.SetWarningPos(point);
        }

        // The normal's X and Z trade places to become angles: a normal of (0, 0, 1) turns the
        // marker 90 degrees about X, and (1, 0, 0) turns it 90 degrees about Z.
        if (m_hitExplosiveEffect.IfAlive() is { } marker)
            (marker.Position, marker.LocalEuler) = (point, new Vector3(normal.Z, normal.Y, normal.X) * 90);
        m_lr.StartWidth = m_lr.EndWidth = m_Radius;
        m_lr.SetPoints(CollectionsMarshal.AsSpan(resuleLinePoints));
    }

    /// <summary>Where a throw of the object would hit, without drawing.</summary>
    public Vector3 CheckPos(Actor actor, ActElement? throwActor)
    {
        UpdateLineData(actor, throwActor);
        resuleLinePoints.Clear();
        return HasFullPath ? FindFirstHit(drawsSegments: false).Point : m_hidePos;
    }

    public int CheckColliderHit(int startIndex, int endIndex)
    {
        var (from, way) = (m_lstPoints[startIndex], m_lstPoints[endIndex] - m_lstPoints[startIndex]);
        var layers = ActLayerManager.SolidObjectLayers;
        var count = PhysicsWorld.SweepSphere(
            from,
            m_Radius,
            way.Normalized,
            way.Length(),
            m_RaycastHits,
            layers,
            Triggers.Include
        );
        CheckRayCastIgnore(ref count, lastThrowActor);
        return count;
    }

    public void CheckRayCastIgnore(ref int count, SceneObject? thrown)
    {
        if (thrown?.cController?.ignoreList is not { } ignored)
            return;

        var kept = 0;
        // Kept hits move to the front in their order: of A, an ignored B, and C, the buffer keeps
        // A and C and count becomes 2. Slots from count onward hold stale hits and must not be
        // read.
        foreach (var hit in m_RaycastHits.AsSpan(0, count))
        {
            if (hit.Collider == null || !ignored.Contains(hit.Collider))
                m_RaycastHits[kept++] = hit;
        }
        count = kept;
    }

    /// <summary>
    /// The shape of the object in the actor's right hand, not of the actor; null when the hand is
    /// empty or the object's model is gone.
    /// </summary>
    public PhysicsShape? GetHolderCollider() => HeldBy(m_mainActor)?.pawnling.IfAlive()?.GetInTree<PhysicsShape>();

    private void OnCreateResObject(string path, object? loaded, object?[] arguments)
    {
        m_go = loaded as SceneNode;
        m_go?.KeepAcrossScenes();
        (m_lr, m_capsuleCollider) = (m_go?.Get<LineVisual>(), m_go?.Get<PhysicsSphere>());
    }

    private void OnCreateEffectResObject(string path, object? loaded, object?[] arguments)
    {
        m_hitExplosiveEffect = loaded as SceneNode;
        m_hitExplosiveEffect?.KeepAcrossScenes();
        m_hitExplosiveEffect?.Position = m_hidePos;
        m_hitExplosiveEffect?.Get<ParticleEmitter>()?.Play();
    }

    private (int LastIndex, Vector3 Point, Vector3 Normal) FindFirstHit(bool drawsSegments)
    {
        // Neighbouring casts share a point, so that no gap is left between them: 0 to 4, 4 to 9,
        // and so on up to 114 to 119.
        for (int start = 0, end = m_lineGroupNum - 1; end < m_linePointNum; start = end, end += m_lineGroupNum)
        {
            if (drawsSegments && qkGlobalDatabase.Instance.m_DebugPickLine)
                DebugDraw.Line(m_lstPoints[start], m_lstPoints[end], Colour.Blue);
            if (CheckColliderHit(start, end) == 0 || IsIgnore(GetHolderCollider(), m_RaycastHits[0]))
                continue;

            // A cast that starts inside a collider has no point of its own.
            var hit = m_RaycastHits[0];
            var nearest = NearestPoint(start, end, hit.Point);
            return (nearest, hit.Distance == 0 ? m_lstPoints[nearest] : hit.Point, hit.Normal);
        }
        return (m_lstPoints.Count - 1, m_hidePos, Vector3.Zero);
    }

    private int NearestPoint(int start, int end, Vector3 to)
    {
        var nearest = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (Vector3.DistanceSquared(m_lstPoints[i], to) < Vector3.DistanceSquared(m_lstPoints[nearest], to))
                nearest = i;
        }
        return nearest;
    }
}
