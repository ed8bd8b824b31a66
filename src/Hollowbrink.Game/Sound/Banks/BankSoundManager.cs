namespace Hollowbrink.Game.Sound;

/// <summary>The player of the running game. It adds music, class volumes, the listener and the sounds of animations.</summary>
public sealed class BankSoundManager : BankPlayer
{
    /// <summary>Told once, when the mixer has taken a bank.</summary>
    public delegate void SoundBankLoadCallBack(string bankname, uint bankid);

    private const string DefaultObjectName = "SoundGlobalNew";
    private const string ListenerName = "BankSoundListener";

    /// <summary>An animation's sound ends so many frames after that animation was last evaluated.</summary>
    private const int AnimationGraceFrames = 10;

    private static BankSoundManager? Instance;

    private readonly List<AudioInfo> m_AudioList = [];
    private string m_lastBGM = "";

    /// <summary>Hosts the plays that have no node of their own.</summary>
    public SceneNode? m_DefaultSoundObjct { get; private set; }
    public SceneNode? ListenerObject { get; private set; }
    public SoundListener? ListenerComponent { get; private set; }

    /// <summary>Null when the scene brought a listener of its own.</summary>
    public ListenerFollow? ListenerFollowMono { get; private set; }

    public static BankSoundManager GetInstance() => Instance ??= new();

    public IAssetsSystemModule _assetsModule => Engine.AssetSystem;

