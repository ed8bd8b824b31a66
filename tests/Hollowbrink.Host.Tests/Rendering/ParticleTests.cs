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
            foreach (var (settings, seconds, count) in cases)
            {
                var emitter = new SceneNode().Add<ParticleEmitter>();
                new StoredReader().Fill(emitter, SourceValue.Parse("", $"{{{settings.Replace('\'', '"')}}}"));
                emitter.Simulate(seconds);
                Assert.Equal((settings, count), (settings, emitter.ParticleCount));
            }
        });

    [Fact]
    public void Playback_reaches_children_and_live_particles_can_be_rewritten() =>
        FreshWorld.Run(world =>
        {
            var parent = new SceneNode().Add<ParticleEmitter>();
            var child = new SceneNode("Child", parent.Node).Add(new ParticleEmitter { Speed = 0 });
            world.StepSeconds(0.55);
            parent.Pause();
            world.StepSeconds(2);
            Assert.Equal(5, child.ParticleCount);

            parent.Stop();
            world.StepSeconds(1.1);
            Assert.True(child is { IsStopped: true, ParticleCount: 0 });

            var particles = new Particle[4];
            child.EmitAt(Vector3.Up);
            child.EmitAt(Vector3.Right);
            var count = child.GetParticles(particles);
            particles[0].Remaining = 0;
            child.SetParticles(particles.AsSpan(0, count));
            world.Step();
            Assert.Equal((1, Vector3.Right), (child.GetParticles(particles), particles[0].Position));
        });
}
