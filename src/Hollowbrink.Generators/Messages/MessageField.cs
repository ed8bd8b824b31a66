/*
 * Sorts a field of a message class into a kind and picks its stream routine, in the constructor
 * and from the compiler's symbol. Classify maps the type; for a list it calls ClassifyList, which
 * calls Classify again for the element. MessageSource builds its statements from the results,
 * while a type without a match ends as Unsupported, which MessageDeclaration reports as a fault.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Hollowbrink.Generators.Messages;

internal enum FieldKind
{
    /// <summary>
    /// Has to stay first, with the value 0, because the default results of the classification stand
    /// for it.
    /// </summary>
    Unsupported,
    Number,
    Bool,
    Enum,
    Text,
    Bytes,
    Entity,
    ValueList,
    EntityList,
}

/// <summary>One field of a message: its place in both encodings and the routines that carry it.</summary>
internal sealed class MessageField
{
    public MessageField(IFieldSymbol field, int ordinal)
    {
        // The backing field of an auto-property has a compiler-made name, so the property's name
        // is used and a fault can be understood. Being implicitly declared, such a field stays
        // Unsupported.
        Name = field.AssociatedSymbol?.Name ?? field.Name;
        MaskBit = 1UL << ordinal;
        Tag = Mark(field, "TagAttribute")?.ConstructorArguments.FirstOrDefault().Value as int? ?? ordinal;
        IsSecret = Mark(field, "SecretAttribute") is not null;
        Type = field.Type;
        // The nearest class declaration around the field. A partial class has a separate node for
        // each of its declarations, which is how Faults sees that fields are spread out.
        Declaration = field
            .DeclaringSyntaxReferences.FirstOrDefault()
            ?.GetSyntax()
            .FirstAncestorOrSelf<ClassDeclarationSyntax>();
        (Kind, Routine) = field.IsImplicitlyDeclared ? default : Classify(field.Type);
    }

    public string Name { get; }
    public ulong MaskBit { get; }
    public int Tag { get; }
    public bool IsSecret { get; }
    public ITypeSymbol Type { get; }
    public SyntaxNode? Declaration { get; }
    public FieldKind Kind { get; }

    /// <summary>What follows "Read" and "Write" in the names of its compact routines.</summary>
    public string? Routine { get; }

    public bool IsList => Kind is FieldKind.ValueList or FieldKind.EntityList;

    private static (FieldKind Kind, string? Routine) Classify(ITypeSymbol type) =>
        type switch
        {
            { SpecialType: SpecialType.System_Int32 } => (FieldKind.Number, "Int"),
            { SpecialType: SpecialType.System_UInt32 } => (FieldKind.Number, "UInt"),
            { SpecialType: SpecialType.System_Int64 } => (FieldKind.Number, "Long"),
            { SpecialType: SpecialType.System_UInt64 } => (FieldKind.Number, "ULong"),
            { SpecialType: SpecialType.System_Single } => (FieldKind.Number, "Float"),
            { SpecialType: SpecialType.System_Boolean } => (FieldKind.Bool, "Bool"),
            { SpecialType: SpecialType.System_String } => (FieldKind.Text, "String"),
            IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => (FieldKind.Bytes, "ByteArr"),
            INamedTypeSymbol { EnumUnderlyingType.SpecialType: SpecialType.System_Int32 } => (FieldKind.Enum, "Int"),
            INamedTypeSymbol { Name: "List", Arity: 1 } list => ClassifyList(list.TypeArguments[0]),
            _ when (Mark(type, "MessageAttribute") ?? Mark(type, "RecordAttribute")) is not null => (
                FieldKind.Entity,
                "Proto"
            ),
            _ => default,
        };

    /// <summary>
    /// A list of int becomes a ValueList with the routine IntList. Lists of bools, enums, byte
    /// arrays or other lists fall to the default and are Unsupported.
    /// </summary>
    private static (FieldKind, string?) ClassifyList(ITypeSymbol element) =>
        Classify(element) switch
        {
            (FieldKind.Number or FieldKind.Text, var routine) => (FieldKind.ValueList, routine + "List"),
            (FieldKind.Entity, _) => (FieldKind.EntityList, "ProtoList"),
            _ => default,
        };

    private static AttributeData? Mark(ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);
}
