/*
 * Exercises the content builder on a small source tree in a temporary folder: what it compiles,
 * what it writes and how it words its errors. The constructor puts two prefabs and a script under
 * in/, the tests add, change or delete sources there, and Build turns in/ into out/. Both folders
 * last for the whole test case, so a later Build meets the output of an earlier one; the checks on
 * incremental work and on untouched output rest on that. Output reads the result back for
 * comparison.
 */
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Assets;

/// <summary>
/// xunit makes a new object for each fact and each row of a theory, so every case gets its own
/// TempFolder and starts from the constructor's three sources.
/// </summary>
public sealed class ContentBuilderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public ContentBuilderTests()
    {
        Write("GameData/Art/Post.prefab", """{ "children": [{ "name": "Bulb" }] }""");
        Write(
            "GameData/Level/Lamp.prefab",
            "{\n\"children\": [\n{ \"template\": \"Assets/GameData/Art/Post.prefab\" }] }"
        );
        Write("GameData/Lua/main.lua", "return 1");
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_sample_builds() => Assert.True(File.Exists($"{TestContent.Sample}/Packaged/GAssetData/ABMD5"));

    [Fact]
    public void Only_what_changed_is_compiled_and_equal_sources_give_equal_bytes()
    {
        // Three sources, three compiled: Post.prefab, Lamp.prefab and main.lua. The next Build
        // finds none of them changed and compiles 0.
        Assert.Equal(3, Build().Compiled);
        var first = Output();
        Assert.Equal(0, Build().Compiled);

        Write("GameData/Lua/main.lua", "return 2");
        Write("GameData/Extra/note.txt", "hello");
        // The edited script and the new note make 2; the two prefabs are not compiled again.
        Assert.Equal(2, Build().Compiled);
        Assert.NotEqual(first["BuiltIn/config/ResVersion.txt"], Output()["BuiltIn/config/ResVersion.txt"]);

        // Undoing both edits must bring back the first output byte for byte, ResVersion.txt
        // included, so the output may depend only on the sources and not on how many builds came
        // before. The file of the deleted note must go too, or the sets of keys would differ.
        Write("GameData/Lua/main.lua", "return 1");
        File.Delete($"{_temp.Path}/in/GameData/Extra/note.txt");
        Build();
        Assert.Equal(first, Output());
    }

    /// <summary>
    /// Each row breaks one source and gives the place or the message expected. Lines count from 1
    /// and name the faulty value, not the start of the file: "Sise" stands after two line breaks,
    /// hence a.prefab(3). In the grid row the inputs make 2 points with 1 output each, so "data"
    /// needs 2 numbers and has 1. A null text deletes the source instead, and the fault is then
    /// told in the prefab that refers to it.
    /// </summary>
    [Theory]
    [InlineData("GameData/a.prefab", "{\n\"components\": [{ \"type\": \"Nonesuch\" }] }", "a.prefab(2)")]
    [InlineData(
        "GameData/a.prefab",
        "{ \"components\": [{ \"type\": \"PhysicsBox\",\n\n\"Sise\": 1 }] }",
        "a.prefab(3)"
    )]
    [InlineData("GameData/a.prefab", "{\n\"name\": }", "a.prefab(2)")]
    [InlineData("GameData/a.prefab", "{ \"template\": \"Assets/GameData/a.prefab\" }", "a.prefab(1)")]
    [InlineData("BuiltIn/a.prefab", "{\n\"template\": \"Assets/GameData/Art/Post.prefab\" }", "a.prefab(2)")]
    [InlineData(
        "GameData/a.prefab",
        "{ \"children\": [{\n\"position\": [-3.2, -2.5] }] }",
        "a.prefab(2): error: \"position\": a Vector3 takes 3 values, not 2"
    )]
    [InlineData(
        "GameData/a.prefab",
        "{ \"children\": [{\n\"rotation\": [0, 90] }] }",
        "a.prefab(2): error: \"rotation\": a rotation takes 3 angles in degrees or the 4 values of a quaternion, not 2"
    )]
    [InlineData(
        "GameData/a.prefab",
        "{ \"children\": [{\n\"rotation\": [0, 90, 0, 0, 1] }] }",
        "a.prefab(2): error: \"rotation\": a rotation takes 3 angles in degrees or the 4 values of a quaternion, not 5"
    )]
    [InlineData(
        "GameData/a.prefab",
        "{ \"components\": [\n{ \"type\": \"CustomFlowMachine\", \"m_MacroBytesPath\": \"Assets/GameData/Level/Yrad.bytes\" }] }",
        "a.prefab(2): error: unknown asset \"Assets/GameData/Level/Yrad.bytes\": there is no GameData/Level/Yrad.levelgraph"
    )]
    [InlineData(
        "GameData/a.prefab",
        "{ \"children\": [\n{ \"name\": \"b\" }\n\n}",
        "a.prefab(4): error: This '}' does not close what is open here: a list, begun with '[', is closed by ']'. The "
            + "list opened on line 1 lacks its closing ']'."
    )]
    [InlineData(
        "GameData/a.prefab",
        "{\n\"name\": \"a,\n\"children\": [] }",
        "a.prefab(2): error: This text lacks its closing '\"' before the end of its line."
    )]
    [InlineData(
        "GameData/AINPC/a.grid",
        "{ \"inputs\": [[2, 0, 1]], \"outputs\": 1,\n\"data\": [0] }",
        "a.grid(2): error: \"data\": 1 numbers, where 1 outputs at each point of the inputs take 2"
    )]
    [InlineData(
        "BinaryFile/SkillFlowData/Main/a.flow",
        "{ \"variables\": {\n\"v\": [\"Vector3\", 1, 2, 3] } }",
        "a.flow(2): error: \"v\": expected [kind] or [kind, value]"
    )]
    [InlineData("GameData/a.doc", "", "a.doc(1)")]
    [InlineData("GameData/Art/Post.prefab", null, "Lamp.prefab(3)")]
    public void A_fault_is_reported_at_its_line_and_changes_no_output(string path, string? text, string place)
    {
        // A good build has to come first, so that there is output which the failing builds could
        // damage.
        Build();
        var before = Output();
        if (text == null)
            File.Delete($"{_temp.Path}/in/{path}");
        else
            Write(path, text);

        Assert.Contains(place, Assert.Single(Build().Errors).ToString());
        // Building again shows that the fault is not forgotten after it was told once: unchanged
        // bad sources must fail again.
        Assert.False(Build().Succeeded);
        Assert.Equal(before, Output());
    }

    /// <summary>
    /// The two files share only the name Yard and lie in different folders, so the clash is one of
    /// names and not of paths. It must give a single error, not one for each file.
    /// </summary>
    [Fact]
    public void Two_scenes_of_one_name_are_refused_because_the_game_finds_scenes_by_name()
    {
        Write("GameData/GenerateConfig/SceneAssets.scenelist", "");
        Write("GameData/Scene/Yard.scene", "{}");
        Write("GameData/Level/Yard.scene", "{}");

        Assert.Contains("has the same name", Assert.Single(Build().Errors).ToString());
    }

    [Theory]
    [InlineData("60", "60 }", null)]
    [InlineData(
        "120",
        "60 }",
        "Room.rows(3): error: RoomRules 7 runs for GameTime = 120 s, but {graph}(4) ends the round after 60 s"
    )]
    // Each its own fault, told once: the unit left open is told where its '}' is missing.
    [InlineData(
        "120",
        "60",
        "Room.levelgraph(6): error: The object opened on line 4 lacks its closing '}' before this line"
    )]
    [InlineData(
        "60 # a minute",
        "60 }",
        "Room.rows(3): error: RoomRules.GameTime takes a whole number, not \"60 # a minute\""
    )]
    // Times that agree still make no round.
    [InlineData(
        "-60",
        "-60 }",
        "Room.rows(3): error: RoomRules.GameTime takes 1 or more, not -60: the round's length in seconds must be "
            + "positive"
    )]
    public void A_room_whose_time_and_whose_level_graph_disagree_is_refused(
        string gameTime,
        string limit,
        string? error
    )
    {
        Write("GameData/All.tables", "");
        // GameTime has to stay on the third line, since the expected messages point at
        // Room.rows(3).
        Write(
            "GameData/Level/Room/Room.rows",
            $"[RoomRules 7]\nLevelID = 7\nGameTime = {gameTime}\nFormulaId = 7\n\n[MiniLevel 7]\nResPath = Level/Room\n"
                + "SceneId = 7\n\n[SceneInfo 7]\nSceneName = Room\n\n[GameFormula 7]\nScoreView = [1]"
        );
        Write("Room.scene", "{}");
        // The prefab names Room.bytes, though the source written below is Room.levelgraph: the
        // builder matches a .bytes asset to the .levelgraph of the same name.
        Write(
            "GameData/Level/Room/Level_Room.prefab",
            """{ "components": [{ "type": "CustomFlowMachine", "m_MacroBytesPath": "Assets/GameData/Level/Room/Room.bytes" }] }"""
        );
        Write(
            "GameData/Level/Room/Room.levelgraph",
            $$"""
            {
              "units": {
                "play": { "type": "GamingStart" },
                "limit": { "type": "DelayUnit", "Duriation": {{limit}},
                "timeUp": { "type": "TimeOutEndLevelUnit" }
              },
              "control": [["play.trigger", "limit.Enter"], ["limit.Completed", "timeUp"]]
            }
            """
        );

        var errors = Build().Errors.Select(fault => fault.ToString()).ToList();

        // Assert.Single also holds the builder to one message where a row has two possible
        // complaints, such as times that differ in a graph that cannot be read.
        if (error is null)
            Assert.Empty(errors);
        else
            Assert.Contains(error.Replace("{graph}", "GameData/Level/Room/Room.levelgraph"), Assert.Single(errors));
    }

    private BuildReport Build() => ContentBuild.Run($"{_temp.Path}/out", $"{_temp.Path}/in");

    /// <summary>
    /// Keys are paths relative to out/, so two results compare by file name and content. GetFiles
    /// throws if the folder is missing, so a Build must have come first.
    /// </summary>
    private Dictionary<string, byte[]> Output() =>
        Directory
            .GetFiles($"{_temp.Path}/out", "*", new EnumerationOptions { RecurseSubdirectories = true })
            .ToDictionary(file => Path.GetRelativePath($"{_temp.Path}/out", file), File.ReadAllBytes);

    /// <summary>
    /// Creates the folders on the way and replaces a file already there, so the same call serves to
    /// add a source and to edit one.
    /// </summary>
    private void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName($"{_temp.Path}/in/{path}")!);
        File.WriteAllText($"{_temp.Path}/in/{path}", text);
    }
}
