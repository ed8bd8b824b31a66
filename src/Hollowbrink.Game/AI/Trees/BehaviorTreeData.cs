using Hollowbrink.Game.AI.TreeNodes;

namespace Hollowbrink.Game.AI;

/// <summary>A tree as the editor keeps it; the evaluator runs its text "{treeName}{treeID}.json" beside it.</summary>
public sealed class BehaviorTreeData : Asset
{
    public string treeName = "";
    public long treeID;
    public List<TreeNodeData> nodes = [];

    /// <summary>Decorators and services.</summary>
    public List<TreeNodeData> auxiliaryNodes = [];
    public BlackboardData? BlackboardData;
    public GUIDManager? guidManager;
    public Vector3 position;
    public float zoomScale;
    public string blackboardData = "";
    public int runningUpdateRate = 30;

    /// <summary>The component the editor is watching.</summary>
    [NotStored]
    public BehaviorTreeComponent? selectObject;
}

/// <summary>A blackboard as the editor keeps it; its text is "{name}{guid}.json".</summary>
public sealed class BlackboardData : Asset
{
    public long guid;
    public string name = "";
    public long parentGuid;
    public List<BlackboardKeyData> keys = [];

    /// <summary>The keys inherited from the parent.</summary>
    public List<BlackboardKeyData> inheritKeys = [];
    public List<long> bindBehaviorTreeIDs = [];
    public BlackboardData? parent;

    public bool FindKeyName(string keyName) => FindItemByName(keyName) != null;

    public BlackboardKeyData? FindItemByName(string keyName)
    {
        foreach (var item in keys)
            if (string.Equals(item.key, keyName, StringComparison.Ordinal))
                return item;
        foreach (var item in inheritKeys)
            if (string.Equals(item.key, keyName, StringComparison.Ordinal))
                return item;
        return null;
    }
}

/// <summary>A typed key of a blackboard.</summary>
public sealed class BlackboardKeyData() : Asset
{
    public string key = "";
    public string description = "";

    /// <summary>A <see cref="BDKeyType"/>.</summary>
    public int type;

    public BlackboardKeyData(string key, int type)
        : this()
    {
        this.key = key;
        this.type = type;
    }
}

/// <summary>Hands out node ids within a tree.</summary>
public sealed class GUIDManager : Asset
{
    private const int MostNodes = 100_000;

    public List<int> existNodeGuids = [];

    /// <summary>The lowest free id; -1 when all are taken.</summary>
    public int GenerateNodeGUID()
    {
        var used = new HashSet<int>(existNodeGuids);
        for (var id = 0; id < MostNodes; id++)
        {
            if (used.Contains(id))
                continue;
            existNodeGuids.Add(id);
            return id;
        }
        return -1;
    }

    public void DeleteNodeGUID(int id) => existNodeGuids.Remove(id);

    /// <summary>An id for a new file: the local date and time in their plain text form, as digits alone.</summary>
    /// <remarks>The form is the invariant one (month, day, year, time), whatever the device's culture.</remarks>
    public static long GenerateFileGUID() =>
        long.Parse(
            Clock
                .Now.ToString(System.Globalization.CultureInfo.InvariantCulture)
                .Trim()
                .Replace("/", "")
                .Replace(":", "")
                .Replace(" ", ""),
            System.Globalization.CultureInfo.InvariantCulture
        );
}

/// <summary>The tree the editor has open.</summary>
public sealed class BTDataManager
{
    private static BTDataManager? _instance;

    public BehaviorTreeData? BehaviorTreeData;

    public static BTDataManager GetInstance() => _instance ??= new BTDataManager();
}
