using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public sealed class WindowPreviewTests
{
    /// <summary>A picture that two sources draw is refused, as the build refuses it, and not drawn by either.</summary>
    [Fact]
    public void A_picture_drawn_by_two_sources_is_refused_at_the_second() =>
        FreshWorld.Run(_ =>
        {
            using var temp = new TempFolder();
            var content = SampleEdit.CopySample(Path.Combine(temp.Path, "content"));
            File.AppendAllText(
                Path.Combine(content, "GameData/View/Battle.pictures"),
                "picture file=UI/View_Bag/Bg_ItemModel_Green.png pixels=8,8 view=100,100\n  oval box=4,4,92,92 colour=snow\n"
            );

            var (exit, told) = Preview(content, "View_Bag", temp.Path);

            Assert.Equal(1, exit);
            Assert.StartsWith(
                "GameData/View/Battle.pictures(1): \"Assets/GameData/UI/View_Bag/Bg_ItemModel_Green.png\" is made here "
                    + "and by GameData/View/Bag.pictures too; let one source make it",
                told
            );
        });

    private static (object? Exit, string Told) Preview(string content, string window, string folder)
    {
        var (told, errors) = (new StringWriter(), Console.Error);
        Console.SetError(told);
        try
        {
            var arguments = new[] { "--preview", content, window, Path.Combine(folder, window + ".png") };
            return (typeof(ContentBuild).Assembly.EntryPoint!.Invoke(null, [arguments]), told.ToString());
        }
        finally
        {
            Console.SetError(errors);
        }
    }

    /// <summary>
    /// A window to draw that is not there is answered with the windows nearest its name: those as near as each other
    /// in the order of their paths, whatever order the file system lists them in.
    /// </summary>
    [Fact]
    public void A_window_that_is_not_there_is_answered_with_the_nearest_in_the_order_of_their_paths() =>
        FreshWorld.Run(_ =>
        {
            using var picture = new TempFolder();

            var (exit, told) = Preview(Path.Combine(Repository.Root, "content"), "View_Bxg", picture.Path);

            Assert.Equal(1, exit);
            Assert.StartsWith(
                "View_Bxg(1): there is no such window; the windows, nearest first, are View_Bag, ViewRoot, View_Card, "
                    + "View_Lobby, View_Login, View_Mail, View_Shop,",
                told
            );
        });
}
