using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A change to the sample that would leave the game hanging, empty or unplayable is refused once, where it was made.
/// </summary>
public sealed class PlayableSampleTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>A source of the sample, a text in it and what it becomes; then the error's file, line and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Changes =>
        new()
        {
            // A belt's speed beyond any that a level can show, or beyond any number.
            { Yard, "\"speed\": 15", "\"speed\": 1e12", Yard, 44, "\"speed\": a belt moves at -1000 to 1000" },
            { Yard, "\"speed\": 15", "\"speed\": -1e30", Yard, 44, "\"speed\": a belt moves at -1000 to 1000" },
            { Yard, "\"speed\": 15", "\"speed\": 1e400", Yard, 44, "\"speed\": 1e400 is beyond the largest number" },
            { Yard, "\"length\": 6", "\"length\": 1e6", Yard, 42, "\"length\": a belt takes a length of up to 1000" },
            { Yard, "\"height\": 1", "\"height\": 5000", Yard, 40, "\"height\": a belt takes a height of up to 1000" },
            // The rows that a fresh installation starts with.
            {
                Rooms,
                "[RoomRules 90069]",
                "[RoomRules 90070]",
                Boot,
                4,
                "a fresh installation first plays the room of RoomRules 90069 (its setting m_FirstRoomID), but no "
                    + "rows file gives [RoomRules 90069]"
            },
            {
                Scenes,
                "1003, Login",
                "1004, Login",
                Boot,
                4,
                "first loads the scene of SceneInfo 1003 (its setting m_FirshScene), but no rows file gives [SceneInfo 1003]"
            },
        };

    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    private const string Rooms = "GameData/Level/Yard/Yard.rows";
    private const string Scenes = "GameData/Scene/Scenes.rows";
    private const string Boot = "BuiltIn/Boot.scene";

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_leaves_the_game_unplayable_is_refused_once_where_it_is(
        string source,
        string text,
        string changed,
        string file,
        int line,
        string message
    )
    {
        var error = Assert.Single(BuildSampleWith(source, text, changed).Errors);

        Assert.Equal((file, line), (error.File.Replace('\\', '/')[^file.Length..], error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>Builds the sample with one text of a source changed, or the source emptied where the text is all of it.</summary>
    private BuildReport BuildSampleWith(string source, string text, string changed)
    {
        var sample = Path.Combine(Repository.Root, "content");
        var original = File.ReadAllText(Path.Combine(sample, source));
        Assert.Contains(text, original);
        var changes = Directory.CreateDirectory(Path.Combine(_temp.Path, "changes")).FullName;
        var file = new FileInfo(Path.Combine(changes, source));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, original.Replace(text, changed));

        var output = Directory.CreateDirectory(Path.Combine(_temp.Path, "built")).FullName;
        File.Copy(
            Path.Combine(TestContent.Sample, ContentBuild.CacheFileName),
            Path.Combine(output, ContentBuild.CacheFileName)
        );
        return ContentBuild.Run(output, sample, changes);
    }
}
