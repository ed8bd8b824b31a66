namespace Hollowbrink.Game.Sound;

public delegate void SoundBankLoadCallBack(SoundBankObject bank);

/// <summary>One bank file. It is loaded once, and not tried again if that fails.</summary>
public sealed class SoundBankObject(string name)
{
    public const string InitBank = "Init";

    public string m_BankName => name;

    /// <summary>0 until it is loaded.</summary>
    public uint m_BankID { get; private set; }
    public bool m_IsLoadingEnd => m_BankID != 0;
    public bool HasFailed { get; private set; }
    public int RefCount { get; private set; }

    private string AssetPath => $"{BankPlayer.m_SoundBankPath}{name}.bytes";

    /// <summary>Reports also when the load fails. A cached file reports inside this call.</summary>
    public void LoadSoundBank(LoadResPriority priority, SoundBankLoadCallBack callback) =>
        Engine.AssetSystem.LoadResourceAsync(
            AssetPath,
            (_, loaded, _) =>
            {
                OnLoad(loaded);
                callback(this);
            },
            priority
        );

    public static void LoadInitBankImmediately()
    {
        var bank = new SoundBankObject(InitBank);
        bank.OnLoad(BaseAssetsSystem.Current.LoadResourceUnsafe(bank.AssetPath));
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
        m_BankID = loaded is DataAsset file ? SoundEvents.LoadBank(file.Bytes) : 0;
        HasFailed = !m_IsLoadingEnd;

        // The mixer has its own copy.
        if (loaded != null)
            Engine.AssetSystem.ReleaseResource(loaded);
    }
}
