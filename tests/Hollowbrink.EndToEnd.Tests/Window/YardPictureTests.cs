using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The yard as the window draws it.</summary>
public class YardPictureTests
{
    /// <summary>
    /// The pond is the wet cells' puddles, each a little larger or smaller than its neighbours and so a little higher
    /// or lower. Seen from the south fence, its middle is water throughout: no dark speck or seam, a pixel darker than
    /// those two pixels away on both sides of it, where the rim of one puddle stands above the top of another.
    /// </summary>
    [Fact]
    public void The_middle_of_the_pond_is_water_without_dark_specks_or_seams() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            world.Step(10);
            foreach (var surface in Stage.FindAll<Surface>())
                surface.Enabled = false;
            rig.Camera.Enabled = false;
            var camera = Camera.Main!;
            camera.Node.Get<CameraBrain>()!.Enabled = false;
            camera.Node.Position = new Vector3(5, 3, -11.8f);
            camera.Node.Rotation = Quaternion.Looking(new Vector3(5, 0, -8) - camera.Node.Position);
            rig.Draw(3);

            // The pond is 5 by 3.5 about (5, -8), its puddles drawn over the squares that its cells wet, a quarter metre
            // east and south of their points; this much of it is water wherever the puddles' edges fall.
            var (near, far) = (
                camera.WorldToScreen(new(3.75f, 0, -9.45f)),
                camera.WorldToScreen(new(6.75f, 0, -7.05f))
            );
            var (left, right) = ((int)MathF.Min(near.X, far.X), (int)MathF.Max(near.X, far.X));
            var (bottom, top) = ((int)MathF.Min(near.Y, far.Y), (int)MathF.Max(near.Y, far.Y));
            float Light(int x, int y) => rig.Pixel(x, y) is var colour ? colour.R + colour.G + colour.B : 0;
            var (dry, specks) = (new List<(int, int)>(), new List<(int, int)>());
            for (var x = left; x < right; x++)
            for (var y = bottom; y < top; y++)
            {
                if (rig.Pixel(x, y) is var colour && colour.B < colour.R + 0.2f)
                    dry.Add((x, y));
                var here = Light(x, y) / 0.9f;
                if (
                    (here < Light(x, y - 2) && here < Light(x, y + 2))
                    || (here < Light(x - 2, y) && here < Light(x + 2, y))
                )
                    specks.Add((x, y));
            }

            Assert.True(
                right - left > 100 && top - bottom > 50,
                $"the pond's middle spans {left}..{right}, {bottom}..{top}"
            );
            Assert.Empty(dry);
            Assert.True(specks is [], $"{specks.Count} dark pixels, first at {string.Join(", ", specks.Take(5))}");
        });
}
