/*
 * Measures the frame rate over short windows, draws it as text and can record it once it has
 * dropped low. OnFrame counts frames and unscaled time, publishes their quotient in m_fps and then
 * runs the optional check. The check starts on a low rate, samples every frame for m_checkTimes
 * seconds and leaves the sum in m_fpsAmountVal.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>Shows the frame rate, and can watch for a low one over a stretch of seconds.</summary>
public sealed class EasyFPS : GuiHarness
{
    private const float SamplingSeconds = 1f / 3;
    private const float FontSize = 40;
    private static readonly Rect Place = new(0, 0, 300, 80);

    public static float m_fps;

    public float m_minFpsVal = 15;
    public float m_checkTimes = 10;
    public bool m_isCanCheckFps;
    public float m_fpsAmountVal;
    public float m_gpuCurFrameTime;
    public float m_gpuTime;

    /// <summary>The frame rates sampled by the checks, the current one from its start.</summary>
    public List<float> m_fpsList = [];

    /// <summary>Frame timings of the graphics device; null where the device reports none.</summary>
    public float[]? m_frameTimings;

    private float _time;
    private int _frames;
    private bool _isChecking;
    private float _checkStart;
    private int _checkSamples;

    protected override void OnFrame()
    {
        // Unscaled time keeps the figure true when a time scale slows or speeds up the game.
        _time += Clock.UnscaledDeltaTime;
        _frames++;
        if (_time > SamplingSeconds)
        {
            // Divides by the time really elapsed, not by the nominal third of a second: 20 frames
            // in 0.4 s give 50.
            m_fps = _frames / _time;
            (_time, _frames, m_gpuTime) = (0, 0, 0);
        }
        // The pattern fails for null and for an empty array, and both GPU figures are then left
        // alone.
        if (m_frameTimings is [.., var latest])
        {
            m_gpuCurFrameTime = latest;
            m_gpuTime += latest;
        }
        CheckLowFrameRate();
    }

    public override void OnGui() =>
        DebugGui.TextField(Place, "FPS:" + m_fps.ToString(CultureInfo.InvariantCulture), FontSize);

    public void SetIsCheckFpsForImageQuality(bool isOn)
    {
        m_isCanCheckFps = isOn;
        // Switching either way abandons a running check, and the next one counts its samples from
        // zero.
        _isChecking = false;
    }

    private void CheckLowFrameRate()
    {
        if (!m_isCanCheckFps)
            return;
        // The minimum matters only for starting: a check under way runs its full time even if the
        // rate recovers.
        if (!_isChecking)
        {
            if (m_fps > m_minFpsVal)
                return;
            (_isChecking, _checkStart, _checkSamples) = (true, Clock.Time, 0);
        }
        Sample(m_fps);
        if (Clock.Time - _checkStart < m_checkTimes)
            return;
        m_fpsAmountVal = 0;
        // Stops at _checkSamples and not at the list's end, as a longer earlier check may have
        // left old entries behind.
        for (var i = 0; i < _checkSamples; i++)
            m_fpsAmountVal += m_fpsList[i];
        _isChecking = false;
    }

    private void Sample(float fps)
    {
        if (_checkSamples < m_fpsList.Count)
            m_fpsList[_checkSamples] = fps;
        else
            m_fpsList.Add(fps);
        _checkSamples++;
    }
}
