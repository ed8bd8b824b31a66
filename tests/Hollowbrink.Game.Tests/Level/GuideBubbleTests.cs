using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class GuideBubbleTests
{
    private const string BlockPath = "Assets/GameData/Fixture/Field/Block.prefab";

    /// <summary>The look of a bubble that shows over its object and at the screen's edge.</summary>
    private const string Block =
        """{ "name": "Block", "components": [{ "type": "DynamicGuideBlock", "ShowMode": "Both" }] }""";

    private static DynamicGuideSystemManager Guides => qkGlobalDatabase.DynamicGuideSystemManager;

    [Fact]
    public void A_bubble_waiting_for_its_look_holds_back_no_other_and_every_bubble_goes_with_its_object() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                var cameras = qkGlobalDatabase.GameCameraManager;
                cameras.CreateCamera();
                world.Await(cameras.IsCreatedCamera);
                cameras.InitCamera();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
                Guides.CreateBubbleBase();
                world.StepUntil(() => Guides.DyBubbleBase != null);
                var crate = Assert.Single(Objects.m_SceneObjectAllList, item => item.m_TID == Crate);

                // Neither look ever arrives: one is missing, the other lies outside the content.
                Guides.AddNewDynamicGuide(crate, null, "Assets/GameData/Fixture/Field/Missing.prefab");
                Guides.AddNewDynamicGuide(hero, null, "../outside.prefab");
                Guides.AddNewDynamicGuide(crate, null, BlockPath);
                world.StepUntil(() => Guides.DyBubbleList.Any(bubble => bubble.isLoadBlock));
                world.Step(2);

                var (waiting, refused, shown) = (
                    Guides.DyBubbleList.Single(b => b.DyBlockPath.EndsWith("Missing.prefab")),
                    Guides.DyBubbleList.Single(b => b.DyBlockPath.EndsWith("outside.prefab")),
                    Guides.DyBubbleList.Single(b => b.isLoadBlock)
                );
                Assert.Equal(new Vector3(100000, 100000, 100000), waiting.DyBubble!.LocalPosition);
                Assert.Equal(new Vector3(100000, 100000, 100000), refused.DyBubble!.LocalPosition);
                Assert.NotEqual(Vector3.Zero, shown.DyBubble!.LocalPosition);
                Assert.True(shown.DyBubble.LocalPosition.X < 100000);
                Assert.Contains(world.Errors, error => error.Contains("outside.prefab"));

                // Level-script bubbles have no server record; they still leave with their object.
                Objects.RemoveSceneObject(crate);
                world.Step(2);
                Assert.Equal([hero], Guides.DyBubbleList.Select(bubble => bubble.DySceneObject));
                Assert.False(waiting.DyBubble.IsAlive());
            },
            ("GameData/Fixture/Field/Block.prefab", Block)
        );
}
