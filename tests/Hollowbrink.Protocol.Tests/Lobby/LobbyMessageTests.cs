/*
 * Pins lobby messages to fixed bytes and fixed behaviour. Sample messages go through two writers,
 * the tagged form of ProtoTools.Serialize and the compact form of Write on a ProtoStream, and the
 * tagged bytes are read back and compared as JSON. Further tests cover the type registry, decoding
 * of bytes from another protobuf writer, access to fields by tag, what Recycle clears, what ToJson
 * leaves out, mail attachments and lookup of a class by package. Expected bytes are written as
 * spaced hex, which Bytes turns into arrays. The tests share no mutable state and can run in any
 * order.
 */
using System.Text;
using Google.Protobuf;
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Codec;
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Protocol.Tests.Lobby;

public class LobbyMessageTests
{
    /// <summary>
    /// Each row holds a message, its tagged bytes and its compact bytes. The tagged form writes
    /// zeros and empty strings but leaves out null objects and empty lists. The compact form starts
    /// with a varint mask: bit 0 is set, and each later bit, in declaration order, is set when that
    /// field is zero, null or an empty list and so has no bytes. For enter_game_req, 0D is 1101 in
    /// binary with bit 4 clear, so only rolename and device_id follow, each as a zero length. A
    /// message without fields still writes the mask 01.
    /// </summary>
    public static TheoryData<BaseProtoEntityRecycle, string, string> Samples =>
        new()
        {
            { new enter_game_req(), "0A00 1000 2200", "0D 00 00" },
            { new rolelist_rsp(), "0800", "07" },
            {
                new rolelist_rsp { roleinfo = new RoleInfo { roleid = 1 } },
                "0800 1206 0801 1200 1800",
                "03 09 01 00"
            },
            { new gm_cmd_req(), "0A00", "01 00" },
            { new Robot_Start(), "0A00 1000 1800", "0D 00" },
            { new Loadtest_Data(), "0800 1200 1A00", "03 00 00" },
            { new server_register_nty(), "0800 1000", "07" },
            { new forward_notify_by_svr_idx(), "0800 1000 1800 2000 2800", "7F" },
            {
                new apply_join_team_req { team_account = "t" },
                "1000 1A00 2200 2800 3200 3800 4800 520174",
                "CB06 0174 00 00 00"
            },
            { new match_req(), "0A00 1000 1800 2000 2800 3000 4000 4800 5000", "FB0F 00" },
            {
                new match_req { type = Protocol.Lobby.MatchType.Live, port = 7 },
                "0A00 1007 1800 2000 2800 3000 4000 4804 5000",
                "F10F 04 00 07"
            },
            {
                new mails_read_req { mail_ids = [5, 300] },
                "0A00 1203 05AC02",
                "01 00 02 05AC02"
            },
            {
                new req_add_friend_ntf { recived_account_id = "a" },
                "120161",
                "01 0161"
            },
            { new add_friend_succ_ntf(), "0A00 3000", "0D 00" },
            { new disappear_ntf(), "0A00", "03" },
            { new forward_notify_by_accountid(), "0800 1000 1800 2000 2A00 3000", "DF01 00" },
            { new technology_tree_info_req(), "", "01" },
            {
                new system_cfg(),
                "0800 1000 1D00000000 2000 2D00000000 3500000000 3800 4500000000 4800 5500000000 5800 6500000000 6D00000000",
                "FF7F"
            },
            { new unlock_hero_req(), "0800", "03" },
            { new shop_buy_item_req(), "0800 1000 1800", "0F" },
            {
                new steam_maintain_payment_nty { error_code = 5 },
                "0800 1805",
                "07 05"
            },
            { new submit_task_req(), "0A00 1000 1A00", "07 00" },
            { new pay_req(), "0800", "03" },
            {
                new all_task_ntf { box = true },
                "1801",
                "03 01"
            },
            {
                new receiving_award_rsp { error_code = 1401 },
                "0800 10F90A",
                "0B F90A"
            },
            {
                new hero_new_info_ntf { new_hero_info = new hero_info() },
                "1206 0800 1000 2800",
                "01 7F"
            },
            {
                new all_avatar_part_rsp
                {
                    // Three levels are nested here. In the tagged form the part takes 8 bytes, so
                    // its list entry is 0A08 and the wrapper around it is 0A0A, 10 bytes. The
                    // compact form has no byte lengths: mask 01 for the reply, mask 1D for the
                    // wrapper, list count 01, then mask 0D for the part with its first and last
                    // fields, 03 and 04.
                    all_parts = new all_get_avatar_parts
                    {
                        all_parts = [new Protocol.Lobby.AvatarPart.avatar_part { part_cfg_id = 3, get_time = 4 }],
                    },
                },
                "0A0A 0A08 0803 2000 2800 3004",
                "01 1D 01 0D 03 04"
            },
            {
                new save_to_suit_slot_req
                {
                    // Packed list against counted list: the tagged form gives avatar_part_id as
                    // 1A0109, where 01 is the length in bytes, while in the compact form the 01
                    // before 09 is the number of elements. The two differ once an element needs
                    // more than one byte, as the mails_read_req row shows with 3 bytes for 2
                    // elements.
                    slot_info = new save_avatar_part_suit_slot { slot_id = 2, avatar_part_id = [9] },
                },
                "0A05 0802 1A0109",
                "01 01 02 01 09"
            },
            {
                new like_avatar_part_rsp { my_like = new like_part { part_cfg_id = 1 } },
                "0800 1A06 0801 1000 1800",
                "03 0D 01"
            },
            {
                new pellum_dispatch_ntf { object_info = [new ObjectInfo()] },
                "1A02 0800",
                "01 01 07"
            },
            {
                new get_acvinfo_by_type_req { achievement_type_id = 300 },
                "08AC02",
                "01 AC02"
            },
            {
                new get_acvinfo_by_type_rsp
                {
                    // The enum travels as its plain number, so the cast value 7 appears as 1007 in
                    // the tagged form and as 07 in the compact one. The compact mask 1B is 11011
                    // in binary: only bit 2, for status, is clear, so no other field of the
                    // collection has bytes.
                    achievement_type_summary = new achievement_type_collection { status = (Achievement_Status)7 },
                },
                "0800 1206 0800 1007 2000",
                "03 1B 07"
            },
            {
                new get_all_guide_rsp { infos = [new guideinfo { value = 9 }] },
                "1204 0800 1009",
                "01 01 03 09"
            },
        };

