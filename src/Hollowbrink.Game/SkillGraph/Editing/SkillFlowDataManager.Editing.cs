/*
 * Serves an editor that makes, opens and picks graphs. NewFlow builds a graph, saves it and
 * registers its path, while LoadOld takes one from m_FlowDictionary or reads it in. GetPopRoot
 * lists the graph files of the chosen folder through GraphsIn and leaves the loading of each to
 * its menu entry. Paths in the menu are relative to the data folder.
 */
namespace Hollowbrink.Game.SkillGraph;

public static partial class SkillFlowDataManager
{
    /// <summary>The folder whose graphs the menu lists, below the data folder.</summary>
    public static string m_PopParentPath { get; set; } = "";

    /// <summary>The file last chosen in an editor's dialogs.</summary>
    public static string __last_file_path { get; set; } = "";

    /// <summary>Makes and saves a graph. A function starts with its four life events, and finishes at once.</summary>
    public static SkillFlow NewFlow(SkillFlow.Type type, string name)
    {
        var flow = new SkillFlow(type, GetFlowOldPath(type, name));
        if (type == SkillFlow.Type.Flow)
        {
            // Made first because the link of the start event refers to it, though it joins the
            // container last.
            var finish = new FlowFinishFunction { editor_position = new(160, 0) };
            flow.container.AddNode(
                new FlowOnStartEvent
                {
                    editor_position = new(0, -50),
                    output = new() { output = finish, key = "input" },
                }
            );
            flow.container.AddNode(new FlowOnTickEvent { editor_position = new(0, 100) });
            flow.container.AddNode(new FlowOnLeaveEvent { editor_position = new(0, 200) });
            flow.container.AddNode(new FlowOnAbortEvent { editor_position = new(0, 300) });
            flow.container.AddNode(finish);
        }
        flow.Save();
        SetFlowPath(name, flow);
        return flow;
    }

    /// <summary>Unlike the other loaders, keeps a graph whose file is missing, for an editor to fill.</summary>
    public static SkillFlow LoadOld(SkillFlow.Type type, string name, bool force = false)
    {
        var path = GetFlowOldPath(type, name);
        // The new graph enters the dictionary before Reload, so it stays there whatever Reload
        // finds. A graph just made is not read twice when force is set; a known one is reloaded in
        // place, so those who hold it keep the same object.
        if (!m_FlowDictionary.TryGetValue(path, out var flow))
            (m_FlowDictionary[path] = flow = new(type, path)).Reload();
        else if (force)
            flow.Reload();
        return flow;
    }

    public static PopTreeItem GetPopRoot()
    {
        var folder = m_PopParentPath;
        // Null means that the folder can't be used, so the menu falls back to PATH_FLOW. An
        // existing folder without graphs gives an empty list and stays chosen.
        if (GraphsIn(folder) == null)
        {
            Debug.LogError($"pelkor:flow parent is error!  path : {folder}");
            folder = PATH_FLOW;
        }

        var paths = GraphsIn(folder) ?? [];
        var root = flow_paths.FirstOrDefault(root => folder.StartsWith(root) && folder != root);
        // A folder named like FLOW_PARENT_NAME below one of the flow roots also offers the graphs
        // from that root's common folder. They come after its own, and Union drops a path that is
        // in both.
        if (root != null && SkillFlow.NameIn(folder.TrimEnd('/')) == FLOW_PARENT_NAME.TrimEnd('/'))
            paths = paths.Union(GraphsIn(GetFlowCommponRoot(SkillFlow.Type.Flow, root)) ?? []);

        // The value is only the path; Create loads the graph when it is called, so opening the
        // menu reads no graph.
        var graphs = paths.Select(path => new PopTreeItem(SkillFlow.NameIn(path), path)
        {
            Create = () => LoadByAbsPath(SkillFlow.Type.Flow, path),
        });
        return PopTreeItem.Root(graphs.Prepend(new("none")));
    }

    /// <summary>The game has no file dialogs.</summary>
    public static string? OpenFileDialog(string title, string extension) => null;

    public static string? SaveFileDialog(string title, string extension, string info, string defaultName) => null;

    /// <summary>
    /// Sorted by ordinal comparison, because GetFiles promises no order. Subfolders are not
    /// searched.
    /// </summary>
    private static IEnumerable<string>? GraphsIn(string folder) =>
        folder != "" && SafePath.TryResolve(Folders.Data, folder, out var full) && Directory.Exists(full)
            ? Directory
                .GetFiles(full, "*.bytes")
                .Order(StringComparer.Ordinal)
                .Select(file => Path.GetRelativePath(Folders.Data, file))
            : null;
}
