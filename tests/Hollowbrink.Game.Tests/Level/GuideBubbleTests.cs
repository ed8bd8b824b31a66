/*
 * Checks the bubbles that guide a player to objects and other actors, together with the experience
 * counter and the guide bubble manager that belong to the same guidance. Most tests run inside a
 * simulated world from RoomFixture: bubbles are requested by level-script units, server notices,
 * level rules or direct calls, all ending in the shared DyBubbleList. The bubble base and each
 * look load over several frames, so tests step the world until a flag or object shows they have
 * arrived. Extra content is handed to Run as path and text pairs.
 */
using Hollowbrink.Game.Tests.Scene;
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class GuideBubbleTests
{
    /// <summary>
    /// Content is supplied to Run under GameData/ but asked for under Assets/GameData/, so a path
    /// here and its entry in a test must change together.
    /// </summary>
    private const string BlockPath = "Assets/GameData/Fixture/Field/Block.prefab";
    private const string MarkedPath = "Assets/GameData/Fixture/Field/Marked.prefab";
    private const string IconPath = "Assets/GameData/Fixture/Icon.prefab";

    /// <summary>The look of a bubble that shows over its object and at the screen's edge.</summary>
    private const string Block =
        """{ "name": "Block", "components": [{ "type": "DynamicGuideBlock", "ShowMode": "Both" }] }""";

    /// <summary>
    /// This must equal the id in the header of MonsterRow, since actors are created by it.
    /// </summary>
    private const int Monster = 990209;

    private const string MonsterRow = """
        [SceneMonster 990209]
        name = Monster
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Field/Figure.prefab
        max_hp = 30
        """;

    /// <summary>
    /// The global is read on each use, so the tests see the manager it holds at that moment and not
    /// one kept from an earlier world.
    /// </summary>
    private static DynamicGuideSystemManager Guides => qkGlobalDatabase.DynamicGuideSystemManager;

    /// <summary>
    /// The board is found by its node name and remembered between ticks. Destroying it must lead to
    /// a new search, or the second tick would go on writing to a dead label.
    /// </summary>
    [Fact]
    public void The_experience_board_is_looked_up_again_once_the_one_it_wrote_on_is_gone() =>
        Run(world =>
        {
            world.StartWithHero();
            var boot = new BootManager { Needthis = true, PlayerEXP = 7 };
            Label Board()
            {
                var label = new SceneNode("BootMarkBoardText").Add<Label>();
                world.Step();
                return label;
            }

            var first = Board();
            boot.Tick(new TimeInfo());
            // Init was not called on this manager, and the level stays 1 even at 7 experience; in
            // the next test, after Init, 5 experience already gives level 2.
            Assert.Equal("Player EXP: 7\nPlayer Level: 1", first.Text);

            first.Node.DestroyNow();
            var second = Board();
            boot.PlayerEXP = 8;
            boot.Tick(new TimeInfo());
            Assert.Equal("Player EXP: 8\nPlayer Level: 1", second.Text);
        });

    [Fact]
    public void Switched_on_each_trial_gives_at_most_five_experience_and_the_level_is_the_first_threshold_above_it() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var (on, off) = (new BootManager { Needthis = true }, new BootManager());
            // Both managers listen after Init, so the same notices reach both and only Needthis
            // tells them apart.
            on.Init(null);
            off.Init(null);
            var board = new SceneNode("BootMarkBoardText").Add<Label>();
            world.Step();

            // Six notices are one more than the trial may reward, so the total stops at 5.
            for (var step = 0; step < 6; step++)
                EventSystem.Notify<SceneObject>(EventName.RoomGuide_StepOn, hero);
            on.Tick(new TimeInfo());
            Assert.Equal((5, 0), (on.PlayerEXP, off.PlayerEXP));
            Assert.Equal("Player EXP: 5\nPlayer Level: 2", board.Text);

            // A trial that has given its five gives no more; another still gives its own.
            Assert.False(on.AddEXP(11004));
            // The limit is counted for each trial, not for the total: 5 experience already gained
            // does not stop this one from adding its first point.
            Assert.True(on.AddEXP(11002));
            on.Tick(new TimeInfo());
            Assert.Equal("Player EXP: 6\nPlayer Level: 2", board.Text);
        });

    [Fact]
    public void A_guide_list_replaces_the_guide_values_and_its_entry_0_is_the_experience()
    {
        var boot = new BootManager { PlayerEXP = 7 };
        // This entry is in none of the lists below, so its absence afterwards shows that the
        // values are replaced and not merged.
        boot.bootExpData[9] = 2;

        // Entry 0 goes to PlayerEXP and stays out of the dictionary. The result is sorted before
        // comparing because a dictionary promises no order.
        boot.BootDataTransform([
            new() { id = 3, value = 8 },
            new() { id = 0, value = 40 },
            new() { id = 5, value = 1 },
        ]);
        Assert.Equal(40, boot.PlayerEXP);
        Assert.Equal([(3, 8), (5, 1)], boot.bootExpData.Select(entry => (entry.Key, entry.Value)).Order());

        // An empty list clears the guide values but leaves the experience at 40, as it holds no
        // entry 0.
        boot.BootDataTransform([]);
        Assert.Equal((40, 0), (boot.PlayerEXP, boot.bootExpData.Count));
    }

    [Fact]
    public void The_guide_place_is_looked_up_afresh_in_every_frame() =>
        Run(world =>
        {
            var guides = new DynamicGuideSystemManager();
            // Longer than any gap between searches that skipped frames would leave.
            for (var frame = 0; frame < 30; frame++)
            {
                var place = new SceneNode(DynamicGuideSystemManager.GUIDE_SYSTEM_PLACE_PATH);
                world.Step();
                guides.TickBubbleParent();
                Assert.Same(place, guides.DyFightUI);

                // A place that is switched off counts as missing, so the reference must drop to
                // null in the same frame and not linger until the node is destroyed.
                place.SetActive(false);
                guides.TickBubbleParent();
                Assert.Null(guides.DyFightUI);
                // The old place goes before the next one is made, so the next search can only find
                // the new node.
                place.DestroyNow();
            }
        });

    /// <summary>The hero enters the field with its camera and the bubble base made.</summary>
    private static ActMainActor EnterWithBubbles(World world)
    {
        var hero = world.StartWithHero();
        var cameras = qkGlobalDatabase.GameCameraManager;
        // The camera is created and awaited before InitCamera, and the hero's room must reach Wait
        // before the bubble base is requested. The base itself loads later, so the last step waits
        // for it; bubbles added by the callers need it as their parent.
        cameras.CreateCamera();
        world.Await(cameras.IsCreatedCamera);
        cameras.InitCamera();
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
        Guides.CreateBubbleBase();
        world.StepUntil(() => Guides.DyBubbleBase != null);
        return hero;
    }

    [Fact]
    public void Level_guide_units_add_bubbles_below_the_resource_root_and_show_hide_and_mark_every_bubble_of_their_target() =>
        Run(
            world =>
            {
                var hero = EnterWithBubbles(world);
                var crate = Assert.Single(Objects.m_SceneObjectAllList, item => item.m_TID == Crate);
                // Runs one unit as a level script would: the Target input and one named input are
                // supplied as delegates, the unit is entered at Start, and the returned port is
                // where the flow goes next.
                ControlOutputPort? Enter(ScriptUnit unit, string key, object? value, object? target)
                {
                    var (_, enter) = LevelScript.LevelGraphs.Entered(
                        unit,
                        "Start",
                        [("Target", () => target), (key, () => value)]
                    );
                    return enter();
                }
                var block = new LevelAssets.Prefab(null, "Fixture/Field/Block.prefab");

                // Two bubbles on the same crate are allowed, and the later units must then change
                // both, not just the first one found.
                foreach (var _ in new[] { 1, 2 })
                {
                    var add = new DynamicGuideUnit();
                    var went = Enter(add, "GuideBlockPrefab", block, crate);
                    Assert.Same(add.FindControlOutput("Out"), went);
                }
                var hide = new DynamicGuideControlUnit();
                Assert.NotNull(Enter(hide, "NeedShow", false, crate));
                // The hero has no bubble. The flow still goes on, and the last assertion shows
                // that none was made for him.
                Assert.NotNull(Enter(new DynamicGuideControlUnit(), "NeedShow", false, hero));
                Assert.NotNull(
                    Enter(
                        new DynamicGuideSpriteUnit(),
                        "GuideIcon",
                        new LevelAssets.Prefab(null, "Fixture/Icon.prefab"),
                        crate
                    )
                );

                var bubbles = Guides.DyBubbleList.FindAll(bubble => bubble.DySceneObject == crate);
                Assert.Equal(2, bubbles.Count);
                Assert.All(bubbles, bubble =>
                    Assert.Equal(
                        (BlockPath, "Assets/GameData/Fixture/Icon.prefab", false),
                        (bubble.DyBlockPath, bubble.DySpritePath, bubble.isInControlShow)
                    )
                );
                Assert.DoesNotContain(Guides.DyBubbleList, bubble => bubble.DySceneObject == hero);
            },
            ("GameData/Fixture/Field/Block.prefab", Block)
        );

    [Fact]
    public void A_bubble_waiting_for_its_look_holds_back_no_other_and_every_bubble_goes_with_its_object() =>
        Run(
            world =>
            {
                var hero = EnterWithBubbles(world);
                var crate = Assert.Single(Objects.m_SceneObjectAllList, item => item.m_TID == Crate);

                // Neither look ever arrives: one is missing, the other lies outside the content.
                Guides.AddNewDynamicGuide(crate, null, "Assets/GameData/Fixture/Field/Missing.prefab");
                // The bubbles that cannot load come first in the list, so a loop that stopped at
                // an unready one would never reach the third.
                Guides.AddNewDynamicGuide(hero, null, "../outside.prefab");
                Guides.AddNewDynamicGuide(crate, null, BlockPath);
                world.StepUntil(() => Guides.DyBubbleList.Any(bubble => bubble.isLoadBlock));
                // The extra steps give the loaded bubble time to be moved from its parking place
                // to its position on the screen.
                world.Step(2);

                var (waiting, refused, shown) = (
                    Guides.DyBubbleList.Single(b => b.DyBlockPath.EndsWith("Missing.prefab")),
                    Guides.DyBubbleList.Single(b => b.DyBlockPath.EndsWith("outside.prefab")),
                    Guides.DyBubbleList.Single(b => b.isLoadBlock)
                );
                // A bubble without a look is parked at this far-off point, where it cannot be
                // seen, instead of being drawn empty.
                Assert.Equal(new Vector3(100000, 100000, 100000), waiting.DyBubble!.LocalPosition);
                Assert.Equal(new Vector3(100000, 100000, 100000), refused.DyBubble!.LocalPosition);
                Assert.NotEqual(Vector3.Zero, shown.DyBubble!.LocalPosition);
                Assert.True(shown.DyBubble.LocalPosition.X < 100000);
                Assert.Contains(world.Errors, error => error.Contains("outside.prefab"));

                // Level-script bubbles have no server record; they still leave with their object.
                Objects.RemoveSceneObject(crate);
                world.Step(2);
                // Both of the crate's bubbles go, the one still waiting as well as the one shown,
                // while the hero's stays although its look was refused.
                Assert.Equal([hero], Guides.DyBubbleList.Select(bubble => bubble.DySceneObject));
                Assert.False(waiting.DyBubble.IsAlive());
            },
            ("GameData/Fixture/Field/Block.prefab", Block)
        );

    /// <summary>
    /// The limit counts only players, so with a limit of 2 the third nearest player is dropped and
    /// the script's bubble, of kind 0, still passes. A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false, true })]
    [InlineData(0, new[] { true, true, true, true })]
    public void Only_the_nearest_players_within_the_limit_and_the_squared_band_are_shown_and_bubbles_grow_with_distance(
        int limit,
        bool[] counted
    ) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // All four bubbles share this block, so its band and size settings apply to each. The
            // band limits 4 and 16 are compared with the squared distance, not with the distance.
            var block = new SceneNode("Block").Add<DynamicGuideBlock>();
            (block.NeedShowDependOnDistance, block.DistanceMin, block.DistanceMax) = (true, 4, 16);
            (block.NeedChangeSize, block.IconSizeMin, block.IconSizeMinDistance) = (true, 1, 4);
            (block.IconSizeMax, block.IconSizeMaxDistance) = (3, 16);
            // Places a crate this far from the hero along x, so the squared distance is a whole
            // number: 4 along gives 16. The look is marked as loaded by hand because nothing is
            // loaded here.
            void Over(float along, int kind)
            {
                var target = Objects.CreateSceneObject(
                    SceneObjectType.Building,
                    new ActBuildingParam { TID = Crate, position = hero.Position + new Vector3(along, 0, 0) }
                )!;
                target.Position = hero.Position + new Vector3(along, 0, 0);
                Guides.DyBubbleList.Add(
                    new DynamicGuideBubble
                    {
                        DySceneObject = target,
                        DyBubble = new SceneNode("Bubble"),
                        DyBlock = block,
                        isLoadBlock = true,
                        actortype = kind,
                    }
                );
            }
            // Listed out of order: the farthest player, then the script's bubble, then the two nearer players.
            Over(4, 2);
            Over(5, 0);
            Over(2, 1);
            Over(3, 1);
            Guides.allBubbleCountMax = limit;

            // This tick fills in DisToPlayer, sorts the list by it and sets the two flags; the
            // expectations below therefore follow the sorted order and not the order of adding.
            Guides.TickDistanceSystem();
            Guides.TickBubbleSize();

            var near = Guides.DyBubbleList;
            Assert.Equal([4f, 9f, 16f, 25f], near.Select(bubble => bubble.DisToPlayer));
            Assert.Equal(counted, near.Select(bubble => bubble.isInCount));
            // The band leaves out its own limits: of 4, 9, 16 and 25 only 9 lies strictly between
            // 4 and 16.
            Assert.Equal([false, true, false, false], near.Select(bubble => bubble.isInDis));
            // A bubble is active only when it passes both the count and the band, which leaves the
            // one at 9 for either limit.
            Assert.Equal([false, true, false, false], near.Select(bubble => bubble.DyBubble!.IsActive));
            // The size runs in a straight line over the squared distance, from 1 at 4 to 3 at 16,
            // so 9 gives 1 + 2 × 5 / 12, about 1.83. Beyond 16 it is held at 3.
            Assert.Equal([1f, 1 + 2 * 5 / 12f, 3f, 3f], near.Select(bubble => bubble.DyBubble!.LocalScale.X));
        });

    [Fact]
    public void The_server_s_guide_keeps_its_target_after_its_notice_is_pooled_and_later_notices_find_it() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
                Guides.CreateBubbleBase();
                world.StepUntil(() => Guides.DyBubbleBase != null);
                var crate = Assert.Single(Objects.m_SceneObjectAllList, item => item.m_TID == Crate);
                SceneObjectInfo Naming(SceneObject target) => new() { Uid = target.m_UID };

                // The first names no object; the second's record goes back to its pool with the notice.
                var notice = new SC_NewDyGuide_Ntf
                {
                    Info = new() { Uid = 999 },
                    prefabPath = BlockPath,
                };
                var record = Naming(crate);
                // Both notices are handled in one go. Uid 999 matches no object, so the first only
                // logs an error, and the second must still add its bubble.
                world.Receive(notice, new SC_NewDyGuide_Ntf { Info = record, prefabPath = MarkedPath });
                var bubble = Assert.Single(Guides.DyBubbleList);
                Assert.Equal((crate, true), (bubble.DySceneObject, bubble.isInControlShow));
                Assert.Contains("没找到目标SceneObject", world.Errors);
                // The block's icon and coat become the bubble's.
                Texture? Shown(string image) => bubble.DyBubble!.Find(image)!.Get<Picture>()!.Sprite;
                world.StepUntil(() => bubble.isLoadBlock);
                Assert.Equal(("Close", "Down"), (Shown("BubbleImage")?.Name, Shown("BubbleImageCoat")?.Name));

                // The hero has no bubble, so the first notice must leave the crate's alone. The
                // second leaves needShow at its default of false, which hides the crate's bubble.
                world.Receive(
                    new SC_ControlDyGuide_Ntf { Info = Naming(hero) },
                    new SC_ControlDyGuide_Ntf { Info = Naming(crate) },
                    new SC_SpriteDyGuide_Ntf { Info = Naming(crate), SpritePath = IconPath }
                );
                Assert.Equal((false, IconPath), (bubble.isInControlShow, bubble.DySpritePath));
                // The record has been reset to 0 on its way back to the pool, so a bubble that
                // kept the record in place of the object would have lost its target by now.
                Assert.Equal(0ul, record.Uid);
                // The icon template's picture takes the icon's place; the coat stays.
                world.StepUntil(() => Shown("BubbleImage")?.Name == "Blank");
                Assert.Equal("Down", Shown("BubbleImageCoat")?.Name);

                // Notices that name no object change nothing.
                world.Receive(
                    new SC_NewDyGuide_Ntf { prefabPath = BlockPath },
                    new SC_ControlDyGuide_Ntf { needShow = true },
                    new SC_SpriteDyGuide_Ntf { SpritePath = "Assets/GameData/Fixture/Icon.prefab" }
                );
                Assert.Equal(
                    (bubble, false, IconPath),
                    (Assert.Single(Guides.DyBubbleList), bubble.isInControlShow, bubble.DySpritePath)
                );
            },
            ("GameData/Fixture/Field/Block.prefab", Block),
            (
                "GameData/Fixture/Field/Marked.prefab",
                """
                { "name": "Marked", "components": [{ "type": "DynamicGuideBlock", "ShowMode": "Both",
                  "GuideIcon": "Assets/GameData/View/Icons/Close.png", "GuideCoatIcon": "Assets/GameData/View/Icons/Down.png" }] }
                """
            ),
            (
                "GameData/Fixture/Icon.prefab",
                """{ "name": "Icon", "components": [{ "type": "Picture", "Sprite": "Assets/GameData/View/Icons/Blank.png" }] }"""
            )
        );

    /// <summary>
    /// Teammates are players of the hero's group. Among actors of another group, OnlyRival picks
    /// players, OnlyEnemy picks monsters and Both picks the two. Without the guide place in the
    /// scene, the same rule marks no one.
    /// </summary>
    [Theory]
    [InlineData(GuideBlock.TargetTypeEnum.Teammate, GuideBlock.RivalType.Both, true, "mate")]
    [InlineData(GuideBlock.TargetTypeEnum.Rival, GuideBlock.RivalType.OnlyRival, true, "rival")]
    [InlineData(GuideBlock.TargetTypeEnum.Rival, GuideBlock.RivalType.OnlyEnemy, true, "monster")]
    [InlineData(GuideBlock.TargetTypeEnum.Rival, GuideBlock.RivalType.Both, true, "rival monster")]
    [InlineData(GuideBlock.TargetTypeEnum.Teammate, GuideBlock.RivalType.Both, false, "")]
    public void A_level_guide_rule_marks_the_actors_of_its_kind_but_never_the_hero(
        GuideBlock.TargetTypeEnum target,
        GuideBlock.RivalType rivals,
        bool hasPlace,
        string marked
    ) =>
        Run(
            world =>
            {
                var hero = EnterWithBubbles(world);
                // Player marks borrow the first look that has loaded, so one ordinary bubble must
                // be loaded before the rule can add any. It has kind 0, which keeps it out of the
                // players counted below.
                Guides.AddNewDynamicGuide(hero, null, BlockPath);
                world.StepUntil(() => Guides.NoGuideBlock != null);

                SceneObject Other(bool isPlayer, int group)
                {
                    var actor = Objects.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = isPlayer ? Hero : Monster, IsNetPlayer = isPlayer }
                    )!;
                    actor.Group = group;
                    return actor;
                }
                // The names are joined in the order listed here, which the expected text "rival
                // monster" follows.
                var names = new Dictionary<SceneObject, string>
                {
                    [Other(true, hero.Group)] = "mate",
                    [Other(true, hero.Group + 1)] = "rival",
                    [Other(false, hero.Group + 1)] = "monster",
                };
                if (hasPlace)
                    _ = new SceneNode(GuideSystemDataShell.GUIDE_SYSTEM_PLACE_PATH);
                // The rule's fields are set before the world steps again, so its first frame
                // already works with the case under test.
                var rule = new SceneNode("GuideRule").Add<GuideSystemDataShell>();
                (rule.guideBlock.targetType, rule.guideBlock.rivalType) = (target, rivals);
                world.Step(2);

                var players = Guides.DyBubbleList.Where(bubble => bubble.actortype != 0).ToList();
                Assert.DoesNotContain(players, bubble => bubble.DySceneObject == hero);
                Assert.Equal(
                    marked,
                    string.Join(
                        ' ',
                        names.Where(pair => players.Exists(b => b.DySceneObject == pair.Key)).Select(pair => pair.Value)
                    )
                );
            },
            ("GameData/Fixture/Field/Block.prefab", Block),
            ("GameData/Fixture/Field/Monster.rows", MonsterRow)
        );

    [Fact]
    public void A_player_mark_waits_for_a_first_look_then_shares_it_and_only_raises_the_counts() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                Guides.CreateBubbleBase();
                world.StepUntil(() => Guides.DyBubbleBase != null);
                var (mate, rival) = (Other(hero.Group), Other(hero.Group + 1));
                var teammates = new GuideBlock
                {
                    targetType = GuideBlock.TargetTypeEnum.Teammate,
                    showMode = GuideBlock.ShowMode.AroundScreen,
                    IconDeviant = 1.5f,
                };
                var rivals = new GuideBlock { targetType = GuideBlock.TargetTypeEnum.Rival };

                // No look has loaded yet, so the request adds nothing and is not kept for later;
                // the same call has to be repeated once NoGuideBlock is set.
                Guides.AddNewPlayer(mate, teammates, 2, 3);
                Assert.Empty(Guides.DyBubbleList);

                Guides.AddNewDynamicGuide(hero, null, BlockPath);
                world.StepUntil(() => Guides.NoGuideBlock != null);
                Guides.AddNewPlayer(mate, teammates, 2, 3);
                // The actor is already marked, so this adds no second bubble. Its counts of 9 are
                // ignored too, as the totals below show.
                Guides.AddNewPlayer(mate, teammates, 9, 9);
                var marked = Assert.Single(Guides.DyBubbleList, bubble => bubble.actortype == 1);
                // The offset is kept on the bubble itself, but the show mode is written to the
                // shared block, so it holds for all bubbles that use that block.
                Assert.Equal((1.5f, GuideShowMode.AroundScreen), (marked.IconDeviant, Guides.NoGuideBlock!.ShowMode));
                Assert.Same(Guides.NoGuideBlock, marked.DyBlock);

                // The third argument is the limit for the actor's own kind and the fourth the
                // limit for all. The overall limit stays 3, since 1 is lower, while the rival
                // limit rises to 5.
                Guides.AddNewPlayer(rival, rivals, 5, 1);
                Assert.Equal(
                    (3, 2, 5, GuideShowMode.InsideScreen),
                    (
                        Guides.allBubbleCountMax,
                        Guides.teammateCountMax,
                        Guides.rivalCountMax,
                        Guides.NoGuideBlock.ShowMode
                    )
                );
                Assert.Equal(2, Guides.DyBubbleList.Count(bubble => bubble.actortype != 0));

                SceneObject Other(int group)
                {
                    var actor = Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Monster })!;
                    actor.Group = group;
                    return actor;
                }
            },
            ("GameData/Fixture/Field/Block.prefab", Block),
            ("GameData/Fixture/Field/Monster.rows", MonsterRow)
        );

    [Fact]
    public void Starting_the_bubbles_in_room_after_room_keeps_one_velocity_handler() =>
        FreshWorld.Run(_ =>
        {
            // The same singleton is started three times, as happens when the player goes from room
            // to room. Each start subscribes, so without care one notice would be handled three
            // times.
            var bubbles = GuideBubbleManager.GetSingleton();
            for (var room = 0; room < 3; room++)
                bubbles.BubbleManagerInit();

            // The handler table is private, so it is read by reflection under its field name;
            // renaming the field breaks this test at run time and not when it is compiled.
            var calls = (System.Collections.IDictionary)
                typeof(EventSystem)
                    .GetField(
                        "m_EventDictionary",
                        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static
                    )!
                    .GetValue(null)!;
            var handlers = calls[EventName.RoomGuide_VelocityChange]!;
            Assert.Equal(1, (int)handlers.GetType().GetProperty("Count")!.GetValue(handlers)!);
            // The notice carries no object, and the one handler must cope with null without
            // throwing.
            EventSystem.Notify<SceneObject>(EventName.RoomGuide_VelocityChange, null!);
            Assert.True(bubbles.isStart);
        });
}
