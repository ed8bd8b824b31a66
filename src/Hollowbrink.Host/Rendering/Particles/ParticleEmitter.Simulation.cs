/*
 * Ages and moves an emitter's live particles and works out how many new ones each step brings. A
 * step moves the old particles before it emits, so a newborn keeps its starting position and full
 * lifetime until the next step. Emission turns the time and distance covered into a count, adds
 * the bursts, and spawns that many within the budget. Spawning draws from the emitter's one random
 * sequence, which a restarted fast-forward resets, so the number and order of draws decide the
 * picture it shows.
 */
namespace Hollowbrink.Host.Rendering;

public sealed partial class ParticleEmitter
{
    // Emitters roll their own dice, so that effects never disturb the game's random sequence.
    private static uint s_nextSeed = 1;

    /// <summary>
    /// Field initialisers run in textual order, so the dice below start at this same value.
    /// </summary>
    private readonly uint _seed = s_nextSeed += 0x9E3779B9;
    private uint _dice = s_nextSeed;

    /// <summary>The fraction of a particle that the rates have earned and not yet emitted.</summary>
    private float _owed;
    private Vector3? _lastPosition;

    private float CycleShare => Time / CycleLength;

    private void Step(float delta)
    {
        if (ParticleCount > 0)
            Move(delta);

        if (_state == State.Emitting)
            AdvanceEmission(delta);
        else if (_state == State.Draining && ParticleCount == 0)
            _state = State.Stopped;
    }

    private void Move(float delta)
    {
        var down = IsInWorldSpace ? Vector3.Down : Vector3.Transform(Vector3.Down, Node.Rotation.Inverted);
        // The exponential loses as much speed in one long step as in two halves. With a delta of 0
        // nothing moves and only expired particles go, which is all that SetParticles needs.
        var (fall, slowing) = (down * (Gravity * delta), MathF.Exp(-Drag * delta));
        var particles = _particles.Resize(ParticleCount);
        var alive = 0;
        foreach (ref var particle in particles)
        {
            particle.Remaining -= delta;
            if (particle.Remaining <= 0)
                continue;

            particle.Velocity = (particle.Velocity + fall) * slowing;
            particle.Position += particle.Velocity * delta;
            particle.Rotation.Z += particle.Spin * delta;
            // Survivors close the gaps in their old order: when the second of three dies, the
            // third moves to slot 1.
            particles[alive++] = particle;
        }

        _particles.Resize(alive);
    }

    private void AdvanceEmission(float delta)
    {
        var from = Math.Max(0, _elapsed - Delay);
        _elapsed += delta;
        var to = Loops ? _elapsed - Delay : Math.Min(_elapsed - Delay, CycleLength);
        // Measured even during the delay or with emission off, so that this movement is not paid
        // out in one lump later.
        var moved = Vector3.Distance(Node.Position, _lastPosition ?? Node.Position);
        _lastPosition = Node.Position;

        if (IsEmissionEnabled && to > from)
        {
            // At 10 a second, a step of 0.25 seconds earns 2.5: two are due now and 0.5 is carried
            // over.
            _owed +=
                RateOverTime.Sample(CycleShare, Roll()) * (to - from)
                + RateOverDistance.Sample(CycleShare, Roll()) * moved;
            var due = (int)_owed;
            _owed -= due;
            Emit(Math.Min(due + BurstsBetween(from, to), MaxParticles));
        }

        if (!Loops && to >= CycleLength)
            _state = State.Draining;
    }

    private int BurstsBetween(float from, float to)
    {
        var count = 0;
        // A burst counts from the start of the span up to, but not including, its end, so one on
        // the border of two steps fires once. For a time of 0.5 in a cycle of 2, the step from 0.4
        // to 0.6 gives 1 - 0.
        foreach (var (time, size) in Bursts)
            count +=
                size * (int)(MathF.Ceiling((to - time) / CycleLength) - MathF.Ceiling((from - time) / CycleLength));
        return count;
    }

