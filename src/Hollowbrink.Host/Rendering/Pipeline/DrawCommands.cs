/*
 * Records drawing steps in a list and replays them in order against the backend. Each recording
 * method adds a command, taking property blocks from a pool and copying instance matrices into a
 * shared array. Execute sets a home target and a view, then runs the list without emptying it, so
 * the same commands can run again until Reset. Reset makes the pooled blocks and the array free
 * for reuse, so a block obtained before it must not be used afterwards.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Rendering;

/// <summary>Drawing that is recorded now and run later. Blocks and matrices are copied as they are recorded.</summary>
public sealed class DrawCommands(string name = "")
{
    public const int MaxInstances = 1024;

    /// <summary>
    /// Execute walks this list as a span, so nothing may be recorded while it runs.
    /// </summary>
    private readonly List<Command> _commands = [];
    private readonly List<PropertyBlock> _blocks = [];
    private Matrix4x4[] _instances = [];
    private int _blockCount;
    private int _instanceCount;

    private enum Kind
    {
        Target,
        Clear,
        View,
        Globals,
        Mesh,
        Visual,
        Copy,
    }

    public string Name { get; set; } = name;
    public bool IsEmpty => _commands.Count == 0;

    /// <summary>The profiling samples begun since the last reset.</summary>
    public List<string> Samples { get; } = [];

    /// <summary>Null is where the present camera draws, or else the window.</summary>
    public void SetTarget(RenderTarget? target) => _commands.Add(new(Kind.Target) { Texture = target });

    public void ClearTarget(bool depth, Colour? colour) =>
        _commands.Add(new(Kind.Clear) { ClearsDepth = depth, Colour = colour });

    /// <summary>
    /// The view matrix travels in the call's ToWorld. Creating the call without constructor
    /// arguments skips its field initialisers, which would otherwise read the pass from a null
    /// material.
    /// </summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection) =>
        _commands.Add(
            new(Kind.View)
            {
                Call = new DrawCall { ToWorld = view },
                Projection = projection,
            }
        );

    /// <summary>A block to fill with values that become global when the commands reach this point.</summary>
    public PropertyBlock SetGlobals()
    {
        // Calls in a row fill the same block. Once another command is recorded, the next call
        // starts a new block, so that draws in between still see the earlier values.
        if (_commands is not [.., { Kind: Kind.Globals }])
            _commands.Add(new(Kind.Globals) { Call = new DrawCall { Block = NextBlock() } });
        return _commands[^1].Call.Block!;
    }

    public void DrawMesh(
        Mesh mesh,
        Matrix4x4 toWorld,
        Material material,
        int subMesh = 0,
        int pass = 0,
        PropertyBlock? block = null
    ) =>
        _commands.Add(
            new(Kind.Mesh) { Call = CallFor(mesh, material, subMesh, pass, block) with { ToWorld = toWorld } }
        );

    /// <summary>
    /// The mesh stays null here: it and the matrix are asked of the visual when the commands run,
    /// so the drawing shows its state at that time.
    /// </summary>
    public void DrawVisual(Visual visual, Material material, int subMesh = 0, int pass = 0) =>
        _commands.Add(
            new(Kind.Visual) { Call = CallFor(null!, material, subMesh, pass, null) with { Source = visual } }
        );

    public void DrawInstances(
        Mesh mesh,
        int subMesh,
        Material material,
        int pass,
        ReadOnlySpan<Matrix4x4> placements,
        PropertyBlock? block = null
    )
    {
        // The limit also ensures that the placements fit a fresh array, which is never shorter.
        // With 1000 of 1024 places used, 100 more move to a new array of 2048 and start at 0.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(placements.Length, MaxInstances);
        if (placements.IsEmpty)
            return;

        // Earlier commands keep the old array, and with it their matrices.
        if (_instanceCount + placements.Length > _instances.Length)
            (_instances, _instanceCount) = (new Matrix4x4[Math.Max(MaxInstances, _instances.Length * 2)], 0);

        var instances = _instances.AsMemory(_instanceCount, placements.Length);
        placements.CopyTo(instances.Span);
        _instanceCount += placements.Length;
        _commands.Add(
            new(Kind.Mesh) { Call = CallFor(mesh, material, subMesh, pass, block) with { Instances = instances } }
        );
    }

    /// <summary>Stretches a picture over a target, which stays the target afterwards.</summary>
    public void Copy(Texture source, RenderTarget? destination)
    {
        SetTarget(destination);
        _commands.Add(new(Kind.Copy) { Texture = source });
    }

    public void BeginSample(string sample) => Samples.Add(sample);

    /// <summary>
    /// Keeps the blocks and the matrix array, so that recording again each frame need not allocate
    /// them anew.
    /// </summary>
    public void Reset()
    {
        _commands.Clear();
        Samples.Clear();
        (_blockCount, _instanceCount) = (0, 0);
    }

    /// <summary>Runs the commands at once, outside any camera's frame.</summary>
    public void Execute() => Execute(null, new Viewpoint(Matrix4x4.Identity, Matrix4x4.Identity));

    /// <summary>
    /// Home is where a null target leads. Without a backend, globals are still set and all other
    /// commands are passed over.
    /// </summary>
    internal void Execute(RenderTarget? home, Viewpoint viewer)
    {
        var backend = Graphics.Backend;
        backend?.SetTarget(home);
        backend?.SetView(viewer);
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(_commands))
        {
            if (command.Kind == Kind.Globals)
                Graphics.Globals.SetAll(command.Call.Block!);
            else if (backend is not null)
                Run(command, backend, home, ref viewer);
        }
    }

    /// <summary>
    /// The viewpoint is passed by reference because a view command replaces it, and visuals later
    /// in the list must be prepared for the new one.
    /// </summary>
    private static void Run(in Command command, IRenderBackend backend, RenderTarget? home, ref Viewpoint viewer)
    {
        switch (command.Kind)
        {
            case Kind.Target:
                backend.SetTarget((RenderTarget?)command.Texture ?? home);
                break;
            case Kind.Clear:
                backend.Clear(command.Colour, command.ClearsDepth);
                break;
            case Kind.View:
                backend.SetView(viewer = new Viewpoint(command.Call.ToWorld, command.Projection));
                break;
            case Kind.Copy:
                backend.Copy(command.Texture!);
                break;
            case Kind.Mesh:
                backend.Draw(command.Call);
                break;
            // A visual that was destroyed after recording, or that has no mesh to give, matches no
            // case and draws nothing.
            case Kind.Visual
                when command.Call.Source is { IsDestroyed: false } visual
                    && visual.Prepare(viewer, out var toWorld) is { } mesh:
                backend.Draw(command.Call with { Mesh = mesh, ToWorld = toWorld });
                break;
        }
    }

    /// <summary>
    /// Builds the part that mesh, visual and instance draws share; the callers then add a matrix,
    /// source or instances. The block is copied so that the caller may refill its own straight
    /// away. A pass out of range goes to the nearest one, so 5 on a shader with two passes becomes
    /// 1, but the shader must have at least one.
    /// </summary>
    private DrawCall CallFor(Mesh mesh, Material material, int subMesh, int pass, PropertyBlock? block)
    {
        var copy = block is null ? null : NextBlock();
        copy?.CopyFrom(block);
        var passes = material.Shader.Passes;
        return new DrawCall(mesh, Matrix4x4.Identity, material)
        {
            SubMesh = subMesh,
            Pass = passes[Math.Clamp(pass, 0, passes.Count - 1)].Kind,
            Block = copy,
        };
    }

    private PropertyBlock NextBlock()
    {
        if (_blockCount == _blocks.Count)
            _blocks.Add(new PropertyBlock());
        var block = _blocks[_blockCount++];
        // A pooled block may still hold values from before the last reset.
        block.Clear();
        return block;
    }

    /// <summary>
    /// One shape serves all kinds, and each kind fills in only the values that Run reads for it.
    /// </summary>
    private readonly record struct Command(Kind Kind)
    {
        public DrawCall Call { get; init; }
        public Matrix4x4 Projection { get; init; }
        public Texture? Texture { get; init; }
        public Colour? Colour { get; init; }
        public bool ClearsDepth { get; init; }
    }
}
