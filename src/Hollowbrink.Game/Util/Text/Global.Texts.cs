using System.Security.Cryptography;
using System.Text;

namespace Hollowbrink.Game.Util;

public static partial class Global
{
    /// <summary>How many display columns a multi-byte character takes.</summary>
    public static int miCharactersOneUtf8 = 2;

    public static int GetStringUTF8BytesLength(string strInput) => Encoding.UTF8.GetByteCount(strInput);

    /// <summary>The longest start of the text that fits in that many UTF-8 bytes. A limit of 0 or less is no limit.</summary>
    public static string GetLimitedString(string strInput, int limitCount)
    {
        var text = strInput.AsSpan();
        while (limitCount > 0 && Encoding.UTF8.GetByteCount(text) > limitCount)
            text = text[..^1];
        return text.ToString();
    }

    /// <summary>The display columns of the text, up to its first four-byte character.</summary>
    public static int GetCharacterNum(string? strInput) => ColumnWidths(strInput).Sum();

    /// <summary>Cuts the text where it passes that many display columns.</summary>
    public static string LimitString(string? strInput, int limitCharCount)
    {
        var text = strInput ?? "";
        var columns = 0;
        foreach (var (index, width) in ColumnWidths(text).Index())
        {
            columns += width;
            if (columns > limitCharCount)
                return text[..index];
        }
        return text;
    }

    /// <summary>The first character if it is Latin, otherwise its pinyin initial.</summary>
    public static string GetFirstLetterOfString(string? InputString) =>
        InputString switch
        {
            null or "" => "",
            [<= (char)byte.MaxValue, ..] => InputString[..1],
            _ => PinyinInitials.Of(InputString[0]),
        };

    public static string GetMD5(byte[] data, int offset, int count) =>
        Convert.ToHexStringLower(MD5.HashData(data.AsSpan(offset, count)));

    public static byte[] RSADecrypt(byte[] buffer)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(Deployment.Current.RsaPrivateKey);
        return rsa.Decrypt(buffer, RSAEncryptionPadding.OaepSHA1);
    }

    private static IEnumerable<int> ColumnWidths(string? text) =>
        (text ?? "")
            .TakeWhile(unit => !char.IsSurrogate(unit))
            .Select(unit => char.IsAscii(unit) ? 1 : miCharactersOneUtf8);
}
