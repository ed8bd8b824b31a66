/*
 * Checks what the start-up check window tells the player: where its Chinese texts live, which
 * language it speaks, and how it words disk faults, download progress and speed limits. The first
 * test searches the window's source code, so it needs the repository and not just the built
 * program. Tests that depend on a language set it through the saved option, where 1 gives Chinese
 * and 2 English, or through locale variables while nothing is saved. Two tests pair DiskFault's
 * reason with its advice, one for faults that the system really raises and one for faults built by
 * hand.
 */
using System.Text.RegularExpressions;

namespace Hollowbrink.Game.Tests.Assets;

public class CheckWindowTextTests
{
    /// <summary>
    /// Matches a quoted literal on one line that holds at least one Chinese ideograph, and captures
    /// it without its quotes. An escape is taken as one piece, so an escaped quote inside a text
    /// does not end the match.
    /// </summary>
    private static readonly Regex ChineseLiteral = new(
        @"""((?:[^""\\\n]|\\.)*\p{IsCJKUnifiedIdeographs}(?:[^""\\\n]|\\.)*)"""
    );

    /// <summary>
    /// The content builder refuses a line of the window's translations that gives no text of the table: so every
    /// Chinese text that the window's code holds is the table's, but for the network's names of the analytics line
    /// and a line of the log, which the window never shows.
    /// </summary>
    [Fact]
    public void Every_text_that_the_check_window_shows_is_in_its_table()
    {
        var game = Path.Combine(Repository.Root, "src", "Hollowbrink.Game", "Assets");
        string[] code =
        [
            .. Directory.GetFiles(Path.Combine(game, "CheckWindow"), "ViewResCheck*.cs"),
            Path.Combine(game, "Patch", "DiskFault.cs"),
        ];
        // Source code spells a line break as a backslash and an n, so that pair becomes a real
        // break here, as in the text that the running game holds.
        var held = code.SelectMany(file => ChineseLiteral.Matches(File.ReadAllText(file)))
            .Select(literal => literal.Groups[1].Value.Replace("\\n", "\n"))
            .ToHashSet();

        // The match is exact: one more Chinese literal written straight into these files fails
        // here. Ordinal order keeps the result the same under any culture.
        Assert.Equal(["下载失败", "无网络", "移动网络"], held.Order(StringComparer.Ordinal));
        // The two samples show that the table holds its texts unfilled, with {0} and real line
        // breaks in place. The count after them fails if a text is listed twice.
        Assert.Contains("资源版本号：", CheckTexts.All);
        Assert.Contains("数据文件夹 {0} 无法写入：{1}。\n{2}", CheckTexts.All);
        Assert.Equal(CheckTexts.All.Count, CheckTexts.All.Distinct().Count());
    }

    /// <summary>
    /// The locale decides only while no language is saved: zh_CN with a saved 2 gives English, and
    /// en_GB with a saved 1 gives Chinese. An empty locale gives English.
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", null, "Content version: ", "OK")]
    [InlineData("zh_CN.UTF-8", null, "资源版本号：", "确定")]
    [InlineData("", null, "Content version: ", "OK")]
    [InlineData("zh_CN.UTF-8", 2, "Content version: ", "OK")]
    [InlineData("en_GB.UTF-8", 1, "资源版本号：", "确定")]
    public void The_check_window_speaks_the_chosen_language_or_on_a_first_launch_English_unless_the_locale_is_Chinese(
        string locale,
        int? chosen,
        string versionLine,
        string okButton
    ) =>
        SampleWorld.Run(world =>
        {
            // LC_ALL and LC_MESSAGES take precedence over LANG, so one left over from the machine
            // could decide the language in its place.
            foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
                Environment.SetEnvironmentVariable(name, null);
            Environment.SetEnvironmentVariable("LANG", locale);
            if (chosen is { } language)
            {
                Preferences.SetFloat(OptinConfig.Language, language);
                Preferences.Save();
            }

            // The locale and the saved choice are both in place before the boot, so that the
            // window finds them when it appears.
            GameBoot.Start([]);
            world.Await(() => Stage.FindFirst<ViewResCheck>() != null);

            var window = Stage.FindFirst<ViewResCheck>()!;
            Assert.StartsWith(versionLine, window.Versiontext.Text);
            // Inactive nodes are searched too, so the label is found even while the tip with this
            // button is hidden.
            Assert.Equal(okButton, window.TipOkBtn.Node.GetAllInTree<Label>(includeInactive: true)[0].Text);
        });

