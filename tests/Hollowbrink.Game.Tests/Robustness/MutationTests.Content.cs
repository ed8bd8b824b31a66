/*
 * Supplies the damage run with readers of game content such as feedback effects, slot tables,
 * keyed texts, behaviour trees, root motions and scripts. ContentFiles yields a Reader for each
 * format, which pairs a valid sample with the call that reads it and the exceptions that count as
 * a refusal. It is an iterator, so a sample is built, or a script module added, only when the run
 * reaches that point. The helpers below it build the samples that need live objects, and
 * ReadFeedback rebuilds the scene that its sample was written against. Readers that load by path
 * write their input to disk first.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;
using Hollowbrink.Game.Anim;
using Hollowbrink.Game.Assets;
using Hollowbrink.Game.Config;
using Hollowbrink.Game.Movement;
using Hollowbrink.Game.Render;
using Hollowbrink.Game.SkillGraph;
using Hollowbrink.Game.UI;
using Hollowbrink.Host.BehaviourTrees;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Game.Tests.Robustness;

// Content files that the bundles and packs carry besides graphs, tables and assets.
public partial class MutationTests
{
    /// <summary>
    /// A reader with no exception types after its delegate must cope with damage without throwing:
    /// the run reports whatever it throws as a fault. The three script readers share one
    /// ScriptMachine, so the order of the statements between their yields matters.
    /// </summary>
    private static IEnumerable<Reader> ContentFiles()
    {
        yield return new(
            "feedback effects",
            FeedbackSample(),
            ReadFeedback,
            typeof(InvalidDataException),
            typeof(FormatException),
            typeof(ContentException)
        );
        // SlotSample is called twice here, once directly and once by SlotGraphSample, so the
        // graph's nodes hold other SlotInfo objects than the list, with the same contents.
        yield return new(
            "slot tables",
            Written(writer => SlotManager.Write(writer, SlotSample(), SlotGraphSample())),
            bytes => SlotManager.Read(new BinaryReader(new MemoryStream(bytes))),
            Malformed
        );

        // What the older readers refuse with: a first cell or a number that does not read.
        yield return new(
            "keyed texts",
            "id,name,size\r\n3,rock,1.5\r\n\r\n7,tree,2\n-1,,\n"u8.ToArray(),
            bytes => new qkCSV().Load(Encoding.UTF8.GetString(bytes)),
            typeof(FormatException),
            typeof(OverflowException)
        );
        // Each input gets a new table with an empty header list, so no row of an earlier input is
        // left in it.
        yield return new("keyed rows", "12,rock,,1.5,x"u8.ToArray(), bytes =>
            new qkHashtable { HeaderString = [] }.Load(Encoding.UTF8.GetString(bytes), false)
        );
        yield return new(
            "placements",
            "type,height,rotate,prefab\ntree,2,0-90-0,Props/Tree\nrock,1.5,0-0-0,Props/Rock\n\nlate,1,,L"u8.ToArray(),
            bytes =>
            {
                // LoadCsvFile takes a folder and a file name, so the bytes go to disk first. Each
                // input overwrites the same file.
                File.WriteAllBytes(Path.Combine(Folders.Data, "placements.csv"), bytes);
                CSVDataObject.GetInstance().LoadCsvFile(Folders.Data, "placements.csv");
            },
            typeof(FormatException)
        );

        // One language has two bundles, the second without a BundleMD5, and the other has none, so
        // the sample covers a left-out field and an empty list.
        yield return new(
            "language inventories",
            Written(writer =>
                LanguageAssetManager.Write(
                    writer,
                    new()
                    {
                        [LanguageType.enUS] =
                        [
                            new()
                            {
                                BundleName = "ui/lobby",
                                BundleMD5 = "0a1b",
                                Length = 1200,
                            },
                            new() { BundleName = "ui/font", Length = 90 },
                        ],
                        [LanguageType.zhCN] = [],
                    }
                )
            ),
            bytes =>
            {
                // The two dots go one level up from the download folder and GetFullPath resolves
                // them: a download folder x/y gives x/LanguagePack/LanguageUIMap.bytes.
                var path = Path.GetFullPath($"{ResourceManager.DownloadPath}/../{LanguageInventory}");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
                // The answer is dropped. What counts is that building the manager and asking it
                // neither throws nor exceeds the bounds.
                _ = new LanguageAssetManager(AssetType.UI, LanguageInventory).HaveInventory;
            }
        );
        yield return new("behaviour trees", ContentFile("content/GameData/AI/Warden/Warden3101.json"), bytes =>
            new TreeLibrary().LoadTree(Encoding.UTF8.GetString(bytes))
        );
        yield return new("blackboards", ContentFile("content/GameData/AI/Warden/Warden3102.json"), bytes =>
            new TreeLibrary().LoadBlackboard(Encoding.UTF8.GetString(bytes))
        );
        // Curves of one, two and three keys are mixed with null entries, so the sample holds both
        // present and absent curves.
        yield return new(
            "root motions",
            RootMove.ToBytes([
                new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 0.7f, 1, 1)),
                null,
                new Curve(new CurveKey(0, 1)),
                null,
                new Curve(new CurveKey(0, 0), new CurveKey(0.25f, 0.1f), new CurveKey(0.5f, 0.3f)),
            ]),
            bytes => RootMove.Read(bytes)
        );

        // Compiled only: running what a script pack holds is its job.
        var scripts = new ScriptMachine();
        yield return new(
            "scripts",
            ContentFile("content/GameData/Lua/UI/View_Lobby.lua"),
            bytes => scripts.Load(bytes, "View_Lobby"),
            typeof(ScriptException)
        );

        // What scripts decode for themselves: JSON texts, and messages of the types that they load.
        scripts.AddModule("rapidjson", ScriptModules.Json);
        // Both modules must be added before the scripts below run, since those require them by
        // name.
        scripts.AddModule("pb", ScriptModules.ProtocolBuffers);
        // Run returns the function that the script text evaluates to, so this wrapper is compiled
        // once and then called for each input.
        var decodeJson = (ScriptFunction)
            scripts.Run("return function(text) return require('rapidjson').decode(text) end")!;
        yield return new(
            "script texts",
            """{"name":"ann","scores":[1,2.5,-3],"team":{"id":7,"open":true,"tags":null}}"""u8.ToArray(),
            bytes => decodeJson.Call(bytes),
            typeof(ScriptException)
        );
        ((ScriptFunction)scripts.Run("return function(set) return require('pb').load(set) end")!).Call(
            new FileDescriptorSet
            {
                File = { FileDescriptorProto.Parser.ParseFrom(Struct.Descriptor.File.SerializedData) },
            }.ToByteArray()
        );
        // The decoder looks google.protobuf.Struct up by name, so the call above has to load its
        // file descriptor, wrapped in a descriptor set, before this function is used.
        var decodeMessage = (ScriptFunction)
            scripts.Run(
                "local pb = require 'pb' return function(bytes) return pb.decode('google.protobuf.Struct', bytes) end"
            )!;
        // Text, a list with a number, a flag and a null, and a nested message: damage can hit a
        // length at more than one depth.
        yield return new(
            "script messages",
            new Struct
            {
                Fields =
                {
                    ["name"] = Value.ForString("ann"),
                    ["scores"] = Value.ForList(Value.ForNumber(1), Value.ForBool(true), Value.ForNull()),
                    ["team"] = Value.ForStruct(new Struct { Fields = { ["id"] = Value.ForNumber(7) } }),
                },
            }.ToByteArray(),
            bytes => decodeMessage.Call(bytes),
            typeof(ScriptException)
        );
    }

    private const string LanguageInventory = "LanguagePack/LanguageUIMap.bytes";

    /// <summary>
    /// Model holds Player, Player holds Arm and Arm holds Hand. The scale effect targets Hand, two
    /// levels below the player, and the nodes are destroyed only after Serialize has used them.
    /// </summary>
    private static byte[] FeedbackSample()
    {
        var model = new SceneNode("Model");
        var player = new SceneNode("Player", model).Add<FxFeedbacks>();
        var hand = new SceneNode("Hand", new SceneNode("Arm", player.Node));
        player.Feedbacks.Add(
            player.Node.Add(
                new FxFeedbackScale
                {
                    Duration = 0.3f,
                    RemapOne = new Vector3(1.2f),
                    AnimateScaleTarget = hand,
                }
            )
        );
        player.Feedbacks.Add(player.Node.Add(new FxFeedbackPosition { Duration = 0.5f, Offset = new(0, 1, 0) }));
        player.Feedbacks.Add(player.Node.Add(new FxFeedbackVignette_Lumarn { InitialDelay = 0.1f, Duration = 1 }));
        var bytes = FeedbackFile.Write(FxFeedbackTool.Serialize(player, model)!);
        model.Destroy();
        return bytes;
    }

    /// <summary>As a feedback player reads its file: the sections, the node they name, then the actions.</summary>
    private static void ReadFeedback(byte[] bytes)
    {
        // The same names in the same nesting as in FeedbackSample, so that what an undamaged file
        // refers to can be found.
        var model = new SceneNode("Model");
        new SceneNode("Hand", new SceneNode("Arm", new SceneNode("Player", model)));
        try
        {
            var sections = FeedbackFile.Read(new MemoryStream(bytes)).Split(FxFeedbackTool.Splic_Type);
            // The third section names the node. With fewer sections the model itself is used, and
            // a node that is not found ends the read without an error.
            var node = sections.Length > 2 ? FxFeedbackTool.FindNode(model, sections[2]) : model;
            // The last argument reports null as loaded straight away, so the read waits for no
            // asset.
            node?.Add<FxFeedbacks>().RefreshFeedback(sections, node, null, null, (_, _, loaded) => loaded(null));
        }
        finally
        {
            // Runs after a refusal too, so the nodes of one input do not pile up during the rest
            // of the run.
            model.Destroy();
        }
    }

    private static List<SlotInfo> SlotSample()
    {
        var move = SlotInfo.Predefined(SlotType.MoveSlot);
        move.inputs.Add(new() { key_code = Hollowbrink.Host.Input.Key.W });
        var jump = SlotInfo.Predefined(SlotType.JumpSlot);
        jump.inputs.Add(new() { hand_code = InputCode.A, input_state = InputState.Up });
        var dash = new SlotInfo { id = 101, name = "Dash" };
        // Jump is the parent slot of one of Dash's inputs and also stands in the returned list, so
        // the sample has one slot that refers to another.
        dash.inputs.Add(new() { slot_parent = jump });
        dash.inputs.Add(new() { mouse_code = MouseCode.RightMouse });
        return [move, jump, dash];
    }

    private static FlowNodeContainer SlotGraphSample()
    {
        var graph = new FlowNodeContainer(null);
        foreach (var slot in SlotSample())
            graph.AddNode(new FlowSlotEvent { slot = slot });
        return graph;
    }
}
