using Hollowbrink.Game.Tests.Level;

namespace Hollowbrink.Game.Tests.UI.Hud;

/// <summary>The hero in the running field room with the compiled battle display open over it.</summary>
internal static class HudFixture
{
    /// <summary>A hero of the field who can walk.</summary>
    public const int Walker = 990204;

    public static readonly (string Path, string Text) Walking = (
        "GameData/Fixture/Field/Walker.rows",
        """
        [SceneMonster 990204 : 990201]
        move_speed = 6000
        accelerations = 40;40;40
        GroundResistanceInstance = 0.2
        BeforeRunSpeedLimit = 0.5
        BeforeSprintSpeedLimit = 0.8
        gravity_instance = 30
        rotate_speed = 10000
        rotate_speed_air = 5000
        """
    );

    public static (ActMainActor Hero, View_FightUI Display) Enter(World world, int heroRow = RoomFixture.Hero)
    {
        var hero = EnterField(world, heroRow);
        var display = world.Open<View_FightUI>();
        return (hero, display);
    }

    /// <summary>The hero in the running field room, with the windows started and none open.</summary>
    public static ActMainActor EnterField(World world, int heroRow = RoomFixture.Hero)
    {
        var hero = world.StartWithHero(heroRow);
        Engine.UISystem.InitUIRoot(
            new SceneNode("ViewRoot").Add<Surface>().Node,
            GlobalConfig.gameDataPath + "UIPrefab"
        );
        RoomFixture.EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        return hero;
    }

    /// <summary>Creates the main camera behind the hero, as the game's start does.</summary>
    public static void WithCamera(World world)
    {
        var cameras = qkGlobalDatabase.GameCameraManager;
        cameras.CreateCamera();
        world.Await(cameras.IsCreatedCamera);
        cameras.InitCamera();
        world.Step(5);
    }

    /// <summary>A second player who joins the hero's room, in another group unless told otherwise.</summary>
    public static Actor Rival(World world, ActMainActor hero, int groupOffset = 1)
    {
        var rival = (Actor)
            RoomFixture.Objects.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = RoomFixture.Hero, IsNetPlayer = true }
            )!;
        world.Await(() => rival.IsModelLoaded);
        rival.Group = hero.Group + groupOffset;
        RoomFixture.RoomOf(hero).EnterActor(rival);
        return rival;
    }
}
