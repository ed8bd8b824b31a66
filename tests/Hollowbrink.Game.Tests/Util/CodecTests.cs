/*
 * Pins down the exact bytes, hashes and failure behaviour of the game's storage code: the compact
 * BytesData codec, the asset list format, arrays and single values read from streams, and the
 * CRC32 and BKDR hashes. Expected bytes are written out as hex, so a change of layout fails here
 * even if writer and reader still agree with each other. BytesData calls pass buffer and position
 * by ref: a call moves the position on, and a write may put a larger array in the buffer's place.
 * Tests that depend on pooled boxes, shared work arrays or logged errors run inside FreshWorld.
 */
namespace Hollowbrink.Game.Tests.Util;

public class CodecTests
{
    /// <summary>
    /// Integers are stored as sign and magnitude, lowest bits first. A byte with 0x80 set carries
    /// seven bits and has a successor; the last one carries six bits and the sign in 0x40. Thus -5
    /// is 0x40 + 5 = 45, and 64 no longer fits six bits and becomes C0 00. For -100 the first byte
    /// is 0x80 + 0x64 = E4 and the second just the sign, 40.
    /// </summary>
    [Theory]
    [InlineData(-5, "45")]
    [InlineData(63, "3F")]
    [InlineData(64, "C000")]
    [InlineData(-100, "E440")]
    [InlineData(int.MaxValue, "FFFFFFFF07")]
    [InlineData(int.MinValue, "8080808048")]
    public void Integers_carry_their_sign_in_the_last_byte(int value, string hex)
    {
        var (buffer, written, read) = (new byte[8], 0, 0);
        BytesData.WriteInt(ref buffer, ref written, value);
        Assert.Equal(hex, Convert.ToHexString(buffer, 0, written));
        // The reader must return the value and also stop exactly where the writer did, or the next
        // field would be read from the wrong place.
        Assert.Equal((value, written), (BytesData.ReadInt(ref buffer, ref read).val, read));
    }

    /// <summary>
    /// Texts start with a two-byte length, low byte first, that counts UTF-8 bytes: C3A9 is one
    /// character but has length 2. FFFF marks null and 0000 the empty text. An unsigned number uses
    /// seven bits a byte, so AC02 is 44 + 2 * 128 = 300. The quaternion ends in a negative zero,
    /// whose sign bit has to survive.
    /// </summary>
    [Theory]
    [InlineData("bool", "01")]
    [InlineData("bool", "00")]
    [InlineData("float", "0000803F")]
    [InlineData("vector2", "0000803F000000C0")]
    [InlineData("vector3", "0000803F000000C000004040")]
    [InlineData("quaternion", "0000803F000000C00000404000000080")]
    [InlineData("ulong", "00")]
    [InlineData("ulong", "AC02")]
    [InlineData("ulong", "FFFFFFFFFFFFFFFFFF01")]
    [InlineData("int", "00")]
    [InlineData("int", "45")]
    [InlineData("int", "E400")]
    [InlineData("int", "8080808048")]
    [InlineData("text", "0300616263")]
    [InlineData("text", "0000")]
    [InlineData("text", "FFFF")]
    [InlineData("text", "0200C3A9")]
    public void A_stored_value_is_written_again_as_the_same_bytes(string kind, string hex)
    {
        var stored = Convert.FromHexString(hex);
        // One byte is too small for most of these values, so the writers also have to enlarge the
        // buffer.
        var (buffer, read, written) = (new byte[1], 0, 0);
        switch (kind)
        {
            case "bool":
                BytesData.WriteBool(ref buffer, ref written, BytesData.ReadBool(ref stored, ref read).val);
                break;
            case "float":
                BytesData.WriteFloat(ref buffer, ref written, BytesData.ReadFloat(ref stored, ref read).val);
                break;
            case "vector2":
                BytesData.WriteVector2(ref buffer, ref written, BytesData.ReadVector2(ref stored, ref read).val);
                break;
            case "vector3":
                BytesData.WriteVector3(ref buffer, ref written, BytesData.ReadVector3(ref stored, ref read).val);
                break;
            case "quaternion":
                BytesData.WriteQuaternion(ref buffer, ref written, BytesData.ReadQuaternion(ref stored, ref read).val);
                break;
            case "ulong":
                BytesData.WriteULong(ref buffer, ref written, BytesData.ReadULong(ref stored, ref read));
                break;
            case "int":
                BytesData.WriteInt(ref buffer, ref written, BytesData.ReadInt(ref stored, ref read).val);
                break;
            default:
                BytesData.WriteString(ref buffer, ref written, BytesData.ReadString(ref stored, ref read));
                break;
        }

        // Comparing the read position with the stored length catches a reader that stops early or
        // runs too far.
        Assert.Equal((hex, stored.Length), (Convert.ToHexString(buffer, 0, written), read));
    }

