/*
 * Carries typed values from the place of registration to the callback, one array for each type,
 * read by position. A setter stores the array it is given and a getter reads it through At, which
 * checks the index. Packs come from New or Clone and end in one shared pool, where Reset empties
 * them, so a pack must not be read or filled after its release.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The values bound to a registration. It owns the arrays it is given and does not copy them.</summary>
public sealed class EventParam : PooledEventObject<EventParam>
{
    /// <summary>The released packs, one pool for all.</summary>
    public static IReadOnlyCollection<EventParam> m_EventParamQueue => Pool;

    private object?[]? m_Objs;
    private int[]? m_Ints;
    private float[]? m_Floats;
    private long[]? m_Longs;
    private ulong[]? m_Ulongs;
    private string?[]? m_Strings;
    private Vector2[]? m_Vector2s;
    private Vector3[]? m_Vector3s;
    private Quaternion[]? m_Quaternions;

    protected override string ReleasedTwiceMessage => "[EventParam.Release] This EventParam has already released";

    public static EventParam New() => Take();

    public EventParam SetObjs(params object?[]? objs) => Store(out m_Objs, objs);

    public EventParam SetInts(params int[]? ints) => Store(out m_Ints, ints);

    public EventParam SetFloats(params float[]? floats) => Store(out m_Floats, floats);

    public EventParam SetLongs(params long[]? longs) => Store(out m_Longs, longs);

    public EventParam SetUlongs(params ulong[]? ulongs) => Store(out m_Ulongs, ulongs);

    public EventParam SetStrings(params string?[]? strings) => Store(out m_Strings, strings);

    public EventParam SetVector2(params Vector2[]? vector2s) => Store(out m_Vector2s, vector2s);

    public EventParam SetVector3(params Vector3[]? vector3s) => Store(out m_Vector3s, vector3s);

    public EventParam SetQuaternion(params Quaternion[]? quaternions) => Store(out m_Quaternions, quaternions);

    public object? GetObject(int index) => At(m_Objs, index);

    public int GetInt(int index) => At(m_Ints, index);

    public float GetFloat(int index) => At(m_Floats, index);

    public long GetLong(int index) => At(m_Longs, index);

    public ulong GetUlong(int index) => At(m_Ulongs, index);

    public string? GetString(int index) => At(m_Strings, index);

    public Vector2 GetVector2(int index) => At(m_Vector2s, index);

    public Vector3 GetVector3(int index) => At(m_Vector3s, index);

    public Quaternion GetQuaternion(int index) => At(m_Quaternions, index);

    /// <summary>
    /// The copy is a new object and not one from the pool, though it joins the pool when released.
    /// Each array is duplicated, but the elements of m_Objs are the same objects in both packs. A
    /// slot that is null stays null.
    /// </summary>
    public EventParam Clone() =>
        new()
        {
            m_Objs = m_Objs?.ToArray(),
            m_Ints = m_Ints?.ToArray(),
            m_Floats = m_Floats?.ToArray(),
            m_Longs = m_Longs?.ToArray(),
            m_Ulongs = m_Ulongs?.ToArray(),
            m_Strings = m_Strings?.ToArray(),
            m_Vector2s = m_Vector2s?.ToArray(),
            m_Vector3s = m_Vector3s?.ToArray(),
            m_Quaternions = m_Quaternions?.ToArray(),
        };

    /// <summary>
    /// Dropping the arrays keeps a pooled pack from holding on to its objects, and gives the next
    /// taker empty slots, as Take clears nothing.
    /// </summary>
    public void Clear()
    {
        m_Objs = null;
        m_Ints = null;
        m_Floats = null;
        m_Longs = null;
        m_Ulongs = null;
        m_Strings = null;
        m_Vector2s = null;
        m_Vector3s = null;
        m_Quaternions = null;
    }

    protected override void Reset(bool restrict) => Clear();

    /// <summary>
    /// A second call for the same type replaces the array and does not append: after SetInts(1, 2)
    /// and SetInts(3), GetInt(0) gives 3 and GetInt(1) is out of range.
    /// </summary>
    private EventParam Store<T>(out T[]? slot, T[]? values)
    {
        slot = values;
        return this;
    }

    private static T? At<T>(T[]? values, int index, [CallerMemberName] string getter = "")
    {
        var count = values?.Length ?? 0;
        // The cast lets one test cover both ends: index -1 becomes 4294967295, which is never
        // below count. A null array counts as 0, so every index fails.
        if ((uint)index < count)
            return values![index];

        // The compiler fills getter with the calling method's name, so a bad GetInt is logged as
        // EventParam.GetInt.
        Debug.LogError($"[EventParam.{getter}] Invalid param index, index: {index}, count: {count}");
        return default;
    }
}