    /// <summary>
    /// A start-up question gives its reason and its advice in the player's language, names what is in the way from
    /// the folder that it asks about, and quotes the system's own words only for a rare cause, saying whose they are.
    /// </summary>
    /// <summary>
    /// A data folder that the system cannot make is told in the player's words, where the system's own speak of a
    /// file not found or of a path, with the advice that fits: trying again cannot mend either.
    /// </summary>
    [Theory]
    [InlineData(2, "/proc/hb", "no folder can be made there", "Quit and choose another folder with --data-dir.")]
    [InlineData(1, "/proc/hb", "那里不能建立文件夹", "请退出后用 --data-dir 另选文件夹。")]
    [InlineData(2, "a name too long", "its name is too long", "Quit and choose another folder with --data-dir.")]
    [InlineData(2, "/sys/hb", "this user may not write there", "Allow writing there and try again")]
    [InlineData(1, "/dev/null", "它是设备，不是文件夹", "请退出后用 --data-dir 另选文件夹。")]
    public void A_data_folder_that_cannot_be_made_is_told_why_in_the_players_words(
        float language,
        string folder,
        string reason,
        string advice
    ) =>
        SampleWorld.Run(_ =>
        {
            // A row that does not start with a slash stands for a name of 300 letters, above the
            // 255 bytes that Linux file systems commonly allow for one name.
            var path = folder.StartsWith('/') ? folder : Path.Combine(Path.GetTempPath(), new string('a', 300));
            var fault = Assert.ThrowsAny<Exception>(() => Folders.Create(path));
            Preferences.SetFloat(OptinConfig.Language, language);
            // Where the system's own folders are mounted read-only, that is said before who may write there, and
            // only another folder can help.
            var readOnly = folder == "/sys/hb" && IsMountedReadOnly("/sys");
            // A user with every right is refused by the system there, not for want of a right.
            if (folder == "/sys/hb" && Environment.IsPrivilegedProcess)
                reason = "the system does not allow writing there";
            Assert.Equal(readOnly ? "it is read-only" : reason, DiskFault.WhyUnmade(fault, path));
            Assert.StartsWith(
                readOnly ? "Quit and choose another folder with --data-dir." : advice,
                DiskFault.WhatToDoUnmade(fault)
            );
            // The advice tells which answer is due: rows that say "try again", or 重试 in Chinese,
            // expect false and the others true. So /proc/hb gives true, and /sys/hb gives false
            // unless its mount is read-only.
            Assert.Equal(
                readOnly || !advice.Contains("try again") && !advice.Contains("重试"),
                DiskFault.IsUnmadeForGood(fault)
            );
        });

    /// <summary>Whether the system mounts that folder read-only, as containers often mount their system's own.</summary>
    internal static bool IsMountedReadOnly(string mountPoint) =>
        File.ReadLines("/proc/mounts")
            .Select(line => line.Split(' '))
            .Any(fields => fields.Length > 3 && fields[1] == mountPoint && fields[3].Split(',').Contains("ro"));

