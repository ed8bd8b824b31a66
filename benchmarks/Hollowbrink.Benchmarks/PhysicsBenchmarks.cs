/*
 * Scatters the same static boxes into two worlds, PhysicsWorld through scene nodes and a library
 * world of its own, then sends the same prepared capsules through both. Library counts the sweeps
 * that hit something, while AllHits adds up the counts that SweepCapsule returns, so the two
 * results are not meant to be equal.
 */
using BenchmarkDotNet.Attributes;
using Hollowbrink.Host.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hollowbrink.Benchmarks;

/// <summary>A capsule sweep among 5,000 turned boxes, against the library's own sweep of its tree.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Boxes = 5000;
    private const int Sweeps = 256;
    private const float Radius = 0.5f;
    private const float HalfLength = 0.5f;
    private const float Reach = 3;

    private readonly Jitter2.World _library = new();
    /// <summary>
    /// The fixed seed repeats the same boxes and sweeps in each run, as long as the order of the
    /// draws stays the same.
    /// </summary>
    private readonly Random _random = new(1);
    private readonly PhysicsHit[] _hits = new PhysicsHit[50];
    private (Vector3 Centre, Vector3 Direction)[] _sweeps = [];

    [GlobalSetup]
    public void Scatter()
    {
        for (var i = 0; i < Boxes; i++)
        {
            // Somewhere reaches 200, 6 and 200, so the angles reach 1800, 54 and 1800.
            var node = new SceneNode { Position = Somewhere(), Euler = Somewhere() * 9 };
            var box = node.Add(new PhysicsBox { Size = new Vector3(1 + i % 3, 1, 2) });
            var body = _library.CreateRigidBody();
            (body.MotionType, body.Position, body.Orientation) = (MotionType.Static, node.Position, node.Rotation);
            body.AddShape(new BoxShape(box.Size));
        }

        // Drawn ahead, so that neither benchmark times the random numbers. Heights span only 6
        // against 200 across, so most directions are nearly level.
        _sweeps = [.. Enumerable.Range(0, Sweeps).Select(_ => (Somewhere(), (Somewhere() - Somewhere()).Normalized))];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Sweeps)]
    public int Library()
    {
        var count = 0;
        foreach (var (centre, direction) in _sweeps)
        {
            if (
                _library.DynamicTree.SweepCastCapsule(
                    Radius,
                    HalfLength,
                    JQuaternion.Identity,
                    centre,
                    direction,
                    Reach,
                    null,
                    null,
                    out _,
                    out _,
                    out _,
                    out _,
                    out _
                )
            )
                count++;
        }

        return count;
    }

    [Benchmark(OperationsPerInvoke = Sweeps)]
    public int AllHits()
    {
        // The library takes a centre and a half length, SweepCapsule the two ends of the segment:
        // centre minus and plus 0.5 upwards describes the same capsule.
        var (count, half) = (0, Vector3.Up * HalfLength);
        foreach (var (centre, direction) in _sweeps)
            count += PhysicsWorld.SweepCapsule(centre - half, centre + half, Radius, direction, Reach, _hits);
        return count;
    }

    private Vector3 Somewhere() =>
        new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) * new Vector3(200, 6, 200);
}
