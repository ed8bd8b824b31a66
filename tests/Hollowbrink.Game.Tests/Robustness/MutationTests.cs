/*
 * Checks that damaged input makes no reader crash, hang, allocate too much or log a secret.
 * Iterators such as Readers, Files and Assets yield Reader records; Damage turns each into Trials
 * (valid sample, kept inputs, then seeded mutations) and hands them to a TrialRun. That reads them
 * one at a time on a background thread while the test's thread watches the clock, and collects the
 * faults as texts. Trials are made lazily, on the reading thread, as the run gets to them. The
 * tests then step the world, so that queued log entries arrive, before they look at its log.
 */
using System.Diagnostics;
using System.Text;
using Hollowbrink.ContentBuilder;
using Hollowbrink.Game.Anim;
using Hollowbrink.Game.Assets;
using Hollowbrink.Game.Config;
using Hollowbrink.Game.LevelScript;
using Hollowbrink.Game.Net;
using Hollowbrink.Game.Net.ConnectServer;
using Hollowbrink.Game.Net.Kcp;
using Hollowbrink.Game.Net.ServerList;
using Hollowbrink.Game.SkillGraph;
using Hollowbrink.Game.Tests.LevelScript;
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Util;
using Hollowbrink.Host.Animation;
using Hollowbrink.Host.Audio;
using Hollowbrink.Host.Rendering;
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using SkiaSharp;
using static Hollowbrink.Game.Net.TcpOpcode;

namespace Hollowbrink.Game.Tests.Robustness;

/// <summary>
/// Feeds every reader of data that comes from outside the program a fixed series of damaged copies of a valid
/// sample. Each must read it or refuse it in its own way, within a time and allocation bound, and never log the
/// secrets that the samples carry.
/// </summary>
public partial class MutationTests
{
    /// <summary>
    /// Added to a hash of the reader's name to seed its mutations, so a run repeats exactly.
    /// Another value gives each reader a different series.
    /// </summary>
    private const int Seed = 2812;
    private const int MutationsPerReader = 300;
    /// <summary>
    /// The cost grows with the number of readers: a message class gives two, each with its valid
    /// sample and 40 mutations, which makes 82 trials.
    /// </summary>
    private const int MutationsPerMessage = 40;
    private const int MutationsPerGraph = 60;
    /// <summary>
    /// A smaller number spreads the node kinds over more graphs and so makes more trials.
    /// </summary>
    private const int NodeKindsPerGraph = 6;
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes. It is compared with all that the reading thread
    /// allocates during one read, including memory already collected, not with what is still live
    /// at the end.
    /// </summary>
    private const long AllocationBound = 64 << 20;
    /// <summary>
    /// This and Key are put into samples and then searched for in the log, so a reader that quotes
    /// its input gives itself away.
    /// </summary>
    private const string Token = "token-1";
    private const string Key = LobbyServers.Key;

    /// <summary>
    /// Checked in two places: the watcher gives up a read that is still running after it, and
    /// TrialRun.Read reports one that finished too late.
    /// </summary>
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(2);

    /// <summary>A reader, a valid input for it, and the exceptions that are its documented refusal.</summary>
    private sealed record Reader(string Name, byte[] Sample, Action<byte[]> Read, params Type[] Refusals);

    /// <summary>
    /// Joins the five iterators into one sequence and runs it in a fresh world whose data folder
    /// lies in the sandbox, since many readers write their input to a file first. Faults are
    /// checked first, then stray files, then leaked secrets.
    /// </summary>
    [Fact]
    public void Every_reader_of_outside_data_survives_seeded_damage()
    {
        // Declared outside the world, so it is disposed only after the world that uses the folder
        // has ended.
        using var sandbox = new TempFolder();
        FreshWorld.Run(
            world =>
            {
                // Taken before the first trial, because WrittenOutsideData looks for files whose
                // last write is at or after it.
                var start = DateTime.UtcNow;
                // Concat is lazy: no sample is built until the TrialRun asks for it.
                var faults = Damage(
                    Readers().Concat(Files()).Concat(Assets()).Concat(ContentFiles()).Concat(Settings()),
                    MutationsPerReader
                );
                Assert.True(faults.Count == 0, string.Join("\n", faults));
                Assert.Empty(WrittenOutsideData(start));

                // What the reading threads logged reaches the log in the next frame.
                world.Step();
                // With an empty log the leak check below would pass without having checked
                // anything.
                Assert.NotEmpty(world.Log);

                // A secret that a new sample carries has to be added here, or its leak goes
                // unnoticed.
                string[] secrets = [Token, Key, Password, PublisherTicket, .. DeploymentSecrets];
                // The query is lazy and runs a second time for the failure text. It matches case
                // and needs the whole secret, so a message that holds only a part of one does not
                // count.
                var leaks = world.Log.Select(entry => entry.Message).Where(message => secrets.Any(message.Contains));
                Assert.True(!leaks.Any(), "A secret was logged:\n" + string.Join("\n", leaks));
                ClaimLoggedExceptions(world);
            },
            dataFolder: Path.Combine(sandbox.Path, SandboxDepth, "data")
        );
    }

    /// <summary>Both encodings of every registered message, from the bytes of a default one.</summary>
    [Fact]
    public void Every_message_class_reads_or_refuses_damaged_bytes() =>
        FreshWorld.Run(world =>
        {
            List<Reader> readers = [];
            for (var index = 0; index < ProtoDic.Count; index++)
            {
                // The lambda below captures at, which is new in each turn. A captured index would
                // be shared by all turns and would equal ProtoDic.Count by the time the readers
                // run, one past the last message.
                var (at, message) = (index, ProtoDic.CreateProtoByIndex(index));
                KcpClient.NetCoder.Encode(message, out var compact);
                var type = message.GetType();
                // The compact form is read back by the message's index, the standard form below by
                // its type.
                readers.Add(
                    new($"compact {type.Name}", compact.ToArray(), bytes => KcpClient.NetCoder.Read(at, bytes), Cut)
                );
                readers.Add(
                    new(
                        $"standard {type.Name}",
                        ProtoTools.Serialize(message),
                        bytes => ProtoTools.Deserialize(type, bytes),
                        Cut
                    )
                );
            }
            // Here the readers are built beforehand on the test's own thread; only their trials
            // are made lazily.
            var faults = Damage(readers, MutationsPerMessage);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            world.Step();
            ClaimLoggedExceptions(world);
        });

