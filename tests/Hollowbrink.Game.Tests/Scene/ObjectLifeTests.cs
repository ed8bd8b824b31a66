/*
 * Checks what a scene object holds just after it is made and how it behaves as its model arrives,
 * is taken away or never comes. Each test runs in a world handed over by Run, starts a battle and
 * makes its objects through the fixture, or through Objects.CreateSceneObject where the parameters
 * matter. A crate goes through world.Loaded only where the test needs its model, so the place of
 * that call decides which side of loading is seen. Order is checked by letting callbacks and the
 * Hook component write into one list, which is then compared whole.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>What a scene object is given when it is made, and what it does as it gets and loses its model.</summary>
public class ObjectLifeTests
{
    [Fact]
    public void A_new_object_has_its_attributes_of_the_kinds_that_the_server_s_values_fill_and_faces_forward() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            // With the identity rotation an object faces along +Z, so the expected direction and
            // rotation describe the same pose.
            Assert.Equal(
                (new Vector3(0, 0, 1), Quaternion.Identity, MoveType.NormalMove, Crate),
                (crate.FaceDirection, crate.RotateRotation, crate.MoveType, crate.m_OrginTid)
            );
            Assert.True(crate.GetBoolValue(AttributeType.Attribute_NetVisible));
            (AttributeType, DataType)[] types =
            [
                (AttributeType.Attribute_NetVisible, DataType.Data_Bool),
                (AttributeType.Attribute_BaseState, DataType.Data_Int32),
                (AttributeType.Attribute_OtherGravity, DataType.Data_Float),
                (AttributeType.Attribute_ConnectBoneSOUid, DataType.Data_Int64),
                (AttributeType.Attribute_ConnectBoneSOType, DataType.Data_Int32),
                (AttributeType.Attribute_ConnectBoneAnchorPartType, DataType.Data_Int32),
                (AttributeType.Attribute_HolderSOUid, DataType.Data_Int64),
                (AttributeType.Attribute_HolderSOType, DataType.Data_Int32),
                (AttributeType.Attribute_WeakHolderSOUid, DataType.Data_Int64),
                (AttributeType.Attribute_WeakHolderSOType, DataType.Data_Int32),
                (AttributeType.Attribute_OnGround, DataType.Data_Bool),
                ((AttributeType)90, DataType.Data_Float),
            ];
            // Asks with Data_Binary, a kind that no row expects, so a row passes only if the value
            // that comes back keeps its own kind instead of taking the one asked for.
            foreach (var (type, dataType) in types)
                Assert.Equal(
                    (type, dataType),
                    (type, crate.GetOrCreateCommonValue(type, DataType.Data_Binary).m_DataType)
                );
            Assert.Equal(0ul, crate.sceneID);
        });

    [Fact]
    public void An_object_shares_the_states_it_is_made_with_and_gets_the_components_its_kind_and_parameters_ask_for() =>
        Run(world =>
        {
            world.StartBattle();
            var states = new byte[64];
            var crate = Objects.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam
                {
                    TID = Crate,
                    buffStates = states,
                    m_Name = "n",
                    position = new(1, 2, 3),
                    m_RecordLevelInfo = true,
                }
            )!;
            // Written after the object was made, so the 2 is read back only if the object holds
            // this very array and not a copy.
            states[5] = 2;
            Assert.Equal(2, crate.m_BuffStateRef[5]);

            // A longer array is shared as well; a shorter one, which ends before the last state, is copied.
            var (longer, shorter) = (new byte[70], new byte[] { 0, 3 });
            // Makes a crate whose parameters differ from call to call in nothing but the array of
            // states.
            SceneObject With(byte[] counts) =>
                Objects.CreateSceneObject(
                    SceneObjectType.Building,
                    new ActBuildingParam { TID = Crate, buffStates = counts }
                )!;
            var (sharing, copying) = (With(longer), With(shorter));
            (longer[5], shorter[1]) = (1, 0);
            Assert.Equal((1, 3), (sharing.m_BuffStateRef[5], copying.m_BuffStateRef[1]));
            Assert.False(copying.CheckDebuffState(BuffState.Launcher));
            Assert.Equal(("n", "n", new Vector3(1, 2, 3)), (crate.m_Name, crate.GameName, crate.BirthPosition));
            Assert.NotNull(crate.GetComponent(ComponentEnum.LevelInfoComponent));
            Assert.NotNull(crate.GetComponent(ComponentEnum.GravityComponent));
            // The counterpart to the crate above: made without asking for level information, it
            // must lack the LevelInfoComponent.
            var plain = NewCrate();
            Assert.Null(plain.GetComponent(ComponentEnum.LevelInfoComponent));
            Assert.Equal("Hero", NewActor(Hero).GameName);
            Assert.Equal(5f, plain.GetMoveSpeed());

            List<string> events = [];
            // Kept in a variable because the same delegate has to be handed over again to
            // unregister it; a second lambda of the same text would not be equal to it.
            OnTriggerEvent first = (type, _) => events.Add($"a{type}");
            plain.RegisteTriggerEvent(first);
            plain.RegisteTriggerEvent((type, _) => events.Add($"b{type}"));
            // Event 2 reaches both handlers in the order they registered, giving a2 and b2; after
            // the first is taken off, event 3 reaches the second alone and adds b3.
            plain.DoEvent((SceneObject.TriggerEvent)2, null);
            plain.UnRegisteTriggerEvent(first);
            plain.DoEvent((SceneObject.TriggerEvent)3, null);
            Assert.Equal(["a2", "b2", "b3"], events);
        });

    [Fact]
    public void A_row_given_without_a_template_id_stays_and_loads_no_model() =>
        Run(world =>
        {
            world.StartBattle();
            var row = DB_SceneMonster.Find(Crate)!;
            var crate = Objects.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam { TID = 0, db_SceneMonster = row }
            )!;
            // The row is taken as it was given, not looked up again by the template id, which is 0
            // here.
            Assert.Same(row, crate.m_SceneMonsterConfig);
            Assert.Equal(GameObjectLoadType.Unload, crate.GameObjectLoadType);
        });

    [Fact]
    public void A_late_component_sees_the_model_before_its_start_and_an_ending_object_stops_before_it_is_told() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            List<string> log = [];
            // The model is already there, so the component is handed it within this call and
            // before Init. Added before the model, as in the next test, it gets Init first.
            crate.AddComponentDynamic(new Hook(log));
            Assert.Equal(["model", "init"], log);
            // A speed other than zero, so that the zero read in the destroy event shows that the
            // object was stopped first.
            crate.Velocity = new Vector3(1, 0, 0);
            // The flag and the speed are read when the event is raised, not when the handler is
            // added, so the entry shows the state that a subscriber meets.
            crate.OnDestroyEvent += () => log.Add($"destroy event {crate.HasBeenDestory} {crate.Velocity}");
            crate.DestroyListener.Register(_ => log.Add("destroy listener"));
            // Drops the two entries from adding the component, leaving only what the removal
            // writes.
            log.Clear();
            crate.RemoveSceneObject();
            Assert.Equal(["destroy event True <0, 0, 0>", "destroy listener", "release"], log);
            Assert.Null(crate.m_SceneObjectParam);
            Assert.Null(crate.PawnlingResourcePath);
        });

    [Fact]
    public void A_model_arrives_at_the_components_before_the_birth_and_the_end_of_loading_is_told_last() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            List<string> log = [];
            crate.AddComponentDynamic(new Hook(log));
            // Subscribed before world.Loaded, or the birth could pass unheard. The load type is
            // read inside the handler and must already be Loaded by then.
            crate.OnBirth += () => log.Add($"birth {crate.GameObjectLoadType}");
            crate.BirthListener.Register(_ => log.Add("birth listener"));
            crate.OnModelLoadingEnd += () => log.Add("end");
            crate.AddLoadingEndAction(() => log.Add("once"));
            world.Loaded(crate);
            Assert.Equal(["init", "model", "birth Loaded", "birth listener", "end", "once"], log);
        });

    [Fact]
    public void An_object_ended_while_its_model_loads_is_never_born() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            var births = 0;
            crate.OnBirth += () => births++;
            // Removed before the world takes a step, while the load is still under way; the second
            // that follows gives a late model the time to arrive and cause a birth.
            crate.RemoveSceneObject();
            world.StepSeconds(1);
            Assert.Equal(0, births);
            Assert.False(crate.HasModel);
        });

    [Fact]
    public void Taking_the_main_character_s_model_away_is_reported() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            hero.pawnling = null;
            Assert.Contains($"mainchar nononononno:{hero.m_UID}", world.Errors);
        });

    [Fact]
    public void An_action_that_cannot_be_done_ends_at_once_or_refuses_and_a_turn_goes_the_share_it_is_asked() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var ends = 0;
            // The refusal is told twice over: by the result, and by one call of endDelegate, so
            // that a caller waiting for the end is not left waiting.
            Assert.False(
                crate.PlayMontage(
                    "Assets/GameData/Nothing.montage",
                    new MontageNotices { endDelegate = _ => ends++ },
                    1,
                    0,
                    1
                )
            );
            Assert.Equal(1, ends);

            Assert.Equal(FailReasonType.NotActor, crate.ChangeMoveSpeed(0.5f, true));
            Assert.False(crate.IsStun());
            Assert.True(crate.EqualMonsterType(2));
            Assert.False(crate.EqualMonsterType(1));
            // With no anchor of that number the loaded crate answers with its model itself, even
            // for -1; a crate without a model has nothing to fall back on and answers null.
            Assert.Same(crate.pawnling, crate.GetAnchorPoint(7));
            Assert.Same(crate.pawnling, crate.GetAnchorCustomPoint(-1));
            Assert.Null(NewCrate().GetAnchorPoint(0));

            Assert.False(crate.EnterPretend(null));
            // The crate to be imitated has not been through world.Loaded, and is refused just as
            // null is.
            Assert.False(crate.EnterPretend(NewCrate()));
            Assert.False(crate.CheckDebuffState(BuffState.Pretend));
            // Leaving without having entered must not cost the crate its own model.
            crate.LeavePretend();
            Assert.True(crate.IsModelLoaded);

            crate.DropRoomPrise(12345678, 0);
            Assert.Contains("DropRoomPrise find id Error", world.Errors);

            crate.Rotation = Quaternion.Identity;
            // Half of a quarter turn is 45 degrees, and a quaternion's W is the cosine of half its
            // angle, hence cos(π/8), about 0.924.
            crate.TurnTarget(true, default, Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2), 0.5f);
            Assert.Equal(MathF.Cos(MathF.PI / 8), crate.Rotation.W, 3);
            crate.Rotation = Quaternion.Identity;
            // A share of 2 ends at the target: the crate faces +X. Twice the quarter turn would
            // face it along -Z, with an X of 0.
            crate.Turn(new Vector3(0, 0, 1), new Vector3(1, 0, 0), 2);
            Assert.Equal(1, crate.FaceDirection.X, 3);
        });

    [Fact]
    public void Energy_stops_at_its_limit_and_a_speed_change_shows_as_one_state_of_its_sign() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero);
            hero.flt_MaxSkillEnergy = 10;
            hero.flt_CurSkillEnergy = 25;
            Assert.Equal(10, hero.flt_CurSkillEnergy);
            var noRow = Objects.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam { TID = 0, db_SceneMonster = DB_SceneMonster.Find(Crate) }
            )!;
            // An object made with template id 0 keeps no energy: 3 is set and 0 is read back.
            noRow.flt_CurSkillEnergy = 3;
            Assert.Equal(0, noRow.flt_CurSkillEnergy);

            Assert.Equal(FailReasonType.Success, hero.ChangeMoveSpeed(0.5f, false));
            Assert.Equal(
                (true, false),
                (hero.CheckDebuffState(BuffState.SpeedUp), hero.CheckDebuffState(BuffState.SpeedDown))
            );
            hero.ChangeMoveSpeed(-0.5f, false);
            // The changes now sum to 0.5 - 0.5 - 0.5 = -0.5, so SpeedDown is due and SpeedUp must
            // have gone, not stay beside it.
            hero.ChangeMoveSpeed(-0.5f, false);
            Assert.Equal(
                (false, true),
                (hero.CheckDebuffState(BuffState.SpeedUp), hero.CheckDebuffState(BuffState.SpeedDown))
            );
            hero.ChangeMoveSpeed(0, true);
            Assert.Equal(
                (false, false),
                (hero.CheckDebuffState(BuffState.SpeedUp), hero.CheckDebuffState(BuffState.SpeedDown))
            );
        });

    [Fact]
    public void A_damage_level_shows_its_own_mesh_or_the_one_shown_last() =>
        Run(world =>
        {
            var model = new SceneNode("M");
            string[] names = ["Mesh1", "Mesh2", "Other", "Mesh3"];
            foreach (var name in names)
                new SceneNode(name).SetParent(model);
            // Mesh3 starts hidden, so it can only be shown afterwards because the call for level 3
            // switched it on.
            model.Children[3].SetActive(false);
            model.Children[0].SetActive(false);
            world.StartBattle();
            var crate = NewCrate();
            crate.GetResistDamageMesh(model, 3);
            // In the order of the children: Mesh1 and Mesh2 are off, Other is left alone since it
            // is no damage mesh, and Mesh3 is on.
            Assert.Equal([false, false, true, true], model.Children.Select(c => c.IsActive));
            // No child is called Mesh9, so the mesh of level 3 stays on and the model does not
            // lose its last mesh.
            crate.GetResistDamageMesh(model, 9);
            Assert.Equal([false, false, true, true], model.Children.Select(c => c.IsActive));
        });

    /// <summary>
    /// Writes each call it gets into the list that the test's own callbacks use, so that one
    /// comparison covers the order among them all.
    /// </summary>
    private sealed class Hook(List<string> log) : ComponentBase
    {
        public override ComponentEnum GetComponentEnum() => ComponentEnum.CultivationComponent;

        public override void Init() => log.Add("init");

        public override void InitWithGameObject() => log.Add("model");

        /// <summary>
        /// No expected list holds this entry, so a component told of a room in the midst of a
        /// logged sequence fails the comparison.
        /// </summary>
        public override void AfterEnterRoom() => log.Add("enter");

        public override void OnRelease() => log.Add("release");
    }
}
