/*
 * Reads configuration tables from within a skill graph. The node's EnumType picks a row class by
 * name, and reflection turns that class into a typed lookup that is cached for all nodes. Each
 * value getter goes through Column, which calls FindRow to evaluate the TID port and fetch the
 * row, then reads the public field named by the output key. Nothing is kept between reads except
 * the caches and the last id, so every output read looks the row up again. Declare describes the
 * same node for files and for the editor, and the order of its fields is part of the stored
 * layout.
 */
using System.Reflection;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Looks up a row of a table by its id, and offers the row and chosen columns.</summary>
[FlowNode]
public sealed class FlowExcelEditorData : FlowDataBase
{
    /// <summary>Each kind names the row class "DB_" + its name.</summary>
    public enum EnumType
    {
        Pick,
        AudioConf,
        MagicInfos,
        DamageConf,
        ActorProperty,
        JobInfo,
        JobColliderInfo,
        BlendAnimation,
        BuffType,
        BuffInfo,
        SceneInfo,
        MainCharInfo,
        Trap,
        PickTrigger,
        PickUpItemCondition,
        TaskInfo,
        OffsetInfo,
        MiniMapInfo,
        CommonInfo,
        ProfileInfo,
        LoadingTip,
        MiniLevel,
        OperationInputKey,
        WeaponColliderActive,
        WeaponColliderCondition,
        DropInfo,
        ShopInfo,
        InteractiveTipInfo,
        GroupColor,
        CameraPathInfo,
        Item,
        TechnologyTree,
        Global,
        /// <summary>
        /// The explicit 36 leaves 33 to 35 unused. OffersRow tests these numbers directly, so a
        /// member inserted in the middle would shift later ones and change which kinds show a row
        /// output.
        /// </summary>
        SceneMonster = 36,
        EpicObjectLibrary,
        EpicObjectLim,
        GadgetsLibrary,
        RewardObjectLibrary,
        SceneObjectWeighted,
        ShopLibrary,
        ActionType,
        SkillInfo,
        Operation,
        ActionInfo,
        WeaponCollider,
        SkillCameraShake,
        SkillMotion,
        TagWeaponCollider,
        SkillSummon,
        SkillDisplay,
        AI,
        AISkill,
        AIResponsibility,
        Room,
        GameFormula,
        RoomRules,
        GameResult,
        GameRooms,
        RoomCondition,
        GameRules,
        RoomProperty,
        Achievement,
        RoomDoor,
        DoorAgainstInfo,
        DoorConstInfo,
        DoorExperInfo,
        DoorExperLevelInfo,
        DoorPressureInfo,
        LevelPrise,
        LevelPriseEffect,
        LevelPriseGet,
        LevelResultPriseSet,
        CharacterConf,
        Character,
        CharacterBranch,
        CharacterTalent,
        ShortCutTip,
        TinklerGenerator,
        ElementStateChange,
        SceneObjectFireInfo,
    }

    private const string RowKey = "data";

    /// <summary>By the number that a file gives a column's kind.</summary>
    private static readonly Type[] ColumnTypes =
    [
        typeof(int),
        typeof(string),
        typeof(bool),
        typeof(Vector2),
        typeof(Vector3),
        typeof(int[]),
        typeof(string[]),
        typeof(int),
        typeof(float),
        typeof(Enum),
    ];

    /// <summary>
    /// MakeLookup gives null for these kinds before it looks for a row class, so their rows are
    /// never found.
    /// </summary>
    private static readonly EnumType[] KindsWithoutLookup =
    [
        EnumType.ActionType,
        EnumType.SkillInfo,
        EnumType.Operation,
        EnumType.ActionInfo,
        EnumType.SkillCameraShake,
        EnumType.SkillMotion,
        EnumType.Room,
        EnumType.CharacterConf,
    ];

    /// <summary>
    /// Shared by all nodes. A null value is a remembered answer, meaning that the kind has no
    /// lookup, so the reflection isn't repeated.
    /// </summary>
    private static readonly Dictionary<EnumType, Func<int, DB_Base?>?> Lookups = [];
    /// <summary>
    /// Keyed by row type as well as name, because two tables may have columns of the same name. A
    /// missing field is remembered as null.
    /// </summary>
    private static readonly Dictionary<(Type, string), FieldInfo?> dic_field = [];

    public readonly List<(string Name, int Kind)> showFieldList = [];
    public EnumType m_EnumType;

    /// <summary>The id that was last looked up, or entered in an editor.</summary>
    public int data = -1;
    public int ListcountIndex = -1;
    public FlowIntValue? m_TIDInput;

    // What the graph editor keeps while a designer picks the table and its columns; a running graph never reads it.
    public Action? setExcelType;
    public Action? reloadExcel;
    public bool isUpdataCache;
    public bool isInitStep;
    public int InitStep;
    public EnumType Pre_type;
    public string? ProtName;
    public int ProtType;
    public string? ExcelPath;
    public string PrePath = "./Doc/XLSX_Document/";

