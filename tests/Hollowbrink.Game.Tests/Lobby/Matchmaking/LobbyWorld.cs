namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>The booted game with its lobby client linked to a loopback lobby server, as one player.</summary>
internal static class LobbyWorld
{
    public const string Own = "own-1";

    /// <summary>Links the lobby client; with <paramref name="windows"/> the window root is up too.</summary>
    public static TcpPeer Connect(World world, bool windows = false)
    {
        if (windows)
            world.StartWindows();
        else
            world.StartBattle();
        var peer = new TcpPeer();
        var lobby = qkGlobalDatabase.OuterServerManager;
        lobby.StartConnect(Peer.Address, peer.Port);

        // The link logs in as it comes up, with the account of the HTTP login, which a test has none of.
        peer.AwaitSent<Protocol.Lobby.login_req>(world);
        world.Settle(peer);
        lobby.AccountID = Own;
        return peer;
    }

    /// <summary>Waits for the count of messages of a type that the server has received to reach a number.</summary>
    public static T[] AwaitSent<T>(this TcpPeer peer, World world, int count = 1)
    {
        world.Await(() => peer.Got<T>().Length >= count);
        return peer.Got<T>();
    }

    /// <summary>Waits until everything that the client sent so far has reached the server.</summary>
    /// <remarks>
    /// It proves nothing of what the server sent: the client's receiving thread may still hold that. Await its
    /// effect instead.
    /// </remarks>
    public static void Settle(this World world, TcpPeer peer)
    {
        var times = peer.Got<Protocol.Lobby.server_time_req>().Length;
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(new Protocol.Lobby.server_time_req());
        world.Await(() => peer.Got<Protocol.Lobby.server_time_req>().Length > times);
        world.Step(2);
    }

    /// <summary>
    /// The files of a scripted window of this name that writes every message it hears into its label "out", as
    /// "id,param1,param2,param3;" with "nil" for a missing parameter. In the place of a window that the game's own
    /// code fills, it keeps the sample's outline, whose nodes the builder holds that code to, and adds the label.
    /// </summary>
    public static (string, string)[] ListeningWindow(string name, bool keepOutline = false) =>
        [
            (
                $"GameData/UIPrefab/{name}.window",
                keepOutline
                    ? File.ReadAllText(
                            Path.Combine(Repository.Root, "content", "GameData", "UIPrefab", $"{name}.window")
                        )
                        .TrimEnd() + "\n  text out"
                    : "window\n  text out"
            ),
            (
                $"GameData/Lua/UI/{name}.lua",
                """
                function OnMessage(message)
                  local out = Game.LuaTools.Find(pawnling, "out", Host.Label)
                  out.Text = out.Text .. message.msgID .. "," .. tostring(message.param1) .. ","
                    .. tostring(message.param2) .. "," .. tostring(message.param3) .. ";"
                end
                """
            ),
        ];

    /// <summary>Opens a listening window and waits until it is up.</summary>
    public static Window Listen(this World world, string name)
    {
        Engine.UISystem.PopUpLuaWndASync(name);
        return world.AwaitWindow(name);
    }

    /// <summary>What a listening window has heard.</summary>
    public static string Heard(this Window window) => window.Child<Label>("out").Text;

    /// <summary>The requests that the server received after the first so many, without the clock's and the analytics lines.</summary>
    public static List<(uint RequestId, BaseProtoEntityRecycle Message)> RequestsAfter(this TcpPeer peer, int count) =>
        peer
            .Requests.Skip(count)
            .Where(request =>
                request.Message is not (Protocol.Lobby.server_time_req or Protocol.Lobby.client_statlog_info)
            )
            .ToList();

    /// <summary>Runs each reply and checks the prompt that it leaves, one after another.</summary>
    public static void ExpectPrompts(this World world, params (Action Reply, string Prompt)[] cases)
    {
        cases[0].Reply();
        var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
        foreach (var (reply, text) in cases)
        {
            reply();
            world.Step(2);
            Assert.Equal(text, prompt.param1);
        }
    }
}
