namespace Hollowbrink.Game.Combat;

[Unbuilt]
public static partial class ActPickSceneObject
{
    public static SceneObject? FindNearestActor(SceneObject actor, TargetType targetTypeMask, float radius) => null;

    public static List<SceneObject>? PickTarget(SceneObject actor, int pickId) => null;

    public static List<SceneObject>? PickTarget(SceneObject actor, DB_Pick row) => null;

    public static List<SceneObject>? PickTarget(
        bool isBasePosition,
        Vector3 basePosition,
        SceneObject? actor,
        string pickFileName,
        float drawDuration
    ) => null;
}
