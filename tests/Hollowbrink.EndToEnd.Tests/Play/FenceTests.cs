using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What is thrown at the yard's fences stays in the yard.</summary>
public class FenceTests
{
    private const int Hero = 1001,
        Ball = 2001,
        Crate = 2002,
        Dummy = 3001;

    public static TheoryData<int, string> BallAndCrateAtEachFence()
    {
        var cases = new TheoryData<int, string>();
        foreach (var template in (int[])[Ball, Crate])
        {
            foreach (var fence in (string[])["south", "north", "east", "west"])
                cases.Add(template, fence);
        }
        return cases;
    }

    /// <summary>
    /// The runner walks into a fence with the ball or a crate in his hands, throws it there and walks away: it lies at
    /// the foot of the fence on his side. His hands reach past the fence's face, and at a slow machine's frame rate
    /// the flight's first step took a thing let go there out through the fence.
    /// </summary>
    [Theory]
    [MemberData(nameof(BallAndCrateAtEachFence))]
    public void A_thing_thrown_by_a_runner_standing_at_a_fence_stays_inside_it(int template, string fence) =>
        SampleWorld.Run(world =>
        {
            world.FrameSeconds = 1.0 / 24;
            var (hero, thing) = PlayingWith(world, template);
            var (start, toward, away) = Approach(fence);
            hero.SetPosition(start);
            world.Step(2);
            Devices.Feed.Press(toward);
            world.StepSeconds(1);
            Assert.InRange(MathF.Max(MathF.Abs(hero.Position.X), MathF.Abs(hero.Position.Z)), 11.5f, 11.7f);

            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1);
            Devices.Feed.Release(toward);
            Assert.Null(thing.Holder);
            Devices.Feed.Press(away);
            world.StepSeconds(1);
            Devices.Feed.Release(away);
            world.StepSeconds(2);

            Assert.True(thing.IsValid, "gone");
            Assert.InRange(thing.Position.X, -12, 12);
            Assert.InRange(thing.Position.Z, -12, 12);
            Assert.InRange(thing.Position.Y, -0.1f, 0.1f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Whatever room a runner leaves between himself and the fence before him, what he throws comes down on the
    /// ground on his side within a second and a half, clear of him: where it meets the fence before it has left him,
    /// it is not left on his head or hanging against him. E pressed with F, as the player's keys may come, changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Ball, 0f, false)]
    [InlineData(Ball, 0f, true)]
    [InlineData(Ball, 0.2f, false)]
    [InlineData(Ball, 0.5f, false)]
    [InlineData(Ball, 0.8f, false)]
    [InlineData(Crate, 0f, false)]
    [InlineData(Crate, 0.2f, true)]
    [InlineData(Crate, 0.5f, false)]
    [InlineData(Crate, 0.9f, false)]
    public void A_thing_thrown_against_the_fence_from_close_by_comes_down_on_the_ground_clear_of_the_runner(
        int template,
        float room,
        bool withGrab
    ) =>
        SampleWorld.Run(world =>
        {
            var (hero, thing) = PlayingWith(world, template);

            // The east fence's face is a runner's radius east of where walking into it stops him.
            hero.SetPosition(new Vector3(10, 0, 4));
            world.Step(2);
            Devices.Feed.Press(Key.D);
            world.StepSeconds(1);
            Devices.Feed.Release(Key.D);
            world.StepSeconds(0.5);
            hero.SetPosition(hero.Position - Vector3.Right * room);
            world.StepSeconds(0.5);

            if (withGrab)
                Devices.Feed.Tap(Key.E);
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);

            var apart = thing.Position - hero.Position;
            Assert.Null(thing.Holder);
            Assert.True(thing.IsValid, "gone");
            Assert.True(
                MathF.Abs(thing.Position.Y) < 0.1f && apart.Flat.Length() > 0.8f && thing.Position.X < 12,
                $"{thing.Position} from the runner at {hero.Position}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// From the round's start the runner takes the ball and walks north, jumps and throws on his way to the fence, or
    /// once he is at it, and walks on into it: the ball comes down on the ground behind him, clear of him, and stays
    /// there while he stands. With Shift held the same. Thrown from a few steps away, it came down the fence's face
    /// onto the head of the runner walking in under it, and rested there against the top rail while he stood.
    /// </summary>
    [Theory]
    [InlineData(1.6, false, 0.25)]
    [InlineData(1.6, true, 0.25)]
    [InlineData(1.6, false, 0.1)]
    [InlineData(1.6, false, 0.4)]
    [InlineData(3.0, false, 0.25)]
    [InlineData(3.0, true, 0.25)]
    [InlineData(3.0, false, 0.1)]
    [InlineData(3.0, false, 0.4)]
    public void A_ball_thrown_in_a_jump_while_walking_into_the_fence_lands_behind_the_runner(
        double walk,
        bool sprint,
        double into
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var ball = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == Ball);
            Devices.Feed.Press(Key.D);
            world.StepSeconds(0.35);
            Devices.Feed.Release(Key.D);
            Devices.Feed.Tap(Key.E);
            world.Step(10);
            Assert.Same(hero, ball.Holder);

            if (sprint)
                Devices.Feed.Press(Key.LeftShift);
            Devices.Feed.Press(Key.W);
            world.StepSeconds(walk);
            JumpAndThrow(world, into);
            world.StepSeconds(1.2);
            Assert.Null(ball.Holder);
            Assert.True(hero.Position.Z > 11, $"the runner at {hero.Position} is not at the fence");
            world.StepSeconds(2);
            Devices.Feed.Release(Key.W);
            Devices.Feed.Release(Key.LeftShift);
            world.StepSeconds(1);

            var apart = ball.Position - hero.Position;
            Assert.True(ball.IsValid, "gone");
            Assert.True(
                MathF.Abs(ball.Position.Y) < 0.1f && apart.Flat.Length() > 0.8f && ball.Position.Z < hero.Position.Z,
                $"{ball.Position} from the runner at {hero.Position}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    public static TheoryData<int, string, double> ThrowsAtEachFenceAndCorner()
    {
        var cases = new TheoryData<int, string, double>();
        foreach (var template in (int[])[Ball, Crate])
        {
            foreach (var corner in (string[])["ne", "nw", "se", "sw"])
            {
                cases.Add(template, corner, 0);
                cases.Add(template, corner, 0.25);
            }
        }
        foreach (var fence in (string[])["north", "south", "east", "west"])
            cases.Add(Ball, fence, 0.25);
        return cases;
    }

    /// <summary>
    /// Walked into a fence or a corner, the runner throws, standing or at a moment of his jump: what he let go comes
    /// down on the ground inside the yard, clear of him, and not on his head or his shoulders, where his body would
    /// hold it up for as long as he stood.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThrowsAtEachFenceAndCorner))]
    public void A_thing_thrown_at_a_fence_or_in_a_corner_comes_down_clear_of_the_runner(
        int template,
        string place,
        double into
    ) =>
        SampleWorld.Run(world =>
        {
            var (hero, thing) = PlayingWith(world, template);
            var keys = PressInto(world, hero, place);
            world.StepSeconds(1.5);
            JumpAndThrow(world, into);
            world.StepSeconds(3);
            foreach (var key in keys)
                Devices.Feed.Release(key);
            world.StepSeconds(1);

            var (at, apart) = (thing.Position, (thing.Position - hero.Position).Flat.Length());
            Assert.Null(thing.Holder);
            Assert.True(thing.IsValid, "gone");
            Assert.True(
                MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) < 12 && MathF.Abs(at.Y) < 0.1f && apart > 0.8f,
                $"{at} from the runner at {hero.Position}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    public static TheoryData<int, string> PlainThrowsAtEachFenceAndCorner()
    {
        var cases = new TheoryData<int, string>();
        foreach (var place in (string[])["north", "south", "east", "west", "nw", "sw"])
            cases.Add(Hero, place);
        cases.Add(Ball, "east");
        cases.Add(Crate, "sw");
        return cases;
    }

    /// <summary>
    /// A runner pressed against a fence or into a corner lets go of a team mate, or a thing, with the plain throw that
    /// a graph's put-down makes: it is let go behind him, clear of him and inside the yard, and he stays where he
    /// stood. Let go where his hands reach, short of the fence, it stood inside him and shoved him almost a metre off.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainThrowsAtEachFenceAndCorner))]
    public void What_a_runner_at_a_fence_lets_go_by_the_plain_throw_drops_behind_him_inside_the_yard(
        int template,
        string place
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var thing = template == Hero ? TeamMate(world, hero) : FirstOf(template);
            Assert.Equal(FailReasonType.Success, hero.ConnectBoneComponent!.CarryUpSuccess(thing, BagComponent.NoSlot));
            world.Step(3);
            var keys = PressInto(world, hero, place);
            world.StepSeconds(1.5);
            foreach (var key in keys)
                Devices.Feed.Release(key);
            world.Step(5);
            var stood = hero.Position;

            Assert.Equal(FailReasonType.Success, hero.UnCarryUp(thing));
            world.StepSeconds(2);

            var (at, apart) = (thing.Position, (thing.Position - hero.Position).Flat.Length());
            Assert.Null(thing.PNode);
            Assert.True(thing.IsValid, "gone");
            Assert.True(
                MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) < 12 && apart > 0.6f,
                $"{at} from the runner at {hero.Position}"
            );
            Assert.True(
                Vector3.Distance(stood, hero.Position) < 0.1f,
                $"the runner moved from {stood} to {hero.Position}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Online, a team mate carries the player's runner to a fence or into a corner, stands there pressed against it,
    /// and throws him: the server tells the game who threw him, and the game lets him go where a throw from there would,
    /// behind his team mate, clear of him, on the ground inside the yard. He was let go at his team mate's very middle,
    /// and stood inside him from then on.
    /// </summary>
    [Theory]
    [InlineData("north")]
    [InlineData("south")]
    [InlineData("east")]
    [InlineData("west")]
    [InlineData("nw")]
    [InlineData("sw")]
    public void A_player_thrown_by_a_team_mate_at_a_fence_lands_behind_him_inside_the_yard(string place) =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world);
            road.PatchAndLogIn();
            road.CreateRole("Bo");
            var hero = road.MatchAndLink();
            var room = road.EnterRoom(hero, OnlineRoad.FirstRoom, 1);
            var mate = road.TeamMateAt(room, Pressed(place));
            road.TeamMateCarries(mate, hero);

            road.TeamMateThrows(mate, hero);
            var apartAtStart = (hero.Position - mate.Position).Flat.Length();
            world.StepSeconds(2);

            var (at, apart) = (hero.Position, (hero.Position - mate.Position).Flat.Length());
            Assert.Null(hero.PNode);
            Assert.True(
                MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) < 12
                    && MathF.Abs(at.Y) < 0.1f
                    && apartAtStart > 0.6f
                    && apart > 0.6f,
                $"let go {apartAtStart} m from his team mate at {mate.Position}, at rest at {at}"
            );
            Assert.Empty(road.Faults());
        });

    /// <summary>
    /// Walked into a fence, the runner is shown the throw that F then makes: the aim line starts where the thing is
    /// let go, before him or, with no room there, behind him, and its marker lies where the thing comes down.
    /// </summary>
    [Theory]
    [MemberData(nameof(BallAndCrateAtEachFence))]
    [InlineData(Dummy, "north")]
    [InlineData(Dummy, "east")]
    public void The_aim_line_at_a_fence_shows_where_the_throw_lets_go_and_where_the_thing_comes_down(
        int template,
        string fence
    ) =>
        SampleWorld.Run(world =>
        {
            var (hero, thing) = PlayingWith(world, template);
            WalkInto(world, hero, fence);
            world.StepSeconds(0.5);

            var aim = LagLine.Instance;
            Vector3[] line = [.. aim.resuleLinePoints];
            var marker = aim.lastHitPos;
            Assert.NotEmpty(line);
            Devices.Feed.Press(Key.F);
            world.StepUntil(() => thing.Holder == null, seconds: 1);
            var released = thing.Position;
            Devices.Feed.Release(Key.F);
            world.StepSeconds(2);

            Assert.True(thing.IsValid, "gone");
            var rest = thing.Position;
            Assert.True(
                Vector2.Distance(line[0].XZ, released.XZ) < 0.35f && Vector2.Distance(marker.XZ, rest.XZ) < 0.5f,
                $"let go at {released}, at rest at {rest}; the line starts at {line[0]}, its marker at {marker}"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The flag stands in the south-west corner, and players walk round the pit to it: wherever the view looks from,
    /// none of the scenery beyond the fences stands in the view before a runner there.
    /// </summary>
    [Fact]
    public void Nothing_beyond_the_fences_stands_in_the_view_before_a_runner_at_the_flags_corner() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var scenery = Stage
                .Scenes.SelectMany(scene => scene.Roots)
                .Select(root => root.FindDescendant("Art_Yard"))
                .First(found => found != null)!
                .Children.Where(prop => MathF.Max(MathF.Abs(prop.Position.X), MathF.Abs(prop.Position.Z)) > 12.5f)
                .ToList();
            Assert.NotEmpty(scenery);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;

            var blocked = new List<string>();
            foreach (var spot in new Vector3[] { new(-10.5f, 0, -8.5f), new(-11.5f, 0, -11.5f), new(-9, 0, -11.5f) })
            {
                foreach (var heading in new[] { 0f, 90, 180, 270 })
                {
                    hero.SetPosition(spot);
                    VirtualCameraCore.Instance.FreeLook!.XAxis.Value = heading;
                    world.StepSeconds(1.5);
                    var (eye, chest) = (camera.Position, hero.Position + Vector3.Up);
                    var near = Vector3.Distance(eye, chest);
                    foreach (var prop in scenery)
                    {
                        var seen = prop.GetAllInTree<Visual>()
                            .Any(visual =>
                                Sights(camera).Any(sight => visual.Bounds.Intersects(sight, out var far) && far < near)
                            );
                        if (seen)
                            blocked.Add($"{prop.Name} from {heading} at {spot}");
                    }
                }
            }
            Assert.Empty(blocked);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>Where a runner who walks into a fence or a corner comes to a stop, and the way he then faces.</summary>
    private static (Vector3 At, Vector3 Facing) Pressed(string place) =>
        place switch
        {
            "north" => (new Vector3(-1, 0, 11.6f), Vector3.Forward),
            "south" => (new Vector3(0, 0, -11.6f), -Vector3.Forward),
            "east" => (new Vector3(11.6f, 0, 4), Vector3.Right),
            "west" => (new Vector3(-11.6f, 0, 4), -Vector3.Right),
            "nw" => (new Vector3(-11.6f, 0, 11.59f), new Vector3(-1, 0, 1).Normalized),
            _ => (new Vector3(-11.6f, 0, -11.59f), new Vector3(-1, 0, -1).Normalized),
        };

    /// <summary>Stands the runner a few steps from a fence or a corner and presses the keys that walk him into it.</summary>
    private static Key[] PressInto(World world, Actor hero, string place)
    {
        var (start, keys) = place switch
        {
            "ne" => (new Vector3(9, 0, 9), new[] { Key.W, Key.D }),
            "nw" => (new Vector3(-9, 0, 9), new[] { Key.W, Key.A }),
            "se" => (new Vector3(9, 0, -9), new[] { Key.S, Key.D }),
            "sw" => (new Vector3(-9, 0, -9), new[] { Key.S, Key.A }),
            _ => (Approach(place).Start, new[] { Approach(place).Toward }),
        };
        hero.SetPosition(start);
        world.Step(2);
        foreach (var key in keys)
            Devices.Feed.Press(key);
        return keys;
    }

    /// <summary>
    /// A second runner in the hero's team. The sample's runners are not taken up by hand, so his row is made to allow
    /// it, as a graph or a server may carry one.
    /// </summary>
    private static Actor TeamMate(World world, Actor hero)
    {
        var mate = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam
                {
                    TID = Hero,
                    roomUid = hero.m_CurRoom!.uid,
                    position = new Vector3(3, 0.1f, 0),
                }
            )!;
        world.Await(() => mate.IsModelLoaded);
        mate.Group = hero.Group;
        mate.m_SceneMonsterConfig!.CanCarryUp = 1;
        return mate;
    }

    private static SceneObject FirstOf(int template) =>
        qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == template);

    /// <summary>
    /// Two steps from a fence, clear of the pit, the belt and the pond, the key that walks into it and the one that
    /// walks away; the view looks north.
    /// </summary>
    private static (Vector3 Start, Key Toward, Key Away) Approach(string fence) =>
        fence switch
        {
            "south" => (new Vector3(0, 0, -10), Key.S, Key.W),
            "north" => (new Vector3(-1, 0, 10), Key.W, Key.S),
            "east" => (new Vector3(10, 0, 4), Key.D, Key.A),
            _ => (new Vector3(-10, 0, 4), Key.A, Key.D),
        };

    /// <summary>The runner, put two steps from a fence, walks into it for a second and lets go of the key.</summary>
    private static void WalkInto(World world, Actor hero, string fence)
    {
        var (start, toward, _) = Approach(fence);
        hero.SetPosition(start);
        world.Step(2);
        Devices.Feed.Press(toward);
        world.StepSeconds(1);
        Devices.Feed.Release(toward);
    }

    /// <summary>
    /// Throws that many seconds into a jump, or standing for none, and keeps Space down for a moment after, as a
    /// player's keys come.
    /// </summary>
    private static void JumpAndThrow(World world, double into)
    {
        if (into > 0)
        {
            Devices.Feed.Press(Key.Space);
            world.StepSeconds(into);
        }
        Devices.Feed.Tap(Key.F);
        world.StepSeconds(0.3);
        Devices.Feed.Release(Key.Space);
    }

    /// <summary>The game from its start to the first round's play, with the hero holding a thing of a template.</summary>
    private static (Actor Hero, SceneObject Thing) PlayingWith(World world, int template)
    {
        var hero = RoadTests.PlayOffline(world);
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
        var thing = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == template);
        world.GrabFromBehind(hero, thing);
        Assert.Same(hero, thing.Holder);
        return (hero, thing);
    }

    /// <summary>Lines of sight across the middle of the view: a fan 50° wide and 30° high about where it looks.</summary>
    private static IEnumerable<Ray> Sights(SceneNode camera)
    {
        for (var across = -25; across <= 25; across += 5)
        {
            for (var up = -15; up <= 15; up += 5)
            {
                var turn =
                    Quaternion.CreateFromAxisAngle(camera.Up, across * Scalar.DegreesToRadians)
                    * Quaternion.CreateFromAxisAngle(camera.Right, -up * Scalar.DegreesToRadians);
                yield return new Ray(camera.Position, Vector3.Transform(camera.Forward, turn));
            }
        }
    }

    /// <summary>
    /// Nothing beyond the fences, which no runner reaches, is drawn with the shape of a thing that the yard's runner
    /// can carry: one that looks like a crate of the yard's is one that a player walks to the fence for.
    /// </summary>
    [Fact]
    public void Nothing_beyond_the_fences_looks_like_a_thing_that_can_be_carried() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var carried = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID is Ball or Crate)
                .SelectMany(made => made.pawnling!.GetAllInTree<MeshVisual>())
                .Select(visual => visual.Mesh)
                .ToHashSet();
            Assert.NotEmpty(carried);

            var lookalikes = Stage
                .FindAll<MeshVisual>()
                .Where(visual => carried.Contains(visual.Mesh))
                .Select(visual => visual.Node.Position)
                .Where(at => MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) > 12.5f);
            Assert.Empty(lookalikes);
        });

