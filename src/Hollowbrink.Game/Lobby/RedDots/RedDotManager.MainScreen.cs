using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The main screen's entries, and the announcements with their time windows. Both build records of their own; none is
// built before the full list has come, or the seen marks that the server holds would be overwritten.
public sealed partial class RedDotManager
{
    private const int New = 1;

    /// <summary>The clock that announcement times count from, in local time.</summary>
    private static readonly DateTime NoticeEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Local);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static red_dot Record(Red_Dot_Type type, params (string Name, int Value)[] paras)
    {
        var dot = new red_dot { dot_type = (int)type };
        foreach (var (name, value) in paras)
            dot.all_paras.Add(new red_dot_para { dot_para = name, dot_para_value = value });
        return dot;
    }

    private void MergeAndSend(red_dot dot)
    {
        AddOrUpdateRedDotDic(dot);
        SetRedDotParamReq(dot);
    }

    /// <summary>The entries never opened; entries the held record lacks are added as new and sent first.</summary>
    public List<string>? GetNewUIMainRedDot()
    {
        if (!GetRspflag)
            return Counted(Red_Dot_Type.red_dot_ui_main) ?? [];

        if (m_RedDotDic.TryGetValue(Red_Dot_Type.red_dot_ui_main, out var held))
        {
            foreach (var entry in Enum.GetValues<Red_Dot_UI>())
            {
                if (FirstIndex(held, Text((int)entry)) < 0)
                    MergeAndSend(Record(Red_Dot_Type.red_dot_ui_main, (Text((int)entry), New)));
            }
        }
        else
        {
            var all = Record(Red_Dot_Type.red_dot_ui_main);
            foreach (var entry in Enum.GetValues<Red_Dot_UI>())
                all.all_paras.Add(new red_dot_para { dot_para = Text((int)entry), dot_para_value = New });
            MergeAndSend(all);
        }
        return Counted(Red_Dot_Type.red_dot_ui_main);
    }

    /// <summary>The entries that some typed dot keeps lit; mail and system mail can list the same entry twice.</summary>
    public List<string> GetUIMainRedDot()
    {
        var lit = new List<string>();
        foreach (var type in Enum.GetValues<Red_Dot_Type>())
        {
            if (!m_RedDotDic.TryGetValue(type, out var dot))
                continue;

            foreach (var para in dot.all_paras.ToArray())
            {
                if (para.dot_para_value < 1)
                    continue;
                if (TypeToUI((int)type) is not -1 and var entry)
                    lit.Add(Text(entry));
                break;
            }
        }
        return lit;
    }

    /// <summary>The never-opened entries, then the lit ones not listed yet.</summary>
    public List<string> GetFinal()
    {
        var final = new List<string>();
        foreach (var entry in (GetNewUIMainRedDot() ?? []).Concat(GetUIMainRedDot()))
        {
            if (!final.Contains(entry))
                final.Add(entry);
        }
        return final;
    }

    public bool IsUIMainRedDot(int UIMainFlag) => GetRspflag && GetFinal().Contains(Text(UIMainFlag));

    public bool IsUIMainUnOpenRedDot(int UIMainFlag) => GetNewUIMainRedDot()?.Contains(Text(UIMainFlag)) == true;

    /// <summary>
    /// The announcements to mark. A new one is sent as new; one outside its time window is sent as read, on every
    /// call; a held one that left the table is cleared.
    /// </summary>
    public List<string>? GetNoticeRedDot()
    {
        if (!GetRspflag)
            return Counted(Red_Dot_Type.red_dot_notice) ?? [];

        var rows = DB_ActivityAnnouncenment.GetList();
        if (m_RedDotDic.TryGetValue(Red_Dot_Type.red_dot_notice, out var held))
            RefreshNotices(held, rows);
        else
        {
            var all = Record(Red_Dot_Type.red_dot_notice);
            foreach (var row in rows)
                all.all_paras.Add(new red_dot_para { dot_para = Text(row.id), dot_para_value = New });
            MergeAndSend(all);
        }
        return Counted(Red_Dot_Type.red_dot_notice);
    }

    private void RefreshNotices(red_dot held, List<DB_ActivityAnnouncenment> rows)
    {
        var names = new List<string>();
        foreach (var para in held.all_paras)
            names.Add(para.dot_para);
        var ids = new List<string>();
        foreach (var row in rows)
            ids.Add(Text(row.id));

        var now = GetTimeStamp();
        foreach (var id in ids)
        {
            var record = Record(Red_Dot_Type.red_dot_notice);
            var para = new red_dot_para { dot_para = id };
            if (!names.Contains(id))
            {
                para.dot_para_value = New;
                record.all_paras.Add(para);
                MergeAndSend(record);
            }
            foreach (var row in rows)
            {
                if (Text(row.id) != id || IsInWindow(row, now))
                    continue;
                para.dot_para_value = Opened;
                record.all_paras.Add(para);
                MergeAndSend(record);
            }
        }
        ClearLeftNotices(names, ids);
    }

    private static bool IsInWindow(DB_ActivityAnnouncenment row, long now) =>
        StringToTimeStamp(row.Start_Time) <= now && now <= StringToTimeStamp(row.End_Time);

    private void ClearLeftNotices(List<string> names, List<string> ids)
    {
        foreach (var name in names)
        {
            if (!ids.Contains(name))
                MergeAndSend(Record(Red_Dot_Type.red_dot_notice, (name, Seen)));
        }
    }

    /// <summary>Clears the held announcements that the table no longer has, whatever their times.</summary>
    public void ClearTimeOutNotice()
    {
        if (!m_RedDotDic.TryGetValue(Red_Dot_Type.red_dot_notice, out var held))
            return;

        var ids = new List<string>();
        foreach (var row in DB_ActivityAnnouncenment.GetList())
            ids.Add(Text(row.id));
        var names = new List<string>();
        foreach (var para in held.all_paras)
            names.Add(para.dot_para);
        ClearLeftNotices(names, ids);
    }

    /// <summary>
    /// A table time, six numbers joined by ':', as milliseconds on the announcement clock; 0 when unreadable. What
    /// follows the sixth number, such as a trailing ':', is not read.
    /// </summary>
    public static long StringToTimeStamp(string timeString)
    {
        var parts = (timeString ?? "").Split(':');
        var text = parts.Length >= 6 ? $"{parts[0]}-{parts[1]}-{parts[2]} {parts[3]}:{parts[4]}:{parts[5]}" : "";
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var moment))
        {
            Debug.LogError($"公告时间格式错误 : {timeString}");
            return 0;
        }
        return (long)Math.Round((moment - NoticeEpoch).TotalMilliseconds);
    }

    public static long GetTimeStamp() => (long)(Clock.Now - NoticeEpoch).TotalMilliseconds;
}
