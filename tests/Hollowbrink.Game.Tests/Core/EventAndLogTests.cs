/*
 * Checks the two event styles of EventSystem, typed handlers and object observers, and the logs:
 * the Debug facade with its file, the host log, the clean-up of old log files and the LogSystem
 * module log. Tests run inside FreshWorld.Run, or SampleWorld.Run for the one that starts a
 * battle, and read what reached the host from the world's Log and Errors. Tests of the file keep
 * one order: InitWriteThread opens it, the calls under test log, and OnDestroy ends the writing
 * before the file is read. The module log has the same shape, with CMDSystem.Init, LogSystem.Init
 * and LogOutput.OnBurning.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Hollowbrink.Game.Tests.Core;

public class EventAndLogTests
{
    [Fact]
    public void Handlers_may_be_added_and_removed_during_a_notification() =>
        FreshWorld.Run(world =>
        {
            const EventName name = EventName.RoomTimeUpdate;
            var heard = "";
            void B(int _) => heard += "B";
            void C(int _) => heard += "C";
            void D(int _) => heard += "D";
            void A(int _)
            {
                // The three changes are made from inside the running notification: A drops itself,
                // drops C before its turn, and adds D behind the handlers still to be called.
                heard += "A";
                EventSystem.UnRegisterEvent<int>(name, A);
                EventSystem.UnRegisterEvent<int>(name, C);
                EventSystem.RegisterEvent<int>(name, D);
            }
            // B and C are registered twice on purpose. B must then be heard twice in each round,
            // while a single UnRegisterEvent must take out both entries of C.
            foreach (var handler in new[] { A, C, B, C, B })
                EventSystem.RegisterEvent<int>(name, handler);

            EventSystem.Notify(name, 1);
            // The type argument is inferred as string here, so the int handlers are not called,
            // and the mismatch is no error.
            EventSystem.Notify(name, "another signature");
            EventSystem.Notify(name, 2);

            // The first round hears A, skips both C entries, then hears B, B and the new D. The
            // second has no A left to hear, which gives BBD.
            Assert.Equal("ABBD" + "BBD", heard);
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void An_observer_added_while_the_subject_grows_is_called_in_the_same_notification() =>
        FreshWorld.Run(world =>
        {
            const EventTarget target = EventTarget.Chat;
            const EventTrigger trigger = EventTrigger.OnAnnounce;
            var heard = new List<object?>();
            void Late(object? argument) => heard.Add("late");
            void First(object? argument)
            {
                heard.Add(argument);
                // First leaves and Late joins while First itself is being called, so the list both
                // shrinks and grows under the loop that walks it.
                EventSystem.UnRegisterObserver(target, trigger, First);
                EventSystem.RegisterObserver(target, trigger, Late);
            }
            EventSystem.RegisterObserver(target, trigger, First);
            // First and seven fillers make eight observers, so the subject is already well filled
            // when Late is added to it.
            for (var i = 0; i < 7; i++)
                EventSystem.RegisterObserver(target, trigger, _ => heard.Add("filler"));

            EventSystem.NotifySubject(target, trigger, 5);
            Assert.Equal([5, .. Enumerable.Repeat<object?>("filler", 7), "late"], heard);

            // The release must leave this subject alone, because it still has observers.
            EventSystem.ReleaseUnusedEventSubject(target, trigger);
            // Eight are left: the seven fillers and Late, First having removed itself.
            Assert.Equal(8, EventSystem.CheckEventSubjectExist(target, trigger)?.Count);
            EventSystem.UnRegisterObserver(target, trigger, Late);
            // The fillers were registered as lambdas and are still there, so the subject counts as
            // used even without Late.
            Assert.False(EventSystem.GetEventSubject(target, trigger).Unused());
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void A_throwing_handler_is_logged_twice_and_ends_only_that_notification() =>
        FreshWorld.Run(world =>
        {
            const EventName name = EventName.ViewMainUI_CardUnLock;
            var heard = "";
            var throws = true;
            EventSystem.RegisterEvent<int>(name, _ => heard += "A");
            EventSystem.RegisterEvent<int>(name, _ =>
            {
                heard += "B";
                // The flag lets the same registered handler fail in the first round and pass in
                // the second, which shows that throwing does not unregister it.
                if (throws)
                    throw new InvalidOperationException("card lost");
            });
            EventSystem.RegisterEvent<int>(name, _ => heard += "C");

            EventSystem.Notify(name, 1);
            // Copied before the second notification, so that the two entries can only come from
            // the first.
            var errors = world.Errors.ToArray();
            throws = false;
            EventSystem.Notify(name, 2);

            // C is missing from the first round because the exception ended it, and the second
            // round reaches all three.
            Assert.Equal("AB" + "ABC", heard);
            Assert.Equal(2, errors.Length);
            // One failure gives two error entries: the exception's message, then its stack trace,
            // recognised by its " at ".
            Assert.Equal("card lost", errors[0]);
            Assert.Contains(" at ", errors[1]);
        });

    [Fact]
    public void A_list_of_scene_objects_does_not_answer_a_notification_typed_with_an_actor() =>
        FreshWorld.Run(world =>
        {
            var heard = 0;
            EventSystem.RegisterEvent<SceneObject, SceneObject>(EventName.UseInteractive, (_, _) => heard++);
            // Both arguments are null, so only their declared types can decide which handlers
            // answer.
            SceneObject? user = null;
            Actor? actor = null;

            // Inferred as SceneObject and Actor, which does not match the registered pair even
            // though an Actor can be passed as a SceneObject. The next call names the registered
            // types and is the one that is counted.
            EventSystem.Notify(EventName.UseInteractive, user!, actor!);
            EventSystem.Notify<SceneObject, SceneObject>(EventName.UseInteractive, user!, actor!);

            Assert.Equal(1, heard);
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void Subjects_are_keyed_by_trigger_and_target_and_a_notification_creates_none() =>
        FreshWorld.Run(_ =>
        {
            // The key is a single unsigned number made from target and trigger. Fixing two of its
            // values makes a change to the way it is composed show up here.
            Assert.Equal(
                (25_000_003u, 0u),
                (
                    EventSystem.GetEventType(EventTarget.Room, EventTrigger.OnEnter),
                    EventSystem.GetEventType(EventTarget.Scene, EventTrigger.OnCreate)
                )
            );

            // Nobody has registered for this pair, so the lookup below would find a subject only
            // if notifying had made one.
            EventSystem.NotifySubject(EventTarget.Tips, EventTrigger.OnOperate, null);
            Assert.Null(EventSystem.CheckEventSubjectExist(EventTarget.Tips, EventTrigger.OnOperate));
        });

    [Fact]
    public void A_throwing_observer_ends_the_notification_and_is_written_to_the_log_file() =>
        FreshWorld.Run(_ =>
        {
            Debug.InitWriteThread();
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, _ => throw new IOException("boom"));
            // Registered after the throwing observer, so its line would reach the file only if the
            // notification went on past the exception.
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, _ => Debug.Log("too late"));
            Debug.LogWarning("lost", null, "Net");
            EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnEnter);
            Debug.OnDestroy();

            var file = Assert.Single(Directory.GetFiles(LogFolder.Location));
            // The name of the open log is taken, so FreePath must offer another one.
            Assert.NotEqual(file, LogFolder.FreePath());
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            // The file starts with a byte order mark, and its lines end in a bare line feed. The
            // tag stands before the message, so an entry without one has two spaces after the
            // bracket. The twelve characters before the e are the time, as in 12:00:00.000, and
            // the exception's trace follows its message on indented lines.
            Assert.Matches(@"^\uFEFF\[\d\d:\d\d:\d\d\.\d{3} w\] Net lost\n\[.{12} e\]  boom\n +at ", text);
            // Splitting at the error mark gives one piece more than there are marks, hence the
            // minus one.
            Assert.Equal(2, text.Split(" e] ").Length - 1);
            Assert.DoesNotContain("too late", text);
        });

    [Fact]
    public void Each_facade_call_reaches_the_host_log_and_the_file_in_its_own_form() =>
        FreshWorld.Run(world =>
        {
            // Logged before the writing starts, so it is in the host log but not in the file.
            Debug.LogWarning("early");
            Debug.InitWriteThread();
            Debug.Log("Net", "hello");
            Debug.LogError("x", null, "UI");
            Debug.LogErrorFormat("A", "{0} failed", ["load"]);
            // The tag is joined to the format before the arguments are filled in, so a placeholder
            // in the tag is replaced too: "{0}" with "y" gives "[y]".
            Debug.LogErrorFormat("{0}", " took", ["y"]);
            Debug.WriteLine("nowhere");
            // A warning written straight to the host log stays out of the file, unlike the assert
            // below.
            HostLog.Warning("outside");
            PackageDebug.Log("quiet");
            PackageDebug.LogWarning("passed on");
            // A null message becomes an empty one in the host log, while the file still has its
            // tag.
            Debug.LogWarning(null, null, "Net");
            Debug.LogWarningFormat("T", "{0}-{1:00}", [1, 2]);
            Debug.LogException("Tag", new InvalidOperationException("bad"));
            // An assert goes to the file although it bypasses Debug, and is marked there in the
            // same way as an exception.
            HostLog.Write(LogKind.Assert, "held");
            HostLog.Info("plain outside");
            Debug.OnDestroy();
            // The file is closed by now, so this line is in the host log alone.
            Debug.LogWarning("late");

            // The exception is accounted for here, and the list below has no entry for it.
            world.ExpectException("InvalidOperationException: bad");
            Assert.Equal(
                [
                    (LogKind.Warning, "early"),
                    (LogKind.Info, "[Net]hello"),
                    (LogKind.Error, "[UI] x"),
                    (LogKind.Error, "[A] load failed"),
                    (LogKind.Error, "[y]  took"),
                    (LogKind.Warning, "outside"),
                    (LogKind.Warning, "passed on"),
                    (LogKind.Warning, ""),
                    (LogKind.Warning, "1-02"),
                    (LogKind.Assert, "held"),
                    (LogKind.Info, "plain outside"),
                    (LogKind.Warning, "late"),
                ],
                world.Log.Select(entry => (entry.Kind, entry.Message))
            );
            var text = File.ReadAllText(Assert.Single(Directory.GetFiles(LogFolder.Location)));
            // Only the heading line of an entry matches, because stack trace lines do not begin
            // with a time. ReadAllText has already taken off the byte order mark, so the first
            // entry matches as well.
            var entries = Regex.Matches(text, @"^\[\d\d:\d\d:\d\d\.\d{3} ([^\]]+)\] (.*)$", RegexOptions.Multiline);
            Assert.Equal(
                [
                    "i|Net hello",
                    "e| [UI] x",
                    "e| [A] load failed",
                    "e| [y]  took",
                    "w| passed on",
                    "w|Net ",
                    "w|T 1-02",
                    "exception e| InvalidOperationException: bad",
                    "exception e| held",
                ],
                entries.Select(entry => $"{entry.Groups[1].Value}|{entry.Groups[2].Value}")
            );
            // An exception that was never thrown has no stack trace, so its entry ends at its message.
            Assert.Contains("InvalidOperationException: bad\n[", text);
        });

    [Fact]
    public void An_error_logged_deep_in_a_recursion_keeps_its_innermost_frames_and_an_ordinary_one_its_whole_trace() =>
        FreshWorld.Run(world =>
        {
            Debug.InitWriteThread();
            // Depths 3000 down to 0 put 3001 frames of Descend on the stack when the error is
            // logged.
            Descend(3000);
            Debug.LogError("shallow");
            // The last line of a trace taken on this same thread is the frame that the uncut trace
            // of the ordinary error must also end with.
            var outermost = new System.Diagnostics.StackTrace().ToString().TrimEnd().Split('\n')[^1];
            Debug.OnDestroy();

            var deep = world.Log.Single(entry => entry.Message == "deep").StackTrace;
            var lines = deep.TrimEnd().Split('\n');
            // The extra line is the closing one that tells how many frames were left out.
            Assert.Equal(HostLog.TracedFrames + 1, lines.Length);
            Assert.Contains("HostLog.Error", lines[0]);
            // The first two lines belong to the log calls and the last is the count, so what lies
            // between must be the innermost frames of the recursion.
            Assert.All(lines[2..^1], line => Assert.Contains(nameof(Descend), line));
            Assert.Matches(@"^   … and (\d+) frames more$", lines[^1]);
            Assert.True(int.Parse(Regex.Match(lines[^1], @"\d+").Value) > 2800);

            var shallow = world.Log.Single(entry => entry.Message == "shallow").StackTrace;
            Assert.DoesNotContain("frames more", shallow);
            Assert.EndsWith(outermost + Environment.NewLine, shallow);
            // The limit holds for the file too: a full trace of some three thousand frames would
            // take it past this size.
            Assert.True(new FileInfo(Assert.Single(Directory.GetFiles(LogFolder.Location))).Length < 100_000);
        });

    /// <summary>
    /// Inlining would merge levels of the recursion and make the number of frames unpredictable.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Descend(int depth)
    {
        if (depth == 0)
            Debug.LogError("deep");
        // The addition after the call keeps it from being a tail call, which could reuse the frame
        // and leave no deep stack to cut.
        return depth == 0 ? 0 : Descend(depth - 1) + 1;
    }

    /// <summary>
    /// A log whose folder is removed while the game runs goes on in a file made again where it was, which says so; the
    /// lines logged after the removal are all in it.
    /// </summary>
    [Fact]
    public void A_log_removed_while_the_game_runs_is_made_again_with_the_lines_from_then_on() =>
        FreshWorld.Run(world =>
        {
            Debug.InitWriteThread();
            // The file exists as soon as InitWriteThread has returned, so its path can be noted
            // before the folder goes.
            var file = Assert.Single(Directory.GetFiles(LogFolder.Location));
            // Takes away the folder above the log's own as well, so both must be made again.
            Directory.Delete(Folders.Data, recursive: true);
            Debug.LogWarning("after");
            Debug.LogError("and later");
            Debug.OnDestroy();
            world.Step();

            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            // The file made again is a complete log of its own, byte order mark included.
            Assert.StartsWith("\uFEFF[", text);
            Assert.Contains(" w]  after\n", text);
            Assert.Contains(" e]  and later\n", text);
            Assert.Contains(
                $" w]  The log {Path.GetFileName(file)} was removed from {LogFolder.Location} while the game ran, and is "
                    + "made again there with the lines from then on.\n",
                text
            );
            // With the log made again the notice is only a warning in the file. It becomes an
            // error when the file cannot be made, as in the next test.
            Assert.DoesNotContain(world.Errors, error => error.Contains("was removed"));
        });

    /// <summary>
    /// A log that cannot be made again is told once, and the console alone has the rest of the run: not the file where
    /// its folder was moved to.
    /// </summary>
    [Fact]
    public void A_log_removed_while_the_game_runs_that_cannot_be_made_again_is_told_once() =>
        FreshWorld.Run(world =>
        {
            Debug.InitWriteThread();
            var file = Path.GetFileName(Assert.Single(Directory.GetFiles(LogFolder.Location)));
            var movedAway = Path.Combine(Folders.Data, "moved");
            Directory.Move(LogFolder.Location, movedAway);
            // A plain file now has the folder's name, so the folder cannot be created there.
            File.WriteAllText(LogFolder.Location, "");
            Debug.LogWarning("first");
            // Gives the writing thread real time to fail on the first line before the second
            // arrives, so that a notice for each failed line would show as two.
            Thread.Sleep(200);
            Debug.LogWarning("second");
            Debug.OnDestroy();
            world.Step();

            var told = Assert.Single(world.Errors, error => error.Contains("was removed"));
            // The file name begins with the year, hence the 20.
            Assert.StartsWith($"The log 20", told);
            Assert.EndsWith(
                $" was removed from {LogFolder.Location} while the game ran, and cannot be made again: it is a file, not "
                    + "a folder. The rest of this run is logged nowhere but the console.",
                told
            );
            Assert.Equal(
                ["first", "second"],
                world.Log.Where(entry => entry.Message is "first" or "second").Select(entry => entry.Message)
            );
            // The moved file could still be written through a handle left open, so its text is
            // checked as well.
            Assert.DoesNotContain("second", File.ReadAllText(Path.Combine(movedAway, file)));
        });

    [Fact]
    public void A_log_name_taken_already_moves_on_by_a_second_and_then_by_two() =>
        FreshWorld.Run(_ =>
        {
            Directory.CreateDirectory(LogFolder.Location);
            var names = new List<string>();
            for (var run = 0; run < 3; run++)
            {
                var path = LogFolder.FreePath();
                // An empty file is enough to take the name for the next round.
                File.WriteAllText(path, "");
                // The last six characters are the seconds and the extension, as in "00.log".
                names.Add(Path.GetFileName(path)[^6..]);
            }

            Assert.Equal(["00.log", "01.log", "02.log"], names);
        });

    /// <summary>
    /// The game's own log files, of each of its logs and in a folder below too, go at three days from now either way;
    /// a file of another name that a player put there stays, however old.
    /// </summary>
    [Fact]
    public void Log_files_three_days_from_now_are_deleted_and_other_files_are_kept() =>
        FreshWorld.Run(_ =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(LogFolder.Location, "nested")).FullName;
            // Ages in hours against a limit of 72: 71 is kept and 72 is deleted, as is a date 72
            // hours ahead. The files aged 120 are old enough but have names that are not quite a
            // log's, with an extra ending or a "my " in front.
            var hoursOld = new Dictionary<string, int>
            {
                ["2026-04-28-13-00-00.log"] = 71,
                ["2026-04-28-12-00-00.log"] = 72,
                ["ClientKcpNet2026-04-28-12-00-00.log"] = 72,
                ["2026-05-04-12-00-00.log"] = -72,
                ["notes.txt"] = 120,
                ["notes.log"] = 120,
                ["2026-04-26-12-00-00.log.txt"] = 120,
                ["my 2026-04-26-12-00-00.log"] = 120,
            };
            foreach (var name in hoursOld.Keys)
                File.WriteAllText(Path.Combine(folder, name), "");

            var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
            // The age comes from the table through this function, so the files' real times, all of
            // them just now, play no part.
            LogFolder.DeleteStale(now, file => now.AddHours(-hoursOld[Path.GetFileName(file)]));

            Assert.Equal(
                [
                    "2026-04-26-12-00-00.log.txt",
                    "2026-04-28-13-00-00.log",
                    "my 2026-04-26-12-00-00.log",
                    "notes.log",
                    "notes.txt",
                ],
                Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)
            );
        });

    [Fact]
    public void A_start_on_the_headless_host_keeps_the_log_files_that_it_has_just_opened() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            Debug.LogWarning("kept");
            Debug.OnDestroy();

            var logs = Directory.GetFiles(LogFolder.Location).Select(Path.GetFileName).Order().ToArray();
            // Cutting the date and extension off each name leaves its prefix. The plain log has
            // none and sorts first, which is why logs[0] is the one read below.
            Assert.Equal(
                ["", "ClientKcpNet", "ClientProfiler"],
                logs.Select(name => name![..^"2030-01-01-12-00-00.log".Length])
            );
            Assert.Contains(" w]  kept\n", File.ReadAllText(Path.Combine(LogFolder.Location, logs[0]!)));
        });

    [Fact]
    public void Module_log_takes_the_first_free_file_and_obeys_the_console_mask() =>
        FreshWorld.Run(_ =>
        {
            // Takes number 0, so the module log must move on to number 1.
            File.WriteAllText(Path.Combine(Folders.Data, "VarkothLog0.txt"), "");
            CMDSystem.Init();
            // Sent before LogSystem.Init, so it must not turn up in the file.
            LogSystem.Warning("dormant");
            LogSystem.Init();
            LogSystem.Warning("kept {0}", 1);
            // The typed command replaces the mask with the two named levels, which shuts out the
            // next warning.
            CMDSystem.Input("Log Error,Fatal");
            LogSystem.Warning("masked");
            // Ends the output by hand so that the file can be read.
            Stage.FindFirst<LogOutput>()!.OnBurning();

            var line = Assert.Single(File.ReadAllLines(Path.Combine(Folders.Data, "VarkothLog1.txt")));
            Assert.Matches(@"^\[Debug.Warning\]  (\d\d:){3}\d\d  kept 1$", line);
            Assert.Equal(
                "Args is invalid.",
                Assert.Throws<ArgumentException>(() => LogTools.Format("{0}", null)).Message
            );
        });

    [Fact]
    public void The_module_log_drops_information_raises_fatals_as_errors_and_copies_an_errors_stack() =>
        FreshWorld.Run(world =>
        {
            CMDSystem.Init();
            LogSystem.Init();
            LogSystem.Info("dropped");
            LogSystem.Debug("dropped too");
            // The host log has no entry of kind Fatal here: the message arrives as an error, with
            // its arguments filled in.
            LogSystem.Fatal("fatal {0}", 1);
            // Switching off is itself reported as a warning and sets the mask to None, so the
            // warning after it is dropped.
            LogSystem.SetActive(false);
            LogSystem.Warning("off");
            // Read before the command, which overwrites None with the number 6.
            var mask = LogSystem.LogType;
            CMDSystem.Input("Log 6");
            Stage.FindFirst<LogOutput>()!.OnBurning();

            Assert.Equal((LogSystem.ELogLevel.None, (LogSystem.ELogLevel)6), (mask, LogSystem.LogType));
            Assert.Equal(
                [(LogKind.Error, "fatal 1"), (LogKind.Warning, "LogSystem SetActive = False")],
                world.Log.Select(entry => (entry.Kind, entry.Message))
            );
            var lines = File.ReadAllLines(Path.Combine(Folders.Data, "VarkothLog0.txt"));
            Assert.Matches(@"^\[Debug.Error\]  (\d\d:){3}\d\d  fatal 1$", lines[0]);
            // The line after the error has no heading of its own, since it belongs to the copied
            // stack.
            Assert.DoesNotMatch(@"^\[Debug", lines[1]);
            Assert.Matches(@"^\[Debug.Warning\]  (\d\d:){3}\d\d  LogSystem SetActive = False$", lines[^1]);
        });
}