    private void Spawn(Vector3? centre)
    {
        if (ParticleCount >= MaxParticles)
            return;
        if (_particles.Capacity == 0)
            _particles.Reserve(WorkingSize);

        var (offset, heading) = SampleShape();
        var velocity = heading * Speed.Sample(CycleShare, Roll());
        if (IsInWorldSpace)
        {
            offset = Vector3.TransformNormal(offset, Node.LocalToWorld);
            velocity = Vector3.TransformNormal(velocity, Node.LocalToWorld);
            centre ??= Node.Position;
        }

        var lifetime = Lifetime.Sample(CycleShare, Roll());
        _particles.Append(1)[0] = new Particle
        {
            Position = centre.GetValueOrDefault() + offset,
            Velocity = velocity,
            Rotation = new Vector3(0, 0, Rotation.Sample(CycleShare, Roll())),
            Spin = Spin.Sample(CycleShare, Roll()),
            Size = Size.Sample(CycleShare, Roll()),
            Colour = Colour.Mix(Colour, OtherColour ?? Colour, Roll()),
            Lifetime = lifetime,
            Remaining = lifetime,
            Serial = unchecked(NextSerial++),
        };
    }

    /// <summary>
    /// The most particles that the rate over time and the bursts of one cycle keep alive at once, within the budget:
    /// a new emitter makes its buffer at this size on its first particle, and not in steps through its first second.
    /// A rate over distance or a larger overlap of cycles still grows it.
    /// </summary>
    private int WorkingSize
    {
        get
        {
            var (rate, lifetime) = (Highest(RateOverTime), Highest(Lifetime));
            // A looping rate of 10 with lifetimes of 2 seconds gives 21. A rate of 0 is skipped,
            // as 0 times an infinite lifetime would be NaN.
            var size = 1 + (rate > 0 ? rate * (Loops ? lifetime : Math.Min(lifetime, CycleLength)) : 0);
            foreach (var burst in Bursts)
                size += Math.Max(0, burst.Count);
            return Math.Max(1, size < MaxParticles ? (int)MathF.Ceiling(size) : MaxParticles);
        }
    }

    private static float Highest(ParticleValue value)
    {
        var peak = 1f;
        if (value.Curve is { Count: > 0 } curve)
        {
            peak = 0;
            foreach (var key in curve.Keys)
                peak = Math.Max(peak, key.Value);
        }
        return Math.Max(0, Math.Max(value.Value, value.Max ?? value.Value) * peak);
    }

    private (Vector3 Offset, Vector3 Heading) SampleShape()
    {
        var (z, x) = MathF.SinCos(Roll() * MathF.Tau);
        var outwards = new Vector3(x, 0, z);
        switch (Shape)
        {
            case EmitterShape.Sphere:
                var height = Roll() * 2 - 1;
                var heading = outwards * MathF.Sqrt(1 - height * height) + Vector3.Up * height;
                return (heading * Radius * MathF.Cbrt(Roll()), heading);
            case EmitterShape.Cone:
                // The root spreads particles evenly over the disc, and the same share sets the
                // lean: a roll of 0.25 starts at half the radius and leans half the cone's angle.
                var spread = MathF.Sqrt(Roll());
                var (lean, rise) = MathF.SinCos(float.DegreesToRadians(ConeAngle) * spread);
                return (outwards * Radius * spread, outwards * lean + Vector3.Up * rise);
            case EmitterShape.Ring:
                return (outwards * Radius, outwards);
            default:
                return ((new Vector3(Roll(), Roll(), Roll()) - new Vector3(0.5f)) * BoxSize, Vector3.Up);
        }
    }

    /// <summary>A number from 0 up to 1.</summary>
    private float Roll()
    {
        _dice = _dice * 747796405 + 2891336453;
        var mixed = (_dice ^ (_dice >> 16)) * 0x45D9F3B;
        // A float holds 24 bits exactly, so the result cannot round up to 1.
        return (mixed >> 8) / (float)(1 << 24);
    }
}
