using System.Diagnostics;
using System.Globalization;
using System.IO.Hashing;
using System.Runtime;
using System.Text;
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// Plays the yard offline, round after round, with seeded random keys held for short spans, and takes the heap and the
/// counts of nodes and scene objects as each fresh round begins.
/// </summary>
internal sealed class Endurance(World world, int seed)
{
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] Looks = [Key.I, Key.J, Key.K, Key.L];
    private static readonly Key[] Actions = [Key.Space, Key.E, Key.F, Key.R];

    // Far beyond what the yard needs: a heap this big means something allocates without end.
    private const long RunawayHeap = 2L << 30;

    private readonly Random _chance = new(seed);
    private readonly List<Key> _held = [];
    private long _frames;

    /// <summary>
    /// What was measured at the start of a round, after a full collection: also the particles that the ground's
    /// elements show, how many of them are flames (two on each burning cell), the ground's cells by element, a digest
    /// of where on the ground each cell and each particle is and how many of those places differ from the first
    /// round's, and the record points that rooms of ended rounds still hold. The places themselves are kept for the
    /// first round alone: a text of a few dozen kilobytes a round, kept for hours of rounds, would grow the very heap
    /// that the run measures.
    /// </summary>
    public readonly record struct Sample(
        int Round,
        double Minutes,
        long Heap,
        int Nodes,
        int Objects,
        int Particles,
        int Flames,
        int Burning,
        string Cells,
        string GroundDigest,
        int GroundMoved,
        int PastPoints
    );

    public List<Sample> Samples { get; } = [];

    /// <summary>The places of the first round's ground, which every later round is held to.</summary>
    private string? _firstGround;

    public TimeSpan WallTime { get; private set; }

    public double GameMinutes => _frames * world.FrameSeconds / 60;

    /// <summary>
    /// After the start-up road, plays round after round until so much game time has passed; each fresh round's number
    /// goes to <paramref name="began"/> once it has been measured.
    /// </summary>
    public void Play(double minutes, Action<int>? began = null)
    {
        var wall = Stopwatch.StartNew();
        var hero = RoadTests.PlayOffline(world);
        Samples.Add(Measure(0));
        for (var round = 1; GameMinutes < minutes; round++)
        {
            var previous = hero.m_CurRoom;
            var limit = _frames + (long)(90 / world.FrameSeconds);
            var isFresh = () => hero.m_CurRoom != previous && hero.m_CurRoom is { m_State: Room.State.Wait };
            while (!isFresh())
            {
                Assert.True(_frames < limit, $"Round {round} did not end within 90 s of game time.");
                PlaySpan(hero, isFresh);
            }
            LetGo();
            Step(10);
            Samples.Add(Measure(round));
            began?.Invoke(round);
        }
        WallTime = wall.Elapsed;
    }

    /// <summary>Holds a random handful of keys for a short span, or until the next round has begun.</summary>
    private void PlaySpan(Actor hero, Func<bool> nextRoundBegan)
    {
        // Now and then the hero is put beside something of the room, so that grabs, throws and punches find a mark.
        if (_chance.NextDouble() < 0.05 && Things(hero) is { Count: > 0 } things)
            hero.SetPosition(things[_chance.Next(things.Count)].Position - Vector3.Forward);

        for (var moves = _chance.Next(3); moves > 0; moves--)
            Hold(Moves[_chance.Next(Moves.Length)]);
        if (_chance.NextDouble() < 0.3)
            Hold(Looks[_chance.Next(Looks.Length)]);
        if (_chance.NextDouble() < 0.3)
            Hold(Key.LeftShift);
        var tapped = _chance.NextDouble() < 0.6 ? Actions[_chance.Next(Actions.Length)] : Key.None;
        if (tapped != Key.None)
            Devices.Feed.Tap(tapped);

        var held = $"{string.Join('+', _held)}, tapping {tapped}";
        for (var frames = _chance.Next(6, 90); frames > 0 && !nextRoundBegan(); frames--)
        {
            Step(1);
            Assert.True(
                GC.GetTotalMemory(false) < RunawayHeap,
                $"The heap passed {RunawayHeap >> 20} MB at {GameMinutes:F2} min, holding {held}."
            );
        }
        LetGo();
    }

    private static List<SceneObject> Things(Actor hero) =>
        qkGlobalDatabase
            .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made != hero && made.m_CurRoom == hero.m_CurRoom)
            .ToList();

    private void Hold(Key key)
    {
        if (_held.Contains(key))
            return;
        Devices.Feed.Press(key);
        _held.Add(key);
    }

    private void LetGo()
    {
        foreach (var key in _held)
            Devices.Feed.Release(key);
        _held.Clear();
    }

    private void Step(int frames)
    {
        world.Step(frames);
        _frames += frames;
    }

    private Sample Measure(int round)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var current = qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom;
        var ground = Stage.Find(ElementsManger.RootName)?.GetAllInTree<ParticleEmitter>(true) ?? [];
        var cells = current?.m_ElementalGridManager.m_ElementalPanelList.SelectMany(panel => panel.Cells).ToList()
            ?? [];
        var places = current is null ? "" : Ground(current, cells, ground);
        if (round == 1)
            _firstGround = places;
        return new(
            round,
            GameMinutes,
            GC.GetTotalMemory(false),
            SceneNode.LiveCount,
            qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Count,
            ground.Sum(system => system.ParticleCount),
            ground.Where(system => system.Node.Name.Contains("Flame")).Sum(system => system.ParticleCount),
            cells.Count(cell => cell.ElementalType == ElementalType.Fire),
            string.Join(
                ", ",
                cells
                    .CountBy(cell => cell.ElementalType)
                    .OrderBy(count => count.Key)
                    .Select(count => $"{count.Value} {count.Key}")
            ),
            places == "" ? "" : Convert.ToHexStringLower(XxHash64.Hash(Encoding.UTF8.GetBytes(places)))[..8],
            places == "" || _firstGround is null ? 0 : Moved(_firstGround, places),
            qkGlobalDatabase
                .GameRoomManager.m_DicAllMiniLevel.Values.Where(room => room != current)
                .Sum(room => room.m_OriginRecordPointList.Count)
        );
    }

    /// <summary>
    /// Every cell of the room's ground as "element at x, z", and every particle of the ground's effects as "system at
    /// x, z", in the room's own space, one a line in order: two rounds that lay and show the same ground give the
    /// same text.
    /// </summary>
    private static string Ground(Room room, List<ElementalGrid> cells, List<ParticleEmitter> systems)
    {
        static string Place(string what, Vector3 at) =>
            string.Create(CultureInfo.InvariantCulture, $"{what} at {at.X:F2}, {at.Z:F2}");

        var particles = new Particle[MaxParticles(systems)];
        var places = cells.Select(cell => Place(cell.ElementalType.ToString(), cell.m_Position)).ToList();
        foreach (var system in systems)
        {
            var count = system.GetParticles(particles);
            var name = system.Node.Name[(system.Node.Name.LastIndexOf('/') + 1)..];
            for (var i = 0; i < count; i++)
                places.Add(Place(name, room.GetWorldToRoomPosition(particles[i].Position)));
        }
        places.Sort(StringComparer.Ordinal);
        return string.Join('\n', places);
    }

    private static int MaxParticles(List<ParticleEmitter> systems) =>
        systems.Count == 0 ? 0 : systems.Max(system => system.ParticleCount);

    /// <summary>How many cells and particles of one ground are not in the other, counted both ways.</summary>
    private static int Moved(string first, string later)
    {
        var (was, now) = (first.Split('\n'), later.Split('\n'));
        var left = now.CountBy(place => place).ToDictionary();
        var gone = 0;
        foreach (var place in was)
        {
            if (left.GetValueOrDefault(place) > 0)
                left[place]--;
            else
                gone++;
        }
        return gone + left.Values.Sum();
    }

    /// <summary>The figures of the run, one line a round.</summary>
    public string Report() =>
        $"seed {seed}, {Samples.Count - 1} rounds, {GameMinutes:F1} min of game time in {WallTime.TotalSeconds:F0} s\n"
        + string.Join(
            '\n',
            Samples.Select(sample =>
                $"round {sample.Round, 3} at {sample.Minutes, 5:F1} min: heap {sample.Heap / 1024.0 / 1024:F1} MB, "
                + $"{sample.Nodes} nodes, {sample.Objects} objects, {sample.Particles} ground particles "
                + $"({sample.Flames} flames) on {(sample.Cells == "" ? "no" : sample.Cells)} cells, "
                + (
                    sample.GroundDigest == ""
                        ? ""
                        : $"ground {sample.GroundDigest} ({sample.GroundMoved} places apart from round 1's), "
                )
                + $"{sample.PastPoints} record points of past rooms"
            )
        );
}
