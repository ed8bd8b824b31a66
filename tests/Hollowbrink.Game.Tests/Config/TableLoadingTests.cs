/*
 * Tests the way from table files to rows that the game can find: loading through
 * BaseConfigsSystem, the start-up tables, rows written by name, and access from scripts. A test
 * gets a world with the sample content or with only the files it lists, starts loads through Start
 * or LoadStartUpTables, and waits for them before looking at rows. Faults in the data are expected
 * in world.Errors and not as exceptions, so many tests end by checking that list.
 */
namespace Hollowbrink.Game.Tests.Config;

public class TableLoadingTests
{
    private const string Source = "GameData/Config/Tasks.csv";
    /// <summary>
    /// The loader takes the path with this prefix, and its errors name the file the same way; the
    /// test content is listed without it.
    /// </summary>
    private const string Tasks = "Assets/" + Source;

    [Fact]
    public void An_untidy_file_loads_and_a_failing_cell_is_named_by_line_and_column() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var finished = 0;
                Start(world).LoadCSV<DB_TaskInfo>(Tasks, 2, () => finished++);
                // The rows and the callback's count are read only after this wait, since a load
                // may go on beyond the call.
                world.Await(qkCSVLoadInfo.LoadingFinish);

                var rows = DB_TaskInfo.GetList();
                // The list keeps file order and both rows with key 7. An empty cell inside a line
                // gives "", but one that ends the line leaves the field null, as in row 8. The
                // blank line gives no row, a missing key reads as 0, and the cell beyond the last
                // column is dropped.
                Assert.Equal(
                    [(7, "first", ""), (8, "last cell", null), (7, "二", "b"), (0, "no key", null)],
                    rows.Select(row => (row.id, row.Desc, (string?)row.TaskTemplateName))
                );
                Assert.Equal((new Vector3(1, 2, 3), 1), (rows[0].TaskPos, finished));
                // With a key given twice, Find answers the later row.
                Assert.Same(rows[2], DB_TaskInfo.Find(7));
                // The header line starts with 9, so this also shows that it made no row. Only the
                // lookup of 9 logs an error; the one of -1 is silent.
                Assert.Null(DB_TaskInfo.Find(-1) ?? DB_TaskInfo.Find(9));
                Assert.Collection(
                    world.Errors,
                    line => Assert.Contains("more than 12 decimals", line),
                    line => Assert.Contains("4 4 0.1234567890123;0;0", line),
                    line => Assert.Contains($"not exists type:{typeof(DB_TaskInfo).FullName} id:9", line)
                );
            },
            (
                Source,
                "\uFEFF9,header\r\n7,first,,1,1;2;3,beyond\n\r\n8,last cell,\r7,二,b,1,0.1234567890123;0;0\n,no key"
            )
        );

    [Fact]
    public void A_reload_empties_the_old_list_and_ends_even_when_its_filter_throws() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var configs = Start(world);
                configs.LoadCSV<DB_TaskInfo>(Tasks, 2, valid_call: (_, line, _) => line != 1);
                world.Await(configs.LoadingFinish);
                // Held on purpose across the reload: the same list object must be found empty
                // afterwards.
                var filtered = DB_TaskInfo.GetList();
                Assert.Equal((1, "b"), (filtered.Count, DB_TaskInfo.Find(2)!.Desc));

                configs.LoadCSV<DB_TaskInfo>(Tasks, 2, valid_call: (_, _, _) => throw new InvalidOperationException());

                // The text is cached by now, so the load ended within the call.
                Assert.True(configs.LoadingFinish());
                Assert.Empty(filtered);
                // The exception from the filter does not reach the caller; it ends as one error
                // that names the table's path.
                Assert.Contains(Tasks, Assert.Single(world.Errors));
            },
            (Source, "header\n1,a\n2,b")
        );

    [Fact]
    public void Missing_files_are_named_and_do_not_hold_up_the_start() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                // Only the tasks file exists, and it is empty. The wait inside this helper would
                // not end if a missing file counted as still loading.
                LoadStartUpTables(world);

                Assert.Empty(DB_Global.GetList());
                Assert.Contains(world.Errors, line =>
                    line.Contains("table file is missing: Assets/GameData/Config/other/Global.csv")
                );
            },
            (Source, "")
        );

    [Fact]
    public void The_sample_tables_load_without_an_error() =>
        SampleWorld.Run(world =>
        {
            LoadStartUpTables(world);
            // GetFloat looks rows up by name, which needs this index built after the load.
            DB_Global.InitData();

            Assert.Equal(0.766f, DB_Global.GetFloat("WallAngleVal"), 1e-6f);
            // The ranges cover 3001 to 3013 and 3016 to 3021.
            Assert.All([32, 34, 36, .. Enumerable.Range(3001, 13), .. Enumerable.Range(3016, 6)], id =>
                Assert.NotNull(DB_Global.Find(id))
            );
            // Checked last, because a failed Find would add an error as well.
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void The_start_up_step_builds_the_global_index_and_the_state_rules_from_the_sample_tables() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([], settings => settings.IsUnitTest = true);
            var logic = qkGlobalDatabase.Instance.m_GameLogic;
            // This process has to load the tables and build the index by itself: the test calls
            // neither the load nor DB_Global.InitData.
            logic.AddProcess(GameProcessEnum.AssetsPrepare, new LoadConfigProcess(Stage.FindFirst<GameRoot>()!));

            world.Await(() => logic.m_CurState == GameProcessEnum.Gaming);

            var rules = qkGlobalDatabase.BattleLogicManager;
            // The two actors differ only in the stun, so the differing answers for Jump must come
            // from the loaded state rules.
            Actor stunned = new(),
                idle = new();
            stunned.AddBuffState(BuffState.Stun, checkRepeat: true, isForce: true);
            Assert.Equal((0.766f, 1f), (DB_Global.GetFloat("WallAngleVal"), rules.Ice_BeginSpeedScale));
            Assert.Equal(
                (false, true),
                (rules.CanEnter(stunned, BuffState.Jump), rules.CanEnter(idle, BuffState.Jump))
            );
            // Only errors about tables or missing rows count here; others from the start-up are
            // let through.
            Assert.DoesNotContain(world.Errors, line => line.Contains("table") || line.Contains("not exists"));
        });

    [Fact]
    public void A_script_reads_a_column_by_name_and_its_write_is_what_the_game_finds() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            const string script = """
                local row = Game.DB_Global.Find(34)
                local before = row:GetStrValue('int_val')
                row.int_val = 9
                return before .. ' ' .. Game.DB_Global.GetInt(row.Key)
                """;

            // The 5 is read by column name before the write and the 9 by the row's key after it,
            // so the script changes the stored row and not a copy.
            Assert.Equal("5 9", qkGlobalDatabase.LuaManager._lua!.Run(script));
            Assert.Equal(9, DB_Global.Find(34)!.int_val);
        });

    [Fact]
    public void The_two_tables_that_nothing_loads_or_reads_are_not_open_to_the_scripts() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            const string script = """
                return tostring(Game.DB_HitInfo) .. ' ' .. tostring(Game.DB_RandomEventRules) .. ' '
                    .. tostring(Game.DB_RandomEventRules_Boss ~= nil) .. ' ' .. tostring(Game.DB_DamageConf ~= nil)
                """;

            // The last two tables are there as a check: they show that Game itself can be reached,
            // so the two nil answers mean that just those tables are absent.
            Assert.Equal("nil nil true true", qkGlobalDatabase.LuaManager._lua!.Run(script));
        });

    [Fact]
    public void Rows_written_by_name_in_several_files_land_in_their_columns() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                LoadStartUpTables(world);

                var heavy = DB_SceneMonster.Find(2)!;
                // Row 2 is based on row 1, which stands in a later file: max_hp 5 and ThrowPower
                // come from there. Its empty MaxStepHeight still counts as given, so it reads as 0
                // and not as the parent's 0.3.
                Assert.Equal(
                    ("Heavy", 5, new Vector3(0, 4, 12), 0f),
                    (heavy.name, heavy.max_hp, heavy.ThrowPower, heavy.MaxStepHeight)
                );
                var rule = DB_FlagState.Find(1)!;
                // The * column sets 2 in the columns that the row does not name, such as Idle;
                // Index and Jump keep their own 23 and 0.
                Assert.Equal((23, 0, 2, 2), (rule.Index, rule.Jump, rule.Idle, rule.Elec_ElectricShockStat));
            },
            ("All.tables", ""),
            (
                "A.rows",
                "[SceneMonster 2 : 1]\nname = Heavy\nMaxStepHeight =\n[FlagState]\nID, Index, *, Jump\n1, 23, 2, 0"
            ),
            (
                "B.rows",
                "# The plain one.\n[SceneMonster 1]\nThrowPower = 0;4;12\nname = Ball\nmax_hp = 5\nMaxStepHeight = 0.3"
            )
        );

    /// <summary>
    /// The system has to be started with the world's assets before it is given a table to load, so
    /// tests take it from here.
    /// </summary>
    private static BaseConfigsSystem Start(World world)
    {
        var configs = new BaseConfigsSystem();
        world.StartAssetSystem(configs);
        return configs;
    }

    private static void LoadStartUpTables(World world)
    {
        var configs = Start(world);
        // All loads are started first and waited for together, so the tables may finish in any
        // order.
        foreach (var table in StartUpTables.All)
            table.Load(configs);
        world.Await(configs.LoadingFinish);
    }
}
