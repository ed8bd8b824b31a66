/*
 * Checks who passes through whom on two levels. The first two tests call static rules on masks,
 * kinds and room groups and need no world. The last one loads crates into a started battle and
 * compares what the manager remembers about pairs with what their colliders really ignore.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>The masks and maps by which objects pass through each other.</summary>
public class CollisionIgnoreTests
{
    /// <summary>
    /// Bits 0 and 1 cover friends of types 5 and 1, bits 2 and 3 enemies of the same types. So
    /// 0b0100 ignores an enemy of type 5 but not a friend. Type 2 is not ignored even with all four
    /// bits set, and bit 4 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0b0001, 5, true, true)]
    [InlineData(0b0001, 5, false, false)]
    [InlineData(0b0001, 1, true, false)]
    [InlineData(0b0010, 1, true, true)]
    [InlineData(0b0010, 1, false, false)]
    [InlineData(0b0100, 5, false, true)]
    [InlineData(0b0100, 5, true, false)]
    [InlineData(0b1000, 1, false, true)]
    [InlineData(0b1000, 1, true, false)]
    [InlineData(0b1111, 2, true, false)]
    [InlineData(0b10000, 5, true, false)]
    [InlineData(0b10100, 5, false, true)]
    [InlineData(0, 5, true, false)]
    public void A_character_s_mask_ignores_friends_and_enemies_of_the_players_and_monsters_its_bits_name(
        int mask,
        int monsterType,
        bool isFriend,
        bool isIgnored
    ) => Assert.Equal(isIgnored, Actor.IsIgnoreCollision(mask, monsterType, isFriend));

    /// <summary>
    /// The set 256 | 2 gives Building because the higher bit wins. In the other direction None and
    /// Max have no bit and give 0.
    /// </summary>
    [Fact]
    public void A_kind_set_names_its_highest_kind_and_a_rule_s_room_group_takes_all_none_or_its_own() =>
        Assert.Equal(
            (
                SceneObjectType.Building,
                SceneObjectType.None,
                SceneObjectType.Building,
                (SceneObjectDataType)256,
                (SceneObjectDataType)0,
                (SceneObjectDataType)0,
                (true, false, true, false)
            ),
            (
                GameCollisionManager.MaskToSceneObjectType((SceneObjectDataType)256),
                GameCollisionManager.MaskToSceneObjectType((SceneObjectDataType)1),
                GameCollisionManager.MaskToSceneObjectType((SceneObjectDataType)(256 | 2)),
                GameCollisionManager.SceneObjectTypeToMask(SceneObjectType.Building),
                GameCollisionManager.SceneObjectTypeToMask(SceneObjectType.None),
                GameCollisionManager.SceneObjectTypeToMask(SceneObjectType.Max),
                (
                    GameCollisionManager.CheckRoomGroup(5, RoomGroupId.All),
                    GameCollisionManager.CheckRoomGroup(-1, RoomGroupId.None),
                    GameCollisionManager.CheckRoomGroup(1, RoomGroupId.One),
                    GameCollisionManager.CheckRoomGroup(0, RoomGroupId.One)
                )
            )
        );

    [Fact]
    public void A_pair_set_twice_and_cleared_once_is_free_at_once_but_still_known_to_a_full_reset() =>
        Run(world =>
        {
            world.StartBattle();
            var collisions = qkGlobalDatabase.GameCollisionManager;
            var (a, b, c) = (world.Loaded(NewCrate(1)), world.Loaded(NewCrate(2)), world.Loaded(NewCrate(3)));
            bool Ignores(SceneObject one, SceneObject other) =>
                collisions.GetColliders(one)![0].Ignores(collisions.GetColliders(other)![0]);

            collisions.InnerSetIgnore(a, b, true);
            collisions.InnerSetIgnore(a, b, true);
            collisions.InnerSetIgnore(a, c, true);
            collisions.InnerSetIgnore(a, b, false);
            // Ignoring is not counted: one clearing undoes two settings of the same pair, and the
            // pair of a and c is untouched.
            Assert.Equal((false, true), (Ignores(a, b), Ignores(a, c)));

            // Ignores set behind the map's back show which pairs the map still knows: a full reset frees those only.
            collisions.OnlySetPhysicsIgnore(a, b, true);
            // Destroying c makes the map forget its pairs without freeing the colliders, so the
            // full reset passes over a and c and they still ignore each other.
            collisions.OnDestroySceneObject(c);
            collisions.SetAllIgnore(null);
            Assert.Equal((false, true), (Ignores(a, b), Ignores(a, c)));
        });
}
