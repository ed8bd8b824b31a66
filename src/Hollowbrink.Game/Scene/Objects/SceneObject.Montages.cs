/*
 * Passes montage requests on to NewMontageComponent and reports whether they started; without that
 * component, stopping and unregistering do nothing.
 */
namespace Hollowbrink.Game.Scene;

public abstract partial class SceneObject
{
    /// <summary>
    /// Reports success without calling either callback, so an override that plays something has to
    /// call them itself.
    /// </summary>
    public virtual bool PlayMontage(string path, Action? onEnd, Action? onBreak) => true;

    public bool PlayMontage(string path, float playSpeed, float startOffset, float playRange) =>
        PlayMontage(path, new MontageNotices(), playSpeed, startOffset, playRange);

    /// <summary>A montage that cannot start ends at once, so that nobody waits for it.</summary>
    public bool PlayMontage(string path, MontageNotices notices, float playSpeed, float startOffset, float playRange)
    {
        // Comes before the component sees the notices, so that it starts without their earlier
        // registrations.
        notices.ForgetRegistrations();
        if (NewMontageComponent?.PlayMontage(path, notices, playSpeed, startOffset, playRange) == true)
            return true;

        // Reached when the component is missing or refuses.
        notices.endDelegate?.Invoke(notices.endParam ?? new EventParam());
        if (NewMontageComponent == null)
            Debug.LogError("MontageComponent is null. tid :  " + m_TID);
        return false;
    }

    public void UnRegisteMontageEvent(MontageNotices notices) => NewMontageComponent?.UnRegisteEvent(notices);

    public void BreakMontage(string? path) => NewMontageComponent?.Break(path);
}