    /// <summary>Nothing plays until the content check has finished, because the banks may be patched.</summary>
    public void Init()
    {
        m_DefaultSoundObjct = Stage.Find(DefaultObjectName) ?? NewLasting<SoundDispatcher>(DefaultObjectName).Node;
        ListenerObject = Stage.Find(ListenerName);
        if (ListenerObject == null)
        {
            ListenerFollowMono = NewLasting<ListenerFollow>(ListenerName);
            SetListenerPlayer(ListenerFollowMono.Node);
        }
        EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, LoadSoundBankInfo);
    }

    public void Update()
    {
        foreach (var record in BankSoundInfoList)
        {
            if (record.threeDParam is { } place)
                EmitterOn(record.attach_obj)?.Place = place.pos;
        }
        UpdateAnimState();
    }

    /// <summary>
    /// Gives 0 for the music that is playing already. Music that could not be asked for is not remembered: asked
    /// for again before its bank table was read, it would otherwise stay silent for the whole level.
    /// </summary>
    public long PlayGBGM(string? name)
    {
        if (name == null || name == m_lastBGM)
            return 0;

        var uid = Play(name, CheckBankListener() ? ListenerObject : m_DefaultSoundObjct, 1, LoadResPriority.ELP_SLOW);
        if (uid != 0)
            m_lastBGM = name;
        return uid;
    }

    /// <summary>Plays on the object's first anchor, telling the event whether that is the player's own character.</summary>
    public long PlayOnObject(string? name, SceneObject? sceneObj, float volume, LoadResPriority priority)
    {
        if (sceneObj?.GetAnchorPoint(0) is not { } anchor)
            return 0;
        SetSwitch(
            "PlayerType",
            sceneObj == qkGlobalDatabase.GameActorManager.MainChar ? "First_Person" : "Third_Person",
            anchor
        );
        return Play(name, anchor, volume, priority);
    }

    /// <summary>With a time, the sound also ends when that is up or its animation stops.</summary>
    public void PlayByAnimState(
        FlowInfo? root,
        SceneObject? sceneObj,
        AnimationElement? element,
        string? name,
        float time,
        float volume
    )
    {
        if (string.IsNullOrEmpty(name) || sceneObj?.GetAnchorPoint(0) == null)
            return;
        var uid = PlayOnObject(name, sceneObj, volume, LoadResPriority.ELP_SLOW);
        if (time > 0)
            m_AudioList.Add(new(root, element, uid, time));
    }

    /// <summary>Events are not chosen by state here: nothing plays.</summary>
    public long PlayByState(string? stateName, int state, SceneNode? trans, float volume, LoadResPriority priority) =>
        0;

    public SoundState GetSoundState(long uid) => Find(uid)?.soundstate ?? SoundState.None;

    public void SetVolumeType(SoundType type, float value)
    {
        SoundTypeVolume.SetSoundVolume(type, value);
        if (SoundTypeVolume.UseRTPCValueChangeVolume)
            SetRTPCValue(SoundTypeVolume.GetSoundVolumeName(type), value * 100);
        else
            Scale(BankSoundInfoList.Where(record => record.type == type), value);
    }

    public void ChangeVolume(long uid, float value) => Scale(Find(uid) is { } record ? [record] : [], value);

    public void ChangeVolume(string? name, float value) => Scale(Named(name), value);

    public void ChangeVolume(SceneNode? obj, float value, string? name)
    {
        if (string.IsNullOrEmpty(name))
            SetVolume(obj, value);
        else
            Scale(Named(name).Where(record => record.attach_obj == obj), value);
    }

    /// <summary>A node's gain is set by <see cref="BankPlayer.SetVolume"/> instead; this leaves it.</summary>
    public void ChangeVolumeByObject(SceneNode? obj, float value) { }

    /// <summary>An event's gain is set by <see cref="ChangeVolume(string?, float)"/> instead; this leaves it.</summary>
    public void ChangeVolumeByName(string? name, float value) { }

    /// <summary>Without a node, sets the value for all.</summary>
    public void SetRTPCValue(string name, float value, SceneNode? obj = null)
    {
        if (obj == null)
            SoundEvents.SetParameter(name, value);
        else
            EmitterOn(obj)?.SetParameter(name, value);
    }

    public float GetRTPCValue(string name, SceneNode? obj)
    {
        var value = SoundEvents.GetParameter(name, obj?.Get<SoundEmitter>());
        if (value == null)
            Debug.LogError($"GetRTPCValue---------Error!!!!Rtpc is {name}");
        return value ?? 0;
    }

    public void SetPawnlingPosition(SceneNode? obj, SceneNode place) => EmitterOn(obj)?.Place = place.Position;

    public bool SetCurrentLanguage(string? language)
    {
        if (!string.IsNullOrEmpty(language))
            SoundEvents.Language = language;
        return !string.IsNullOrEmpty(language);
    }

    public void SetListenerActive(bool isActive) => ListenerComponent?.Enabled = isActive;

    public void SetListenerPlayer(SceneNode? playerObj)
    {
        if (playerObj.IsAlive())
            (ListenerObject, ListenerComponent) = (playerObj, playerObj.GetOrAdd<SoundListener>());
        else
            Debug.LogError("SetListenerPlayer Obj is Error！！");
    }

    /// <summary>Replaces a lost listener by any other, or by the main camera.</summary>
    public bool CheckBankListener()
    {
        if (!ListenerObject.IsAlive() && (SoundListener.Current?.Node ?? Camera.Main?.Node) is { } ears)
            SetListenerPlayer(ears);
        return ListenerObject.IsAlive();
    }

    protected override void BeforePost(SceneNode node) => CheckBankListener();

    protected override void OnBanksDescribed() => loadInitBank();

    /// <summary>A second reading loads the init bank again, and the bank list keeps the one it loaded first.</summary>
    public void loadInitBank()
    {
        if (!SoundBankDic.ContainsKey(SoundBankObject.InitBank))
        {
            LoadBank(SoundBankObject.InitBank, LoadResPriority.ELP_HIGH);
            return;
        }
        new SoundBankObject(SoundBankObject.InitBank).LoadSoundBank(LoadResPriority.ELP_HIGH, OnLoadSoundBank);
        Debug.LogError($"The bank list has the bank {SoundBankObject.InitBank} already; the first one stays.");
    }

    /// <summary>Loads the init bank at once, outside the bank list.</summary>
    public void LoadInitBank() => new SoundBankObject(SoundBankObject.InitBank).LoadInitBankImmediately();

    private static T NewLasting<T>(string name)
        where T : NodeComponent, new()
    {
        var node = new SceneNode(name);
        node.KeepAcrossScenes();
        return node.Add<T>();
    }

    private void LoadSoundBankInfo(object? notice) => LoadBanksInfo();

    private void Scale(IEnumerable<BankSoundInfoObject> records, float value)
    {
        foreach (var record in records)
            SetVolume(record.attach_obj, record.volume * value);
    }

    private void UpdateAnimState()
    {
        for (var index = m_AudioList.Count - 1; index >= 0; index--)
        {
            var sound = m_AudioList[index];
            var isAnimated =
                sound is not { element: { } element, root: { } root }
                || Clock.FrameCount < element.LastFrameIn(root) + AnimationGraceFrames;
            if (isAnimated && sound.time > Clock.DeltaTime)
            {
                m_AudioList[index] = sound with { time = sound.time - Clock.DeltaTime };
                continue;
            }
            StopSoundByUID(sound.sound_uid, 0, SoundFadeCurve.Constant);
            m_AudioList.RemoveAt(index);
        }
    }

    private readonly record struct AudioInfo(FlowInfo? root, AnimationElement? element, long sound_uid, float time);
}
