/*
 * Drives the mail window, and the mail manager behind it, against a loopback peer that plays the
 * lobby server. Each test connects, pushes a mail list through OpenWith and then acts on the
 * window by button name, pad code or key. What the client asked is read back from the peer; what
 * came of it is read from the window's fields and from qkGlobalDatabase.GameMailManager. Answers
 * arrive on a receiving thread, so a test registers its Answer handler before the action that
 * sends the request, and then waits for the resulting state instead of checking it at once.
 */
using System.Text;
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.Season;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class MailTests
{
    /// <summary>
    /// Two attachments whose counts are 50 and 7. The 7 matters: the first test expects that cell
    /// to show x1, so a cell that merely copied the count would fail. The same text also supplies
    /// the object_info of the claim answer there.
    /// </summary>
    private const string Gifts = """
        {"object_info":[
          {"type":3,"item_info":{"config_id":10001,"count":50}},
          {"type":1,"item_info":{"config_id":1010,"count":7}}
        ]}
        """;

    /// <summary>
    /// Subject, body and attachments travel as UTF-8 bytes, and attachments stay null when none are
    /// given. Both times come from the manager's own clock, so expiry is judged against the clock
    /// that set it. There is no parameter for claimed attachments or another expiry; tests that
    /// need these change the mail before sending it.
    /// </summary>
    private static mail_info Mail(ulong id, string subject, bool read = false, string? attachments = null) =>
        new()
        {
            mail_id = id,
            sender_id = "系统",
            subject = Encoding.UTF8.GetBytes(subject),
            contents = Encoding.UTF8.GetBytes(subject + " body"),
            send_time = (ulong)qkGlobalDatabase.GameMailManager.GetTimeStamp(),
            // An hour past three days, so that the seconds the test takes cannot turn a count of 4 days into 3.
            expire_time = (ulong)qkGlobalDatabase.GameMailManager.GetTimeStamp() + 3 * 86400 + 3600,
            attachments = attachments is null ? null : Encoding.UTF8.GetBytes(attachments),
            is_read = read,
        };

    /// <summary>
    /// The wait comes before the window opens, because the list arrives on another thread and a
    /// window opened too early could show nothing. It ends when every id is found, so an expired
    /// mail must be known to the manager at that moment too, even though the sorted list later
    /// leaves it out. With no mails given the wait ends at once.
    /// </summary>
    private static View_Mail OpenWith(World world, TcpPeer peer, params mail_info[] mails)
    {
        // The page size is the 1000 that the client itself asks for, as the last assertion on
        // get_maillist_req shows.
        peer.Notify(new get_maillist_rsp { mail_list = [.. mails], page_size = 1000 });
        world.Await(() => mails.All(mail => qkGlobalDatabase.GameMailManager.GetMailById(mail.mail_id) != null));
        return world.Open<View_Mail>();
    }

    [Fact]
    public void A_mail_is_read_its_attachments_claimed_and_it_is_deleted_each_through_the_server() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            // Registered before the window opens, because opening alone chooses the first mail and
            // sends the request to mark it read.
            peer.Answer<mails_read_req>(request => new mails_read_rsp { mail_ids = request.mail_ids });
            var mail = OpenWith(world, peer, Mail(1, "欢迎", attachments: Gifts), Mail(2, "公告", read: true));

            // Mail 2 is already read and not chosen, so the one request names mail 1 alone.
            Assert.Equal([1UL], peer.AwaitSent<mails_read_req>(world).Single().mail_ids);
            world.Await(() => qkGlobalDatabase.GameMailManager.GetMailById(1)!.mail.is_read);
            // The expiry lies 3 * 86400 + 3600 = 262800 seconds ahead, about 3.04 days. The window
            // shows 4, so a started day counts as a whole one.
            Assert.Equal(("欢迎", "有效期:4天"), (mail.m_MailTitle!.Text, mail.m_MailTime!.Text));
            // The hero comes once whatever the text says.
            Assert.Equal(
                ["x50", "x1"],
                mail.m_AttachmentsList.Select(cell => LobbyScreenWorld.TextOf(cell, "item_count"))
            );
            // While attachments are unclaimed the claim button takes the place of the single
            // delete button, so this screen offers no way to throw the gifts away with the mail.
            Assert.Equal(
                (true, false, false),
                (mail.m_RecSingleBtn!.IsActive, mail.m_DelSingleBtn!.IsActive, mail.m_RecStateTip!.IsActive)
            );

            peer.Answer<mails_attachments_received_req>(request => new mails_attachments_received_rsp
            {
                mail_ids = request.mail_ids,
                object_info = Attachments.FromJson(Encoding.UTF8.GetBytes(Gifts))!.object_info,
            });
            world.Click(mail.m_RecSingleBtn);
            Assert.Equal([1UL], peer.AwaitSent<mails_attachments_received_req>(world).Single().mail_ids);
            // The tip is the sign that the answer has been handled; the two buttons are checked
            // after it because they change with the same answer.
            world.Await(() => mail.m_RecStateTip.IsActive);
            Assert.Equal(
                (false, true, true),
                (mail.m_RecSingleBtn.IsActive, mail.m_DelSingleBtn.IsActive, mail.m_RecStateTip.IsActive)
            );

            peer.Answer<mails_deleted_req>(request => new mails_deleted_rsp { mail_ids = request.mail_ids });
            mail.OnButtonClick("del_single_btn");
            Assert.Equal([1UL], peer.AwaitSent<mails_deleted_req>(world).Single().mail_ids);
            // With mail 1 gone, mail 2 moves up to index 0. The index therefore stays the same
            // while the id changes, which is why the wait is on the id.
            world.Await(() => mail.m_CurSelectMailID == 2);
            Assert.Equal((0, 2UL, "公告"), (mail.m_SelectMailIndex, mail.m_CurSelectMailID, mail.m_MailTitle.Text));
            // Read and without attachments: it may be deleted on its own.
            Assert.Equal((false, true), (mail.m_MailAttachments!.IsActive, mail.m_DelSingleBtn.IsActive));
        });

    [Fact]
    public void Bad_attachment_text_is_logged_and_the_mail_shows_without_attachments_and_keys_wrap_around() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var mail = OpenWith(
                world,
                peer,
                Mail(1, "坏附件", read: true, attachments: "{not json"),
                Mail(2, "第二封", read: true),
                Mail(3, "第三封", read: true)
            );
            var first = mail.m_CurSelectMailID;
            Assert.Contains(world.Errors, line => line.Contains("unreadable attachments"));
            // The three mails have nearly the same send time, so the test does not assume which
            // comes first. It compares the window with the head of the manager's sorted list
            // instead.
            var shown = qkGlobalDatabase.GameMailManager.m_SortedMailList[0].mail;
            Assert.Equal(Encoding.UTF8.GetString(shown.subject!), mail.m_MailTitle!.Text);
            Assert.Equal(first, shown.mail_id);

            // Press and release each get a frame of their own, so the window sees one full key
            // stroke. Up from index 0 wraps to 2, the last of three, and Down from there wraps
            // back to 0.
            Devices.Feed.Press(Key.Up);
            world.Step();
            Devices.Feed.Release(Key.Up);
            world.Step();
            Assert.Equal(2, mail.m_SelectMailIndex);
            Devices.Feed.Press(Key.Down);
            world.Step();
            Devices.Feed.Release(Key.Down);
            world.Step();
            Assert.Equal(0, mail.m_SelectMailIndex);

            // Everything is read and nothing is left to claim: claiming all is refused, deleting all takes all three.
            mail.OnInputKey(new InputInfo(InputCode.A, 1, 0));
            Assert.Empty(peer.Got<mails_attachments_received_req>());
            // Y raises the delete question, and while it is up A means confirm rather than claim
            // all. That is why the same A that sent nothing above now sends a deletion.
            mail.OnInputKey(new InputInfo(InputCode.Y, 1, 0));
            Assert.True(mail.m_DelConfirmTip!.IsActive);
            mail.OnInputKey(new InputInfo(InputCode.A, 1, 0));
            Assert.Equal(3, peer.AwaitSent<mails_deleted_req>(world).Single().mail_ids.Count);
            // The question closes on confirming; this test sets up no deletion answer for it to
            // wait on.
            Assert.False(mail.m_DelConfirmTip.IsActive);
        });

    [Fact]
    public void Deleting_the_last_mail_while_it_is_chosen_chooses_the_new_last() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var mail = OpenWith(world, peer, Mail(1, "一", read: true), Mail(2, "二", read: true));
            // The argument is an index, not a mail id: 1 is the second and last of the two.
            mail.MailItemSelect(1);
            var last = mail.m_CurSelectMailID;
            peer.Answer<mails_deleted_req>(request => new mails_deleted_rsp { mail_ids = request.mail_ids });
            mail.OnButtonClick("del_single_btn");
            // The answer comes back through the link's receiving thread, which may take some frames.
            world.Await(() => qkGlobalDatabase.GameMailManager.m_SortedMailList.Count == 1);
            // One mail remains, so index 1 would lie past the end and the choice has to drop to 0.
            // The id must differ from the one just deleted.
            Assert.Equal(0, mail.m_SelectMailIndex);
            Assert.NotEqual(last, mail.m_CurSelectMailID);
            Assert.Single(qkGlobalDatabase.GameMailManager.m_SortedMailList);
        });

    [Fact]
    public void Bulk_claims_and_deletes_take_only_what_they_may() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var claimed = Mail(3, "已领", read: true, attachments: Gifts);
            // With this flag the four mails cover the cases: 1 is read and bare, 2 unread, 3 read
            // and claimed, 4 read and unclaimed. Deleting may take 1 and 3, claiming may take 4.
            claimed.is_attachments_get = true;
            var mail = OpenWith(
                world,
                peer,
                Mail(1, "已读", read: true),
                Mail(2, "未读"),
                claimed,
                Mail(4, "待领", read: true, attachments: Gifts)
            );
            // Unread mails and mails with attachments left are never deleted in bulk.
            mail.OnButtonClick("del_btn");
            mail.OnButtonClick("confirm_btn");
            // The ids are sorted before comparing, since the order within the request is not part
            // of the rule.
            Assert.Equal([1UL, 3UL], peer.AwaitSent<mails_deleted_req>(world).Single().mail_ids.Order());
            // An answer that names several mails sends the choice back to the first.
            mail.MailItemSelect(2);
            // The request names mail 4 alone, so a plain echo would be an answer for one mail.
            // Adding id 1 makes it an answer for two.
            peer.Answer<mails_attachments_received_req>(request => new mails_attachments_received_rsp
            {
                mail_ids = [.. request.mail_ids, 1],
            });
            mail.OnButtonClick("rec_btn");
            Assert.Equal([4UL], peer.AwaitSent<mails_attachments_received_req>(world).Single().mail_ids);
            world.Await(() => mail.m_SelectMailIndex == 0);
        });

    [Fact]
    public void With_nothing_to_claim_or_delete_the_bulk_buttons_say_so_and_send_nothing() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            // One mail fails both ways: it has no attachments to claim and is not read. The test
            // sets up no answer to the read request sent on opening, because a mail marked read
            // could be deleted.
            var mail = OpenWith(world, peer, Mail(1, "未读"));
            mail.OnInputKey(new InputInfo(InputCode.A, 1, 0));
            world.AwaitPrompt("暂无邮件附件可领取");
            mail.OnInputKey(new InputInfo(InputCode.Y, 1, 0));
            mail.OnInputKey(new InputInfo(InputCode.A, 1, 0));
            world.AwaitPrompt("暂无已读邮件可删除");
            // The prompts alone do not prove that nothing was sent, so two more frames pass before
            // the peer is checked.
            world.Step(2);
            Assert.Empty(peer.Got<mails_attachments_received_req>());
            Assert.Empty(peer.Got<mails_deleted_req>());
        });

    [Fact]
    public void A_mail_that_expired_on_the_server_is_reported_and_the_list_asked_for_again() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var mail = OpenWith(world, peer, Mail(1, "一", read: true));
            // Connecting and opening may already have asked for the list, so the count is taken
            // here and only the difference is tested.
            var asked = peer.Got<get_maillist_req>().Length;
            // The answer carries an error code and no ids. Code 1309 is the one the client turns
            // into the expiry prompt and a fresh list request.
            peer.Answer<mails_deleted_req>(_ => new mails_deleted_rsp { error_code = 1309 });
            mail.OnButtonClick("del_single_btn");
            world.AwaitPrompt("邮件已过期");
            world.Await(() => peer.Got<get_maillist_req>().Length == asked + 1);
        });

    [Fact]
    public void An_expired_mail_goes_quietly_and_after_a_new_mail_notice_the_window_waits_for_the_list() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var old = Mail(1, "过期", read: true);
            // Ten seconds in the past by the manager's clock, so the mail is already expired when
            // it arrives.
            old.expire_time = (ulong)qkGlobalDatabase.GameMailManager.GetTimeStamp() - 10;
            var mail = OpenWith(world, peer, old, Mail(2, "留下", read: true));
            Assert.Equal([2UL], qkGlobalDatabase.GameMailManager.m_SortedMailList.Select(entry => entry.mail.mail_id));
            Assert.Equal("留下", mail.m_MailTitle!.Text);

            // B first takes back the delete-all question, then closes the window.
            mail.OnInputKey(new InputInfo(InputCode.Y, 1, 0));
            mail.OnInputKey(new InputInfo(InputCode.B, 1, 0));
            Assert.Equal((false, true), (mail.m_DelConfirmTip!.IsActive, mail.IsOpen));
            mail.OnInputKey(new InputInfo(InputCode.B, 1, 0));
            world.Await(() => !mail.IsOpen);
            world.Step(2);
            // Checked after the window has closed and two frames have passed, so a deletion sent
            // by either press of B would be seen.
            Assert.Empty(peer.Got<mails_deleted_req>());

            var asked = peer.Got<get_maillist_req>().Length;
            peer.Notify(new new_mail_reminder_nty());
            // The notice must have reached the manager before the window opens, since the flag is
            // what makes the opening ask for a new list.
            world.Await(() => qkGlobalDatabase.GameMailManager.m_IsHaveNewMail);
            mail = world.Open<View_Mail>();
            world.Await(() => peer.Got<get_maillist_req>().Length == asked + 1);
            var request = peer.Got<get_maillist_req>()[^1];
            Assert.Equal((1u, 1000u), (request.page, request.page_size));
            // Sent by hand after the request was seen, so the list reaches a window that is
            // already open and has to redraw itself.
            peer.Notify(new get_maillist_rsp { mail_list = [Mail(3, "新信", read: true)], page_size = 1000 });
            world.Await(() => mail.m_MailTitle!.Text == "新信");
            Assert.Equal((0, 3UL), (mail.m_SelectMailIndex, mail.m_CurSelectMailID));
        });

    [Fact]
    public void X_claims_a_mail_with_attachments_left_and_deletes_a_read_one_without() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            var mail = OpenWith(
                world,
                peer,
                Mail(1, "待领", read: true, attachments: Gifts),
                Mail(2, "已读", read: true)
            );
            var first = mail.m_CurSelectMailID;
            // X depends on the chosen mail. The first still has attachments, so X claims; the one
            // at index 1 has none, so X deletes.
            mail.OnInputKey(new InputInfo(InputCode.X, 1, 0));
            mail.MailItemSelect(1);
            mail.OnInputKey(new InputInfo(InputCode.X, 1, 0));
            // This test sets up no answer to either request. That keeps mail 2 chosen for the
            // checks below; a handled deletion would move the choice to another mail.
            var (claimed, deleted) = (
                peer.AwaitSent<mails_attachments_received_req>(world).Single(),
                peer.AwaitSent<mails_deleted_req>(world).Single()
            );
            Assert.Equal([first], claimed.mail_ids);
            Assert.Equal([mail.m_CurSelectMailID], deleted.mail_ids);
            Assert.NotEqual(first, mail.m_CurSelectMailID);
        });
}
