/*
 * Checks which meshes are given the head's skin when a figure is combined, going by mesh name. The
 * body and the shoes made here each have one mesh that takes the skin and one that keeps its own
 * material, and they are worn with the sample head. The materials are read from the parts' own
 * renderers, after the combined mesh has appeared.
 */
namespace Hollowbrink.Game.Tests.Render;

public class AvatarSkinTests
{
    private const string Rows = """
        [AvatarPart]
        id,     Sort, ChangeMode, Index, ParentIndex, Path,                     Name
        991321, 2,    1,          1,     0,           SkinFixture/Body.model,   991321
        991322, 3,    1,          2,     0,           SkinFixture/Shoes.model,  991322
        """;

    /// <summary>
    /// In the body slot Body_2 takes the skin and SkinBody_1 does not, so a Skin prefix does not
    /// mean that a mesh is given the head's material.
    /// </summary>
    private const string Body = """
        include GameData/Model/Avatar/Skeleton.include
        part SkinBody_1 {
          box .5 .5 .5 at 0 .7 0 colour #00ff00 bone Hips/Spine
        }
        part Body_2 {
          box .4 .4 .4 at 0 .5 0 colour #0000ff bone Hips/Spine
        }
        """;

    /// <summary>
    /// SkinShoesX differs from SkinShoes by one trailing letter, which shows that the start of the
    /// name is not enough.
    /// </summary>
    private const string Shoes = """
        include GameData/Model/Avatar/Skeleton.include
        part SkinShoes {
          box .2 .2 .3 at -.16 .08 0 colour #ff00ff bone LeftFoot
        }
        part SkinShoesX {
          box .2 .2 .3 at .16 .08 0 colour #ffff00 bone RightFoot
        }
        """;

    [Fact]
    public void Only_body_and_plain_shoe_meshes_take_the_skin_of_the_head() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var (model, avatar) = world.Bare();
                DB_AvatarPart Row(int id) => DB_AvatarPart.GetList().Find(row => row.id == id)!;
                avatar.ChangeExchangePart(ExchangePart.Head, Row(3), null, true, 0);
                avatar.ChangeExchangePart(ExchangePart.Body, Row(991321), null, true, 0);
                avatar.ChangeExchangePart(ExchangePart.Shoes, Row(991322), null, true, 0);
                world.Await(() => model.Get<SkinnedVisual>() != null);

                Material? Of(ExchangePart slot, string name) =>
                    avatar.m_ExchangeParts[(int)slot]!
                        .SkinnedMeshRendererList.Single(r => r.Node.Name == name)
                        .SharedMaterial;
                var skin = Of(ExchangePart.Head, "SkinHead");
                // Two null materials would pass Assert.Same, so the head's has to be there first.
                Assert.NotNull(skin);
                Assert.Same(skin, Of(ExchangePart.Body, "Body_2"));
                Assert.NotSame(skin, Of(ExchangePart.Body, "SkinBody_1"));
                Assert.Same(skin, Of(ExchangePart.Shoes, "SkinShoes"));
                Assert.NotSame(skin, Of(ExchangePart.Shoes, "SkinShoesX"));
            },
            ("GameData/SkinFixture/Skin.rows", Rows),
            ("GameData/SkinFixture/Body.model", Body),
            ("GameData/SkinFixture/Shoes.model", Shoes)
        );
}
