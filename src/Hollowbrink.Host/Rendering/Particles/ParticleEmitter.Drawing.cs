/*
 * Draws the live particles as one mesh, with a copy of a quad or of a chosen mesh for each, baked
 * into world space. Prepare gets each placement from QuadPlacement or MeshPlacement, appends a
 * tinted copy to the shared batch and at the end declares the indices as one sub-mesh. Particles
 * are simulated in the world or in the node's space, which SpaceToWorld accounts for, and each
 * placement must take in the node's scale exactly once.
 */
namespace Hollowbrink.Host.Rendering;

public sealed partial class ParticleEmitter
{
    /// <summary>Off, the particles live on unseen.</summary>
    public bool IsDrawn = true;
    public ParticleFacing Facing;

    /// <summary>The picture of an emitter that has no material, and whether it adds light to what is behind.</summary>
    public ParticleSprite Sprite;
    public bool Glows;

    /// <summary>
    /// How far above its place a flat particle is drawn. One is put on a floor, as a character's ring is on the ground
    /// under him: in the floor's own plane, the floor's depth would hide it in bands.
    /// </summary>
    private const float FlatLift = 0.01f;

    /// <summary>How many times longer than wide a stretched particle is.</summary>
    public float LengthScale = 2;

    /// <summary>When set, each particle is a copy of this mesh and not a quad.</summary>
    public Mesh? Mesh;

    private readonly Mesh _batch = new();

    public override Bounds Bounds
    {
        get
        {
            if (ParticleCount == 0)
                return new Bounds(Node.Position, Vector3.Zero);

            var (min, max, size) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0f);
            foreach (ref readonly var particle in _particles.Items)
            {
                (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
                size = Math.Max(size, SizeOf(particle));
            }

            var span = (Mesh ?? Shapes.Quad).Bounds;
            // This is the width of a ball about the shape's origin that holds the shape however it
            // turns, and half of it goes on each side of the box. The unit quad at size 2 gives
            // 1.41 * 2 = 2.83, so 1.41 a side. In the node's space the scale is left out, as the
            // transform below brings it in.
            var reach =
                (span.Size.Length() + 2 * span.Center.Length()) * size * Stretch * (IsInWorldSpace ? WorldScale : 1);
            return new Bounds((min + max) / 2, max - min + new Vector3(reach)).Transformed(SpaceToWorld);
        }
    }

    protected override Material FallbackMaterial =>
        Mesh is null ? ParticleSprites.MaterialOf(Sprite, Glows) : Material.Default;

    private Matrix4x4 SpaceToWorld => IsInWorldSpace ? Matrix4x4.Identity : Node.LocalToWorld;
    private float WorldScale => Node.LocalToWorld.X.AsVector3().Length();
    /// <summary>
    /// A length scale below 1 leaves the width as it was, so the reach must not shrink with it.
    /// </summary>
    private float Stretch => Facing == ParticleFacing.Stretched ? Math.Max(LengthScale, 1) : 1;

    protected internal override Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld)
    {
        toWorld = Matrix4x4.Identity;
        if (!IsDrawn || ParticleCount == 0)
            return null;

        var (space, scale) = (SpaceToWorld, WorldScale);
        // The batch is reused and its quads turn to this viewer, so the mesh handed out holds only
        // until the next call.
        _batch.Clear();
        foreach (ref readonly var particle in _particles.Items)
        {
            var placement = Mesh is null
                ? QuadPlacement(particle, viewer, space, scale)
                : MeshPlacement(particle, scale) * space;
            var tint = ColourOverLife?.Evaluate(particle.Age) ?? Colour.White;
            AppendCopy(Mesh ?? Shapes.Quad, placement, particle.Colour * tint);
        }

        _batch.WriteIndices(_batch.IndexChannel.Count);
        return _batch;
    }

    private float SizeOf(in Particle particle) => particle.Size * (SizeOverLife?.Evaluate(particle.Age) ?? 1);

    private Matrix4x4 MeshPlacement(in Particle particle, float scale)
    {
        var turn = Vector3.DegreesToRadians(particle.Rotation);
        // The factors apply from left to right, so the copy is sized and turned about its own
        // origin before it is moved. The scale is added by hand only in world space, since
        // otherwise the caller's multiplication by the node's matrix brings it in.
        return Matrix4x4.CreateScale(SizeOf(particle) * (IsInWorldSpace ? scale : 1))
            * Matrix4x4.CreateRotationZ(turn.Z)
            * Matrix4x4.CreateRotationX(turn.X)
            * Matrix4x4.CreateRotationY(turn.Y)
            * Matrix4x4.CreateTranslation(particle.Position);
    }

    private Matrix4x4 QuadPlacement(in Particle particle, in Viewpoint viewer, in Matrix4x4 space, float scale)
    {
        var (right, up) = Facing == ParticleFacing.Flat ? (Vector3.Right, Vector3.Forward) : (viewer.Right, viewer.Up);
        // A particle that hardly moves has no heading to stretch along, so it is drawn as a plain
        // billboard.
        if (Facing == ParticleFacing.Stretched && !particle.Velocity.IsNearZero)
        {
            var heading = Vector3.TransformNormal(particle.Velocity, space).Normalized;
            (right, up) = (Vector3.Cross(heading, viewer.Forward).Normalized, heading * LengthScale);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(particle.Rotation.Z));
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }

        var size = SizeOf(particle) * scale;
        var at = Vector3.Transform(particle.Position, space);
        // The lift comes after the transform, so it is in world units whatever the node's scale or
        // turn.
        if (Facing == ParticleFacing.Flat)
            at.Y += FlatLift;
        // The rows say where the quad's x, y and z axes and its origin go. The quad has no depth,
        // so the third row affects only the normal: for a flat particle it is -y, which takes the
        // quad's -z normal to +y.
        return Matrix4x4.Create(
            new Vector4(right * size, 0),
            new Vector4(up * size, 0),
            new Vector4(Vector3.Cross(right, up), 0),
            new Vector4(at, 1)
        );
    }

    private void AppendCopy(Mesh shape, in Matrix4x4 placement, Colour colour)
    {
        var (first, count) = (_batch.VertexCount, shape.VertexCount);
        var positions = _batch.PositionChannel.Append(count);
        var normals = _batch.NormalChannel.Append(count);
        var colours = _batch.ColourChannel.Append(count);
        var uvs = _batch.UvChannel.Append(count);
        // Attributes that the shape lacks are padded, which keeps the batch's channels equally
        // long.
        for (var i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(shape.Positions[i], placement);
            normals[i] = Vector3.TransformNormal(i < shape.Normals.Length ? shape.Normals[i] : Vector3.Up, placement);
            colours[i] = i < shape.Colours.Length ? shape.Colours[i] * colour : colour;
            uvs[i] = i < shape.Uvs.Length ? shape.Uvs[i] : default;
        }

        var source = shape.Triangles;
        var indices = _batch.IndexChannel.Append(source.Length);
        // Indices count from the shape's own first vertex, so the second quad's 0, 1, 2, 0, 2, 3
        // becomes 4, 5, 6, 4, 6, 7.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = first + source[i];
    }
}
