using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class ProfilerLogTests
{
    [Fact]
    public void A_profiler_log_that_cannot_be_made_is_reported_and_the_game_starts_without_it() =>
        FreshWorld.Run(world =>
        {
            // Folders in the way of every name the log could take in the next minute.
            for (var second = 0; second < 60; second++)
                Directory.CreateDirectory(
                    Path.Combine(
                        LogFolder.Location,
                        $"ClientProfiler{Clock.Now.AddSeconds(second):yyyy-MM-dd-HH-mm-ss}.log"
                    )
                );

            var logic = BootTests.BootIdle();
            world.Step(3);

            Assert.Equal(GameProcessEnum.Gaming, logic.m_CurState);
            Assert.Contains(world.Errors, error =>
                error.StartsWith("Cannot open the log file") && error.Contains("ClientProfiler")
            );
        });
}
