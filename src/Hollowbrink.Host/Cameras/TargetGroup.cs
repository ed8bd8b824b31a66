namespace Hollowbrink.Host.Cameras;

/// <summary>Keeps its node amid the followed actor and its targets, for battle cameras to look at.</summary>
public sealed class TargetGroup : NodeComponent
{
    private readonly List<Member> _members = [];

    public float DefaultRadius = 1;

    /// <summary>The share of the weight that the first member has when there are others.</summary>
    public float LeaderWeight = 0.5f;

    public IReadOnlyList<Member> Members => _members;

    /// <summary>The radius of the sphere about the node that holds every member.</summary>
    public float Radius { get; private set; }

    internal void SetMembers(IList<ActorData> records)
    {
        var known = _members.Count;
        for (var i = 0; i < records.Count; i++)
        {
            var weight =
                records.Count == 1 ? 1
                : i == 0 ? LeaderWeight
                : (1 - LeaderWeight) / (records.Count - 1);
            _members.Add(new Member(records[i].UniqueId, records[i].Position, RadiusOf(records[i].UniqueId), weight));
        }

        _members.RemoveRange(0, known);
        Enclose();
    }

    protected override void OnEnabled() => VirtualCameraCore.Instance.m_BattleTargetGroup = this;

    protected override void OnDisabled()
    {
        if (VirtualCameraCore.Instance.m_BattleTargetGroup == this)
            VirtualCameraCore.Instance.m_BattleTargetGroup = null;
    }

    private float RadiusOf(ulong id)
    {
        foreach (var member in _members)
        {
            if (member.Id == id)
                return member.Radius;
        }

        return DefaultRadius;
    }

    private void Enclose()
    {
        var centre = Vector3.Zero;
        foreach (var member in _members)
            centre += member.Position * member.Weight;

        (Node.Position, Radius) = (centre, 0);
        foreach (var member in _members)
            Radius = MathF.Max(Radius, Vector3.Distance(centre, member.Position) + member.Radius);
    }

    /// <summary>One actor of the group.</summary>
    public readonly record struct Member(ulong Id, Vector3 Position, float Radius, float Weight);
}
