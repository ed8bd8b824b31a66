/*
 * Paints the draw lists that the canvas system already holds into a bitmap with Skia and encodes
 * it. Take walks the lists and their batches in order, since later triangles cover earlier ones,
 * and Draw paints one batch with its texture.
 */
using Hollowbrink.Host.Rendering;
using SkiaSharp;

namespace Hollowbrink.Host.Canvas;

/// <summary>Draws the screen's surfaces without a window, for previews and tests.</summary>
public static class CanvasSnapshot
{
    /// <summary>The last frame as a PNG file.</summary>
    public static byte[] Take(Colour background)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        surface.Canvas.Clear(ToSkia(background.ToVector()));
        foreach (var list in CanvasSystem.DrawLists)
        {
            // Lists placed in the world are passed over, as their positions are not screen pixels.
            foreach (var batch in list.ToWorld is null ? list.Batches : [])
                Draw(
                    surface.Canvas,
                    batch.Texture,
                    list.Vertices.Slice(batch.FirstVertex, batch.VertexCount).ToArray()
                );
        }
        using var image = surface.Snapshot();
        using var file = image.Encode();
        return file.ToArray();
    }

    private static void Draw(SKCanvas canvas, Texture texture, CanvasVertex[] vertices)
    {
        // Unpremultiplied, because the canvas works with straight alpha.
        using var image = SKImage.FromPixelCopy(
            new(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul),
            texture.Pixels
        );
        using var shader = image.ToShader(
            SKShaderTileMode.Clamp,
            SKShaderTileMode.Clamp,
            new SKSamplingOptions(SKFilterMode.Linear)
        );
        using var textured = new SKPaint { Shader = shader };
        using var plain = new SKPaint { Color = SKColors.White };
        // One mesh per triangle lets each choose between the textured and the plain paint.
        foreach (var triangle in vertices.Chunk(3))
        {
            // The library draws nothing for a triangle whose corners share one texel.
            var isPlain = triangle.All(corner => corner.Uv == GlyphAtlas.WhiteUv);
            // Skia counts y downwards from the top, so y is flipped: 1000 on a display 1080 high
            // becomes 80. Its texture coordinates are in pixels, so a Uv of 0.5 on a texture 256
            // wide becomes 128.
            using var mesh = SKVertices.CreateCopy(
                SKVertexMode.Triangles,
                [.. triangle.Select(corner => new SKPoint(corner.Position.X, Display.Height - corner.Position.Y))],
                isPlain
                    ? null
                    :
                    [
                        .. triangle.Select(corner => new SKPoint(
                            corner.Uv.X * texture.Width,
                            corner.Uv.Y * texture.Height
                        )),
                    ],
                [.. triangle.Select(corner => ToSkia(corner.Colour))]
            );
            // Modulate multiplies the paint by the vertex colours; plain white leaves those
            // colours as they are.
            canvas.DrawVertices(mesh, SKBlendMode.Modulate, isPlain ? plain : textured);
        }
    }

    /// <summary>
    /// Goes through floats from 0 to 1 to reach Skia's eight bits per channel, with alpha still
    /// straight.
    /// </summary>
    private static SKColor ToSkia(Vector4 colour) => (SKColor)new SKColorF(colour.X, colour.Y, colour.Z, colour.W);
}