    /// <summary>
    /// Rows carry live message objects, so enumeration at discovery is turned off and the runner
    /// reads Samples only when the test executes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples), DisableDiscoveryEnumeration = true)]
    public void Messages_have_the_bytes_that_the_servers_expect(
        BaseProtoEntityRecycle message,
        string standard,
        string compact
    )
    {
        // Write is called before Serialize on the same instance, so the comparisons below also
        // need Write to leave the message unchanged.
        var stream = new ProtoStream();
        message.Write(stream);

        // The tagged form is ordered by tag, not by declaration. In the apply_join_team_req row
        // team_account has tag 10 and is declared second, yet its bytes 520174 come last.
        Assert.Equal(Bytes(standard), ProtoTools.Serialize(message));
        // The compact form carries no tags, so the reader depends on declaration order. In the
        // same apply_join_team_req row team_account, 0174, comes straight after the mask CB06,
        // ahead of the fields with lower tags.
        Assert.Equal(Bytes(compact), stream.Bytes.ToArray());
        // Only the tagged bytes are read back. The runtime type picks the class to decode, and
        // JSON stands in for a field by field comparison, so a field that ToJson leaves out is not
        // compared here.
        Assert.Equal(message.ToJson(), ProtoTools.Deserialize(message.GetType(), Bytes(standard)).ToJson());
    }

    /// <summary>
    /// info_code has tag 6 although the class has fewer fields than that, so counting positions
    /// would give the wrong tag. The key byte is 6 * 8 + 0 = 48, or 30 in hex, and 604 is 4 * 128 +
    /// 92, written low group first as DC04.
    /// </summary>
    [Fact]
    public void A_field_after_a_gap_keeps_its_tag() =>
        Assert.Equal(Bytes("0A00 30DC04"), ProtoTools.Serialize(new add_friend_succ_ntf { info_code = 604 }));

