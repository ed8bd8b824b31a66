/*
 * Generates the column members of table row classes. Initialize finds the marked classes, Complete
 * turns each into the text of a partial class or an #error line, and the texts are joined into one
 * source. CellsOf decides which fields are columns and in what order; a position in its list is
 * the cell index that the column names and the ColumnAt cases go by. Moving a public field
 * therefore changes which cell of a line it stands for.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Hollowbrink.Generators.Tables;

/// <summary>
/// Completes the classes marked <c>[Table]</c>. It only numbers and names their fields; parsing, rendering and
/// copying are written once, in the row base.
/// </summary>
[Generator]
public sealed class TableRowGenerator : IIncrementalGenerator
{
    private const string Namespace = "Hollowbrink.Game.Config";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Symbols become strings inside the transform. Strings compare by value, so an edit that
        // leaves them equal does not make the output run again.
        var rows = context.SyntaxProvider.ForAttributeWithMetadataName(
            Namespace + ".TableAttribute",
            static (node, _) => node is ClassDeclarationSyntax,
            static (target, _) => Complete((INamedTypeSymbol)target.TargetSymbol, target.Attributes[0])
        );
        context.RegisterSourceOutput(rows.Collect(), static (output, sources) =>
        {
            if (!sources.IsEmpty)
                output.AddSource("TableRows.g.cs", $"#nullable enable\nusing {Namespace};\n{string.Concat(sources)}");
        });
    }

    private static string Complete(INamedTypeSymbol row, AttributeData table)
    {
        var cells = CellsOf(row);
        // The pattern also fails when there are no columns or when the first cell is an ignored
        // one, which is null in the list.
        if (cells.FirstOrDefault() is not { Type.SpecialType: SpecialType.System_Int32 } key)
            return $"#error The first column of {row.Name} is its key and must be an int.\n";
        // Inherited columns are left out of this check, as a base class may lie in another file
        // without disturbing the order.
        var files = cells
            .OfType<IFieldSymbol>()
            .Where(cell => SymbolEqualityComparer.Default.Equals(cell.ContainingType, row))
            .Select(cell => cell.Locations[0].SourceTree?.FilePath)
            .Distinct();
        if (files.Count() > 1)
            return $"#error The columns of {row.Name} lie in more than one file, which leaves their order to the build.\n";

        var name = row.Name;
        // A class can have only one base, so DB_Base is added just to a row that extends nothing
        // but object.
        var inherits = row.BaseType!.SpecialType == SpecialType.System_Object ? " : DB_Base" : "";
        var hasLookup = !Says(table, "HasLookup", false);
        var signOverride = Says(table, "LoneSignIsDigit", true)
            ? "protected override bool LoneSignIsDigit => true;"
            : "";
        var lookup = $"""
            public static {name}? Find(int id) => qkCSVOptimize<{name}>.Find(id);
                public static List<{name}> GetList() => qkCSVOptimize<{name}>.GetList();
            """;
        // Ignored cells stay in the name list as blanks: the cells Id, null, Name give "Id,,Name",
        // which keeps Name at index 2.
        return $$"""
            namespace {{row.ContainingNamespace}} { partial class {{name}}{{inherits}}
            {
                private static readonly ColumnNames s_columns = new("{{string.Join(",", cells.Select(c => c?.Name))}}");
                public override ColumnNames Columns => s_columns;
                public override int RowKey => {{key.Name}};
                public {{name}} Clone() => CopyColumnsTo(new {{name}}());
                {{signOverride}}
                {{(hasLookup ? lookup : "")}}
                public override ColumnRef ColumnAt(int index)
                {
                    switch (index)
                    {
            {{Cases(cells)}}            default: return default;
                    }
                }
            } }

            """;
    }

    private static StringBuilder Cases(List<IFieldSymbol?> cells)
    {
        var cases = new StringBuilder();
        for (var index = 0; index < cells.Count; index++)
        {
            // The index of an ignored cell is skipped, not reused: Id, null, Name give the cases 0
            // and 2, and index 1 reaches the default.
            if (cells[index] is not { } field)
                continue;
            var factory = field.Type.TypeKind == TypeKind.Enum ? "OfEnum" : "Of";
            var forgiven = field.Type.IsReferenceType ? "!" : "";
            cases.Append($"            case {index}: return ColumnRef.{factory}(ref @{field.Name}{forgiven});\n");
        }
        return cases;
    }

    /// <summary>The field behind each cell of a line, inherited ones first; null for an ignored cell.</summary>
    private static List<IFieldSymbol?> CellsOf(INamedTypeSymbol? row)
    {
        if (row is null or { Name: "DB_Base" } or { SpecialType: SpecialType.System_Object })
            return [];

        // Base columns come first, so a derived row begins with the cells of its base and takes
        // its key from them.
        var cells = CellsOf(row.BaseType);
        foreach (var field in row.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.DeclaredAccessibility != Accessibility.Public || Has(field, "NotColumn"))
                continue;
            if (Has(field, "AfterIgnoredCell"))
                cells.Add(null);
            cells.Add(field);
        }
        return cells;
    }

    /// <summary>
    /// An argument that the attribute does not spell out gives false for either value, so callers
    /// ask for the value that departs from their default.
    /// </summary>
    private static bool Says(AttributeData table, string property, bool value) =>
        table.NamedArguments.Any(argument =>
            argument.Key == property && argument.Value.Value is bool set && set == value
        );

    private static bool Has(IFieldSymbol field, string attribute) =>
        field.GetAttributes().Any(found => found.AttributeClass?.Name == attribute + "Attribute");
}
