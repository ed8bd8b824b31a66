using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Sound;

/// <summary>One bank file. It is loaded once, and not tried again if that fails.</summary>
public sealed class SoundBankObject(string name)
{
    public const string InitBank = "Init";

    /// <summary>The bytes are handed over from an address that is a multiple of this.</summary>
    public const int BANK_PLATFORM_DATA_ALIGNMENT = 16;
    public const int BANK_PLATFORM_DATA_ALIGNMENT_MASK = BANK_PLATFORM_DATA_ALIGNMENT - 1;

    // The event's playing ids that have not ended yet.
    private readonly Dictionary<string, List<uint>> m_SoundPlayInfo = [];

    // Where the bytes were handed over from, kept for the bank's life.
    internal byte[]? ms_pinnedArray;
    private GCHandle ms_pinnedHandle;
    private int ms_pInMemoryBankPtr;

    public string m_BankName => name;
    public BankSoundManager.SoundBankLoadCallBack? m_BankCallback { get; private set; }

    /// <summary>0 until it is loaded.</summary>
    public uint m_BankID { get; private set; }
    public bool m_IsLoadingEnd => m_BankID != 0;
    public int RefCount { get; private set; }

    private string AssetPath => $"{BankPlayer.m_SoundBankPath}{name}.bytes";

    /// <summary>Reports only a bank that the mixer took. A cached file reports inside this call.</summary>
    public void LoadSoundBank(LoadResPriority priority, BankSoundManager.SoundBankLoadCallBack callback)
    {
        m_BankCallback = callback;
        Engine.AssetSystem.LoadResourceAsync(AssetPath, (_, loaded, _) => OnLoad(loaded), priority);
    }

    /// <summary>Hands the bytes to the mixer from an aligned address. Gives the bank's id, 0 when it is refused.</summary>
    public uint LoadBankBytes(byte[] data)
    {
        ms_pinnedHandle = GCHandle.Alloc(data, GCHandleType.Pinned);
        if ((ms_pinnedHandle.AddrOfPinnedObject() & BANK_PLATFORM_DATA_ALIGNMENT_MASK) == 0)
        {
            (ms_pinnedArray, ms_pInMemoryBankPtr) = (data, 0);
            return SoundEvents.LoadBank(data);
        }

        ms_pinnedHandle.Free();
        ms_pinnedArray = GC.AllocateArray<byte>(data.Length + BANK_PLATFORM_DATA_ALIGNMENT, pinned: true);
        var address = Marshal.UnsafeAddrOfPinnedArrayElement(ms_pinnedArray, 0);
        ms_pInMemoryBankPtr = (int)(-address & BANK_PLATFORM_DATA_ALIGNMENT_MASK);
        var aligned = ms_pinnedArray.AsSpan(ms_pInMemoryBankPtr, data.Length);
        data.CopyTo(aligned);
        return SoundEvents.LoadBank(aligned);
    }

    /// <summary>Notes a playing id of one of the bank's events. The same id twice is noted twice.</summary>
    public void PlaySound(string soundname, uint playid)
    {
        if (!m_SoundPlayInfo.TryGetValue(soundname, out var ids))
            m_SoundPlayInfo[soundname] = ids = [];
        ids.Add(playid);
    }

    public void PlaySoundEnd(string soundname, uint playid) =>
        m_SoundPlayInfo.GetValueOrDefault(soundname)?.Remove(playid);

    public bool CheckIsPlayingSound(string soundname, uint playingid) =>
        m_SoundPlayInfo.GetValueOrDefault(soundname)?.Contains(playingid) == true;

    public IReadOnlyList<uint>? GetPlayingIDs(string soundname) => m_SoundPlayInfo.GetValueOrDefault(soundname);

    /// <summary>Loads this bank's file at once; nothing without an asset system or a file.</summary>
    public void LoadInitBankImmediately()
    {
        if (BaseAssetsSystem.Current.LoadResourceUnsafe(AssetPath) is { } loaded)
            OnLoad(loaded);
    }

    public void IncRef() => RefCount++;

    public void DecRef()
    {
        if (--RefCount <= 0)
            UnLoadBank();
    }

    public void UnLoadBank() => SoundEvents.UnloadBank(m_BankID);

    private void OnLoad(object? loaded)
    {
        m_BankID = loaded is DataAsset file ? LoadBankBytes(file.Bytes) : 0;

        // The mixer has its own copy.
        if (loaded != null)
            Engine.AssetSystem.ReleaseResource(loaded);
        if (!m_IsLoadingEnd)
            return;
        m_SoundPlayInfo.Clear();
        m_BankCallback?.Invoke(m_BankName, m_BankID);
    }
}
