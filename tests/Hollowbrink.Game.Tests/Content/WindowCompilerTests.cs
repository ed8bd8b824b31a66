using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public sealed class WindowCompilerTests
{
    [Theory]
    [InlineData("gadget", "no kind 'gadget'")]
    [InlineData("button ok wobbly", "'wobbly' means nothing")]
    [InlineData("box +Nothing", "no component 'Nothing'")]
    [InlineData("box speed=3", "member 'speed'")]
    [InlineData("box colour=puce", "'puce' is not a colour")]
    [InlineData("text \"一|one, two\"", "comma")]
    [InlineData("text \"拿着|Holding|Tenant\"", "a text in two languages is zhCN|enUS, with one '|', not 2")]
    [InlineData("text \"$who\"", "$who has no value")]
    [InlineData("image sprite=Gone.png", "Gone.png")]
    [InlineData("box @c:0,76,5", "'0,76,5' is not one or two numbers")]
    [InlineData("text \"a\" FontSize=38,40", "'38,40' is not one number")]
    [InlineData("text \"open", "a text on this line lacks its closing '\"'")]
    [InlineData("check Mark=./Gone", "no node './Gone'")]
    public void A_fault_is_reported_at_its_line(string line, string message)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        (string Path, string Text)[] files =
        [
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include"),
            ("GameData/UIPrefab/Bad.window", $"window\n  card\n    button first\n    {line}\n    button last"),
        ];
        foreach (var (path, text) in files)
            AtomicFile.Write(Path.Join(sources, path), System.Text.Encoding.UTF8.GetBytes(text));

        var error = Assert.Single(ContentBuild.Run(Path.Join(folder.Path, "out"), sources).Errors);
        Assert.Contains(message, error.Message);
        Assert.Equal(("Bad.window", 4), (Path.GetFileName(error.File), error.Line));
    }
}
