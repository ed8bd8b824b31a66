using System.Text.Json;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.ContentBuilder;

/// <summary>Runs a model's statements, which docs/areas/rendering.md describes, into parts and a skeleton.</summary>
internal sealed class ModelReader(Compilation output)
{
    private const float DefaultCreaseDegrees = 50;
    private const int DeepestNesting = 32;

    private readonly Dictionary<string, Colour> _palette = [];

    // Where each file declared each colour: a model may give a colour of a palette that it includes anew, but a file
    // that gives one twice has lost the one it meant.
    private readonly Dictionary<(string File, string Name), int> _declared = [];
    private readonly Dictionary<string, List<ModelStatement>> _definitions = [];

    // A see-through colour under a material that does not blend is told once for each material of the model.
    private readonly HashSet<(string Colour, string? Material)> _seeThrough = [];
    private int _shapes;

    public Skeleton Skeleton { get; } = new();

    /// <summary>The first holds whatever is in no named part.</summary>
    public List<ModelPart> Parts { get; } = [new("Body", Vector3.Zero)];

    public void Read(SourceFile source) => Run(ModelStatement.Parse(source), new Scope(Parts[0]));

    private void Run(List<ModelStatement> statements, Scope scope)
    {
        foreach (var statement in statements)
        {
            if (scope.Depth > DeepestNesting)
                throw statement.Fault("this uses or includes itself");
            Run(statement, scope with { Depth = scope.Depth + 1 });
            statement.RefuseUnusedOptions();
        }
    }

    private void Run(ModelStatement statement, Scope scope)
    {
        switch (statement.Verb)
        {
            case "include":
                var included = ModelStatement.Parse(output.Read(statement.Name, statement.Line));
                if (
                    included.Find(line => !ShapeReader.IsStatement(line.Verb)) is { } stray
                    && Wording.IsPaletteBut(included, stray, line => line.Verb)
                )
                    throw stray.Fault(Wording.PaletteStray(stray.Verb));
                Run(included, scope);
                break;
            case "colour":
                var name = statement.Arguments(2)[0];
                if (Wording.UnusableColourName(name) is { } unusable)
                    throw statement.Fault(unusable);
                // A file that is included again declares the same line again.
                if (
                    !_declared.TryAdd((statement.File, name), statement.Line)
                    && _declared[(statement.File, name)] != statement.Line
                )
                    throw statement.Fault(
                        $"colour {name} is declared twice, first on line {_declared[(statement.File, name)]}; declare it once"
                    );
                var value = statement.Arguments(2)[1];
                RefuseBelowBlack(value, statement);
                _palette[name] = TryColour(value)
                    ?? throw statement.Fault(
                        ShadedColour.NoColour(value, _palette.Keys, statement.Source, statement.Line)
                    );
                WarnOfPastFull(value, statement);
                break;
            case "bone":
                Skeleton.Add(statement);
                break;
            case "define":
                if (!_definitions.TryAdd(statement.Name, statement.Body))
                    throw statement.Fault($"there is a definition \"{statement.Name}\" already");
                break;
            case "group" or "part" or "use":
                var body = BodyOf(statement);
                foreach (
                    var copy in Copies(
                        statement,
                        statement.Verb == "part" ? scope with { Part = AddPart(statement) } : scope
                    )
                )
                    Run(body, copy);
                break;
            default:
                var copies = Copies(statement, scope);
                _shapes += copies.Count;
                if (_shapes > MostShapes)
                    throw statement.Fault(
                        $"the model has {_shapes} shapes by this line, with the copies of the groups around it, and a "
                            + $"model has at most {MostShapes}; make fewer copies, or larger ones"
                    );
                foreach (var copy in copies)
                    AddShape(statement, copy);
                break;
        }
    }

