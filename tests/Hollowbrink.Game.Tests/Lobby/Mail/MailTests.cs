/*
 * Checks how GameMailManager orders, replaces, expires and deletes mail, what it asks of the lobby
 * and what it shows for taken attachments. Many tests hand answers straight to its response
 * handlers and then read its dictionary and its sorted list, which do not change together: a
 * single added mail enters only the dictionary. Tests of requests go through a connected lobby
 * peer, and tests of windows start the windows first. Mails are built to expire thirty days ahead,
 * so a test that needs an expired one sets expire_time itself.
 */
using System.Text;
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Tests.Lobby;

public class MailTests
{
    private const ulong Day = 86400;
    private const int Skin = 990001;
    /// <summary>
    /// A rate of 100 coins for one skin, so a conversion that paid 300 coins stands for three
    /// skins.
    /// </summary>
    private const string SkinRows = "[SkinConfig]\nID, ExchangeCoinCount\n990001, 100\n";

    /// <summary>
    /// Attachments travel inside the mail as JSON text in UTF-8 bytes, which the mailbox has to
    /// parse when the mail arrives.
    /// </summary>
    private static readonly byte[] OneCoin = Encoding.UTF8.GetBytes(
        """{"object_info":[{"type":3,"item_info":{"config_id":10001,"count":1}}]}"""
    );

    /// <summary>
    /// Whole seconds since 1970, cut and not rounded, and read anew on each use. A test that
    /// compares several mails takes it once, so that they share one moment.
    /// </summary>
    private static ulong Now => (ulong)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The defaults give an unread, unpinned mail without attachments; a null attachment field
    /// counts as having none.
    /// </summary>
    private static mail_info Mail(
        ulong id,
        ulong sent,
        bool read = false,
        bool taken = false,
        byte[]? attachments = null,
        uint pin = 0
    ) =>
        new()
        {
            mail_id = id,
            send_time = sent,
            is_read = read,
            is_attachments_get = taken,
            attachments = attachments,
            top_priority = pin,
            expire_time = Now + 30 * Day,
        };

    /// <summary>
    /// Fills the mailbox through the handler of the list answer, so the mails are parsed, weighted
    /// and sorted as they would be for a server's answer. With no mails given it yields an empty
    /// mailbox.
    /// </summary>
    private static GameMailManager Mailbox(World world, params mail_info[] mails)
    {
        world.StartBattle();
        var mailbox = qkGlobalDatabase.GameMailManager;
        mailbox.GetMailListRsp(new get_maillist_rsp { mail_list = [.. mails], total_size = (uint)mails.Length });
        return mailbox;
    }

    /// <summary>
    /// Coins received in exchange for a skin. The item holds the coins and the source fields name
    /// the skin, but the number of skins is not in the message and has to be worked out from the
    /// coins and the skin's rate.
    /// </summary>
    private static ObjectInfo Converted(int coins) =>
        new()
        {
            type = ObjectType.Item,
            item_info = new ItemInfo
            {
                config_id = (int)CurrencyType.Coin,
                count = coins,
                flag = ObjectSourceType.Exchange,
                source_type = ObjectType.Skin,
                source_id = Skin,
            },
        };

    /// <summary>
    /// Mail 2 is 200 days older than mail 1, more than the 180 days (15552000 s) that Weight holds,
    /// yet it comes before mail 1 because it is unread and its attachments are untaken. The pinned
    /// mails lead although they are forty years old, and the lower pin goes first.
    /// </summary>
    [Fact]
    public void Pins_lead_then_unread_mail_and_untaken_attachments_outweigh_months_of_recency() =>
        SampleWorld.Run(world =>
        {
            var now = Now;
            var mailbox = Mailbox(
                world,
                Mail(1, now, read: true, taken: true),
                Mail(2, now - 200 * Day, attachments: OneCoin),
                Mail(3, now - 40 * 365 * Day, read: true, taken: true, pin: 2),
                Mail(4, now - 40 * 365 * Day, read: true, taken: true, pin: 1)
            );
            Assert.Equal([4UL, 3, 2, 1], mailbox.m_SortedMailList.Select(mail => mail.mail.mail_id));
            // One above the highest pin in use: 2 + 1 = 3. An empty mailbox gives 1 by the same
            // rule.
            Assert.Equal(3u, mailbox.GetMaxTopPriority());
        });