    /// <summary>
    /// The path column names what is in the way, but for the kind "other" it carries the system's
    /// message. The folder asked about is /d: the folder itself is told as "it", a path inside it
    /// by its relative name, and a path elsewhere in full. /d2/x begins with the same letters yet
    /// lies outside, so a plain comparison of prefixes would not do.
    /// </summary>
    [Theory]
    [InlineData(
        1,
        "file",
        "/d/GAssetData",
        "其中的 GAssetData 是文件，不是文件夹",
        "请移走它后重试，或退出后用 --data-dir 另选文件夹。"
    )]
    [InlineData(
        2,
        "file",
        "/d/GAssetData",
        "GAssetData in it is a file, not a folder",
        "Move it away and try again, or quit and choose another folder with --data-dir."
    )]
    [InlineData(2, "file", "/d", "it is a file, not a folder", "Move it away")]
    [InlineData(1, "folder", "/d/Install/v", "其中的 Install/v 是文件夹，不是文件", "请移走它")]
    [InlineData(2, "file", "/e/x", "/e/x is a file, not a folder", "Move it away")]
    [InlineData(
        2,
        "linked folder",
        "/d/Install/v",
        "Install/v in it is a link to a folder, not a file",
        "Move it away"
    )]
    [InlineData(1, "linked folder", "/d/Install/v", "其中的 Install/v 是指向文件夹的链接，不是文件", "请移走它")]
    [InlineData(2, "device", "/d", "it is a device, not a folder", "Quit and choose another folder with --data-dir.")]
    [InlineData(1, "device", "/d/logs", "其中的 logs 是设备，不是文件夹", "请退出后用 --data-dir 另选文件夹。")]
    [InlineData(2, "linked device", "/d", "it is a link to a device, not a folder", "Move it away")]
    [InlineData(2, "file", "/d2/x", "/d2/x is a file, not a folder", "Move it away")]
    [InlineData(
        2,
        "package",
        "GAssetData/a",
        "the game's own GAssetData/a cannot be read",
        "The game's installation is incomplete: install the game again."
    )]
    [InlineData(2, "link", "/d", "it is a link to /gone, which does not exist", "Move it away")]
    [InlineData(2, "loop", "/d/logs", "logs in it is a link that leads back round to itself", "Move it away")]
    [InlineData(1, "loop", "/d", "它是绕回自身的链接", "请移走它")]
    [InlineData(1, "link", "/d/logs", "其中的 logs 是指向 /gone 的链接，而 /gone 不存在", "请移走它")]
    [InlineData(1, "denied", "", "当前用户无权写入", "请允许写入后重试，或退出后用 --data-dir 另选文件夹。")]
    [InlineData(2, "denied", "", "this user may not write there", "Allow writing there and try again")]
    [InlineData(2, "not permitted", "", "the system does not allow writing there", "Allow writing there and try")]
    [InlineData(1, "not permitted", "", "系统不允许写入", "请允许写入后重试")]
    [InlineData(2, "denied file", "/d/GAssetData/a", "this user may not write GAssetData/a in it", "Allow writing")]
    [InlineData(1, "denied file", "/d/GAssetData/a", "当前用户无权写入其中的 GAssetData/a", "请允许写入后重试")]
    [InlineData(2, "denied file", "/e/a", "this user may not write /e/a", "Allow writing there and try again")]
    [InlineData(1, "full", "", "磁盘已满", "请腾出空间后重试，或退出后用 --data-dir 另选文件夹。")]
    [InlineData(2, "full", "", "the disk is full", "Make room there and try again")]
    [InlineData(1, "read-only", "", "文件夹是只读的", "请退出后用 --data-dir 另选文件夹。")]
    [InlineData(2, "read-only", "", "it is read-only", "Quit and choose another folder with --data-dir.")]
    [InlineData(
        2,
        "other",
        "Input/output error.",
        "the system reports: Input/output error",
        "Try again, or quit and choose another folder with --data-dir."
    )]
    public void A_write_fault_is_told_in_the_players_language_with_advice_that_fits_it(
        float language,
        string kind,
        string path,
        string reason,
        string advice
    ) =>
        SampleWorld.Run(_ =>
        {
            // 28 and 30 are Linux's error numbers for a full disk and a read-only file system. The
            // inner error 1 is what sets "not permitted" apart from "denied", as their outer
            // messages are the same.
            Exception fault = kind switch
            {
                "file" or "folder" => new PathInTheWayException(path, isFolder: kind == "folder"),
                "linked folder" => new PathInTheWayException(path, isFolder: true, linkTarget: "/x"),
                "device" => new PathInTheWayException(path, isFolder: false, SpecialFile.Device),
                "linked device" => new PathInTheWayException(path, isFolder: false, SpecialFile.Device, "/dev/x"),
                "full" => new IOException("No space left on device.", 28),
                "read-only" => new IOException("Read-only file system.", 30),
                "link" => new LinkToNothingException(path, "/gone"),
                "loop" => new LinkLoopException(path),
                "package" => new UnreadablePackageException(path, $"Could not find file '/p/{path}'."),
                "denied" => new UnauthorizedAccessException("Access to the path is denied."),
                "not permitted" => new UnauthorizedAccessException(
                    "Access to the path is denied.",
                    new IOException("Operation not permitted", 1)
                ),
                "denied file" => new FileDeniedException(path, new UnauthorizedAccessException("Access denied.")),
                _ => new IOException(path),
            };
            Preferences.SetFloat(OptinConfig.Language, language);
            // The reason is compared whole: in the row for the kind "other", the full stop that
            // ends the system's message is gone. The advice is compared by its start, so a row may
            // give just its first words.
            Assert.Equal(reason, DiskFault.Why(fault, "/d"));
            Assert.StartsWith(advice, DiskFault.WhatToDo(fault));
        });

