namespace Hollowbrink.Game.Tests.Assets;

public sealed class DownloaderTests
{
    [Fact]
    public void A_finished_job_is_counted_before_its_owner_hears_of_it()
    {
        var job = new DownloadInfo { name = "a", IsDownload = true };
        MtHttpDownloader? downloader = null;
        var counted = -1;
        job.DownloadSuccessAction = _ => counted = downloader!.DownLoadNum;
        downloader = new MtHttpDownloader(new DownLoadState(), [job], null, new ThreadPoolManager(), TempType.NORMAL);

        downloader.DownloadThread(job);

        Assert.Equal(1, counted);
    }

    [Theory]
    [InlineData("The disk is full", DownloadErrorType.NotEnough)]
    [InlineData("No space left on device", DownloadErrorType.NotEnough)]
    [InlineData("Connection refused", DownloadErrorType.NetError)]
    public void A_full_storage_is_told_from_a_network_failure(string message, DownloadErrorType expected) =>
        Assert.Equal(expected, MtHttpDownloader.ErrorTypeOf(new IOException(message)));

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
            MtHttpDownloader.Sleep = _ => downloader.StopDownLoad |= ++retries == 3;

            downloader.DownloadThread(job);

            Assert.True(state.IsDownloadSuccess);
            Assert.Equal(block, File.ReadAllBytes($"{Folders.Data}/pack"));
        });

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

    [Fact]
    public void A_stop_does_not_cut_short_a_wait_for_the_speed_limit() =>
        FreshWorld.Run(world =>
        {
            var file = new byte[200_000];
            using var peer = Serving("file", file);
            var (state, downloader, job) = Download(
                new()
                {
                    name = "file",
                    Length = file.Length,
                    Md5 = ABMD5Manager.Digest(file),
                }
            );
            state.LimitSpeed = 1;
            var waits = 0;
            MtHttpDownloader.Sleep = milliseconds =>
            {
                if (milliseconds > 10)
                    return;
                downloader.StopDownLoad |= ++waits == 1;
                state.LimitSpeed = waits == 3 ? 0 : 1;
            };

            downloader.DownloadThread(job);

            Assert.Equal(3, waits);
        });

    /// <summary>Jobs that tell when a worker takes them up, and end only when the test ends them.</summary>
    private static (List<DownloadInfo> Jobs, Func<DownloadInfo> NextStarted) Held(params string[] names)
    {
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

    [Fact]
    public void Two_foreground_jobs_run_at_once_each_end_starts_the_next_and_an_idle_side_lets_its_buffers_go() =>
        FreshWorld.Run(world =>
        {
            var pool = new ThreadPoolManager();
            pool.Init();
            var (jobs, nextStarted) = Held("a", "b", "c", "d", "e");

            pool.PushTask(jobs, true);
            DownloadInfo[] running = [.. new[] { nextStarted(), nextStarted() }.OrderBy(job => job.name)];
            Assert.Equal(
                [("a", "isFornt:True 0", 65536), ("b", "isFornt:True 1", 65536)],
                running.Select(job => (job.name, job.ThreadId, job.Buffer.Length))
            );
            var order = "";
            foreach (var ending in jobs)
            {
                ending.NextDownloadAction!();
                if (jobs.IndexOf(ending) < 3)
                    order += nextStarted().name;
            }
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

    [Fact]
    public void A_background_job_waits_for_the_one_slot_and_a_stop_takes_out_only_its_own_queued_jobs() =>
        FreshWorld.Run(world =>
        {
            var pool = new ThreadPoolManager();
            pool.Init();
            var (jobs, nextStarted) = Held("x1", "a1", "a2", "a3", "x2");
            pool.PushTask(jobs[..1], false);
            var first = nextStarted();
            pool.PushTask(jobs[1..], false);

            pool.DeleteTask(jobs[1..4], false);
            pool.DeleteTask(jobs[1..4], false);
            first.NextDownloadAction!();

            Assert.Equal("x2", nextStarted().name);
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

    private static ContentPeer Serving(string name, byte[] bytes)
    {
        var peer = new ContentPeer();
        peer.Files[name] = bytes;
        HotPatchConst.InitUrl([$"http://{peer.Entry}/"]);
        return peer;
    }

    private static (DownLoadState, MtHttpDownloader, DownloadInfo) Download(DownloadInfo job)
    {
        (job.Buffer, job.Block) = (new byte[GameConfig.READ_BUFFER_SIZE], new byte[GameConfig.BlockSize]);
        var state = new DownLoadState();
        return (state, new MtHttpDownloader(state, [job], null, new ThreadPoolManager(), TempType.NORMAL), job);
    }
}
