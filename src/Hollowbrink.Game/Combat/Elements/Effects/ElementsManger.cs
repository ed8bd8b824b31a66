/*
 * Starts element effects on objects, switches the wetness of materials, and supplies ground cells
 * and level grids. PlayElement and the methods for single elements end in Play, which asks
 * GameMagicManager for the effect; ice and electricity can also go through PlayPosed, which copies
 * the holder's animation pose onto the effect once it has loaded. Cells circulate between
 * InstantiateElementalGrid and ReleaseElementalGrid. Grids are read on first request and cached by
 * level name, failures included, until ForgetMissingGrids drops the failures.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>Shows elements on objects and on the ground, and keeps the pool of cells and the grid files.</summary>
public sealed partial class ElementsManger : ManagerBase
{
    /// <summary>
    /// The order matters: PlayElement accepts the range from Water to Electric, so a playable
    /// element must lie between them and None must stay outside.
    /// </summary>
    public enum ElementsType
    {
        None,
        Water,
        Fire,
        Ice,
        Electric,
    }

    /// <summary>The animation whose current pose an effect copies.</summary>
    public sealed record FixPosAnim(ClipPlayer animation, float Time = 0);

    /// <summary>A particle object in the broad-phase grid.</summary>
    public sealed class ParticleInstance : IGridElement
    {
        public SceneNode? ParticleIns;
        public Vector3 m_CCDCenter;
        public float m_CCDMaxR = 0.25f;

        public Vector3 CCDCenter => m_CCDCenter;
        public float CCDMaxR => m_CCDMaxR;

        public void SetHotValue(float value) => throw new NotSupportedException("A particle has no hot value.");
    }

    /// <summary>
    /// Room reserved in the stack, not a limit: no cells are made in advance, and the stack grows
    /// if more come back.
    /// </summary>
    private const int PooledCells = 80_000;
    private static readonly PropertyId IDWaterWet = "_WaterWet";

    private readonly QuadTreeGrid<ParticleInstance> particleQuadTree = new(8);
    /// <summary>
    /// A null value records a level whose read failed, while a missing key means the level has yet
    /// to be read.
    /// </summary>
    private readonly Dictionary<string, LevelElementalGridInfo?> m_ElementalGridsDataDic = [];
    private readonly Stack<ElementalGrid> m_ElementalGridPool = new(PooledCells);

    public static void WetOut(SceneObject? target, Material[] materials, float lifetime, Host.Maths.Curve? curve) =>
        SetWetness(materials, 1);

    public static void RemoveWet(SceneObject? target, Material[] materials, Host.Maths.Curve? curve) =>
        SetWetness(materials, 0);

    public override ID GetID() => ID.ElementsManger;

    /// <summary>Null for a level without a usable file, which is asked for only once.</summary>
    public LevelElementalGridInfo? GetElementalGridInfo(string levelName)
    {
        if (!m_ElementalGridsDataDic.TryGetValue(levelName, out var grid))
            grid = m_ElementalGridsDataDic[levelName] = ReadGrid(LevelElementalGridInfo.PathOf(levelName));
        return grid;
    }

    public ElementalGrid InstantiateElementalGrid()
    {
        if (!m_ElementalGridPool.TryPop(out var cell))
            return new ElementalGrid();

        // Cells are cleared when taken, not when returned, so one lying in the pool may still hold
        // data from its last use.
        cell.Clear();
        return cell;
    }

    /// <summary>
    /// A cell goes back when its panel goes, at the latest at the end of its round; the particles of its element go
    /// with it, for they would otherwise stay on the ground of every round that follows.
    /// </summary>
    public void ReleaseElementalGrid(ElementalGrid cell)
    {
        cell.m_ElementData.RemovePerformance();
        // The caller gives up the cell here and must return it only once: the push makes no check,
        // and a cell on the stack twice would be given to two owners.
        m_ElementalGridPool.Push(cell);
    }

    public void AddParticleGameobject(ParticleInstance instance) =>
        particleQuadTree.Add(instance, false, 0.013f, 100, Clock.FrameCount);

    public GameMagic? PlayElement(
        ElementsType type,
        DB_MagicInfos row,
        SceneObject? holder,
        Vector3 position,
        Quaternion rotation,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        bool fixPos
    )
    {
        if (type is < ElementsType.Water or > ElementsType.Electric)
            return null;

        if (type is ElementsType.Ice or ElementsType.Electric)
        {
            // The animation is looked up whatever fixPos says, so a holder without one logs the
            // error in both cases; the effect then still plays, unposed, at the position given.
            // The posed path uses the holder's own position and rotation instead.
            if (holder?.AnimationComponent?.Animation is not { } animation)
                Debug.LogError($"{holder?.GameName}AnimationState is null");
            else if (fixPos)
                return PlayPosed(row, holder, scale, new FixPosAnim(animation), namesStates: type == ElementsType.Ice);
        }
        return Play(row, holder, position, rotation, scale, isAnchorPart, loaded);
    }

    public GameMagic? Frozen(
        DB_MagicInfos row,
        SceneObject holder,
        float scale,
        Action<GameMagic, bool>? loaded,
        bool fixPos,
        FixPosAnim? pose
    ) => PlayPosed(row, holder, scale, fixPos ? pose : null, namesStates: true);

    public GameMagic? Electric(
        DB_MagicInfos row,
        SceneObject holder,
        float scale,
        Action<GameMagic, bool>? loaded,
        bool fixPos,
        FixPosAnim? pose
    ) => PlayPosed(row, holder, scale, fixPos ? pose : null, namesStates: false);

    public GameMagic? Fire(DB_MagicInfos row, SceneObject holder, float scale, Action<GameMagic, bool>? loaded) =>
        Play(row, holder, holder.Position, holder.Rotation, scale, true, loaded);

    private static GameMagic? Play(
        DB_MagicInfos row,
        SceneObject? holder,
        Vector3 position,
        Quaternion rotation,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded
    ) =>
        qkGlobalDatabase.GameMagicManager.CreateFlowMagic(
            row,
            holder,
            position,
            rotation,
            scale,
            isAnchorPart,
            loaded,
            CameraType.None,
            false,
            null,
            0
        );

    private static GameMagic? PlayPosed(
        DB_MagicInfos row,
        SceneObject holder,
        float scale,
        FixPosAnim? pose,
        bool namesStates
    )
    {
        // The model to be posed is there only after loading, so the copy waits for the callback.
        // It therefore takes the pose the holder has at that moment, not the one it had when the
        // effect was asked for.
        return Play(row, holder, holder.Position, holder.Rotation, scale, true, OnLoaded);

        void OnLoaded(GameMagic effect, bool succeeded)
        {
            if (succeeded && pose != null && effect.m_MagicObj is { } model)
                CopyPose(pose.animation, model, namesStates);
        }
    }

    /// <summary>
    /// Rebuilds the source's blend on the model: with a walk at weight 0.7 and a hit at 0.3 both
    /// enabled, the model gets both clips at those weights and at the same times.
    /// </summary>
    private static void CopyPose(ClipPlayer source, SceneNode model, bool namesStates)
    {
        var player = model.GetOrAdd<ClipPlayer>();
        foreach (var state in source.States.Where(state => state.Enabled))
        {
            var copy = player.Add(state.Clip);
            (copy.Weight, copy.Time, copy.Enabled) = (state.Weight, state.Time, true);
            // The names are appended in turn, so enabled states Idle and Hit leave the model's
            // name ending in IdleHit.
            if (namesStates)
                model.Name += state.Name;
        }
        // Sampling has to come before StopAll, while the copied states are still enabled; stopping
        // them afterwards keeps the model from playing on.
        player.Sample();
        player.StopAll();
    }

    private static void SetWetness(Material[] materials, float wetness)
    {
        foreach (var material in materials)
        {
            // Materials without the property are passed over, so a caller can hand in all of an
            // object's materials.
            if (material.Properties.Has(IDWaterWet))
                material.Properties.Set(IDWaterWet, wetness);
        }
    }

    /// <summary>
    /// A level whose file could not be read answers none, unless the content has been installed again since, as it
    /// is when a read found it damaged: the next room of that level reads it afresh.
    /// </summary>
    private void ForgetMissingGrids()
    {
        foreach (var (level, grid) in m_ElementalGridsDataDic)
        {
            // Removing entries inside the loop is allowed, because a Dictionary's Remove does not
            // invalidate its enumerator; adding one here would.
            if (grid == null)
                m_ElementalGridsDataDic.Remove(level);
        }
    }

    private static LevelElementalGridInfo? ReadGrid(string path)
    {
        // A missing file gives null without a log entry, whereas a damaged one is logged below.
        // Other exceptions pass through to the caller, and then GetElementalGridInfo stores
        // nothing, so the next request reads the file again.
        if (Engine.AssetSystem.GetIResourceManager().TryGetByteStream(path) is not { } stream)
            return null;

        using var reader = new BinaryReader(stream);
        try
        {
            var grid = new LevelElementalGridInfo();
            grid.Deserialize(reader);
            return grid;
        }
        catch (Exception fault) when (fault is EndOfStreamException or InvalidDataException)
        {
            Debug.LogError($"The element grid {path} is damaged: {fault.Message}");
            return null;
        }
    }
}
