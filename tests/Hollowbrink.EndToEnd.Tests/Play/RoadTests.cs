using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The whole game from its first frame, headless, with the sample content and keys fed as a player would.</summary>
public class RoadTests
{
    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    [Fact]
    public void Enter_at_the_login_plays_offline_and_the_hero_runs_in_the_yard_once_the_countdown_is_over() =>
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

            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            Assert.Equal(90069, hero.m_CurRoom!.db_room!.ID);
            var start = hero.Position;
            Devices.Feed.Press(Key.W);
            world.Step(30);
            Devices.Feed.Release(Key.W);
            world.Step();
            Assert.Equal((start.X, start.Z), (hero.Position.X, hero.Position.Z));

            world.StepUntil(() => hero.m_CurRoom.m_State == Room.State.Running);
            Devices.Feed.Press(Key.W);
            world.Step(30);
            Devices.Feed.Release(Key.W);
            Assert.InRange(hero.Position.Z - start.Z, 1, 6);
            Assert.Equal(start.X, hero.Position.X, 0.01f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}
