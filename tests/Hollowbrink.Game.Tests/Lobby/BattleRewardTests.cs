/*
 * Feeds lobby messages about battle results, extra rewards and payment to the outer server manager
 * and checks where their contents end up. Handlers are called directly, without a lobby
 * connection, and the windows must be started first because the last step waits for one to open.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class BattleRewardTests
{
    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    [Fact]
    public void A_battle_result_sets_task_progress_and_points_and_an_extra_reward_opens_the_reward_window() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            List<task_update_info> updates =
            [
                new()
                {
                    id = 3,
                    old_count = 1,
                    new_count = 2,
                },
            ];
            Lobby.BattleResultToClient(new battle_result_to_client_ntf { task_update = updates, person_points = 42 });
            Assert.Same(updates, qkGlobalDatabase.SeasonTaskManager.updateTaskInfos);
            Assert.Equal(42, qkGlobalDatabase.GameItemManager.CreditNum);
            Assert.True(Lobby.m_BattleDoubleReward);

            Lobby.RefreshExtraRewardTimes(
                new extra_reward_info_ntf
                {
                    task_extra_reward_times = 3,
                    battle_extra_reward_times = 4,
                    box_extra_reward_times = 5,
                    refresh_time_diff = 9,
                }
            );
            Assert.Equal(
                (3, 4, 5),
                (
                    Lobby.ResidualTaskExtraRewardTimes,
                    Lobby.ResidualBattleExtraRewardTimes,
                    Lobby.ResidualBoxExtraRewardTimes
                )
            );

            // With no payment set up yet, this call has nothing to report to. After InitPay the
            // callback receives exactly one value, false, so the earlier call left nothing behind.
            Lobby.FinalizePay(1);
            List<bool> paid = [];
            Lobby.InitPay(1, 2, paid.Add);
            Lobby.FinalizePay(1);
            Assert.Equal([false], paid);

            // An error code is logged and stops the reward from being shown. Five frames give a
            // window time to appear before its absence is checked.
            Lobby.BattleExtraRewardRsp(new get_extra_battle_reward_rsp { error_code = 7 });
            Assert.Contains("battle extra reward failed ! errorcode:7", world.Errors);
            world.Step(5);
            Assert.Null(Engine.UISystem.FindWindow("View_Common_GetReward"));
            List<ObjectInfo> rewards =
            [
                new()
                {
                    type = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType.Item,
                    item_info = new ItemInfo { config_id = 10001, count = 3 },
                },
            ];
            Lobby.BattleExtraRewardRsp(new get_extra_battle_reward_rsp { rewards = rewards });
            var window = world.AwaitWindow("View_Common_GetReward");
            // The window receives the same list instance as the response, not a copy.
            Assert.Same(rewards, window.param1);
        });
}
