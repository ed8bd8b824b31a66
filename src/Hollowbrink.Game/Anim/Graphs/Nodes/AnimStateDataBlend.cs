/*
 * Blends clip lists by where one or two owner parameters fall among authored points. A read
 * gathers the clips of the inputs, attaches each input's list to the point of the same index,
 * advances the smoothing, and has the weights set from the smoothed values. The smoothing state
 * belongs to the run and moves once per frame, while the points and the audio index sit on the
 * node and are shared by its runs. Declare describes the stored layout, whose content depends on
 * the file's version.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>
/// A blend space: one or two parameters of the owner, smoothed, place a value among authored points, and the
/// clips of each point's input are weighted by how near it lies.
/// </summary>
[FlowNode]
public sealed class AnimStateDataBlend : FlowDataBase
{
    /// <summary>
    /// These versions are limits in the file format: each marks where a group of fields appears,
    /// changes or ends.
    /// </summary>
    private const int LastNodeVersion = 8;
    private const int CountOnlyVersion = 11;
    private const int SettingsVersion = 12;
    private const int PointVersion = 13;
    private const int SmoothingVersion = 20;
    private const int AudioVersion = 54;
    private const int KeyVersion = 56;
    private const int EditorInputCount = 2;

    public int m_Count = EditorInputCount;
    public readonly List<FlowValue?> m_Inputs = [];
    public AnimationUtil.BlendType m_BlendType;
    public AnimStateParam mKeyX;
    public AnimStateParam mKeyY;

    /// <summary>The component of a vector parameter: 0 x, 1 y, 2 z.</summary>
    public int mValueX;
    public int mValueY;
    /// <summary>
    /// Point n is paired with input n, so there must be at least as many inputs as points for
    /// blending to happen.
    /// </summary>
    public readonly List<AnimationUtil.AnimPos> animPosList = [];
    public float XDiff;
    public float YDiff;

    /// <summary>Seconds over which the values are smoothed; 0 for none.</summary>
    public float LerpX;
    public float LerpY;
    public readonly List<AnimationUtil.AnimAudioSwitch> animAudioSwitchList = [];

    /// <summary>Kept on the node, so every model of the graph shares it.</summary>
    public int lastIndex = -1;

    public sealed class Data : FlowInfoDataBase
    {
        public readonly List<AnimationElement> m_Elements = [];
        public readonly AnimationUtil.AnimLerp m_AnimLerpX = new();
        public readonly AnimationUtil.AnimLerp m_AnimLerpY = new();
        /// <summary>
        /// The frame in which Step last ran; it tells a repeated read, a continued blend and a
        /// resumed one apart.
        /// </summary>
        public int frame;

        public override void OnRelease()
        {
            m_Elements.Clear();
            m_AnimLerpX.Reset();
            m_AnimLerpY.Reset();
            frame = 0;
        }
    }

    public override void Declare(FlowBody body)
    {
        body.Output("BlendData", typeof(List<AnimationElement>));
        var version = body.Version;
        if (body.IsStored && version <= LastNodeVersion)
        {
            // Old files hold a node here that is read and dropped, to keep the fields after it
            // aligned.
            FlowData? stray = null;
            body.Node(ref stray, "stray");
        }

        // This version stored the count alone. Later ones store it with the blend type in the
        // block below, so one file never reads it twice; earlier ones leave it as it was.
        if (version == CountOnlyVersion)
            body.Field(ref m_Count, "count");
        if (version >= SettingsVersion)
        {
            body.Field(ref m_Count, "count");
            body.Field(ref m_BlendType, "BlendType");
        }

        DeclareKeys(body, version);
        if (!body.IsReading && !body.IsStored && m_Count < 1)
            m_Count = EditorInputCount;
        // Must follow the reading of the count and precede the loop, which indexes the inputs up
        // to it.
        CheckSize();
        for (var index = 0; index < m_Count; index++)
        {
            var input = m_Inputs[index];
            body.Port($"List{index}", ref input, type: typeof(List<AnimationElement>));
            m_Inputs[index] = input;
        }

        if (version >= PointVersion)
        {
            DeclarePoints(body);
            body.Field(ref XDiff);
            body.Field(ref YDiff);
        }

        if (version >= SmoothingVersion)
        {
            body.Field(ref LerpX);
            body.Field(ref LerpY);
        }

        if (version >= AudioVersion)
        {
            // A file holds one pair for each input, with no count of its own in front.
            var pairs = body.IsStored ? Enumerable.Range(0, m_Count) : body.Repeat("switches", m_Count);
            foreach (var index in pairs)
            {
                while (animAudioSwitchList.Count <= index)
                    animAudioSwitchList.Add(new());
                body.Field(ref animAudioSwitchList[index].SwitchGroup, "SwitchGroup");
                body.Field(ref animAudioSwitchList[index].SwitchName, "SwitchName");
            }
        }
    }

    /// <summary>Sets every setting of the blend at once, as the editor does.</summary>
    public void SetBlendData(
        AnimationUtil.BlendType blendType,
        AnimStateParam keyX,
        int valueX,
        AnimStateParam keyY,
        int valueY,
        List<AnimationUtil.AnimPos> points,
        float xDiff,
        float yDiff,
        float lerpX,
        float lerpY
    )
    {
        (m_BlendType, mKeyX, mValueX, mKeyY, mValueY) = (blendType, keyX, valueX, keyY, valueY);
        // The list passed in must not be this node's own, which would be emptied before it is
        // copied.
        animPosList.Clear();
        animPosList.AddRange(points);
        (XDiff, YDiff, LerpX, LerpY) = (xDiff, yDiff, lerpX, lerpY);
    }

    /// <summary>The number of points, among all but the last, whose threshold lies below the value.</summary>
    public int getAnimBlendIndex(float value)
    {
        // With thresholds 0, 2 and 5, a value of 3 gives 2, a value of 2 gives 1 because the
        // comparison is strict, and 9 still gives 2. Leaving out the last point keeps the result a
        // valid index; with no points it is 0.
        var index = 0;
        for (var point = 0; point < animPosList.Count - 1; point++)
        {
            if (animPosList[point].Threshold < value)
                index++;
        }

        return index;
    }

    /// <summary>
    /// Reads a parameter as one number. A run without parameters, an unknown key or a type that is
    /// not numeric, such as a flag, gives 0. For a two-part vector any component other than 0 means
    /// Y; for a three-part one anything but 0 and 1 means Z. The "is var" patterns match whatever
    /// comes and merely name the value.
    /// </summary>
    public float ConvertValue(FlowInfo root, AnimStateParam key, int component)
    {
        var index = (int)key;
        return root.m_ParamData?.GetParamType(index)?.type switch
        {
            AnimStateParamType.Int => root.GetVal<int>(index),
            AnimStateParamType.Float => root.GetVal<float>(index),
            AnimStateParamType.Vector2 => root.GetVal<Vector2>(index) is var flat && component == 0 ? flat.X : flat.Y,
            AnimStateParamType.Vector3 => root.GetVal<Vector3>(index) is var full
                ? component switch
                {
                    0 => full.X,
                    1 => full.Y,
                    _ => full.Z,
                }
                : 0,
            _ => 0,
        };
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        var record = root.GetData<Data>(this);
        var elements = record.m_Elements;
        // The record's list is reused, so the result of an earlier read changes with this one.
        elements.Clear();
        foreach (var input in m_Inputs)
        {
            if (input?.GetValue(root) is List<AnimationElement> list)
                elements.AddRange(list);
        }

        // Without points, without clips, or with fewer inputs than points, the gathered clips go
        // out with their weights untouched. Past this line there is at least one point and an
        // input for each, which the indexing below and in Step relies on.
        if (animPosList.Count < 1 || elements.Count == 0 || m_Inputs.Count < animPosList.Count)
            return elements;

        for (var index = 0; index < animPosList.Count; index++)
        {
            // Attached again on each read, because the points are shared and another model's run
            // may have left its own lists there.
            if (m_Inputs[index]?.GetValue(root) is List<AnimationElement> list)
                animPosList[index].anim = list;
        }

        // Has to come before the smoothed values are read, or the weights would lag a frame
        // behind.
        Step(root, record);
        var (x, y) = (record.m_AnimLerpX.ValueNow, record.m_AnimLerpY.ValueNow);
        AnimationUtil.SetWeightInGraph(m_BlendType, animPosList, x, x, y, XDiff, YDiff);
        elements.Clear();
        foreach (var point in animPosList)
        {
            foreach (var element in point.anim ?? [])
            {
                // The count is the position this clip is about to take, so with lastIndex 1 the
                // second clip of the result may play audio, and with -1 none may.
                element.m_CanPlayAudio = lastIndex == elements.Count;
                elements.Add(element);
            }
        }

        return elements;
    }

    /// <summary>
    /// Advances the smoothing at most once per frame, so several readers in one frame do not speed
    /// it up.
    /// </summary>
    private void Step(FlowInfo root, Data record)
    {
        if (record.frame == Clock.FrameCount)
            return;

        // Last run in frame 99 and now 100 means the blend goes on. Last run in 97 means it was
        // interrupted: the smoothing restarts and no parameter is sampled until the next frame, so
        // old values do not bleed into the new blend.
        var continuing = record.frame + 1 == Clock.FrameCount;
        record.frame = Clock.FrameCount;
        if (!continuing)
        {
            record.m_AnimLerpX.Reset();
            record.m_AnimLerpY.Reset();
            return;
        }

        var x = ConvertValue(root, mKeyX, mValueX);
        // Holds a one-dimensional value within the authored range: with thresholds from 0 to 5, 7
        // becomes 5. The Max guards against a last threshold below the first, since Math.Clamp
        // throws when its minimum exceeds its maximum.
        if (m_BlendType == AnimationUtil.BlendType.ForOneD)
            x = Math.Clamp(x, animPosList[0].Threshold, MathF.Max(animPosList[0].Threshold, animPosList[^1].Threshold));
        // Set before each CheckLerp, so that a changed smoothing time takes effect in the next
        // step.
        record.m_AnimLerpX.LerpTimeLen = LerpX;
        record.m_AnimLerpX.CheckLerp(x, Clock.DeltaTime);
        var y = ConvertValue(root, mKeyY, mValueY);
        record.m_AnimLerpY.LerpTimeLen = LerpY;
        record.m_AnimLerpY.CheckLerp(y, Clock.DeltaTime);
        // Uses the target value and not the smoothed one, so the audio index moves ahead of the
        // weights.
        lastIndex = getAnimBlendIndex(x);
    }

    private void DeclareKeys(FlowBody body, int version)
    {
        if (version >= KeyVersion)
        {
            body.Field(ref mKeyX);
            body.Field(ref mKeyY);
        }
        else if (version >= SettingsVersion)
        {
            // Versions 12 to 55 store parameter names. They are turned into keys here, so the rest
            // of the node deals with keys alone; an unknown name becomes key 0.
            var (nameX, nameY) = ("", "");
            body.Field(ref nameX, "nameX");
            body.Field(ref nameY, "nameY");
            (mKeyX, mKeyY) = (
                (AnimStateParam)AnimationStateManager.GetKey(nameX),
                (AnimStateParam)AnimationStateManager.GetKey(nameY)
            );
        }

        if (version >= SettingsVersion)
        {
            body.Field(ref mValueX);
            body.Field(ref mValueY);
        }
    }

    private void DeclarePoints(FlowBody body)
    {
        foreach (var index in body.Repeat("points", animPosList.Count))
        {
            // Drops the points of an earlier read, so that none remain beyond those in the file.
            if (body.IsReading && index == 0)
                animPosList.Clear();
            // Indices rise by one, so a single new point is enough when the end of the list is
            // reached.
            if (index == animPosList.Count)
                animPosList.Add(new());
            var point = animPosList[index];
            // The position is declared through locals and rebuilt below; its width and height are
            // not stored and keep their values.
            var (x, y) = (point.Pos.X, point.Pos.Y);
            body.Field(ref point.Threshold, "Threshold");
            body.Field(ref point.X, "X");
            body.Field(ref point.Y, "Y");
            body.Field(ref x, "PosX");
            body.Field(ref y, "PosY");
            point.Pos = new Rect(x, y, point.Pos.Width, point.Pos.Height);
        }
    }

    /// <summary>
    /// Grows both lists to the input count and leaves existing entries, and any beyond the count,
    /// in place.
    /// </summary>
    private void CheckSize()
    {
        while (m_Inputs.Count < m_Count)
            m_Inputs.Add(new FlowValue());
        while (animAudioSwitchList.Count < m_Count)
            animAudioSwitchList.Add(new());
    }
}
