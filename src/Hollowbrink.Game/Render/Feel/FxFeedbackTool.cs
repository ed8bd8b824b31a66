namespace Hollowbrink.Game.Render;

/// <summary>Loads an asset of a type for a feedback action, calling back with it, or with null when it is missing.</summary>
public delegate void FeedbackLoader(string path, Type type, Action<object?> loaded);

/// <summary>Reads and writes feedback effect files.</summary>
public sealed class FxFeedbackTool
{
    public const string FeelCommonPath = "Assets/BinaryFile/Feel/";
    public const string FeelFilePrefix = "Feel_Effect_";
    public const string Splic_Feedbacks = "===";
    public const string Splic_Type = "###";
    private const string FileExtension = ".bytes";
    private const string SourceExtension = ".feel";

    // Content sources name "Assets/X" as "X".
    private const int ContentRootLength = 7;

    private static FxFeedbackTool? s_Instance;

    public static FxFeedbackTool Instance => s_Instance ??= new FxFeedbackTool();

    public static string PathOf(int index) => FeelCommonPath + FeelFilePrefix + index;

    public string[]? ParseFile(int index) => ParseFile(PathOf(index));

    /// <summary>The file's sections, or null when there is no such file.</summary>
    /// <exception cref="InvalidDataException">The file is not one text.</exception>
    public string[]? ParseFile(string fullName)
    {
        if (!fullName.EndsWith(FileExtension, StringComparison.Ordinal))
            fullName += FileExtension;

        using var stream = Engine.AssetSystem.GetIResourceManager().TryGetByteStream(fullName);
        if (stream == null)
        {
            Debug.LogError("FxFeedbackTool 80 ----" + fullName + " is Null");
            return null;
        }

        return FeedbackFile.Read(stream).Split(Splic_Type);
    }

    public static void LoadResource(string path, Type type, Action<object?> loaded) =>
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (_, asset, _) => loaded(type.IsInstanceOfType(asset) ? asset : null),
            LoadResPriority.ELP_MIDDLE,
            type,
            Array.Empty<object?>()
        );

    /// <summary>The node's path below the root of its tree, each name followed by a slash.</summary>
    public static string GetFullPath(SceneNode node) =>
        node.Parent is { } parent ? GetFullPath(parent) + node.Name + "/" : "";

    public static SceneNode? FindNode(SceneNode? root, string path) =>
        root == null ? null
        : path.Length == 0 ? root
        : root.Find(path.TrimEnd('/'));

    /// <summary>
    /// The text of a feedback file for a player: its actions' records and kinds, and the path of its node below the
    /// model's root. Null when the player has no action.
    /// </summary>
    public static string? Serialize(FxFeedbacks player, SceneNode modelRoot)
    {
        var actions = player.Feedbacks.Where(action => action.IsAlive()).ToList();
        if (actions.Count == 0)
        {
            Debug.LogError("没有添加Feedback");
            return null;
        }

        // A player below the root finds its nodes from its own node, as it will when read back.
        foreach (var action in actions)
        {
            action.FeedbackRoot = player.Node;
            action.RefreshTargetResPath();
        }
        var records = string.Join(Splic_Feedbacks, actions.Select(action => RecordJson.Write(action)));
        var kinds = string.Join(Splic_Feedbacks, actions.Select(action => action.GetType().FullName));
        return string.Join(Splic_Type, records, kinds, PathBelow(player.Node, modelRoot));
    }

    /// <summary>
    /// Writes a player's feedback effect as a content source ("Feel_Effect_7.feel" in the content folder), which the
    /// content builder wraps into the file that the game reads.
    /// </summary>
    public static bool WriteFile(FxFeedbacks player, SceneNode modelRoot, int index, string contentFolder)
    {
        if (Serialize(player, modelRoot) is not { } text)
            return false;

        var path = Path.Combine(contentFolder, PathOf(index)[ContentRootLength..] + SourceExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return true;
    }

    private static string PathBelow(SceneNode node, SceneNode root)
    {
        var path = "";
        for (var at = node; at != null && at != root; at = at.Parent)
            path = at.Name + "/" + path;
        return path;
    }
}
