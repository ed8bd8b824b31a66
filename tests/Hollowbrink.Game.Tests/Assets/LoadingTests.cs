/*
 * Tests how assets travel from a dependency table and bundles to the game: bundles are opened and
 * counted, assets are cached under a key made from their path, and prefab instances are pooled
 * above that cache. The table tests write the binary file themselves and read it with a bare
 * AssetBundleManager. Others give a sample world a few sources, call StartAssetSystem, and step
 * the world so that queued loads and idle checks run. Holds form a chain from instance to template
 * to bundles, so a count left too high at one level keeps those below it open.
 */
using static Hollowbrink.Game.Assets.LoadResPriority;

namespace Hollowbrink.Game.Tests.Assets;

/// <summary>
/// The waits of 16 seconds are long enough to pass an idle check, which comes every 15. The number
/// given to ReleaseObject caps the pool: 0 keeps nothing, 1 keeps one rested instance, and -1 is
/// used where a whole crowd must stay.
/// </summary>
public sealed class LoadingTests
{
    /// <summary>
    /// A bundle takes its name from the folder, so Lamp and Note share assets_gamedata_level while
    /// Post lies in assets_gamedata_art. The counts of holders in the tests depend on that split.
    /// </summary>
    private const string Lamp = "Assets/GameData/Level/Lamp.prefab";
    private const string Note = "Assets/GameData/Level/note.txt";
    private const string Post = "Assets/GameData/Art/Post.prefab";

    /// <summary>
    /// Paths here lack the leading Assets/ that load calls use. Lamp has a material from the Art
    /// folder, so loading it opens the art bundle besides its own. Post starts one unit up with its
    /// child Bulb hidden, which gives the pooling tests a state to compare with.
    /// </summary>
    private static readonly (string, string)[] Sources =
    [
        (
            "GameData/Art/Post.prefab",
            """{ "position": [0, 1, 0], "children": [{ "name": "Bulb", "active": false }] }"""
        ),
        ("GameData/Art/Paint.mat", "{}"),
        ("GameData/Level/note.txt", "hello"),
        (
            "GameData/Level/Lamp.prefab",
            """{ "components": [{ "type": "MeshVisual", "SharedMaterials": ["Assets/GameData/Art/Paint.mat"] }] }"""
        ),
    ];

    /// <summary>
    /// One reader runs through the sections in file order, each call starting where the last one
    /// stopped. A field read with the wrong width would shift everything behind it and show up in
    /// the bytes written back.
    /// </summary>
    [Fact]
    public void A_stored_dependency_table_is_written_again_as_the_same_bytes()
    {
        // Two bundles, the first needing the second; an asset in each, the first needing the second bundle.
        const string hex = """
            4142436667 00000000000000
            02000000 08612E62756E646C65 08622E62756E646C65
            02000000 00000000 01000000 01000000 01000000 00000000
            02000000
            78563412 0141 0A000000 00000000 0100 01000000
            FFFFFFFF 0142 00000000 01000000 0000
            """;
        // Split without arguments cuts at white space, line breaks included, so only hex digits
        // are left for FromHexString. Integers are little-endian: 02000000 is a count of 2, while
        // 0100 in the first asset is a 16-bit count of 1.
        var stored = Convert.FromHexString(string.Concat(hex.Split()));
        var reader = new BinaryReader(new MemoryStream(stored));
        // Later sections name a bundle by its index in this list, so both of the reads that follow
        // need it.
        var names = DependencyTable.ReadHeader(reader)!;
        Assert.Equal(
            ["a.bundle: b.bundle", "b.bundle: "],
            DependencyTable
                .ReadBundleDependencies(reader, names)
                .Select(bundle => $"{bundle.Bundle}: {string.Join(' ', bundle.Needs)}")
        );
        // ToList reads the records now. Left lazy, Select would touch the stream only when the
        // list is walked, and again on a second walk.
        var assets = Enumerable
            .Range(0, reader.ReadInt32())
            .Select(_ => DependencyTable.ReadAsset(reader, names))
            .ToList();

        var written = new MemoryStream();
        // Write receives only the assets, so the names and the links between bundles must come out
        // of what those records carry. Asset A lies in bundle 0 and needs bundle 1, which matches
        // the one link in the bundle section.
        DependencyTable.Write(new BinaryWriter(written), assets);

        Assert.Equal(stored, written.ToArray());
    }

    /// <summary>
    /// The failed second read still replaces what the first table gave. Links are taken one at a
    /// time, so the one for "c" is in place when index 99, outside a list of three names, raises
    /// the exception.
    /// </summary>
    [Fact]
    public void A_damaged_bundle_section_ends_the_read_and_leaves_the_bundles_read_before_it() =>
        FreshWorld.Run(_ =>
        {
            var bundles = new AssetBundleManager();
            WriteTable(["a", "b"], [(0, [1])]);
            Assert.True(bundles.LoadAssetBundleConfig());

            // "c" needs "a"; then "a" names a bundle that the table does not have.
            WriteTable(["a", "b", "c"], [(2, [0]), (0, [99])]);
            Assert.Throws<InvalidDataException>(() => bundles.LoadAssetBundleConfig());

            bundles.LoadWithDp("a");
            // The first table said that "a" needs "b". Were that link still present, loading "a"
            // would have made an entry for "b".
            Assert.Null(bundles.EntryOf("b"));
            bundles.LoadWithDp("c");
            bundles.UnLoadWithDp("c");
            Assert.Null(bundles.EntryOf("a"));
        });

    /// <summary>
    /// Index 99 lies outside a table of one name, so the first record is left out of the lookup by
    /// key, though not out of the shader list. Reading then goes on at the right place with the
    /// next record.
    /// </summary>
    [Fact]
    public void A_shader_variant_entry_is_listed_before_its_dependencies_are_read() =>
        FreshWorld.Run(_ =>
        {
            var bundles = new AssetBundleManager();
            WriteTable(["a"], [], ("Assets/GameData/Shaders/Lit.shadervariants", [99]), ("Assets/GameData/x.txt", [0]));

            Assert.True(bundles.LoadAssetBundleConfig());
            Assert.Equal(
                "Assets/GameData/Shaders/Lit.shadervariants",
                Assert.Single(bundles.ShaderVariantAssets).strAssetName
            );
            // Keys are the position plus one: 1 is the shader entry and 2 is x.txt.
            Assert.Null(bundles.FindResourceItem(1));
            Assert.NotNull(bundles.FindResourceItem(2));
        });

    /// <summary>
    /// A table cut short still counts as loaded. The record read before the end is kept and the
    /// call returns true, so the log is the only sign of the loss.
    /// </summary>
    [Fact]
    public void A_table_that_ends_before_its_count_of_assets_logs_one_error() =>
        FreshWorld.Run(world =>
        {
            WriteTable(["a"], [], ("Assets/GameData/x.txt", []));
            // OpenWrite keeps the existing content, where Create would empty the file.
            using (var table = File.OpenWrite($"{ResourceManager.DownloadPath}/{HotPatchConst.DependenciesCfg}"))
            {
                // The count of assets, after the magic, the reserved bytes, one name and no bundle entries.
                table.Position = 22;
                // The offset adds up as 5 + 7 + 4 + 2 + 4 bytes, the 2 being the length byte and
                // the letter of the name. The number 1000 is an int, so four bytes are replaced
                // and the single record behind them stays intact.
                table.Write(BitConverter.GetBytes(1000));
            }

            var bundles = new AssetBundleManager();
            Assert.True(bundles.LoadAssetBundleConfig());
            Assert.NotNull(bundles.FindResourceItem(1));
            Assert.Single(world.Errors, line => line.StartsWith("load abcfg error: "));
        });

