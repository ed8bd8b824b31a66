/*
 * Converts between typed values and the texts under which the evaluator keeps an entity's
 * blackboard. Setters turn the value into text and meet in the string overload of
 * SetBlackboardValue; getters fetch the text and parse it, except the vector getter, which
 * receives three floats directly. A text that is absent or does not parse gives null, false or 0
 * instead of an exception. The nint overloads do no work of their own: they widen the handle to
 * the entity guid and pass on to the long ones.
 */
using System.Globalization;

namespace Hollowbrink.Game.AI;

// Blackboard values cross as texts: objects by uid ("0" for none), "True"/"False", invariant numbers, "x,y,z".
public sealed partial class BehaviorTreeSystem
{
    public void SetBlackboardValue(long entityGuid, string key, string? text)
    {
        // A key with a '#' of its own is cut there, as the joined text always was.
        if (key.Length > 0 && !key.Contains('#'))
            Library.SetValue(entityGuid, key, text ?? "");
        else
            Utility_SetBlackboardValue(entityGuid, key + "#" + text);
    }

    /// <summary>
    /// Overload resolution goes by the static type, so a bare null literal would be ambiguous with
    /// the string overload; a null SceneObject variable lands here and is stored as "0".
    /// </summary>
    public void SetBlackboardValue(long entityGuid, string key, SceneObject? value) =>
        SetBlackboardValue(entityGuid, key, ObjectText(value));

    public static string ObjectText(SceneObject? value) => value == null ? "0" : value.UidText;

    public static string BoolText(bool value) => value ? "True" : "False";

    public static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seven significant digits: 0.1f gives "0.1", but 16777216f gives "1.677722E+07", which the
    /// float getter reads back as 16777220 and the int getter rejects as 0.
    /// </summary>
    public static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// The text is read as a signed number and its bits are reinterpreted as the unsigned uid, so
    /// "-1" would look up 18446744073709551615; a checked conversion would throw there.
    /// </summary>
    public SceneObject? GetBlackboardValueAsObject(long entityGuid, string key) =>
        long.TryParse(
            Utility_GetBlackboardValue(entityGuid, key),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var uid
        )
            ? qkGlobalDatabase.GameSceneObjectManager?.FindSceneObject(unchecked((ulong)uid))
            : null;

    /// <summary>
    /// Parsing ignores case but takes only the two words, so a stored "1" reads as false.
    /// </summary>
    public bool GetBlackboardValueAsBool(long entityGuid, string key) =>
        bool.TryParse(Utility_GetBlackboardValue(entityGuid, key), out var value) && value;

    /// <summary>
    /// Whole numbers only: "3" gives 3, while "3.5" fails to parse and gives 0.
    /// </summary>
    public int GetBlackboardValueAsInt(long entityGuid, string key) =>
        int.TryParse(
            Utility_GetBlackboardValue(entityGuid, key),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : 0;

    public float GetBlackboardValueAsFloat(long entityGuid, string key) =>
        float.TryParse(
            Utility_GetBlackboardValue(entityGuid, key),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : 0;

    /// <summary>
    /// Passes null through, so a caller can tell a null answer from an empty text, which the
    /// numeric getters cannot show.
    /// </summary>
    public string? GetBlackboardValueAsString(long entityGuid, string key) =>
        Utility_GetBlackboardValue(entityGuid, key);

    public Vector3 GetBlackboardValueAsVector(long entityGuid, string key)
    {
        var vector = new SimpleVector();
        Utility_GetBlackboardVectorValue(entityGuid, key, out vector.x, out vector.y, out vector.z);
        return new Vector3(vector.x, vector.y, vector.z);
    }

    // By handle: an object's blackboard is reached by its uid, as a handle.
    public static nint GetBlackboard(SceneObject? value) => value == null ? 0 : unchecked((nint)value.m_UID);

    public void SetBlackboardValueAsObject(nint handle, string key, SceneObject? value) =>
        SetBlackboardValue(handle, key, ObjectText(value));

    public void SetBlackboardValueAsBool(nint handle, string key, bool value) =>
        SetBlackboardValue(handle, key, BoolText(value));

    public void SetBlackboardValueAsInt(nint handle, string key, int value) =>
        SetBlackboardValue(handle, key, IntText(value));

    public void SetBlackboardValueAsFloat(nint handle, string key, float value) =>
        SetBlackboardValue(handle, key, FloatText(value));

    /// <summary>
    /// VectorToJsonString keeps one decimal, so an X of 1.26 is stored as "1.3"; do not expect an
    /// exact round trip.
    /// </summary>
    public void SetBlackboardValueAsVector(nint handle, string key, Vector3 value) =>
        SetBlackboardValue(handle, key, VectorToJsonString(value.X, value.Y, value.Z));

    public void SetBlackboardValueAsString(nint handle, string key, string? value) =>
        SetBlackboardValue(handle, key, value);

    /// <summary>
    /// The cast to long is essential: without it the call would pick this same nint overload and
    /// recurse without end. The other getters below cast for the same reason.
    /// </summary>
    public SceneObject? GetBlackboardValueAsObject(nint handle, string key) =>
        GetBlackboardValueAsObject((long)handle, key);

    public bool GetBlackboardValueAsBool(nint handle, string key) => GetBlackboardValueAsBool((long)handle, key);

    public int GetBlackboardValueAsInt(nint handle, string key) => GetBlackboardValueAsInt((long)handle, key);

    public float GetBlackboardValueAsFloat(nint handle, string key) => GetBlackboardValueAsFloat((long)handle, key);

    public Vector3 GetBlackboardValueAsVector(nint handle, string key) => GetBlackboardValueAsVector((long)handle, key);

    public string? GetBlackboardValueAsString(nint handle, string key) => GetBlackboardValueAsString((long)handle, key);

    /// <summary>Three floats that the evaluator fills.</summary>
    public struct SimpleVector
    {
        public float x,
            y,
            z;
    }
}
