using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The whole game from its first frame, headless, with the sample content and keys fed as a player would.</summary>
public class RoadTests
{
    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    [Fact]
    public void Enter_at_the_login_plays_offline_and_reaches_the_game_with_the_player_character() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([]);
            world.Await(() => Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true });
            world.Step(2);

            Devices.Feed.Tap(Key.Enter);
            world.Await(() => Logic.m_CurState == GameProcessEnum.Gaming);

            Assert.False(qkGlobalDatabase.Instance.m_ConnectServer);
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;
            Assert.Equal(1001, hero.m_TID);
            Assert.True(hero.IsModelLoaded);
            Assert.Null(Engine.UISystem.FindWindow("View_LoginSteam"));
            Assert.True(Engine.UISystem.FindWindow("View_FightUI_New") is { IsOpen: true });
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}
