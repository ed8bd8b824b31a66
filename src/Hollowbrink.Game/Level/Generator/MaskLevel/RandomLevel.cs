using Varkoth.RandomLevel;

/// <summary>
/// The older generator: a mask picture, one pixel a ground unit, tells which units are walkable and how high; each
/// walkable unit is matched with the art piece that fits its blocked neighbours, and small objects are scattered
/// over the ground. It works out what would go where and places no models.
/// </summary>
public sealed class RandomLevel : NodeComponent
{
    public const string TemplateFolder = "Assets/Demotest/RandomLevel/Component/";
    private const string ArtFolder = "ArtModelTemplate/Default/";
    private const int BeginTries = 10;
    private const int HeightStep = 32;
    private const int DecorationIterations = 3;

    public enum UnitFlag
    {
        NoneWalk = 0,
        Walkable = 1,
        ground = 2,
        Wall = 4,
        Hole = 8,
    }

    /// <summary>The bits of a unit's side code: which of its four sides is blocked.</summary>
    public enum NeighbourIndex
    {
        Left = 1,
        Up = 2,
        Right = 4,
        Down = 8,
    }

    /// <summary>Pixel (x, z) is unit (x, z); row 0 is the bottom row.</summary>
    public Texture? levelMask;

    public int ArtTemplate;

    /// <summary>Width and depth in units; the mask's size once built.</summary>
    public Int2 m_LevelSize = new(128, 128);

    public int m_UnitSize = 1;
    public Vector3 beginPoint;
    public Vector3 endPoint;

    /// <summary>Bit 0 walkable, bits 1 to 3 the height level; unit (x, z) at x + z × width.</summary>
    public int[]? MapData;

    public Vector3[]? sdf;
    public SceneNode? BuildRoot;
    public SceneNode? Ground;
    public SceneNode? SmallObject;
    public RandomPoint? m_BasePoint;
    public ModelTemplate? m_Template;

    private int Width => m_LevelSize.X;
    private int Depth => m_LevelSize.Y;

    public void Build()
    {
        if (levelMask is not { } mask)
        {
            HostLog.Error($"RandomLevel '{Node.Name}' has no level mask to build from");
            return;
        }

        Clear();
        m_Template = ModelTemplate.Load(TemplateFolder + ArtFolder);
        m_BasePoint = new RandomPoint { m_Converage = 0.05f, m_Radius = 1 };
        ReadMask(mask);
        RandomBenginEnd();
        BuildMap();
        m_BasePoint.Build(this, DecorationIterations);
    }

    public void Clear()
    {
        if (!EditorPlayState.IsPlaying && BuildRoot.IsAlive())
            BuildRoot.DestroyNow();
        BuildRoot = new SceneNode("BuildRoot", Node);
        Ground = new SceneNode("Ground", BuildRoot);
        SmallObject = new SceneNode("SmallObject", BuildRoot);
    }

    private void ReadMask(Texture mask)
    {
        m_LevelSize = new Int2(mask.Width, mask.Height);
        var pixels = mask.Pixels;
        MapData = new int[Width * Depth];
        for (var i = 0; i < MapData.Length; i++)
        {
            var red = pixels[i * Texture.BytesPerPixel];
            MapData[i] = (red != 0 ? 1 : 0) | red / HeightStep << 1;
        }
        sdf = new Vector3[Width * Depth];
    }

    public bool IsWalkable(int x, int z) => IsInside(x, z) && (MapData![x + z * Width] & 1) != 0;

    /// <summary>The unit's value, or −1 outside the map.</summary>
    public int GetMapdata(int x, int z) => IsInside(x, z) ? MapData![x + z * Width] : -1;

    private bool IsInside(int x, int z) => MapData is not null && x >= 0 && x < Width && z >= 0 && z < Depth;

    /// <summary>The begin point is the first walkable of ten draws; the end point is one draw, walkable or not.</summary>
    public void RandomBenginEnd()
    {
        for (var i = 0; i < BeginTries; i++)
        {
            var x = Rng.Range(0, Width);
            var z = Rng.Range(0, Depth);
            if (!IsWalkable(x, z))
                continue;
            beginPoint = new Vector3(x, 0, z);
            break;
        }
        var endX = Rng.Range(0, Width);
        var endZ = Rng.Range(0, Depth);
        endPoint = new Vector3(endX, 0, endZ);
    }

    public void BuildMap()
    {
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
            if (IsWalkable(x, z))
                CreateUnit(x, 0, z, 0);
    }

    /// <summary>Works out the unit's piece and the path of its template; the piece itself is not placed.</summary>
    public void CreateUnit(int x, int y, int z, int flag)
    {
        if (PieceOf(x, z) is { } piece)
            _ = m_Template!._path + piece._prefab;
    }

    /// <summary>The piece that fits the unit's blocked sides, or failing those its blocked corners.</summary>
    internal ModelTemplate.Part? PieceOf(int x, int z)
    {
        var side = SideCode(x, z);
        var id =
            side != 0 ? side
            : CornerCode(x, z) is var corner and not 0 ? 100 + corner
            : 0;
        return m_Template?.m_AllPart.GetValueOrDefault(id);
    }

    internal int SideCode(int x, int z) =>
        (IsWalkable(x - 1, z) ? 0 : (int)NeighbourIndex.Left)
        + (IsWalkable(x, z + 1) ? 0 : (int)NeighbourIndex.Up)
        + (IsWalkable(x + 1, z) ? 0 : (int)NeighbourIndex.Right)
        + (IsWalkable(x, z - 1) ? 0 : (int)NeighbourIndex.Down);

    /// <summary>Each corner's code is the sum of the two side bits it lies between; the first blocked one counts.</summary>
    internal int CornerCode(int x, int z) =>
        !IsWalkable(x + 1, z - 1) ? 12
        : !IsWalkable(x + 1, z + 1) ? 6
        : !IsWalkable(x - 1, z + 1) ? 3
        : !IsWalkable(x - 1, z - 1) ? 9
        : 0;

    /// <summary>Only checks that the small object's template exists.</summary>
    public void CreateSmallObject(Vector3 position, float rotation, float scale, int id) =>
        _ = File.Exists(TemplateFolder + ArtFolder + "small" + id + ".prefab");

    public void RandomMask() { }

    public void BuildSmallObject() { }

    public void Save() { }

    public void Load() { }

    protected override void OnEnabled() => DebugDraw.Overlay += DrawEnds;

    protected override void OnDisabled() => DebugDraw.Overlay -= DrawEnds;

    private void DrawEnds()
    {
        DebugDraw.Colour = Colour.Green;
        DebugDraw.Sphere(beginPoint, 1);
        DebugDraw.Colour = Colour.Red;
        DebugDraw.Sphere(endPoint, 1);
    }
}
