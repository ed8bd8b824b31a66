/*
 * Checks path queries on a navigation mesh, the cache of links between two points, the component
 * that fills that cache, path buffers, and the lookup of common paths by id. The path tests build
 * a small floor with walls through Build, ask for a path, and read it through Corners, which cuts
 * the buffer to its used length. The link cache is reached through static methods and is shared
 * between tests, so a test either removes the links it added in a finally block or runs inside a
 * world fixture.
 */
using Hollowbrink.Host.Navigation;
using MeshPath = Hollowbrink.Host.Navigation.NavPath;

namespace Hollowbrink.Game.Tests.AI;

public sealed class NavigationHelperTests
{
    /// <summary>
    /// Both points lie on the centre line, six units either side of the origin, so a wall standing
    /// over the origin blocks the straight way between them.
    /// </summary>
    private static readonly Vector3 South = new(0, 0, -6);
    private static readonly Vector3 North = new(0, 0, 6);

    [Fact]
    public void Without_a_path_the_checked_path_goes_straight_and_the_wall_keeping_path_stays_put() =>
        FreshWorld.Run(_ =>
        {
            // With no surface built the two queries answer differently: CheckPath gives a straight
            // line to the target, while GetPath gives the start twice, so following it leads
            // nowhere.
            var far = new Vector3(30, 0, 0);
            Assert.Equal([South, far], Corners(NavPathManager.CheckPath(South, far)));
            Assert.Equal([South, South], Corners(NavMeshPathManager.GetPath(South, far)));

            // Round a wall both go; the end a little off the floor is moved onto it first.
            Build(Floor(), Box(new(0, 2, 0), new(8, 4, 2)));
            // The wall covers x from -4 to 4 and z from -1 to 1, so the line from z = -6 to z = 6
            // crosses it. More than two corners therefore means a real detour.
            var checkedPath = Corners(NavPathManager.CheckPath(South, North));
            Assert.True(checkedPath.Length > 2, string.Join(" ", checkedPath));
            Assert.True(Vector3.Distance(checkedPath[0], South) < 0.01f, $"{checkedPath[0]}");

            // The floor ends at z = 10, so this target hangs 0.3 beyond it. The accepted range
            // reaches down to 9 because the mesh may stop short of the floor's edge.
            var offFloor = new Vector3(0, 0, 10.3f);
            var snapped = Corners(NavMeshPathManager.GetPath(South, offFloor));
            Assert.True(snapped.Length > 2, string.Join(" ", snapped));
            Assert.InRange(snapped[^1].Z, 9, 10);
        });

    [Fact]
    public void An_inner_corner_near_a_wall_is_pushed_two_units_off_it() =>
        FreshWorld.Run(_ =>
        {
            // The second box covers x from 5 to 7 and z from 2 to the floor's edge at 10, so the
            // goal at (8, 0, 8) can only be reached round its near end, after passing the first
            // wall.
            Build(Floor(), Box(new(0, 2, 0), new(8, 4, 2)), Box(new(6, 2, 6), new(2, 4, 8)));
            var path = Corners(NavMeshPathManager.GetPath(South, new Vector3(8, 0, 8)));
            // The start, the goal and the corner just before the goal are left out; only the
            // corners between them must keep their distance. The bound of 1.9 leaves a tenth of a
            // unit for rounding.
            for (var i = 1; i < path.Length - 2; i++)
            {
                Assert.True(NavWorld.ClosestEdge(path[i], out var edge));
                Assert.True(edge.Distance > 1.9f, $"corner {i} at {path[i]}: {edge.Distance} from an edge");
            }
        });

