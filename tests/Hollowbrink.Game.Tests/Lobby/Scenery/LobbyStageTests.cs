/*
 * These tests check how the lobby picks, places, animates and releases its characters, and how the
 * stage component behind it switches scenery. A test body runs inside SampleWorld.Run and moves
 * time on through world.Step, StepSeconds or Await, because stage start-up and model loading
 * finish on later frames. Most tests first call the Stage helper, which fills the global managers
 * and registers a hand-built stage; the first-scene and camera tests build their own instead. The
 * lobby, the avatar data and the loaded flag are reached through static members, so a test has to
 * set the account, worn parts and stage before it calls the lobby.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class LobbyStageTests
{
    /// <summary>
    /// The three stand points differ from one another, so a position assertion alone tells which
    /// stage node a character was placed on.
    /// </summary>
    private static readonly Vector3 Alone = new(1, 0, 0);
    private static readonly Vector3 Left = new(-2, 0, 0);
    private static readonly Vector3 Right = new(2, 0, 3);

    /// <summary>A stage with the stand points and meshes of the two modes that show characters side by side or alone.</summary>
    private static View_MainCharObj Stage(World world)
    {
        // The managers are filled before the stage exists: the account ID decides who counts as a
        // rival, and the single worn part 1 is what the own character is built from.
        world.StartBattle();
        qkGlobalDatabase.OuterServerManager.AccountID = LobbyWorld.Own;
        qkGlobalDatabase.ChangeAvatarManager.Lst_wearing_parts =
        [
            new Protocol.Lobby.wearing_part { wearing_part_cfg_id = 1 },
        ];
        var root = new SceneNode("Stage");
        var stage = root.Add<View_MainCharObj>();
        stage.Actor1 = new SceneNode("Actor1", root) { Position = Alone };
        stage.Actor1_Two = new SceneNode("Actor1_Two", root) { Position = Left };
        // This is the only stand point with its own rotation and scale, so a character scaled 0.9
        // must have taken the whole pose of this node, not just its position.
        stage.Actor2_Two = new SceneNode("Actor2_Two", root)
        {
            Position = Right,
            Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0)),
            LocalScale = new Vector3(0.9f),
        };
        stage.Mesh_2_Stage = new SceneNode("Mesh_2_Stage", root);
        stage.Mesh_2_Billboard = new SceneNode("Mesh_2_Billboard", root);
        // One frame lets the component start up. The assertion after it stops a test early if the
        // stage did not register, instead of letting later lobby calls fail for a less obvious
        // reason.
        world.Step();
        Assert.True(View_MainCharObj.isLoadedMainScene);
        return stage;
    }

    [Fact]
    public void The_player_named_as_the_rival_counts_as_none_and_the_own_character_idles_alone() =>
        SampleWorld.Run(world =>
        {
            var stage = Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;

            // The ID passed here equals the AccountID set by the helper, so the value 9 does not
            // matter: no second actor is made, the mode stays NoFashionActor and the own character
            // stands on Actor1.
            lobby.SetHighestFashionValues(LobbyWorld.Own, "Me", [1], 9);

            Assert.Equal(View_MainCharObj.MeshEnum.NoFashionActor, stage.LastMeshEnum);
            Assert.Null(lobby.OtherActor);
            Assert.Equal(
                (Alone, FlowAnimLobbyAction.Idle),
                (lobby.OwnerActor!.Position, lobby.OwnerActor.m_AnimLobbyAction)
            );
        });

    [Fact]
    public void Beside_an_equally_dressed_rival_the_own_character_tramples_in_its_place() =>
        SampleWorld.Run(world =>
        {
            var stage = Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;

            // A rival value of 0 is a tie, and the tie goes to the own character. It takes
            // Actor2_Two at (2, 0, 3) with scale 0.9, and the billboard mesh replaces the stage
            // mesh.
            lobby.SetHighestFashionValues("rival", "Riv", [1], 0);

            var (own, other) = (lobby.OwnerActor!, lobby.OtherActor!);
            Assert.Equal(View_MainCharObj.MeshEnum.FashionActor, stage.LastMeshEnum);
            Assert.Equal(
                (FlowAnimLobbyAction.Trample, FlowAnimLobbyAction.BeTrampled),
                (own.m_AnimLobbyAction, other.m_AnimLobbyAction)
            );
            Assert.Equal((Right, new Vector3(0.9f)), (own.Position, own.Scale));
            Assert.Equal((false, true), (stage.Mesh_2_Stage!.IsActive, stage.Mesh_2_Billboard!.IsActive));
        });

    [Fact]
    public void Beside_a_better_dressed_rival_the_own_character_turns_to_respect_it() =>
        SampleWorld.Run(world =>
        {
            var stage = Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;

            // The rival's 5 beats the own value, so the places swap compared with a tie: the own
            // character goes to Actor1_Two at (-2, 0, 0), the rival takes Actor2_Two, and the
            // stage mesh shows instead of the billboard.
            lobby.SetHighestFashionValues("rival", "Riv", [1], 5);

            var own = lobby.OwnerActor!;
            Assert.Equal((FlowAnimLobbyAction.Respected, Left), (own.m_AnimLobbyAction, own.Position));
            Assert.Equal(50, own.Rotation.Euler.Y, 0.01f);
            Assert.Equal((true, false), (stage.Mesh_2_Stage!.IsActive, stage.Mesh_2_Billboard!.IsActive));

            // A mode beyond the stage's leaves both where they stand.
            stage.SetMeshShow((View_MainCharObj.MeshEnum)5);
            Assert.Equal((Left, Right), (own.Position, lobby.OtherActor!.Position));
        });

    [Fact]
    public void The_first_scene_holds_the_lobby_stage_which_hands_itself_to_the_settings_and_runs_the_waiting_step() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var continued = false;
            // The callback is static and must be set before the scene loads, since loading runs it
            // once and then clears it, as the null check below confirms.
            View_MainCharObj.m_LoadFinishCall = () => continued = true;

            qkGlobalDatabase.GameSceneManager.LoadSceneAsync(qkGlobalDatabase.Instance.m_FirshScene);
            world.Await(() => View_MainCharObj.isLoadedMainScene);

            var stage = qkGlobalDatabase.OptionManager.m_MainCharObj!;
            Assert.True(continued);
            Assert.Null(View_MainCharObj.m_LoadFinishCall);
            Assert.Equal(("Actor2_Two", false), (stage.Actor2_Two!.Name, stage.Mesh_2!.IsActive));
            // Mesh_2 starts hidden in the loaded scene; asking for the fashion mode shows it and
            // hides Mesh_1, so the two swap rather than add up.
            stage.SetMeshShow(View_MainCharObj.MeshEnum.FashionActor);
            Assert.Equal((true, false), (stage.Mesh_2.IsActive, stage.Mesh_1!.IsActive));
        });

    /// <summary>
    /// Leaving a match only raises IsAllRelease; the rebuild happens in the next frame's update.
    /// That is why the flag is checked before the step, and why the new actor must be a different
    /// object that still wears part 1.
    /// </summary>
    [Fact]
    public void Back_from_a_battle_the_lobby_rebuilds_the_dressed_character_on_its_next_frame() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            lobby.EnterLobbyState();
            lobby.LoadMainChar();
            var before = lobby.OwnerActor!;

            qkGlobalDatabase.PerpareSceneManager.STC_OnMatchLeaveNtf(new Protocol.Lobby.match_leave_ntf());
            Assert.True(lobby.IsAllRelease);
            world.Step();

            Assert.False(lobby.IsAllRelease);
            Assert.NotSame(before, lobby.OwnerActor);
            Assert.Equal([1], lobby.OwnerActor!.Lst_WearingParts!);

            // The lobby's own graphs are in the game's data.
            world.StepSeconds(0.5f);
            Assert.Equal(["Lobby", LobbyManager.OwnFlowName], lobby.OwnerActor.m_Param!.Flows!);
            Assert.DoesNotContain(world.Errors, error => error.Contains("找不到指定Flow"));
        });

    [Fact]
    public void A_window_character_leaves_the_scenes_lists_and_its_model_moves_under_the_window_once_loaded() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var window = new SceneNode("Preview") { Position = new Vector3(5, 5, 5) };
            var root = new SceneNode("ViewRoot") { LocalScale = new Vector3(0.5f) };
            Engine.UISystem.InitUIRoot(root, GlobalConfig.gameDataPath + "UIPrefab");

            var actor = qkGlobalDatabase.LobbyManager.LoadActor(window, "Me", [1], 0)!;
            // The actor is returned to the caller but cannot be found by its UID among the scene
            // objects, so whoever opened the window holds the reference to it.
            Assert.Null(qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, actor.m_UID));
            // The model is attached only after loading ends, so its parent is awaited instead of
            // being read straight away.
            world.Await(() => actor.pawnling?.Parent == window);

            var model = actor.pawnling!;
            // The window root's scale is undone, so that the model keeps its size on the screen.
            Assert.Equal((Vector3.Zero, new Vector3(2)), (model.LocalPosition, model.LocalScale));
        });

    [Fact]
    public void The_stage_takes_its_cameras_from_its_own_children_before_those_deeper_down() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var root = new SceneNode("Stage");
            // The rig and its camera are created before the root's own camera, so a plain
            // depth-first search would meet the wrong one first. The root's direct child must
            // still win, while CameraController, which exists only two levels below the rig, is
            // found by going deeper.
            var rig = new SceneNode("Rig", root);
            var rigCamera = new SceneNode("Main Camera", rig);
            new SceneNode("CameraController", new SceneNode("Holder", rig));
            var camera = new SceneNode("Main Camera", root);
            var stage = root.Add<View_MainCharObj>();
            world.Step();

            Assert.Same(camera, stage.MaincCamera);
            Assert.Equal("Holder", stage.MaincharCamera!.Parent!.Name);
            Assert.Same(rigCamera, View_MainCharObj.Find(rig, "Main Camera"));
            Assert.Same(root, View_MainCharObj.Find(root, ""));
            Assert.Null(View_MainCharObj.Find(root, "Actor1"));
        });

    [Fact]
    public void Once_the_stages_scene_is_gone_the_lobby_leaves_without_it() =>
        SampleWorld.Run(world =>
        {
            var stage = Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            lobby.EnterLobbyState();
            // DestroyNow clears the loaded flag at once, without a step. Loading and leaving
            // afterwards must cope with the missing stage, and leaving still resets the lobby
            // flags and drops the own actor.
            stage.Node.DestroyNow();
            Assert.False(View_MainCharObj.isLoadedMainScene);

            lobby.LoadMainChar();
            lobby.LeaveLobbyState();

            Assert.Equal((false, false), (lobby.IsInLobby, qkGlobalDatabase.PublicMapManager.m_IsPublicMap));
            Assert.Null(lobby.OwnerActor);
        });

    [Fact]
    public void The_waiting_room_runs_the_own_character_the_other_modes_idle_it_and_a_missing_graph_is_named() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            lobby.LoadMainChar();
            var own = lobby.OwnerActor!;
            // Mode 3 sets the running action and mode 2 returns to idle on the same actor object,
            // so changing the mode does not rebuild the character.
            lobby.SetSceneMeshShow(3);
            Assert.Equal(FlowAnimLobbyAction.Run, own.m_AnimLobbyAction);
            lobby.SetSceneMeshShow(2);
            Assert.Equal(FlowAnimLobbyAction.Idle, own.m_AnimLobbyAction);

            lobby.PlayAction(false, "NoSuchGraph", "");
            // This looks for an element equal to the whole message, including the graph name, not
            // for a part of one.
            Assert.Contains("找不到指定flow name : NoSuchGraph", world.Errors);
        });

    [Fact]
    public void Without_worn_parts_no_character_is_made_and_a_release_outside_the_lobby_is_only_cleared() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            qkGlobalDatabase.ChangeAvatarManager.Lst_wearing_parts = [];
            lobby.LoadMainChar();
            Assert.Null(lobby.OwnerActor);
            // EnterLobbyState was not called here, so the next frame just resets the flag and
            // builds no character.
            lobby.IsAllRelease = true;
            world.Step();
            Assert.False(lobby.IsAllRelease);
            Assert.Null(lobby.OwnerActor);
        });

    [Fact]
    public void Dressing_the_own_character_while_it_loads_applies_the_last_list_once_loaded() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            lobby.LoadMainChar();
            var own = lobby.OwnerActor!;
            // The test depends on loading still being under way; if the model were ready here, the
            // two lists below would be applied directly and the waiting path would go untested.
            Assert.False(own.IsModelLoaded);
            // A list given during loading is held until the model is ready, and a later one
            // replaces it, so [4] never reaches the finished actor. The load callback is null
            // afterwards, so it cannot apply the list a second time.
            lobby.SetLobbyActorWearingParts([4]);
            lobby.SetLobbyActorWearingParts([5]);
            world.Await(() => own.IsModelLoaded);
            world.Step();
            Assert.Equal([5], own.Lst_WearingParts!);
            Assert.Null(own.OnModelLoadingEnd);
        });

    [Fact]
    public void The_other_player_is_reached_only_while_named_and_a_drag_turns_the_own_character() =>
        SampleWorld.Run(world =>
        {
            var stage = Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            Assert.Equal(1, lobby.getMainActorUid());
            // A null list parses to an empty one, and the IDs keep the order in which they came, 7
            // before 3.
            Assert.Empty(LobbyManager.parseWearingParts(null));
            Assert.Equal(
                [7, 3],
                LobbyManager.parseWearingParts([
                    new Protocol.Lobby.wearing_part { wearing_part_cfg_id = 7 },
                    new Protocol.Lobby.wearing_part { wearing_part_cfg_id = 3 },
                ])
            );
            lobby.LoadMainChar();
            var own = lobby.OwnerActor!;
            lobby.m_OtherAccountid = "rival";
            lobby.m_OtherWearInfos = [4];
            lobby.LoadOtherChar();
            var other = lobby.OtherActor!;
            // The other actor starts at scale 0.8 and hidden, so the visibility check further down
            // can tell whether the show call had any effect.
            Assert.Equal(new Vector3(0.8f), other.Scale);
            Assert.False(other.VisualEnable);
            // With the other account's name cleared, calls whose first argument is false are
            // ignored even though the actor object still exists: it neither moves to (9, 9, 9) nor
            // becomes visible. Passing true reaches the own actor.
            lobby.m_OtherAccountid = "";
            lobby.SetLobbyActorPos(false, new Vector3(9, 9, 9));
            lobby.ShowLobbyActor(false, true);
            Assert.NotEqual(new Vector3(9, 9, 9), other.Position);
            Assert.False(other.VisualEnable);
            lobby.SetLobbyActorPos(true, new Vector3(4, 0, 0));
            Assert.Equal(new Vector3(4, 0, 0), own.Position);

            var before = own.Rotation;
            lobby.OwnerRotate(Display.Width / 36f);
            // Multiplying by the inverse of the old rotation leaves only the turn made by the
            // drag. A 36th of the screen width turns the character by -50 degrees, which reads as
            // 360 - 50 = 310.
            Assert.Equal(310, (Quaternion.Inverse(before) * own.Rotation).Euler.Y, 0.1f);

            // The helper does not set these nodes, so they are assigned here before the UI mode
            // switches them: Mesh_UI and MainStageUI1 show, MainStage and Mesh_1 hide.
            stage.Mesh_UI = new SceneNode("Mesh_UI", stage.Node);
            stage.MainStage = new SceneNode("MainStage", stage.Node);
            stage.MainStageUI1 = new SceneNode("MainStageUI1", stage.Node);
            stage.Mesh_1 = new SceneNode("Mesh_1", stage.Node);
            stage.SetMeshShow(View_MainCharObj.MeshEnum.UIAction);
            Assert.Equal(
                (true, false, true, false),
                (stage.Mesh_UI.IsActive, stage.MainStage.IsActive, stage.MainStageUI1.IsActive, stage.Mesh_1.IsActive)
            );
            lobby.EnterLobbyState();
            // Leaving puts the stage back into the single-character mode, which shows Mesh_1
            // again, and releases both actors.
            lobby.LeaveLobbyState();
            Assert.Equal(View_MainCharObj.MeshEnum.NoFashionActor, stage.LastMeshEnum);
            Assert.True(stage.Mesh_1.IsActive);
            Assert.Null(lobby.OwnerActor);
            Assert.Null(lobby.OtherActor);
        });

    [Fact]
    public void An_actor_asked_for_again_takes_its_new_pose_and_keeps_its_graphs_and_while_loading_its_parts() =>
        SampleWorld.Run(world =>
        {
            Stage(world);
            var lobby = qkGlobalDatabase.LobbyManager;
            var loading = LobbyManager.AddActor(
                1110,
                9,
                "A",
                [4],
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.One,
                ["Lobby"],
                3,
                false
            )!;
            Assert.False(loading.IsModelLoaded);
            // Asking again with the same first two arguments returns the existing actor. Position,
            // scale and fashion value (3 to 4) are overwritten, while the graph list stays
            // ["Lobby"] and ["X"] is dropped.
            var again = LobbyManager.AddActor(
                1110,
                9,
                "B",
                [4],
                new Vector3(1, 2, 3),
                Quaternion.Identity,
                new Vector3(2),
                ["X"],
                4,
                true
            )!;
            Assert.Same(loading, again);
            Assert.Equal(
                (new Vector3(1, 2, 3), new Vector3(2), 4),
                (again.Position, again.Scale, again.AvatarPartsFashion)
            );
            Assert.Equal(["Lobby"], again.m_Param!.Flows!);
            // The server variant converts the parts and reaches the same actor: the position
            // changes to one, but part 5 is not taken while the model loads, so [4] is still worn
            // at the end.
            LobbyManager.AddActorServer(
                1110,
                9,
                "A",
                [new Protocol.Lobby.wearing_part { wearing_part_cfg_id = 5 }],
                Vector3.One,
                Quaternion.Identity,
                Vector3.One,
                ["Lobby"],
                false
            );
            Assert.Equal(Vector3.One, loading.Position);

            lobby.LoadMainChar();
            var own = lobby.OwnerActor!;
            // Unlike adding an actor again, this call does queue its parts during loading, so the
            // own character ends up wearing 5.
            lobby.SetLobbyActorWearingPartsServer([new Protocol.Lobby.wearing_part { wearing_part_cfg_id = 5 }]);
            world.Await(() => own.IsModelLoaded && loading.IsModelLoaded);
            world.Step();
            Assert.Equal([4], loading.Lst_WearingParts!);
            Assert.Equal([5], own.Lst_WearingParts!);

            // Moving the actor first makes the reload's effect visible: the same object stays at
            // (3, 0, 0), and only its parts go from [5] back to the [1] held by
            // ChangeAvatarManager.
            own.Position = new Vector3(3, 0, 0);
            lobby.ReLoadMainChar();
            Assert.Same(own, lobby.OwnerActor);
            Assert.Equal(new Vector3(3, 0, 0), own.Position);
            Assert.Equal([1], own.Lst_WearingParts!);
        });
}
