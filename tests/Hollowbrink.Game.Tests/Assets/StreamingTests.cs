/*
 * Tests how the game streams its content: scenes placed in stages, models loaded and released by
 * their size on screen, tiles and trees that cull them, lighting textures, and the map list read
 * from XML. The streaming tests run in a small world that holds a few files given as text; they
 * start the asset system first, then a loader or a ModelCulling, step the world frame by frame,
 * and compare reports, renderers and reference counts. Stream prepares models by writing them in
 * their stored form and loading them back, so the binary format is exercised along the way. Stored
 * records name meshes and materials by their position in a source name list, which must be in
 * place before a record is read. The remaining tests call the culling, camera and map classes
 * directly with numbers small enough to work out by hand.
 */
using System.Collections;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Tests.Assets;

public sealed class StreamingTests
{
    /// <summary>
    /// The path as the game asks for it; the file tables below give the same file without the
    /// leading Assets folder.
    /// </summary>
    private const string Box = "Assets/GameData/Art/Box.prefab";

    /// <summary>
    /// The order of the names in SrcName.txt matters, because stored models refer to them by
    /// position: 0 is the box, 1 the fine material and 2 the coarse one. That file has to stay the
    /// last entry, since one test cuts it off and supplies a list of its own.
    /// </summary>
    private static readonly (string, string)[] Art =
    [
        ("GameData/Art/Fine.mat", "{}"),
        ("GameData/Art/Coarse.mat", "{}"),
        ("GameData/Art/Box.prefab", """{ "components": [{ "type": "MeshVisual", "Mesh": { "type": "Mesh" } }] }"""),
        (
            "GameData/GenerateConfig/SrcName.txt",
            $"{Box}\r\nAssets/GameData/Art/Fine.mat\r\nAssets/GameData/Art/Coarse.mat\r\n"
        ),
    ];

    [Fact]
    public void A_scene_places_its_important_instances_at_once_and_the_rest_in_batches_biggest_first()
    {
        // Ranks run from 0 to 602 and double as uid and name, so the expected names below are
        // ranks. Rank 0 alone uses template 2, whose file does not exist, so 602 of the 603
        // instances can be placed.
        var instances = Enumerable
            .Range(0, 603)
            .Select(rank =>
                $$"""{ "uid": {{rank}}, "name": "{{rank}}", "loadPriority": {{rank}}, "prefabId": {{(rank == 0 ? 2 : 1)}} }"""
            );
        SampleWorld.RunWithOnly(
            world =>
            {
                var loader = new SceneDynamicLoader();
                var assets = world.StartAssetSystem();
                loader.Init(assets.m_ResourceManager.Owner!.Components[0]);
                List<string> reports = [];
                // The loader works out the built asset from the scene path: Town.scene leads to
                // Town_Built.asset beside it. The callback records how many instances stand at the
                // moment of each report, which shows the order of reporting and placing.
                Assert.True(
                    loader.StartLoading("Assets/GameData/Town.scene", (report, _) =>
                        reports.Add($"{report} {loader.LoadedInstanceCount}")
                    )
                );

                SortedSet<int> counts = [];
                // Add answers true only for a count not seen before, so the stepping stops in a
                // frame that both places new instances and ends the loading. The set keeps each
                // distinct count once, in rising order.
                world.StepUntil(() => counts.Add(loader.LoadedInstanceCount) & !loader.IsLoading);
                // Two important instances come first, then batches of 256: 2 + 256 = 258, 258 +
                // 256 = 514, and the last 88 make 602. The share of 0.2 percent of 603 is about
                // 1.2, which comes out as two instances here.
                Assert.Equal([0, 2, 258, 514, 602], counts);
                // The missing template is reported only after the important instances stand, and
                // it does not stop the rest: the count goes on to 602 and the load still ends with
                // AllLoaded.
                Assert.Equal(
                    [
                        "BuiltAssetLoadSuccess 0",
                        "PrefabLoadSuccess 0",
                        "AllImportantLoaded 2",
                        "PrefabLoadFailed 2",
                        "AllLoaded 602",
                    ],
                    reports
                );
                // The two important instances are the first children of the root; the others
                // follow from the highest rank downwards.
                Assert.Equal(
                    ["601", "602", "600", "599"],
                    loader.DynamicLoadingRoot!.Children.Take(4).Select(node => node.Name)
                );
                // The length follows the lightmap count in the asset, although no texture exists
                // under the baked folder.
                Assert.Equal(2, SceneLighting.Lightmaps.Length);

                // After a release with false the loader still refuses a new start. The reference
                // counts are compared only after the release with true, when no asset may be left
                // with a holder.
                loader.Release(false);
                Assert.False(loader.CanStartLoading());
                loader.Release(true);
                Assert.All(assets.m_ResourceManager.DicAsset.Values, item => Assert.Equal(0, item.refCount));
            },
            [
                .. Art,
                (
                    "GameData/Town_Built.asset",
                    $$"""
                    { "type": "BuiltAsset", "m_LoadStrategy": { "bigThingPercent": 0.2 }, "m_LightingData": { "m_DirPath": "Assets/Baked", "m_LightmapCount": 2 },
                      "m_Prefabs": [{ "uid": 1, "fileName": "{{Box}}" }, { "uid": 2, "fileName": "Assets/none.prefab" }],
                      "m_PrefabInsts": [{{string.Join(',', instances)}}] }
                    """
                ),
            ]
        );
    }