    /// <summary>Graphs of every node kind, a few kinds to a graph, read as skill graphs and as animation graphs.</summary>
    [Fact]
    public void Every_graph_node_kind_reads_or_refuses_damaged_bytes() =>
        FreshWorld.Run(world =>
        {
            List<Reader> readers = [];
            // The last graph is smaller when the kinds do not divide evenly: 20 names would give
            // 6, 6, 6 and 2.
            foreach (var kinds in FlowNodeFactory.Names.Chunk(NodeKindsPerGraph))
            {
                var skill = new SkillFlow(SkillFlow.Type.Flow, "Sample.bytes");
                var animation = new AnimationStateInfo();
                foreach (var name in kinds)
                {
                    // Each container gets a node created for it alone, so the two graphs share
                    // none.
                    skill.container.AddNode(FlowNodeFactory.Create(name)!);
                    animation.container.AddNode(FlowNodeFactory.Create(name)!);
                }
                // The first kind stands for the whole group in the name. The name also feeds the
                // seed, so a new order of the kinds can change the damage that a graph gets.
                readers.Add(
                    new(
                        $"skill graph of {kinds[0]}…",
                        skill.ToBytes(),
                        bytes => new SkillFlow(SkillFlow.Type.Flow, "Damaged.bytes").Read(new(new MemoryStream(bytes))),
                        Malformed
                    )
                );
                readers.Add(new($"animation graph of {kinds[0]}…", animation.ToBytes(), ReadAnimationGraph, Malformed));
            }
            var faults = Damage(readers, MutationsPerGraph);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            world.Step();
            ClaimLoggedExceptions(world);
        });

    /// <summary>The faults: each reader's first, and any on a valid sample or a kept input.</summary>
    private static List<string> Damage(IEnumerable<Reader> readers, int rounds)
    {
        // A reader's trials are used up before the next reader is asked for, so readers that write
        // the same file take their turns one after the other.
        var run = new TrialRun(readers.SelectMany(reader => Trials(reader, rounds)));
        run.Complete();
        // Complete returns once the last reading thread has ended, and threads given up earlier
        // add nothing more, so the list can be handed out without the lock.
        return run.Faults;
    }

    private static IEnumerable<Trial> Trials(Reader reader, int rounds)
    {
        // With no refusals allowed, a reader that rejects its own valid sample is at fault.
        // Otherwise a wrong sample could be refused at the first byte and its mutations would test
        // very little.
        yield return new(reader with { Refusals = [] }, reader.Sample, "its valid sample");
        // Matched by exact name, so renaming a reader means renaming it in KeptInputs too. These
        // inputs are judged by the reader's normal refusals.
        foreach (var kept in KeptInputs.Where(kept => kept.Reader == reader.Name))
            yield return new(reader, Convert.FromHexString(kept.Input), $"kept input {kept.Input}");

        // One generator serves all rounds, so mutation 7 comes out the same only after 0 to 6 have
        // been drawn. Seeding by name keeps a reader's series unchanged when other readers are
        // added or moved.
        var random = new Random(Seed + StableHash(reader.Name));
        for (var round = 0; round < rounds; round++)
            yield return new(reader, Mutate(reader.Sample, random), $"seed {Seed}, mutation {round}", IsMutation: true);
    }

    /// <summary>A reader's log of what it refused is its documented answer, not a fault of the run.</summary>
    private static void ClaimLoggedExceptions(World world)
    {
        // The tests call this after world.Step, when entries from the reading threads have reached
        // the log. An expectation is made only if there is an exception to claim.
        if (world.Log.Any(entry => entry.Kind == LogKind.Exception))
            world.ExpectException("");
    }

    /// <summary>Damaged inputs that once broke a reader.</summary>
    private static readonly (string Reader, string Input)[] KeptInputs =
    [
        // A bundle index past the end of the names.
        (
            "dependency tables",
            "41424366670000000000000002000000056669727374067365636F6E640200000000FFFFFFFF0F0000010000000100000000000000030000000100000005612F6F6E65040000000000000000000200000005612F74776F09000000010020000100000000000300000016612F74687265652E73686164657276617269616E74730100616E747301000000010000000000"
        ),
        // A block that starts before the pack file.
        (
            "packs",
            "0200000009736D616C6C2E62696E000000000000000000002000000000000000010000010B73616D706C652E7061636B000000000000000000000000000000000000000200000005612E7478740000000000000000000A000000000000000000000000000000000A000000000000000100000005622E7478740000000000000000001400000000000000000A00000000000000140000800000000001000000096C617267652E62696E00000000000000000000BB00000000000000010000010B73616D706C652E7061636B00096C617267652E62696E0000000000000000002800000000000000010000000000000000000000280000000000000001000000000000000000000000102800000000000000001400000000000000280000000000000001000000"
        ),
        // A token without its opening quote: the preferences' warning quoted it.
        (
            "preferences",
            "7B22766F6C756D65223A22302E35222C226E616D65223A22616E6E222C226C6F67696E5F6B6579223A2230313233343536373839414243444546222C22746F6B656E223A746F6B656E2D31227D"
        ),
        // A letter before a quoted secret: the error about the literal quoted the rest of the file.
        (
            "deployments",
            "7B0A202022426174746C6541646472657373223A202231302E302E302E32222C2022426174746C6550617373776F7264223A207422626174746C652D706173732D3737222C0A2020224C6F6262795369676E696E674B6579223A20227369676E2D6B65792D3331222C2022446576656C6F7065724368616E6E656C546F6B656E223A20226465762D746F6B656E2D35222C0A2020225075626C69736865725469636B6574223A20227469636B65742D3139222C20225465737453657276657273223A205B22613A31222C2022623A32225D2C0A20202242756E646C657352656C6F61646564576974684C616E6775616765223A205B2275695F666F6E74225D0A7D"
        ),
        // The same for a ticket in the publisher's answer.
        (
            "publisher answers",
            "7B22636F6465223A302C226D657373616765223A226F6B222C2264617461223A7B22757365724964223A22616E6E222C227469636B6574223A74227469636B65742D6F662D616E6E2D3838222C2265787069726573223A333630307D7D"
        ),
        // A damaged inventory's count ran past its end, which the language step did not survive.
        (
            "language inventories",
            "0200000001000000020000000875692F6C6F626279043061000875692F6C6F6262790430613162B0040000000000000775692F666F6E74005A0000FFFFFFFF00002F6C6F626279043061000875692F6C6F6262790430613162B0040000000000000775692F666F6E74005A000000000000000000000000000000"
        ),
        // A guid written as a text, and keys written as one key.
        (
            "behaviour trees",
            "7B202267756964223A202233313031222C2022726F6F74223A207B202274797065223A2032303037207D207D"
        ),
        (
            "blackboards",
            "7B202267756964223A20333130322C20226B657973223A207B20226B6579223A2022426174746C65537461747573222C202274797065223A2035207D207D"
        ),
    ];

