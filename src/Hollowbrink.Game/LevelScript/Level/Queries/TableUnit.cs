/*
 * Filters one of two database tables by an integer column and returns the ids of the rows that
 * match. The table, column and operator are kept in serialized fields, which have to be set before
 * DefinePorts turns them into ports: a range operator gets "Min" and "Max", any other a single
 * "Value". Query reads the column and lower bound once from the flow, fetches the rows of the
 * stored table and passes each one through Matches, which applies the stored operator.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// The ids of the rows of a table whose integer column compares with the bounds. The table and the operator are
/// the stored ones; "SelectTable" and "Operation" are shown to the designer and not read.
/// </summary>
[UnitName("Vannic.Extend.TableUnit")]
public sealed class TableUnit : ScriptUnit
{
    /// <summary>
    /// These texts are the stored operator values as well as the choices offered, so changing one
    /// would leave saved graphs with an operator that Matches does not know.
    /// </summary>
    private const string Both = "<并>";
    private const string Either = "<或>";

    public enum DBType
    {
        SceneMonster = 0,
        BuffInfo = 1,
    }

    /// <summary>
    /// Null means that no table was chosen. BinarySerialize then writes SceneMonster, so the null
    /// does not survive saving and loading.
    /// </summary>
    public DBType? DBTypeEnum;
    public string FildName = "";
    public string FildOption = "";
    public List<string> FildsNames = [];
    public List<string> FildsOption = [];

    private DBType m_DBType;

    public List<DB_SceneMonster> dB_SceneMonsters { get; private set; } = [];
    public List<DB_BuffInfo> dB_BuffInfo { get; private set; } = [];

    public HashSet<Type> m_numericTypes { get; } = [typeof(int), typeof(uint)];

    public ValueInputPort ValuePort { get; private set; } = null!;
    public ValueInputPort DBFilds { get; private set; } = null!;
    public ValueInputPort FilterOption { get; private set; } = null!;
    public ValueInputPort FilterValue { get; private set; } = null!;
    /// <summary>
    /// Null unless the operator was a range when the ports were defined. Matches relies on it in
    /// the range arms, so FildOption must not change between DefinePorts and a query.
    /// </summary>
    public ValueInputPort? FilterValueMax { get; private set; }
    public ValueOutputPort FilterIDDataPort { get; private set; } = null!;

    public IEnumerable<DBType> Enums => [DBType.SceneMonster, DBType.BuffInfo];

    private bool IsRange => FildOption is Both or Either;

    public void GetOption() => FildsOption = [">", "<", "=", "!=", Both, Either];

    /// <summary>The integer columns of a table's rows, in column order.</summary>
    public void GetDBProperty(DBType table)
    {
        // Replaced before the table is checked, so an unknown table leaves an empty list and not
        // the columns of the previous one.
        FildsNames = [];
        // The row is created just for its column descriptions; its values are not used.
        DB_Base? row = table switch
        {
            DBType.SceneMonster => new DB_SceneMonster(),
            DBType.BuffInfo => new DB_BuffInfo(),
            _ => null,
        };
        if (row == null)
            return;
        for (var index = 0; index < row.Columns.Count; index++)
        {
            if (row.ColumnAt(index).Kind == ColumnKind.Int)
                FildsNames.Add(row.Columns[index]);
        }
    }

    public void SetDBDefault()
    {
        var table = DBTypeEnum ?? DBType.SceneMonster;
        DefaultValues["SelectTable"] = table;
        DefaultValues["Filds"] = FildName;
        GetDBProperty(table);
        m_DBType = table;
    }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // The order of these writes is the format: table number, type name, column, operator and
        // then the two lists. BinaryDeserialize has to mirror it.
        writer.Write((int)(DBTypeEnum ?? DBType.SceneMonster));
        writer.Write(FlowTypes.NameOf(typeof(DBType)));
        writer.Write(FildName ?? "");
        writer.Write(FildOption ?? "");
        WriteTexts(writer, FildsNames);
        WriteTexts(writer, FildsOption);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        var value = reader.ReadInt32();
        var typeName = reader.ReadString();
        // The number is taken over only if the stored type name resolves to DBType. Otherwise
        // DBTypeEnum keeps its earlier value, and reading goes on so that the later fields are
        // still read from their right places.
        if (FlowTypes.TryResolve(typeName, out var type) && type == typeof(DBType))
            DBTypeEnum = (DBType)value;
        else
            Debug.LogError("Deserialize Fail type : " + typeName);
        FildName = reader.ReadString();
        FildOption = reader.ReadString();
        FildsNames = ReadTexts(reader);
        FildsOption = ReadTexts(reader);
    }

    protected override void DefinePorts()
    {
        DBType table;
        if (DBTypeEnum is { } chosen)
        {
            GetDBProperty(chosen);
            table = chosen;
        }
        else
        {
            // Only an unset table fills the operator choices here; with a chosen table FildsOption
            // stays as it was, for example as loaded.
            GetOption();
            GetDBProperty(DBType.SceneMonster);
            table = DBType.SceneMonster;
        }
        ValuePort = ValueInput("SelectTable", table);
        DBFilds = ValueInput("Filds", FildName ?? "");
        FilterOption = ValueInput("Operation", "=");
        FilterIDDataPort = ValueOutput("IDList", Query);
        if (IsRange)
        {
            FilterValue = ValueInput("Min", 0);
            FilterValueMax = ValueInput("Max", 0);
        }
        else
        {
            FilterValue = ValueInput("Value", 0);
            FilterValueMax = null;
        }
    }

    private List<int> Query(ScriptFlow flow)
    {
        List<int> ids = [];
        var column = flow.GetValue<string?>(DBFilds);
        // Without a column there is nothing to compare, so the result is empty and no table is
        // fetched.
        if (string.IsNullOrEmpty(column))
            return ids;
        var low = flow.GetValue<int>(FilterValue);
        switch (DBTypeEnum)
        {
            case DBType.SceneMonster:
                dB_SceneMonsters = DB_SceneMonster.GetList();
                foreach (var row in dB_SceneMonsters)
                {
                    if (Matches(flow, row, column, low))
                        ids.Add(row.id);
                }
                break;
            case DBType.BuffInfo:
                dB_BuffInfo = DB_BuffInfo.GetList();
                foreach (var row in dB_BuffInfo)
                {
                    if (Matches(flow, row, column, low))
                        ids.Add(row.dwTemplateId);
                }
                break;
        }
        return ids;
    }

    private bool Matches(ScriptFlow flow, DB_Base row, string column, int low)
    {
        var text = row.GetStrValue(column);
        // A null text counts as 0, so such a row passes "<" with a bound of 5. Text that does not
        // parse as an int throws and ends the query.
        var value = text is null ? 0 : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        // Bounds are exclusive. With Min 10 and Max 20, Both takes 11 to 19. Either with Min 20
        // and Max 10 takes values above 20 or below 10, but with Min 10 and Max 20 it takes every
        // value, as each is above 10 or below 20. An operator without an arm matches nothing.
        return FildOption switch
        {
            ">" => value > low,
            "<" => value < low,
            "=" => value == low,
            "!=" => value != low,
            Both => low < value && value < flow.GetValue<int>(FilterValueMax!),
            Either => low < value || value < flow.GetValue<int>(FilterValueMax!),
            _ => false,
        };
    }

    private static void WriteTexts(BinaryWriter writer, List<string>? texts)
    {
        // A null list is stored as count 0 and a null text as an empty one, since BinaryWriter
        // cannot write a null string; after loading, the nulls have become empty values.
        writer.Write(texts?.Count ?? 0);
        foreach (var text in texts ?? [])
            writer.Write(text ?? "");
    }

    private static List<string> ReadTexts(BinaryReader reader)
    {
        // Each text takes at least one byte, because even an empty string is stored with a length
        // prefix.
        var count = reader.ReadCount(leastBytesEach: 1);
        var texts = new List<string>(count);
        for (var i = 0; i < count; i++)
            texts.Add(reader.ReadString());
        return texts;
    }
}
