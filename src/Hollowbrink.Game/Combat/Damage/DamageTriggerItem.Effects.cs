/*
 * Carries a trigger's effects and sounds from its start to its end, driven by m_CurTime.
 * CreateEffectAndAudio opens a new generation, requests the effects asynchronously and builds the
 * sound anchors at once; OnEffectLoaded later attaches each effect, paused. TickEffectAndAudio
 * then compares the clock with the times in the shared DamageTriggerData to play, pause and stop
 * them, with flags that let each start happen once per life. EndEffectAndAudio destroys the nodes
 * and clears the flags so that the trigger can be started again. DrawDebugShape stands apart and
 * only builds meshes that show the trigger's parts.
 */
namespace Hollowbrink.Game.Combat;

// The effects and sounds of a live trigger on its own timeline, and its debug shapes.
public sealed partial class DamageTriggerItem
{
    private const string MoveableEffectName = "MoveableEffect";
    private const string MoveableAudioName = "MoveableAudio";
    private const string DebugMeshPrefix = "DebugMesh_";

    /// <summary>Extra wait before an effect plays, after its delay, load time and firing interval.</summary>
    private const float PlayMargin = 0.05f;

    public SceneNode? m_MoveableEffect,
        m_MoveableAudio;
    /// <summary>
    /// Slot i belongs to effect i of the data; it stays null while the effect is loading, when
    /// loading fails and when there is no path.
    /// </summary>
    public SceneNode?[]? m_EffectGo;
    /// <summary>
    /// One entry for each loaded effect in order of arrival, so an effect's index must not be used
    /// here.
    /// </summary>
    public readonly List<ParticleEmitter[]> m_ParticleSystem = [];
    public SceneNode?[]? m_AudioGo;
    /// <summary>
    /// The value of m_CurTime when the latest effect arrived; CheckEffect adds it to the delay, so
    /// a slow load moves the start back.
    /// </summary>
    public float m_LoadEffectTime;
    /// <summary>
    /// The longest destroy time among the effects, gathered by CreateEffect and read by
    /// CheckEffectEnd.
    /// </summary>
    public float m_EffectLifeTime;
    public bool[] m_IsPlayEffect = [],
        m_IsPauseEffect = [],
        m_IsPlayAudio = [];

    /// <summary>
    /// Counts the starts: an effect loaded for an earlier life of a reused trigger would otherwise play on its new
    /// life beside the new life's own.
    /// </summary>
    private int m_Generation;

    private void CreateEffectAndAudio()
    {
        // Must come before the requests below, because each carries this number and its callback
        // compares it.
        m_Generation++;
        (m_LoadEffectTime, m_EffectLifeTime) = (0, 0);
        m_MoveableEffect ??= m_Move?.Find(MoveableEffectName);
        m_MoveableAudio ??= m_Move?.Find(MoveableAudioName);
        for (var i = 0; i < (m_DamageTriggerData?.m_EffectCount ?? 0); i++)
            CreateEffect(i);
        for (var i = 0; i < (m_DamageTriggerData?.m_AudioCount ?? 0); i++)
            CreateAudio(i);
    }

