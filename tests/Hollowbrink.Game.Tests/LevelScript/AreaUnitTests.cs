using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

public class AreaUnitTests
{
    /// <summary>An area unit of a shape in an instance of its own graph, with stored inputs.</summary>
    private static (AreaUnit Unit, GraphRef Instance) Shaped(
        Area.EShape shape,
        bool discrete = false,
        params (string Key, object Value)[] inputs
    )
    {
        var graph = new ScriptGraph();
        var unit = new AreaUnit { m_Shape = shape, m_IsDiscrete = discrete };
        foreach (var (key, value) in inputs)
            unit.DefaultValues[key] = value;
        graph.Add(unit);
        return (unit, new GraphRef(null, graph));
    }

    private static Vector3 Draw(AreaUnit unit, GraphRef instance)
    {
        using var flow = ScriptFlow.New(instance);
        return flow.GetValue<Vector3>(unit.OutputRandomPosition);
    }

    public static TheoryData<Area.EShape, (string, object)[], Func<Vector3, bool>> Shapes =>
        new()
        {
            { Area.EShape.Sphere, [("InputRadius", 2f)], p => p.Length() <= 2.0001f },
            {
                Area.EShape.Ring,
                [("InputRadius", 5f), ("InputRadius2", 3f)],
                p => new Vector2(p.X, p.Z).Length() is >= 2.9999f and <= 5.0001f && p.Y == 0
            },
            {
                Area.EShape.Sector,
                [("InputRadius", 4f), ("InputRotate", 90f), ("InputAngle", 0f), ("InputSizeY", 2f)],
                p => p.X is >= 0 and <= 4.0001f && MathF.Abs(p.Z) < 1e-4f && MathF.Abs(p.Y) <= 1
            },
            {
                Area.EShape.Rectangle,
                [("InputSizeX", 2f), ("InputSizeY", 0f), ("InputSizeZ", 6f)],
                p => MathF.Abs(p.X) <= 1 && p.Y == 0 && MathF.Abs(p.Z) <= 3
            },
            {
                Area.EShape.Cylinder,
                [("InputRadius", 1f), ("InputSizeY", 4f)],
                p => new Vector2(p.X, p.Z).Length() <= 1.0001f && MathF.Abs(p.Y) <= 2
            },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Positions_lie_inside_their_shape(
        Area.EShape shape,
        (string, object)[] inputs,
        Func<Vector3, bool> inside
    )
    {
        var (unit, instance) = Shaped(shape, inputs: inputs);
        for (var i = 0; i < 200; i++)
        {
            var position = Draw(unit, instance);
            Assert.True(inside(position), $"{shape}: {position}");
        }
    }

    [Fact]
    public void A_discrete_point_gives_up_after_ten_refusals_and_then_answers_zero_when_told_to_stop()
    {
        var (unit, instance) = Shaped(
            Area.EShape.Rectangle,
            discrete: true,
            ("InputPosition", new Vector3(1, 2, 3)),
            ("InputDiscreteRadius", 0.5f),
            ("InputDiscreteOverStop", true)
        );

        Assert.Equal(new Vector3(1, 2, 3), Draw(unit, instance));
        Assert.Equal(Vector3.Zero, Draw(unit, instance));

        var data = instance.GetElementData<AreaUnit.Data>(unit)!;
        Assert.Equal((1, 10, true), (data.RandomSuccessNumber, data.RandomFailedNumber, data.RandomOverFailed));
        Assert.Equal(Vector3.Zero, Draw(unit, instance));
    }

    [Fact]
    public void Moving_the_area_forgets_the_positions_handed_out()
    {
        var (unit, instance) = Shaped(
            Area.EShape.Sphere,
            discrete: true,
            ("InputRadius", 1f),
            ("InputDiscreteRadius", 0.01f)
        );
        Draw(unit, instance);
        Draw(unit, instance);
        var data = instance.GetElementData<AreaUnit.Data>(unit)!;
        Assert.Equal(2, data.RandomPositionList.Count);

        unit.DefaultValues["InputPosition"] = new Vector3(0, 0, 0.001f);
        Draw(unit, instance);

        Assert.Single(data.RandomPositionList);
    }

    [Fact]
    public void An_input_area_that_stays_the_same_keeps_its_memory_and_a_zero_radius_refuses_nothing()
    {
        var graph = new ScriptGraph();
        var unit = new AreaRandomPositionUnit { m_IsDiscrete = true };
        unit.DefaultValues["InputArea"] = Area.NewRectangle(Vector3.One, 0, 0, 0);
        graph.Add(unit);
        var instance = new GraphRef(null, graph);

        for (var i = 0; i < 3; i++)
        {
            using var flow = ScriptFlow.New(instance);
            Assert.Equal(Vector3.One, flow.GetValue<Vector3?>(unit.OutputRandomPosition));
        }

        Assert.Equal(3, instance.GetElementData<AreaRandomPositionUnit.Data>(unit)!.RandomSuccessNumber);
    }
}