    /// <summary>
    /// Four fifths of 1,048,576 bytes are 838,860.8, so a speed of 838,860 still gives the
    /// percentage and 838,861 gives the speed. Sizes use the same megabyte, which makes 3,000,000
    /// bytes 2.86MB.
    /// </summary>
    [Theory]
    [InlineData(524_288, 1_048_576, 838_860, "更新资源中... 50.00% （0.50MB / 1.00MB),请不要关闭游戏")]
    [InlineData(524_288, 1_048_576, 838_861, "当前下载进度: 0.50MB / 1.00MB  下载速度: 0.80MB / 秒")]
    [InlineData(0, 3_000_000, 0, "更新资源中... 0.00% （0.00MB / 2.86MB),请不要关闭游戏")]
    public void A_download_line_tells_the_speed_only_from_four_fifths_of_a_megabyte_a_second(
        long current,
        long total,
        double speed,
        string line
    ) =>
        SampleWorld.Run(world =>
        {
            // No language is saved in this test, so the locale has to choose the Chinese texts
            // that the rows expect.
            Environment.SetEnvironmentVariable("LC_ALL", "zh_CN.UTF-8");
            Assert.Equal(line, ViewResCheck.DownloadLine(current, total, speed));
        });

    /// <summary>
    /// A kilobyte counts 1,024 bytes, so 5 KB are 5,120, and 5 MB are 5 times 1,048,576. Without a
    /// unit the number is taken as megabytes, and text that is not a number gives 0 and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("5", "KB", 5_120)]
    [InlineData("5", "MB", 5_242_880)]
    [InlineData("5", null, 5_242_880)]
    [InlineData("five", "KB", 0)]
    public void A_speed_limit_is_read_in_the_chosen_unit(string text, string? unit, long bytesPerSecond) =>
        Assert.Equal(bytesPerSecond, ViewResCheck.LimitOf(text, unit));

    /// <summary>
    /// One entry is left of the input: the first line has no separator, the blank line has nothing,
    /// and the last has an empty key. The entry's own line ends in a carriage return and a line
    /// feed, and the return must not stay on its value.
    /// </summary>
    [Fact]
    public void Lines_without_a_separator_or_a_key_are_skipped_and_written_breaks_become_breaks() =>
        Assert.Equal(
            new Dictionary<string, string> { ["更新\n{0}"] = "Update\n{0}" },
            CheckWindowTexts.Read("no separator here\n更新\\n{0}|Update\\n{0}\r\n\n|empty key\n")
        );
}
