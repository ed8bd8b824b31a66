using BenchmarkDotNet.Attributes;

namespace Hollowbrink.Benchmarks;

/// <summary>
/// One collision pass over moving colliders at equal density: half of them search (drop areas), half are found
/// (bodies). The pass should grow about linearly with the count and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CollisionBenchmarks
{
    /// <summary>Colliders per hundred square units of ground: 2,000 fill a room of 129 by 129.</summary>
    private const float Density = 12;

    private readonly Random _random = new(1);
    private readonly RoomActColliderManager _pass = new(null);
    private HeadlessHost _host = null!;
    private SceneNode[] _nodes = [];
    private Vector3[] _steps = [];

    [Params(500, 2000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Scatter()
    {
        _host = new(Path.GetTempPath(), Path.GetTempPath());
        RoomActColliderManager.clientOnlyManager = _pass;
        var side = MathF.Sqrt(Colliders / Density) * 10;
        _nodes = new SceneNode[Colliders];
        _steps = new Vector3[Colliders];
        for (var i = 0; i < Colliders; i++)
        {
            var node = _nodes[i] = new SceneNode { Position = new Vector3(Next(side), 1, Next(side)) };
            node.SetActive(false);
            var collider = node.Add<ActCollider>();
            (collider.m_Radius, collider.NewColliderType) = (
                0.5f,
                i % 2 == 0 ? NewColliderType.DropObject : NewColliderType.Normal
            );
            node.SetActive(true);
            collider.SetActive(true, null, 0, 1);
            _steps[i] = new Vector3(Next(0.2f) - 0.1f, 0, Next(0.2f) - 0.1f);
        }

        // Warm the grids and buffers, so that the measured passes are steady ones.
        for (var i = 0; i < 3; i++)
            Pass();
    }

    [GlobalCleanup]
    public void Clear() => Stage.Load("Empty", null);

    /// <summary>A frame, for the grid's stamp, with the pass in it.</summary>
    [Benchmark]
    public int Pass()
    {
        _host.Step();
        for (var i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].Position += _steps[i];
            _steps[i] = -_steps[i];
        }
        _pass.CheckCollider(1 / 60f, false);
        return _pass.TotalCount;
    }

    /// <summary>The same frame and movement without the pass, to tell the two apart.</summary>
    [Benchmark(Baseline = true)]
    public int MoveOnly()
    {
        _host.Step();
        for (var i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].Position += _steps[i];
            _steps[i] = -_steps[i];
        }
        return _nodes.Length;
    }

    private float Next(float range) => (float)_random.NextDouble() * range;
}
