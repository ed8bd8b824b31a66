/*
 * Checks the shape of level units: the keys, order and defaults of their ports, the bytes of their
 * stored bodies, and the records and offsets they compute. Defined puts a unit into a graph so
 * that its ports exist, while Write and Read carry a whole graph through its binary form and back.
 * Keys are compared as exact text because connections and default values name ports by key, so a
 * changed key cuts them off. Pure values such as Vector2Matrix are tested directly, and outputs
 * are read through a flow, opened on a running level or on a bare graph.
 */
using System.Globalization;
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>Ports and bodies of level units, as files depend on them.</summary>
public class LevelUnitShapeTests
{
    /// <summary>
    /// Three cases of one rule: 3 gives Param_0 to Param_2, 12 is cut to ten inputs ending at
    /// Param_9, and -1 gives none instead of failing. The two fixed inputs come first in each case.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Event", "MainActor", "Param_0", "Param_1", "Param_2" })]
    [InlineData(
        12,
        new[]
        {
            "Event",
            "MainActor",
            "Param_0",
            "Param_1",
            "Param_2",
            "Param_3",
            "Param_4",
            "Param_5",
            "Param_6",
            "Param_7",
            "Param_8",
            "Param_9",
        }
    )]
    [InlineData(-1, new[] { "Event", "MainActor" })]
    public void A_notice_has_one_number_input_per_count_up_to_ten(int count, string[] keys)
    {
        // The limit of ten belongs to the ParamCount property. A count put straight into
        // m_ParamCount is kept as it is, and the test of units with many entries relies on that to
        // get Param_11.
        var unit = new LevelNotifyProgramUnit { ParamCount = count };
        Assert.Equal(keys, Keys(Defined(unit).ValueInputs));
    }

    [Fact]
    public void A_timeline_body_with_more_than_a_thousand_events_reads_back_whole()
    {
        var graph = new ScriptGraph();
        // The names are empty but each one is really present in the file, so a count above a
        // thousand must not be refused as absurd.
        graph.Add(new TimelineUnit { m_EventNameList = [.. Enumerable.Repeat("", 1100)] });

        var read = Read(Write(graph)).Units.OfType<TimelineUnit>().Single();

        Assert.Equal(1100, read.m_EventNameList.Count);
        Assert.Equal(1100, read.EventPortList.Count);
        // Port indexes start at 0, so the last of 1100 events has index 1099.
        Assert.Equal("EventPortList.OutputParamString.1099", read.EventPortList[^1].OutputParamString.Key);
    }

    [Fact]
    public void An_extra_score_unit_keeps_its_unnamed_entry_as_Enter()
    {
        var unit = Defined(new ExSetScoreUnit());

        // Code reaches the input by the member Enter, but a connection must name it by the empty
        // key, as the time limit graph does for its end unit. Giving it a visible key would break
        // such connections.
        Assert.Same(Assert.Single(unit.ControlInputs), unit.Enter);
        Assert.Equal("", unit.Enter.Key);
        Assert.Empty(unit.ControlOutputs);
    }

    [Fact]
    public void A_timeline_with_three_events_offers_exactly_their_ports()
    {
        // The two lists shape different ports: each event name adds a control output and three
        // value outputs, and each property type adds one curve state output.
        var unit = Defined(
            new TimelineUnit { m_EventNameList = ["a", "b", "c"], m_PropertyTypeList = [typeof(float)] }
        );

        Assert.Equal(
            ["InputStart", "InputStop", "InputPause", "InputResume", "InputSwitchPlayMode"],
            Keys(unit.ControlInputs)
        );
        Assert.Equal(
            [
                "OutputOnStart",
                "OutputOnPlayOnce",
                "OutputOnEnd",
                "EventPortList.OutputOnEvent.0",
                "EventPortList.OutputOnEvent.1",
                "EventPortList.OutputOnEvent.2",
            ],
            Keys(unit.ControlOutputs)
        );
        // One curve state plus three outputs for each of three events makes ten. They are grouped
        // by event, not by kind, and the index comes last in the key.
        Assert.Equal(
            [
                "OutputCurveStateList.0",
                "EventPortList.OutputParamFloat.0",
                "EventPortList.OutputParamInt.0",
                "EventPortList.OutputParamString.0",
                "EventPortList.OutputParamFloat.1",
                "EventPortList.OutputParamInt.1",
                "EventPortList.OutputParamString.1",
                "EventPortList.OutputParamFloat.2",
                "EventPortList.OutputParamInt.2",
                "EventPortList.OutputParamString.2",
            ],
            Keys(unit.ValueOutputs)
        );
        // The listed property type becomes the type argument of the curve state, so float gives
        // CurveState<float>.
        Assert.Equal(typeof(CurveState<float>), unit.ValueOutputs[0].Type);
    }

