namespace Hollowbrink.Game.Lobby;

public enum OptionItemType
{
    TextTitle,
    ItemTypeSlider,
    IteamTypeSwitch,
    IteamTypeDropDown,
    IteamTypeShowText,
}

/// <summary>The values of the player's settings.</summary>
[Unbuilt]
public sealed partial class OptinConfig
{
    public int isShowText1 = 1;
    public int isShowText2 = 1;
    public int isShowText3 = 1;
}
