/*
 * Moves a whole graph between its file and memory. Load and Reload go through Read, which takes
 * the header fields that the file's version has and leaves the rest to the container; ToBytes
 * writes the same sequence in the newest version. Save encodes the graph, backs up the old file
 * and writes the new one. As a custom value, a graph is stored only as its path.
 */
namespace Hollowbrink.Game.SkillGraph;

public sealed partial class SkillFlow
{
    /// <summary>False when the file is absent, which is passed over in silence, or malformed.</summary>
    public bool Load(string path) =>
        Engine.AssetSystem.GetIResourceManager().ExistsBytes(path) && FlowEncoding.TryReadFile(path, reader =>
        {
            m_Path = path;
            Read(reader);
        });

    public bool Reload() => Load(m_Path);

    public void Read(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        Remark = reader.ReadString();
        if (version >= FlowVersion.Charges)
            (MaxNumForCD, RecoverCD, ActionCD) = (reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle());
        // IsMainMenu is not read from the file. It must be the same here as when the file was
        // written, or the container starts at the wrong byte.
        if (version >= FlowVersion.CameraGraph && IsMainMenu)
            CameraFlowName = reader.ReadString();
        container.Read(reader, version);
    }

    /// <summary>The graph's file, in the newest format.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(SkillFlowDataManager.FLOW_VERSION);
        writer.Write(Remark);
        writer.Write(MaxNumForCD);
        writer.Write(RecoverCD);
        writer.Write(ActionCD);
        if (IsMainMenu)
            writer.Write(CameraFlowName);
        container.Write(writer, SkillFlowDataManager.FLOW_VERSION);
        return stream.ToArray();
    }

    /// <summary>Writes the graph under its name, below the data folder. The file that it replaces is kept in "bak".</summary>
    public void Save()
    {
        if (IsMainMenu)
            SortByCalledGraph();

        m_Path = SkillFlowDataManager.WithoutDrive(m_Path);
        try
        {
            // Encoding comes before any change on disk, so a graph that cannot be encoded leaves
            // its file as it was.
            var bytes = ToBytes();
            // The backup must come before the rename below, while m_Path still leads to the file
            // that was loaded.
            BackUp(SafePath.Resolve(Folders.Data, m_Path));
            if (NameIn(m_Path) != m_Name)
            {
                m_Path = $"{FolderIn(m_Path)}{m_Name}.bytes";
                SkillFlowDataManager.SetFlowPath(m_Path, this);
            }
            AtomicFile.Write(SafePath.Resolve(Folders.Data, m_Path), bytes);
        }
        catch (Exception failure)
        {
            Debug.LogError($"pelkor:{failure}");
            throw;
        }
    }

    public object? ReadCustomVal(BinaryReader reader, int version)
    {
        var path = reader.ReadString();
        // Versions below 80 may hold a bare name, which is turned into a path in the folder of the
        // type.
        if (version < FlowVersion.GraphPaths)
            path = SkillFlowDataManager.GetFlowOldPath(Type.Flow, path);
        return SkillFlowDataManager.LoadByAbsPath(Type.Flow, path);
    }

    public void WriterCustomVal(BinaryWriter writer, object? value) => writer.Write((value as SkillFlow)?.m_Path ?? "");

    private void SortByCalledGraph()
    {
        // OrderBy is lazy, so the list must be built before ClearNodes empties its source. The
        // sort is stable: nodes that call nothing share one key and keep their order.
        var sorted = container
            .m_NodeList.OrderBy(node => (node as FlowCaller)?.m_Name ?? "", StringComparer.Ordinal)
            .ToList();
        container.ClearNodes();
        sorted.ForEach(node => container.AddNode(node));
    }

    private void BackUp(string file)
    {
        // The time stamp goes down to seconds. A second save within the same second finds this
        // backup present and keeps it.
        var backup = SafePath.Resolve(Folders.Data, $"bak/{m_Name}{Clock.Now:yyyyMMddHHmmss}.bytes");
        if (File.Exists(file) && !File.Exists(backup))
            AtomicFile.Write(backup, File.ReadAllBytes(file));
    }
}