    /// <summary>
    /// Yields readers for network data and for downloaded or saved files. The login, chat and
    /// battle bytes are used on their own and also inside frames, so damage meets the message
    /// readers directly as well as through the framing.
    /// </summary>
    private static IEnumerable<Reader> Readers()
    {
        // Carries Token, so a log entry that quotes a broken login is found by the leak check.
        var login = ProtoTools.Serialize(new login_req { account_id = "ann", game_token = Token });
        var chat = ProtoTools.Serialize(
            new MsgInfoList
            {
                to_id = "team",
                data_list = [new() { from_uid = "ann", content = "hi" }, new() { from_uid = "bo", extra = "x" }],
            }
        );

        // Three frames back to back, the middle one compressed, so a damaged length also shifts
        // where the next frame is looked for. Each input gets a new parser, which keeps leftover
        // bytes of one input out of the next.
        yield return new(
            "lobby frames",
            [
                .. TcpPeer.Frame(OP_MSGID_RESPONSE, [3, 0, 11], login),
                .. TcpPeer.Frame(OP_MSGID_NOTIFY, [92], chat, compress: true),
                .. TcpPeer.Frame(OP_BINARY, [], login),
            ],
            bytes => new TcpPaser(0, new TcpSession("127.0.0.1", 9)).decode_and_receive(bytes),
            typeof(InvalidDataException)
        );
        yield return new("lobby messages", login, bytes => ProtoTools.Deserialize<login_req>(bytes), Cut);
        yield return new("chat messages", chat, bytes => ProtoTools.Deserialize<MsgInfoList>(bytes), Cut);

        var creation = new CS_CreateMainChar_Req
        {
            Info = new()
            {
                Id = 9,
                UserName = "ann",
                Position = new(),
            },
        };
        // The compact form is read by index and not by message id, so the index is looked up once
        // for all inputs.
        var battleIndex = KcpClient.NetCoder.FindIndex(creation.msgID);
        KcpClient.NetCoder.Encode(creation, out var battlePayload);
        var battle = battlePayload.ToArray();
        yield return new("battle messages", battle, bytes => KcpClient.NetCoder.Read(battleIndex, bytes), Cut);
        // A filled message and a default one follow each other. This reader may refuse with
        // ArgumentException as well as with the types in Cut.
        yield return new(
            "test link frames",
            [.. NetUtility.Frame(creation).ToBytes(), .. NetUtility.Frame(new CS_CreateMainChar_Req()).ToBytes()],
            ReadTestLinkFrames,
            [.. Cut, typeof(ArgumentException)]
        );
        // No exception is listed, so the link must drop what it cannot use without throwing.
        yield return new("battle datagrams", DatagramSample(battle), ReadDatagrams);
        // The middle frame has an empty payload and stands between two equal ones, so the reader
        // must find its place again after a frame without content.
        yield return new(
            "battle frames",
            [
                .. (ReadOnlySpan<byte>)KcpCoder.Encode((uint)creation.msgID, battle),
                .. (ReadOnlySpan<byte>)KcpCoder.Encode((uint)BaseId.BaseId_Ping, []),
                .. (ReadOnlySpan<byte>)KcpCoder.Encode((uint)creation.msgID, battle),
            ],
            ReadBattleFrames,
            typeof(InvalidDataException)
        );

        yield return new(
            "dependency tables",
            DependencyTableSample(),
            bytes =>
            {
                // The manager takes no path, so each input is put into the download folder under
                // the table's name and a new manager loads it.
                WriteDownloaded(HotPatchConst.DependenciesCfg, bytes);
                new AssetBundleManager().LoadAssetBundleConfig();
            },
            Cut
        );
        yield return new(
            "bundles",
            BundleFile.Write([("a/one.txt", "first"u8.ToArray()), ("a/two.bin", new byte[40]), ("b/three", [7])]),
            bytes =>
            {
                var path = Path.Combine(Folders.Data, "sample" + Bundle.Extension);
                File.WriteAllBytes(path, bytes);
                // A null bundle counts as a quiet refusal. One that opens is asked for all three
                // assets, because damage to an entry may show only when that entry is loaded.
                var bundle = Bundle.Open(path);
                foreach (var asset in (string[])["a/one.txt", "a/two.bin", "b/three"])
                    bundle?.Load(asset);
                bundle?.Unload();
            }
        );
        // The file holds both Key and Token, and what Load notes about damage is logged, so the
        // leak check covers notes that quote the file.
        yield return new(
            "preferences",
            Encoding.UTF8.GetBytes($$"""{"volume":"0.5","name":"ann","login_key":"{{Key}}","token":"{{Token}}"}"""),
            bytes =>
            {
                File.WriteAllBytes(Path.Combine(Folders.Data, "preferences.json"), bytes);
                Preferences.Load();
                // As the game logs them, once its log is open.
                foreach (var note in Preferences.TakeNotes())
                    Hollowbrink.Game.Core.Debug.LogWarning(note);
            }
        );
    }

