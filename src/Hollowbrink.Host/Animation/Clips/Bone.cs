namespace Hollowbrink.Host.Animation;

/// <summary>How a pose differs from the rest pose. <paramref name="Growth"/> is the factor on the scale, less one.</summary>
internal readonly record struct PoseChange(Vector3 Move, Quaternion Turn, Vector3 Growth);

/// <summary>A node that clips drive: its rest pose, and the mix that is being gathered for it.</summary>
[Stored]
internal sealed class Bone
{
    // Stored, so that the copy of a posed model still knows its rest pose.
    public SceneNode Node = null!;
    public Vector3 RestPosition;
    public Quaternion RestRotation;
    public Vector3 RestScale;

    private bool _moves;
    private bool _turns;
    private bool _scales;
    private Vector3 _move;
    private Vector3 _growth;
    private Quaternion _blendedTurn;
    private Quaternion _addedTurn;
    private float _blendedWeight;

    /// <summary>The share of the pose that the layers mixed so far have left over.</summary>
    internal float Unclaimed { get; set; }

    /// <summary>What the weights of the layer being mixed are multiplied by; none until it drives this bone.</summary>
    internal float? LayerFactor { get; set; }

    public static Bone At(SceneNode node) =>
        new()
        {
            Node = node,
            RestPosition = node.LocalPosition,
            RestRotation = node.LocalRotation,
            RestScale = node.LocalScale,
        };

    /// <summary>Channels that no track drives stay free for the game to set.</summary>
    public void Admit(BoneTrack track)
    {
        _moves |= track.Drives(PoseChannel.Move);
        _turns |= track.Drives(PoseChannel.Turn);
        _scales |= track.Drives(PoseChannel.Scale);
    }

    public void Begin()
    {
        (_move, _growth, _blendedTurn, _addedTurn) = (Vector3.Zero, Vector3.Zero, default, Quaternion.Identity);
        (Unclaimed, _blendedWeight) = (1, 0);
    }

    public void Mix(in PoseChange change, float weight, ClipBlend blend)
    {
        _move += change.Move * weight;
        _growth += change.Growth * weight;
        if (blend == ClipBlend.Additive)
            _addedTurn *= Quaternion.MixSpherical(Quaternion.Identity, change.Turn, weight);
        else
            BlendTurn(change.Turn, weight);
    }

    public void Apply()
    {
        if (Node.IsDestroyed)
            return;

        BlendTurn(Quaternion.Identity, MathF.Max(0, 1 - _blendedWeight));
        if (_moves)
            Node.LocalPosition = RestPosition + _move;
        if (_turns)
            Node.LocalRotation = RestRotation * _blendedTurn.Normalized * _addedTurn;
        if (_scales)
            Node.LocalScale = RestScale * (Vector3.One + _growth);
    }

    private void BlendTurn(Quaternion turn, float weight)
    {
        _blendedTurn += turn * (Quaternion.Dot(_blendedTurn, turn) < 0 ? -weight : weight);
        _blendedWeight += weight;
    }
}
