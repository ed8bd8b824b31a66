namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Graph nodes give and take an element as a text, by names that are not all its members' own: water is "Water", but
/// electricity is "Electric" and no element is "Normal". A text compared with such an output that is none of those
/// names is never equal to it, and a setter given one sets no element: both are refused where the text is written.
/// </summary>
internal static class ElementNameCheck
{
    /// <summary>The texts that the nodes give for the elements 0 to 9, and take back.</summary>
    public static readonly string[] Names =
    [
        .. Enumerable
            .Range(0, (int)ElementalType.Max)
            .Select(value => ElementalComponent.ParseElementalType((ElementalType)value))
            .Distinct(),
    ];

    public static void Check(FlowData node, SourceValue source, Func<FlowValueBase?, SourceValue?> literalOf)
    {
        switch (node)
        {
            case FlowStringComparison comparison:
                CheckCompared(comparison.m_StringInputA, "String1", comparison.m_StringInputB, source, literalOf);
                CheckCompared(comparison.m_StringInputB, "String2", comparison.m_StringInputA, source, literalOf);
                break;
            case FlowSetElementBase setter when literalOf(setter.m_ElementType) is { } written:
                if (!Names.Contains(setter.m_ElementType?.GetDefault() as string))
                    throw written.Error(
                        $"\"{written.Text}\" is no element's name, so {node.GetType().Name} sets none; "
                            + $"{Told(written.Text)}"
                    );
                break;
        }
    }

    /// <summary>
    /// A text written on one side, or left out and so empty, compared with an element given by the node linked to the
    /// other.
    /// </summary>
    private static void CheckCompared(
        FlowStringValue? given,
        string key,
        FlowStringValue? other,
        SourceValue comparison,
        Func<FlowValueBase?, SourceValue?> literalOf
    )
    {
        if (other is not { node: { } source, key: var pin } || !GivesElement(source, pin))
            return;
        if (given is { node: null } && literalOf(given) is null)
            throw comparison.Error(
                $"\"{key}\" is missing: the comparison compares it as the empty text, which is no element's name as "
                    + $"{source.GetType().Name} gives it in \"{pin}\", so that it is never true; give the name that it "
                    + $"compares, one of {string.Join(", ", Names)} (\"Normal\" stands for no element)"
            );
        if (literalOf(given) is not { } written || Names.Contains(given!.GetDefault() as string))
            return;
        throw written.Error(
            $"\"{written.Text}\" is no element's name as {source.GetType().Name} gives it in \"{pin}\", so the comparison "
                + $"is never true; {Told(written.Text)}"
        );
    }

    private static string Told(string written) =>
        (
            Enum.TryParse<ElementalType>(written, out var member)
            && Enum.IsDefined(member)
            && member != ElementalType.Max
                ? $"the element {member} is \"{ElementalComponent.ParseElementalType(member)}\" here, as the nodes "
                    + "name it; "
                : ""
        ) + $"the names, nearest first, are {Wording.NearestFirst(written, Names)} (\"Normal\" stands for no element)";

    /// <summary>Whether the node's text output of this pin is an element's name.</summary>
    private static bool GivesElement(FlowData node, string pin) =>
        node switch
        {
            FlowElementSwitchEvent => pin is "Previous Element" or "New Element",
            FlowElementStartReactEvent => pin is "SelfElement" or "AttackElement",
            FlowElementAfterReactEvent => pin is "OldElement" or "ReactElement" or "CurrentElement",
            FlowSetElementBase => pin == "_ElementType",
            FlowActorPropertySearch => pin is "ElementCurrent" or "ElementType",
            _ => pin == "ElementalType" && IsHurtEvent(node.GetType()),
        };

    private static bool IsHurtEvent(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(FlowHurtEvent<>))
                return true;
        }
        return false;
    }
}
