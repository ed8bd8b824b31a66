/*
 * Converts a loosely typed value to the type a reader wants, by trying a fixed series of cases. To
 * throws a ScriptFlowException where TryConvert returns false. TryConvert calls itself to open
 * boxes and nullable types, and works with TryToArray for array elements.
 */
using System.Collections;
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>A value that stands in for another, such as a writable box; reads see through it.</summary>
public interface IValueBox
{
    object? BoxedValue { get; }
}

/// <summary>How a value read from a port becomes the type that its reader asks for.</summary>
public static class FlowConvert
{
    public static T To<T>(object? value) => (T)To(value, typeof(T))!;

    public static object? To(object? value, Type type)
    {
        if (TryConvert(value, type, out var result))
            return result;
        var shown = value == null ? "null" : $"{value} ({value.GetType().Name})";
        throw new ScriptFlowException($"Cannot convert {shown} to {type.Name}");
    }

    public static bool TryConvert(object? value, Type type, out object? result)
    {
        result = value;
        // A box reads as what it holds, unless the box itself is asked for.
        if (value is IValueBox box && (type == typeof(object) || !type.IsInstanceOfType(value)))
            return TryConvert(box.BoxedValue, type, out result);
        // Null suits reference types and nullable value types, but not a plain int or an enum.
        if (value == null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
        if (type.IsInstanceOfType(value))
            return true;

        // A boxed nullable is just its boxed underlying value, so a long 5 asked for as int?
        // becomes a boxed int 5.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return TryConvert(value, underlying, out result);
        try
        {
            if (type.IsEnum && IsNumber(value.GetType()))
            {
                // Fractions round to the nearest whole number, halves to the even one, and a
                // number without a named member is still accepted.
                result = Enum.ToObject(type, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return true;
            }
            if (value is Enum && IsNumber(type))
            {
                result = Convert.ChangeType(
                    Convert.ToInt64(value, CultureInfo.InvariantCulture),
                    type,
                    CultureInfo.InvariantCulture
                );
                return true;
            }
            if (type == typeof(bool) && IsNumber(value.GetType()))
            {
                // Rounding comes before the test, so 0.4 reads as false and 0.6 as true.
                result = Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0;
                return true;
            }
            if (IsNumber(type) && IsNumber(value.GetType()))
            {
                // A double 2.5 becomes the int 2 and 3.5 becomes 4, while 300 asked for as a byte
                // overflows and fails.
                result = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (OverflowException)
        {
            // No number, or one beyond the type's whole numbers, is no value of it.
            result = value;
            return false;
        }
        if (type.IsArray && value is IList items)
            return TryToArray(items, type.GetElementType()!, out result);
        return false;
    }

    private static bool TryToArray(IList items, Type elementType, out object? result)
    {
        // One element that cannot be converted fails the whole array and leaves the result null. A
        // list of 1 and 2.6 read as int[] gives a new array of 1 and 3, separate from the list.
        result = null;
        if (FlowTypes.NewArray(elementType, items.Count) is not { } array)
            return false;
        for (var i = 0; i < items.Count; i++)
        {
            if (!TryConvert(items[i], elementType, out var item))
                return false;
            array.SetValue(item, i);
        }
        result = array;
        return true;
    }

    /// <summary>
    /// An enum reports the type code of its underlying type, so it must be excluded explicitly.
    /// Bool, char and string lie outside the range and do not count as numbers.
    /// </summary>
    private static bool IsNumber(Type type) =>
        Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal && !type.IsEnum;
}