    private List<ModelStatement> BodyOf(ModelStatement statement) =>
        statement.Verb != "use"
            ? statement.Body
            : _definitions.GetValueOrDefault(statement.Name)
                ?? throw statement.Fault(
                    _definitions.Count == 0
                        ? $"\"{statement.Name}\" is not defined: this model defines nothing to use"
                        : $"\"{statement.Name}\" is not defined; the definitions, nearest first, are "
                            + Wording.NearestFirst(statement.Name, _definitions.Keys)
                );

    private ModelPart AddPart(ModelStatement statement)
    {
        if (Parts.Exists(part => part.Name == statement.Name))
            throw statement.Fault($"there is a part \"{statement.Name}\" already");
        Parts.Add(new ModelPart(statement.Name, statement.Vector("at") ?? default));
        return Parts[^1];
    }

    /// <summary>The scope of each copy that a statement asks for: placed, then repeated, set around, and mirrored.</summary>
    private List<Scope> Copies(ModelStatement statement, Scope outer)
    {
        var pose = Matrix4x4.FromPose(
            statement.Vector("at") ?? default,
            Quaternion.FromEuler(statement.Vector("turn") ?? default),
            Scale(statement)
        );
        List<Scope> copies = [Styled(statement, outer) with { Placement = pose }];
        foreach (var numbers in statement.Numbers("repeat", 4))
            copies = Multiplied(statement, copies, statement.WholeNumber("repeat", numbers[0], 1, "copies"), i =>
                Matrix4x4.CreateTranslation(new Vector3(numbers[1..]) * i)
            );
        if (statement.Count("around", 1) is { } count)
            copies = Multiplied(statement, copies, count, i => Matrix4x4.CreateRotationY(MathF.Tau * i / count));
        if (statement.Has("mirror"))
            copies =
            [
                .. copies,
                .. copies.Select(copy => copy with { Placement = copy.Placement * Matrix4x4.CreateScale(-1, 1, 1) }),
            ];
        return [.. copies.Select(copy => copy with { Placement = copy.Placement * outer.Placement })];
    }

    /// <summary>
    /// The most copies that one line makes, and the most shapes of a model: a few more zeros than meant would keep the
    /// build at it for hours.
    /// </summary>
    public const int MostCopies = 1000;

    public const int MostShapes = 10_000;

    /// <summary>A scale of 0 on any axis flattens the shape to nothing; a negative one mirrors it.</summary>
    private static Vector3 Scale(ModelStatement statement) =>
        statement.Vector("scale") is not { } scale ? Vector3.One
        : scale.X * scale.Y * scale.Z != 0 ? scale
        : throw statement.Fault("\"scale\" takes no 0, which would flatten it to nothing");

    private static List<Scope> Multiplied(
        ModelStatement statement,
        List<Scope> copies,
        int count,
        Func<int, Matrix4x4> step
    ) =>
        (long)copies.Count * count > MostCopies
            ? throw statement.Fault(
                $"\"repeat\" and \"around\" make {(long)copies.Count * count} copies of this line's shape here, and a "
                    + $"line makes at most {MostCopies}; make fewer, or larger ones"
            )
            :
            [
                .. from copy in copies
                from i in Enumerable.Range(0, count)
                select copy with
                {
                    Placement = copy.Placement * step(i),
                    CopyNumber = copy.CopyNumber + i,
                },
            ];

    private Scope Styled(ModelStatement statement, Scope outer)
    {
        // Written below Assets/, as the model's other paths are.
        var written = statement.Word("material");
        var material = written is null ? null : SourceFile.AssetRoot + written;
        if (written is not null)
            output.RequireFileBelow(SourceFile.AssetRoot, written, statement.Line);

        material ??= outer.Material;
        return outer with
        {
            Colours = statement.Word("colour") is { } names
                ? [.. names.Split('/').Select(name => ColourOf(name, statement, material))]
                : outer.Colours,
            Bones = statement.Word("bone")?.Split('/') ?? outer.Bones,
            CreaseDegrees = statement.Has("flat") ? 0 : Smooth(statement) ?? outer.CreaseDegrees,
            Material = material,
        };
    }

