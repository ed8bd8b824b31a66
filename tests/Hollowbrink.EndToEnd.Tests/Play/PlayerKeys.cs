namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What a player does with the keys in the yard.</summary>
internal static class PlayerKeys
{
    /// <summary>Stands the hero a unit behind a thing, facing it, and presses E as a player reaching for it would.</summary>
    public static void GrabFromBehind(this World world, SceneObject hero, SceneObject thing)
    {
        hero.SetPosition(thing.Position - Vector3.Forward);
        world.Step(2);
        Devices.Feed.Tap(Key.E);
        world.Step(10);
    }

    /// <summary>
    /// Stands the hero a few units behind a thing, facing it, walks up to it with W as a player would until it is
    /// within arm's reach (or for two seconds at most, if it keeps its distance), and presses E.
    /// </summary>
    public static void WalkUpAndGrab(this World world, SceneObject hero, SceneObject thing)
    {
        const float Start = 2.5f,
            Reach = 1.1f;
        hero.SetPosition(thing.Position - Vector3.Forward * Start);
        world.Step(2);
        Devices.Feed.Press(Key.W);
        for (var frame = 0; frame < 120 && Vector3.Distance(hero.Position.Flat, thing.Position.Flat) >= Reach; frame++)
            world.Step();
        Devices.Feed.Release(Key.W);
        Devices.Feed.Tap(Key.E);
        world.Step(10);
    }
}
