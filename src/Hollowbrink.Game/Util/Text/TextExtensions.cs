using System.ComponentModel;
using System.Reflection;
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

public static class StringBuilderExtensions
{
    public static void Empty(this StringBuilder builder) => builder.Clear();
}

/// <summary>Tags that mark related log lines.</summary>
public static class LogTagUtility
{
    public const string Log_dorlinex = "Log_dorlinex";
}