    /// <summary>
    /// Both tables go into the same manager, because the second must also clear away what the first
    /// one left.
    /// </summary>
    [Fact]
    public void A_repeated_asset_key_keeps_the_first_record_and_a_table_of_another_kind_leaves_none() =>
        FreshWorld.Run(world =>
        {
            var bundles = new AssetBundleManager();
            // The third value is written as the count of needs, with no needs after it. The file
            // therefore stays readable only if a negative count is taken as none, just as 0 is.
            WriteTable(
                "ABCfg",
                (5, "Assets/GameData/S/A.shadervariants", 0),
                (5, "Assets/GameData/S/B.shadervariants", -1),
                (6, "Assets/GameData/x.txt", -3)
            );
            Assert.True(bundles.LoadAssetBundleConfig());
            // The message names the record that was turned away, B, followed by its bundle.
            Assert.Equal(["res duplicate: Assets/GameData/S/B.shadervariants,a"], world.Errors);
            // Two are listed under one key: a shader entry joins this list even when its key is
            // already taken.
            Assert.Equal(2, bundles.ShaderVariantAssets.Count);
            Assert.Equal("Assets/GameData/S/A.shadervariants", bundles.FindResourceItem(5)!.strAssetName);
            Assert.Null(bundles.FindResourceItem(5)!.depenAssetBundledList);
            Assert.Null(bundles.FindResourceItem(6)!.depenAssetBundledList);

            // One changed letter makes the magic foreign. The call returns false and key 6 from
            // the earlier table is gone too, so a refused table does not leave the old one in use.
            WriteTable("ABCfx", (7, "Assets/GameData/y.txt", 0));
            Assert.False(bundles.LoadAssetBundleConfig());
            Assert.Null(bundles.FindResourceItem(6));
            Assert.Null(bundles.FindResourceItem(7));

            // Names are lower-cased, both kinds of slash become underscores, and .bundle is cut
            // off. A .scene in front of it goes as well, while another ending, as in B.C, stays.
            Assert.Equal("assets_gamedata_shaders", AssetBundleManager.FormatBundleName("Assets/GameData/Shaders"));
            Assert.Equal(
                "assets_gamedata_art_post",
                AssetBundleManager.FormatBundleName(@"Assets\GameData/Art/Post.bundle")
            );
            Assert.Equal(
                "assets_gamedata_scene_yard",
                AssetBundleManager.FormatBundleName("Assets/GameData/Scene/Yard.scene.bundle")
            );
            Assert.Equal("a_b.c", AssetBundleManager.FormatBundleName("A/B.C"));
        });

    /// <summary>
    /// Follows entry counts through holds taken by name, by asset key and by routine. An entry is
    /// dropped with its last hold, so a null from EntryOf means fully released.
    /// </summary>
    [Fact]
    public void Bundles_count_their_holders_and_one_that_cannot_be_opened_or_is_not_listed_is_held_as_nothing() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var bundles = assets.m_AssetBundleManager;
                var level = bundles.LoadAssetBundle("assets_gamedata_level")!;
                bundles.LoadAssetBundle("assets_gamedata_level");
                bundles.LoadAssetBundle("assets_gamedata_level");
                Assert.Equal(3, bundles.EntryOf("assets_gamedata_level")!.refCount);
                // This drops the entry in spite of its three holds, yet the bundle object kept in
                // level can still be read from afterwards.
                bundles.UnLoadAllAssetBundle();
                Assert.Null(bundles.EntryOf("assets_gamedata_level"));
                Assert.NotNull(level.Load("Assets/GameData/Level/note.txt"));

                Assert.Null(bundles.LoadAssetBundle("nonesuch"));
                Assert.Null(bundles.LoadAssetBundle("nonesuch"));
                // A failed open leaves an entry that counts both callers, so their two releases
                // balance. The third release finds no entry and adds no error of its own.
                Assert.Equal(2, bundles.EntryOf("nonesuch")!.refCount);
                bundles.UnLoadAssetBundle("nonesuch");
                bundles.UnLoadAssetBundle("nonesuch");
                Assert.Null(bundles.EntryOf("nonesuch"));
                bundles.UnLoadAssetBundle("nonesuch");

                var item = bundles.LoadResourceAssetBundle(Crc32.GetCrc32("Assets/GameData/Level/note.txt"))!;
                // Asking again by the same key adds no hold, unlike the calls by name above, which
                // count each time. One ReleaseAsset is therefore enough to close the bundle.
                bundles.LoadResourceAssetBundle(item.crc);
                Assert.Equal(1, bundles.EntryOf("assets_gamedata_level")!.refCount);
                bundles.ReleaseAsset(item);
                Assert.Null(bundles.EntryOf("assets_gamedata_level"));
                Assert.Null(item.assetBundle);
                Assert.All(world.Errors, error => Assert.StartsWith("Cannot open the bundle", error));

