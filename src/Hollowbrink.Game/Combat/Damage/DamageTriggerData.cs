/*
 * Flattens a trigger template into plain fields that a live trigger can read by index while it
 * runs. Refresh does the copying: it takes the timing and behaviour settings, works out the pose
 * of the moving node and splits the effect and sound lists into parallel arrays. DamageTriggerItem
 * later walks those arrays by index and asks MovesWithTrigger where each effect or sound belongs.
 * Node references and the Triggers array still point at the template's own objects, so a change
 * made through them reaches the template.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The run-time copy of a trigger template's definition, made once per template name and shared by its triggers.</summary>
public sealed class DamageTriggerData
{
    public const string DefaultSceneRoot = "DefaultSceneRoot";

    public string m_DT_Name = "";

    /// <summary>The trigger that last asked for this definition; a label only.</summary>
    public int m_Id;
    public DamageTriggerShapeItem[] Triggers = [];
    /// <summary>
    /// The template's own node and not a copy; null when the template has neither a move trigger
    /// nor a default root.
    /// </summary>
    public SceneNode? m_MoveGo;
    public Vector3 m_MoveTriggerPosition;
    public Quaternion m_MoveTriggerRotation = Quaternion.Identity;
    public Vector3 m_MoveTriggerScale = Vector3.One;
    public bool m_ShowDebug;
    public bool m_Moveable;
    public Timeline? m_MovementCurve;
    public float m_IntervalTime;
    public float m_LifeTime;
    public int m_LifeCount;
    public bool m_BeDestroyByWall;
    public bool m_DestroyEffectWhileTriggerIsEnd;
    public bool m_FollowSpawner;
    public bool m_MultiTrigger;
    public float[]? m_TriggerTimings;
    public bool m_IsElectricLink;
    /// <summary>
    /// Set by Refresh when the template's LifeTime is exactly 0, so a zero there is a setting of
    /// its own and not an instant end.
    /// </summary>
    public bool m_ForeverTime;
    public bool m_ForeverCount;

    /// <summary>
    /// Length of each effect array below; one index picks the same effect in all of them.
    /// </summary>
    public int m_EffectCount;
    public float[] m_EffectDelayTime = [],
        m_EffectDestroyTime = [],
        m_EffectDeactivateTime = [];
    public SceneNode?[] m_EffectSystem = [];
    public string[] m_EffectPath = [];

    /// <summary>
    /// Length of each sound array below, which share one index in the same way.
    /// </summary>
    public int m_AudioCount;
    public float[] m_AudioDelayTime = [],
        m_AudioDestroyTime = [];
    public SceneNode?[] m_AudioSystem = [];
    public string[] m_AudioEventName = [];

    public HitInfoData m_HitInfoData = new();
    public Colour m_DebugColor;

    /// <summary>
    /// Overwrites the settings from the template. The move pose is the exception: without a move
    /// node it keeps its earlier values, which on a first call are zero position, identity rotation
    /// and unit scale.
    /// </summary>
    public void Refresh(DamageTriggerPrefabObject source, int id)
    {
        m_DT_Name = source.Node.Name;
        m_Id = id;
        Triggers = source.Triggers ?? [];
        m_MoveGo = source.MoveTrigger ?? source.Node.Find(DefaultSceneRoot);
        if (m_MoveGo == null)
            Debug.LogError("没有trigger name : " + m_DT_Name);
        else
        {
            // Stored relative to the template's root, so the offset does not depend on where the
            // template stands.
            m_MoveTriggerPosition = source.Node.InverseTransformPoint(m_MoveGo.Position);
            (m_MoveTriggerRotation, m_MoveTriggerScale) = (m_MoveGo.Rotation, m_MoveGo.LocalScale);
        }

        (m_ShowDebug, m_Moveable, m_MovementCurve) = (source.ShowDebug, source.Moveable, source.MovementCurve);
        (m_IntervalTime, m_LifeTime, m_LifeCount) = (source.IntervalTime, source.LifeTime, source.LifeCount);
        (m_BeDestroyByWall, m_DestroyEffectWhileTriggerIsEnd) = (
            source.BeDestroyByWall,
            source.DestroyEffectWhileTriggerIsEnd
        );
        (m_FollowSpawner, m_MultiTrigger, m_TriggerTimings) = (
            source.FollowSpawner,
            source.MultiTrigger,
            source.TriggerTimings
        );
        m_IsElectricLink = source.IsElectricLink;
        (m_ForeverTime, m_ForeverCount) = (source.LifeTime == 0, source.LifeCount == 0);

        // A missing list counts as empty, which gives a count of 0 and empty arrays instead of
        // null ones.
        var effects = source.Effects ?? [];
        m_EffectCount = effects.Length;
        m_EffectDelayTime = Array.ConvertAll(effects, effect => effect.EffectDelayTime);
        m_EffectDestroyTime = Array.ConvertAll(effects, effect => effect.EffectDestroyTime);
        m_EffectDeactivateTime = Array.ConvertAll(effects, effect => effect.EffectDeactivateTime);
        m_EffectSystem = Array.ConvertAll(effects, effect => effect.EffectSystem);
        // A null path becomes an empty one, which the trigger skips when it loads and plays
        // effects.
        m_EffectPath = Array.ConvertAll(effects, effect => effect.EffectPath ?? "");

        var audios = source.Audios ?? [];
        m_AudioCount = audios.Length;
        m_AudioDelayTime = Array.ConvertAll(audios, audio => audio.AudioDelayTime);
        m_AudioDestroyTime = Array.ConvertAll(audios, audio => audio.AudioDestroyTime);
        m_AudioSystem = Array.ConvertAll(audios, audio => audio.AudioSystem);
        m_AudioEventName = Array.ConvertAll(audios, audio => audio.AudioEventName ?? "");

        // A new object for each refresh, so whoever holds the previous hit info keeps its values.
        m_HitInfoData = new HitInfoData();
        m_HitInfoData.Refresh(source.HitInfo, m_Id);
        m_DebugColor = source.color;
    }

    /// <summary>An effect or sound whose placeholder sits directly under "DefaultSceneRoot" moves with the trigger.</summary>
    public static bool MovesWithTrigger(SceneNode? placeholder) => placeholder?.Parent?.Name == DefaultSceneRoot;
}
