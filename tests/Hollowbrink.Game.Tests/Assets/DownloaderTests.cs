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
