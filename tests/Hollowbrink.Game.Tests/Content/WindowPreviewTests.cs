using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public sealed class WindowPreviewTests
{
    /// <summary>
    /// A window to draw that is not there is answered with the windows nearest its name: those as near as each other
    /// in the order of their paths, whatever order the file system lists them in.
    /// </summary>
    [Fact]
    public void A_window_that_is_not_there_is_answered_with_the_nearest_in_the_order_of_their_paths() =>
        FreshWorld.Run(_ =>
        {
            using var picture = new TempFolder();
            var (told, errors) = (new StringWriter(), Console.Error);
            string[] arguments =
            [
                "--preview",
                Path.Combine(Repository.Root, "content"),
                "View_Bxg",
                Path.Combine(picture.Path, "View_Bxg.png"),
            ];

            Console.SetError(told);
            var exit = typeof(ContentBuild).Assembly.EntryPoint!.Invoke(null, [arguments]);
            Console.SetError(errors);

            Assert.Equal(1, exit);
            Assert.StartsWith(
                "View_Bxg(1): there is no such window; the windows, nearest first, are View_Bag, ViewRoot, View_Card, "
                    + "View_Lobby, View_Login, View_Mail, View_Shop,",
                told.ToString()
            );
        });
}
