namespace Hollowbrink.Game.Scene;

/// <summary>A product with components and a table of attributes that the battle server synchronises.</summary>
public class NetObject : IProduct
{
    public readonly ComponentContainer ComponentContainer;
    private readonly CommonValue?[] m_CommonValue = new CommonValue?[(int)AttributeType.Attribute_Max];

    /// <summary>A player's character, local or remote.</summary>
    public virtual bool IsNetPlayer
    {
        get => false;
        set { }
    }

    /// <summary>True for the local character and also for bots.</summary>
    public virtual bool IsMainchar => false;
    public virtual bool IsMonster => false;
    public virtual bool IsInteractive => false;
    public virtual bool IsAIBot => false;

    /// <summary>The character that the player at this client controls.</summary>
    public bool IsLocalMainchar => IsMainchar && !IsAIBot;

    public NetObject() => ComponentContainer = new(this);

    public void AddComponent(ComponentBase? component) => ComponentContainer.AddComponent(component);

    /// <summary>The component of that kind; level objects create some kinds on demand.</summary>
    public virtual ComponentBase? GetComponent(ComponentEnum kind) => ComponentContainer.GetComponent(kind);

    public T? GetComponent<T>(ComponentEnum kind)
        where T : class => GetComponent(kind) as T;

    /// <summary>The component of that kind, never creating one.</summary>
    public T? GetComponentOnly<T>(ComponentEnum kind)
        where T : class => ComponentContainer.GetComponent(kind) as T;

    public void CheckNTFAttribute() { }

    /// <summary>The value of that attribute; whoever asks first fixes its data type.</summary>
    public CommonValue GetOrCreateCommonValue(AttributeType type, DataType dataType) =>
        m_CommonValue[(int)type] ??= new CommonValue(this, type, dataType);

    public bool SetDelegate(AttributeType type, DataType dataType, OnAttributeChangeEvent handler)
    {
        GetOrCreateCommonValue(type, dataType).OnAttributeChange += handler;
        return true;
    }

    public void SetValue<T>(AttributeType type, T value)
        where T : unmanaged
    {
        if (!HasPlace(type))
        {
            Debug.LogError($"The attribute {(int)type} has no place in an object's store, and is not set");
            return;
        }
        (m_CommonValue[(int)type] ?? GetOrCreateCommonValue(type, CommonValue.GetDataType(typeof(T)))).SetValue(value);
    }

    /// <summary>Whether the store keeps that kind: a graph's own kinds, such as the special energy, lie past it.</summary>
    public static bool HasPlace(AttributeType type) => (uint)type < (uint)AttributeType.Attribute_Max;

    public bool GetBoolValue(AttributeType type) => Read<byte>(type) != 0;

    public byte GetByteValue(AttributeType type) => Read<byte>(type);

    public int GetIntValue(AttributeType type) => Read<int>(type);

    public uint GetUIntValue(AttributeType type) => Read<uint>(type);

    public long GetLongValue(AttributeType type) => Read<long>(type);

    public ulong GetUlongValue(AttributeType type) => Read<ulong>(type);

    public float GetFloatValue(AttributeType type) => Read<float>(type);

    public Vector2 GetVector2Value(AttributeType type) => Read<Vector2>(type);

    public Vector3 GetVector3Value(AttributeType type) => Read<Vector3>(type);

    public Quaternion GetQuaternionValue(AttributeType type) => Read<Quaternion>(type);

    /// <summary>Writes only a different value, so that a zero does not create the attribute and fix its type.</summary>
    protected bool SetIfDifferent<T>(AttributeType type, T value)
        where T : unmanaged, IEquatable<T>
    {
        if (Read<T>(type).Equals(value))
            return false;

        SetValue(type, value);
        return true;
    }

    private T Read<T>(AttributeType type)
        where T : unmanaged => HasPlace(type) && m_CommonValue[(int)type] is { } value ? value.Read<T>() : default;
}
