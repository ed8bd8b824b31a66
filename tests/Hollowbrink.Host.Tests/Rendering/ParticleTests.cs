/*
 * Tests how many particles an emitter holds, how much memory it allocates and how playback calls
 * reach child emitters. The first two tests build emitters from text through Made and advance them
 * directly with Simulate, while the playback test steps the whole world. Settings a case leaves
 * out keep the emitter's defaults, and several expected counts depend on those.
 */
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Rendering;

public class ParticleTests
{
    [Fact]
    public void Emission_obeys_delay_duration_bursts_and_budget() =>
        FreshWorld.Run(_ =>
        {
            (string Settings, float Seconds, int Count)[] cases =
            [
                ("'RateOverTime': 10, 'Lifetime': 9", 2.05f, 20),
                ("'RateOverTime': 10, 'Lifetime': 9, 'Delay': 1", 2.05f, 10),
                ("'RateOverTime': 10.5, 'Lifetime': 9, 'Loops': false", 3, 10),
                ("'RateOverTime': 10, 'Lifetime': 9, 'MaxParticles': 7", 3, 7),
                ("'RateOverTime': 0, 'Lifetime': [8, 9], 'Bursts': [[0, 3], [0.5, 1]]", 2.2f, 11),
                ("'RateOverTime': 0, 'Lifetime': 0.5, 'Bursts': [[0, 3]]", 0.7f, 0),
                ("'RateOverTime': [21, null, [[0, 0], [1, 1]]], 'Lifetime': 9, 'Loops': false", 2, 10),
            ];
            // Part particles are not emitted: 10 a second for 2.05 s is 20.5, so 20. The default
            // duration is one second, so without looping 10.5 a second stops at 10, and the looped
            // bursts fire at 0, 0.5, 1, 1.5 and 2 for 3 + 1 + 3 + 1 + 3 = 11. The curve climbs
            // from 0 to 21, averaging 10.5.
            foreach (var (settings, seconds, count) in cases)
            {
                var emitter = Made(settings);
                emitter.Simulate(seconds);
                Assert.Equal((settings, count), (settings, emitter.ParticleCount));
            }
        });

    [Fact]
    public void A_new_emitter_makes_its_buffer_once_at_its_working_size() =>
        FreshWorld.Run(_ =>
        {
            // One array each, of 72 bytes a particle and 24 more, rounded up to 8: the flames keep up to 20 alive and
            // the burst 13, and an emitter that only has particles placed on it grows as far as they go.
            (string Settings, Action<ParticleEmitter> Play, int Count, long MostBytes)[] cases =
            [
                ("'RateOverTime': 26, 'Lifetime': [0.45, 0.7], 'MaxParticles': 50", e => e.Simulate(2), 10, 1_464),
                ("'RateOverTime': 0, 'Lifetime': 9, 'Bursts': [[0, 12]], 'Loops': false", e => e.Simulate(1), 12, 960),
                ("'RateOverTime': 0, 'Lifetime': 100000, 'MaxParticles': 40000", EmitThree, 3, 1_000),
            ];
            foreach (var (settings, play, count, mostBytes) in cases)
            {
                // A first run on a throwaway emitter takes the one-time allocations, which would
                // otherwise count against the limit.
                play(Made(settings));
                var emitter = Made(settings);
                // Read after the emitter is built, so only playing it is measured, and only on
                // this thread.
                var before = GC.GetAllocatedBytesForCurrentThread();
                play(emitter);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The count is a lower bound, since random lifetimes vary it. Room for the full
                // 40000 particles would take about 2.9 million bytes, far over the third case's
                // limit.
                Assert.True(
                    emitter.ParticleCount >= count && allocated <= mostBytes,
                    $"{settings}: {emitter.ParticleCount} particles, {allocated} bytes"
                );
            }

            static void EmitThree(ParticleEmitter emitter)
            {
                for (var i = 0; i < 3; i++)
                    emitter.EmitAt(Vector3.Right * i);
            }
        });

    [Fact]
    public void Playback_reaches_children_and_live_particles_can_be_rewritten() =>
        FreshWorld.Run(world =>
        {
            var parent = new SceneNode().Add<ParticleEmitter>();
            // With no speed, a placed particle stays put, so its position can be compared exactly
            // at the end.
            var child = new SceneNode("Child", parent.Node).Add(new ParticleEmitter { Speed = 0 });
            world.StepSeconds(0.55);
            parent.Pause();
            world.StepSeconds(2);
            // Only the parent was paused, yet the child still has the 5 particles from the first
            // 0.55 s.
            Assert.Equal(5, child.ParticleCount);

            parent.Stop();
            world.StepSeconds(1.1);
            Assert.True(child is { IsStopped: true, ParticleCount: 0 });

            var particles = new Particle[4];
            child.EmitAt(Vector3.Up);
            child.EmitAt(Vector3.Right);
            var count = child.GetParticles(particles);
            // This edits the copy in the array; the emitter sees it only through SetParticles, and
            // the next step drops the particle with no time left.
            particles[0].Remaining = 0;
            child.SetParticles(particles.AsSpan(0, count));
            world.Step();
            // The tuple is evaluated left to right, so GetParticles refills the array before
            // particles[0] is read.
            Assert.Equal((1, Vector3.Right), (child.GetParticles(particles), particles[0].Position));
        });

    /// <summary>An emitter with the settings of a template, written with single quotes.</summary>
    private static ParticleEmitter Made(string settings)
    {
        var emitter = new SceneNode().Add<ParticleEmitter>();
        // The outer braces are added here, so 'Delay': 1 is parsed as {"Delay": 1}.
        new StoredReader().Fill(emitter, SourceValue.Parse("", $"{{{settings.Replace('\'', '"')}}}"));
        return emitter;
    }
}
