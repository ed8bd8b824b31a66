/*
 * Fires the effects, sounds and feedback of a clip as its element's time advances. OnChangeTime
 * stores the time span of the frame in the run's Data; CheckEffInfo reads it afterwards, folds it
 * into the current pass of a looping clip and fires what starts inside it. The span is not cleared
 * by firing, so a second check without a new span fires the same items again. Looping effects are
 * recorded in Data by SetMagicCall, which lets OnChangeTime keep them alive and FireEffects avoid
 * starting them twice. Declare passes the three lists through a FlowBody for both reading and
 * writing, with fields that depend on its version.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>An effect timed with a clip.</summary>
public sealed class EffectInfo
{
    /// <summary>
    /// Shared by all effects and keyed by path, so a file name is cut out once per path; a null
    /// prefab uses the empty key.
    /// </summary>
    private static readonly Dictionary<string, string> dic_editor_text = [];

    public string? prefab;

    /// <summary>Seconds from the clip's start.</summary>
    public float StartTime;

    /// <summary>Seconds of life.</summary>
    public float Lift = 1;
    public float DelayDestory;
    public Vector3 position;
    public Vector3 rotate;
    public Vector3 scale = Vector3.One;
    public bool IsLocal = true;
    public MagicType magic_type;
    public int AnchorPoint;
    public bool IsSelfView;
    public int ElementType;
    public bool FixPos;
    public int CustomBone = -1;

    public string ShowText
    {
        get
        {
            var path = prefab ?? "";
            if (!dic_editor_text.TryGetValue(path, out var text))
                dic_editor_text[path] = text = path == "" ? "" : Path.GetFileName(path);
            return text;
        }
    }
}

/// <summary>A sound timed with a clip. It plays at the object's root, whatever its anchor says.</summary>
public sealed class AudioInfo
{
    public string? EventName;
    public int AnchorPoint;
    public float StartTime;

    /// <summary>Not stored; 0 or less lets the sound play out.</summary>
    public float lenght = -1;
    public float volumn = 1;
}

/// <summary>A feedback effect timed with a clip.</summary>
public sealed class FeelInfo
{
    public int FeelID;
    public float StartTime;
    public float Lift = 1;
    public bool IsSelfView;
    public bool IsStop;
}

public sealed partial class AnimationElement
{
    /// <summary>
    /// Gates the feedback list and also the four newest effect fields in DeclareEffect.
    /// </summary>
    private const int FeelVersion = 115;
    private const int EffectKindVersion = 50;
    private const int SoundAnchorVersion = 37;
    /// <summary>
    /// Seconds. Keeps the period above zero, since CheckEffInfo divides by it and steps back by it
    /// until the window is used up.
    /// </summary>
    private const float ShortestPeriod = 0.1f;
    /// <summary>
    /// Seconds added to a looping effect's life beyond one period.
    /// </summary>
    private const float LoopEffectMargin = 0.5f;
    private const int LoopEffectFrames = 3;

    /// <summary>The state of one element in one run: this frame's event window and the looping effects it started.</summary>
    public sealed class Data : FlowInfoDataBase
    {
        public int frame;
        public float start_time;
        public float end_time;
        public readonly List<EffInfo> m_EffList = [];

        /// <summary>
        /// Compares by reference, so two entries with equal settings are tracked apart.
        /// </summary>
        public EffInfo? GetInfo(EffectInfo info)
        {
            foreach (var started in m_EffList)
            {
                if (started.info == info)
                    return started;
            }

            return null;
        }

        public override void OnRelease()
        {
            (frame, start_time, end_time) = (0, 0, 0);
            // Forgets the looping effects without stopping them.
            m_EffList.Clear();
        }
    }

    /// <summary>A looping effect that an element started.</summary>
    public sealed class EffInfo
    {
        public EffectInfo info = null!;
        /// <summary>
        /// The id the object carried when it loaded. If the object is later stamped with another
        /// id, the two differ and this record stops being valid.
        /// </summary>
        public ulong uid;
        public AutoDestory? auto;
        public bool m_LoadFinish;

        /// <summary>True while it loads, then while its object lives and has not been taken by another effect.</summary>
        public bool IsVaild =>
            !m_LoadFinish || auto.IsAlive() && auto.Node.IsActiveInTree && auto.uid == uid && uid != 0;
    }

    /// <summary>The span of element time that this frame covers, for the events; keeps looping effects alive.</summary>
    public void OnChangeTime(FlowInfo root, float start, float end)
    {
        if (!HasEvents)
            return;

        var record = root.GetData<Data>(this);
        foreach (var started in record.m_EffList)
        {
            // The second test is needed because a record also counts as valid while it loads, when
            // there may be no object to refresh yet.
            if (started.IsVaild && started.auto.IsAlive())
                started.auto.RefershFrame(LoopEffectFrames);
        }

        (record.start_time, record.end_time) = (start, end);
    }

    /// <summary>Fires the events that fall in the window stored for this frame.</summary>
    public void CheckEffInfo(FlowInfo root)
    {
        if (!HasEvents)
            return;

        var record = root.GetData<Data>(this);
        record.frame = Clock.FrameCount;
        // Event times count from the clip's start but element time from this offset, so InWindow
        // subtracts it.
        var offset = mClipData.startTime;
        var (from, to) = (record.start_time, record.end_time);
        var length = mClipData.clip?.Length ?? 1;
        // A clip of 3 seconds entered at 1 repeats every 2 seconds. Without a clip the length
        // counts as 1.
        var period = MathF.Max(ShortestPeriod, length - offset);
        if (mClipData.loop)
        {
            // Whole passes are taken off both ends by the start's count, so the end may lie past
            // the period: with period 2, a window of 3.9 to 4.1 becomes 1.9 to 2.1.
            var passes = MathF.Truncate(from / period);
            (from, to) = (from - period * passes, to - period * passes);
        }

        // Milliseconds: a period of 2 seconds gives 2500.
        var loopLife = (int)((period + LoopEffectMargin) * 1000);
        var actor = root.data.self;
        // Each round handles one pass. The window 1.9 to 2.1 with period 2 fires first as it
        // stands, then as 0 to 0.1, and the next end of -1.9 stops it. A clip that does not loop
        // gets one round.
        while (true)
        {
            FireEffects(root, record, actor, from, to, offset, loopLife);
            // A false result ends the whole check: a due sound without an actor also skips the
            // feedback and the remaining passes.
            if (!FireSounds(root, actor, from, to, offset) || !FireFeels(actor, from, to, offset))
                return;

            (to, from) = (to - period, 0);
            if (!mClipData.loop || to <= 0)
                return;
        }
    }

    /// <summary>Remembers a looping effect, so that it is not started again while it lives.</summary>
    public void SetMagicCall(GameMagic? magic, Data data, EffectInfo item)
    {
        if (magic == null)
            return;

        // Reuses the record of an earlier start, so an effect has one record per run at most.
        var started = data.GetInfo(item);
        if (started == null)
            data.m_EffList.Add(started = new EffInfo { info = item });
        // Set before the load reports back, so the record counts as valid in the meantime and
        // blocks a second start.
        started.m_LoadFinish = false;
        magic.m_EffectParam.loadedCallBack = (loaded, _) =>
        {
            started.m_LoadFinish = true;
            // Without this component the load still counts as finished, and a first-time record is
            // then invalid, so the effect can start again.
            if (loaded.m_MagicObj?.Get<AutoDestory>() is not { } auto)
                return;

            // Stamps the object with its new owner's id first, then copies that id into the
            // record, so that IsVaild can compare them.
            auto.uid = loaded.m_FactoryUID;
            (started.auto, started.uid) = (auto, auto.uid);
            auto.RefershFrame(LoopEffectFrames);
        };
    }

    public void Declare(FlowBody body)
    {
        // Slot appends from index 0 when reading, so old items must go first.
        if (body.IsReading)
        {
            m_EffectList.Clear();
            m_AudioList.Clear();
            m_FeelList.Clear();
        }

        foreach (var index in body.Repeat("effects", m_EffectList.Count))
            DeclareEffect(body, Slot(m_EffectList, index));
        foreach (var index in body.Repeat("sounds", m_AudioList.Count))
        {
            var sound = Slot(m_AudioList, index);
            body.Field(ref sound.EventName, "EventName");
            // Older data leaves the anchor at its default of 0.
            if (body.Version >= SoundAnchorVersion)
                body.Field(ref sound.AnchorPoint, "AnchorPoint");
            body.Field(ref sound.StartTime, "StartTime");
            body.Field(ref sound.volumn, "volumn");
        }

        // Older data has no feedback, so after reading it the list stays empty.
        if (body.Version < FeelVersion)
            return;
        foreach (var index in body.Repeat("feels", m_FeelList.Count))
        {
            var feel = Slot(m_FeelList, index);
            body.Field(ref feel.FeelID, "FeelID");
            body.Field(ref feel.StartTime, "StartTime");
            body.Field(ref feel.Lift, "Lift");
            body.Field(ref feel.IsSelfView, "IsSelfView");
            body.Field(ref feel.IsStop, "IsStop");
        }
    }

    private static void DeclareEffect(FlowBody body, EffectInfo effect)
    {
        body.Field(ref effect.prefab, "prefab");
        body.Field(ref effect.StartTime, "StartTime");
        body.Field(ref effect.Lift, "Lift");
        body.Field(ref effect.DelayDestory, "DelayDestory");
        body.Field(ref effect.position, "position");
        body.Field(ref effect.rotate, "rotate");
        body.Field(ref effect.scale, "scale");
        body.Field(ref effect.IsLocal, "IsLocal");
        body.Field(ref effect.AnchorPoint, "AnchorPoint");
        if (body.Version >= EffectKindVersion)
            body.Field(ref effect.magic_type, "magic_type");
        if (body.Version >= FeelVersion)
        {
            body.Field(ref effect.IsSelfView, "IsSelfView");
            body.Field(ref effect.ElementType, "ElementType");
            body.Field(ref effect.FixPos, "FixPos");
            body.Field(ref effect.CustomBone, "CustomBone");
        }

        // The repairs below apply to loaded values only; writing leaves the effect as it is.
        if (!body.IsReading)
            return;
        // A squared length under 0.01 is a length under 0.1: a scale of 0.05 on each axis gives
        // 0.0075 and is replaced by one.
        if (effect.scale.LengthSquared() < 0.01f)
            effect.scale = Vector3.One;
        // A normal effect without a lifetime becomes a one-shot of 0.1 seconds, which Spawn passes
        // on as 100 milliseconds.
        if (effect.Lift <= 0 && effect.magic_type == MagicType.Normal)
            (effect.magic_type, effect.Lift) = (MagicType.Once, 0.1f);
    }

    /// <summary>The item at an index; a reader, which starts from empty lists, adds items as it goes.</summary>
    private static T Slot<T>(List<T> list, int index)
        where T : new()
    {
        // Grows by one item only, so indices must arrive in ascending order without gaps.
        if (index == list.Count)
            list.Add(new T());
        return list[index];
    }

    /// <summary>
    /// The start is included and the end is not, so an item on the border of two adjoining windows
    /// fires once: at 0.5 it belongs to 0.5 to 1, not to 0 to 0.5.
    /// </summary>
    private static bool InWindow(float startTime, float offset, float from, float to) =>
        startTime - offset >= from && startTime - offset < to;

    private void FireEffects(
        FlowInfo root,
        Data record,
        SceneObject? actor,
        float from,
        float to,
        float offset,
        int loopLife
    )
    {
        // Unlike the sounds and feedback, a missing actor here does not end the check.
        if (actor == null)
            return;

        foreach (var effect in m_EffectList)
        {
            if (!InWindow(effect.StartTime, offset, from, to) || effect.IsSelfView && !actor.IsMainchar)
                continue;
            // Only looping effects are held back while their last start is valid; other kinds
            // start anew each time they are due.
            if (effect.magic_type == MagicType.Loop && record.GetInfo(effect) is { IsVaild: true })
                continue;

            Spawn(record, actor, effect, loopLife);
        }
    }

    private void Spawn(Data record, SceneObject actor, EffectInfo effect, int loopLife)
    {
        // Seconds become whole milliseconds, with fractions cut off. A looping effect ignores its
        // Lift and takes the life worked out from the period.
        var row = new DB_MagicInfos
        {
            Name = "",
            Path = effect.prefab ?? "",
            DelayDestroy = (int)(effect.DelayDestory * 1000),
            Life = effect.magic_type == MagicType.Loop ? loopLife : (int)(effect.Lift * 1000),
            IsLocal = effect.IsLocal ? 1 : 0,
            AnchorPoint = effect.AnchorPoint,
            PosOffset = effect.position,
            AngleOffset = effect.rotate,
            m_MagicType = effect.magic_type,
            CustomBone = effect.CustomBone,
            TimeUpAutoDestory = false,
        };
        var magics = qkGlobalDatabase.GameMagicManager;
        // An element type other than 0 chooses the flow variant, which alone receives FixPos and
        // IsSelfView; the plain one alone receives a camera from the anchor. Both scale by X only,
        // so Y and Z have no effect here.
        var magic =
            effect.ElementType != 0
                ? magics.CreateFlowMagic(
                    row,
                    actor,
                    actor.Position,
                    actor.Rotation,
                    effect.scale.X,
                    true,
                    null,
                    effect.ElementType,
                    effect.FixPos,
                    effect.IsSelfView,
                    null,
                    0
                )
                : magics.CreateMagic(row, actor, effect.scale.X, null, CameraOf(effect.AnchorPoint));
        if (effect.magic_type == MagicType.Loop)
            SetMagicCall(magic, record, effect);
    }

    private static CameraType CameraOf(int anchor) =>
        anchor switch
        {
            13 => CameraType.Scene,
            14 => CameraType.UI,
            _ => CameraType.None,
        };

    /// <summary>False when a sound is due and there is nobody to play it on, which ends the check.</summary>
    private bool FireSounds(FlowInfo root, SceneObject? actor, float from, float to, float offset)
    {
        // Muted sound reports success, so that the feedback still fires.
        if (!m_CanPlayAudio)
            return true;

        foreach (var sound in m_AudioList)
        {
            if (!InWindow(sound.StartTime, offset, from, to))
                continue;
            if (actor == null)
                return false;

            BankSoundManager
                .GetInstance()
                .PlayByAnimState(root, actor, this, sound.EventName, sound.lenght, sound.volumn);
        }

        return true;
    }

    /// <summary>
    /// False when feedback is due without an actor, as with the sounds. Feedback meant for the main
    /// character's own view is merely skipped on others.
    /// </summary>
    private bool FireFeels(SceneObject? actor, float from, float to, float offset)
    {
        foreach (var feel in m_FeelList)
        {
            if (!InWindow(feel.StartTime, offset, from, to))
                continue;
            if (actor == null)
                return false;
            if (feel.IsSelfView && !actor.IsMainchar)
                continue;

            if (feel.IsStop)
                actor.StopFeel(feel.FeelID);
            else
                actor.PlayFeel(feel.FeelID, actor, null);
        }

        return true;
    }
}
