/*
 * Tests how a room spawns shell objects from a prefab template, on a local call or on a server
 * message, and how it finds them again by their sub-object ids. Most tests enter the game with the
 * hero, wait until the room is running, and note the number of scene objects. They then call the
 * room or the Rooms handlers and compare that number and the error log. The last test instead
 * builds a small level by hand, online, to check what LevelShell does on entering a room and how
 * it passes on custom events.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class ShellObjectTests
{
    /// <summary>
    /// Holds two shells, one on its root and one on the first child. Each spawn therefore makes two
    /// scene objects, and a uid list that comes with it needs two entries.
    /// </summary>
    private const string Template = "Fixture/Field/Spawned.prefab";

    [Fact]
    public void Spawned_shells_take_fresh_ids_make_their_objects_in_the_room_and_are_found_by_their_ids() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var level = room.m_LevelShell!.Node;
            var before = Objects.m_SceneObjectAllList.Count;

            // No uids are passed here (the eighth argument), unlike in a server's spawn, so the
            // room has to come up with the ids by itself.
            var first = room.CreateShellObject(
                Template,
                level,
                new Vector3(0, 0, 8),
                Quaternion.Identity,
                Vector3.One,
                null,
                null,
                null,
                null
            )!;
            var second = room.CreateShellObject(
                Template,
                level,
                new Vector3(4, 0, 8),
                Quaternion.Identity,
                Vector3.One,
                null,
                null,
                null,
                null
            )!;

            // Two spawns of two shells each add four objects.
            Assert.Equal(before + 4, Objects.m_SceneObjectAllList.Count);
            var (firstId, secondId) = (first.Get<SubVariable>()!.SubObjectId, second.Get<SubVariable>()!.SubObjectId);
            Assert.NotEqual(firstId, secondId);
            // FindShell takes a path of ids; an empty path stands for the level's own root.
            Assert.Same(second, room.FindShell([secondId]));
            Assert.Same(level, room.FindShell([]));
            var inner = second.Children[0].Get<SceneObjectDataShell>()!;
            Assert.Equal((true, true, room), (inner.IsDynamic, inner.IsPrefabSub, inner.SceneObject!.m_CurRoom));
            // The child sits one unit along x from its root, so the root's (4, 0, 8) gives (5, 0,
            // 8): the inner object gets the composed world position, not its local one.
            Assert.Equal(new Vector3(5, 0, 8), inner.SceneObject.Position);

            // The object's end gives the spawned shell back and forgets its id.
            Objects.RemoveSceneObject(first.Get<SceneObjectDataShell>()!.SceneObject);
            world.Step();
            Assert.Null(room.FindShell([firstId]));
            // The lookup of the forgotten id fails, which is logged before the missing entry is.
            var (lookup, missing) = (world.Errors.SkipLast(1).Last(), world.Errors.Last());
            Assert.StartsWith("KHV:", lookup);
            Assert.Contains($"Get Variable not found: '{firstId}'.", lookup);
            Assert.Equal(
                $"[LevelShell.FindShell] No SubVariable found in this LevelShell, shell: {level.Name}, id: {firstId}",
                missing
            );
        });

    [Theory]
    [InlineData("../Field/Spawned.prefab", "Refused a path outside the content")]
    [InlineData("", "Refused an empty path: it names no content")]
    [InlineData(Template, "Number of sceneObjectUids and shells in prefab do not match")]
    [InlineData(
        "Fixture/Field/Nothing.prefab",
        "[Room.CreateShellObject] Unable to load the prefab: Fixture/Field/Nothing.prefab"
    )]
    [InlineData(
        "Fixture/Field/Crate.prefab",
        "[Room.CreateShellObject] Prefab invalid, unable to find component SceneObjectDataShell on the root, prefab: Fixture/Field/Crate.prefab"
    )]
    public void A_template_that_cannot_be_set_up_makes_nothing_and_says_why(string path, string error) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var before = Objects.m_SceneObjectAllList.Count;
            var roots = ActiveRoots();
            // Starts out as the hero's node so that the null expected later proves that the
            // callback ran and was given null, rather than that it was never called.
            SceneNode? loaded = hero.pawnling;

            // The single uid 5 is the fault in the Template row, which has two shells. The other
            // rows carry a path or prefab that fails on its own account.
            var made = room.CreateShellObject(
                path,
                room.m_LevelShell!.Node,
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.One,
                null,
                node => loaded = node,
                [5],
                null
            );

            Assert.Equal((null, null), (made, loaded));
            // A failure must also leave nothing half-made: neither a registered object nor an
            // active node at the top of a scene.
            Assert.Equal(before, Objects.m_SceneObjectAllList.Count);
            Assert.Equal(roots, ActiveRoots());
            Assert.Contains(world.Errors, logged => logged.Contains(error));
        });

    /// <summary>
    /// Inactive roots are left out, so a loaded prefab that is kept inactive does not change the
    /// number.
    /// </summary>
    private static int ActiveRoots() => Stage.Scenes.Sum(scene => scene.Roots.Count(root => root.IsActive));

    /// <summary>
    /// The zero is tried in both places, root and child, since one missing object must not stop the
    /// other from being made.
    /// </summary>
    [Theory]
    [InlineData(0ul, 906ul)]
    [InlineData(906ul, 0ul)]
    public void A_server_template_with_a_zero_uid_makes_the_other_objects_and_reports_the_shell_without_one(
        ulong rootUid,
        ulong innerUid
    ) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var before = Objects.m_SceneObjectAllList.Count;

            // Server poses are scaled integers: 800 becomes 8 units, a scale of 200 becomes 2, and
            // a rotation W of 10000 becomes 1, the identity.
            Rooms.SC_SyncDynamicShellObject_Ntf(
                new SC_SyncDynamicShellObject_Ntf
                {
                    RoomId = room.uid,
                    Info = new ShellObjectInfo
                    {
                        PrefabPath = Template,
                        Position = new SPosition { Z = 800 },
                        Rotation = new SRotation { W = 10000 },
                        Scale = new SPosition
                        {
                            X = 200,
                            Y = 200,
                            Z = 200,
                        },
                        SubObjectIds = [60, 61],
                        SceneObjectUids = [rootUid, innerUid],
                    },
                }
            );

            // Of the two uids only 906 is usable, so one object is made instead of two.
            Assert.Equal(before + 1, Objects.m_SceneObjectAllList.Count);
            // One of the two is zero, so the sum is the uid that was given, 906 in both rows.
            Assert.NotNull(Objects.FindSceneObject(rootUid + innerUid));
            Assert.Contains(world.Errors, error =>
                error.StartsWith("[Room.CreateShellObject] SceneObject of shellObject create failed, prefab: ")
            );
            // Every shell's parameter holds the pose that the template was given, also one whose object was not made.
            var unmade = Assert.Single(room.m_LevelShell!.Node.GetAllInTree<SceneObjectDataShell>(true), shell =>
                shell.IsDynamic && shell.SceneObject == null
            );
            var param = unmade.m_SceneObjectData!;
            // The same pose is expected in both rows. Even when the child is the unmade one, its
            // parameter holds the template's (0, 0, 8) and not a position shifted by the child's
            // own offset.
            Assert.Equal(
                (new Vector3(0, 0, 8), Quaternion.Identity, new Vector3(2)),
                (param.position, param.rotation, param.scale)
            );
        });

    [Theory]
    [InlineData(false, "A shell has no sub-object id")]
    [InlineData(true, "without its position, rotation or scale")]
    public void A_faulty_server_shell_is_reported_and_only_a_missing_pose_lets_the_rest_be_made(
        bool hasIds,
        string error
    ) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var before = Objects.m_SceneObjectAllList.Count;
            // The first record is the faulty one: it lacks its ids in one row and just its pose in
            // the other. The second record is complete in both, and shows whether the fault spoils
            // the rest of the message.
            var sync = new SC_SyncShellSceneObjectInfo_Res
            {
                RoomUid = room.uid,
                ShellObjectInfos =
                [
                    new ShellObjectInfo
                    {
                        PrefabPath = Template,
                        SubObjectIds = hasIds ? [50, 51] : [],
                        SceneObjectUids = [903, 904],
                    },
                    new ShellObjectInfo
                    {
                        PrefabPath = Template,
                        Position = new SPosition { Z = 800 },
                        Rotation = new SRotation { W = 10000 },
                        Scale = new SPosition
                        {
                            X = 100,
                            Y = 100,
                            Z = 100,
                        },
                        SubObjectIds = [40, 41],
                        SceneObjectUids = [901, 902],
                    },
                ],
            };

            Rooms.On_SC_SyncShellSceneObjectInfo_Res(sync);

            // A missing pose costs only its own record, so the second adds its two objects.
            // Missing ids make the whole message fail, and the good record adds nothing either.
            Assert.Equal(before + (hasIds ? 2 : 0), Objects.m_SceneObjectAllList.Count);
            Assert.Equal(hasIds, room.FindShell([40]) != null);
            Assert.Null(room.FindShell([50]));
            // Looks through the whole log and not just its end, because the failed FindShell
            // lookups above may log errors of their own.
            Assert.Contains(world.Errors, logged => logged.Contains(error));
        });

    [Fact]
    public void A_server_shell_record_that_names_no_shell_is_reported_also_without_its_object() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var before = Objects.m_SceneObjectAllList.Count;

            // The record carries ids that no shell has and no object data, so the report has to
            // come from the id lookup alone, before any object is needed.
            RoomOf(hero).CreateSceneObjectFromNet(new ShellSceneObjectInfo { RootIds = [977, 3] });

            // Errors is a collection of entries, so one of them must equal this text in full, with
            // the ids joined in the order of the path.
            Assert.Contains("[Room.CreateSceneObjectFromNet] Unable find the shellObject: 977, 3", world.Errors);
            Assert.Equal(before, Objects.m_SceneObjectAllList.Count);
        });

    [Fact]
    public void A_shell_record_whose_ids_the_battle_link_brings_as_null_names_the_level_root() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            // The null is forced past the nullable check because a decoded message can carry it,
            // whatever the property's type promises.
            var notice = new SC_SyncStaticShellSceneObject_Ntf
            {
                RoomId = RoomOf(hero).uid,
                Info = new ShellSceneObjectInfo { RootIds = null! },
            };
            // Writing the notice to bytes and dispatching those, instead of calling the handler,
            // takes the null list through the real encoding and decoding.
            var stream = new ProtoStream();
            stream.WriteProto(notice);

            // The count -1 of a null list, decoded as the link decodes it and handed to the room.
            ConnectManager.Instance.DispatchProto(notice.msgID, new MemoryStream(stream.Bytes.ToArray()), 0);
            // Gives the dispatched message frames in which to reach the room before the log is
            // read.
            world.Step(2);

            // No ids name the level's own root, which is no object's shell.
            Assert.Contains(
                "[Room.CreateSceneObjectFromNet] Unable find The shellObject has no SceneObjectDataShell: Level_Field",
                world.Errors
            );
        });

    [Fact]
    public void Online_a_level_binds_its_graph_and_bounds_but_makes_no_objects_and_custom_events_reach_their_handlers() =>
        Run(world =>
        {
            // Connected from the start, unlike the tests above: this is what keeps the level from
            // making its own objects.
            world.StartBattle(isConnected: true);
            var level = new SceneNode("Level_Test");
            var shell = level.Add<LevelShell>();
            level.Add<GraphVariables>();
            var machine = level.Add<LevelGraphMachine>();
            shell.m_OutDestory = true;
            // Off line this shell would call for a crate; it is here so that an unchanged object
            // count means something.
            new SceneNode("Crate", level).Add<SceneObjectDataShell>().m_SceneObjectData = new ActBuildingParam
            {
                TID = Crate,
            };
            var room = new Room { uid = 12 };
            var before = Objects.m_SceneObjectAllList.Count;

            shell.EnterRoom(room, room.FlowMachineCallBack, null);

            // Entering hands data both ways: the graph machine takes the room's id 12, and the
            // room takes the shell's m_OutDestory flag set above.
            Assert.Equal((true, 12ul, true), (machine.IsRoot, machine.RoomID, room.m_OutDestory));
            // The level holds no record point, so the default one stays null.
            Assert.Equal((before, null), (Objects.m_SceneObjectAllList.Count, shell.m_DefaultRecordPoint));

            var heard = new List<string>();
            // Kept in a variable because unregistering needs the same delegate; a second lambda
            // with the same body would not match the first.
            Action<CustomEventArgs> handler = args => heard.Add(args.name);
            shell.RegisterCustomEvent(level, "Open", handler);
            shell.TriggerCustomEvent(level, "Open", new CustomEventArgs("Open", null));
            shell.UnregisterCustomEvent(level, "Open", handler);
            shell.TriggerCustomEvent(level, "Open", new CustomEventArgs("Open", null));
            // One entry from two triggers: the second came after the handler was taken off.
            Assert.Equal(["Open"], heard);
        });
}
