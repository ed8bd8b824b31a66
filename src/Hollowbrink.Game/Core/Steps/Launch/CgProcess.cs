/*
 * Sets up crash reporting and observes state changes for as long as the step lasts. OnStateEntered
 * and OnStateLeft ignore every state but GamePrepare: the first opens the loading window, the
 * second closes it. They share m_IsViewLoading with OnLoadingOpened, which decides whether a
 * window that has just opened is still wanted.
 */
namespace Hollowbrink.Game.Core;

/// <summary>The opening: starts crash reporting. While it runs, it also covers battle preparation with the loading window.</summary>
public sealed class CgProcess(NodeComponent mono) : ProcessBase(mono)
{
    /// <summary>
    /// True between entering and leaving GamePrepare.
    /// </summary>
    private bool m_IsViewLoading;

    /// <summary>The state that the observers saw last.</summary>
    public GameProcessEnum m_ProcessEnum { get; private set; }

    public override void StartProcess()
    {
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, OnStateEntered);
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, OnStateLeft);

        var reporter = PlatformSdks.CrashReporter;
        reporter.SetDebugMode(true);
        reporter.Init(Deployment.Current.CrashReportAppId);
        reporter.EnableExceptionHandler();
        reporter.Log($"Crash reporting started for version {AppVersionConifg.AppVersion}");
    }

    public override void EndProcess()
    {
        EventSystem.UnRegisterObserver(EventTarget.Process, EventTrigger.OnEnter, OnStateEntered);
        EventSystem.UnRegisterObserver(EventTarget.Process, EventTrigger.OnLeave, OnStateLeft);
    }

    private void OnStateEntered(object? state)
    {
        if (state is not GameProcessEnum.GamePrepare)
            return;

        m_ProcessEnum = GameProcessEnum.GamePrepare;
        m_IsViewLoading = true;
        // The listener goes in before the window is opened, so an opening that completes at once
        // is still noticed.
        Engine.UISystem.AddWndListener<View_Loading>(WindowState.Open, OnLoadingOpened);
        StepWindows.Open<View_Loading>();
        StepWindows.Close<View_Option>();
    }

    private void OnStateLeft(object? state)
    {
        if (state is not GameProcessEnum.GamePrepare)
            return;

        // Leaving records GamePrepare as well, so the property does not tell entering from
        // leaving.
        m_ProcessEnum = GameProcessEnum.GamePrepare;
        m_IsViewLoading = false;
        Engine.UISystem.RemoveWndListener<View_Loading>(WindowState.Open, OnLoadingOpened);
        StepWindows.Close<View_Loading>();
    }

    private void OnLoadingOpened(Window window)
    {
        // A window that opens after preparation has ended is closed again instead of being left
        // over the battle.
        if (m_IsViewLoading)
            StepWindows.ShowProgress(0);
        else
            StepWindows.Close<View_Loading>();
    }
}
