/*
 * OnFrame polls the states that the other parts leave in the fields and turns the first one still
 * running into a status line and a slider position, both written by ShowStage. WatchMove owns
 * _moveFileState: it sets it when a copy starts and clears it when the copy ends, before the next
 * stage runs.
 */
namespace Hollowbrink.Game.Assets;

public sealed partial class ViewResCheck
{
    private const float Megabyte = 1024 * 1024;
    private const float RingStep = 0.01f;
    private const float RingEnd = 0.95f;

    /// <summary>In bytes per second; a slower download does not tell its speed.</summary>
    private const double SpeedWorthShowing = 0.8 * Megabyte;

    private MoveFileState? _moveFileState;
    private RepairState? _repairState;

    /// <summary>Seconds since the download's line was last written.</summary>
    private float time;

    internal DownLoadState? _downloadState { get; private set; }

    /// <summary>
    /// 5 MB of 20 at 0.5 MB a second gives 25.00%, 5.00 and 20.00; at 2 MB a second it gives 5.00,
    /// 20.00 and 2.00. The two formats take their arguments in different orders.
    /// </summary>
    internal static string DownloadLine(long current, long total, double speed) =>
        speed < SpeedWorthShowing
            ? CheckWindowTexts.Say(
                CheckTexts.DownloadingSlowly,
                Share(current, total) * 100,
                current / Megabyte,
                total / Megabyte
            )
            : CheckWindowTexts.Say(CheckTexts.DownloadingFast, current / Megabyte, total / Megabyte, speed / Megabyte);

    protected override void OnFrame()
    {
        AnswerByKey();
        LoadingMask.Fill = LoadingMask.Fill + RingStep > RingEnd ? 0 : LoadingMask.Fill + RingStep;
        // Finished downloads and repairs stay in their fields, so their flags are tested; a copy
        // needs no flag, as WatchMove clears its field.
        if (_downloadState is { IsDownloadFinish: false } download)
            ShowDownload(download);
        else if (_repairState is { IsFinish: false } repair)
            ShowCount(CheckTexts.CheckingContent, repair.CurFileSize, repair.TotalFileSize);
        else if (_moveFileState is { } move)
            ShowMove(move);
    }

    private void ShowMove(MoveFileState move) => ShowCount(CheckTexts.Installing, move.CurSize, move.TotalSize);

    /// <summary>
    /// An unknown or empty whole gives 0 instead of a division by zero.
    /// </summary>
    private static float Share(long part, long whole) => whole > 0 ? (float)part / whole : 0;

    private void ShowDownload(DownLoadState download)
    {
        time += Clock.DeltaTime;
        // With frames of 0.4 seconds the third one writes, at 1.2, and counting starts again from
        // 0.
        if (time < 1)
            return;
        time = 0;
        ShowStage(
            DownloadLine(download.CurSize, download.AllSize, download.Speed),
            Share(download.CurSize, download.AllSize)
        );
    }

    /// <summary>
    /// The title is translated before the numbers join it, as Say finds whole texts only;
    /// ShowStage's own call then leaves the joined line as it is.
    /// </summary>
    private void ShowCount(string title, int done, int total) =>
        ShowStage($"{CheckWindowTexts.Say(title)}: {done} / {total}", Share(done, total));

    private void ShowStage(string text, float progress = 0) =>
        (InfoText.Text, Slider.Value) = (CheckWindowTexts.Say(text), progress);

    private void ShowVersion() =>
        Versiontext.Text = CheckWindowTexts.Say(CheckTexts.ContentVersion) + GameVersion.LocalResVersion;

    /// <summary>Starts a copy and shows its progress until it is over, which it may be before it has returned.</summary>
    private void WatchMove(
        Func<Action, Action<Exception>?, MoveFileState?> start,
        Action then,
        Action<Exception>? failed = null
    )
    {
        var isOver = false;
        var state = start(() => Over(then), failed == null ? null : Failed);
        // If the copy ended within start, Over has run already; storing its state now would have
        // OnFrame go on showing a copy that is over.
        if (!isOver)
            _moveFileState = state;

        // Under the question stands what was copied, not the count of the last frame; before a copy, nothing was.
        void Failed(Exception fault)
        {
            if (_moveFileState is { } move)
                ShowMove(move);
            Over(() => failed!(fault));
        }

        void Over(Action next)
        {
            // Both are settled before next runs, as next may start another copy, whose state must
            // not be cleared afterwards.
            isOver = true;
            _moveFileState = null;
            next();
        }
    }
}
