using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The game's value types that level-graph files name, under their stored names.</summary>
public static class LevelScriptTypes
{
    private const string Prefix = "Vannic.Extend.";

    private static readonly Lazy<bool> Registered = new(RegisterAll);

    /// <summary>Registers the names once; every reader and writer of level graphs calls it first.</summary>
    public static void EnsureRegistered() => _ = Registered.Value;

    private static bool RegisterAll()
    {
        FlowTypes.Register<LevelDataType>(Prefix + nameof(LevelDataType));
        FlowTypes.Register<LevelScoreGetType>(Prefix + nameof(LevelScoreGetType));
        FlowTypes.Register<Room.Mode>(Prefix + "Room+Mode");
        FlowTypes.Register<BuffState>(Prefix + nameof(BuffState));
        FlowTypes.Register<SceneObject>(Prefix + nameof(SceneObject));
        FlowTypes.Register<ActElement>(Prefix + nameof(ActElement));
        FlowTypes.Register<Actor>(Prefix + nameof(Actor));
        FlowTypes.Register<ActMainActor>(Prefix + nameof(ActMainActor));
        FlowTypes.Register<SceneObjectDataShell>(Prefix + nameof(SceneObjectDataShell));
        FlowTypes.Register<LevelGraphMachine>(Prefix + nameof(LevelGraphMachine));
        FlowTypes.RegisterDictionary<string, object>();
        FlowTypes.RegisterDictionary<int, object>();
        return true;
    }
}
