using System.Globalization;
using System.Text;
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

/// <summary>Drives the sample hero on a floor, or high in the air, and measures what the bot's tables say of it.</summary>
internal sealed class ControllerProbe(World world, Actor hero)
{
    public const int Hero = 1001;

    public static readonly float[] Speeds = [0, 2, 4, 6, 8];
    public static readonly float[] Angles = [0, 45, 90, 135, 180];
    public static readonly float[] MoveDistances = [0, 1, 2, 3, 4, 5];
    public static readonly float[] AirDistances = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>Seconds given to any one measurement, and how far out of the air a flight is measured.</summary>
    private const float Patience = 3,
        Sky = 200;

    /// <summary>Takes longer than any jump: a distance not reached in the air.</summary>
    private const float NeverInTheAir = 9;

    private float Dt => (float)world.FrameSeconds;

    public static ControllerProbe Start(World world)
    {
        world.StartBattle();
        new SceneNode("Floor") { Position = new Vector3(0, -1, 0) }.Add(new PhysicsBox { Size = new(400, 2, 400) });
        var hero = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = Hero }
            )!;
        world.Await(() => hero.IsModelLoaded);
        return new ControllerProbe(world, hero);
    }

    /// <summary>Standing still on the floor, facing forward.</summary>
    private void Reset(Vector3 at)
    {
        hero.MoveDirection = Vector3.Zero;
        hero.SetJumpStill(false, false);
        hero.SetPosition(at);
        hero.Velocity = Vector3.Zero;
        hero.FaceDirection = Vector3.Forward;
        world.StepUntil(() => hero.m_OnGround && hero.Velocity.Length() < 0.01f, Patience);
    }

    /// <summary>Runs forward until the level speed reaches the speed.</summary>
    private void RunUpTo(float speed)
    {
        for (var t = 0f; hero.Velocity.FlattenMagnitude() < speed && t < Patience; t += Dt)
        {
            hero.MoveDirection = Vector3.Forward;
            world.Step();
        }
    }

    private static Vector3 Turned(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Up) * Vector3.Forward;

    /// <summary>From each speed, letting go of the stick: the distance to a stop and the time it takes.</summary>
    public float[] Brake()
    {
        var data = new List<float>();
        foreach (var speed in Speeds)
        {
            Reset(Vector3.Zero);
            RunUpTo(speed);
            var (start, time) = (hero.Position, 0f);
            hero.MoveDirection = Vector3.Zero;
            while (hero.Velocity.FlattenMagnitude() > 0.05f && time < Patience)
            {
                world.Step();
                time += Dt;
            }
            data.AddRange([(hero.Position - start).FlattenMagnitude(), time]);
        }
        return [.. data];
    }

    /// <summary>From each speed, steering toward a point at each angle: whether to move, the arriving speed and the time to each distance.</summary>
    public float[] MoveTarget()
    {
        var data = new List<float>();
        foreach (var speed in Speeds)
        {
            foreach (var angle in Angles)
            {
                Reset(Vector3.Zero);
                RunUpTo(speed);
                var start = hero.Position;
                var way = Turned(angle);
                var goal = start + way * MoveDistances[^1];
                var reached = new (float Time, float Speed)[MoveDistances.Length];
                var (time, next) = (0f, 1);
                while (next < MoveDistances.Length && time < Patience)
                {
                    hero.MoveDirection = (goal - hero.Position).Flatten().Normalized;
                    world.Step();
                    time += Dt;
                    while (
                        next < MoveDistances.Length && Vector3.Dot(hero.Position - start, way) >= MoveDistances[next]
                    )
                        reached[next++] = (time, hero.Velocity.FlattenMagnitude());
                }
                for (var i = 0; i < MoveDistances.Length; i++)
                {
                    (float cost, float arriving) = i < next ? reached[i] : (time, hero.Velocity.FlattenMagnitude());
                    data.AddRange([i == 0 ? 0 : 1, arriving, cost]);
                }
            }
        }
        return [.. data];
    }

    /// <summary>From each speed, flying high above the floor: the shortest time to each distance at each angle, stick held toward it, and the longest, stick let go.</summary>
    public float[] AirHorizontal()
    {
        var data = new List<float>();
        foreach (var speed in Speeds)
        {
            foreach (var angle in Angles)
            {
                var pushed = Flight(speed, angle, push: true);
                var coasting = Flight(speed, angle, push: false);
                for (var i = 0; i < AirDistances.Length; i++)
                    data.AddRange([pushed[i], coasting[i] < NeverInTheAir ? coasting[i] : pushed[i]]);
            }
        }
        return [.. data];
    }

    private float[] Flight(float speed, float angle, bool push)
    {
        Reset(Vector3.Zero);
        hero.SetPosition(new Vector3(0, Sky, 0));
        world.StepUntil(() => !hero.m_OnGround, Patience);
        hero.Velocity = Vector3.Forward * speed;
        var start = hero.Position;
        var way = Turned(angle);
        var times = Enumerable.Repeat(NeverInTheAir, AirDistances.Length).ToArray();
        times[0] = 0;
        var (time, next) = (0f, 1);
        while (next < AirDistances.Length && time < Patience && !hero.m_OnGround)
        {
            hero.MoveDirection = push ? way : Vector3.Zero;
            world.Step();
            time += Dt;
            while (next < AirDistances.Length && Vector3.Dot(hero.Position - start, way) >= AirDistances[next])
                times[next++] = time;
        }
        hero.MoveDirection = Vector3.Zero;
        return times;
    }

    /// <summary>A standing jump with the button held: height, rising and time, each frame until landing.</summary>
    public List<(float Height, bool Rising, float Time)> Jump()
    {
        Reset(Vector3.Zero);
        var ground = hero.Position.Y;
        var samples = new List<(float, bool, float)> { (0, true, 0) };
        hero.SetJumpStill(true, false);
        var (time, last) = (0f, 0f);
        do
        {
            world.Step();
            time += Dt;
            var height = hero.Position.Y - ground;
            samples.Add((height, height > last, time));
            last = height;
        } while (!hero.m_OnGround && time < Patience);
        hero.SetJumpStill(false, false);
        return samples;
    }

    public static string Grid(IEnumerable<float[]> inputs, int outputs, float[] data)
    {
        var text = new StringBuilder("{\n  \"inputs\": [");
        text.AppendJoin(", ", inputs.Select(values => Invariant($"[{values.Length}, {values[0]}, {values[^1]}]")));
        text.Append(Invariant($"],\n  \"outputs\": {outputs},\n  \"data\": [\n"));
        for (var i = 0; i < data.Length; i += outputs)
        {
            text.Append("    ").AppendJoin(", ", data[i..(i + outputs)].Select(value => Invariant($"{value:0.####}")));
            text.Append(i + outputs < data.Length ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    public static string Curve(List<(float Height, bool Rising, float Time)> samples) =>
        "{\n  \"samples\": [\n"
        + string.Join(
            ",\n",
            samples.Select(s => Invariant($"    [{s.Height:0.####}, {(s.Rising ? "true" : "false")}, {s.Time:0.####}]"))
        )
        + "\n  ]\n}\n";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
