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
}