    /// <summary>
    /// The angle below which faces that meet are shaded as one, which is 0 to 180 degrees: one beyond is taken round
    /// the circle, so that 360 shades as 0 does, flat, where every edge was meant smooth.
    /// </summary>
    private float? Smooth(ModelStatement statement)
    {
        if (statement.Number("smooth") is not { } degrees || degrees is >= 0 and <= 180)
            return statement.Number("smooth");
        var shaded = float.RadiansToDegrees(MathF.Acos(MathF.Cos(float.DegreesToRadians(degrees))));
        statement.Warn(
            output,
            $"\"smooth\" {degrees} shades as smooth {shaded:0.#} does: faces meet at 0 to 180 degrees, and an angle "
                + "beyond is taken round the circle; 180 shades every edge smooth, and 0, as \"flat\", none"
        );
        return degrees;
    }

    private void AddShape(ModelStatement shape, Scope scope)
    {
        var isMirrored = scope.Placement.GetDeterminant() < 0;
        var faces = ShapeReader
            .Read(shape, bends: scope.Bones.Length > 1)
            .Select(face => face.Moved(point => scope.Placement.TransformPoint(point)))
            .Select(face => isMirrored ? face.Reversed() : face);

        // No stripes, or 0 of them, colour the shape whole.
        var stripesPerSide = (float?)shape.Count("stripes", 0) / ShapeReader.Sides(shape) ?? 0;
        var finish = new Finish(
            face =>
                scope.Colours[(scope.CopyNumber + (int)((face.Stripe + 0.5f) * stripesPerSide)) % scope.Colours.Length],
            OptionalColour(shape, "fade", scope.Material),
            OptionalColour(shape, "top", scope.Material),
            scope.CreaseDegrees,
            scope.Material
        );
        scope.Part.Add(
            faces,
            finish,
            [.. scope.Bones.Select(name => Skeleton.Find(isMirrored ? Skeleton.Opposite(name) : name, shape))]
        );
    }

    private Colour? OptionalColour(ModelStatement shape, string option, string? material) =>
        shape.Word(option) is { } name ? ColourOf(name, shape, material) : null;

    private Colour? TryColour(string text) =>
        ShadedColour.TryRead(text, name => _palette.TryGetValue(name, out var colour) ? colour : null);

    private Colour ColourOf(string text, ModelStatement user, string? material)
    {
        RefuseBelowBlack(text, user);
        var colour = TryColour(text) ?? throw UnknownColour(text.Split('*')[0], text, user);
        WarnOfPastFull(text, user);
        WarnOfOpacity(text, colour, user, material);
        return colour;
    }

    /// <summary>
    /// A model draws its colours solid, as its material is opaque unless it names one that blends, while a window
    /// draws a colour's opacity: a colour written with one, or a palette's name of one, is drawn see-through under a
    /// material that blends, and as if it had none under one that does not, which is told at its first use there.
    /// A palette's colour that only windows and pictures use is drawn as written.
    /// </summary>
    private void WarnOfOpacity(string name, Colour colour, ModelStatement user, string? material)
    {
        if (colour.A >= 1 || Blends(material) || !_seeThrough.Add((name.Split('*')[0], material)))
            return;
        user.Warn(
            output,
            $"{name} has an opacity of {colour.A * 100:0.#}%, and a model draws its colours solid unless its material "
                + "blends them (a \"blend\" of Alpha): under the default material, which is opaque, it is drawn as if it "
                + "had none, and only a window draws it see-through; give the model a material that blends, or the "
                + "colour without its opacity"
        );
    }

    /// <summary>
    /// Whether a material draws what is behind it through its colours: one whose blend is other than Opaque. The
    /// default material is opaque; a material that cannot be read is told by its own compiler.
    /// </summary>
    private bool Blends(string? material)
    {
        if (material is null)
            return false;
        if (output.ReadAll(material[SourceFile.AssetRoot.Length..]) is not [var file])
            return true;
        try
        {
            using var document = JsonDocument.Parse(
                file.Bytes,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
            );
            return !document.RootElement.TryGetProperty("blend", out var blend)
                ? false
                : blend.ValueKind switch
                {
                    JsonValueKind.String => blend.GetString() != nameof(BlendMode.Opaque),
                    JsonValueKind.Number => !blend.TryGetInt32(out var mode) || mode != (int)BlendMode.Opaque,
                    _ => true,
                };
        }
        catch (JsonException)
        {
            return true;
        }
    }

