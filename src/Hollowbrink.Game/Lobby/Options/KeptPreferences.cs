using System.Collections.Frozen;
using Hollowbrink.Game.Assets;
using Hollowbrink.Game.Debugging;
using Hollowbrink.Game.Level;
using Hollowbrink.Game.UI;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Lobby;

/// <summary>The values that the game keeps in the preferences beside the settings, which are no stray keys.</summary>
internal static class KeptPreferences
{
    private static readonly FrozenSet<string> Keys = FrozenSet.Create(
        StringComparer.Ordinal,
        GameHeroManager.CurrentHeroKey,
        ViewResCheck.FirstInstallKey,
        qkGlobalDatabase.SkipGameRoundKey,
        View_Login.account_data_key,
        View_Login.PasswordKey,
        View_Login.BattleAddressKey,
        View_Login.LoginAddressKey,
        View_Login.EditorServerKey,
        DebugPageShowSetting.SaveWidthKey,
        DebugPageShowSetting.SaveHeightKey,
        DebugPageShowSetting.SaveWindowState,
        DebugPageView.CDNPathKey,
        DebugConfigManager.SaveKey,
        LocalGameStore.OpenIdKey,
        GameLogic.LevelIdKey,
        GameModel.SaveKey,
        SharedVariables.SavedKey
    );

    /// <summary>Whether the game keeps a value under the key: one of its own, or a guide's mark for a hero.</summary>
    public static bool Has(string key) =>
        Keys.Contains(key) || key.StartsWith(ClientGuideManager.HasFinishOnceGuideStr, StringComparison.Ordinal);
}
