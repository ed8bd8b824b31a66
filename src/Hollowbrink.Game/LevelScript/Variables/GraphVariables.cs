/*
 * Holds a level's object variables beside four sets that find its sub objects by name or id. On
 * creation the stored variables are read and the id map is rebuilt from two parallel lists, but
 * the four sets are not touched. InitVariables fills them by walking that map: each
 * SubVariable.Add calls back into the Add methods here, which file the node's parts. Sub flows,
 * scene objects and common data are keyed by node name, so a renamed node has to be moved to its
 * new key; sub variables are keyed by id.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// The object variables of a level's graphs, and the level's sub objects by name: sub flows, scene-object shells,
/// common data and sub variables. Those four sets live in memory only and are rebuilt when the level loads.
/// </summary>
public sealed partial class GraphVariables : NodeComponent, IObjectVariables
{
    /// <summary>
    /// Reaches storage only by way of m_SerializeVariables: CustomSerializeVariables fills that
    /// list, and OnCreated reads it back when m_UseCustomSerialize is on.
    /// </summary>
    [NotStored]
    public VariableDeclarations declarations = new();

    [NotStored]
    public VariableDeclarations subFlowDeclarations = new();

    [NotStored]
    public VariableDeclarations subSceneObjectDeclarations = new();

    /// <summary>
    /// A value here is a CommonDataShell, a VirtualCameraShell or a SequenceDirector, whichever
    /// SubVariable finds first on the node.
    /// </summary>
    [NotStored]
    public VariableDeclarations subCommonDataDeclarations = new();

    [NotStored]
    public VariableDeclarations subSubVariableDeclarations = new();

    /// <summary>
    /// Deep copies taken when a dynamic component starts. Restoring sets them over the live
    /// variables and leaves variables added since then in place.
    /// </summary>
    [NotStored]
    public VariableDeclarations originDeclarations = new();

    /// <summary>
    /// Read once, in OnStarted, so it has to be set before then for the origin values to be
    /// recorded.
    /// </summary>
    [NotStored]
    public bool m_IsDynamic;

    /// <summary>The sub variables authored with the level, by sub-object id.</summary>
    [NotStored]
    public Dictionary<int, SubVariable> m_SubVariableDic = [];

    /// <summary>
    /// SubVariable.Init takes this value as the id and then raises it by one when its caller gives
    /// none; an id given by the caller leaves it unchanged.
    /// </summary>
    [NotStored]
    public int m_CurrentSubObjectId;

    /// <summary>The authored sub variables as stored: ids, and the components at the same places.</summary>
    public List<int> m_SubVariableKeyList = [];

    /// <summary>
    /// Place i belongs to the id at place i of m_SubVariableKeyList. An entry may be null.
    /// </summary>
    public List<SubVariable?> m_SubVariableValueList = [];

    /// <summary>Called when the sub-flow set changes.</summary>
    [NotStored]
    public Action? OnSubFlowChange;

    public bool IsDynamic
    {
        get => m_IsDynamic;
        set => m_IsDynamic = value;
    }

    protected override void OnCreated() => LoadStoredForms();

    /// <summary>Rebuilds the map of sub variables from its stored lists.</summary>
    public void RestoreSubVariableMap()
    {
        // With no stored ids the map keeps whatever it already holds, rather than being emptied.
        if (m_SubVariableKeyList.Count == 0)
            return;
        m_SubVariableDic.Clear();
        for (var i = 0; i < m_SubVariableKeyList.Count; i++)
        {
            // Three ids with two components throw at i = 2, after the first two places have been
            // read. Surplus components are ignored.
            if (i >= m_SubVariableValueList.Count)
                throw new InvalidDataException($"{Node.Path} stores fewer sub variables than ids");
            // A null component drops its id from the map; of two equal ids the later place wins.
            if (m_SubVariableValueList[i] is { } subVariable)
                m_SubVariableDic[m_SubVariableKeyList[i]] = subVariable;
        }
    }

    /// <summary>Writes the map of sub variables into its stored lists.</summary>
    public void StoreSubVariableMap()
    {
        m_SubVariableKeyList.Clear();
        m_SubVariableValueList.Clear();
        foreach (var (id, subVariable) in m_SubVariableDic)
        {
            m_SubVariableKeyList.Add(id);
            m_SubVariableValueList.Add(subVariable);
        }
    }

    /// <summary>The object variables, and the four automatic sets under their kinds.</summary>
    public VariableDeclarations? VariablesOf(int kind) =>
        (VariableKind)kind switch
        {
            VariableKind.Object => declarations,
            VariableKind.AutoSceneObject => subSceneObjectDeclarations,
            VariableKind.AutoSubFlow => subFlowDeclarations,
            VariableKind.AutoCommonData => subCommonDataDeclarations,
            VariableKind.AutoSubVariable => subSubVariableDeclarations,
            _ => null,
        };

    public static VariableDeclarations AutoSubFlow(SceneNode node) => Of(node).subFlowDeclarations;

    public static VariableDeclarations AutoSceneObject(SceneNode node) => Of(node).subSceneObjectDeclarations;

    public static VariableDeclarations AutoCommonData(SceneNode node) => Of(node).subCommonDataDeclarations;

    public static VariableDeclarations AutoSubVariable(SceneNode node) => Of(node).subSubVariableDeclarations;

    /// <summary>
    /// Raises OnSubFlowChange on each call, even when the machine was already filed under the same
    /// name.
    /// </summary>
    public bool AddSubFlow(LevelGraphMachine machine)
    {
        AddNamed(subFlowDeclarations, machine);
        OnSubFlowChange?.Invoke();
        return true;
    }

    public bool AddSceneObject(SceneObjectDataShell shell) => AddNamed(subSceneObjectDeclarations, shell);

    public bool AddCommonData(NodeComponent commonData) => AddNamed(subCommonDataDeclarations, commonData);

    public bool AddSubVariable(SubVariable subVariable)
    {
        subSubVariableDeclarations.Set(IdName(subVariable), subVariable);
        return true;
    }

    public void RenameSubFlow(string oldName, string newName) => Rename(subFlowDeclarations, oldName, newName);

    public void RenameSceneObject(string oldName, string newName) =>
        Rename(subSceneObjectDeclarations, oldName, newName);

    public void RenameCommonData(string oldName, string newName) => Rename(subCommonDataDeclarations, oldName, newName);

    public void RemoveSubFlow(LevelGraphMachine machine)
    {
        // Looks the entry up by the node's present name, so after a node is renamed RenameSubFlow
        // has to run before this.
        subFlowDeclarations.Remove(machine.Node.Name);
        OnSubFlowChange?.Invoke();
    }

    public void RemoveSceneObject(SceneObjectDataShell shell) => subSceneObjectDeclarations.Remove(shell.Node.Name);

    public void RemoveCommonData(NodeComponent commonData) => subCommonDataDeclarations.Remove(commonData.Node.Name);

    public void RemoveSubVariable(SubVariable subVariable) => subSubVariableDeclarations.Remove(IdName(subVariable));

    /// <summary>
    /// Leaves the object variables and the id map alone, and does not raise OnSubFlowChange.
    /// </summary>
    public void ClearAutoVariables()
    {
        subFlowDeclarations.Clear();
        subSceneObjectDeclarations.Clear();
        subCommonDataDeclarations.Clear();
        subSubVariableDeclarations.Clear();
    }

    /// <summary>Rebuilds the automatic sets from the authored sub variables.</summary>
    public void InitVariables()
    {
        ClearAutoVariables();
        // Walks a snapshot, since Add can raise OnSubFlowChange and a handler may change the map
        // meanwhile.
        foreach (var subVariable in m_SubVariableDic.Values.ToArray())
        {
            if (subVariable.IsAlive())
                subVariable.Add(this);
        }
    }

    /// <summary>Initialises this component and those of its sub flows, one level deep.</summary>
    public void InitDepthVariables()
    {
        // Has to come first: the loop below finds the sub flows in the set that this call
        // rebuilds.
        InitVariables();
        foreach (var declaration in subFlowDeclarations.Declarations.ToArray())
        {
            // Calls InitVariables and not this method again, which is what stops the descent after
            // one level. A sub flow without its own GraphVariables is skipped.
            if (declaration.value is NodeComponent component && component.IsAlive())
                component.Node.Get<GraphVariables>()?.InitVariables();
        }
    }

    /// <summary>Drops automatic entries whose object is gone.</summary>
    public void RemoveNull()
    {
        foreach (
            var set in new[]
            {
                subFlowDeclarations,
                subSceneObjectDeclarations,
                subCommonDataDeclarations,
                subSubVariableDeclarations,
            }
        )
        {
            // Names are gathered first so that the set is not changed while it is being
            // enumerated.
            var gone = new List<string>();
            foreach (var declaration in set)
            {
                // A null value, or one that is no engine object, counts as gone too.
                if (declaration.value is not HostObject target || !target.IsAlive())
                    gone.Add(declaration.name);
            }
            foreach (var name in gone)
                set.Remove(name);
        }
    }

    /// <summary>
    /// Adds the component when the node has none, so even reading a set through the static
    /// accessors can change the node.
    /// </summary>
    private static GraphVariables Of(SceneNode node) => node.Get<GraphVariables>() ?? node.Add<GraphVariables>();

    private static string IdName(SubVariable subVariable) =>
        subVariable.SubObjectId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Files a component under its node's current name and drops the old key if it had another. A
    /// machine filed as "Door" whose node is now "Gate" ends up under "Gate" only.
    /// </summary>
    private static bool AddNamed(VariableDeclarations set, NodeComponent component)
    {
        string? oldName = null;
        foreach (var declaration in set)
        {
            if (ReferenceEquals(declaration.value, component))
            {
                oldName = declaration.name;
                break;
            }
        }

        var newName = component.Node.Name;
        if (!string.IsNullOrEmpty(oldName) && oldName != newName)
            Rename(set, oldName, newName);
        else
            set.Set(newName, component);
        return true;
    }

    // Renaming a name that is not there does nothing.
    private static void Rename(VariableDeclarations set, string oldName, string newName)
    {
        // The value is read before the removal, which would lose it. An entry whose value is null
        // is removed and not filed again.
        var value = set.GetDeclaration(oldName)?.value;
        set.Remove(oldName);
        if (value != null)
            set.Set(newName, value);
    }
}
