/*
 * Describes a link between two ends, the comparer that makes it a dictionary key, and what it owns
 * once loaded. ElectricLinkManager puts the end with the smaller uid first, so a pair has one form
 * whichever end asked for it, and Joins can compare uids place by place.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>One link; <c>a</c> is the end with the smaller uid.</summary>
public sealed class ElectricLinkInfo(ElectricLinkComponent a, ElectricLinkComponent b)
{
    public readonly ElectricLinkComponent a = a;
    public readonly ElectricLinkComponent b = b;

    /// <summary>
    /// Read from the anchors at each call, so it follows moving ends.
    /// </summary>
    internal Vector3 Midpoint => (a.AnchorPosition + b.AnchorPosition) / 2;
    internal Vector3 Span => b.AnchorPosition - a.AnchorPosition;

    public bool Equals(ElectricLinkInfo other) => Joins(other.a, other.b);

    internal bool Joins(ElectricLinkComponent lower, ElectricLinkComponent higher) =>
        a.Owner.m_UID == lower.Owner.m_UID && b.Owner.m_UID == higher.Owner.m_UID;
}

public sealed class ElectricLinkInfoEuqalityComparer : IEqualityComparer<ElectricLinkInfo>
{
    public bool Equals(ElectricLinkInfo? x, ElectricLinkInfo? y) => x != null && y != null && x.Equals(y);

    public int GetHashCode(ElectricLinkInfo link) => link.a.GetHashCode() ^ link.b.GetHashCode();
}

/// <summary>What a link owns once its effect has loaded.</summary>
public sealed record ElectricLinkItem(
    IElectricLinkRenderer? renderer,
    SceneObject sceneObject,
    DamageTriggerItem? damageTriggerItem
);
