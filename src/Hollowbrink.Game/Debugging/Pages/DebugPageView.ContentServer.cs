namespace Hollowbrink.Game.Debugging;

// The choice of content servers: one switch for each configured address, and a last one for an address typed in.
public sealed partial class DebugPageView
{
    public const string CDNPathKey = "ConfigCDNPath";

    private const string Separator = "&";

    public CheckBox?[] toggles = [];
    public string[] defaultUrls = [];
    public TextField? input_Url_Custom;

    public void InitCDNUrlComponent()
    {
        toggles =
        [
            Find<CheckBox>("Toggle_1"),
            Find<CheckBox>("Toggle_2"),
            Find<CheckBox>("Toggle_3"),
            Find<CheckBox>("Toggle_4"),
        ];
        input_Url_Custom = Find<TextField>("CustomUrl");
        defaultUrls = GameConfig.DefaultPath.Split(Separator);
        // Saved when the page goes, so the switches must show the stored choice even if the page was never shown.
        RefreshCDN();
    }

    /// <summary>Turns on the switch of every configured address in the stored choice, and the last for what remains.</summary>
    public void RefreshCDN()
    {
        foreach (var toggle in toggles)
            toggle?.SetSilently(false);
        var stored = Preferences.GetString(CDNPathKey, GameConfig.DefaultPath);
        for (var i = 0; i < defaultUrls.Length && i < toggles.Length - 1; i++)
        {
            var url = defaultUrls[i];
            if (!CutOut(ref stored, url + Separator) && !CutOut(ref stored, url))
                continue;
            toggles[i]?.SetSilently(true);
        }
        if (stored == "" || toggles is not [.., var last])
            return;
        last?.SetSilently(true);
        input_Url_Custom?.SetSilently(stored);
    }

    private static bool CutOut(ref string text, string part)
    {
        var at = text.IndexOf(part, StringComparison.Ordinal);
        if (at < 0)
            return false;
        text = text.Remove(at, part.Length);
        return true;
    }

    public void SaveCDNUrl()
    {
        if (toggles.Length == 0)
            return;
        var text = "";
        for (var i = 0; i < toggles.Length - 1 && i < defaultUrls.Length; i++)
        {
            if (toggles[i]?.IsOn == true)
                text += defaultUrls[i] + Separator;
        }
        if (toggles[^1]?.IsOn == true)
        {
            if (input_Url_Custom is { Text: not "" } custom)
                text += custom.Text;
        }
        else if (text != "")
        {
            text = text[..^1];
        }
        Preferences.SetString(CDNPathKey, text);
    }
}
