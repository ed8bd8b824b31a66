/*
 * Checks how a bot turns its surroundings into decisions, from single words and ground samples up
 * to tactics, routes, strategies and command blocks. The scenes are built by hand: way points go
 * into a navigation component through Point, atoms and sought elements come from Atom and Seeking,
 * and level targets from Placed. Links are set in code before the method under test is called, for
 * example levelInfo before InitLevelStrategies or Init. Where chance matters, Rng.Source is
 * replaced by a FixedDraw inside FreshWorld.Run, so that the expected pick follows from the drawn
 * number. Geometry that passes through rotations or sums is compared with AssertNear instead of
 * exact equality.
 */
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

/// <summary>The bot's small decisions: words, commands, way points, routes and plans.</summary>
public sealed class BotDecisionTests
{
    /// <summary>Every integer draw gives the same number, and every fraction the same fraction.</summary>
    private sealed class FixedDraw(int whole, float fraction = 0) : Random
    {
        /// <summary>
        /// Ignores both bounds, so a test must pass a number that the caller can use, such as 0 to
        /// 99 for a draw in hundredths. The overloads of Next with fewer arguments are not
        /// overridden and would not return this number.
        /// </summary>
        public override int Next(int minValue, int maxValue) => whole;

        /// <summary>
        /// Stays at 0 unless the test gives a second argument.
        /// </summary>
        public override float NextSingle() => fraction;
    }

    /// <summary>
    /// The words differ from the enum names: AimTarget is written TARGET, and its own name is not
    /// recognised. Nothing is trimmed or folded to capitals, and a null word gives None instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("DOT", AtomType.Dot)]
    [InlineData("dot", AtomType.None)]
    [InlineData("TARGET", AtomType.AimTarget)]
    [InlineData("AimTarget", AtomType.None)]
    [InlineData("MOVINGPLATFORM", AtomType.MovingPlatform)]
    [InlineData("RANDOM", AtomType.Random)]
    [InlineData("COMMAND", AtomType.Command)]
    [InlineData(" DOT", AtomType.None)]
    [InlineData(null, AtomType.None)]
    public void Words_name_their_kind_only_exactly_and_in_capitals(string? word, AtomType kind) =>
        Assert.Equal(kind, StgElement.TransToAtomType(word));

