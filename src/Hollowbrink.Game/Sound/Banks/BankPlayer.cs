namespace Hollowbrink.Game.Sound;

/// <summary>Plays events by name, loading each bank on first use, and keeps a record of every play until it ends.</summary>
public abstract partial class BankPlayer
{
    public const string m_SoundBankPath = "Assets/Audio/SoundBanks/Android/";

    protected readonly List<BankSoundInfoObject> BankSoundInfoList = [];
    protected readonly Dictionary<string, SoundBankObject> SoundBankDic = [];
    protected readonly Dictionary<string, SoundBankInfo> m_BankInfoDict = [];

    private readonly Action<uint> _onEnd;

    // From 1: a first play numbered 0 would read as failed to every caller that tests the uid against 0.
    private long unique_id = 1;

    protected BankPlayer() => _onEnd = OnEventEnded;

    /// <summary>Every play that has not ended, in order.</summary>
    public IReadOnlyList<BankSoundInfoObject> Records => BankSoundInfoList;

    public IReadOnlyDictionary<string, SoundBankInfo> GetBankInfos() => m_BankInfoDict;

    public string GetBankNameBySoundName(string? name) => m_BankInfoDict.GetValueOrDefault(name ?? "")?.BankName ?? "";

    public SoundBankObject? GetSoundBankBySoundName(string? name) =>
        SoundBankDic.GetValueOrDefault(GetBankNameBySoundName(name));

    public long Play(
        string? name,
        SceneNode? attach_obj,
        float volume,
        LoadResPriority priority,
        Action<uint, string>? onEnd = null
    ) => PlaySound3D(name, attach_obj, null, volume, priority, onEnd);

    /// <summary>The place, if given, becomes that of everything on the node. Gives 0 for an event that no bank lists.</summary>
    public long PlaySound3D(
        string? name,
        SceneNode? attach_obj,
        ThreeDSoundParam? place,
        float volume,
        LoadResPriority priority,
        Action<uint, string>? onEnd = null,
        int configid = 0
    )
    {
        if (m_BankInfoDict.GetValueOrDefault(name ?? "") is not { } info)
            return 0;

        var (record, uid) = (BankSoundInfoObject.Alloc(), unique_id++);
        (record.uid, record.configid, record.soundname, record.bankname) = (
            uid,
            configid,
            info.SoundName,
            info.BankName
        );
        (record.attach_obj, record.threeDParam, record.volume, record.PlayEndCallBack) = (
            attach_obj,
            place,
            volume,
            onEnd
        );
        BankSoundInfoList.Add(record);

        if (!SoundBankDic.TryGetValue(info.BankName, out var bank))
            LoadBank(info.BankName, priority);
        else if (bank.m_IsLoadingEnd)
            PlayingSound(record);
        return uid;
    }

    public void SetState(string stateGroup, string stateName) => SoundEvents.SetState(stateGroup, stateName);

    public void SetSwitch(string? switchGroup, string? switchName, SceneNode? obj)
    {
        if (!string.IsNullOrEmpty(switchGroup) && !string.IsNullOrEmpty(switchName))
            EmitterOn(obj)?.SetSwitch(switchGroup, switchName);
    }

    protected static SoundEmitter? EmitterOn(SceneNode? node) => node.IfAlive()?.GetOrAdd<SoundEmitter>();

    protected abstract void BeforePost(SceneNode node);

    /// <summary>Whether a posted play is marked as playing.</summary>
    protected virtual bool MarksPlaying => true;

    protected abstract void OnBanksDescribed();

    protected void LoadBanksInfo() =>
        Engine.AssetSystem.LoadResourceAsync(
            m_SoundBankPath + "SoundbanksInfo.txt",
            OnLoadSoundbankInfo,
            LoadResPriority.ELP_HIGH
        );

    /// <summary>
    /// The bank is entered before its load starts, because that can finish at once: a play posted inside the load
    /// would otherwise go unrecorded in its bank, and read as not playing for good.
    /// </summary>
    protected void LoadBank(string name, LoadResPriority priority) =>
        (SoundBankDic[name] = new(name)).LoadSoundBank(priority, OnLoadSoundBank);

    protected BankSoundInfoObject? Find(long uid)
    {
        foreach (var record in BankSoundInfoList)
        {
            if (record.uid == uid)
                return record;
        }
        return null;
    }

    /// <summary>
    /// A description that is missing or cannot be read throws: the asset system logs the failure with the path, the
    /// events read before it stay, and the init bank is not loaded.
    /// </summary>
    private void OnLoadSoundbankInfo(string path, object? loaded, object?[] args)
    {
        var description =
            loaded as DataAsset ?? throw new InvalidDataException("The sound bank description is not a text.");
        try
        {
            foreach (var info in SoundBankInfo.ReadAll(description.Text))
                m_BankInfoDict[info.SoundName] = info;
        }
        finally
        {
            Engine.AssetSystem.ReleaseResource(description);
        }
        OnBanksDescribed();
    }

    /// <summary>Posts the plays that waited for the bank, in the order they were asked for.</summary>
    protected void OnLoadSoundBank(string bankname, uint bankid)
    {
        foreach (var record in BankSoundInfoList.FindAll(record => record.bankname == bankname && !record.havePlay))
            PlayingSound(record);
    }

    /// <summary>
    /// A play that cannot be posted stays unposted, and one that the mixer refuses keeps the id 0; neither gets an
    /// end notice, so their records stay in the list.
    /// </summary>
    protected uint PlayingSound(BankSoundInfoObject record)
    {
        if (EmitterOn(record.attach_obj) is not { } emitter)
        {
            Debug.LogError($"PlayingSound---------Transform is null! EventName is {record.soundname}");
            return 0;
        }

        BeforePost(emitter.Node);
        record.PlayingId = SoundEvents.Post(record.soundname, emitter, _onEnd);
        record.havePlay = true;
        if (record.PlayingId != 0)
        {
            if (MarksPlaying)
                record.soundstate = SoundState.Playing;
            AddPlayingID(record);
        }
        SetVolume(record.attach_obj, record.volume * SoundTypeVolume.GetSoundVolume(record.type));
        return record.PlayingId;
    }

    /// <summary>Lets the event's bank know of a play that has started.</summary>
    protected void AddPlayingID(BankSoundInfoObject record)
    {
        if (record.PlayingId != 0 && record.soundname != "")
            SoundBankDic.GetValueOrDefault(record.bankname)?.PlaySound(record.soundname, record.PlayingId);
    }

    protected void DelPlayingID(BankSoundInfoObject record)
    {
        if (record.PlayingId != 0 && record.soundname != "")
            SoundBankDic.GetValueOrDefault(record.bankname)?.PlaySoundEnd(record.soundname, record.PlayingId);
    }

    private void OnEventEnded(uint playingId)
    {
        foreach (var record in BankSoundInfoList)
        {
            if (record.PlayingId != playingId)
                continue;
            record.PlayEndCallBack?.Invoke(playingId, record.soundname);
            DelPlayingID(record);
            Drop(record);
            return;
        }
    }

    private void Drop(BankSoundInfoObject record)
    {
        if (!BankSoundInfoList.Remove(record))
            return;

        // A node that was pinned for this play follows itself again.
        if (record.threeDParam != null)
            record.attach_obj?.Get<SoundEmitter>()?.Place = null;
        record.Free();
    }
}
