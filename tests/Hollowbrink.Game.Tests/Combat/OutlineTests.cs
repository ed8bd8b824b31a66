using Outline = Hollowbrink.Game.Combat.GeometryHelper;

namespace Hollowbrink.Game.Tests.Combat;

public class OutlineTests
{
    // An L of three points along x and one above the corner, joined by two edges from the corner.
    private static readonly List<Vector2> Points = [new(0, 0), new(1, 0), new(2, 0), new(0, 1)];
    private static readonly Int2[] Edges = [new(0, 1), new(3, 0)];

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 0, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(1, 2, false)]
    public void Points_are_connected_by_an_edge_or_along_its_straight_continuation(int from, int to, bool connected) =>
        Assert.Equal(connected, Outline.IsConnect(Points, Points[from], Points[to], Edges));
}