    /// <summary>
    /// The three properties decide together, not one by one. A stage at the same height asks for a
    /// jump where the surface is None but for nothing where it is Continual, and a Continual slope
    /// asks for a move when Higher but for nothing when the altitude is None.
    /// </summary>
    [Theory]
    [InlineData(SurfaceProp.Continual, SurfaceProp.None, SurfaceProp.None, Command.Move)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.Lower, SurfaceProp.None, Command.Move)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.Higher, SurfaceProp.Slope, Command.Move)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.None, SurfaceProp.Slope, Command.None)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.Lower, SurfaceProp.Stage, Command.Jump)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.None, SurfaceProp.Stage, Command.None)]
    [InlineData(SurfaceProp.Continual, SurfaceProp.None, SurfaceProp.Gap, Command.None)]
    [InlineData(SurfaceProp.None, SurfaceProp.Higher, SurfaceProp.Slope, Command.Jump)]
    [InlineData(SurfaceProp.None, SurfaceProp.Lower, SurfaceProp.Stage, Command.Jump)]
    [InlineData(SurfaceProp.None, SurfaceProp.Higher, SurfaceProp.None, Command.None)]
    [InlineData(SurfaceProp.None, SurfaceProp.None, SurfaceProp.None, Command.Jump)]
    [InlineData(SurfaceProp.None, SurfaceProp.None, SurfaceProp.Stage, Command.Jump)]
    [InlineData(SurfaceProp.None, SurfaceProp.None, SurfaceProp.Slope, Command.None)]
    [InlineData(SurfaceProp.None, SurfaceProp.None, SurfaceProp.Gap, Command.None)]
    public void A_sample_asks_for_the_command_its_ground_calls_for(
        SurfaceProp surface,
        SurfaceProp altitude,
        SurfaceProp terrain,
        Command command
    )
    {
        // The bot has no navigation or planning component here, so the command has to come from
        // the sample alone.
        var movement = new SceneNode("Bot").Add<AINPC_Movement>();
        var sample = new NavPoint
        {
            surface = surface,
            altitude = altitude,
            terrain = terrain,
        };
        Assert.Equal(command, movement.CheckCommand(sample));

        // Whatever the ground, a basket to throw at asks for a throw.
        sample.linkedAob = new AtomObj { shapeType = AtomType.Dot, propType = AtomType.AimTarget };
        Assert.Equal(Command.Throw, movement.CheckCommand(sample));
    }

    /// <summary>
    /// Makes a way point on a node of its own and appends it to the navigation's list. The place is
    /// set through pos, not through the node.
    /// </summary>
    private static WayPoint Point(AINPC_Navigation navigation, Vector3 at, float radius = 5)
    {
        var point = new SceneNode($"Way {navigation.wayPointList.Count}").Add<WayPoint>();
        (point.id, point.pos, point.radius) = (navigation.wayPointList.Count, at, radius);
        navigation.wayPointList.Add(point);
        return point;
    }

    [Fact]
    public void The_nearest_way_point_weighs_height_a_quarter_more_and_keeps_the_first_of_equals()
    {
        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        // With no way points yet the search answers null, so a caller must be ready for that.
        Assert.Null(navigation.findNearestPoint(Vector3.Zero));

        // Costs 3 + 0 = 3, then 2 + 0.25 * 2 = 2.5, then 2.4 + 0.25 * 2.4 = 3: the second is nearest.
        var level = Point(navigation, new Vector3(3, 0, 0));
        var raised = Point(navigation, new Vector3(0, 2, 0));
        // Lies below the bot, which shows that depth is charged like height.
        Point(navigation, new Vector3(0, -2.4f, 0));
        Assert.Same(raised, navigation.findNearestPoint(Vector3.Zero));

        // Equal costs keep the earlier point: 3 against 2.4 + 0.6.
        navigation.wayPointList.Remove(raised);
        // With the cheapest point gone, the two left tie at 3, and the one added first wins.
        Assert.Same(level, navigation.findNearestPoint(Vector3.Zero));
    }

    /// <summary>
    /// Both limits are exclusive. An offset of 3 and 4 on the level is exactly the radius of 5 and
    /// is out, while 3 and 3.9 come to about 4.92 and are in; a height of 2.9 passes and 3 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(4, 2.9f, 0, true)]
    [InlineData(4, -2.9f, 0, true)]
    [InlineData(4, 3, 0, false)]
    [InlineData(3, 0, 4, false)]
    [InlineData(3, 0, 3.9f, true)]
    public void A_way_point_reaches_its_radius_round_and_under_three_up_or_down(float x, float y, float z, bool inRange)
    {
        var point = new SceneNode("Way").Add<WayPoint>();
        (point.pos, point.radius) = (new Vector3(0, 10, 0), 5);
        Assert.Equal(inRange, point.InRange(new Vector3(x, 10 + y, z)));
    }

    /// <summary>
    /// The comparison is strict: a draw of 24 is 0.24, below the first share of 0.25, and picks
    /// index 0, while 25 equals that share and moves on to index 1. In the same way 50 passes over
    /// the second share and picks index 2.
    /// </summary>
    [Fact]
    public void A_weighted_pick_takes_the_first_running_share_above_the_draw() =>
        FreshWorld.Run(_ =>
        {
            // Shares 0.25, 0.5 and 1 of the sum; the draw is in hundredths.
            foreach (var (drawn, picked) in new[] { (0, 0), (24, 0), (25, 1), (49, 1), (50, 2), (99, 2) })
            {
                Rng.Source = new FixedDraw(drawn);
                Assert.Equal(picked, AINPC_Navigation.Multinomial([1, 1, 2]));
            }
        });

    /// <summary>
    /// The score is finite at distance zero, about 1.990, and roughly halves at 2 away. Going 2
    /// straight down costs as much as going 2 sideways, and doing both brings the score down to a
    /// quarter of its start.
    /// </summary>
    [Fact]
    public void Closeness_scores_two_near_by_half_at_two_away_and_a_tactic_values_its_targets_atoms()
    {
        Assert.Equal(1.990, AINPC_Navigation.disScore(Vector3.Zero, Vector3.Zero), 3);
        Assert.Equal(0.998, AINPC_Navigation.disScore(Vector3.Zero, new Vector3(2, 0, 0)), 3);
        Assert.Equal(0.998, AINPC_Navigation.disScore(Vector3.Zero, new Vector3(0, -2, 0)), 3);
        Assert.Equal(0.5, AINPC_Navigation.disScore(Vector3.Zero, new Vector3(0, 2, 2)), 3);

        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        navigation.actorAob = new AtomObj { pos = new Vector3(2, 0, 0) };
        var target = Point(navigation, Vector3.Zero);
        // The values add up to 1 + 2 - 0.5 = 2.5, so a harmful atom lowers the worth of the whole
        // point.
        target.aobList = [new AtomObj { value = 1 }, new AtomObj { value = 2 }, new AtomObj { value = -0.5f }];
        var tactic = new Tactic(navigation.wayPointList, new StgElement("DOT"), 0, 0.3f, null, null, target);
        // The bot stands 2 from the target, where closeness is a little under 0.998 before
        // rounding; 2.5 times that gives 2.494. The actor's atom has to be in place first, as its
        // pos supplies the distance.
        Assert.Equal(2.494, navigation.ExpTacValue(tactic), 3);
    }

    /// <summary>
    /// Builds one element from several words: the first word makes it and the others are mixed in,
    /// so "DOT ATTRACT" seeks atoms that have both that shape and that kind. A single word is left
    /// unmixed.
    /// </summary>
    private static StgElement Seeking(string words)
    {
        var parts = words.Split(' ');
        var element = new StgElement(parts[0]);
        foreach (var part in parts[1..])
            element.Mix(new StgElement(part));
        return element;
    }

    private static AtomObj Atom(AtomType shape, AtomType kind) => new() { shapeType = shape, propType = kind };

    [Fact]
    public void A_tactic_scores_way_points_by_the_atoms_it_seeks_and_without_randomness_takes_the_best() =>
        FreshWorld.Run(_ =>
        {
            var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
            var (a, b, c, d) = (
                Point(navigation, new Vector3(0, 0, 0)),
                Point(navigation, new Vector3(0, 0, 8)),
                Point(navigation, new Vector3(0, 0, 16)),
                Point(navigation, new Vector3(0, 0, 24))
            );
            // UpdateTarget leaves a point's score in its selfAob.tempScore, which is read back
            // below, so the points need this atom before the first update.
            foreach (var point in navigation.wayPointList)
                point.selfAob = new AtomObj();
            // Scores 1, since the avoided dot has the right shape but the wrong kind.
            b.aobList = [Atom(AtomType.Dot, AtomType.Attract), Atom(AtomType.Dot, AtomType.Avoid)];
            c.aobList = [Atom(AtomType.Dot, AtomType.Attract), Atom(AtomType.Dot, AtomType.Attract)];
            d.aobList = [Atom(AtomType.Dot, AtomType.Attract), Atom(AtomType.Dot, AtomType.Attract)];
            // Does not raise the score of d, because the shape must match as well as the kind.
            d.aobList.Add(Atom(AtomType.Line, AtomType.Attract));
            // Makes d a rival of equal score that must not be chosen: CalScore still gives it 2,
            // but UpdateTarget has to pass over it.
            d.enable = false;

            // Randomness 0 puts all the weight on the best point, whatever the draw.
            var tactic = new Tactic(navigation.wayPointList, Seeking("DOT ATTRACT"), 0, 0.3f, null, null, null);
            // A missing point scores 0 instead of failing.
            Assert.Equal(0, tactic.CalScore(null));
            Assert.Equal(2, tactic.CalScore(d));
            // A high draw would favour the last candidate if the weight were spread, so getting c
            // shows that the draw had no say and that d was left out.
            Rng.Source = new FixedDraw(99);
            tactic.UpdateTarget(navigation.wayPointList);
            Assert.Same(c, tactic.tarPoint);
            Assert.Equal(2, tactic.score);
            Assert.Equal([0f, 1, 2], new[] { a, b, c }.Select(point => point.selfAob.tempScore));

            // Randomness 1 weighs the two scoring points alike: a draw of 0.49 takes the first, 0.5 the second.
            var even = new Tactic(navigation.wayPointList, Seeking("DOT ATTRACT"), 1, 0.3f, null, null, null);
            // The weights are 0, 1/2 and 1/2 for a, b and c: the higher score of c earns it
            // nothing extra at full randomness, and a, which scores 0, cannot be drawn.
            Rng.Source = new FixedDraw(49);
            even.UpdateTarget(navigation.wayPointList);
            Assert.Same(b, even.tarPoint);
            Assert.Equal(1, even.score);
            Rng.Source = new FixedDraw(50);
            even.UpdateTarget(navigation.wayPointList);
            Assert.Same(c, even.tarPoint);

            // With nothing sought anywhere the plan keeps the first point and its score.
            var idle = new Tactic(navigation.wayPointList, Seeking("BOX"), 0, 0.3f, null, null, null) { score = 7 };
            Rng.Source = new FixedDraw(0);
            idle.UpdateTarget(navigation.wayPointList);
            Assert.Same(a, idle.tarPoint);
            Assert.Equal(7, idle.score);
        });

    /// <summary>
    /// From the bot's point two ways lead to the target, the shorter by (4, 0, 2), linked first, the longer by
    /// (4, 0, -3). No randomness follows the shortest route's first step whatever the draw; full randomness takes
    /// either by the draw alone.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 1)]
    [InlineData(1, 49, 1)]
    [InlineData(1, 50, 2)]
    public void A_new_leg_follows_the_shortest_route_without_randomness_and_the_draw_with_it(
        float randomness,
        int drawn,
        int via
    ) =>
        FreshWorld.Run(_ =>
        {
            // Each leg by near is the root of 4² + 2², about 4.47, which makes 8.94 in all; each
            // leg by far is 5, which makes 10. The parameter via is an index into wayPointList: 1
            // is near and 2 is far.
            var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
            var (start, near, far, target) = (
                Point(navigation, Vector3.Zero),
                Point(navigation, new Vector3(4, 0, 2)),
                Point(navigation, new Vector3(4, 0, -3)),
                Point(navigation, new Vector3(8, 0, 0))
            );
            foreach (var point in navigation.wayPointList)
                point.selfAob = new AtomObj();
            // A link is one way and is written at both ends, as an outgoing id on the first point
            // and an incoming id on the second. Setting one end alone would leave the graph at
            // odds with itself.
            foreach (var (from, to) in new[] { (start, near), (start, far), (near, target), (far, target) })
            {
                from.outIdSet.Add(to.id);
                to.inIdSet.Add(from.id);
            }
            target.aobList = [Atom(AtomType.Dot, AtomType.Attract)];
            var seeking = Seeking("DOT ATTRACT");
            (navigation.actorAob, navigation.curStgElem, navigation.randomness) = (
                new AtomObj { pos = Vector3.Zero },
                seeking,
                randomness
            );
            // The tactic starts with near as its next point, so the row that expects far shows
            // that the leg really is chosen again.
            var tactic = new Tactic(navigation.wayPointList, seeking, randomness, 0.3f, start, near, target);
            // The score and the expected value are set to what the scene yields right now, so the
            // plan is up to date when ProceedTactic looks at it. The score comes from the target's
            // atoms, and the expected value also needs actorAob, which is set above.
            tactic.score = tactic.CalScore(target);
            tactic.expValue = navigation.ExpTacValue(tactic);
            (navigation.curTac, navigation.needRandom) = (tactic, true);

            Rng.Source = new FixedDraw(drawn);
            navigation.ProceedTactic();
            // The route changes inside the same tactic object; a new leg does not mean a new plan.
            Assert.Same(tactic, navigation.curTac);
            Assert.Equal([start, navigation.wayPointList[via], target], tactic.curWayPointList);
        });

    [Fact]
    public void The_rest_of_a_route_starts_at_its_next_point_and_a_plan_arrives_when_it_stands_on_its_target()
    {
        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        var (a, b, c) = (
            Point(navigation, new Vector3(0, 0, 0)),
            Point(navigation, new Vector3(0, 0, 8)),
            Point(navigation, new Vector3(0, 0, 16))
        );
        var elsewhere = new SceneNode("Away").Add<WayPoint>();
        List<WayPoint> route = [a, b, c];
        var tactic = new Tactic(route, Seeking("DOT"), 0, 0.3f, a, null, c);
        // With no next point and no SetState call yet, there is nothing left to walk, even though
        // the constructor was given three points. The answer is a list of its own, not the one
        // passed in.
        Assert.Empty(tactic.GetRestWayPoints());
        Assert.NotSame(route, tactic.GetRestWayPoints());

        // The arguments after the route are the current point, the next point and the target.
        tactic.SetState(route, a, a, c);
        Assert.Equal([a, b, c], tactic.GetRestWayPoints());
        // A next point that is not on the route gives the whole route back, not an empty rest.
        tactic.SetState(route, a, elsewhere, c);
        Assert.Equal([a, b, c], tactic.GetRestWayPoints());
        tactic.SetState(route, b, c, c);
        Assert.Equal([c], tactic.GetRestWayPoints());

        Assert.False(tactic.Arrived());
        // Arrival compares the current point with the target, so it does not need a next point.
        // Without a target the plan has not arrived, wherever the bot stands.
        tactic.SetState(route, c, null, c);
        Assert.True(tactic.Arrived());
        tactic.SetState(route, c, null, null);
        Assert.False(tactic.Arrived());
    }

    [Fact]
    public void A_plan_holds_while_its_target_scores_as_before_and_the_bot_keeps_to_its_leg_and_moves_on_at_each_point()
    {
        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        var (a, b, c) = (
            Point(navigation, new Vector3(0, 0, 0)),
            Point(navigation, new Vector3(0, 0, 8)),
            Point(navigation, new Vector3(0, 0, 16))
        );
        var elsewhere = new SceneNode("Away").Add<WayPoint>();
        // Two matching atoms make the target score 2 now, which is what the plan's recorded score
        // is held against.
        c.aobList = [Atom(AtomType.Dot, AtomType.Attract), Atom(AtomType.Dot, AtomType.Attract)];
        List<WayPoint> route = [a, b, c];
        var tactic = new Tactic(route, Seeking("DOT ATTRACT"), 0, 0.3f, a, b, c) { score = 2 };

        Assert.True(tactic.Satisfy(new Vector3(0, 0, 4)));
        // The target still scores the same, so it is the 30 to the side of the leg from a to b
        // that breaks the plan.
        Assert.False(tactic.Satisfy(new Vector3(30, 0, 4)));
        // A recorded 4 against a present 2 is a fall by half and ends the plan; 2.5 against 2 is a
        // fall by a fifth and is tolerated.
        tactic.score = 4;
        Assert.False(tactic.Satisfy(new Vector3(0, 0, 4)));
        tactic.score = 2.5f;
        Assert.True(tactic.Satisfy(new Vector3(0, 0, 4)));
        // Shutting the next point ends the plan even with the score and the position in order. It
        // is opened again below so that the steps after it start from a usable leg.
        b.enable = false;
        Assert.False(tactic.Satisfy(new Vector3(0, 0, 4)));
        b.enable = true;

        // The second argument names a way point for the bot's place. At z 4 the bot is already
        // within b's radius of 5, yet the leg stays because that argument is not b.
        tactic.UpdateState(new Vector3(0, 0, 4), elsewhere);
        Assert.Equal((a, b), (tactic.curPoint, tactic.nextPoint));
        tactic.UpdateState(new Vector3(0, 0, 7), b);
        Assert.Equal((b, c), (tactic.curPoint, tactic.nextPoint));
        // Naming c is not enough here: the bot is only 2 past b and still 6 short of c.
        tactic.UpdateState(new Vector3(0, 0, 10), c);
        Assert.Equal((b, c), (tactic.curPoint, tactic.nextPoint));
        // Halfway from b to c the leg is finished although the bot is 30 to the side, so being
        // inside c's radius is not required. As c ends the route, there is no next point after it.
        tactic.UpdateState(new Vector3(30, 0, 12), c);
        Assert.Equal((c, (WayPoint?)null), (tactic.curPoint, tactic.nextPoint));
        // Puts the plan back on its last leg to check the usual arrival too, 1 away from c.
        tactic.SetState(route, b, c, c);
        tactic.UpdateState(new Vector3(0, 0, 15), c);
        Assert.Equal((c, (WayPoint?)null), (tactic.curPoint, tactic.nextPoint));
    }

    [Fact]
    public void An_atom_reaches_round_not_up_and_follows_its_object_unless_it_marks_a_way()
    {
        var atom = new AtomObj { radius = 2, pos = Vector3.Zero };
        // A height of 50 is ignored, while a level distance equal to the radius of 2 is already
        // out.
        Assert.True(atom.InRange(new Vector3(1.9f, 50, 0)));
        Assert.False(atom.InRange(new Vector3(0, 0, 2)));

        var node = new SceneNode("Apple") { Position = new Vector3(0.05f, 0, 0) };
        atom.linkedObj = node;
        // The object is 0.05 from where the atom was: the atom takes the new place, but so small a
        // step leaves its direction at zero. The step of 1 below does give a direction.
        atom.UpdateInfo(0);
        Assert.Equal((new Vector3(0.05f, 0, 0), Vector3.Zero, true), (atom.pos, atom.dir, atom.enable));

        node.Position = new Vector3(1.05f, 0, 0);
        atom.UpdateInfo(0);
        AssertNear(new Vector3(1, 0, 0), atom.dir);
        Assert.Equal(new Vector3(1.05f, 0, 0), atom.pos);

        // A Navigation atom keeps its own pos and puts the object's offset into dir at full
        // length, 4 and not 1.
        var way = new AtomObj { propType = AtomType.Navigation, linkedObj = node };
        node.Position = new Vector3(4, 0, 0);
        way.UpdateInfo(0);
        Assert.Equal((Vector3.Zero, new Vector3(4, 0, 0)), (way.pos, way.dir));

        // An inactive object disables the atom and freezes it: the node is at x 4 by now, but the
        // atom keeps 1.05 from its last update.
        node.SetActive(false);
        atom.UpdateInfo(0);
        Assert.False(atom.enable);
        Assert.Equal(new Vector3(1.05f, 0, 0), atom.pos);

        // Without a linked object two atoms are one when their kinds and motion agree.
        var loose = Atom(AtomType.Dot, AtomType.Attract);
        var copy = Atom(AtomType.Dot, AtomType.Attract);
        // A millionth of difference in place does not make the atoms differ, while a hundredth in
        // velocity does.
        copy.pos = new Vector3(0, 0, 1e-6f);
        Assert.True(loose.Equal(copy));
        copy.vel = new Vector3(0.01f, 0, 0);
        Assert.False(loose.Equal(copy));
    }

    /// <summary>
    /// The strategy has two steps, TAKE and THROW. A held target alone gives 0 because the first
    /// step is not met, and an extra avoided dot changes nothing. Holding both sought things gives
    /// 0 and not 2, which would lie past the last step.
    /// </summary>
    [Theory]
    [InlineData(new[] { AtomType.Attract }, 1)]
    [InlineData(new[] { AtomType.Attract, AtomType.Avoid }, 1)]
    [InlineData(new[] { AtomType.AimTarget }, 0)]
    [InlineData(new[] { AtomType.Attract, AtomType.AimTarget }, 0)]
    [InlineData(new AtomType[0], 0)]
    public void The_step_of_a_plan_counts_the_held_things_that_fulfil_its_steps_in_order(AtomType[] held, int step)
    {
        var level = new SceneNode("Level").Add<LevelInfo>();
        level.levelStrategyConfig = ["TAKE DOT ATTRACT AND THROW DOT TARGET"];
        var planning = new SceneNode("Bot").Add<AINPC_Planing>();
        planning.levelInfo = level;
        // Reads the strategies out of levelInfo, so it has to follow that assignment and come
        // before PickStrategy.
        planning.InitLevelStrategies();
        planning.bagAobList = [.. held.Select(kind => Atom(AtomType.Dot, kind))];
        Assert.Equal(step, planning.PickStrategy().curStep);
    }

    [Fact]
    public void A_level_without_strategies_says_so_and_goes_for_the_nearest_attraction() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level").Add<LevelInfo>();
            level.levelStrategyConfig = [];
            var planning = new SceneNode("Bot").Add<AINPC_Planing>();
            planning.levelInfo = level;
            planning.InitLevelStrategies();
            // An empty configuration still leaves one strategy with one step, so later picking has
            // something to work on. The logged message says that no level strategy is configured
            // and asks for at least one.
            var strategy = Assert.Single(planning.strategyList);
            Assert.Equal("GOTO", Assert.Single(strategy.actChain).value);
            Assert.Equal("DOT,ATTRACT", Assert.Single(strategy.objChain).value);
            Assert.Contains("未配置关卡策略，请至少配置一条关卡策略", world.Errors);
        });

    /// <summary>
    /// Describes a level target by its words, node and size. The value is 1 throughout, which lets
    /// the bar test see that its pieces do not inherit it.
    /// </summary>
    private static LevelTargetInfo Placed(string info, SceneNode at, Vector3 shape) =>
        new()
        {
            m_Type = LevelTargetInfo.LevelTargetType.StaticShell,
            m_Pawnling = at,
            m_AIInfo = info,
            m_Value = 1,
            m_Shape = shape,
        };

    [Fact]
    public void A_bar_to_cross_is_marked_in_a_row_of_pieces_and_a_post_to_cross_by_one_mark_above_it()
    {
        // A bar 7 long across x: two whole threes give three pieces of 7 / 4, centred on the bar.
        var row = new SceneNode("Row") { Position = new Vector3(0, 0, 5) };
        var bar = new SceneNode("Bar") { Position = new Vector3(0, 2, 5) };
        // The row is also at z 5 and the pieces are expected there too, not at 10, so the bar
        // keeps its place in the world when it gains a parent.
        bar.SetParent(row);
        var post = new SceneNode("Post") { Position = new Vector3(8, 0, 0) };
        var level = new SceneNode("Level").Add<LevelInfo>();
        level.m_LevelAITargets =
        [
            Placed("LINE CROSS", bar, new Vector3(7, 1, 1)),
            Placed("DOT CROSS", post, new Vector3(2, 3, 2)),
            Placed("DOT ATTRACT", new SceneNode("Apple"), new Vector3(0, 0, 1)),
        ];
        var planning = new SceneNode("Bot").Add<AINPC_Planing>();
        planning.levelInfo = level;
        planning.Init();

        var pieces = bar.Children.ToList();
        Assert.Equal(["AINPC_SubMark1", "AINPC_SubMark2", "AINPC_SubMark3"], pieces.Select(piece => piece.Name));
        // The centres lie one piece length, 7 / 4 = 1.75, apart.
        Assert.Equal(new[] { -1.75f, 0, 1.75f }, pieces.Select(piece => MathF.Round(piece.Position.X, 4)));
        Assert.All(pieces, piece => AssertNear(new Vector3(piece.Position.X, 2, 5), piece.Position));
        // Three pieces and the apple. The bar itself and the post add no entry to this list.
        Assert.Equal(4, planning.localAobList.Count);
        // The pieces come first and in their own order, so pairing stops after three and the apple
        // is checked separately below.
        foreach (var (piece, atom) in pieces.Zip(planning.localAobList))
        {
            var mark = piece.Get<ItemMark>()!;
            Assert.Same(atom, mark.aob);
            Assert.Equal((true, false), (mark.enable, mark.reachable));
            Assert.Equal(new Vector3(1.75f, 1, 1), piece.Get<PhysicsBox>()!.Size);
            // The words said LINE, but each piece is a Dot. Its value is 0, not the bar's 1, and
            // its radius of 5.25 is three times its length.
            Assert.Equal(
                (AtomType.Dot, AtomType.Cross, true, true, 0f, 5.25f),
                (atom.shapeType, atom.propType, atom.enable, atom.isStatic, atom.value, atom.radius)
            );
            Assert.Equal((piece.Position, new Vector3(1.75f, 1, 1)), (atom.pos, atom.shape));
            Assert.Same(piece, atom.linkedObj);
        }
        Assert.Equal(AtomType.Attract, planning.localAobList[3].propType);

        var above = Assert.Single(post.Children);
        Assert.Equal("AINPC_ObsMark", above.Name);
        // The mark sits 1 above the post's own position and keeps the post's full size, without
        // being cut into pieces.
        Assert.Equal(new Vector3(0, 1, 0), above.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 2), above.Get<PhysicsBox>()!.Size);
        Assert.Equal(AtomType.Cross, above.Get<ItemMark>()!.aob!.propType);
        Assert.False(above.Get<ItemMark>()!.reachable);
    }

    [Fact]
    public void A_scan_gives_each_atom_to_its_nearest_way_point_and_the_earlier_of_two_as_near()
    {
        var level = new SceneNode("Level").Add<LevelInfo>();
        level.m_LevelAITargets =
        [
            Placed("DOT ATTRACT", new SceneNode("Middle"), new Vector3(0, 0, 1)),
            Placed("DOT ATTRACT", new SceneNode("East") { Position = new Vector3(3, 0, 0) }, new Vector3(0, 0, 1)),
        ];
        // Navigation and planning share one node. The test never hands the way points to the
        // planning component, which has to find them through the bot.
        var bot = new SceneNode("Bot");
        var navigation = bot.Add<AINPC_Navigation>();
        var planning = bot.Add<AINPC_Planing>();
        planning.levelInfo = level;
        planning.Init();
        // Middle lies 2 from both points and goes to west, which was added first; East, at x 3, is
        // 1 from east and 5 from west.
        var (west, east) = (Point(navigation, new Vector3(-2, 0, 0)), Point(navigation, new Vector3(2, 0, 0)));

        planning.ScanScene();
        Assert.Equal(["Middle"], west.aobList.Select(atom => atom.linkedObj!.Name));
        Assert.Equal(["East"], east.aobList.Select(atom => atom.linkedObj!.Name));
    }

    [Fact]
    public void Shared_tuning_starts_at_its_defaults_and_takes_all_seven_values_in_order()
    {
        var defaults = new HyperParams();
        Assert.Equal(
            (1f, 0f, 1f, 0.75f, 0.3f, 0.2f, 0.1f),
            (
                defaults.AvoidObstacleRate,
                defaults.RandomActionRate,
                defaults.MovingJumpRate,
                defaults.PathRandomness,
                defaults.AINPC_DisGap_1,
                defaults.AINPC_DisGap_2,
                defaults.AINPC_DisGap_3
            )
        );
        // Seven different values, so two parameters swapped in the constructor would show.
        var given = new HyperParams(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f);
        Assert.Equal(
            (0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f),
            (
                given.AvoidObstacleRate,
                given.RandomActionRate,
                given.MovingJumpRate,
                given.PathRandomness,
                given.AINPC_DisGap_1,
                given.AINPC_DisGap_2,
                given.AINPC_DisGap_3
            )
        );
    }

    /// <summary>
    /// The sign survives, so -370 becomes -10 and not 350, and two full turns become 0.
    /// </summary>
    [Fact]
    public void Angles_wrap_below_a_turn_keeping_their_sign() =>
        Assert.Equal(new Vector3(-10, 10, 0), new Vector3(-370, 370, 720).NormalizeEulerAngle());

    [Fact]
    public void A_command_block_turns_its_places_into_the_world_leaves_directions_and_waits_alone_and_starts_inside()
    {
        var block = new SceneNode("Block")
        {
            Position = new Vector3(10, 0, 0),
            Rotation = Quaternion.AngleAxis(90, Vector3.Up),
        }.Add<CmdBlock>();
        block.cmdSequence =
        [
            new CmdUnit(Command.Move, new Vector3(0, 0, 2)),
            new CmdUnit(Command.QuickJump, new Vector3(0, 0, 2)),
            new CmdUnit(Command.Wait, 1.5f),
            new CmdUnit(Command.ForceJump, new Vector3(0, 1, 0)),
        ];
        var world = block.GetTransferedCmdSequence();
        Assert.Equal(4, world.Count);
        // The quarter turn carries the block's own +z to the world's +x, so 2 ahead of a block at
        // x 10 is x 12.
        AssertNear(new Vector3(12, 0, 0), world[0].pos);
        // The vector of a QuickJump is a direction and stays as written, whereas the ForceJump
        // below carries a place and is moved with the block.
        Assert.Equal(new Vector3(0, 0, 2), world[1].pos);
        Assert.Equal((Command.Wait, 1.5f), (world[2].cmd, world[2].value));
        AssertNear(new Vector3(10, 1, 0), world[3].pos);
        // The block's own units keep their local places and the result holds new ones; otherwise a
        // second call would transform them twice.
        Assert.Equal(new Vector3(0, 0, 2), block.cmdSequence[0].pos);
        Assert.NotSame(block.cmdSequence[0], world[0]);

        // The action area lies 2 ahead in the block's own space, 2 wide and 4 deep: in the world it reaches x 11 to 13.
        (block.actionArea, block.actionAreaOffset) = (new Vector3(2, 2, 4), new Vector3(0, 0, 2));
        block.cbType = CmdBlockCondType.EveryCond;
        // After the turn the width of 2 runs along the world's z, 1 to each side, so 0.9 is in and
        // 1.1 is out.
        Assert.True(block.Fulfill(new Vector3(13, 0, 0.9f)));
        Assert.False(block.Fulfill(new Vector3(12, 0, 1.1f)));
        Assert.Equal(12, block.GetActionArea().X, 4);

        // A condition on a phase fails until the first refresh has measured it.
        block.cbType = CmdBlockCondType.PosCond;
        // The range is wide enough for an ordinary phase and the tested point lies at the centre
        // of the area, so the refusal can only come from the phase not being measured.
        block.posCond = [new Vector2(-1e9f, 1e9f)];
        Assert.False(block.Fulfill(new Vector3(12, 0, 0)));
        block.cbType = CmdBlockCondType.RotCond;
        block.rotCond = [new Vector2(-1e9f, 1e9f)];
        Assert.False(block.Fulfill(new Vector3(12, 0, 0)));
        // Set by hand in place of a refresh; the same range and point now pass.
        block.rotPhase = 0.5f;
        Assert.True(block.Fulfill(new Vector3(12, 0, 0)));
    }

    /// <summary>
    /// Allows a distance under 0.0001, since rotated and summed floats rarely match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    /// <summary>
    /// Shape, kind, radius and value are settled separately, with case counting. BasketBallBomb
    /// takes its kind and value from BasketBall but its radius of 3 from Bomb, and RotateBarApple
    /// keeps Apple's radius and value while its kind is None. BasketBall contains Basket as well,
    /// yet it is read as a ball, with radius 1.
    /// </summary>
    [Theory]
    [InlineData("BasketBall", AtomType.Dot, AtomType.Attract, 1, 1)]
    [InlineData("Basket", AtomType.Dot, AtomType.AimTarget, 2, 2)]
    [InlineData("Apple", AtomType.Dot, AtomType.Attract, 2, 1)]
    [InlineData("Bomb", AtomType.Dot, AtomType.Avoid, 3, -1)]
    [InlineData("Laser", AtomType.Line, AtomType.Avoid, 1, -1)]
    [InlineData("RotateBar", AtomType.Line, AtomType.None, 1, 0)]
    [InlineData("Crate", AtomType.Dot, AtomType.None, 1, 0)]
    [InlineData("bomb", AtomType.Dot, AtomType.None, 1, 0)]
    [InlineData("LaserBomb", AtomType.Line, AtomType.Avoid, 3, -1)]
    [InlineData("RotateBarApple", AtomType.Line, AtomType.None, 2, 1)]
    [InlineData("BasketBallBomb", AtomType.Dot, AtomType.Attract, 3, 1)]
    [InlineData("BasketApple", AtomType.Dot, AtomType.Attract, 2, 1)]
    [InlineData("BombBasket", AtomType.Dot, AtomType.Avoid, 3, -1)]
    [InlineData("BasketRotateBar", AtomType.Line, AtomType.None, 2, 2)]
    [InlineData("BasketBallLaser", AtomType.Line, AtomType.Attract, 1, 1)]
    [InlineData("Basket BasketBall", AtomType.Dot, AtomType.Attract, 1, 1)]
    public void A_held_thing_is_seen_by_the_words_in_its_model_s_name(
        string name,
        AtomType shape,
        AtomType property,
        float radius,
        float value
    ) =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Boot").Add<qkGlobalDatabase>().Node.Add<GameRoot>();
            var held = new Actor { pawnling = new SceneNode(name) };
            held.Position = new Vector3(1, 2, 3);
            held.Velocity = new Vector3(0, 0, 4);
            var atom = AINPC_Planing.soToAob(held);
            Assert.Equal(
                (shape, property, radius, value, true, false, 0),
                (atom.shapeType, atom.propType, atom.radius, atom.value, atom.enable, atom.isStatic, atom.id)
            );
            // The shape vector carries the radius in z and leaves x and y at 0.
            Assert.Equal(
                (new Vector3(1, 2, 3), new Vector3(0, 0, 4), new Vector3(0, 0, radius)),
                (atom.pos, atom.vel, atom.shape)
            );
            Assert.Same(held, atom.linkedSob);
        });

    /// <summary>
    /// An actor without a pawnling still gives an atom rather than null, with the plain defaults,
    /// so a caller has to look at enable.
    /// </summary>
    [Fact]
    public void A_held_thing_without_a_model_is_a_disabled_point_of_no_kind() =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Boot").Add<qkGlobalDatabase>().Node.Add<GameRoot>();
            var atom = AINPC_Planing.soToAob(new Actor());
            Assert.Equal(
                (AtomType.Dot, AtomType.None, 1f, 0f, false),
                (atom.shapeType, atom.propType, atom.radius, atom.value, atom.enable)
            );
        });
}
