namespace Hollowbrink.Protocol.Battle;

public partial class DebugInfo
{
    private enum ValueKind
    {
        Bool = 1,
        Int,
        ULong,
        Float,
        Text,
    }

    public static DebugInfo Of(int id, bool value) =>
        new()
        {
            id = id,
            type = (int)ValueKind.Bool,
            boolValue = value,
        };

    public static DebugInfo Of(int id, int value) =>
        new()
        {
            id = id,
            type = (int)ValueKind.Int,
            intValue = value,
        };

    public static DebugInfo Of(int id, ulong value) =>
        new()
        {
            id = id,
            type = (int)ValueKind.ULong,
            ulongValue = value,
        };

    public static DebugInfo Of(int id, float value) =>
        new()
        {
            id = id,
            type = (int)ValueKind.Float,
            floatValue = value,
        };

    public static DebugInfo Of(int id, string value) =>
        new()
        {
            id = id,
            type = (int)ValueKind.Text,
            stringValue = value,
        };

    /// <summary>"id: value" for each entry, joined by commas.</summary>
    public static string FormatDebugInfo(List<DebugInfo> list) =>
        string.Join(", ", list.Select(info => $"{info.id}: {info.BoxedValue()}"));

    private object? BoxedValue() =>
        (ValueKind)type switch
        {
            ValueKind.Bool => boolValue,
            ValueKind.Int => intValue,
            ValueKind.ULong => ulongValue,
            ValueKind.Float => floatValue,
            ValueKind.Text => stringValue,
            _ => null,
        };
}
