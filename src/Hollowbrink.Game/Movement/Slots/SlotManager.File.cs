namespace Hollowbrink.Game.Movement;

// The slot table file, and the pickers that edit it.
public static partial class SlotManager
{
    private const float EventSpacing = -120;

    public static void Load()
    {
        var assets = BaseAssetsSystem.Current;
        var path = assets.ExistsBytes(FlowManager.SlotConfPath_New)
            ? FlowManager.SlotConfPath_New
            : FlowManager.SlotConfPath_Old;
        if (assets.TryGetByteStream(path) is not { } stream)
        {
            LoadDefaults();
            return;
        }

        using var reader = new BinaryReader(stream);
        try
        {
            Read(reader);
        }
        // A damaged table leaves the game with the default slots. Otherwise the slots read before the damage, without
        // names or inputs, would stay for good: a later load reads the table only into an empty list.
        catch (Exception fault) when (fault is IOException or InvalidDataException or FormatException)
        {
            Debug.LogError($"The slot table {path} is damaged: {fault.Message}");
            LoadDefaults();
        }
    }

    public static void Read(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        Clear();

        // Every slot exists before any record is read, so an input may name a later slot.
        for (var left = reader.ReadCount(); left > 0; left--)
            AddSlot(new SlotInfo { id = reader.ReadInt32() });
        foreach (var slot in m_SlotList)
            slot.Load(reader, version);

        m_SkillFlow.container.Read(reader, version);
        if (m_SkillFlow.container.m_NodeList.Count == 0)
            AddDefaultEvents();
    }

    public static void Write(BinaryWriter writer, List<SlotInfo> slots, FlowNodeContainer graph)
    {
        writer.Write(SkillFlowDataManager.FLOW_VERSION);
        FlowEncoding.WriteList(writer, slots, slot => writer.Write(slot.id));
        foreach (var slot in slots)
            slot.Save(writer, SkillFlowDataManager.FLOW_VERSION);
        graph.Write(writer, SkillFlowDataManager.FLOW_VERSION);
    }

    /// <summary>
    /// Writes the edited table below the data folder. The variables that the slot graph reads join the networked
    /// ones, and that list is written again beside it.
    /// </summary>
    public static void Save()
    {
        SaveBelowData(FlowManager.SlotConfPath_New, writer => Write(writer, m_SlotList, m_SkillFlow.container));

        var keys = m_SkillFlow.GetFlowList<FlowGetParam>().Select(node => node.key);
        FlowManager.m_VariableNetList.AddRange([.. keys.Except(FlowManager.m_VariableNetList)]);
        SaveBelowData(FlowManager.ConfNetPath, FlowManager.SaveVariableNet);
        Debug.LogError("pelkor:保存成功");
    }

    private static void SaveBelowData(string path, Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        write(new BinaryWriter(bytes));
        AtomicFile.Write(SafePath.Resolve(Folders.Data, path), bytes.ToArray());
    }

    public static PopTreeItem GetSlotPopRoot() =>
        PopTreeItem.Root(m_SlotList.Select(slot => new PopTreeItem(slot.name, slot)));

    public static PopTreeItem GetSlotInputPopRoot() =>
        PopTreeItem.Root([
            Group(
                "Gamepad",
                InputType.Gamepad,
                Named(Enum.GetValues<InputCode>().Except([InputCode.None, InputCode.Max]))
            ),
            Group("Keyboard", InputType.Key, Named(HandController.keys.Except([Key.None]))),
            Group("Mouse", InputType.Mouse, Named([MouseCode.LeftMouse, MouseCode.RightMouse, MouseCode.CenterMouse])),
            Group("Slot", InputType.Slot, m_SlotList.Select(slot => (slot.name, slot.id))),
        ]);

    private static IEnumerable<(string Name, int Value)> Named<T>(IEnumerable<T> codes)
        where T : struct, Enum => codes.Select(code => (code.ToString(), Convert.ToInt32(code)));

    private static PopTreeItem Group(string name, InputType type, IEnumerable<(string Name, int Value)> choices) =>
        new(name) { Children = [.. choices.Select(choice => new PopTreeItem(choice.Name, (type, choice.Value)))] };

    private static void LoadDefaults()
    {
        Clear();
        for (var type = SlotType.MoveSlot; type < SlotType.MAX; type++)
            AddSlot(SlotInfo.Predefined(type));
        m_SkillFlow.container.ClearNodes();
        AddDefaultEvents();
    }

    private static void AddDefaultEvents()
    {
        foreach (var (index, slot) in m_SlotList.Index())
            m_SkillFlow.container.AddNode(
                new FlowSlotEvent { slot = slot, editor_position = new(0, EventSpacing * index) }
            );
    }
}
