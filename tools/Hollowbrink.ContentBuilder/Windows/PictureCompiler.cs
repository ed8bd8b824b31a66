/*
 * Turns each picture statement of an outline into an encoded image and hands it on as an asset.
 * Compile passes the source to Draw, which reads the statements together with the prelude and
 * wraps each in a Shape. ToFile checks the picture's keys, opens a surface scaled from view to
 * pixels, and draws the children onto its canvas. Each child is a Shape as well, which moves and
 * scales the canvas, paints itself and then draws its own children, so places and zooms add up
 * down the tree. A mistake in the source is thrown as a fault that points at the word or line at
 * issue.
 */
using Hollowbrink.Host.Maths;
using Hollowbrink.Host.Rendering;
using SkiaSharp;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>Draws the PNG and JPEG files of an outline of pictures, each from rectangles, ovals, paths and letters.</summary>
public sealed class PictureCompiler : ContentCompiler
{
    /// <summary>
    /// Read ahead of the source's own statements in each outline; its definitions make further
    /// kinds, such as "line", from the shapes drawn here.
    /// </summary>
    private const string Prelude = "GameData/View/Drawing.include";
    private const int JpegQuality = 92;

    /// <summary>A side of a picture, in pixels, at most as a render target's: more cannot be drawn here.</summary>
    private const int MostPixels = RenderTargetFile.MostPixels;

    /// <summary>What a picture's file= is below.</summary>
    private const string Folder = "Assets/GameData/";