    private static void RefuseBelowBlack(string text, ModelStatement user)
    {
        if (ShadedColour.BrightnessFault(text) is { } told)
            throw user.Fault(told);
    }

    /// <summary>
    /// A brightness above 1 lightens a colour only until its channels are full, as the game draws none brighter: one
    /// that takes every channel that the colour has past full draws it, in full light, as those channels at full,
    /// white for most colours, whatever the brightness.
    /// </summary>
    private void WarnOfPastFull(string text, ModelStatement user)
    {
        if (
            text.Split('*') is not [var name, var times]
            || !PlainNumber.TryRead(times, out var brightness)
            || brightness <= 1
            || TryColour(name) is not { } colour
        )
            return;
        var (least, most) = (float.MaxValue, 0f);
        foreach (var channel in (float[])[colour.R, colour.G, colour.B])
        {
            if (channel > 0)
                (least, most) = (MathF.Min(least, channel), MathF.Max(most, channel));
        }
        if (most == 0 || least * brightness <= 1)
            return;
        var drawn = new Colour(colour.R > 0 ? 1 : 0, colour.G > 0 ? 1 : 0, colour.B > 0 ? 1 : 0);
        var meant =
            !times.Contains('.') && PlainNumber.TryRead("." + times, out _) ? $"; is {name}*.{times} meant?" : "";
        user.Warn(
            output,
            $"\"{text}\" takes every channel of {name} past full, and the game draws none brighter than full: in full "
                + $"light it is drawn as #{drawn.ToHex()[..6].ToLowerInvariant()}, however bright it is written; a "
                + $"brightness above 1 lightens {name} up to {1 / most:0.##}, where its brightest channel is full{meant}"
        );
    }

    private SharedMistake UnknownColour(string name, string text, ModelStatement user) =>
        new(
            user.Fault(
                $"\"{text}\" is no colour: a colour is a palette name or {Colour.Notations}, times a brightness as "
                    + "in wood*0.8; the names, nearest first, are "
                    + Wording.NearestFirst(name, [.. _palette.Keys, .. Colour.Names])
                    + Wording.RenamedAt(name, _declared.Select(given => (given.Key.Name, given.Key.File, given.Value)))
                    + PaletteLeftOut(name)
            ),
            $"colour {name}"
        );

    /// <summary>Where a model that takes in no palette uses a name that a palette of the content declares: its include.</summary>
    private string PaletteLeftOut(string name)
    {
        if (_declared.Count > 0)
            return "";
        var palette = output
            .ReadAll("*.include")
            .FirstOrDefault(file =>
                file.Text.Split('\n')
                    .Any(line =>
                        line.Split((char[])[' ', '\t'], 3, StringSplitOptions.RemoveEmptyEntries)
                            is ["colour", var declared, _]
                        && declared == name
                    )
            );
        return palette is null
            ? ""
            : $"; this model takes in no palette, and {palette.Path} declares {name}: is the line "
                + $"\"include {palette.Path}\" missing?";
    }

    /// <summary>What a statement takes over from the statements around it.</summary>
    private sealed record Scope(ModelPart Part)
    {
        public Matrix4x4 Placement { get; init; } = Matrix4x4.Identity;

        /// <summary>Copies and stripes take these in turn.</summary>
        public Colour[] Colours { get; init; } = [Colour.White];
        public int CopyNumber { get; init; }
        public string[] Bones { get; init; } = [];
        public float CreaseDegrees { get; init; } = DefaultCreaseDegrees;
        public string? Material { get; init; }
        public int Depth { get; init; }
    }
}
