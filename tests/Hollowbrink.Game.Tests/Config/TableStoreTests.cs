/*
 * Exercises the configuration layer: CSV tables, the editor.conf settings, the start-up table
 * list, state rules and formula rows. Table tests hand RunWithOnly the text of one CSV, request it
 * through a config system's LoadCSV, and call world.Await on LoadingFinish before reading, because
 * rows are there only once the load has ended. Rows are then reached statically, through the DB_
 * class or qkCSVOptimize of the same type, so both show one shared store. The other tests call
 * their subject directly, after whatever world or boot step it needs.
 */
namespace Hollowbrink.Game.Tests.Config;

public class TableStoreTests
{
    /// <summary>
    /// The same file goes by two paths: RunWithOnly is given it without the Assets/ prefix, while
    /// LoadCSV asks for it with the prefix.
    /// </summary>
    private const string Source = "GameData/Config/Tasks.csv";
    private const string Tasks = "Assets/" + Source;

    [Fact]
    public void Before_a_load_a_table_has_nothing_and_a_header_alone_gives_an_empty_one() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                Assert.True(qkCSVLoadInfo.LoadingFinish());
                // Nothing is pending here, so this removal has nothing to take away; it must
                // neither log an error nor upset the later counting.
                qkCSVLoadInfo.RemoveLoad<DB_TaskInfo>();
                Assert.Equal(0, qkCSVOptimize<DB_TaskInfo>.Count);
                Assert.False(qkCSVOptimize<DB_TaskInfo>.ContainsKey(1));
                // Before a load the list is null, not empty, so a caller that may run early has to
                // check for it. Count, ContainsKey and Find still answer without logging an error.
                Assert.Null(qkCSVOptimize<DB_TaskInfo>.GetList());
                Assert.Null(DB_TaskInfo.Find(12));
                Assert.Empty(world.Errors);

                // Loads of one type are counted: two adds and one removal leave one pending, so
                // loading is unfinished until Clear drops it. Had the stray removal above counted
                // as -1, the sum would be -1 + 2 - 1 = 0 and the check below would fail.
                qkCSVLoadInfo.AddLoad<DB_TaskInfo>();
                qkCSVLoadInfo.AddLoad<DB_TaskInfo>();
                qkCSVLoadInfo.RemoveLoad<DB_TaskInfo>();
                Assert.False(qkCSVLoadInfo.LoadingFinish());
                qkCSVLoadInfo.Clear();
                Assert.True(qkCSVLoadInfo.LoadingFinish());

                var configs = new BaseConfigsSystem();
                world.StartAssetSystem(configs);
                var calls = 0;
                configs.LoadCSV<DB_TaskInfo>(Tasks, 2, () => calls++);
                world.Await(configs.LoadingFinish);
                Assert.Equal(1, calls);
                // The file's only line starts with 5, as a row's key might, yet it is taken as the
                // header. The list is now empty instead of null, and the callback has run once
                // even though no row came.
                Assert.Empty(DB_TaskInfo.GetList());
                Assert.Equal(0, qkCSVOptimize<DB_TaskInfo>.Count);

