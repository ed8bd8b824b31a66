namespace Hollowbrink.Game.Render;

/// <summary>
/// How the animation bridge keeps one effect parameter: the wanted override flag and value, the ones last written, and
/// the ones found at the start, which go back at the end.
/// </summary>
internal static class TrackedParameter
{
    public static void Take<T>(
        EffectValue<T> parameter,
        out bool oldOpen,
        out bool appliedOpen,
        out bool open,
        out T oldValue,
        out T appliedValue,
        out T value
    )
        where T : struct
    {
        oldOpen = appliedOpen = open = parameter.Overrides;
        oldValue = appliedValue = value = parameter.Value;
    }

    /// <summary>Writes only what changed, so that other writers keep theirs until the wanted value changes.</summary>
    public static void Apply<T>(EffectValue<T> parameter, bool open, ref bool appliedOpen, T value, ref T appliedValue)
        where T : struct
    {
        if (open != appliedOpen)
            parameter.Overrides = appliedOpen = open;
        if (open && !EqualityComparer<T>.Default.Equals(value, appliedValue))
            parameter.Value = appliedValue = value;
    }

    public static void Restore<T>(EffectValue<T> parameter, bool oldOpen, T oldValue)
        where T : struct => (parameter.Overrides, parameter.Value) = (oldOpen, oldValue);

    /// <summary>Sets an effect's active flag when the wanted one differs from the one last written.</summary>
    public static void ApplyActive(PostEffect effect, bool on, ref bool appliedOn)
    {
        if (on != appliedOn)
            effect.IsActive = appliedOn = on;
    }
}
