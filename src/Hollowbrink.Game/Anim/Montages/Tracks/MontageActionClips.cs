/*
 * Gives the clips and markers of a montage their effects on the scene: particles, sounds, damage
 * triggers, weapon colliders, screen and camera shakes, and material changes. A clip acts through
 * OnEnter, SampleClip and OnExit, while a marker acts once in OnEnter. Clips with an asset request
 * it in their constructor, so it may arrive before, during or after their span; the OnLoaded of
 * effects and damage triggers therefore reads State and catches up on an entry already made. A
 * clip's loaded asset goes back in OnDestory, even when it arrives after the destroy.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>A clip with an object of its own, asked for when the montage is built.</summary>
public abstract class MontageAssetClip : MontageClip
{
    /// <summary>
    /// The instantiated object, held by this clip from Arrive until OnDestory hands it back.
    /// </summary>
    public SceneNode? m_Asset;
    public Action? OnLoadAssetFinish;

    protected MontageAssetClip(MontageAssetClipData data, MontageTrack? track)
        : base(data, track)
    {
        // Set before the request, so that a load answered at once, while the constructor still
        // runs, finds its handler.
        OnLoadAssetFinish = OnLoaded;
        if (data.m_AssetPath != "")
            Request(data.m_AssetPath);
    }

    public MontageAssetClipData AssetClipData => (MontageAssetClipData)m_Data;
    /// <summary>
    /// Stays false when the path is empty or the load yields nothing, not just while the load is
    /// under way.
    /// </summary>
    public override bool InitFinish => m_Asset != null;

    /// <summary>
    /// May run twice: once while the load is still under way, when the flag is set and there is
    /// nothing to release, and again from Arrive, which then has the object. Clearing m_Asset keeps
    /// a further call from releasing it a second time.
    /// </summary>
    public override void OnDestory()
    {
        base.OnDestory();
        if (m_Asset == null)
            return;

        Engine.AssetSystem.GetIObjectManager().ReleaseObject(m_Asset, -1, false, 0, true);
        m_Asset = null;
    }

    protected virtual void Request(string path) =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(path, (_, arrived, _) => Arrive(arrived as SceneNode), LoadResPriority.ELP_MIDDLE);

    protected void Arrive(SceneNode? arrived)
    {
        // Stored before the flag is tested, because OnDestory releases what m_Asset holds. An
        // object that comes too late for its clip goes straight back this way and is never set up.
        m_Asset = arrived;
        if (m_IsDestory)
            OnDestory();
        else
            OnLoadAssetFinish?.Invoke();
    }

    /// <summary>
    /// Called on a live clip once its load has ended. A failed load gets here too, with m_Asset
    /// null.
    /// </summary>
    protected abstract void OnLoaded();

    /// <summary>Places a node at a base pose with an offset, following the base's turn or not.</summary>
    protected static void Place(
        SceneNode node,
        Vector3 position,
        Quaternion rotation,
        Vector3 offset,
        Quaternion turn,
        bool follows
    )
    {
        // With a base at (10, 0, 0) given a half turn about Y and an offset of (1, 0, 0), a
        // following node lands at (9, 0, 0) and a node that does not follow at (11, 0, 0). The
        // latter also takes its turn as a world rotation.
        node.Position = position + (follows ? rotation * offset : offset);
        node.Rotation = follows ? rotation * turn : turn;
    }
}

/// <summary>A particle effect shown on an anchor bone while the clip runs; it may outlive a break.</summary>
public sealed class MontageEffectClip(MontageEffectClipData data, MontageTrack? track) : MontageAssetClip(data, track)
{
    /// <summary>
    /// Highest part index looked up as an anchor bone; a higher one binds the effect to the owner
    /// itself.
    /// </summary>
    private const int LastAnchor = 12;

    public ParticleEmitter? m_Effect;
    /// <summary>
    /// At most one of m_BindRoot and m_BindSceneObject is set: the bone when one was found,
    /// otherwise the owner. Both stay null for a montage without an owner.
    /// </summary>
    public SceneNode? m_BindRoot;
    public SceneObject? m_BindSceneObject;

    public MontageEffectClipData EffectClipData => (MontageEffectClipData)m_Data;
    public bool IsBreakContinue => EffectClipData.m_IsBreakContinue;

    public override void OnEnter()
    {
        base.OnEnter();
        // Still loading: the base call has already set State to Enter, so OnLoaded places and
        // shows the effect when it arrives.
        if (m_Effect == null || m_Asset == null)
            return;

        PlaceEffect();
        m_Asset.SetActive(true);
    }

    public override void SampleClip(float clipTime)
    {
        if (m_Effect == null)
            return;

        // Entering only shows the object; the emitter is started here. Because this is tested at
        // each sample, an effect shorter than its clip starts over when it has run out.
        if (!m_Effect.IsPlaying)
            m_Effect.Play();
        // Without this flag the effect stays where it was placed on entry, even if the owner moves
        // on.
        if (EffectClipData.m_IsUpdateTransformInPlay)
            PlaceEffect();
    }

    public override void OnExit()
    {
        base.OnExit();
        m_Asset?.SetActive(false);
    }

    protected override void OnLoaded()
    {
        (m_BindRoot, m_BindSceneObject) = (null, null);
        if (m_Asset == null)
        {
            Debug.LogError($"KHV:Montage Effect load asset is null : {AssetClipData.m_AssetPath}");
            return;
        }

        // An asset with no emitter on its root gets a silent one, since OnEnter and SampleClip do
        // nothing while m_Effect is null and the object would not be shown on entry.
        m_Effect = m_Asset.Get<ParticleEmitter>() ?? Silent(m_Asset);
        if (Owner is { } owner)
        {
            // Rewinds the emitter and its children to time 0 and clears their particles, so
            // nothing left from before shows until SampleClip plays it.
            m_Effect.Simulate(0, withChildren: true, restart: true);
            m_Effect.Stop(withChildren: true, clear: true);
            // A negative index counts as 0: -1 gives anchor 0, 12 gives anchor 12, and 13 falls
            // through to the owner, as does a missing model or bone.
            var anchor = Math.Max(0, EffectClipData.m_AnchorPartIndex);
            if (anchor <= LastAnchor && owner.HasModel)
                m_BindRoot = owner.GetAnchorPoint(anchor);
            if (m_BindRoot == null)
                m_BindSceneObject = owner;
        }

        // The clip began while the asset was loading, so the work that OnEnter had to skip is done
        // now. In any other state the object is hidden; before the start it then waits for
        // OnEnter.
        if (State == MontageState.Enter)
        {
            PlaceEffect();
            m_Asset.SetActive(true);
        }
        else
            m_Asset.SetActive(false);
    }

    private static ParticleEmitter Silent(SceneNode node)
    {
        // Emission is off and the emitter does not start on enable, so it adds no particles of its
        // own to the asset.
        var emitter = node.Add<ParticleEmitter>();
        (emitter.IsEmissionEnabled, emitter.PlaysOnEnable) = (false, false);
        return emitter;
    }

    private void PlaceEffect()
    {
        if (m_Asset == null)
            return;

        var record = EffectClipData;
        // The pose is read afresh at each call, so calling again is what makes the effect follow
        // its base. With no base to sit on, the effect keeps its pose and takes just the scale.
        if (m_BindRoot is { } anchor)
            Place(
                m_Asset,
                anchor.Position,
                anchor.Rotation,
                record.m_PositionOffset,
                record.m_RotationOffset,
                record.m_IsFollowAnchorRotate
            );
        else if (m_BindSceneObject is { } bound)
            Place(
                m_Asset,
                bound.Position,
                bound.Rotation,
                record.m_PositionOffset,
                record.m_RotationOffset,
                record.m_IsFollowAnchorRotate
            );
        m_Asset.LocalScale = record.m_Scale;
    }
}

/// <summary>A sound event posted while the clip runs, from an object placed on the owner.</summary>
public sealed class MontageBankEventClip(MontageBankEventClipData data, MontageTrack? track)
    : MontageAssetClip(data, track)
{
    private const int LastAnchor = 12;

    public SceneNode? m_Obj;
    public SceneNode? m_BindRoot;
    public SceneObject? m_BindSceneObject;

    public MontageBankEventClipData BankEventData => (MontageBankEventClipData)m_Data;

    public override void OnEnter()
    {
        base.OnEnter();
        if (BankEventData.m_BankEventName == "")
            return;

        // The sound does not wait for the load: PlaceObject does nothing while the object is
        // missing, and the event is posted all the same.
        PlaceObject();
        Engine.SoundSystem?.PlaySoundByName(
            BankEventData.m_BankEventName,
            m_BindSceneObject,
            1,
            SoundType.Scene,
            SoundPlayMode.Normal,
            LoadResPriority.ELP_SLOW
        );
    }

    public override void SampleClip(float clipTime)
    {
        // An attached object is moved to its base again at each sample; any other keeps the
        // position it has.
        if (BankEventData.m_IsAttach)
            PlaceObject();
    }

    public override void OnExit()
    {
        base.OnExit();
        StopEvent();
    }

    public override void OnDestory()
    {
        base.OnDestory();
        // A clip destroyed before its end gets no OnExit from here, so the sound is stopped here
        // as well. After a normal exit this merely repeats the stop.
        StopEvent();
    }

    protected override void OnLoaded()
    {
        (m_BindRoot, m_BindSceneObject, m_Obj) = (null, null, m_Asset);
        if (Owner is not { } owner || m_Obj == null)
            return;

        // Unlike the effect clip, a negative index is not raised to 0: -1 binds to the owner,
        // while 0 to 12 ask for a bone.
        if (owner.HasModel && BankEventData.m_AnchorPartIndex is >= 0 and <= LastAnchor)
            m_BindRoot = owner.GetAnchorPoint(BankEventData.m_AnchorPartIndex);
        if (m_BindRoot == null)
            m_BindSceneObject = owner;
    }

    private void StopEvent()
    {
        if (BankEventData.m_BankEventName != "")
            Engine.SoundSystem?.StopSoundByObject(
                m_BindSceneObject?.pawnling,
                BankEventData.m_BankEventName,
                0,
                SoundFadeCurve.Constant
            );
    }

    private void PlaceObject()
    {
        if (m_Obj == null)
            return;

        // Bound to nothing, the object has no base to sit on and stays where it is, instead of creeping by its offset.
        if (m_BindRoot is { } anchor)
            m_Obj.Position = anchor.Position + anchor.Rotation * BankEventData.m_PositionOffset;
        else if (m_BindSceneObject is { } bound)
            m_Obj.Position = bound.Position + bound.Rotation * BankEventData.m_PositionOffset;
    }
}

/// <summary>A damage trigger live from the clip's start to its end. A break leaves it alive.</summary>
public sealed class MontageDamageTriggerClip(MontageDamageTriggerClipData data, MontageTrack? track)
    : MontageAssetClip(data, track)
{
    /// <summary>
    /// The loaded resource this clip has to release. Request fills this field and leaves m_Asset
    /// null, which is why InitFinish and OnDestory are overridden to look here.
    /// </summary>
    private Template? m_Template;

    public DamageTriggerItem? m_DamageTriggerItem;

    public override bool InitFinish => m_Template != null;

    public override void OnEnter()
    {
        base.OnEnter();
        // The trigger is made here if the template is already loaded, otherwise by OnLoaded if the
        // clip is still running by then. A template that arrives after the exit makes no trigger.
        if (m_Template != null)
            CreateTrigger();
    }

    public override void OnExit()
    {
        base.OnExit();
        // The removal goes by id and is left to the manager's next tick. A clip that never got a
        // trigger has nothing to remove.
        if (m_DamageTriggerItem != null)
            qkGlobalDatabase.DamageTriggerManager.RemoveItemNextTick(m_DamageTriggerItem.m_Id);
    }

    /// <summary>The template goes back with the clip; a trigger made from it lives on by its own rules.</summary>
    public override void OnDestory()
    {
        // The base call sets m_IsDestory, which the load callback reads; it releases nothing, as
        // m_Asset is never filled for this clip.
        base.OnDestory();
        if (m_Template == null)
            return;

        Engine.AssetSystem.ReleaseResource(m_Template, false, 0);
        m_Template = null;
    }

    // The trigger component builds the trigger from its template, so the template is loaded, not instantiated.
    protected override void Request(string path) =>
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (_, loaded, _) =>
            {
                // Same order as in Arrive: the template is stored first, so that OnDestory can
                // release one that comes after the destroy.
                m_Template = loaded as Template;
                if (m_IsDestory)
                    OnDestory();
                else
                    OnLoadAssetFinish?.Invoke();
            },
            LoadResPriority.ELP_MIDDLE
        );

    protected override void OnLoaded()
    {
        if (State == MontageState.Enter)
            CreateTrigger();
    }

    private void CreateTrigger()
    {
        if (Owner is { } owner)
            m_DamageTriggerItem = owner.DamageTriggerComponent?.PickTargetByDamageTrigger(
                m_Template,
                owner,
                AssetClipData.m_AssetPath,
                null,
                true
            );
    }
}

/// <summary>A weapon collider that is on while the clip runs, and goes off at a break or when the montage ends.</summary>
public sealed class MontageWeaponColliderClip(MontageWeaponColliderClipData data, MontageTrack? track)
    : MontageClip(data, track)
{
    public MontageWeaponColliderClipData ClipData => (MontageWeaponColliderClipData)m_Data;
    public int WeaponColliderId => ClipData.m_WeaponColliderId;
    public override bool InitFinish => true;

    public override void OnEnter()
    {
        base.OnEnter();
        Owner?.ColliderComponent?.ActColliderSetActiveWithID(WeaponColliderId, true);
    }

    public override void OnExit()
    {
        base.OnExit();
        Owner?.ColliderComponent?.ActColliderSetActiveWithID(WeaponColliderId, false);
    }

    public override void OnBreak()
    {
        base.OnBreak();
        // Breaking does not change State, so Enter still means that this clip has switched the
        // collider on. A clip not yet begun leaves the collider alone, and OnExit moves State on,
        // so a later destroy does not switch it off again.
        if (State == MontageState.Enter)
            OnExit();
    }

    // A play range can cut the clip short; its collider must not stay on, hitting, after the montage.
    public override void OnDestory()
    {
        base.OnDestory();
        if (State == MontageState.Enter)
            OnExit();
    }
}

/// <summary>A full-screen shake started when the clip begins; it runs for its own duration.</summary>
public abstract class MontagePostProcessClip(MontageClipData data, MontageTrack? track, int postProcessType)
    : MontageClip(data, track)
{
    public override bool InitFinish => true;

    protected abstract IFeelPostProcessParam Param { get; }

    public override void OnEnter()
    {
        base.OnEnter();

        // The record is shared by every play of the file while connected. The flag goes into a copy that is this
        // play's alone; written into the record, the local character's flag would stay there, and a monster playing
        // the same file later would shake the screen as if it were the local character's.
        var param = Param.Copy();
        // For any other kind of owner the copy keeps the flag that the record carries.
        if (Owner is ActMainActor owner)
            param.isLocalPlayer = owner.IsMainchar;
        qkGlobalDatabase.GamePostProcessManager.DoShaker(postProcessType, param);
    }
}

/// <summary>
/// The number given to the base goes to DoShaker together with this record's param, so the two
/// belong together. The same holds for the two classes below.
/// </summary>
public sealed class MontageClip_ChromaticAberration(MontageClipData_ChromaticAberration data, MontageTrack? track)
    : MontagePostProcessClip(data, track, 0)
{
    protected override IFeelPostProcessParam Param => ((MontageClipData_ChromaticAberration)m_Data).param;
}

public sealed class MontageClip_DepthOfField(MontageClipData_DepthOfField data, MontageTrack? track)
    : MontagePostProcessClip(data, track, 4)
{
    protected override IFeelPostProcessParam Param => ((MontageClipData_DepthOfField)m_Data).param;
}

public sealed class MontageClip_LensDistortion(MontageClipData_LensDistortion data, MontageTrack? track)
    : MontagePostProcessClip(data, track, 7)
{
    protected override IFeelPostProcessParam Param => ((MontageClipData_LensDistortion)m_Data).param;
}

/// <summary>Shakes the camera when the clip begins.</summary>
public sealed class MontageClip_CameraImpulse(MontageClipData_CameraImpulse data, MontageTrack? track)
    : MontageClip(data, track)
{
    public override bool InitFinish => true;

    public override void OnEnter()
    {
        base.OnEnter();
        // The record is only read here, so it needs no copy even when several plays share it.
        var param = ((MontageClipData_CameraImpulse)m_Data).param;
        qkGlobalDatabase.GameCameraManager.PlayFeelCameraImpulse(
            param.Attack,
            param.Sustain,
            param.Decay,
            param.Velocity
        );
    }
}

/// <summary>Animates number properties of one of the owner's renderers while the clip runs.</summary>
public sealed class MontageClip_ChangeMaterial(MontageClipData_ChangeMaterial data, MontageTrack? track)
    : MontageClip(data, track)
{
    public readonly MontageClipData_ChangeMaterial m_ClipData = data;
    /// <summary>
    /// Looked up once on entry and kept, so that OnExit resets the same renderer that the samples
    /// changed. Null when the owner has no live model or the number is out of range.
    /// </summary>
    public Visual? m_TargetRenderer;

    public override bool InitFinish => true;

    public override void OnEnter()
    {
        base.OnEnter();
        m_TargetRenderer = MontageRenderers.Find(Owner, m_ClipData.m_RendererIndex);
    }

    public override void SampleClip(float clipTime)
    {
        base.SampleClip(clipTime);
        if (m_TargetRenderer == null || m_ClipData.m_ConfigList.Count == 0)
            return;

        var block = new PropertyBlock();
        // Curves run over the share of the clip that has passed, not over seconds: 0.5 s into a 2
        // s clip evaluates at 0.25. A clip without length stays at 0 instead of dividing by zero.
        var share = Duration > 0 ? clipTime / Duration : 0;
        foreach (var config in m_ClipData.m_ConfigList)
            block.Set(PropertyId.Of(config.m_PropertyName), config.m_Curve.Evaluate(share));
        // One block carries the values of the whole list. With an empty list the method has
        // returned above, so the renderer's own block is not replaced by an empty one.
        m_TargetRenderer.SetBlock(block);
    }

    public override void OnExit()
    {
        base.OnExit();
        if (m_TargetRenderer == null || m_ClipData.m_ConfigList.Count == 0)
            return;

        var block = new PropertyBlock();
        // The values put back come from the record; they are not read from the renderer on entry.
        foreach (var config in m_ClipData.m_ConfigList)
            block.Set(PropertyId.Of(config.m_PropertyName), config.m_OriginalFloatValue);
        m_TargetRenderer.SetBlock(block);
    }
}

/// <summary>The owner's active renderers, counted from 1.</summary>
internal static class MontageRenderers
{
    public static Visual? Find(SceneObject? owner, int number)
    {
        if (owner?.pawnling.IfAlive() is not { } model || number < 1)
            return null;

        var visuals = model.GetAllInTree<Visual>();
        // With three renderers, number 1 gives the first and number 3 the last; 4 gives null, and
        // 0 was turned away above.
        return number <= visuals.Count ? visuals[number - 1] : null;
    }
}

/// <summary>A fire-and-forget effect on an anchor of the owner.</summary>
public sealed class MontageEffectMarker(MontageEffectMarkerData data, MontageTrack? track) : MontageMarker(data, track)
{
    private const string ResourceRoot = "Assets/GameData/";

    public readonly MontageEffectMarkerData m_EffectData = data;

    public override void OnEnter()
    {
        if (IsOff || Owner is not { ActEffectComponent: { } effects } owner)
            return;

        // The effect component takes a table row, so one is built from the record. Nothing is kept
        // of the effect it starts, so a later break or destroy of the marker does not reach it.
        var row = new DB_MagicInfos
        {
            Name = "",
            Path = m_EffectData.m_AssetPath.Replace(ResourceRoot, ""),
            PosOffset = m_EffectData.m_PositionOffset,
            AngleOffset = m_EffectData.m_RotationOffset.Euler,
            AnchorPoint = Math.Max(0, m_EffectData.m_AnchorPartIndex),
            Life = (int)(m_EffectData.m_Life * 1000) + 1,
            CustomBone = -1,
            IsLocal = m_EffectData.m_IsAttach ? 1 : 0,
            TimeUpAutoDestory = false,
        };
        // Only the X part of the scale is passed on, so the effect is scaled evenly.
        effects.AttachMagic(row, owner.Position, owner.Rotation, m_EffectData.m_Scale.X, true, null, CameraType.None);
    }
}

public sealed class MontageBankEventMarker(MontageBankEventMarkerData data, MontageTrack? track)
    : MontageMarker(data, track)
{
    public readonly MontageBankEventMarkerData m_BankEventData = data;

    public override void OnEnter()
    {
        // Nothing in this class stops the sound again; a break or destroy only keeps a marker not
        // yet reached from starting it.
        if (!IsOff && Owner is { } owner)
            Engine.SoundSystem?.PlaySoundByName(
                m_BankEventData.m_BankEventName,
                owner,
                1,
                SoundType.Scene,
                SoundPlayMode.Normal,
                LoadResPriority.ELP_SLOW
            );
    }
}

/// <summary>Swaps one material of one of the owner's renderers for good.</summary>
public sealed class MontageChangeMaterialMarker(MontageChangeMaterialMarkerData data, MontageTrack? track)
    : MontageMarker(data, track)
{
    public Material? m_Material;
    public readonly MontageChangeMaterialMarkerData m_ChangeMaterialData = data;

    public override void OnEnter()
    {
        if (IsOff || m_ChangeMaterialData.m_AssetPath == "")
            return;

        Engine.AssetSystem.LoadResourceAsync(
            m_ChangeMaterialData.m_AssetPath,
            (_, loaded, _) => Swap(loaded as Material),
            LoadResPriority.ELP_HIGH
        );
    }

    private void Swap(Material? material)
    {
        m_Material = material;
        // The record counts materials from 1: index 1 is slot 0, while index 0 becomes -1 and is
        // refused below, as is a slot past the last material.
        var slot = m_ChangeMaterialData.m_SubmeshIndex - 1;
        // The renderer is looked up when the material arrives, not when the marker was reached, so
        // it is taken from the model the owner has at that moment.
        if (material == null || MontageRenderers.Find(Owner, m_ChangeMaterialData.m_RendererIndex) is not { } visual)
            return;
        if (slot >= 0 && slot < visual.SharedMaterials.Length)
            visual.SetMaterial(slot, material);
    }
}

/// <summary>Carries a feedback effect's id; it plays nothing.</summary>
public sealed class MontageFeelMarker(MontageFeelMarkerData data, MontageTrack? track) : MontageMarker(data, track)
{
    public override void OnEnter()
    {
        if (!IsOff)
            _ = Owner?.FeelComponent;
    }
}