    [Fact]
    public void Deletions_and_expiry_keep_the_mailbox_in_its_order_and_list_only_what_may_go() =>
        SampleWorld.Run(world =>
        {
            var mailbox = Mailbox(
                world,
                Mail(1, 10, attachments: OneCoin),
                Mail(2, 20, read: true),
                Mail(3, 30, taken: true, attachments: OneCoin),
                Mail(4, 40),
                Mail(5, 50, read: true, attachments: [])
            );
            // Zero lies before any present time, so this mail alone has expired when
            // DelOutTimeMail runs.
            mailbox.m_MailDic[4].mail.expire_time = 0;
            mailbox.DelMailGroupRsp(new mails_deleted_rsp { mail_ids = [2] });
            mailbox.DelOutTimeMail();
            mailbox.AddOrUpdateMailToMailDic(Mail(6, 60, read: true));

            Assert.Equal([1UL, 3, 5, 6], mailbox.m_MailDic.Keys.ToList());
            Assert.Equal([1UL], mailbox.GetUnRecMails());
            // Mail 1 may not go while its attachment is untaken. Mail 3 may, although it is
            // unread, because its attachments were taken; mails 5 and 6 are read and carry none.
            Assert.Equal([3UL, 5, 6], mailbox.GetCanDelMails());
            // The ids are put in order before comparing, so this checks who is in the list. Mail 6
            // was added singly and is missing, as the sorted list takes new mails only from a list
            // answer.
            Assert.Equal([5UL, 3, 1], mailbox.m_SortedMailList.Select(mail => mail.mail.mail_id).Order().Reverse());
        });

    /// <summary>
    /// The first text breaks off in the middle of its JSON. The mail then counts as having no
    /// attachments, so once read it may be deleted, and the mail after it is still parsed.
    /// </summary>
    [Fact]
    public void A_mail_whose_attachment_text_cannot_be_read_is_kept_without_attachments_and_logged() =>
        SampleWorld.Run(world =>
        {
            var mailbox = Mailbox(
                world,
                Mail(1, 10, read: true, attachments: Encoding.UTF8.GetBytes("{\"object_info\":")),
                Mail(2, 20, read: true, attachments: OneCoin)
            );

            Assert.Equal([1UL, 2], mailbox.m_MailDic.Keys.ToList());
            Assert.Equal([2UL], mailbox.GetUnRecMails());
            Assert.Equal([1UL], mailbox.GetCanDelMails());
            Assert.Single(world.Errors, error => error == "mail 1: its attachments cannot be read, so it shows none");
        });

