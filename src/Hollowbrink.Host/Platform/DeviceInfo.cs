using System.Net.NetworkInformation;
using System.Security.Cryptography;

namespace Hollowbrink.Host.Platform;

public enum NetworkKind
{
    None,

    /// <summary>A carrier's data, which may be paid for by the byte.</summary>
    Mobile,
    Local,
}

/// <summary>What the game may know of the machine that it runs on.</summary>
public static class DeviceInfo
{
    private const string MachineIdFile = "/etc/machine-id";
    private const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";

    public static Func<NetworkKind> NetworkSource { get; set; } =
        () => NetworkInterface.GetIsNetworkAvailable() ? NetworkKind.Local : NetworkKind.None;

    public static NetworkKind Network => NetworkSource();

    /// <summary>The maker's name of the machine, or what the system is when it gives none.</summary>
    public static string Model =>
        field ??=
            File.Exists(ProductNameFile) && File.ReadAllText(ProductNameFile).Trim() is { Length: > 0 } product
                ? product
                : System.Runtime.InteropServices.RuntimeInformation.OSArchitecture + " desktop";

    /// <summary>The same in every run; null on a machine that has no identity. The system's own id is not given away.</summary>
    public static string? UniqueId =>
        field ??=
            File.Exists(MachineIdFile) && File.ReadAllBytes(MachineIdFile) is { Length: > 0 } id
                ? Convert.ToHexStringLower(HMACSHA256.HashData(id, "Hollowbrink"u8), 0, 16)
                : null;
}