    /// <summary>
    /// Ties the registry to the Define enum: a registered lobby class must have an id whose enum
    /// name ends in the class name, and chat classes must stay out of the registry.
    /// </summary>
    [Fact]
    public void Registered_ids_are_those_of_the_catalogue_and_chat_classes_have_none()
    {
        // This query is lazy, so each later use walks the registry again by index from 0 to Count
        // - 1.
        var registered = Enumerable.Range(0, ProtoDic.Count).Select(ProtoDic.GetProtoTypeByIndex);
        var lobby = registered.Where(type => type.Namespace == typeof(login_req).Namespace).ToList();

        // An exact count, so adding or removing a registered lobby message means changing this
        // number too. It also keeps the check below from passing on an empty list.
        Assert.Equal(379, lobby.Count);
        // The id is cast to Define and its name compared by suffix, since the names carry a prefix
        // before the class name, as in Battle_get_battle_info_req. An id without a name in Define
        // prints as a bare number and fails the check.
        Assert.All(lobby, type =>
            Assert.EndsWith("_" + type.Name, ((Define)ProtoDic.CreateProto(type).msgID).ToString())
        );
        Assert.DoesNotContain(registered, type => type.Namespace == typeof(MsgInfoList).Namespace);
        // The chat enum and the lobby ids overlap in number. A lookup by this chat id therefore
        // answers with the lobby class login_req, which is why an id alone cannot identify a chat
        // message.
        Assert.Equal(typeof(login_req), ProtoDic.GetProtoTypeByProtoId((int)CmdClientProtoId.client_MsgInfoList));
        // Being named in Define is not enough to be registered: this id has a name there but no
        // class in the registry.
        Assert.False(ProtoDic.ContainProtoId((int)Define.Battle_get_battle_info_req));
    }

    /// <summary>
    /// Builds a body that Serialize would not produce itself: the list is unpacked, with one tag
    /// per element, and an unknown field 9 stands between its two elements.
    /// </summary>
    [Fact]
    public void Another_writers_bytes_decode_and_an_unknown_field_goes_back_last()
    {
        var body = new MemoryStream();
        // Disposing the writer flushes its buffer into body, so the block has to end before the
        // bytes are taken. It closes the stream as well, but MemoryStream.ToArray still works
        // after that.
        using (var writer = new CodedOutputStream(body))
        {
            writer.WriteTag(2, WireFormat.WireType.Varint);
            writer.WriteUInt64(5);
            // Field 9 is not declared on mails_read_rsp. The reader has to skip over it by its
            // wire type and keep its bytes, or the second list element would be lost.
            writer.WriteTag(9, WireFormat.WireType.LengthDelimited);
            writer.WriteString("a");
            writer.WriteTag(2, WireFormat.WireType.Varint);
            writer.WriteUInt64(300);
        }

        var reply = ProtoTools.Deserialize<mails_read_rsp>(body.ToArray());

        // Both elements arrive in order although they were split by another field, so the reader
        // must append to the list on each occurrence rather than replace it.
        Assert.Equal([5ul, 300], reply.mail_ids);
        // Written again, the message takes its own layout: error_code as an explicit zero, the
        // list packed into 3 bytes, then the kept field last. The key 4A is 9 * 8 + 2, a
        // length-delimited field 9.
        Assert.Equal(Bytes("0800 1203 05AC02 4A0161"), ProtoTools.Serialize(reply));
    }

    [Fact]
    public void A_nested_reply_decodes_by_its_id_alone()
    {
        // Field 2 comes before field 1, which a reader must accept. The nested hero is 0D, or 13,
        // bytes long: 2 for the id 7, 1 for the next key, and 10 for -1, because a negative int32
        // is sign-extended to 64 bits before it is written as a varint.
        var body = Bytes("1003 0A0D 0807 10FFFFFFFFFFFFFFFFFF01");

        // The id 503 is the only hint about the class, as when a packet header gives the id and
        // the body follows, so the check covers the registry lookup and the decoder together.
        var reply = Assert.IsType<heros_info_rsp>(ProtoTools.Deserialize(ProtoDic.GetProtoTypeByProtoId(503), body));

        var hero = Assert.Single(reply.infos);
        Assert.Equal((3, 7, -1), (reply.cur_hero_id, hero.hero_cfg_id, hero.hero_remain_time));
    }

