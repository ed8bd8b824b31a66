using System.Reflection;
using Google.Protobuf;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Protocol.Tests.Samples;

namespace Hollowbrink.Protocol.Tests;

public class EncodingTests
{
    private static readonly (BaseProtoEntityRecycle Message, string Compact, string? Standard)[] Examples =
    [
        (
            new SC_RoomResult
            {
                room_uid = 5,
                is_stop = true,
                room_kind = 2,
                room_team_list = [new() { group = 1 }],
                cur_actor_count = 3,
                all_actor_count = 3,
            },
            "A503 05 01 02 01 FD0F01 03 03",
            "0805 1000 1A12 0801 1000 2800 3000 3800 4000 4800 5000 5800 2000 2801 3002 4000 4803 5003"
        ),
        (
            new PosInfo
            {
                Uid = 7,
                Position = new() { X = 150, Z = -20 },
                Type = MoveType.NormalMove,
            },
            "19 07 05 9601 54 01",
            null
        ),
        (new PosInfo { Type = MoveType.None }, "1F 41", "0800 28FFFFFFFFFFFFFFFFFF01"),
        (
            new SPosition
            {
                X = 63,
                Y = -64,
                Z = int.MinValue,
            },
            "01 3F C040 8080808048",
            null
        ),
        (new SPosition { X = 150, Z = -3 }, "05 9601 43", null),
        (
            new SC_ActorRacingBattleInfo { fail_num = 9, actor_rank = 2 },
            "5F 09 00 02",
            "0800 1000 1800 2000 2800 3200 3802 4009"
        ),
        (new SceneObjectInfo { Uid = 64, icon_tid = 64 }, "B7FFFF07 40 00 C000", null),
        (new DropInfo(), "FFFF07", null),
        (new PhysicsData(), "03", null),
        (new BagItemInfo(), "FF03", null),
        (new BagItemInfo { SwitchIndex = -1 }, "FF02 41", null),
        (new BoundItemInfo(), "FF1F", null),
        (new BindBoneInfo { parentInfo = new() }, "0D 07", null),
        (new PlayerCard(), "03", "0A00"),
        (new PlayerCard { CardId = [1, 300] }, "01 02 01 AC02", "0A03 01 AC02"),
        (new PlayerCard { CardId = null! }, "01 41", null),
        (new PlayerPriseInfo { List = [null!] }, "03 01 00", null),
        (new CS_Anim_Req { AnimationName = null!, EnterTime = 1 }, "03 0000803F", null),
        // A released button sends its player alone; a pressed one its code and value too.
        (new CS_InputKey { actor_uid = 7 }, "1D 07", null),
        (
            new CS_InputKey
            {
                actor_uid = 7,
                input_code = 2,
                val_x = 1,
            },
            "11 07 02 0000803F",
            null
        ),
        (new CS_ExitGame(), "01", ""),
        (new SC_CloseUIChooseTrigger_Res(), "01", ""),
        // The same byte is -1 in the signed form and 65 in the unsigned one.
        (new SC_MatchRoom_Ntf { Uid = -1 }, "0D 41", null),
        (new CS_MatchRoom_Res { Uid = 65 }, "05 41", null),
        (new SC_RoomSmallGameInitData(), "3F", "0800 1200 1A00 2200 2800"),
        (new TaskInfo(), "0F", "1000"),
        (new TaskInfo { DynamicParams = [] }, "07 00", "1000 1A00"),
        (new CS_DownBrakeTransition_Rsp { Actor_uid = 7 }, "05 07", "0807 1000"),
        (new enter_game_req(), "0D 00 00", "0A00 1000 2200"),
        (new match_req(), "FB0F 00", "0A00 1000 1800 2000 2800 3000 4000 4800 5000"),
        (new req_add_friend_ntf { recived_account_id = "a" }, "01 0161", "12 0161"),
        (new add_friend_succ_ntf { info_code = 604 }, "05 00 DC04", "0A00 30DC04"),
    ];

