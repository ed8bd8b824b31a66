using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>The bound that tells a damaged stored number of ports from a real one.</summary>
public static class StockLimits
{
    /// <summary>
    /// Far more ports than any graph gives one unit, and few enough that declaring them stays quick, as each new
    /// key is checked against those declared before it: a stored number above it is damage, and refused.
    /// </summary>
    public const int MostPorts = 4096;

    /// <summary>
    /// A stored number of ports, or of the entries that a unit makes ports for, as read; refused with its place
    /// when it is above <see cref="MostPorts"/>.
    /// </summary>
    public static int ReadPortCount(this BinaryReader reader, string what = "port") =>
        reader.ReadNumberUpTo(MostPorts, what);
}

/// <summary>How the stock units turn a value into text: in the invariant culture, null as empty.</summary>
internal static class StockText
{
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
