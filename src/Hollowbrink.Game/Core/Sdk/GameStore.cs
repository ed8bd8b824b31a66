namespace Hollowbrink.Game.Core;

/// <summary>What the game asks of a game store's account service. Its tasks may end on any thread.</summary>
public interface IGameStoreSdk
{
    void Init(string clientId);

    Task<StoreAccessToken> Login();

    Task<StoreProfile> GetProfile();
}

/// <summary>The proof of a store login, which the lobby login sends on as JSON.</summary>
public sealed class StoreAccessToken
{
    public string accessToken = "";
}

public sealed record StoreProfile(string OpenId, string Name);

/// <summary>A store account that exists only on this device, for a build that has no store.</summary>
public sealed class LocalGameStore : IGameStoreSdk
{
    internal const string OpenIdKey = "LocalGameStoreOpenId";

    private string _openId = "";

    public void Init(string clientId)
    {
        _openId = Preferences.GetString(OpenIdKey, Guid.NewGuid().ToString("N"));
        Preferences.SetString(OpenIdKey, _openId);
    }

    public Task<StoreAccessToken> Login() => Task.FromResult(new StoreAccessToken());

    public Task<StoreProfile> GetProfile() => Task.FromResult(new StoreProfile(_openId, "Player"));
}
