/*
 * Pins the wire bytes of friend, chat, mail, notice, red dot, rank and like messages in two
 * encodings, compact and standard. The Examples table drives the main test, which encodes each
 * object and compares it with hand-written hex, then decodes that same hex and compares dumps of
 * the objects. Two further theories look at the edges: what an empty standard body decodes to, and
 * what Recycle leaves in enum fields.
 */
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Protocol.Tests.Samples;

namespace Hollowbrink.Protocol.Tests.Lobby;

/// <summary>Friends, chat, mail, notices, red dots, ranks and likes on the wire, and the chat server's own classes.</summary>
public class SocialMessageTests
{
    // Fields whose tag is not their place, empty bodies, nested records and signs that a round trip would hide.
    private static readonly (BaseProtoEntityRecycle Message, string Compact, string Standard)[] Examples =
    [
        // Mask bit 3 (8) but tag 4 (key 20).
        (new set_friend_state_ntf { state = 1 }, "09 00 01", "0A00 1001 2000"),
        (new need_re_update_steam_friends_ntf(), "05 00", "0A00 1000"),
        (
            new req_apply_all_add_friend_result_ntf { result = 604, account_id = ["a"] },
            "09 DC04 01 0161",
            "08DC04 120161"
        ),
        (
            new rsp_world_get_all_friends_account_id_ntf
            {
                black_list_account_ids = ["b"],
                friends = [new() { account_id = "f" }],
            },
            "01 00 01 0162 01 01 0166 00",
            "0A00 1A0162 2205 0A0166 1200"
        ),
        (
            new rsp_all_black_list_normal_info_ntf { all_black_list_info = [new()] },
            "01 00 01 0F",
            "0A00 1A04 1000 1800"
        ),
        (new apply_add_friend_info_to_receiver { apply_friend_account_id = "x" }, "03 0178", "0800 1A0178"),
        // is_private: mask bit 2 (4) but tag 3 (key 18).
        (new channel_create_req { channel_name = "g" }, "05 0167", "0A0167 1800"),
        (new register_req(), "01", ""),
        (new get_joined_channels_req(), "01", ""),
        (
            new channel_accept_req
            {
                accept_op = 1,
                join_req = new() { channel_id = "c" },
            },
            "01 01 11 0163 00 00 00",
            "0801 120B 0A0163 1200 1A00 2000 2A00"
        ),
        (
            new get_team_channel_id_rsp
            {
                channel_id = "t",
                channel_type = 16,
                error_code = 1506,
            },
            "01 0174 10 E20B",
            "0A0174 1010 18E20B"
        ),
        (new channel_join_rsp { error_code = 1504 }, "01 E00B", "08E00B"),
        (
            new MsgInfo
            {
                guid = "1",
                to_type = 16,
                to_id = "c",
                data = new()
                {
                    msg_type = MsgType.kMsgTypeText,
                    from_uid = "u",
                    create_time = 5,
                    content = "hi",
                    extra = "Ann",
                },
            },
            "21 0131 10 0163 03 01 0175 05 026869 03416E6E",
            "0A0131 1010 1A0163 2212 0800 1001 1A0175 2005 2A026869 3203416E6E 2800"
        ),
        (new Ping(), "01", ""),
        (new ForbidTimeReq(), "01", ""),
        (new get_maillist_req { page = 1, page_size = 1000 }, "1D 00 01 E807", "0A00 1000 1800 2000 2801 30E807"),
        (new new_mail_reminder_nty(), "01", ""),
        (new get_all_sys_notice_req(), "03", "0800"),
        (new get_all_sys_notice_rsp { error_code = 1 }, "03 01", "1001"),
        (
            new Notice_Info { language_id = Language_type.english },
            "C301 00 00 00 00 01",
            "0800 1200 1A00 2200 2A00 3000 3800 4001"
        ),
        (new get_all_red_dots_req(), "01", ""),
        // Kind 0 is left out of the compact form and written in the standard one; -1 takes ten bytes there.
        (
            new red_dot { all_paras = [new() { dot_para = "7", dot_para_value = -1 }] },
            "03 01 01 0137 41",
            "0800 120E 0A0137 10FFFFFFFFFFFFFFFFFF01"
        ),
        (new set_rank_point_req { score = 5_000_000_000 }, "0D 00 80E497D012", "0A00 1000 1800 2080E497D012"),
        (new get_rank_level_reward_req { template_id = 1 }, "05 01", "0801 1200"),
        (new reward_info(), "07", "0800 1000"),
        (new get_the_most_avator_player_info_req(), "01", ""),
    ];

