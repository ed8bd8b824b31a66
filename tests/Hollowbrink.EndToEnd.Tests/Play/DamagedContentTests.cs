using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>Installed content that is deleted or damaged while the game runs comes back as it does at a start.</summary>
public class DamagedContentTests
{
    private const string Scripts = "GAssetData/binary_assets_gamedata_lua";

    /// <summary>
    /// The scripts go while a match runs. Left by the menu, the title cannot open the window of "Play offline" from
    /// them: the content check installs them again, names what it found, and the window opens, so Enter plays.
    /// </summary>
    [Theory]
    [InlineData("deleted", "is missing", "The script of View_Common_Announce cannot be loaded")]
    [InlineData("emptied", "holds 0 bytes where", "of a shorter pack")]
    public void Scripts_damaged_in_a_match_are_installed_again_and_the_title_still_plays_offline(
        string damage,
        string told,
        string failure
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var scripts = Path.Join(Folders.Data, Scripts);
            if (damage == "deleted")
                File.Delete(scripts);
            else
                File.WriteAllBytes(scripts, []);

            Devices.Feed.Tap(Key.Escape);
            world.AwaitWindow("View_Option");
            foreach (var key in (Key[])[Key.Down, Key.Down, Key.Enter, Key.Enter])
            {
                world.Step(2);
                Devices.Feed.Tap(key);
            }
            world.Await(() =>
                Engine.UISystem.FindWindow("View_Common_Announce") is { IsOpen: true }
                && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
            );
            world.ExpectException(failure);
            var reinstalled = Assert.Single(world.Log, entry =>
                entry.Message.StartsWith("The installed ") && entry.Message.Contains(Scripts)
            );
            Assert.Contains($"{Scripts} {told}", reinstalled.Message);
            Assert.True(new FileInfo(scripts).Length > 0);

            world.Step(2);
            Devices.Feed.Tap(Key.Enter);
            world.Await(() => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);
        });
}
