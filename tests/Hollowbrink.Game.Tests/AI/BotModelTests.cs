/*
 * Checks the bots' lookup tables, jump curve, jump and walk decisions, strategy parsing, geometry
 * helpers, motion watchers, target scan and route search against values that can be worked out by
 * hand. Most cases build their own small tables, scene nodes or waypoints in memory and share only
 * the helpers Table and Jump. The two cases that look up crossing times run inside
 * SampleWorld.Run, which is handed a grid as text that the test then opens by path. In those cases
 * a height curve gives the time of the fall, a grid gives the shortest and longest crossing, and
 * the comparison of the two decides the jump.
 */
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

public sealed class BotModelTests
{
    /// <summary>
    /// Each input is given as its number of points and the values at its first and last point, so
    /// Min may be above Max. The values in data must cover every grid point: the product of the
    /// counts, times outputs.
    /// </summary>
    private static TableData Table(int outputs, (int Count, float Min, float Max)[] inputs, params float[] data) =>
        TableData.Of(inputs, outputs, data);

    /// <summary>A jump that rises to 1 at 0.2 s and 1.5 at 0.4 s, then falls through 1 at 0.6 s to -1 at 1 s.</summary>
    private static AirVerticalModel Jump() =>
        new()
        {
            m_Datas = [new(0, 0), new(1, 0.2f), new(1.5f, 0.4f), new(1, 0.6f), new(-1, 1)],
            m_UpDatas = [new(0, 0), new(1, 0.2f)],
            m_DownDatas = [new(1.5f, 0.4f), new(1, 0.6f), new(-1, 1)],
        };

    // An input may fall from its first value to its last: the lookup steps by the same spacing, below 0, so that past
    // the first point (above it) it follows the first interval's slope, and past the last it holds.
    [Theory]
    [InlineData(false, 0.5f, 5)]
    [InlineData(false, 1.5f, 20)]
    [InlineData(false, 2, 30)]
    [InlineData(false, 5, 30)]
    [InlineData(false, -1, -10)]
    [InlineData(true, 0.5f, 5)]
    [InlineData(true, 1.5f, 20)]
    [InlineData(true, 5, 90)]
    [InlineData(true, -1, 0)]
    public void A_one_input_table_follows_each_intervals_slope_and_holds_at_the_last_point(
        bool falls,
        float input,
        float expected
    )
    {
        // Both tables hold 0, 10 and 30 at the inputs 0, 1 and 2, and differ only in which end
        // comes first. Rising, -1 lies before the first point and gives 0 - 10 = -10, while 5
        // holds at 30. Falling, 5 lies before the first point and gives 30 + 3 * 20 = 90, while -1
        // holds at 0.
        var table = falls ? Table(1, [(3, 2, 0)], 30, 10, 0) : Table(1, [(3, 0, 2)], 0, 10, 30);
        Assert.Equal(expected, table.GetData([input])[0], 4);
    }

    [Fact]
    public void A_stored_table_is_written_again_as_the_same_bytes()
    {
        // Two inputs of 2 and 3 points, from -1 to 1 and 0 to 4, and two outputs at each of the six grid points.
        const string hex = """
            02000000 02000000
            02000000 000080BF 0000803F
            03000000 00000000 00008040
            00000000 0000803F 00000040 00004040 00008040 0000A040
            0000C040 0000E040 00000041 00001041 00002041 000080BF
            """;
        // Split without arguments cuts at any whitespace, so the line breaks and gaps that make
        // the hex readable are gone before decoding. What remains is 80 bytes: 8 for the two
        // leading counts, 12 for each of the two inputs and 48 for the twelve values.
        var stored = Convert.FromHexString(string.Concat(hex.Split()));
        var table = new TableData();
        table.Read(new BinaryReader(new MemoryStream(stored)));

        var written = new MemoryStream();
        table.Write(new BinaryWriter(written));

        // Comparing whole byte arrays also pins the order of the header fields and the stream's
        // length, which a comparison of looked-up values would not show.
        Assert.Equal(stored, written.ToArray());
    }

