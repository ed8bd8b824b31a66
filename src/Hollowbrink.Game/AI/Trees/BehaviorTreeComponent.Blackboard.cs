/*
 * Gives the actor's code typed access to blackboard values that the tree system keeps as text
 * under the actor's uid. Setters turn the value into text and pass it to Write; getters ask the
 * system by the same uid and key. Both test EntityGuid at each call, so they begin to work once
 * the actor has a uid.
 */
namespace Hollowbrink.Game.AI;

// The actor's blackboard. An owner that is no actor writes nothing and reads the defaults.
public sealed partial class BehaviorTreeComponent
{
    private static BehaviorTreeSystem Trees => BehaviorTreeSystem.Instance;

    /// <summary>
    /// Null is an ordinary value here: the avatar writes it when a sight loses its nearest enemy.
    /// </summary>
    public void SetBlackboardValueAsObject(string key, SceneObject? value) =>
        Write(key, BehaviorTreeSystem.ObjectText(value));

    public void SetBlackboardValueAsBool(string key, bool value) => Write(key, BehaviorTreeSystem.BoolText(value));

    public void SetBlackboardValueAsInt(string key, int value) => Write(key, BehaviorTreeSystem.IntText(value));

    public void SetBlackboardValueAsFloat(string key, float value) => Write(key, BehaviorTreeSystem.FloatText(value));

    public void SetBlackboardValueAsVector(string key, Vector3 value) =>
        Write(key, BehaviorTreeSystem.VectorToJsonString(value.X, value.Y, value.Z));

    /// <summary>
    /// Goes through as it is, null included, without a formatter.
    /// </summary>
    public void SetBlackboardValueAsString(string key, string? value) => Write(key, value);

    public SceneObject? GetBlackboardValueAsObject(string key) =>
        EntityGuid == 0 ? null : Trees.GetBlackboardValueAsObject(EntityGuid, key);

    public bool GetBlackboardValueAsBool(string key) =>
        EntityGuid != 0 && Trees.GetBlackboardValueAsBool(EntityGuid, key);

    public int GetBlackboardValueAsInt(string key) =>
        EntityGuid == 0 ? 0 : Trees.GetBlackboardValueAsInt(EntityGuid, key);

    public float GetBlackboardValueAsFloat(string key) =>
        EntityGuid == 0 ? 0 : Trees.GetBlackboardValueAsFloat(EntityGuid, key);

    public Vector3 GetBlackboardValueAsVector(string key) =>
        EntityGuid == 0 ? Vector3.Zero : Trees.GetBlackboardValueAsVector(EntityGuid, key);

    public string? GetBlackboardValueAsString(string key) =>
        EntityGuid == 0 ? null : Trees.GetBlackboardValueAsString(EntityGuid, key);

    /// <summary>
    /// The one guard for all setters, so a new setter should write through here.
    /// </summary>
    private void Write(string key, string? text)
    {
        if (EntityGuid != 0)
            Trees.SetBlackboardValue(EntityGuid, key, text);
    }
}
