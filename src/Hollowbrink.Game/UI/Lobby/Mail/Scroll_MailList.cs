/*
 * Feeds the mailbox's scroll view, whose cells are reused for changing positions in
 * GameMailManager.m_SortedMailList. The overrides supply the template, the count and the data, and
 * RefreshData passes the mail at an index to MailItem.Refresh, which redraws the cell. A click
 * goes back to View_Mail with the cell's current index. InitUI has to run first, because
 * RefreshData does nothing while m_UI is null.
 */
using System.Text;

namespace Hollowbrink.Game.UI;

/// <summary>The recycling list of the mailbox, which reads the manager's sorted mails in place.</summary>
public sealed class Scroll_MailList : DefaultPoolCycleScrollRectView<MailItem>
{
    public SceneNode? m_MailItem;
    public View_Mail? m_UI;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        m_MailItem = Child("mail_item");
    }

    public void InitUI(View_Mail ui)
    {
        m_UI = ui;
        InitCycleScrollRect(ui);
    }

    public override SceneNode GetItem() => m_MailItem!;

    public override int TotalCount() => qkGlobalDatabase.GameMailManager.m_SortedMailList.Count;

    public override void RefreshData(MailItem item, int idx)
    {
        // An index past the end, as after the list has shrunk, is skipped instead of read.
        if (m_UI is null || idx >= TotalCount())
            return;
        // The same cell comes back for other indexes, so it is registered just once.
        if (!m_UI.m_MailItemList.Contains(item))
            m_UI.m_MailItemList.Add(item);
        item.Refresh(qkGlobalDatabase.GameMailManager.m_SortedMailList[idx], m_UI, idx);
    }
}

/// <summary>One line of the mailbox: read mark, attachment mark, subject, time, pin and selection.</summary>
public sealed class MailItem : UI_CycleScrollItem
{
    [Node("test_info")]
    public Label? testInfo;

    [Node("mail_icon")]
    public Picture? m_MailIcon;

    [Node("icon_gift")]
    public Picture? m_IconGift;

    [Node("mail_name")]
    public Label? m_MailName;

    [Node("mail_time")]
    public Label? m_MailTime;

    [Node("top_state")]
    public SceneNode? m_TopState;

    [Node("select_state")]
    public SceneNode? m_SelectState;

    public MailInfo? m_Data;
    public View_Mail? m_UI;
    public int m_ID;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        // Bound once per cell; m_ID is read at the click and so follows the latest Refresh.
        WindowAPI.BindButtonClick(node, _ => m_UI?.MailItemSelect(m_ID));
    }

    public void Refresh(MailInfo data, View_Mail ui, int index)
    {
        (m_Data, m_UI, m_ID) = (data, ui, index);
        var mail = data.mail;
        var mails = qkGlobalDatabase.GameMailManager;
        testInfo?.Text = "";
        // The subject arrives as UTF-8 bytes, and null shows as an empty line.
        m_MailName?.Text = mail.subject is null ? "" : Encoding.UTF8.GetString(mail.subject);
        m_MailTime?.Text = mails.GetMailSenderTime((long)mail.send_time);
        m_TopState?.SetActive(mail.top_priority != 0);
        // Worked out from the index each time, since a reused cell may still carry the mark of
        // another mail.
        SetSelected(index == ui.m_SelectMailIndex);
        if (m_MailIcon is not null)
            ui.SetSprite(m_MailIcon, mails.GetMailIconPath(mail.is_read));
        if (m_IconGift is not null)
        {
            ui.SetSprite(m_IconGift, mails.GetMailGiftPath(mail.is_attachments_get));
            // The picture tells whether the attachments were taken; a mail without attachments
            // hides it.
            m_IconGift.Node.SetActive(mails.IsHaveMailAttachments(data));
        }
        SetShow(true);
    }

    public void SetSelected(bool isSelected) => m_SelectState?.SetActive(isSelected);
}
