using System.Reflection;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// Long play with random keys leaks nothing and logs no fault: neither the heap nor the counts of nodes, objects,
/// ground particles and record points of ended rounds grow past those of the first minutes, and every round starts on
/// the ground of the first. Ten minutes of game time
/// by default; set HOLLOWBRINK_ENDURANCE_MINUTES for longer runs, and HOLLOWBRINK_ENDURANCE_REPORT to a file for the
/// figures.
/// </summary>
public class EnduranceTests
{
    private const int Settled = 5;

    [Fact]
    public void Rounds_of_random_play_log_no_fault_and_the_heap_and_counts_stay_where_they_were_at_five_minutes()
    {
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("HOLLOWBRINK_ENDURANCE_MINUTES"), out var asked)
            ? Math.Max(asked, Settled + 1)
            : 10;
        var report = Environment.GetEnvironmentVariable("HOLLOWBRINK_ENDURANCE_REPORT") ?? "";
        FreshWorld.Run(
            world =>
            {
                var run = new Endurance(world, seed: 28);
                try
                {
                    run.Play(minutes);
                }
                finally
                {
                    Console.WriteLine(run.Report());
                    if (report != "")
                        File.WriteAllText(report, run.Report() + "\n");
                }

                Assert.Empty(GameLog.Faults(world.Errors));
                var settled = run.Samples.First(sample => sample.Minutes >= Settled);
                var end = run.Samples[^1];
                Assert.True(
                    end.Heap <= settled.Heap * 1.1,
                    $"The heap grew from {settled.Heap} bytes at {settled.Minutes:F1} min to {end.Heap} at the end."
                );
                var early = run.Samples.Where(sample => sample.Round > 0 && sample.Minutes < Settled).ToList();
                var (nodes, objects) = (early.Max(sample => sample.Nodes), early.Max(sample => sample.Objects));
                var pastPoints = early.Max(sample => sample.PastPoints);

                // Every round lays the first round's ground and shows it, each cell by its particles in its place,
                // each burning cell by a glow and a flame.
                var first = run.Samples[1];
                Assert.All(run.Samples.Skip(1), sample =>
                    Assert.True(
                        sample.Cells == first.Cells
                            && sample.Particles - sample.Flames == first.Particles - first.Flames
                            && sample.Flames > 0
                            && sample.Flames == 2 * sample.Burning
                            && sample.GroundDigest != ""
                            && sample.GroundMoved == 0,
                        $"Round {sample.Round} at {sample.Minutes:F1} min: {sample.Cells} cells, {sample.Particles} "
                            + $"particles, {sample.Flames} flames, {sample.GroundMoved} places apart "
                            + "from the first round's"
                    )
                );
                Assert.All(run.Samples.Where(sample => sample.Minutes >= Settled), sample =>
                    Assert.True(
                        sample.Nodes <= nodes && sample.Objects <= objects && sample.PastPoints <= pastPoints,
                        $"{sample}"
                    )
                );
            },
            timeoutSeconds: 120 + minutes * 30,
            contentFolder: TestContent.Sample
        );
    }

    /// <summary>
    /// What a round made is let go once later rounds have begun: nothing that the grids, the searches, the collision
    /// pass, the trees or the timelines used on the way still holds one of its objects. Two kinds of record keep the
    /// values of their last use by design, and may name an object of an ended round until they are used again: the
    /// graphs' operation records, one for each kind of operation, and the graph events' payloads resting in their
    /// pools.
    /// </summary>
    [Fact]
    public void The_objects_of_an_ended_round_are_let_go_once_later_rounds_have_begun() =>
        FreshWorld.Run(
            world =>
            {
                var watched = new List<(WeakReference Made, string Name)>();
                var run = new Endurance(world, seed: 28);
                run.Play(minutes: 12, began: round =>
                {
                    var hero = qkGlobalDatabase.GameActorManager.MainChar;
                    foreach (var made in qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList)
                    {
                        if (made != hero)
                            watched.Add((new(made), $"{made.GetType().Name} {made.m_TID} of round {round}"));
                    }
                });
                Assert.True(run.Samples.Count > 10, run.Report());
                var current = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.ToHashSet();
                watched.RemoveAll(kept => kept.Made.Target is SceneObject made && current.Contains(made));
                Assert.True(watched.Count > 100, $"{watched.Count} objects of ended rounds");

                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
                GC.WaitForPendingFinalizers();
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
                var recorded = ObjectsOfLastUse();
                Assert.Empty(
                    watched
                        .Where(kept => kept.Made.Target is { } made && !recorded.Contains(made))
                        .Select(kept => kept.Name)
                );
            },
            contentFolder: TestContent.Sample
        );

    /// <summary>
    /// The objects that the graphs' operation records and the idle graph event payloads still name from their last
    /// use.
    /// </summary>
    private static HashSet<object> ObjectsOfLastUse()
    {
        const BindingFlags Stored = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;
        var records = new List<object>();
        records.AddRange(
            (
                (System.Collections.IDictionary)typeof(ActFlowToLogic).GetField("m_DicFOCache", Stored)!.GetValue(null)!
            ).Values.Cast<object>()
        );
        foreach (var payload in typeof(FlowEventParam<>).Assembly.GetTypes().Where(IsEventPayload))
        {
            var pool = typeof(ObjectPool<>).MakeGenericType(payload).GetField("m_Pool", Stored)!.GetValue(null)!;
            records.AddRange(((System.Collections.IEnumerable)pool).Cast<object>());
        }

        var named = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var record in records)
        {
            for (var type = record.GetType(); type != null; type = type.BaseType)
            {
                foreach (
                    var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                )
                {
                    if (field.GetValue(record) is SceneObject made)
                        named.Add(made);
                }
            }
        }
        return named;
    }

    private static bool IsEventPayload(Type type)
    {
        for (var parent = type.BaseType; parent != null; parent = parent.BaseType)
        {
            if (parent.IsGenericType && parent.GetGenericTypeDefinition() == typeof(FlowEventParam<>))
                return !type.IsAbstract && !type.ContainsGenericParameters;
        }
        return false;
    }
}
