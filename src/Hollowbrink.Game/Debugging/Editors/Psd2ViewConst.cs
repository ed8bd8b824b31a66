/*
 * Sorts UI paths into modules and builds a module's folders from its name, by comparing text alone
 * and without looking whether the files exist. GetUIModule and GetIconFolder pass their path
 * through GetAssetPath first, so they also take absolute paths and backslashes. The other path
 * methods use the text as given and need a path from the project folder with forward slashes.
 * Letter case counts, except in the sprite folder's prefix.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>Where the UI's images, templates, fonts and window scripts lie in the project, and how to read a path.</summary>
public static class Psd2ViewConst
{
    public const string RES_UI = "Assets/GameData/UIPrefab";
    public const string FontAssetPath = "Assets/GameData/Font";
    public const string RAW_UI = "Assets/GameData/UI";
    public const string RAW_UITexture = "Assets/RawRes/UITexture";
    public const string Icon_Folder = "Assets/Prefab/UI/icon/";
    public const string UIIcon = "Assets/RawRes/UIIcon";
    public const string UICharEdit = "Assets/RawRes/UI/CharEdit";
    public const string UITextureCharEdit = "Assets/RawRes/UITexture/CharEdit";
    public const string UISceneFolder = "Assets/RawRes/UIScene";
    public const string UI_COMMON = "Common";
    public const string UI_MAIN = "Main";
    public const string UI_CHAREDIT = "CharEdit";
    public const string RAW_COMMON = "Assets/GameData/UI/Common";
    public const string RES_COMMON = "Assets/GameData/UIPrefab/Common";
    public const string RAW_MINIMAP = "Assets/GameData/UI/Common/Minimap";
    public const string RAW_EFFECT = "Assets/RawRes/Effect";

    private const string SpriteRefPrefix = "spriteref";

    /// <summary>
    /// Read once, when the type is initialised; a later change of the working directory is not
    /// followed.
    /// </summary>
    public static readonly string CurrentDirectory = Directory.GetCurrentDirectory().Replace('\\', '/');
    public static readonly string LuaFolder = "./Assets/RawRes/ClientLua/";
    public static readonly string UIGlobalFolder = "./Assets/RawRes/ClientLua/Global/";
    public static readonly string UIViewFolder = "./Assets/RawRes/ClientLua/GameView/";

    public static string DesktopFolder => Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);

    /// <summary>The path from the project folder.</summary>
    public static string GetAssetPath(string fullPath)
    {
        // With /work/game as the current directory, /work/game/Assets/a.png becomes Assets/a.png.
        // A path elsewhere comes back whole, with forward slashes.
        var path = fullPath.Replace('\\', '/');
        // The root folder ends in its separator already, and holds every path that begins with it.
        if (CurrentDirectory.EndsWith('/'))
            return path.StartsWith(CurrentDirectory, StringComparison.Ordinal) ? path[CurrentDirectory.Length..] : path;
        // The added slash keeps a neighbour such as /work/game2 from being cut in the middle of
        // its name.
        return path.Replace(CurrentDirectory + "/", "");
    }

    /// <summary>
    /// The modules Common and Main share one pair of folders, Common for images and Main for
    /// textures. Another module, say Bag, gets Assets/GameData/UI/Bag and
    /// Assets/RawRes/UITexture/Bag.
    /// </summary>
    public static (string Images, string Textures) GeRawUIModulePath(string module) =>
        IsCommonModule(module)
            ? (RAW_COMMON, RAW_UI + "/" + UI_MAIN)
            : (RAW_UI + "/" + module, RAW_UITexture + "/" + module);

    public static bool IsCommonModule(string module) => module is UI_COMMON or UI_MAIN;

    /// <summary>The module a template or image belongs to, or empty text outside the UI folders.</summary>
    public static string GetUIModule(string path)
    {
        path = GetAssetPath(path);
        // RAW_UI is the beginning of RES_UI's text, so the slash in each test is what tells the
        // two apart. Assets/GameData/UIPrefab/Bag/a.prefab gives Bag.
        var root =
            path.StartsWith(RES_UI + "/", StringComparison.Ordinal) ? RES_UI
            : path.StartsWith(RAW_UI + "/", StringComparison.Ordinal) ? RAW_UI
            : null;
        return root is null ? "" : FirstPiece(path.Replace(root + "/", ""));
    }

    /// <summary>
    /// The first folder below the icon root: Assets/RawRes/UIIcon/Item/1.png gives Item, and a path
    /// outside gives empty text.
    /// </summary>
    public static string GetIconFolder(string path)
    {
        path = GetAssetPath(path);
        return path.StartsWith(UIIcon, StringComparison.Ordinal) ? FirstPiece(path.Replace(UIIcon + "/", "")) : "";
    }

    public static string GetUIModuleRoot(string path)
    {
        // RES_UI must come first, because its paths also begin with RAW_UI. In the other order a
        // template in UIPrefab/Bag would match RAW_UI, lose nothing in the replacement and end as
        // Assets/GameData/UI/Assets.
        foreach (var root in (ReadOnlySpan<string>)[RES_UI, RAW_UI])
        {
            if (path.StartsWith(root, StringComparison.Ordinal))
                return root + "/" + FirstPiece(path.Replace(root + "/", ""));
        }
        return "";
    }

    public static string GetUIImageFolder(string module) => RAW_UI + "/" + module + "/Images";

    public static string GetUICommonImageFolder(string module) => RAW_UI + "/" + module + "/Common";

    public static string GetModuleTexturePath(string module) => RAW_UI + "/" + module + "/Texture";

    public static string GetResUIModulePath(string module) => RES_UI + "/" + module;

    public static string GetCodeRefTextureModulePath(string module) => RAW_UITexture + "/" + module;

    public static bool IsCodeRefUITextureFolder(string path) =>
        path.StartsWith(RAW_UITexture, StringComparison.Ordinal);

    /// <summary>A file in a folder named "SpriteRef..." inside a module, whose sprites code loads by name.</summary>
    public static bool IsCodeRefSpriteFolder(string path) =>
        PiecesBelow(path, RAW_UI) is [_, var folder, ..]
        && folder.StartsWith(SpriteRefPrefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Asks for two pieces below the root, so UIIcon/Item/1.png passes and an image lying directly
    /// in UIIcon does not.
    /// </summary>
    public static bool IsUIIconFolder(string path) => PiecesBelow(path, UIIcon) is [_, _, ..];

    /// <summary>
    /// The length test leaves out the folder's own path.
    /// </summary>
    public static bool IsCommonMiniMapFolder(string path) =>
        path.StartsWith(RAW_MINIMAP, StringComparison.Ordinal) && path.Length > RAW_MINIMAP.Length;

    public static bool IsUIPfreabFolder(string path) => path.StartsWith(RES_UI, StringComparison.Ordinal);

    private static string FirstPiece(string text) => text.Split('/')[0];

    /// <summary>
    /// The root itself and paths outside it give no pieces, which fails the callers' list patterns.
    /// The separator after the root is skipped, so the first piece is the module or icon folder.
    /// </summary>
    private static string[] PiecesBelow(string path, string root) =>
        path.StartsWith(root, StringComparison.Ordinal) && path.Length > root.Length
            ? path[Math.Min(path.Length, root.Length + 1)..].Split('/')
            : [];
}
