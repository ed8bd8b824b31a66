/*
 * Checks the timer manager against a clock moved by hand: each test queues timers in a world from
 * FreshWorld.Run, advances frames through Pass, then compares what the callbacks recorded. One
 * test covers delegate timers and catching up, the other timers that find their method by name on
 * a target object.
 */
using System.Reflection;

namespace Hollowbrink.Game.Tests.Assets;

public sealed class TimerTests
{
    /// <summary>A target of named timers.</summary>
    public sealed class Bell
    {
        public List<string> Rung { get; } = [];

        /// <summary>
        /// Private, so the named timers work only if the lookup reaches non-public methods.
        /// </summary>
        private void Ring(string what) => Rung.Add(what);

        private void Chime() => Rung.Add("chime");

        public void Peal(int times) => Rung.Add($"{times}");

        public void Peal(string what) => Rung.Add(what);
    }

    /// <summary>Steps the clock a frame at a time and gives the timers one pass a frame.</summary>
    private static void Pass(World world, TimerManager timers, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves first, so the update judges due times against the new frame.
            world.Step();
            timers.Update();
        }
    }

    [Fact]
    public void A_stalled_timer_catches_up_one_firing_a_pass_and_timers_due_together_fire_in_their_order() =>
        FreshWorld.Run(world =>
        {
            var timers = new TimerManager();
            var calls = "";
            var fired = 0;
            timers.InvokeRepeating(() => fired++, 0, 0.1f, 0);
            timers.Invoke(() => calls += "a", 0);
            timers.Invoke(() => calls += "b", 0);
            timers.Invoke(Ring, 0.2f);
            timers.Invoke(Ring, 0.3f);
            Pass(world, timers);
            Assert.Equal(("ab", 1), (calls, fired));

            // Drops both Ring timers; one left behind would add "r" during the one-second frame.
            timers.CancelInvoke(Ring);
            world.FrameSeconds = 1;
            Pass(world, timers);
            Assert.Equal(2, fired);

            world.FrameSeconds = 1.0 / 60;
            Pass(world, timers, 5);
            // The long frame left about ten 0.1 s firings owed, so five short passes fire once
            // each: 2 + 5 = 7.
            Assert.Equal(("ab", 7), (calls, fired));

            void Ring() => calls += "r";
        });

    [Fact]
    public void A_named_timer_calls_its_target_with_its_arguments_and_ends_with_the_target() =>
        FreshWorld.Run(world =>
        {
            var timers = new TimerManager();
            var bell = new Bell();

            timers.Invoke(bell, "Missing", 0);
            // The string argument does not pick an overload: the shared name alone throws, at
            // scheduling rather than firing.
            Assert.Throws<AmbiguousMatchException>(() => timers.Invoke(bell, "Peal", 0, "twice"));
            timers.Invoke(bell, "Ring", 0.5f, "first");
            timers.InvokeRepeating(bell, "Ring", 0, 0.25f, ["again"], 0.1f);
            timers.InvokeApplicationPause(bell, "Chime", Clock.RealTime + 0.3f);
            // Two timers share this name; the one-shot queued first is found.
            Assert.Equal(1, timers.FindInvoke(bell, "Ring")?.mMaxTickCount);
            Pass(world, timers, 33);
            // The second "again" lands after the chime at 0.3 s, despite its 0.25 s interval.
            Assert.Equal(["again", "chime", "again", "first"], bell.Rung);

            // A null name matches all of the bell's timers, including the repeating one.
            timers.CancelInvoke(bell, null);
            Pass(world, timers, 60);

            Assert.Equal(4, bell.Rung.Count);
            Assert.Null(timers.FindInvoke(bell, null));
            Assert.Empty(world.Errors);
        });
}
