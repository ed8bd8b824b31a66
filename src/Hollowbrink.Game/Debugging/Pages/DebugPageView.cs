/*
 * Lets text fields edit the four step times, which live in static fields, and ties the page's
 * buttons to the fake results. OnInit finds the controls and attaches the handlers before it fills
 * in any values. OnShow fills them in again, and OnRelease stores the content server choice but
 * not the step times.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page of screen tests: the room result's timing, the content server and fake results.</summary>
public sealed partial class DebugPageView : DebugPage
{
    /// <summary>
    /// Static, so an edited time outlives the page and a newly made page shows it.
    /// </summary>
    public static float s_RoomResultUI_Step1Time = 3;
    public static float s_RoomResultUI_Step2Time = 3;
    public static float s_RoomResultUI_Step3Time = 7;
    public static float s_RoomResultUI_Step4Time = 2;

    public TextField? Step1Time_InputField;
    public TextField? Step2Time_InputField;
    public TextField? Step3Time_InputField;
    public TextField? Step4Time_InputField;
    public PushButton? OpenDoubleWnd;
    public PushButton? OpenSingleWnd;
    public PushButton? OpenGameResultWnd;
    public PushButton? CloseGameResultWnd;

    /// <summary>
    /// Steps count from 1, and any number outside 1 to 3 means step 4. SetStepTime must keep the
    /// same mapping.
    /// </summary>
    private static float StepTime(int step) =>
        step switch
        {
            1 => s_RoomResultUI_Step1Time,
            2 => s_RoomResultUI_Step2Time,
            3 => s_RoomResultUI_Step3Time,
            _ => s_RoomResultUI_Step4Time,
        };

    private static void SetStepTime(int step, float seconds)
    {
        switch (step)
        {
            case 1:
                s_RoomResultUI_Step1Time = seconds;
                break;
            case 2:
                s_RoomResultUI_Step2Time = seconds;
                break;
            case 3:
                s_RoomResultUI_Step3Time = seconds;
                break;
            default:
                s_RoomResultUI_Step4Time = seconds;
                break;
        }
    }

    /// <summary>
    /// The position gives the step: index 0 is step 1. Read it only after OnInit has assigned the
    /// controls, since it copies their current values.
    /// </summary>
    private TextField?[] StepFields =>
        [Step1Time_InputField, Step2Time_InputField, Step3Time_InputField, Step4Time_InputField];

    public override void OnInit()
    {
        Step1Time_InputField = Find<TextField>("m_Step1Time_InputField");
        Step2Time_InputField = Find<TextField>("m_Step2Time_InputField");
        Step3Time_InputField = Find<TextField>("m_Step3Time_InputField");
        Step4Time_InputField = Find<TextField>("m_Step4Time_InputField");
        var fields = StepFields;
        for (var i = 0; i < fields.Length; i++)
        {
            // A copy for each pass. A handler that captured i would see its final value, 4, and
            // every field would then set the last step's time.
            var step = i + 1;
            fields[i]?.RemoveListeners();
            // Text that is not a number, an empty one included, sets the time to 0.
            fields[i]?.EditEnded += typed =>
                SetStepTime(step, float.TryParse(typed, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0);
        }

        OpenDoubleWnd = BindButton("OpenDoubleWnd", OnOpenDoubleWndClick);
        OpenSingleWnd = BindButton("OpenSingleWnd", OnOpenSingleWndClick);
        OpenGameResultWnd = BindButton("OpenGameResultWnd", OnOpenGameResultWnd);
        CloseGameResultWnd = BindButton("CloseGameResultWnd", OnCloseGameResultWnd);
        RefreshUI();
        InitCDNUrlComponent();
    }

    public override void OnShow()
    {
        RefreshUI();
        RefreshCDN();
    }

    public override void OnRelease() => SaveCDNUrl();

    public void RefreshUI()
    {
        var fields = StepFields;
        // Uses the invariant culture, as the parsing in OnInit does, so 2.5 reads back as 2.5
        // whatever the device's language.
        for (var i = 0; i < fields.Length; i++)
            fields[i]?.SetSilently(StepTime(i + 1).ToString(CultureInfo.InvariantCulture));
    }
}
