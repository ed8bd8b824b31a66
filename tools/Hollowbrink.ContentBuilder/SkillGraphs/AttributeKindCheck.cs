using Hollowbrink.Game.Scene;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// The attribute node sets a stored attribute by its number, and three kinds of its own by rules of their own. Its
/// other kinds, numbered from 1000, have no place in an object's store, so that setting one sets nothing.
/// </summary>
internal static class AttributeKindCheck
{
    private const string Member = "AttrInput";

    public static void Check(FlowData node, SourceValue source)
    {
        if (node is not FlowChangeAttr change || IsSet(change.m_AttrInput))
            return;
        throw (source[Member] ?? source).Error(
            $"{change.m_AttrInput} has no place in an object's attribute store, so {nameof(FlowChangeAttr)} sets "
                + $"nothing; it sets the stored kinds, numbered below {(int)AttributeType.Attribute_Max}, and "
                + $"{FlowChangeAttr.AttrType.CurStunVal}, {FlowChangeAttr.AttrType.StunRemainderTime} and "
                + $"{FlowChangeAttr.AttrType.MaxPlusEnergy} by rules of their own"
        );
    }

    private static bool IsSet(FlowChangeAttr.AttrType kind) =>
        NetObject.HasPlace((AttributeType)(int)kind)
        || kind
            is FlowChangeAttr.AttrType.CurStunVal
                or FlowChangeAttr.AttrType.StunRemainderTime
                or FlowChangeAttr.AttrType.MaxPlusEnergy;
}
