/*
 * Ties the type names stored in level graphs to the game's classes and enums, so that FlowTypes
 * can resolve a name read from a file and name a type being written. LevelGraphBinaryManager calls
 * EnsureRegistered in its constructor, before it handles any graph. The first call runs
 * RegisterAll through a lazy value, and later calls only read that value. The names belong to the
 * file format, so changing one cuts off the files that hold it.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The game's value types that level-graph files name, under their stored names.</summary>
public static class LevelScriptTypes
{
    /// <summary>
    /// Part of every name passed below, with the same text as AutoBinaryUnits.OwnPrefix.
    /// </summary>
    private const string Prefix = "Vannic.Extend.";

    /// <summary>
    /// Lazy runs RegisterAll once even when several threads ask together, and the others wait for
    /// it. An exception would be kept and thrown again on each later call.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(RegisterAll);

    /// <summary>Registers the names once; every reader and writer of level graphs calls it first.</summary>
    public static void EnsureRegistered() => _ = Registered.Value;

    private static bool RegisterAll()
    {
        // Where nameof is used, renaming the class also changes the stored name.
        FlowTypes.Register<LevelDataType>(Prefix + nameof(LevelDataType));
        FlowTypes.Register<LevelScoreGetType>(Prefix + nameof(LevelScoreGetType));
        // Nested types are spelled out because nameof(Room.Mode) gives only "Mode", while the
        // stored name is "Vannic.Extend.Room+Mode".
        FlowTypes.Register<Room.Mode>(Prefix + "Room+Mode");
        FlowTypes.Register<BuffState>(Prefix + nameof(BuffState));
        FlowTypes.Register<SceneObject>(Prefix + nameof(SceneObject));
        FlowTypes.Register<ActElement>(Prefix + nameof(ActElement));
        FlowTypes.Register<Actor>(Prefix + nameof(Actor));
        FlowTypes.Register<ActMainActor>(Prefix + nameof(ActMainActor));
        FlowTypes.Register<SceneObjectDataShell>(Prefix + nameof(SceneObjectDataShell));
        FlowTypes.Register<LevelGraphMachine>(Prefix + nameof(LevelGraphMachine));
        // The asset kinds write their own body, which is just the path.
        FlowTypes.RegisterCustom<LevelAssets.Prefab>(Prefix + "Prefab");
        FlowTypes.RegisterCustom<LevelAssets.Model>(Prefix + "Model");
        FlowTypes.RegisterCustom<LevelAssets.Sprite>(Prefix + "Sprite");
        FlowTypes.RegisterCustom<LevelAssets.TextAsset>(Prefix + "TextAsset");
        FlowTypes.RegisterCustom<LevelAssets.AnimationClip>(Prefix + "AnimationClip");
        FlowTypes.RegisterCustom<LevelAssets.Timeline>(Prefix + "Timeline");
        FlowTypes.RegisterCustom<Vector2Matrix>(Prefix + nameof(Vector2Matrix));
        FlowTypes.RegisterCustom<Area>(Prefix + nameof(Area));
        FlowTypes.Register<LevelNotifyProgramType>(Prefix + nameof(LevelNotifyProgramType));
        FlowTypes.Register<TimelineState.EPlayMode>(Prefix + "TimelineState+EPlayMode");
        FlowTypes.Register<Vector2Class>(Prefix + nameof(Vector2Class));
        FlowTypes.Register<Vector3Class>(Prefix + nameof(Vector3Class));
        FlowTypes.Register<Vector4Class>(Prefix + nameof(Vector4Class));
        FlowTypes.Register<QuaternionClass>(Prefix + nameof(QuaternionClass));
        FlowTypes.Register<ElementalType>(Prefix + nameof(ElementalType));
        FlowTypes.Register<ElementalSource>(Prefix + nameof(ElementalSource));
        FlowTypes.Register<ElementalAreaType>(Prefix + nameof(ElementalAreaType));
        // The stored name puts this type under SetCollisonUnit, and its spelling must stay exactly
        // as it is to match.
        FlowTypes.Register<RoomGroupId>(Prefix + "SetCollisonUnit+RoomGroupId");
        FlowTypes.Register<SceneObjectDataType>(Prefix + nameof(SceneObjectDataType));
        FlowTypes.Register<SpecialSceneObjectType>(Prefix + nameof(SpecialSceneObjectType));
        FlowTypes.Register<SceneObjectType>(Prefix + nameof(SceneObjectType));
        FlowTypes.Register<UniqueCameraType>(Prefix + nameof(UniqueCameraType));
        FlowTypes.Register<CameraBlendStyle>(Prefix + nameof(CameraBlendStyle));
        FlowTypes.Register<TableUnit.DBType>(Prefix + "TableUnit+DBType");
        FlowTypes.Register<InputCode>(Prefix + nameof(InputCode));
        FlowTypes.Register<InputState>(Prefix + nameof(InputState));
        FlowTypes.Register<FlowInteractiveEvent.ActionType>(Prefix + "FlowInteractiveEvent+ActionType");
        FlowTypes.Register<OnActorDeadEventUnit.ActorType>(Prefix + "OnActorDeadEventUnit+ActorType");
        FlowTypes.Register<LevelGoalScoreUnit.UnitType>(Prefix + "LevelGoalScoreUnit+UnitType");
        FlowTypes.Register<PropertyDefinition.EProperty>(Prefix + "PropertyDefinition+EProperty");
        // Dictionaries are registered by key and value type, with no stored name given here.
        FlowTypes.RegisterDictionary<string, object>();
        FlowTypes.RegisterDictionary<int, object>();
        // The result carries no meaning; Lazy needs a value to hold.
        return true;
    }
}
