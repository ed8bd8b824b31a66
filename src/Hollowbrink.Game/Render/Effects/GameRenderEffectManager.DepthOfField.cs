/*
 * EnableDOF puts this manager's depth of field parameters into the profile of the first active
 * volume and keeps the replaced ones in the old fields; DisableDOF puts those back and switches
 * the effect off. The two calls belong in pairs, because EnableDOF stores whatever the effect
 * holds at that moment as the state to return to.
 */
namespace Hollowbrink.Game.Render;

// A depth of field for a shot of the screen, put over the one of the main camera's first effect zone.
public sealed partial class GameRenderEffectManager
{
    public EnvVolume? m_EnvVolume;
    public EffectProfile? prevVolumeProfile;
    public DepthOfField? m_DOF;
    public bool dofNeedRelease;
    public EffectValue<bool> isPhysics = new(false);

    /// <summary>Metres, from 1 to 1000.</summary>
    public EffectValue<float> focusDistance = new(4);

    /// <summary>From 0.1 to 1.</summary>
    public EffectValue<float> cocRef = new(1);

    /// <summary>Metres, from 1 to 1000.</summary>
    public EffectValue<float> far = new(80);
    public KernelSizeParameter kernelSize = new();
    /// <summary>
    /// Null until EnableDOF first finds an effect to take over.
    /// </summary>
    public EffectValue<bool>? oldIsPhysics;
    public EffectValue<float>? oldFocusDistance;
    public EffectValue<float>? oldCocRef;
    public EffectValue<float>? oldFar;
    public KernelSizeParameter? oldKernelSize;

    public void EnableDOF()
    {
        if (cameraMgr?.m_MainCamera is not { } camera)
            return;

        var volumes = new List<EnvVolume>();
        EnvVolumeManager.instance.GetActiveVolumes(
            camera.Node.Get<GAdditionalCameraData>(),
            volumes,
            false,
            false,
            false
        );
        // Only the first volume counts: if it lacks a profile or a depth of field, nothing is
        // stored or changed, even when a later volume has both.
        if (volumes is not [{ Profile: { } profile } first, ..] || profile.Find<DepthOfField>() is not { } dof)
            return;

        (m_EnvVolume, prevVolumeProfile, m_DOF) = (first, profile, dof);
        dof.IsActive = true;
        (oldIsPhysics, oldFocusDistance, oldCocRef, oldFar, oldKernelSize) = (
            dof.isPhysicsParam,
            dof.focusDistance,
            dof.cocRef,
            dof.far,
            dof.kernelSize
        );
        (dof.isPhysicsParam, dof.focusDistance, dof.cocRef, dof.far, dof.kernelSize) = (
            isPhysics,
            focusDistance,
            cocRef,
            far,
            kernelSize
        );
    }

    public void DisableDOF()
    {
        // Works on the effect captured by EnableDOF, so the restore reaches the same one even if
        // the camera has since come under another volume.
        if (prevVolumeProfile == null || m_DOF is not { } dof)
            return;

        dof.isPhysicsParam = oldIsPhysics ?? dof.isPhysicsParam;
        dof.focusDistance = oldFocusDistance ?? dof.focusDistance;
        dof.cocRef = oldCocRef ?? dof.cocRef;
        dof.far = oldFar ?? dof.far;
        dof.kernelSize = oldKernelSize ?? dof.kernelSize;
        dof.IsActive = false;
    }

    /// <summary>
    /// Called from Init, it replaces the parameter objects, so values set on the fields before then
    /// are dropped; the kernel size becomes VeryLarge only here.
    /// </summary>
    private void InitDepthOfField()
    {
        isPhysics = new EffectValue<bool>(false);
        focusDistance = new EffectValue<float>(4);
        cocRef = new EffectValue<float>(1);
        far = new EffectValue<float>(80);
        kernelSize = new KernelSizeParameter { Value = KernelSize.VeryLarge };
    }
}