    public void CreateEffect(int index)
    {
        if (m_DamageTriggerData is not { m_EffectCount: > 0 } data)
            return;
        // The slots must exist before the request goes out: OnEffectLoaded gives an effect back
        // when it finds no array.
        if (m_EffectGo?.Length != data.m_EffectCount)
            m_EffectGo = new SceneNode?[data.m_EffectCount];

        // Taken before the path check, so an entry without a path still extends the effect life
        // time.
        m_EffectLifeTime = MathF.Max(m_EffectLifeTime, data.m_EffectDestroyTime[index]);
        if (string.IsNullOrEmpty(data.m_EffectPath[index]))
            return;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                GlobalConfig.gameDataPath + data.m_EffectPath[index],
                OnEffectLoaded,
                LoadResPriority.ELP_MIDDLE,
                true,
                true,
                index,
                m_Generation
            );
    }

    /// <summary>
    /// An effect for a trigger that has ended, or has started again since, goes back to the pool: kept, it would show
    /// on the wrong life, and merely switched off it would stay in the scene with nobody to release it.
    /// </summary>
    private void OnEffectLoaded(string path, object? loaded, object?[] args)
    {
        // Same order as the last two arguments of the request in CreateEffect.
        var (index, generation) = ((int)args[0]!, (int)args[1]!);
        if (loaded is not SceneNode effect)
            return;
        if (!m_Active || generation != m_Generation || m_EffectGo == null || m_Move.IfAlive() is not { } move)
        {
            effect.SetActive(false);
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(effect);
            return;
        }

        m_EffectGo[index] = effect;
        // A moving effect sits at the origin of the moveable node, or of the trigger if there is
        // none. Any other becomes a sibling of the trigger at its present local pose, and so stays
        // behind when the trigger moves on.
        if (DamageTriggerData.MovesWithTrigger(m_DamageTriggerData!.m_EffectSystem[index]))
        {
            effect.SetParent(m_MoveableEffect.IfAlive() ?? move, keepWorldPose: false);
            effect.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        }
        else
        {
            effect.SetParent(move.Parent, keepWorldPose: false);
            effect.SetLocalPose(move.LocalPosition, move.LocalRotation);
        }

        m_ParticleSystem.Add([.. effect.GetAllInTree<ParticleEmitter>(includeInactive: true)]);
        // PauseEffect walks m_ParticleSystem, so the emitters have to be added first. The effect
        // then waits for CheckEffect to start it.
        PauseEffect();
        m_LoadEffectTime = m_CurTime;
    }

    public void PlayEffect()
    {
        if (!m_Active)
            return;
        foreach (var emitters in m_ParticleSystem)
        {
            foreach (var emitter in emitters)
                emitter.IfAlive()?.Play(false);
        }
    }

    public void PauseEffect()
    {
        if (!m_Active)
            return;
        foreach (var emitters in m_ParticleSystem)
        {
            foreach (var emitter in emitters)
                emitter.IfAlive()?.Pause(false);
        }
    }

    private void TickEffectAndAudio()
    {
        if (CheckEffectEnd())
            m_IsEffectEnd = true;
        CheckEffect(m_CurTime);
        CheckAudio(m_CurTime);
    }

    /// <summary>
    /// Without effects the life time stays 0, so the effects count as ended from time 0. The
    /// template's flag can also end them early, together with the trigger.
    /// </summary>
    private bool CheckEffectEnd() =>
        m_CurTime >= m_EffectLifeTime
        || (m_IsTriggerEnd && m_DamageTriggerData is { m_DestroyEffectWhileTriggerIsEnd: true });

    private void CheckEffect(float t)
    {
        if (!m_Active || m_EffectGo == null || m_DamageTriggerData is not { } data)
            return;
        EnsureFlags(ref m_IsPlayEffect, data.m_EffectCount);
        EnsureFlags(ref m_IsPauseEffect, data.m_EffectCount);
        for (var i = 0; i < data.m_EffectCount; i++)
        {
            if (string.IsNullOrEmpty(data.m_EffectPath[i]))
                continue;
            // With a delay of 0.5, a load finished at 0.2 and an interval of 0.1, the effect plays
            // from 0.5 + 0.2 + 0.1 + 0.05 = 0.85.
            if (
                !m_IsPlayEffect[i]
                && t >= data.m_EffectDelayTime[i] + m_LoadEffectTime + data.m_IntervalTime + PlayMargin
            )
            {
                PlayEffect();
                m_IsPlayEffect[i] = true;
            }
            if (!m_IsPauseEffect[i] && t >= data.m_EffectDeactivateTime[i])
            {
                PauseEffect();
                m_IsPauseEffect[i] = true;
            }
            // Closes the entry for this life: with a destroy time of 1 and a start due at 1.2, the
            // flags are set at 1 and the effect no longer starts. The node itself stays until
            // EndEffectAndAudio.
            if (t >= data.m_EffectDestroyTime[i])
                (m_IsPlayEffect[i], m_IsPauseEffect[i]) = (true, true);
        }
    }

    /// <summary>
    /// Makes only the node that the sound will play on; CheckAudio starts the sound when its delay
    /// is over.
    /// </summary>
    public void CreateAudio(int index)
    {
        if (m_DamageTriggerData is not { m_AudioCount: > 0 } data || m_Move.IfAlive() is not { } move)
            return;
        if (m_AudioGo?.Length != data.m_AudioCount)
            m_AudioGo = new SceneNode?[data.m_AudioCount];

        var name = data.m_AudioEventName[index];
        if (string.IsNullOrEmpty(name))
            return;
        if (DamageTriggerData.MovesWithTrigger(data.m_AudioSystem[index]))
            m_AudioGo[index] = new SceneNode(name, m_MoveableAudio.IfAlive() ?? move);
        else
        {
            // Beside the trigger and not under it, so the sound stays where the trigger was when
            // it started.
            var anchor = m_AudioGo[index] = new SceneNode(name, move.Parent);
            anchor.LocalPosition = move.LocalPosition;
        }
    }

    private void CheckAudio(float t)
    {
        if (!m_Active || m_AudioGo == null || m_DamageTriggerData is not { } data)
            return;
        EnsureFlags(ref m_IsPlayAudio, data.m_AudioCount);
        for (var i = 0; i < m_AudioGo.Length; i++)
        {
            if (m_AudioGo[i].IfAlive() is not { } anchor || string.IsNullOrEmpty(data.m_AudioEventName[i]))
                continue;
            // With a delay of 0.3 and a destroy time of 1.5, the first tick at or after 0.3 plays
            // the sound and the first at or after 1.5 stops it.
            if (!m_IsPlayAudio[i] && t >= data.m_AudioDelayTime[i])
            {
                Engine.SoundSystem.PlaySoundByName(
                    data.m_AudioEventName[i],
                    anchor,
                    1,
                    SoundType.Scene,
                    SoundPlayMode.Normal,
                    LoadResPriority.ELP_SLOW
                );
                m_IsPlayAudio[i] = true;
                anchor.SetActive(true);
            }
            // The play flag stays set after the stop, which keeps the sound from starting again in
            // this life.
            if (m_IsPlayAudio[i] && t >= data.m_AudioDestroyTime[i])
            {
                Engine.SoundSystem.StopSoundByObject(anchor, 1);
                anchor.SetActive(false);
            }
        }
    }

    private void EndEffectAndAudio()
    {
        DestroyGo(m_EffectGo);
        DestroyGo(m_AudioGo);
        Array.Clear(m_IsPlayEffect);
        Array.Clear(m_IsPauseEffect);
        Array.Clear(m_IsPlayAudio);
        // The emitters belonged to the nodes destroyed above; left here, they would be walked
        // again in the next life.
        m_ParticleSystem.Clear();
    }

    /// <summary>
    /// Empties the slots but keeps the array, which the next start reuses if the count is the same.
    /// A node may already have gone with its parent, hence the check that it is alive.
    /// </summary>
    private static void DestroyGo(SceneNode?[]? slots)
    {
        if (slots == null)
            return;
        for (var i = slots.Length - 1; i >= 0; i--)
        {
            slots[i].IfAlive()?.Destroy();
            slots[i] = null;
        }
    }

    /// <summary>
    /// Keeps the flags while the count is unchanged, so it can be called on every tick; a new count
    /// starts with all flags false.
    /// </summary>
    private static void EnsureFlags(ref bool[] flags, int count)
    {
        if (flags.Length != count)
            flags = new bool[count];
    }

    /// <summary>Translucent meshes of the parts, for developers.</summary>
    private void DrawDebugShape()
    {
        if (!qkGlobalDatabase.Instance.m_DebugPickLine || m_DamageTriggerData is not { m_ShowDebug: true } data)
            return;
        if (m_Move.IfAlive() is not { } move)
            return;

        m_TriggerGoList.Clear();
        // Walks a copy of the children, since destroying one can change the list during the loop.
        // Old debug meshes go first, or each call would add another set.
        foreach (var child in move.Children.ToArray())
        {
            if (child.Name.Contains(DebugMeshPrefix, StringComparison.Ordinal))
                child.Destroy();
        }

        var s = m_OriginScale;
        var material = new Material(Shader.Translucent) { Colour = data.m_DebugColor, Queue = RenderQueue.Transparent };
        foreach (var part in data.Triggers)
        {
            if (part.TriggerGo is not { } go)
                continue;
            var shape = new SceneNode(DebugMeshPrefix + part.Shape, move);
            shape.SetLocalPose(go.LocalPosition, go.LocalRotation);
            shape.LocalScale = go.LocalScale;
            var visual = shape.Add<MeshVisual>();
            (visual.Mesh, visual.SharedMaterials) = (DebugMesh(part, s), [material]);
            m_TriggerGoList.Add(shape);
        }
    }

    private static Mesh DebugMesh(DamageTriggerShapeItem part, Vector3 s)
    {
        // Round shapes have one radius, so the larger side counts: a scale of (2, 1, 3) gives 3.
        var wide = MathF.Max(s.X, s.Z);
        // The rectangle takes half sizes: a scale of (2, 1, 4) passes 2, 1 and 0.5. For a ring,
        // Param is a share of the outer radius, so 0.5 of 3 passes 1.5. A shape not named here is
        // drawn as a fan, where Param is a share of the full turn and 0.25 gives 90 degrees.
        return part.Shape switch
        {
            DamageTriggerShape.Sphere => DamageTriggerPrefabObject.DrawSphereGraph(s.Z, new Mesh()),
            DamageTriggerShape.Rect => DamageTriggerPrefabObject.DrawRectGraph(s.Z / 2, s.X / 2, s.Y / 2, new Mesh()),
            DamageTriggerShape.Round => ActCommon.DrawCakeCircleGraph(wide, s.Y, Vector3.Zero, 20),
            DamageTriggerShape.Ring => ActCommon.DrawRingGraph(wide, wide * part.Param, s.Y, Vector3.Zero, 20),
            _ => ActCommon.DrawFaceAceGraph(20, part.Param * 360, Vector3.Forward, wide, s.Y, Vector3.Zero),
        };
    }
}
