/*
 * Wraps the symbol and the attribute of a message class and hands MessageSource what it writes
 * code from. Fields are gathered once, when the object is built, and numbered from 1 in
 * declaration order; that number fixes the mask bit and, without a tag attribute, the tag. Faults
 * then checks that the numbering and the field types can be used.
 */
using Microsoft.CodeAnalysis;

namespace Hollowbrink.Generators.Messages;

/// <summary>A message or record class as its author declared it.</summary>
internal sealed class MessageDeclaration(INamedTypeSymbol type, AttributeData mark)
{
    /// <summary>Bit 0 of the 64-bit mask is the presence bit.</summary>
    private const int MaxFields = 63;

    public string Name => type.Name;
    public string Package => type.ContainingNamespace.ToDisplayString();
    public string FullName => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>0 for a record.</summary>
    public int Id => mark.ConstructorArguments.FirstOrDefault().Value as int? ?? 0;

    public bool ResetsEnums => mark.NamedArguments.Any(named => named is { Key: "ResetsEnums", Value.Value: true });

    /// <summary>
    /// Inserting, removing or moving a field renumbers those behind it, which changes their bits in
    /// the compact encoding.
    /// </summary>
    public IReadOnlyList<MessageField> Fields { get; } =
        type.GetMembers()
            .OfType<IFieldSymbol>()
            .Where(field => !field.IsStatic)
            .Select((field, index) => new MessageField(field, ordinal: index + 1))
            .ToList();

    public IEnumerable<string> Faults()
    {
        // Ordinals 1 to 63 fill the mask; 1UL << 64 would wrap round to bit 0.
        if (Fields.Count > MaxFields)
            yield return $"has more than {MaxFields} fields";
        if (Fields.Select(field => field.Declaration).Distinct().Count() > 1)
            yield return "spreads its fields over several declarations, so they have no order";
        foreach (var sameTag in Fields.GroupBy(field => field.Tag).Where(tag => tag.Count() > 1))
            yield return $"uses tag {sameTag.Key} twice";
        foreach (var field in Fields.Where(field => field.Kind == FieldKind.Unsupported))
            yield return $"declares {field.Name}, which is not a plain field of a type that the encodings carry";
    }
}
