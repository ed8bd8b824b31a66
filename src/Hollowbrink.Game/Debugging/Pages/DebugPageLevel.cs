/*
 * Shows the state of the random-event director and sends edits of a few of its values back to the
 * server. Fields, m_Controls and the list given to SetData share one index, so a place in one
 * means the same value in the others. RefreshData sends a request, and SetData fills the controls
 * from a list of values. An edit runs through SendEdit, which sends one record and then asks for
 * the whole set again.
 */
using System.Globalization;
using static Hollowbrink.Game.Level.LevelRandomEventManager;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page of the battle server's random-event director. It asks only while connected.</summary>
public sealed class DebugPageLevel : DebugPage
{
    private const string Content = "ScrollView/Viewport/Content";
    private const string RandomEvent = "RandomEvent";
    private const int PlayerVersusMonsterMode = 1;

    /// <summary>
    /// Decides which member of a DebugInfo a control shows and, for an editable control, how its
    /// typed text is parsed.
    /// </summary>
    public enum ValueKind
    {
        Int,
        Float,
        Bool,
        Text,
        EventType,
    }

    /// <summary>The controls in the order of <see cref="InfoKey"/>; an editable one names the record it sets.</summary>
    public static readonly (string Path, ValueKind Kind, int? EditedRecord)[] Fields =
    [
        ("BootPlayerLevel/Total/InputField", ValueKind.Int, (int)InfoKey.BootPlayerLevelTotal),
        ("EventNumber/Total/InputField", ValueKind.Int, null),
        ("EventNumber/Triggered/InputField", ValueKind.Int, null),
        ("LevelExpPoint/Total/InputField", ValueKind.Int, (int)InfoKey.LevelExpPointTotal),
        ("LevelExpPoint/BossAverage/InputField", ValueKind.Float, (int)InfoKey.LevelExpPointBossAverage),
        ("Probability/Base/InputField", ValueKind.Int, null),
        ("Probability/AdditionMiss/InputField", ValueKind.Int, null),
        ("Probability/AdditionLowExper/InputField", ValueKind.Int, null),
        ("Probability/AdditionHighExper/InputField", ValueKind.Int, null),
        ("CurrentEvent/ToTrigger/Toggle", ValueKind.Bool, null),
        ("CurrentEvent/Type/InputField", ValueKind.EventType, null),
        ("CurrentEvent/Name/InputField", ValueKind.Text, null),
        ("CurrentEvent/Probability/InputField", ValueKind.Float, null),
        ("CurrentEvent/PoolEmpty/Toggle", ValueKind.Bool, null),
        ("CurrentEvent/EffectiveTime/InputField", ValueKind.Float, null),
    ];

    /// <summary>
    /// A type number without an entry is shown as empty text: -1 gives its name here, while 2 gives
    /// "".
    /// </summary>
    public readonly IReadOnlyDictionary<int, string> RandomEventTypeNameDict = new Dictionary<int, string>
    {
        [-1] = "无",
        [0] = "节奏调整型",
        [1] = "分差追赶型",
    };

    public PushButton? m_BtnChangeModePVEVP;
    public PushButton? m_BtnRefreshData;
    public SceneNode?[] m_Controls = [];

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public override void OnInit()
    {
        var content = Find(Content);
        m_BtnChangeModePVEVP = Find(Find(content, "Common"), "BtnChangeModePVEVP")?.Get<PushButton>();
        // Listeners are cleared before the handler is added, so running OnInit again on the same
        // node does not make one click send two requests.
        m_BtnChangeModePVEVP?.RemoveListeners();
        m_BtnChangeModePVEVP?.Clicked += ChangeMode;
        var randomEvent = Find(content, RandomEvent);
        m_BtnRefreshData = Find(randomEvent, "BtnRefreshData")?.Get<PushButton>();
        m_BtnRefreshData?.RemoveListeners();
        m_BtnRefreshData?.Clicked += RefreshData;
        // A missing node stays in the array as null. Dropping it would move the later controls up
        // one place and show them their neighbours' values.
        m_Controls = [.. Fields.Select(field => randomEvent?.Find(field.Path))];
        for (var i = 0; i < Fields.Length; i++)
        {
            // The int pattern matches only a row whose EditedRecord is not null, so read-only rows
            // such as EventNumber/Total get no handler. The variables belong to one pass of the
            // loop, so a handler keeps its own record and kind.
            if (Fields[i] is (_, var kind, int record) && m_Controls[i]?.Get<TextField>() is { } input)
            {
                input.RemoveListeners();
                input.Changed += typed => SendEdit(record, kind, typed);
            }
        }
    }