    [Fact]
    public void A_mixed_sequence_outgrows_its_buffer_and_reads_back_whole() =>
        FreshWorld.Run(_ =>
        {
            var (buffer, at) = (new byte[4], 0);
            BytesData.WriteULong(ref buffer, ref at, 300);
            BytesData.WriteString(ref buffer, ref at, "abc");
            BytesData.WriteString(ref buffer, ref at, null);
            // 65,535 is FFFF, the mark for null, so a text of that length could not be told from
            // null and is refused. The refusal must leave the position alone: the hex below goes
            // straight from FFFF to 0000.
            Assert.Throws<ArgumentException>(() => BytesData.WriteString(ref buffer, ref at, new string('x', 65_535)));
            BytesData.WriteString(ref buffer, ref at, "");
            Assert.Equal("AC02" + "0300616263" + "FFFF" + "0000", Convert.ToHexString(buffer, 0, at));
            BytesData.WriteULong(ref buffer, ref at, ulong.MaxValue);
            BytesData.WriteQuaternion(ref buffer, ref at, new Quaternion(1, 2, 3, 4));

            // Reading starts again at the front, with the calls in the order of the writes,
            // because the bytes carry no type information.
            at = 0;
            Assert.Equal(300UL, BytesData.ReadULong(ref buffer, ref at));
            foreach (var text in new[] { "abc", null, "" })
                Assert.Equal(text, BytesData.ReadString(ref buffer, ref at));
            Assert.Equal(ulong.MaxValue, BytesData.ReadULong(ref buffer, ref at));
            Assert.Equal(new Quaternion(1, 2, 3, 4), BytesData.ReadQuaternion(ref buffer, ref at).val);
        });

    [Fact]
    public void A_text_makes_room_for_four_bytes_a_unit_through_a_work_array_that_only_grows() =>
        FreshWorld.Run(_ =>
        {
            var (buffer, at) = (new byte[8], 0);
            BytesData.WriteString(ref buffer, ref at, "abc");
            // "abc" takes 2 + 3 = 5 bytes and would have fitted into the 8. Room is made for the
            // worst case of four bytes a character, 2 + 4 * 3 = 14, before the text is encoded.
            Assert.Equal(("0300616263", true), (Convert.ToHexString(buffer, 0, at), buffer.Length >= 2 + 4 * 3));

            // Measured from the present length, because the array is static and may have grown
            // already.
            var longer = BytesData.__char_arr.Length + 100;
            BytesData.WriteString(ref buffer, ref at, new string('y', longer));
            var grown = BytesData.__char_arr;
            BytesData.WriteString(ref buffer, ref at, new string('z', longer - 50));
            // The shorter text must reuse the same array; a new or smaller one would fail the
            // comparison.
            Assert.Equal((longer, grown), (BytesData.__char_arr.Length, BytesData.__char_arr));
        });