                // For an unlisted name the routine logs and leaves no entry behind, where the
                // direct call above left one with a count.
                var unlisted = Routine.Start(bundles.LoadAssetBundleAsyn("nonesuch2"));
                world.StepUntil(() => unlisted.IsDone);
                // The filter skips the failed-open lines of the direct calls, so the line compared
                // is the one the routine wrote.
                Assert.Equal(
                    "加载ab不在md5配置中：nonesuch2",
                    world.Errors.First(error => !error.StartsWith("Cannot open"))
                );
                Assert.Null(bundles.EntryOf("nonesuch2"));
                var listed = Routine.Start(bundles.LoadAssetBundleAsyn("assets_gamedata_level"));
                world.StepUntil(() => listed.IsDone);
                Assert.Equal(1, bundles.EntryOf("assets_gamedata_level")!.refCount);
            },
            ("GameData/Level/note.txt", "hello")
        );

    [Fact]
    public void Instances_are_numbered_from_two_their_failures_are_named_and_the_newest_pooled_comes_back_first() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                // These two hide the constants of the class. Here the lamp lies in the Art folder
                // too, and both prefabs are empty.
                const string Post = "Assets/GameData/Art/Post.prefab";
                const string Lamp = "Assets/GameData/Art/Lamp.prefab";
                List<string> order = [];
                Assert.Equal(
                    2,
                    assets.InstantiateObjectAsync(
                        Post,
                        (p, _, a) => order.Add((string)a[0]!),
                        LoadResPriority.ELP_SLOW,
                        args: "slow"
                    )
                );
                assets.InstantiateObjectAsync(
                    Lamp,
                    (p, _, a) => order.Add((string)a[0]!),
                    LoadResPriority.ELP_MIDDLE,
                    args: "middle"
                );
                world.StepUntil(() => order.Count == 2);
                // Slow was requested first, so the priority and not the order of the requests
                // decides who is answered first.
                Assert.Equal(["middle", "slow"], order);

                Assert.Null(assets.InstantiateObject("Assets/GameData/Art/None.prefab"));
                Assert.Equal("没有加载到资源Assets/GameData/Art/None.prefab", world.Errors.Last());

                var stranger = new SceneNode("Stranger");
                // A node that the pools never made is accepted and destroyed. The step lets the
                // destruction take effect before the check.
                assets.ReleaseObject(stranger);
                world.Step();
                Assert.False(stranger.IsAlive());

                var done = false;
                assets.InstantiateObjectAsync(
                    Post,
                    (_, _, _) =>
                    {
                        // Set before the throw, since the wait below could not end otherwise.
                        done = true;
                        throw new InvalidOperationException("careless");
                    },
                    LoadResPriority.ELP_MIDDLE
                );
                world.StepUntil(() => done);
                world.Step();
                Assert.StartsWith($"something wrong:{Post}\ncareless\n", world.Errors.Last());

                var first = assets.InstantiateObject(Post)!;
                var second = assets.InstantiateObject(Post)!;
                // With -1 both rest in the pool, which works as a stack: second went in last and
                // comes out first.
                assets.ReleaseObject(first, -1);
                assets.ReleaseObject(second, -1);
                Assert.Same(second, assets.InstantiateObject(Post));
                // Numbers start at 2, so 0 belongs to no request. The call passes as long as it
                // throws nothing.
                assets.CancelLoad(0);
            },
            ("GameData/Art/Post.prefab", "{}"),
            ("GameData/Art/Lamp.prefab", "{}")
        );

    [Fact]
    public void A_late_atlas_is_handed_over_at_once_when_it_is_loaded_and_else_logged_and_loaded() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var atlases = (GSpriteAtlasManager)assets.GetManager(SystemEnum.GSpriteAtlasManager)!;
                var waited = 0;
                // The list is static and its callbacks are used once: after both requests this one
                // has run a single time and the list is empty.
                GSpriteAtlasManager.WaitSpriteLoadEvent.Add(() => waited++);
                List<SpriteAtlas?> got = [];
                atlases.RequestAtlas("12345", got.Add);
                // No step lies between the request and this check, so the callback ran inside
                // RequestAtlas.
                Assert.NotNull(Assert.Single(got));
                Assert.Empty(world.Log);
                got.Clear();

                atlases.RequestAtlas("999", got.Add);
                // The error is there before the world is stepped. The load still goes ahead, and
                // as no such atlas exists the callback gets null.
                Assert.Equal("图集AB未加载:Assets/GameData/Atlas_View/999.spriteatlas", world.Errors.Last());
                world.StepUntil(() => got.Count == 1);
                Assert.Null(got[0]);
                // The closing line is a warning and is written even though nothing was found.
                Assert.Equal(
                    (LogKind.Warning, "图集加载完Assets/GameData/Atlas_View/999.spriteatlas"),
                    (world.Log[^1].Kind, world.Log[^1].Message)
                );
                Assert.Equal(1, waited);
                Assert.Empty(GSpriteAtlasManager.WaitSpriteLoadEvent);
                Assert.Null(atlases.FindSpriteAtlas("x"));
            },
            ("GameData/Atlas_View/12345.spriteatlas", """{ "type": "SpriteAtlas", "Sprites": {} }""")
        );

    /// <summary>A table of one bundle, "a", whose asset keys are given.</summary>
    private static void WriteTable(string magic, params (uint Key, string Path, short Needs)[] assets)
    {
        Directory.CreateDirectory(ResourceManager.DownloadPath);
        // Create empties a table written earlier, so a shorter second table has no tail of the
        // first. Disposing the writer flushes and closes the file before a manager opens it.
        using var writer = new BinaryWriter(
            File.Create($"{ResourceManager.DownloadPath}/{HotPatchConst.DependenciesCfg}")
        );
        // The magic goes in as raw bytes, because Write with a string would put a length byte in
        // front of it.
        writer.Write(System.Text.Encoding.ASCII.GetBytes(magic));
        writer.Write(new byte[7]);
        writer.Write(1);
        writer.Write("a");
        writer.Write(0);
        writer.Write(assets.Length);
        foreach (var (key, path, needs) in assets)
        {
            writer.Write(key);
            writer.Write(path);
            // Two 32-bit numbers follow the path, the second being the index of the bundle. The
            // count of needs after them has 16 bits, which is why the tuple declares it as a
            // short.
            writer.Write(100);
            writer.Write(0);
            writer.Write(needs);
        }
    }

    /// <summary>A downloaded table; asset i has the key i + 1 and lies in bundle 0.</summary>
    private static void WriteTable(
        string[] names,
        (int Bundle, int[] Needs)[] bundles,
        params (string Path, int[] Needs)[] assets
    )
    {
        Directory.CreateDirectory(ResourceManager.DownloadPath);
        using var writer = new BinaryWriter(
            File.Create($"{ResourceManager.DownloadPath}/{HotPatchConst.DependenciesCfg}")
        );
        writer.Write("ABCfg"u8);
        writer.Write(new byte[7]);
        writer.Write(names.Length);
        foreach (var name in names)
            writer.Write(name);
        writer.Write(bundles.Length);
        foreach (var (bundle, needs) in bundles)
        {
            writer.Write(bundle);
            writer.Write(needs.Length);
            // Here Write is taken as an action on int, so each index fills four bytes.
            Array.ForEach(needs, writer.Write);
        }
        writer.Write(assets.Length);
        foreach (var (index, (path, needs)) in assets.Index())
        {
            // A uint plus the constant 1 stays a uint, so the key is written in four bytes.
            writer.Write((uint)index + 1);
            writer.Write(path);
            writer.Write(100);
            writer.Write(0);
            // The cast picks the 16-bit overload. An int would take two bytes more and shift the
            // rest of the file.
            writer.Write((short)needs.Length);
            Array.ForEach(needs, writer.Write);
        }
    }

    /// <summary>
    /// The requests for Lamp meet in one load, which stays in the slow queue where it was first put
    /// although a later one asks for high priority. Post, at middle priority, is therefore answered
    /// first.
    /// </summary>
    [Fact]
    public void Joined_requests_share_a_load_and_its_bundles_close_after_the_last_release() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                List<object?> got = [];
                assets.m_ResourceManager.PreLoadResourceAsync(Lamp, new SceneNode(), ELP_SLOW);
                // Registered ahead of the callback that fills the list, so the lamp arriving there
                // shows that the exception stopped nothing behind it.
                assets.LoadResourceAsync(Lamp, (_, _, _) => throw new InvalidOperationException("careless"), ELP_SLOW);
                assets.LoadResourceAsync(Lamp, (_, asset, _) => got.Add(asset), ELP_HIGH);
                assets.LoadResourceAsync(Post, (_, _, args) => got.Add(args[0]), ELP_MIDDLE, "post");
                assets.LoadResourceAsync("Assets/none", (_, asset, _) => got.Add(asset), ELP_SLOW);
                world.StepUntil(() => got.Count == 3);

                var item = assets.m_ResourceManager.GetResourceItem(Crc32.GetCrc32(Lamp))!;
                var lamp = Assert.IsType<Template>(item.obj);
                Assert.Equal(["post", lamp, null], got);
                // Two references and not three, because the preload leaves none. The art bundle
                // has two holders: Post, and Lamp through its material.
                Assert.Equal((2, 1, 2), (item.refCount, Holders("level"), Holders("art")));

                // Lamp is released once by path and once by the loaded object, which brings its
                // count from 2 to 0. Post skips the rest in the cache through bDestroyCache, so
                // its hold on the art bundle ends first.
                assets.ReleaseResource(Lamp);
                assets.ReleaseResource(lamp, fDelayTime: 2);
                assets.ReleaseResource(Post, bDestroyCache: true);
                world.StepSeconds(14);
                // At 14 seconds Lamp is unused but still cached, and its hold on the art bundle is
                // the one that remains. By 15.5 it has been dropped and both bundles are closed.
                Assert.Equal((0, 1, true), (item.refCount, Holders("art"), lamp.IsAlive()));
                world.StepSeconds(1.5);
                Assert.Equal((0, 0, false), (Holders("level"), Holders("art"), lamp.IsAlive()));

                int Holders(string folder) =>
                    assets.m_AssetBundleManager.EntryOf("assets_gamedata_" + folder)?.refCount ?? 0;
            },
            Sources
        );

    [Fact]
    public void A_forced_load_loads_afresh_what_no_other_owner_holds_and_shares_what_one_does() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                var mine = new SceneNode("mine");
                // Loaded and released again, so the entry rests in the cache with no owner. In
                // that state a forced load may throw it away.
                var first = res.LoadResource<Template>(Lamp, mine)!;
                res.ReleaseResource(Lamp, mine);
                object? got = null;
                res.LoadResourceForce(Lamp, mine, (_, o, _) => got = o, ELP_SLOW);
                // Still null, so the cached copy was not simply handed out.
                Assert.Null(got);
                world.StepUntil(() => got != null);
                Assert.NotSame(first, got);
                Assert.False(first.IsAlive());

                var other = new SceneNode("other");
                var second = res.LoadResource<Template>(Post, other)!;
                object? again = null;
                res.LoadResourceForce(Post, mine, (_, o, _) => again = o, ELP_SLOW);
                // No step was taken: the callback got the shared object inside the call. A fresh
                // load would have destroyed Post while other was still using it, so mine becomes
                // the second reference instead.
                Assert.Same(second, again);
                Assert.Equal(2, res.GetResourceItem(Crc32.GetCrc32(Post))!.refCount);
            },
            Sources
        );

    [Fact]
    public void A_request_outside_the_assets_is_answered_at_once_and_cleared_or_cancelled_ones_as_their_callers_asked() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                // An asset that nobody asked for reports 0 and a loaded one reports 1.
                Assert.Equal(0f, res.GetLoadPercent(Lamp));
                res.LoadResourceUnsafe(Note);
                Assert.Equal(1f, res.GetLoadPercent(Note));

                var heard = new List<object?>();
                assets.LoadResourceAsync("Textures/a.png", (p, o, _) => heard.Add((p, o)), ELP_HIGH);
                // The path does not lie under Assets, so the answer is null and arrives before the
                // call returns.
                Assert.Equal([("Textures/a.png", (object?)null)], heard);

                heard.Clear();
                assets.LoadResourceAsync(Lamp, (p, o, _) => heard.Add(p), ELP_HIGH);
                assets.LoadResourceAsync(Post, (p, o, _) => heard.Add(p), ELP_SLOW);
                // With true, the waiting callbacks are called as the queue is emptied. The five
                // steps that follow show that no load was still under way: nobody is called twice
                // and no entry appears.
                res.ClearLoadingQueue(true);
                Assert.Equal(2, heard.Count);
                world.Step(5);
                Assert.Equal(2, heard.Count);
                Assert.Null(res.GetResourceItem(Crc32.GetCrc32(Lamp)));

                Assert.False(res.CancelLoad(Lamp));
                assets.LoadResourceAsync(Lamp, (p, o, _) => heard.Add(o), ELP_HIGH);
                // A cancelled request is dropped without an answer. Had it been answered with
                // null, that null would be the third item heard and the type check at the end
                // would fail.
                Assert.True(res.CancelLoad(Lamp));
                assets.LoadResourceAsync(Lamp, (p, o, _) => heard.Add(o), ELP_HIGH);
                world.StepUntil(() => heard.Count == 3);
                Assert.IsType<Template>(heard[2]);
            },
            Sources
        );

    [Fact]
    public void Loads_without_an_owner_are_refused_and_a_preload_keeps_no_reference() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                // References are counted against an owner, so without one the call logs and loads
                // nothing. A preload must name an owner too, although it leaves the count at 0.
                Assert.Null(res.LoadResource<Template>(Lamp, null));
                res.PreLoadResourceAsync(Post, null, ELP_HIGH);
                res.PreLoadResource(Note, null);
                Assert.Equal(
                    [
                        "load error need have a parentObj:" + Lamp,
                        "load error need have a parentObj:" + Post,
                        "load error need have a parentObj:" + Note,
                    ],
                    world.Errors
                );
                Assert.Null(res.LoadResource("", new SceneNode()));

                res.PreLoadResourceAsync(Post, new SceneNode(), ELP_HIGH);
                // The wait is on obj and not on the entry alone, since the asset itself is what
                // must have arrived.
                world.StepUntil(() => res.GetResourceItem(Crc32.GetCrc32(Post))?.obj != null);
                // The asset is present with no references: a preload fills the cache and claims
                // nothing.
                Assert.Equal(0, res.GetResourceItem(Crc32.GetCrc32(Post))!.refCount);
                res.PreLoadResource(Note, new SceneNode());
                Assert.Equal(0, res.GetResourceItem(Crc32.GetCrc32(Note))!.refCount);
            },
            Sources
        );

    [Fact]
    public void A_failing_callback_is_logged_with_its_path_and_message_and_the_next_one_is_served() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var after = false;
                assets.LoadResourceAsync(Lamp, (_, _, _) => throw new InvalidOperationException("careless"), ELP_HIGH);
                assets.LoadResourceAsync(Lamp, (_, _, _) => after = true, ELP_HIGH);
                world.StepUntil(() => after);
                // Both callbacks sit on the same load. A single line means that the second ran
                // normally after the first had thrown.
                var line = Assert.Single(world.Errors);
                Assert.StartsWith($"callBack exception:{Lamp},careless\n", line);
            },
            Sources
        );

    [Fact]
    public void Releases_count_per_owner_and_log_a_stranger_and_a_second_free() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                var a = new SceneNode("A");
                var b = new SceneNode("B");
                // Before the load there is no entry, so the increase answers 0, and the release
                // that follows answers false.
                Assert.Equal(0, res.IncreaseResourceRef(Note, 0, a));
                Assert.False(res.ReleaseResource(Note, a));
                res.LoadResource(Note, a);
                // The load counted 1 for this owner; the increase makes it 2 and the decrease
                // brings it back to 1.
                Assert.Equal(2, res.IncreaseResourceRef(Note, 0, a));
                Assert.Equal(1, res.DecreaseResourceRef(Note, 0, a));
                // True does not say that a release was due. This owner never loaded Note, and the
                // last of the three calls is one too many; only the log tells them apart, and the
                // count ends at 0, not below.
                Assert.True(res.ReleaseResource(Note, b));
                Assert.True(res.ReleaseResource(Note, a));
                Assert.True(res.ReleaseResource(Note, a));
                var item = res.GetResourceItem(Crc32.GetCrc32(Note))!;
                Assert.Equal(0, item.refCount);
                Assert.Equal(
                    [
                        $"the obj [B] never use it :{Note}",
                        $"duplicate free,check if it has been free in other place:{Note}",
                    ],
                    world.Errors
                );

                // A release may also be made with a record in place of a path. It needs an owner
                // just the same, and the path in the message is reached through what the record
                // carries.
                var record = new ResourcesObj { m_nCrc = Crc32.GetCrc32(Note), m_ResItem = item };
                Assert.False(res.ReleaseResource(record, null));
                Assert.Equal($"release error need have a parentObj:{Note}", world.Errors.Last());

                var c = new SceneNode("C");
                res.LoadResource(Post, c);
                // While Post is held, a reload leaves its entry in place. The same call at the end
                // of the test, with the count at 0, removes it.
                res.ReloadAsset(Post);
                Assert.NotNull(res.GetResourceItem(Crc32.GetCrc32(Post)));
                // This owner goes away without releasing. UpdateResourceItem is called next, and
                // after it the reference of the destroyed owner no longer counts.
                c.Destroy();
                world.Step();
                res.UpdateResourceItem();
                var post = res.GetResourceItem(Crc32.GetCrc32(Post))!;
                Assert.Equal(0, post.refCount);
                res.ReloadAsset(Post);
                Assert.Null(res.GetResourceItem(Crc32.GetCrc32(Post)));
            },
            Sources
        );

    [Fact]
    public void Clearing_half_the_unused_cache_drops_the_entries_released_longest_ago() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                var a = new SceneNode("A");
                string[] paths = [.. Enumerable.Range(0, 5).Select(i => $"Assets/GameData/Notes/n{i}.txt")];
                foreach (var path in paths)
                    res.LoadResource(path, a);
                // Released from n0 to n4, so n0 has been unused the longest. Of the five entries
                // three go and two stay.
                foreach (var path in paths)
                    res.ReleaseResource(path, a);
                res.ClearHalfItme();
                Assert.Equal(
                    [false, false, false, true, true],
                    paths.Select(path => res.GetResourceItem(Crc32.GetCrc32(path)) != null)
                );
            },
            [.. Enumerable.Range(0, 5).Select(i => ($"GameData/Notes/n{i}.txt", $"note {i}"))]
        );

    [Fact]
    public void A_packed_file_reads_nothing_past_its_end_and_a_close_too_many_or_a_task_twice_is_logged() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                // The source is named b.lua.packed but is asked for as b.lua. Backslashes work
                // here, while TryGetByteValue below logs the same path as missing and returns
                // null.
                Assert.True(assets.ExistsBytes(@"Assets\GameData\Lua\b.lua"));
                Assert.False(assets.ExistsBytes("Assets/GameData/Lua/c.lua"));
                Assert.Null(assets.TryGetByteValue(@"Assets\GameData\Lua\b.lua"));
                Assert.Equal([@"加载byte Assets\GameData\Lua\b.lua  所在binary：  不存在信息"], world.Errors);

                var stream = (GByteStream)assets.TryGetByteStream("Assets/GameData/Lua/b.lua")!;
                var buffer = new byte[110];
                // 100 bytes are asked of a file that has 6. The result is the number really read,
                // and 10 is the place in the buffer where they go.
                Assert.Equal(6, stream.Read(buffer, 10, 100));
                Assert.Equal("second"u8, buffer.AsSpan(10, 6));
                Assert.Equal(0, stream.Read(buffer, 0, 100));
                // A seek past the end is logged, yet the position moves to 10 in a file of 6
                // bytes. Reading from there gives 0 bytes and throws nothing.
                Assert.Equal(10, stream.Seek(10, SeekOrigin.Begin));
                Assert.Equal(10, stream.Position);
                Assert.Equal("FileName:Assets/GameData/Lua/b.lua  pos：10  超出了文件的长度：6", world.Errors.Last());
                Assert.Equal(0, stream.Read(buffer, 0, 100));
                stream.Close();
                Assert.True(stream.IsDispose());
                stream.Close();
                Assert.Equal("Gstream 炸了， close多了", world.Errors.Last());

                var calls = 0;
                assets.GetStreamByOtherThread(7, "Assets/GameData/Lua/none.lua", (_, _) => { });
                Assert.Equal("byte Assets/GameData/Lua/none.lua  no binaryinfo", world.Errors.Last());
                // The callback may run on another thread, hence Interlocked here and Volatile in
                // the wait below. The wait for more than two calls shows that one registration is
                // served again and again.
                assets.GetStreamByOtherThread(7, "Assets/GameData/Lua/a.lua", (_, _) =>
                    Interlocked.Increment(ref calls)
                );
                assets.GetStreamByOtherThread(7, "Assets/GameData/Lua/a.lua", (_, _) => { });
                Assert.Equal(
                    [
                        "GbyteStream is existed : Assets/GameData/Lua/a.lua",
                        "GbyteStream is existed : Assets/GameData/Lua/a.lua",
                    ],
                    world.Errors.TakeLast(2)
                );
                world.Await(() => Volatile.Read(ref calls) > 2);
                assets.ReleaseAllStreamByOtherThread(7);
            },
            ("GameData/Lua/a.lua.packed", "first"),
            ("GameData/Lua/b.lua.packed", "second")
        );

    [Fact]
    public void An_entry_of_no_recorded_size_goes_as_soon_as_no_one_holds_it() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var res = assets.m_ResourceManager;
                var a = new SceneNode("A");
                res.LoadResource("Assets/GameData/Level/empty.txt", a);
                var item = res.GetResourceItem(Crc32.GetCrc32("Assets/GameData/Level/empty.txt"));
                Assert.NotNull(item);
                // Other unused entries rest in the cache for a while; with a size of 0 the entry
                // is dropped by the release itself, without a step of the world.
                item!.size = 0;
                res.ReleaseResource("Assets/GameData/Level/empty.txt", a);
                Assert.Null(res.GetResourceItem(Crc32.GetCrc32("Assets/GameData/Level/empty.txt")));
            },
            ("GameData/Level/empty.txt", "")
        );

    [Fact]
    public void A_pooled_instance_keeps_its_nameless_extra_children_and_hands_back_the_named_ones() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var post = assets.InstantiateObject("Assets/GameData/Art/Post.prefab")!;
                // Neither of these two children is in the template, which has only Bulb. The name
                // alone decides: the one without a name stays with the instance, and Hat is
                // destroyed when it goes through the pool.
                var nameless = new SceneNode("", post);
                var named = new SceneNode("Hat", post);
                assets.ReleaseObject(post);
                Assert.Same(post, assets.InstantiateObject("Assets/GameData/Art/Post.prefab"));
                world.Step();
                Assert.Equal((true, false), (nameless.IsAlive(), named.IsAlive()));
            },
            ("GameData/Art/Post.prefab", """{ "children": [{ "name": "Bulb" }] }""")
        );

    /// <summary>
    /// Taken from the pool, an instance plays its emitters again; one below a node that its template hides stays
    /// stopped, as in a new instance, and does not burst when that node is shown.
    /// </summary>
    [Fact]
    public void A_pooled_instance_plays_its_shown_emitters_again_and_leaves_a_hidden_one_stopped() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var made = assets.InstantiateObject("Assets/GameData/Art/Sparks.prefab")!;
                var (shown, hidden) = (
                    made.Get<ParticleEmitter>()!,
                    made.Find("Panel/Sparkle")!.Get<ParticleEmitter>()!
                );
                // PlaysOnEnable is false for both, so a new instance starts with both stopped, and
                // any playing seen later comes from the pool.
                Assert.Equal((true, true), (shown.IsStopped, hidden.IsStopped));

                assets.ReleaseObject(made);
                Assert.Same(made, assets.InstantiateObject("Assets/GameData/Art/Sparks.prefab"));
                Assert.Equal((false, true), (shown.IsStopped, hidden.IsStopped));
                // The rate of 60 gives a playing emitter something to show in these frames, so a
                // count of 0 means that no start was left pending on the hidden one.
                made.Find("Panel")!.SetActive(true);
                world.Step(10);
                Assert.Equal(0, hidden.ParticleCount);
            },
            (
                "GameData/Art/Sparks.prefab",
                """
                {
                  "components": [{ "type": "ParticleEmitter", "PlaysOnEnable": false }],
                  "children": [{ "name": "Panel", "active": false, "children": [
                    { "name": "Sparkle", "components": [{ "type": "ParticleEmitter", "PlaysOnEnable": false, "RateOverTime": 60 }] }
                  ] }]
                }
                """
            )
        );

    [Fact]
    public void A_fresh_load_goes_back_to_the_high_queue_and_a_failed_one_ends_the_frames_pass() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                world.Step(2);
                List<string> heard = [];
                // An answer is noted as the name, a minus sign when the asset is null, and the
                // frame. There is no source for x, so it is the one that fails.
                void Ask(string name, LoadResPriority priority) =>
                    assets.LoadResourceAsync(
                        $"Assets/GameData/Q/{name}.txt",
                        (_, o, _) => heard.Add($"{name}{(o == null ? "-" : "")}@{Clock.FrameCount}"),
                        priority
                    );
                Ask("x", ELP_SLOW);
                Ask("y", ELP_SLOW);
                Ask("z", ELP_MIDDLE);
                Ask("w", ELP_HIGH);
                world.StepUntil(() => heard.Count == 4);
                var first = int.Parse(heard[0].Split('@')[1]);
                // One pass serves high, then middle, then slow. Both x and y wait in the slow
                // queue; the failure of x ends the pass, so y is answered one frame later.
                Assert.Equal([$"w@{first}", $"z@{first}", $"x-@{first}", $"y@{first + 1}"], heard);
            },
            ("GameData/Q/y.txt", "y"),
            ("GameData/Q/z.txt", "z"),
            ("GameData/Q/w.txt", "w")
        );

    [Fact]
    public void A_reloaded_bundle_opens_its_downloaded_file_for_the_same_holders_and_one_only_packaged_is_left_closed() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var bundles = assets.m_AssetBundleManager;
                Directory.CreateDirectory(ResourceManager.DownloadPath);
                // Only the level bundle gets a downloaded copy; art stays in the packaged folder
                // alone. That difference decides what a reload does with each.
                File.Copy(
                    $"{ResourceManager.AppContentPath}/assets_gamedata_level",
                    $"{ResourceManager.DownloadPath}/assets_gamedata_level"
                );
                var old = bundles.LoadAssetBundle("assets_gamedata_level")!;
                var art = bundles.LoadAssetBundle("assets_gamedata_art")!;
                var note = old.Load("Assets/GameData/Level/note.txt")!;
                var routine = Routine.Start(assets.ReloadAssetBundle("assets_gamedata_level"));
                var packaged = Routine.Start(assets.ReloadAssetBundle("assets_gamedata_art"));
                var none = Routine.Start(assets.ReloadAssetBundle("nonesuch"));
                world.StepUntil(() => routine.IsDone && packaged.IsDone && none.IsDone);

                var entry = bundles.EntryOf("assets_gamedata_level")!;
                // The count carries over to the newly opened bundle, so the earlier holder can
                // still release it. Assets read from the old bundle die with it and have to be
                // loaded again, as note shows.
                Assert.Equal(1, entry.refCount);
                Assert.NotSame(old, entry.assetBundle);
                Assert.False(note.IsAlive());
                Assert.NotNull(entry.assetBundle!.Load("Assets/GameData/Level/note.txt"));
                // The art entry keeps its holder but has no open bundle, since no downloaded file
                // was there to open.
                Assert.Equal(
                    (1, null),
                    (
                        bundles.EntryOf("assets_gamedata_art")!.refCount,
                        bundles.EntryOf("assets_gamedata_art")!.assetBundle
                    )
                );
                Assert.Null(bundles.EntryOf("nonesuch"));
            },
            ("GameData/Level/note.txt", "hello"),
            ("GameData/Art/note.txt", "hello")
        );

    [Fact]
    public void A_pooled_instance_not_marked_for_clearing_outlasts_the_idle_check_and_a_cleared_pool() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                const string Post = "Assets/GameData/Art/Post.prefab";
                var kept = assets.InstantiateObject(Post, bClear: false)!;
                var cleared = assets.InstantiateObject(Post)!;
                // This one rests through both waits and the other only through the second. While
                // the other is still in use, it also holds the template in the cache.
                assets.ReleaseObject(kept);
                world.StepSeconds(16);
                assets.ReleaseObject(cleared);
                world.StepSeconds(16);
                Assert.Equal((true, false), (kept.IsAlive(), cleared.IsAlive()));
                // Emptying the pool spares the instance as well, so bClear set to false covers
                // this way out too.
                assets.ClearObjectPool();
                world.Step();
                Assert.True(kept.IsAlive());
            },
            ("GameData/Art/Post.prefab", "{}")
        );

    [Fact]
    public void The_idle_clock_runs_on_while_nothing_is_pooled_and_checks_the_first_pool_at_once() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                // One in use holds the template, which would otherwise leave the cache and take its pool along.
                var held = assets.InstantiateObject(Post)!;
                var post = assets.InstantiateObject(Post)!;
                world.StepSeconds(20);
                assets.ReleaseObject(post);

                // The check has come due with no pool to look at: it runs on the next frame, finds the instance
                // fresh, and the next one comes 15 seconds later.
                world.StepSeconds(14);
                // 34 seconds have passed. The check at 20 found the instance just released, and
                // the next is due at 35.
                Assert.True(post.IsAlive());
                world.StepSeconds(2);
                // At 36 seconds the check at 35 has taken the rested instance; the other was never
                // pooled and so was not looked at.
                Assert.Equal((false, true), (post.IsAlive(), held.IsAlive()));
            },
            Sources
        );

    [Fact]
    public void The_facade_keeps_each_manager_in_its_slot_and_releases_by_path_whatever_key_it_is_given() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                // GetValues sorts by value, so SkipLast leaves out the highest one, which is not
                // the slot of a manager.
                foreach (var slot in Enum.GetValues<SystemEnum>().SkipLast(1))
                    Assert.Equal(
                        (slot, assets),
                        (assets.GetManager(slot)!.GetID(), ((SystemOwner)assets.GetManager(slot)!).AssetSystem)
                    );
                Assert.Same(assets, assets.GetIResourceManager());

                assets.LoadResourceUnsafe(Note);
                // The entry that goes is the one for the path, whatever number is passed as crc.
                Assert.True(assets.ReleaseResource(Note, bDestroyCache: true, crc: 12345));
                Assert.Null(assets.m_ResourceManager.GetResourceItem(Crc32.GetCrc32(Note)));
            },
            Sources
        );

    [Fact]
    public void Started_with_no_component_the_facade_still_builds_and_initialises_its_nine_managers() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = new GAssetsSystemManager();
                // Init takes a plain string and still returns 0. The managers exist afterwards,
                // but without a host to run routines on.
                Assert.Equal(0, assets.Init("not a component"));
                foreach (var slot in Enum.GetValues<SystemEnum>().SkipLast(1))
                    Assert.Equal(slot, assets.GetManager(slot)!.GetID());
                Assert.Same(assets, assets.GetIObjectManager());

                // The resource manager has nothing to run its loading queue on, and says so.
                Assert.Null(assets.m_ResourceManager.Owner);
                Assert.Contains(world.Errors, error => error.Contains("[ResourceManager] no host component"));
                Assert.Equal(0, assets.Release(null));
            },
            Sources
        );

    [Fact]
    public void An_asset_is_read_afresh_when_a_bundle_it_uses_was_closed_meanwhile() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                Assert.Equal("hello", assets.LoadResourceUnsafe<DataAsset>(Note)!.Text);
                // Note keeps the level bundle open while Lamp comes and goes. Releasing Lamp
                // closes the art bundle, so a Lamp remembered by the open level bundle would carry
                // a destroyed material.
                assets.LoadResourceUnsafe(Lamp);
                assets.ReleaseResource(Lamp, bDestroyCache: true);

                Assert.True(
                    assets.LoadResourceUnsafe<Template>(Lamp)!.Root.Get<MeshVisual>()!.SharedMaterial.IsAlive()
                );
            },
            Sources
        );

    [Fact]
    public void Only_a_large_asset_costs_its_load_a_frame() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                List<int> lengths = [];
                foreach (var path in new[] { Note, "Assets/GameData/large.txt" })
                    assets.LoadResourceAsync(
                        path,
                        (_, text, _) => lengths.Add(((DataAsset)text!).Text.TrimEnd('\0').Length),
                        ELP_HIGH
                    );
                // Both are requested at high priority before this step. The text of 5 letters is
                // answered in it, while the one of 5,000,000 arrives in one of the next two.
                world.Step();
                Assert.Equal([5], lengths);
                world.Step(2);
                Assert.Equal([5, 5_000_000], lengths);
            },
            [.. Sources, ("GameData/large.txt", new string('x', 5_000_000))]
        );

    [Fact]
    public void Queued_instances_start_five_loads_a_frame_and_every_request_but_a_cancelled_one_is_answered() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                List<int> frames = [];
                for (var i = 0; i < 12; i++)
                    assets.InstantiateObjectAsync(Post, (_, _, _) => frames.Add(Clock.FrameCount), ELP_SLOW);
                // If this cancelled request were answered, its frame of 0 would form a group of
                // its own in the check below.
                assets.CancelLoad(assets.InstantiateObjectAsync(Post, (_, _, _) => frames.Add(0), ELP_MIDDLE));
                world.Step(5);
                // CountBy keeps groups in order of first appearance, so the numbers follow the
                // frames: 12 requests are answered as 5, 5 and 2.
                Assert.Equal([5, 5, 2], frames.CountBy(frame => frame).Select(group => group.Value));

                // Starts as something other than null because null is the answer awaited: Note is
                // text and not a template, so no instance can be made of it.
                object? made = "nothing yet";
                assets.InstantiateObjectAsync(Note, (_, instance, _) => made = instance, ELP_HIGH);
                world.StepUntil(() => made == null);
            },
            Sources
        );

    [Fact]
    public void A_pooled_instance_comes_back_as_its_template_and_goes_when_it_idles() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var post = Make();
                // Three departures from the template follow: an extra child, a moved root and the
                // hidden Bulb shown. Taking the instance again has to undo them all.
                var hat = new SceneNode("Hat", post);
                post.LocalPosition = Vector3.One;
                post.Children[0].SetActive(true);
                assets.ReleaseObject(post);
                Assert.False(post.IsActive);

                Assert.Same(post, Make());
                world.Step();
                // The expected position is the 0, 1, 0 of the source, and the name is the path
                // without Assets/GameData/ and .prefab.
                Assert.Equal(
                    ("Art/Post", Vector3.Up, true, false),
                    (post.Name, post.LocalPosition, post.IsActive, post.Children[0].IsActive)
                );
                Assert.False(hat.IsAlive());

                var spare = Make();
                // With a cap of 1 the first release fills the pool, so the spare that comes second
                // is destroyed.
                assets.ReleaseObject(post, 1);
                assets.ReleaseObject(spare, 1);
                world.Step();
                Assert.Equal((true, false), (post.IsAlive(), spare.IsAlive()));
                world.StepSeconds(16);
                Assert.False(post.IsAlive());
                // With its last instance destroyed the template has no holder, and it leaves the
                // cache within the same wait.
                Assert.Empty(assets.m_ResourceManager.DicAsset);

                var made = assets.InstantiateObject(Post)!;
                assets.ReleaseObject(made);
                Assert.Same(made, assets.InstantiateObject(Post));
                assets.ReleaseObject(made, 0);
                // The count is back to exactly 0 after making, resting, taking again and
                // releasing, so neither the rest nor the second taking adds a reference that
                // stays.
                Assert.Equal(0, assets.m_ResourceManager.GetResourceItem(Crc32.GetCrc32(Post))!.refCount);

                // Turns the request with a callback into a plain call by stepping until the
                // instance is there. It suits only paths that do give one, as a null answer would
                // not end the wait.
                SceneNode Make()
                {
                    SceneNode? made = null;
                    assets.InstantiateObjectAsync(Post, (_, instance, _) => made = (SceneNode?)instance, ELP_HIGH);
                    world.StepUntil(() => made != null);
                    return made!;
                }
            },
            Sources
        );

    [Fact]
    public void A_destroyed_pooled_instance_is_not_handed_out_and_a_released_one_goes_though_its_template_has_left_the_cache() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var rested = assets.InstantiateObject(Post)!;
                assets.ReleaseObject(rested);
                // Destroyed from outside while it rests, so the pool has to notice that before it
                // hands out an instance.
                rested.Destroy();
                world.Step();
                var fresh = assets.InstantiateObject(Post)!;
                Assert.NotSame(rested, fresh);

                // The template leaves the cache while an instance of it is in use, and the release
                // below must still destroy that instance.
                assets.m_ResourceManager.ReleaseAllResources();
                assets.ReleaseObject(fresh, 0);
                world.Step();
                Assert.False(fresh.IsAlive());
            },
            Sources
        );

    [Fact]
    public void A_new_pool_takes_a_crowd_of_rested_instances_without_growing() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var held = assets.InstantiateObject(Post)!;
                SceneNode[] Make(string path) =>
                    [.. Enumerable.Range(0, 16).Select(_ => assets.InstantiateObject(path)!)];

                // Lamps rest and are taken again first, so that the node the pools keep their instances under has
                // held as many.
                foreach (var lamp in Make(Lamp))
                    assets.ReleaseObject(lamp, -1);
                Make(Lamp);

                var posts = Make(Post);
                // The first release may allocate while it sets up the pool for this path, so it
                // stays outside the measurement. The other 15 have to fit into room that is
                // already there.
                assets.ReleaseObject(posts[0], -1);
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 1; i < posts.Length; i++)
                    assets.ReleaseObject(posts[i], -1);
                // The counter covers only the current thread, which is enough because the releases
                // are called directly on it.
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                // Rested instances come back newest first, so sixteen takings give the releases in
                // reverse.
                Assert.Equal([.. posts.Reverse()], Make(Post));
                Assert.True(held.IsAlive());
            },
            Sources
        );

    [Fact]
    public void The_idle_check_destroys_rested_instances_without_allocating_once_it_has_run() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                // In use throughout, so that the template stays cached and only the pool's check runs.
                var held = assets.InstantiateObject(Post)!;
                void PoolTwo()
                {
                    var (first, second) = (assets.InstantiateObject(Post)!, assets.InstantiateObject(Post)!);
                    assets.ReleaseObject(first, -1);
                    assets.ReleaseObject(second, -1);
                }

                // A first round with a check of its own, so that whatever the check sets up on its
                // first run is not measured.
                PoolTwo();
                world.StepSeconds(16);
                PoolTwo();
                // Takes the newer of the two and puts it back, which gives a node to check at the
                // end while two still rest.
                var pooled = assets.InstantiateObject(Post)!;
                assets.ReleaseObject(pooled, -1);

                var before = GC.GetAllocatedBytesForCurrentThread();
                world.StepSeconds(16);
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Equal((false, true), (pooled.IsAlive(), held.IsAlive()));
            },
            Sources
        );

    [Fact]
    public void The_idle_check_destroys_more_rested_instances_than_ever_before_without_allocating() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var held = assets.InstantiateObject(Post)!;
                SceneNode[] Make(int count) =>
                    [.. Enumerable.Range(0, count).Select(_ => assets.InstantiateObject(Post)!)];

                // Twelve records made and given back, and one check run on two rested instances.
                foreach (var made in Make(12))
                    assets.ReleaseObject(made, 0);
                foreach (var made in Make(2))
                    assets.ReleaseObject(made, -1);
                world.StepSeconds(16);

                // Twelve rest now, where the earlier check met only two. Room sized by what a
                // check had seen before would have to grow here and would show up as allocated
                // bytes.
                var rested = Make(12);
                foreach (var made in rested)
                    assets.ReleaseObject(made, -1);
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.StepSeconds(16);
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Equal((false, true), (rested.Any(made => made.IsAlive()), held.IsAlive()));
            },
            Sources
        );

    [Fact]
    public void An_instance_destroyed_without_being_released_gives_up_its_template_at_the_next_idle_check() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                var made = assets.InstantiateObject(Post)!;
                // The entry is kept in a local variable, because the count inside it is what the
                // end of the test looks at.
                var template = assets.m_ResourceManager.GetResourceItem(Crc32.GetCrc32(Post))!;
                Assert.Equal(1, template.refCount);

                // Say it went with its room, which destroys what hangs from it without a word to the pools.
                made.Destroy();
                world.StepSeconds(16);
                // The idle check gives back the reference of an instance that no longer lives.
                // Without that the count would stay at 1 and hold the template in the cache.
                Assert.Equal(0, template.refCount);
            },
            Sources
        );

    [Fact]
    public void Packed_files_read_right_across_blocks_nested_and_on_two_threads() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                using (var large = new BinaryReader(assets.TryGetByteStream(@"Assets\GameData\large.bytes")!))
                {
                    // A number with its space takes ten bytes, so offset 1,048,570 is the start of
                    // number 104,857. The 20 bytes read from there run across offset 1,048,576,
                    // which is 1024 times 1024.
                    large.BaseStream.Seek(1_048_570, SeekOrigin.Begin);
                    Assert.Equal("000104857 000104858 "u8, large.ReadBytes(20));
                    // Three bytes are left, so asking for 20 gives the end of 000249999 and its
                    // space.
                    large.BaseStream.Seek(-3, SeekOrigin.End);
                    Assert.Equal("99 "u8, large.ReadBytes(20));
                }

                // Stays open and half read while b.lua is read and while another thread reads the
                // same file. Getting "st" at the end shows that its position was not disturbed.
                using var outer = new BinaryReader(assets.TryGetByteStream("Assets/GameData/Lua/a.lua")!);
                Assert.Equal("fir"u8, outer.ReadBytes(3));
                Assert.Equal("second"u8, assets.TryGetByteValue("Assets/GameData/Lua/b.lua")!);
                using (var second = assets.TryGetByteStream("Assets/GameData/Lua/b.lua")!)
                {
                    second.Seek(2, SeekOrigin.Begin);
                    // A null target is passed over without an exception and without moving the
                    // position, so the next copy still begins at offset 2 and gives "cond".
                    second.CopyTo(null!);
                    using var rest = new MemoryStream();
                    second.CopyTo(rest);
                    Assert.Equal("cond"u8, rest.ToArray());
                }
                Assert.Equal("first"u8, Task.Run(() => assets.TryGetByteValue("Assets/GameData/Lua/a.lua")).Result!);
                Assert.Equal("st"u8, outer.ReadBytes(100));
                Assert.Null(assets.TryGetByteValue("Assets/GameData/Lua/c.lua"));
            },
            (
                "GameData/large.bytes.packed",
                string.Concat(Enumerable.Range(0, 250_000).Select(number => $"{number:D9} "))
            ),
            ("GameData/Lua/a.lua.packed", "first"),
            ("GameData/Lua/b.lua.packed", "second")
        );

    [Fact]
    public void A_scene_loads_by_name_and_the_next_one_closes_its_bundle() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var assets = world.StartAssetSystem();
                assets.LoadScene("Yard", SceneMode.Single);
                // The scene uses Lamp as a template, and Lamp takes its material from the art
                // bundle. Whether this material is alive therefore tells whether that bundle is
                // still held.
                var paint = Stage.Find("Lamp")!.Get<MeshVisual>()!.SharedMaterial;
                Assert.True(paint.IsAlive());

                // The same scene again takes no second hold and lets none go.
                var yard = assets.m_ResourceManager.GetResourceItem(
                    Crc32.GetCrc32("Assets/GameData/Scene/Yard.scene")
                )!;
                assets.LoadScene("Yard", SceneMode.Single);
                Assert.Equal((1, true), (yard.refCount, paint.IsAlive()));
                // A scene name that has no known path comes back unchanged.
                Assert.Equal("Nowhere", assets.GetScenePath("Nowhere"));

                assets.LoadScene("Void", SceneMode.Single);
                // Loading another scene as Single lets go of Yard, and the material is destroyed
                // as its bundle closes.
                Assert.Equal(("Void", false), (Stage.ActiveScene.Name, paint.IsAlive()));
                Assert.Empty(world.Errors);
            },
            [
                .. Sources,
                TestContent.FromSample("GameData/GenerateConfig/SceneAssets.scenelist"),
                (
                    "GameData/Scene/Yard.scene",
                    $$"""{ "children": [{ "template": "{{Lamp}}" }, { "name": "Sun", "components": [{ "type": "Light" }] }] }"""
                ),
                ("GameData/Scene/Void.scene", "{}"),
            ]
        );

    [Fact]
    public void Before_the_engine_runs_one_do_little_asset_system_answers_every_load_at_once_with_nothing() =>
        FreshWorld.Run(world =>
        {
            var assets = Engine.AssetSystem;
            (string, object?, object?[])? heard = null;
            object?[] args = ["mine"];
            var doomed = new SceneNode("Doomed");

            // An array passed for the params is used as it is and not wrapped in another, so the
            // callback can be checked for receiving the very same object.
            assets.LoadResourceAsync(Lamp, (path, loaded, back) => heard = (path, loaded, back), ELP_HIGH, args);
            Assert.Equal((Lamp, null), (heard?.Item1, heard?.Item2));
            Assert.Same(args, heard?.Item3);
            Assert.Same(assets, Engine.AssetSystem);
            // A null here tells this system from a started one, which does give a manager in the
            // last check.
            Assert.Null(assets.GetIDynamicSceneManager());
            Assert.True(assets.ReleaseResource(Lamp));
            // Releases report success although nothing was loaded, and a node handed in is still
            // destroyed by the next step.
            Assert.True(assets.ReleaseResource(doomed));
            world.Step();

            Assert.False(doomed.IsAlive());
            Assert.NotNull(world.StartAssetSystem().GetIDynamicSceneManager());
        });

    [Fact]
    public void The_source_names_are_the_lines_of_their_file_and_stay_when_it_cannot_be_read()
    {
        var heard = new List<(bool, int)>();
        SampleWorld.RunWithOnly(
            world =>
            {
                var scenes = world.StartAssetSystem().m_DynamicSceneManager;
                scenes.EnableManager((isOpen, para) => heard.Add((isOpen, para.Length)));
                // The text ends in a line break, so splitting it leaves an empty third name, and
                // the carriage returns are gone from the others.
                Assert.Equal(["a", "b", ""], scenes.m_ListSrcName);
                Assert.Equal("b", scenes.GetSrcName(1));
                Assert.Equal([(true, 0)], heard);
            },
            ("GameData/GenerateConfig/SrcName.txt", "a\r\nb\r\n")
        );
        SampleWorld.RunWithOnly(world =>
        {
            var scenes = world.StartAssetSystem().m_DynamicSceneManager;
            // No source is given this time. The list set here must survive the missing file, and
            // the callback must still report open.
            scenes.m_ListSrcName = ["kept"];
            var isOpen = false;
            scenes.EnableManager((open, _) => isOpen = open);
            Assert.Equal(["kept"], scenes.m_ListSrcName);
            Assert.True(isOpen);
        });
    }

    [Fact]
    public void Timers_fire_as_often_as_asked_whatever_their_callbacks_do() =>
        SampleWorld.RunWithOnly(world =>
        {
            var timers = world.StartAssetSystem().GetITimerManager();
            var calls = "";
            // Throws when it runs. The other timers must go on firing, and exactly one error is
            // logged.
            timers.Invoke(() => throw new InvalidOperationException("careless"), 0);
            // Adds a timer from inside a timer's callback, so the set of timers changes while it
            // is being served.
            timers.Invoke(() => timers.Invoke(() => calls += "n", 0.1f), 0);
            // Fires at 0, 0.25, 0.5 and 0.75 seconds, four times in all as 1 divided by 0.25, and
            // then stops by itself.
            timers.InvokeRepeating(() => calls += "r", 1, 0.25f);
            // Falls due at 0.6, 1.2 and 1.8 seconds, the 0 setting no end. The cancel at 1.5 comes
            // between the second and the third.
            timers.InvokeRepeating(Endless, 0, 0.6f, 0.6f);
            world.StepSeconds(1.5);
            // Naming the method again makes a second delegate object, so the timer is found by
            // delegate equality and not by reference.
            timers.CancelInvoke(Endless);
            world.StepSeconds(1);

            // In order of time: r at 0, n at about 0.1, r at 0.25 and 0.5, e at 0.6, r at 0.75 and
            // e at 1.2.
            Assert.Equal("rnrrere", calls);
            Assert.Single(world.Errors);
            world.ExpectException("careless");

            void Endless() => calls += "e";
        });
}
