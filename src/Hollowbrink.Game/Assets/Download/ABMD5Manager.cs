using System.Security.Cryptography;

namespace Hollowbrink.Game.Assets;

/// <summary>Computes the digest texts by which content is compared and verified. Any thread may use it.</summary>
public sealed class ABMD5Manager
{
    private readonly Lock streamMd5Lock = new();
    private MD5? m_MD5Computer;

    public static ABMD5Manager Instance { get; } = new();

    /// <summary>Shared by every digest of a stream, so only under the lock.</summary>
    public MD5 MD5Computer => m_MD5Computer ??= MD5.Create();

    public static string FormatMD5(byte[] digest) => Convert.ToHexStringLower(digest);

    public static string Digest(ReadOnlySpan<byte> bytes) => FormatMD5(MD5.HashData(bytes));

    /// <summary>Null, with the failure logged, when the file cannot be read.</summary>
    public string? BuildFileMD5(string filePath) =>
        Logged(() =>
        {
            using var file = File.OpenRead(filePath);
            return BuildFileMD5(file);
        });

    /// <summary>A length of 0 means the whole array. Null, with the failure logged, for no array or a range outside it.</summary>
    public string? BuildFileMD5(byte[]? bytes, int offset, int length) =>
        Logged(() =>
        {
            ArgumentNullException.ThrowIfNull(bytes);
            return Digest(length == 0 ? bytes : bytes.AsSpan(offset, length));
        });

    /// <summary>From the stream's position to its end.</summary>
    public string BuildFileMD5(Stream stream)
    {
        lock (streamMd5Lock)
        {
            // A read that failed half-way has left its bytes in the hasher.
            MD5Computer.Initialize();
            return FormatMD5(MD5Computer.ComputeHash(stream));
        }
    }

    private static string? Logged(Func<string> digest)
    {
        try
        {
            return digest();
        }
        catch (Exception error)
        {
            Debug.LogError(error.ToString());
            return null;
        }
    }
}
