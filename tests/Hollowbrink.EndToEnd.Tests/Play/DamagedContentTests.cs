using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>Installed content that is deleted or damaged while the game runs comes back as it does at a start.</summary>
public class DamagedContentTests
{
    private const string Scripts = "GAssetData/binary_assets_gamedata_lua";

    /// <summary>
    /// The scripts go while a match runs, alone or with the whole data folder. Left by the menu, the title cannot open
    /// the window of "Play offline" from them: the content check installs them again, names what it found, and the
    /// window opens, so Enter plays.
    /// </summary>
    [Theory]
    [InlineData("deleted", Scripts + " is missing", "The script of View_Common_Announce cannot be loaded")]
    [InlineData("emptied", Scripts + " holds 0 bytes where", "of a shorter pack")]
    [InlineData(
        "removed with the data folder",
        "content is gone",
        "The script of View_Common_Announce cannot be loaded"
    )]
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
            else if (damage == "emptied")
                File.WriteAllBytes(scripts, []);
            else
                Directory.Delete(Folders.Data, recursive: true);

            Devices.Feed.Tap(Key.Escape);
            world.AwaitWindow("View_Option");
            Press(world, Key.Down, Key.Down, Key.Enter, Key.Enter);
            AwaitTitle(world);
            world.ExpectException(failure);
            var reinstalled = Assert.Single(world.Log, entry => entry.Message.StartsWith("The installed "));
            Assert.Contains(told, reinstalled.Message);
            Assert.EndsWith("installed again.", reinstalled.Message);
            Assert.True(new FileInfo(scripts).Length > 0);

            Play(world);
        });

    /// <summary>
    /// A file that a level reads once for the run goes before the first match, which then does without it: the level
    /// graph that ends its rounds, or the grid of fire, ice and water on its ground. It is installed again at that
    /// read, and the next match reads it afresh: its round ends when its time is up, on a ground with its patches.
    /// </summary>
    [Theory]
    [InlineData("binary_assets_gamedata_level")]
    [InlineData("binary_assets_binaryfile_level")]
    public void A_level_file_deleted_before_a_match_is_read_afresh_by_the_next_one(string pack) =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([]);
            AwaitTitle(world);
            File.Delete(Path.Join(Folders.Data, "GAssetData", pack));
            Play(world);
            world.Await(() => !ContentRepair.IsUnderway);
            Assert.Contains(world.Errors, line => line.Contains(pack));

            Devices.Feed.Tap(Key.Escape);
            world.AwaitWindow("View_Option");
            Press(world, Key.Down, Key.Down, Key.Enter, Key.Enter);
            AwaitTitle(world);
            var hero = Play(world);
            Assert.NotEmpty(hero.m_CurRoom!.m_ElementalGridManager.m_ElementalPanelList);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.LevelEnd or Room.State.Result }, seconds: 65);
        });

    /// <summary>
    /// A folder of the player's where the scripts belong stops the install that the battle display's read asks for:
    /// the check's question comes up over the match, and its OK answers Enter, as at a start, once it is moved. The
    /// question keeps the keys' highlight while a window opens and closes below it.
    /// </summary>
    [Fact]
    public void A_folder_in_the_way_of_the_scripts_is_asked_about_over_the_match_and_Enter_installs_them() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([]);
            AwaitTitle(world);
            var scripts = Path.Join(Folders.Data, Scripts);
            File.Delete(scripts);
            Directory.CreateDirectory(scripts);
            File.WriteAllText($"{scripts}/notes.txt", "mine");
            Press(world, Key.Enter);
            world.Await(() => Stage.FindFirst<ViewResCheck>() is { TipRoot.IsActive: true });
            world.ExpectException("The script of View_FightUI_New cannot be loaded");
            // On a slower machine the match is still loading behind the question, whose screen takes every key.
            Engine.UISystem.PopUpWndASync<View_Loading>();
            world.Await(() => Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true });
            world.Step(10);
            Engine.UISystem.CloseWnd<View_Loading>();
            world.Step(10);

            Directory.Delete(scripts, recursive: true);
            Press(world, Key.Enter);
            world.Await(() => Engine.UISystem.FindWindow("View_FightUI_New") is { IsOpen: true });
            Assert.False(ContentRepair.IsUnderway);
            Assert.True(File.Exists(scripts));
        });

    private static void AwaitTitle(World world) =>
        world.Await(() =>
            Engine.UISystem.FindWindow("View_Common_Announce") is { IsOpen: true }
            && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
        );

    /// <summary>Plays offline from the title, and waits until the round runs.</summary>
    private static Actor Play(World world)
    {
        Press(world, Key.Enter);
        world.Await(() => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);
        var hero = qkGlobalDatabase.GameActorManager.MainChar!;
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
        return hero;
    }

    /// <summary>Each key two frames after the last, so that the window below has taken it.</summary>
    private static void Press(World world, params Key[] keys)
    {
        foreach (var key in keys)
        {
            world.Step(2);
            Devices.Feed.Tap(key);
        }
    }
}
