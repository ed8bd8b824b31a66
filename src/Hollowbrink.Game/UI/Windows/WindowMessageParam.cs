using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.UI;

public enum PopUpType
{
    Default,

    /// <summary>Hides the windows below it while it is open.</summary>
    FullScreen,
}

public enum WindowMsgId
{
    Msg_First = 1,
    Msg_Second,
    Msg_Third,
    Msg_Fouth,
}

/// <summary>A message for a window. Its arguments are compared by identity.</summary>
public record struct WindowMessageParam(int msgID, object? param1 = null, object? param2 = null, object? param3 = null)
{
    /// <summary>The id of a message that only sets the window's parameters.</summary>
    public const int ParametersOnly = -1;

    internal readonly bool IsParametersOnly => msgID == ParametersOnly || this == default;

    public readonly bool Equals(WindowMessageParam other) =>
        msgID == other.msgID && param1 == other.param1 && param2 == other.param2 && param3 == other.param3;

    public override readonly int GetHashCode() =>
        HashCode.Combine(
            msgID,
            RuntimeHelpers.GetHashCode(param1),
            RuntimeHelpers.GetHashCode(param2),
            RuntimeHelpers.GetHashCode(param3)
        );
}

/// <summary>Reads window parameters. A number from a script is a long or a double, whatever the window expects.</summary>
public static class WindowArgument
{
    /// <summary>The argument as a number, flag or enumeration member; the default when it is none of these.</summary>
    public static T As<T>(object? argument)
        where T : struct, IConvertible =>
        argument switch
        {
            T exact => exact,
            long bits when typeof(T) == typeof(ulong) => (T)(object)(ulong)bits,
            ValueType and IConvertible when typeof(T).IsEnum => (T)Enum.ToObject(typeof(T), Convert.ToInt64(argument)),
            ValueType and IConvertible => (T)Convert.ChangeType(argument, typeof(T)),
            _ => default,
        };
}
