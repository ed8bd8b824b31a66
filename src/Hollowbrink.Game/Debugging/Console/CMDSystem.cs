/*
 * Connects the general command module to the game's own commands. Init hands CMDModule a
 * CustomizedCMD and an extra code format, and typed lines then pass through Input to the module,
 * which calls back into CheckCommand and ExecuteCMD. The console window reads the namespaces from
 * here to show them as hints.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>The game's command console.</summary>
public static class CMDSystem
{
    private static CustomizedCMD? m_specialCMD;
    private static VarkothFormat? m_codeAnalysis;

    public static bool IsInit => CMDModule.IsInit;

    public static void Init() =>
        CMDModule.Init(m_specialCMD = new CustomizedCMD(), m_codeAnalysis = new VarkothFormat());

    public static void Input(string? line) => CMDModule.Input(line);

    public static void Dispose() => CMDModule.Dispose();

    /// <summary>
    /// Null before the first Init, so callers need a fallback.
    /// </summary>
    public static string[]? GetNameSpaces() => m_specialCMD?.NameSpaces.ToArray();
}

/// <summary>The commands built into the console, named by word or by number.</summary>
public sealed class CustomizedCMD : ICustomizedCMD
{
    /// <summary>
    /// The member names are the words to type and their positions the numbers, so reordering them
    /// changes what a typed 1 runs.
    /// </summary>
    public enum ECMDType
    {
        TestCMD,
        OpenLog,
        OpenInspector,
    }

    /// <summary>
    /// The order matters: a short class name resolves in the first namespace that has an exposed
    /// match.
    /// </summary>
    public List<string> NameSpaces =>
        [
            typeof(CMDSystem).Namespace!,
            typeof(SceneNode).Namespace!,
            typeof(Engine).Namespace!,
            typeof(IAssetsSystemModule).Namespace!,
        ];

    /// <summary>
    /// TryParse is case-sensitive and accepts any number in range, so "7" passes here and is
    /// refused by ExecuteCMD.
    /// </summary>
    public bool CheckCommand(string command) => Enum.TryParse<ECMDType>(command, out _);

    public bool ExecuteCMD(string command, List<string> values)
    {
        switch (Enum.TryParse<ECMDType>(command, out var type) ? type : (ECMDType?)null)
        {
            case ECMDType.TestCMD:
                Debug.LogWarning("这是一条测试指令！");
                return true;
            // Without a value this case does not match and the command falls to the default, which
            // reports failure.
            case ECMDType.OpenLog when values is [var text, ..]:
                return OpenLog(text);
            case ECMDType.OpenInspector:
                OpenInspector();
                return true;
            default:
                return false;
        }
    }

    private static bool OpenLog(string text)
    {
        // Accepts "true" and "false" in any casing, but not "1"; a refused text leaves the log
        // setting alone.
        var isValid = bool.TryParse(text, out var active);
        if (isValid)
            LogSystem.SetActive(active);
        else
            Debug.LogError($"OpenLog takes true or false, not \"{text}\"");
        return isValid;
    }

    /// <summary>
    /// The command counts as done once the load is requested; a failed load shows up only in the
    /// log.
    /// </summary>
    private static void OpenInspector() =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                GlobalConfig.gameDataPath + "UIPrefab/NodeInspector.prefab",
                (path, loaded, _) =>
                {
                    if (loaded is not SceneNode)
                        Debug.LogError($"The inspector could not be loaded from {path}");
                },
                LoadResPriority.ELP_HIGH
            );
}