    /// <summary>
    /// The last part of each expected text is the phase the loader ends in, not a report. Without a
    /// built file the phase stays at BuiltAsset; without instances the load goes straight to
    /// AllLoaded. In the third case the only instance is 500 units away with a nearby distance of 1
    /// and a share of 0, so nothing is important and AllImportantLoaded comes before the template
    /// is even loaded.
    /// </summary>
    [Theory]
    [InlineData(null, false, "BuiltAssetLoadFailed Assets/GameData/Town_Built.asset|BuiltAsset")]
    [InlineData("", false, "BuiltAssetLoadSuccess Assets/GameData/Town_Built.asset|AllLoaded |AllLoaded")]
    [InlineData(
        """, "m_LoadStrategy": { "bigThingPercent": 0, "nearbyDistance": 1 }, "m_Prefabs": [{ "uid": 1, "fileName": "Assets/GameData/Art/Box.prefab" }], "m_PrefabInsts": [{ "uid": 5, "prefabId": 1, "bounds": { "Center": [0, 0, 500] } }]""",
        false,
        "BuiltAssetLoadSuccess Assets/GameData/Town_Built.asset|AllImportantLoaded |PrefabLoadSuccess Assets/GameData/Art/Box.prefab|AllLoaded |AllLoaded"
    )]
    [InlineData(
        """, "m_Prefabs": [{ "uid": 1, "fileName": "Assets/GameData/Art/Box.prefab" }], "m_PrefabInsts": [{ "uid": 5, "prefabId": 1 }]""",
        true,
        "BuiltAssetLoadSuccess Assets/GameData/Town_Built.asset|BuiltAsset"
    )]
    public void A_scene_reports_each_stage_it_reaches_and_nothing_after_an_abort(
        string? built,
        bool abortAtFirst,
        string expected
    ) =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var loader = new SceneDynamicLoader();
                loader.Init(world.StartAssetSystem().m_ResourceManager.Owner!.Components[0]);
                List<string> reports = [];
                loader.StartLoading("Assets/GameData/Town.scene", (report, text) =>
                {
                    // The report is stored before the abort, so the first one is still seen and
                    // anything after it would show up as an extra entry.
                    reports.Add($"{report} {text}");
                    if (abortAtFirst)
                        loader.AbortLoading();
                });
                world.StepUntil(() => !loader.IsLoading);
                // Loading has already ended here; the extra frames give a late report the chance
                // to appear.
                world.Step(3);
                Assert.Equal(expected, string.Join('|', [.. reports, loader.CurrentLoadingPhase.ToString()]));
            },
            [
                .. Art,
                .. built == null
                    ? []
                    : new[] { ("GameData/Town_Built.asset", $$"""{ "type": "BuiltAsset"{{built}} }""") },
            ]
        );

    [Fact]
    public void A_built_asset_that_names_a_uid_twice_fails_there_and_finds_the_templates_before_it()
    {
        // The third template repeats the uid of the first. The templates are entered in list
        // order, so the exception comes when 1 and 2 are already in, and both can still be looked
        // up afterwards.
        var asset = new BuiltAsset { m_Prefabs = [new() { uid = 1 }, new() { uid = 2 }, new() { uid = 1 }] };

        Assert.Throws<ArgumentException>(asset.OnLoad);
        Assert.Equal([1, 2], new[] { 1, 2 }.Select(uid => asset.GetPrefabInfo(uid)?.uid));
    }

    [Fact]
    public void Models_load_and_release_as_the_camera_crosses_the_two_thresholds() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                // Seen along z each covers 41 units, so its size is 0.0041 at a distance of 100, and 0.004 at 101.24.
                var camera = Stream(world, 1200, model =>
                {
                    (model.haveMeshFilter, model.matCrcs, model.surfaceArea) = (true, [1, 1], new(0, 0, 40, 1));
                    (model.monoTypes, model.MonoBaseData) = ComponentUtility.CheckSceneMonoComponent(
                        new SceneNode().Add(new SceneMonoTest { value = 7 }).Node
                    );
                });
                var models = Stage.FindFirst<ModelCulling>()!.m_ModelInfos;
                // The component was stored with the model as a type name and data, so finding 7 on
                // the last copy shows that it was made again from the file.
                Assert.Equal(7, models[^1].transform.Get<SceneMonoTest>()!.value);

                // A hidden model appears at 0.0041 and a shown one goes only below 0.004, so
                // between the two it keeps its state. At 100.5 the size is about 0.00406 and the
                // models stay hidden, as they were at 150; at 101 it is about 0.00402 and they
                // stay shown, as they were at 90. The order of the rows is therefore part of the
                // test.
                foreach (
                    var (distance, isShown) in new[]
                    {
                        (150, false),
                        (100.5f, false),
                        (90, true),
                        (101, true),
                        (110, false),
                        (50, true),
                    }
                )
                {
                    camera.Position = Vector3.Back * distance;
                    world.Step(4);
                    Assert.All(models, model =>
                        Assert.Equal(
                            isShown,
                            model.meshRenderer
                                is { Enabled: true, Mesh: not null, SharedMaterials: [not null, not null] }
                        )
                    );
                    // A shown model holds one reference to the box, and hiding it gives that
                    // reference back.
                    Assert.Equal(isShown ? 1200 : 0, References(Box));
                }

                // With this switch on, models outside the camera's view are turned off as well.
                // The camera is still 50 units away, where the models are large enough to be
                // shown, so turning it around is the only reason for them to disappear.
                ModelCulling.IsEnableCullCom = true;
                camera.Euler = new(0, 180, 0);
                world.Step();
                Assert.DoesNotContain(models, model => model.meshRenderer!.Enabled);
                Assert.Empty(world.Errors);
            },
            Art
        );

    [Fact]
    public void A_model_takes_its_materials_once_every_slot_has_one_of_the_current_load() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                Stream(world, 1, model => (model.haveMeshFilter, model.matCrcs) = (true, [1, 2]));
                var model = Stage.FindFirst<ModelCulling>()!.m_ModelInfos[0];
                var (fine, coarse) = (new Material(Shader.Named("Lit")), new Material(Shader.Named("Lit")));
                model.Load();
                model.ChangeState(ModelLoadStateEnum.NotLoad);
                // Setting the state back to NotLoad ended the first load, so this answer belongs
                // to nothing. Were it remembered, slot 0 would count as filled before the second
                // load had asked for it.
                model.OnLoadMaterialCallBack("late", fine, [0]);

                model.Load();
                model.OnLoadMaterialCallBack("fine", fine, [0]);
                // A second answer for slot 0 must not stand in for the missing slot 1. A plain
                // count of answers would reach two here and finish the model with an empty slot.
                model.OnLoadMaterialCallBack("fine again", fine, [0]);
                Assert.Equal(ModelLoadStateEnum.MeshLoading, model.curModelLoadState);

                // The last argument lists the slots that the material goes into. With slot 1
                // filled, the renderer takes both materials at once, in slot order.
                model.OnLoadMaterialCallBack("coarse", coarse, [1]);
                Assert.Equal(ModelLoadStateEnum.MaterialComplete, model.curModelLoadState);
                Assert.Equal([fine, coarse], model.meshRenderer!.SharedMaterials);
            },
            Art
        );

    [Fact]
    public void A_camera_that_starts_among_the_models_at_the_origin_shows_them_without_moving() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var camera = Stream(world, 3, model =>
                    (model.haveMeshFilter, model.matCrcs, model.surfaceArea) = (true, [1], new(0, 0, 40, 1))
                );
                // The camera is moved before the first frame, so the very first look is made from
                // inside the models, at distance zero. No later movement follows that could bring
                // about a second look.
                camera.Position = Vector3.Zero;
                world.Step(6);
                Assert.All(Stage.FindFirst<ModelCulling>()!.m_ModelInfos, model =>
                    Assert.True(model.meshRenderer is { Enabled: true, Mesh: not null })
                );
            },
            Art
        );

    [Fact]
    public void A_first_load_counts_an_asset_that_never_comes_as_arrived_and_says_so() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var finished = 0;
                // Source number 3 is the fourth line of this test's own name list, a material
                // without a file. The lines for the fine and coarse materials are only fillers
                // that keep the numbering.
                var camera = Stream(world, 2, model =>
                    (model.haveMeshFilter, model.matCrcs, model.surfaceArea) = (true, [3], new(0, 0, 40, 1))
                );
                var culling = Stage.FindFirst<ModelCulling>()!;
                culling.FirstCheckFinish = () => finished++;
                camera.Position = Vector3.Zero;
                world.Step(6);

                // The load finishes although the material failed, and the callback runs once, not
                // once per model or per frame.
                Assert.Equal((EFirstLoadStatus.Finish, 1), (culling.CheckStatus, finished));
                // Both models ask for the same material, yet the failure is logged a single time.
                Assert.Single(world.Errors, "资源加载失败:Assets/GameData/Art/Gone.mat");
                Assert.Single(world.Errors, "loading =0");
                // The mesh did arrive, but a model whose material slot stays empty must not be
                // drawn.
                Assert.All(culling.m_ModelInfos, model =>
                    Assert.True(model.meshRenderer is { Enabled: false, Mesh: not null })
                );
            },
            [
                .. Art[..^1],
                ("GameData/GenerateConfig/SrcName.txt", $"{Box}\r\nFine\r\nCoarse\r\nAssets/GameData/Art/Gone.mat\r\n"),
            ]
        );

    [Fact]
    public void A_detail_group_is_built_after_the_first_load_and_holds_its_levels_until_it_leaves_the_view() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var camera = Stream(world, 1, model =>
                    model.LODGroupData = new()
                    {
                        LODGroupSize = 2,
                        LodData =
                        [
                            new()
                            {
                                // A group of size 2 covers 2 / (2 x 10 x tan 30°) = 0.173 of the
                                // view height at distance 10, just above this level's 0.17. At
                                // 14.5 it covers 0.119, which falls to the second level, and at
                                // 200 only 0.009, below both. The two renderers differ in their
                                // lightmap index alone, so the visible names show that both were
                                // built.
                                LevelValue = 0.17f,
                                Renders =
                                [
                                    new() { MatsIndex = [1], LightmapIndex = 3 },
                                    new() { MatsIndex = [1], LightmapIndex = 5 },
                                ],
                            },
                            new() { LevelValue = 0.08f, Renders = [new() { MatsIndex = [2] }] },
                        ],
                    }
                );

                // The first load keeps a reference of its own to the fine material.
                foreach (
                    var (distance, shown, fine) in new[]
                    {
                        (10, "Fine3 Fine5", 3),
                        (14.5f, "Coarse0", 3),
                        (200, "", 1),
                        (5, "Fine3 Fine5", 3),
                    }
                )
                {
                    camera.Position = Vector3.Back * distance;
                    world.Step(4);
                    // The tiles are looked at again once the camera has moved four units. This hop
                    // up and back brings about further looks and ends at the distance under test.
                    camera.Position += Vector3.Up * 4;
                    world.Step();
                    camera.Position -= Vector3.Up * 4;
                    world.Step(4);
                    Assert.Equal(
                        shown,
                        string.Join(
                            ' ',
                            Stage
                                .FindAll<MeshVisual>()
                                .Where(visual => visual.Enabled)
                                .Select(visual => visual.SharedMaterial!.Name + visual.LightmapIndex)
                        )
                    );
                    // Two renderers of the first level add to the one reference of the first load,
                    // which gives 3. At 14.5 that level is hidden but still held, so the count
                    // stays; only leaving the view altogether brings it down to 1.
                    Assert.Equal(fine, References("Assets/GameData/Art/Fine.mat"));
                }

                // The coarse material was given back at distance 200, and the return to 5 needs
                // just the first level, so nothing has asked for it again.
                Assert.Equal(
                    (3, 0),
                    (References("Assets/GameData/Art/Fine.mat"), References("Assets/GameData/Art/Coarse.mat"))
                );
            },
            Art
        );

    [Fact]
    public void A_stored_model_record_is_written_again_as_the_same_bytes_before_its_components_are_made() =>
        FreshWorld.Run(world =>
        {
            world.StartAssetSystem().m_DynamicSceneManager.m_ListSrcName = ["Mesh", "Mat", "Prefab"];
            // The stored form of a component is its type name, the byte count of its data, then
            // the data: one flag and six floats make 1 + 6 x 4 = 25 bytes.
            byte[] box = [.. Name(typeof(PhysicsBox).FullName!), .. I32(25), 1, .. Floats(0, 1, 0, 2, 2, 2)];
            // The fields stand in the order in which ModelInfo reads and writes them, without
            // names or markers. Moving, adding or resizing one on only one side shifts everything
            // after it, and the comparison below fails.
            byte[] record =
            [
                .. Name("Rock"),
                .. I32(-1),
                9,
                .. Floats(1, 2, 3, 0, 0, 0, 1, 1, 1, 1),
                .. I32(0),
                .. I32(2),
                .. I32(1),
                .. I32(1),
                .. Name("Rock_LOD0"),
                1,
                .. Floats(1, 2, 3, 4, 5, 6, 7, -1, -1, -1, 1, 1, 1),
                .. I32(-1),
                .. Floats(1, 1, 0, 0),
                1,
                .. I32(0),
                // The detail group: one level of one renderer without materials.
                .. I32(1),
                .. Floats(0, 0, 0, 0, 90, 0, 1, 1, 1, 0, 0, 0, 4),
                .. Name("Rock_LODGroup"),
                .. I32(1),
                .. Floats(0, 0, 0, 0, 0, 0, 1, 1, 1, 0.5f),
                .. I32(2),
                .. I32(1),
                .. Floats(0, 0, 0, 0, 0, 0, 1, 1, 1),
                .. Name(""),
                .. I32(0),
                .. I32(3),
                .. Floats(1, 1, 0, 0),
                .. I32(0),
                .. I32(0),
                .. I32(0),
                // A box collider on the model itself.
                .. I32(1),
                .. box,
            ];

            var model = new ModelInfo(new SceneNode().Add<ModelCulling>());
            model.Read(new BinaryReader(new MemoryStream(record)));
            var written = new MemoryStream();
            // No component is made between reading and writing, so the collider has to go out from
            // the data that was read, not from a live object.
            model.Write(new BinaryWriter(written));

            Assert.Equal(record, written.ToArray());

            static byte[] I32(int value) => BitConverter.GetBytes(value);
            // Matches the string form of BinaryReader, a length followed by UTF-8 text, as long as
            // the text is plain ASCII of at most 127 characters: beyond that the length takes more
            // than one byte or differs from the character count.
            static byte[] Name(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];
            static byte[] Floats(params float[] values) => [.. values.SelectMany(BitConverter.GetBytes)];
        });

    /// <summary>
    /// A damaged file must end in one logged error and not in an exception. Each case other than
    /// the whole one spoils a single thing in an otherwise readable file.
    /// </summary>
    [Theory]
    [InlineData("whole", false)]
    [InlineData("a mesh past the source names", true)]
    [InlineData("cut short", true)]
    [InlineData("a parent after its child", true)]
    [InlineData("a component nothing can carry", true)]
    [InlineData("a component without data", true)]
    public void A_model_file_that_cannot_be_read_whole_ends_the_load_with_one_error(string damage, bool fails) =>
        FreshWorld.Run(world =>
        {
            // Three names make 0, 1 and 2 the valid source numbers, so the mesh number 3 used
            // below is the first one past the end.
            world.StartAssetSystem().m_DynamicSceneManager.m_ListSrcName = ["Mesh", "Mat", "Prefab"];
            // Builds one readable record; the parameters replace the parent, the mesh or the
            // component list. The parent is the position of another record in the same file, and
            // -1 stands for none.
            byte[] Record(int parent = -1, int mesh = 0, byte[]? components = null) =>
                [
                    .. Name("Rock"),
                    .. I32(parent),
                    9,
                    .. Floats(1, 2, 3, 0, 0, 0, 1, 1, 1, 1),
                    .. I32(mesh),
                    .. I32(0),
                    .. Name(""),
                    1,
                    .. Floats(1, 2, 3, 1, 1, 1, 1, -1, -1, -1, 1, 1, 1),
                    .. I32(-1),
                    .. Floats(1, 1, 0, 0),
                    0,
                    .. I32(0),
                    .. components ?? I32(0),
                ];
            var box = Name(typeof(PhysicsBox).FullName!);
            // The number in front is the count of records. The cut takes two bytes from the final
            // component count, so the reader runs out in the last field. In the parent case record
            // 0 points to record 1, which has not been read by then. The last case names a real
            // component type but gives it zero bytes of data.
            byte[] file = damage switch
            {
                "whole" => [.. I32(1), .. Record()],
                "a mesh past the source names" => [.. I32(1), .. Record(mesh: 3)],
                "cut short" => [.. I32(1), .. Record()[..^2]],
                "a parent after its child" => [.. I32(2), .. Record(parent: 1), .. Record()],
                "a component nothing can carry" =>
                [
                    .. I32(1),
                    .. Record(components: [.. I32(1), .. Name("No.Such"), .. I32(1), 0]),
                ],
                _ => [.. I32(1), .. Record(components: [.. I32(1), .. box, .. I32(0)])],
            };
            var culling = new SceneNode().Add<ModelCulling>();

            culling.LoadSavedModels(file);

            // Copied into a list first, so that the count and the check of the wording look at the
            // same lines.
            var errors = world.Errors.ToList();
            Assert.Equal(fails ? 1 : 0, errors.Count);
            Assert.All(errors, line => Assert.StartsWith("load models info failed:", line, StringComparison.Ordinal));
            if (!fails)
            {
                var rock = Assert.Single(culling.m_ModelInfos);
                // A material count of zero is read as no array at all, not as an empty one, and an
                // empty component list adds no collider.
                Assert.Equal(
                    (null, "Rock", 0),
                    (rock.matCrcs, rock.transform!.Name, rock.transform.Components.Count(part => part is PhysicsBox))
                );
            }

            static byte[] I32(int value) => BitConverter.GetBytes(value);
            static byte[] Name(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];
            static byte[] Floats(params float[] values) => [.. values.SelectMany(BitConverter.GetBytes)];
        });

    [Fact]
    public void A_collected_model_is_rebuilt_with_the_same_parts_in_the_same_places() =>
        SampleWorld.Run(world =>
        {
            // The path runs in a full circle: a template is placed in the scene, its models are
            // collected into files, and a second ModelCulling builds them again from those files.
            var assets = world.StartAssetSystem();
            var (original, copy) = (new SceneNode().Add<ModelCulling>(), new SceneNode().Add<ModelCulling>());
            // The shift and the turn of 40 degrees make sure that the position and rotation are
            // really stored; at the origin without a turn, losing them would go unnoticed.
            assets
                .LoadResourceUnsafe<Template>("Assets/GameData/Art/Props/Tree.model")!
                .Instantiate(new(3, 0, 1), Quaternion.FromEuler(0, 40, 0), original.Node);
            ModelCulling.SourceFolder = Folders.Cache;
            original.CollectAndSave(null);

            var written = $"{Folders.Cache}/GameData/GenerateConfig";
            // The records just written refer to this list by position, so the names that were
            // saved with them must be in place before the models are read.
            assets.m_DynamicSceneManager.m_ListSrcName = File.ReadAllLines($"{written}/SrcName.txt");
            copy.LoadSavedModels(File.ReadAllBytes($"{written}/mapinfos_test.bytes"));
            // The copy loads its meshes only when a camera is near enough, hence the camera 10
            // units away and the frames that follow.
            copy.m_CameraTransform = new SceneNode { Position = Vector3.Back * 10 };
            world.Step(4);

            // Without this check two empty lists would compare as equal and the test would prove
            // nothing.
            Assert.NotEmpty(Parts(original));
            Assert.Equal(Parts(original), Parts(copy));

            // Lists mesh, material and the upper corner of the bounds for each part. The corner is
            // compared as text with two decimals, which absorbs small rounding differences; adding
            // 100 keeps a value near zero from reading as -0.00 on one side and 0.00 on the other.
            static IEnumerable<(Mesh?, Material?, string)> Parts(ModelCulling root) =>
                root
                    .Node.GetAllInTree<MeshVisual>()
                    .Select(part => (part.Mesh, part.SharedMaterial, $"{part.Bounds.Max + new Vector3(100):f2}"));
        });

    [Fact]
    public void A_missing_model_file_ends_the_first_load_without_a_ready_call_and_an_empty_one_in_its_first_frame() =>
        FreshWorld.Run(world =>
        {
            world.StartAssetSystem().GetIDynamicSceneManager().EnableManager(null);
            var (missing, empty) = (new SceneNode().Add<ModelCulling>(), new SceneNode().Add<ModelCulling>());
            var (missingFinished, emptyFinished, missingReady) = (0, 0, 0);
            missing.SceneName = "Nowhere";
            missing.FirstCheckFinish = () => missingFinished++;
            missing.m_CameraTransform = new SceneNode();
            // The scene name that was set decides the file, and the argument plays no part in the
            // result.
            Assert.Equal("Assets/GameData/GenerateConfig/mapinfos_Nowhere.bytes", missing.FormatPath("ignored"));

            missing.Init("", () => missingReady++);
            world.Step(3);

            // A missing file still ends the first load, so whoever waits for it goes on, but the
            // ready callback of Init does not run.
            Assert.Equal((EFirstLoadStatus.Finish, 1, 0), (missing.CheckStatus, missingFinished, missingReady));
            Assert.Contains(
                "LoadSavedModels:can't load bytes :Assets/GameData/GenerateConfig/mapinfos_Nowhere.bytes",
                world.Errors
            );

            empty.FirstCheckFinish = () => emptyFinished++;
            empty.m_CameraTransform = new SceneNode();
            // Four zero bytes are a count of zero: a valid file without models. There is nothing
            // to wait for, so the first load ends in the next frame.
            empty.LoadSavedModels([0, 0, 0, 0]);
            world.Step();

            Assert.Equal((EFirstLoadStatus.Finish, 1), (empty.CheckStatus, emptyFinished));
            // More frames must not end the first load a second time.
            world.Step(3);
            Assert.Equal(1, emptyFinished);
        });

    // A model at the origin with a radius of 1 and areas 2, 3 and 4, seen from 25 units near and 1000 far.
    [Theory]
    [InlineData(0, 0, 20, false, 1.0041f, true)]
    [InlineData(0, 0, 25.9f, false, 1.0041f, true)]
    [InlineData(0, 0, 26, false, 0.0073964f, false)]
    [InlineData(0, 0, 100, false, 0.0005f, false)]
    [InlineData(60, 0, 80, false, 0.00054f, false)]
    [InlineData(0, 0, 100, true, 1.0041f, true)]
    [InlineData(0, 0, 1000.5f, false, 0.00000499f, false)]
    [InlineData(0, 0, 1001, false, 0, false)]
    public void A_model_is_shown_near_hidden_far_and_between_by_its_area_facing_the_camera(
        float x,
        float y,
        float z,
        bool hasMainCharacterNear,
        float size,
        bool isNear
    )
    {
        var model = new ModelInfo(new SceneNode().Add<ModelCulling>()) { surfaceArea = new(2, 3, 4, 1) };
        // The character stands 10 units from the model in all the cases, but it counts only when
        // the flag is set: then the model is near even with the camera 100 away.
        var (camera, character) = (new Vector3(x, y, z), new Vector3(0, 0, 10));

        // Within 25 + 1 units the size is 1 plus the threshold, 1.0041, which is above any limit
        // in use here. Farther out it is the area facing the camera plus 1, divided by the squared
        // distance: 5 / 26² = 0.0073964 straight ahead. From (60, 0, 80) the direction is (0.6, 0,
        // 0.8), so the area is 2 x 0.6 + 4 x 0.8 + 1 = 5.4 and the size 0.00054. From 1000 + 1
        // units on it is 0.
        Assert.Equal(size, model.CalcProjectSize(camera, character, hasMainCharacterNear, 1000, 25, 0.0041f), 1e-7f);
        Assert.Equal(isNear, model.IsNearShow(camera, character, hasMainCharacterNear, 1000, 25, 0.0041f));
    }

    [Fact]
    public void Models_go_to_the_tiles_of_their_centres_cut_towards_zero_and_only_those_with_a_mesh_widen_them() =>
        FreshWorld.Run(_ =>
        {
            var culling = new SceneNode().Add<ModelCulling>();
            // Makes a model whose box reaches one unit to either side of its centre. The transform
            // has to be set before the box and its limits are worked out from it.
            ModelInfo Model(Vector3 centre, bool hasMesh, bool hasGroup)
            {
                var model = new ModelInfo(culling)
                {
                    center = centre,
                    haveMeshFilter = hasMesh,
                    haveLODGroup = hasGroup,
                    vMin = -Vector3.One,
                    vMax = Vector3.One,
                    transform = new SceneNode { Position = centre },
                };
                model.InitOBB();
                model.InitMinMax();
                return model;
            }
            var group = new CullingTileGroup { m_ModelCulling = culling };

            group.DistributionAll([
                Model(new(-10, 0, 0), hasMesh: false, hasGroup: true),
                Model(new(-40, 40, 0), hasMesh: true, hasGroup: false),
                Model(new(500, 0, 0), hasMesh: false, hasGroup: false),
            ]);

            // The third model has neither a mesh nor a detail group, so it gets no tile and is not
            // counted.
            Assert.Equal(2, group.CullingModelLength);
            // Tiles are 32 units wide and the division cuts towards zero: -10 / 32 gives 0, not
            // -1, while -40 / 32 gives -1 and 40 / 32 gives 1.
            Assert.Equal(["0x0y0z", "-1x1y0z"], group.dicCullingTiles.Keys);
            // The model at -10 lies outside these limits, but it has no mesh and so does not widen
            // them.
            Assert.Equal([0, 0, 0, 32, 32, 32], group.dicCullingTiles["0x0y0z"].m_fAABB);
            // The tile itself spans -32 to 0, 32 to 64 and 0 to 32. The model's box reaches from
            // -41 to -39 in x and from -1 to 1 in z, which pulls the lower x to -41 and the lower
            // z to -1 and leaves the rest as it was.
            Assert.Equal([-41, 32, -1, 0, 64, 32], group.dicCullingTiles["-1x1y0z"].m_fAABB);
        });

    /// <summary>
    /// The node counts are those of whole four-way trees: 1 + 4 = 5, then 16 more for 21 and 64
    /// more for 85. The rows sit on both sides of the limits 50, 200 and 500; up to 50 models the
    /// tile has no tree at all.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(51, 5)]
    [InlineData(200, 5)]
    [InlineData(201, 21)]
    [InlineData(500, 21)]
    [InlineData(501, 85)]
    public void A_tile_of_more_than_fifty_models_gets_a_deeper_quad_tree_the_more_it_holds(int models, int nodes) =>
        FreshWorld.Run(_ =>
        {
            var culling = new SceneNode().Add<ModelCulling>();
            var group = new CullingTileGroup { m_ModelCulling = culling };
            var tile = new CullingTile(group, 32, null, Vector3.Zero);
            for (var i = 0; i < models; i++)
                tile.AddModelInfo(new ModelInfo(culling) { center = new(1, 1, 1), haveLODGroup = true });

            tile.InitTree();

            Assert.Equal(nodes, tile.m_Tree.m_nCount);
        });

    /// <summary>
    /// A true answer means that this call had work to do, not that work is left. For tiles of 2500
    /// and 10 models the calls test 1000, 1000 and then 500 + 10, and the fourth finds nothing. So
    /// a large tile is spread over frames, and small tiles share one.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { false })]
    [InlineData(new[] { 2000 }, new[] { true, true, false })]
    [InlineData(new[] { 2500, 10 }, new[] { true, true, true, false })]
    [InlineData(new[] { 400, 600, 1 }, new[] { true, true, false })]
    public void Queued_tiles_are_tested_a_thousand_models_a_frame_until_the_queue_is_empty(int[] tiles, bool[] busy) =>
        FreshWorld.Run(_ =>
        {
            var culling = new SceneNode().Add<ModelCulling>();
            var group = new CullingTileGroup { m_ModelCulling = culling };
            foreach (var count in tiles)
            {
                var tile = new CullingTile(group, 32, null, new(group.dicCullingTiles.Count, 0, 0));
                for (var i = 0; i < count; i++)
                    tile.AddModelInfo(new ModelInfo(culling));
                group.AddToDoCullingList(tile);
            }
            var view = new CullingView(0.004f, 0.0041f, Vector3.Zero, null, 1000, 25);

            // DoCulling runs once per expected answer, in order, since each call goes on where the
            // one before it stopped.
            Assert.Equal(busy, busy.Select(_ => group.DoCulling(view)));
        });

    /// <summary>
    /// A tile at the given grid cell, looked at from each camera position in turn: whether each look queued it. The
    /// first look always does.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0 0 0|1.5 0 0|2.5 0 0", "TFT")] // nearer than two edges: close, tested again past 2
    [InlineData(2, 0, "1 0 0|-0.5 0 0|-1.5 0 0", "TTF")] // 63 then 64.5 away: level 0, then 4
    [InlineData(4, 0, "29 0 0|27.5 0 0|26 0 0|19 0 0", "TTFT")] // 99 then 100.5 away: close, then near and past 8
    [InlineData(0, 20, "0 0 0|0 0 150|0 0 170|0 0 176", "TTFT")] // 640 then 490 away: far, then middle and past 25
    [InlineData(0, 40, "0 0 0|0 0 190|0 0 380", "TTF")] // 1280 then 1090 away: far at level 7, then 6
    public void A_tile_is_queued_when_its_band_or_level_changes_or_the_camera_passes_its_bands_step(
        int cellX,
        int cellZ,
        string cameras,
        string queued
    ) =>
        FreshWorld.Run(_ =>
        {
            var group = new CullingTileGroup { m_ModelCulling = new SceneNode().Add<ModelCulling>() };
            // Distances are taken from the camera to the low corner of the tile, its cell times
            // 32. Cell 4 starts at 128, so a camera at 27.5 is 100.5 away.
            var tile = new CullingTile(group, 32, null, new(cellX, 0, cellZ));
            var view = new CullingView(0.004f, 0.0041f, Vector3.Zero, null, 1000, 25);

            var answers = cameras
                .Split('|')
                .Select(text => text.Split(' ').Select(float.Parse).ToArray())
                .Select(xyz =>
                {
                    // Only a queued tile gives DoCulling something to do, so its answer tells
                    // whether this look queued it. The same call empties the queue again, which
                    // keeps the looks apart. In the third case 26 is 1.5 units from the last
                    // queued look at 27.5 and is skipped, while 19 is 8.5 units from it and passes
                    // the step of 8.
                    tile.CheckTileLOD(new(xyz[0], xyz[1], xyz[2]));
                    return group.DoCulling(view) ? 'T' : 'F';
                });

            Assert.Equal(queued, string.Concat(answers));
        });

    [Fact]
    public void The_tiles_are_looked_at_again_once_the_camera_has_moved_four_units_in_all()
    {
        var group = new CullingTileGroup();

        // The movement counts from the last look, not from the last call: 103 is 3 units from 100
        // and is skipped, and 104 makes it exactly 4, which is enough. The next count starts at
        // 104, so 107.9 falls just short.
        Assert.Equal(
            [true, false, true, false, true],
            new Vector3[]
            {
                new(100, 0, 0),
                new(103, 0, 0),
                new(104, 0, 0),
                new(107.9f, 0, 0),
                new(104, 0, 4.5f),
            }.Select(group.CheckCullingList)
        );
    }

    [Theory]
    [InlineData(eTreeType.TYPE_FOUR, 2)]
    [InlineData(eTreeType.TYPE_FOUR, 4)]
    [InlineData(eTreeType.TYPE_EIGHT, 3)]
    public void The_tree_finds_exactly_the_boxes_that_the_frustum_touches(eTreeType type, int depth)
    {
        // The depth serves as the seed, so a failing case meets the same boxes on each run.
        var chance = new Random(depth);
        Vector3[] centres =
        [
            .. Enumerable.Range(0, 900).Select(_ => new Vector3(chance.Next(64), chance.Next(10), chance.Next(64))),
        ];
        // The upper corner lies one to eight units out, so boxes overlap several nodes and may
        // stick out of the tree's own space. A tree that tested only centres or its first limits
        // would miss some of them.
        var boxes = Array.ConvertAll(centres, centre =>
            CullingBox.Of(centre - Vector3.One, centre + new Vector3(chance.Next(1, 9)))
        );
        var tree = new TreeComponent();
        tree.Init(type, depth, [0, 0, 0, 64, 10, 64], boxes.Length);
        for (var i = 0; i < boxes.Length; i++)
            tree.Insert(centres[i], boxes[i], i);

        var frustum = new CullComponent();
        // Nine directions from a point inside the tree, so that boxes end up in front of, beside
        // and behind the camera.
        for (var yaw = 0; yaw < 360; yaw += 40)
        {
            var viewProjection =
                Viewpoint.ViewFrom(new(20.3f, 5, 12.7f), Quaternion.FromEuler(0, yaw, 0))
                * Viewpoint.Perspective(100, 1.5f, 1, 70);
            frustum.Aim(viewProjection);
            var found = new int[boxes.Length];
            var count = 0;
            tree.Cull(
                frustum.m_nFaceNearPos,
                frustum.m_nFaceFarPos,
                frustum.m_faceCheck,
                found,
                ref count,
                [.. boxes.SelectMany(box => box)]
            );

            // The expected result comes from testing the boxes one by one against the frustum,
            // without a tree.
            var expected = Enumerable
                .Range(0, boxes.Length)
                .Where(i =>
                    new Frustum(viewProjection).Touches(
                        Bounds.FromCorners(CullingBox.Corner(boxes[i], 0), CullingBox.Corner(boxes[i], 1))
                    )
                );
            // The tree answers in the order of its nodes, hence the sorting. A box reported twice
            // would fail here too, because the lengths would differ.
            Assert.Equal(expected, found[..count].Order());
        }
    }

    [Fact]
    public void A_camera_looking_forward_gives_planes_facing_in_and_each_plane_its_near_and_far_corner()
    {
        var camera = new SceneNode("Eye").Add<Camera>();
        (camera.Near, camera.Far, camera.Target) = (1, 100, new RenderTarget(64, 64));
        var culler = new CullComponent();

        culler.Update(camera.Node, 90, [], 0, 0, Vector3.Zero, Vector3.Zero, false, 1000, 0);

        // Planes are stored as four values each, so index 16 starts the fifth. The last two are z
        // - 1 and 100 - z, the near and far distances with their normals pointing into the view.
        Assert.Equal([0, 0, 1, -1, 0, 0, -1, 100], culler.m_faceCheck[16..].Select(value => MathF.Round(value, 3)));
        // The point (0, 0, 50) lies in the middle of the view, so it has to be on the positive
        // side of all the planes.
        Assert.All(culler.m_faceCheck.Chunk(4), plane =>
            Assert.True(plane[2] * 50 + plane[3] > 0, $"{string.Join(", ", plane)}")
        );
        // Corner 0 is the lower corner of a box and 1 the upper one. The far corner is the one
        // farthest along the normal: the fifth plane faces forward and takes 1, the sixth faces
        // back and takes 0, and the near corners are the other way round.
        Assert.Equal([1, 4, 1, 4, 1, 0], culler.m_nFaceFarPos);
        Assert.Equal([0, 2, 0, 3, 0, 1], culler.m_nFaceNearPos);
    }

    [Fact]
    public void The_flying_test_camera_goes_forward_while_both_ways_are_on_and_back_once_forward_is_off()
    {
        var flight = new SceneNode("Flight").Add<CameraWithScene>();
        (flight.isForward, flight.isBackward) = (true, true);

        // Both directions are on and forward wins: the position goes to 1. Once forward is
        // switched off, two updates go back by one each, 1 - 1 - 1 = -1.
        flight.MoveUpdate();
        Assert.Equal(new Vector3(0, 0, 1), flight.Node.Position);
        flight.ChangeForward();
        flight.MoveUpdate();
        flight.MoveUpdate();

        Assert.Equal((new Vector3(0, 0, -1), false), (flight.Node.Position, flight.withScene));
    }

    /// <summary>
    /// The chunks come out by the order of the root's children, low x before high x and low z
    /// before high z, and not in the order of insertion, hence 1, 2, 0. With the edge at 2 the two
    /// children of the upper half begin exactly on the plane, which counts as outside, so only
    /// chunk 1 is left.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 1, 2, 0 })]
    [InlineData(2, new[] { 1 })]
    public void A_tree_yields_the_chunks_of_its_inside_nodes_by_root_child_and_takes_a_node_that_only_touches_as_outside(
        float leftEdge,
        int[] expected
    )
    {
        float[] boxes =
        [
            2.5f,
            -0.5f,
            2.5f,
            3.5f,
            0.5f,
            3.5f,
            0.5f,
            -0.5f,
            0.5f,
            1.5f,
            0.5f,
            1.5f,
            2.5f,
            -0.5f,
            0.5f,
            3.5f,
            0.5f,
            1.5f,
        ];
        var tree = new TreeComponent();
        // Depth 2 means a root and four children. They split the space at x = 2 and z = 2, so the
        // three chunks fall into three different children.
        tree.Init(eTreeType.TYPE_FOUR, 2, [0, 0, 0, 4, 2, 4], 4);
        tree.Insert(new(3, 0, 3), boxes[0..6], 0);
        tree.Insert(new(1, 0, 1), boxes[6..12], 1);
        tree.Insert(new(3, 0, 1), boxes[12..18], 2);
        // Everything lies above the five other planes; the first keeps x at most the left edge.
        float[] planes =
        [
            -1,
            0,
            0,
            leftEdge,
            .. Enumerable.Repeat<float[]>([0, 1, 0, 100], 5).SelectMany(plane => plane),
        ];
        // The first plane faces towards low x, so its near corner is the upper one; the others
        // face up, so theirs is the lower one.
        int[] near = [1, 0, 0, 0, 0, 0],
            far = [0, 1, 1, 1, 1, 1];
        var found = new int[3];
        var count = 0;

        tree.Cull(near, far, planes, found, ref count, boxes);

        Assert.Equal(expected, found[..count]);
    }

    [Fact]
    public void The_tree_lays_its_nodes_out_level_by_level_and_files_a_chunk_once_a_level()
    {
        var tree = new TreeComponent();
        // The space is 64 wide but only 32 deep. Nodes are cubes sized by the longest side, so the
        // root has a half size of 32 around (32, 5, 16) and its children one of 16.
        tree.Init(eTreeType.TYPE_FOUR, 3, [0, 0, 0, 64, 10, 32], 4);
        Assert.Equal(21, tree.m_nCount);
        // A level starts after all the nodes above it: 1, then 1 + 4 = 5, then 5 + 16 = 21. A tree
        // of three levels therefore holds 21 nodes.
        Assert.Equal([0, 1, 5, 21, 85, 341, 1365, 5461, 21845], Enumerable.Range(0, 9).Select(tree.LevelOffset));
        Assert.Equal(
            [new(32, 5, 16, 32), new(16, 5, 0, 16), new(16, 5, 32, 16), new(48, 5, 0, 16), new(48, 5, 32, 16)],
            Enumerable.Range(0, 5).Select(tree.CentreOf)
        );
        // The centre (16, 5, 0) plus and minus 16 on each axis, which reaches below the y and z
        // limits given to Init.
        Assert.Equal([0, -11, -16, 32, 21, 16], tree.BoxOf(1).ToArray());

        tree.Insert(new(40, 0, 20), [39, -1, 19, 41, 1, 90], 7);
        // This chunk lies exactly on the split in x and in z and goes to the upper side in both,
        // the same child as the chunk before it.
        tree.Insert(new(32, 0, 16), [31, -1, 15, 33, 1, 17], 8);
        Assert.Equal(new(40, 5, 24, 8), tree.CentreOf(17));
        Assert.Equal([7, 8], tree.ChunksOf(4).ToArray());
        // Node 17 is the first child of node 4, as 4 x 4 + 1 = 17. A chunk is listed at both
        // levels below the root, while the root itself lists none.
        Assert.Equal([7, 8], tree.ChunksOf(17).ToArray());
        Assert.True(tree.ChunksOf(0).IsEmpty);
        // Inserting widens the node's box to take in the chunk's: the upper z goes from 16 + 32 =
        // 48 to 90. Without that, a chunk that sticks out would be culled together with its node.
        Assert.Equal(90, tree.BoxOf(4)[5]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_two_way_tree_refuses_a_chunk_with_an_index_error_and_files_nothing(int depth)
    {
        var tree = new TreeComponent();
        tree.Init(eTreeType.TYPE_TWO, depth, [0, 0, 0, 64, 10, 64], 4);

        Assert.Throws<IndexOutOfRangeException>(() => tree.Insert(new(40, 0, 20), [39, -1, 19, 41, 1, 21], 3));
        // The exception has to come before anything is written, so no node may hold the chunk, not
        // even one on the way down to its place.
        Assert.All(Enumerable.Range(0, tree.m_nCount), node => Assert.True(tree.ChunksOf(node).IsEmpty));
    }

    /// <summary>
    /// For the perspective rows the limits at depth 10 are 5.77 up and 10.26 sideways, which is a
    /// view of 60 degrees at 16 to 9: 10.2 and 5.7 are seen and 10.3 is not. The orthographic rows
    /// have fixed limits, with 8 seen and 9 not sideways, and 5.1 up already outside.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 10, true)]
    [InlineData(false, 0, 0, 0.15f, false)]
    [InlineData(false, 0, 0, 1001, false)]
    [InlineData(false, 10.2f, 5.7f, 10, true)]
    [InlineData(false, -10.3f, 0, 10, false)]
    [InlineData(true, 8, 0, 600, true)]
    [InlineData(true, 9, 0, 600, false)]
    [InlineData(true, 0, 5.1f, 600, false)]
    [InlineData(true, 0, 0, 10, false)]
    public void The_reference_camera_sees_from_depth_zero_to_its_far_plane(
        bool isOrthographic,
        float x,
        float y,
        float z,
        bool isSeen
    )
    {
        var camera = new CameraFrustum
        {
            orthographic = isOrthographic,
            position = new(7, 0, 0),
            eulerAngles = new(0, 90, 0),
        };
        // The planes are worked out from the position and angles set above, so this call has to
        // come after them and before the question.
        camera.UpdatePlanes();
        // The camera is turned by 90 degrees and looks along x, so its depth is the world's x and
        // its right is the world's negative z. The sum turns the values of a row, given as the
        // camera sees them, into a world position.
        Assert.Equal(isSeen, camera.ContainsPoint(new(7 + z, y, -x)));
    }

    [Fact]
    public void A_loaded_built_asset_clamps_its_strategy_and_its_camera_tells_boxes_in_view_from_those_behind()
    {
        var built = new BuiltAsset
        {
            m_LoadStrategy = new()
            {
                bigThingPercent = 150,
                nearbyDistance = -5,
                instantiatePerFrame = 0,
            },
            m_Prefabs = [new() { uid = 4, fileName = "Assets/GameData/Level/Lamp.prefab" }],
        };

        // Loading does three things that are checked below: it limits the strategy, makes the
        // templates findable by uid and prepares the reference camera.
        built.OnLoad();

        // 150 percent becomes 100, a negative distance becomes 0, and 0 instances per frame
        // becomes 1, since a load that places none in a frame would not come to an end.
        Assert.Equal(
            (100f, 0f, 1),
            (
                built.LoadStrategy.bigThingPercent,
                built.LoadStrategy.nearbyDistance,
                built.LoadStrategy.instantiatePerFrame
            )
        );
        Assert.Equal(
            ("Assets/GameData/Level/Lamp.prefab", null),
            (built.GetPrefabInfo(4)?.fileName, built.GetPrefabInfo(5))
        );
        // The camera stands at the origin and looks along z, so the first box is in front of it
        // and the second is the same distance behind. A point only 0.1 ahead is closer than the
        // view begins.
        Assert.True(built.RefCameraFrustum.IntersectsAABB(Bounds.FromCorners(new(-1, -1, 5), new(1, 1, 6))));
        Assert.False(built.RefCameraFrustum.IntersectsAABB(Bounds.FromCorners(new(-1, -1, -6), new(1, 1, -5))));
        Assert.False(built.RefCameraFrustum.ContainsPoint(new(0, 0, 0.1f)));
    }

    /// <summary>
    /// With 1000 instances and a share of 10 percent, rank 900 is the first to be important, and
    /// with a share of 0 not even rank 999 is. The rows with rank 0 depend on distance: 200 units
    /// still count and 200.1 do not, and with the view required an instance behind the camera is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(10f, 900, 5000f, true, true)]
    [InlineData(10f, 899, 5000f, true, false)]
    [InlineData(0f, 999, 5000f, true, false)]
    [InlineData(10f, 0, -150f, false, true)]
    [InlineData(10f, 0, -150f, true, false)]
    [InlineData(10f, 0, 150f, true, true)]
    [InlineData(10f, 0, -200f, false, true)]
    [InlineData(10f, 0, -200.1f, false, false)]
    public void An_instance_is_important_for_its_rank_or_for_being_near_and_in_view(
        float percent,
        int rank,
        float z,
        bool inFrustum,
        bool important
    )
    {
        var camera = new CameraFrustum();
        camera.UpdatePlanes();
        var strategy = new LoadStrategy { bigThingPercent = percent, nearbyInFrustum = inFrustum };
        var instance = new BuiltAsset.PrefabInstanceInfo
        {
            loadPriority = rank,
            bounds = new Bounds(new(0, 0, z), Vector3.Zero),
        };
        Assert.Equal(important, strategy.IsImportant(instance, 1000, camera));
    }

    [Fact]
    public void Renderer_states_ranks_and_scene_names_read_as_they_were_built()
    {
        // A renderer takes two bits, so one element holds sixteen renderers. Number 17 is the
        // second of element 1 and reads bits 2 and 3, both set; number 16 reads bits 0 and 1, both
        // clear.
        var instance = new BuiltAsset.PrefabInstanceInfo { loadPriority = 5, rendererStatusArray = [0, 0b1100, 0] };
        Assert.Equal((true, true), instance.GetRendererStatus(17));
        Assert.Equal((false, false), instance.GetRendererStatus(16));
        // Anything that is not an instance, null included, gives -1. Two instances give the
        // difference of their ranks, 5 - 2 = 3, so callers may rely on the sign but not on the
        // value 1.
        Assert.Equal(-1, instance.CompareTo(null));
        Assert.Equal(-1, instance.CompareTo("x"));
        Assert.Equal(3, instance.CompareTo(new BuiltAsset.PrefabInstanceInfo { loadPriority = 2 }));
        // Only a path that ends in a scene file makes an entry; an empty path or a prefab gives
        // null, which callers have to expect.
        Assert.Null(SceneAssets.SceneInfo.Create("", true, 0));
        Assert.Null(SceneAssets.SceneInfo.Create("Assets/GameData/Scene/Yard.prefab", true, 0));
        Assert.Equal("Yard", SceneAssets.SceneInfo.Create("Assets/GameData/Scene/Yard.scene", true, 3)!.name);
    }

    [Fact]
    public void Lighting_textures_are_counted_and_named_by_their_patterns()
    {
        var data = new LightingData
        {
            m_DirPath = "Assets/Scene/A",
            m_LightmapCount = 3,
            m_UseLightmapDir = true,
            m_UseShadowMask = true,
            m_ReflectionProbes = null!,
        };
        // Three lightmaps with colour, direction and mask make 3 x 3 = 9 textures. A missing probe
        // array counts as no probes and does not throw.
        Assert.Equal(
            (9, 0, 1),
            (data.GetLightmapTextureCount(), data.GetReflectionProbeTextureCount(), data.GetLightmapsMode())
        );
        Assert.Equal(
            "Assets/Scene/A/Lightmap-0_comp_light.exr",
            data.GetLightmapTexturePath(0, LightmapTextureType.LightmapColor)
        );
        Assert.Equal(
            "Assets/Scene/A/Lightmap-2_comp_dir.png",
            data.GetLightmapTexturePath(2, LightmapTextureType.LightmapDir)
        );
        Assert.Equal(
            "Assets/Scene/A/Lightmap-1_comp_shadowmask.png",
            data.GetLightmapTexturePath(1, LightmapTextureType.ShadowMask)
        );
        // An unknown kind of texture gives an empty path and no exception.
        Assert.Equal("", data.GetLightmapTexturePath(1, (LightmapTextureType)7));
        Assert.Equal(
            "Assets/Scene/A/P.exr",
            new ReflectionProbeData { m_BakedTextureName = "P" }.GetBakedTexturePath("Assets/Scene/A")
        );
        // Colour and mask for one lightmap are two textures; the direction texture is not counted,
        // because it is off by default.
        Assert.Equal(1, new LightingData { m_LightmapCount = 1, m_UseShadowMask = true }.GetLightmapTextureCount() - 1);
    }

    /// <summary>
    /// None of the textures exists in this world, so every request ends in a failure report. That
    /// makes the order of the requests visible, and shows that failures do not keep the load from
    /// reaching its end.
    /// </summary>
    [Fact]
    public void Lighting_asks_for_colours_then_directions_then_masks_then_probes_and_reports_each() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var loader = new SceneLightingLoader();
                loader.Init(assets.m_ResourceManager.Owner!.Components[0]);
                List<string> reports = [];
                var data = new LightingData
                {
                    m_DirPath = "Assets/GameData/L",
                    m_LightmapCount = 3,
                    m_UseLightmapDir = true,
                    m_UseShadowMask = true,
                    m_ReflectionProbes = [new() { m_BakedTextureName = "P" }, new() { m_BakedTextureName = "Q" }],
                };
                Assert.True(loader.StartLoading("x", data, (report, text) => reports.Add($"{report} {text}")));
                world.StepUntil(() => !loader.IsLoading);
                string[] order =
                [
                    "0_comp_light.exr",
                    "1_comp_light.exr",
                    "2_comp_light.exr",
                    "0_comp_dir.png",
                    "1_comp_dir.png",
                    "2_comp_dir.png",
                    "0_comp_shadowmask.png",
                    "1_comp_shadowmask.png",
                    "2_comp_shadowmask.png",
                ];
                Assert.Equal(
                    [
                        .. order.Select(name => $"LightmapTextureLoadFailed Assets/GameData/L/Lightmap-{name}"),
                        "AllLightmapsLoaded ",
                        "ReflectionTextureLoadFailed Assets/GameData/L/P.exr",
                        "ReflectionTextureLoadFailed Assets/GameData/L/Q.exr",
                        "AllLoaded ",
                    ],
                    reports
                );
                Assert.Equal(SceneLightingLoader.LoadingPhase.AllLoaded, loader.CurrentLoadingPhase);
                // A loader that has finished does not start again until it is released.
                Assert.False(loader.StartLoading("x", new LightingData(), null));
                loader.Release();
                reports.Clear();
                Assert.True(
                    loader.StartLoading("x", new LightingData(), (report, text) => reports.Add($"{report} {text}"))
                );
                // Without lightmaps and probes there is nothing to ask for. One frame is enough,
                // and the report on the lightmaps is left out.
                world.Step();
                Assert.Equal(["AllLoaded "], reports);
            },
            ("GameData/x.txt", "x")
        );

    [Fact]
    public void Rays_and_drawing_agree_on_the_area_that_a_box_covers() =>
        FreshWorld.Run(_ =>
        {
            var box = Shapes.CreateNode(Shapes.Cube).Get<MeshVisual>()!;
            box.Node.LocalScale = new(2, 4, 8);
            Vector4 bound = new(1, 2, 4, 5),
                areas = new(32, 16, 8, 5);
            // A cube scaled to 2 x 4 x 8 has faces of 4 x 8 = 32, 2 x 8 = 16 and 2 x 4 = 8 along
            // the three axes. The fourth value of the bound is handed through unchanged.
            Assert.Equal(areas, CullingUtility.CalculateAreaPercent(box, bound, Vector3.Zero));
            // The second way of measuring has to give the very same numbers, so either one can be
            // used for the same model.
            Assert.Equal(areas, CullingUtility.CalculateAreaPercentGPU(box, bound, Vector3.Zero));
        });

    [Fact]
    public void The_map_list_reads_its_attributes_and_follows_reuse_rules()
    {
        const string xml = """
            <MapListInfo>
              <LocalMapInfo><LocalMap id="town" RotAngle="90"><NpcList><MapNpc name="Ada" x="3" /></NpcList></LocalMap></LocalMapInfo>
              <MapReUseInfo><MapReUse Src="Cave*2" Dest="town" MinMap="dark" /><MapReUse Src="*" /><MapReUse Src="late" Dest="never" /></MapReUseInfo>
            </MapListInfo>
            """;
        var maps = new MapList();
        maps.Adopt((MapListInfo?)new XmlSerializer(typeof(MapListInfo)).Deserialize(new StringReader(xml)));

        // The angle is read from the attribute RotAngle into RotAngleY, and x keeps its default of
        // 85 because the record does not give it.
        Assert.Equal(
            (90, 85, 3),
            (maps.GetLocalMap("town")!.RotAngleY, maps.GetLocalMap("town")!.x, maps.GetNpcByName("town", "Ada")!.x)
        );
        // The parts are evaluated from left to right, and that matters: the mini map name belongs
        // to the lookup just before it. CAVE matches the first rule in spite of its case and of
        // the star and number behind the name. The rule for late stands behind the one with the
        // bare star and is not applied, so that name comes back unchanged.
        Assert.Equal(
            ("town", "dark", "late"),
            (maps.GetMapRealName("CAVE"), maps.GetMiniMapName(), maps.GetMapRealName("late"))
        );
        // A mark that is not there yet is added, which counts as a change; the same values a
        // second time do not.
        Assert.True(maps.UpdateMapMark("town", new() { Id = 1 }, 1));
        Assert.False(maps.UpdateMapMark("town", new() { Id = 1 }, 1));
    }

    [Fact]
    public void The_map_list_keeps_the_first_of_a_repeated_name_and_edits_npcs_and_marks_as_asked() =>
        FreshWorld.Run(world =>
        {
            var maps = new MapList();
            // Before anything is loaded a map name passes through unchanged, and lookups and edits
            // answer null or false instead of throwing.
            Assert.Equal("Cave", maps.GetMapRealName("Cave"));
            Assert.Null(maps.GetLocalMap("town"));
            Assert.False(maps.AddMapNpc("town", new MapNpc()));
            Assert.False(maps.LoadXML(null));
            Assert.Equal("can't load Assets/GameData/GenerateConfig/MapList.bytes", world.Errors.Last());

            const string xml = """
                <MapListInfo>
                  <LocalMapInfo><LocalMap id="town" x="1" /><LocalMap id="town" x="2" /><LocalMap id="cave" /></LocalMapInfo>
                  <WorldMapInfo><WorldMap id="w1" name="Coast" /><WorldMap id="w2" name="Coast" /></WorldMapInfo>
                </MapListInfo>
                """;
            maps.Adopt((MapListInfo?)new XmlSerializer(typeof(MapListInfo)).Deserialize(new StringReader(xml)));
            // Skips the load error from above. Repeats are logged one by one, and the first record
            // stays, which is why x is 1 and not 2.
            Assert.Equal(["town repeat ", "worldmap Coast repeat "], world.Errors.Skip(1));
            Assert.Equal(1, maps.GetLocalMap("town")!.x);
            Assert.Null(maps.GetLocalMap(""));

            var changes = 0;
            maps.onMapMarkChanged = () => changes++;
            Assert.False(maps.DelMapNpc("cave", 4));
            Assert.True(maps.AddMapNpc("cave", new MapNpc { NpcId = 4, name = "Ada" }));
            // The same NpcId may be added twice. The delete below removes only the first match, so
            // Bo remains and Ada is gone.
            Assert.True(maps.AddMapNpc("cave", new MapNpc { NpcId = 4, name = "Bo" }));
            Assert.True(maps.DelMapNpc("cave", 4));
            Assert.Equal("Bo", maps.GetNpcByName("cave", "Bo")!.name);
            Assert.Null(maps.GetNpcByName("cave", "Ada"));
            Assert.False(maps.DelMapNpc("cave", 5));

            Assert.False(maps.DelMapMark("cave", true));
            var mark = new MapSpecialMark { Id = 1, Name = "a" };
            Assert.True(maps.AddMapMark("cave", mark));
            // The position differs by a millionth, which counts as equal, so the mark is not
            // replaced and the change callback does not run.
            Assert.False(
                maps.UpdateMapMark(
                    "cave",
                    new MapSpecialMark
                    {
                        Id = 1,
                        Name = "a",
                        Pos = new(0.000001f, 0, 0),
                    },
                    1
                )
            );
            Assert.Equal(1, changes);
            // No mark has the id 2, so the update adds it and raises the second change.
            Assert.True(maps.UpdateMapMark("cave", new MapSpecialMark { Id = 2 }, 2));
            Assert.Equal(2, maps.GetMapMarkList("cave")!.Count);
            // With false the call needs a mark to compare with, and null is turned down without a
            // change.
            Assert.False(maps.DelMapMark("cave", false, null));
            Assert.True(maps.DelMapMark("cave", false, new MapSpecialMark { Id = 1, Name = "a" }));
            // The call before this one answers true and raises the third change, while the list
            // still holds two entries. Passing true empties the list.
            Assert.Equal((2, 3), (maps.GetMapMarkList("cave")!.Count, changes));
            Assert.True(maps.DelMapMark("cave", true));
            Assert.Empty(maps.GetMapMarkList("cave")!);
            Assert.False(mark.ValueEquals(null));
            // Id and name agree here, so a single differing flag is enough to make two marks
            // unequal.
            Assert.False(
                mark.ValueEquals(
                    new MapSpecialMark
                    {
                        Id = 1,
                        Name = "a",
                        bCanClick = true,
                    }
                )
            );
        });

    /// <summary>
    /// The rows sit on the band limits, which belong to the farther band: 4 already gives 2. The
    /// answer 0 from distance 50 on is not a rate but means that the group is no longer looked at,
    /// so it must not be used as a divisor.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 1)]
    [InlineData(4f, 2)]
    [InlineData(49.9f, 8)]
    [InlineData(50f, 0)]
    public void A_detail_group_is_looked_at_less_often_the_farther_it_is_and_never_beyond_the_last_band(
        float distance,
        int every
    ) => Assert.Equal(every, SLODGroup.CalcUpdateFrequency(distance));

    [Fact]
    public void A_detail_level_is_chosen_by_the_groups_height_on_screen() =>
        FreshWorld.Run(world =>
        {
            var camera = new SceneNode("Eye").Add<Camera>();
            // In perspective the height is the size over the visible height at that distance: 2 /
            // (2 x 10 x tan 30°) = 0.1732.
            Assert.Equal(0.1732f, LODExtendedUtility.DistanceToRelativeHeight(camera, 10, 2), 0.0001f);
            camera.IsOrthographic = true;
            camera.OrthographicHalfHeight = 5;
            // An orthographic view is 2 x 5 = 10 units high at any distance, so the distance plays
            // no part and the result is 2 / 10.
            Assert.Equal(0.2f, LODExtendedUtility.DistanceToRelativeHeight(camera, 10, 2), 0.0001f);
            camera.IsOrthographic = false;

            var root = new SceneNode("Group") { LocalScale = new(1, -3, 2) };
            // The scale of a group is its largest axis without the sign, so mirroring a group does
            // not change its level.
            Assert.Equal(3f, LODExtendedUtility.GetWorldSpaceScale(root));
            root.LocalScale = Vector3.One;
            root.Position = new(0, 0, 10);
            var data = new SLODGroupData
            {
                LODGroupSize = 2,
                LodData = [new() { LevelValue = 0.5f }, new() { LevelValue = 0.1f }, new() { LevelValue = 0.01f }],
            };
            // At distance 10 the height of 0.1732 is below 0.5 and above 0.1, which is level 1. At
            // distance 1000 it is 0.0017, below the last level, and -1 says that nothing is shown.
            Assert.Equal(1, LODExtendedUtility.GetVisibleLOD(root, data, camera));
            root.Position = new(0, 0, 1000);
            Assert.Equal(-1, LODExtendedUtility.GetVisibleLOD(root, data, camera));
        });

    [Fact]
    public void A_mesh_collider_record_keeps_its_two_flags_and_takes_its_shape_once_the_mesh_arrives() =>
        FreshWorld.Run(_ =>
        {
            var source = new SceneNode("Rock").Add<PhysicsMesh>();
            (source.IsTrigger, source.IsConvex) = (true, false);
            var written = new MeshColliderData();
            written.Init(source);
            var bytes = new MemoryStream();
            written.Write(new BinaryWriter(bytes));
            // A length of 2 as a four-byte number, then the trigger flag and the convex flag. The
            // mesh is not part of the record.
            Assert.Equal(new byte[] { 2, 0, 0, 0, 1, 0 }, bytes.ToArray());

            var read = new MeshColliderData();
            read.Reader(new BinaryReader(new MemoryStream(bytes.ToArray())));
            var node = new SceneNode("Copy");
            var made = Assert.IsType<PhysicsMesh>(read.CreateComponent(node));
            Assert.Equal((true, false), (made.IsTrigger, made.IsConvex));
            // The collider is made before its mesh is loaded, so it starts without a shape and
            // gets it when the visual mesh is handed over.
            Assert.Null(made.Mesh);
            var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.Right, Vector3.Up] };
            read.OnVisual(mesh);
            Assert.Same(mesh, made.Mesh);

            var shortRecord = new MeshColliderData();
            // The record announces one byte where two flags are needed. Reading accepts it, since
            // the data only has to be as long as announced; the gap shows when the component is
            // made.
            shortRecord.Reader(new BinaryReader(new MemoryStream([1, 0, 0, 0, 1])));
            Assert.Throws<EndOfStreamException>(() => shortRecord.CreateComponent(new SceneNode()));
        });

    [Fact]
    public void The_baker_measures_a_wall_that_fills_the_view_as_whole_and_one_beside_or_behind_it_as_nothing() =>
        FreshWorld.Run(_ =>
        {
            var wall = new Mesh { Positions = [new(-10, -10, 0), new(10, -10, 0), new(10, 10, 0), new(-10, 10, 0)] };
            // Two triangles that share a diagonal cover the square of 20 by 20 units.
            wall.SetIndices(0, [0, 1, 2, 0, 2, 3]);
            var baker = new GPUBaker();
            // From 5 units away the wall reaches 10 units to each side, farther than the view
            // does, so the whole picture is covered. The next two calls look past the wall and
            // away from it.
            Assert.Equal(1f, baker.RayMesh(new(0, 0, -5), Vector3.Forward, wall, Matrix4x4.Identity, 1));
            Assert.Equal(0f, baker.RayMesh(new(100, 0, -5), Vector3.Forward, wall, Matrix4x4.Identity, 1));
            Assert.Equal(0f, baker.RayMesh(new(0, 0, 5), Vector3.Forward, wall, Matrix4x4.Identity, 1));
            baker.Release();
        });

    [Fact]
    public void The_map_list_tells_the_conversion_tools_its_holder_and_file_name_only()
    {
        var marker = Assert.Single(typeof(MapList).GetCustomAttributes(typeof(ConvertXmlToBinary), false));
        var conversion = Assert.IsType<ConvertXmlToBinary>(marker);

        // The method and field names stay empty, so a tool has just the type and the file name to
        // work with.
        Assert.Equal(
            (typeof(MapListInfo), "", "", "MapList"),
            (conversion.type, conversion.methodName, conversion.fieldName, conversion.fileName)
        );
    }

    // The attributes whose spelling differs from the member that they fill, and one that looks right and is not.
    [Theory]
    [InlineData("""<WorldMapInfo><WorldMap id="w7" /></WorldMapInfo>""", "WorldMapList.0.ReUseName", "w7")]
    [InlineData("""<WorldMapInfo><WorldMap btnSize="3" /></WorldMapInfo>""", "WorldMapList.0.BtnSize", 3)]
    [InlineData(
        """<WorldMapInfo><WorldMap><JumpList><MapJump targetMapName="Cave" /></JumpList></WorldMap></WorldMapInfo>""",
        "WorldMapList.0.MapJumpList.0.TargetMapName",
        "Cave"
    )]
    [InlineData(
        """<LocalMapInfo><LocalMap bgsoundVolume="0.5" /></LocalMapInfo>""",
        "LocalMapList.0.bgSoundVolume",
        0.5f
    )]
    [InlineData("""<LocalMapInfo><LocalMap reliveInStu="2" /></LocalMapInfo>""", "LocalMapList.0.ReliveInStu", 2)]
    [InlineData("""<LocalMapInfo><LocalMap uiforbid="true" /></LocalMapInfo>""", "LocalMapList.0.UiForbid", true)]
    [InlineData(
        """<LocalMapInfo><LocalMap needShowArrow="false" /></LocalMapInfo>""",
        "LocalMapList.0.NeedShowArrow",
        false
    )]
    [InlineData("""<LocalMapInfo><LocalMap RotAngle="90" /></LocalMapInfo>""", "LocalMapList.0.RotAngleY", 90f)]
    [InlineData("""<LocalMapInfo><LocalMap RotAngleY="90" /></LocalMapInfo>""", "LocalMapList.0.RotAngleY", 180f)]
    [InlineData("""<LocalMapInfo><LocalMap forbidDrug="4" /></LocalMapInfo>""", "LocalMapList.0.ForbidDrug", (byte)4)]
    [InlineData(
        """<CameraDistanceSetting><DistanceSetting cameraDistance="-4" /></CameraDistanceSetting>""",
        "CameraDistanceInfo.0.CameraDistance",
        -4f
    )]
    public void The_map_list_reads_each_attribute_under_its_own_spelling(string arrays, string member, object expected)
    {
        var list = new XmlSerializer(typeof(MapListInfo)).Deserialize(
            new StringReader($"<MapListInfo>{arrays}</MapListInfo>")
        );

        // Follows the dotted path from the root: a number picks an entry of a list, and any other
        // step is looked up as a field first and as a property if that gives nothing. A wrong name
        // ends in null and fails the comparison.
        var found = member
            .Split('.')
            .Aggregate(list, (at, step) =>
                at is IList items
                    ? items[int.Parse(step)]
                    : at?.GetType().GetField(step)?.GetValue(at) ?? at?.GetType().GetProperty(step)?.GetValue(at)
            );
        // The comparison covers the type as well, which is why the expected values are written as
        // byte or float where the member is one. In the RotAngleY row the serializer passes over
        // the unknown attribute, so the default of 180 is left.
        Assert.Equal(expected, found);
    }

    [Fact]
    public void A_record_without_attributes_reads_its_defaults_and_a_default_is_left_out_when_written()
    {
        var serializer = new XmlSerializer(typeof(MapListInfo));
        const string bare = """
            <MapListInfo>
              <LocalMapInfo><LocalMap /></LocalMapInfo>
              <WorldMapInfo><WorldMap /></WorldMapInfo>
              <CameraDistanceSetting><DistanceSetting /></CameraDistanceSetting>
            </MapListInfo>
            """;
        // The records carry no attributes, so what is compared below comes from the classes
        // themselves. Changing one of these defaults changes the meaning of map files that leave
        // the attribute out.
        var read = (MapListInfo)serializer.Deserialize(new StringReader(bare))!;
        var (local, world, distance) = (read.LocalMapList![0], read.WorldMapList![0], read.CameraDistanceInfo![0]);

        Assert.Equal(
            [1f, 5f, 11f, 85f, 50f, 80f, 0f, 180f, 0f, 80f, 550f, 550f, 550f, 40f, 90f, -18f, 0f, 0f, 0f],
            [
                local.bgSoundVolume,
                local.cameraMoveMinY,
                local.cameraMoveMaxY,
                local.x,
                local.y,
                local.z,
                local.RotAngleX,
                local.RotAngleY,
                local.RotAngleZ,
                local.CameraSize,
                local.MiniMapScreenSize,
                local.MinimapScrollWidth,
                local.MinimapScrollHeight,
                local.MainCameraSize,
                local.MainCameraFarClipPlane,
                local.Zval,
                local.BackGroundColorR,
                local.BackGroundColorG,
                local.BackGroundColorB,
            ]
        );
        Assert.Equal(
            (true, false, false, false, true, 0, 0, 0, 0, (byte)0, 0, 0),
            (
                local.canRide,
                local.safe,
                local.dungeon,
                local.UiForbid,
                local.NeedShowArrow,
                local.ReliveInStu,
                local.cameraMoveType,
                local.maxChannel,
                local.IsInDoorScene,
                local.ForbidDrug,
                local.SceneMagicId,
                world.BtnSize
            )
        );
        Assert.Equal(
            ["", "", "", "", "", "", "", "", ""],
            [
                local.ReUseName,
                local.meshName,
                local.name,
                local.bgsound,
                local.NightMesh,
                local.WeatherMask,
                world.ReUseName,
                world.Name,
                world.desc,
            ]
        );
        Assert.Equal((1, 0, -2.5f), (world.level, distance.job, distance.CameraDistance));
        // A missing list stays null and is not an empty list, so code that walks the jumps has to
        // check for it.
        Assert.Null(world.MapJumpList);

        // A job of 1 is left out when writing, and a record without the attribute reads as 0, as
        // it did the first time.
        distance.job = 1;
        var written = new StringWriter();
        serializer.Serialize(written, read);
        // The line endings are removed because the dot in the pattern does not match them. Tags
        // without attributes show that all the values equal to a default were left out.
        Assert.Matches("<LocalMap>.*<WorldMap />.*<DistanceSetting />", written.ToString().ReplaceLineEndings(""));
        Assert.Equal(
            0,
            ((MapListInfo)serializer.Deserialize(new StringReader(written.ToString()))!).CameraDistanceInfo![0].job
        );
    }

    [Fact]
    public void A_world_map_finds_its_jumps_by_target_map_and_keeps_the_first_of_a_repeat() =>
        FreshWorld.Run(world =>
        {
            const string xml = """
                <MapListInfo>
                  <WorldMapInfo>
                    <WorldMap id="w1" name="Coast">
                      <JumpList>
                        <MapJump name="Bridge" targetMapName="Cave" TargetX="4" />
                        <MapJump name="Ferry" targetMapName="Isle" />
                        <MapJump name="Ladder" targetMapName="Cave" TargetX="9" />
                      </JumpList>
                    </WorldMap>
                  </WorldMapInfo>
                </MapListInfo>
                """;
            var maps = new MapList();
            maps.Adopt((MapListInfo?)new XmlSerializer(typeof(MapListInfo)).Deserialize(new StringReader(xml)));

            var coast = maps.GetWorldMapJump("Coast")!;
            // Cave is the target of two jumps, and the first in the file wins: the bridge with 4,
            // not the ladder with 9. The repeat is logged but does not fail the load.
            Assert.Equal(
                ("Bridge", 4f, "Ferry"),
                (
                    coast.GetWorldMapJump("Cave")!.name,
                    coast.GetWorldMapJump("Cave")!.TargetX,
                    coast.GetWorldMapJump("Isle")!.name
                )
            );
            Assert.Equal(["worldmapjump Cave repeat "], world.Errors);
            // An empty or null name is a normal question with no answer. The last one shows that
            // jumps are found by where they lead, not by the map that holds them.
            Assert.Equal(
                (null, null, null),
                (coast.GetWorldMapJump(""), coast.GetWorldMapJump(null), coast.GetWorldMapJump("Coast"))
            );
        });

    /// <summary>
    /// Looks the asset up by the checksum of its path, which is the key of the resource table. An
    /// asset that is not in the table counts as 0, so the answer does not tell a released asset
    /// from one that was not loaded.
    /// </summary>
    private static int References(string path) =>
        ((GAssetsSystemManager)Engine.AssetSystem).m_ResourceManager.GetResourceItem(Crc32.GetCrc32(path))?.refCount
        ?? 0;

    /// <summary>Streams copies of a model at the origin, by way of their stored form, and answers the camera.</summary>
    private static SceneNode Stream(World world, int count, Action<ModelInfo> describe)
    {
        world.StartAssetSystem().GetIDynamicSceneManager().EnableManager(null);
        var culling = new SceneNode().Add<ModelCulling>();
        // The camera starts 5000 units away, far beyond any distance at which these models are
        // shown, so nothing is loaded for it until a test moves it.
        culling.m_CameraTransform = new SceneNode { Tag = Camera.MainTag, Position = Vector3.Back * 5000 }
            .Add<Camera>()
            .Node;

        var model = new ModelInfo(culling);
        describe(model);
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        // The same model is written again and again with the count in front. Reading makes
        // separate models of the records, so the copies share no state afterwards.
        writer.WriteArray([.. Enumerable.Repeat(model, count)], copy => copy.Write(writer));
        culling.LoadSavedModels(file.ToArray());
        return culling.m_CameraTransform;
    }
}
