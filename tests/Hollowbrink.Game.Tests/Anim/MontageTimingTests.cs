namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Track timing on its own: clips enter at their start, leave at their end, and a first sample catches up.</summary>
public class MontageTimingTests
{
    private static MontageTrackData Track(MontageTrackType type, params MontageClipData[] clips) =>
        new() { m_Type = (int)type, m_Clips = [.. clips] };

    [Theory]
    [InlineData(new[] { 0.5f, 1.0f, 1.5f, 2.0f }, "| enter stay | stay | exit")]
    [InlineData(new[] { 3.0f }, "enter exit")]
    public void A_custom_event_clip_is_entered_stayed_in_and_left_by_the_samples(float[] times, string expected)
    {
        var track = new MontageCustomEventTrack(
            Track(
                MontageTrackType.CustomEvent,
                new MontageCustomEventClipData
                {
                    m_StartTime = 1,
                    m_Duration = 1,
                    m_CustomEventName = "Swing",
                }
            ),
            new MontagePlay("Test.montage")
        );
        List<string> heard = [];
        var clip = track.m_CustomEventClips[0];
        (clip.OnEnterCallback, clip.OnStayCallback, clip.OnExitCallback) = (
            _ => heard.Add("enter"),
            _ => heard.Add("stay"),
            _ => heard.Add("exit")
        );

        foreach (var (index, time) in times.Index())
        {
            if (index > 0)
                heard.Add("|");
            track.SampleTime(time);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Theory]
    [InlineData(0.25f, 0.5f, MontageState.Enter)]
    [InlineData(1.0f, 1, MontageState.Enter)]
    [InlineData(2.0f, 0, MontageState.Enter)] // A mix clip includes its end.
    [InlineData(2.1f, 0, MontageState.Exit)]
    public void An_animation_clip_ramps_in_and_out_by_its_own_blend_times(float time, float weight, MontageState state)
    {
        var play = new MontagePlay("Test.montage");
        var track = new MontageAnimationTrack(
            Track(
                MontageTrackType.Animation,
                new MontageAnimationClipData
                {
                    m_StartTime = 0,
                    m_Duration = 2,
                    m_BlendInDuration = 0.5f,
                    m_BlendOutDuration = 0.5f,
                }
            ),
            play
        );
        track.SampleTime(time);
        Assert.Equal((weight, state), (track.m_AnimClips[0].m_Weight, track.m_AnimClips[0].State));
    }

    [Fact]
    public void The_blend_out_notice_comes_once_when_time_passes_the_start_of_the_blend_out()
    {
        var play = new MontagePlay("Test.montage") { m_BlendOutListener = EventListener.New() };
        var notices = 0;
        play.m_BlendOutListener.Register(_ => notices++);
        var data = Track(MontageTrackType.Animation, new MontageAnimationClipData { m_StartTime = 0, m_Duration = 3 });
        data.m_BlendOutTime = 0.5f;
        var track = new MontageAnimationTrack(data, play);

        foreach (var time in (float[])[1, 2, 2.4f, 2.6f, 2.8f, 3])
            track.SampleTime(time);
        Assert.Equal(1, notices);
    }
}
