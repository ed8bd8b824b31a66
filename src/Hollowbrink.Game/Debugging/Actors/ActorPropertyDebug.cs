/*
 * Mirrors the live state of one scene object into public fields and draws debug geometry that
 * movement code leaves behind. Init binds the object; after that OnFrame runs the Read methods,
 * which copy from it, while PointGravityDown and, in set mode, ReadGroups also write to it. Until
 * an object is bound, the frame and gizmo methods return at once. LineDebug works separately:
 * static methods fill its shared lists, and an enabled component draws them through
 * DebugDraw.Overlay. When the object lacks a component, some fields are cleared and others keep
 * their last value, so a shown value can be older than the current frame.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>A marker that game code placed under a key.</summary>
public sealed class NodeInfo(Vector3 pos, Colour color)
{
    public Vector3 pos = pos;
    public Colour color = color;
}

/// <summary>
/// Shows a scene object's movement, groups, states, bag, links and sync counters in plain fields for the inspector.
/// The gravity is pointed straight down each frame, and with <see cref="IsSetMode"/> the groups typed in are applied.
/// </summary>
public sealed class ActorPropertyDebug : NodeComponent
{
    /// <summary>
    /// Upper bound of the scan in ReadStates, which ends at BuffState.MAX instead when that is
    /// smaller.
    /// </summary>
    private const int BuffStateCount = 64;
    private const float MarkerRadius = 0.5f;

    public ulong RoomID;
    public SceneObject? m_BindActor;
    public DB_SceneMonster? m_Property;
    public Vector3 Gravity;
    public Vector3 Velocity;
    public Vector3 RealVelocity;
    public Vector3 PlatformVelocity;
    public Vector3 Position;
    public Vector3 LocalPosition;
    public Vector3 FaceDirection;
    public Vector3 Rotation;
    public bool m_ShowJumpTrail;
    public float m_JumpTime = 0.4f;
    public List<BuffState> m_lstBuffState = [];
    public List<FlagStateUnique> m_lstFlagState = [];
    public SceneNode? HoldItem;
    public SceneNode? Holder;
    public SceneNode? WeakHolder;
    public SceneNode? PNode;
    public SceneNode? PBody;
    public SceneNode? BeBound;
    public ElementalType _ElementalType;
    public float _ElementTime;
    public List<SceneNode?> m_BagItems = [];
    public SceneNode?[] m_OtherItems = new SceneNode?[5];
    public SceneNode?[] m_Additions = new SceneNode?[2];
    public SceneNode?[] m_BoundDatas = new SceneNode?[2];
    public List<int> m_BuffList = [];
    /// <summary>
    /// Reverses the direction of ReadGroups: while true, RoomGroup and Group are written to the
    /// object instead of being read from it.
    /// </summary>
    public bool IsSetMode;
    public int RoomGroup;
    public int Group;
    public int BelongGroup;
    public uint packCount;
    public uint PreDictPackCount;
    public ulong BelongUid;
    public float HotValue;
    public bool ElectricLinkEnabled;
    public SceneNode? m_SuperpositionHead;
    public SceneNode? m_SuperpositionTail;
    public SceneNode? m_SuperpositionBottom;
    public Curve? JumpTestCurve;
    public Dictionary<int, NodeInfo> dic_pos = [];
    public Vector3 m_StartJumpPos;
    public Vector3 m_StartJumpFaceDirection;
    public List<Vector3> m_ListJumpPos = [];
    public bool m_IsJump;

    /// <summary>
    /// Must run before OnFrame has any effect. Gravity holds the component's own vector only until
    /// the first frame, when PointGravityDown replaces it; JumpTestCurve is null for an object that
    /// is not an Actor.
    /// </summary>
    public void Init(SceneObject sceneObject)
    {
        m_BindActor = sceneObject;
        m_Property = sceneObject.m_SceneMonsterConfig;
        Gravity = sceneObject.GravityComponent?.Gravity ?? Vector3.Zero;
        JumpTestCurve = (sceneObject as Actor)?.JumpCurve;
    }

    /// <summary>
    /// A key holds one marker, so adding under a used key replaces the earlier one instead of
    /// drawing both.
    /// </summary>
    public void AddPos(int key, Vector3 position, Colour colour) => dic_pos[key] = new NodeInfo(position, colour);

    /// <summary>Draws a line and answers its end, so that lines can be chained.</summary>
    public Vector3 DrawLine(Vector3 from, Vector3 to)
    {
        DebugDraw.Line(from, to);
        return to;
    }

    /// <summary>
    /// Records the current position only while the trail is switched on; the list then grows until
    /// ClearJumpPos empties it.
    /// </summary>
    public void AddJumpPos()
    {
        if (m_ShowJumpTrail && m_BindActor is not null)
            m_ListJumpPos.Add(m_BindActor.Position);
    }

    public void ClearJumpPos() => m_ListJumpPos.Clear();

    protected override void OnFrame()
    {
        if (m_BindActor is not { } actor)
            return;

        ReadPose(actor);
        PointGravityDown(actor);
        ReadStates(actor);
        ReadBag(actor);
        // PBody is only cleared here; with a combo component present it keeps the value it has.
        if (actor.ComboComponent is null)
            PBody = null;
        ReadBound(actor);
        (Holder, WeakHolder, PNode) = (actor.Holder?.pawnling, actor.WeakHolder?.pawnling, actor.PNode?.pawnling);
        ReadGroups(actor);
        // Without a link component the last value stays, as do the pack counts without a predictor
        // and the element fields without an elemental component.
        if (actor.ElectricLinkComponent is { } link)
            ElectricLinkEnabled = link.isActive;
        if (SyncPredictor(actor) is { } predictor)
            (packCount, PreDictPackCount) = (predictor.GetCachePackCount(), predictor.GetPredictPackCount());
        ReadStack(actor);
        if (actor.ElementalComponent is { } elemental)
            (_ElementalType, _ElementTime) = (elemental.Elemental, elemental.Data.LeftTime);
    }

    /// <summary>While the object is selected: its sync drawing and the markers, each a ball in its colour.</summary>
    public void OnDrawGizmosSelected()
    {
        if (m_BindActor is not { } actor)
            return;

        SyncComponentDrawDebug(actor);
        foreach (var marker in dic_pos.Values)
        {
            DebugDraw.Colour = marker.color;
            DebugDraw.Sphere(marker.pos, MarkerRadius);
        }
        // The drawing colour is shared static state, so it is put back to white to keep the last
        // marker's colour out of later drawing.
        DebugDraw.Colour = Colour.White;
    }

    /// <summary>
    /// RoomID falls back to 0 when the object is in no room. LocalPosition comes from the model and
    /// keeps its last value while there is none.
    /// </summary>
    private void ReadPose(SceneObject actor)
    {
        RoomID = actor.m_CurRoom?.uid ?? 0;
        (Velocity, RealVelocity, Position) = (actor.Velocity, actor.RealVelocity, actor.Position);
        // Nothing here moves on a platform of its own.
        PlatformVelocity = Vector3.Zero;
        if (actor.pawnling is { } model)
            LocalPosition = model.LocalPosition;
        (FaceDirection, Rotation) = (actor.FaceDirection, actor.Rotation.Euler);
    }

    /// <summary>
    /// Keeps the strength of the gravity but drops its direction: a vector of (3, 0, -4) has length
    /// 5 and becomes (0, -5, 0). The result is written back to the object, so binding this
    /// component changes how the object behaves, with or without set mode. Without a gravity
    /// component only the field is updated.
    /// </summary>
    private void PointGravityDown(SceneObject actor)
    {
        Gravity = new Vector3(0, -GravityComponent.GetGravityNonZero(actor).Length(), 0);
        actor.GravityComponent?.Gravity = Gravity;
    }

    private void ReadStates(SceneObject actor)
    {
        HotValue = actor.HotValue;
        m_lstBuffState.Clear();
        // BuffState.MAX itself is not tested: with a MAX of 40 the scan covers 0 to 39, with a MAX
        // of 70 it stops at 63.
        for (var state = 0; state < Math.Min(BuffStateCount, (int)BuffState.MAX); state++)
        {
            if (actor.CheckDebuffState((BuffState)state))
                m_lstBuffState.Add((BuffState)state);
        }

        // Cleared before the component is looked up, so an object without flag states shows an
        // empty list rather than the previous one. The buff list below follows the same rule.
        m_lstFlagState.Clear();
        if (actor.FlagStateComponent is { } flags)
            m_lstFlagState.AddRange(flags.GetFlagStateList().Select(flag => flag.GetCurUniqueState()));

        m_BuffList.Clear();
        if (actor.BuffContainer is { } buffs)
            m_BuffList.AddRange(buffs.lstBuff.Select(buff => buff.Id));
    }

    /// <summary>One entry per object in each slot, and one empty entry for an empty slot.</summary>
    private void ReadBag(SceneObject actor)
    {
        // An object without a bag leaves HoldItem and m_BagItems as they were.
        if (actor.BagComponent is not { } bag)
            return;

        // The first object in the current slot stands for the held item; no current slot or an
        // empty one gives null.
        HoldItem = bag.GetCurBagItem()?.m_so.FirstOrDefault()?.pawnling;
        var count = 0;
        // Entries are overwritten in place from index 0. Slots holding 2, 0 and 1 objects give 2 +
        // 1 + 1 = 4 entries, the third being null.
        foreach (var slot in bag.GetBagItems())
        {
            if (slot.m_so.Count == 0)
                Put(null);
            foreach (var held in slot.m_so)
                Put(held.pawnling);
        }
        // Cuts off what a fuller bag left behind: with 5 old entries and a count of 4, one is
        // removed. Put grows the list along with count, so the length passed here cannot be
        // negative.
        m_BagItems.RemoveRange(count, m_BagItems.Count - count);

        // Writes at the position in count, which it shares with the enclosing method, and appends
        // once the old entries are used up.
        void Put(SceneNode? model)
        {
            if (count < m_BagItems.Count)
                m_BagItems[count] = model;
            else
                m_BagItems.Add(model);
            count++;
        }
    }

    private void ReadBound(SceneObject actor)
    {
        if (actor.BoundComponent is not { } bound)
        {
            BeBound = null;
            return;
        }

        // With entries the array is replaced by one of exactly their number, so its length is not
        // fixed at 2. With none, or a null list, the present array keeps its length and its
        // elements become null.
        if (bound.GetSocketItems() is { Count: > 0 } entries)
            m_BoundDatas = [.. entries.Select(entry => entry.target?.pawnling)];
        else
            Array.Clear(m_BoundDatas);
        BeBound = bound.beBoundData.target?.pawnling;
    }

    private void ReadGroups(SceneObject actor)
    {
        // The return keeps the typed values from being overwritten in the same frame; BelongGroup
        // and BelongUid are not refreshed meanwhile.
        if (IsSetMode)
        {
            (actor.RoomGroup, actor.Group) = (RoomGroup, Group);
            return;
        }
        (RoomGroup, Group, BelongGroup, BelongUid) = (
            actor.RoomGroup,
            actor.Group,
            actor.BelongGroup,
            actor.m_BelongUID
        );
    }

    private void ReadStack(SceneObject actor)
    {
        // Any missing step, such as an object that is not an ActElement, makes the stack null,
        // which sets the three fields to null instead of leaving old links on show.
        var stack = (actor as ActElement)?.GetComponent(ComponentEnum.SuperpositionComponent) as SuperpositionComponent;
        (m_SuperpositionHead, m_SuperpositionTail, m_SuperpositionBottom) = (
            stack?.m_HeadLinkNode?.pawnling,
            stack?.m_TailLinkNode?.pawnling,
            stack?.m_BottomLinkNode?.pawnling
        );
    }

    /// <summary>
    /// Looked up on each use, so a change of map takes effect at once. A missing manager counts as
    /// not public.
    /// </summary>
    private static bool IsPublicMap => qkGlobalDatabase.PublicMapManager?.m_IsPublicMap == true;

    /// <summary>
    /// The map decides which of two components owns the move prediction. SyncComponentDrawDebug
    /// makes the same choice, so the counters and the drawing describe the same one.
    /// </summary>
    private static PredictMoveSync? SyncPredictor(SceneObject actor) =>
        IsPublicMap
            ? actor.MoveSyncOutServerComponent?.GetPredictMoveSync()
            : actor.MoveSyncComponent?.GetPredictMoveSync();

    private static void SyncComponentDrawDebug(SceneObject actor)
    {
        if (IsPublicMap)
            actor.MoveSyncOutServerComponent?.DrawDebug();
        else
            actor.MoveSyncComponent?.DrawDebug();
    }
}

/// <summary>Points, velocities and boxes that movement code leaves for a developer to look at.</summary>
public sealed class LineDebug : NodeComponent
{
    /// <summary>
    /// The subscription lets the overlay call this component, so OnDisabled has to undo it or a
    /// disabled component would go on drawing.
    /// </summary>
    protected override void OnEnabled() => DebugDraw.Overlay += OnDrawGizmos;

    protected override void OnDisabled() => DebugDraw.Overlay -= OnDrawGizmos;

    private const float LagPointRadius = 0.01f;
    private const float RealPointRadius = 0.02f;

    /// <summary>
    /// The lists are static, so movement code can fill them without holding a component, and
    /// enabled components draw the same data. A velocity belongs to the point with the same index.
    /// </summary>
    public static List<Vector3> m_LagLinePoints = [];
    public static List<Vector3> m_RealPoints = [];
    public static List<Vector3> m_LagLineVelocity = [];
    public static List<Vector3> m_RealVelocity = [];
    public static List<Vector3> m_RectPos = [];
    public static List<Vector3> m_RectXYZ = [];

    /// <summary>
    /// Copies the sequence into a new list, so the whole line is replaced at once, whereas real
    /// points are appended one by one until cleared.
    /// </summary>
    public static void RefreshLagLinePoints(IEnumerable<Vector3> points) => m_LagLinePoints = [.. points];

    public static void ClearRealPoints() => m_RealPoints.Clear();

    public static void AddRealPoints(Vector3 point) => m_RealPoints.Add(point);

    public static void RefreshLagLineVelocity(IEnumerable<Vector3> velocities) => m_LagLineVelocity = [.. velocities];

    public static void ClearRealVelocity() => m_RealVelocity.Clear();

    public static void AddRealVelocity(Vector3 velocity) => m_RealVelocity.Add(velocity);

    /// <summary>
    /// Centre and size are added together, and cleared together in ClearRect, because they are
    /// paired by index.
    /// </summary>
    public static void AddRect(Vector3 centre, Vector3 size)
    {
        m_RectPos.Add(centre);
        m_RectXYZ.Add(size);
    }

    public static void ClearRect()
    {
        m_RectPos.Clear();
        m_RectXYZ.Clear();
    }

    /// <summary>Lag points in blue, real ones in red, each with its velocity; the boxes in the colour last used.</summary>
    public void OnDrawGizmos()
    {
        // Positions are world coordinates, so a matrix left over from other drawing must not shift
        // them.
        DebugDraw.Matrix = Matrix4x4.Identity;
        Points(m_LagLinePoints, Colour.Blue, LagPointRadius);
        Points(m_RealPoints, Colour.Red, RealPointRadius);
        Rays(m_LagLinePoints, m_LagLineVelocity, Colour.Blue);
        Rays(m_RealPoints, m_RealVelocity, Colour.Red);
        for (var i = 0; i < Math.Min(m_RectPos.Count, m_RectXYZ.Count); i++)
            DebugDraw.WireCube(m_RectPos[i], m_RectXYZ[i]);
    }

    private static void Points(List<Vector3> points, Colour colour, float radius)
    {
        // The colour is set inside the loop, so an empty list leaves the current drawing colour
        // untouched.
        foreach (var point in points)
        {
            DebugDraw.Colour = colour;
            DebugDraw.Sphere(point, radius);
        }
    }

    private static void Rays(List<Vector3> points, List<Vector3> velocities, Colour colour)
    {
        // Stops at the shorter list: 5 points with 3 velocities give 3 rays. Normalising shows
        // direction only, so (3, 0, 4) is drawn as (0.6, 0, 0.8) and speed cannot be read from the
        // length.
        for (var i = 0; i < Math.Min(points.Count, velocities.Count); i++)
            DebugDraw.Ray(points[i], velocities[i].Normalized, colour);
    }
}
