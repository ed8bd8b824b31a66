namespace Hollowbrink.Game.Anim;

// The graph editor's preview: plays a list of elements on a host's model along a slider.
public static partial class AnimationUtil
{
    /// <summary>The slider's position, from 0 to 1.</summary>
    public static float m_SliderValue;

    /// <summary>Seconds since the preview started.</summary>
    public static float GobalTime;

    /// <summary>The longest clip of the list previewed last, in seconds.</summary>
    public static float length;

    public static void PlayAnim(List<AnimationElement> elements, AnimStateMachine host)
    {
        length = 0;
        foreach (var element in elements)
        {
            if (element.mClipData.clip is { } clip)
                length = MathF.Max(length, clip.Length);
        }

        if (m_SliderValue > 1)
            (GobalTime, m_SliderValue) = (0, 0);
        m_SliderValue += length > 0 ? Clock.DeltaTime / length : 0;
        GobalTime += Clock.DeltaTime;
        foreach (var element in elements)
        {
            element.SetCurTime(GobalTime);
            element.PlayAnim(host.m_FlowInfo, host.m_Animation);
        }

        host.m_Animation?.Sample();
    }

    public static void Reset() => (m_SliderValue, GobalTime, length) = (0, 0, 0);

    /// <summary>The first active node in the tree, depth first, whose name is that.</summary>
    public static SceneNode? GeTransform(SceneNode check, string name)
    {
        if (check.Name == name)
            return check;

        foreach (var child in check.Children)
        {
            if (child.IsActive && GeTransform(child, name) is { } found)
                return found;
        }

        return null;
    }
}
