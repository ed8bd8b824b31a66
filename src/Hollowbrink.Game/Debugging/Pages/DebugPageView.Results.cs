/*
 * Builds made-up results and opens the result windows with them. The two room handlers each start
 * from RoomHeader, add teams through Team and CreateRole, and put the main character into the
 * first team under its real uid and group. OnOpenGameResultWnd instead takes its message from
 * GetTestData, which creates the teams, sorts them, gives out the cup and then lets
 * CalculateAchievementInfo hand out medals. That last step finds teams and roles again by
 * repeating the number formulas of GetTestData, so the two must change together.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Debugging;

// Fake room and game results, to look at the result windows without playing.
public sealed partial class DebugPageView
{
    /// <summary>
    /// GetTestData builds its teams and roles from these counts and passes the same counts on as
    /// the ranges for the medal draw. Above 100 roles, the uids of neighbouring teams would
    /// overlap, because teams lie 100 apart.
    /// </summary>
    private const int TestTeams = 4;
    private const int TestRoles = 3;
    private const int TestMedals = 3;

    /// <summary>
    /// Each read builds a new list, with ids 11001 to 11006, because the second argument of Range
    /// is a count and not an end.
    /// </summary>
    public static List<task_update_info> TaskInfos =>
        [
            .. Enumerable
                .Range(11001, 6)
                .Select(id => new task_update_info
                {
                    id = id,
                    old_count = 1,
                    new_count = 2,
                }),
        ];

    /// <summary>
    /// Looked up again at each click. While there is no main character, both room handlers return
    /// before they touch a window, so the debug window stays open.
    /// </summary>
    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public void OnOpenSingleWndClick()
    {
        if (MainChar is not { } hero)
            return;
        var result = RoomHeader();
        result.room_team_list.Add(
            Team(
                hero.Group,
                true,
                reward: 322,
                pick: 122,
                win: 221,
                total: 555,
                CreateRole(1004, hero.m_UID, "张三"),
                CreateRole(1003, 16, "李四"),
                CreateRole(100005, 17, "王五")
            )
        );
        Engine.UISystem.PopUpWndASync<View_RoomResult>(PopUpType.Default, new WindowMessageParam(-1, result));
        Engine.UISystem.CloseWnd<View_GameDebug>();
    }

    public void OnOpenDoubleWndClick()
    {
        if (MainChar is not { } hero)
            return;
        // The main character wins alone here, against a losing team of two under a fixed group
        // number.
        var result = RoomHeader();
        result.room_team_list.Add(
            Team(hero.Group, true, reward: 322, pick: 122, win: 221, total: 555, CreateRole(100005, hero.m_UID, "张三"))
        );
        result.room_team_list.Add(
            Team(
                1133,
                false,
                reward: 32,
                pick: 12,
                win: 21,
                total: 55,
                CreateRole(1003, 23, "赵六"),
                CreateRole(100005, 27, "周八")
            )
        );
        Engine.UISystem.CloseWnd<View_GameDebug>();
        Engine.UISystem.PopUpWndASync<View_RoomResult>(PopUpType.Default, new WindowMessageParam(-1, result));
    }

    public static RoomRoleInfo CreateRole(int tid, ulong uid, string nickname) =>
        new()
        {
            actor_tid = tid,
            actor_uid = uid,
            nickname = nickname,
            head_icon = "Icon_Monster_Mouse",
        };

    public void OnOpenGameResultWnd()
    {
        Engine.UISystem.CloseWnd<View_GameDebug>();
        // The task progress reaches the game through this manager and not through the window's
        // message, so it is set before the window is asked for. It replaces the list held there.
        qkGlobalDatabase.SeasonTaskManager.updateTaskInfos = TaskInfos;
        Engine.UISystem.PopUpWndASync<View_GameResult>(PopUpType.FullScreen, new WindowMessageParam(-1, GetTestData()));
    }

    public void OnCloseGameResultWnd() => Engine.UISystem.CloseWnd<View_GameResult>();

    /// <summary>Four teams of three; the lowest-scoring team's roles win a cup before three medals add their scores.</summary>
    public static SC_GameResult GetTestData()
    {
        var result = new SC_GameResult
        {
            type = 3,
            team_list = [],
            medal_list = [],
        };
        for (var a = 0; a < TestTeams; a++)
        {
            // The group is a single bit: teams 0 to 3 get 2, 4, 8 and 16, with scores 10000,
            // 11500, 13000 and 14500.
            var team = new MSG_TeamResultInfo
            {
                group = 1 << (a + 1),
                score = 10000 + 1500 * a,
                moon = a,
                gold = 500,
                role_list = [],
            };
            // Role 1 of team 2 gets uid 10000 + 200 + 1 = 10201, tid 1020 and the name
            // team_2_actor_1.
            for (var j = 0; j < TestRoles; j++)
                team.role_list.Add(
                    new GameRoleInfo
                    {
                        actor_uid = (ulong)(10000 + 100 * a + j),
                        actor_tid = 1010 + 10 * j,
                        actor_cid = 1010 + 10 * j,
                        nickname = string.Format(CultureInfo.InvariantCulture, "team_{0}_actor_{1}", a, j),
                        game_extra_coin = j,
                        game_extra_moon = j,
                        game_season_gold = j,
                    }
                );
            result.team_list.Add(team);
        }

        // Ascending, so the first entry holds the lowest score, which the cup loop compares
        // against.
        result.team_list.Sort((x, y) => x.score.CompareTo(y.score));
        foreach (var team in result.team_list)
        {
            // Compared by score and not by position, so teams tied for lowest would all get the
            // cup. With steps of 1500, only the team at 10000 does.
            if (team.score != result.team_list[0].score)
                continue;
            foreach (var role in team.role_list)
                role.game_cup++;
        }

        // Runs after the sort and the cup, so the scores added here change neither. The list may
        // therefore end up out of score order.
        CalculateAchievementInfo(result, TestMedals, TestTeams, TestRoles);
        var medals = result.medal_list;
        for (var k = 0; k < medals.Count; k++)
        {
            // Each medal trades places with a random one, possibly itself, so the medals need not
            // follow the order of the achievement table. With no medals the loop never asks for a
            // random number below zero entries.
            var other = Rng.Source.Next(medals.Count);
            (medals[k], medals[other]) = (medals[other], medals[k]);
        }
        return result;
    }

    /// <summary>
    /// Draws a random team and role for each chosen achievement, independently, so one team or role
    /// can win several medals. The result needs its team_list and medal_list set beforehand.
    /// </summary>
    public static void CalculateAchievementInfo(SC_GameResult result, int count, int teams, int actors)
    {
        // A copy, so that the removals below leave the list from GetList alone. A null list counts
        // as empty and gives no medals.
        var achievements = new List<DB_Achievement>(DB_Achievement.GetList() ?? []);
        // Random entries drop out until count remain; a table with fewer keeps them all.
        while (achievements.Count > count)
            achievements.RemoveAt(Rng.Source.Next(achievements.Count));
        foreach (var achievement in achievements)
        {
            var a = Rng.Source.Next(teams);
            var b = Rng.Source.Next(actors);
            var medal = new MSG_Medal { tid = achievement.ID, group = 1 << (a + 1) };
            // Only a single-player achievement names a role, by the uid formula of GetTestData.
            // For the others actor_uid keeps its default and the group alone tells the winner.
            if (achievement.IsSingle == 1)
                medal.actor_uid = (ulong)(10000 + 100 * a + b);
            result.medal_list.Add(medal);
            // A medal is listed even if no team has its group, as when teams is larger than the
            // number built; then no totals change.
            if (FindTeam(result, medal.group) is { } team)
            {
                team.moon += achievement.Moon;
                team.moon_medal += achievement.Moon;
                team.score += achievement.Score;
            }
        }
    }

    public static MSG_TeamResultInfo? FindTeam(SC_GameResult result, int group) =>
        result.team_list.Find(team => team.group == group);

    /// <summary>
    /// A new object with an empty team list at each call, so the handlers can add teams at once and
    /// no result carries over to the next click.
    /// </summary>
    private static SC_RoomResult RoomHeader() =>
        new()
        {
            room_uid = 1312,
            round_time = 300,
            boss_time = 360,
            room_team_list = [],
        };

    /// <summary>
    /// The four numbers are stored as given, and total is not worked out from the others. They are
    /// neighbouring ints, so callers name them: a swap would still compile.
    /// </summary>
    private static RoomTeamInfo Team(
        int group,
        bool isWin,
        int reward,
        int pick,
        int win,
        int total,
        params RoomRoleInfo[] roles
    ) =>
        new()
        {
            group = group,
            is_win = isWin,
            reward_moon = reward,
            pick_moon = pick,
            win_moon = win,
            total_moon = total,
            role_list = [.. roles],
        };
}