    [Fact]
    public void Messages_have_the_bytes_that_the_servers_expect()
    {
        foreach (var (message, compact, standard) in Examples)
        {
            Assert.Equal(Hex(compact), Compact(message));
            Assert.Equal(Dump(message), Dump(FromCompact(message.GetType(), Hex(compact))));
            if (standard == null)
                continue;
            Assert.Equal(Hex(standard), ProtoTools.Serialize(message));
            Assert.Equal(Dump(message), Dump(ProtoTools.Deserialize(message.GetType(), Hex(standard))));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_field_of_every_class_survives_both_encodings(bool optimised)
    {
        ProtoOptimizeConfig.SetOptimization(optimised);
        try
        {
            Assert.All(AllClasses, AssertRoundTrips);
        }
        finally
        {
            ProtoOptimizeConfig.SetOptimization(true);
        }
    }

    [Fact]
    public void The_standard_reader_takes_what_other_writers_may_send()
    {
        // Out of order, unpacked and then packed, a record in two pieces, bytes in two pieces.
        var info = ProtoTools.Deserialize<SceneObjectInfo>(Hex("C00105 C2010106 0A020801 4A0101 1807 0A021802 4A0102"));

        Assert.Equal([5, 6], info.avatarparts);
        Assert.Equal((1, 0, 2), (info.Position!.X, info.Position.Y, info.Position.Z));
        Assert.Equal([1, 2], info.BuffStates!);
        Assert.Equal((7ul, ""), (info.Uid, info.UserName));
    }

    [Fact]
    public void The_field_hooks_work_by_field_number_and_leave_lists_and_messages_of_other_classes_alone()
    {
        var (hooks, sound, dead) = (new SC_PlaySound_Ntf(), new SC_PlaySound_Ntf(), new SC_Dead_Ntf());
        hooks.SetValue(sound, 7ul, 1);
        hooks.SetValue(sound, "Grab", 2);
        hooks.SetValue(sound, 40u, 3);
        hooks.SetValue(sound, 9u, 4);
        hooks.SetValue(dead, 7ul, 1);
        Assert.Equal((7ul, "Grab", 40u, 0ul), (sound.actor_uid, sound.eventname, sound.volumn, dead.Uid));
        Assert.Equal((7ul, null, null), (hooks.GetValue(sound, 1), hooks.GetValue(sound, 4), hooks.GetValue(dead, 1)));
        hooks.SetValue(sound, null, 2);
        Assert.Null(sound.eventname);
        Assert.Throws<InvalidCastException>(() => hooks.SetValue(sound, 40, 3));

        var (giveUpHooks, giveUp) = (new SC_EnterGiveUp_Rsp(), new SC_EnterGiveUp_Rsp());
        var held = giveUp.actorUid;
        giveUpHooks.SetValue(giveUp, new List<ulong> { 1 }, 1);
        giveUpHooks.SetValue(giveUp, new SPosition { X = 5 }, 2);
        giveUpHooks.SetValue(giveUp, new SRotation { W = 1 }, 3);
        Assert.Equal((held, 5, null), (giveUp.actorUid, giveUp.targetPosition!.X, giveUp.direction));
        Assert.Empty(giveUp.actorUid);
    }

    [Fact]
    public void Only_lobby_classes_pass_on_unknown_fields()
    {
        var bytes = Hex("7A026869 0803");

        Assert.Equal(Hex("0803 7A026869"), ProtoTools.Serialize(ProtoTools.Deserialize<login_rsp>(bytes)));
        Assert.Equal(Hex("0803"), ProtoTools.Serialize(ProtoTools.Deserialize<SC_Energy_Ntf>(bytes)));
    }

    [Fact]
    public void Byte_blocks_longer_than_the_scratch_keep_every_byte_and_the_values_after_them()
    {
        var small = new ProtoStream();
        small.WriteSByteList([1, -1]);
        small.WriteSByteList(null);
        Assert.Equal(Hex("02 01FF 41"), small.Bytes.ToArray());

        var stream = new ProtoStream();
        var bytes = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToList();
        var signed = bytes.Select(b => (sbyte)b).ToArray();
        stream.WriteByteList(bytes);
        stream.WriteSByteArr(signed);
        stream.WriteString("短");
        stream.WriteByteList([]);
        stream.Rewind();

        Assert.Equal(bytes, stream.ReadByteList(null));
        Assert.Equal(signed, stream.ReadSByteArr());
        Assert.Equal("短", stream.ReadString());
        Assert.Empty(stream.ReadByteList([9])!);
        Assert.Equal(0, stream.Remaining);
    }

    [Fact]
    public void What_an_encoding_cannot_carry_fails()
    {
        Assert.Equal(Hex("05 FC07"), Compact(new CS_Anim_Req { AnimationName = new('a', 1020) })[..3]);
        Assert.Throws<ArgumentException>(() => Compact(new CS_Anim_Req { AnimationName = new('a', 1021) }));
        Assert.Throws<ArgumentNullException>(() => ProtoTools.Serialize(new CS_Anim_Req { AnimationName = null! }));
        Assert.Throws<ArgumentNullException>(() => ProtoTools.Serialize(new PlayerPriseInfo { List = [null!] }));
        Assert.Throws<NullReferenceException>(() => ProtoTools.Serialize(new PlayerPriseInfo { List = null! }));
        Assert.Throws<NullReferenceException>(() => ProtoTools.Serialize(new SC_RoomEnter { join_actor_uids = null! }));
    }

    [Theory]
    [InlineData(typeof(SPosition), "01 01 96", typeof(EndOfStreamException))]
    [InlineData(typeof(SPosition), "0D 808080808001", typeof(InvalidDataException))]
    [InlineData(typeof(PlayerCard), "01 FFFFFFFF07", typeof(EndOfStreamException))]
    [InlineData(typeof(CS_EncryKey_Res), "01 FFFFFFFF07", typeof(EndOfStreamException))]
    [InlineData(typeof(CS_Anim_Req), "05 41", typeof(IOException))]
    public void A_malformed_payload_is_refused(Type type, string bytes, Type failure) =>
        Assert.Throws(failure, () => FromCompact(type, Hex(bytes)));

    public static TheoryData<string, Func<ProtoStream, object?>, string, string> LeastElements =>
        new()
        {
            { "empty texts", s => s.ReadStringList(null), "03 00 00 00", "[\"\",\"\",\"\"]" },
            { "flags", s => s.ReadBoolArr(), "02 01 00", "[true,false]" },
            { "bytes", s => s.ReadByteArr(), "00", "\"\"" },
            { "absent messages", s => s.ReadProtoList<SPosition>(null), "02 00 00", "[null,null]" },
        };

    [Theory]
    [MemberData(nameof(LeastElements))]
    public void Lists_of_the_shortest_elements_read_to_the_last_byte_and_one_more_is_refused(
        string _,
        Func<ProtoStream, object?> read,
        string bytes,
        string expected
    )
    {
        var payload = Hex(bytes);
        var stream = new ProtoStream(payload);

        Assert.Equal(expected, System.Text.Json.JsonSerializer.Serialize(read(stream)));
        Assert.Equal(0, stream.Remaining);
        payload[0]++;
        Assert.Throws<EndOfStreamException>(() => read(new ProtoStream(payload)));
    }

    [Fact]
    public void Mutated_payloads_fail_cleanly_and_size_nothing_by_their_counts()
    {
        var chance = new Random(4);
        foreach (var type in AllClasses)
        {
            var message = Filled(type);
            for (var round = 0; round < 10; round++)
            {
                AssertHarmless(Mutate(Compact(message), chance), bytes => FromCompact(type, bytes));
                AssertHarmless(Mutate(ProtoTools.Serialize(message), chance), bytes =>
                    ProtoTools.Deserialize(type, bytes)
                );
            }
        }
    }

    [Fact]
    public void A_guarding_stream_yields_no_null_list_and_keeps_a_null_element_and_an_omitted_text_as_they_are()
    {
        var stream = new ProtoStream { ReplacesNullLists = true };
        stream.WriteProto(
            new SceneObjectInfo
            {
                UserName = null!,
                avatarparts = null!,
                buffs = [null!, new BuffInfo { buffId = 7 }],
            }
        );

        var read = ProtoTools.DeserializeProto<SceneObjectInfo>(stream)!;
        Assert.Null(read.UserName);
        Assert.Empty(read.avatarparts);
        Assert.Equal([null, 7], read.buffs.Select(buff => buff?.buffId));
    }

    [Fact]
    public void The_rendering_leaves_out_secrets() =>
        Assert.Equal(
            """{"Usename":"小明","AccontID":""}""",
            new CS_Login_Req
            {
                Usename = "小明",
                Password = "pw",
                Tokens = [1],
            }.ToJson()
        );

    [Fact]
    public void Masks_wrap_at_64_fields_a_negative_text_length_is_named_and_any_nonzero_byte_is_true()
    {
        Assert.Equal(
            [false, true, false],
            new[] { (2ul, 65), (0ul, 65), (1ul, 64) }.Select(c => ProtoTools.CheckMask(c.Item1, c.Item2))
        );
        Assert.Equal(
            "IO.IO_InvalidStringLen_Len num2:-1",
            Assert.Throws<IOException>(() => new ProtoStream(Hex("41")).ReadString()).Message
        );
        Assert.Equal(
            "value",
            Assert.Throws<ArgumentNullException>(() => new ProtoStream().WriteString(null!)).ParamName
        );
        Assert.True(new ProtoStream(Hex("02")).ReadBool());
        Assert.IsType<MoveType>(new PosInfo().GetValue(new PosInfo { Type = MoveType.StopMove }, 5));
    }

    [Theory]
    [InlineData("a/b/c.d.e", "c")]
    [InlineData("a\\b", "b")]
    [InlineData("file.txt", "file.txt")]
    public void A_file_name_loses_its_extension_only_behind_a_folder(string path, string name) =>
        Assert.Equal(name, ProtoTools.GetFileNameWithoutExtension(path));

    private static void AssertRoundTrips(Type type)
    {
        var message = Filled(type);
        var standard = ProtoTools.Serialize(message);
        Assert.Equal(Dump(message), Dump(FromCompact(type, Compact(message))));
        Assert.Equal(Dump(message), Dump(ProtoTools.Deserialize(type, standard)));

        var declared = Fields(type)
            .Select((field, index) => field.GetCustomAttribute<TagAttribute>()?.Tag ?? index + 1);
        Assert.Equal(declared.Order(), TagsOf(standard).Distinct());
    }

    private static IEnumerable<int> TagsOf(byte[] bytes)
    {
        for (var reader = new CodedInputStream(bytes); !reader.IsAtEnd; reader.SkipLastField())
            yield return WireFormat.GetTagFieldNumber(reader.ReadTag());
    }

    private static byte[] Mutate(byte[] bytes, Random chance)
    {
        var at = chance.Next(bytes.Length + 1);
        return chance.Next(3) switch
        {
            0 => bytes[..at],
            1 => [.. bytes[..at], .. Hex("FFFFFFFF07"), .. bytes[at..]],
            _ => [.. bytes[..at], (byte)chance.Next(256), .. bytes.Skip(at + 1)],
        };
    }

    private static void AssertHarmless(byte[] bytes, Action<byte[]> decode)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var failure = Record.Exception(() => decode(bytes));

        Assert.True(failure is null or IOException or InvalidDataException, failure?.ToString());
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }
}
