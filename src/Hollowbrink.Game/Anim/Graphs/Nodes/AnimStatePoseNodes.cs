/*
 * Nodes that alter, capture, replay and route clip lists. AnimStateBindSkeleton builds altered
 * copies in OnExec and hands them out in GetValue. AnimStateCopyPose saves a player's pose in the
 * actor's CopyPoseComponent, from which AnimStateCopyPoseCached later rebuilds clips by the same
 * name. AnimStatePoseGet finds the AnimStatePoseSet with its key in the same container and reads
 * through it. The snapshot and electric-shock nodes act in OnExec and pass their source list on
 * unchanged.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Limits clips to parts of the skeleton: copies of its inputs' elements with further bone entries.</summary>
[FlowNode]
public sealed class AnimStateBindSkeleton : FlowABPDataBase
{
    private const int LayerCoverVersion = 25;

    public readonly List<BoneData> m_BoneDatas = [];
    /// <summary>
    /// Number of input ports; taken from the data on reading, and raised to at least 1 for a body
    /// that is neither reading nor stored.
    /// </summary>
    public int m_Count;

    /// <summary>Raises the copies one layer, above the clips they are laid over.</summary>
    public bool LayerCover;
    public readonly List<FlowValue?> m_Inputs = [];

    public new sealed class Data : FlowInfoDataBase
    {
        public readonly List<AnimationElement> result = [];
        /// <summary>
        /// Copies by the source's elementID, so that a clip seen again in the same run reuses its
        /// copy instead of getting a new one.
        /// </summary>
        public readonly Dictionary<int, AnimationElement> animCache = [];

        public override void OnRelease()
        {
            result.Clear();
            animCache.Clear();
        }
    }

    public override void Declare(FlowBody body)
    {
        if (!body.IsReading && !body.IsStored)
            m_Count = Math.Max(1, m_Count);
        var index = 0;
        foreach (var _ in body.Repeat("inputs", m_Count))
        {
            // The list must reach this index before it is accessed, since on reading the number of
            // repeats can exceed the inputs present.
            CheckSize(index + 1);
            // A list item cannot be passed by ref, so the port works on a local that is then
            // stored back.
            var input = m_Inputs[index];
            body.Port($"List{index}", ref input, type: typeof(List<AnimationElement>));
            m_Inputs[index++] = input;
        }

        if (body.IsReading)
            m_Count = index;
        foreach (var bone in body.Repeat("bones", m_BoneDatas.Count))
        {
            // Reading replaces the old entries: bone 0 empties the list and adds one entry, then
            // bone 1 finds a count of 1 and adds the next. Outside reading the entries exist
            // already and are edited in place.
            if (body.IsReading && bone == 0)
                m_BoneDatas.Clear();
            if (bone == m_BoneDatas.Count)
                m_BoneDatas.Add(new BoneData("", 1));
            var entry = m_BoneDatas[bone];
            body.Field(ref entry.boneName, "boneName");
            body.Field(ref entry.boneLayer, "boneLayer");
            m_BoneDatas[bone] = entry;
        }

        if (body.Version >= LayerCoverVersion)
            body.Field(ref LayerCover);
        body.Output("Result", typeof(List<AnimationElement>));
        body.HideNames("Result");
    }

    public void CheckSize(int count)
    {
        while (m_Inputs.Count < count)
            m_Inputs.Add(new FlowValue());
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var record = root.GetData<Data>(this);
        // The same result list is refilled on each execution, so a list obtained earlier from
        // GetValue changes with it.
        record.result.Clear();
        foreach (var input in m_Inputs)
        {
            // An input that is missing or yields something other than a clip list is passed over,
            // and the others still count.
            if (input?.GetValue(root) is not List<AnimationElement> list)
                continue;

            foreach (var source in list)
            {
                if (!record.animCache.TryGetValue(source.mClipData.elementID, out var copy))
                    record.animCache[source.mClipData.elementID] = copy = new AnimationElement();
                SetAnimData(copy, source);
                // Files the source's run data under the copy too, so that a lookup by the copy
                // finds it.
                root.SetData(copy, root.GetData<AnimationElement.Data>(source));
                record.result.Add(copy);
            }
        }

        // Runs after SetAnimData has brought over the source's bone entries, because Bind looks
        // for matches among them.
        foreach (var copy in record.result)
            Bind(copy);
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        // Comes before the result is fetched, as the list is filled by OnExec.
        CheckExce(root);
        return root.GetData<Data>(this).result;
    }

    /// <summary>The copy shares the source's timed events and takes its clip, time, factors and bone entries.</summary>
    public static void SetAnimData(AnimationElement copy, AnimationElement source)
    {
        copy.ShareEventsOf(source);
        ref readonly var data = ref source.mClipData;
        // InitData does not take the current time, the two weights or the bone entries, so these
        // are set one by one after it.
        copy.InitData(data.clip, data.loop, data.weight, data.speed, data.mode, data.startTime, 0);
        copy.SetCurTime(data.curTime);
        (copy.mClipData.desWeight, copy.mClipData.BlendWeight) = (data.desWeight, data.BlendWeight);
        copy.mClipData.BoneDatas.AddRange(data.BoneDatas);
    }

    /// <summary>
    /// Merges the node's bone entries into the copy by exact name. If the copy has "Arm" and the
    /// node lists "Arm" with layer 3 and "Leg" with layer 2, "Arm" stays one entry and gets
    /// SetLayer(3), while "Leg" is added whole.
    /// </summary>
    private void Bind(AnimationElement copy)
    {
        if (LayerCover)
            copy.mClipData.baseLayer++;
        var bones = copy.mClipData.BoneDatas;
        foreach (var entry in m_BoneDatas)
        {
            var known = bones.FindIndex(bone => bone.boneName == entry.boneName);
            if (known < 0)
            {
                bones.Add(entry);
                continue;
            }

            var bone = bones[known];
            bone.SetLayer(entry.boneLayer);
            // The changed entry is written back to the list, so the new layer does not depend on
            // the local being the stored object.
            bones[known] = bone;
        }
    }
}

/// <summary>Captures the pose that a model's clip player is showing, under a name in its pose store.</summary>
[FlowNode]
public sealed class AnimStateCopyPose : FlowABPDataBase
{
    public const string ACTOR = "Actor(快照对象)";
    public const string COPYPOSENAME = "CopyPoseName(快照名称)";

    public FlowValue? m_Input;
    public FlowValue? m_ActorInput;
    public FlowStringValue? m_CopyPoseName;

    public override void Declare(FlowBody body)
    {
        body.Port("Source", ref m_Input, type: typeof(List<AnimationElement>));
        body.Output("ret", typeof(List<AnimationElement>));
        body.ObjectPort<SceneObject>(ACTOR, ref m_ActorInput);
        body.Port(COPYPOSENAME, ref m_CopyPoseName, editorDefault: "");
        body.HideNames("ret");
    }

    /// <summary>
    /// Takes the snapshot if there is an actor with a pose store and a clip player, and the name is
    /// not blank. Otherwise it does nothing, and returns true in both cases.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var name = m_CopyPoseName.ValueOr(root);
        if (
            m_ActorInput.As<SceneObject>(root) is not { } actor
            || actor.GetComponent(ComponentEnum.CopyPoseComponent) is not CopyPoseComponent store
            || actor.AnimationComponent?.Animation is not { } player
            || string.IsNullOrWhiteSpace(name)
        )
            return true;

        store.TakeSnapshot(name, player);
        return true;
    }

    public override object? GetValue(FlowInfo root, string key) => m_Input?.GetValue(root) as List<AnimationElement>;
}

/// <summary>A stored pose as clips that hold it still.</summary>
[FlowNode]
public sealed class AnimStateCopyPoseCached : FlowDataBase
{
    public FlowStringValue? m_CopyPoseName;

    public override void Declare(FlowBody body)
    {
        body.Port("CopyPoseName", ref m_CopyPoseName, editorDefault: "");
        body.Output("Element", typeof(List<AnimationElement>));
        body.HideNames("Element");
    }

    /// <summary>
    /// A blank name gives null, whereas a name with no stored pose, or a model without a store,
    /// gives an empty list. The elements are built anew on each read.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key)
    {
        var name = m_CopyPoseName.ValueOr(root);
        if (string.IsNullOrWhiteSpace(name))
            return null;

        List<AnimationElement> elements = [];
        if (
            root.m_Attacker?.GetComponent(ComponentEnum.CopyPoseComponent) is CopyPoseComponent store
            && store.dataPose.TryGetValue(name, out var pose)
        )
        {
            foreach (var record in pose)
            {
                var element = new AnimationElement();
                // The captured time serves as start time and, below, as current time. No clock
                // runs in this node, so repeated reads show the same moment until the stored pose
                // changes.
                element.InitData(record.clip, record.loop, record.weight, record.speed, record.mode, record.curTime, 0);
                element.SetCurTime(record.curTime);
                elements.Add(element);
            }
        }

        return elements;
    }
}

/// <summary>Names a clip list inside its container, for pose-get nodes of the same container.</summary>
[FlowNode]
public sealed class AnimStatePoseSet : FlowDataBase
{
    public string? key;
    public FlowValue? m_Animtion;

    public override void Declare(FlowBody body)
    {
        body.Field(ref key);
        body.Port("Anim", ref m_Animtion, type: typeof(List<AnimationElement>));
        body.HideNames("Anim");
    }

    /// <summary>
    /// The argument hides the field of the same name and is not used; the field is what
    /// AnimStatePoseGet searches by.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => m_Animtion?.GetValue(root);
}

/// <summary>The clip list that a pose-set node of the same container names.</summary>
[FlowNode]
public sealed class AnimStatePoseGet : FlowDataBase
{
    public string? key;

    public sealed class Data : FlowInfoDataBase
    {
        /// <summary>
        /// The set node found for this run, kept to spare a search on later reads.
        /// </summary>
        public AnimStatePoseSet? set;

        public override void OnRelease() => set = null;
    }

    public override void Declare(FlowBody body)
    {
        body.Field(ref key);
        body.Output("Anim", typeof(List<AnimationElement>));
        body.HideNames("Anim");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        var record = root.GetData<Data>(this);
        // Searches while nothing has been found. In debug mode it also searches again when the
        // found node's key no longer matches or the node has left the container; otherwise a found
        // node is kept until the record is released.
        if (record.set == null || SkillFlow.debug && (record.set.key != this.key || !parent.Contains(record.set)))
            record.set = parent.FindPoseSet(this.key);
        return record.set?.GetValue(root, key);
    }
}

/// <summary>Shows or hides a model's electric-shock skeleton when a control link reaches it.</summary>
[FlowNode]
public sealed class AnimStateSetElectricShockSkeletonVisible : FlowABPDataBase
{
    public FlowValue? m_Input;
    public FlowValue? m_Actor;
    public FlowBooleanValue? m_IsShow;

    public override void Declare(FlowBody body)
    {
        body.Port("Source", ref m_Input, type: typeof(List<AnimationElement>));
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.Port("IsShow", ref m_IsShow, editorDefault: true);
        body.Output("ret", typeof(List<AnimationElement>));
        body.HideNames("ret");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // A missing target is logged with the flow's name and path, and execution still counts as
        // done.
        if (m_Actor.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError(
                $"[vbt]显示电击骨架节点Target输入端参数为null，找不到对应角色 {root.flow.FlowName}+{root.flow.m_Path}"
            );
            return true;
        }

        // With no IsShow input the skeleton is shown; a target without an effect component is left
        // alone.
        target.ActEffectComponent?.SetElectricShockSkeletonVisible(m_IsShow.ValueOr(root, whenAbsent: true));
        return true;
    }

    public override object? GetValue(FlowInfo root, string key) => m_Input?.GetValue(root) as List<AnimationElement>;
}
