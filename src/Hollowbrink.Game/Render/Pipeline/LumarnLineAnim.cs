namespace Hollowbrink.Game.Render;

/// <summary>
/// One parameter of a volume effect as an animation drives it: the wanted override flag and value, the ones last
/// written, and the ones found at the start, which go back at the end.
/// </summary>
public sealed class TrackedParameter<T>
    where T : struct
{
    public bool open;
    public T value;
    public bool _open;
    public T _value;
    public bool _old_open;
    public T _old_value;

    public void Take(EffectValue<T> parameter)
    {
        (_old_open, _open, open) = (parameter.Overrides, parameter.Overrides, parameter.Overrides);
        (_old_value, _value, value) = (parameter.Value, parameter.Value, parameter.Value);
    }

    /// <summary>Writes only what changed, so that other writers keep theirs until the wanted value changes.</summary>
    public void Apply(EffectValue<T> parameter)
    {
        if (open != _open)
            parameter.Overrides = _open = open;
        if (open && !EqualityComparer<T>.Default.Equals(value, _value))
            parameter.Value = _value = value;
    }

    public void Restore(EffectValue<T> parameter) => (parameter.Overrides, parameter.Value) = (_old_open, _old_value);
}

/// <summary>Whether a volume effect is on: wanted, last written, found at the start.</summary>
public sealed class TrackedSwitch
{
    public bool on;
    public bool _on;
    public bool _old_on;

    public void Take(PostEffect effect) => (_old_on, _on) = (effect.IsActive, effect.IsActive);

    public void Apply(PostEffect effect)
    {
        if (on != _on)
            effect.IsActive = _on = on;
    }

    public void Restore(PostEffect effect) => effect.IsActive = _old_on;
}

/// <summary>The depth of field of a volume as the animation drives it.</summary>
public sealed class DepthOfFieldData
{
    public DepthOfField? m_DOF;
    public TrackedSwitch OpenDepthOfField = new();
    public TrackedParameter<bool> IsPhysicsParam = new();
    public TrackedParameter<float> FocusDistance = new();
    public TrackedParameter<float> CocRef = new();
    public TrackedParameter<float> Far = new();
    public TrackedParameter<float> Aperture = new();
    public TrackedParameter<float> FocalLength = new();
    public TrackedParameter<KernelSize> Blursize = new();

    public void InitDepthOfField(EffectProfile profile)
    {
        m_DOF = profile.Find<DepthOfField>();
        getOldParams();
    }

    public void getOldParams()
    {
        if (m_DOF is not { } dof)
            return;
        OpenDepthOfField.Take(dof);
        IsPhysicsParam.Take(dof.isPhysicsParam);
        FocusDistance.Take(dof.focusDistance);
        CocRef.Take(dof.cocRef);
        Far.Take(dof.far);
        Aperture.Take(dof.aperture);
        FocalLength.Take(dof.focalLength);
        Blursize.Take(dof.kernelSize);
    }

    public void checkDepthOfField()
    {
        if (m_DOF is not { } dof)
            return;
        OpenDepthOfField.Apply(dof);
        if (!dof.IsActive)
            return;
        IsPhysicsParam.Apply(dof.isPhysicsParam);
        FocusDistance.Apply(dof.focusDistance);
        CocRef.Apply(dof.cocRef);
        Far.Apply(dof.far);
        Aperture.Apply(dof.aperture);
        FocalLength.Apply(dof.focalLength);
        Blursize.Apply(dof.kernelSize);
    }

    public void setOldParmas()
    {
        if (m_DOF is not { } dof)
            return;
        OpenDepthOfField.Restore(dof);
        IsPhysicsParam.Restore(dof.isPhysicsParam);
        FocusDistance.Restore(dof.focusDistance);
        CocRef.Restore(dof.cocRef);
        Far.Restore(dof.far);
        Aperture.Restore(dof.aperture);
        FocalLength.Restore(dof.focalLength);
        Blursize.Restore(dof.kernelSize);
    }

    public void Close() => setOldParmas();
}

/// <summary>The motion blur of a volume as the animation drives it.</summary>
public sealed class MotionBlurData
{
    public MotionBlur? m_motionBlur;
    public TrackedSwitch OpenMotionBlur = new();
    public TrackedParameter<float> ShutterAngle = new();
    public TrackedParameter<int> SampleCount = new();

    public void InitMotionBlur(EffectProfile profile)
    {
        m_motionBlur = profile.Find<MotionBlur>();
        getOldParams();
    }

    public void getOldParams()
    {
        if (m_motionBlur is not { } blur)
            return;
        OpenMotionBlur.Take(blur);
        ShutterAngle.Take(blur.shutterAngle);
        SampleCount.Take(blur.sampleCount);
    }

    public void checkMotionBlur()
    {
        if (m_motionBlur is not { } blur)
            return;
        OpenMotionBlur.Apply(blur);
        if (!blur.IsActive)
            return;
        ShutterAngle.Apply(blur.shutterAngle);
        SampleCount.Apply(blur.sampleCount);
    }

    public void setOldParmas()
    {
        if (m_motionBlur is not { } blur)
            return;
        OpenMotionBlur.Restore(blur);
        ShutterAngle.Restore(blur.shutterAngle);
        SampleCount.Restore(blur.sampleCount);
    }

    public void Close() => setOldParmas();
}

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
        if (_volumes.Count == 0)
            return;

        m_EnvVolume = _volumes[0];
        if (!m_EnvVolume.IsAlive())
        {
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

        TakeDepthOfField();
        depthOfField.checkDepthOfField();
        TakeMotionBlur();
        motionBlur.checkMotionBlur();
    }

    protected override void OnDisabled() { }

    protected override void OnDestroyed()
    {
        depthOfField.Close();
        motionBlur.Close();
    }

    private void TakeDepthOfField()
    {
        var dof = depthOfField;
        dof.OpenDepthOfField.on = OpenDepthOfField;
        (dof.IsPhysicsParam.open, dof.IsPhysicsParam.value) = (openIsPhysicsParam, IsPhysicsParam);
        (dof.FocusDistance.open, dof.FocusDistance.value) = (openFocusDistance, FocusDistance);
        (dof.CocRef.open, dof.CocRef.value) = (openCocRef, CocRef);
        (dof.Far.open, dof.Far.value) = (openFar, Far);
        (dof.Aperture.open, dof.Aperture.value) = (openAperture, Aperture);
        (dof.FocalLength.open, dof.FocalLength.value) = (openFocalLength, FocalLength);
        (dof.Blursize.open, dof.Blursize.value) = (openBlursize, Blursize);
    }

    private void TakeMotionBlur()
    {
        var blur = motionBlur;
        blur.OpenMotionBlur.on = MotionBlur_OpenMotionBlur;
        (blur.ShutterAngle.open, blur.ShutterAngle.value) = (MotionBlur_openShutterAngle, MotionBlur_ShutterAngle);
        (blur.SampleCount.open, blur.SampleCount.value) = (MotionBlur_openSampleCount, MotionBlur_SampleCount);
    }
}
