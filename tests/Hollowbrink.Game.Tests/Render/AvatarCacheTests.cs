namespace Hollowbrink.Game.Tests.Render;

public class AvatarCacheTests
{
    [Fact]
    public void The_49th_key_drops_the_first_and_the_50th_drops_the_49th()
    {
        var cache = new AvatarMaterialManager();
        var meshes = Enumerable.Range(1, 50).Select(_ => new Mesh()).ToArray();
        for (var i = 1; i <= 49; i++)
            cache.SetMesh("key" + i, meshes[i - 1]);
        Assert.Null(cache.GetMesh("key1"));
        Assert.Same(meshes[48], cache.GetMesh("key49"));

        cache.SetMesh("key50", meshes[49]);
        Assert.Null(cache.GetMesh("key49"));
        Assert.All(Enumerable.Range(2, 47), i => Assert.Same(meshes[i - 1], cache.GetMesh("key" + i)));
        Assert.Same(meshes[49], cache.GetMesh("key50"));

        cache.ClearAllMesh();
        Assert.Null(cache.GetMesh("key2"));
    }

    [Theory]
    [InlineData(new[] { 3, 4, 5 }, new[] { 5, 3 }, true)]
    [InlineData(new[] { 3, 4 }, new[] { 3, 4, 5 }, false)]
    [InlineData(new[] { 3 }, new int[0], false)]
    [InlineData(new[] { 3, 3 }, new[] { 3, 3 }, true)]
    [InlineData(new int[0], new[] { 3 }, false)]
    public void A_set_needs_every_kind_it_names(int[] worn, int[] needed, bool expected) =>
        Assert.Equal(expected, AvatarPartManager.IsSubSet(worn, needed));

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void A_group_completes_a_set_with_enough_parts_that_cover_its_kinds(int least, bool expected) =>
        Assert.Equal(
            expected,
            AvatarPartManager.Completes([3, 4, 5], new DB_AvatarFlashType { Num = least, PartID = [3, 5] })
        );

    [Fact]
    public void Parts_group_by_flash_type_in_the_order_types_first_appear_leaving_out_none()
    {
        DB_AvatarPart Part(int flash, int sort) => new() { FlashType = flash, Sort = sort };
        var groups = AvatarPartManager.GroupByFlashType([Part(2, 1), Part(0, 9), Part(1, 3), Part(2, 4)]);

        Assert.Equal([(2, new[] { 1, 4 }), (1, new[] { 3 })], groups.Select(group => (group.FlashType, group.Sorts)));
    }
}
