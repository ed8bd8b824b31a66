using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A plain value that a box holds, read as that value.</summary>
public interface IStructClass
{
    object ObjectValue { get; }
}

/// <summary>
/// A writable box around a plain value: setting <see cref="Value"/> stores it and tells the callback, which is how
/// a literal takes back what a set-field unit writes.
/// </summary>
public class StructClass<T>(T value, Action<T>? onValueChange = null) : IStructClass, IValueBox
    where T : struct
{
    public T m_Value = value;

    public Action<T>? m_OnValueChange = onValueChange;

    public T Value
    {
        get => m_Value;
        set
        {
            m_Value = value;
            m_OnValueChange?.Invoke(value);
        }
    }

    public object ObjectValue => m_Value;

    public object? BoxedValue => m_Value;
}

/// <summary>The last step of a typed read: a box that was read as something else arrives as what it holds.</summary>
public static class StructClasses
{
    public static object? ConvertClassToValue(object? value, Type type) =>
        value == null || value.GetType() == type ? value
        : value is Vector3Class or Vector2Class or Vector4Class or QuaternionClass or Matrix4x4Class
            ? ((IStructClass)value).ObjectValue
        : value;
}

public sealed class Vector2Class(Vector2 value, Action<Vector2>? onValueChange = null)
    : StructClass<Vector2>(value, onValueChange);

public sealed class Vector3Class(Vector3 value, Action<Vector3>? onValueChange = null)
    : StructClass<Vector3>(value, onValueChange);

public sealed class Vector4Class(Vector4 value, Action<Vector4>? onValueChange = null)
    : StructClass<Vector4>(value, onValueChange);

public sealed class QuaternionClass(Quaternion value, Action<Quaternion>? onValueChange = null)
    : StructClass<Quaternion>(value, onValueChange);

public sealed class Matrix4x4Class(Matrix4x4 value, Action<Matrix4x4>? onValueChange = null)
    : StructClass<Matrix4x4>(value, onValueChange);
