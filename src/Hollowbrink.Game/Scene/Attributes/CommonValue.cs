/*
 * Stores a synchronised attribute as raw bytes and tells subscribers when it is written. Local
 * code writes through SetValue<T>, which goes through Convert and SetByteValue and announces only
 * a real change. Server data enters through the byte array overload, which always announces unless
 * the data is null. Both paths cut the input with Fit, and the typed getters all read through
 * Read, so a value may be read as another width than it was stored in.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Scene;

public delegate void OnAttributeChangeEvent(NetObject owner, CommonValue value);

/// <summary>
/// One synchronised attribute: little-endian bytes whose length its first creator fixed.
/// Wider values are cut to fit; narrower ones leave the higher bytes alone.
/// </summary>
public sealed class CommonValue(NetObject owner, AttributeType attributeType, DataType dataType)
{
    private static readonly Dictionary<Type, DataType> DataTypes = new()
    {
        [typeof(bool)] = DataType.Data_Bool,
        [typeof(byte)] = DataType.Data_Int8,
        [typeof(short)] = DataType.Data_Int16,
        [typeof(ushort)] = DataType.Data_UInt16,
        [typeof(int)] = DataType.Data_Int32,
        [typeof(uint)] = DataType.Data_UInt32,
        [typeof(long)] = DataType.Data_Int64,
        [typeof(ulong)] = DataType.Data_UInt64,
        [typeof(float)] = DataType.Data_Float,
        [typeof(byte[])] = DataType.Data_Binary,
        [typeof(Vector2)] = DataType.Data_float2,
        [typeof(Vector3)] = DataType.Data_float3,
        [typeof(Quaternion)] = DataType.Data_quaternion,
    };

    public readonly AttributeType m_AttributeType = attributeType;
    public readonly DataType m_DataType = dataType;
    public readonly NetObject m_Owner = owner;
    public readonly byte[] m_Bytes = new byte[LengthOf(dataType)];

    /// <summary>The owner has flagged the value for upload.</summary>
    public bool m_NeedAsync;
    /// <summary>
    /// Set by SetByteValue and cleared only by SetValue&lt;T&gt;, so a silent change stays pending
    /// until then.
    /// </summary>
    private bool m_HasValueChanged;

    public event OnAttributeChangeEvent? OnAttributeChange;

    public int m_Length => m_Bytes.Length;

    public static DataType GetDataType(Type type)
    {
        if (DataTypes.TryGetValue(type, out var dataType))
            return dataType;

        // The fallback has room for one byte only, so a wider value stored under it would be cut.
        Debug.LogError("unknow attribute:" + type.Name);
        return DataType.Data_Int8;
    }

    /// <summary>Writes the value and announces it when a byte changed.</summary>
    public void SetValue<T>(T value)
        where T : unmanaged
    {
        Convert(value);
        if (!m_HasValueChanged)
            return;

        // Cleared before the handlers run: a handler that calls Convert leaves its own change
        // pending instead of having it wiped.
        m_HasValueChanged = false;
        DoEvent();
    }

    /// <summary>Takes the server's bytes and announces them, changed or not.</summary>
    public void SetValue(byte[]? data)
    {
        // A null keeps the old value and announces nothing.
        if (data == null)
        {
            Debug.LogWarning("common value is null");
            return;
        }

        // Shorter data replaces only the low bytes: 05 00 written over the four-byte 0x00010002
        // gives 0x00010005.
        Fit(data).CopyTo(m_Bytes);
        (m_Owner as SceneObject)?.Wake();
        DoEvent();
    }

    /// <summary>Writes the value silently; the next announcing write reports the change.</summary>
    public void Convert<T>(T value)
        where T : unmanaged => SetByteValue(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void DoEvent(bool needAsync = false) => OnAttributeChange?.Invoke(m_Owner, this);

    /// <summary>
    /// Looks at the lowest byte alone, so a stored integer of 256 reads as false.
    /// </summary>
    public bool GetBoolValue() => Read<byte>() != 0;

    public byte GetByteValue() => Read<byte>();

    public int GetIntValue() => Read<int>();

    public uint GetUIntValue() => Read<uint>();

    public long GetLongValue() => Read<long>();

    public ulong GetUlongValue() => Read<ulong>();

    public float GetFloatValue() => Read<float>();

    public Vector2 GetVector2Value() => Read<Vector2>();

    public Vector3 GetVector3Value() => Read<Vector3>();

    public Quaternion GetQuaternionValue() => Read<Quaternion>();

    internal T Read<T>()
        where T : unmanaged
    {
        if (m_Length >= Unsafe.SizeOf<T>())
            return MemoryMarshal.Read<T>(m_Bytes);

        // A stored value narrower than T is filled up with zeros, not sign-extended: a 16-bit -1
        // read as an int gives 65535.
        T padded = default;
        m_Bytes.CopyTo(MemoryMarshal.AsBytes(new Span<T>(ref padded)));
        return padded;
    }

    private void SetByteValue(ReadOnlySpan<byte> source)
    {
        source = Fit(source);
        // Compares only the bytes that would be written. When they match, the owner is not woken
        // and no change is flagged.
        if (m_Bytes.AsSpan().StartsWith(source))
            return;

        source.CopyTo(m_Bytes);
        m_HasValueChanged = true;
        (m_Owner as SceneObject)?.Wake();
    }

    private ReadOnlySpan<byte> Fit(ReadOnlySpan<byte> source) => source.Length > m_Length ? source[..m_Length] : source;

    /// <summary>
    /// A type not listed gets no bytes: typed writes to it never count as a change, and reads
    /// return the default.
    /// </summary>
    private static int LengthOf(DataType dataType) =>
        dataType switch
        {
            DataType.Data_Int8 or DataType.Data_UInt8 or DataType.Data_Bool => 1,
            DataType.Data_Int16 or DataType.Data_UInt16 => 2,
            DataType.Data_Int32 or DataType.Data_UInt32 or DataType.Data_Float => 4,
            DataType.Data_Int64 or DataType.Data_UInt64 or DataType.Data_float2 => 8,
            DataType.Data_float3 => 12,
            DataType.Data_quaternion => 16,
            _ => 0,
        };
}
