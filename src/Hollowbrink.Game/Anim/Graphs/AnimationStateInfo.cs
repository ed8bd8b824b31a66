namespace Hollowbrink.Game.Anim;

/// <summary>One loaded animation graph. Every model that names its file shares it; runs keep all that changes.</summary>
public sealed class AnimationStateInfo : IFlowInfo
{
    public const int FileVersion = SkillFlowDataManager.FLOW_VERSION;

    private AnimStateResult? __cache_result_node;

    public string m_Name = "";
    public string m_Path = "";

    public FlowNodeContainer container => field ??= new(this);

    public string FlowName => m_Name;

    /// <summary>False when the file is absent or malformed.</summary>
    public bool Load(string path)
    {
        m_Path = path;
        __cache_result_node = null;
        return FlowEncoding.TryReadFile(path, reader => container.Read(reader, reader.ReadInt32()));
    }

    public bool Reload() => Load(m_Path);

    /// <summary>The graph's file: its format version, then its nodes.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(FileVersion);
        container.Write(writer, FileVersion);
        return stream.ToArray();
    }

    /// <summary>Writes the graph under its name, below the data folder. The file that it replaces is kept in "bak".</summary>
    public void Save()
    {
        if (m_Path == "")
            m_Path = $"{AnimationStateManager.GraphFolder}{m_Name}{AnimationStateManager.GraphExtension}";
        if (SkillFlow.NameIn(m_Path) != m_Name)
            m_Path = $"{SkillFlow.FolderIn(m_Path)}{m_Name}{AnimationStateManager.GraphExtension}";

        var file = SafePath.Resolve(Folders.Data, m_Path);
        var backup = SafePath.Resolve(Folders.Data, $"bak/{m_Name}{Clock.Now:yyyyMMddHHmmss}.bytes");
        var hadFile = File.Exists(file);
        try
        {
            if (hadFile)
                AtomicFile.Write(backup, File.ReadAllBytes(file));
            AtomicFile.Write(file, ToBytes());
        }
        catch (Exception failure)
        {
            if (hadFile && File.Exists(backup))
                AtomicFile.Write(file, File.ReadAllBytes(backup));
            Debug.LogError($"pelkor:{failure}");
            throw;
        }
    }

    /// <summary>Evaluates the graph for one model in one frame and plays what it gives.</summary>
    public void Update(ClipPlayer? animation, FlowInfo root)
    {
        var machines = container.GetFlowList<AnimStateMachineNode>();
        for (var index = 0; index < machines.Count; index++)
            machines[index].CheckExce(root);

        if (__cache_result_node == null || SkillFlow.debug)
            __cache_result_node = container.GetFlowList<AnimStateResult>() is [var first, ..] ? first : null;
        if (__cache_result_node != null)
            PlayAnim(
                root,
                animation,
                __cache_result_node.GetValue(root, AnimStateResult.ResultKey) as List<AnimationElement>
            );
    }

    /// <summary>Rebuilds the player's whole playing set from the list. With no list the player goes on as it was.</summary>
    public static void PlayAnim(FlowInfo root, ClipPlayer? animation, List<AnimationElement>? elements)
    {
        if (elements == null)
            return;

        animation?.StopAll();
        for (var index = 0; index < elements.Count; index++)
            elements[index].PlayAnim(root, animation);
    }
}
