/*
 * Checks which scene objects ActPickSceneObject chooses and in what order, for rows of the pick
 * table and for pick files. Crowd spawns a picker at the origin and six actors at known places,
 * and Names turns a result into their short names for comparison. Searches read a grid that is
 * filed in the late frame, so objects are placed first and the world is stepped before a pick;
 * InFrame runs a search inside a frame where that timing matters. Rows gives lengths in
 * thousandths, so 3000 is 3 units, while a PickFileInfo holds plain units.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class PickingTests
{
    // A ring of 1 to 3 ahead of the picker, keeping the two nearest. Then a small disc 2.2 ahead, turned a quarter to the right and a half turn; a wide disc about the picker for
    // friends, for itself and for the neutral; and the attacker and target areas.
    internal const string Rows = """
        [Pick 991101]
        SceneObjectType = 2
        TargetType = 2
        AoeAreaType = 9
        AoeAreaData0 = 3000
        AoeAreaData1 = 1000
        AoeAreaData2 = 2000
        AoeMaxTarget = 2
        GetNearest = 1

        [Pick 991110]
        SceneObjectType = 2
        TargetType = 2
        AoeAreaType = 2
        AoeAreaData0 = 500
        AoeAreaData2 = 2000
        AoeCenterDistance = 2200
        AoeMaxTarget = 9

        [Pick 991111 : 991110]
        AoeCenterType = 2

        [Pick 991112 : 991110]
        AoeCenterType = 1

        [Pick 991113 : 991110]
        TargetType = 4
        AoeCenterDistance = 0
        AoeAreaData0 = 5000

        [Pick 991114 : 991113]
        TargetType = 1

        [Pick 991115 : 991113]
        TargetType = 8

        [Pick 991116 : 991110]
        AoeAreaType = 1

        [Pick 991117 : 991110]
        AoeAreaType = 0

        [Pick 991118 : 991113]
        TargetType = 5

        [Pick 991119 : 991113]
        TargetType = 3

        [Pick 991123 : 991116]
        AoeMaxTarget = 0

        [Pick 991124 : 991110]
        AoeCenterType = 4

        [Pick 991125 : 991110]
        DirectYoffset = -500

        [Pick 991126 : 991110]
        UseAttackData = 1
        AoeCenterDistance = 0
        """;

    /// <summary>
    /// Of the enemies, z2 at 2 and x2 at 2.2 lie in the ring from 1 to 3; x3 at about 3.16 and z4
    /// at 4 lie outside. The friend at 1.5 is in the ring but of the wrong camp.
    /// </summary>
    [Fact]
    public void A_table_row_picks_enemies_in_its_ring_and_keeps_the_nearest_first() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (picker, crowd) = Crowd(world);
                var picked = ActPickSceneObject.PickTarget(picker, 991101)!;
                Assert.Equal(["z2", "x2"], Names(picked, crowd));
                // Finding nothing has two forms: a limit below zero and a missing file give an
                // empty list, the file with a logged error, whereas an id without a row gives
                // null.
                Assert.Empty(ActPickSceneObject.PickTarget(picker, Unbounded));
                Assert.Null(ActPickSceneObject.PickTarget(picker, 991199));
                Assert.Empty(ActPickSceneObject.PickTarget(false, Vector3.Zero, picker, "NoSuchPick", 0));
                Assert.Contains(
                    $"加载byte {ActPickSceneObject.PICK_FILE_PATH}NoSuchPick.bytes  所在binary：  不存在信息",
                    world.Errors
                );
            },
            ("GameData/CombatFixture/Pick.rows", Rows)
        );

    [Fact]
    public void An_area_that_uses_the_attack_data_lies_at_its_hit_point_and_a_picker_that_is_no_combatant_picks_nothing() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (picker, crowd) = Crowd(world);
                // No attack data has been set at this point, and the pick answers with an empty
                // list, not null.
                Assert.Empty(ActPickSceneObject.PickTarget(picker, 991126)!);

                // A picker that is no combatant cannot pick itself, and has no target.
                var before = world.Log.Count;
                var plain = new DropObject();
                Assert.Equal(
                    (0, 0),
                    (
                        ActPickSceneObject.PickTarget(plain, 991116)!.Count,
                        ActPickSceneObject.PickTarget(plain, 991117)!.Count
                    )
                );
                Assert.Equal(
                    ["目标不是Actelement，无法选中 tid:0 type:DropObject"],
                    world.Log.Skip(before).Select(entry => entry.Message)
                );
                // The disc has radius 0.5 and no distance from its centre, so it lies on the hit
                // point itself, where z4 stands.
                picker.DoEventComponent!.AttackUserdata = new AttackUserdata { hitPoint = new Vector3(0, 0, 4) };
                Assert.Equal(["z4"], Names(ActPickSceneObject.PickTarget(picker, 991126)!, crowd));
                // This row does not use the attack data, so its disc stays 2.2 ahead of the
                // picker, 0.2 from z2.
                Assert.Equal(["z2"], Names(ActPickSceneObject.PickTarget(picker, 991110)!, crowd));
            },
            ("GameData/CombatFixture/Pick.rows", Rows)
        );

    /// <summary>
    /// The first input ends two bytes after its three-letter name, inside the offset. The second is
    /// complete up to its count of custom ids, but no ids follow that count.
    /// </summary>
    [Theory]
    [InlineData("\u0003CutAB")]
    [InlineData("\u0003Odd\0\0\0\0\0\0\0\0\u000a\0\0\0\u0002\0\0\0\u0002\0\0\0\u007f\u007f\u007f\u007f")]
    public void A_pick_file_cut_short_or_miscounted_picks_nothing_and_throws_nothing(string bytes) =>
        Run(
            world =>
            {
                world.StartBattle();
                var (picker, _) = Crowd(world);

                Assert.Empty(ActPickSceneObject.PickTarget(false, Vector3.Zero, picker, "Damaged", 0));
                // The failure still has to be logged with the file's name, or a damaged file would
                // look like a pick that found no one.
                Assert.Contains(world.Errors, error => error.Contains("Damaged.bytes"));
            },
            ("GameData/Model/BattleCommon/Pick/Damaged.bytes.packed", bytes)
        );

    // Name "Hit", offset (1, -0.5), ring, camps 6, kinds 3, then the custom ids, the three lengths, sort 2 and the flag.
    [Theory]
    [InlineData("00000000", "00")]
    [InlineData("02000000 E8030000 FFFFFFFF", "01")]
    public void A_stored_pick_file_is_written_again_as_the_same_bytes(string customTargets, string checksHits)
    {
        // The custom ids come as a count followed by that many numbers, so a list of none is still
        // written as four bytes, and a reader must take them before the lengths.
        var hex = string.Concat(
            "03486974 0000803F 000000BF 09000000 06000000 03000000",
            customTargets,
            "00004040 0000803F 00000040 02000000",
            checksHits
        );
        // Convert.FromHexString does not accept spaces, so those that part the fields for the
        // reader are removed first.
        var stored = Convert.FromHexString(hex.Replace(" ", ""));

        var written = new MemoryStream();
        PickFileInfo.Read(new BinaryReader(new MemoryStream(stored))).Write(new BinaryWriter(written));

        // Comparing the bytes, and not the fields, also checks the order and width of what is
        // written.
        Assert.Equal(stored, written.ToArray());
    }

    /// <summary>
    /// Sort 1 lists the nearest first and 0 the farthest first, while 2 keeps only the nearest and
    /// 3 only the farthest.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "z2", "x2", "x3", "z4" })]
    [InlineData(0, new[] { "z4", "x3", "x2", "z2" })]
    [InlineData(2, new[] { "z2" })]
    [InlineData(3, new[] { "z4" })]
    public void A_pick_file_read_from_bytes_orders_its_sphere_by_distance_from_the_offset_centre(
        int sortType,
        string[] expected
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var (picker, crowd) = Crowd(world);
            // The offset's first number runs along the picker's facing, so the centre is (0, 0,
            // 1). From there z2 is 1 away, x2 about 2.4, and x3 and z4 both 3, all within the
            // radius of 3.2. The friend is nearer than any of them but is kept out by the camp
            // mask.
            var file = new PickFileInfo
            {
                FileName = "Splash",
                Offset = new Vector2(1, 0),
                PickAreaType = (int)SKillAreaType.Sphere,
                TargetTypeMask = (int)TargetType.Enemy,
                SceneObjectMask = 1 << (int)SceneObjectType.Actor,
                Data0 = 3.2f,
                SortType = sortType,
            };
            var bytes = new MemoryStream();
            file.Write(new BinaryWriter(bytes));
            // Writing leaves the stream at its end, so it is rewound before the same bytes are
            // read back.
            bytes.Position = 0;
            var read = PickFileInfo.Read(new BinaryReader(bytes));

            var picked = ActPickSceneObject.FindActor(false, Vector3.Zero, picker, read);
            Assert.Equal(expected, Names(picked, crowd));
        });

    [Fact]
    public void Characters_are_sought_where_the_last_late_frame_filed_them_and_only_the_nearest_search_passes_over_the_disabled() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (picker, crowd) = Crowd(world);
                var far = crowd.Single(entry => entry.Value == "far").Key;
                // The grid answers the ticks of the frame after it was filed.
                var inFrame = new SceneNode("In frame").Add<InFrame>();
                // Hands the search to the next frame and runs that frame, so the answer comes from
                // the grid as the frame before left it. The name stays null if the search did not
                // run.
                string? Nearest()
                {
                    string? name = null;
                    inFrame.Next = () =>
                        name = crowd[ActPickSceneObject.FindNearestActor(picker, TargetType.Enemy, 5)!];
                    world.Step();
                    return name;
                }

                // The move puts far at 1.2, nearer than z2 at 2, but the grid still has it at 30.
                // The first search therefore answers z2, and the late frame of that same step
                // files the new place for the second.
                far.SetPosition(new Vector3(0, 0, 1.2f));
                Assert.Equal("z2", Nearest());
                Assert.Equal("far", Nearest());

                far.SetLogicEnable(false);
                // The disabled actor is passed over here although it is still the nearest and
                // already filed.
                Assert.Equal("z2", Nearest());
                // The table pick does not pass over the disabled actor: far at 1.2 is inside the
                // ring and comes first, and the limit of two then leaves out x2.
                Assert.Equal(["far", "z2"], Names(ActPickSceneObject.PickTarget(picker, 991101)!, crowd));
            },
            ("GameData/CombatFixture/Pick.rows", Rows)
        );

    [Fact]
    public void A_search_for_characters_alone_finds_what_the_grid_of_all_objects_finds_of_them_in_its_order() =>
        Run(world =>
        {
            world.StartBattle();
            var (_, crowd) = Crowd(world);
            // Each of these crates lies within reach of at least one search, so the search over
            // all objects has something that the search for characters must leave out.
            foreach (var at in new[] { new Vector3(1, 0, 1), new Vector3(-2, 0, 3), new Vector3(0, 0, 29) })
                Objects
                    .CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!
                    .SetPosition(at);
            // The crates are moved after they are created, so the world is stepped to file them in
            // the grid before the searches run.
            world.Step(2);

            // Beside the picker, a negative radius, next to the far one, a shell that misses all, and the whole list.
            (Vector3 Centre, float Radius)[] searches =
            [
                (Vector3.Zero, 3),
                (Vector3.Zero, -1),
                (new Vector3(0, 0, 30), 2),
                (new Vector3(0, 0, 200), 9),
                (Vector3.Zero, 100),
            ];
            var inFrame = new SceneNode("In frame").Add<InFrame>();
            var (characters, all) = (new List<string>[searches.Length], new List<string>[searches.Length]);
            inFrame.Next = () =>
            {
                for (var i = 0; i < searches.Length; i++)
                {
                    // Both lists are filled within the same frame, so they read the same grid and
                    // any difference comes from the searches.
                    var (found, everything) = (new List<SceneObject>(), new List<SceneObject>());
                    Objects.GetCharacterEnableList(searches[i].Centre, searches[i].Radius, found);
                    Objects.GetSceneObjectEnableList(searches[i].Centre, searches[i].Radius, everything);
                    characters[i] = [.. found.Select(Name)];
                    all[i] = [.. everything.Select(Name)];
                }
            };
            world.Step();

            string Name(SceneObject sceneObject) =>
                crowd.TryGetValue(sceneObject, out var name) ? name
                : sceneObject is Actor ? "actor"
                : "crate";

            // Dropping the crates must give the same names in the same order, so a search for
            // characters that sorts in another way fails here too.
            for (var i = 0; i < searches.Length; i++)
                Assert.Equal(all[i].Where(name => name != "crate"), characters[i]);
            // These checks keep the comparison above from passing on empty lists or on lists
            // without a crate.
            Assert.Contains("crate", all[0]);
            Assert.Equal(["far", "crate"], all[2]);
            Assert.Empty(all[3]);
            // The 8 are the six of the crowd, the picker and the hero, who at (60, 0, 60) is about
            // 85 away and so within 100.
            Assert.Equal(8, characters[4].Count);
        });

    /// <summary>Runs its work once, inside the next frame, where searches see the grid of the last late frame.</summary>
    internal sealed class InFrame : NodeComponent
    {
        /// <summary>
        /// Set this before stepping the world; it holds a single piece of work, and setting it
        /// again before the frame replaces the first.
        /// </summary>
        public Action? Next;

        protected override void OnFrame()
        {
            Next?.Invoke();
            // Cleared after the call so that later frames do not repeat the work. Work that sets
            // Next while it runs therefore loses what it set.
            Next = null;
        }
    }

    /// <summary>A picker at the origin facing +z with enemies at 2, 3 and 4 ahead or aside, a friend and a far enemy.</summary>
    // Rows that pick no one, which the builder refuses: they stand for a table that came from elsewhere and are made
    // here from the loaded rows. A disc of radius 4 about the picker that keeps less than none, at random.
    private static DB_Pick Unbounded =>
        new()
        {
            PickID = 991102,
            SceneObjectType = 2,
            TargetType = 6,
            AoeAreaType = 2,
            AoeAreaData0 = 4000,
            AoeAreaData2 = 2000,
            AoeMaxTarget = -1,
        };

    /// <summary>
    /// The id must belong to a loaded row, so this can be used only in tests that pass Rows to Run.
    /// </summary>
    private static DB_Pick Changed(int id, Action<DB_Pick> change) => Changed(DB_Pick.Find(id)!, change);

    private static DB_Pick Changed(DB_Pick row, Action<DB_Pick> change)
    {
        // The change is made to a clone so that the loaded row keeps its values; later picks by
        // the same id count on that.
        var changed = row.Clone();
        change(changed);
        return changed;
    }

    /// <summary>
    /// The picker and the friend are in group 1 and the others in group 2, which makes those the
    /// picker's enemies. The picker is not in the dictionary, so a test that expects it in a result
    /// has to add it.
    /// </summary>
    private static (Actor Picker, Dictionary<SceneObject, string> Names) Crowd(World world)
    {
        // The hero is put about 85 from the origin, out of reach of the picks and of the short
        // searches.
        world.StartHero(new Vector3(60, 0, 60));
        var picker = world.Spawn(Monster, Vector3.Zero);
        picker.BelongGroup = 1;
        var crowd = new Dictionary<SceneObject, string>();
        foreach (
            var (name, at, group) in new[]
            {
                ("z2", new Vector3(0, 0, 2), 2),
                ("x2", new Vector3(2.2f, 0, 0), 2),
                ("x3", new Vector3(-3, 0, 1), 2),
                ("z4", new Vector3(0, 0, 4), 2),
                ("friend", new Vector3(0, 0, 1.5f), 1),
                ("far", new Vector3(0, 0, 30), 2),
            }
        )
        {
            var actor = world.Spawn(Monster, at);
            actor.BelongGroup = group;
            crowd[actor] = name;
        }
        // Spawned actors are found only once a late frame has filed them, so the world is stepped
        // before the crowd is handed out.
        world.Step(2);
        return (picker, crowd);
    }

    /// <summary>
    /// An object without a name throws on the lookup, so a pick that wrongly includes the hero or
    /// an unnamed picker fails the test.
    /// </summary>
    private static string[] Names(List<SceneObject> picked, Dictionary<SceneObject, string> names) =>
        [.. picked.Select(sceneObject => names[sceneObject])];

    [Fact]
    public void Picks_turn_by_their_centre_type_gather_by_camp_and_place_a_files_area_along_its_offset() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (picker, crowd) = Crowd(world);
                crowd[picker] = "picker";
                string[] Pick(int id) => Names(ActPickSceneObject.PickTarget(picker, id)!, crowd);
                // The same small disc is tried in three directions: ahead at (0, 0, 2.2) it holds
                // z2, a quarter to the right at (2.2, 0, 0) it holds x2, and behind the picker
                // there is no one.
                Assert.Equal(["z2"], Pick(991110));
                Assert.Equal(["x2"], Pick(991111));
                Assert.Empty(Pick(991112));
                Assert.Equal(["friend"], Pick(991113));
                Assert.Equal(["picker"], Pick(991114));
                // The friend answers to bit 8 as well as to bit 4, so in this crowd the two rows
                // give the same result.
                Assert.Equal(["friend"], Pick(991115));
                Assert.Equal(["picker"], Pick(991116));
                // The row picks the picker's target, and as the picker has none here, the list is
                // empty.
                Assert.Empty(Pick(991117));

                // The friends' bit takes the picker out again; the enemies' bit leaves it first in line.
                Assert.Equal(["friend"], Pick(991118));
                Assert.Equal(["picker", "z2", "x2", "x3", "z4"], Pick(991119));
                Assert.Empty(ActPickSceneObject.PickTarget(picker, Changed(991113, row => row.TargetType = 0)));

                // A limit of none empties an area pick in both modes, but not the picker's own.
                var none = Changed(991110, row => row.AoeMaxTarget = 0);
                Assert.Empty(ActPickSceneObject.PickTarget(picker, none));
                Assert.Empty(ActPickSceneObject.PickTarget(picker, Changed(none, row => row.GetNearest = 1)));
                Assert.Equal(["picker"], Pick(991123));

                // An unknown centre type faces ahead, and a raise below one raises nothing.
                Assert.Equal(["z2"], Pick(991124));
                Assert.Equal(["z2"], Pick(991125));

                // Bits of no camp or kind gather nothing, beside those that gather; a ring's hole below 0 is none.
                string[] Changing(int id, Action<DB_Pick> change) =>
                    Names(ActPickSceneObject.PickTarget(picker, Changed(id, change)), crowd);
                Assert.Equal(["z2"], Changing(991110, row => row.TargetType = 2 | 16 | int.MinValue));
                Assert.Equal(["z2"], Changing(991110, row => row.SceneObjectType = 2 | 1 | 16 | 1 << 30));
                // The hole grows to 2.1, which takes out z2 at 2 and leaves x2 at 2.2.
                Assert.Equal(["x2"], Changing(991101, row => row.AoeAreaData1 = 2100));
                Assert.Equal(["z2", "x2"], Changing(991101, row => row.AoeAreaData1 = 0));
                // If only the size of the number counted, this hole would also be 2.1 and drop z2;
                // both remain, so a negative hole acts as 0.
                Assert.Equal(["z2", "x2"], Changing(991101, row => row.AoeAreaData1 = -2100));

                // Builds a file whose sphere has radius 0.5. With isBase the offset is laid from
                // the given point, otherwise from the picker.
                string[] File(Vector2 offset, bool isBase, Vector3 at) =>
                    Names(
                        ActPickSceneObject.FindActor(
                            isBase,
                            at,
                            picker,
                            new PickFileInfo
                            {
                                Offset = offset,
                                PickAreaType = (int)SKillAreaType.Sphere,
                                TargetTypeMask = (int)TargetType.Enemy,
                                SceneObjectMask = 1 << (int)SceneObjectType.Actor,
                                Data0 = 0.5f,
                                SortType = 1,
                            }
                        ),
                        crowd
                    );
                // The offset's second number runs to the picker's right, which puts the centre on
                // x2.
                Assert.Equal(["x2"], File(new Vector2(0, 2.2f), false, Vector3.Zero));
                // From (0, 0, 6) an offset of -2 goes back to (0, 0, 4), where z4 stands, while +2
                // in the next check goes on to (0, 0, 8), where no one is.
                Assert.Equal(["z4"], File(new Vector2(-2, 0), true, new Vector3(0, 0, 6)));
                Assert.Empty(File(new Vector2(2, 0), true, new Vector3(0, 0, 6)));

                var list = new List<SceneObject>(crowd.Keys);
                // Asking for as many as the list holds gives back the very list passed in, so
                // whoever changes the result changes the input too.
                Assert.Same(list, ActPickSceneObject.GetNearestActor(picker, list, list.Count));
            },
            ("GameData/CombatFixture/Pick.rows", Rows)
        );
}