    /// <summary>
    /// SetValue takes the target, the boxed value and the field tag; GetValue takes the target and
    /// the tag. Value types are unboxed strictly, while a target of another class or an unknown tag
    /// is passed over without an exception.
    /// </summary>
    [Fact]
    public void Value_hooks_unbox_exactly_and_ignore_foreign_targets_and_tags()
    {
        var reply = new unlock_hero_rsp();
        var pay = new pay_req();
        var submit = new submit_task_req();

        reply.SetValue(reply, 5, 1);
        reply.SetValue(reply, new hero_info { hero_cfg_id = 7 }, 2);
        // A boxed int can be unboxed to an enum with int as its underlying type, so the value 2
        // stored under tag 1 becomes PayType.high_pass.
        pay.SetValue(pay, 2, 1);
        // Null is accepted here because token is a string; the same null throws for a number, as
        // shown below.
        submit.SetValue(submit, null, 3);
        Assert.Equal(
            (5, 7, PayType.high_pass, null),
            (reply.error_code, reply.info?.hero_cfg_id, pay.type, submit.token)
        );
        // Reading gives back a boxed PayType, not a boxed int, so a caller cannot rely on getting
        // the same type that it passed to SetValue.
        Assert.Equal(PayType.high_pass, Assert.IsType<PayType>(pay.GetValue(pay, 1)));

        // Unboxing does not convert between number types: a boxed long cannot become an int even
        // when the value would fit.
        Assert.Throws<InvalidCastException>(() => reply.SetValue(reply, 5L, 1));
        // Unboxing null to a value type throws NullReferenceException rather than storing zero.
        Assert.Throws<NullReferenceException>(() => reply.SetValue(reply, null, 1));
        // A string field is cast directly, so a boxed int in its place throws.
        Assert.Throws<InvalidCastException>(() => submit.SetValue(submit, 3, 3));

        // A message field behaves differently from a string: an object of the wrong class throws
        // nothing and leaves the field null, which also drops the hero_info stored earlier.
        reply.SetValue(reply, new heros_info_rsp(), 2);
        // The target pay is not an unlock_hero_rsp, so nothing is written and error_code keeps its
        // 5.
        reply.SetValue(pay, 9, 1);
        reply.SetValue(reply, 9, 8);
        // error_code is still 5 after the foreign target and the unknown tag 8, and info was
        // cleared by the object of the wrong class.
        Assert.Equal((5, null), (reply.error_code, reply.info));
        Assert.Equal((null, null), (reply.GetValue(pay, 1), reply.GetValue(reply, 8)));
    }

    /// <summary>
    /// What Recycle does to an enum is decided per class: kick_off_nty and SeasonInfo keep theirs,
    /// while pay_req returns to no_pass. Code that takes over a recycled message must not assume
    /// that an enum was reset.
    /// </summary>
    [Fact]
    public void Recycling_keeps_enums_except_where_the_class_says_otherwise()
    {
        var kept = new kick_off_nty { type = Kick_Off_Type.reconnect_kick };
        var zeroed = new pay_req { type = PayType.high_pass };
        kept.Recycle();
        zeroed.Recycle();
        Assert.Equal((Kick_Off_Type.reconnect_kick, PayType.no_pass), (kept.type, zeroed.type));

        // The season record keeps its state and clears the rest.
        var season = new SeasonInfo
        {
            type = SeasonType.off,
            is_paid = 2,
            nomal_reward = [1],
            vantage_reward = [2],
            start_time = 5,
            off_time = 6,
            end_time = 7,
            season_num = 3,
        };
        // Numbers go to zero and the lists are emptied but stay non-null, which is why Count can
        // be read below.
        season.Recycle();
        Assert.Equal(
            (SeasonType.off, 0, 0, 0, 0L, 0L, 0L, 0),
            (
                season.type,
                season.is_paid,
                season.nomal_reward.Count,
                season.vantage_reward.Count,
                season.start_time,
                season.off_time,
                season.end_time,
                season.season_num
            )
        );
    }

