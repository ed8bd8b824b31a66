/*
 * Runs Lua scripts in a booted game against a scripted lobby server, to pin how a script builds,
 * sends and receives protocol messages. Each test registers the server's answer, boots, waits for
 * the lobby link and only then runs a script that adds its handler and sends its request. The
 * handler leaves its result in the Lua global heard, which the C# side polls with further Run
 * calls on the same Lua state. The assertions then cover both directions: the message the server
 * got and the text the script made from the reply.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class ScriptedMessageTests
{
    [Fact]
    public void A_script_sends_a_ranking_request_by_its_protocol_names_and_reads_the_nested_reply() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            // The reply echoes the request's numbers, so the text in heard also shows that they
            // survived the way out. The score of 5,000,000,000 does not fit in 32 bits, so a
            // narrowing on the way into Lua would change the last number.
            servers.Lobby.Answer<rank_range_req>(request => new rank_range_rsp
            {
                template_id = request.template_id,
                start = request.start,
                stop = request.stop,
                infos = [new rank_info { user_name = "Bo", score = 5_000_000_000 }],
            });
            servers.Boot(world);
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);
            var lua = qkGlobalDatabase.LuaManager._lua!;

            // The handler is added before the request is sent, so the reply cannot arrive unheard.
            // infos is indexed from 0, as in C#, and not from 1 as a Lua table would be.
            lua.Run(
                """
                local lobby = Game.qkGlobalDatabase.OuterServerManager
                lobby:AddDealMessageAction(Game.rank_range_rsp, function(msg)
                  local first = msg.infos[0]
                  heard = string.format("%d %d-%d %s %d", msg.template_id, msg.start, msg.stop, first.user_name, first.score)
                end)
                local request = Game.rank_range_req()
                request.template_id, request.sort_type, request.start, request.stop = 3, 1, 1, 10
                lobby:LuaSendOuterServerMessage(request)
                """
            );
            // heard is nil until the handler has run, so waiting for a string waits for the reply
            // itself.
            world.Await(() => lua.Run("return heard") is string);

            var sent = servers.Lobby.Got<rank_range_req>().Single();
            // The script never sets account_id, so it arrives as the empty string.
            Assert.Equal(("", 3, 1, 1, 10), (sent.account_id, sent.template_id, sent.sort_type, sent.start, sent.stop));
            Assert.Equal("3 1-10 Bo 5000000000", lua.Run("return heard"));
        });

    [Fact]
    public void A_script_names_classes_by_their_package_where_another_package_uses_the_same_name() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Lobby.Answer<opt_join_team_req>(request => new opt_join_team_rsp
            {
                apply_id = request.apply_id,
                player_info = request.player_info,
            });
            servers.Boot(world);
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);
            var lua = qkGlobalDatabase.LuaManager._lua!;

            // PlayerInfo and HeroInfo are each created and attached before their own fields are
            // set, because a script cannot set a field on nil.
            lua.Run(
                """
                local lobby, Team = Game.qkGlobalDatabase.OuterServerManager, Game.Team
                lobby:AddDealMessageAction(Team.opt_join_team_rsp, function(msg)
                  local player = msg.player_info
                  heard = string.format("%s %s %d/%d", msg.apply_id, player.user_name, player.hero_info.hero_id, player.hero_info.skin_id)
                end)
                local request = Team.opt_join_team_req()
                request.agree, request.apply_id = true, "a-7"
                request.player_info = Team.PlayerInfo()
                request.player_info.user_name = "Bo"
                request.player_info.hero_info = Team.HeroInfo()
                request.player_info.hero_info.hero_id, request.player_info.hero_info.skin_id = 3, 31
                lobby:LuaSendOuterServerMessage(request)
                """
            );
            world.Await(() => lua.Run("return heard") is string);

            var sent = servers.Lobby.Got<opt_join_team_req>().Single();
            Assert.Equal(
                ("a-7", "Bo", 31),
                (sent.apply_id, sent.player_info!.user_name, sent.player_info.hero_info!.skin_id)
            );
            Assert.Equal("a-7 Bo 3/31", lua.Run("return heard"));
        });
}
