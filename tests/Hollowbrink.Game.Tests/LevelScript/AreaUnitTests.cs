/*
 * Checks the random positions drawn from areas and the memory that keeps discrete draws apart.
 * AreaUnit builds its area from its own inputs, while AreaRandomPositionUnit takes a finished
 * Area. In discrete mode both remember the positions handed out and refuse a new one too close to
 * them; after ten refusals they give up, and the stop flag decides the answer. That memory is
 * element data of the graph instance, not of a flow, so draws that should know of each other must
 * share one GraphRef. A changed area starts the memory afresh.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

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
        // The instance is returned along with the unit because the unit's memory can only be
        // reached through it.
        var graph = new ScriptGraph();
        var unit = new AreaUnit { m_Shape = shape, m_IsDiscrete = discrete };
        foreach (var (key, value) in inputs)
            unit.DefaultValues[key] = value;
        graph.Add(unit);
        return (unit, new GraphRef(null, graph));
    }

    private static Vector3 Draw(AreaUnit unit, GraphRef instance)
    {
        // Each draw gets a flow of its own, so whatever carries over from one draw to the next
        // does so through the instance.
        using var flow = ScriptFlow.New(instance);
        return flow.GetValue<Vector3>(unit.OutputRandomPosition);
    }

    /// <summary>
    /// No position is given, so the shapes lie around the origin. Sizes are full lengths: a SizeX
    /// of 2 allows X from -1 to 1, and a cylinder's SizeY of 4 allows Y from -2 to 2. A ring takes
    /// its outer radius first and its inner one second. The sector has an angle of 0 and so shrinks
    /// to a single direction, which a heading of 90 points along positive X, leaving Z at about 0.
    /// The small margins allow for float rounding.
    /// </summary>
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
        // Positions are random, so one hit says little; many draws make a shape that reaches too
        // far likely to be caught.
        for (var i = 0; i < 200; i++)
        {
            var position = Draw(unit, instance);
            Assert.True(inside(position), $"{shape}: {position}");
        }
    }

    [Fact]
    public void A_discrete_point_gives_up_after_ten_refusals_and_then_answers_zero_when_told_to_stop()
    {
        // Without sizes the rectangle is just the point (1, 2, 3), so every draw after the first
        // lands at distance 0 from a remembered position, inside the radius of 0.5.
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
        // One position was accepted and ten were refused. The flag stays up, so the next draw
        // answers zero as well.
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

        // Even a shift of 0.001 counts as a new area. The data object fetched before the move is
        // checked again afterwards, so the unit empties the memory it has instead of replacing the
        // object.
        unit.DefaultValues["InputPosition"] = new Vector3(0, 0, 0.001f);
        Draw(unit, instance);

        Assert.Single(data.RandomPositionList);
    }

    [Fact]
    public void An_input_area_that_stays_the_same_keeps_its_memory_and_a_zero_radius_refuses_nothing()
    {
        var graph = new ScriptGraph();
        var unit = new AreaRandomPositionUnit { m_IsDiscrete = true };
        // An area without size always yields the same point, and no discrete radius is set. Three
        // equal positions must therefore all be accepted.
        unit.DefaultValues["InputArea"] = Area.NewRectangle(Vector3.One, 0, 0, 0);
        graph.Add(unit);
        var instance = new GraphRef(null, graph);

        for (var i = 0; i < 3; i++)
        {
            using var flow = ScriptFlow.New(instance);
            Assert.Equal(Vector3.One, flow.GetValue<Vector3?>(unit.OutputRandomPosition));
        }

        // Had the memory been restarted between draws, this would be 1.
        Assert.Equal(3, instance.GetElementData<AreaRandomPositionUnit.Data>(unit)!.RandomSuccessNumber);
    }

    /// <summary>
    /// With the stop flag, giving up is an error and the answer is zero; without it, only a warning
    /// is logged and the point is handed out although it is too close. Attribute arguments must be
    /// constants, so the expected vector is compared as text.
    /// </summary>
    [Theory]
    [InlineData(true, LogKind.Error, "<0, 0, 0>")]
    [InlineData(false, LogKind.Warning, "<1, 2, 3>")]
    public void An_area_unit_that_gives_up_logs_the_counts_once_and_answers_by_its_stop_flag(
        bool stop,
        LogKind kind,
        string after
    ) =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var unit = new AreaUnit { m_Shape = Area.EShape.Rectangle, m_IsDiscrete = true };
            unit.DefaultValues["InputPosition"] = new Vector3(1, 2, 3);
            unit.DefaultValues["InputDiscreteRadius"] = 0.5f;
            unit.DefaultValues["InputDiscreteOverStop"] = stop;
            graph.Add(unit);
            var instance = new GraphRef(null, graph);
            Vector3 Draw()
            {
                using var flow = ScriptFlow.New(instance);
                return flow.GetValue<Vector3>(unit.OutputRandomPosition);
            }

            // The first draw is accepted and the second uses up the ten refusals. The third comes
            // after giving up and must not log again.
            Draw();
            Draw();
            Assert.Equal(after, $"{Draw()}");

            var given = Assert.Single(world.Log, entry => entry.Message.Contains("failed too much"));
            // Ten refusals out of eleven tries, the eleventh being the one accepted by the first
            // draw.
            Assert.Equal(
                "[AreaUnit.GetRandomPosition] Get random position failed too much times: 10/11!",
                given.Message
            );
            Assert.Equal(kind, given.Kind);
        });

    [Fact]
    public void An_area_position_that_gives_up_with_stop_gives_no_position() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var unit = new AreaRandomPositionUnit { m_IsDiscrete = true };
            unit.DefaultValues["InputArea"] = Area.NewRectangle(Vector3.One, 0, 0, 0);
            unit.DefaultValues["InputDiscreteRadius"] = 0.5f;
            unit.DefaultValues["InputDiscreteOverStop"] = true;
            graph.Add(unit);
            var instance = new GraphRef(null, graph);
            Vector3? Draw()
            {
                using var flow = ScriptFlow.New(instance);
                return flow.GetValue<Vector3?>(unit.OutputRandomPosition);
            }

            Assert.Equal(Vector3.One, Draw());
            // This unit's output is nullable, so giving up yields null, where AreaUnit answers the
            // zero vector.
            Assert.Null(Draw());
            Assert.Null(Draw());
            Assert.Equal(
                ["[AreaRandomPositionUnit.GetRandomPosition] Get random position failed too much times: 10/11!"],
                UnitErrors(world)
            );
        });

    [Fact]
    public void Area_makers_set_their_own_fields_and_the_area_unit_stores_a_sectors_heading_turned()
    {
        // The arguments after the position are radius, heading, angle and height. Fields a sector
        // has no use for stay 0.
        var sector = Area.NewSector(new Vector3(1, 2, 3), 4, 30, 60, 2);
        Assert.Equal(
            (Area.EShape.Sector, 4f, 0f, 0f, 2f, 0f, 30f, 60f),
            (
                sector.m_Shape,
                sector.m_Radius,
                sector.m_Radius2,
                sector.m_SizeX,
                sector.m_SizeY,
                sector.m_SizeZ,
                sector.m_Rotate,
                sector.m_Angle
            )
        );
        var ring = Area.NewRing(Vector3.Zero, 5, 3, 7);
        Assert.Equal((5f, 3f, 7f, 0f), (ring.m_Radius, ring.m_Radius2, ring.m_SizeY, ring.m_Angle));
        var cylinder = Area.NewCylinder(Vector3.Zero, 5, 7);
        Assert.Equal((Area.EShape.Cylinder, 5f, 7f), (cylinder.m_Shape, cylinder.m_Radius, cylinder.m_SizeY));
        // Seven different numbers, so that two swapped arguments would show.
        var full = new Area(Area.EShape.Rectangle, Vector3.One, 1, 2, 3, 4, 5, 6, 7);
        Assert.Equal(
            (1f, 2f, 3f, 4f, 5f, 6f, 7f),
            (full.m_Radius, full.m_Radius2, full.m_SizeX, full.m_SizeY, full.m_SizeZ, full.m_Rotate, full.m_Angle)
        );

        // A shape value the area does not handle answers the zero vector, not the area's own
        // centre.
        var other = new Area((Area.EShape)9, new Vector3(5, 5, 5), 1, 1, 1, 1, 1, 0, 0);
        Assert.Equal(Vector3.Zero, other.GetRandomPosition());

        var graph = new ScriptGraph();
        var unit = new AreaUnit { m_Shape = Area.EShape.Sector };
        unit.DefaultValues["InputRotate"] = 30f;
        unit.DefaultValues["InputRadius"] = 4f;
        unit.DefaultValues["InputSizeX"] = 9f;
        graph.Add(unit);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        var area = flow.GetValue<Area>(unit.OutputArea);
        // The unit turns a heading of 30 into 60, whereas NewSector above keeps its 30, so the
        // turn belongs to the unit and not to Area. The SizeX of 9 is dropped because a sector
        // does not use it.
        Assert.Equal((60f, 4f, 0f), (area.m_Rotate, area.m_Radius, area.m_SizeX));
    }

    [Fact]
    public void A_new_input_area_starts_a_new_memory()
    {
        var graph = new ScriptGraph();
        var unit = new AreaRandomPositionUnit { m_IsDiscrete = true };
        unit.DefaultValues["InputArea"] = Area.NewSphere(Vector3.Zero, 3);
        unit.DefaultValues["InputDiscreteRadius"] = 0.01f;
        graph.Add(unit);
        var instance = new GraphRef(null, graph);
        void Draw()
        {
            using var flow = ScriptFlow.New(instance);
            flow.GetValue<Vector3?>(unit.OutputRandomPosition);
        }

        Draw();
        Draw();
        var data = instance.GetElementData<AreaRandomPositionUnit.Data>(unit)!;
        Assert.Equal(2, data.RandomSuccessNumber);
        // Only the radius differs, and that is enough to make it another area.
        unit.DefaultValues["InputArea"] = Area.NewSphere(Vector3.Zero, 3.5f);
        Draw();
        // Fetched again, so the check holds whether the unit resets its data or puts a new object
        // in its place.
        data = instance.GetElementData<AreaRandomPositionUnit.Data>(unit)!;
        Assert.Equal(1, data.RandomSuccessNumber);
        Assert.Single(data.RandomPositionList);
    }
}