    [Theory]
    [InlineData(true, "此类无法转换成xml：")]
    [InlineData(false, "此类无法转换成二进制：")]
    public void A_write_that_fails_names_the_type_and_what_went_wrong(bool asXml, string text) =>
        FreshWorld.Run(world =>
        {
            // The two folders above the file do not exist, so opening it for writing fails.
            var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "missing", "file");
            var written = asXml
                ? BinarySerializeOpt.XmlSerialize(path, new BlockInfo())
                : BinarySerializeOpt.BinarySerialize(path, new BlockInfo());
            // Fails on the same path in the same way, which supplies the system's own wording for
            // the message expected in the log.
            var failure = Assert.Throws<DirectoryNotFoundException>(() => File.WriteAllText(path, ""));

            Assert.False(written);
            Assert.Equal([$"{text}{nameof(BlockInfo)},{failure.Message}"], world.Errors);
        });

    /// <summary>
    /// Texts have a one-byte length here, counts take four bytes and positions and lengths eight.
    /// The list also records where the two flag bytes of an entry lie, so that they can be changed
    /// without writing the whole list again.
    /// </summary>
    [Fact]
    public void Asset_list_has_its_stored_layout_and_flags_can_be_rewritten_in_place()
    {
        var block = new BlockInfo
        {
            filePath = "f",
            Md5 = "g",
            StartPos = 3,
            Length = 4,
            AfterMd5 = "h",
            AfterStartPos = 5,
            AfterLength = 6,
        };
        var pack = new BinaryInfo
        {
            Name = "N",
            ComplexFileName = "C",
            md5 = "M",
            startFilePos = 1,
            fileLength = 2,
            BlockInfoList = [block],
        };
        var list = new ABMD5
        {
            ABMD5List =
            [
                new()
                {
                    name = "a",
                    md5 = "m",
                    length = 9,
                    relativePath = "r",
                    DownLoadDirName = "d",
                },
                new() { name = "p", BinaryInfo = pack },
            ],
        };
        // The stored offsets can be checked by hand. The first flags follow 4 + 2 + 2 + 8 + 2 + 8
        // = 26 bytes, which is 1A. The second entry starts at 31 and has 20 bytes before its
        // flags, which gives 51, or 33. The byte after the folder name tells whether a pack record
        // follows. The spaces and line breaks are removed before the comparison.
        const string expected = """
            02000000
            0161 016D 0900000000000000 0172 1A00000000000000 01 00 0164 00
            0170 00 0000000000000000 00 3300000000000000 01 00 00 01
            014E 0143 00 014D 0100000000000000 0200000000000000 01000000
            0166 0167 0300000000000000 0400000000000000 0168 0500000000000000 0600000000000000 01000000
            """;

        var bytes = BinarySerializeOpt.ABMD5BinarySerialize(list);
        Assert.Equal(string.Concat(expected.Split()), Convert.ToHexString(bytes));

        (bytes[list.ABMD5List[1].offset], bytes[list.ABMD5List[1].offset + 1]) = (0, 1);
        (list.ABMD5List[1].IsNecessary, list.ABMD5List[1].IsPersistentRes) = (false, true);
        // Writing the list has filled in offset on its entries, and the bytes there were
        // overwritten to turn IsNecessary off and IsPersistentRes on. Reading must now match the
        // list changed in the same way.
        Assert.Equivalent(list, BinarySerializeOpt.ABMD5BinaryDeserialize(bytes));
        Assert.Equal(bytes, BinarySerializeOpt.ABMD5BinarySerialize(BinarySerializeOpt.ABMD5BinaryDeserialize(bytes)));
        // A count of 0x7FFFFFFF with nothing behind it must be refused as invalid data.
        Assert.Throws<InvalidDataException>(() => BinarySerializeOpt.ABMD5BinaryDeserialize([0xFF, 0xFF, 0xFF, 0x7F]));
    }

    /// <summary>
    /// Null texts of a pack and its blocks are stored as a zero length, the same as empty ones, so
    /// the difference is lost in the file. Flag starts at 1 and not at 0, which is the last
    /// 01000000 of the expected bytes.
    /// </summary>
    [Fact]
    public void A_new_pack_record_has_no_texts_but_its_paths_and_is_stored_with_empty_ones()
    {
        var pack = new BinaryInfo { BlockInfoList = [new()] };
        var block = pack.BlockInfoList[0];
        var list = new ABMD5 { ABMD5List = [new() { name = "p", BinaryInfo = pack }] };
        const string expected = """
            01000000
            0170 00 0000000000000000 00 1800000000000000 01 00 00 01
            00 00 00 00 0000000000000000 0000000000000000 01000000
            00 00 0000000000000000 0000000000000000 00 0000000000000000 0000000000000000 01000000
            """;

        Assert.Equal(
            [null, null, "", null, 0L, 0L, null, null, "", 1],
            new object?[]
            {
                pack.Name,
                pack.ComplexFileName,
                pack.filePath,
                pack.md5,
                pack.startFilePos,
                pack.fileLength,
                block.Md5,
                block.AfterMd5,
                block.filePath,
                block.Flag,
            }
        );
        Assert.Equal(
            string.Concat(expected.Split()),
            Convert.ToHexString(BinarySerializeOpt.ABMD5BinarySerialize(list))
        );
    }

    /// <summary>An element that reads itself from nothing.</summary>
    public sealed class Mark : ISerialization
    {
        public void Deserialize(BinaryReader reader) { }
    }

    /// <summary>
    /// Stored arrays that must be read in full, each with a label, its reader, the bytes and the
    /// expected elements. The first four bytes are the count, low byte first. The last two cases
    /// have elements that take up no bytes, so a count greater than the bytes left is not wrong in
    /// itself. Mark objects are compared by type name, as separate instances are not equal.
    /// </summary>
    public static TheoryData<string, Func<byte[], object[]>, byte[], object[]> StoredArrays =>
        new()
        {
            { "integers", Read<int>, [2, 0, 0, 0, 5, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF], [5, -1] },
            { "empty texts", Read<string>, [2, 0, 0, 0, 0, 0], ["", ""] },
            {
                "a type read as nothing",
                Read<Colour>,
                [3, 0, 0, 0],
                [default(Colour), default(Colour), default(Colour)]
            },
            {
                "elements that read themselves from nothing",
                bytes => [.. Read<Mark>(bytes).Select(element => element.GetType().Name)],
                [40, 0, 0, 0],
                [.. Enumerable.Repeat("Mark", 40)]
            },
        };

    [Theory]
    [MemberData(nameof(StoredArrays))]
    public void A_stored_array_reads_its_elements_to_the_last_byte(
        string _,
        Func<byte[], object[]> read,
        byte[] bytes,
        object[] expected
    ) => Assert.Equal(expected, read(bytes));

    /// <summary>
    /// The integers claim 3 * 4 = 12 bytes and the vector 12 as well, but just 8 follow. FFFFFFFF
    /// is a count of -1. The last case asks for 65,537 elements without bytes, which the data's
    /// length cannot rule out, so a limit on the count has to refuse it.
    /// </summary>
    [Theory]
    [InlineData("integers", new byte[] { 3, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0 })]
    [InlineData("vectors", new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("negative", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData("more empty elements than a list may hold", new byte[] { 1, 0, 1, 0 })]
    public void A_stored_array_whose_count_cannot_fit_is_refused_with_its_place(string kind, byte[] bytes)
    {
        Func<byte[], object[]> read = kind switch
        {
            "integers" => Read<int>,
            "vectors" => Read<Vector3>,
            _ => Read<Colour>,
        };

        // Byte 0 is where the count begins, so the message points at the count and not at the
        // place where the data runs out.
        Assert.Contains("at byte 0", Assert.Throws<InvalidDataException>(() => read(bytes)).Message);
    }

    /// <summary>
    /// Boxes the elements, so that arrays of different types can share one theory and one form of
    /// expected value.
    /// </summary>
    private static object[] Read<T>(byte[] bytes)
    {
        var array = new SerializationArray<T>();
        array.Deserialize(new BinaryReader(new MemoryStream(bytes)));
        return [.. array.m_Objects.Cast<object>()];
    }

    /// <summary>
    /// A null md5 in a list entry makes the write throw, unlike the null texts of a pack record,
    /// which are stored as empty.
    /// </summary>
    [Fact]
    public void A_failed_write_of_the_asset_list_keeps_the_stored_one()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ABMD5");
        var stored = new ABMD5 { ABMD5List = [new() { name = "kept.bundle" }] };
        BinarySerializeOpt.ABMD5BinarySerialize(path, stored);

        var broken = new ABMD5 { ABMD5List = [new() { name = "new.bundle", md5 = null! }] };
        Assert.Throws<ArgumentNullException>(() => BinarySerializeOpt.ABMD5BinarySerialize(path, broken));

        Assert.Equal("kept.bundle", Assert.Single(BinarySerializeOpt.ABMD5BinaryDeserialize(path).ABMD5List).name);
        // Just the stored list may be in the folder, so a failed write must not leave a partly
        // written file beside it.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// A file that holds another type gives null and not an exception, so callers have to check.
    /// The reverse lookup must work after loading too, although the entry was set through the
    /// forward side.
    /// </summary>
    [Fact]
    public void Stored_objects_come_back_only_as_their_own_type()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "pairs");
        Assert.True(BinarySerializeOpt.BinarySerialize(path, new BiDictionary<int, string> { [1] = "a" }));
        Assert.Equal(1, BinarySerializeOpt.BinaryDeserialize<BiDictionary<int, string>>(path)!.Reverse["a"]);
        Assert.Null(BinarySerializeOpt.BinaryDeserialize<ByteInfo>(path));
    }

    [Fact]
    public void Hashes_have_their_check_values()
    {
        // CBF43926 is the published check value of CRC-32 for these nine digits. Null gives 0
        // instead of failing.
        Assert.Equal((0xCBF43926, 0u), (Crc32.GetCrc32("123456789"), Crc32.GetCrc32(null)));
        // The two characters differ only in their upper byte, so the hash takes just the lower
        // byte of a character.
        Assert.Equal(Crc32.GetCrc32("\u0041"), Crc32.GetCrc32("\u0141"));
        // The hash multiplies by 131 and adds the next character: 97 * 131 + 98 = 12805, then
        // 12805 * 131 + 99 = 1677554.
        Assert.Equal(1677554, StringHash.BKDR("abc"));
    }

    [Fact]
    public void Any_non_zero_byte_reads_true_readers_give_pooled_boxes_and_a_write_grows_the_buffer()
    {
        // The boxes' pool belongs to the main thread and is shared by the whole process, so the reading is watched in
        // a process of its own, where no other test takes from it or gives back to it meanwhile.
        FreshWorld.Run(_ =>
        {
            // 02 must read as true although the writer stores 01. 40 is a sign without a
            // magnitude, a minus zero, and reads as plain 0.
            byte[] odd = [0x02, 0x40];
            var at = 0;
            Assert.True(BytesData.ReadBool(ref odd, ref at).val);
            // Put back just before the read, so the reader has to hand out this very box. A box
            // must therefore not be used after Dispose, as it may already belong to another
            // reader.
            var spare = Value<int>.Get();
            spare.Dispose();
            var zero = BytesData.ReadInt(ref odd, ref at);
            Assert.Same(spare, zero);
            Assert.Equal((0, 2), (zero.val, at));
            // Both bytes are used up, so a further read has to throw and not return a default.
            Assert.ThrowsAny<IndexOutOfRangeException>(() => BytesData.ReadBool(ref odd, ref at));
        });

        // The buffer is exactly full, so writing four more bytes needs a new array. The caller's
        // variable is replaced through ref, the old content is copied over, and other references
        // to the old array do not see the write.
        byte[] buffer = [1, 2, 3, 4];
        var original = buffer;
        var end = 4;
        BytesData.WriteFloat(ref buffer, ref end, 1f);
        Assert.NotSame(original, buffer);
        Assert.True(buffer.Length >= 8);
        Assert.Equal("010203040000803F", Convert.ToHexString(buffer, 0, end));
    }

    [Fact]
    public void Serialisable_arrays_read_their_count_then_each_element_in_its_own_layout()
    {
        var ints = new IntArray();
        ints.Deserialize(new BinaryReader(new MemoryStream(Convert.FromHexString("0200000005000000FFFFFFFF"))));
        // Elements that are arrays bring their own counts: two arrays, the first with one float,
        // 0000803F = 1, and the second empty.
        var nested = new SerializationArray<FloatArray>();
        nested.Deserialize(
            new BinaryReader(new MemoryStream(Convert.FromHexString("02000000" + "010000000000803F" + "00000000")))
        );

        Assert.Equal([5, -1], ints.m_Objects);
        Assert.Equal(
            [
                [1f],
                [],
            ],
            nested.m_Objects.Select(array => array.m_Objects)
        );
    }

    [Fact]
    public void One_value_is_read_by_its_type_and_any_non_zero_byte_is_true()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(7);
            writer.Write(1.5f);
            foreach (var value in new float[] { 1, 2, 3, 4, 5 })
                writer.Write(value);
            // A 2 instead of a 1, to show that other non-zero bytes read as true as well.
            writer.Write((byte)2);
            foreach (var value in new float[] { 6, 7, 8, 9 })
                writer.Write(value);
        }
        stream.Position = 0;
        var reader = new BinaryReader(stream);

        // The reads share one stream, so the types must stand in the order of the writes: of the
        // five floats the first three make the Vector3 and the last two the Vector2.
        object?[] read =
        [
            .. new[]
            {
                typeof(int),
                typeof(float),
                typeof(Vector3),
                typeof(Vector2),
                typeof(bool),
                typeof(Quaternion),
            }.Select(type =>
            {
                object? value = null;
                SerializationBinaryHelper.ReadBinary(ref value, type, reader);
                return value;
            }),
        ];

        Assert.Equal([7, 1.5f, new Vector3(1, 2, 3), new Vector2(4, 5), true, new Quaternion(6, 7, 8, 9)], read);
        // Reaching the end shows that no type took fewer bytes than were written for it.
        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void Hidden_nodes_xml_stubs_file_writes_and_unknown_types_of_the_stream_helpers() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("n") { LocalPosition = new Vector3(1, 2, 3) };
            var (hidden, shown) = (new SceneNode("hidden", parent: node), new SceneNode("shown", parent: node));
            _ = new SceneNode("under hidden", parent: hidden);
            _ = new SceneNode("under shown", parent: shown);
            hidden.SetActive(false);
            // The walk begins with the node itself and goes depth first. A hidden node is skipped
            // together with what lies below it, even if that is not hidden itself.
            Assert.Equal(["n", "shown", "under shown"], node.GetChilds().Select(child => child.Name));
            Assert.Equal(
                ["n", "hidden", "under hidden", "shown", "under shown"],
                node.GetChilds(includeInactive: true).Select(child => child.Name)
            );
            // Direct children leave out the node itself and include hidden ones.
            Assert.Equal([hidden, shown], node.GetDirectChilds());
            // Hides the node by moving it to Z = -100000 and leaves X and Y alone. Showing it
            // again sets Z to 0, so the earlier depth of 3 is not brought back.
            node.SetActiveEx(false);
            Assert.Equal((new Vector3(1, 2, -100000), false), (node.LocalPosition, node.IsActiveEx()));
            node.SetActiveEx(true);
            Assert.Equal((new Vector3(1, 2, 0), true), (node.LocalPosition, node.IsActiveEx()));

            // Both calls give null, but only the one with a path is logged; the empty path passes
            // silently.
            Assert.Null(BinarySerializeOpt.DeserializeXml<ABMD5>("maps/a.xml"));
            Assert.Null(BinarySerializeOpt.DeserializeXml<ABMD5>(""));
            Assert.Equal(["can't load maps/a.xml"], world.Errors);

            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "f");
            File.WriteAllText(path, "longer old content");
            // A length of 0 writes the whole array. The older, longer content must be gone
            // completely, with no rest behind the four bytes.
            BinarySerializeOpt.CreateFile(path, [1, 2, 3, 4], 0, 0);
            Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(path));
            // Offset 1 and length 2 pick the second and third byte.
            BinarySerializeOpt.CreateFile(path, [1, 2, 3, 4], 1, 2);
            Assert.Equal([2, 3], File.ReadAllBytes(path));

            // 80 01 is the length prefix that BinaryReader expects before a text: 0 + 1 * 128 =
            // 128 bytes.
            var reader = new BinaryReader(new MemoryStream([0x80, 0x01, .. new byte[128]]));
            object? value = "kept";
            // An unsupported type leaves both the value and the stream position as they were, so a
            // caller gets no sign that nothing was read.
            SerializationBinaryHelper.ReadBinary(ref value, typeof(Colour), reader);
            Assert.Equal(("kept", 0L), (value, reader.BaseStream.Position));
            // The text takes 2 bytes of prefix and 128 of content, so the stream ends up at 130.
            SerializationBinaryHelper.ReadBinary(ref value, typeof(string), reader);
            Assert.Equal((new string('\0', 128), 130L), (value, reader.BaseStream.Position));
        });

    [Fact]
    public void Hashes_of_nothing_of_files_and_of_long_texts()
    {
        Assert.Equal((0x352441C2u, 0u), (Crc32.GetCrc32("abc"), Crc32.GetCrc32("")));
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "digits");
        File.WriteAllText(path, "123456789");
        // Started from 0xFFFFFFFF, the file's hash equals that of the same digits as a text. A
        // missing file and a null path both give 0, so 0 does not prove that a file was read.
        Assert.Equal(0xCBF43926u, Crc32.GetFileSympleCRC(path, 0xFFFFFFFF));
        Assert.Equal(0u, Crc32.GetFileSympleCRC(Path.Combine(folder.Path, "none"), 0xFFFFFFFF));
        Assert.Equal(0u, Crc32.GetFileSympleCRC(null, 0xFFFFFFFF));
        var text = new string('z', 12);
        // Twelve characters overflow an int many times. The hash wraps around and can become
        // negative, so it must not be used as an index as it stands.
        Assert.Equal(-501975504, StringHash.BKDR(text));
        Assert.Equal(-501975504, StringHash.BKDR(text.ToCharArray(), 12));
        // The length argument decides how many characters count: with 0 the result is that of an
        // empty text, whatever the array holds.
        Assert.Equal(0, StringHash.BKDR(text.ToCharArray(), 0));
        Assert.Equal(0, StringHash.BKDR(""));
    }
}
