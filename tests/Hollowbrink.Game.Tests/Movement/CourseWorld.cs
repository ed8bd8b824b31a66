using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>A battle with the main camera, a main character and a floor to walk on.</summary>
internal static class CourseWorld
{
    public static ActMainActor Start(World world)
    {
        world.StartBattle();
        Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var cameras = qkGlobalDatabase.GameCameraManager;
        cameras.CreateCamera();
        world.Await(cameras.IsCreatedCamera);

        var hero = (ActMainActor)world.Loaded(NewActor(Hero, isMainChar: true));
        qkGlobalDatabase.GameActorManager.InitMainChar();
        cameras.InitCamera();
        world.Step(5);
        return hero;
    }

    /// <summary>A box that the controller treats as solid.</summary>
    public static SceneNode Block(string name, Vector3 centre, Vector3 size, Quaternion rotation = default)
    {
        var node = new SceneNode(name)
        {
            Position = centre,
            Rotation = rotation == default ? Quaternion.Identity : rotation,
        };
        node.Add<PhysicsBox>().Size = size;
        return node;
    }
}
