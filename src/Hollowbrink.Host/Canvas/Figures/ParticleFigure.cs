using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>Paints the particles of the emitter on its node flat, sorted and clipped like any other figure.</summary>
public sealed class ParticleFigure : Figure
{
    public ParticleSprite Shape
    {
        get;
        set => Set(ref field, value);
    } = ParticleSprite.Star;

    private Particle[] _particles = [];

    // Particles move by themselves: the figure paints again while it has some, and once more when they are gone.
    private bool _showsParticles;

    public ParticleFigure() => CatchesPointer = false;

    internal override bool Presents => true;

    internal override void Present()
    {
        if (_showsParticles || Node.Get<ParticleEmitter>() is { ParticleCount: > 0 })
            NoteChange();
    }

    protected override void Paint(Painter painter)
    {
        _showsParticles = false;
        if (Node.Get<ParticleEmitter>() is not { ParticleCount: > 0 } emitter)
            return;
        _showsParticles = true;
        if (_particles.Length < emitter.ParticleCount)
            _particles = new Particle[emitter.MaxParticles];

        painter.Texture = ParticleSprites.Get(Shape);
        foreach (ref readonly var particle in _particles.AsSpan(0, emitter.GetParticles(_particles)))
        {
            var size = new Vector2(particle.Size * (emitter.SizeOverLife?.Evaluate(particle.Age) ?? 1));
            var colour = Colour * particle.Colour * (emitter.ColourOverLife?.Evaluate(particle.Age) ?? Colour.White);
            painter.Quad(new(particle.Position.XY - size / 2, size), new(0, 0, 1, 1), colour);
        }
    }
}
