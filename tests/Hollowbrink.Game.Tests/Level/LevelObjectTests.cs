using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class LevelObjectTests
{
    [Theory]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageSelfActive), "MontagePathSelfActive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageSelfInactive), "MontagePathSelfInactive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageCommonActive), "MontagePathCommonActive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageCommonInactive), "MontagePathCommonInactive")]
    [InlineData(typeof(RecordPointParam), nameof(RecordPointParam.MontageEnemy), "MontagePathEnemy")]
    [InlineData(typeof(LevelObjectParam), nameof(LevelObjectParam.model), "modelPath")]
    public void The_level_editor_is_told_where_each_asset_field_keeps_its_path(Type holder, string field, string path)
    {
        var marker = holder.GetField(field)!.GetCustomAttributes(typeof(AssetDataAttritube), false);
        Assert.Equal(path, Assert.IsType<AssetDataAttritube>(Assert.Single(marker)).m_PathFieldName);
    }

    [Fact]
    public void The_item_factory_hands_a_suction_field_its_parameter_as_it_makes_it() =>
        Run(world =>
        {
            world.StartWithHero();
            var param = new SuctionObjectParam { ForceVal = 7 };
            var field = Assert.IsType<SuctionObject>(new GameItemFactory().NewProduct([param]));
            Assert.Same(param, field.m_Param);
        });

    [Fact]
    public void A_default_belt_lays_26_segments_carries_who_stands_on_it_and_stops_carrying_at_speed_0() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var belt = (Belt)
                Objects.CreateSceneObject(SceneObjectType.Belt, new BeltParam { speed = 20, GravityEnable = false })!;
            Assert.Equal((26, true), (belt.beltGroup.Count, belt.IsValid));
            Assert.Equal(new Vector3(5, 0.5f, 0.9625f), belt.beltGroup[0].LocalScale);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.MOVINGTAG, segment.Tag));

            hero.SetPosition(new Vector3(0, 2.76f, 0));
            world.StepSeconds(0.5);
            var start = hero.Position;
            world.StepSeconds(0.5);
            // Two units a second on the straight runs: speed 20 times the spacing squared over 10.
            Assert.InRange(start.Z - hero.Position.Z, 0.8f, 1.2f);

            belt.UpdateSpeed(0);
            Assert.All(belt.beltGroup, segment => Assert.Equal(Belt.DEFAULTTAG, segment.Tag));
            var stopped = hero.Position;
            world.StepSeconds(0.5);
            Assert.Equal(stopped.Z, hero.Position.Z, 2);
        });

    private const string TurnRow = """
        [SceneMonster 990204]
        name = Turnstile
        SceneObjectType = 11
        PrefabPath = Fixture/Field/Crate.prefab
        """;

    private const string Turnstile = """
        {
          "name": "Turnstile",
          "position": [0, 0, 6],
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "LevelObject", "m_SceneObjectData": { "type": "LevelObjectParam", "TID": 990204 } },
            { "type": "MomentRotateDataShell", "m_InitInfo": {} },
            { "type": "SubVariable" }
          ]
        }
        """;

    [Fact]
    public void A_turning_object_eases_to_where_the_server_s_turn_will_be_in_half_a_second_and_then_predicts_it() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
                var turnstile = (LevelObject)Objects.m_SceneObjectAllList.Single(item => item.m_TID == 990204);
                var turn = turnstile.GetComponentOnly<MomentRotateComponent>(ComponentEnum.MomentRotateComponent)!;
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                var network = qkGlobalDatabase.GameNetManager;
                var frames = 5 * 20 * (float)world.FrameSeconds;

                // A tenth of a second old, at 20 degrees a second: 10 + 20 x 0.6, and on at the same speed.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = 10,
                        velocity = 20,
                        tick = network.ServerTicks - 1_000_000,
                    }
                );
                world.StepSeconds(0.5);
                Assert.InRange(turn.Angle, 22, 22 + frames);
                var eased = turn.Angle;
                world.StepSeconds(1);
                Assert.Equal(eased + 20, turn.Angle, 0.5f);

                // From rest under 8 degrees a second squared: 4 t squared beyond the angle, t just over 0.5 s, and then it stops.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = 0,
                        acceleration = 8,
                        tick = network.ServerTicks,
                    }
                );
                world.StepSeconds(1);
                var held = turn.Angle;
                Assert.InRange(held, 1, 4 * MathF.Pow(0.5f + 2 * (float)world.FrameSeconds, 2));

                // The angle that it holds already changes nothing, whatever the speed.
                world.Receive(
                    new SC_MomentRotateInfo_Ntf
                    {
                        uid = turnstile.m_UID,
                        angle = turn.Angle,
                        velocity = 50,
                        tick = network.ServerTicks,
                    }
                );
                world.StepSeconds(0.5);
                Assert.Equal(held, turn.Angle);
            },
            ("GameData/Fixture/Field/Turnstile.rows", TurnRow),
            LevelWith(Turnstile)
        );

    [Fact]
    public void A_character_three_units_out_tips_a_seesaw_to_its_limit_and_when_it_leaves_the_plank_rights_itself() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            hero.cController!.m_Rigidbody!.Mass = 10;
            var seesaw = (Seesaw)
                Objects.CreateSceneObject(
                    SceneObjectType.Seesaw,
                    new SeesawParam { position = hero.Position - 3 * Vector3.Right, GravityEnable = false }
                )!;

            // The plank's area reports the character once a frame; balanced, the plank stays level.
            world.StepSeconds(1);
            Assert.Equal(0, seesaw.m_Angle);
            StandOn(seconds: 5);
            Assert.Equal((-3, -15), (seesaw.m_AngularAcceleration, seesaw.m_Angle), Tolerance(0.2f));
            StandOn(seconds: 11);
            Assert.Equal(-45, seesaw.m_Angle);
            Assert.Equal(-45, seesaw.Rotation.Euler.Z - 360, 1);

            // Half a second of balance, then back to level at 20 degrees a second.
            world.StepSeconds(0.45);
            Assert.Equal(-45, seesaw.m_Angle);
            world.StepSeconds(1.2);
            Assert.Equal(-22, seesaw.m_Angle, 1.5f);
            world.StepSeconds(1.2);
            Assert.Equal(0, seesaw.m_Angle);

            void StandOn(double seconds)
            {
                for (var frames = seconds * 60; frames > 0; frames--)
                {
                    seesaw.OnStay(hero);
                    world.Step();
                }
            }
        });

    [Fact]
    public void A_physics_object_without_a_model_has_its_platform_controller_and_movement_sync_at_once() =>
        Run(world =>
        {
            world.StartWithHero();
            var crate = (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam { isPhysics = true, GravityEnable = false }
                )!;

            Assert.True(crate.IsValid);
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, crate.cController?.m_PhysicMode);
            Assert.NotNull(crate.MoveSyncComponent);
        });

    private static IEqualityComparer<(float, float)> Tolerance(float within) =>
        EqualityComparer<(float, float)>.Create(
            (a, b) => MathF.Abs(a.Item1 - b.Item1) <= within && MathF.Abs(a.Item2 - b.Item2) <= within
        );
}
