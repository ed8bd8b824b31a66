using Hollowbrink.Host.Canvas;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.EndToEnd.Tests;

public sealed class DropListScreenTests
{
    /// <summary>
    /// An open list lies over the row below it, and its shadow hides what the list does not: the value that the row
    /// shows, cut off by the list's edge, would otherwise peek out beneath it as a stray mark.
    /// </summary>
    [Fact]
    public void An_open_list_hides_the_value_of_the_row_below_it_down_to_that_rows_edge() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            world.StartWindows();
            // The English value "Expert" reaches below its line, where the Chinese one does not.
            var options = qkGlobalDatabase.OptionManager;
            options.SetOptionConfig(Language, EnglishLanguage);
            var settings = world.Open<View_Option>();
            settings.OpenSettingPanel();
            world.Click(settings.Find("Personal")!);
            var language = options.KeyValueDropDown[Language].Child<DropList>("Dropdown");
            var below = options.KeyValueDropDown[CameraMod].Child<DropList>("Dropdown");
            language.Open();
            world.Step(2);
            var rows = language.PopUp!.FindDescendant("Rows")!;

            // From the lower edge of the row's own box up to the list's lower edge, across the list's width.
            var (listCorner, listEnd) = (
                rows.TransformPoint(rows.Layout.Area.Min.ToXY()),
                rows.TransformPoint(rows.Layout.Area.Max.ToXY())
            );
            var rowEdge = below.Node.TransformPoint(below.Layout.Area.Min.ToXY());
            Assert.True(
                rowEdge.Y < listCorner.Y,
                $"the list ends at {listCorner.Y}, not above the row's edge at {rowEdge.Y}"
            );
            byte[] Band()
            {
                rig.Draw(2);
                return
                [
                    .. from y in Enumerable.Range((int)rowEdge.Y, (int)MathF.Ceiling(listCorner.Y) - (int)rowEdge.Y)
                    from x in Enumerable.Range((int)listCorner.X, (int)(listEnd.X - listCorner.X))
                    let colour = rig.Pixel(x, y)
                    select (byte)(255 * (colour.R + colour.G + colour.B) / 3),
                ];
            }

            var shown = Band();
            below.Caption!.Node.SetActive(false);
            Assert.Equal(Band(), shown);
        });
}