    [Fact]
    public void Two_inputs_add_their_own_slopes_without_a_cross_term_and_cells_run_last_input_fastest()
    {
        // The cells read f(0,0) = 0, f(0,1) = 1, f(1,0) = 2 and f(1,1) = 4. From the first cell
        // the slopes are 2 and 1, so the middle gives 0 + 0.5 * 2 + 0.5 * 1 = 1.5; a bilinear
        // blend would average all four to 1.75.
        var table = Table(1, [(2, 0, 1), (2, 0, 1)], 0, 1, 2, 4);
        Assert.Equal(1.5f, table.GetData([0.5f, 0.5f])[0], 4);
        // With 3 and 4 points, index 1 along the first input skips one run of four cells, and
        // index 2 along the second adds two: 1 * 4 + 2 = 6.
        Assert.Equal(6, Table(1, [(3, 0, 2), (4, 0, 3)], new float[12]).CombineIndices([1, 2], -1, 0));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 2, 1)]
    [InlineData(3, 1000, 1)]
    [InlineData(2, 2, 0)]
    public void A_table_with_a_single_point_no_spacing_or_more_cells_than_bytes_is_refused(
        int count,
        int secondCount,
        float secondMax
    )
    {
        // Four values are supplied each time. The 3 by 1000 grid would need 3000, while the 2 by 2
        // grid has just enough, so there the refusal can come only from the second input running
        // from 0 to 0, which leaves no spacing to divide by.
        Assert.Throws<InvalidDataException>(() => Table(1, [(count, 0, 1), (secondCount, 0, secondMax)], 0, 0, 0, 0));
    }

    [Fact]
    public void Nine_inputs_and_seventeen_kinds_of_jump_load_while_counts_longer_than_their_files_do_not()
    {
        // Nine inputs of two points each make 2 to the 9th, or 512, cells, so the array length has
        // to change along with the number of inputs.
        var nine = Table(1, [.. Enumerable.Repeat((2, 0f, 1f), 9)], new float[512]);
        Assert.Equal((9, 512), (nine.IndexDim, nine.CellCount));

        // Writes a count followed by the stored times, a quarter second apart, and reads them
        // back. Keeping count and stored apart lets a case announce more times than the stream
        // holds.
        static float[]? SwoopTimes(int count, int stored)
        {
            var bytes = new MemoryStream();
            var writer = new BinaryWriter(bytes);
            writer.Write(count);
            for (var i = 0; i < stored; i++)
                writer.Write(0.25f * i);
            // Writing leaves the stream at its end, so without this rewind the reader would find
            // nothing, not even the count.
            bytes.Position = 0;
            return PredictorManager.ReadSwoopTimes(new BinaryReader(bytes));
        }
        Assert.Equal(17, SwoopTimes(17, 17)?.Length);
        // The seventeenth time is 16 * 0.25 = 4, which shows that the last entry is read and not
        // just given room.
        Assert.Equal(4f, SwoopTimes(17, 17)![16]);
        // A short list of times is answered with null, unlike a short table, which throws; callers
        // of the two readers have to handle failure differently.
        Assert.Null(SwoopTimes(17, 16));

        var inputs = new MemoryStream();
        var header = new BinaryWriter(inputs);
        // The header announces a billion inputs, yet the 24 bytes after it have room for only two
        // of 12 bytes each. The expected exception is InvalidDataException, so running off the end
        // of the stream or out of memory would not pass.
        header.Write(1_000_000_000);
        header.Write(1);
        header.Write(new byte[24]);
        inputs.Position = 0;
        Assert.Throws<InvalidDataException>(() => new TableData().Read(new BinaryReader(inputs)));
    }

    [Fact]
    public void A_stored_table_whose_counts_multiply_past_64_bits_is_refused()
    {
        // 65,536 points along each of four inputs make 2 to the 64th grid points, which a 64-bit product takes for 0.
        var bytes = new MemoryStream();
        var writer = new BinaryWriter(bytes);
        writer.Write(4);
        writer.Write(1);
        for (var i = 0; i < 4; i++)
        {
            writer.Write(65536);
            writer.Write(0f);
            writer.Write(1f);
        }
        // Sixteen bytes hold four values. A product that wrapped to 0 would seem to fit in them,
        // so the refusal depends on noticing the overflow and not only on comparing the product
        // with the bytes left.
        writer.Write(new byte[16]);
        bytes.Position = 0;

        Assert.Throws<InvalidDataException>(() => new TableData().Read(new BinaryReader(bytes)));
    }

    [Fact]
    public void The_jump_curve_holds_its_ends_and_finds_times_by_height_rising_and_falling()
    {
        var curve = Jump();
        Assert.Equal(0, curve.GetHeight(-1));
        Assert.Equal(-1, curve.GetHeight(5));
        // At 0.5 s the curve is halfway from 1.5 at 0.4 s to 1 at 0.6 s. In the other direction,
        // height 0.5 is halfway up the first rising stretch, at 0.1 s, and height 0 is halfway
        // from 1 at 0.6 s to -1 at 1 s, at 0.8 s.
        Assert.Equal(1.25f, curve.GetHeight(0.5f), 4);
        Assert.Equal(0.1f, curve.Predict(0.5f, rising: true), 4);
        Assert.Equal(0.8f, curve.Predict(0f, rising: false), 4);
        Assert.Equal((0.4f, 1.5f), (curve.GetDownStartTime(), curve.GetHighestY()));

        // The target is 2 up and the curve peaks at 1.5, so height alone settles the answer, and
        // it does so with no horizontal model present. The time handed back is then 0.4 s, when
        // the fall begins.
        var air = new AirModel(999, null, curve);
        var above = DynamicPoint.Create(new Vector3(0, 2, 3));
        Assert.Equal(
            JumpCheckResult.HeightFail,
            air.JumpableCheck(Vector3.Zero, Vector3.Zero, Vector3.Forward, above, false, true, out var vt, out _, out _)
        );
        Assert.Equal(0.4f, vt);
    }

    /// <summary>
    /// An edge across the way at a distance along z, with the target 10 ahead: beyond 5 the walk is taken as it is, at
    /// no cost; on the edge, or with the edge behind as the target sees it, no walk leads to a jump.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(0.005f, false)]
    [InlineData(-3, false)]
    public void A_walk_to_a_far_edge_is_taken_at_once_and_one_on_or_behind_the_edge_is_not(float edgeZ, bool walks)
    {
        var cost = 0f;
        DynamicPoint At(float x, float z) => DynamicPoint.Create(new Vector3(x, 0, z));
        // The air model has neither a crossing model nor a height curve, so these three answers
        // are reached without either. The edge runs from x = -2 to x = 2, straight across the way
        // to the target.
        Assert.Equal(
            walks,
            JumpModel.Instance.MoveJumpCheck(
                new AirModel(999, null, null),
                Vector3.Zero,
                Vector3.Zero,
                Vector3.Forward,
                false,
                false,
                At(0, 10),
                At(-2, edgeZ),
                At(2, edgeZ),
                ref cost
            )
        );
        Assert.Equal(0, cost);
    }

    /// <summary>
    /// A level target 4 ahead, met falling at 0.8 s, over ground whose crossing takes 0.4 s a unit (0.1 s more at the
    /// longest), with the edge at 3: the walk tries half-unit steps and the jump lands from 2 away, after four steps,
    /// at the cost of the four measured steps, each from the speed the last one reached, and the fall.
    /// </summary>
    [Fact]
    public void A_walk_toward_the_edge_steps_until_a_jump_lands_and_costs_its_steps_and_the_fall() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var curve = Jump();
                // The grid's last input is distance: 0 to 0.1 s at 0, and 1.6 to 1.7 s at 4. The
                // fall takes 0.8 s, so from 2.5 away the shortest crossing of 1 s is too long, and
                // from 2 away the range of 0.8 to 0.9 s just admits it. That is four half-unit
                // steps from the start.
                var air = new AirModel(999, new AirHorizontalModel("Assets/GameData/Fixture/Walk.bytes"), curve);
                DynamicPoint At(float x, float z) => DynamicPoint.Create(new Vector3(x, 0, z));

                // The sum starts with the fall of 0.8 s and the bot at rest. Each step must feed
                // its arriving speed into the next, because a step begun at speed need not cost
                // the same as one begun standing.
                var (expected, velocity) = (0.8f, Vector3.Zero);
                for (var step = 0; step < 4; step++)
                {
                    MoveModel.Instance.MoveTarget(
                        new(0, 0, 0.5f),
                        velocity,
                        Vector3.Forward,
                        false,
                        false,
                        out var move
                    );
                    (expected, velocity) = (expected + move.CostTime, Vector3.Forward * move.ArrivingSpeed);
                }
                // Guards the comparison below: if the measured steps cost nothing, it would hold
                // even for a walk that charged only the fall.
                Assert.True(expected > 0.8f);

                var cost = 0f;
                Assert.True(
                    JumpModel.Instance.MoveJumpCheck(
                        air,
                        Vector3.Zero,
                        Vector3.Zero,
                        Vector3.Forward,
                        false,
                        false,
                        At(0, 4),
                        At(-2, 3),
                        At(2, 3),
                        ref cost
                    )
                );
                Assert.Equal(expected, cost, 4);
            },
            [
                (
                    "GameData/Fixture/Walk.grid",
                    """
                    { "inputs": [[2, 0, 10], [2, 0, 180], [2, 0, 4]], "outputs": 2,
                      "data": [0, 0.1, 1.6, 1.7, 0, 0.1, 1.6, 1.7, 0, 0.1, 1.6, 1.7, 0, 0.1, 1.6, 1.7] }
                    """
                ),
            ]
        );

    /// <summary>
    /// A target 1 up and 3 ahead, met falling at 0.6 s; the level crossing takes between the two times whatever the
    /// speed, facing and distance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, false, JumpCheckResult.Jumpable)]
    [InlineData(4.5f, 5, false, JumpCheckResult.DirectionFail)]
    [InlineData(0.7f, 0.9f, false, JumpCheckResult.TooFar)]
    [InlineData(0.3f, 0.5f, false, JumpCheckResult.TooNear)]
    [InlineData(0.3f, 0.5f, true, JumpCheckResult.Jumpable)]
    public void A_jump_is_judged_by_its_fall_time_against_the_shortest_and_longest_crossing(
        float shortest,
        float longest,
        bool canPass,
        JumpCheckResult expected
    ) =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var curve = Jump();
                // Two points along each of three inputs make eight cells, and all of them hold the
                // same pair. Every slope is therefore zero, and the crossing times do not depend
                // on where the lookup lands.
                var air = new AirModel(999, new AirHorizontalModel("Assets/GameData/Fixture/Crossing.bytes"), curve);
                var target = DynamicPoint.Create(new Vector3(0, 1, 3));
                // A fall of 0.6 s lies within 0.5 to 0.7 and lands; it is shorter than 0.7, so
                // that target is too far, and longer than 0.5, so that one is too near unless
                // canPass is set. A crossing of 4.5 to 5 s is reported as DirectionFail, not
                // TooFar.
                Assert.Equal(
                    expected,
                    air.JumpableCheck(
                        Vector3.Zero,
                        Vector3.Zero,
                        Vector3.Forward,
                        target,
                        canPass,
                        true,
                        out var fall,
                        out var least,
                        out var most
                    )
                );
                Assert.Equal((0.6f, shortest, longest), (fall, least, most));
            },
            [
                (
                    "GameData/Fixture/Crossing.grid",
                    $$"""
                    { "inputs": [[2, 0, 10], [2, 0, 180], [2, 0, 20]], "outputs": 2,
                      "data": [{{string.Join(", ", Enumerable.Repeat($"{shortest}, {longest}", 8))}}] }
                    """
                ),
            ]
        );

    [Theory]
    [InlineData("GOTO DOT ATTRACT", "GOTO", "DOT,ATTRACT")]
    [InlineData("TAKE DOT ATTRACT AND THROW DOT TARGET", "TAKE THROW", "DOT,ATTRACT DOT,TARGET")]
    [InlineData("GOTO FOO DOT", "GOTO", "DOT")]
    [InlineData("GOTO  DOT", "GOTO", "DOT")]
    public void Strategies_split_into_verbs_and_merged_description_steps(string text, string verbs, string steps)
    {
        // AND parts the text into clauses, each giving one verb and one step, and the words after
        // a verb merge into that step. A word that is not known, such as FOO, and the empty word
        // between two spaces are left out without failing the strategy.
        var strategy = new Strategy(text);
        Assert.Equal(verbs, string.Join(' ', strategy.actChain.Select(verb => verb.value)));
        Assert.Equal(steps, string.Join(' ', strategy.objChain.Select(step => step.value)));
    }

    [Fact]
    public void A_held_apple_fulfils_the_first_step_and_a_bomb_sorts_behind_everything()
    {
        var strategy = new Strategy("TAKE DOT ATTRACT AND THROW DOT TARGET");
        // The shape stays Dot, which both steps ask for, so only the kind decides which step an
        // atom fulfils.
        AtomObj Atom(AtomType kind, float score)
        {
            var atom = new AtomObj { shapeType = AtomType.Dot, propType = kind };
            atom.tempScore = score;
            return atom;
        }
        // Fulfill answers with the index of the step that the atom meets, and -1 when it meets
        // none, so 0 is a success and must not be read as false.
        Assert.Equal(0, strategy.Fulfill(Atom(AtomType.Attract, 0)));
        Assert.Equal(1, strategy.Fulfill(Atom(AtomType.AimTarget, 0)));
        Assert.Equal(-1, strategy.Fulfill(Atom(AtomType.Avoid, 0)));

        // The atoms start in exactly the reverse of the expected order, highest tempScore first,
        // so a comparison that left them alone would be noticed.
        List<AtomObj> atoms = [Atom(AtomType.Avoid, -1), Atom(AtomType.Attract, 0), Atom(AtomType.None, 1)];
        atoms.Sort(AtomObj.AtomCompare);
        Assert.Equal([1f, 0, -1], atoms.Select(atom => atom.tempScore));
    }

    [Fact]
    public void Closest_points_clamp_to_the_segment_and_box_faces_count_as_inside()
    {
        var (a, b) = (Vector3.Zero, new Vector3(4, 0, 0));
        Assert.Equal(b, AIMathUtility.ClosestPointOnLine(a, b, new Vector3(9, 0, 1)));
        Assert.Equal(a, AIMathUtility.ClosestPointOnLine(a, b, new Vector3(-2, 0, 1)));
        Assert.Equal(new Vector3(1, 0, 0), AIMathUtility.ClosestPointOnLine(a, b, new Vector3(1, 0, 3)));
        // The box is given by its full size, so 2 reaches 1 to each side of the centre: x = 1 lies
        // on the face and 1.01 just outside.
        Assert.True(
            AIMathUtility.CheckInBox(new Vector3(1, 0, 0), Vector3.Zero, Quaternion.Identity, new Vector3(2, 2, 2))
        );
        Assert.False(
            AIMathUtility.CheckInBox(new Vector3(1.01f, 0, 0), Vector3.Zero, Quaternion.Identity, new Vector3(2, 2, 2))
        );
        // Height is left out of the comparison: (0, 5, 4) climbs more steeply than 45 degrees, yet
        // it fits Forward within 0.01 because its level part points along +z.
        Assert.True(AIMathUtility.IsDirectionFitEnough(new Vector3(0, 5, 4), Vector3.Forward, 0.01f));
        Assert.False(AIMathUtility.IsDirectionFitEnough(new Vector3(0, 0, -4), Vector3.Forward, 0.01f));
    }

    [Fact]
    public void Between_the_ends_counts_however_far_sideways_and_crossing_lines_meet_near_their_crossing()
    {
        // Only the place along the segment counts, so 50 to the side does not matter. The second
        // point falls exactly on the start of the segment, and that end does not count as between.
        Assert.True(CalTools.InLine(new Vector3(2, 0, 50), Vector3.Zero, new Vector3(4, 0, 0)));
        Assert.False(CalTools.InLine(new Vector3(0, 0, 3), Vector3.Zero, new Vector3(4, 0, 0)));
        var meet = CalTools.getIntersection(new(-5, 0, 1), new(5, 0, 1), new(2, 0, -5), new(2, 0, 5));
        Assert.True(Vector3.Distance(meet, new Vector3(2, 0, 1)) < 0.05f, $"{meet}");
        // The point is 5 from the centre of a circle of radius 3, so each tangent is sqrt(25 - 9)
        // = 4 long. The results are vectors from the outer point, since tangent points measured
        // from the centre would have length 3. Their opposite signs in X put one on each side.
        var (t1, t2) = CalTools.getTangentLine(new Vector3(0, 0, -5), Vector3.Zero, 3, Vector3.Up);
        Assert.Equal(4, t1.Length(), 3);
        Assert.Equal(4, t2.Length(), 3);
        Assert.True(t1.X * t2.X < 0, $"{t1} {t2}");
    }

    [Fact]
    public void Watchers_read_velocity_and_a_scene_turn_backwards_wraps_below_360()
    {
        var node = new SceneNode("Watched");
        var watcher = new TransformWatcher(node);
        node.Position = new Vector3(1, 0, 0);
        watcher.Update(0.02f);
        // The watcher compares with the pose it saw when it was made: 1 unit in 0.02 s is 50 a
        // second.
        Assert.Equal(50, watcher.m_Velocity.X, 3);

        node.Rotation = Quaternion.AngleAxis(-2, Vector3.Up);
        watcher.Update(0.1f);
        // A turn of -2 degrees is read as 358, so the change over 0.1 s is 358 / 0.1 = 3580 and
        // not -20. Code that uses this rate has to expect the jump at the wrap.
        Assert.Equal(3580, watcher.m_EulerEngleVelocity.Y, 0);
        Assert.Equal(new Vector3(1, 0, 3), new Vector3(1, 2, 3).Flatten());
        Assert.Equal(new Vector3(1, 5, 3), new Vector3(1, 2, 3).Flatten(5));
    }

    [Fact]
    public void A_point_on_a_platform_rides_its_pose_and_is_predicted_by_the_platforms_motion()
    {
        var platform = new SceneNode("Platform") { Rotation = Quaternion.AngleAxis(90, Vector3.Up) };
        // The point is given in world space and tied to the platform's pose at that moment. Taken
        // as a local offset, (2, 0, 0) would be turned off the x axis by the platform's 90
        // degrees.
        var point = new PointWatcher(new Vector3(2, 0, 0), platform);
        platform.Position = new Vector3(0, 1, 0);
        // The watcher must be updated after the move, as this is where it learns the rise of 1 in
        // 0.5 s. Predicting another 0.5 s then adds 1 more, from height 1 to 2.
        point.m_PlatWatcher.Update(0.5f);

        Assert.True(point.Position.Near(new Vector3(2, 1, 0)), $"{point.Position}");
        Assert.True(point.Predict(0.5f).Near(new Vector3(2, 2, 0)), $"{point.Predict(0.5f)}");
        Assert.Equal(2, point.PredictY(0.5f), 4);
    }

    [Fact]
    public void Stuck_time_grows_below_walking_speed_and_resets_at_it()
    {
        var checker = new StuckChecker();
        // The vertical 5 is ignored, so a level speed of 0.1 still counts as stuck, and the two
        // ticks add up to 1.5 s. At 0.3 the timer returns to 0 at once instead of counting down.
        checker.Tick(new Vector3(0.1f, 5, 0), 1);
        checker.Tick(Vector3.Zero, 0.5f);
        Assert.Equal(1.5f, checker.StuckTimer);
        checker.Tick(new Vector3(0.3f, 0, 0), 1);
        Assert.Equal(0, checker.StuckTimer);
    }

    [Fact]
    public void A_shuttle_is_predicted_after_one_full_loop_by_the_time_since_it_left_its_start()
    {
        var predictor = new CmdBlock.PosPhasePredictor();
        var start = new Vector3(0, 0, 0);
        // The samples rest at the start until 2, are away at 3 and back at 6. Coming back is not
        // enough to predict; the shuttle must be seen leaving again, at 7, which closes the loop.
        // At 8.5 the phase is therefore 8.5 - 7 = 1.5.
        predictor.Append(start, 0);
        predictor.Append(start, 2);
        predictor.Append(new Vector3(1, 0, 0), 3);
        predictor.Append(start, 6);
        predictor.Append(start, 6.5f);
        Assert.False(predictor.CanPredict);
        predictor.Append(new Vector3(0.5f, 0, 0), 7);
        Assert.True(predictor.CanPredict);
        Assert.Equal(1.5f, predictor.Predcit(new Vector3(0.6f, 0, 0), new Vector3(0.7f, 0, 0), 8.5f));
    }

    [Fact]
    public void The_line_normal_points_to_the_reference_side()
    {
        // The third point only chooses the side: at z = -3 it turns the unit normal to -z.
        // PushLine uses the same rule and moves both ends in place, here by 0.8 towards z = 3.
        var n = LaserWarpper.GetNormal(Vector3.Zero, new Vector3(4, 0, 0), new Vector3(1, 0, -3));
        Assert.Equal(new Vector3(0, 0, -1), n);
        var (e0, e1) = (Vector3.Zero, new Vector3(4, 0, 0));
        LaserWarpper.PushLine(ref e0, ref e1, new Vector3(1, 0, 3), 0.8f);
        Assert.Equal((new Vector3(0, 0, 0.8f), new Vector3(4, 0, 0.8f)), (e0, e1));
    }

    [Fact]
    public void A_kept_atom_by_a_danger_is_worth_a_tenth_at_every_scan_not_a_tenth_again_each_time()
    {
        static LevelTargetInfo Placed(string info, Vector3 at, float value, float reach) =>
            new()
            {
                m_Type = LevelTargetInfo.LevelTargetType.StaticShell,
                m_Pawnling = new SceneNode(info) { Position = at },
                m_AIInfo = info,
                m_Value = value,
                m_Shape = new Vector3(0, 0, reach),
            };
        var level = new SceneNode("Level").Add<LevelInfo>();
        // The apple lies 1 from the danger, within its reach of 3, so its value of 1 is cut to
        // 0.1. If each scan cut the kept value again, three scans would leave 0.001.
        level.m_LevelAITargets = [Placed("DOT AVOID", Vector3.Zero, -1, 3), Placed("DOT ATTRACT", Vector3.Right, 1, 1)];
        var planning = new SceneNode("Bot").Add<AINPC_Planing>();
        planning.levelInfo = level;
        planning.Init();

        planning.ScanScene();
        planning.ScanScene();
        planning.ScanScene();
        // Single also fails if the repeated scans add the same apple more than once.
        var apple = Assert.Single(planning.curAobList, atom => atom.propType == AtomType.Attract);
        Assert.Equal(0.1f, apple.value, 5);
    }

    [Fact]
    public void A_one_word_target_a_plan_past_its_last_step_and_a_course_without_waypoints_pass_their_cycle_by()
    {
        var level = new SceneNode("Level").Add<LevelInfo>();
        level.levelStrategyConfig = ["GOTO DOT ATTRACT"];
        level.m_LevelAITargets =
        [
            new()
            {
                m_Type = LevelTargetInfo.LevelTargetType.StaticShell,
                m_Pawnling = new SceneNode("Apple"),
                m_AIInfo = "DOT",
                m_Value = 1,
                m_Shape = new Vector3(0, 0, 1),
            },
        ];
        var bot = new SceneNode("Bot");
        var navigation = bot.Add<AINPC_Navigation>();
        var planning = bot.Add<AINPC_Planing>();
        planning.levelInfo = level;
        planning.StartPlanning();
        // The information DOT names a shape but no kind, and such a target yields no atom, even
        // though its node and value are set.
        Assert.Empty(planning.GetSceneAobs(true));

        // Holding what the only step asks for, the bot has nothing left to seek.
        navigation.enable = false;
        planning.bagAobList = [new AtomObj { shapeType = AtomType.Dot, propType = AtomType.Attract }];
        planning.Planing();
        Assert.False(navigation.enable);
        Assert.Null(navigation.curStgElem);

        // The step is set by hand because the planning above left none. With no waypoints in the
        // list there is no course to choose, and curTac stays null.
        navigation.curStgElem = planning.strategyList[0].objChain[0];
        navigation.ProceedTactic();
        Assert.Null(navigation.curTac);
    }

    /// <summary>
    /// From (0, 0, 0) to (2, 0, 0) by (1, 0, -1), linked first, or by (1, 0, 1): two routes of as many points and of one
    /// length, which the bot's place tells apart; where it stands as far from both, the first found stays.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(0, 2)]
    [InlineData(-5, 2)]
    public void Routes_of_as_many_points_are_told_apart_by_the_bot_s_place_and_a_tie_keeps_the_first(
        float botZ,
        int via
    )
    {
        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        navigation.actorAob = new AtomObj { pos = new Vector3(1, 0, botZ) };
        WayPoint Point(float x, float z)
        {
            // The id is the point's index in wayPointList, taken before it is added. Links store
            // ids only, so the two must agree.
            var point = new SceneNode($"Way {x} {z}").Add<WayPoint>();
            (point.id, point.pos) = (navigation.wayPointList.Count, new Vector3(x, 0, z));
            navigation.wayPointList.Add(point);
            return point;
        }
        var (start, left, right, end) = (Point(0, 0), Point(1, 1), Point(1, -1), Point(2, 0));
        // The link to the right point goes in first, which makes it the route that a tie keeps. A
        // bot at z = 5 is nearer to the left point, index 1, and so overrides that order.
        foreach (var (from, to) in new[] { (start, right), (start, left), (right, end), (left, end) })
        {
            from.outIdSet.Add(to.id);
            to.inIdSet.Add(from.id);
        }

        Assert.Equal([end, navigation.wayPointList[via], start], navigation.FindPath(start, end, 0, null));
    }

    [Fact]
    public void Routes_come_end_first_and_refuse_a_disabled_end_while_a_dead_end_start_answers_itself()
    {
        var navigation = new SceneNode("Bot").Add<AINPC_Navigation>();
        navigation.actorAob = new AtomObj();
        WayPoint Point(float z)
        {
            var point = new SceneNode($"Way {z}").Add<WayPoint>();
            (point.id, point.pos) = (navigation.wayPointList.Count, new Vector3(0, 0, z));
            navigation.wayPointList.Add(point);
            return point;
        }
        void Link(WayPoint from, WayPoint to)
        {
            from.outIdSet.Add(to.id);
            to.inIdSet.Add(from.id);
        }
        var (a, b, c, d, lone) = (Point(0), Point(4), Point(8), Point(12), Point(20));
        Link(a, b);
        Link(b, c);
        Link(a, d);
        Link(d, c);
        Link(c, a);

        Assert.Equal([a], navigation.FindPath(a, a, 0, null));
        // Both b and d join a to c with three points in all. The route by b is 8 long against 16
        // by d, and it is listed from the end back to the start.
        Assert.Equal([c, b, a], navigation.FindPath(a, c, 0, null));
        // No link leads to lone, and the links among the others form loops, so the search must
        // stop by itself. It returns the start alone and not null, so a caller can tell an arrival
        // only by the first point being the end.
        Assert.Equal([a], navigation.FindPath(a, lone, 0, null));
        lone.enable = false;
        Assert.Null(navigation.FindPath(a, lone, 0, null));
        Assert.Null(navigation.FindPath(lone, a, 0, null));

        // The expected 24 adds the distances of b, c and d from a, and is not the 12 units of the
        // three legs laid end to end.
        Assert.Equal(4 + 8 + 12, AINPC_Navigation.PathLength([a, b, c, d]));
        Assert.Equal(2, AINPC_Navigation.Multinomial([0, 0, 0]));
        Assert.Equal(2, AINPC_Navigation.disScore(Vector3.Zero, Vector3.Zero), 1);
    }
}