    /// <summary>
    /// Builds reply, type, achievement and progress as a chain and recycles only the outermost. The
    /// locals keep references to the inner objects, because the reply lets go of them during the
    /// reset.
    /// </summary>
    [Fact]
    public void An_achievement_keeps_its_status_through_a_reset_and_recycles_what_it_holds()
    {
        var progress = new achievement_condition_progress { achieved_num = 9 };
        var achievement = new achievement_info
        {
            achievement_id = 4,
            status = Achievement_Status.Received,
            achieved_progress_list = [progress],
        };
        var type = new achievement_type_collection
        {
            type_config_id = 3,
            status = Achievement_Status.Finished,
            achievement_info_list = [achievement],
            achieve_time = 8,
        };
        var reply = new get_acvinfo_by_type_rsp { error_code = 2, achievement_type_summary = type };

        // One call has to reach three levels down, through a single message field and then two
        // lists. Each level must recycle its children before it drops its references to them.
        reply.Recycle();

        Assert.Equal((0, null), (reply.error_code, reply.achievement_type_summary));
        Assert.True(type.IsRecycled() && achievement.IsRecycled() && progress.IsRecycled());
        // The collection keeps Finished while its id, list and time are cleared, so status is the
        // one value here that outlives the reset.
        Assert.Equal(
            (0L, Achievement_Status.Finished, 0, 0L),
            (type.type_config_id, type.status, type.achievement_info_list.Count, type.achieve_time)
        );
        Assert.Equal(
            (0L, Achievement_Status.Received, 0, 0L),
            (
                achievement.achievement_id,
                achievement.status,
                achievement.achieved_progress_list.Count,
                progress.achieved_num
            )
        );
    }

    /// <summary>
    /// The search is for the secret's value, not for the field name, so the test holds whether
    /// ToJson leaves out the field or masks its content. The explicit type argument gives the three
    /// unrelated classes a common element type.
    /// </summary>
    [Fact]
    public void Tokens_stay_out_of_the_log() =>
        Assert.All<BaseProtoEntityRecycle>(
            [
                new login_req { game_token = "hush" },
                new register_rsp { chat_token = "hush" },
                new LoginReq { token = "hush" },
            ],
            message => Assert.DoesNotContain("hush", message.ToJson())
        );

    [Fact]
    public void Mail_attachments_are_read_from_their_text()
    {
        // The count 5000000000 is above the int32 maximum of 2147483647, so it proves that the
        // count is read as a 64-bit number. Enums are given as numbers: 3 must be read as Item and
        // 2 as Skin.
        var text =
            """{"object_info":[{"type":3,"item_info":{"config_id":10001,"count":5000000000,"source_type":2}}]}"""u8;

        var entry = Assert.Single(Attachments.FromJson(text)!.object_info);

        Assert.Equal(
            (ObjectType.Item, 10001, 5000000000, ObjectType.Skin),
            (entry.type, entry.item_info!.config_id, entry.item_info.count, entry.item_info.source_type)
        );
    }

    /// <summary>
    /// Covers empty input, a JSON null, a list field of the wrong kind and an entry without
    /// item_info. In each case FromJson returns null instead of throwing or giving a partial
    /// result, so callers need only a null check.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"object_info\":7}")]
    [InlineData("{\"object_info\":[{\"type\":3}]}")]
    public void Unusable_attachment_text_gives_nothing(string text) =>
        Assert.Null(Attachments.FromJson(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The package decides between classes of one name, as the two carrency rows show, and an
    /// unknown package gives null even for a name that exists elsewhere. Enums such as Define can
    /// be found too. Helper classes like LobbyPackages, an empty name, an assembly-qualified name
    /// and a name with path characters give null, so the name is matched as a plain name and not
    /// handed on as a type expression.
    /// </summary>
    [Theory]
    [InlineData("Team", "create_team_req", typeof(create_team_req))]
    [InlineData("DrawCard", "carrency", typeof(Protocol.Lobby.DrawCard.carrency))]
    [InlineData("AvatarPart", "carrency", typeof(Protocol.Lobby.AvatarPart.carrency))]
    [InlineData("client", "MsgData", typeof(MsgData))]
    [InlineData("Team", "nothing", null)]
    [InlineData("BigWorld", "Define", typeof(Define))]
    [InlineData("Rank", "rank_info", typeof(rank_info))]
    [InlineData("Nowhere", "create_team_req", null)]
    [InlineData("Team", "LobbyPackages", null)]
    [InlineData("Team", "", null)]
    [InlineData("Team", "create_team_req, Hollowbrink.Protocol", null)]
    [InlineData("Team", "../create_team_req", null)]
    public void Classes_are_found_by_package_and_name(string package, string name, Type? expected) =>
        Assert.Equal(expected, LobbyPackages.Find(package, name));

    /// <summary>
    /// Spaces only group the bytes for reading and are removed first. An empty string gives an
    /// empty array, and an odd number of digits or a character outside hex throws FormatException.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
