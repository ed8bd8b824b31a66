using System.ComponentModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>The texts declared with <see cref="DescriptionAttribute"/>, falling back on the member's name.</summary>
public static class EnumExtensions
{
    public static string GetDescription(this Enum value) =>
        value.GetType().GetField(value.ToString())?.GetDescription() ?? value.ToString();

    public static string GetDescription(this FieldInfo field) =>
        field.GetCustomAttribute<DescriptionAttribute>()?.Description ?? field.Name;
}

/// <summary>
/// The name of an enum's value as <see cref="Enum.ToString()"/> gives it, without boxing the value: a per-frame event
/// can name its kind for free. Enums numbered other than 0, 1, 2... fall back on ToString.
/// </summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    private static readonly string[]? Names = AreCounted() ? Enum.GetNames<T>() : null;

    public static string Of(T value)
    {
        if (Names is null)
            return value.ToString();
        var index = Unsafe.As<T, int>(ref value);
        return (uint)index < Names.Length ? Names[index] : value.ToString();
    }

    private static bool AreCounted()
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
            return false;
        var values = Enum.GetValues<T>();
        for (var i = 0; i < values.Length; i++)
        {
            if (Unsafe.As<T, int>(ref values[i]) != i)
                return false;
        }
        return true;
    }
}

public static class StringBuilderExtensions
{
    public static void Empty(this StringBuilder builder) => builder.Clear();
}

/// <summary>Tags that mark related log lines.</summary>
public static class LogTagUtility
{
    public const string Log_dorlinex = "Log_dorlinex";
}
