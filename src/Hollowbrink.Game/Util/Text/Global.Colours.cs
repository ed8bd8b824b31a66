namespace Hollowbrink.Game.Util;

public static partial class Global
{
    /// <summary>The colour of an item's quality, as rich text takes it.</summary>
    public static string GetColorValue(int qvalue) =>
        qvalue switch
        {
            1 => "00ff00ff",
            2 => "289effff",
            3 => "ff4affff",
            4 => "FF6E16FE",
            _ => "FFFFFFFF",
        };

    /// <summary>A hexadecimal digit's value; any other character counts as 15.</summary>
    public static int HexToDecimal(char ch) =>
        char.IsAsciiHexDigit(ch) ? "0123456789abcdef".IndexOf(char.ToLowerInvariant(ch)) : 15;

    /// <summary>Reads RRGGBB or RRGGBBAA. Without AA the alpha is 1/255, not 1.</summary>
    public static Colour ParseColor32(string text, int offset)
    {
        return Colour.FromBytes(Pair(0), Pair(2), Pair(4), text.Length >= offset + 8 ? Pair(6) : (byte)1);

        byte Pair(int at) => (byte)(HexToDecimal(text[offset + at]) * 16 + HexToDecimal(text[offset + at + 1]));
    }

    public static Colour ParseColor(string text, int offset) => ParseColor32(text, offset);

    /// <summary>Called every frame, pulses the picture between a fifth and full strength over two seconds.</summary>
    public static void UpdateImageAlpha(Figure? image)
    {
        if (image.IsAlive() && image.Enabled)
            image.Colour = Colour.White * Scalar.Mix(0.2f, 1, Scalar.Bounce(Clock.Time, 1));
    }

    public static float GetTextWidth(Label? text) => text.IsAlive() ? text.PreferredWidth : 0;
}
