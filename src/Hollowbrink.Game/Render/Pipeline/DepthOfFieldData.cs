/*
 * Lets an animation drive a DepthOfField effect and afterwards gives the effect its start values
 * back. InitDepthOfField finds the effect and records its state, checkDepthOfField passes the
 * wanted values on through TrackedParameter, and Close restores what was recorded. The order
 * matters: initialise first, check as often as the wanted fields change, then close. Without an
 * effect in the profile, these steps do nothing.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// The depth of field of a volume as the animation bridge drives it. Each value comes three times: the wanted one
/// (plain name), the one last written (leading underscore) and the one found at the start (<c>_old_</c>).
/// </summary>
public sealed class DepthOfFieldData
{
    /// <summary>
    /// Null until InitDepthOfField finds an effect; the other methods then return at once.
    /// </summary>
    public DepthOfField? m_DOF;

    /// <summary>
    /// This pair stands for the effect's own IsActive. The further open fields are flags that
    /// travel beside the value of a single parameter.
    /// </summary>
    public bool _openDepthOfField;
    public bool OpenDepthOfField;

    /// <summary>
    /// Here the flag and the value are both bool, so four similar names stand together: the two
    /// with open are the flag, the two without it are the value.
    /// </summary>
    public bool _openIsPhysicsParam;
    public bool openIsPhysicsParam;
    public bool _IsPhysicsParam;
    public bool IsPhysicsParam;

    public bool _openFocusDistance;
    public bool openFocusDistance;
    public float _FocusDistance;
    public float FocusDistance;

    public bool _openCocRef;
    public bool openCocRef;
    public float _CocRef;
    public float CocRef;

    public bool _openFar;
    public bool openFar;
    public float _Far;
    public float Far;

    public bool _openAperture;
    public bool openAperture;
    public float _Aperture;
    public float Aperture;

    public bool _openFocalLength;
    public bool openFocalLength;
    public float _FocalLength;
    public float FocalLength;

    /// <summary>
    /// Drives the effect's kernelSize; the names differ, the parameter is the same.
    /// </summary>
    public bool _openBlursize;
    public bool openBlursize;
    public KernelSize _Blursize;
    public KernelSize Blursize;

    /// <summary>
    /// Written by getOldParams and read by setOldParmas; checkDepthOfField leaves these alone, so
    /// the start state survives any number of checks.
    /// </summary>
    public bool _old_openDepthOfField;
    public bool _old_openIsPhysicsParam;
    public bool _old_IsPhysicsParam;
    public bool _old_openFocusDistance;
    public float _old_FocusDistance;
    public bool _old_openCocRef;
    public float _old_CocRef;
    public bool _old_openFar;
    public float _old_Far;
    public bool _old_openAperture;
    public float _old_Aperture;
    public bool _old_openFocalLength;
    public float _old_FocalLength;
    public bool _old_openBlursize;
    public KernelSize _old_Blursize;

    /// <summary>
    /// Close first when switching to another profile, because the new start values overwrite those
    /// still needed to restore the earlier effect.
    /// </summary>
    public void InitDepthOfField(EffectProfile profile)
    {
        m_DOF = profile.Find<DepthOfField>();
        getOldParams();
    }

    /// <summary>Records the start values; the wanted active flag stays the bridge's own.</summary>
    public void getOldParams()
    {
        if (m_DOF is not { } dof)
            return;
        // OpenDepthOfField is not set here, so unless the bridge has set it, it is false even for
        // an effect that starts active.
        _old_openDepthOfField = _openDepthOfField = dof.IsActive;
        // The out arguments come as three flags and then three values, each in the order start,
        // last written, wanted. Fields of the same type can be swapped without a compiler error,
        // above all here, where all six are bool. The wanted fields are overwritten too, so values
        // set before the start are lost.
        TrackedParameter.Take(
            dof.isPhysicsParam,
            out _old_openIsPhysicsParam,
            out _openIsPhysicsParam,
            out openIsPhysicsParam,
            out _old_IsPhysicsParam,
            out _IsPhysicsParam,
            out IsPhysicsParam
        );
        TrackedParameter.Take(
            dof.focusDistance,
            out _old_openFocusDistance,
            out _openFocusDistance,
            out openFocusDistance,
            out _old_FocusDistance,
            out _FocusDistance,
            out FocusDistance
        );
        TrackedParameter.Take(
            dof.cocRef,
            out _old_openCocRef,
            out _openCocRef,
            out openCocRef,
            out _old_CocRef,
            out _CocRef,
            out CocRef
        );
        TrackedParameter.Take(dof.far, out _old_openFar, out _openFar, out openFar, out _old_Far, out _Far, out Far);
        TrackedParameter.Take(
            dof.aperture,
            out _old_openAperture,
            out _openAperture,
            out openAperture,
            out _old_Aperture,
            out _Aperture,
            out Aperture
        );
        TrackedParameter.Take(
            dof.focalLength,
            out _old_openFocalLength,
            out _openFocalLength,
            out openFocalLength,
            out _old_FocalLength,
            out _FocalLength,
            out FocalLength
        );
        TrackedParameter.Take(
            dof.kernelSize,
            out _old_openBlursize,
            out _openBlursize,
            out openBlursize,
            out _old_Blursize,
            out _Blursize,
            out Blursize
        );
    }

    public void checkDepthOfField()
    {
        if (m_DOF is not { } dof)
            return;
        // The active flag is handled before the parameters, so an effect found active afterwards
        // gets them in the same call.
        TrackedParameter.ApplyActive(dof, OpenDepthOfField, ref _openDepthOfField);
        // While the effect is inactive the parameters are not passed on, and their last written
        // fields stay as they were. A FocusDistance of 5 set in that time waits in its field until
        // the first check that finds the effect active.
        if (!dof.IsActive)
            return;
        TrackedParameter.Apply(
            dof.isPhysicsParam,
            openIsPhysicsParam,
            ref _openIsPhysicsParam,
            IsPhysicsParam,
            ref _IsPhysicsParam
        );
        TrackedParameter.Apply(
            dof.focusDistance,
            openFocusDistance,
            ref _openFocusDistance,
            FocusDistance,
            ref _FocusDistance
        );
        TrackedParameter.Apply(dof.cocRef, openCocRef, ref _openCocRef, CocRef, ref _CocRef);
        TrackedParameter.Apply(dof.far, openFar, ref _openFar, Far, ref _Far);
        TrackedParameter.Apply(dof.aperture, openAperture, ref _openAperture, Aperture, ref _Aperture);
        TrackedParameter.Apply(dof.focalLength, openFocalLength, ref _openFocalLength, FocalLength, ref _FocalLength);
        // Wanted values go in by value and last written ones by ref, so Apply can update only the
        // latter.
        TrackedParameter.Apply(dof.kernelSize, openBlursize, ref _openBlursize, Blursize, ref _Blursize);
    }

    /// <summary>Puts the start values back: the active flag, then each parameter in order.</summary>
    public void setOldParmas()
    {
        if (m_DOF is not { } dof)
            return;
        // Unlike the check, this does not stop at an inactive effect: the parameters are restored
        // even when the effect started switched off. Only the effect is written; the wanted and
        // last written fields keep their driven values until getOldParams reads the effect again.
        dof.IsActive = _old_openDepthOfField;
        TrackedParameter.Restore(dof.isPhysicsParam, _old_openIsPhysicsParam, _old_IsPhysicsParam);
        TrackedParameter.Restore(dof.focusDistance, _old_openFocusDistance, _old_FocusDistance);
        TrackedParameter.Restore(dof.cocRef, _old_openCocRef, _old_CocRef);
        TrackedParameter.Restore(dof.far, _old_openFar, _old_Far);
        TrackedParameter.Restore(dof.aperture, _old_openAperture, _old_Aperture);
        TrackedParameter.Restore(dof.focalLength, _old_openFocalLength, _old_FocalLength);
        TrackedParameter.Restore(dof.kernelSize, _old_openBlursize, _old_Blursize);
    }

    /// <summary>
    /// A repeated call writes the same start values again, overwriting any change made to the
    /// effect in between.
    /// </summary>
    public void Close() => setOldParmas();
}
