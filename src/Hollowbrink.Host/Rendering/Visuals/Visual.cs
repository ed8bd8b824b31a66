namespace Hollowbrink.Host.Rendering;

/// <summary>A component that cameras draw: a mesh, with one material slot for each sub-mesh.</summary>
public abstract class Visual : NodeComponent
{
    internal static readonly List<Visual> Running = [];

    /// <summary>The slots' materials, which other visuals may be using too.</summary>
    public Material?[] SharedMaterials = [];
    public bool CastsShadows = true;
    public bool ReceivesShadows = true;

    /// <summary>Orders transparent visuals among themselves and among canvases; higher is in front.</summary>
    public int SortingOrder;

    /// <summary>Index into <see cref="SceneLighting.Lightmaps"/>, or -1.</summary>
    public int LightmapIndex = -1;
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);

    private List<Material>? _ownMaterials;
    private PropertyBlock? _block;
    private PropertyBlock?[] _slotBlocks = [];
    private int _listIndex = -1;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera drew this in the last frame drawn.</summary>
    public bool IsVisible => LastDrawn == Graphics.FramesDrawn;

    /// <summary>The material of slot 0.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials is [var first, ..] ? first : null;
        set => SetMaterial(0, value);
    }

    /// <summary>The material of slot 0, copied on first use so that changes show on this visual alone.</summary>
    public Material OwnMaterial => GetOwnMaterial(0);

    internal long LastDrawn { get; set; } = -1;

    /// <summary>Set by a <see cref="DetailGroup"/> that shows another level.</summary>
    internal bool IsOutOfDetail { get; set; }

    public void SetMaterial(int slot, Material? material)
    {
        // Always a new array: the old one may have been handed to other visuals as well.
        var materials = new Material?[Math.Max(slot + 1, SharedMaterials.Length)];
        SharedMaterials.CopyTo(materials, 0);
        materials[slot] = material;
        SharedMaterials = materials;
    }

    public Material GetOwnMaterial(int slot)
    {
        var current = MaterialOf(slot);
        _ownMaterials ??= [];
        if (_ownMaterials.Contains(current))
            return current;

        var own = current.Copy();
        SetMaterial(slot, own);
        _ownMaterials.RemoveAll(IsUnused);
        _ownMaterials.Add(own);
        return own;
    }

    public Material[] GetOwnMaterials() => [.. Enumerable.Range(0, SharedMaterials.Length).Select(GetOwnMaterial)];

    /// <summary>Replaces the visual's overrides with a copy of the block; null removes them.</summary>
    public void SetBlock(PropertyBlock? block) => (_block ??= new()).CopyFrom(block);

    /// <summary>Replaces one slot's overrides. A slot that has any ignores those of the whole visual.</summary>
    public void SetBlock(PropertyBlock? block, int slot)
    {
        if (slot >= _slotBlocks.Length)
            Array.Resize(ref _slotBlocks, slot + 1);
        (_slotBlocks[slot] ??= new()).CopyFrom(block);
    }

    public void GetBlock(PropertyBlock into) => into.CopyFrom(_block);

    public void GetBlock(PropertyBlock into, int slot) => into.CopyFrom(_slotBlocks.ElementAtOrDefault(slot));

    internal PropertyBlock? BlockOf(int slot) =>
        slot < _slotBlocks.Length && _slotBlocks[slot] is { IsEmpty: false } own ? own : _block;

    internal Material MaterialOf(int slot) =>
        (slot < SharedMaterials.Length ? SharedMaterials[slot] : null) ?? FallbackMaterial;

    /// <summary>Materials beyond the last sub-mesh draw that sub-mesh again.</summary>
    internal int SlotCount(Mesh mesh) =>
        mesh.SubMeshCount == 0 ? 0 : Math.Max(mesh.SubMeshCount, SharedMaterials.Length);

    internal DrawCall CallFor(Mesh mesh, in Matrix4x4 toWorld, int slot) =>
        new(mesh, toWorld, MaterialOf(slot))
        {
            SubMesh = Math.Min(slot, mesh.SubMeshCount - 1),
            Block = BlockOf(slot),
            Source = this,
        };

    /// <summary>The UI layer is drawn with the screen's canvases, and by no camera.</summary>
    internal bool IsSeenBy(Camera camera) =>
        !IsOutOfDetail && Node.Layer != Layers.UI && Layers.InMask(Node.Layer, camera.LayerMask);

    protected virtual Material FallbackMaterial => Material.Default;

    /// <summary>The mesh as a viewer sees it now, and its place in the world; null draws nothing.</summary>
    protected internal abstract Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld);

    protected override void OnEnabled()
    {
        _listIndex = Running.Count;
        Running.Add(this);
    }

    protected override void OnDisabled()
    {
        var last = Running[^1];
        (Running[_listIndex], last._listIndex) = (last, _listIndex);
        Running.RemoveAt(Running.Count - 1);
    }

    private bool IsUnused(Material material) => Array.IndexOf(SharedMaterials, material) < 0;
}
