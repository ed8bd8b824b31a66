using System.Diagnostics;
using Hollowbrink.Host.Input;

namespace Hollowbrink.TestSupport;

/// <summary>
/// The yard, played stand-alone on the headless host, crowded with characters of the hero's kind and a grid of
/// loose crates. The hero walks by seeded key presses, the others by seeded directions that change now and then, so
/// that they barge through the crates all the time. The seed sets where they start, where they turn and where the
/// crates lie; one crowd may keep more crates moving than another all through the round.
/// </summary>
public sealed class CrowdedRoom
{
    public const int Characters = 48;
    private const int Hero = 1001;
    private const int Crate = 2002;

    /// <summary>The crowd that the traced room plays.</summary>
    public const int Seed = 28;

    /// <summary>Half the side of the square, about the yard's middle, where the characters start.</summary>
    private const float Spread = 10;

    /// <summary>Each prop has a square of this side to itself, so that more props fill more ground.</summary>
    private const float PropSpacing = 1.5f;

    /// <summary>The side of the floor that stands in for the yard's own, wide enough for the most props measured.</summary>
    private const int FloorSide = 100;

    /// <summary>How often, in frames, a walker picks a new direction.</summary>
    private const int TurnEvery = 45;

    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly Vector3[] _directions = new Vector3[Characters];
    private int _frame;

    /// <summary>
    /// Boots the game through the title's stand-alone choice into the yard, and fills the room once the game has
    /// nothing left to load: characters and crates, until the round runs and every character has its model.
    /// </summary>
    /// <remarks>The host must read the content of <see cref="WideYard"/>.</remarks>
    public CrowdedRoom(HeadlessHost host, int props, int seed = Seed)
    {
        (_host, _random) = (host, new Random(seed));
        var hero = PlayOffline(host);
        Room = hero.m_CurRoom!;
        Walkers.Add(hero);
        for (var i = 1; i < Characters; i++)
        {
            var place = new Vector3(Next(), 0.1f, Next());
            Walkers.Add(Create<Actor>(SceneObjectType.Actor, new ActorParam { TID = Hero }, place));
        }

        var columns = (int)MathF.Ceiling(MathF.Sqrt(props));
        for (var i = 0; i < props; i++)
        {
            var cell = new Vector3(i % columns, 0, i / columns) - new Vector3(columns - 1, 0, columns - 1) / 2;
            var place = cell * PropSpacing + new Vector3(Jitter(), 0.05f, Jitter());
            Create<SceneObject>(SceneObjectType.Building, new ActBuildingParam { TID = Crate }, place);
        }
        Await(host, () => Walkers.TrueForAll(walker => walker.IsModelLoaded));
        Await(host, () => Room.m_State == Room.State.Running);
    }

    public Room Room { get; }

    /// <summary>The hero first.</summary>
    public List<Actor> Walkers { get; } = [];

    /// <summary>Sets where everyone walks in the coming frame.</summary>
    public void Steer()
    {
        for (var i = 1; i < Walkers.Count; i++)
        {
            if ((_frame + i) % TurnEvery == 0)
                _directions[i] = Heading();
            Walkers[i].MoveDirection = _directions[i];
        }
        if (_frame % TurnEvery == 0)
            PressOne();
        _frame++;
    }

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Steer();
            _host.Step();
        }
    }

    /// <summary>The sample content, with the yard's floor and bounds widened so that every prop has room.</summary>
    public static TestContent WideYard() => TestContent.SampleWith(WideYardSources());

    /// <summary>The sources that <see cref="WideYard"/> puts in place of the sample's own.</summary>
    public static (string Path, string Text)[] WideYardSources()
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
        return
        [
            (level.Path, level.Text.Replace("[30, 12, 30]", $"[{FloorSide + 20}, 12, {FloorSide + 20}]")),
            (folder + "Collider_Yard.prefab", floor),
        ];
    }

    private void PressOne()
    {
        foreach (var key in Keys)
            Devices.Feed.Release(key);
        Devices.Feed.Press(Keys[_random.Next(Keys.Length)]);
    }

    private Vector3 Heading()
    {
        var angle = _random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    private T Create<T>(SceneObjectType type, SceneObjectParam param, Vector3 place)
        where T : SceneObject
    {
        (param.roomUid, param.position) = (Room.uid, place);
        return (T)qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param)!;
    }

    private float Next() => (_random.NextSingle() * 2 - 1) * Spread;

    private float Jitter() => (_random.NextSingle() - 0.5f) * (PropSpacing - 1);

    /// <summary>The game from its start, through the title's stand-alone choice, to the yard.</summary>
    private static Actor PlayOffline(HeadlessHost host)
    {
        GameBoot.Start([]);
        Await(host, () =>
            Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true }
            && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
        );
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
