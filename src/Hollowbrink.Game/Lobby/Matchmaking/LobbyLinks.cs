namespace Hollowbrink.Game.Lobby;

/// <summary>The registration and sending that the lobby managers share.</summary>
internal static class LobbyLinks
{
    /// <summary>Handlers register while the managers initialise, before the static references to those are set.</summary>
    private static GameLogic Logic => (GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!;

    /// <summary>Registers a handler of a lobby reply or notice.</summary>
    public static void OnLobby<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => Logic.GetManager<OuterServerManager>().AddDealMessageAction(handler);

    /// <summary>Registers a handler of a battle server message.</summary>
    public static void OnBattle<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => Logic.GetManager<GameNetManager>().AddMessageDealer(handler);

    public static void Send(BaseProtoEntityRecycle message) =>
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(message);

    /// <summary>The player's own lobby account.</summary>
    public static string OwnAccount => qkGlobalDatabase.OuterServerManager.AccountID;

    public static void Prompt(string text, bool isSingle = true) => Engine.UISystem.ShowPrompt(text, isSingle);

    /// <summary>Logs a reply or notice that came without a record it needs, which its handler then skips.</summary>
    public static bool Lacks<T>(T? record, string message, string field)
        where T : class
    {
        if (record is not null)
            return false;
        Debug.LogError($"{message} without {field}");
        return true;
    }

    /// <summary>Tells a window, compiled or scripted, by its name; only an open one hears it.</summary>
    public static void Tell(
        string window,
        int message,
        object? param1 = null,
        object? param2 = null,
        object? param3 = null
    ) => Engine.UISystem.SendMessageToLuaWnd(window, new WindowMessageParam(message, param1, param2, param3));
}
