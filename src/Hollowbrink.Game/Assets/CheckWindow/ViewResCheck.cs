/*
 * Runs the start-up screen from creation to hand-over. OnCreated wires the buttons, hides the
 * panels and then begins either a repair or a check. Questions to the player share one tip dialog,
 * which stores an action for each answer and runs it once the dialog is hidden. The countdown, the
 * jump and skip buttons and Finish lead to OnJumpBtnClick, which stops the work and either
 * notifies the rest of the game or lets ContentRepair finish. Meanwhile LogHandler keeps the
 * latest exception, and OnDestroyed reports it or, if there was none, the time spent.
 */
using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>The first screen: it installs the packaged content, patches it from the content server, and shows how far it is.</summary>
public sealed partial class ViewResCheck : NodeComponent
{
    private const int ReportedExceptionLines = 4;
    private const int AutoEnterSeconds = 3;
    private const int CloseSeconds = 4;

    // Set by the template.
    public SceneNode TipRoot = null!,
        MultiTipRoot = null!,
        OneTipRoot = null!,
        Root = null!,
        AutoSkip = null!;
    public Label TipContent = null!,
        InfoText = null!,
        Versiontext = null!,
        MultiText1 = null!,
        MultiText2 = null!,
        AutoSkipDescript = null!;
    public PushButton TipOkBtn = null!,
        TipCancelBtn = null!,
        AutoSkip_Skip = null!,
        AutoSkip_Cancel = null!;
    public PushButton CheckVersionBtn = null!,
        StopBtn = null!,
        ClearCacheBtn = null!,
        JumpBtn = null!,
        RepairBtn = null!,
        StartBgDownload = null!;
    public SliderBar Slider = null!;
    public CheckBox Toggle1 = null!,
        Toggle2 = null!;
    public Picture image_1 = null!,
        LoadingMask = null!;
    public TextField? CdnInputField,
        LimitSpeed,
        NetInputField;
    public DropList? Dropdown;
    public List<SceneNode> BackgroundList = [];
    public List<Background> Backgrounds = [];

    /// <summary>The countdown may skip the check at its end.</summary>
    public bool m_AutoSkip = true;

    /// <summary>Ask the publisher's updater for a newer application first.</summary>
    public bool _GUpdateOpen;

    private AssetNecessaryType _downLoadResType;
    /// <summary>
    /// Belongs to the tip opened last: OpenTip overwrites both actions, so a second tip opened over
    /// the first drops the first one's answers.
    /// </summary>
    private Action? _okAction;
    private Action? _cancelAction;
    /// <summary>
    /// Null when BackgroundList is empty or the chosen node carries no Picture.
    /// </summary>
    private Picture? CurrentBackground;
    private string _updateException = "";
    /// <summary>
    /// Clock ticks; while it is null, OnDestroyed reports a duration of 0.
    /// </summary>
    private long? downloadStartTime;

    private static IAssetsSystemModule m_AssetsSystemModule => Engine.AssetSystem;

    private static IHotPatchManager Patcher => m_AssetsSystemModule.GetIHotPatchManager();

    /// <summary>Quits the application.</summary>
    public static void ShowRoot() => HostApp.Quit();

    public void ShowTip(string text, Action? ok = null, Action? cancel = null)
    {
        TipContent.Text = CheckWindowTexts.Say(text);
        OpenTip(twoChoices: false, ok, cancel);
    }

    public void ShowMultiTip(string first, string second, Action? ok, Action? cancel)
    {
        (MultiText1.Text, MultiText2.Text) = (CheckWindowTexts.Say(first), CheckWindowTexts.Say(second));
        OpenTip(twoChoices: true, ok, cancel);
    }

    public void OnTipOkBtnClick() => CloseTip(_okAction);

    public void OnTipCancelBtnClick() => CloseTip(_cancelAction);

    /// <summary>
    /// Reacts only to being switched on, so the toggle switched on last decides and switching one
    /// off keeps the current choice.
    /// </summary>
    public void onValueChanged1(bool isOn) => _downLoadResType = isOn ? AssetNecessaryType.Total : _downLoadResType;

