using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Animation;

/// <summary>A component that mixes clip states into the pose of its node's tree, after the frame hooks.</summary>
/// <remarks>
/// Layers are mixed from the highest down, and only on the bones that they have a track for. A layer whose weights
/// add up to less than 1 leaves the remainder to those below, and the last remainder goes to the rest pose.
/// </remarks>
public abstract class PosePlayer : NodeComponent
{
    private static readonly PhaseList<PosePlayer> Running = new(FramePhase.Animation, static player => player.Tick());

    private readonly List<ClipState> _mixing = [];

    [Stored]
    private List<Bone> _bones = [];

    /// <summary>Whether clips run on when the game's time is slowed or stopped.</summary>
    public bool UsesUnscaledTime;

    private protected abstract List<ClipState> AllStates { get; }

    /// <summary>Moves the states on and samples them.</summary>
    public abstract void Advance(float seconds);

    /// <summary>Poses the bones now. With no state playing, they stay as they are.</summary>
    public void Sample()
    {
        var total = GatherPlaying();
        if (_mixing.Count == 0)
            return;

        foreach (var bone in _bones)
            bone.Begin();

        // Weights are relative: a lone clip at half weight still plays in full.
        var boost = total is > 0 and < 1 ? 1 / total : 1;
        for (var rest = CollectionsMarshal.AsSpan(_mixing); !rest.IsEmpty; )
        {
            var count = 1;
            while (count < rest.Length && rest[count].Layer == rest[0].Layer)
                count++;
            MixLayer(rest[..count], boost);
            rest = rest[count..];
        }

        foreach (var bone in _bones)
            bone.Apply();
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    private void Tick() => Advance(UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Lists the playing states, highest layer first, and returns the weight of those that blend.</summary>
    private float GatherPlaying()
    {
        var total = 0f;
        _mixing.Clear();
        foreach (var state in AllStates)
        {
            if (!state.Enabled || !(state.Weight > 0))
                continue;

            state.Bones ??= BonesOf(state.Clip);
            total += state.Blend == ClipBlend.Blend ? state.Weight : 0;
            var place = _mixing.Count;
            while (place > 0 && _mixing[place - 1].Layer < state.Layer)
                place--;
            _mixing.Insert(place, state);
        }

        return total;
    }

    private void MixLayer(ReadOnlySpan<ClipState> layer, float boost)
    {
        foreach (var bone in _bones)
            bone.LayerFactor = null;

        foreach (var state in layer)
        {
            if (state.Blend == ClipBlend.Additive)
                MixState(state, layer, boost);
        }

        foreach (var state in layer)
        {
            if (state.Blend == ClipBlend.Blend)
                MixState(state, layer, boost);
        }
    }

    private static void MixState(ClipState state, ReadOnlySpan<ClipState> layer, float boost)
    {
        var time = state.ClipTime;
        for (var track = 0; track < state.Bones!.Length; track++)
        {
            if (state.Bones[track] is not { } bone || !state.Covers(bone.Node))
                continue;

            var factor =
                state.Blend == ClipBlend.Additive ? bone.Unclaimed : bone.LayerFactor ??= Claim(bone, layer, boost);
            if (factor > 0)
                bone.Mix(state.Clip.Tracks[track].At(time), state.Weight * factor, state.Blend);
        }
    }

    /// <summary>Takes a layer's share of a bone, and returns the factor on the weights of its states.</summary>
    private static float Claim(Bone bone, ReadOnlySpan<ClipState> layer, float boost)
    {
        var weight = 0f;
        foreach (var state in layer)
        {
            if (state.Blend == ClipBlend.Blend && state.Covers(bone.Node))
                weight += state.Weight;
        }

        var share = bone.Unclaimed * MathF.Min(weight * boost, 1);
        bone.Unclaimed -= share;
        return share / weight;
    }

    private Bone?[] BonesOf(MotionClip clip) => [.. clip.Tracks.Select(BoneOf)];

    private Bone? BoneOf(BoneTrack track)
    {
        if ((Node.Find(track.Bone) ?? Node.FindDescendant(track.Bone)) is not { } node)
            return null;

        var bone = _bones.Find(known => known.Node == node);
        if (bone is null)
            _bones.Add(bone = Bone.At(node));
        bone.Admit(track);
        return bone;
    }
}
