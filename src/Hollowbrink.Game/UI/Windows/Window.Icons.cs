/*
 * Turns shortcut codes into icon paths, with separate sets for common, battle and QTE display.
 * Each set is an IconSet built when Window's static fields initialise and only read after that.
 * The SetSprite overload that takes a shortcut row calls IconPath, which picks a code by input
 * mode and a set by HandType, and PathOf then joins folder and file name. The paths are relative:
 * SetSprite puts GlobalConfig.gameDataPath in front, and hides the picture when the path is null.
 */
namespace Hollowbrink.Game.UI;

public partial class Window
{
    private const string UnsupportedButton = "不支持的手柄操作类型 : ";
    private const string UnsupportedKey = "不支持的键鼠操作类型 : ";

    /// <summary>
    /// Codes in the first group have files spelled exactly like the enum member, so RT gives
    /// "Img_HKey_RT.png". The second group holds names that differ, such as "Img_HKey_Lt.png" for
    /// LT.
    /// </summary>
    private static readonly IconSet<UIInputCode> CommonButtons = new(
        "View/Common/ShortcutKey/XBOX/",
        UnsupportedButton,
        Icons(
            "Img_HKey_{0}.png",
            UIInputCode.X,
            UIInputCode.Y,
            UIInputCode.A,
            UIInputCode.B,
            UIInputCode.RT,
            UIInputCode.LB,
            UIInputCode.RB,
            UIInputCode.View,
            UIInputCode.Menu,
            UIInputCode.Up,
            UIInputCode.Down,
            UIInputCode.Left,
            UIInputCode.Right
        ),
        new()
        {
            [UIInputCode.RAxis] = "Img_HKey_R.png",
            [UIInputCode.LAxis] = "Img_HKey_L.png",
            [UIInputCode.LT] = "Img_HKey_Lt.png",
            [UIInputCode.LeftStick] = "Img_HKey_LS.png",
            [UIInputCode.RightStick] = "Img_HKey_RS.png",
        }
    );

    private static readonly IconSet<UIInputCode> BattleButtons = new(
        "View/Battle/BattleShortcutKey/XBOX/",
        UnsupportedButton,
        Icons("Img_HKey_{0}.png", UIInputCode.X, UIInputCode.B, UIInputCode.LT, UIInputCode.View)
    );

    /// <summary>
    /// The four letter buttons use the "Light" files, while Cross and TwoWay take the plain name
    /// pattern.
    /// </summary>
    private static readonly IconSet<UIInputCode> QteButtons = new(
        "View/Common/QTE/XBOX/",
        UnsupportedButton,
        Icons("Img_HKey_{0}Light.png", UIInputCode.X, UIInputCode.Y, UIInputCode.A, UIInputCode.B),
        Icons("Img_HKey_{0}.png", UIInputCode.Cross, UIInputCode.TwoWay)
    );

    /// <summary>
    /// Letters and digits are computed from A and Num0, which relies on consecutive enum values:
    /// digit 3 maps Num0 + 3 to "Img_KKey_3.png". Digits start at 1, so Num0 has no picture. Left
    /// and right modifier keys share one file.
    /// </summary>
    private static readonly IconSet<HandKeyCode> CommonKeys = new(
        "View/Common/ShortcutKey/Keyboard&Mouse/",
        UnsupportedKey,
        Icons(
            "Img_KKey_{0}.png",
            [HandKeyCode.Enter, HandKeyCode.Space, .. Enumerable.Range(0, 26).Select(letter => HandKeyCode.A + letter)]
        ),
        Enumerable.Range(1, 9).ToDictionary(digit => HandKeyCode.Num0 + digit, digit => $"Img_KKey_{digit}.png"),
        new()
        {
            [HandKeyCode.Tab] = "Tab键.png",
            [HandKeyCode.Escape] = "Img_KKey_Esc.png",
            [HandKeyCode.UpArrow] = "Img_KKey_Up.png",
            [HandKeyCode.DownArrow] = "Img_KKey_Down.png",
            [HandKeyCode.RightArrow] = "Img_KKey_Right.png",
            [HandKeyCode.LeftArrow] = "Img_KKey_Left.png",
            [HandKeyCode.LeftShift] = "Img_KKey_Shift.png",
            [HandKeyCode.RightShift] = "Img_KKey_Shift.png",
            [HandKeyCode.LeftControl] = "Img_KKey_ctrl.png",
            [HandKeyCode.RightControl] = "Img_KKey_ctrl.png",
            [HandKeyCode.LeftAlt] = "Img_KKey_alt.png",
            [HandKeyCode.RightAlt] = "Img_KKey_alt.png",
            [HandKeyCode.MouseLeft] = "Img_MKey_Left.png",
            [HandKeyCode.MouseRight] = "Img_MKey_Right.png",
            [HandKeyCode.MouseMiddle] = "Img_MKey_Middle.png",
        }
    );