    [Fact]
    public void A_spawner_keys_its_info_ports_by_list_name_port_and_index()
    {
        var unit = Defined(new SfillShellObjectUnit { m_InfoCount = 2 });

        // Eight inputs of the unit itself, then five for each info, so two infos make 18.
        // InputAmount exists both for the unit and for each info, and only the list name and index
        // in the key keep them apart.
        Assert.Equal(
            [
                "InputInterval",
                "InputAmount",
                "InputPosition",
                "InputRotation",
                "InputScale",
                "InputOwner",
                "InputPath",
                "InputSpawnerID",
                "SpawnInfoList.InputPrefab.0",
                "SpawnInfoList.InputProbability.0",
                "SpawnInfoList.InputAmount.0",
                "SpawnInfoList.InputMinInterval.0",
                "SpawnInfoList.InputMaxInterval.0",
                "SpawnInfoList.InputPrefab.1",
                "SpawnInfoList.InputProbability.1",
                "SpawnInfoList.InputAmount.1",
                "SpawnInfoList.InputMinInterval.1",
                "SpawnInfoList.InputMaxInterval.1",
            ],
            Keys(unit.ValueInputs)
        );
        Assert.True(unit.IsControlRoot);
    }

    /// <summary>
    /// In the two offset modes the unit has no InputAmount among these inputs, and an input for the
    /// list or the matrix follows InputPosition in its place.
    /// </summary>
    [Theory]
    [InlineData(
        SpawnUnit<SceneObject>.EPositionType.Base,
        new[] { "InputInterval", "InputAmount", "InputPosition", "InputRotation" }
    )]
    [InlineData(
        SpawnUnit<SceneObject>.EPositionType.OffsetList,
        new[] { "InputInterval", "InputPosition", "InputOffsetList", "InputRotation" }
    )]
    [InlineData(
        SpawnUnit<SceneObject>.EPositionType.OffsetMatrix,
        new[] { "InputInterval", "InputPosition", "InputOffsetMatrix", "InputRotation" }
    )]
    public void A_timed_spawner_asks_for_positions_by_its_mode(
        SpawnUnit<SceneObject>.EPositionType mode,
        string[] first
    )
    {
        var unit = Defined(new SpawnSceneObjectUnit { m_PositionType = mode });
        // Only the first four inputs depend on the mode in these cases, so the rest of the list is
        // left out of the comparison.
        Assert.Equal(first, Keys(unit.ValueInputs).Take(4));
    }

    [Fact]
    public void A_spawner_body_with_an_absurd_info_count_fails_the_read()
    {
        var graph = new ScriptGraph();
        var unit = new SpawnSceneObjectUnit();
        graph.Add(unit);
        // Set after Add, when the ports already exist, so the test does not build a million infos
        // itself and only the stored number is absurd.
        unit.m_InfoCount = 1_000_000;
        var bytes = Write(graph);

        var error = Assert.ThrowsAny<InvalidDataException>(() => Read(bytes));
        // The message must carry the count, so that a damaged file can be told from other failures
        // to read.
        Assert.Contains("spawn info count 1000000", error.Message);
    }

    [Theory]
    [InlineData("table")]
    [InlineData("material")]
    public void A_long_list_that_fits_its_bytes_reads_back_whole(string kind)
    {
        // Large, but backed by 5000 real entries in the file. This is the counterpart of the
        // absurd counts, which promise entries that are not there: a limit that is simply a low
        // number would break this test.
        const int many = 5000;
        ScriptUnit unit =
            kind == "table"
                ? new TableUnit
                {
                    DBTypeEnum = TableUnit.DBType.BuffInfo,
                    FildsOption = [.. Enumerable.Repeat("", many)],
                }
                : new SetMaterialPropertyUnit
                {
                    m_PropertyNameList = [.. Enumerable.Repeat("", many)],
                    m_PropertyTypeList = [.. Enumerable.Repeat(2, many)],
                };
        var graph = new ScriptGraph();
        graph.Add(unit);

        var read = Assert.Single(Read(Write(graph)).Units);

        if (read is TableUnit table)
            Assert.Equal(many, table.FildsOption.Count);
        else
        {
            // Both lists are counted, because the reader takes one after the other, and an error
            // in the length of one would spoil what follows it.
            var material = Assert.IsType<SetMaterialPropertyUnit>(read);
            Assert.Equal(many, material.m_PropertyNameList.Count);
            Assert.Equal(many, material.m_PropertyTypeList.Count);
        }
    }

    [Fact]
    public void A_spawner_stored_with_a_negative_info_count_has_no_infos_and_writes_the_count_back()
    {
        var graph = new ScriptGraph();
        graph.Add(new SpawnSceneObjectUnit { m_InfoCount = -1 });
        var bytes = Write(graph);

        var read = Read(bytes);
        var spawner = Assert.IsType<SpawnSceneObjectUnit>(Assert.Single(read.Units));

        // The negative count acts as zero when infos and ports are made.
        Assert.Empty(spawner.SpawnInfoList);
        Assert.DoesNotContain(spawner.ValueInputs, port =>
            port.Key.StartsWith("SpawnInfoList.", StringComparison.Ordinal)
        );
        // The count itself is not corrected to 0, so loading and saving an untouched level leaves
        // its bytes unchanged.
        Assert.Equal(bytes, Write(read));
    }