    private static IEnumerable<Reader> Files()
    {
        // Both kinds of line end, empty cells and lists split by semicolons are in the valid
        // sample already, so the reader must take these loose forms before any damage is done.
        yield return new(
            "tables",
            "ID,Type,a,b,c,d,Goals,e,Counts\n1,1,,,0,0,21;22,,3;5\r\n2,3,x,,0,0,21,,1\n3,2,,,0.5,0,21,,-1\n"u8.ToArray(),
            bytes => qkCSVOptimize<DB_BattlePassQuest>.LoadFrom(bytes)
        );
        // Every kind of cell: numbers, texts, flags, vectors and lists, by position, with dashes for nothing.
        yield return new(
            "tables of every cell kind",
            Encoding.UTF8.GetBytes(
                string.Join(
                    "\n",
                    "header",
                    "1,Hero,3,3,3,3,3,3,3,3,1.5,1.5,1.5,1.5,1.5,1.5,3,3,3,1.5,3,1.5,1.5,1.5,1.5,0.1;0.2;0.3,0.1;0.2;0.3,"
                        + "0.1;0.2;0.3,0.1;0.2;0.3,0.1;0.2;0.3,0.1;0.2;0.3,1.5,1.5,1.5,1.5,1.5,1.5,1.5,1.5,1.5,0;9.8;-,"
                        + "0;9.8;-,0;9.8;-,1,1.5,3,Hero,Run;Jump,3,1,1.5,3,1.5,3,1.5,1.5,3,1.5,3",
                    "2,,-,-,-,-,-,-,-,-,-2,-2,-2,-2,-2,-2,-,-,-,-2,-,-2,-2,-2,-2,,,,,,,-2,-2,-2,-2,-2,-2,-2,-2,-2,1;2;3,"
                        + "1;2;3,1;2;3,0,-2,-,,Idle,-,0,-2,-,-2,-,-2,-2,-,-2,-"
                )
            ),
            bytes => qkCSVOptimize<DB_ActorProperty>.LoadFrom(bytes)
        );
        yield return new(
            "skill graphs",
            SkillGraphSample(),
            bytes => new SkillFlow(SkillFlow.Type.Flow, "Damaged.bytes").Read(new(new MemoryStream(bytes))),
            Malformed
        );
        yield return new(
            "level graphs",
            LevelGraphs.Write(LevelGraphs.TimeLimit(3, recordData: true)),
            bytes => LevelGraphBinaryManager.Instance.DeserializeGraph(new DataAsset(bytes)),
            Malformed
        );
        yield return new(
            "montages",
            File.ReadAllBytes(Path.Combine(Repository.Root, "content/GameData/Model/Hero/Throw.montage")),
            bytes => RecordJson.Read<MontageData>(Encoding.UTF8.GetString(bytes)),
            typeof(ContentException)
        );
        yield return new("sound banks", SoundBankSample(), bytes => SoundEvents.LoadBank(bytes));

        // The first record has no BinaryInfo and the second has one with two blank blocks, so the
        // list holds both forms of a record.
        var list = new ABMD5
        {
            ABMD5List =
            [
                new()
                {
                    name = "first.bundle",
                    md5 = "00ff",
                    length = 12,
                    relativePath = "ab",
                },
                new()
                {
                    name = "pack.bin",
                    relativePath = "packs",
                    BinaryInfo = new() { Name = "pack", BlockInfoList = [new(), new()] },
                },
            ],
        };
        yield return new(
            "asset lists",
            BinarySerializeOpt.ABMD5BinarySerialize(list),
            bytes => BinarySerializeOpt.ABMD5BinaryDeserialize(bytes),
            Malformed
        );
        // The blocks lie inside the 64 bytes that ReadPacks writes: a.txt takes bytes 0 to 9,
        // b.txt 10 to 29 and large.bin 20 to 59. Keep them there, or the undamaged sample would
        // point past the end of the pack. The overlap between the records does not matter, since
        // they are only read.
        var packs = new ABMD5
        {
            ABMD5List =
            [
                new()
                {
                    name = "small.bin",
                    BinaryInfo = new()
                    {
                        Name = PackName,
                        BlockInfoList =
                        [
                            new()
                            {
                                filePath = "a.txt",
                                Length = 10,
                                AfterLength = 10,
                            },
                            new()
                            {
                                filePath = "b.txt",
                                Length = 20,
                                AfterStartPos = 10,
                                AfterLength = 20,
                            },
                        ],
                    },
                },
                new()
                {
                    name = "large.bin",
                    BinaryInfo = new()
                    {
                        Name = PackName,
                        filePath = "large.bin",
                        fileLength = 40,
                        BlockInfoList =
                        [
                            new()
                            {
                                Length = 40,
                                AfterStartPos = 20,
                                AfterLength = 40,
                            },
                        ],
                    },
                },
            ],
        };
        yield return new("packs", BinarySerializeOpt.ABMD5BinarySerialize(packs), ReadPacks, Malformed);
        yield return new(
            "package lists",
            Written(writer =>
            {
                // The count must equal the number of paths in the loop. Each entry is then a path,
                // a text of 32 hex digits and a 64-bit length, in that order.
                writer.Write(2);
                foreach (var path in (string[])["Hollowbrink.dll", "Data\\strings.bin"])
                {
                    writer.Write(path);
                    writer.Write("0123456789abcdef0123456789abcdef");
                    writer.Write(1024L);
                }
            }),
            bytes => new ExeHotPatchManager().ReadOnlineMD5(bytes),
            Malformed
        );
        // Made by the game's own formatter, so the sample follows when the format of a record
        // changes.
        yield return new(
            "version records",
            Encoding.UTF8.GetBytes(GameVersion.FormatRecord("1.25", new(2026, 3, 1))),
            bytes => GameVersion.ParseRecord(Encoding.UTF8.GetString(bytes))
        );
        yield return new(
            "server lists",
            """{"Areas":{"AreaNotice":"hi","DefaultServerID":12,"Servers":[{"ServerID":1,"address":"a"},{"ServerID":2,"address":"b"}],"PushString":[{"content":"go"}]}}"""u8.ToArray(),
            bytes => new JsonParse().Parse(Encoding.UTF8.GetString(bytes))
        );
    }

