/*
 * Checks feedbacks, timed effects such as a swelling model, from their stored file to the actor
 * that plays them. A file's text has three sections divided by ###: JSON records, the kinds they
 * belong to, and the path of the node to play on. Records and kinds are divided by === and pair up
 * by position. FeedbackFile packs and unpacks that text, FxFeedbackTool writes it from a player,
 * and RefreshFeedback builds a player's actions from it. PlayFeel on an actor starts a stored
 * feedback and answers with a FailReasonType.
 */
using System.Text;
using Hollowbrink.Game.Tests.Combat;
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Render;

public class FeedbackTests
{
    private const int Porter = 991010;

    private const string Rows = """
        [SceneMonster 991010 : 991002]
        name = Porter
        TacticalBackpack = 1
        """;

    // Grows the owner's model to twice its size and back over half a second.
    private const string Swell = """
        {"InitialDelay":0,"Duration":0.5,"ScaleCurve":[[0,0],[0.5,1],[1,0]],"RemapZero":[1,1,1],"RemapOne":[2,2,2]}###Hollowbrink.Game.Render.FxFeedbackScale, Hollowbrink.Game###
        """;

    /// <summary>
    /// Takes the place of the fixture's Run inside this class, so tests that call it find the
    /// porter's row and feedback 7 in their content without asking for them.
    /// </summary>
    private static void Run(Action<World> body, params (string Path, string Text)[] extra) =>
        CombatFixture.Run(
            body,
            [("GameData/Render/Feel.rows", Rows), ("BinaryFile/Feel/Feel_Effect_7.feel", Swell), .. extra]
        );

    [Fact]
    public void A_feedback_asked_for_while_the_model_loads_waits_then_scales_the_owner_once_but_not_its_load() =>
        Run(world =>
        {
            world.StartBattle();
            var porter = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Porter })!;

            // This code does not mean the request is lost: it is kept until the model is there,
            // and the swelling measured below comes from it.
            Assert.Equal(FailReasonType.Target_Null, porter.PlayFeel(7, null, null));

            world.Await(() => porter.IsModelLoaded);
            var crate = world.Spawn(Monster, new Vector3(0, 0, 3));
            // The crate goes into the bag and under the model, so the model's scale reaches it
            // through its parent. To stay at world scale 1 while the model is at 2, its local
            // scale has to drop to a half.
            porter.BagComponent!.m_ItemsQue[0].m_so.Add(crate);
            crate.pawnling!.SetParent(porter.pawnling, false);
            world.Step();
            world.StepSeconds(0.25);

            var model = porter.pawnling!;
            // The curve peaks halfway through its half second, so after a quarter of a second the
            // scale is near RemapOne, 2.
            Assert.InRange(model.LocalScale.X, 1.8f, 2.0f);
            Assert.InRange(crate.pawnling.WorldScale.X, 0.99f, 1.01f);