    /// <summary>
    /// The three cases built on StockLimits.MostPorts go exactly one past that limit, so they also
    /// pin where it lies. The two property units are tried with 65 instead.
    /// </summary>
    [Theory]
    [InlineData("get property", 65)]
    [InlineData("set property", 65)]
    [InlineData("score", StockLimits.MostPorts + 1)]
    [InlineData("actor data", StockLimits.MostPorts + 1)]
    [InlineData("delay", StockLimits.MostPorts + 1)]
    public void A_unit_body_with_an_absurd_slot_count_fails_the_read(string kind, int tooMany)
    {
        // The property units carry their count from the start. The other three are made with their
        // usual ports and get the count only after they are in the graph.
        ScriptUnit unit = kind switch
        {
            "get property" => new GetBasePropertyUnit { m_OutputCount = tooMany },
            "set property" => new SetBasePropertyUnit { m_InputCount = tooMany },
            "score" => new SetScoreUnit(),
            "actor data" => new SetActorDataUnit(),
            _ => new MultiDelayUnit(),
        };
        var graph = new ScriptGraph();
        graph.Add(unit);
        // Set after the ports are made, so that only the stored count is absurd.
        if (unit is SetScoreUnit score)
            score.m_ScoreEnum = tooMany;
        else if (unit is SetActorDataUnit actorData)
            actorData.m_ActorDataCount = tooMany;
        else if (unit is MultiDelayUnit delay)
            delay.paramCount = tooMany;

        Assert.ThrowsAny<InvalidDataException>(() => Read(Write(graph)));
    }

    /// <summary>
    /// These counts are unusual but valid, so the reader must accept them and make the ports to
    /// match. 70 entries are fine for score and actor data, though 65 is too many for the property
    /// units above.
    /// </summary>
    [Theory]
    [InlineData("score", 70)]
    [InlineData("actor data", 70)]
    [InlineData("spawner", 300)]
    [InlineData("delay", 12)]
    [InlineData("notice", 12)]
    public void A_unit_with_more_entries_than_the_editor_usually_gives_reads_back_with_all_their_ports(
        string kind,
        int count
    )
    {
        ScriptUnit unit = kind switch
        {
            "score" => new SetScoreUnit { ScoreEnumCount = count },
            "actor data" => new SetActorDataUnit
            {
                PlyerStates = [.. Enumerable.Repeat(SetActorDataUnit.PlayerState.OB, count)],
            },
            "spawner" => new SpawnSceneObjectUnit { InfoCount = count },
            "notice" => new LevelNotifyProgramUnit { m_ParamCount = count },
            _ => new MultiDelayUnit { paramCount = count },
        };
        var graph = new ScriptGraph();
        graph.Add(unit);
        var bytes = Write(graph);

        var read = Assert.Single(Read(bytes).Units);

        // The index of the last entry: a count of 70 gives "69", and so the key "Value69" for the
        // score unit.
        var last = (count - 1).ToString(CultureInfo.InvariantCulture);
        var lastKey = kind switch
        {
            "score" => "Value" + last,
            "actor data" => "OB" + last,
            "spawner" => "SpawnInfoList.InputProbability." + last,
            "notice" => "Param_" + last,
            _ => "inputParam_" + last,
        };
        Assert.Contains(read.ValueInputs, port => port.Key == lastKey);
        // Writing the read graph again must give the same bytes, which also covers fields that
        // have no port to look at.
        Assert.Equal(bytes, Write(read.Graph!));
    }

    [Fact]
    public void An_actor_data_unit_stored_with_a_negative_entry_count_reads_as_one_with_none()
    {
        var graph = new ScriptGraph();
        graph.Add(new SetActorDataUnit { PlyerStates = [SetActorDataUnit.PlayerState.Dead] });
        var bytes = Write(graph);
        var name = System.Text.Encoding.UTF8.GetBytes("Vannic.Extend.SetActorDataUnit");
        // Overwrites the stored entry count in place. The unit's record is found by its type name;
        // 4 bytes after the name and the 12 bytes of the common body are skipped to reach the
        // first integer of the unit's own fields. A change to either layout moves that position,
        // and this sum has to follow.
        BitConverter.GetBytes(-1).CopyTo(bytes, bytes.AsSpan().IndexOf(name) + name.Length + 4 + 12);

        var unit = Assert.IsType<SetActorDataUnit>(Assert.Single(Read(bytes).Units));

        // The negative count neither fails the read nor leaves the unit bare: it ends up with one
        // Dead entry and the port Dead0 that belongs to it.
        Assert.Equal([SetActorDataUnit.PlayerState.Dead], unit.PlyerStates);
        Assert.Equal(["Palyer", "Dead0"], unit.ValueInputs.Select(port => port.Key));
    }