    /// <summary>
    /// For Item this seeks DB_Item in the assembly and namespace of DB_Base. It is null when no
    /// such class exists, which Declare and MakeLookup both handle.
    /// </summary>
    private Type? RowType => typeof(DB_Base).Assembly.GetType($"{typeof(DB_Base).Namespace}.DB_{m_EnumType}");

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_EnumType);
        body.Field(ref data);
        // For example, Global (32) shows a row output and ActionType (43) does not.
        if (OffersRow(m_EnumType))
            body.Output(RowKey, RowType ?? typeof(object));
        foreach (var index in body.Repeat("columns", showFieldList.Count))
        {
            // A reference into the list, so what is read from a file, and the correction to kind 0
            // below, change the stored column.
            ref var column = ref showFieldList.Slot(index);
            body.Field(ref column.Name);
            // The cast to uint turns a negative kind into a huge number, so one comparison rejects
            // both -1 and anything from 10 up.
            if (body is { IsStored: true, IsReading: false } && (uint)column.Kind >= ColumnTypes.Length)
            {
                // A kind that files cannot hold is stored as none; the column itself is kept as it is.
                Debug.LogError($"未支持的Excel输出类型{column.Kind}");
                // Name and kind are still both written, which keeps the layout of later columns
                // intact. When read back, -1 fails the range test below, is logged and becomes 0,
                // an int column.
                var unsupported = -1;
                body.Field(ref unsupported);
                continue;
            }
            body.Field(ref column.Kind);
            if ((uint)column.Kind >= ColumnTypes.Length)
            {
                Debug.LogError($"EXCEL类型数据读取错误TypeIndex{column.Kind}");
                column.Kind = 0;
            }
            body.Output(column.Name, ColumnTypes[column.Kind]);
        }
        body.Field(ref ListcountIndex);
        // The stored id serves as the port's default, so data has to be declared before this line.
        body.Port("TID", ref m_TIDInput, data);
        body.EditorOrder("TID");
    }

    /// <summary>
    /// The key "data" is taken by the whole row, so a column of that name can't be reached through
    /// this getter.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => key == RowKey ? FindRow(root) : Column(root, key);

    /// <summary>
    /// Accepts int, byte and enum cells, the last by their underlying number. A missing row, a
    /// missing column or another type, such as float, gives 0.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        Column(root, key) is var cell and (int or byte or Enum) ? Convert.ToInt32(cell) : 0;

    /// <summary>
    /// An int cell of 3 gives 3.0, but byte and enum cells give 0 here, unlike in GetIntValue.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        Column(root, key) is var cell and (float or int) ? Convert.ToSingle(cell) : 0;

    public override bool GetBooleanValue(FlowInfo root, string key) => Column(root, key) is true;

    /// <summary>
    /// Nothing is converted to text: an int cell gives an empty string, as a missing one does.
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key) => Column(root, key) as string ?? "";

    public override Vector2 GetVector2Value(FlowInfo root, string key) => Column(root, key) as Vector2? ?? default;

    public override Vector3 GetVector3Value(FlowInfo root, string key) => Column(root, key) as Vector3? ?? default;

    /// <summary>Whether an editor shows the whole row as an output. The value still answers for every kind.</summary>
    private static bool OffersRow(EnumType kind) =>
        (int)kind is <= 32 or (>= 36 and <= 42) or 47 or (>= 50 and <= 52) or (>= 71 and <= 74) or 82;

    /// <summary>
    /// Exists so that MakeLookup can close it over a row type known only at run time; the row comes
    /// back as its base class to fit a single delegate type.
    /// </summary>
    private static DB_Base? Find<T>(int id)
        where T : DB_Base, new() => Engine.ConfigSystem.Find<T>(id);

    /// <summary>
    /// Reflection runs once per kind, and later calls go through the delegate. A row class must
    /// derive from DB_Base and have a public parameterless constructor, or MakeGenericMethod
    /// throws.
    /// </summary>
    private Func<int, DB_Base?>? MakeLookup() =>
        KindsWithoutLookup.Contains(m_EnumType) || RowType is not { } rowType
            ? null
            : typeof(FlowExcelEditorData)
                .GetMethod(nameof(Find), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(rowType)
                .CreateDelegate<Func<int, DB_Base?>>();

    private DB_Base? FindRow(FlowInfo root)
    {
        // Tests for the key and not for a null value, so kinds without a lookup are not tried
        // again.
        if (!Lookups.TryGetValue(m_EnumType, out var lookup))
            Lookups[m_EnumType] = lookup = MakeLookup();

        // Overwrites the node's own field, so the id from the latest read replaces the one stored
        // before.
        data = m_TIDInput.ValueOr(root);
        var row = lookup?.Invoke(data);
        // Id 0 counts as "no row wanted" and stays silent; any other id without a row, including
        // the initial -1, is logged. Either way the caller gets null.
        if (row == null && data != 0)
            Debug.LogError(
                $"未找到配置表 is:{m_EnumType}-Tid:{data}-蓝图 name{root.flow.FlowName}-蓝图 path:{root.flow.m_Path}"
            );
        return row;
    }

    private object? Column(FlowInfo root, string name)
    {
        if (FindRow(root) is not { } row)
            return null;
        // GetField sees public fields, not properties. An unknown name isn't logged; it gives
        // null, which the typed getters turn into their defaults.
        if (!dic_field.TryGetValue((row.GetType(), name), out var column))
            dic_field[(row.GetType(), name)] = column = row.GetType().GetField(name);
        return column?.GetValue(row);
    }
}
