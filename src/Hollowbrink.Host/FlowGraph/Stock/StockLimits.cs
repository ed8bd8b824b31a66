using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Bounds that keep a damaged file from declaring absurd numbers of ports.</summary>
public static class StockLimits
{
    public const int MaxPorts = 64;
}

/// <summary>How the stock units turn a value into text: in the invariant culture, null as empty.</summary>
internal static class StockText
{
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
