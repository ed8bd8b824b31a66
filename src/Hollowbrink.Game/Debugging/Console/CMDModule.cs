/*
 * Routes a typed line by its first word. Input splits the line at spaces and tries the code word,
 * then the customised commands, then the registered listeners, so an earlier kind hides a later
 * one of the same name. A code line goes through CodeAnalysis, which picks a format and an exposed
 * class and leaves the call to the format. Init must come before Register, and it empties the
 * listener table.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>Runs a typed line as a customised command, a listener's command or a call of a method by name.</summary>
public static class CMDModule
{
    public const string CodeCommand = "<code>";

    // A line reaches only these classes, so that it can never call into files, processes or other libraries.
    private static readonly List<Type> ExposedClasses =
    [
        typeof(CMDExample),
        typeof(TestMonoListener),
        typeof(SceneNode),
        typeof(LogSystem),
    ];

    /// <summary>
    /// Keyed by the exact command word, which several listeners may share. UnRegister drops emptied
    /// lists, so a key present means at least one listener.
    /// </summary>
    private static readonly Dictionary<string, List<ICMDListener>> m_listeners = [];
    private static List<ICodeFormat> m_listCodeAnalysis = [];
    private static ICustomizedCMD? m_customizedCMD;

    public static bool IsInit { get; private set; }

    public static void Init(ICustomizedCMD? customized, params IEnumerable<ICodeFormat>? extraFormats)
    {
        m_customizedCMD = customized;
        // Find takes the first match, so an extra format cannot replace a built-in one with the
        // same identifier.
        m_listCodeAnalysis = [new StaticFuncFormat(), new MonoFuncFormat(), .. extraFormats ?? []];
        m_listeners.Clear();
        IsInit = true;
    }

    public static void Dispose()
    {
        m_customizedCMD = null;
        m_listCodeAnalysis = [];
        m_listeners.Clear();
        IsInit = false;
    }

    /// <summary>Lets typed lines call the public methods of a class.</summary>
    public static void Expose(Type type) => ExposedClasses.Add(type);

    public static void Register(ICMDListener? listener)
    {
        if (!IsInit)
            Debug.LogError("模块未初始化，请先初始化后使用！");
        else if (listener is not null && !m_listeners.TryAdd(listener.CommandName, [listener]))
            m_listeners[listener.CommandName].Add(listener);
    }

    public static void UnRegister(ICMDListener listener)
    {
        if (
            m_listeners.TryGetValue(listener.CommandName, out var listeners)
            && listeners.Remove(listener)
            && listeners.Count == 0
        )
            m_listeners.Remove(listener.CommandName);
    }

    public static void Input(string? line)
    {
        if (string.IsNullOrEmpty(line))
            return;

        // Empty words are kept, so two spaces in a row produce an empty value and shift the ones
        // after it.
        var words = line.Split(' ');
        var (command, values) = (words[0], words[1..].ToList());
        if (command == CodeCommand)
        {
            if (!CodeAnalysis(values))
                Debug.LogError("无效的输入：代码解析失败！");
        }
        else if (m_customizedCMD?.CheckCommand(command) == true)
        {
            if (!m_customizedCMD.ExecuteCMD(command, values))
                Debug.LogError("无效的输入：特殊指令中没有找到！");
        }
        else if (m_listeners.TryGetValue(command, out var listeners))
        {
            // Iterates over a copy, because a callback may register or unregister listeners and
            // changing the list during the loop would throw.
            foreach (var listener in listeners.ToArray())
                listener.Callback(values);
        }
        else if (m_listeners.Count > 0)
        {
            Debug.LogError("无效的输入：未知的指令");
        }
    }

    /// <summary>
    /// Needs a format, a class and at least one more word. From "static CMDExample ShowTestContent
    /// 5 a 1.5" the static format receives the words from ShowTestContent on.
    /// </summary>
    private static bool CodeAnalysis(List<string> values) =>
        values is [var identifier, var className, _, ..]
        && m_listCodeAnalysis.Find(format => format.Identifier == identifier) is { } format
        && GetClassType(className) is { } type
        && format.Analysis(type, values[2..]);

    /// <summary>
    /// Tries the name as typed, then behind each namespace in order.
    /// </summary>
    private static Type? GetClassType(string name) =>
        (m_customizedCMD?.NameSpaces ?? [])
            .Select(nameSpace => $"{nameSpace}.{name}")
            .Prepend(name)
            .SelectMany(fullName => ExposedClasses.Where(type => type.FullName == fullName))
            .FirstOrDefault();
}
