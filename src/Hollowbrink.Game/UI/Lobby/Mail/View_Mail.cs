/*
 * Draws the mailbox from the mail manager's sorted list and turns the player's choices into
 * requests to the server. Opening either asks for a new list or sorts and prunes the held one and
 * draws it. Selecting, stepping and list changes settle m_SelectMailIndex first and then end in
 * RefreshMailContent, which redraws the mail pane from that index. The index is a position, so it
 * has to be put right when the list shrinks. Attachments go from the mail's bytes through
 * ReadAttachments and ConvertToReward into m_AttRewards, which ExpandAttachmentItem lays over
 * reused cells.
 */
using System.Text;
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The mailbox: the mails in the manager's order, the chosen one with its attachments, and claiming and deleting one
/// mail or all that may go. Every change comes back from the server before the window shows it.
/// </summary>
public sealed partial class View_Mail : Window
{
    public const int ListMessage = 1;
    public const int ChangeMessage = 2;

    /// <summary>The ways of <see cref="ChangeMessage"/>.</summary>
    public const int RedrawWay = 1;
    /// <summary>
    /// Keeps the selection where it is, unless the removed mail leaves it just past the end.
    /// </summary>
    public const int OneLeftWay = 2;
    public const int SeveralWay = 3;

    /// <summary>"No attachments to claim".</summary>
    public const string NothingToClaim = "暂无邮件附件可领取";

    /// <summary>"No read mail to delete".</summary>
    public const string NothingToDelete = "暂无已读邮件可删除";

    private const float ScrollSeconds = 0.2f;

    [Node("scroll_view_mail")]
    public Scroll_MailList? m_MailScroll;

    [Node("panel_content")]
    public SceneNode? m_MailContentObj;

    [Node("X-btn")]
    public SceneNode? m_Btns;

    [Node("empty_icon")]
    public SceneNode? m_MailEmpty;

    [Node("scroll_attachments")]
    public SceneNode? m_MailAttachments;

    [Node("del_confirm_tip")]
    public SceneNode? m_DelConfirmTip;

    [Node("rec_single_btn")]
    public SceneNode? m_RecSingleBtn;

    [Node("del_single_btn")]
    public SceneNode? m_DelSingleBtn;

    [Node("attachment_item", Item = typeof(RewardItem))]
    public SceneNode? m_AttachmentItem;

    [Node("attachment_content")]
    public SceneNode? m_AttachmentParent;

    [Node("rec_state_tip")]
    public SceneNode? m_RecStateTip;

    [Node("title_name")]
    public Label? m_MailTitle;

    [Node("title_time")]
    public Label? m_MailTime;

    [Node("mail_text_content")]
    public Label? m_MailContent;

    [Node("sender_name")]
    public Label? m_MailSender;

    [Node("rec_btn")]
    public SceneNode? m_RecBtnObj;

    [Node("del_btn")]
    public SceneNode? m_DelBtnObj;

    /// <summary>
    /// A position in Sorted, not a mail id; SetSelected compares it with the m_ID of each row cell.
    /// </summary>
    public int m_SelectMailIndex;
    public ulong m_CurSelectMailID;
    public MailInfo? m_CurSelectMail;
    /// <summary>
    /// Cells made so far, cell i showing reward i. ExpandAttachmentItem adds to it when a mail has
    /// more rewards than any before and hides what a shorter one leaves over.
    /// </summary>
    public List<RewardItem> m_AttachmentsList = [];
    public List<MailItem> m_MailItemList = [];
    /// <summary>
    /// The very list passed to ConvertToReward, not a copy.
    /// </summary>
    public List<ObjectInfo> m_AttRewards = [];

    private static GameMailManager Mails => qkGlobalDatabase.GameMailManager;

    /// <summary>
    /// Read from the manager at each use, so the index is compared with the list as it stands now.
    /// </summary>
    private static List<MailInfo> Sorted => Mails.m_SortedMailList;

