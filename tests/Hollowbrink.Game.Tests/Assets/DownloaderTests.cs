/*
 * Tests the download stack from single jobs up to whole flows. Most tests call
 * MtHttpDownloader.DownloadThread directly on the test's own thread, with a ContentPeer as server
 * and the static Sleep hook replaced, so that waits cost no time and can stop the loop. Others
 * drive ThreadPoolManager with jobs that only report their start, or DownloadManager with several
 * flows at once. Serving must point HotPatchConst at the peer before a download starts, and jobs
 * run without the pool need their buffers set by hand.
 */
namespace Hollowbrink.Game.Tests.Assets;

public sealed class DownloaderTests
{
    [Fact]
    public void A_finished_job_is_counted_before_its_owner_hears_of_it()
    {
        // IsDownload marks the job as already fetched, so DownloadThread goes straight to counting
        // and reporting it, without server or buffers.
        var job = new DownloadInfo { name = "a", IsDownload = true };
        // The callback needs the downloader and the downloader needs the job, so the variable is
        // captured first and filled in afterwards. The start value of -1 shows up a callback that
        // never ran.
        MtHttpDownloader? downloader = null;
        var counted = -1;
        job.DownloadSuccessAction = _ => counted = downloader!.DownLoadNum;
        downloader = new MtHttpDownloader(new DownLoadState(), [job], null, new ThreadPoolManager(), TempType.NORMAL);

        downloader.DownloadThread(job);

        Assert.Equal(1, counted);
    }

    /// <summary>
    /// All rows throw the same exception type, so the message text alone decides the result.
    /// </summary>
    [Theory]
    [InlineData("The disk is full", DownloadErrorType.NotEnough)]
    [InlineData("No space left on device", DownloadErrorType.NotEnough)]
    [InlineData("Connection refused", DownloadErrorType.NetError)]
    public void A_full_storage_is_told_from_a_network_failure(string message, DownloadErrorType expected) =>
        Assert.Equal(expected, MtHttpDownloader.ErrorTypeOf(new IOException(message)));

    /// <summary>
    /// The block is flagged to be copied from the installed pack, but that file holds other bytes
    /// and the copy cannot match the digest. The downloader must then turn to the server rather
    /// than copy again and again.
    /// </summary>
    [Fact]
    public void A_block_that_the_installed_pack_cannot_give_is_fetched_instead() =>
        FreshWorld.Run(world =>
        {
            byte[] block = [.. "the new block"u8];
            File.WriteAllText($"{Folders.Data}/pack", "old bytes, not the block");
            var pack = new BinaryInfo
            {
                Name = "pack",
                BlockInfoList =
                [
                    new()
                    {
                        Flag = BlockInfo.FlagCopy,
                        AfterLength = block.Length,
                        Md5 = ABMD5Manager.Digest(block),
                    },
                ],
            };
            using var peer = Serving("pack", block);
            var (state, downloader, job) = Download(new() { name = "pack", BinaryInfo = pack });
            var retries = 0;
            // Stops at the third sleep, so that a downloader which never recovers fails the
            // asserts below instead of looping forever.
            MtHttpDownloader.Sleep = _ => downloader.StopDownLoad |= ++retries == 3;

            downloader.DownloadThread(job);

            Assert.True(state.IsDownloadSuccess);
            Assert.Equal(block, File.ReadAllBytes($"{Folders.Data}/pack"));
        });

    /// <summary>
    /// The server holds 10 of the block's 22 bytes. The short reply must show up in the digest
    /// check, and the first sleep after it ends the loop.
    /// </summary>
    [Fact]
    public void A_pack_block_whose_reply_ends_short_is_told_as_a_wrong_digest() =>
        FreshWorld.Run(world =>
        {
            byte[] block = [.. "the whole of the block"u8];
            using var peer = Serving("pack", block[..10]);
            var pack = new BinaryInfo
            {
                Name = "pack",
                BlockInfoList = [new() { AfterLength = block.Length, Md5 = ABMD5Manager.Digest(block) }],
            };
            var (_, downloader, job) = Download(new() { name = "pack", BinaryInfo = pack });
            MtHttpDownloader.Sleep = _ => downloader.StopDownLoad = true;

            downloader.DownloadThread(job);

            Assert.Contains(world.Errors, line => line.Contains("md5 is different"));
        });

