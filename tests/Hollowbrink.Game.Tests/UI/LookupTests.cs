/*
 * Pins down the strings that screens get from small lookups: formatted times, coloured text, icon
 * paths and emoji tags. The theory rows call the lookup while the data is being built, so a row
 * holds the real result beside the expected one and the theories only compare the two. Those
 * lookups therefore have to work without a game world. The last test does need one, as it asks the
 * shared UICommonManager about unknown objects and about which window is on top.
 */
namespace Hollowbrink.Game.Tests.UI;

/// <summary>The texts and file names that screens look up: time texts, key icons and emojis.</summary>
public sealed class LookupTests
{
    /// <summary>
    /// Minutes and seconds come from dividing by 60: 65 gives 1 and 5, shown as "1:05", and -65
    /// gives -1 and -5, each with its own sign. A span of a day or more shortens to whole days in
    /// one format, so 1 day 3 hours reads "1天", while the other keeps hours and minutes. The parser
    /// takes single digits and an extra colon at the end. The "s" format keeps the date rows
    /// independent of culture.
    /// </summary>
    public static TheoryData<string, string> TimeTexts =>
        new()
        {
            { UICommonManager.GetTimeMinuteSecondFormat(65), "1:05" },
            { UICommonManager.GetTimeMinuteSecondFormat(600), "10:00" },
            { UICommonManager.GetTimeMinuteSecondFormat(-65), "-1:-05" },
            { UICommonManager.TimeSpanDayOrMimuteFormatStr(new(1, 3, 0, 0)), "1天" },
            { UICommonManager.TimeSpanDayOrMimuteFormatStr(new(3, 7, 0)), "03:07" },
            { UICommonManager.TimeSpanMimuteFormatStr(new(2, 5, 9, 0)), "2天 05:09" },
            { UICommonManager.DateTimeHourFormatStr(new(2024, 3, 9, 8, 30, 0)), "2024.03.09.08" },
            { $"{UICommonManager.ParseConfigStr2DateTime("2024:3:9:8:0:0"):s}", "2024-03-09T08:00:00" },
            { $"{UICommonManager.ParseConfigStr2DateTime("2024:3:9:8:0:5:"):s}", "2024-03-09T08:00:05" },
            { UICommonManager.GetHtmlColorStr("3", "#ff0000"), "<color=#ff0000>3</color>" },
        };

    /// <summary>
    /// Common, battle and QTE icons have separate folders and spellings, such as Img_HKey_Lt.png
    /// against Img_HKey_LT.png. The comparison is case-sensitive, so the casing must be kept as it
    /// stands.
    /// </summary>
    public static TheoryData<string?, string?> IconFiles =>
        new()
        {
            { Window.GetImgPath(UIInputCode.LT), "View/Common/ShortcutKey/XBOX/Img_HKey_Lt.png" },
            { Window.GetImgPath(UIInputCode.RT), "View/Common/ShortcutKey/XBOX/Img_HKey_RT.png" },
            { Window.GetBattleImgPath(UIInputCode.LT), "View/Battle/BattleShortcutKey/XBOX/Img_HKey_LT.png" },
            { Window.GetQTEImgPath(UIInputCode.Y), "View/Common/QTE/XBOX/Img_HKey_YLight.png" },
            { Window.GetQTEImgPath(UIInputCode.TwoWay), "View/Common/QTE/XBOX/Img_HKey_TwoWay.png" },
            { Window.GetImgPath(HandKeyCode.Tab), "View/Common/ShortcutKey/Keyboard&Mouse/Tab键.png" },
            { Window.GetImgPath(HandKeyCode.Num9), "View/Common/ShortcutKey/Keyboard&Mouse/Img_KKey_9.png" },
            { Window.GetImgPath(HandKeyCode.Q), "View/Common/ShortcutKey/Keyboard&Mouse/Img_KKey_Q.png" },
            { Window.GetImgPath(HandKeyCode.RightControl), "View/Common/ShortcutKey/Keyboard&Mouse/Img_KKey_ctrl.png" },
            {
                Window.GetBattleImgPath(HandKeyCode.Tab),
                "View/Battle/BattleShortcutKey/KeyBoard&Mouse/Img_KKey_TAB.png"
            },
            { Window.GetBattleImgPath(HandKeyCode.Q), "w.png" },
        };

    /// <summary>
    /// A tag holds the emoji's number, while a name is usually the enum name itself, as with
    /// crycry; ani_want_ani maps to "ani_want#1" instead.
    /// </summary>
    public static TheoryData<string, string> Emojis =>
        new()
        {
            { LinkImageTools.GetLinkImageTagByEnum(LinkImageEnum.angry), "<sprite=0>" },
            { LinkImageTools.GetLinkImageTagByEnum(LinkImageEnum.cry), "<sprite=12>" },
            { LinkImageTools.GetLinkImageNameByEnum(LinkImageEnum.ani_want_ani), "ani_want#1" },
            { LinkImageTools.GetLinkImageNameByEnum(LinkImageEnum.crycry), "crycry" },
        };

    [Theory]
    [MemberData(nameof(TimeTexts))]
    [MemberData(nameof(Emojis))]
    public void A_text_is_written_as_the_screens_show_it(string text, string expected) => Assert.Equal(expected, text);

    [Theory]
    [MemberData(nameof(IconFiles))]
    public void A_key_icon_has_its_file_or_none(string? path, string? expected) => Assert.Equal(expected, path);

    /// <summary>Apart from the rows above, as three rows of the same two nulls would read as one case.</summary>
    [Fact]
    public void A_key_without_an_icon_has_no_file()
    {
        Assert.Null(Window.GetImgPath(HandKeyCode.None));
        // Having an icon is decided key by key: Num9 has a file in the rows above and Num0 has
        // none.
        Assert.Null(Window.GetImgPath(HandKeyCode.Num0));
        Assert.Null(Window.GetQTEImgPath(UIInputCode.LB));
    }

    [Fact]
    public void An_object_of_no_known_kind_has_no_name_no_icon_and_the_green_frame_and_the_top_window_skips_those_ignored() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var common = qkGlobalDatabase.UICommonManager;
                Assert.Equal(
                    (null, null, "", "Assets/GameData/UI/Common/Bg_ItemQuality_Green.png"),
                    (
                        common.GetObjectName(4, 1),
                        common.GetObjectDesc(1, -5),
                        common.GetObjectIconPath(0, 1),
                        common.GetObjectQualityBgPath(7, 1)
                    )
                );

                // Asked before a window has been opened, the check must answer false rather than
                // fail.
                Assert.False(common.IsUITop<Top>());
                world.Open<Under>();
                world.Open<Top>();
                // Top was opened last and covers Under. Ignoring "Top" makes Under the highest one
                // left; ignoring both leaves no window to match, so the answer is false.
                Assert.Equal(
                    (true, false, true, false),
                    (
                        common.IsUITop<Top>(),
                        common.IsUITop<Under>(),
                        common.IsUITop<Under>(["Top"]),
                        common.IsUITop<Under>(["Top", "Under"])
                    )
                );
            },
            ("GameData/UIPrefab/Top.window", "window"),
            ("GameData/UIPrefab/Under.window", "window")
        );

    /// <summary>
    /// The class names have to agree with the .window files given to the world and with the strings
    /// in the ignore lists, so a rename must change all of them.
    /// </summary>
    private sealed class Top : Window;

    private sealed class Under : Window;
}