    public void onValueChanged2(bool isOn) => _downLoadResType = isOn ? AssetNecessaryType.Necessary : _downLoadResType;

    public void Finish()
    {
        HostLog.Received -= LogHandler;
        OnJumpBtnClick();
    }

    /// <summary>Ends the check wherever it is: the asset system reads its tables, then the start-up goes on.</summary>
    public void OnJumpBtnClick()
    {
        // Clears m_AutoSkip too, so a countdown that is still running cannot end the check a
        // second time.
        OnCancelAutoSkip();
        OnStopBtnClick();
        // A repair ends through ContentRepair alone, and neither of the events below is sent.
        if (_isRepair)
        {
            ContentRepair.Finish();
            return;
        }
        EventSystem.NotifySubject(EventTarget.ResInit, EventTrigger.OnFinish);
        EventSystem.NotifySubject(EventTarget.ResCheckUI, EventTrigger.OnFinish);
    }

    /// <summary>
    /// Shows no countdown: it hides Root and ends the check at once.
    /// </summary>
    public void OpenAutoSkip()
    {
        Root.SetActive(false);
        OnJumpBtnClick();
    }

    public void OnCancelAutoSkip()
    {
        AutoSkip.SetActive(false);
        m_AutoSkip = false;
    }

    /// <summary>
    /// Shows 3, 2 and 1 for a second each, then jumps. Cancelling does not stop the loop, it only
    /// clears m_AutoSkip, which is why the flag is read after the last wait.
    /// </summary>
    public IEnumerator AutoEnterGame()
    {
        for (var seconds = AutoEnterSeconds; seconds > 0; seconds--)
        {
            ViewAutoEnterText(seconds);
            yield return Wait.Seconds(1);
        }
        if (m_AutoSkip)
            OnJumpBtnClick();
    }

    public void ViewAutoEnterText(int seconds) => AutoSkipDescript.Text = $"Auto skip in \n{seconds} seconds";

    /// <summary>Shows a loaded picture and closes a little later.</summary>
    public void OnAsyncFinish(string path, object? loaded, object?[] args)
    {
        // A failed load, or an asset that is no texture, leaves the picture as it was and does not
        // start the closing delay.
        if (loaded is not Texture picture)
            return;
        image_1.Sprite = picture;
        image_1.Colour = Colour.White;
        StartRoutine(Close());
    }

    protected override void OnCreated()
    {
        CheckWindowTexts.SayAll(Node);
        ChooseBackground();
        // Subscribed before the check or repair starts, so that exceptions logged while they start
        // are caught as well.
        HostLog.Received += LogHandler;
        BindButtons();
        ShowVersion();
        ShowStage("");
        // Must follow BindButtons, so that the change reaches onValueChanged1 and
        // _downLoadResType.
        Toggle1.IsOn = true;
        BindDeveloperInputs();
        // Both panels are hidden before the check or repair starts; hiding them afterwards would
        // close a tip opened during that call.
        Root.SetActive(false);
        TipRoot.SetActive(false);
        if (ContentRepair.IsUnderway)
            StartRepair();
        else
            StartCheck();
    }

    protected override void OnDestroyed()
    {
        // Finish may have unsubscribed already; removing a handler that is not there does nothing.
        HostLog.Received -= LogHandler;
        // Sends the first four lines of the message and stack trace joined, so a one-line message
        // leaves room for three stack lines. The subtraction binds tighter than ??, so a null
        // start time makes the whole difference null and gives 0.
        if (_updateException != "")
            GLogManager.StatLog_UpdateError(
                string.Concat(_updateException.Split('\n').Take(ReportedExceptionLines).Select(line => line + "\n"))
            );
        else
            GLogManager.StatLog_CutUpdate(Clock.Now.Ticks - downloadStartTime ?? 0);
    }

    private static IEnumerator Close()
    {
        GC.Collect();
        yield return Wait.Seconds(CloseSeconds);
        EventSystem.NotifySubject(EventTarget.ResCheckUI, EventTrigger.OnFinish);
    }