    /// <summary>
    /// The first short wait asks for a stop but leaves the limit on, and the third lifts the limit.
    /// A wait that ended at the stop would give a count of 1; the expected 3 shows that it goes on
    /// until the limit allows.
    /// </summary>
    [Fact]
    public void A_stop_does_not_cut_short_a_wait_for_the_speed_limit() =>
        FreshWorld.Run(world =>
        {
            var file = new byte[200_000];
            using var peer = Serving("file", file);
            var (state, downloader, job) = Download(FileJob("file", file));
            state.LimitSpeed = 1;
            var waits = 0;
            MtHttpDownloader.Sleep = milliseconds =>
            {
                // Only sleeps of up to 10 ms count as waits for the speed limit; longer ones pass
                // without touching the stop flag.
                if (milliseconds > 10)
                    return;
                downloader.StopDownLoad |= ++waits == 1;
                state.LimitSpeed = waits == 3 ? 0 : 1;
            };

            downloader.DownloadThread(job);

            Assert.Equal(3, waits);
        });

    /// <summary>
    /// With 0 extra bytes the 5-byte partial file is complete, passes its digest and is renamed,
    /// with no request sent. With 10 extra it has 15 bytes, fails the check, is deleted and fetched
    /// again from position 0. CurSize must end at 5 in both cases, so the bytes thrown away may not
    /// stay in the count.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_partial_file_as_long_as_the_job_is_checked_without_a_request_and_a_longer_one_is_fetched_anew(
        int extra
    ) =>
        FreshWorld.Run(world =>
        {
            byte[] file = [.. "whole"u8];
            File.WriteAllBytes($"{Folders.Data}/file.tmp0", [.. file, .. new byte[extra]]);
            using var peer = Serving("file", file);
            var (state, downloader, job) = Download(FileJob("file", file));
            var retries = 0;
            MtHttpDownloader.Sleep = _ => downloader.StopDownLoad |= ++retries == 2;

            downloader.DownloadThread(job);

            Assert.Equal(file, File.ReadAllBytes($"{Folders.Data}/file"));
            Assert.False(File.Exists($"{Folders.Data}/file.tmp0"));
            Assert.Equal((true, file.Length), (state.IsDownloadSuccess, state.CurSize));
            Assert.Equal(extra == 0 ? [] : [0L], peer.Requests.Select(request => request.From));
            // The logged lines are cut down to what is the same on every run: the message from
            // "md5" on, and the bare file name in place of its full path.
            Assert.Equal(
                extra == 0 ? [] : ["md5 is different,file size:5  download size:15", "file.tmp0"],
                world.Errors.Select(line =>
                    line.Contains("md5")
                        ? line[line.IndexOf("md5", StringComparison.Ordinal)..]
                        : Path.GetFileName(line)
                )
            );
            Assert.All(world.Errors.Skip(1), line => Assert.StartsWith("delete:", line, StringComparison.Ordinal));
        });

    /// <summary>
    /// The first 4 bytes are marked as downloaded and the 5 after them are missing, so the one
    /// request must start at 4. The finished pack is both blocks joined.
    /// </summary>
    [Fact]
    public void A_pack_block_already_noted_is_neither_fetched_nor_noted_again() =>
        FreshWorld.Run(world =>
        {
            byte[] kept = [.. "kept"u8],
                fresh = [.. "fresh"u8];
            File.WriteAllBytes($"{Folders.Data}/pack.tmp0", kept);
            BlockInfo noted = new()
            {
                Flag = BlockInfo.FlagDownloaded,
                AfterLength = kept.Length,
                Md5 = "not its digest",
            };
            BlockInfo missing = new()
            {
                StartPos = kept.Length,
                AfterStartPos = kept.Length,
                AfterLength = fresh.Length,
                Md5 = ABMD5Manager.Digest(fresh),
            };
            var pack = new BinaryInfo { Name = "pack", BlockInfoList = [noted, missing] };
            using var peer = Serving("pack", [.. kept, .. fresh]);
            using var note = new DownloadNote("ResumableList_7", write: true);
            // The pool hands out these buffers when it starts a job; this job runs without it.
            var job = new DownloadInfo { name = "pack", BinaryInfo = pack };
            (job.Buffer, job.Block) = (new byte[GameConfig.READ_BUFFER_SIZE], new byte[GameConfig.BlockSize]);
            var state = new DownLoadState();
            var downloader = new MtHttpDownloader(state, [job], note, new ThreadPoolManager(), TempType.NORMAL);
            MtHttpDownloader.Sleep = _ => downloader.StopDownLoad = true;

            downloader.DownloadThread(job);

            Assert.Equal([.. kept, .. fresh], File.ReadAllBytes($"{Folders.Data}/pack"));
            Assert.Equal([4L], peer.Requests.Select(request => request.From));
            // A block is noted as name, position and digest, and the pack by its bare name once it
            // is whole. The kept block gets no new entry. The reversed ordinal order puts the
            // longer name first.
            Assert.Equal(
                ["pack_4_" + ABMD5Manager.Digest(fresh), "pack"],
                note.DownloadCompleteName.Order(StringComparer.Ordinal).Reverse()
            );
            Assert.Empty(world.Errors);
        });

    /// <summary>
    /// The second "a.bundle" is logged as already present and not kept, which leaves 2 entries. The
    /// writer is disposed before the note is opened again. Complete deletes the file, and with no
    /// file there is nothing to resume.
    /// </summary>
    [Fact]
    public void A_resume_note_keeps_each_entry_once_reads_back_and_is_gone_once_complete() =>
        FreshWorld.Run(world =>
        {
            using (var note = new DownloadNote("ResumableList_7", write: true))
            {
                note.Append("a.bundle");
                note.Append("a.bundle");
                note.Append("pack_0_d");
            }

            var again = new DownloadNote("ResumableList_7", write: false);
            Assert.Equal((true, 2), (again.IsResume, again.DownloadCompleteName.Count));
            Assert.Equal(["notes中已经存在：a.bundle"], world.Errors);
            again.Complete();

            Assert.False(File.Exists(DownloadNote.GetTmpFilePath() + "ResumableList_7"));
            Assert.False(new DownloadNote("ResumableList_7", write: false).IsResume);
        });

    /// <summary>
    /// The argument of GetUrl is a position in the order of trial, not in the configured list. A
    /// success moves an address to position 0, and a failure of that address brings back the
    /// configured order.
    /// </summary>
    [Fact]
    public void A_download_prefers_the_address_that_last_worked_and_its_progress_never_reads_below_nothing()
    {
        HotPatchConst.InitUrl(["http://first/", "http://second/"]);
        var state = new DownLoadState();
        var downloader = new MtHttpDownloader(state, [], null, new ThreadPoolManager(), TempType.NORMAL);
        Assert.Equal(("http://first/", "http://second/"), (downloader.GetUrl(0), downloader.GetUrl(1)));

        downloader.SetUrlState("http://second/", true);
        Assert.Equal("http://second/", downloader.GetUrl(0));
        downloader.SetUrlState("http://second/", false);
        Assert.Equal("http://first/", downloader.GetUrl(0));

        state.CurSize = -5;
        Assert.Equal(0, state.CurSize);
    }

    /// <summary>
    /// Each flow's temporary file is already whole, so no flow needs the server. The callbacks wait
    /// for UpdateDownload: one call ends all four, the last started first. The flow disposed with
    /// no error recorded hears only of its cancel, although its file was complete.
    /// </summary>
    [Fact]
    public void Flows_that_end_together_end_in_one_frame_and_a_cancelled_one_hears_only_of_its_cancel() =>
        FreshWorld.Run(world =>
        {
            byte[] file = [.. "whole"u8];
            using var peer = Serving("unused", file);
            var manager = new DownloadManager();
            var heard = new List<string>();
            DownLoadState Start(string name, bool writeNote)
            {
                File.WriteAllBytes($"{Folders.Data}/{name}.tmp0", file);
                var job = FileJob(name, file);
                return manager.DownloadAllFiles(
                    HotPatchConst.ServerUrlArray(),
                    [job],
                    () => heard.Add(name + " done"),
                    () => heard.Add(name + " failed"),
                    writeNote,
                    () => heard.Add(name + " cancelled"),
                    TempType.NORMAL
                );
            }

            var noted = Start("noted", writeNote: true);
            var plain = Start("plain", writeNote: false);
            var cancelled = Start("cancelled", writeNote: false);
            var failed = Start("failed", writeNote: false);
            cancelled.Dispose();
            world.Await(() =>
                noted.IsDownloadFinish
                && plain.IsDownloadFinish
                && cancelled.IsDownloadFinish
                && failed.IsDownloadFinish
            );
            // A network failure recorded before the cancel makes it a failure.
            failed.downloadErrorType = DownloadErrorType.NetError;
            failed.Dispose();
            manager.UpdateDownload();

            Assert.Equal(["failed failed", "cancelled cancelled", "plain done", "noted done"], heard);
            Assert.All([noted, plain, cancelled, failed], state =>
                Assert.Equal(DownloadStateType.Finish, state.downloadStateType)
            );
            // The flow that wrote a note has succeeded, so its note must be gone.
            Assert.False(File.Exists(DownloadNote.GetTmpFilePath() + DownloadNote.GetResumableListKey()));
        });

    /// <summary>
    /// The announced length covers only what is still to come: 1000 bytes on disk and 500 announced
    /// make a total of 1500. Of the 4-byte buffer only the 3 stated bytes count, giving 1003.
    /// ReceiveData returns false for a null buffer, which ends the transfer.
    /// </summary>
    [Fact]
    public void A_file_download_appends_to_what_its_temporary_file_already_holds() =>
        FreshWorld.Run(_ =>
        {
            var path = $"{Folders.Data}/part.tmp0";
            File.WriteAllBytes(path, new byte[1000]);
            var state = new DownLoadState();
            FileStream? opened = null;
            var handler = new CorouDownloadHandler("part", path, state, file => opened = file);

            handler.ReceiveContentLength(500);
            var goesOn = handler.ReceiveData([1, 2, 3, 4], 3);
            var stops = !handler.ReceiveData(null, 0);
            // The handler passes out the stream it opened, and the test closes it so that all
            // bytes are on disk before the length is read.
            opened!.Dispose();

            Assert.Equal(
                (1500, 1003, 1003, true, true),
                (handler.totalFileLen, handler.downloadedFileLen, state.CurSize, goesOn, stops)
            );
            Assert.Equal(1003, new FileInfo(path).Length);
        });

    /// <summary>A fresh pool, and jobs for it that tell when a worker takes them up.</summary>
    private static (ThreadPoolManager, List<DownloadInfo>, Func<DownloadInfo>) Pooled(params string[] names)
    {
        var pool = new ThreadPoolManager();
        pool.Init();
        var (jobs, nextStarted) = Held(names);
        return (pool, jobs, nextStarted);
    }

    /// <summary>Jobs that tell when a worker takes them up, and end only when the test ends them.</summary>
    private static (List<DownloadInfo> Jobs, Func<DownloadInfo> NextStarted) Held(params string[] names)
    {
        // Jobs start on pool threads while the test waits on its own, so the queue between them
        // must be thread-safe. The limit of 30 seconds turns a job that never starts into a
        // failure rather than a hang.
        var started = new System.Collections.Concurrent.BlockingCollection<DownloadInfo>();
        List<DownloadInfo> jobs =
        [
            .. names.Select(name => new DownloadInfo
            {
                name = name,
                WaitCallback = job => started.Add((DownloadInfo)job!),
            }),
        ];
        return (jobs, () =>
            started.TryTake(out var job, TimeSpan.FromSeconds(30)) ? job : throw new TimeoutException("no job started")
        );
    }

    /// <summary>
    /// Jobs a and b take the two slots, and ending a, b and c starts c, d and e in turn. The last
    /// two ends find nothing queued and log so, after which the side is idle and releases both
    /// buffers.
    /// </summary>
    [Fact]
    public void Two_foreground_jobs_run_at_once_each_end_starts_the_next_and_an_idle_side_lets_its_buffers_go() =>
        FreshWorld.Run(world =>
        {
            var (pool, jobs, nextStarted) = Pooled("a", "b", "c", "d", "e");

            pool.PushTask(jobs, true);
            // Sorted by name, because the two workers may report in either order.
            DownloadInfo[] running = [.. new[] { nextStarted(), nextStarted() }.OrderBy(job => job.name)];
            Assert.Equal(
                [("a", "isFornt:True 0", 65536), ("b", "isFornt:True 1", 65536)],
                running.Select(job => (job.name, job.ThreadId, job.Buffer.Length))
            );
            var order = "";
            foreach (var ending in jobs)
            {
                // This ends the job as far as the pool is concerned; until it is called the slot
                // stays taken.
                ending.NextDownloadAction!();
                if (jobs.IndexOf(ending) < 3)
                    order += nextStarted().name;
            }
            // Job c takes over the slot of a and with it the same buffer. Job f, pushed after the
            // release, must get a new one.
            Assert.Same(jobs[0].Buffer, jobs[2].Buffer);

            var (later, laterStarted) = Held("f");
            pool.PushTask(later, true);

            Assert.Equal("cde", order);
            Assert.NotSame(jobs[0].Buffer, laterStarted().Buffer);
            Assert.Equal(
                [
                    "isFront:True  本来有:0  增加:5",
                    "没有接下去需要执行的task",
                    "没有接下去需要执行的task",
                    "ReleaseBuffer start:0  end:2",
                    "isFront:True  本来有:0  增加:1",
                ],
                world.Errors
            );
        });

    /// <summary>
    /// x1 holds the only background slot, so the next four jobs queue up. Deleting a1 to a3 leaves
    /// x2, which starts when x1 ends.
    /// </summary>
    [Fact]
    public void A_background_job_waits_for_the_one_slot_and_a_stop_takes_out_only_its_own_queued_jobs() =>
        FreshWorld.Run(world =>
        {
            var (pool, jobs, nextStarted) = Pooled("x1", "a1", "a2", "a3", "x2");
            pool.PushTask(jobs[..1], false);
            var first = nextStarted();
            pool.PushTask(jobs[1..], false);

            pool.DeleteTask(jobs[1..4], false);
            // Deleting the same jobs again finds none of them, logs the index -1 twice and leaves
            // x2 in the queue.
            pool.DeleteTask(jobs[1..4], false);
            first.NextDownloadAction!();

            Assert.Equal("x2", nextStarted().name);
            // The second push still logs 0 jobs present, as the running x1 has left the queue: the
            // count covers waiting jobs only.
            Assert.Equal(
                [
                    "isFront:False  本来有:0  增加:1",
                    "isFront:False  本来有:0  增加:4",
                    "没有多余的freeid",
                    "delete num=3 last num=4",
                    "delete startIndex=0   endIndex=2  last num=1",
                    "delete num=3 last num=1",
                    "delete startIndex=-1   endIndex=-1  last num=1",
                ],
                world.Errors
            );
        });

    /// <summary>
    /// BinaryInfo stays unset, so the job is fetched as one file and checked against its whole
    /// length and digest, not block by block.
    /// </summary>
    private static DownloadInfo FileJob(string name, byte[] bytes) =>
        new()
        {
            name = name,
            Length = bytes.Length,
            Md5 = ABMD5Manager.Digest(bytes),
        };

    /// <summary>
    /// Replaces the address list, which is static, with the peer alone. The caller owns the peer
    /// and must dispose it.
    /// </summary>
    private static ContentPeer Serving(string name, byte[] bytes)
    {
        var peer = new ContentPeer();
        peer.Files[name] = bytes;
        HotPatchConst.InitUrl([$"http://{peer.Entry}/"]);
        return peer;
    }

    /// <summary>
    /// Does by hand what the pool does for a job it starts. The job is not pushed to the pool, so
    /// it runs on the thread that calls DownloadThread, and the null note means that nothing is
    /// recorded for a resume.
    /// </summary>
    private static (DownLoadState, MtHttpDownloader, DownloadInfo) Download(DownloadInfo job)
    {
        (job.Buffer, job.Block) = (new byte[GameConfig.READ_BUFFER_SIZE], new byte[GameConfig.BlockSize]);
        var state = new DownLoadState();
        return (state, new MtHttpDownloader(state, [job], null, new ThreadPoolManager(), TempType.NORMAL), job);
    }
}