    /// <summary>What a bundle holds, each read by the reader of its kind.</summary>
    private static IEnumerable<Reader> Assets()
    {
        // One clip with two tracks of different kinds, so the file sample holds both.
        var clip = ClipScript.Parse(
            "Hero.clips",
            ["clip Run 2 loop", "Leg turn.x 0 30 0 -30 0", "Arm move.zx step 0:1,2 1.5:3,4"]
        )[0];
        var mesh = new Mesh
        {
            Positions = [Vector3.Zero, new(1, 0, 0), new(0, 1, 0)],
            Uvs = [Vector2.Zero, Vector2.One, Vector2.Zero],
        };
        // One triangle over the three positions above. An index must stay below the number of
        // positions, here 3.
        mesh.SetIndices(0, [0, 1, 2]);
        (string Path, byte[] Bytes)[] samples =
        [
            ("Hero/Run.anim", Written(writer => MotionClipFile.Write(writer, clip))),
            ("Props/Crate.mesh", Written(writer => MeshFile.Write(writer, mesh))),
            ("UI/Banner.png", Sprite.ToPng(new Texture(6, 4))),
            ("UI/Photo.jpg", JpegSample()),
            ("Sound/Jump.clip", new SoundClip([1, -2, 300, short.MinValue]).ToBytes()),
            ("Art/Toon.mat", File.ReadAllBytes(Path.Combine(Repository.Root, "content/GameData/Art/Toon.mat"))),
            (
                "Effect/Eff_001.prefab",
                File.ReadAllBytes(Path.Combine(Repository.Root, "content/GameData/Effect/UI/Eff_001.prefab"))
            ),
        ];
        // The extension is enough as a name here, since no two of these samples share one.
        // NoAssets answers with null, so the readers must manage without the assets that a file
        // names.
        foreach (var (path, bytes) in samples)
            yield return new(
                "assets " + Path.GetExtension(path),
                bytes,
                damaged => AssetFormats.Read(new AssetFile(path, damaged, NoAssets.Instance)),
                typeof(ContentException)
            );

        // Stored objects, which name their class, and a scene: both name other assets.
        (string Path, byte[] Bytes)[] stored =
        [
            ("Scene/Login.scene", ContentFile("content/GameData/Scene/Login.scene")),
            ("Model/Hero/Knock.asset", ContentFile("content/GameData/Model/Hero/Knock.asset")),
            ("AI/Warden/Warden.asset", ContentFile("content/GameData/AI/Warden/Warden.asset")),
            (
                "UI/Icons.spriteatlas",
                Encoding.UTF8.GetBytes(
                    $$"""{ "type": "SpriteAtlas", "Sprites": { "coin": "{{StandIns.Picture}}", "gone": null } }"""
                )
            ),
            (
                "Render/Warm.shadervariants",
                """{ "type": "ShaderVariants", "Shaders": ["Toon", "Unlit"] }"""u8.ToArray()
            ),
        ];
        // Named by file and not by extension, because two samples end in .asset: equal names would
        // give them equal seeds and make their faults hard to tell apart. StandIns supplies some
        // assets, so reading can go on past the lookup.
        foreach (var (path, bytes) in stored)
            yield return new(
                "assets " + Path.GetFileName(path),
                bytes,
                damaged => AssetFormats.Read(new AssetFile(path, damaged, StandIns.Instance)),
                typeof(ContentException)
            );
    }

