using Hollowbrink.Protocol.Lobby;
using Owned = Hollowbrink.Protocol.Lobby.AvatarPart.avatar_part;

namespace Hollowbrink.Game.Tests.Render;

public class WardrobeTests
{
    private static Lua_avatar_part Entry(
        int id,
        int owned = 0,
        long date = 0,
        int locked = 0,
        int grade = 0,
        int value = 0
    ) =>
        new()
        {
            id = id,
            ownedState = owned,
            date = date,
            WardrobeLock = locked,
            grade = grade,
            value = value,
        };

    [Fact]
    public void Owned_parts_come_first_latest_first_then_the_rest_by_lock_grade_price_and_id()
    {
        List<Lua_avatar_part> entries =
        [
            Entry(1),
            Entry(2, grade: 3),
            Entry(3, owned: 1, date: 10),
            Entry(4, locked: 1),
            Entry(5, owned: 1, date: 20),
            Entry(6, grade: 3, value: 50),
        ];
        entries.Sort(ChangeAvatarManager.CompareMethod);

        Assert.Equal([5, 3, 4, 6, 2, 1], entries.Select(entry => entry.id));
        Assert.Equal(0, ChangeAvatarManager.CompareMethod(Entry(1, 1, 7, grade: 1), Entry(2, 1, 7, grade: 9)));
    }

    [Fact]
    public void A_like_answer_replaces_the_like_of_its_kind_and_id_and_a_refused_one_changes_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
            like_part Like(Avatar_Like_Type type, int id, bool on) =>
                new()
                {
                    like_type = type,
                    part_cfg_id = id,
                    is_like = on,
                };
            wardrobe.Lst_like_parts = [Like(Avatar_Like_Type.part, 5, true), Like(Avatar_Like_Type.suit, 5, true)];

            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { error_code = 3, my_like = Like(Avatar_Like_Type.part, 9, true) }
            );
            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { my_like = Like(Avatar_Like_Type.part, 5, false) }
            );
            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { my_like = Like(Avatar_Like_Type.part, 7, true) }
            );

            Assert.Equal(
                (false, true, true, false),
                (
                    wardrobe.GetLikeState(5, (int)Avatar_Like_Type.part),
                    wardrobe.GetLikeState(5, (int)Avatar_Like_Type.suit),
                    wardrobe.GetLikeState(7, (int)Avatar_Like_Type.part),
                    wardrobe.GetLikeState(9, (int)Avatar_Like_Type.part)
                )
            );
        });

    [Fact]
    public void Fashion_ownership_and_suits_follow_the_owned_parts() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
            Assert.Equal((0, false), (wardrobe.GetFashion(), wardrobe.isHavePart(3)));

            // Head 3 twice and body 4 once: 10 + 10 + 10 fashion. The suit of 3, 4 and 5 lacks its shoes.
            wardrobe.Lst_avatar_parts =
            [
                new Owned { part_cfg_id = 3 },
                new Owned { part_cfg_id = 3 },
                new Owned { part_cfg_id = 4 },
            ];
            wardrobe.SortAvatarParts();
            wardrobe.SortAvatarSuitParts();

            Assert.Equal((30, true), (wardrobe.GetFashion(), wardrobe.isHavePart(3)));
            var suit = Assert.Single(wardrobe.GetLuaAllAvatarSuitParts());
            Assert.Equal((0, 2, 80), (suit.ownedState, suit.process, suit.value));
            Assert.Equal([1, 1, 0, 0, 0, 0], wardrobe.GetLuaAllAvatarParts().Select(entry => entry.ownedState));
        });
}
