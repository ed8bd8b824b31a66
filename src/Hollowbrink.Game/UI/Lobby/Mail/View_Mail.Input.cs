/*
 * Turns clicks, keys and window messages into requests to the mail manager or steps of the mailbox
 * view. Buttons and keys lead to the same calls for taking and deleting mails. Deleting several
 * goes through m_DelConfirmTip: one input opens it, and DelEvent runs after a second input
 * confirms. The requests for a single mail use m_CurSelectMailID, so they depend on the current
 * selection.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The buttons, keys and messages of the mailbox.</summary>
public sealed partial class View_Mail
{
    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "rec_single_btn":
                Mails.RecMailAttachmentsReq(m_CurSelectMailID);
                break;
            case "del_single_btn":
                Mails.DelMailReq(m_CurSelectMailID);
                break;
            case "rec_btn":
                RecAllMailEevent();
                break;
            case "del_btn":
                m_DelConfirmTip?.SetActive(true);
                break;
            case "cancel_btn":
                m_DelConfirmTip?.SetActive(false);
                break;
            case "confirm_btn":
                m_DelConfirmTip?.SetActive(false);
                DelEvent();
                break;
            case "close_btn":
                qkGlobalDatabase.OptionManager.SetDelayESC();
                CloseWnd(isDestroy: true);
                break;
        }
    }

    public override void Tick()
    {
        base.Tick();
        if (Devices.WasPressed(Key.Up))
            PirorMail();
        if (Devices.WasPressed(Key.Down))
            NextMail();
    }

    public override void OnInputKey(InputInfo data)
    {
        // Acts on the press and not on other key states, and needs at least one mail.
        if (data.state != InputState.Down || Sorted.Count == 0)
            return;
        // Read once before the switch. The guarded cases for A and B must stand before the plain
        // ones, so that an open confirmation takes these keys first.
        var confirming = m_DelConfirmTip is { IsActive: true };
        switch (data.input_code)
        {
            case InputCode.X:
                // X follows the visible buttons, so it requests just what the view currently
                // offers for the selected mail.
                if (m_RecSingleBtn is { IsActive: true })
                    Mails.RecMailAttachmentsReq(m_CurSelectMailID);
                if (m_DelSingleBtn is { IsActive: true })
                    Mails.DelMailReq(m_CurSelectMailID);
                break;
            case InputCode.Y:
                m_DelConfirmTip?.SetActive(true);
                break;
            case InputCode.A when confirming:
                m_DelConfirmTip!.SetActive(false);
                DelEvent();
                break;
            case InputCode.A:
                RecAllMailEevent();
                break;
            case InputCode.B when confirming:
                m_DelConfirmTip!.SetActive(false);
                break;
            case InputCode.B:
                CloseWnd(isDestroy: false);
                break;
        }
    }

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case ListMessage:
                // A new list runs Init again, while a change message passes its number on to
                // RefreshMailsScroll.
                Init();
                break;
            case ChangeMessage:
                RefreshMailsScroll(WindowArgument.As<int>(param.param1));
                break;
        }
    }

    public override void Release(bool isDestroy)
    {
        m_SelectMailIndex = 0;
        // Attachment cells are discarded here one by one. The mail cells are cleared through the
        // scroll view, and m_MailItemList just drops its references to them.
        foreach (var cell in m_AttachmentsList)
            cell.Discard();
        m_AttachmentsList.Clear();
        m_MailItemList.Clear();
        m_MailScroll?.ClearCells();
        m_AttRewards = [];
        base.Release(isDestroy);
    }
}
