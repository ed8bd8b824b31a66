using Hollowbrink.Host.Rendering;
using SkiaSharp;

namespace Hollowbrink.Host.Canvas;

/// <summary>A texture read from a picture file.</summary>
public sealed class Sprite(int width, int height) : Texture(width, height)
{
    /// <summary>Reads a PNG or JPEG file.</summary>
    /// <exception cref="ContentException">The bytes are not a picture.</exception>
    public static Sprite Read(AssetFile file)
    {
        using var data = SKData.CreateCopy(file.Bytes);
        using var codec = SKCodec.Create(data);
        using var bitmap = codec is null ? null : SKBitmap.Decode(codec, FormatOf(codec));
        if (bitmap is null)
            throw new ContentException(file.Path, 1, "this is not a picture");

        var sprite = new Sprite(bitmap.Width, bitmap.Height) { Filter = TextureFilter.Mipmapped };
        sprite.CopyFrom(bitmap);
        return sprite;
    }

    /// <summary>Reads a downloaded PNG or JPEG, smooth and without mipmaps; null when the bytes are no picture.</summary>
    public static Sprite? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        using var bitmap = codec is null ? null : SKBitmap.Decode(codec, FormatOf(codec));
        if (bitmap is null)
            return null;

        var sprite = new Sprite(bitmap.Width, bitmap.Height) { Filter = TextureFilter.Smooth };
        sprite.CopyFrom(bitmap);
        return sprite;
    }

    public static byte[] ToPng(Texture texture)
    {
        using var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rowBytes = texture.Width * BytesPerPixel;
        for (var y = 0; y < texture.Height; y++)
            texture
                .Pixels.Slice((texture.Height - 1 - y) * rowBytes, rowBytes)
                .CopyTo(bitmap.GetPixelSpan()[(y * bitmap.RowBytes)..]);
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return file.ToArray();
    }

    internal static SKImageInfo FormatOf(SKCodec codec) =>
        new(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>A bitmap's first row is its top; a texture's is its bottom.</summary>
    internal void CopyFrom(SKBitmap bitmap)
    {
        var pixels = WritePixels();
        var rowBytes = Width * BytesPerPixel;
        for (var y = 0; y < Height; y++)
            bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels[((Height - 1 - y) * rowBytes)..]);
    }
}
