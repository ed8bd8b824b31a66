/*
 * Keeps which montage track holds each named slot and blends the clips of slots that change hands.
 * PlayMontage gives a montage's tracks their slots, and a montage already there is told to break,
 * after which BreakMontage passes its record to a BlendNode. RemoveMontage and TickAnim take
 * records out without a blend and return them to the pool. AnimStateSlot reads the outcome through
 * GetAnimation. The methods that remove entries share m_RemoveDataKeys as a scratch list, so
 * nothing called while one of them walks it may refill it.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>
/// The named slots through which montage animation reaches a model: for each, the track of the montage holding it
/// and the blends of montages broken while they held it.
/// </summary>
public partial class AnimStateSlotComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private const int CachedElements = 11;

    /// <summary>
    /// Pools shared by all components, not held per owner.
    /// </summary>
    private static readonly Stack<MontageAnimationData> m_FreeNewStack = [];
    private static readonly Stack<Data> m_FreeStack = [];

    public readonly Dictionary<string, MontageAnimationData> m_MontageAnimSlotDic = [];
    public readonly Dictionary<string, BlendNode> m_BreakBlendDic = [];
    private readonly List<string> m_RemoveDataKeys = [];
    private readonly List<AnimationElement> m_OutputAnimElements = [];
    public readonly Dictionary<string, Data> m_DicAnimSlot = [];

    /// <summary>The track holding one slot, with an element for each of its clips.</summary>
    public sealed class MontageAnimationData
    {
        public MontageAnimationTrack? m_MontageAnimationTrack;
        /// <summary>
        /// Pairs for the clips whose animation is at hand; a clip still loading has no pair yet.
        /// </summary>
        public readonly List<KeyValuePair<MontageAnimationClip, AnimationElement>> m_MontageAnimationDic = [];
        /// <summary>
        /// Survives the return to the pool, so a record taken again can reuse its elements for
        /// clips of the same name.
        /// </summary>
        public readonly Dictionary<string, AnimationElement> m_MontageAnimationCache = [];

        public MontagePlay? Play => m_MontageAnimationTrack?.m_Root;

        /// <summary>The element kept for a clip's name, or a new one; the cache forgets its first entry when full.</summary>
        public AnimationElement ElementFor(MotionClip clip)
        {
            if (m_MontageAnimationCache.TryGetValue(clip.Name, out var known))
                return known;

            // Removing an entry ends only its reuse by name; a pair in m_MontageAnimationDic still
            // holds its element.
            if (m_MontageAnimationCache.Count >= CachedElements)
                m_MontageAnimationCache.Remove(m_MontageAnimationCache.Keys.First());
            return m_MontageAnimationCache[clip.Name] = new AnimationElement();
        }
    }

    /// <summary>A timed list of clips for one slot. Nothing fills it; the tick only ages it.</summary>
    public sealed class Data
    {
        public readonly List<string> m_ClipNameList = [];
        public int m_AnimCount;
        public readonly List<AnimationElement> m_AnimationElementList = [];
        public float cur_time;
        public float total_time;

        /// <summary>
        /// Resets only the count, so that AddAnim can overwrite the entries left in the lists.
        /// </summary>
        public void ClearAnim() => m_AnimCount = 0;

        public void AddAnim(
            string clipName,
            MotionClip? clip,
            bool loop,
            float weight,
            float speed,
            bool mode,
            float startTime
        )
        {
            // The lists grow only when all their entries are in use. After three clips and a
            // ClearAnim, the next three calls fill entries 0 to 2 again and the fourth adds a new
            // one.
            if (m_AnimCount == m_AnimationElementList.Count)
            {
                m_ClipNameList.Add(clipName);
                m_AnimationElementList.Add(new AnimationElement());
            }

            m_ClipNameList[m_AnimCount] = clipName;
            m_AnimationElementList[m_AnimCount++].InitData(clip, loop, weight, speed, mode, startTime, 0);
        }
    }

    public void PlayMontage(MontagePlay play)
    {
        if (!Owner.HasModel)
            return;

        foreach (var track in play.m_AnimTrackList)
        {
            var slot = track.SlotName;
            if (m_MontageAnimSlotDic.TryGetValue(slot, out var holder))
            {
                // A track that already holds the slot is left as it is, so playing the same
                // montage again does not restart its clips.
                if (holder.m_MontageAnimationTrack == track)
                    continue;

                // Another montage leaves through a blend that keeps its record, and this track gets one of its
                // own. A second track of this same montage in the slot simply takes it over.
                if (holder.Play != play)
                    holder.Play?.Break();
            }

            // Looked up again because breaking the other montage may have taken its record out of
            // the slot. A record still there belongs to this montage and is reused.
            if (!m_MontageAnimSlotDic.TryGetValue(slot, out holder))
            {
                WakeOwner();
                m_MontageAnimSlotDic[slot] = holder = Take();
            }

            holder.m_MontageAnimationTrack = track;
            // The pairs of the track that held the record before must go, or its clips would be
            // put out along with the new ones.
            holder.m_MontageAnimationDic.Clear();
            foreach (var clip in track.m_AnimClips)
                AddClip(holder, clip);
        }
    }

    public void BreakMontage(MontagePlay play)
    {
        // The slots are gathered first and changed afterwards, so that the dictionary is not
        // altered while it is walked.
        m_RemoveDataKeys.Clear();
        foreach (var (slot, holder) in m_MontageAnimSlotDic)
        {
            if (holder.Play == play)
                m_RemoveDataKeys.Add(slot);
        }

        foreach (var slot in m_RemoveDataKeys)
        {
            m_MontageAnimSlotDic.Remove(slot, out var holder);
            // A blend may still be running in this slot from an earlier break. The new node gets
            // it through Init and takes its place in the dictionary.
            m_BreakBlendDic.TryGetValue(slot, out var older);
            var node = new BlendNode();
            WakeOwner();
            // Stored before Init, so that OnBlendNodeDestory can find the node from the moment
            // Init receives it as a callback.
            m_BreakBlendDic[slot] = node;
            // The record goes to the node and not to the pool, since the blend still needs its
            // clips.
            node.Init(holder!, older, OnBlendNodeDestory);
        }
        m_RemoveDataKeys.Clear();
    }

    /// <summary>
    /// Ends the montage's hold with no blend: its clips are gone from the next GetAnimation on.
    /// </summary>
    public void RemoveMontage(MontagePlay play)
    {
        m_RemoveDataKeys.Clear();
        foreach (var (slot, holder) in m_MontageAnimSlotDic)
        {
            if (holder.Play == play)
                m_RemoveDataKeys.Add(slot);
        }

        foreach (var slot in m_RemoveDataKeys)
        {
            if (m_MontageAnimSlotDic.Remove(slot, out var holder))
                Give(holder);
        }
        m_RemoveDataKeys.Clear();
    }

    /// <summary>The slot's clips, weighted; <paramref name="statePro"/> comes back as what is left for the pose below.</summary>
    /// <returns>Null when the slot shows nothing. The list is reused by the next call.</returns>
    public List<AnimationElement>? GetAnimation(string slotName, ref float statePro)
    {
        m_OutputAnimElements.Clear();
        statePro = 1;
        var isHeld = m_MontageAnimSlotDic.TryGetValue(slotName, out var holder);
        // Broken montages come first: they fill the list and return what they leave over. The
        // holding track is then laid on top.
        if (m_BreakBlendDic.TryGetValue(slotName, out var blend))
            statePro = blend.CaculateWeight(m_OutputAnimElements, isHeld);

        if (holder?.m_MontageAnimationTrack is { } track)
        {
            var weight = SlotWeight(track);
            // Makes room for the holding track. If the broken clips have 0.6 and leave 0.4, a
            // track at 0.5 brings them to 0.3 and the rest to 0.2, and with its own 0.5 the sum is
            // 1 again.
            foreach (var element in m_OutputAnimElements)
                element.m_MontageWeight *= 1 - weight;
            statePro *= 1 - weight;
            AppendEntered(holder, weight, m_OutputAnimElements);
        }

        // A slot can be held while none of its clips has been entered. With no broken clips
        // either, this gives null, and AnimStateSlot then ignores statePro and passes its input on
        // unscaled.
        return m_OutputAnimElements.Count > 0 ? m_OutputAnimElements : null;
    }

    public override bool HasWork =>
        m_DicAnimSlot.Count > 0 || m_MontageAnimSlotDic.Count > 0 || m_BreakBlendDic.Count > 0;

    public override void Tick(float deltaTime)
    {
        m_RemoveDataKeys.Clear();
        foreach (var (slot, timed) in m_DicAnimSlot)
        {
            timed.cur_time += deltaTime;
            if (timed.cur_time >= timed.total_time)
                m_RemoveDataKeys.Add(slot);
        }

        // Timed lists that have run out go back to their own pool; the montage slots follow in
        // TickAnim.
        foreach (var slot in m_RemoveDataKeys)
        {
            if (m_DicAnimSlot.Remove(slot, out var timed))
                m_FreeStack.Push(timed);
        }

        TickAnim(deltaTime);
    }

    public void TickAnim(float deltaTime)
    {
        m_RemoveDataKeys.Clear();
        foreach (var (slot, holder) in m_MontageAnimSlotDic)
        {
            // A record whose montage has ended, or that has lost its track, is dropped without a
            // blend.
            if (holder.m_MontageAnimationTrack == null || holder.Play is null or { IsEnd: true })
                m_RemoveDataKeys.Add(slot);
        }

        foreach (var slot in m_RemoveDataKeys)
        {
            if (m_MontageAnimSlotDic.Remove(slot, out var holder))
                Give(holder);
        }

        m_RemoveDataKeys.Clear();
        foreach (var (slot, blend) in m_BreakBlendDic)
        {
            blend.Tick(deltaTime);
            if (blend.IsBlendEnd)
                m_RemoveDataKeys.Add(slot);
        }

        // A node that has already been taken out through OnBlendNodeDestory does no harm here,
        // since removing a missing key does nothing.
        foreach (var slot in m_RemoveDataKeys)
            m_BreakBlendDic.Remove(slot);
        // A scratch list: left empty, so that a tick with nothing to do changes nothing.
        m_RemoveDataKeys.Clear();
    }

    public void OnAnimationClipLoad(string strPath, object? loaded, object?[]? args)
    {
        // A failed load is logged and adds no pair, so that clip stays silent while the track
        // keeps its slot.
        if (loaded is not MotionClip clip)
        {
            Debug.LogError($"KHV:animaction clip load faild! path:{strPath}");
            return;
        }

        // The arguments are the record and the montage clip that AddClip passed with the request,
        // in that order.
        if (args is not [MontageAnimationData holder, MontageAnimationClip montageClip])
            return;

        Enter(holder, montageClip, clip);
    }

    public void OnBlendNodeDestory(BlendNode node)
    {
        // Only the newest node of a slot is in the dictionary. For an older one, already replaced
        // by a later break, nothing matches and nothing is removed.
        foreach (var (slot, newest) in m_BreakBlendDic)
        {
            if (newest == node)
            {
                // Returns straight after the removal, so the walk does not go on over a changed
                // dictionary.
                m_BreakBlendDic.Remove(slot);
                return;
            }
        }
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.AnimStateSlotComponent;

    /// <summary>A holding track's share of its slot at the time it was last sampled.</summary>
    internal static float SlotWeight(MontageAnimationTrack track)
    {
        var (time, duration) = (track.m_CurTime, track.DurationTime);
        // The blend in is tested first and so wins where the two overlap. With a duration of 2 s
        // and blends of 0.5 s, the weight is 1 from 0.5 s to 1.5 s, both included.
        if (time < track.BlendInTime)
            return AnimStateSlot.CaculateBlendInWeight(track.BlendInMode, time, track.BlendInTime);
        if (time > duration - track.BlendOutTime)
            return AnimStateSlot.CaculateBlendOutWeight(track.BlendOutMode, time, track.BlendOutTime, duration);
        return 1;
    }

    /// <summary>Appends the elements of the entered clips, at a montage weight.</summary>
    internal static void AppendEntered(MontageAnimationData holder, float weight, List<AnimationElement> output)
    {
        foreach (var (clip, element) in holder.m_MontageAnimationDic)
        {
            // Clips whose turn has not come or is over are left out, though the track goes on
            // holding the slot.
            if (clip.State != MontageState.Enter)
                continue;

            element.SetCurTime(clip.ClipTime);
            (element.m_MontageWeight, element.m_IsMontage) = (weight, true);
            // Written afresh on each read, because AnimStateSlot multiplies the montage weight
            // into this same field.
            element.mClipData.weight = clip.m_Weight;
            output.Add(element);
        }
    }

    internal static void Give(MontageAnimationData holder)
    {
        // The record is emptied before it is pooled, so it does not keep a finished track alive.
        // Whoever gives it back must hold no further use for it.
        holder.m_MontageAnimationTrack = null;
        holder.m_MontageAnimationDic.Clear();
        m_FreeNewStack.Push(holder);
    }

    private static MontageAnimationData Take() => m_FreeNewStack.TryPop(out var pooled) ? pooled : new();

    private static void Enter(MontageAnimationData holder, MontageAnimationClip montageClip, MotionClip clip)
    {
        // The element may come from the cache with the values of an earlier use, so InitData sets
        // it up again for this clip. It loops only for a loop count above 1.
        var data = montageClip.AnimData;
        var element = holder.ElementFor(clip);
        element.InitData(
            clip,
            data.m_LoopCount > 1,
            montageClip.m_Weight,
            data.m_PlaySpeed,
            false,
            montageClip.StartTime,
            0
        );
        holder.m_MontageAnimationDic.Add(new(montageClip, element));
    }

    private void AddClip(MontageAnimationData holder, MontageAnimationClip montageClip)
    {
        // A clip that the owner's player already has is entered at once. Otherwise it is loaded by
        // its path and entered by OnAnimationClipLoad, so it can join after the montage has begun;
        // with an empty path it gets no element.
        var data = montageClip.AnimData;
        if (ClipPlayerOf(Owner)?[data.m_AnimationClipName]?.Clip is { } clip)
            Enter(holder, montageClip, clip);
        else if (data.m_AnimationClipPath != "")
            Engine.AssetSystem.LoadResourceAsync(
                data.m_AnimationClipPath,
                OnAnimationClipLoad,
                LoadResPriority.ELP_MIDDLE,
                holder,
                montageClip
            );
    }

    /// <summary>An actor's own clip player, or the one that a level object's animation component holds.</summary>
    private static ClipPlayer? ClipPlayerOf(SceneObject owner) =>
        owner switch
        {
            IAnimationElement animated => animated.Animation,
            LevelObject => owner.AnimationComponent?.Animation,
            _ => null,
        };
}