    public override void InitComponent()
    {
        base.InitComponent();
        // Fills the Node fields, so it has to come before the attachment parent is looked at. The
        // template is spared below because ExpandAttachmentItem makes new cells from it.
        DeclaredNodes.Bind(this);
        // A reused instance still holds the attachment cells of the last one.
        if (m_AttachmentParent is not null)
            WindowAPI.DiscardChildren(m_AttachmentParent, except: m_AttachmentItem);
        BindButtonClick(OnButtonClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_MailScroll?.InitUI(this);
        // Once new mail is announced the held list is out of date, so it is only asked for here
        // and nothing is drawn from it.
        if (Mails.IsHaveNewMail)
        {
            Mails.GetMailListReq();
            return;
        }
        // Sorting and dropping expired mails both move positions, so they come before Init selects
        // position 0.
        Mails.SortMails();
        Mails.DelOutTimeMail();
        Init();
    }

    public void Init()
    {
        m_MailScroll?.RefillCells(0);
        InitMailUI();
    }

    public void InitMailUI()
    {
        m_SelectMailIndex = 0;
        RefreshMailContent();
    }

    /// <summary>
    /// A way outside the three leaves list and selection alone and only redraws the mail pane.
    /// </summary>
    public void RefreshMailsScroll(int way)
    {
        switch (way)
        {
            case RedrawWay:
                m_MailScroll?.RefreshOrRefillFromEnd();
                break;
            case OneLeftWay:
                // With five mails and index 4 chosen, one deletion leaves a count of 4, so the
                // index becomes 3. Index 2 would stay and now mean the mail that followed. When
                // the last mail goes, 0 equals 0 and Max keeps the index from turning negative.
                if (m_SelectMailIndex == Sorted.Count)
                    m_SelectMailIndex = Math.Max(0, m_SelectMailIndex - 1);
                m_MailScroll?.RefreshOrRefillFromEnd();
                break;
            case SeveralWay:
                // Several mails may have gone from anywhere in the list, so the old position says
                // nothing and the first mail is chosen.
                m_SelectMailIndex = 0;
                m_MailScroll?.RefreshOrRefillFromEnd();
                break;
        }
        RefreshMailContent();
    }

    public void RefreshMailContent()
    {
        // The first pass only tells an empty mailbox from a filled one; the chosen mail narrows
        // the attachment area and the claimed mark further down.
        var count = Sorted.Count;
        var any = count > 0;
        foreach (var node in (ReadOnlySpan<SceneNode?>)[m_MailContentObj, m_MailAttachments, m_Btns, m_RecStateTip])
            node?.SetActive(any);
        m_RecBtnObj?.SetActive(any);
        m_DelBtnObj?.SetActive(any);
        m_MailEmpty?.SetActive(!any);
        // An index outside the list leaves the shown text and the current mail as they were.
        if (!any || m_SelectMailIndex >= count || m_SelectMailIndex < 0)
            return;

        var entry = m_CurSelectMail = Sorted[m_SelectMailIndex];
        var mail = entry.mail;
        m_CurSelectMailID = mail.mail_id;
        var attachments = ReadAttachments(mail);
        var attached = attachments is { Count: > 0 };
        m_MailAttachments?.SetActive(attached);
        m_RecSingleBtn?.SetActive(attached && !mail.is_attachments_get);
        // With attachments a mail may go once they are claimed, without them once it is read. An
        // unread mail without attachments therefore shows neither single button.
        m_DelSingleBtn?.SetActive(attached ? mail.is_attachments_get : mail.is_read);
        m_RecStateTip?.SetActive(mail.is_attachments_get);

        m_MailTitle?.Text = Decode(mail.subject);
        m_MailTime?.Text = "有效期:" + Mails.GetMailRemainTime((long)mail.expire_time) + "天";
        m_MailContent?.Text = Decode(mail.contents);
        m_MailSender?.Text = mail.sender_id;
        // The null-forgiving mark below holds because attached is true only for a list with
        // entries.
        if (attached)
        {
            ConvertToReward(attachments!);
            ExpandAttachmentItem();
        }
        else
            HideAttachmentCells();
        SetSelected();
        // Showing a mail counts as reading it. The test keeps redraws of a read mail from sending
        // the request again.
        if (!mail.is_read)
            Mails.ReadMailReq(mail.mail_id);
    }

    /// <summary>
    /// The attachment text of a mail. Text that is not a list of attachments is logged and read as none, so the mail
    /// still shows and the window goes on working.
    /// </summary>
    public static List<ObjectInfo>? ReadAttachments(mail_info mail)
    {
        if (mail.attachments is not { Length: > 0 } text)
            return null;
        // A readable text may still give a null list, which callers treat like no attachments.
        if (Attachments.FromJson(text) is { } read)
            return read.object_info;
        Debug.LogError($"mail {mail.mail_id} has unreadable attachments: {Decode(text)}");
        return null;
    }

    /// <summary>
    /// Redraws the attachment cells alone, reading the chosen mail's text anew.
    /// </summary>
    public void ShowMailAttachments()
    {
        if (m_CurSelectMail is null || ReadAttachments(m_CurSelectMail.mail) is not { } attachments)
            return;
        ConvertToReward(attachments);
        ExpandAttachmentItem();
    }

    /// <summary>A hero or skin comes once, whatever count the text holds.</summary>
    public void ConvertToReward(List<ObjectInfo> attachments)
    {
        // Changes the entries in place; an entry without item_info is passed over.
        foreach (var entry in attachments)
        {
            if (entry.type is ObjectType.Hero or ObjectType.Skin)
                entry.item_info?.count = 1;
        }
        m_AttRewards = attachments;
    }

    public void ExpandAttachmentItem()
    {
        // Hiding all cells first clears the leftovers: after a mail with five rewards, one with
        // two refreshes cells 0 and 1, and cells 2 to 4 stay hidden.
        HideAttachmentCells();
        for (var i = 0; i < m_AttRewards.Count; i++)
        {
            if (i < m_AttachmentsList.Count)
                m_AttachmentsList[i].Refresh(m_AttRewards[i], showName: false);
            else if (m_AttachmentItem is not null && m_AttachmentParent is not null)
            {
                // Reached only when i equals the number of cells, so the new cell lands at
                // position i.
                var cell = AddItem<RewardItem>(m_AttachmentItem, m_AttachmentParent);
                cell.InitUI(this, i, m_AttRewards[i], showName: false);
                m_AttachmentsList.Add(cell);
            }
        }
    }

    private void HideAttachmentCells()
    {
        foreach (var cell in m_AttachmentsList)
            cell.SetShow(false);
    }

    public void SetSelected()
    {
        foreach (var cell in m_MailItemList)
            cell.SetSelected(cell.m_ID == m_SelectMailIndex);
    }

    public void MailItemSelect(int index)
    {
        m_SelectMailIndex = index;
        RefreshMailContent();
    }

    /// <summary>The mail above; from the first, the last.</summary>
    public void PirorMail()
    {
        // With five mails, index 0 gives -1 and wraps to 4.
        var index = m_SelectMailIndex - 1;
        ScrollTo(index < 0 ? Sorted.Count - 1 : index);
    }

    /// <summary>The mail below; from the last, the first.</summary>
    public void NextMail()
    {
        // With five mails, index 4 gives 5 and wraps to 0.
        var index = m_SelectMailIndex + 1;
        ScrollTo(index < Sorted.Count ? index : 0);
    }

    /// <summary>
    /// The pane changes at once, without waiting for the scroll to arrive.
    /// </summary>
    private void ScrollTo(int index)
    {
        m_SelectMailIndex = index;
        m_MailScroll?.ScrollWithinTime(index, ScrollSeconds, SelectViewMode.None);
        RefreshMailContent();
    }

    public void DelEvent()
    {
        // The ids go out in one request; when there are none, a prompt answers and nothing is
        // sent.
        var ids = Mails.GetCanDelMails();
        if (ids.Count == 0)
            m_UISystemModule.ShowPrompt(NothingToDelete);
        else
            Mails.DelMailGroupReq(ids);
    }

    public void RecAllMailEevent()
    {
        var ids = Mails.GetUnRecMails();
        if (ids.Count == 0)
            m_UISystemModule.ShowPrompt(NothingToClaim);
        else
            Mails.RecMailAttachmentsGroupReq(ids);
    }

    /// <summary>
    /// Null becomes empty text. Bytes that are not valid UTF-8 come out as replacement characters
    /// instead of throwing, so a damaged mail can still be drawn.
    /// </summary>
    private static string Decode(byte[]? text) => text is null ? "" : Encoding.UTF8.GetString(text);
}
