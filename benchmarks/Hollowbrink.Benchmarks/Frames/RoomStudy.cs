using System.Diagnostics;
using Hollowbrink.Host.Input;
using Hollowbrink.TestSupport;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// The yard, played stand-alone on the headless host, crowded with walking characters and loose crates: the whole
/// frame of the game, from input to the drawing list.
/// </summary>
internal static class RoomStudy
{
    public const int Characters = 48;
    private const int Hero = 1001;
    private const int Crate = 2002;

    /// <summary>Half the side of the square, about the yard's middle, where the characters start.</summary>
    private const float Spread = 10;

    /// <summary>Each prop has a square of this side to itself, so that more props fill more ground.</summary>
    private const float PropSpacing = 1.5f;

    /// <summary>The side of the floor that stands in for the yard's own, wide enough for the most props measured.</summary>
    private const int FloorSide = 100;

    /// <summary>
    /// Frames before the measured ones, for the crates to settle and the compiler to finish its work: it recompiles
    /// busy methods with what it learnt of them on a thread of its own, and on a busy machine it was still at it
    /// through the game's first twenty seconds. The measured frames still end well inside the round's minute.
    /// </summary>
    private const int WarmUpFrames = 1500;

    /// <summary>How often, in frames, a walker picks a new direction.</summary>
    private const int TurnEvery = 45;

    public static FrameSample Measure(int props, int frames)
    {
        using var data = new TempFolder();
        using var content = WideYard();
        var host = new HeadlessHost(data.Path, content.Folder);
        var hero = PlayOffline(host);
        var room = hero.m_CurRoom!;
        var random = new Random(28);
        var walkers = new List<Actor> { hero };
        for (var i = 1; i < Characters; i++)
        {
            var place = new Vector3(Next(random), 0.1f, Next(random));
            walkers.Add(Create<Actor>(SceneObjectType.Actor, new ActorParam { TID = Hero }, room, place));
        }

        var columns = (int)MathF.Ceiling(MathF.Sqrt(props));
        for (var i = 0; i < props; i++)
        {
            var cell = new Vector3(i % columns, 0, i / columns) - new Vector3(columns - 1, 0, columns - 1) / 2;
            var place = cell * PropSpacing + new Vector3(Jitter(random), 0.05f, Jitter(random));
            Create<SceneObject>(SceneObjectType.Building, new ActBuildingParam { TID = Crate }, room, place);
        }
        Await(host, () => walkers.TrueForAll(walker => walker.IsModelLoaded));
        Await(host, () => room.m_State == Room.State.Running);

        var directions = new Vector3[Characters];
        void Walk(int frame)
        {
            for (var i = 1; i < walkers.Count; i++)
            {
                if ((frame + i) % TurnEvery == 0)
                    directions[i] = Heading(random);
                walkers[i].MoveDirection = directions[i];
            }
            if (frame % TurnEvery == 0)
                PressOne(random);
        }

        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            Walk(frame);
            host.Step();
        }

        var starts = walkers.ConvertAll(walker => walker.Position);
        var sample = new FrameSample(frames);
        sample.Rehearse();
        for (var frame = 0; frame < frames; frame++)
        {
            Walk(frame);
            sample.Begin();
            host.Step();
            sample.End();
        }

        var moved = 0;
        for (var i = 0; i < walkers.Count; i++)
            moved += Vector3.Distance(walkers[i].Position, starts[i]) > 1 ? 1 : 0;
        if (moved < Characters / 2)
            throw new InvalidOperationException($"Only {moved} of the {Characters} characters moved.");
        return sample;
    }

    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D];

    private static void PressOne(Random random)
    {
        foreach (var key in Keys)
            Devices.Feed.Release(key);
        Devices.Feed.Press(Keys[random.Next(Keys.Length)]);
    }

    private static Vector3 Heading(Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    private static T Create<T>(SceneObjectType type, SceneObjectParam param, Room room, Vector3 place)
        where T : SceneObject
    {
        (param.roomUid, param.position) = (room.uid, place);
        return (T)qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param)!;
    }

    private static float Next(Random random) => (random.NextSingle() * 2 - 1) * Spread;

    private static float Jitter(Random random) => (random.NextSingle() - 0.5f) * (PropSpacing - 1);

    /// <summary>The sample content, with the yard's floor and bounds widened so that every prop has room.</summary>
    private static TestContent WideYard()
    {
        const string folder = "GameData/Level/Yard/";
        var level = TestContent.FromSample(folder + "Level_Yard.prefab");
        var floor = $$"""
            {
              "name": "Collider_Yard",
              "children": [
                { "name": "Floor", "position": [0, -0.5, 0], "components": [{ "type": "PhysicsBox", "Size": [{{FloorSide}}, 1, {{FloorSide}}] }] }
              ]
            }
            """;
        return TestContent.SampleWith(
            (level.Path, level.Text.Replace("[30, 12, 30]", $"[{FloorSide + 20}, 12, {FloorSide + 20}]")),
            (folder + "Collider_Yard.prefab", floor)
        );
    }

    /// <summary>The game from its start, through the title's stand-alone choice, to the yard.</summary>
    private static Actor PlayOffline(HeadlessHost host)
    {
        GameBoot.Start([]);
        Await(host, () => Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true });
        host.Step(2);
        Devices.Feed.Tap(Key.Enter);
        Await(host, () => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);
        var hero = qkGlobalDatabase.GameActorManager.MainChar!;
        Await(host, () => hero.m_CurRoom != null);
        return hero;
    }

    /// <summary>Steps frames, no faster than real time, until loading on other threads brings something about.</summary>
    private static void Await(HeadlessHost host, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The room did not start within a minute.");
            var lead = TimeSpan.FromSeconds(frames * host.FrameSeconds) - waited.Elapsed;
            if (lead > TimeSpan.Zero)
                Thread.Sleep(lead);
            host.Step();
        }
    }
}
