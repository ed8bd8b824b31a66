/*
 * Keeps a record for each clip player and, within it, one clip state per pairing of clip and bone
 * mask, so that replaying a clip reuses its state. AnimInfo.PlayAnim finds or makes the state,
 * which then sets its weight, layer and time and hands over the bones it pins. ConstAnim moves
 * those bones and empties the pins; it reads their current poses, so it has to run after the
 * player has posed the model.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Anim;

/// <summary>Turns clip records into the states of a model's clip player, one frame at a time.</summary>
public static partial class AnimationUtil
{
    // Weak, so that a destroyed model's player takes its record with it.
    private static readonly ConditionalWeakTable<ClipPlayer, AnimInfo> dic_anim = [];

    /// <summary>The record of a clip player, made on first request; it should be made while the model is at rest.</summary>
    public static AnimInfo GetAnimInfo(ClipPlayer anim) => dic_anim.GetValue(anim, static player => new(player));

    /// <summary>A pose relative to the model's root.</summary>
    public readonly record struct TR(Vector3 localPosition, Quaternion localRotation);

    /// <summary>The clip states made for one clip player, and the bones pinned in this frame.</summary>
    public sealed class AnimInfo
    {
        public readonly ClipPlayer m_Anim;
        public int m_clip_count;
        public readonly Dictionary<MotionClip, List<AnimStateInfo>> dic_state = [];

        /// <summary>For each node below the root, its parent's pose at rest, relative to the root.</summary>
        public readonly Dictionary<SceneNode, TR> dicOpt = [];
        public readonly Dictionary<SceneNode, TR> transformRemoveCache = [];

        public AnimInfo(ClipPlayer anim)
        {
            m_Anim = anim;
            var root = anim.Node;
            var (toRoot, unturn) = (root.WorldToLocal, root.Rotation.Inverted);
            Remember(root);

            void Remember(SceneNode parent)
            {
                foreach (var child in parent.Children)
                {
                    // Taken relative to the root, the pose holds wherever the model later moves or
                    // turns. It is read as the nodes stand now, so a record made in mid-clip would
                    // take that moment for rest.
                    dicOpt[child] = new(Vector3.Transform(parent.Position, toRoot), unturn * parent.Rotation);
                    Remember(child);
                }
            }
        }

        public void PlayAnim(in ClipData data)
        {
            if (data.clip == null)
                return;

            if (!dic_state.TryGetValue(data.clip, out var states))
                dic_state[data.clip] = states = [];
            AnimStateInfo? state = null;
            foreach (var known in states)
            {
                if (known.EqualsBoneData(data.BoneDatas))
                {
                    state = known;
                    break;
                }
            }

            if (state == null)
                states.Add(state = new AnimStateInfo(this, m_Anim, m_clip_count++, data));
            state.PlayAnim(data);
        }

        /// <summary>
        /// A node attached after the record was made has no rest pose here and stays unpinned.
        /// </summary>
        public void AddConstBone(AnimStateInfo info, SceneNode bone)
        {
            if (dicOpt.TryGetValue(bone, out var pose))
                info.transformRemoveCache.TryAdd(bone, pose);
        }

        /// <summary>Puts each pinned bone back where its parent's rest pose would hold it, and clears the pins.</summary>
        public void ConstAnim()
        {
            if (transformRemoveCache.Count == 0)
                return;

            var root = m_Anim.Node;
            foreach (var (bone, rest) in transformRemoveCache)
            {
                if (bone.Parent is not { } parent || !bone.IsAlive())
                    continue;

                // The parent takes its rest pose only while the bone's resulting place is read,
                // and goes back before the bone is written, since moving a parent carries its
                // children along. The bone keeps its own animated offset: if an upright parent
                // rests at height 1 and a clip lowers it to 0.6, a bone 0.5 above it ends at 1.5,
                // not 1.1.
                var (position, rotation) = (parent.Position, parent.Rotation);
                parent.Position = root.TransformPoint(rest.localPosition);
                parent.Rotation = root.Rotation * rest.localRotation;
                var (pinnedPosition, pinnedRotation) = (bone.Position, bone.Rotation);
                (parent.Position, parent.Rotation) = (position, rotation);
                (bone.Position, bone.Rotation) = (pinnedPosition, pinnedRotation);
            }

            transformRemoveCache.Clear();
        }
    }

    /// <summary>One clip state: one clip with one bone mask.</summary>
    public sealed class AnimStateInfo
    {
        private const int WholeModelLayerDrop = 2;

        private static readonly HashSet<SceneNode> _hast_list = [];

        public readonly AnimInfo m_AnimInfo;
        public readonly ClipState? m_AnimState;
        /// <summary>
        /// A copy, because InitData clears the element's own list, while this one must keep
        /// matching the mask the state was built with.
        /// </summary>
        public readonly List<BoneData> bones;
        public readonly Dictionary<SceneNode, TR> transformRemoveCache = [];

        public AnimStateInfo(AnimInfo animInfo, ClipPlayer anim, int idx, in ClipData data)
        {
            (m_AnimInfo, bones) = (animInfo, [.. data.BoneDatas]);
            m_AnimState = data.clip is { } clip ? anim.Add(clip, $"{clip.Name}@{idx}") : null;
            _hast_list.Clear();
            var root = anim.Node;
            // Inclusions go first, wherever they stand in the list, because excluding a bone that
            // is not yet in the set removes nothing. An entry of depth 0 takes part in neither
            // pass.
            foreach (var entry in bones)
            {
                if (entry.boneLayer >= 1)
                    AddBone(_hast_list, Find(root, entry.boneName), entry.boneLayer);
            }

            foreach (var entry in bones)
            {
                if (entry.boneLayer < 0)
                    AddBone(_hast_list, Find(root, entry.boneName), entry.boneLayer);
            }

            foreach (var bone in _hast_list)
                m_AnimState?.AddToMask(bone);
            _hast_list.Clear();
        }

        /// <summary>
        /// Compares entry by entry, so the same bones listed in another order count as another mask
        /// and get their own state.
        /// </summary>
        public bool EqualsBoneData(List<BoneData> other)
        {
            if (other.Count != bones.Count)
                return false;

            for (var index = 0; index < bones.Count; index++)
            {
                if (bones[index].boneLayer != other[index].boneLayer || bones[index].boneName != other[index].boneName)
                    return false;
            }

            return true;
        }

        public void PlayAnim(in ClipData data)
        {
            if (m_AnimState is not { } state)
            {
                Debug.LogError($"pelkor:请检查动画文件 : {data.clip?.Name} name:{m_AnimInfo.m_Anim.Node.Name}");
                return;
            }

            // The state is shared by clip and mask, so a second play in the same frame replaces
            // these settings instead of adding to them.
            state.Weight = data.BlendWeight * (data.desWeight * data.weight);
            state.Wrap = data.loop ? ClipWrap.Loop : ClipWrap.ClampForever;
            state.Blend = data.mode ? ClipBlend.Additive : ClipBlend.Blend;
            state.Enabled = true;
            // With the default base layer of 9, a masked clip lands on layer 8 and a whole-model
            // clip on 6; additive ones land one higher, on 9 and 7. At equal base layers, masked
            // clips thus stay above whole-model ones.
            state.Layer =
                data.baseLayer + (data.mode ? 1 : 0) - 1 - (data.BoneDatas.Count == 0 ? WholeModelLayerDrop : 0);
            var time = data.curTime * data.speed;
            // A loop repeats only the stretch from startTime to the end: with length 3, start 1
            // and speed 1, 5 seconds give 5 % 2 + 1 = 2. The check on the period keeps a zero from
            // turning the time into NaN.
            var period = state.Length - data.startTime;
            if (data.loop && period > 0)
                time %= period;
            state.Time = time + data.startTime;
            foreach (var (bone, pose) in transformRemoveCache)
                m_AnimInfo.transformRemoveCache.TryAdd(bone, pose);
        }

        /// <summary>A child of that name, or else the first match below each child in turn.</summary>
        public static SceneNode? Find(SceneNode parent, string? name)
        {
            if (string.IsNullOrEmpty(name))
                return null;

            foreach (var child in parent.Children)
            {
                if (child.Name == name)
                    return child;
            }

            foreach (var child in parent.Children)
            {
                if (Find(child, name) is { } found)
                    return found;
            }

            return null;
        }

        /// <summary>
        /// One level is taken off before the walk, so depth 2 adds the bone alone and 3 adds its
        /// children too. Depth -1 removes the branch, -2 also pins the bone, and lower values do
        /// nothing.
        /// </summary>
        public void AddBone(HashSet<SceneNode> set, SceneNode? bone, int layerCount)
        {
            if (bone == null)
                return;

            if (layerCount >= 1)
                AddBoneChild(set, bone, layerCount - 1);
            else if (layerCount == -2)
            {
                RemoveBoneChild(set, bone);
                m_AnimInfo.AddConstBone(this, bone);
            }
            else if (layerCount == -1)
                RemoveBoneChild(set, bone);
        }

        public static void AddBoneChild(HashSet<SceneNode> set, SceneNode bone, int layerCount)
        {
            if (layerCount < 1)
                return;

            set.Add(bone);
            foreach (var child in bone.Children)
                AddBoneChild(set, child, layerCount - 1);
        }

        public static void RemoveBoneChild(HashSet<SceneNode> set, SceneNode bone)
        {
            // The walk ends at a bone that is not in the set, so bones added by another entry
            // below such a gap stay in the mask.
            if (!set.Remove(bone))
                return;

            foreach (var child in bone.Children)
                RemoveBoneChild(set, child);
        }
    }
}
