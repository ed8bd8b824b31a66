namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>
/// The game opens some windows by name as windows that a script drives. Such a window's template without its script
/// loads, but opens nothing: the battle display would show no clock, score or key bar, and Esc would open no menu.
/// </summary>
internal static class LuaWindowScripts
{
    /// <summary>The windows that the game itself opens as scripted windows, by their names below the template folder.</summary>
    public static readonly string[] OpenedByTheGame =
    [
        "View_Lobby",
        "View_FightUI_New",
        "View_Common_Announce",
        "View_Common_GetReward",
        "View_DoubleReward",
        "View_CreateRole",
        "View_ChooseLevel",
        "View_RoomStartDowncount",
        "View_Lua_RoomResult",
        "View_GameResult_MVP",
        "View_GameResult_Racing",
        "View_Lua_GetAvatarPart",
        "View_Lua_AvatarSystem",
        "AvatarSystem/View_Lua_AvatarSystem",
        "AvatarSystem/View_Lua_MyWearProp",
        "AvatarSystem/View_Lua_AllWearPuchase",
        "View_DrawAvatarStart",
        "View_VideoPlayer",
        "View_RankUI",
    ];

    private const string Templates = "GameData/UIPrefab/";
    private const string Scripts = WindowScriptHooks.Folder;
    private const int NearestTold = 3;

    public static void Check(SourceFile window, Compilation output)
    {
        if (!window.Path.StartsWith(Templates, StringComparison.Ordinal))
            return;
        var name = window.Path[Templates.Length..^".window".Length];
        if (Array.IndexOf(OpenedByTheGame, name) < 0)
            return;
        var script = Scripts + name + ".lua";
        // A script may also be packed as it is, from "View_Name.lua.packed".
        if (output.ReadAll(script).Length > 0 || output.ReadAll(script + ".packed").Length > 0)
            return;

        var present = output
            .ReadAll(Scripts + "*.lua")
            .Select(file => file.Path[Scripts.Length..^".lua".Length])
            .ToArray();
        var nearest = Spelling.Nearest(name, present, int.MaxValue).Take(NearestTold).Select(found => found + ".lua");
        var line = Math.Max(0, Array.FindIndex(window.Lines, text => text.StartsWith("window"))) + 1;
        output.Error(
            line,
            $"the game opens {name} as a window that its script drives, but there is no script {script}, so the "
                + "window would open with nothing in it and none of its keys would act; give it that script"
                + (present.Length > 0 ? $" (the nearest scripts are {string.Join(", ", nearest)})" : "")
        );
    }
}
