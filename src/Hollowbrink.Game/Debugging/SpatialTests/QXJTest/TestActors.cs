/*
 * Drives two test scenes for the spatial indexes, both filled with the same Actor spheres. In one,
 * TestDynamicQuadTree has the shared GameActorManager build a tree and spawn actors, and each
 * frame the manager moves every actor and files it again. In the other, TestGrid makes a fixed
 * field of actors and refills its grid every frame without ticking them. An actor bound for the
 * tree needs InitPosInQuadTree first, as that call sizes its position records.
 */
using Hollowbrink.Game.Debugging.SceneManagement;
using Hollowbrink.Host.Input;

namespace Hollowbrink.Game.Debugging.SpatialTests.QXJTest;

/// <summary>
/// A sphere that wanders the ground for the index test scenes. Only its filing centre moves: the grid and the
/// tree's queries see it where it was made.
/// </summary>
public class Actor : IGridElement, IDynamicQuadTreeItem
{
    private const float Arrived = 0.1f;
    private const float Wander = 50;

    public Vector3 center;
    public float max_radius;
    public SceneNode? go;
    public int ID;
    public float tempAngle;

    private float _speed;
    private Vector2 _destPoint;
    private readonly Rect _rect;
    /// <summary>
    /// Position on the ground plane: X is the world's X and Y is the world's Z.
    /// </summary>
    private Vector2 _center;
    private readonly Vector2 _size;
    private PositionInQuadTree _lastPosInfo;
    private PositionInQuadTree _currentPosInfo;

    public Actor(Vector3 position, float radius, int id)
    {
        (center, max_radius, ID) = (position, radius, id);
        _rect = new Rect(position.X - radius, position.Z - radius, 2 * radius, 2 * radius);
        (_center, _size) = (new Vector2(position.X, position.Z), new Vector2(2 * radius));
        go = Shapes.CreateNode(Shapes.Sphere, "Actor " + id);
        go.Position = position;
        go.LocalScale = new Vector3(radius);
        // Without a first destination the speed would stay 0 and Tick would not move the actor.
        SetDestPoint();
    }

    public Vector3 CCDCenter => center;
    public float CCDMaxR => max_radius;
    public Rect rect => _rect;
    /// <summary>
    /// Explicit, because the public field center already takes the name with a Vector3.
    /// </summary>
    Vector2 IDynamicQuadTreeItem.center => _center;
    public Vector2 size => _size;

    /// <summary>
    /// The getter hands out a copy of the struct: a changed inRoot or storeDepth must be assigned
    /// back, while steps written into its array show here at once.
    /// </summary>
    public PositionInQuadTree lastPosInQuadTree
    {
        get => _lastPosInfo;
        set => _lastPosInfo = value;
    }

    public PositionInQuadTree currentPosInQuadTree
    {
        get => _currentPosInfo;
        set => _currentPosInfo = value;
    }

    public virtual void Tick(float deltaTime)
    {
        if (Vector2.Distance(_center, _destPoint) < Arrived)
            SetDestPoint();
        _center += (_destPoint - _center).Normalized * _speed * deltaTime;
        go.IfAlive()?.Position = new Vector3(_center.X, 0, _center.Y);
    }

    public void SetDestPoint()
    {
        _destPoint = new Vector2(NextIn(-Wander, Wander), NextIn(-Wander, Wander));
        _speed = NextIn(1, 10);
    }

    public void InitPosInQuadTree(DynamicQuadTree tree)
    {
        // The length follows from the actor's size in this tree, so a different tree needs a new
        // call. A negative depth becomes 0, since an array cannot have a negative length. Each
        // record gets its own array, so filling one leaves the other alone.
        var length = Math.Max(0, tree.GetDepth(_size.X, _size.Y));
        (_lastPosInfo, _currentPosInfo) = (new PositionInQuadTree(length), new PositionInQuadTree(length));
    }

    /// <summary>Shows the cell that holds the actor in the sphere's colour and name.</summary>
    public void OnChangeNode()
    {
        // At depth 0 there is no last step, and the index below would be -1.
        if (_lastPosInfo.storeDepth < 1 || !go.IsAlive())
            return;

        var (row, column) = (
            _lastPosInfo.posInDepths[_lastPosInfo.storeDepth - 1].rowIndex,
            _lastPosInfo.posInDepths[_lastPosInfo.storeDepth - 1].columnIndex
        );
        // Row 1, column 0 gives a green of about 0.47 and no blue; row 0, column 0 gives black.
        Paint(new Colour(0, row * 120 / 255f, column * 120 / 255f));
        go.Name = $"Actor{ID}   depth={_lastPosInfo.storeDepth}   {row}_{column}";
    }

    public void SetHotValue(float value)
    {
        if (go.IsAlive())
            Paint(value > 0.01f ? new Colour(value, 0, 0) : Colour.White);
    }

    public void Release() => go.IfAlive()?.Destroy();

    /// <summary>
    /// Tests the node only for null, so a caller that may hold a destroyed one checks IsAlive
    /// first.
    /// </summary>
    protected void Paint(Colour colour) =>
        go?.Get<MeshVisual>()?.OwnMaterial.Properties.Set(ShaderProperty.Colour, colour);

    private float NextIn(float min, float max) => min + Rng.Value * (max - min);
}

/// <summary>A test actor steered with W, A, S and D.</summary>
public sealed class MainActor : Actor
{
    public float m_Speed = 10;

    public MainActor(Vector3 position, float radius, int id)
        : base(position, radius, id)
    {
        go!.Name = "main actor";
        Paint(Colour.Cyan);
    }

