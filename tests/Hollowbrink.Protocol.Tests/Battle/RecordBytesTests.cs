using static Hollowbrink.Protocol.Tests.Samples;

namespace Hollowbrink.Protocol.Tests.Battle;

public class RecordBytesTests
{
    public static TheoryData<string, Func<BaseProtoEntityRecycle>, string> Defaults =>
        new()
        {
            { "origin", () => new SPosition(), "0F" },
            { "physics without gravity", () => new PhysicsData(), "03" },
            { "bag slot", () => new BagItemInfo(), "FF03" },
            { "bound item", () => new BoundItemInfo(), "FF1F" },
            { "backpack", () => new TacticalBackpackInfo(), "07" },
            { "bone binding", () => new BindBoneInfo(), "0F" },
            { "drop", () => new DropInfo(), "FFFF07" },
            { "movement sample", () => new PosInfo(), "3F" },
            {
                "empty card list",
                () =>
                    new PlayerCard { CardId = [] },
                "03"
            },
            {
                "no card list",
                () =>
                    new PlayerCard { CardId = null! },
                "0141"
            },
            { "actor prizes", () => new PlayerPriseInfo(), "07" },
            { "prize", () => new PriseInfo(), "0F" },
            { "removal", () => new SC_RemoveSceneObject_Ntf(), "07" },
            { "shop removal", () => new SC_RemoveShop_Ntf(), "07" },
            { "near shop", () => new CS_NearShop_Req(), "07" },
            { "fuse with an empty path", () => new SC_CreateFuse_Ntf(), "0300" },
            {
                "fuse without a path",
                () =>
                    new SC_CreateFuse_Ntf { prefabPath = null! },
                "07"
            },
            {
                "suction with a negative zero pull",
                () =>
                    new SC_CreateSuction_Ntf { forceVal = -0f },
                "FB5F0000"
            },
        };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Records_at_their_defaults_are_their_mask_alone(
        string _,
        Func<BaseProtoEntityRecycle> make,
        string hex
    ) => Assert.Equal(hex, Convert.ToHexString(Compact(make())));
}
