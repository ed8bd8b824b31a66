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

    public static DebugInfo Of(int id, bool value)
    {
        var info = New();
        (info.id, info.type, info.boolValue) = (id, (int)ValueKind.Bool, value);
        return info;
    }

    public static DebugInfo Of(int id, int value)
    {
        var info = New();
        (info.id, info.type, info.intValue) = (id, (int)ValueKind.Int, value);
        return info;
    }

    public static DebugInfo Of(int id, ulong value)
    {
        var info = New();
        (info.id, info.type, info.ulongValue) = (id, (int)ValueKind.ULong, value);
        return info;
    }

    public static DebugInfo Of(int id, float value)
    {
        var info = New();
        (info.id, info.type, info.floatValue) = (id, (int)ValueKind.Float, value);
        return info;
    }

    public static DebugInfo Of(int id, string value)
    {
        var info = New();
        (info.id, info.type, info.stringValue) = (id, (int)ValueKind.Text, value);
        return info;
    }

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
