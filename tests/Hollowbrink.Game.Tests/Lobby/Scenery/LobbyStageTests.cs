namespace Hollowbrink.Game.Tests.Lobby;

public class LobbyStageTests
{
    private static readonly Vector3 Alone = new(1, 0, 0);
    private static readonly Vector3 Left = new(-2, 0, 0);
    private static readonly Vector3 Right = new(2, 0, 3);

    /// <summary>A stage with the stand points and meshes of the two modes that show characters side by side or alone.</summary>
    private static View_MainCharObj Stage(World world)
    {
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
        stage.Actor2_Two = new SceneNode("Actor2_Two", root)
        {
            Position = Right,
            Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0)),
            LocalScale = new Vector3(0.9f),
        };
        stage.Mesh_2_Stage = new SceneNode("Mesh_2_Stage", root);
        stage.Mesh_2_Billboard = new SceneNode("Mesh_2_Billboard", root);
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
            View_MainCharObj.m_LoadFinishCall = () => continued = true;

            qkGlobalDatabase.GameSceneManager.LoadSceneAsync(qkGlobalDatabase.Instance.m_FirshScene);
            world.Await(() => View_MainCharObj.isLoadedMainScene);

            var stage = qkGlobalDatabase.OptionManager.m_MainCharObj!;
            Assert.True(continued);
            Assert.Null(View_MainCharObj.m_LoadFinishCall);
            Assert.Equal(("Actor2_Two", false), (stage.Actor2_Two!.Name, stage.Mesh_2!.IsActive));
            stage.SetMeshShow(View_MainCharObj.MeshEnum.FashionActor);
            Assert.Equal((true, false), (stage.Mesh_2.IsActive, stage.Mesh_1!.IsActive));
        });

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
            Assert.Null(qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, actor.m_UID));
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
            stage.Node.DestroyNow();
            Assert.False(View_MainCharObj.isLoadedMainScene);

            lobby.LoadMainChar();
            lobby.LeaveLobbyState();

            Assert.Equal((false, false), (lobby.IsInLobby, qkGlobalDatabase.PublicMapManager.m_IsPublicMap));
            Assert.Null(lobby.OwnerActor);
        });
}
