/*
 * Builds small sources given as text and checks what the content builder reports: links to things
 * that do not exist, slot tables, graph names found by a row's cells, and values that are refused
 * or warned of. The tests pass pairs of path and text through Build and read the errors or
 * warnings of the BuildReport. The texts have deliberate line breaks, since many tests check the
 * line of the message, so moving a break in a text changes the number expected.
 */
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public class ContentLinkTests
{
    private const string Crate =
        """{ "type": "SceneObjectDataShell", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 77 } }""";
    private const string Flag = """
        { "type": "SceneObjectDataShell", "m_SceneObjectData": { "type": "RecordPointParam",
          "modelPath": "Level/Flag.prefab" } }
        """;
    /// <summary>
    /// The trigger names the child "Part", which the wrapping prefab does hold, so the effect's
    /// path is the one link left without a target.
    /// </summary>
    private const string Effect = """
        { "type": "DamageTriggerPrefabObject", "Effects": [{ "EffectPath": "Prefab/Puff.prefab" }],
          "Triggers": [{ "TriggerGo": "Part" }] }
        """;
    /// <summary>
    /// This path starts with "Assets/" already, and the message repeats it unchanged, unlike those
    /// of Flag and Effect.
    /// </summary>
    private const string Machine = """{ "type": "CustomFlowMachine", "m_MacroBytesPath": "Assets/Rules.bytes" }""";
    private const string Music = """{ "type": "SoundEventMono", "EnableEventName": "Music_Yrad" }""";
    private const string Body = """{ "type": "AnimStateMachine", "m_MachinePath": "Hreo" }""";
    private const string Seesaw = """
        { "type": "SceneObjectDataShell", "m_SceneObjectData": { "type": "SeesawParam", "areaShape": { "m_Shapes": [{}] },
          "m_MaxAngularAcceleration": -10 } }
        """;
    private const string Turnstile = """
        { "type": "MomentRotateDataShell", "m_InitInfo": {
          "m_MaxAngularVelocity": -3 } }
        """;

    [Theory]
    [InlineData(Crate, 2, "unknown SceneMonster \"77\"")]
    [InlineData(Flag, 3, "unknown asset \"Assets/GameData/Level/Flag.prefab\"")]
    [InlineData(Effect, 2, "unknown asset \"Assets/GameData/Prefab/Puff.prefab\"")]
    [InlineData(Machine, 2, "unknown asset \"Assets/Rules.bytes\"")]
    [InlineData(Music, 2, "unknown sound \"Music_Yrad\"")]
    [InlineData(Body, 2, "unknown animation graph \"Hreo\"")]
    public void A_template_that_names_what_does_not_exist_fails_at_its_line(string component, int line, string problem)
    {
        var error = Assert.Single(
            Build(
                (
                    "Level.prefab",
                    $"{{ \"name\": \"Level\", \"components\": [\n{component}\n], \"children\": [{{ \"name\": \"Part\" }}] }}"
                )
            ).Errors
        );

        Assert.Equal(("Level.prefab", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("""{ "type": "FlowPick", "Target": "@self", "PickID": 77 }""", "unknown Pick \"77\"")]
    [InlineData(
        """{ "type": "FlowPlayNewMontage", "m_NewMontagePath": "Assets/Swing.montage" }""",
        "\"Assets/Swing.montage\""
    )]
    [InlineData(
        """{ "type": "FlowSpawn", "spawnType": "DamageTrigger", "Path": "Assets/DT_Poke.prefab", "Damage Actor": "@self" }""",
        "\"Assets/DT_Poke.prefab\""
    )]
    [InlineData("""{ "type": "FlowPlaySound", "EventName": "Splosh" }""", "unknown sound \"Splosh\"")]
    [InlineData("""{ "type": "FlowSlotEvent", "slot": 101 }""", "unknown slot number \"101\"")]
    public void A_graph_node_that_names_what_does_not_exist_fails_at_its_line(string node, string problem)
    {
        var graph = $"{{\n\"nodes\": {{\n\"broken\": {node}, \"self\": {{ \"type\": \"FlowAttacker\" }}\n}} }}";

        var error = Assert.Single(Build(("BinaryFile/SkillFlowData/Flow/Broken.flow", graph)).Errors);

        Assert.Equal(("Broken.flow", 3), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_graph_names_a_slot_of_the_table_s_own_by_its_number()
    {
        var graph = """{ "nodes": { "dash": { "type": "FlowSlotEvent", "slot": 101 } } }""";

        // JumpSlot is one of the game's slots and Dash is the table's own, which gets the number
        // 101. Without this table the same number is refused as unknown in the theory above, so
        // the table is what makes it valid.
        var report = Build(
            ("BinaryFile/SkillFlowData/slot_conf.slots", """{ "JumpSlot": ["Key Space"], "Dash": ["Key Q"] }"""),
            ("BinaryFile/SkillFlowData/Main/Dash.flow", graph)
        );

        Assert.Empty(report.Errors);
    }

    [Theory]
    [InlineData("Key 330", null)]
    [InlineData("Key JoystickButton0", "JoystickButton0 is no Key")]
    [InlineData("Key -4", "-4 is no Key")]
    // Inputs that would never call the slot.
    [InlineData("Key 0", "\"Key 0\" names no key")]
    [InlineData("Key None", "\"Key None\" names no key")]
    [InlineData("Gamepad None", "\"Gamepad None\" names no gamepad input")]
    [InlineData("Gamepad Max", "\"Gamepad Max\" names no gamepad input")]
    [InlineData("Mouse LeftMouse", "a mouse button calls no slot")]
    [InlineData("Slot JumpSlot", "JumpSlot is bound to itself, through JumpSlot")]
    public void A_slot_input_names_a_key_or_gives_its_number(string input, string? problem)
    {
        var report = Build(("BinaryFile/SkillFlowData/slot_conf.slots", $$"""{ "JumpSlot": ["{{input}}"] }"""));

        // Null stands for an accepted input, such as "Key 330", a key given by its number. The
        // other cases must give exactly one error.
        if (problem is null)
            Assert.Empty(report.Errors);
        else
            Assert.Contains(problem, Assert.Single(report.Errors).Message);
    }

    [Fact]
    public void Slots_bound_in_a_ring_are_refused_at_the_first_of_them()
    {
        var slots =
            "{ \"JumpSlot\": [\"Key Space\"],\n\"HugSlot\": [\"Slot ThrowSlot\"],\n\"ThrowSlot\": [\"Key F\", \"Slot HugSlot\"] }";

        var error = Assert.Single(Build(("BinaryFile/SkillFlowData/slot_conf.slots", slots)).Errors);

        Assert.Equal(2, error.Line);
        Assert.Contains("HugSlot is bound to itself, through ThrowSlot, HugSlot", error.Message);
    }

    [Theory]
    [InlineData("InteractonSlot", "is InteractionSlot meant?")]
    [InlineData("jumpslot", "is JumpSlot meant?")]
    [InlineData("Dash", null)]
    public void A_slot_of_the_table_s_own_whose_name_is_near_a_slot_of_the_game_s_is_warned_of(
        string name,
        string? warning
    )
    {
        var report = Build(
            (
                "BinaryFile/SkillFlowData/slot_conf.slots",
                $"{{ \"JumpSlot\": [\"Key Space\"], \"InteractionSlot\": [\"Key G\"],\n\"{name}\": [\"Key E\"] }}"
            )
        );

        // A near name may be meant, so it must not stop the build.
        Assert.True(report.Succeeded);
        if (warning is null)
            Assert.Empty(report.Warnings);
        else
        {
            var found = Assert.Single(report.Warnings);
            Assert.Equal(2, found.Line);
            Assert.Contains(warning, found.Message);
        }
    }

    [Theory]
    [InlineData("Model/Monster/MonsterCommon/Design/Stomp.flow", "MonsterType = 1")]
    [InlineData("Design/Boss/Stomp.flow", "DesignPath = Assets/Design/Boss/")]
    [InlineData("BinaryFile/SkillFlowData/Main/Stomp.flow", "MonsterType = 5")]
    public void A_graph_name_is_found_where_an_object_of_the_row_looks(string graph, string cell)
    {
        // The row that names the graph takes the cell that tells where to look from the row it is based on.
        var rows = $"[SceneMonster 1]\n{cell}\n\n[SceneMonster 2 : 1]\nSkillFlowNames = Stomp\n";
        // The first case leaves out the "GameData/" that its folder lies under, and the other two
        // paths are whole. "Design/Boss/" answers to "Assets/Design/Boss/" in the cell, so source
        // paths start below "Assets/".
        var graphPath = graph.StartsWith("Model/") ? "GameData/" + graph : graph;

        var report = Build(("Stomp.rows", rows), (graphPath, """{ "nodes": {} }"""));

        Assert.Empty(report.Errors);
    }

    [Theory]
    [InlineData("", "left at -1")]
    [InlineData(""", "HitType": "EnemyMonster, Wall" """, "EnemyMonster, Wall")]
    [InlineData(""", "HitType": "EnemyPlayer, EnemyMonster" """, null)]
    [InlineData(""", "HitType": "Wall, Ground" """, null)]
    public void A_trigger_that_names_both_targets_and_surfaces_is_warned_of(string hitType, string? warning)
    {
        // The hit type is spliced in as raw JSON with its leading comma, so an empty one leaves
        // the member out, the case warned of as "left at -1".
        var trigger = $$"""
            { "type": "CombineTriggerPrefabObject", "TriggerName": "Zone"{{hitType}}, "Triggers": [{ "TriggerGo": "Zone" }] }
            """;

        var report = Build(
            (
                "Trap.prefab",
                $"{{ \"name\": \"Trap\",\n\"components\": [\n{trigger}\n], \"children\": [{{ \"name\": \"Zone\" }}] }}"
            )
        );

        Assert.True(report.Succeeded);
        // Two kinds of target, or two surfaces, pass without a word; the mix "EnemyMonster, Wall"
        // does not.
        if (warning is null)
            Assert.Empty(report.Warnings);
        else
        {
            var found = Assert.Single(report.Warnings);
            Assert.Equal(("Trap.prefab", 3), (Path.GetFileName(found.File), found.Line));
            Assert.Contains(warning, found.Message);
        }
    }

    /// <summary>
    /// A limit either way is the same number with both signs: one below 0 would make the lower limit the higher, and
    /// the seesaw or the turning object that it bounds would stop the level's objects at every frame it moved.
    /// </summary>
    [Theory]
    [InlineData(Seesaw, "m_MaxAngularAcceleration takes 0 or more, not -10")]
    [InlineData(Turnstile, "m_MaxAngularVelocity takes 0 or more, not -3")]
    public void A_limit_either_way_below_zero_is_refused_at_its_line(string component, string problem)
    {
        var error = Assert.Single(
            Build(("Level.prefab", $"{{ \"name\": \"Level\", \"components\": [\n{component}\n] }}")).Errors
        );

        Assert.Equal(("Level.prefab", 3), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Values that the game would turn against what they say: a turn that speeds up where nothing pushes it, and an
    /// aim whose limits hold no angle between them, which throws at every frame that it aims.
    /// </summary>
    [Theory]
    [InlineData(
        "{ \"type\": \"MomentRotateDataShell\", \"m_InitInfo\": {\n\"m_Resistance\": -0.5 } }",
        "m_Resistance takes 0 or more, not -0.5"
    )]
    [InlineData(
        "{ \"type\": \"CustomMultiAimConstraint\",\n\"m_MinLimit\": 30, \"m_MaxLimit\": -30 }",
        "\"m_MinLimit\" 30 is above \"m_MaxLimit\" -30: an aim holds each angle between the two"
    )]
    [InlineData(
        "{ \"type\": \"CustomMultiAimConstraint\",\n\"m_MinLimit\": 200 }",
        "m_MinLimit takes -180 to 180, not 200"
    )]
    public void A_value_that_the_game_would_turn_against_itself_is_refused_at_its_line(string component, string problem)
    {
        var error = Assert.Single(
            Build(("Level.prefab", $"{{ \"name\": \"Level\", \"components\": [\n{component}\n] }}")).Errors
        );

        Assert.Equal(("Level.prefab", 3), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Takes several sources at once, since a link such as a row's graph name needs the row and the
    /// graph in one build.
    /// </summary>
    private static BuildReport Build(params (string Path, string Text)[] sources) => TestContent.Report(sources);
}