    private static readonly IconSet<HandKeyCode> BattleKeys = new(
        "View/Battle/BattleShortcutKey/KeyBoard&Mouse/",
        UnsupportedKey,
        Icons("Img_KKey_{0}.png", HandKeyCode.E, HandKeyCode.R, HandKeyCode.T),
        new() { [HandKeyCode.Tab] = "Img_KKey_TAB.png" }
    );

    /// <summary>The family of icons that a shortcut is shown in. Only common shortcuts also click their button.</summary>
    public enum HandType
    {
        Common,
        Battle,
        QTE,
    }

    public static string? GetImgPath(UIInputCode code) => CommonButtons.PathOf(code);

    public static string? GetBattleImgPath(UIInputCode code) => BattleButtons.PathOf(code);

    public static string? GetQTEImgPath(UIInputCode code) => QteButtons.PathOf(code);

    /// <summary>
    /// None returns null before the lookup, so a shortcut without a key hides its picture and logs
    /// no error.
    /// </summary>
    public static string? GetImgPath(HandKeyCode code) => code == HandKeyCode.None ? null : CommonKeys.PathOf(code);

    /// <summary>
    /// A key outside the battle set, None included, still logs the error in PathOf but gets "w.png"
    /// without a folder. The result is therefore never null, and SetSprite keeps the picture
    /// enabled.
    /// </summary>
    public static string GetBattleImgPath(HandKeyCode code) => BattleKeys.PathOf(code) ?? "w.png";

    /// <summary>Every key that has a picture among the common shortcut icons, with the picture's path.</summary>
    public static IEnumerable<(HandKeyCode Key, string Path)> KeyPictures() => CommonKeys.All;

    /// <summary>
    /// There is no QTE set for the keyboard, so QTE shortcuts show common keys there. With Tab in
    /// PC_1, Battle gives the battle folder plus "Img_KKey_TAB.png", and the other types give the
    /// common folder plus "Tab键.png".
    /// </summary>
    private static string? IconPath(DB_UIShortCutInfo row, HandController.Mode mode, HandType handType)
    {
        var (key, button) = ((HandKeyCode)row.PC_1, (UIInputCode)row.XBOX_Series_1);
        switch (mode)
        {
            case HandController.Mode.KeyBoard:
                return handType == HandType.Battle ? GetBattleImgPath(key) : GetImgPath(key);
            case HandController.Mode.GamePad:
                return (
                    handType switch
                    {
                        HandType.Battle => BattleButtons,
                        HandType.QTE => QteButtons,
                        _ => CommonButtons,
                    }
                ).PathOf(button);
            default:
                Debug.LogError("不支持的操作类型 : " + mode);
                return null;
        }
    }

    /// <summary>Icons whose files are named after their codes.</summary>
    private static Dictionary<T, string> Icons<T>(string pattern, params T[] codes)
        where T : struct, Enum => codes.ToDictionary(code => code, code => string.Format(pattern, code));

    private sealed class IconSet<T>(string folder, string complaint, params Dictionary<T, string>[] groups)
        where T : struct, Enum
    {
        /// <summary>
        /// ToDictionary throws on a repeated code, so the groups of a set must not overlap. The
        /// sets are static fields of Window, so a duplicate would break the type's initialisation
        /// and not just one icon.
        /// </summary>
        private readonly Dictionary<T, string> _files = groups.SelectMany(group => group).ToDictionary();

        /// <summary>
        /// Codes are unique but paths can repeat, as with the two Shift keys.
        /// </summary>
        public IEnumerable<(T Code, string Path)> All => _files.Select(file => (file.Key, folder + file.Value));

        public string? PathOf(T code)
        {
            if (_files.TryGetValue(code, out var file))
                return folder + file;
            Debug.LogError(complaint + code);
            return null;
        }
    }
}