    [Theory]
    [InlineData(false, 0.4f, -1)]
    [InlineData(true, 0.4f, 0)]
    [InlineData(true, 0.6f, -1)]
    public void A_point_by_a_links_far_end_stands_on_it_only_when_the_link_goes_both_ways(
        bool twoWay,
        float offset,
        int expected
    )
    {
        // The link's last value comes back as the first half of the answer, and -1 with a null
        // link means no match. The rows place the reach between 0.4 and 0.6 units.
        var link = new LinkData(new Vector3(100, 0, 0), new Vector3(100, 0, 5), twoWay, 0);
        NavMeshPathManager.AddLinkCache(link);
        try
        {
            var (index, found) = NavMeshPathManager.CheckPointLink(link.endPoint + new Vector3(offset, 0, 0));
            Assert.Equal(expected, index);
            Assert.Equal(expected >= 0 ? link : null, found);
        }
        finally
        {
            NavMeshPathManager.RemoveLinkCache(link);
        }
    }

    [Fact]
    public void The_first_of_two_links_starting_at_a_point_wins_and_an_equal_link_is_listed_once()
    {
        var first = new LinkData(new Vector3(-100, 0, 0), new Vector3(-100, 0, 5), false, 1);
        var second = first with { endPoint = new Vector3(-95, 0, 0) };
        NavMeshPathManager.AddLinkCache(first);
        NavMeshPathManager.AddLinkCache(first);
        NavMeshPathManager.AddLinkCache(second);
        try
        {
            Assert.Equal((1, first), NavMeshPathManager.CheckPointLink(first.startPoint));
            NavMeshPathManager.RemoveLinkCache(first);
            // Removing the link once uncovers the second one, which shows that adding it twice
            // stored it once. The answer is still 1 although the second link now heads the list,
            // so the number is the link's own value and not its position.
            Assert.Equal((1, second), NavMeshPathManager.CheckPointLink(first.startPoint));
        }
        finally
        {
            NavMeshPathManager.RemoveLinkCache(first);
            NavMeshPathManager.RemoveLinkCache(second);
        }
    }

    [Fact]
    public void A_link_of_fixed_points_keeps_its_length_and_records_its_ends_moved_but_not_turned_once_however_often_updated() =>
        FreshWorld.Run(_ =>
        {
            // The quarter turn would swing the ends onto the x axis if rotation were applied. Only
            // the offset of 10 counts, so the ends land at (10, 0, -20) and (10, 0, 20).
            var node = new SceneNode("Link") { Position = new(10, 0, 0), Rotation = Quaternion.FromEuler(0, 90, 0) };
            var link = node.Add<NavMeshLink>();
            link.m_StartLinkShell = new SceneNode("Not yet made").Add<SceneObjectDataShell>();
            link.moveType = 3;
            link.startPoint = new(0, 0, -20);
            link.endPoint = new(0, 0, 20);

            link.Init();
            link.UpdateLink();
            link.UpdateLink();
            link.Release();

            // The whole list is compared, so a duplicate from either update would fail, as would
            // an entry left by another test. The link is still listed after Release, which does
            // not take it out of the cache.
            Assert.Equal([new LinkData(new(10, 0, -20), new(10, 0, 20), true, 3)], NavMeshPathManager.LinkDataList);
            Assert.False(link.m_IsStartLinkObjectTRSModify);
        });

    [Fact]
    public void A_link_that_starts_on_an_object_ends_no_farther_than_its_longest_length_towards_its_end() =>
        Scene.SceneFixture.Run(world =>
        {
            world.StartBattle(isConnected: false);
            var crate = Scene.SceneFixture.NewCrate();
            crate.Position = new(0, 0, -7.5f);
            var link = new SceneNode("Link").Add<NavMeshLink>();
            link.m_StartLinkShell = new SceneNode("Crate shell").Add<SceneObjectDataShell>();
            link.m_StartLinkShell.SceneObject = crate;

            // The crate replaces the link's own start. The default end lies at z = 2.5, ten units
            // from the crate at -7.5, so the link is cut to five units and ends at -2.5.
            link.Init();

            Assert.Same(crate, link.StartLinkObject);
            Assert.Equal([new LinkData(new(0, 0, -7.5f), new(0, 0, -2.5f), true, 0)], NavMeshPathManager.LinkDataList);
        });