    /// <summary>
    /// Encodes a small picture of one colour at quality 80, so this sample needs no content file.
    /// </summary>
    private static byte[] JpegSample()
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(SKColors.OrangeRed);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Jpeg, 80).ToArray();
    }

    /// <summary>
    /// The samples are real content, so an edit to such a file also changes the damage that its
    /// reader gets.
    /// </summary>
    private static byte[] ContentFile(string path) => File.ReadAllBytes(Path.Combine(Repository.Root, path));

    private static byte[] Written(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before ToArray, so that what it buffers reaches the stream. This
        // closes the stream too, but a MemoryStream still gives its bytes after that.
        using (var writer = new BinaryWriter(stream))
            write(writer);
        return stream.ToArray();
    }

    /// <summary>Whatever a damaged template names is missing, as it would be from a damaged bundle.</summary>
    private sealed class NoAssets : IAssetSource
    {
        public static readonly NoAssets Instance = new();

        public Asset? Load(string path) => null;
    }

    /// <summary>Knows one picture and stands in for any model, so that a sample can name assets that exist.</summary>
    private sealed class StandIns : IAssetSource
    {
        /// <summary>
        /// The sprite atlas sample names this path, so that it refers to a picture that exists.
        /// </summary>
        public const string Picture = "UI/Coin.png";
        public static readonly StandIns Instance = new();

        private readonly Texture _picture = new(2, 2);
        private readonly Template _model;

        /// <summary>
        /// The template is taken before the node is destroyed. One instance serves all trials, so
        /// the picture and the model are made once.
        /// </summary>
        private StandIns()
        {
            var node = new SceneNode("Model");
            _model = Template.Of(node);
            node.Destroy();
        }

        /// <summary>
        /// The picture needs its exact path, while a model matches by its ending. A path that
        /// damage has changed gives null unless it still ends in .model.
        /// </summary>
        public Asset? Load(string path) =>
            path == Picture ? _picture
            : path.EndsWith(".model", StringComparison.Ordinal) ? _model
            : null;
    }

    /// <summary>
    /// Used for the file that ReadPacks writes and for the records of the sample, which must agree.
    /// </summary>
    private const string PackName = "sample.pack";

    /// <summary>Every file of each pack that the list describes, from a pack file of 64 bytes.</summary>
    private static void ReadPacks(byte[] list)
    {
        var path = HotPatchConst.LocalPath(HotPatchConst.RESOURCE_FOLDER_NAME, PackName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Byte n has the value n, from 0 to 63. The file is written anew for each input.
        File.WriteAllBytes(path, [.. Enumerable.Range(0, 64).Select(at => (byte)at)]);
        foreach (
            var pack in BinarySerializeOpt.ABMD5BinaryDeserialize(list).ABMD5List.Select(record => record.BinaryInfo)
        )
        {
            // Passes over records without pack information and those whose pack name was damaged,
            // since this is the one pack file that was written.
            if (pack?.Name != PackName)
                continue;
            // Reading a whole file closes the stream after it.
            foreach (
                var file in pack.filePath == "" ? pack.BlockInfoList.Select(block => block.filePath) : [pack.filePath]
            )
                new GByteStream("", pack).ReadWhole(file);
        }
    }

    /// <summary>As an animation graph reads its file: the format version, then the nodes.</summary>
    private static void ReadAnimationGraph(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        // The argument is evaluated before the call, so the four bytes of the version are consumed
        // first and the container starts at the nodes.
        new AnimationStateInfo().container.Read(reader, reader.ReadInt32());
    }

    /// <summary>
    /// Refusals match derived types too, so IOException also admits the EndOfStreamException that
    /// BinaryReader throws when the input is cut short.
    /// </summary>
    private static readonly Type[] Malformed =
    [
        typeof(IOException),
        typeof(InvalidDataException),
        typeof(FormatException),
    ];

    private static byte[] SkillGraphSample()
    {
        var graph = new SkillFlow(SkillFlow.Type.Flow, "Sample.bytes") { Remark = "sample" };
        // Twelve kinds keep this sample small;
        // Every_graph_node_kind_reads_or_refuses_damaged_bytes goes through all of them.
        foreach (var name in FlowNodeFactory.Names.Take(12))
            graph.container.AddNode(FlowNodeFactory.Create(name)!);
        return graph.ToBytes();
    }

    /// <summary>
    /// One sound has a single clip and the other has two, the second under a name of its own, so
    /// the bank holds clip lists of both lengths.
    /// </summary>
    private static byte[] SoundBankSample()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            SoundBank.Write(
                writer,
                [
                    new("Jump", "Volume", 10, false, false, "", [("", new SoundClip([1, 2, 3]))]),
                    new(
                        "Theme",
                        "",
                        0,
                        true,
                        true,
                        "Stage",
                        [("", new SoundClip([4])), ("Boss", new SoundClip([5, 6]))]
                    ),
                ]
            );
        return stream.ToArray();
    }

    /// <summary>
    /// Unlike Malformed it leaves out FormatException, so a reader with this list is at fault if it
    /// lets one through.
    /// </summary>
    private static readonly Type[] Cut = [typeof(IOException), typeof(InvalidDataException)];

    /// <summary>What a link sends for a message that takes three segments, and one that takes one.</summary>
    private static byte[] DatagramSample(byte[] message)
    {
        var sender = new LinkEnd();
        // Forty copies in one Send make a message that does not fit into one datagram, so the core
        // has to split it. The datagrams leave through LinkEnd.Output, which keeps them in Sent.
        sender.Core.Send(Enumerable.Repeat(message, 40).SelectMany(bytes => bytes).ToArray());
        sender.Core.Send(message);
        sender.Core.Flush(TimeSpan.FromMilliseconds(100));
        // Joined into one array, which ReadDatagrams passes to Input in a single call. Damage to
        // one segment can therefore shift all that follow.
        return [.. sender.Sent.SelectMany(datagram => datagram)];
    }

    private static void ReadDatagrams(byte[] bytes)
    {
        var receiver = new LinkEnd();
        receiver.Core.Input(bytes);
        // Takes every message that is complete and gives its buffer back to the pool. The loop
        // ends when TryRecv has no buffer to offer.
        while (receiver.Core.TryRecv() is ({ array: not null } message, _))
            KcpBufferManager.Free(message);
        // Flushing after the damage lets the core build its output from whatever state the input
        // left it in.
        receiver.Core.Flush(TimeSpan.FromMilliseconds(200));
    }

    /// <summary>
    /// One end of a link that records what it sends instead of sending it. Sender and receiver are
    /// both of this class, so they agree on the conversation number and the size limit.
    /// </summary>
    private sealed class LinkEnd : IKcpCallback
    {
        public LinkEnd()
        {
            Core = new S2oKcp(S2oKcp.IKCP_CONV_DEFAULT, this);
            // In KCP the last of these arguments turns the congestion window off, so one Flush can
            // send all segments of the sample.
            Core.NoDelay(1, 50, 2, 1);
            Core.SetMtu(540);
        }

        public S2oKcp Core { get; }
        public List<byte[]> Sent { get; } = [];

        /// <summary>
        /// The range copies the first length bytes of the array, so a recorded datagram keeps its
        /// contents if the core writes to its buffer again.
        /// </summary>
        public void Output(Memory buffer, int length, bool isresend) => Sent.Add(buffer.array[..length]);
    }

    /// <summary>As a link endpoint takes frames off its buffer and its hub decodes them.</summary>
    private static void ReadTestLinkFrames(byte[] bytes)
    {
        // Each call starts where the last one stopped: frames of 30 and 12 bytes are read at 0 and
        // 30, and at 42 the loop ends.
        for (int at = 0, used; at < bytes.Length; at += used)
        {
            used = NetUtility.ParsePackageLength(bytes, at, bytes.Length - at, (id, payload) =>
            {
                // Damage easily makes an id that no message has. Such a frame is passed over, as
                // there is no type to read it with.
                if (ProtoDic.ContainProtoId(id))
                    ProtoTools.Deserialize(ProtoDic.GetProtoTypeByProtoId(id), payload);
            });
            // Nothing was taken, so going on would try the same position for ever.
            if (used == 0)
                break;
        }
    }

    private static void ReadBattleFrames(byte[] bytes)
    {
        // One coder reads all frames of an input, so whatever it keeps from a damaged frame meets
        // the next one.
        var coder = new KcpCoder();
        SpanByte rest = bytes;
        while (!rest.IsEmpty)
        {
            var message = coder.Decode(rest, out var used, (id, payload) =>
                KcpClient.NetCoder.Decode((int)id, payload)
            );
            // A frame may give no message. One that does is released before the next frame is
            // decoded.
            if (message != null)
                coder.Release(message);
            // The loop ends only if used is above zero each time. A decoder that stood still would
            // be reported by the time bound.
            rest = rest[used..];
        }
    }

    /// <summary>
    /// Three assets lie in two bundles, and a/two depends on the first bundle, so the table has
    /// entries with and without a dependency list.
    /// </summary>
    private static byte[] DependencyTableSample()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            DependencyTable.Write(
                writer,
                [
                    new()
                    {
                        crc = 1,
                        strAssetName = "a/one",
                        size = 4,
                        strAssetBundle = "first",
                    },
                    new()
                    {
                        crc = 2,
                        strAssetName = "a/two",
                        size = 9,
                        strAssetBundle = "second",
                        depenAssetBundledList = ["first"],
                    },
                    new()
                    {
                        crc = 3,
                        strAssetName = "a/three.shadervariants",
                        size = 1,
                        strAssetBundle = "second",
                    },
                ]
            );
        return stream.ToArray();
    }

    private static void WriteDownloaded(string name, byte[] bytes)
    {
        var path = Path.Combine(ResourceManager.DownloadPath, name);
        // The folder is taken from the full path, so it is also made when the name itself contains
        // folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// These are searched with all their subfolders, while the repository root is searched at its
    /// top level only.
    /// </summary>
    private static readonly string[] SourceFolders = ["content", "src", "tests", "tools"];

    /// <summary>
    /// The data folder lies this deep in a folder of its own, so that what climbs out of it by a few parent steps
    /// lands where the run looks.
    /// </summary>
    private static readonly string SandboxDepth = Path.Combine("a", "b");

    /// <summary>
    /// What was written below the content, the sources, the default data folder, the working folder, or beside the
    /// data folder in its sandbox.
    /// </summary>
    private static IEnumerable<string> WrittenOutsideData(DateTime since)
    {
        // Three steps up undo data and the a/b of SandboxDepth, from box/a/b/data back to box. A
        // change of that depth must be made here too.
        var sandbox = Path.GetFullPath(Path.Combine(Folders.Data, "..", "..", ".."));
        // The separator after the data folder keeps a sibling such as data2 from passing as a part
        // of it.
        var beside = Directory
            .EnumerateFiles(sandbox, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(Folders.Data + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        // Folders that do not exist are left out, because enumerating them would throw. The files
        // beside the data folder are added after the time filter, so they are reported whatever
        // their time: the sandbox was made for this run.
        return SourceFolders
            .Select(folder => Path.Combine(Repository.Root, folder))
            .Concat([Folders.Content, Folders.DefaultData, Environment.CurrentDirectory])
            .Where(Directory.Exists)
            .SelectMany(root => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(Repository.Root))
            .Where(path => File.GetLastWriteTimeUtc(path) >= since)
            .Concat(beside);
    }

    /// <summary>One input for a reader. The first fault of a mutation ends the reader's mutations.</summary>
    private sealed record Trial(Reader Reader, byte[] Input, string Label, bool IsMutation = false)
    {
        /// <summary>
        /// A kept input already has its bytes in its label, so they are added for a mutation only.
        /// The hex text can be copied into KeptInputs as it stands.
        /// </summary>
        public string Fault(string fault) =>
            $"{Reader.Name}, {Label}: {fault}" + (IsMutation ? $"\n  input {Convert.ToHexString(Input)}" : "");
    }

    /// <summary>
    /// Reads the trials in turn on a thread with a deep stack, and finds those that the reader neither read nor
    /// refused as it should, that outlast the time bound or that allocate more than the allocation bound.
    /// </summary>
    /// <remarks>
    /// A thread of their own for each trial would make the run as slow as the machine is busy, since every start
    /// waits for a core. The calling thread watches the reading one instead: a trial that hangs is left behind with
    /// its thread, and a new thread goes on with the rest.
    /// </remarks>
    private sealed class TrialRun(IEnumerable<Trial> trials)
    {
        /// <summary>
        /// How often the watcher looks, and so roughly how long after the time bound a hang is
        /// noticed.
        /// </summary>
        private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(50);

        /// <summary>
        /// Shared by the reading threads that follow one another and moved on only under the lock,
        /// so no trial is handed out twice.
        /// </summary>
        private readonly IEnumerator<Trial> _pending = trials.GetEnumerator();
        /// <summary>
        /// The mutations of a reader all carry the same Reader object, so comparing references
        /// finds it without comparing the records' contents.
        /// </summary>
        private readonly HashSet<Reader> _faulted = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Guards the other fields and Faults, which the watching and the reading thread both use.
        /// </summary>
        private readonly Lock _lock = new();
        /// <summary>
        /// The one thread that may take trials and report faults. A thread that no longer finds
        /// itself here has been given up and must leave the shared state alone.
        /// </summary>
        private Thread? _reading;
        /// <summary>
        /// Null between trials, when _startedAt has no meaning.
        /// </summary>
        private Trial? _current;
        private long _startedAt;

        public List<string> Faults { get; } = [];

        public void Complete()
        {
            do
            {
                // 16 << 20 asks for a stack of 16 MB: nested input can make a reader recurse
                // deeply, and no catch stops a stack overflow. As a background thread it does not
                // keep the process alive when it hangs.
                var thread = new Thread(ReadAll, 16 << 20) { IsBackground = true };
                // Set before Start, because a thread that does not find itself in _reading returns
                // at once.
                lock (_lock)
                    _reading = thread;
                thread.Start();
            } while (IsLeftBehind(_reading!));
        }

        /// <summary>
        /// True when the thread hung and was given up, so Complete starts another. False when it
        /// ended by itself, which means that no trials are left.
        /// </summary>
        private bool IsLeftBehind(Thread thread)
        {
            while (!thread.Join(WatchInterval))
            {
                lock (_lock)
                {
                    // Read under the lock, so that _current and _startedAt belong to the same
                    // trial. Between trials _current is null, so building a sample does not count
                    // as a hang.
                    if (_current is not { } hung || Stopwatch.GetElapsedTime(_startedAt) <= TimeBound)
                        continue;
                    // Reporting the trial and disowning its thread happen in one hold of the lock.
                    // If the read ends just then, its thread finds _reading changed and drops its
                    // own result, so the trial gives one fault and not two.
                    Fault(hung, $"still reading after {TimeBound.TotalSeconds} s");
                    (_reading, _current) = (null, null);
                    return true;
                }
            }
            return false;
        }

        private void ReadAll()
        {
            var self = Thread.CurrentThread;
            while (true)
            {
                Trial trial;
                lock (_lock)
                {
                    // MoveNext runs the iterators, so samples are built and bytes are mutated
                    // here, before the clock of the trial starts.
                    if (_reading != self || !_pending.MoveNext())
                        return;
                    trial = _pending.Current;
                    // Only mutations are skipped: kept inputs run even if the valid sample has
                    // failed.
                    if (trial.IsMutation && _faulted.Contains(trial.Reader))
                        continue;
                    (_current, _startedAt) = (trial, Stopwatch.GetTimestamp());
                }
                // Called outside the lock, which the watcher needs in order to notice that this
                // call hangs.
                var fault = Read(trial);
                lock (_lock)
                {
                    // The watcher gave this thread up while it was reading and has reported the
                    // trial. Another thread may be at work on the rest by now.
                    if (_reading != self)
                        return;
                    // Stops the clock, so that the time until the next trial starts is charged to
                    // no reader.
                    _current = null;
                    if (fault != null)
                        Fault(trial, fault);
                }
            }
        }

        /// <summary>
        /// The caller must hold the lock, as both callers do, since the list and the set are not
        /// made for use by two threads at once.
        /// </summary>
        private void Fault(Trial trial, string fault)
        {
            Faults.Add(trial.Fault(fault));
            if (trial.IsMutation)
                _faulted.Add(trial.Reader);
        }

        /// <summary>Null when the reader read the input or refused it as it should.</summary>
        private static string? Read(Trial trial)
        {
            // The counter is that of this thread, so what other threads allocate in the meantime
            // is not charged to the reader.
            var (started, before) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            try
            {
                trial.Reader.Read(trial.Input);
            }
            catch (Exception refusal) when (trial.Reader.Refusals.Any(type => type.IsInstanceOfType(refusal))) { }
            catch (Exception other)
            {
                return $"{other.GetType().Name}: {other.Message}\n{other.StackTrace}";
            }
            // An accepted refusal gets here too, so refusing too slowly or after a huge allocation
            // is still a fault.
            var (took, allocated) = (
                Stopwatch.GetElapsedTime(started),
                GC.GetAllocatedBytesForCurrentThread() - before
            );
            // The watcher looks only at intervals, so a read can end slightly late without being
            // caught there.
            if (took > TimeBound)
                return $"read for {took.TotalSeconds:F1} s, longer than {TimeBound.TotalSeconds} s";
            // The shift by 20 turns bytes into whole megabytes for the text. An allocation of
            // exactly 64 MB still passes.
            return allocated > AllocationBound ? $"allocated {allocated >> 20} MB" : null;
        }
    }

    /// <summary>One to three edits: a bit flipped, a byte added or removed, a cut, a huge length, a repeated run.</summary>
    private static byte[] Mutate(byte[] sample, Random random)
    {
        // The edits work on a copy, because the same sample serves all further mutations.
        List<byte> bytes = [.. sample];
        // The upper end is exclusive, so this gives 1, 2 or 3 edits.
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            // An earlier edit can leave nothing, and then there is no position to edit. A random
            // byte is added instead, which counts as one edit.
            if (bytes.Count == 0)
            {
                bytes.Add((byte)random.Next(256));
                continue;
            }
            // Runs from 0 to Count - 1, so an inserted byte lands in front of an existing one and
            // not at the very end.
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    // The shift by 0 to 7 sets one bit and the exclusive or flips it: with a shift
                    // of 3, 0x41 becomes 0x49.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 2:
                    bytes.RemoveAt(at);
                    break;
                case 3:
                    // Drops everything from at to the end. At position 0 the list becomes empty,
                    // which the check above handles for the next edit.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    var huge = HugeLengths[random.Next(HugeLengths.Length)];
                    // Overwrites in place, so the input keeps its size. Near the end the pattern
                    // is clipped: with two bytes left, only its first two are written.
                    for (var i = 0; i < huge.Length && at + i < bytes.Count; i++)
                        bytes[at + i] = huge[i];
                    break;
                default:
                    // Inserts the run in front of itself. It is 1 to 64 bytes long, or less where
                    // the end is near: with 10 bytes left the call is Next(1, 11), which gives at
                    // most 10.
                    bytes.InsertRange(at, bytes.GetRange(at, random.Next(1, Math.Min(64, bytes.Count - at) + 1)));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// An entry may have any size, since the loop that writes it stops at the end of the pattern or
    /// of the input, whichever comes first.
    /// </summary>
    private static readonly byte[][] HugeLengths =
    [
        [0xFF, 0xFF, 0xFF, 0x7F],
        [0xFF, 0xFF, 0xFF, 0xFF],
        [0xF0, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x00, 0x00, 0x00, 0x80],
    ];

    /// <summary>
    /// string.GetHashCode differs from process to process and would change the seeds, so this uses
    /// the letters alone. For "ab": 17 * 31 + 97 = 624, then 624 * 31 + 98 = 19442.
    /// </summary>
    private static int StableHash(string text) => text.Aggregate(17, (hash, letter) => hash * 31 + letter);
}
