/*
 * Tests the cultivation tree window: where its nodes stand, which of them can be activated, and
 * what happens on activation. The window asks the lobby for the tree when it opens, and the tests
 * answer through the loopback peer with a list of active nodes, from which the window derives
 * every node's state and the lines between them. Replies arrive some frames later, so a test waits
 * for a visible effect before it asserts. A successful activation is not applied locally but makes
 * the window ask for the tree again.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.CardScreens.CardWorld;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

/// <summary>
/// The sample tree: main nodes 11000, 12000 and 13000 down the middle; 11000 has 21011 and 21012 on its right and 21021
/// on its left, 12000 needs the key node 21012 and has 22011 and 22021, 13000 needs 22021 and has 23011.
/// </summary>
public sealed class CultivateTests
{
    /// <summary>
    /// Builds the whole set of active nodes, not a change to it: a node left out of the list counts
    /// as not active.
    /// </summary>
    private static technology_tree_info_rsp Tree(params int[] active) =>
        new() { active_nodes = [.. active.Select(id => new tree_node { node_id = id })] };

    /// <summary>
    /// Single makes a missing or doubled node fail the test at once.
    /// </summary>
    private static CultivateUI_NodeItem Node(View_CultivateUI window, int id) =>
        window.m_NodeList.Single(node => node.m_Data!.ID == id);

    [Fact]
    public void Nodes_sit_by_their_ids_and_show_what_the_server_has_activated() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = world.Open<View_CultivateUI>();
            peer.AwaitSent<technology_tree_info_req>(world);
            // The nodes are built from the table on opening but stay hidden until the lobby has
            // answered.
            Assert.All(window.m_NodeList, node => Assert.False(node.IsShow));

            (int Id, float X, float Y)[] places =
            [
                (11000, 0, 335),
                (21012, 320, 335),
                (21021, -160, 335),
                (12000, 0, 15),
                (13000, 0, -305),
                (23011, 160, -305),
            ];
            // In these ids the second digit is the row, 320 apart. For side nodes the fourth digit
            // is 1 for right and 2 for left, and the last counts steps of 160. So 21012 is row 1,
            // right, step 2: X is 320 and Y 335. 12000 is in row 2 at 335 - 320 = 15.
            foreach (var (id, x, y) in places)
                Assert.Equal(new Vector3(x, y, 0), Node(window, id).pawnling.LocalPosition);
            Assert.Equal(
                ("KeyNode3", "MainNode5"),
                (Node(window, 21012).pawnling.Name, Node(window, 12000).pawnling.Name)
            );
            Assert.Equal("Icon_A_R2", CultivateUI_NodeItem.TipName(21012, isMain: false));
            // Nine nodes are joined by eight lines.
            Assert.Equal(8, window.m_LineList.Count);

            peer.Notify(Tree(11000));
            world.Await(() => Node(window, 11000).IsShow);
            (int Id, NodeState State, bool Shown)[] states =
            [
                (11000, NodeState.Actived, true),
                (21011, NodeState.CanActive, true),
                (21012, NodeState.UnActive, true),
                (12000, NodeState.UnActive, true),
                (22011, NodeState.UnActive, false),
                (13000, NodeState.UnActive, false),
            ];
            // With 11000 alone active, 21011 is next in reach, while 21012 waits for 21011 and
            // 12000 waits for the key node 21012. Those two are still shown, but what lies behind
            // 12000 stays hidden.
            foreach (var (id, state, shown) in states)
                Assert.Equal((id, state, shown), (id, Node(window, id).m_State, Node(window, id).IsShow));
            var mainLine = window.m_LineList.Single(line => line.m_PirorNode == Node(window, 11000) && line.IsMain);
            Assert.Equal(LineType.MainUnActive, mainLine.m_Type);
            // The line is as long as the gap between two rows, 335 - 15 = 320.
            Assert.Equal(new Vector2(8, 320), mainLine.pawnling.Layout.Size);
            Assert.True(mainLine.IsShow);

            // The first node is chosen, and it is active: its prerequisites are not shown.
            Assert.True(Node(window, 11000).m_SelectedState!.Node.IsActive);
            Assert.False(window.m_PirorNodeInfo!.IsActive);

            Node(window, 12000).OnTabEvent();
            Assert.True(window.m_PirorNodeInfo.IsActive);
            // There are two cells for prerequisites, and 12000 names one key node, so the second
            // cell is hidden.
            Assert.Equal([true, false], window.m_PirorNodes.Select(node => node.IsShow));
            Assert.Equal(21012, window.m_PirorNodes[0].m_Data!.ID);
            Assert.Equal(("300", "10"), (window.m_ItemCounts[0]!.Text, window.m_ItemCounts[1]!.Text));
            // This test has put no items in the store, so the price of 300 is out of reach.
            Assert.Equal(LobbyCells.Unaffordable, window.m_ItemCounts[0]!.Colour);
            // Each unlock item shows the picture of its own row, which was asked for before this one.
            var coin = new SceneNode().Add<Picture>();
            window.SetSprite(coin, "Assets/GameData/View/Icons/Coin.png");
            world.Await(() => coin.Sprite is not null);
            Assert.Same(coin.Sprite, window.m_ItemIcons[0]!.Sprite);

            peer.Notify(Tree(11000, 21011));
            world.Await(() => Node(window, 21012).m_State == NodeState.CanActive);
            // A key node that can be activated glows over its dim picture.
            var key = Node(window, 21012);
            Assert.True(
                key.m_CanActive!.Node.IsActive && key.m_UnActive!.Node.IsActive && !key.m_Actived!.Node.IsActive
            );

            // Once the third main node is active the tree can scroll down to the rows below it, and back.
            Assert.False(window.m_BottomBtn!.IsActive);
            peer.Notify(Tree(11000, 21011, 21012, 12000, 22021, 13000));
            world.Await(() => window.m_BottomBtn.IsActive);
            Assert.True(Node(window, 23011).IsShow);
            window.OnButtonClick("bottom_btn");
            // The scrolling takes time; 0.3 seconds is enough for it to come to rest.
            world.StepSeconds(0.3);
            // Scrolled down the content stands at 730, which is 365 further than its resting
            // height of 365.
            Assert.Equal(new Vector3(0, 730, 0), window.m_Contents!.LocalPosition);
            Assert.True(window.m_TopBtn!.IsActive && !window.m_BottomBtn.IsActive);
            window.OnButtonClick("top_btn");
            world.StepSeconds(0.3);
            Assert.Equal(new Vector3(0, 365, 0), window.m_Contents.LocalPosition);
        });

    [Fact]
    public void Activation_needs_the_nodes_before_and_the_items_and_a_success_asks_for_the_tree_again() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = world.Open<View_CultivateUI>();
            peer.Notify(Tree(11000));
            world.Await(() => Node(window, 11000).IsShow);

            (int Id, string Prompt)[] refusals =
            [
                (12000, "需激活前置关键子节点"),
                (21012, "需激活前置节点"),
                (21011, "道具数量不足"),
            ];
            // Each node fails at a different check: 12000 lacks its key node, 21012 lacks the node
            // before it, and 21011 has its nodes but not the items. The texts differ, so an old
            // prompt cannot pass for a new one.
            foreach (var (id, prompt) in refusals)
            {
                Node(window, id).OnTabEvent();
                window.OnButtonClick("active_btn");
                Assert.Equal(prompt, Prompted(world));
            }
            // Refusals are decided in the window, so none of the three presses reached the lobby.
            Assert.Empty(peer.Got<unlock_technology_tree_node_req>());

            qkGlobalDatabase.GameItemManager.m_ItemDic[10001] = new(150, 0);
            // 21011 is still chosen from the last refusal, so the choice goes away and back, and
            // the price colour is read after a fresh choice made with the new stock.
            Node(window, 11000).OnTabEvent();
            Node(window, 21011).OnTabEvent();
            Assert.Equal(LobbyCells.Affordable, window.m_ItemCounts[0]!.Colour);
            window.OnButtonClick("active_btn");
            Assert.Equal(21011, peer.AwaitSent<unlock_technology_tree_node_req>(world).Single().node_id);
            // A reply with its error code left at 0 is a success.
            peer.Notify(new unlock_technology_tree_node_rsp());
            peer.AwaitSent<technology_tree_info_req>(world, count: 2);

            // A refusal is only logged; the tree is not asked for again.
            peer.Notify(new unlock_technology_tree_node_rsp { error_code = 7 });
            // The log line is the one sign that the refusal has arrived; the two frames after it
            // give an unwanted request the time to show up.
            world.Await(() => world.Errors.Contains("解锁节点出错errorcode:7"));
            world.Step(2);
            Assert.Equal(2, peer.Got<technology_tree_info_req>().Length);
        });

    [Fact]
    public void A_key_list_that_ends_in_its_separator_needs_only_the_nodes_it_names() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var cell = "21012;"u8.ToArray();
            // The key list of 12000 is overwritten before the window opens, as the window reads
            // the table while it builds the tree. Splitting "21012;" gives 21012 and an empty
            // piece, and the empty piece must not count as a node that is never active.
            DB_TechnologyTree.Find(12000)!.SetValue(3, cell, 0, cell.Length);
            var window = world.Open<View_CultivateUI>();

            peer.Notify(Tree(11000, 21011, 21012));
            world.Await(() => Node(window, 11000).IsShow);
            Assert.Equal(NodeState.CanActive, Node(window, 12000).m_State);
            Node(window, 12000).OnTabEvent();
            window.OnButtonClick("active_btn");
            // Being refused for the items means that the check of the nodes before it has passed.
            Assert.Equal("道具数量不足", Prompted(world));
        });

    [Fact]
    public void A_reopened_window_builds_one_set_of_nodes_lines_and_tabs() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            SceneNode? instance = null;
            for (var opening = 0; opening < 2; opening++)
            {
                var window = world.Open<View_CultivateUI>();
                // On the first turn the instance is compared with itself; on the second this
                // proves that the cached window came back, without which the counts below would
                // say nothing about leftovers.
                Assert.Same(instance ?? window.pawnling, window.pawnling);
                instance = window.pawnling;
                // Comparing the parent's children with the list catches nodes of the earlier
                // opening that are still in the scene but no longer in the list.
                Assert.Equal(window.m_NodeList.Select(node => node.pawnling), window.m_NodeParent!.Children);
                Assert.Equal(9, window.m_NodeList.Count);
                Assert.Equal(window.m_LineList.Select(line => line.pawnling), window.m_LineParent!.Children);
                Assert.Equal(8, window.m_LineList.Count);
                Assert.Single(window.m_TabParent!.Children);
                // The first child of the panel is not a prerequisite cell, so it is skipped.
                Assert.Equal(
                    window.m_PirorNodes.Select(node => node.pawnling),
                    window.m_PirorNodeInfo!.Children.Skip(1)
                );
                Assert.Equal("主界面", window.m_PirorBtnText!.Text);

                // Covered by a full-screen window and uncovered, the same window shows again.
                world.Open<View_DrawCard>(PopUpType.FullScreen);
                // Uncovering runs the window's showing again without a new opening, and that must
                // not add a second tab.
                Engine.UISystem.CloseWnd<View_DrawCard>(isDestroy: true);
                Assert.True(window.IsVisible());
                Assert.Single(window.m_TabParent.Children);
                Assert.Single(window.m_TabList);
                window.OnButtonClick("piror_btn");
                world.Step(2);
            }
        });
}
