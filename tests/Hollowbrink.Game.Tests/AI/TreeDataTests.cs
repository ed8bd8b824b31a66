/*
 * Checks the data side of behaviour trees: what cloning a node copies, which type number, menu
 * place and icon a descriptor carries, how ids are made, and how a blackboard looks up its keys.
 * Nodes get their id and type number from Init, while CloneData carries over settings only, so a
 * copy keeps its own identity. The file id test swaps the shared clock for a fixed one and puts it
 * back afterwards.
 */
using Hollowbrink.Game.AI.TreeNodes;
using NodeAttribute = Hollowbrink.Game.AI.TreeNodes.NodeAttribute;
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
        // The target was given id 7 beforehand and keeps it, along with its parent of 0 and its
        // abort mode of None. Only the key, the value and the inverse flag come from the source.
        to.CloneData(from);
        Assert.Equal(
            ("BattleStatus", 3, true, FlowAbortMode.None, 0, 7, 3001),
            (to.key, to.intValue, to.isInverseCondition, to.flowAbortMode, to.parentID, to.guid, to.type)
        );

        var wait = new Wait();
        wait.CloneData(new Wait { waitTime = 2, ignoreRestartSelf = true });
        Assert.Equal((2f, true), (wait.waitTime, wait.ignoreRestartSelf));

        // PlaySkill differs from Wait above: the same restart flag is set on the source but stays
        // false on the copy.
        var skill = new PlaySkill();
        skill.CloneData(new PlaySkill { waitComplete = true, ignoreRestartSelf = true });
        Assert.Equal((true, false), (skill.waitComplete, skill.ignoreRestartSelf));

        var waitNode = new Wait();
        waitNode.Init(7);
        Assert.Equal((7, 2007), (waitNode.guid, waitNode.type));
    }

    [Theory]
    [InlineData(typeof(Root), 0, "", "icon_root")]
    [InlineData(typeof(Selector), 1001, "Composites/", "icon_selector")]
    [InlineData(typeof(Sequence), 1002, "Composites/", "icon_sequence")]
    [InlineData(typeof(SimpleParallel), 1003, "Composites/", "icon_parallel")]
    [InlineData(typeof(BlackboardBase), 3001, "Decorators/", "icon_blackboardBase")]
    [InlineData(typeof(CompareBBEntries), 3002, "Decorators/", "icon_CompareBBEntries")]
    [InlineData(typeof(ConditionalLoop), 3004, "Decorators/", "icon_conditionLoop")]
    [InlineData(typeof(ConeCheck), 3005, "Decorators/", "icon_coneCheck")]
    [InlineData(typeof(Cooldown), 3006, "Decorators/", "icon_cooldown")]
    [InlineData(typeof(Server), 4000, "Server/", "icon_Server")]
    [InlineData(typeof(CombatMove), 2008, "Tasks/", "icon_move")]
    [InlineData(typeof(CustomFlow), 2009, "Tasks/", "icon_rotateToFace")]
    [InlineData(typeof(MoveTo), 2001, "Tasks/", "icon_move")]
    [InlineData(typeof(PlayMontage), 2002, "Tasks/", "icon_anim")]
    [InlineData(typeof(PlaySkill), 2010, "Tasks/", "icon_rotateToFace")]
    [InlineData(typeof(Hollowbrink.Game.AI.TreeNodes.PlaySound), 2003, "Tasks/", "icon_sound")]
    [InlineData(typeof(PushPawnEvent), 2004, "Tasks/", "icon_rotateToFace")]
    [InlineData(typeof(RotateToFaceBBEntry), 2005, "Tasks/", "icon_rotateToFace")]
    [InlineData(typeof(RunBehaviorNode), 2006, "Tasks/", "icon_runTree")]
    [InlineData(typeof(Wait), 2007, "Tasks/", "icon_wait")]
    public void Each_descriptor_takes_its_type_number_at_init_and_its_menu_place_and_icon(
        Type kind,
        int type,
        string menu,
        string icon
    )
    {
        // The nodes are made by reflection, so every kind listed needs a constructor without
        // parameters. In the rows, composites are numbered from 1001, tasks from 2001 and
        // decorators from 3001; a new descriptor is checked only once it has a row.
        var node = (TreeNodeData)Activator.CreateInstance(kind)!;
        node.Init(7);
        Assert.Equal((7, type), (node.guid, node.type));
        // Inherited attributes are not searched, so a descriptor must carry its own mark and
        // cannot lean on that of a base class.
        var mark = Assert.Single(kind.GetCustomAttributes(typeof(NodeAttribute), false).Cast<NodeAttribute>());
        Assert.Equal((menu, icon), (mark.menuPath, mark.texturePath));
    }

    [Fact]
    public void Node_ids_reuse_the_lowest_free_one_and_file_ids_are_the_digits_of_the_plain_date_and_time()
    {
        var ids = new GUIDManager();
        Assert.Equal([0, 1], new[] { ids.GenerateNodeGUID(), ids.GenerateNodeGUID() });
        // Freeing 0 while 1 is still in use makes 0 the next id, not 2.
        ids.DeleteNodeGUID(0);
        Assert.Equal(0, ids.GenerateNodeGUID());

        var frames = Clock.Source;
        var local = new DateTime(2026, 12, 30, 9, 5, 36, DateTimeKind.Local);
        // The clock is given universal time while the expected digits are local, so the id must be
        // built from local time, and the result does not depend on the machine's time zone.
        Clock.Source = new StillCalendar(local.ToUniversalTime(), frames);
        try
        {
            // Month, day, year, then the time, as the plain form writes them.
            Assert.Equal(12302026090536L, GUIDManager.GenerateFileGUID());
        }
        finally
        {
            // The clock source is static, so it is restored even when the assertion fails;
            // otherwise later tests would run on the fixed date.
            Clock.Source = frames;
        }
    }

    /// <summary>
    /// Holds the date still but passes elapsed time through from the real source, so frame timing
    /// is not disturbed.
    /// </summary>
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
        // Target exists in both lists with different types, so the type returned shows which list
        // was searched first. Home is found only among the inherited keys, and the lookup is
        // case-sensitive.
        Assert.Equal((int)BDKeyType.Object, board.FindItemByName("Target")!.type);
        Assert.True(board.FindKeyName("Home"));
        Assert.False(board.FindKeyName("home"));
    }
}
