namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A window's script and its template, each as a designer changes it: a name that the script compares with a click, a
/// text id that it writes as a text, and what the builder quotes of the script when it refuses one.
/// </summary>
public static class WindowScriptSlipTests
{
    private const string Announce = "GameData/Lua/UI/View_Common_Announce.lua";
    private const string Racing = "GameData/Lua/UI/View_GameResult_Racing.lua";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // The window hands its click handler the clicked button's name: one that no button has never comes, and
            // Play offline would do nothing.
            {
                Announce,
                "if name == \"btn_offline\" then",
                "if name == \"btn_ofline\" then",
                Announce,
                0,
                "OnButtonClick compares the name of the button clicked with \"btn_ofline\", but no button of "
                    + "GameData/UIPrefab/View_Common_Announce.window has that name, and what the script does for it "
                    + "never runs; did you mean btn_offline?"
            },
            {
                Racing,
                "if name ~= \"back_btn\" then",
                "if \"bak_btn\" ~= name then",
                Racing,
                0,
                "with \"bak_btn\", but no button of GameData/UIPrefab/View_GameResult_Racing.window has that name"
            },
            // A node of the window that is no button is never clicked.
            {
                Announce,
                "if name == \"btn_offline\" then",
                "if name == \"Announcement\" then",
                Announce,
                0,
                "with \"Announcement\", but the node \"Announcement\" of GameData/UIPrefab/View_Common_Announce.window "
                    + "is no button, so it is never clicked, and what the script does for it never runs; the window's "
                    + "buttons, nearest first: btn_offline"
            },
        };
}
