/*
 * Static entry points for scripts, with nothing stored between calls. The avatar calls first ask
 * whether a loading or invasion window covers the screen, and close their window if so. The actor
 * calls work on the current main character and do nothing while there is none; the debug calls all
 * meet in Spawn.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Operations for scripts on the avatar windows, the main character and debug spawns.</summary>
public sealed class LuaGameUtil
{
    private const string AvatarPartWindow = "View_Lua_GetAvatarPart";
    private const int BotMonsterId = 1110;

    private static readonly string[] CoveringWindows =
    [
        nameof(View_Loading),
        "View_BossInvadeTips",
        "View_RoomInvadeTips",
    ];
    private static readonly Vector3 Beside = new(3, 0, 0);
    private static readonly Vector3 BesideAndAbove = new(3, 0.5f, 0);

    /// <summary>
    /// A window that cannot be found counts as not covering.
    /// </summary>
    private static bool IsScreenCovered =>
        Array.Exists(CoveringWindows, name => Engine.UISystem.FindWindow(name)?.IsVisible() == true);

    private static Actor? MainCharacter => qkGlobalDatabase.GameActorManager.MainChar;

    public static void LuaOnInput(Key code, InputCode input_code, InputState state)
    {
        if (code == Key.Backslash && state == InputState.Down)
            GetAvatarPart(true);
    }

    /// <summary>
    /// False on an uncovered screen does nothing: it does not close the window.
    /// </summary>
    public static void GetAvatarPart(bool isshow)
    {
        if (IsScreenCovered)
            Engine.UISystem.CloseLuaWnd(AvatarPartWindow);
        else if (isshow)
            Engine.UISystem.PopUpLuaWndASync(AvatarPartWindow);
    }

    /// <summary>Only ever closes the avatar window.</summary>
    public static void AvatarSystem(bool isshow)
    {
        if (IsScreenCovered)
            Engine.UISystem.CloseLuaWnd("View_Lua_AvatarSystem");
    }

    /// <summary>
    /// Sends the birth or death event to the main character, with the character itself as the
    /// argument.
    /// </summary>
    public static void SetActorLiftState(bool isAlive) =>
        MainCharacter?.DoEvent(
            isAlive ? SceneObject.TriggerEvent.OnBorn : SceneObject.TriggerEvent.OnDead,
            MainCharacter
        );

    public static void Debug_AddAi(bool is_Friend, bool is_NetPlayer) =>
        Spawn(qkGlobalDatabase.Instance.m_AIBtnMonster, BesideAndAbove, isFriend: is_Friend, isNetPlayer: is_NetPlayer);

    public static void Debug_AddwheelAI() => Spawn(qkGlobalDatabase.Instance.m_AIBtnMonster, Beside, isWheel: true);

    /// <summary>
    /// All of them appear at the same spot; a count of zero or less makes none.
    /// </summary>
    public static void Debug_AddAiBOT(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn(BotMonsterId, BesideAndAbove, isNetPlayer: true, isBot: true);
    }

    private static void Spawn(
        int id,
        Vector3 offset,
        bool isWheel = false,
        bool isFriend = false,
        bool isNetPlayer = false,
        bool isBot = false
    )
    {
        // An id without a table row is passed over silently. The offset is along the world's axes,
        // so it does not turn with the hero, though the monster takes the hero's rotation.
        if (MainCharacter is { } hero && DB_SceneMonster.Find(id) is { } row)
            qkGlobalDatabase.GameActorManager.CreateTestMonster(
                row,
                hero.Position + offset,
                hero.Rotation,
                0,
                0,
                isWheel,
                isFriend,
                isNetPlayer,
                isBot
            );
    }
}
