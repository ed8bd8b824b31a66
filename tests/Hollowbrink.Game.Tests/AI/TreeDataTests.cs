using Hollowbrink.Game.AI.TreeNodes;
using Wait = Hollowbrink.Game.AI.TreeNodes.Wait;

namespace Hollowbrink.Game.Tests.AI;

public sealed class TreeDataTests
{
    [Fact]
    public void Cloning_copies_settings_but_not_place_abort_mode_or_a_skill_tasks_restart_flag()
    {
        var from = new BlackboardBase
        {
            key = "BattleStatus",
            intValue = 3,
            isInverseCondition = true,
            flowAbortMode = FlowAbortMode.Both,
            parentID = 9,
        };
        from.Init(4);
        var to = new BlackboardBase();
        to.Init(7);
        to.CloneData(from);
        Assert.Equal(
            ("BattleStatus", 3, true, FlowAbortMode.None, 0, 7, 3001),
            (to.key, to.intValue, to.isInverseCondition, to.flowAbortMode, to.parentID, to.guid, to.type)
        );

        var wait = new Wait();
        wait.CloneData(new Wait { waitTime = 2, ignoreRestartSelf = true });
        Assert.Equal((2f, true), (wait.waitTime, wait.ignoreRestartSelf));

        var skill = new PlaySkill();
        skill.CloneData(new PlaySkill { waitComplete = true, ignoreRestartSelf = true });
        Assert.Equal((true, false), (skill.waitComplete, skill.ignoreRestartSelf));

        var waitNode = new Wait();
        waitNode.Init(7);
        Assert.Equal((7, 2007), (waitNode.guid, waitNode.type));
    }

    [Fact]
    public void Node_ids_reuse_the_lowest_free_one_and_file_ids_are_the_digits_of_the_plain_date_and_time()
    {
        var ids = new GUIDManager();
        Assert.Equal([0, 1], new[] { ids.GenerateNodeGUID(), ids.GenerateNodeGUID() });
        ids.DeleteNodeGUID(0);
        Assert.Equal(0, ids.GenerateNodeGUID());

        var frames = Clock.Source;
        var local = new DateTime(2026, 12, 30, 9, 5, 36, DateTimeKind.Local);
        Clock.Source = new StillCalendar(local.ToUniversalTime(), frames);
        try
        {
            // Month, day, year, then the time, as the plain form writes them.
            Assert.Equal(12302026090536L, GUIDManager.GenerateFileGUID());
        }
        finally
        {
            Clock.Source = frames;
        }
    }

    private sealed class StillCalendar(DateTime utcNow, ITimeSource frames) : ITimeSource
    {
        public TimeSpan Elapsed => frames.Elapsed;
        public DateTime UtcNow => utcNow;
    }

    [Fact]
    public void A_blackboard_finds_its_own_keys_before_inherited_ones()
    {
        var board = new BlackboardData
        {
            keys = [new BlackboardKeyData("Target", (int)BDKeyType.Object)],
            inheritKeys = [new BlackboardKeyData("Target", (int)BDKeyType.Vector), new("Home", (int)BDKeyType.Vector)],
        };
        Assert.Equal((int)BDKeyType.Object, board.FindItemByName("Target")!.type);
        Assert.True(board.FindKeyName("Home"));
        Assert.False(board.FindKeyName("home"));
    }
}