    public override void Tick(float deltaTime)
    {
        // Runs first because it also places the node at the wandering centre; the last line then
        // puts the node on center instead.
        base.Tick(deltaTime);
        // Opposite keys cancel to 0, and a zero direction is skipped rather than normalised. W
        // with D gives (1, 0, 1), which is scaled to length 1 so that a diagonal is no faster.
        var direction = new Vector3(Axis(Key.D, Key.A), 0, Axis(Key.W, Key.S));
        if (!direction.Equals(Vector3.Zero))
            center += direction.Normalized * m_Speed * deltaTime;
        go.IfAlive()?.Position = center;
    }

    private static float Axis(Key positive, Key negative) =>
        (Devices.IsHeld(positive) ? 1 : 0) - (Devices.IsHeld(negative) ? 1 : 0);
}

/// <summary>Keeps the dynamic test tree and its wandering actors, re-filing them every frame.</summary>
public sealed class GameActorManager : NodeComponent
{
    private const int SpawnCount = 10;

    public static int ACTOR_ID;

    private static GameActorManager? _instance;
    private DynamicQuadTree? _quadTree;
    public Rect _tempRect = new(0, 0, 50, 50);
    public List<IDynamicQuadTreeItem>? _found;
    public readonly List<Actor> actors = [];

    /// <summary>
    /// Creates the manager on first use, and again once the one it holds is no longer alive.
    /// </summary>
    public static GameActorManager instance =>
        _instance.IsAlive() ? _instance : _instance = new SceneNode(nameof(GameActorManager)).Add<GameActorManager>();

    public DynamicQuadTree? quadTree => _quadTree;

    public void CreateQuadTree(Rect worldRect, int maxDepth)
    {
        // The tree must exist before the spawn, as SpawnActor sizes and files each actor with it.
        _quadTree = new DynamicQuadTree(worldRect, maxDepth);
        SpawnActor(worldRect.Width, worldRect.Height);
    }

    /// <summary>Ten actors around the world's origin, whatever the tree's rectangle.</summary>
    public void SpawnActor(float rangeX, float rangeZ)
    {
        actors.Clear();
        for (var i = 0; i < SpawnCount; i++)
        {
            var position = new Vector3((Rng.Value - 0.5f) * rangeX, 0, (Rng.Value - 0.5f) * rangeZ);
            var actor = new Actor(position, 1, ACTOR_ID++);
            actor.InitPosInQuadTree(_quadTree!);
            _quadTree!.UpdateItem(actor);
            actors.Add(actor);
        }
    }

    protected override void OnFrame()
    {
        foreach (var actor in actors)
        {
            actor.Tick(Clock.DeltaTime);
            // Filed after the move, so the tree works from this frame's position.
            _quadTree?.UpdateItem(actor);
        }
    }
}

/// <summary>A scene's dynamic tree, centred on this node.</summary>
public sealed class TestDynamicQuadTree : NodeComponent
{
    public float width = 100;
    public float height = 100;
    public int maxDepth = 3;
    public bool showWorldRectPos;
    public bool showWorldRectCorner;

    protected override void OnStarted()
    {
        // Width runs along X and height along Z: a node at the origin with sides of 100 gives a
        // corner at -50, -50.
        var position = Node.Position;
        GameActorManager.instance.CreateQuadTree(
            new Rect(position.X - width / 2, position.Z - height / 2, width, height),
            maxDepth
        );
    }
}

/// <summary>Ten thousand still actors in the collision grid, coloured by the heat of six hot points.</summary>
public sealed class TestGrid : NodeComponent
{
    private const float CellSize = 4;

    public static readonly Vector3[] HotSource =
    [
        new(256, 0, 256),
        new(60, 0, 60),
        new(127, 0, 127),
        new(1, 0, 1),
        new(1, 0, 127),
        new(127, 0, 1),
    ];

    /// <summary>
    /// Nine actors at and around each of the hot points (1, 0, 1) and (127, 0, 127); those around
    /// the second stand one cell size apart.
    /// </summary>
    private static readonly Vector3[] Extras =
    [
        new(1, 0, 1),
        new(1, 0, 5),
        new(5, 0, 1),
        new(5, 0, 5),
        new(-1, 0, 1),
        new(-1, 0, 5),
        new(-1, 0, -1),
        new(1, 0, -1),
        new(5, 0, -1),
        new(127, 0, 127),
        new(123, 0, 123),
        new(123, 0, 127),
        new(123, 0, 131),
        new(131, 0, 123),
        new(131, 0, 127),
        new(131, 0, 131),
        new(127, 0, 131),
        new(127, 0, 123),
    ];

    public static int ACTOR_ID;

    public QuadTreeGrid<Actor> grid = new(CellSize);
    public List<Actor> actor_list = [];
    public Vector3[] points = [];
    public float maxHotDistanceReciprocal = 0.5f;
    public int maxPerFrame = 3000;
    public bool testHot = true;

    protected override void OnStarted()
    {
        points = [.. HotSource];
        grid = new QuadTreeGrid<Actor>(CellSize);
        actor_list.Clear();
        // Each axis takes 100 values, from -50 to 346 in steps of 4, which makes 10,000 actors
        // before the 18 extras.
        for (var x = -50; x <= 346; x += 4)
        for (var z = -50; z <= 346; z += 4)
            actor_list.Add(new Actor(new Vector3(x, 0, z), 1 + Rng.Value * 5, ACTOR_ID++));
        foreach (var point in Extras)
            actor_list.Add(new Actor(point, 1, ACTOR_ID++));
    }

    protected override void OnFrame()
    {
        // Emptied first, or each frame would add every actor again on top of the last. Hot points
        // are recorded before the actors, as Add is the call that takes the heat settings.
        grid.Clear();
        foreach (var point in HotSource)
            grid.RecordHotPoint(point);
        foreach (var actor in actor_list)
            grid.Add(actor, testHot, maxHotDistanceReciprocal, maxPerFrame, 0);
    }
}
