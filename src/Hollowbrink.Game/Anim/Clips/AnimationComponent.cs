namespace Hollowbrink.Game.Anim;

/// <summary>
/// Plays one clip by path on the object's model, at a phase of the battle clock so that every client shows the
/// same; on level objects it also shows the montage slot.
/// </summary>
public partial class AnimationComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public const string LevelObjectMontageSlotName = "LevelObjectSlot";

    private const float SecondsPerTick = 1e-7f;

    private ClipPlayer? m_Animation;

    // Bumped by each play and stop, so that a clip which arrives for an older request is not played.
    private int _request;

    public string m_AnimationClipPath = "";

    /// <summary>Battle-clock ticks of 100 ns; 0 until set.</summary>
    public long m_StartTimestamp;
    public bool m_IsPlaying;
    public ClipState? m_AnimationState;

    /// <summary>Seconds since the clip started.</summary>
    public float m_Time;

    /// <summary>Work that waits for the model's clip player.</summary>
    public readonly List<Action> OnInit = [];
    public EventListener? m_EndListener;
    public bool m_IsSampleOnly;
    public bool m_IsMontagePlaying;

    public ClipPlayer? Animation => m_Animation;
    public bool NeedSync => m_AnimationState != null;

    public override void Init()
    {
        if (Owner.HasModel)
            Bind();
    }

    public override void InitWithGameObject() => Bind();

    public EventInfo? Play(string animationClipPath, long startTimestamp, EventInfo.DDelegate? onEnd, bool isSampleOnly)
    {
        OnInit.Clear();
        (m_AnimationClipPath, m_StartTimestamp) = (animationClipPath, startTimestamp);
        EventInfo? registration = null;
        if (onEnd != null)
        {
            m_EndListener = EventListener.New();
            registration = m_EndListener.Register(onEnd);
        }

        m_IsSampleOnly = isSampleOnly;
        var request = ++_request;
        if (m_Animation != null)
            Load(request);
        else
            OnInit.Add(() => Load(request));
        return registration;
    }

    public void Stop(string? animationClipPath)
    {
        OnInit.Clear();
        if (m_Animation == null)
            OnInit.Add(() => StopNow(animationClipPath));
        else
            StopNow(animationClipPath);
    }

    public override bool HasWork => m_IsPlaying || Owner is LevelObject;

    public override void Tick(float deltaTime)
    {
        if (m_IsPlaying)
        {
            m_Time += deltaTime;
            if (m_AnimationState == null || m_Time >= m_AnimationState.Length)
            {
                m_IsPlaying = false;

                // Taken out before it is told: an end callback that plays the next clip with an end notice of its
                // own puts a new listener here, which must not be released after the call and lose its notice.
                var listener = m_EndListener;
                m_EndListener = null;
                listener?.Invoke();
                if (listener != null)
                    PooledEventObject<EventListener>.Release(listener);
            }
        }

        if (Owner is LevelObject)
            TickMontage();
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.AnimationComponent;

    /// <summary>Shows the level object's montage slot; when it empties, the model freezes on its first clip.</summary>
    public void TickMontage()
    {
        if (m_Animation == null)
            return;

        var statePro = 1f;
        var slots = Owner.GetComponent(ComponentEnum.AnimStateSlotComponent) as AnimStateSlotComponent;
        if (slots?.GetAnimation(LevelObjectMontageSlotName, ref statePro) is { } montage)
        {
            m_IsMontagePlaying = true;
            foreach (var state in m_Animation.States)
                (state.Weight, state.Enabled, state.Time) = (0, false, 0);
            foreach (var element in montage)
            {
                if (element.mClipData.clip == null)
                    continue;

                element.mClipData.weight *= element.m_MontageWeight;
                element.PlayAnim(null, m_Animation);
            }

            return;
        }

        if (!m_IsMontagePlaying)
            return;

        m_Animation.StopAll();
        var isFirst = true;
        foreach (var state in m_Animation.States)
        {
            (state.Weight, state.Enabled, state.Time, state.Speed) = (isFirst ? 1 : 0, isFirst, 0, 0);
            isFirst = false;
        }

        m_IsMontagePlaying = false;
    }

    private void Bind()
    {
        if (Owner.pawnling is not { } model)
            return;

        m_Animation = model.Get<ClipPlayer>() ?? model.Add<ClipPlayer>();
        for (var index = OnInit.Count - 1; index >= 0 && index < OnInit.Count; index--)
            OnInit[index]();
    }

    private void Load(int request)
    {
        OnInit.Clear();
        var path = GlobalConfig.gameDataPath + m_AnimationClipPath;
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (_, loaded, _) =>
            {
                if (request == _request)
                    PlayOnLoad(path, loaded as MotionClip);
            },
            LoadResPriority.ELP_MIDDLE
        );
    }

    private void PlayOnLoad(string path, MotionClip? clip)
    {
        if (clip == null || m_Animation == null)
        {
            Debug.LogError($"[AnimationComponent.PlayOnLoad] Failed to load the animation clip: {path}");
            return;
        }

        var clock = qkGlobalDatabase.GameNetManager;
        if (m_StartTimestamp == 0)
            m_StartTimestamp = clock.ServerTicks;
        var state = m_AnimationState = m_Animation[clip.Name] ?? m_Animation.Add(clip, clip.Name);
        // An enabled state runs on by itself, so a pose that is only shown stands at speed 0.
        (state.Weight, state.Speed, state.Enabled) = (1, m_IsSampleOnly ? 0 : 1, true);
        state.Time = m_Time = (clock.ServerTicks - m_StartTimestamp) * SecondsPerTick;
        m_Animation.Sample();
        if (m_IsSampleOnly)
            return;

        m_Animation.Play(clip.Name);
        WakeOwner();
        m_IsPlaying = true;
    }

    private void StopNow(string? path)
    {
        OnInit.Clear();
        if (path != m_AnimationClipPath)
            return;

        // A stop while the clip is still loading cancels the play that it would start.
        _request++;
        if (!m_IsPlaying || m_Animation == null)
            return;

        m_Animation.Sample();
        m_Animation.StopAll();
        (m_StartTimestamp, m_IsPlaying) = (0, false);
        if (m_EndListener != null)
            PooledEventObject<EventListener>.Release(m_EndListener);
        m_EndListener = null;
    }
}
