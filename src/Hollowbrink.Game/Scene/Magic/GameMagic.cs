/*
 * Runs one effect from the request for its instance to the return of that instance to the pool.
 * OnCreate passes the parameters to AttachMagic, which borrows an instance; the result arrives
 * through OnAsyncFinish in OnLoad, which places it, sets its timer, and shows it or leaves it
 * hidden until the holder's model is ready. OnDestroy gives the instance back, at once or after a
 * fade. These steps share m_EffectParam, whose path doubles as a flag: once it is empty, an
 * arriving instance is turned away.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>One spawned visual effect: a pooled template instance, its place, and how long it lives.</summary>
public partial class GameMagic : IProduct, IAsyncFinishReceiver
{
    /// <summary>
    /// Seconds; used for a Once effect whose emitters give no length.
    /// </summary>
    private const float DefaultOnceLife = 5;
    /// <summary>
    /// VariantOf uses its length to find where the detail suffix goes.
    /// </summary>
    private const string TemplateExtension = ".prefab";

    public MagicParam m_EffectParam;

    /// <summary>The instance; null until it has loaded.</summary>
    public SceneNode? m_MagicObj;
    /// <summary>
    /// Whether a live parent was given at the request; OnLoad uses it to notice a parent that died
    /// during the load.
    /// </summary>
    private bool m_HasParent;

    /// <summary>The template has been asked for, and has neither arrived nor failed.</summary>
    public bool IsLoading { get; private set; }

    public override bool OnCreate(object[] param)
    {
        // The first element must be a boxed MagicParam, or the cast throws.
        AttachMagic((MagicParam)param[0]);
        return true;
    }

    public void AttachMagic(MagicParam param)
    {
        // Without a path nothing is borrowed and the fields stay as they were.
        if (string.IsNullOrEmpty(param.path))
            return;

        m_EffectParam = param;
        m_HasParent = param.parent.IsAlive();
        // Set before Borrow, so that a load finishing within that call still leaves the flag
        // false.
        IsLoading = true;
        Instances.Borrow(VariantOf(param.path, param.hotValue), this);
    }

    public override bool OnDestroy()
    {
        if (m_MagicObj.IsAlive())
        {
            // With a delay, FadeOut takes over the instance and gives it back later; it must not
            // be given back here as well.
            if (m_EffectParam.delay_destroy > 0)
                FadeOut(m_MagicObj, m_EffectParam.delay_destroy);
            else
                Instances.GiveBack(m_MagicObj);
        }

        // Only an effect whose instance had arrived reports its release. The callback runs before
        // the field is cleared, so it can still read it.
        if (m_MagicObj != null)
            m_EffectParam.releaseCallBack?.Invoke(this);
        m_MagicObj = null;

        // Tells a load that is still under way to discard its instance.
        m_EffectParam.path = "";
        return base.OnDestroy();
    }

    public void OnHolderDestory() => Release();

    /// <summary>Seconds until the last particle of the emitters that play once has died.</summary>
    public static float GetParticalLift(SceneNode instance, float fallback)
    {
        // Looping and disabled emitters do not count. A delay of 0.5, a duration of 2 and a
        // longest particle life of 3 give 0.5 + 3 = 3.5. The cast to a nullable makes Max return
        // null for no emitters instead of throwing.
        var longest = EmittersOf(instance)
            .Where(emitter => emitter.IsEmissionEnabled && !emitter.Loops)
            .Max(emitter => emitter.Delay + (float?)MathF.Max(emitter.Duration, GetMaxValue(emitter.Lifetime)));
        return longest > 0 ? longest.Value : fallback;
    }

    public static float GetMaxValue(ParticleValue value)
    {
        // The curve scales the value by its highest key, never below 0; without keys the factor is
        // 1. A Max of 2 with a peak of 1.5 gives 3, and Value stands in when there is no Max.
        var peak = value.Curve is { Count: > 0 } curve ? MathF.Max(0, curve.Keys.Max(key => key.Value)) : 1;
        return (value.Max ?? value.Value) * peak;
    }

    void IAsyncFinishReceiver.OnAsyncFinish(string path, object? loaded, object?[] arguments) => OnLoad(path, loaded);

    private void OnLoad(string path, object? loaded)
    {
        IsLoading = false;
        // An empty path means that OnDestroy ran during the load. The requester is told with
        // false, and an instance that did arrive goes back to the pool.
        if (string.IsNullOrEmpty(m_EffectParam.path))
        {
            m_EffectParam.loadedCallBack?.Invoke(this, false);
            if (loaded is SceneNode unwanted)
                Instances.GiveBack(unwanted);
            return;
        }

        if (loaded is not SceneNode instance)
        {
            Debug.LogError("特效加载失败: Path:" + path);
            return;
        }

        var parent = Place(instance);
        StartLifeTimer(instance, path);
        // On false the effect has already been released, so neither the callback nor the parent
        // check may follow.
        if (!ShowOrAwaitHolder(instance))
            return;

        m_EffectParam.loadedCallBack?.Invoke(this, true);
        // The parent was alive when the instance was requested and is gone now, so the effect ends
        // with it.
        if (m_HasParent && !parent.IsAlive())
            Release();
    }

    private SceneNode? Place(SceneNode instance)
    {
        var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera;
        var parent = m_EffectParam.ScrrenEffectType switch
        {
            CameraType.UI => Engine.UISystem.m_UIRoot,
            CameraType.Scene => camera?.Node,
            _ => m_EffectParam.parent,
        };

        m_MagicObj = instance;
        // Stays hidden while it is placed and timed; ShowOrAwaitHolder or BindTo switches it on.
        instance.SetActive(false);
        instance.SetParent(parent.IfAlive());
        instance.GetOrAdd<TransformToGameMagic>().SetGameMagic(instance, this);
        instance.LocalScale = m_EffectParam.scale;
        if (m_EffectParam.ScrrenEffectType != CameraType.None)
        {
            instance.ResetLocalPose();
            instance.LocalScale = Vector3.One;
            // Screen effects ignore the requested pose and scale and sit 0.1 beyond the near
            // plane: a near distance of 0.3 gives 0.4. Without a camera the distance is 0.1.
            instance.LocalPosition = Vector3.Forward * ((camera?.Near ?? 0) + 0.1f);
        }
        else if (m_EffectParam.isLocal)
            instance.SetLocalPose(m_EffectParam.pos, m_EffectParam.rot);
        else
            instance.SetPose(m_EffectParam.pos, m_EffectParam.rot);
        return parent;
    }

    private void StartLifeTimer(SceneNode instance, string path)
    {
        // An automatic end takes the largest delay plus duration, looping emitters included and
        // particle lifetimes left out: delay 1 and duration 2 give 3. No emitters give 0, hence no
        // timer. Once effects are measured by GetParticalLift, and others use the configured life.
        var life =
            m_EffectParam.TimeUpAutoDestory
                ? EmittersOf(instance).Max(emitter => emitter.Delay + (float?)emitter.Duration) ?? 0
            : m_EffectParam.magic_type == MagicType.Once ? GetParticalLift(instance, DefaultOnceLife)
            : m_EffectParam.life;

        // A pooled instance may still carry the timer of its previous effect.
        var timer = life > 0 ? instance.GetOrAdd<AutoDestory>() : instance.Get<AutoDestory>();
        // For an endless effect a timer is only looked for, not added, and one left on the
        // instance is switched off.
        timer?.Enabled = life > 0;
        if (timer == null || life <= 0)
            return;

        timer.Init();
        (timer.life, timer.canResetLife, timer.m_Product) = (life, m_EffectParam.canResetLife, this);
        timer.effectname = path;
    }

    /// <summary>Returns false when the effect has ended because its holder is gone.</summary>
    private bool ShowOrAwaitHolder(SceneNode instance)
    {
        // Without a holder to wait for, the effect shows at once. With one, binding is left to
        // BindWhenLoaded, which may keep it hidden for now.
        if (!m_EffectParam.WaitParent || m_EffectParam.uid == 0)
            instance.SetActive(true);
        else if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(m_EffectParam.uid) is { } holder)
            BindWhenLoaded(holder);
        else if (m_EffectParam.isLocal)
        {
            // A pose relative to the holder has no meaning once the holder is gone, so the effect
            // ends.
            Release();
            return false;
        }
        else
        {
            // getMagicParam leaves the row's offset out of the position when a world effect has to
            // wait, so it is added here: (1, 0, 0) and (0, 2, 0) give (1, 2, 0).
            instance.Position = m_EffectParam.pos + m_EffectParam.Offset;
            instance.SetActive(true);
        }
        return true;
    }

    private void BindWhenLoaded(SceneObject holder)
    {
        if (holder.IsModelLoaded)
        {
            BindTo(holder);
            return;
        }

        // Covers the wait: a holder destroyed before its model is ready releases the effect. The
        // subscription comes off once the effect is bound.
        holder.OnDestroyEvent += OnHolderDestory;
        holder.AddLoadingEndAction(() =>
        {
            BindTo(holder);
            holder.OnDestroyEvent -= OnHolderDestory;
        });
    }

    private void BindTo(SceneObject holder)
    {
        // The effect may have been destroyed while the holder's model was loading.
        if (m_MagicObj.IfAlive() is not { } instance)
            return;

        // The bone is looked up afresh, since it could not be found when the parameters were made.
        // The local pose is relative to the parent and so has to be set after this.
        instance.SetParent(getBindTransform(holder, m_EffectParam.AnchorPoint, m_EffectParam.CustomBone));
        if (m_EffectParam.isLocal)
        {
            instance.SetLocalPose(m_EffectParam.pos, m_EffectParam.rot);
            instance.LocalScale = m_EffectParam.scale;
        }
        instance.SetActive(true);
    }

    /// <summary>
    /// The path must end in the template extension, as the suffix goes in front of it. With detail
    /// levels on, "a/b.prefab" stays as it is for 1, becomes "a/b_M.prefab" for 0.5 and
    /// "a/b_L.prefab" for 0.
    /// </summary>
    private static string VariantOf(string path, float hotValue) =>
        !qkGlobalDatabase.Instance.m_EnableEffectLod || hotValue >= 0.6f
            ? path
            : path.Insert(path.Length - TemplateExtension.Length, hotValue < 0.01f ? "_L" : "_M");

    /// <summary>
    /// Inactive nodes are included because Place has switched the instance off before its emitters
    /// are measured.
    /// </summary>
    private static List<ParticleEmitter> EmittersOf(SceneNode instance) =>
        instance.GetAllInTree<ParticleEmitter>(includeInactive: true);

    private static void FadeOut(SceneNode instance, float seconds)
    {
        instance.SetParent(null);
        // Remembers only the emitters that were emitting, so that one switched off beforehand is
        // not switched on afterwards.
        var emitting = EmittersOf(instance).FindAll(emitter => emitter.IsEmissionEnabled);
        emitting.ForEach(emitter => emitter.IsEmissionEnabled = false);
        MonoTimeManager.DelayCall(instance, seconds, () =>
        {
            // Emission is restored before the instance goes back, or its next user would get an
            // effect that emits nothing.
            emitting.ForEach(emitter => emitter.IsEmissionEnabled = true);
            Instances.GiveBack(instance);
        });
    }
}
