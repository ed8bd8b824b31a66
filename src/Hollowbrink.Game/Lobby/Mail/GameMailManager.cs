/*
 * Holds the client's copy of the mailbox twice over: m_MailDic finds a mail by id, and
 * m_SortedMailList shows the same MailInfo objects by descending priority. The request methods
 * only send; the copy changes when the handlers that Init registers get the server's replies. A
 * list reply rebuilds both collections, while the other replies mark or remove the mails they name
 * and then tell the mail window. AddOrUpdateMailToMailDic adds to the dictionary alone, so a new
 * mail enters the list only at the next SortMails.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The account's mailbox: fetched after login, sorted for display, read, emptied and cleaned.</summary>
public sealed partial class GameMailManager : ManagerBase
{
    public const string ICONPATH = "View/Icon/Mail/";
    public const int MAIL_EVERYPAGE_SHOUCOUNT = 1000;

    private const string MailWindow = "View_Mail";
    private const int ListMessage = 1;
    private const int ChangeMessage = 2;
    private const int NewMailMessage = 3;
    /// <summary>
    /// Sent beside ChangeMessage: RedrawKind after mails were read or one mail's attachments taken,
    /// OneLeftKind after one deletion, SeveralKind for another number of ids.
    /// </summary>
    private const int RedrawKind = 1;
    private const int OneLeftKind = 2;
    private const int SeveralKind = 3;
    private const int ExpiredCode = 1309;
    private const int SecondsPerDay = 86400;

    /// <summary>Seconds in 180 days: the unit of the sort bonuses.</summary>
    public ulong Weight = 15552000;

    /// <summary>The mailbox by id. It keeps its order across removals, which the lists of ids below follow.</summary>
    public OrderedDictionary<ulong, MailInfo> m_MailDic = [];

    /// <summary>The held mails in display order; between sorts it only loses removed mails.</summary>
    public List<MailInfo> m_SortedMailList = [];

    /// <summary>
    /// The server's own total from the last good list reply; local removals do not lower it, so it
    /// can differ from Count.
    /// </summary>
    public int m_MailTotalCount;
    public bool m_IsHaveNewMail;

    public override ID GetID() => ID.GameMailManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<get_maillist_rsp>(GetMailListRsp);
        LobbyLinks.OnLobby<mails_deleted_rsp>(DelMailGroupRsp);
        LobbyLinks.OnLobby<mails_read_rsp>(ReadMailRsp);
        LobbyLinks.OnLobby<mails_attachments_received_rsp>(RecMailAttachmentsGroupRsp);
        LobbyLinks.OnLobby<new_mail_reminder_nty>(NewMailTipNty);
    }

    public override void Release()
    {
        base.Release();
        m_MailDic.Clear();
        m_SortedMailList.Clear();
    }

    public string AccountID => LobbyLinks.OwnAccount;

    public int Count => m_MailDic.Count;

    public bool IsHaveNewMail => m_IsHaveNewMail;

    public void GetMailListReq()
    {
        var request = get_maillist_req.New();
        (request.page, request.page_size) = (1, MAIL_EVERYPAGE_SHOUCOUNT);
        LobbyLinks.Send(request);
    }

    public void ReadMailReq(ulong mailID)
    {
        var request = mails_read_req.New();
        request.mail_ids.Add(mailID);
        LobbyLinks.Send(request);
    }

    public void DelMailReq(ulong mailID) => DelMailGroupReq([mailID]);

    public void DelMailGroupReq(List<ulong>? mailIDs)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        mailIDs ??= [];
        var request = mails_deleted_req.New();
        request.mail_ids.AddRange(mailIDs);
        LobbyLinks.Send(request);
    }

    public void RecMailAttachmentsReq(ulong mailID) => RecMailAttachmentsGroupReq([mailID]);

    public void RecMailAttachmentsGroupReq(List<ulong>? mailIDs)
    {
        mailIDs ??= [];
        var request = mails_attachments_received_req.New();
        request.mail_ids.AddRange(mailIDs);
        LobbyLinks.Send(request);
    }

    public MailInfo? GetMailById(ulong mail_id) => m_MailDic.GetValueOrDefault(mail_id);

    /// <summary>An empty or unreadable attachment text means none.</summary>
    public bool IsHaveMailAttachments(MailInfo mail) =>
        mail.mail.attachments is { Length: > 0 } text && Attachments.FromJson(text) is { object_info.Count: > 0 };

    public List<ulong> GetUnRecMails()
    {
        var ids = new List<ulong>();
        foreach (var (id, mail) in m_MailDic)
        {
            // The flag is tested first, so attachment text is parsed only for mails that still
            // have it unset.
            if (!mail.mail.is_attachments_get && IsHaveMailAttachments(mail))
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>Mails whose attachments were taken, and read mails without any.</summary>
    public List<ulong> GetCanDelMails()
    {
        var ids = new List<ulong>();
        foreach (var (id, mail) in m_MailDic)
        {
            // A read mail with untaken attachments stays out, while a taken one is listed even if
            // still unread.
            if (mail.mail.is_attachments_get || (!IsHaveMailAttachments(mail) && mail.mail.is_read))
                ids.Add(id);
        }
        return ids;
    }

    public bool IsMailOutTime(MailInfo mail) => mail.mail.expire_time < (ulong)GetTimeStamp();

    /// <summary>
    /// One above the highest pin, so that a pinned mail's factor in SortMails is at least 1; the
    /// result is 1 when nothing is pinned.
    /// </summary>
    public uint GetMaxTopPriority()
    {
        uint highest = 0;
        foreach (var mail in m_MailDic.Values)
            highest = Math.Max(highest, mail.mail.top_priority);
        return highest + 1;
    }

    /// <summary>Replaces a held mail's record, or adds the mail unsorted.</summary>
    public void AddOrUpdateMailToMailDic(mail_info mail)
    {
        // The sorted list holds the same MailInfo, so it shows the new record at once, but keeps
        // the old priority until the next sort.
        if (m_MailDic.TryGetValue(mail.mail_id, out var held))
            held.mail = mail;
        else
            m_MailDic.Add(mail.mail_id, new MailInfo(mail));
    }

    /// <summary>
    /// Pinned mails first, the smaller pin first; then unread mails and untaken attachments move ahead of newer mail,
    /// by 1800 and 180 days of recency.
    /// </summary>
    public void SortMails()
    {
        m_SortedMailList.Clear();
        ulong top = GetMaxTopPriority();
        foreach (var mail in m_MailDic.Values)
        {
            var record = mail.mail;
            // With pins 1 and 3, top is 4: pin 1 gets 300 times Weight and pin 3 gets 100 times.
            // The other bonuses add at most 11 times Weight, so a pinned mail falls behind an
            // unpinned one only if it was sent more than 89 times Weight, over 43 years, earlier.
            var pinned = record.top_priority != 0 ? Weight * (top - record.top_priority) * 100 : 0;
            var unread = record.is_read ? 0 : Weight * 10;
            // Only the flag counts here: a mail without attachments gets this bonus too while the
            // flag is unset.
            var untaken = record.is_attachments_get ? 0 : Weight;
            // A read and taken mail sent at 1700000000 keeps that as its key; an unread, untaken
            // one sent at 1600000000 gets 171072000 more, 1771072000, and goes ahead.
            mail.priority = pinned + unread + untaken + record.send_time;
            m_SortedMailList.Add(mail);
        }
        // Comparing b with a puts the largest key first. The sort is not stable, so equal keys
        // come in no fixed order.
        m_SortedMailList.Sort(static (a, b) => b.priority.CompareTo(a.priority));
    }

    /// <summary>Drops expired mail from the client's copy only.</summary>
    public void DelOutTimeMail()
    {
        // Ids are gathered first because removing from the dictionary during its enumeration would
        // make the loop throw.
        var expired = new List<ulong>();
        foreach (var (id, mail) in m_MailDic)
        {
            if (IsMailOutTime(mail))
                expired.Add(id);
        }
        foreach (var id in expired)
            DelectMailByID(id);
    }

    public void DelectMailByID(ulong mailID)
    {
        m_MailDic.Remove(mailID);
        var index = m_SortedMailList.FindIndex(mail => mail.mail.mail_id == mailID);
        if (index >= 0)
            m_SortedMailList.RemoveAt(index);
    }

    public void UpdateMailReadState(ulong mailID) => Update(mailID, static record => record.is_read = true);

    public void UpdateMailAttchementState(ulong mailID) =>
        Update(mailID, static record => record.is_attachments_get = true);

    private void Update(ulong mailID, Action<mail_info> change)
    {
        if (m_MailDic.TryGetValue(mailID, out var held))
            change(held.mail);
        else
            Debug.LogError("找不到该邮件！");
        // The list normally holds the same object, so the change runs twice on one record. It must
        // therefore give the same result when repeated: setting a flag does, flipping one would
        // undo itself.
        if (m_SortedMailList.Find(mail => mail.mail.mail_id == mailID) is { } shown)
            change(shown.mail);
    }

    /// <summary>The list reply replaces the whole mailbox.</summary>
    public void GetMailListRsp(get_maillist_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            // Fetching again on an expiry answer to the fetch itself would never end.
            HandleErrorCode(rsp.error_code, refetchOnExpiry: false);
            return;
        }
        m_MailTotalCount = (int)rsp.total_size;
        m_MailDic.Clear();
        foreach (var mail in rsp.mail_list)
        {
            // The indexer lets a repeated id overwrite the earlier record, where Add would throw.
            m_MailDic[mail.mail_id] = new MailInfo(mail);
            if (mail.attachments is { Length: > 0 } text && Attachments.FromJson(text) is null)
                Debug.LogError($"mail {mail.mail_id}: its attachments cannot be read, so it shows none");
        }
        // Until this call the sorted list still holds the previous mailbox, so it has to come
        // before the window is told.
        SortMails();
        LobbyLinks.Tell(MailWindow, ListMessage);
        // Reached only on success: a failed fetch leaves the new-mail mark standing.
        m_IsHaveNewMail = false;
    }

    public void ReadMailRsp(mails_read_rsp rsp)
    {
        if (Failed(rsp.error_code))
            return;
        foreach (var id in rsp.mail_ids)
            UpdateMailReadState(id);
        LobbyLinks.Tell(MailWindow, ChangeMessage, RedrawKind);
    }

    public void DelMailGroupRsp(mails_deleted_rsp rsp)
    {
        if (Failed(rsp.error_code))
            return;
        foreach (var id in rsp.mail_ids)
            DelectMailByID(id);
        LobbyLinks.Tell(MailWindow, ChangeMessage, rsp.mail_ids.Count == 1 ? OneLeftKind : SeveralKind);
    }

    public void RecMailAttachmentsGroupRsp(mails_attachments_received_rsp rsp)
    {
        if (Failed(rsp.error_code))
            return;
        ShowReward(rsp.object_info);
        foreach (var id in rsp.mail_ids)
        {
            UpdateMailAttchementState(id);
            // Taken mail counts as read too, so it loses both bonuses, but its place in the list
            // changes only at the next sort.
            UpdateMailReadState(id);
        }
        LobbyLinks.Tell(MailWindow, ChangeMessage, rsp.mail_ids.Count == 1 ? RedrawKind : SeveralKind);
    }

    /// <summary>The mail window fetches the mailbox when it opens.</summary>
    public void NewMailTipNty(new_mail_reminder_nty ntf)
    {
        m_IsHaveNewMail = true;
        LobbyLinks.Tell(MailWindow, NewMailMessage, SeveralKind);
    }

    public void HandleErrorCode(int errorcode) => HandleErrorCode(errorcode, refetchOnExpiry: true);

    private void HandleErrorCode(int errorcode, bool refetchOnExpiry)
    {
        Debug.LogError("mail errorcode:" + errorcode);
        if (errorcode != ExpiredCode)
            return;
        LobbyLinks.Prompt("邮件已过期");
        if (refetchOnExpiry)
            GetMailListReq();
    }

    /// <summary>
    /// True stops the calling handler before it touches the mailbox; by then the error is logged,
    /// and an expiry has prompted and fetched again.
    /// </summary>
    private bool Failed(int errorcode)
    {
        if (errorcode != 0)
            HandleErrorCode(errorcode);
        return errorcode != 0;
    }
}