            world.StepSeconds(0.5);
            Assert.Equal(Vector3.One, model.LocalScale);
            Assert.Single(model.GetAllInTree<FxFeedbacks>());
        });

    [Fact]
    public void A_level_feedback_plays_by_its_loaded_assets_name_and_a_bare_path_plays_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var porter = world.Spawn(Porter, Vector3.Zero);
            // Both rounds carry the same path and differ in the asset, so it is the asset's name
            // that picks the feedback. The round without an asset comes first, while the model is
            // still at its own size.
            foreach (var (loaded, grows) in new[] { (false, false), (true, true) })
            {
                var asset = loaded ? new DataAsset([]) { Name = "Feel_Effect_7" } : null;
                var feel = new PlayFeelUnit();
                var (_, enter) = LevelScript.LevelGraphs.Entered(
                    feel,
                    "enter",
                    ("target", () => porter),
                    ("asset", () => new LevelAssets.TextAsset(asset, "BinaryFile/Feel/Feel_Effect_7.feel"))
                );

                // The exit is taken in both rounds, so a feedback that does not play does not hold
                // up the graph.
                Assert.Same(feel.FindControlOutput("exit"), enter());
                world.StepSeconds(0.25);
                Assert.Equal(grows, porter.pawnling!.LocalScale.X > 1.5f);
                world.StepSeconds(0.5);
            }
        });

    [Fact]
    public void A_squash_to_nothing_on_an_axis_leaves_what_the_owner_carries_as_it_was() =>
        Run(world =>
        {
            world.StartBattle();
            var porter = world.Spawn(Porter, Vector3.Zero);
            var crate = world.Spawn(Monster, new Vector3(0, 0, 3));
            porter.BagComponent!.m_ItemsQue[0].m_so.Add(crate);
            crate.pawnling!.SetParent(porter.pawnling, false);
            var before = crate.pawnling.LocalScale;

            // To cancel a scale of 0, the load's own scale would have to be divided by 0. Leaving
            // it alone keeps infinite values out of it.
            porter.FeelComponent!.ScaleFeelAction(new Vector3(0, 1, 1));
            Assert.Equal(before, crate.pawnling.LocalScale);
        });

    /// <summary>
    /// An empty name, and one whose last part is not a number, give NotFindConfig. 404 has no file,
    /// 8 names a node that the model lacks, and 9 holds two records for one kind.
    /// </summary>
    [Theory]
    [InlineData("", FailReasonType.NotFindConfig)]
    [InlineData("Feel_Effect_x7", FailReasonType.NotFindConfig)]
    [InlineData("Feel_Effect_404", FailReasonType.ParseError)]
    [InlineData("Feel_Effect_8", FailReasonType.TransformError)]
    [InlineData("Feel_Effect_9", FailReasonType.ParseError)]
    public void A_name_or_file_that_cannot_be_played_gives_its_code(string name, FailReasonType expected)
    {
        // The builder refuses a source with more records than kinds, as it is here; a file from elsewhere may have them.
        using var content = TestContent.SampleWithFiles([
            .. CombatFixture.Sources.Select(source => (source.Path, Encoding.UTF8.GetBytes(source.Text))),
            ("GameData/Render/Feel.rows", Encoding.UTF8.GetBytes(Rows)),
            (
                "BinaryFile/Feel/Feel_Effect_8.feel",
                "{}###Hollowbrink.Game.Render.FxFeedbackScale###Nowhere/"u8.ToArray()
            ),
            ("BinaryFile/Feel/Feel_Effect_9.bytes.packed", FeedbackFile.Write("{}==={}###System.IO.File###")),
        ]);
        FreshWorld.Run(
            world =>
            {
                world.StartBattle();
                var monster = world.Spawn(Monster, Vector3.Zero);

                Assert.Equal(expected, monster.FeelComponent!.PlayFeel(name, null, null));
                world.Step();
                // A failed request must not leave a player behind on the model.
                Assert.Empty(monster.pawnling!.GetAllInTree<FxFeedbacks>());
            },
            contentFolder: content.Folder
        );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(128)]
    public void A_stored_feedback_container_is_written_again_as_the_same_bytes(int textLength)
    {
        // Seven bits of the length go into a byte, and the top bit says that another byte follows.
        // 0 and 3 fit in one byte; 128 is the first length that does not, and becomes 0x80, 0x01.
        byte[] length = textLength < 128 ? [(byte)textLength] : [(byte)(textLength | 0x80), (byte)(textLength >> 7)];
        byte[] stored =
        [
            0,
            1,
            0,
            0,
            0,
            0xFF,
            0xFF,
            0xFF,
            0xFF,
            1,
            0,
            0,
            0,
            0,
            0,
            0,
            0,
            6,
            1,
            0,
            0,
            0,
            .. length,
            .. Enumerable.Repeat((byte)'#', textLength),
            11,
        ];

        // Read hands over the text alone, so Write has to rebuild the bytes around it exactly.
        Assert.Equal(stored, FeedbackFile.Write(FeedbackFile.Read(new MemoryStream(stored))));
    }

    [Fact]
    public void A_file_written_from_a_player_reads_back_into_the_same_actions_and_unknown_kinds_are_refused() =>
        FreshWorld.Run(world =>
        {
            var model = new SceneNode("Model");
            var authored = new SceneNode("Player", model).Add<FxFeedbacks>();
            var hand = new SceneNode("Hand", new SceneNode("Arm", authored.Node));
            authored.Feedbacks.Add(
                authored.Node.Add(
                    new FxFeedbackScale
                    {
                        Duration = 0.3f,
                        RemapOne = new Vector3(3),
                        AnimateScaleTarget = hand,
                    }
                )
            );
            authored.Feedbacks.Add(
                authored.Node.Add(new FxFeedbackVignette_Lumarn { InitialDelay = 0.1f, Duration = 1 })
            );

            var text = FeedbackFile.Read(
                new MemoryStream(FeedbackFile.Write(FxFeedbackTool.Serialize(authored, model)!))
            );
            var sections = text.Split(FxFeedbackTool.Splic_Type);
            // The path is relative to the model handed to Serialize and leaves out the model's own
            // name.
            Assert.Equal("Player/", sections[2]);

            var read = new SceneNode("Copy", model).Add<FxFeedbacks>();
            // The authored node is given as the root, so the stored target is found below it again
            // and can be compared with the very same hand.
            read.RefreshFeedback(sections, authored.Node, null, null, (_, _, loaded) => loaded(null));
            var scale = Assert.IsType<FxFeedbackScale>(read.Feedbacks[0]);
            Assert.Equal((0.3f, new Vector3(3), hand), (scale.Duration, scale.RemapOne, scale.AnimateScaleTarget));
            Assert.Equal(0.1f, Assert.IsType<FxFeedbackVignette_Lumarn>(read.Feedbacks[1]).InitialDelay);

            // Fewer records than actions drops the rest; a kind outside the list adds nothing.
            read.RefreshFeedback([sections[0].Split("===")[0], sections[1]], model, null, null, (_, _, _) => { });
            // The player held two actions before this refresh, so a refresh replaces them and does
            // not add to them.
            Assert.Single(read.Feedbacks);
            var other = new SceneNode("Other", model).Add<FxFeedbacks>();
            other.RefreshFeedback(["{}", "System.IO.File, System.Runtime"], model, null, null, (_, _, _) => { });
            Assert.Empty(other.Feedbacks);
            Assert.Contains(world.Errors, line =>
                line.Contains("FxFeedbacks AddComponent Error:Other,,System.IO.File")
            );

            // More records than kinds is a file of the wrong form.
            Assert.Throws<FormatException>(() =>
                other.RefreshFeedback([sections[0], sections[1].Split("===")[0]], model, null, null, (_, _, _) => { })
            );
        });

    /// <summary>
    /// Keys are pairs of time and value. Stored with times 0.4, 0, 1, they have to be sorted to 0,
    /// 0.4, 1, which gives the values 0, 1, 0.
    /// </summary>
    [Fact]
    public void A_curve_written_out_of_time_order_plays_through_its_keys_in_time_order() =>
        FreshWorld.Run(world =>
        {
            var model = new SceneNode("Model");
            var player = model.Add<FxFeedbacks>();
            player.RefreshFeedback(
                [
                    """{"Duration":1,"ScaleCurve":[[0.4,1],[0,0],[1,0]]}""",
                    "Hollowbrink.Game.Render.FxFeedbackScale",
                    "",
                ],
                model,
                null,
                null,
                (_, _, _) => { }
            );

            var curve = Assert.IsType<FxFeedbackScale>(Assert.Single(player.Feedbacks)).ScaleCurve;
            Assert.Equal([0f, 1f, 0f], [curve.Evaluate(0), curve.Evaluate(0.4f), curve.Evaluate(1)]);
            // The time 0.2 lies between the keys at 0 and 0.4, so a value between theirs shows
            // that the curve blends and does not jump.
            Assert.InRange(curve.Evaluate(0.2f), 0.01f, 0.99f);
        });

    /// <summary>
    /// An asset that arrives inside the request must not let the play begin while the second is
    /// still out. The wait ends when the last callback comes in, and a null asset counts as
    /// arrived.
    /// </summary>
    [Fact]
    public void A_play_waits_for_every_asset_even_those_that_arrive_inside_the_request() =>
        FreshWorld.Run(world =>
        {
            var model = new SceneNode("Model");
            var player = model.Add<FxFeedbacks>();
            player.Initialization(routine => player.StartRoutine(routine), routine => routine?.Stop());
            var pending = new List<Action<object?>>();
            const string Kind = "Hollowbrink.Game.Render.FxFeedbackCameraImpulse";
            string[] sections =
            [
                """
                    {"Duration":1,"TargetResInfoList":[{"FieldName":"Signal","isInstance":false,"Path":"a"}]}==={"Duration":1,"ImpulseSignalPath":"b"}
                    """,
                Kind + "===" + Kind,
                "",
            ];
            var calls = 0;

            // The first load finishes inside the request, the second later.
            player.RefreshFeedback(sections, model, null, null, (_, _, loaded) =>
            {
                if (calls++ == 0)
                    loaded(null);
                else
                    pending.Add(loaded);
            });
            player.PlayFeedbacks();
            Assert.Equal((true, false), (player.IsWaiting, player.IsPlaying));

            pending[0](null);
            Assert.Equal((false, true), (player.IsWaiting, player.IsPlaying));
        });

    [Fact]
    public void A_missing_file_is_named_and_read_again_a_file_without_a_node_plays_on_the_feel_root_and_a_replay_starts_over() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Spawn(Monster, new Vector3(3, 0, 4));
            var feel = monster.FeelComponent!;
            var root = feel.DefaultNode!;
            Assert.Equal(("FeelRoot", monster.pawnling), (root.Name, root.Parent));
            // An id never played is stopped without a word.
            Assert.Equal(0, (int)feel.StopFeel(12345));

            // Errors add up over the world's life, so those logged before this point are skipped
            // in the counts below.
            var before = world.Errors.Count();
            Assert.Equal(12, (int)feel.PlayFeel(404, null, null));
            const string Missing = "FxFeedbackTool 80 ----Assets/BinaryFile/Feel/Feel_Effect_404.bytes is Null";
            Assert.Single(world.Errors.Skip(before), error => error == Missing);
            // Nothing is kept of a missing file, so the next request reads again.
            Assert.Equal(12, (int)feel.PlayFeel(404, null, null));
            Assert.Equal(2, world.Errors.Skip(before).Count(error => error == Missing));

            Assert.Equal(0, (int)feel.PlayFeel(7, null, null));
            var player = Assert.Single(monster.pawnling!.GetAllInTree<FxFeedbacks>());
            // The path section of feedback 7 is empty, so its player sits on the FeelRoot node and
            // not on the model itself.
            Assert.Same(root, player.Node);
            // Asked again near its end, it starts over: a quarter of a second later it is at its largest, not done.
            world.StepSeconds(0.4);
            // By now 0.4 of the 0.5 seconds have passed. Without a new start the effect would be
            // over 0.25 seconds later, with the scale back at 1.
            Assert.Equal(0, (int)feel.PlayFeel(7, null, null));
            world.StepSeconds(0.25);
            Assert.InRange(monster.pawnling!.LocalScale.X, 1.8f, 2.0f);
            Assert.Single(monster.pawnling!.GetAllInTree<FxFeedbacks>());

            var a = new SceneNode("A");
            var b = new SceneNode("B", a);
            // The root itself adds no name.
            Assert.Equal(("", "B/"), (FxFeedbackTool.GetFullPath(a), FxFeedbackTool.GetFullPath(b)));
            // A search without a starting node gives null and does not throw. The path B/ written
            // for b leads back to b when the search starts at a.
            Assert.Null(FxFeedbackTool.FindNode(null, "A/"));
            Assert.Same(b, FxFeedbackTool.FindNode(a, "B/"));
        });
}