    public override string[] Patterns => ["*.pictures"];

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, "#");
        // Draw is lazy, so each picture is added before the next one is drawn; a fault in a later
        // picture comes after the earlier ones were handed over.
        foreach (var (path, bytes) in Draw(source, output.Read))
            output.AddAsset(path, bytes);
    }

    /// <summary>
    /// An iterator: no statement is read and no fault is thrown until the result is enumerated. It
    /// needs just a way to read files, not a whole Compilation.
    /// </summary>
    internal static IEnumerable<(string AssetPath, byte[] Bytes)> Draw(
        SourceFile source,
        Func<string, int, SourceFile> read
    )
    {
        var outline = new Outline(source, read);
        Dictionary<string, int> drawn = [];
        foreach (var picture in outline.Read(Prelude))
        {
            var (path, bytes) = new Shape(picture, outline, source).ToFile();
            // Paths are compared letter for letter, so Coin.png and coin.png count as two
            // pictures. The line kept is that of the first, for the message.
            if (!drawn.TryAdd(path, picture.Line))
                throw source.Fault(
                    picture.Line,
                    $"\"{path[Folder.Length..]}\" is drawn twice, first on line {drawn[path]}; draw each picture once"
                );
            yield return (path, bytes);
        }
    }

    /// <summary>
    /// Wraps one statement, be it a picture, a group or a shape. The words are parsed as the object
    /// is made, so an unknown key throws from the constructor, before anything is drawn.
    /// </summary>
    private sealed class Shape(Statement statement, Outline outline, SourceFile source)
    {
        /// <summary>
        /// A new key needs a place here and in Takes under each kind that reads it. Without the
        /// first the constructor refuses it, without the second RefuseUnread does.
        /// </summary>
        private static readonly string[] Known =
        [
            "name",
            "file",
            "pixels",
            "view",
            "box",
            "radius",
            "d",
            "says",
            "size",
            "colour",
            "to",
            "stroke",
            "edge",
            "at",
            "zoom",
        ];

        /// <summary>
        /// The split stops at the first '=', so says=a=b keeps "a=b" as its value, while a word
        /// without '=' gives one part and is refused. A lookup lets a key occur more than once;
        /// Text then takes the last.
        /// </summary>
        private readonly ILookup<string, string> _values = statement
            .Words.Index()
            .Select(word => (Pair: word.Item.Split('=', 2), At: At(statement, word.Index, source)))
            .ToLookup(
                word =>
                    word.Pair is [var key, _] && Known.Contains(key)
                        ? key
                        : throw word.At.Fault(
                            $"'{word.Pair[0]}' means nothing here: a picture or shape takes key=value, with the keys, "
                                + $"nearest first, {Wording.NearestFirst(word.Pair[0], Known)}"
                        ),
                word => Outline.Unquote(word.Pair[1])
            );

        /// <summary>The keys that each kind reads; another key of <see cref="Known"/> would change nothing there.</summary>
        private static readonly Dictionary<string, string[]> Takes = new()
        {
            ["picture"] = ["file", "pixels", "view"],
            ["group"] = ["at", "zoom"],
            ["rect"] = ["box", "radius", "colour", "to", "stroke", "edge", "at", "zoom"],
            ["oval"] = ["box", "colour", "to", "stroke", "edge", "at", "zoom"],
            ["path"] = ["d", "colour", "to", "stroke", "edge", "at", "zoom"],
            ["letters"] = ["says", "size", "colour", "to", "stroke", "edge", "at", "zoom"],
        };

        /// <summary>A key that the kind does not read is a slip: "file=" on a shape, "says=" on an oval.</summary>
        private void RefuseUnread()
        {
            // A kind without an entry is let through here, so that ToFile or ToPath can tell of
            // the kind itself and list those that exist.
            if (!Takes.TryGetValue(statement.Kind, out var takes))
                return;
            // "name" passes on each kind without being listed in Takes.
            foreach (var key in _values.Select(group => group.Key).Where(key => key != "name" && !takes.Contains(key)))
                throw Of(key)
                    .Fault(
                        $"{key}= means nothing on {Articles.A(statement.Kind)}, which takes "
                            + string.Join(", ", takes.Select(taken => taken + "="))
                    );
        }

        /// <summary>Where the value of each key that a definition gave was written, to tell of a fault there.</summary>
        private readonly Dictionary<string, Origin> _written = statement
            .Words.Index()
            .GroupBy(word => word.Item.Split('=')[0])
            .ToDictionary(key => key.Key, key => At(statement, key.Last().Index, source));

        /// <summary>
        /// Static because the field initialisers use it, and those cannot call instance methods. A
        /// word without a known place falls back to the statement's line.
        /// </summary>
        private static Origin At(Statement statement, int index, SourceFile source) =>
            statement.WordAt(index) ?? new(source, statement.Line);

        /// <summary>
        /// Points at the last writing of the key, the same one whose value Text returns; a key that
        /// was not written gives the statement's line.
        /// </summary>
        private Origin Of(string key) => _written.GetValueOrDefault(key, new(source, statement.Line));

        /// <summary>The shapes are drawn in a "view" of any size, y down, which is stretched over the pixels.</summary>
        public (string, byte[]) ToFile()
        {
            // Shapes get their own message, since their kind exists and is just in the wrong
            // place.
            if (statement.Kind != "picture")
                throw statement.Kind is "rect" or "oval" or "path" or "letters"
                    ? source.Fault(statement.Line, "shapes belong inside a picture")
                    : UnknownKind(
                        $"there is no kind '{statement.Kind}': a line at the left begins a picture, as \"picture\" "
                            + "or a kind that a definition makes of one; the kinds",
                        ["picture", .. outline.Kinds.Where(kind => kind != "node")]
                    );
            RefuseUnread();
            // All three keys are required. Sizes refuses 0 and below, so the division by view
            // further down cannot be by zero.
            var (file, pixels, view) = (FileOf(), Sizes("pixels", 2), Sizes("view", 2));
            // A side of 0.5 or 64.5 differs from its floor and is refused, as is infinity by the
            // upper limit, so the casts to int below lose nothing.
            if (Array.Exists(pixels, side => side != MathF.Floor(side) || side > MostPixels))
                throw Of("pixels")
                    .Fault($"pixels= takes whole numbers from 1 to {MostPixels}, not {string.Join(',', pixels)}");
            using var surface = SKSurface.Create(new SKImageInfo((int)pixels[0], (int)pixels[1]));
            // Set before the children are drawn, as it affects later drawing alone. With
            // pixels=128,64 and view=64,64 a unit is 2 pixels wide and 1 high, so a circle comes
            // out as a wide oval.
            surface.Canvas.Scale(pixels[0] / view[0], pixels[1] / view[1]);
            DrawChildren(surface.Canvas);
            using var image = surface.Snapshot();
            // FileOf lets through just the two endings, so what is not .jpg here is .png.
            using var bytes = image.Encode(
                file.EndsWith(".jpg") ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png,
                JpegQuality
            );
            return (Folder + file, bytes.ToArray());
        }

        /// <summary>
        /// The path below GameData/ that the picture is written to. The game reads a file as a picture by its ending,
        /// .png or .jpg in either case, and finds it by the path as written, letter for letter: one that steps up or
        /// starts at the root is never asked for, and its code asks for every picture that it names by a path that
        /// ends in small letters, so an ending in capitals is refused too.
        /// </summary>
        private string FileOf()
        {
            var file = Text("file");
            var steps = file.Split('/');
            // A leading, doubled or trailing '/' shows up as an empty step: "/Coin.png" splits
            // into "" and "Coin.png".
            if (file.Contains('\\') || Array.Exists(steps, step => step is "" or "." or ".."))
                throw Of("file")
                    .Fault(
                        $"file= is a path below GameData/ in steps apart by '/', as View/Icons/Coin.png, not {file}: "
                            + "no step is empty, '.' or '..', so that the windows find it as written"
                    );
            if (file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith(".jpg", StringComparison.Ordinal))
                return file;
            // Reached by endings other than the two accepted ones; Coin.PNG gets the message about
            // small letters, Coin.gif the one after it.
            var ending = Path.GetExtension(file);
            if (ending.ToLowerInvariant() is ".png" or ".jpg")
                throw Of("file")
                    .Fault(
                        $"file= ends in {ending.ToLowerInvariant()} in small letters, not {file}: the game reads "
                            + $"{ending} as a picture too, but finds a file by its path letter for letter, and its "
                            + "code asks for every picture that it names by a path that ends in .png or .jpg"
                    );
            throw Of("file")
                .Fault(
                    $"file= ends in .png or .jpg, by which the game reads a file as a picture (one that ends in "
                        + $".jpg is written as a JPEG), not {file}"
                );
        }

        /// <summary>A kind that nothing defines, as one that a file of definitions renamed.</summary>
        private SharedMistake UnknownKind(string told, IEnumerable<string> kinds) =>
            outline.UnknownKind(statement.Kind, statement.KindAt ?? new(source, statement.Line), told, kinds);

        private bool Has(string key) => _values.Contains(key);

        /// <summary>
        /// The last value wins where a key is written twice. A key with an empty value counts as
        /// given and does not throw here.
        /// </summary>
        private string Text(string key) =>
            _values[key].LastOrDefault() ?? throw source.Fault(statement.Line, $"'{statement.Kind}' needs {key}=");

        /// <summary>
        /// The fallback stands in for a missing key alone; a key that is there with a bad value
        /// still throws.
        /// </summary>
        private float Number(string key, float fallback) => Has(key) ? Numbers(key, 1)[0] : fallback;

        /// <summary>Numbers that are sizes, each above 0, from the one at <paramref name="first"/> on.</summary>
        private float[] Sizes(string key, int count, int first = 0)
        {
            var numbers = Numbers(key, count);
            foreach (var size in numbers[first..])
            {
                // Written as a negation so that NaN is refused too; size <= 0 would be false for
                // it and let it pass.
                if (!(size > 0))
                    throw Of(key).Fault($"{key}= takes sizes above 0, not {size}");
            }
            return numbers;
        }

        private float Size(string key, float fallback) => Has(key) ? Sizes(key, 1)[0] : fallback;

        /// <summary>
        /// The count must match exactly: surplus numbers are refused like missing ones, so callers
        /// can index the result without a check.
        /// </summary>
        private float[] Numbers(string key, int count) =>
            outline.Numbers(Text(key), Of(key)) is var numbers && numbers.Length == count
                ? numbers
                : throw Of(key).Fault($"{key}= takes {Wording.Numbers(count)}, not {numbers.Length}");

        /// <summary>
        /// The parts arrive as floats, and the cast packs them into the eight bits a channel of
        /// SKColor.
        /// </summary>
        private SKColor ColourOf(string key) =>
            outline.ColourOf(Text(key), Of(key)) is var (red, green, blue, alpha)
                ? (SKColor)new SKColorF(red, green, blue, alpha)
                : default;

        /// <summary>
        /// Children are painted in the order written, so a later one covers an earlier one where
        /// they overlap.
        /// </summary>
        private void DrawChildren(SKCanvas canvas)
        {
            foreach (var child in statement.Children)
                new Shape(child, outline, source).Draw(canvas);
        }

        private void Draw(SKCanvas canvas)
        {
            RefuseUnread();
            // Saves the canvas's matrix now and puts it back on leaving, also after a throw, so
            // at= and zoom= reach this shape and its children but not its siblings.
            using var restore = new SKAutoCanvasRestore(canvas);
            if (Has("at"))
                canvas.Translate(Numbers("at", 2)[0], Numbers("at", 2)[1]);
            // Scaling after the move keeps at= in the parent's units: with at=10,10 and zoom=2 the
            // point 1,1 lands on 12,12. Stroke widths grow with the zoom as well.
            canvas.Scale(Size("zoom", 1));
            if (statement.Kind != "group")
                Paint(canvas);
            // A shape may have children like a group; they are drawn over it and measured from its
            // place.
            DrawChildren(canvas);
        }

        private void Paint(SKCanvas canvas)
        {
            using var path = ToPath();
            // Must come after at= and zoom= are on the canvas: the clip bounds are then the
            // picture's edges in the letters' own units, and can be compared with the path.
            if (statement.Kind == "letters")
                RefuseCutLetters(path, canvas.LocalClipBounds);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
            };
            // The stroke goes first and the fill over it, so the fill covers the inner half: of
            // stroke=4, 2 units stay visible outside the shape. Without edge= the stroke takes
            // colour=, and if that is missing too, Text throws.
            if (Has("stroke"))
            {
                (paint.Style, paint.StrokeWidth, paint.Color) = (
                    SKPaintStyle.Stroke,
                    Size("stroke", 0),
                    ColourOf(Has("edge") ? "edge" : "colour")
                );
                canvas.DrawPath(path, paint);
            }
            // A shape with stroke= and edge= but no colour= ends here as a bare outline.
            if (!Has("colour"))
                return;
            (paint.Style, paint.Color) = (SKPaintStyle.Fill, Has("to") ? SKColors.White : ColourOf("colour"));
            // The gradient spans the path's own height, not the view's: box=0,10,50,40 runs from y
            // 10 to y 50. Under a shader Skia takes just the alpha from the paint's colour, so the
            // opaque white leaves the gradient as it is. It is set after the stroke, which
            // therefore stays in one colour.
            if (Has("to"))
                paint.Shader = SKShader.CreateLinearGradient(
                    new(0, path.Bounds.Top),
                    new(0, path.Bounds.Bottom),
                    [ColourOf("colour"), ColourOf("to")],
                    SKShaderTileMode.Clamp
                );
            canvas.DrawPath(path, paint);
        }

        /// <summary>
        /// Gives a new path in the shape's own units, which the caller has to dispose.
        /// </summary>
        private SKPath ToPath()
        {
            // Skia answers null for data that it cannot parse, without saying where. PathData then
            // looks for the place, and the plain message serves when it finds none.
            if (statement.Kind == "path")
                return SKPath.ParseSvgPathData(Text("d"))
                    ?? throw Of("d")
                        .Fault(
                            PathData.Fault(Text("d")) is { } fault ? $"d= is no path: {fault}" : "d= is not path data"
                        );
            if (statement.Kind == "letters")
                return Letters();
            if (statement.Kind is not ("rect" or "oval"))
                throw UnknownKind(
                    $"there is no shape '{statement.Kind}'; the shapes",
                    // A kind that a definition makes, "line" of the drawing's prelude, is one too.
                    ["rect", "oval", "path", "letters", .. outline.Kinds.Where(kind => kind != "node")]
                );

            // Left, top, width and height. The check starts at the third number, so the corner may
            // lie at 0 or below while the width and height must be above 0.
            var box = Sizes("box", 4, first: 2);
            var area = SKRect.Create(box[0], box[1], box[2], box[3]);
            using var builder = new SKPathBuilder();
            if (statement.Kind == "oval")
                builder.AddOval(area);
            else
                builder.AddRoundRect(area, Radius(), Radius());
            // Detach hands the path over, so it outlives the builder that is disposed here.
            return builder.Detach();
        }

        /// <summary>
        /// NaN fails the comparison and is refused along with negative numbers; no radius= means
        /// square corners.
        /// </summary>
        private float Radius() =>
            Number("radius", 0) is var radius && radius >= 0
                ? radius
                : throw Of("radius").Fault($"radius= takes 0 or more, not {radius}");

        /// <summary>
        /// Letters that reach past the picture's edge are cut off there. They are centred on their place and grow
        /// with their size, so the message can tell the largest size that fits.
        /// </summary>
        private void RefuseCutLetters(SKPath letters, SKRect picture)
        {
            // A stroke is centred on the outline, so half its width lies outside the letters and
            // counts towards what must fit.
            var edge = Has("stroke") ? Size("stroke", 0) / 2 : 0;
            var drawn = letters.Bounds;
            drawn.Inflate(edge, edge);
            // Text that leaves no outline, such as a space, has nothing to cut. Leaving here also
            // keeps its zero width and height out of the divisions below.
            if (letters.IsEmpty || picture.Contains(drawn))
                return;
            var (halfWidth, halfHeight) = (letters.Bounds.Width / 2, letters.Bounds.Height / 2);
            // Each entry is the distance from the letters' centre at 0,0 to one edge, less the
            // stroke, over half the letters' extent: the factor by which they could be scaled. The
            // smallest decides. With a right edge at 30, a half width of 40 and no stroke it is
            // 0.75, so size 32 comes down to 24. A centre beyond an edge makes its entry negative.
            var room = new[]
            {
                (picture.Right - edge) / halfWidth,
                (-picture.Left - edge) / halfWidth,
                (picture.Bottom - edge) / halfHeight,
                (-picture.Top - edge) / halfHeight,
            }.Min();
            var size = Size("size", DefaultLetterSize);
            // Rounded down, as rounding up could name a size that is cut off again.
            var fits = MathF.Floor(size * room);
            // With no size= written there is no such word to point at, so the fault points at the
            // text.
            throw Of(Has("size") ? "size" : "says")
                .Fault(
                    $"the letters \"{Text("says")}\" of size {size} reach past the picture's edge, which cuts them off; "
                        + (
                            fits > 0
                                ? $"where they stand, they take a size of up to {fits}"
                                : "they stand outside the picture: give at= a place within its view="
                        )
                );
        }

        /// <summary>
        /// Shared by Letters and RefuseCutLetters: the size told there is worked out from the size
        /// drawn, so both must fall back to the same number.
        /// </summary>
        private const float DefaultLetterSize = 32;

        /// <summary>Centred on the origin.</summary>
        private SKPath Letters()
        {
            using var face = SKTypeface.FromFamilyName(Host.Canvas.Label.FontFamily);
            using var font = new SKFont(face, Size("size", DefaultLetterSize));
            var path = font.GetTextPath(Text("says"));
            // Centres the box around the outlines, not the baseline, so words with and without
            // descenders sit on different baselines. RefuseCutLetters relies on this centring when
            // it works with half widths and heights.
            path.Offset(-path.Bounds.MidX, -path.Bounds.MidY);
            return path;
        }
    }
}
