using System.Buffers.Binary;

namespace Hollowbrink.Host.Rendering;

public enum TextureFilter
{
    Nearest,
    Smooth,

    /// <summary>Smooth, with mipmaps for surfaces seen from afar.</summary>
    Mipmapped,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture of 8-bit RGBA pixels with straight alpha. Row 0 is the bottom row, at v = 0.</summary>
public class Texture(int width, int height) : GraphicsAsset
{
    public const int BytesPerPixel = 4;

    private byte[]? _pixels;

    public static Texture White => field ??= Solid(Colour.White);
    public static Texture Black => field ??= Solid(Colour.Black);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;
    public TextureWrap Wrap { get; set; }

    /// <summary>Rises with every write, which tells a backend to upload the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Rises whenever a texture is destroyed, which tells whatever drew one to look again.</summary>
    public static int DestroyedCount { get; private set; }

    public ReadOnlySpan<byte> Pixels => Storage;

    private byte[] Storage => _pixels ??= new byte[Width * Height * BytesPerPixel];

    protected sealed override void OnDestroyed() => DestroyedCount++;

    public static Texture Solid(Colour colour)
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, colour);
        return texture;
    }

    public Span<byte> WritePixels()
    {
        Version++;
        return Storage;
    }

    public Colour GetPixel(int x, int y)
    {
        var pixel = Pixels[OffsetOf(x, y)..];
        return Colour.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]);
    }

    public void SetPixel(int x, int y, Colour colour)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(WritePixels()[OffsetOf(x, y)..], colour.ToPacked());
    }

    /// <summary>Fits pictures into equal cells of this texture and returns each one's uv rectangle.</summary>
    public Rect[] Pack(IReadOnlyList<Texture?> pictures)
    {
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(pictures.Count)));
        var (cellWidth, cellHeight) = (Width / columns, Height / columns);
        var places = new Rect[pictures.Count];
        for (var i = 0; i < places.Length; i++)
        {
            var picture = pictures[i] ?? White;
            var (left, bottom) = (i % columns * cellWidth, i / columns * cellHeight);
            for (var y = 0; y < cellHeight; y++)
            for (var x = 0; x < cellWidth; x++)
                SetPixel(
                    left + x,
                    bottom + y,
                    picture.GetPixel(x * picture.Width / cellWidth, y * picture.Height / cellHeight)
                );
            places[i] = new Rect(
                (float)left / Width,
                (float)bottom / Height,
                (float)cellWidth / Width,
                (float)cellHeight / Height
            );
        }

        return places;
    }

    private int OffsetOf(int x, int y) => (Fit(y, Height) * Width + Fit(x, Width)) * BytesPerPixel;

    private int Fit(int at, int size) =>
        Wrap == TextureWrap.Repeat ? (at % size + size) % size : Math.Clamp(at, 0, size - 1);
}