    private void LogHandler(LogEntry entry)
    {
        // Each exception replaces the one before, so only the last is reported.
        if (entry.Kind == LogKind.Exception)
            _updateException = $"{entry.Message}\n{entry.StackTrace}";
    }

    private void ChooseBackground()
    {
        // With an empty list this gives null instead of throwing, and the missing background is
        // logged below.
        var chosen = BackgroundList.ElementAtOrDefault(Rng.Range(0, BackgroundList.Count));
        foreach (var other in BackgroundList.Where(node => node != chosen))
            other.SetActive(false);

        CurrentBackground = chosen?.Get<Picture>();
        // The cast comes before the division, which would otherwise drop the fraction. A 1920 by
        // 1080 monitor gives about 1.78, so a 1280 by 720 picture (1.78) beats a 1024 by 768 one
        // (1.33). With no Backgrounds the Picture keeps its sprite.
        var screenRatio = (float)Display.MonitorSize.Width / Display.MonitorSize.Height;
        if (CurrentBackground == null)
            Debug.LogError("Error: No Background");
        else if (
            Backgrounds.MinBy(picture => Math.Abs((float)picture.size.X / picture.size.Y - screenRatio)) is { } best
        )
            CurrentBackground.Sprite = QuorrelAppInterface.IsSimulator() ? best.simulator : best.sprite;
    }

    private void BindButtons()
    {
        Bind(TipOkBtn, OnTipOkBtnClick);
        Bind(TipCancelBtn, OnTipCancelBtnClick);
        Bind(CheckVersionBtn, OnCheckVersionBtnClick);
        Bind(ClearCacheBtn, OnClearCacheBtnClick);
        Bind(JumpBtn, OnJumpBtnClick);
        Bind(StopBtn, OnStopBtnClick);
        Bind(RepairBtn, OnRepairBtnClick);
        Bind(StartBgDownload, StartBgDownloadClick);
        Bind(AutoSkip_Skip, OnJumpBtnClick);
        Bind(AutoSkip_Cancel, OnCancelAutoSkip);
        Toggle1.Changed += onValueChanged1;
        Toggle2.Changed += onValueChanged2;

        static void Bind(PushButton button, Action action) =>
            UIEventListener_View.Get(button.Node).onClick = _ => action();
    }

    // The highlight waits on OK, so that the keys answer too: this screen comes before the windows that lead them.
    // Enter presses the highlighted button, whose pointer listeners, which bind the buttons here, hear only the pointer.
    // Esc and the gamepad's B go back, as everywhere: they answer as Cancel does.
    private void AnswerByKey()
    {
        if (!TipRoot.IsActive)
            return;
        // Going back is tested first, so Cancel wins when Esc and Enter come in the same frame. A
        // submit with neither button selected does nothing.
        var isBack = Devices.WasPressed(Key.Escape) || Devices.WasPressed(PadButton.East);
        if (isBack || CanvasEvents.HasSubmitted && CanvasEvents.Selected == TipCancelBtn.Node)
            OnTipCancelBtnClick();
        else if (CanvasEvents.HasSubmitted && CanvasEvents.Selected == TipOkBtn.Node)
            OnTipOkBtnClick();
    }

    private void OpenTip(bool twoChoices, Action? ok, Action? cancel)
    {
        (_okAction, _cancelAction) = (ok, cancel);
        TipRoot.SetActive(true);
        OneTipRoot.SetActive(!twoChoices);
        MultiTipRoot.SetActive(twoChoices);
        TipOkBtn.Select();
    }

    private void CloseTip(Action? then)
    {
        // Only a selection inside the tip is dropped, so that hidden buttons keep no highlight;
        // one elsewhere stays.
        if (CanvasEvents.Selected?.IsWithin(TipRoot) == true)
            CanvasEvents.Selected = null;
        // Hidden before the action runs, because the action may open the next tip, which would
        // otherwise be closed at once.
        TipRoot.SetActive(false);
        then?.Invoke();
    }

    /// <summary>A background picture for screens of about its proportions.</summary>
    [Stored]
    public sealed class Background
    {
        public Int2 size;
        public Texture? sprite;

        /// <summary>Shown instead on an emulator.</summary>
        public Texture? simulator;
    }
}
