namespace Hollowbrink.Game.SkillGraph;

/// <summary>The custom events that designers have defined for all graphs.</summary>
public static class CustomEventManager
{
    public const string CustomEventListPath = FlowManager.Folder + "flow_customeventlist_data.bytes";

    public static readonly List<CustomEventInfo> m_CustomEventList = [];

    private static readonly Dictionary<int, CustomEventInfo> m_CustomEventDic = [];

    /// <summary>Without a readable file, the registry stays as it is.</summary>
    public static void Load() => FlowEncoding.TryReadFile(CustomEventListPath, reader =>
        {
            var version = reader.ReadInt32();
            List<CustomEventInfo> events = [];
            FlowEncoding.ReadList(reader, events, () => CustomEventInfo.Load(reader, version));
            Clear();
            events.ForEach(Add);
        });

    /// <summary>Of two events with one id, the later is found.</summary>
    public static void Add(CustomEventInfo definition)
    {
        m_CustomEventList.Add(definition);
        m_CustomEventDic[definition.id] = definition;
    }

    public static void Clear()
    {
        m_CustomEventList.Clear();
        m_CustomEventDic.Clear();
    }

    /// <summary>Id 0 stands for no event.</summary>
    public static CustomEventInfo? Find(int id)
    {
        if (id == 0)
            return null;
        if (!m_CustomEventDic.TryGetValue(id, out var definition))
            Debug.LogError($"【vbt】:不存在的自定义事件 id : {id} count : {m_CustomEventList.Count}");
        return definition;
    }

    /// <summary>
    /// Writes the definitions that are not deleted. The count is how many the editor expects those to be; the file
    /// holds the number written, so that a mismatch is logged instead of leaving a list that cannot be read back.
    /// </summary>
    public static void Save(BinaryWriter writer, IEnumerable<CustomEventInfo> definitions, int count)
    {
        var kept = definitions.Where(definition => !definition.isdel).ToList();
        writer.Write(SkillFlowDataManager.FLOW_VERSION);
        FlowEncoding.WriteList(writer, kept, definition => definition.Write(writer));
        if (kept.Count != count)
            Debug.LogErrorFormat("【vbt】:保存自定义事件列表数据异常！！！error count is {0}", count - kept.Count);
    }

    public static PopTreeItem GetPopRoot() =>
        PopTreeItem.Root(
            m_CustomEventList
                .Select(definition => new PopTreeItem(definition.CustomEventName, definition))
                .Append(new("none"))
        );
}