    /// <summary>
    /// A runner who walks into a fence and throws in his jump lets go of the thing higher than the rails: the fence
    /// still keeps it in the yard, where it comes down to the ground within his reach again, wherever in the jump
    /// the throw comes.
    /// </summary>
    [Theory]
    [InlineData(Ball, "north", 0.15)]
    [InlineData(Ball, "east", 0.15)]
    [InlineData(Ball, "east", 0.3)]
    [InlineData(Ball, "south", 0.45)]
    [InlineData(Ball, "west", 0.15)]
    [InlineData(Dummy, "north", 0.15)]
    [InlineData(Dummy, "east", 0.3)]
    [InlineData(Crate, "west", 0.3)]
    public void A_thing_thrown_in_a_jump_beside_a_fence_comes_down_inside_it(int template, string fence, double into) =>
        SampleWorld.Run(world =>
        {
            var (hero, thing) = PlayingWith(world, template);
            WalkInto(world, hero, fence);
            world.Step(2);

            Devices.Feed.Press(Key.Space);
            world.StepSeconds(into);
            var highest = hero.Position.Y;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(0.5);
            Devices.Feed.Release(Key.Space);
            Assert.Null(thing.Holder);
            world.StepSeconds(3);

            Assert.True(highest > 0.3f, $"no jump: {highest}");
            Assert.True(thing.IsValid, "gone");
            var at = thing.Position;
            Assert.True(
                MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) < 12 && MathF.Abs(at.Y) < 0.1f,
                $"{at}, thrown at {highest} m"
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}
