using System.Collections.Specialized;

namespace Hollowbrink.Game.Lobby;

public delegate void PellumCallback(int code, string message, NameValueCollection data);

/// <summary>The bridge to the publisher's account service.</summary>
[Unbuilt]
public sealed class Pellum : Singleton<Pellum>
{
    public void Initialize(string gameId, PellumCallback callback) { }

    public void Login(PellumCallback callback) { }
}
