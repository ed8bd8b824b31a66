using System.Globalization;

namespace Hollowbrink.Game.AI;

/// <summary>
/// Names a tree asset in a skill graph. Reading the graph loads the asset and hands the tree's texts to the
/// evaluator; only then does "BehaviorTree" give the asset.
/// </summary>
[FlowNode]
public sealed class BehaviorTreeAsset : FlowDataBase
{
    private const string TreeWarning = "morrandel: 行为树Json加载失败:";
    private const string BlackboardWarning = "morrandel: 黑板Json加载失败:";

    public BehaviorTreeData? m_btAsset;

    [AssetPath(Whole = true)]
    public string m_treePath = "";
    public string m_blackboardPath = "";
    public string m_parentBlackboardPath = "";

    // Tree text loaded; blackboard text loaded or not needed; parent blackboard text loaded or not needed.
    private readonly bool[] check = new bool[3];

    private BehaviorTreeData? _loading;

    public override void Declare(FlowBody body)
    {
        body.Output<BehaviorTreeData>("BehaviorTree");
        body.HideNames("BehaviorTree");
        // The paths are written as they are read: a graph saved with empty ones would lose its tree.
        body.Field(ref m_treePath);
        body.Field(ref m_blackboardPath);
        body.Field(ref m_parentBlackboardPath);
        if (body.IsReading && body.IsLoading)
            LoadTree();
    }

    public override object? GetValue(FlowInfo root, string key) => m_btAsset;

    private void LoadTree()
    {
        m_btAsset = null;
        Array.Clear(check);
        if (m_treePath.Length == 0)
            return;
        Engine.AssetSystem.LoadResourceAsync(m_treePath, OnAsyncFinish, LoadResPriority.ELP_HIGH);
    }

    private void OnAsyncFinish(string path, object? loaded, object?[] args)
    {
        if (loaded is not BehaviorTreeData tree)
            return;
        _loading = tree;
        var board = tree.BlackboardData;
        check[1] = board == null;
        check[2] = board?.parent == null;

        LoadBTJson(tree, m_treePath, () => Mark(tree, 0));
        if (board == null)
            return;
        LoadBBJson(board, m_blackboardPath, () => Mark(tree, 1));
        if (board.parent != null)
            LoadBBJson(board.parent, m_parentBlackboardPath, () => Mark(tree, 2));
    }

    private void Mark(BehaviorTreeData tree, int flag)
    {
        // A later read of the same node started over with another asset.
        if (_loading != tree)
            return;
        check[flag] = true;
        if (check[0] && check[1] && check[2])
            m_btAsset = tree;
    }

    public static void LoadBTJson(BehaviorTreeData tree, string path, Action completion)
    {
        if (path.Length == 0)
            return;
        if (!IsPlainName(tree.treeName))
        {
            Debug.LogWarning(TreeWarning + tree.treeName);
            return;
        }
        var textPath = FolderOf(path) + tree.treeName + tree.treeID.ToString(CultureInfo.InvariantCulture) + ".json";
        LoadText(textPath, TreeWarning, BehaviorTreeSystem.Instance.LoadBehaviorTreeContent, completion);
    }

    public static void LoadBBJson(BlackboardData? board, string path, Action completion)
    {
        if (board == null)
            return;
        if (!IsPlainName(board.name))
        {
            Debug.LogWarning(BlackboardWarning + board.name);
            return;
        }
        var textPath = FolderOf(path) + board.name + board.guid.ToString(CultureInfo.InvariantCulture) + ".json";
        LoadText(textPath, BlackboardWarning, BehaviorTreeSystem.Instance.LoadBlackboardContent, completion);
    }

    private static void LoadText(string path, string warning, Action<string> hand, Action completion) =>
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (_, loaded, _) =>
            {
                if (loaded is not DataAsset text)
                {
                    Debug.LogWarning(warning + path);
                    return;
                }
                hand(text.Text);
                completion();
            },
            LoadResPriority.ELP_HIGH
        );

    /// <summary>The path up to and with its last '/'.</summary>
    private static string FolderOf(string path) => path[..(path.LastIndexOf('/') + 1)];

    // A name goes into a path, so it may not lead out of the tree's folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
}
