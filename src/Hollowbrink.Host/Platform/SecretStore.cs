/*
 * Keeps each secret in a file of its own, encrypted with AES-GCM, in the secrets folder below the
 * data folder. Set seals the text and writes nonce, tag and ciphertext as one box; Get cuts the
 * box at the same offsets and opens it, so the two must change together. Both take their key from
 * Key, which makes one when none of the right length is there.
 */
using System.Security.Cryptography;
using System.Text;

namespace Hollowbrink.Host.Platform;

/// <summary>Keeps passwords out of the preferences: in files that only the user can read, under a key made per installation.</summary>
public static class SecretStore
{
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const string KeyFile = "key";

    private static string Folder => Path.Join(Folders.Data, "secrets");

    /// <summary>Empty when the secret is missing or has been tampered with.</summary>
    public static string Get(string name)
    {
        // Nonce and tag take 28 bytes, so a box of exactly 28 holds an empty secret, and a shorter
        // one would give a negative length below.
        if (
            !File.Exists(PathOf(name))
            || File.ReadAllBytes(PathOf(name)) is not { Length: >= NonceBytes + TagBytes } box
        )
            return "";
        try
        {
            using var cipher = new AesGcm(Key(), TagBytes);
            var plain = new byte[box.Length - NonceBytes - TagBytes];
            // Decrypt checks the tag and throws when the box was altered or was sealed under
            // another key.
            cipher.Decrypt(
                box.AsSpan(0, NonceBytes),
                box.AsSpan(NonceBytes + TagBytes),
                box.AsSpan(NonceBytes, TagBytes),
                plain
            );
            return Encoding.UTF8.GetString(plain);
        }
        catch (CryptographicException)
        {
            HostLog.Warning($"The stored secret '{name}' cannot be read");
            return "";
        }
    }

    public static void Set(string name, string secret)
    {
        using var cipher = new AesGcm(Key(), TagBytes);
        var plain = Encoding.UTF8.GetBytes(secret);
        // Random bytes fill the whole box, but only the first 12 stay, as the nonce; tag and
        // ciphertext overwrite the rest. Each call needs a new nonce, since GCM fails when one
        // repeats under a key.
        var box = RandomNumberGenerator.GetBytes(NonceBytes + TagBytes + plain.Length);
        cipher.Encrypt(
            box.AsSpan(0, NonceBytes),
            plain,
            box.AsSpan(NonceBytes + TagBytes),
            box.AsSpan(NonceBytes, TagBytes)
        );
        WritePrivately(PathOf(name), box);
    }

    private static string PathOf(string name) => SafePath.Resolve(Folder, name + ".secret");

    private static byte[] Key()
    {
        var path = Path.Join(Folder, KeyFile);
        // Replacing a key leaves boxes sealed under the old one unreadable, so Get returns an
        // empty text for them.
        if (new FileInfo(path) is not { Exists: true, Length: KeyBytes })
            WritePrivately(path, RandomNumberGenerator.GetBytes(KeyBytes));
        return File.ReadAllBytes(path);
    }

    private static void WritePrivately(string path, byte[] bytes)
    {
        const UnixFileMode readWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!OperatingSystem.IsWindows())
            Directory.CreateDirectory(Folder, readWrite | UnixFileMode.UserExecute);
        AtomicFile.Write(path, bytes);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, readWrite);
    }
}
