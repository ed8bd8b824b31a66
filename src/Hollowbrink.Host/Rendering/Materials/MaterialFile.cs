/*
 * Turns the JSON of a material file into a Material. The shader is settled first, because it
 * decides the defaults that the other members then override in the order they are written. Members
 * with a leading underscore go to ReadValue, which tells the kind of a value from the way it is
 * written. Whatever cannot be understood is thrown as an error made from the offending value, with
 * the accepted forms in its message.
 */
using System.Text.Json;

namespace Hollowbrink.Host.Rendering;

/// <summary>A material as JSON. Members that begin with an underscore are its shader values.</summary>
public static class MaterialFile
{
    public const string Extension = ".mat";

    /// <summary>
    /// Only used to suggest a spelling. A new member needs a case in Read, an entry here and a
    /// mention in the message of the default case.
    /// </summary>
    private static readonly string[] MemberNames =
    [
        "shader",
        "blend",
        "queue",
        "doubleSided",
        "ignoresDepth",
        "outline",
        "keywords",
    ];

    public static Material Read(AssetFile file)
    {
        var source = SourceValue.Parse(file.Path, file.Bytes);
        var reader = new StoredReader(file.Source);
        // A file that names no shader gets Shader.Lit.
        var material = new Material(source["shader"] is { } name ? ShaderOf(name) : Shader.Lit);
        foreach (var member in source.Members)
        {
            // csharpier-ignore
            switch (member.Key)
            {
                // Already used to construct the material above; the case keeps it from being
                // reported as unknown.
                case "shader": break;
                case "blend": material.Blend = ReadBlend(member, reader); break;
                case "queue": material.Queue = member.Int; break;
                case "doubleSided": material.IsDoubleSided = member.Bool; break;
                case "ignoresDepth": material.IgnoresDepth = member.Bool; break;
                case "outline": material.SetPassEnabled(Shader.OutlinePass, member.Bool); break;
                case "keywords": reader.Read<List<string>>(member).ForEach(keyword => material.SetKeyword(keyword, true)); break;
                // The key becomes the property's name with its underscore, so "_Color" sets what
                // Material.Colour reads.
                case ['_', ..]: ReadValue(material.Properties, member, reader); break;
                default: throw member.Error("a material has no such member; it has shader, blend, queue, doubleSided, ignoresDepth, outline, keywords, and values named with a leading '_'" + Spelling.Meant(member.Key, MemberNames));
            }
        }

        return material;
    }

    /// <summary>A blend by its name or its number; a number that names none would be drawn as one of them.</summary>
    private static BlendMode ReadBlend(SourceValue blend, StoredReader reader) =>
        reader.Read<BlendMode>(blend) is var mode && Enum.IsDefined(mode)
            ? mode
            : throw blend.Error(
                $"{blend.Digits} is no blend; a material's blend is "
                    + string.Join(", ", Enum.GetValues<BlendMode>().Select(known => $"{known} ({(int)known})"))
            );

    /// <summary>
    /// The name is checked before it is looked up, so that a wrong one is reported together with
    /// the names on offer.
    /// </summary>
    private static Shader ShaderOf(SourceValue name) =>
        Shader.IsKnown(name.Text)
            ? Shader.Named(name.Text)
            : throw name.Error(
                $"there is no shader \"{name.Text}\"; the shaders are {string.Join(", ", Shader.NamesToOffer())}"
            );

    private static void ReadValue(PropertyBlock values, SourceValue value, StoredReader reader)
    {
        // The order of the tests matters, since a string may mean three things: a leading '#'
        // makes it a colour, the exact name of a ParticleSprite makes it that sprite, and only
        // what is left is tried as a texture path. Thus 0.5 is a number, [1, 0, 0] a colour and
        // "Soft" a sprite, but "soft" is taken for a path.
        if (value.Kind == JsonValueKind.Number)
            values.Set(value.Key, value.Float);
        else if (value.Kind is not (JsonValueKind.Array or JsonValueKind.String))
            throw value.Error(
                NoShaderValue(value.Kind is JsonValueKind.Object ? "{ ... }" : value.Kind.ToString().ToLowerInvariant())
            );
        else if (value.Kind == JsonValueKind.Array || value.Text.StartsWith('#'))
            values.Set(value.Key, reader.Read<Colour>(value));
        else if (Enum.GetNames<ParticleSprite>().Contains(value.Text))
            values.Set(value.Key, ParticleSprites.Get(reader.Read<ParticleSprite>(value)));
        else
            values.Set(value.Key, ReadTexture(value, reader));
    }

    /// <summary>A texture by its path; a text that is no path is more likely a value of another kind, misspelt.</summary>
    private static Texture ReadTexture(SourceValue value, StoredReader reader)
    {
        // With a slash the text was surely meant as a path, and the reader's own error goes
        // through unchanged.
        try
        {
            return reader.Read<Texture>(value);
        }
        catch (ContentException) when (!value.Text.Contains('/'))
        {
            throw value.Error(NoShaderValue(value.Text));
        }
    }

    private static string NoShaderValue(string written) =>
        $"'{written}' is none of what a shader value takes: a number, a colour ({Colour.Notations}, or [r, g, b]), "
        + $"a particle sprite ({string.Join(", ", Enum.GetNames<ParticleSprite>())}) or a texture's path";
}
