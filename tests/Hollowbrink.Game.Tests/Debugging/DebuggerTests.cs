/*
 * Checks the drawing and label helpers of Debugger and the packing functions of Test. Circle lines
 * and area meshes are returned as data, so they are compared without a world, whereas the labels
 * need one because they hang on scene nodes and follow their parent's lifetime. The packing
 * functions are tested by taking packed values apart again.
 */
namespace Hollowbrink.Game.Tests.Debugging;

public class DebuggerTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 8)]
    public void A_quarter_turn_step_draws_a_square_and_spokes_unless_empty(bool empty, int lineCount)
    {
        // Radius 2 with a quarter turn gives four sides. Unless the circle is empty, four spokes
        // join them, which makes 8 lines.
        var lines = Debugger.CircleLines(2, MathF.PI / 2, empty);

        Assert.Equal(lineCount, lines.Count);
        Vector3[] corners = [new(2, 0, 0), new(0, 0, 2), new(-2, 0, 0), new(0, 0, -2)];
        // Spokes start at the centre, so dropping those lines leaves the sides in drawing order.
        var sides = lines.Where(line => line.From != Vector3.Zero).ToList();
        for (var i = 0; i < corners.Length; i++)
        {
            Assert.True(Vector3.Distance(corners[i], sides[i].From) < 1e-5f, $"side {i} starts at {sides[i].From}");
            Assert.True(Vector3.Distance(corners[(i + 1) % 4], sides[i].To) < 1e-5f, $"side {i} ends at {sides[i].To}");
        }
    }

    /// <summary>
    /// Zero and negative steps would never complete the turn. NaN needs its own case because it
    /// compares false with any number.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_step_that_never_goes_round_draws_nothing(float step) =>
        Assert.Empty(Debugger.CircleLines(1, step, empty: false));

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 10)]
    public void An_area_has_a_triangle_for_every_three_points_on_each_side(int pointCount, int triangleCount)
    {
        // The points lie on a parabola, so no three of them are in one line. Five points give
        // 5*4*3/6 = 10 triangles.
        Vector3[] points = [.. Enumerable.Range(0, pointCount).Select(i => new Vector3(i, 0, i * i))];

        var front = Debugger.AreaMesh(points, frontFaces: true).Triangles.ToArray();
        var back = Debugger.AreaMesh(points, frontFaces: false).Triangles.ToArray();

        Assert.Equal(triangleCount * 3, front.Length);
        Assert.Equal([0, 1, 2], front[..3]);
        // The back has the same triangles in the same order with the winding reversed: 0, 1, 2
        // becomes 2, 1, 0.
        Assert.Equal(front.Chunk(3).Select(face => face.Reverse()).SelectMany(face => face), back);
    }

    [Fact]
    public void Labels_stack_under_their_parent_and_read_fields_and_properties() =>
        FreshWorld.Run(world =>
        {
            var parent = new SceneNode("Bot");
            var target = new Watched { Speed = 3 };
            // Members are found by name, and "hidden" is a private field while Speed is a
            // property.
            Debugger.AddTextMesh(target, "hidden", parent);
            Debugger.AddTextMesh(target, nameof(Watched.Speed), parent);
            world.Step();

            Debugger.OnUpdate();

            // Labels are grouped under the hash code of their parent node. The list is kept in a
            // variable, so it can be checked after the parent is gone.
            var labels = Debugger.m_DicTextMesh[parent.GetHashCode()];
            Assert.Equal([0f, -0.3f], labels.Select(label => label.m_TextMesh.Node.LocalPosition.Y));
            Assert.Equal(["hidden:7", "Speed:3"], labels.Select(label => label.m_TextMesh.Text));

            parent.Destroy();
            world.Step();
            // The update after the parent's destruction is what empties the list.
            Debugger.OnUpdate();
            Assert.Empty(labels);
        });

    [Fact]
    public void The_packing_formulas_take_their_values_apart_again()
    {
        // The packed number fits base 255: 4 + 3*255 + 2*65025 = 130819.
        Assert.Equal(new Vector3(4, 3, 2), Test.Decode(130819));
        Assert.Equal(130819f, Test.Encode(new Vector3(4, 3, 2)));
        foreach (var value in new[] { 0f, 0.25f, 0.5f, 0.7f })
            Assert.Equal(value, Test.DecodeFloatRGBA(Test.EncodeFloatRGBA(value)), 1e-4f);
        Assert.Equal(new Vector2(0.5f, 0.5f), Test.EncodeNormalStereographicProjection(Vector3.Forward));
        // Normalised first, because the projection works on directions of unit length.
        var slanted = Vector3.Normalize(new Vector3(0.3f, -0.4f, 0.8f));
        var back = Test.DecodeNormalStereographicProjection(Test.EncodeNormalStereographicProjection(slanted));
        Assert.True(Vector3.Distance(slanted, back) < 1e-4f, $"{slanted} came back as {back}");
    }

    private sealed class Watched
    {
        private readonly int hidden = 7;

        public int Speed { get; set; }

        public override string ToString() => $"{hidden}";
    }
}
