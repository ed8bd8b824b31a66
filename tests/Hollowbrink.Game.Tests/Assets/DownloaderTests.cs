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
}