    public override void OnShow()
    {
        // The connection is tested here because RefreshData sends without testing it.
        if (IsConnected)
            RefreshData();
    }

    public void RefreshData() => qkGlobalDatabase.GameNetManager.SendMessage(CS_DebugLevelRandomEventGetData_Req.New());

    /// <summary>Shows the director's values without raising the controls' events. A short list fills what it has.</summary>
    public void SetData(List<DebugInfo> data)
    {
        // m_Controls is empty until OnInit has run, so a call before then changes nothing. Entries
        // past the fifteenth have no control and are ignored.
        for (var i = 0; i < Fields.Length && i < data.Count && i < m_Controls.Length; i++)
        {
            // A value that the server left out keeps its field as it was; the others keep their own fields.
            if (data[i] is not { } info || m_Controls[i] is not { } control)
                continue;
            if (Fields[i].Kind == ValueKind.Bool)
            {
                control.Get<CheckBox>()?.SetSilently(info.boolValue);
                continue;
            }
            // Silence matters for the editable fields: a raised Changed event would reach
            // SendEdit, which sends the value back and asks for new data, and the answer would
            // start the same round again.
            control.Get<TextField>()?.SetSilently(Show(Fields[i].Kind, info));
        }
    }

    public void ClearData()
    {
        // The nodes are not sorted by kind, so both control types are tried on a node and the one
        // it lacks is skipped.
        foreach (var control in m_Controls)
        {
            control?.Get<TextField>()?.SetSilently("");
            control?.Get<CheckBox>()?.SetSilently(false);
        }
    }

    /// <summary>
    /// Numbers use the invariant culture, the same one SendEdit parses with, so a shown 0.5 can be
    /// read back on a machine whose decimal sign is a comma. Bool is handled in SetData before this
    /// is called.
    /// </summary>
    private string Show(ValueKind kind, DebugInfo info) =>
        kind switch
        {
            ValueKind.Int => info.intValue.ToString(CultureInfo.InvariantCulture),
            ValueKind.Float => info.floatValue.ToString(CultureInfo.InvariantCulture),
            ValueKind.EventType => RandomEventTypeNameDict.GetValueOrDefault(info.intValue, ""),
            _ => info.stringValue ?? "",
        };

    private void SendEdit(int record, ValueKind kind, string typed)
    {
        if (!IsConnected)
            return;
        var info = new DebugInfo { id = record };
        // Kind and text must both fit. "12" for an Int record sets intValue to 12, while "1.5" or
        // a lone "-" for the same record fails the parse and sends nothing.
        if (kind == ValueKind.Float && float.TryParse(typed, CultureInfo.InvariantCulture, out var number))
            info.floatValue = number;
        else if (kind == ValueKind.Int && int.TryParse(typed, CultureInfo.InvariantCulture, out var whole))
            info.intValue = whole;
        else
            return;
        var request = CS_DebugLevelRandomEventSetData_Req.New();
        request.data = info;
        qkGlobalDatabase.GameNetManager.SendMessage(request);
        // Asked for after the edit has been sent, so the controls can be filled again from the
        // server's values instead of relying on the typed text.
        RefreshData();
    }

    private void ChangeMode()
    {
        if (!IsConnected)
            return;
        var request = CS_DebugChangeLevelMode_Req.New();
        // The mode is a constant, so a second click repeats the same request and does not switch
        // back.
        request.mode = PlayerVersusMonsterMode;
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }
}
