/*
 * Feeds animated settings into the effects of an environment volume. Init finds the volume and has
 * both data objects record its start values; it runs on creation and again on each frame while
 * m_EnvVolume is null. OnFrame then copies the fields into depthOfField and motionBlur and lets
 * each apply them to the profile. OnDestroyed closes both, which hands the start values back.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// Lets animated fields drive the depth of field and motion blur of the main camera's first environment volume, and
/// puts the volume's own values back when it goes.
/// </summary>
public sealed class LumarnLineAnim : NodeComponent
{
    [NotStored]
    public DepthOfFieldData depthOfField = new();

    [NotStored]
    public MotionBlurData motionBlur = new();

    public KernelSize Blursize;
    public float FocalLength = 50;
    public float Aperture = 5.6f;
    public float Far = 100;
    public float CocRef = 1;
    public float FocusDistance = 10;
    public bool IsPhysicsParam;
    public bool OpenDepthOfField;
    public bool openIsPhysicsParam;
    public bool openFocusDistance;
    public bool openCocRef;
    public bool openFar;
    public bool openAperture;
    public bool openFocalLength;
    public bool openBlursize;
    public bool MotionBlur_OpenMotionBlur;
    public float MotionBlur_ShutterAngle = 270;
    public int MotionBlur_SampleCount = 8;
    public bool MotionBlur_openShutterAngle;
    public bool MotionBlur_openSampleCount;

    [NotStored]
    public EnvVolume? m_EnvVolume;

    [NotStored]
    public EffectProfile? prevVolumeProfile;

    /// <summary>
    /// Scratch list for the search in Init, which empties it first and uses the first entry.
    /// </summary>
    private readonly List<EnvVolume> _volumes = [];

    public void Init()
    {
        if (Camera.Main is not { } camera)
        {
            Debug.LogError("没有找到主相机！！！！！！检查Camera的Tag是否是MainCamera！！");
            return;
        }

        _volumes.Clear();
        EnvVolumeManager.instance.GetActiveVolumes(
            camera.Node.Get<GAdditionalCameraData>(),
            _volumes,
            false,
            false,
            false
        );
        // Finding no volume is not logged: m_EnvVolume stays null and OnFrame searches again on
        // the next frame.
        if (_volumes.Count == 0)
            return;

        m_EnvVolume = _volumes[0];
        if (!m_EnvVolume.IsAlive())
        {
            // Cleared so that the null test in OnFrame leads to another search instead of driving
            // a dead volume.
            m_EnvVolume = null;
            Debug.LogError("没找到后处理脚本！！！！！请检查下LumarnLine");
            return;
        }

        prevVolumeProfile = m_EnvVolume.Profile;
        if (prevVolumeProfile == null)
        {
            Debug.LogError("没找到LumarnLine后处理的属性！！！！");
            return;
        }

        // The start values must be recorded before the first check writes to the profile, or Close
        // would put back animated values.
        depthOfField.InitDepthOfField(prevVolumeProfile);
        motionBlur.InitMotionBlur(prevVolumeProfile);
    }

    protected override void OnCreated() => Init();

    protected override void OnFrame()
    {
        if (m_EnvVolume == null)
            Init();
        if (m_EnvVolume == null)
            return;

        // Copying comes before checking, because the check methods read the data objects and not
        // this component's fields. A value animated this frame therefore reaches the volume in the
        // same frame.
        TakeDepthOfField();
        depthOfField.checkDepthOfField();
        TakeMotionBlur();
        motionBlur.checkMotionBlur();
    }

    /// <summary>
    /// Disabling restores nothing; the volume keeps the last written values until the component is
    /// destroyed.
    /// </summary>
    protected override void OnDisabled() { }

    protected override void OnDestroyed()
    {
        depthOfField.Close();
        motionBlur.Close();
    }

    private void TakeDepthOfField()
    {
        var dof = depthOfField;
        dof.OpenDepthOfField = OpenDepthOfField;
        (dof.openIsPhysicsParam, dof.IsPhysicsParam) = (openIsPhysicsParam, IsPhysicsParam);
        (dof.openFocusDistance, dof.FocusDistance) = (openFocusDistance, FocusDistance);
        (dof.openCocRef, dof.CocRef) = (openCocRef, CocRef);
        (dof.openFar, dof.Far) = (openFar, Far);
        (dof.openAperture, dof.Aperture) = (openAperture, Aperture);
        (dof.openFocalLength, dof.FocalLength) = (openFocalLength, FocalLength);
        (dof.openBlursize, dof.Blursize) = (openBlursize, Blursize);
    }

    private void TakeMotionBlur()
    {
        var blur = motionBlur;
        blur.OpenMotionBlur = MotionBlur_OpenMotionBlur;
        (blur.openShutterAngle, blur.ShutterAngle) = (MotionBlur_openShutterAngle, MotionBlur_ShutterAngle);
        (blur.openSampleCount, blur.SampleCount) = (MotionBlur_openSampleCount, MotionBlur_SampleCount);
    }
}
