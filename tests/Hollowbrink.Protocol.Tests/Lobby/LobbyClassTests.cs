using Hollowbrink.Protocol.Codec;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Protocol.Tests.Samples;

namespace Hollowbrink.Protocol.Tests.Lobby;

public class LobbyClassTests
{
    [Fact]
    public void Recycling_empties_the_fields_but_keeps_the_unknown_ones_for_the_next_write()
    {
        var reply = ProtoTools.Deserialize<mails_read_rsp>(Hex("0807 1203 05AC02 4A0161"));

        reply.Recycle();

        Assert.Equal(Hex("0800 1200 4A0161"), ProtoTools.Serialize(reply));
    }

    [Fact]
    public void The_unknown_field_store_is_made_only_when_asked()
    {
        var reply = new mails_read_rsp();
        Assert.Null(reply.GetExtensionObject(false));

        var store = reply.GetExtensionObject(true);

        Assert.NotNull(store);
        Assert.Same(store, reply.GetExtensionObject(false));
    }

    [Fact]
    public void A_record_answers_no_message_id_and_a_message_its_own()
    {
        IProtoEntityRecycle record = new hero_info();
        IProtoEntityRecycle message = new heros_info_req();
        Assert.Equal((0, 502), (record.msgID, message.msgID));
    }

    [Fact]
    public void A_compact_body_makes_the_nested_record_that_it_carries()
    {
        var notice = (hero_new_info_ntf)FromCompact(typeof(hero_new_info_ntf), Hex("01 7F"));

        Assert.Equal((0, null), (notice.new_hero_info!.hero_cfg_id, notice.new_hero_info.all_skins));
    }

    [Theory]
    [InlineData(-0f, "FF7F")]
    [InlineData(float.NaN, "F77F 0000C0FF")]
    public void A_float_of_either_zero_is_left_out_of_the_mask_body_and_not_a_number_is_written(
        float sensitivity,
        string compact
    ) => Assert.Equal(Hex(compact), Compact(new system_cfg { camera_sensitivity = sensitivity }));
}