    /// <summary>
    /// The boundary belongs to the last day: at exactly 86400 s the time is shown, and one second
    /// later the date.
    /// </summary>
    [Theory]
    [InlineData(86400, false)]
    [InlineData(86401, true)]
    public void A_mail_of_the_last_day_shows_its_time_and_an_older_one_its_date(long age, bool showsDate) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var mailbox = qkGlobalDatabase.GameMailManager;
            var sent = mailbox.GetTimeStamp() - age;
            var local = UICommonManager.SecondsTimeStampToDateTime(sent);
            // The date is built from plain numbers, so month and day have no leading zero:
            // 2024-3-5, not 2024-03-05.
            Assert.Equal(
                showsDate ? $"{local.Year}-{local.Month}-{local.Day}" : local.ToString("HH:mm"),
                mailbox.GetMailSenderTime(sent)
            );
        });

    /// <summary>
    /// The rows fit whole days cut toward zero, plus one: 36 hours is 1 + 1 = 2, twelve hours ago
    /// is 0 + 1 = 1, and three days ago is -3 + 1 = -2.
    /// </summary>
    [Theory]
    [InlineData(10, "1")]
    [InlineData(86400, "2")]
    [InlineData(36 * 3600, "2")]
    [InlineData(-12 * 3600, "1")]
    [InlineData(-3 * 86400, "-2")]
    public void The_days_left_count_the_day_under_way(long fromNow, string days) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var mailbox = qkGlobalDatabase.GameMailManager;
            Assert.Equal(days, mailbox.GetMailRemainTime(mailbox.GetTimeStamp() + fromNow));
        });

    [Fact]
    public void Answers_refresh_the_mail_window_by_kind_and_an_expired_mail_fetches_the_list_once() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var mailbox = qkGlobalDatabase.GameMailManager;
            mailbox.GetMailListRsp(new get_maillist_rsp { mail_list = [Mail(1, 1), Mail(2, 2)] });

            // Mail 9 is not held. It is logged, and mail 1 in the same answer is still marked as
            // read.
            mailbox.ReadMailRsp(new mails_read_rsp { mail_ids = [1, 9] });
            Assert.True(mailbox.m_MailDic[1].mail.is_read);
            Assert.Single(world.Errors, "找不到该邮件！");

            mailbox.ReadMailRsp(new mails_read_rsp { error_code = 1309 });
            mailbox.GetMailListRsp(new get_maillist_rsp { error_code = 1309 });
            world.Settle(peer);
            // Two answers with code 1309 lead to one list request. If the failed list answer asked
            // again as well, a list that kept failing would be requested without end.
            Assert.Single(peer.Got<get_maillist_req>());
            Assert.Equal(2, world.Errors.Count(line => line == "mail errorcode:1309"));
            Assert.Equal(2, mailbox.Count);
        });

    [Fact]
    public void Taken_attachments_show_a_converted_skin_as_often_as_its_rate_goes_into_the_coins() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var mailbox = qkGlobalDatabase.GameMailManager;
                mailbox.GetMailListRsp(new get_maillist_rsp { mail_list = [Mail(1, 1, attachments: OneCoin)] });

                // Sent by the peer and not handed to the handler, so the answer also passes
                // through the connection and its dispatch.
                peer.Notify(new mails_attachments_received_rsp { mail_ids = [1], object_info = [Converted(300)] });
                var window = world.AwaitWindow("View_Common_GetReward");

                // 300 coins at 100 for each skin give 3. The other label shows the same conversion
                // with the coins that were paid.
                Assert.Equal($"{Skin} x3", window.Child<Label>("RewardList").Text);
                Assert.EndsWith(
                    $"x3 → {qkGlobalDatabase.GameItemManager.GetItemName(10001)} x300",
                    window.Child<Label>("ConvertList").Text
                );
                // Taking the attachments marks the mail as read too, though no read answer came.
                Assert.True(mailbox.m_MailDic[1].mail is { is_read: true, is_attachments_get: true });
            },
            ("GameData/Config/MailSkin.rows", SkinRows)
        );

    [Fact]
    public void A_second_conversion_of_the_same_skin_adds_to_its_count_and_heroes_show_once() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                qkGlobalDatabase.GameMailManager.ShowReward([
                    Converted(300),
                    new ObjectInfo
                    {
                        type = ObjectType.Hero,
                        item_info = new ItemInfo { config_id = 1010, count = 5 },
                    },
                    Converted(300),
                    new ObjectInfo
                    {
                        type = ObjectType.AvatarPart,
                        item_info = new ItemInfo { config_id = 7, count = 1 },
                    },
                ]);
                var window = world.AwaitWindow("View_Common_GetReward");
                var lines = window.Child<Label>("RewardList").Text.Split('\n');
                // Four entries give two lines: both conversions join into one skin line of 3 + 3 =
                // 6, and the remaining line shows a count of 1, not the hero's 5.
                Assert.Equal(2, lines.Length);
                Assert.Equal($"{Skin} x6", lines[0]);
                Assert.EndsWith(" x1", lines[1]);
                // The conversions are joined only in the reward list; here each keeps a line of
                // its own.
                Assert.Equal(2, window.Child<Label>("ConvertList").Text.Split('\n').Length);
            },
            ("GameData/Config/MailSkin.rows", SkinRows)
        );

    [Fact]
    public void Icons_follow_the_read_and_taken_marks_and_the_new_mail_flag_lasts_until_the_next_list() =>
        SampleWorld.Run(world =>
        {
            var mailbox = Mailbox(world);
            Assert.Equal(1u, mailbox.GetMaxTopPriority());
            Assert.Empty(mailbox.m_SortedMailList);
            Assert.Equal("Assets/GameData/View/Icon/Mail/Img_GiftMail_Read.png", mailbox.GetMailIconPath(true));
            Assert.Equal("Assets/GameData/View/Icon/Mail/Img_GiftMail_Unread.png", mailbox.GetMailIconPath(false));
            Assert.Equal("Assets/GameData/View/Icon/Mail/Img_GiftMail_Open.png", mailbox.GetMailGiftPath(true));
            Assert.Equal("Assets/GameData/View/Icon/Mail/Img_GiftMail_Close.png", mailbox.GetMailGiftPath(false));
            mailbox.NewMailTipNty(new new_mail_reminder_nty());
            Assert.True(mailbox.IsHaveNewMail);
            // The total is the server's figure and may exceed what is held: 7 here, with one mail
            // in the mailbox.
            mailbox.GetMailListRsp(new get_maillist_rsp { mail_list = [Mail(1, 1)], total_size = 7 });
            Assert.False(mailbox.IsHaveNewMail);
            Assert.Equal(7, mailbox.m_MailTotalCount);
            // A failed list answer is logged and leaves the mails already held in place.
            mailbox.GetMailListRsp(new get_maillist_rsp { error_code = 3 });
            Assert.Equal(1, mailbox.Count);
            Assert.Contains("mail errorcode:3", world.Errors);
            // Release empties both the dictionary and the sorted list, so neither keeps mails that
            // the other has dropped.
            mailbox.Release();
            Assert.Equal((0, 0), (mailbox.Count, mailbox.m_SortedMailList.Count));
        });

    /// <summary>
    /// The number of heroes is the coins divided by the hero's rate, so a rate of 0 needs a case of
    /// its own and shows x0. A conversion whose source is an ordinary item appears in neither list.
    /// </summary>
    [Fact]
    public void A_hero_of_rate_zero_shows_none_and_a_conversion_of_another_kind_is_left_out() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var hero = Converted(300);
                hero.item_info!.source_type = ObjectType.Hero;
                hero.item_info.source_id = 990002;
                var other = Converted(300);
                other.item_info!.source_type = ObjectType.Item;
                qkGlobalDatabase.GameMailManager.ShowReward([hero, other]);
                var window = world.AwaitWindow("View_Common_GetReward");
                Assert.Equal("990002 x0", window.Child<Label>("RewardList").Text);
                Assert.Single(window.Child<Label>("ConvertList").Text.Split('\n'));
            },
            ("GameData/Config/MailHero.rows", "[Character]\nID, ExchangeValue\n990002, 0\n")
        );

    /// <summary>
    /// The listening window records the arguments of each refresh as text, so one string checks the
    /// kind, the order and the number of refreshes together.
    /// </summary>
    [Fact]
    public void The_mail_window_hears_each_answer_with_its_refresh_kind() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Listen("View_Mail");
                var mailbox = qkGlobalDatabase.GameMailManager;
                mailbox.GetMailListRsp(
                    new get_maillist_rsp { mail_list = [Mail(1, 1), Mail(2, 2), Mail(3, 3), Mail(4, 4)] }
                );
                // Failed answers change no mail and tell the window nothing.
                mailbox.ReadMailRsp(new mails_read_rsp { error_code = 1, mail_ids = [1] });
                mailbox.DelMailGroupRsp(new mails_deleted_rsp { error_code = 1, mail_ids = [1] });
                mailbox.RecMailAttachmentsGroupRsp(
                    new mails_attachments_received_rsp { error_code = 1, mail_ids = [4] }
                );
                mailbox.GetMailListRsp(new get_maillist_rsp { error_code = 1 });
                Assert.Equal(4, mailbox.Count);
                Assert.True(mailbox.m_MailDic[1].mail is { is_read: false });
                Assert.True(mailbox.m_MailDic[4].mail is { is_read: false, is_attachments_get: false });
                mailbox.ReadMailRsp(new mails_read_rsp { mail_ids = [1] });
                mailbox.DelMailGroupRsp(new mails_deleted_rsp { mail_ids = [1] });
                mailbox.DelMailGroupRsp(new mails_deleted_rsp { mail_ids = [2, 3] });
                mailbox.RecMailAttachmentsGroupRsp(new mails_attachments_received_rsp { mail_ids = [4] });
                // An answer that names no mails still refreshes the window, so it has its own
                // entry in the record below.
                mailbox.RecMailAttachmentsGroupRsp(new mails_attachments_received_rsp());
                mailbox.NewMailTipNty(new new_mail_reminder_nty());
                // An empty list stands for an empty mailbox, and is still told.
                mailbox.GetMailListRsp(new get_maillist_rsp());
                world.Step(2);
                // Eight successful calls give eight entries. In order: the list (1), mail 1 read
                // (2,1), one mail deleted (2,2), two deleted (2,3), one mail's attachments taken
                // (2,1), none named (2,3), the new mail notice (3,3) and the empty list (1). The
                // four failed answers leave no entry.
                Assert.Equal(
                    "1,nil,nil,nil;2,1,nil,nil;2,2,nil,nil;2,3,nil,nil;2,1,nil,nil;2,3,nil,nil;3,3,nil,nil;1,nil,nil,nil;",
                    window.Heard()
                );
                Assert.Equal(0, mailbox.Count);
            },
            [.. LobbyWorld.ListeningWindow("View_Mail", keepOutline: true)]
        );

    /// <summary>
    /// The requests for one mail and for several use the same message, the first with a list of
    /// one, and leave the account empty.
    /// </summary>
    [Fact]
    public void Requests_name_their_mails_and_no_account_and_an_expired_mail_is_told_to_the_player() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var mailbox = qkGlobalDatabase.GameMailManager;
            mailbox.ReadMailReq(5);
            mailbox.DelMailReq(6);
            mailbox.DelMailGroupReq([7, 8]);
            mailbox.RecMailAttachmentsReq(9);
            mailbox.RecMailAttachmentsGroupReq([10, 11]);
            // A deletion refused with code 1309 does two things: it tells the player that the mail
            // has expired and asks for the list again.
            world.ExpectPrompts(
                (() => mailbox.DelMailGroupRsp(new mails_deleted_rsp { error_code = 1309 }), "邮件已过期")
            );
            peer.AwaitSent<get_maillist_req>(world);

            var read = peer.Got<mails_read_req>().Single();
            Assert.Equal(("", 5UL), (read.account_id, read.mail_ids.Single()));
            var deleted = peer.Got<mails_deleted_req>();
            Assert.Equal(
                [
                    [6UL],
                    [7UL, 8],
                ],
                deleted.Select(request => request.mail_ids.ToArray())
            );
            var taken = peer.Got<mails_attachments_received_req>();
            Assert.Equal(
                [
                    [9UL],
                    [10UL, 11],
                ],
                taken.Select(request => request.mail_ids.ToArray())
            );
            Assert.All(
                [.. deleted.Select(request => request.account_id), .. taken.Select(request => request.account_id)],
                Assert.Empty
            );
        });

    /// <summary>
    /// Updating a held mail swaps the data inside the existing entry, so references to the entry
    /// stay valid and its priority stays as computed by the last list answer.
    /// </summary>
    [Fact]
    public void A_held_mail_is_replaced_in_place_its_last_second_is_still_in_time_and_a_stamp_reads_as_local_time() =>
        SampleWorld.Run(world =>
        {
            var mailbox = Mailbox(world, Mail(1, 10), Mail(2, 20));
            Assert.Equal(
                ("View/Icon/Mail/", 1000, 15552000UL),
                (GameMailManager.ICONPATH, GameMailManager.MAIL_EVERYPAGE_SHOUCOUNT, mailbox.Weight)
            );
            var held = mailbox.GetMailById(1)!;
            var priority = held.priority;
            // The priority must not be 0, or a kept value could not be told from one never
            // computed, which is 0 as mail 3 shows.
            Assert.NotEqual(0UL, priority);
            mailbox.AddOrUpdateMailToMailDic(Mail(1, 99, read: true));
            Assert.Same(held, mailbox.GetMailById(1));
            Assert.Equal((99UL, true, priority), (held.mail.send_time, held.mail.is_read, held.priority));
            mailbox.AddOrUpdateMailToMailDic(Mail(3, 30));
            // A mail added singly gets no priority and no place in the sorted list, which still
            // holds the two from the list answer.
            Assert.Equal((0UL, 2), (mailbox.GetMailById(3)!.priority, mailbox.m_SortedMailList.Count));
            Assert.Null(mailbox.GetMailById(4));

            var now = (ulong)mailbox.GetTimeStamp();
            held.mail.expire_time = now;
            // A mail is out of time only once its expiry lies in the past: equal to now is still
            // in time, one second earlier is not.
            Assert.False(mailbox.IsMailOutTime(held));
            held.mail.expire_time = now - 1;
            Assert.True(mailbox.IsMailOutTime(held));

            Assert.Equal(DateTime.UnixEpoch.AddSeconds(86400).ToLocalTime(), mailbox.TimeStampToDateTime("86400"));
            // Marking attachments on a mail that is not held is logged and changes nothing else.
            mailbox.UpdateMailAttchementState(9);
            Assert.Single(world.Errors, "找不到该邮件！");
        });
}