                // Another row type reads the same file, to show that looking up a missing key in a
                // loaded but empty table gives null and logs no error.
                configs.LoadCSV<DB_Language_UI>(Tasks, 2);
                world.Await(configs.LoadingFinish);
                Assert.Null(DB_Language_UI.Find(12));
                Assert.Empty(world.Errors);
            },
            (Source, "5,header only")
        );

    [Fact]
    public void A_clear_empties_the_lists_handed_out_and_keeps_the_key_kind() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var configs = new BaseConfigsSystem();
                world.StartAssetSystem(configs);
                configs.LoadCSV<DB_TaskInfo>(Tasks, 2);
                world.Await(configs.LoadingFinish);
                var rows = DB_TaskInfo.GetList();
                // The text ends its header with a line feed and its first row with a lone carriage
                // return; both must break lines for keys 3 and 4 to become two rows.
                Assert.Equal(2, rows.Count);
                Assert.True(qkCSVOptimize<DB_TaskInfo>.ContainsKey(4));
                // Clear empties the list in place: a caller still holding it sees its rows vanish,
                // and GetList goes on returning that same object. ContainsKey must still accept an
                // int key afterwards.
                qkCSVOptimize<DB_TaskInfo>.Clear();
                Assert.Empty(rows);
                Assert.Same(rows, DB_TaskInfo.GetList());
                Assert.False(qkCSVOptimize<DB_TaskInfo>.ContainsKey(4));
            },
            (Source, "header\n3,a\r4,b")
        );

    [Fact]
    public void Settings_files_that_stop_early_or_repeat_and_the_fixed_configuration() =>
        FreshWorld.Run(_ =>
        {
            // editor.conf is a relative name, so the current directory decides which file both the
            // test and GlobalEditorConfig use.
            Environment.CurrentDirectory = Directory.CreateDirectory(Folders.Data).FullName;
            // The first line holds the number of pairs, then come keys and values on alternate
            // lines. With x for the number, the pair below it is not read and the default comes
            // back.
            File.WriteAllText("editor.conf", "x\na\n1\n");
            GlobalEditorConfig.Load();
            Assert.Equal("none", GlobalEditorConfig.GetString("a", "none"));
            // Two pairs are announced, but the text stops after the key b. That key is stored with
            // a null value, so GetString returns null for it and not the default.
            File.WriteAllText("editor.conf", "2\na\n1\nb");
            GlobalEditorConfig.Load();
            Assert.Equal(
                ("1", null),
                (GlobalEditorConfig.GetString("a", "none"), GlobalEditorConfig.GetString("b", "none"))
            );
            // The second a makes Load throw part way: the first value, 1, stays, and c, which
            // comes after it, is never reached.
            File.WriteAllText("editor.conf", "3\na\n1\na\n2\nc\n3\n");
            Assert.ThrowsAny<Exception>(GlobalEditorConfig.Load);
            Assert.Equal(
                ("1", "none"),
                (GlobalEditorConfig.GetString("a", "none"), GlobalEditorConfig.GetString("c", "none"))
            );
            GlobalEditorConfig.Clear();
            Assert.Equal(["0"], File.ReadAllLines("editor.conf").Take(1));
            // No save is called: the Load below reads back what these calls wrote. Setting a key
            // twice keeps the last value, and deleting an absent key does nothing.
            GlobalEditorConfig.SetString("gone", "x");
            GlobalEditorConfig.SetString("kept", "y");
            GlobalEditorConfig.SetString("kept", "z");
            GlobalEditorConfig.DeleteKey("gone");
            GlobalEditorConfig.DeleteKey("never there");
            GlobalEditorConfig.Load();
            Assert.Equal(
                ("none", "z"),
                (GlobalEditorConfig.GetString("gone", "none"), GlobalEditorConfig.GetString("kept", "none"))
            );
            // One pair remains, so the file reads 1, kept, z: the count was rewritten along with
            // the pairs.
            Assert.Equal(["1", "kept", "z"], File.ReadAllLines("editor.conf").Take(3));

            Assert.Same(GlobalConfig.Instance, GlobalConfig.Instance);
            Assert.Equal("Assets/GameData/", GlobalConfig.gameDataPath);
            Assert.Equal(
                ("Chicken", "Octopus", "Raccoon", 5),
                (
                    GlobalConfig.tempSceneName[1003],
                    GlobalConfig.tempSceneName[1004],
                    GlobalConfig.tempSceneName[100021],
                    GlobalConfig.tempSceneName.Count
                )
            );
            var configs = new BaseConfigsSystem();
            Assert.Equal(5, (int)configs.GetID());
            // No StartAssetSystem call precedes this in the test; the forced load then brings no
            // rows and leaves nothing pending.
            configs.LoadCSVForce<DB_TaskInfo>("Assets/GameData/Config/Tasks.csv", 2);
            Assert.Equal(0, qkCSVOptimize<DB_TaskInfo>.Count);
            Assert.True(configs.LoadingFinish());
        });

    /// <summary>
    /// Compares whole paths in sequence, so a table moved within the list fails as surely as a
    /// missing one. That is why other/ appears twice, with CameraPathInfo between its two runs.
    /// Each name expands with its folder, as Pick does to Assets/GameData/Config/other/Pick.csv.
    /// </summary>
    [Fact]
    public void The_start_up_tables_are_requested_in_their_order_from_their_folders()
    {
        (string Folder, string Files)[] groups =
        [
            (
                "other/",
                "Pick AudioConf MagicInfos DamageConf ActorProperty JobInfo JobColliderInfo BlendAnimation BuffType BuffInfo SceneInfo MainCharInfo Trap PickTrigger PickUpItemCondition TaskInfo OffsetInfo MiniMapInfo CommonInfo ProfileInfo LoadingTip OptionsInfo MiniLevel OperationInputKey WeaponColliderActive WeaponColliderCondition DropInfo ShopInfo InteractiveTipInfo GroupColor"
            ),
            ("CameraConf/", "CameraPathInfo"),
            (
                "other/",
                "Item TechnologyTree ShortCutTip RandomItems TinklerGenerator ElementStateChange SlotFlagClash Global Language StoreGoods StoreCase StoreList StoreLabel TeamInfo UIShortCutInfo ItemExchange EffectPreload CurrencyExchange Emoji AchievementType AchievementInfo Language_UI ActivityAnnouncenment SetOption UserIcon"
            ),
            (
                "other/SceneObject/",
                "EpicObjectLibrary EpicObjectLim GadgetsLibrary RewardObjectLibrary SceneMonster SceneObjectWeighted ShopLibrary FlagState SceneObjectFireInfo"
            ),
            ("SkillConf/", "WeaponCollider TagWeaponCollider SkillSummon SkillDisplay AnchorPartType AnchorType"),
            ("AI/", "AI AISkill AIResponsibility"),
            (
                "Room/",
                "SeasonRoom GameFormula RoomRules GameResult GameRewardBall GameRewardCondition GameRewardRandom GameRewardSet GameRewardType GameRooms RoomCondition GameRules RoomProperty Achievement RoomDoor DoorAgainstInfo DoorConstInfo DoorExperInfo DoorExperLevelInfo DoorPressureInfo LevelPrise LevelPriseEffect LevelPriseGet LevelResultPriseSet RandomEventRules_MaxNum RandomEventRules_Boss RandomEventRules_PVE RandomEventRules_PVP RoomPoint LvlExpCondition RoomDoorPrise MiniGameReward ScoreAdd RankingReward RacingModelLevelBank"
            ),
            ("CharacterConf/", "Character CharacterBranch CharacterTalent"),
            (
                "BattlePass/",
                "BattlePass BattlePassLevel BattlePassQuest BattlePassQuestCondition BattlePassQuestList BattlePassQuestRandom BattlePassQuestRandomCondition BattlePassQuestType VantageBattlePass"
            ),
            ("SkinConf/", "SkinConfig SkinLabelConfig SkinSourceConfig"),
            ("CardInfo/", "CardInfo CardGroupInfo CardDraw CardSlotInfo"),
            ("AvatarSystem/", "AvatarPart AvatarSuit AvatarSlot AvatarFlashType AvatarRand"),
            ("Rank/", "Rank RankDailyReward RankLevelReward"),
            ("Guide/", "Guide GuideCondition GuidePerformance"),
            ("FuncList/", "TopFuncList RightFuncList"),
            ("Match/", "MatchSection"),
        ];
        var expected = groups
            .SelectMany(group =>
                group.Files.Split(' ').Select(file => $"Assets/GameData/Config/{group.Folder}{file}.csv")
            )
            .ToList();
        // Guards the expected list itself: a name dropped, or a doubled space that yields an empty
        // name, changes the count. Adding a start-up table means inserting its name in its place
        // and raising this number.
        Assert.Equal(142, expected.Count);
        Assert.Equal(expected, StartUpTables.All.Select(table => table.Path));
    }

    private const string FlagStates = "GameData/Config/other/SceneObject/FlagState.csv";

    /// <summary>
    /// Builds a full row of 31 cells: ten written out and 21 repeated. Only the id, the index and
    /// the two jump cells, ninth and tenth, vary; the rest hold filler.
    /// </summary>
    private static string Row(int id, int index, int jump, int jumpUp = 5) =>
        string.Join(
            ',',
            [$"{id}", $"{index}", "n", "5", "5", "5", "5", "5", $"{jump}", $"{jumpUp}", .. Enumerable.Repeat("5", 21)]
        );

    [Fact]
    public void State_rules_refuse_allow_or_end_and_a_repeated_state_is_reported() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                // The boot comes first because this test takes its config system from Engine
                // instead of making its own.
                GameBoot.Start([], settings => settings.IsUnitTest = true);
                var configs = Engine.ConfigSystem;
                configs.LoadCSV<DB_FlagState>("Assets/" + FlagStates, 5);
                world.Await(configs.LoadingFinish);
                // The repeat is in the second column, 13 in rows 2 and 4, while the ids 1 to 4
                // differ, so the table itself keeps all four rows.
                Assert.Equal(4, DB_FlagState.GetList().Count);
                var rules = new FlagStateInfoGlobal();
                // Init must follow the load, since the rules are drawn from the table's rows.
                rules.Init();
                Assert.NotEmpty(world.Errors);

                // One actor for each outcome: refused while stunned, allowed while falling,
                // allowed at the cost of the present state while hugging, and allowed with no
                // state at all.
                Actor stunned = new(),
                    falling = new(),
                    hugging = new(),
                    plain = new();
                stunned.AddBuffState(BuffState.Stun, checkRepeat: true, isForce: true);
                falling.AddBuffState(BuffState.Falling, checkRepeat: true, isForce: true);
                hugging.AddBuffState(BuffState.Hug, checkRepeat: true, isForce: true);
                Assert.False(rules.CanEnter(stunned, BuffState.Jump));
                Assert.True(rules.CanEnter(falling, BuffState.Jump));
                Assert.True(rules.CanEnter(plain, BuffState.Jump));
                Assert.True(rules.CanEnter(hugging, BuffState.Jump));
                // CanEnter alone does not tell that a state must end: it is true for both hugging
                // and falling, and only GetInterrupt separates them, listing Hug for one and
                // nothing for the other. Its result is disposable, so each is released before the
                // next is asked for.
                using (var ends = rules.GetInterrupt(hugging, BuffState.Jump))
                    Assert.Equal([BuffState.Hug], ends.Items);
                using (var none = rules.GetInterrupt(falling, BuffState.Jump))
                    Assert.Empty(none.Items);
            },
            (
                FlagStates,
                "header\n" + Row(1, 1, 0) + "\n" + Row(2, 13, 0, 0) + "\n" + Row(3, 44, 2, 0) + "\n" + Row(4, 13, 1)
            )
        );

    [Fact]
    public void A_copy_compiles_its_own_formula() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var room = new Room { uid = 7 };
            var row = new DB_GameFormula { ScoreView = "1+2" };
            // Calculating before Clone matters: the row has compiled 1+2 by then, so a copy that
            // took over the compiled form would also give 3.
            Assert.Equal(3, row.CalculateValue(room, 2));
            var copy = row.Clone();
            copy.ScoreView = "5";
            row.ScoreView = "9";
            // The copy compiles its own text on first use and gives 5. The row still gives 3
            // although its text is now 9, because a formula once compiled is kept and later
            // changes to ScoreView are not picked up.
            Assert.Equal((5, 3), (copy.CalculateValue(room, 2), row.CalculateValue(room, 2)));
        });
}
