/*
 * Feeds server messages to the network manager and checks the prepare scene's reaction: a leave
 * notice raises its event once without setting the started flag, while a start notice sets that
 * flag and leaves the three choosing windows closed.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class PrepareNoticeTests
{
    [Fact]
    public void The_start_closes_the_choosing_windows_and_leaving_only_raises_its_event() =>
        SampleWorld.Run(world =>
        {
            var ui = world.StartWindows();
            var choosing = (string[])["View_Card", "View_RoleListUI", "View_RoleInfoUI"];
            var left = 0;
            EventSystem.RegisterEvent(EventName.LeavePerpareScene, () => left++);
            void Receive(BaseProtoEntityRecycle message)
            {
                qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
                world.Step(2);
            }

            Receive(new SC_LeavePerpareScene_Ntf());
            Assert.Equal((1, false), (left, qkGlobalDatabase.PerpareSceneManager.m_IsStartGame));

            world.Open<View_Card>();
            world.Open<View_RoleListUI>();
            world.Open<View_RoleInfoUI>();
            Receive(new SC_StartGame_Ntf { roomTime = 3 });
            world.Step(2);
            Assert.True(qkGlobalDatabase.PerpareSceneManager.m_IsStartGame);
            // A window passes whether it can no longer be found or is found but not open.
            Assert.All(choosing, name => Assert.False(ui.FindWindow(name) is { IsOpen: true }));
        });
}
