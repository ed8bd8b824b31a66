/*
 * Weighs the clips of a blend space around the point (moveX, moveY) and drives a clip player with
 * the result. OnStart notes the weights of the clips in lstLeftAni, Update is then run per frame,
 * and OnEnd of the tree kinds moves the playing nodes into lstLeftAni. Within an update
 * CalAroundPointScale must come first, since it fills lstNeedAni, from which the average length,
 * the phase and the player's weights are taken. DealLeftAniWeight comes last and lowers the
 * weights that the next update will read.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>
/// Mixes the clips of a two-dimensional blend space on a clip player by inverse squared distance, and fades out
/// the clips of the run before. The kinds differ in their update and their end.
/// </summary>
public class GroupBase
{
    private const float RareShare = 0.001f;
    private const float Reach = 10;

    public bool isActive = true;
    public ClipPlayer? animation;
    public readonly Dictionary<string, AniNode> dicAniNode = [];
    public readonly List<AniNode> lstNeedAni = [];
    public readonly List<AniNode> lstLeftAni = [];
    public readonly Dictionary<string, float> dicLeftAniWeight = [];
    public float _speed = 1;
    public ActElement? m_actor;
    private float _moveX;
    private float _moveY;
    private readonly List<AniNode> lstNeedAddNode = [];
    private readonly List<AniNode> lstTemp = [];
    /// <summary>
    /// Holds the raw inverse squared distance by node key while AddCandidates works.
    /// </summary>
    private readonly Dictionary<string, float> needDelete = [];
    /// <summary>
    /// Nodes whose clip is already played by another node in lstNeedAni; StopAnimationState must
    /// leave the player's state alone for them.
    /// </summary>
    private readonly Dictionary<string, AniNode> dicRepeatNode = [];
    /// <summary>
    /// Copies of fading nodes by their index in lstLeftAni, kept between updates so that a new one
    /// is made only for an index not used before.
    /// </summary>
    private readonly Dictionary<int, AniNode> dicTempAniNode = [];

    public float moveX
    {
        get => _moveX;
        set => _moveX = Math.Clamp(value, -Reach, Reach);
    }

    public float moveY
    {
        get => _moveY;
        set => _moveY = Math.Clamp(value, -Reach, Reach);
    }

    public virtual void OnStart(float sTime, float eTime)
    {
        lstNeedAni.Clear();
        // Fading goes down in a straight line from the weight held at this moment, so the weights
        // are noted before an update changes them.
        dicLeftAniWeight.Clear();
        foreach (var node in lstLeftAni)
            dicLeftAniWeight[node.aniKey] = node.weightScale;
        isActive = true;
    }

    public virtual void OnEnd() => Deactivate();

    /// <summary>The base end, which the kinds' own ends run first; it must not call back into them.</summary>
    protected void Deactivate() => (isActive, _speed) = (false, 1);

    public virtual void Update(float deltaTime) { }

    public void SetSpeed(float speed)
    {
        if (isActive)
            _speed = speed;
    }

    public void CalAroundPointScale(float x, float y)
    {
        lstNeedAddNode.Clear();
        var fading = 0f;
        for (var index = 0; index < lstLeftAni.Count; index++)
        {
            // Merging and the final correction write to the nodes in lstNeedAni. A copy takes
            // those writes, which keeps them out of the fading node's own weight.
            var left = lstLeftAni[index];
            if (left.weightScale <= 0)
                continue;
            if (!dicTempAniNode.TryGetValue(index, out var copy))
                dicTempAniNode[index] = copy = new AniNode(left.aniKey, left.aniName, 0, 0, 0, 0, 0, 0);
            (copy.aniKey, copy.aniName, copy.pos, copy.left_down, copy.right_up, copy.weightScale) = (
                left.aniKey,
                left.aniName,
                left.pos,
                left.left_down,
                left.right_up,
                left.weightScale
            );
            lstNeedAddNode.Add(copy);
            fading += left.weightScale;
        }

        AddCandidates(x, y, fading);
        MergeByClip();
        // The last node takes what the rounded weights of the others leave, so that the sum is 1.
        // Three equal shares of 0.33 become 0.33, 0.33 and 0.34.
        if (lstNeedAni.Count > 0)
        {
            var others = 0f;
            for (var index = 0; index < lstNeedAni.Count - 1; index++)
                others += lstNeedAni[index].weightScale;
            lstNeedAni[^1].weightScale = MathF.Max(1 - others, 0);
        }

        // The list is empty when the point lies outside the rectangles of all nodes and nothing is
        // fading. The nodes are then logged to help find the gap.
        if (lstNeedAni.Count == 0 || lstNeedAni.Sum(node => node.weightScale) == 0)
            foreach (var node in dicAniNode.Values)
                node.PrintTest();
    }

    public void BlendAllAni(float aveLen, float normalTime)
    {
        if (animation == null)
            return;

        foreach (var node in lstNeedAni)
        {
            if (animation[node.aniName] is not { } state)
                continue;
            state.Layer = 0;
            state.Enabled = true;
            state.Weight = node.weightScale;
            // Stretches each clip to the average length, so that all finish a cycle together.
            // Clips of 2 s and 1 s at equal weights average 1.5 s and run at 1.33 and 0.67 times
            // _speed; the shared normalized time keeps them in phase.
            state.Speed = (aveLen != 0 ? state.Length / aveLen : 1) * _speed;
            state.NormalizedTime = normalTime;
        }

        foreach (var node in dicAniNode.Values)
        {
            if (!lstNeedAni.Contains(node))
                StopAnimationState(node);
        }
    }

    public float AverageLength()
    {
        if (animation == null)
            return 0;

        var length = 0f;
        foreach (var node in lstNeedAni)
            length += node.weightScale * (animation[node.aniName]?.Length ?? 0);
        return length;
    }

    public float GetNormalizedTime()
    {
        // The phase is taken from the last node of lstNeedAni, the one that also takes the rest of
        // the weight. A clamped clip gives its time unwrapped, so it stays at its end; others
        // wrap, so 5 s into a 2 s clip gives 0.5.
        if (lstNeedAni.Count == 0 || animation?[lstNeedAni[^1].aniName] is not { } state)
            return 0;
        if (state.Wrap == ClipWrap.ClampForever)
            return state.NormalizedTime;
        return state.Length > 0 ? state.Time % state.Length / state.Length : 0;
    }

    public void StopAnimationState(AniNode node)
    {
        // The node loses its weight in any case, but a clip that another node is playing keeps
        // running.
        node.weightScale = 0;
        if (dicRepeatNode.ContainsKey(node.aniKey) || animation?[node.aniName] is not { } state)
            return;

        (state.Enabled, state.Speed, state.Weight) = (false, 1, 0);
        state.NormalizedTime = 0;
    }

    public void DealLeftAniWeight(float deltaTime, float decWeightTime)
    {
        // Runs backwards because finished nodes are removed by index.
        for (var index = lstLeftAni.Count - 1; index >= 0; index--)
        {
            var node = lstLeftAni[index];
            if (node.weightScale <= 0)
                continue;

            var start = dicLeftAniWeight.GetValueOrDefault(node.aniKey, node.weightScale);
            // Takes off the part of the starting weight that this frame covers and rounds down to
            // hundredths. From 0.5 with 0.02 s of a 0.3 s fade, 0.4667 becomes 0.46. Rounding down
            // makes even a very short frame lower the weight, so the fade cannot stall.
            var weight = MathF.Floor((node.weightScale - deltaTime / decWeightTime * start) * 100) * 0.01f;
            if (weight > 0)
            {
                node.weightScale = weight;
                continue;
            }

            StopAnimationState(node);
            lstLeftAni.RemoveAt(index);
            lstNeedAni.Remove(node);
            dicLeftAniWeight.Remove(node.aniKey);
        }
    }

    /// <summary>The tree kinds' end: what was playing becomes what fades out.</summary>
    protected void TreeEnd()
    {
        Deactivate();
        // Clips still fading from an earlier run are cut here, before the list is refilled with
        // those of this run.
        foreach (var node in lstLeftAni)
            StopAnimationState(node);
        lstLeftAni.Clear();
        foreach (var node in lstNeedAni)
        {
            // lstNeedAni may hold copies, so the group's own node is looked up by key.
            if (dicAniNode.TryGetValue(node.aniKey, out var own) && own.weightScale > 0)
                lstLeftAni.Add(own);
        }

        lstNeedAni.Clear();
    }

    private static float Hundredths(float value) => MathF.Round(value * 100, MidpointRounding.ToEven) * 0.01f;

    private void AddCandidates(float x, float y, float fading)
    {
        lstTemp.Clear();
        needDelete.Clear();
        var total = 0f;
        foreach (var node in dicAniNode.Values)
        {
            var distance = node.GetWeight(x, y);
            if (distance <= 0)
                continue;
            // Distances of 1 and 2 give 1 and 0.25, so shares of 0.8 and 0.2. A node right at the
            // point has distance 0.001 and so 1,000,000, which crowds out nodes further away.
            var raw = 1 / (distance * distance);
            needDelete[node.aniKey] = raw;
            lstTemp.Add(node);
            total += raw;
        }

        // Drops nodes with less than a thousandth of the total. The total shrinks with each one
        // dropped, so the nodes tested later, and the final shares, are measured against what
        // remains.
        for (var index = lstTemp.Count - 1; index >= 0; index--)
        {
            var raw = needDelete[lstTemp[index].aniKey];
            if (raw / total >= RareShare)
                continue;
            total -= raw;
            lstTemp.RemoveAt(index);
        }

        if (lstTemp.Count == 0)
            return;

        // The candidates share only what the fading clips leave. With 0.5 still fading, shares of
        // 0.8 and 0.2 become weights of 0.4 and 0.1.
        var rest = MathF.Round((1 - fading) * 100, MidpointRounding.ToEven);
        foreach (var node in lstTemp)
        {
            node.weightScale =
                MathF.Round(needDelete[node.aniKey] / total * 100, MidpointRounding.ToEven) * 0.01f * rest * 0.01f;
            lstNeedAddNode.Add(node);
        }
    }

    private void MergeByClip()
    {
        lstNeedAni.Clear();
        dicRepeatNode.Clear();
        // Walks backwards so that the candidates, added after the fading copies, are kept first. A
        // fading copy of the same clip then adds its weight to the candidate and the clip is
        // played once.
        for (var index = lstNeedAddNode.Count - 1; index >= 0; index--)
        {
            var node = lstNeedAddNode[index];
            var merged = false;
            foreach (var kept in lstNeedAni)
            {
                if (kept.aniName != node.aniName)
                    continue;
                kept.weightScale = Hundredths(kept.weightScale + node.weightScale);
                merged = true;
            }

            if (merged)
                dicRepeatNode[node.aniKey] = node;
            else
                lstNeedAni.Add(node);
        }
    }
}

/// <summary>A blend tree: every frame it weighs, plays and fades over 0.3 s.</summary>
public class GroupBlendTree : GroupBase
{
    private const float FadeSeconds = 0.3f;

    public override void OnEnd() => TreeEnd();

    public override void Update(float deltaTime)
    {
        CalAroundPointScale(moveX, moveY);
        BlendAllAni(AverageLength(), GetNormalizedTime());
        // The copies for this frame are already made, so a lowered weight shows in the next
        // update, while a node that reaches zero is stopped at once.
        DealLeftAniWeight(deltaTime, FadeSeconds);
    }
}

public sealed class GroupMoveTree : GroupBlendTree;

/// <summary>A group that plays once between a start and an end time, fading over 0.16666 s.</summary>
public class GroupSingle : GroupBase
{
    private const float FadeSeconds = 0.16666f;

    public float startTime = -1;
    public float endTime = -1;

    public override void OnStart(float sTime, float eTime)
    {
        base.OnStart(sTime, eTime);
        (startTime, endTime) = (sTime, eTime);
    }

    public override void OnEnd()
    {
        TreeEnd();
        (startTime, endTime) = (-1, -1);
    }

    public override void Update(float deltaTime)
    {
        if (animation == null)
            return;

        CalAroundPointScale(moveX, moveY);
        foreach (var node in lstNeedAni)
        {
            if (animation[node.aniName] is not { } state)
                continue;

            (state.Enabled, state.Weight, state.Speed) = (true, node.weightScale, _speed);
            // The start is applied once, to the first of the group's own nodes in the list; -1
            // then marks it as used.
            if (dicAniNode.ContainsValue(node) && startTime >= 0)
            {
                state.NormalizedTime = startTime;
                startTime = -1;
            }

            // Holds the clip at the end time by setting it back there on each update that finds it
            // at or past that point.
            if (endTime > 0 && state.Time >= endTime && state.Length > 0)
                state.NormalizedTime = endTime / state.Length;
        }

        foreach (var node in dicAniNode.Values)
        {
            if (!lstNeedAni.Contains(node))
                StopAnimationState(node);
        }

        DealLeftAniWeight(deltaTime, FadeSeconds);
    }
}

public sealed class GroupNormal : GroupSingle;

public sealed class GroupSkill : GroupSingle;
