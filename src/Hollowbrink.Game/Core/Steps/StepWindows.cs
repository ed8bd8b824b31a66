/*
 * Wraps the UI system's window calls with the arguments that the steps share. Windows with a class
 * of their own go through the generic methods, and Lua windows go by name through the string
 * overloads. Nothing is stored here, so each call goes straight to Engine.UISystem, which must
 * already hold its system.
 */
namespace Hollowbrink.Game.Core;

/// <summary>The windows that several start-up steps open and close.</summary>
internal static class StepWindows
{
    public const string Lobby = "View_Lobby";
    public const string BattleScreen = "View_FightUI_New";

    private const int ProgressMessage = 1;

    public static void Open<T>()
        where T : Window, new() => Engine.UISystem.PopUpWndASync<T>(PopUpType.Default, new WindowMessageParam());

    public static void Open(string luaWindow, PopUpType type = PopUpType.Default) =>
        Engine.UISystem.PopUpLuaWndASync(luaWindow, type, new WindowMessageParam());

    public static void Close<T>()
        where T : Window => Engine.UISystem.CloseWnd<T>(false);

    public static void Close(string luaWindow) => Engine.UISystem.CloseLuaWnd(luaWindow, false);

    /// <summary>
    /// The lobby opens as FullScreen, while the other windows opened through this class use the
    /// Default type unless a caller passes another.
    /// </summary>
    public static void OpenLobby() => Open(Lobby, PopUpType.FullScreen);

    /// <summary>Moves the loading window's bar, if that window is open.</summary>
    public static void ShowProgress(float fraction) =>
        Engine.UISystem.SendMessageToWnd<View_Loading>(
            new WindowMessageParam { msgID = ProgressMessage, param1 = fraction }
        );
}