    [Fact]
    public void A_spawner_with_no_infos_reads_back_without_info_ports()
    {
        var graph = new ScriptGraph();
        // A new unit of this type has an info at index 0 unless told otherwise, so the stored zero
        // must win over that default. IsRefetch is set to show that the flag is still read
        // correctly when there are no infos.
        graph.Add(new SpawnShellObjectUnit { m_InfoCount = 0, IsRefetch = true });

        var read = Read(Write(graph)).Units.OfType<SpawnShellObjectUnit>().Single();

        Assert.Empty(read.SpawnInfoList);
        Assert.True(read.IsRefetch);
        Assert.DoesNotContain(read.ValueInputs, port =>
            port.Key.StartsWith("SpawnInfoList.", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Port_defaults_reach_the_record_over_its_own_defaults()
    {
        var graph = new ScriptGraph();
        var belt = graph.Add(new BeltParamUnit());
        var sound = graph.Add(new SoundParamUnit());
        var level = graph.Add(new LevelObjectParamUnit());
        // The port takes a prefab asset, while the record keeps only its path, which is checked
        // below as modelPath.
        level.DefaultValues["InputPrefab"] = new LevelAssets.Prefab(null, "Art/Crate.prefab");
        // No machine is needed, because these outputs are computed from the port defaults alone.
        using var flow = ScriptFlow.New(new GraphRef(null, graph));

        var made = (BeltParam)flow.GetValue(belt.OutputObject)!;
        // All five inputs are unconnected, so their port defaults of zero are written to the
        // record and replace whatever it starts with.
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (made.height, made.width, made.length, made.thickness, made.speed));
        // Each read makes a new record, so a change to one that was handed out does not show up in
        // the next.
        Assert.NotSame(made, flow.GetValue(belt.OutputObject));
        // The curve input exists only while curveEnable is set. The next test covers the other
        // case.
        Assert.Null(belt.FindValueInput("InputCurve"));

        var played = (SoundParam)flow.GetValue(sound.OutputObject)!;
        // The sound name is the text "NULL", not a null reference, so code that looks for a
        // missing sound cannot rely on a null check.
        Assert.Equal(
            ("NULL", 1f, 0f, 0f, false, false),
            (
                played.soundAssets,
                played.volume,
                played.soundDuration,
                played.life,
                played.AutoDestory,
                played.PostionOverride
            )
        );

        var placed = (LevelObjectParam)flow.GetValue(level.OutputObject)!;
        Assert.Equal(
            ("Art/Crate.prefab", Vector3.Zero, false, 0),
            (placed.modelPath, placed.Gravity, placed.GravityEnable, placed.TID)
        );
        // TID has no port on this unit, so the 0 above is the record's own value and not a port
        // default.
        Assert.Null(level.FindValueInput("InputTID"));
    }

    [Fact]
    public void A_belt_with_curves_enabled_keeps_its_curve_ports_through_a_file()
    {
        var graph = new ScriptGraph();
        graph.Add(new BeltParamUnit { curveEnable = true });

        // The ports are made from curveEnable, so the flag must be restored before the unit
        // defines its ports, or connections to the curve inputs would find nothing.
        var read = Read(Write(graph)).Units.OfType<BeltParamUnit>().Single();

        Assert.NotNull(read.FindValueInput("InputScale"));
        Assert.NotNull(read.FindValueInput("InputCurve"));
    }

    /// <summary>
    /// The column is the number modulo the columns and the row is the number divided by them, both
    /// measured from the centre. With 3 columns 2 apart, cell 0 lies at (0 - 1) * 2 = -2 and cell 2
    /// at +2. In the 2 by 2 matrix, cell 3 is column 1, row 1, so (0.5, 0.5). A number outside the
    /// cells, or a matrix with no columns, gives zero.
    /// </summary>
    public static TheoryData<Vector2Matrix, int, Vector2> Cells =>
        new()
        {
            { Vector2Matrix.Single, 0, Vector2.Zero },
            { Vector2Matrix.Single, 1, Vector2.Zero },
            { new Vector2Matrix(new Vector2Int(3, 1), new Vector2(2, 2)), 0, new Vector2(-2, 0) },
            { new Vector2Matrix(new Vector2Int(3, 1), new Vector2(2, 2)), 2, new Vector2(2, 0) },
            { new Vector2Matrix(new Vector2Int(2, 2), Vector2.One), 3, new Vector2(0.5f, 0.5f) },
            { new Vector2Matrix(new Vector2Int(0, 4), Vector2.One), 0, Vector2.Zero },
            { new Vector2Matrix(new Vector2Int(2, 2), Vector2.One), -1, Vector2.Zero },
        };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Matrix_cells_are_numbered_row_by_row_about_the_centre(
        Vector2Matrix matrix,
        int cell,
        Vector2 expected
    ) => Assert.Equal(expected, matrix.GetPosition(cell));

    [Fact]
    public void Extra_spacing_widens_cells_and_the_list_runs_rows_towards_negative_z()
    {
        var matrix = new Vector2Matrix(new Vector2Int(3, 2), new Vector2(2, 1));

        // Extra spacing is added to the matrix's own: 2 + 0.5 = 2.5 across and 1 + 0.5 = 1.5 down.
        // Cell 0 is one column and half a row from the centre, so it lies at (-2.5, -0.75).
        Assert.Equal(new Vector2(-2.5f, -0.75f), matrix.GetPosition(0, new Vector2(0.5f, 0.5f)));
        // The row offset changes sign on its way to z. Row 0 has y = -0.5 in GetPosition but z =
        // 0.5 here, so the list starts at the far row and x changes fastest.
        Assert.Equal(
            [new(-2, 0, 0.5f), new(0, 0, 0.5f), new(2, 0, 0.5f), new(-2, 0, -0.5f), new(0, 0, -0.5f), new(2, 0, -0.5f)],
            matrix.ToVector3List()
        );
        Assert.Empty(new Vector2Matrix(new Vector2Int(0, 3), Vector2.One).ToVector3List());
    }

    [Fact]
    public void The_flat_list_gives_the_offsets_as_x_and_z_and_a_matrix_without_cells_is_empty()
    {
        var matrix = new Vector2Matrix(new Vector2Int(2, 2), Vector2.One);

        // The second number is z and not the y of GetPosition, so the first row comes out at +0.5
        // here too.
        Assert.Equal([new(-0.5f, 0.5f), new(0.5f, 0.5f), new(-0.5f, -0.5f), new(0.5f, -0.5f)], matrix.ToList());
        // With one unit of extra spacing the cells are 2 apart, so each lies 1 from the centre on
        // both axes.
        Assert.Equal([new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)], matrix.ToList(Vector2.One));
        Assert.Equal((4, false), (matrix.Count, matrix.IsEmpty));
        Assert.Equal(
            (0, true),
            (
                new Vector2Matrix(new Vector2Int(3, 0), Vector2.One).Count,
                new Vector2Matrix(new Vector2Int(3, 0), Vector2.One).IsEmpty
            )
        );
        // Both sides negative: no cells, not the six of their product.
        var negative = new Vector2Matrix(new Vector2Int(-2, -3), Vector2.One);
        Assert.Equal((0, true), (negative.Count, negative.IsEmpty));
        // Single has no spacing at all, whereas a new Vector2MatrixUnit also makes one cell but
        // with a spacing of one. The two agree on positions until extra cells are added.
        Assert.Equal(
            (new Vector2Int(1, 1), Vector2.Zero, 1),
            (Vector2Matrix.Single.Numbers, Vector2Matrix.Single.Spaces, Vector2Matrix.Single.Count)
        );
    }

    [Fact]
    public void A_cell_outside_the_matrix_is_the_centre_with_an_error_by_column_and_a_warning_by_number() =>
        Scene.SceneFixture.Run(world =>
        {
            var matrix = new Vector2Matrix(new Vector2Int(3, 2), Vector2.One);

            // Columns run from 0 to 2, so column 3 is just outside although the row is valid.
            // Asking by column and row logs an error.
            Assert.Equal(Vector2.Zero, matrix.GetPosition(3, 0));
            // Six cells are numbered 0 to 5, so 6 is the first number outside. Asking by number
            // logs only a warning.
            Assert.Equal(Vector2.Zero, matrix.GetPosition(6));
            Assert.Equal(Vector2.Zero, matrix.GetPosition(-1));

            // One line for each call, in call order. Both kinds give the centre as their result,
            // so the log is the only way to tell them from a real centre cell.
            Assert.Equal(
                [
                    $"Error [Vector2Matrix.GetPosition] Index out of range, x: 3, y: 0, numbers: (3, 2)",
                    $"Warning [Vector2Matrix.GetPosition] Index out of range, index: 6, numbers: (3, 2)",
                    $"Warning [Vector2Matrix.GetPosition] Index out of range, index: -1, numbers: (3, 2)",
                ],
                world.Log.Where(e => e.Message.StartsWith("[Vector2Matrix")).Select(e => $"{e.Kind} {e.Message}")
            );
        });

    [Fact]
    public void A_matrix_unit_makes_one_centred_cell_by_default_and_gives_its_cells_as_offsets()
    {
        var unit = Defined(new Vector2MatrixUnit());
        Assert.Equal(new Vector2Int(1, 1), unit.InputNumbers.Default);
        Assert.Equal(Vector2.One, unit.InputSpaces.Default);

        var graph = new ScriptGraph();
        var made = graph.Add(new Vector2MatrixUnit());
        // Only the cell numbers are set, so the spacing checked below must come from the port's
        // own default.
        made.DefaultValues["InputNumbers"] = new Vector2Int(2, 1);
        // A running level is needed because ValueOf opens its flow on the machine's reference.
        var (machine, _) = NewLevel(graph);
        Begin(machine);

        var value = Assert.IsType<Vector2Matrix>(ValueOf(machine, made, "OutputValue"));
        Assert.Equal((new Vector2Int(2, 1), Vector2.One), (value.Numbers, value.Spaces));
        // Two columns one apart lie half a unit either side of the centre. A single row has no
        // offset, so z stays 0.
        Assert.Equal([new(-0.5f, 0, 0), new(0.5f, 0, 0)], (List<Vector3>)ValueOf(machine, made, "OutputOffsetList")!);
    }

    [Fact]
    public void A_candidate_is_too_close_only_nearer_than_the_radius_to_a_position_handed_out()
    {
        var sampling = new AreaSampling { RandomPositionList = [new(0, 0, 0), new(4, 0, 0)] };

        // The candidate is exactly 2 away from both positions, and a distance equal to the radius
        // is allowed.
        Assert.False(sampling.IsTooClose(new Vector3(2, 0, 0), 2));
        // Only the second position is near, at distance 1, so the check must go through the whole
        // list and not stop at the first.
        Assert.True(sampling.IsTooClose(new Vector3(3, 0, 0), 2));
        // With a radius of 0 even a position already handed out is accepted, since a distance of 0
        // is not less than 0.
        Assert.False(sampling.IsTooClose(new Vector3(0, 0, 0), 0));
        // With nothing handed out yet, no radius can rule a candidate out.
        Assert.False(new AreaSampling().IsTooClose(Vector3.Zero, 5));
    }

    /// <summary>
    /// Each row names a unit type and the key of one of its inputs that declares null as its
    /// default. The type is given as text, so a new row for another unit also needs its own arm in
    /// the switch of the test below.
    /// </summary>
    public static TheoryData<string, string> InputsOfNoneByDefault =>
        new()
        {
            { nameof(SpawnShellObjectUnit), "SpawnInfoList.InputPrefab.0" },
            { nameof(LevelNotifyProgramUnit), "MainActor" },
            { nameof(LevelHitEventUnit), "Target" },
            { nameof(LevelHitEventUnit), "HitInfoFile" },
            { nameof(LevelHitEventUnit), "HitActCollider" },
            { nameof(ChangeCameraUnit), "TargetCamera" },
            { nameof(DynamicGuideUnit), "Target" },
            { nameof(DynamicGuideUnit), "GuideBlockPrefab" },
            { nameof(DynamicGuideControlUnit), "Target" },
            { nameof(DynamicGuideSpriteUnit), "Target" },
            { nameof(DynamicGuideSpriteUnit), "GuideIcon" },
            { nameof(EnableFuncUnit), "object" },
            { nameof(LerpLocalPosition), "object" },
            { nameof(ActorRotateAroundUnit), "target" },
            { nameof(ActorRotateAroundUnit), "center" },
            { nameof(CreatePathCurveMeshUnit), "Target" },
            { nameof(SceneObjectPlayAudioUnit), "Target" },
            { nameof(PlayMagicUnit), "Target" },
            { nameof(StopMagicUnit), "Target" },
            { nameof(SceneObjectAttachMagicUnit), "Target" },
        };

    [Theory]
    [MemberData(nameof(InputsOfNoneByDefault))]
    public void An_input_of_none_by_default_reads_as_none_when_unconnected(string kind, string key)
    {
        // The last arm takes every name not listed above it, so a row without an arm would test
        // SceneObjectAttachMagicUnit instead of its own unit.
        ScriptUnit unit = kind switch
        {
            nameof(SpawnShellObjectUnit) => new SpawnShellObjectUnit(),
            nameof(LevelNotifyProgramUnit) => new LevelNotifyProgramUnit(),
            nameof(LevelHitEventUnit) => new LevelHitEventUnit(),
            nameof(ChangeCameraUnit) => new ChangeCameraUnit(),
            nameof(DynamicGuideUnit) => new DynamicGuideUnit(),
            nameof(DynamicGuideControlUnit) => new DynamicGuideControlUnit(),
            nameof(DynamicGuideSpriteUnit) => new DynamicGuideSpriteUnit(),
            nameof(EnableFuncUnit) => new EnableFuncUnit(),
            nameof(LerpLocalPosition) => new LerpLocalPosition(),
            nameof(ActorRotateAroundUnit) => new ActorRotateAroundUnit { actorMode = true },
            nameof(CreatePathCurveMeshUnit) => new CreatePathCurveMeshUnit(),
            nameof(SceneObjectPlayAudioUnit) => new SceneObjectPlayAudioUnit(),
            nameof(PlayMagicUnit) => new PlayMagicUnit(),
            nameof(StopMagicUnit) => new StopMagicUnit(),
            _ => new SceneObjectAttachMagicUnit(),
        };

        var input = Defined(unit).FindValueInput(key)!;

        // A null default alone would look the same as no default at all. The flag tells them
        // apart: an input that declares null reads as none when unconnected, and the key is passed
        // so that a failing row can be recognised.
        Assert.True(input.HasDeclaredDefault, key);
        Assert.Null(input.DeclaredDefault);
    }

    [Fact]
    public void Setter_units_declare_their_ports_in_order_with_their_defaults()
    {
        var type = Defined(new SetTypeCollisionUnit());
        // The order is compared as well as the names, since Keys keeps the order in which the
        // ports were declared.
        Assert.Equal(["Target", "sceneObjectType", "RoomGroup", "IsCollide"], Keys(type.ValueInputs));
        Assert.Equal(RoomGroupId.All, type.FindValueInput("RoomGroup")!.Default);
        Assert.Equal(false, type.FindValueInput("IsCollide")!.Default);

        var element = Defined(new SetElementalTypeUnit());
        Assert.Equal(["SceneObject", "ElementalType"], Keys(element.ValueInputs));
        Assert.Equal(ElementalType.None, element.FindValueInput("ElementalType")!.Default);
        var duration = Defined(new SetElementalDurationUnit());
        Assert.Equal(["SceneObject", "Elemental", "Duration"], Keys(duration.ValueInputs));
        Assert.Equal(0, duration.FindValueInput("Duration")!.Default);

        var visibility = Defined(new SetVisibility());
        Assert.Equal(["UIIndex", "IsVisible"], Keys(visibility.ValueInputs));
        Assert.Equal(true, visibility.FindValueInput("IsVisible")!.Default);
        var text = Defined(new SetText());
        // The default is empty text and not null, so an unconnected input still gives a string.
        Assert.Equal("", text.FindValueInput("TextData")!.Default);

        var label = Defined(new SetUILableUnit());
        Assert.Equal(["Target", "Text", "IsHide"], Keys(label.ValueInputs));
        Assert.Equal(["enter"], Keys(label.ControlInputs));

        // Not put into a graph: these are the values the unit has straight after construction,
        // before any ports are made.
        var material = new SetMaterialPropertyUnit();
        Assert.Equal((true, "_"), (material.isSimplity, material.TargetPropertyStr));
    }

    [Fact]
    public void A_material_unit_without_a_property_text_reads_back_with_an_empty_one()
    {
        var graph = new ScriptGraph();
        // BinaryWriter does not accept a null string, so the unit has to store something in its
        // place.
        graph.Add(new SetMaterialPropertyUnit { TargetPropertyStr = null! });

        var read = Assert.IsType<SetMaterialPropertyUnit>(Assert.Single(Read(Write(graph)).Units));

        // The stored text is empty, and it must replace the "_" that a new unit starts with.
        Assert.Equal("", read.TargetPropertyStr);
    }

    /// <summary>A unit's body after its common part, which is 12 bytes for a unit without stored defaults.</summary>
    private static byte[] Body(ScriptUnit unit)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so everything is flushed. That also
        // closes the stream, but a closed MemoryStream still gives its array.
        using (var writer = new BinaryWriter(stream))
            unit.BinarySerialize(writer);
        // The fixed cut holds only for units without stored defaults. A unit with default values
        // set would have a longer common part, and the rest would start in the wrong place.
        return stream.ToArray()[12..];
    }

