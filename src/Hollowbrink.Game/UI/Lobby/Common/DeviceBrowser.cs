namespace Hollowbrink.Game.UI;

/// <summary>Opens web pages in the player's browser. Only http and https addresses are opened.</summary>
public static class DeviceBrowser
{
    /// <summary>What opens an address; tests put a recorder here.</summary>
    public static Action<Uri> Opener { get; set; } = Launch;

    public static bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Debug.LogError("不是网址: " + address);
            return false;
        }
        Opener(uri);
        return true;
    }

    private static void Launch(Uri uri)
    {
        try
        {
            var opener =
                OperatingSystem.IsWindows() ? "explorer"
                : OperatingSystem.IsMacOS() ? "open"
                : "xdg-open";
            using var process = System.Diagnostics.Process.Start(
                new System.Diagnostics.ProcessStartInfo(opener) { ArgumentList = { uri.AbsoluteUri } }
            );
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError("打开网址失败: " + error.Message);
        }
    }
}

/// <summary>The web addresses that the lobby opens.</summary>
public static class LobbyAddresses
{
    public const string Questionnaire = "https://hollowbrink.example/survey";
    public const string QuestionnaireTest = "https://hollowbrink.example/survey-test";
}
