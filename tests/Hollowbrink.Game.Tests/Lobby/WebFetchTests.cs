/*
 * Runs the lobby's two HTTP fetch calls, picture and text, inside a sample world against a local
 * content peer, and checks both the callbacks and what lands in the scene elements.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class WebFetchTests
{
    [Fact]
    public void A_fetch_fills_its_element_and_reports_once_and_a_bad_address_or_download_or_no_element_reports_false() =>
        SampleWorld.Run(world =>
        {
            using var web = new ContentPeer();
            web.Files["banner.png"] = Sprite.ToPng(new Texture(200, 100));
            web.Files["notice.txt"] = "今天有活动"u8.ToArray();
            GameBoot.Start([]);
            world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
            var lobby = qkGlobalDatabase.OuterServerManager;
            var image = new SceneNode("Banner").Add<Picture>();
            // The height of 40 deliberately doesn't match the picture's 2:1 shape, so a resize
            // will show.
            image.Layout.Size = new(300, 40);
            var text = new SceneNode("Notice").Add<Label>();
            List<(string, bool)> heard = [];

            lobby.GetTextureWithHttp($"http://{web.Entry}/banner.png", image, done => heard.Add(("picture", done)));
            lobby.GetTextAssetWithHttp($"http://{web.Entry}/notice.txt", text, done => heard.Add(("text", done)));
            // No such file was registered with the peer, so the download itself fails; the next
            // call fails on its scheme instead.
            lobby.GetTextureWithHttp($"http://{web.Entry}/missing.png", image, done => heard.Add(("missing", done)));
            lobby.GetTextAssetWithHttp($"ftp://{web.Entry}/notice.txt", text, done => heard.Add(("ftp", done)));
            lobby.GetTextureWithHttp($"http://{web.Entry}/banner.png", null, done => heard.Add(("no picture", done)));
            lobby.GetTextAssetWithHttp($"http://{web.Entry}/notice.txt", null, done => heard.Add(("no text", done)));
            world.Await(() => heard.Count == 6);
            // The wait ends at the sixth callback, so these extra steps let a duplicate report
            // arrive and break the list comparison.
            world.Step(5);

            Assert.Equal(
                [
                    ("ftp", false),
                    ("missing", false),
                    ("no picture", false),
                    ("no text", false),
                    ("picture", true),
                    ("text", true),
                ],
                heard.Order()
            );
            // Width stays 300 and height follows the texture's ratio: 300 * 100 / 200 = 150. The
            // sprite keeps its 200 pixel width.
            Assert.Equal((300f, 150f, 200), (image.Layout.Width, image.Layout.Height, image.Sprite!.Width));
            Assert.Equal("今天有活动", text.Text);
        });
}
