/*
 * Fills one shared mesh with a quad for each drop and hands it to the backend in a single draw
 * call. The sign of SceneLighting.Weather picks rain or snow, and its size the number of drops. No
 * drop has stored state: each call works out its place afresh from its index, Clock.Time and the
 * viewer's position.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>Rain or snow in a box that follows the camera. Each drop's place follows from the time alone.</summary>
internal static class WeatherVeil
{
    private const int DropsAtFull = 1500;
    private const float BoxSize = 24;

    private static readonly Mesh Drops = new();
    private static readonly Vector3 RainFall = new(1.5f, -16, 0.5f);
    private static readonly Vector3 SnowFall = new(0.5f, -1.4f, 0.3f);

    // Multiples of these three numbers spread evenly through a cube.
    private static readonly Vector3 Scatter = new(0.8191725f, 0.6710436f, 0.5497005f);

    public static void Draw(IRenderBackend backend, in Viewpoint viewer)
    {
        var count = (int)(Scalar.Clamp01(Math.Abs(SceneLighting.Weather)) * DropsAtFull);
        if (count == 0)
            return;

        var isRain = SceneLighting.Weather > 0;
        var (right, up) = isRain
            ? (viewer.Right * 0.035f, RainFall * -0.045f)
            : (viewer.Right * 0.13f, viewer.Up * 0.13f);
        var fallen = (isRain ? RainFall : SnowFall) * Clock.Time;
        var corner = viewer.Position + viewer.Forward * BoxSize / 2 - new Vector3(BoxSize / 2);

        var quad = Shapes.Quad;
        var positions = Drops.PositionChannel.Resize(count * 4);
        var uvs = Drops.UvChannel.Resize(count * 4);
        var indices = Drops.WriteIndices(count * 6);
        for (var drop = 0; drop < count; drop++)
        {
            // Taking the corner away here and adding it back below keeps a drop still in the world
            // while the camera moves. On one axis, with nothing fallen, drop 0 lands at 24 for a
            // corner of 10 (10 + 14) and for one of 11 (11 + 13).
            var cell = Scatter * drop + (fallen * (0.8f + drop % 5 * 0.1f) - corner) / BoxSize;
            // Rounding down also wraps negative cells into the box: -0.25 becomes 0.75, where
            // rounding towards zero would leave the drop outside.
            var centre = corner + (cell - Vector3.Round(cell, MidpointRounding.ToNegativeInfinity)) * BoxSize;
            for (var i = 0; i < 4; i++)
                (positions[drop * 4 + i], uvs[drop * 4 + i]) = (
                    centre + right * quad.Positions[i].X + up * quad.Positions[i].Y,
                    quad.Uvs[i]
                );
            for (var i = 0; i < 6; i++)
                indices[drop * 6 + i] = drop * 4 + quad.Triangles[i];
        }

        backend.Draw(new DrawCall(Drops, Matrix4x4.Identity, ParticleSprites.MaterialOf(ParticleSprite.Soft)));
    }
}
