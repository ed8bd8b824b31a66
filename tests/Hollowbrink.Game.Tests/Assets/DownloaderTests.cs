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
}
