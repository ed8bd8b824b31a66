/*
 * Plays the path from the lobby window's match button to the moment the game turns to its battle
 * server. The team and match answers are scripted before Boot; the click then sends the team
 * request and after it the match request, and the match result supplies the battle address and
 * starts the countdown.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class LobbyMatchTests
{
    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    [Fact]
    public void The_lobby_windows_play_button_finds_a_match_and_five_seconds_later_the_game_connects_to_its_battle() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Lobby.Answer<create_team_req>(_ => new create_team_rsp
            {
                team_index = 9,
                leader_id = LobbyServers.Account,
            });
            servers.Lobby.Answer<match_req>(_ => new match_result_ntf { ip = Peer.Address, port = 4567 });
            servers.Boot(world);
            world.Await(() =>
                Logic.m_CurState == GameProcessEnum.MainRoom && qkGlobalDatabase.OuterServerManager.isOuterService
            );
            // The sample has no lobby stage, whose loading opens the lobby window.
            Engine.UISystem.PopUpLuaWndASync("View_Lobby", PopUpType.FullScreen);
            world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true });
            world.Step(2);

            world.Click(Engine.UISystem.FindWindow("View_Lobby")!.Child("btn_match"));
            world.Await(() => qkGlobalDatabase.PerpareSceneManager.isStartCountDown);
            // Other requests share the connection, so only these two types are compared, in order:
            // the team comes before the match.
            Assert.Equal(
                [typeof(create_team_req), typeof(match_req)],
                servers
                    .Lobby.Requests.Select(request => request.Message.GetType())
                    .Where(type => type == typeof(create_team_req) || type == typeof(match_req))
            );
            Assert.Equal(
                (Peer.Address, 4567),
                (qkGlobalDatabase.Instance.battleIP, qkGlobalDatabase.Instance.battlePort)
            );

            // Still in the main room after 4.5 s and gone within one second more, so the change
            // falls about five seconds after the countdown began.
            world.StepSeconds(4.5);
            Assert.Equal(GameProcessEnum.MainRoom, Logic.m_CurState);
            world.StepUntil(() => Logic.m_CurState == GameProcessEnum.NetConnect, seconds: 1);
        });
}
