/*
 * Builds the C# text that completes a message class. Of puts an #error line for each fault at the
 * top, then the class with its layout from AppendIdentity and, if there are fields and no faults,
 * the members from AppendFieldWork. Those are joined from small methods that return the code for
 * one field, in declaration order. The generated Write and Read must keep the same order, since
 * the compact stream holds a mask and then bare values without tags.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Hollowbrink.Generators.Messages;

/// <summary>
/// Writes the generated half of a message class. Only the compact encoding is spelt out field by field;
/// everything else reaches the fields through one switch on the tag.
/// </summary>
internal static class MessageSource
{
    public static string Of(MessageDeclaration message)
    {
        var source = new StringBuilder();
        foreach (var fault in message.Faults())
            source.Append($"#error {message.Package}.{message.Name} {fault}\n");
        // Taken while the text holds nothing but #error lines; further down it would be true for
        // every message.
        var hasFaults = source.Length > 0;

        // No namespace is written here, so the text completes the class only when placed inside
        // the one in Package.
        source.Append($"sealed partial class @{message.Name} : BaseProtoEntityRecycle\n{{\n");
        AppendIdentity(source, message);
        if (message.Fields.Count > 0 && !hasFaults)
            AppendFieldWork(source, message);
        return source.Append("}\n").ToString();
    }

    private static void AppendIdentity(StringBuilder source, MessageDeclaration message)
    {
        var name = "@" + message.Name;
        var fields = string.Join(", ", message.Fields.OrderBy(field => field.Tag).Select(Describe));
        source.Append(
            $"    private static readonly ProtoLayout _layout = new(typeof({name}), {message.Id}, [{fields}]);\n"
        );
        source.Append("    internal override ProtoLayout ProtoLayout => _layout;\n");
        if (message.Id != 0)
            source.Append(
                $"    public static {name} New(bool recycle = false) => ({name})ProtoPool.Take(_layout, recycle);\n"
            );
    }

    private static void AppendFieldWork(StringBuilder source, MessageDeclaration message)
    {
        string Each(Func<MessageField, string> statement) => string.Concat(message.Fields.Select(statement));

        if (Each(Construct) is { Length: > 0 } initialisers)
            source.Append($"    public @{message.Name}() {{{initialisers} }}\n");
        source.Append(
            $$"""
                protected override void Reset() { {{Each(field => Reset(field, message.ResetsEnums))}} }
                public override ulong GetMask() => 1UL{{Each(MaskTerm)}};
                public override void Write(ProtoStream stream) { var mask = GetMask(); stream.WriteULong(mask);{{Each(
                Write
            )}} }
                public override void Read(ulong mask, ProtoStream stream) { {{Each(Read)}} }
                internal override void VisitField(int tag, FieldVisitor visitor) { switch (tag) { {{Each(Visit)}} } }

            """
        );
    }

    private static string Describe(MessageField field) =>
        $"new({field.Tag}, \"{field.Name}\"{(field.IsSecret ? ", true" : "")})";

    private static string Construct(MessageField field) =>
        field.Kind == FieldKind.Text ? $" {This(field)} = \"\";"
        : field.IsList ? $" {This(field)} = new();"
        : "";

    /// <summary>
    /// Lists are emptied and kept, a nested entity is reset and then let go, and an enum keeps its
    /// old value unless the message asks for its reset.
    /// </summary>
    private static string Reset(MessageField field, bool resetsEnums) =>
        field.Kind switch
        {
            FieldKind.Enum when !resetsEnums => "",
            FieldKind.Text => $" {This(field)} = \"\";",
            FieldKind.Entity => $" Reset({This(field)}); {This(field)} = null;",
            FieldKind.EntityList => $" Reset({This(field)} ??= new());",
            FieldKind.ValueList => $" ({This(field)} ??= new()).Clear();",
            _ => $" {This(field)} = default;",
        };

    /// <summary>
    /// A set bit means that the field is left out. With an int of 0 as first field and an empty
    /// text as second, the int sets bit 1 and the text, not being null, sets nothing: the mask is 1
    /// | 2 = 3 and only the text is written. A list sets its bit when its count is 0, not when it
    /// is null.
    /// </summary>
    private static string MaskTerm(MessageField field)
    {
        var isOmitted = field.IsList ? "?.Count == 0" : " == default";
        return $" | ({This(field)}{isOmitted} ? {field.MaskBit}UL : 0)";
    }

    private static string Write(MessageField field)
    {
        var cast = field.Kind == FieldKind.Enum ? "(int)" : "";
        return $" if ({IsPresent(field)}) stream.Write{field.Routine}({cast}{This(field)});";
    }

    /// <summary>
    /// The generated line assigns in both cases, so a reused object keeps no value of an earlier
    /// read. An omitted text becomes null, not the empty text that the constructor sets.
    /// </summary>
    private static string Read(MessageField field)
    {
        var cast =
            field.Kind == FieldKind.Enum
                ? $"({field.Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})"
                : "";
        var held = field.IsList || field.Kind == FieldKind.Entity ? This(field) : "";
        var omitted =
            field.IsList ? $"ProtoTools.GetDefault({held})"
            : field.Kind == FieldKind.Text ? "null!"
            : "default";
        return $" {This(field)} = {IsPresent(field)} ? {cast}stream.Read{field.Routine}({held}) : {omitted};";
    }

    /// <summary>
    /// Lists are passed without ref, so a visitor can change their content but not replace them;
    /// other fields can be assigned through the ref. Kinds not listed here put their enum name into
    /// the call, as in VisitEnum, so renaming such a member changes the generated code.
    /// </summary>
    private static string Visit(MessageField field)
    {
        var kind = field.Kind switch
        {
            FieldKind.Number or FieldKind.Bool or FieldKind.Text => "Value",
            var other => other.ToString(),
        };
        return $" case {field.Tag}: visitor.Visit{kind}({(field.IsList ? "" : "ref ")}{This(field)}); break;";
    }

    private static string IsPresent(MessageField field) => $"(mask & {field.MaskBit}UL) == 0";

    private static string This(MessageField field) => "this.@" + field.Name;
}