    /// <summary>
    /// The exact bytes of each body, which pin the order and width of the stored fields.
    /// BinaryWriter puts an integer in four bytes, low byte first, a flag in one byte, and a string
    /// after its length. The timed spawner therefore reads as info count 2, record flag 1, refetch
    /// flag 0 and position mode 2. Reordering fields in a unit breaks these rows, and with them the
    /// files already written.
    /// </summary>
    public static TheoryData<string, byte[]> Bodies =>
        new()
        {
            { "fill recording", [1, 0] },
            { "fill refetching", [0, 1] },
            { "rectangle area", [2, 0, 0, 0, 1] },
            { "area position", [1] },
            { "actor data", [2, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0] },
            { "convert", [1, 0, 0, 0] },
            { "label", [0, 0, 0, 0] },
            { "collision list", [1] },
            { "belt curve", [1] },
            { "timed spawner", [2, 0, 0, 0, 1, 0, 2, 0, 0, 0] },
            { "alive-count spawner", [3, 0, 0, 0, 0, 1] },
            { "goal score", [1, 0, 0, 0] },
            { "random event test", [5, 0, 0, 0] },
            { "notice", [3, 0, 0, 0] },
            { "turn", [1, 0] },
            { "cut scene", [1, 0, 0, 0] },
            { "timeline", [0, 1, 0, 0, 0, 0, 0, 2, 0, 0, 0, 1, (byte)'a', 0, 1, 0, 0, 0, 1, (byte)'P'] },
            { "timeline without asset", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Level_units_store_their_fields_after_the_common_body(string kind, byte[] expected)
    {
        // "belt curve" has no arm of its own and falls to the last one. The null event name in
        // "timeline" is there to show that it is written as an empty string, a single zero byte.
        ScriptUnit unit = kind switch
        {
            "fill recording" => new FillSceneObjectUnit { IsRecordData = true },
            "fill refetching" => new FillSceneObjectUnit { IsRefetch = true },
            "rectangle area" => new AreaUnit { m_Shape = Area.EShape.Rectangle, m_IsDiscrete = true },
            "area position" => new AreaRandomPositionUnit { m_IsDiscrete = true },
            "actor data" => new SetActorDataUnit
            {
                PlyerStates = [SetActorDataUnit.PlayerState.Dead, SetActorDataUnit.PlayerState.OB],
            },
            "convert" => new SceneObjectConvertUnit { m_OutputCount = SceneObjectType.Actor },
            "label" => new SetUILableUnit(),
            "collision list" => new SetObjectCollisionUnit { isList = true },
            "timed spawner" => new SpawnSceneObjectUnit
            {
                m_InfoCount = 2,
                IsRecordData = true,
                m_PositionType = SpawnUnit<SceneObject>.EPositionType.OffsetMatrix,
            },
            "alive-count spawner" => new SfillSceneObjectUnit { m_InfoCount = 3, IsRefetch = true },
            "goal score" => new LevelGoalScoreUnit { m_UnitType = LevelGoalScoreUnit.UnitType.Set },
            "random event test" => new RandomEventTestUnit { index = 5 },
            "notice" => new LevelNotifyProgramUnit { m_ParamCount = 3 },
            "turn" => new ActorRotateAroundUnit { actorMode = true },
            "cut scene" => new CutscenesControlUnit { Mode = CutscenesControlUnit.BreakMode.Stop },
            "timeline" => new TimelineUnit
            {
                IsValueExposed = true,
                m_EventNameList = ["a", null!],
                m_Asset = new LevelAssets.Timeline(null, "P"),
            },
            "timeline without asset" => new TimelineUnit(),
            _ => new BeltParamUnit { curveEnable = true },
        };
        // The ports are made here without a graph, unlike in Defined, so the body is compared as
        // it stands once the unit has its ports.
        unit.Define();

        Assert.Equal(expected, Body(unit));
    }

    [Fact]
    public void A_record_point_record_takes_its_integer_ports_and_keeps_its_own_defaults_elsewhere()
    {
        var graph = new ScriptGraph();
        var point = graph.Add(new RecordPointParamUnit());
        // The inputs are integers but the record's fields are not all so: 3 becomes a wait of 3f,
        // and 1 becomes true for m_CanRebirth.
        point.DefaultValues["Inputm_RebirthWaitTime"] = 3;
        point.DefaultValues["Inputm_RebirthGroup"] = 2;
        point.DefaultValues["Inputm_CanRebirth"] = 1;
        var fresh = graph.Add(new NewSceneObjectParam());
        fresh.DefaultValues["Uid"] = 77UL;
        using var flow = ScriptFlow.New(new GraphRef(null, graph));

        Assert.Equal(
            [
                "InputTID",
                "Inputm_Useful",
                "Inputm_IsOriginBorn",
                "Inputm_RebirthWaitTime",
                "Inputm_CanRebirth",
                "Inputm_RebirthGroup",
                "Inputm_IsRebirth",
            ],
            Keys(point.ValueInputs)
        );
        var made = (RecordPointParam)flow.GetValue(point.FindValueOutput("OutputObject")!)!;
        // The first three values come from the defaults set above, and m_Useful from a port left
        // alone. The last five fields have no port in the list, so they must still hold what the
        // record gives itself: -1, -1, 0.5, 8 and 6.
        Assert.Equal(
            (3f, 2L, true, false, -1, -1, 0.5f, 8, 6),
            (
                made.m_RebirthWaitTime,
                (long)made.m_RebirthGroup,
                made.m_CanRebirth,
                made.m_Useful,
                (int)made.m_RebirthMemberIndex,
                (int)made.m_ActiveMode,
                made.m_RebornCameraYAxis,
                (int)made.m_OrderXCount,
                (int)made.m_OrderZCount
            )
        );

        var param = (SceneObjectParam)flow.GetValue(fresh.FindValueOutput("Param")!)!;
        // Only Uid was set, so UID carries 77 and TID stays at 0.
        Assert.Equal((77UL, 0), (param.UID, param.TID));
    }
}