    [Fact]
    public void A_link_told_to_follow_its_place_before_it_starts_is_tracked_once_and_its_release_untracks_it() =>
        FreshWorld.Run(_ =>
        {
            var node = new SceneNode("Link");
            node.Position = new Vector3(-200, 0, 0);
            var link = node.Add<NavMeshLink>();
            link.autoUpdate = true;
            link.Init();
            try
            {
                Assert.Equal(1, NavMeshLink.TimesTracked(link));
                link.autoUpdate = true;
                Assert.Equal(1, NavMeshLink.TimesTracked(link));
                link.Release();
                Assert.Equal(0, NavMeshLink.TimesTracked(link));
            }
            finally
            {
                // Release stops the tracking but leaves the recorded link behind, so it is removed
                // here by an equal value built from the node's place and the default ends 2.5
                // units either side.
                NavMeshPathManager.RemoveLinkCache(
                    new LinkData(new Vector3(-200, 0, -2.5f), new Vector3(-200, 0, 2.5f), true, 0)
                );
            }
        });

    [Fact]
    public void Path_buffers_grow_by_doubling_for_mesh_paths_and_exactly_for_copied_corners()
    {
        var mesh = new MeshPath();
        var corners = Enumerable.Range(0, 17).Select(i => new Vector3(i, 0, 0)).ToArray();
        mesh.Corners.AddRange(corners);

        var doubled = new NavPathManager.Path();
        doubled.SetPath(mesh);
        var exact = new NavPathManager.Path();
        exact.SetPath(17, corners);

        // Seventeen corners are one more than 16, so doubling gives room for 32 while the copied
        // array gets exactly 17. Only the first len entries of a buffer belong to the path.
        Assert.Equal((17, 32), (doubled.len, doubled.paths.Length));
        Assert.Equal((17, 17), (exact.len, exact.paths.Length));
        Assert.Equal(corners, exact.paths);
    }

    /// <summary>
    /// The range makes a new array, so the result holds no spare buffer entries and does not change
    /// if the path is filled again.
    /// </summary>
    internal static Vector3[] Corners(NavPathManager.Path path) => path.paths[..path.len];

    internal static void Build(params NavSource[] sources)
    {
        var surface = new NavSurface();
        surface.Build(sources, new Bounds(Vector3.Zero, new Vector3(40, 20, 40)));
        NavWorld.Add(surface);
    }

    /// <summary>
    /// The box is two units thick and centred one unit down, which puts its top at y = 0. It
    /// reaches ten units from the origin along x and z.
    /// </summary>
    internal static NavSource Floor() => Box(Vector3.Down, new(20, 2, 20));

    internal static NavSource Box(Vector3 centre, Vector3 size) =>
        NavSource.FromCollider(new SceneNode { Position = centre }.Add(new PhysicsBox { Size = size }));

    [Fact]
    public void A_common_path_is_found_by_the_first_item_of_its_id_while_the_manager_lives() =>
        FreshWorld.Run(world =>
        {
            Assert.Null(WaypointManager.GetCommonPathById(1));
            var (first, second) = (
                new SceneNode("First").Add<WaypointConfig>(),
                new SceneNode("Second").Add<WaypointConfig>()
            );
            var node = new SceneNode("Paths");
            var manager = node.Add<WaypointManager>();
            manager.ConfigItems =
            [
                new() { id = 2 },
                new() { id = 1, config = first },
                new() { id = 1, config = second },
            ];
            Assert.Same(first.m_CommonPath, WaypointManager.GetCommonPathById(1));
            // An item without a config gives null, just like the unknown id 3 below, rather than
            // failing.
            Assert.Null(WaypointManager.GetCommonPathById(2));
            Assert.Null(WaypointManager.GetCommonPathById(3));

            node.Destroy();
            world.Step();
            Assert.Null(WaypointManager.GetCommonPathById(1));
        });
}
