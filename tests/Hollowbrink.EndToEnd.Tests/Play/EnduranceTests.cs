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
}