    /// <summary>
    /// The hex stands on its own because a round trip passes even when writer and reader share the
    /// same mistake. For set_friend_state_ntf with state 1 the standard bytes are 0A00 (tag 1,
    /// empty string), 1001 (tag 2, value 1) and 2000 (tag 4, value 0), so a changed tag shows up at
    /// once.
    /// </summary>
    [Fact]
    public void Social_messages_have_the_bytes_that_the_servers_expect()
    {
        // Decoding starts from the literal hex and not from the encoder's output, so the readers
        // are checked independently of the writers. The first mismatch ends the loop, and later
        // rows are then not reached.
        foreach (var (message, compact, standard) in Examples)
        {
            // One test covers the whole table, so the class name is passed as the failure text; a
            // bare Assert.True would not tell which row broke.
            var name = message.GetType().Name;
            Assert.True(Hex(compact).AsSpan().SequenceEqual(Compact(message)), name);
            Assert.True(Hex(standard).AsSpan().SequenceEqual(ProtoTools.Serialize(message)), name);
            Assert.Equal(Dump(message), Dump(FromCompact(message.GetType(), Hex(compact))));
            Assert.Equal(Dump(message), Dump(ProtoTools.Deserialize(message.GetType(), Hex(standard))));
        }
    }

    /// <summary>
    /// The expected side is a fresh instance, so this compares decoding zero bytes with whatever
    /// the constructor sets up. A type added here needs a public parameterless constructor, or
    /// Activator.CreateInstance throws.
    /// </summary>
    [Theory]
    [InlineData(typeof(LoginRsp))]
    [InlineData(typeof(set_rank_point_rsp))]
    [InlineData(typeof(get_likes_count_rsp))]
    [InlineData(typeof(add_likes_count_rsp))]
    [InlineData(typeof(the_most_nb_player_info_ntf))]
    [InlineData(typeof(get_the_most_avator_player_info_rsp))]
    public void An_empty_body_reads_as_defaults_with_empty_lists(Type type) =>
        Assert.Equal(Dump(Activator.CreateInstance(type)), Dump(ProtoTools.Deserialize(type, [])));

    /// <summary>
    /// Rows pair a message with a delegate that casts it back to its own class, so the two halves
    /// must name the same type. The enum must start at a non-zero number, as kMsgTypeText does (1
    /// on the wire), or the test would pass without Recycle doing anything.
    /// </summary>
    public static TheoryData<BaseProtoEntityRecycle, Func<BaseProtoEntityRecycle, int>> ZeroedOnRecycling =>
        new()
        {
            {
                new MsgData { msg_type = MsgType.kMsgTypeText },
                m => (int)((MsgData)m).msg_type
            },
            {
                new LoginRsp { status = LoginStatus.kExpired },
                m => (int)((LoginRsp)m).status
            },
            {
                new MsgDataServerAck { status = AckStatus.kBlacked },
                m => (int)((MsgDataServerAck)m).status
            },
            {
                new Notice_Info { language_id = Language_type.english },
                m => (int)((Notice_Info)m).language_id
            },
            {
                new get_all_sys_notice_req { language_id = Language_type.english },
                m => (int)((get_all_sys_notice_req)m).language_id
            },
        };

    /// <summary>
    /// Discovery enumeration is off because message objects and delegates are not values xUnit can
    /// serialize; the rows are read when the test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZeroedOnRecycling), DisableDiscoveryEnumeration = true)]
    public void Recycling_zeroes_the_enums_of_the_chat_and_notice_classes(
        BaseProtoEntityRecycle message,
        Func<BaseProtoEntityRecycle, int> value
    )
    {
        // Recycle changes the object in place, so the delegate must read the same reference
        // afterwards.
        message.Recycle();
        Assert.Equal(0, value(message));
    }
}
