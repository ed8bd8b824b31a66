/*
 * Keeps a keyed push on objects for as long as they stay inside a field. EnterCollider notes a
 * reported target in two lists: m_ListSceneObjectEnter remembers it until it leaves,
 * m_ListSceneObjectStay only until the end of the next Tick. Tick compares the two, renews the
 * push on targets found in both and takes it off those missing from the second, so a target has to
 * be reported again between two Ticks to keep its push. getForceDir chooses the direction by area
 * type; OnRelease takes the remaining pushes off.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Pushes every object that stays inside its field's area: along a direction, from or to a point, or along a path.</summary>
public sealed class SuctionComponent : IComponent<SceneObject>
{
    public enum SuctionAreaType
    {
        Direction,
        Point,
        Complex,
    }

    private const int CurvesOfAPath = 3;

    private List<SceneObject> m_ListSceneObjectEnter = ObjectPool<List<SceneObject>>.Claim();
    private List<SceneObject> m_ListSceneObjectStay = ObjectPool<List<SceneObject>>.Claim();
    /// <summary>
    /// Kept out of both lists by EnterCollider unless m_IsUseOwner is set.
    /// </summary>
    private SceneObject? m_RootObj;
    private float m_ForceVal = 5;
    private SuctionAreaType m_areaType;
    private AreaColliderInfo? m_areaCollider;
    private float m_TargetVelocity = 10;
    private Vector3 m_Vec3;
    private string m_SuctionKey = "None";
    private bool m_OverrideSuction = true;
    private bool m_IsOut;
    private bool m_IsUseOwner;
    private ActCollider? collider;
    /// <summary>
    /// Used as an index into m_areaCollider.m_Shapes; -1 stands for a target that entered while
    /// collider was null.
    /// </summary>
    private readonly Dictionary<SceneObject, int> m_AttackShapeIndex = [];

    public SuctionComponent(SceneObject owner, SuctionObjectParam? param = null)
        : base(owner)
    {
        if (param != null)
            InitParam(param);
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SuctionComponent;

    /// <summary>
    /// Replaces the settings but not the lists, so targets already inside are pushed with the new
    /// values from the next Tick.
    /// </summary>
    public void InitParam(SuctionObjectParam param)
    {
        (m_SuctionKey, m_ForceVal, m_TargetVelocity, m_OverrideSuction) = (
            param.Key,
            param.ForceVal,
            param.TargetVelocity,
            param.OverrideSuction
        );
        (m_areaType, m_Vec3, m_areaCollider) = (param.SuctionType, param.ForceDir, param.areaShape);
        (m_IsOut, m_IsUseOwner, m_RootObj) = (param.IsOut, param.IsUseActor, param.ActColliderRoot);
    }

    /// <summary>
    /// Until this has run, collider is null: entries are recorded with index -1, and a Point field
    /// measures from the world origin.
    /// </summary>
    public override void InitWithGameObject() => collider = Owner.pawnling?.Get<ActCollider>();

    /// <summary>The collision pass found <paramref name="other"/> inside the area in this frame.</summary>
    public void EnterCollider(ActCollider other)
    {
        if (other.m_Actor is not { } target)
            return;

        if (!m_ListSceneObjectEnter.Contains(target))
        {
            // Returning here skips the stay list as well, so the root object is neither pushed nor
            // told that it entered.
            if (target == m_RootObj && !m_IsUseOwner)
                return;

            // Done once per stay. The shape index is not renewed while the target remains inside,
            // so a Complex field keeps using the box recorded here.
            target.BeSuctionComponent?.SetIsEnter(true);
            m_ListSceneObjectEnter.Add(target);
            m_AttackShapeIndex[target] = collider?.m_AttackData.index ?? -1;
        }
        // Several reports of one target before a Tick count once.
        if (!m_ListSceneObjectStay.Contains(target))
            m_ListSceneObjectStay.Add(target);
    }

    public override void Tick(float deltaTime)
    {
        // Runs from the end because RemoveAt shifts the later items down; going forward would skip
        // the target after a removed one.
        for (var i = m_ListSceneObjectEnter.Count - 1; i >= 0; i--)
        {
            var target = m_ListSceneObjectEnter[i];
            if (m_ListSceneObjectStay.Contains(target))
            {
                // Renewed in each Tick, so the direction of a Point field follows the target as it
                // moves.
                addForce(target);
                continue;
            }

            removeForce(target);
            m_ListSceneObjectEnter.RemoveAt(i);
            m_AttackShapeIndex.Remove(target);
        }
        // Starts the next round empty; anything left here would count as still inside after it had
        // gone.
        m_ListSceneObjectStay.Clear();
    }

    public override void OnRelease()
    {
        // Must come before the lists are emptied, since m_ListSceneObjectEnter is the record of
        // who still carries the push.
        foreach (var target in m_ListSceneObjectEnter)
            removeForce(target);
        m_AttackShapeIndex.Clear();
        GiveBack(m_ListSceneObjectEnter);
        GiveBack(m_ListSceneObjectStay);

        // The component outlives a swap of its model, so it keeps lists of its own.
        (m_ListSceneObjectEnter, m_ListSceneObjectStay) = (
            ObjectPool<List<SceneObject>>.Claim(),
            ObjectPool<List<SceneObject>>.Claim()
        );
        base.OnRelease();
    }

    /// <summary>
    /// Lays boxes along a path given as three curves x, y and z: one box from each key time to the next, in the
    /// order in which the curves name them. False, with the reason logged, when the curves cannot make a path.
    /// </summary>
    public static bool TimeLineToAreaColliderInfo(Timeline? timeline, AreaColliderInfo? areaShape, float timelineScale)
    {
        if (timeline == null)
        {
            Debug.LogError("曲线是空的！");
            return false;
        }
        if (timeline.m_CurveInfoList is not { Count: CurvesOfAPath } curves)
        {
            Debug.LogError("曲线的数据不是xyz的曲线！");
            return false;
        }

        // Collects the distinct key times of the three curves, compared exactly. Keys at 0 and 1
        // on x, 0 and 2 on y, and 1 on z give 0, 1, 2, hence two boxes; a single time gives none
        // and is refused below.
        var times = new List<float>();
        foreach (var curve in curves)
        {
            foreach (var key in curve.Curve.Keys)
            {
                if (!times.Contains(key.Time))
                    times.Add(key.Time);
            }
        }
        if (times.Count < 2)
        {
            Debug.LogError("曲线的数据太少！");
            return false;
        }

        areaShape ??= new AreaColliderInfo();
        // An array of the right length is kept, and its shapes and boxes are overwritten in place,
        // so whoever shares them sees the new path.
        if (areaShape.m_Shapes.Length != times.Count - 1)
            areaShape.m_Shapes = new AreaColliderShape[times.Count - 1];
        for (var k = 0; k < times.Count - 1; k++)
        {
            var (from, to) = (PointAt(curves, times[k]), PointAt(curves, times[k + 1]));
            var shape = areaShape.m_Shapes[k] ??= new AreaColliderShape();
            var box = shape.m_AreaShape as Box ?? new Box();
            // The box is centred between the two points with its depth along the line. From
            // (0,0,0) to (0,0,4) at scale 1, the centre is (0,0,2) and the size (1,1,4).
            box.m_Position = (from + to) / 2;
            box.m_Rotation = Quaternion.Looking(to - from, Vector3.Up);
            box.m_Scale = new Vector3(timelineScale, timelineScale, Vector3.Distance(from, to));
            (shape.m_Type, shape.m_AreaShape) = (AreaColliderShape.ShapeType.Box, box);
        }
        return true;
    }

    /// <summary>
    /// Emptied first, so that the pool does not keep the targets alive or pass them to the next
    /// user of the list.
    /// </summary>
    private static void GiveBack(List<SceneObject> list)
    {
        list.Clear();
        ObjectPool<List<SceneObject>>.Release(list);
    }

    private static Vector3 PointAt(List<CurveInfo> curves, float time) =>
        new(curves[0].Curve.Evaluate(time), curves[1].Curve.Evaluate(time), curves[2].Curve.Evaluate(time));

    /// <summary>
    /// A target without a BeSuctionComponent stays tracked in the lists but gets no push.
    /// </summary>
    private void addForce(SceneObject target) =>
        target.BeSuctionComponent?.AddSuction(
            m_SuctionKey,
            new BeSuctionComponent.SuctionData(m_TargetVelocity, getForceDir(target) * m_ForceVal),
            m_OverrideSuction
        );

    private void removeForce(SceneObject target) => target.BeSuctionComponent?.RemoveSuction(m_SuctionKey);

    /// <summary>
    /// Gives a unit direction, or zero when a Complex field finds no box; addForce multiplies it by
    /// m_ForceVal, so the length of m_Vec3 has no effect on a Direction field.
    /// </summary>
    private Vector3 getForceDir(SceneObject target)
    {
        switch (m_areaType)
        {
            case SuctionAreaType.Direction:
                return m_Vec3.Normalized;
            case SuctionAreaType.Point:
                // With the centre at the origin, an offset of (0,1,0) and a target at (3,1,0), the
                // difference is (-3,0,0), so the pull is (-1,0,0) and with m_IsOut the push is
                // (1,0,0).
                var towards = ((collider?.m_CCDCenter ?? Vector3.Zero) + m_Vec3 - target.Position).Normalized;
                return m_IsOut ? -towards : towards;
            default:
                // Index -1 or one past the end yields null from ElementAtOrDefault, and so no
                // push. Otherwise the box's forward axis points from its earlier path point to its
                // later one.
                return
                    m_AttackShapeIndex.TryGetValue(target, out var index)
                    && m_areaCollider?.m_Shapes.ElementAtOrDefault(index)?.m_AreaShape is Box box
                    ? (box.m_Rotation * Vector3.Forward).Normalized
                    : Vector3.Zero;
        }
    }
}
