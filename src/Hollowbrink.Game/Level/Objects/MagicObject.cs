/*
 * Turns a MagicObjectParam into effects made by the global GameMagicManager. OnCreate stores the
 * param and gives the object a bare node, InitShell places it, and AfterEnterRoom decides whether
 * to start. PlayMagic then picks the node to play under, and PlayMagicReal creates or replays the
 * effect. Life splits the behaviour: above 0 a play makes a new effect that is not held here,
 * otherwise one effect stays in m_Magic for replay, StopMagic and OnDestroy. LoadMagic and
 * OnMagicReleased are handed to the manager as callbacks, and IsTryStopButNoObj carries an early
 * stop over to the load.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// Shows one visual effect at a place in the room, or under the object of its parent shell. It has no model, never
/// ticks, and may remove itself when its effect ends.
/// </summary>
public partial class MagicObject : LevelObject
{
    private const string LevelItemLayer = "LevelItem";

    /// <summary>
    /// Hides the base field of the same name, so OnCreate has to set both to the same record, or
    /// code working through the base type would see a different one.
    /// </summary>
    public new MagicObjectParam? m_Param;
    /// <summary>
    /// Set only when Life is 0 or less; null until the first such play and again after OnDestroy.
    /// </summary>
    public GameMagic? m_Magic;

    /// <summary>A stop was asked while the lasting effect had not loaded yet.</summary>
    public bool IsTryStopButNoObj;

    public GameMagic? magic => m_Magic;

    public override SceneObjectType GetObjectType() => SceneObjectType.MagicObject;

    public override bool VisualEnable => true;

    public override bool NeedTick => false;

    public override bool IsValid => true;

    public override void InitTemplate() { }

    /// <summary>A reduced creation: neither the level object's nor the scene object's runs.</summary>
    public override bool OnCreate(object[] param)
    {
        // Runs before the type check, so a param of another scene object kind still sets place and
        // ids although creation then fails.
        if (param is [SceneObjectParam placement, ..])
            ReadPlacement(placement);
        if (param is not [MagicObjectParam magicParam, ..])
        {
            Debug.LogError(
                "[MagicObject.OnCreate] "
                    + string.Format(
                        "Param invalid, hashCode: {0}, param: {1}",
                        GetHashCode(),
                        m_SceneObjectParam?.ToString() ?? ""
                    )
            );
            return false;
        }

        m_Param = magicParam;
        base.m_Param = magicParam;
        m_SceneObjectParam = magicParam;
        ReleasePawnling();
        // The node must be in place before OnBirth fires, because handlers such as PlayOnceBorn
        // look for the pawnling at that moment.
        InitWithGameObject(new SceneNode(nameof(MagicObject)) { Layer = Layers.IndexOf(LevelItemLayer) });
        OnBirth?.Invoke();
        m_BirthListener?.Invoke();
        GameObjectLoadType = GameObjectLoadType.Loaded;
        return true;
    }

    public override bool OnDestroy()
    {
        var kept = m_Magic;
        // Cleared before the release, so that code run by Release no longer finds a kept effect
        // here.
        m_Magic = null;
        kept?.Release();
        return base.OnDestroy();
    }

    public override void InitShell(SceneObjectDataShell shell, bool isPrefabSub)
    {
        base.InitShell(shell, isPrefabSub);
        pawnling?.Name = shell.Node.Name + "_Object_" + m_UID;
        if (m_Param is not { } param)
            return;

        if (param.IsPositionOverride)
        {
            // The param's position is in room coordinates; without a current room it is taken
            // unconverted.
            Position = shell.Level?.m_CurRoom?.GetRoomToWorldPosition(param.Position) ?? param.Position;
            Rotation = Quaternion.FromEuler(param.Rotation);
            Scale = new Vector3(param.Scale);
        }
        (GetComponent(ComponentEnum.RootComponent) as RootComponent)?.m_DisableAutoAttach = !param.IsAttach;
    }

    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        if (m_Param is not { } param)
            return;

        if (param.PlayOnStart && (!IsConnected || (!param.IsPlaying && Shell is { IsDynamic: true })))
            PlayMagic(0);
        // PlayingTime only decides whether to play, not where to begin: with Life 3, a PlayingTime
        // of 1 plays the effect from its start, while 3 plays nothing.
        if (param.IsPlaying && (param.Life <= 0 || param.Life > param.PlayingTime))
            PlayMagic(0);
    }

    /// <summary>Plays the effect from its beginning; the time is not used.</summary>
    public void PlayMagic(float time)
    {
        if (m_Param is not { } param)
        {
            Debug.LogError(
                "[MagicObject.PlayMagic] "
                    + string.Format(
                        "Param invalid, uid: {0}, hashCode: {1}, room: {2}, param: {3}",
                        m_UID,
                        GetHashCode(),
                        m_CurRoom?.uid ?? 0,
                        "null"
                    )
            );
            return;
        }

        if (!param.IsAttach || Shell?.Parent is not { } parentShell || parentShell.IsLevelObjectShell())
        {
            PlayMagicReal(pawnling, Position, Rotation);
            return;
        }
        if (parentShell.SceneObject is not { } parent)
        {
            PlayMagicReal(pawnling, Position, Rotation);
            return;
        }
        if (parent.pawnling is { } carrier)
        {
            PlayUnder(carrier, Shell, param);
            return;
        }

        var shell = Shell;
        // The parent has no node yet, so the play waits for its birth. The handler unsubscribes
        // itself to run once, and plays nothing if this object was destroyed meanwhile or the
        // parent still has no node.
        parent.OnBirth += PlayOnceBorn;

        void PlayOnceBorn()
        {
            parent.OnBirth -= PlayOnceBorn;
            if (parent.pawnling is { } born && !HasBeenDestory)
                PlayUnder(born, shell, param);
        }
    }

    public void StopMagic()
    {
        // Reaches the lasting effect only; effects with a Life above 0 are not held and run on.
        if (m_Magic is { } kept)
            StopParticle(kept.m_MagicObj.IfAlive());
    }

    public void PlayParticle(SceneNode? effect, float time)
    {
        if (effect == null)
            return;

        if (!effect.IsActive)
            effect.SetActive(true);
        IsTryStopButNoObj = false;
        // The loop visits the emitters of the whole tree, inactive ones included, hence
        // withChildren is false.
        foreach (var emitter in effect.GetAllInTree<ParticleEmitter>(includeInactive: true))
        {
            if (time > 0)
                emitter.Simulate(time, withChildren: false, restart: true);
            emitter.Play(withChildren: false);
        }
    }

    public void StopParticle(SceneNode? effect)
    {
        if (effect == null)
        {
            // No live node to stop, so the request is remembered until LoadMagic reports the load
            // or PlayParticle starts a live node.
            IsTryStopButNoObj = true;
            return;
        }

        IsTryStopButNoObj = false;
        foreach (var emitter in effect.GetAllInTree<ParticleEmitter>(includeInactive: true))
            emitter.Stop(withChildren: false, clear: true);
        if (effect.IsActive)
            effect.SetActive(false);
    }

    public void LoadMagic(GameMagic effect, bool loaded)
    {
        // Works on the effect passed in, not on m_Magic, so it does not depend on CreateMagic
        // having returned first.
        if (IsTryStopButNoObj && loaded)
            StopParticle(effect.m_MagicObj.IfAlive());
    }

    private void PlayUnder(SceneNode carrier, SceneObjectDataShell? shell, MagicObjectParam param)
    {
        if (param.IsPositionOverride || shell == null)
        {
            PlayMagicReal(carrier, Position, Rotation);
            return;
        }

        // The shell node's local position serves as an offset in the carrier's space: (0, 1, 0)
        // under an unrotated, unscaled carrier at (5, 0, 0) gives (5, 1, 0).
        var position = carrier.TransformPoint(shell.Node.LocalPosition);
        PlayMagicReal(carrier, position, carrier.Rotation * Quaternion.FromEuler(param.Rotation));
    }

    private void PlayMagicReal(SceneNode? parent, Vector3 position, Quaternion rotation)
    {
        // Relies on PlayMagic having found m_Param set.
        var param = m_Param!;
        // A replay ignores the parent, position and rotation passed in; the kept effect stays
        // where it was first created.
        if (param.Life <= 0 && m_Magic is { } kept)
        {
            PlayParticle(kept.m_MagicObj.IfAlive(), 0);
            return;
        }

        var created = qkGlobalDatabase.GameMagicManager.CreateMagic(
            param.modelPath,
            parent,
            position,
            rotation,
            param.Scale,
            param.Life,
            false,
            OnMagicReleased,
            LoadMagic
        );
        if (param.Life <= 0)
            m_Magic = created;
        else
            PlayParticle(created?.m_MagicObj.IfAlive(), 0);
    }

    private void OnMagicReleased(GameMagic effect)
    {
        // A release that comes after destruction must not ask for removal again. With overlapping
        // timed effects, the first one released already removes the object.
        if (m_Param is { IsAutoDestroy: true } && !HasBeenDestory)
            RemoveSceneObject();
    }

    private void ReadPlacement(SceneObjectParam placement)
    {
        m_RootArea = placement.areaShape;
        // BirthPosition keeps this value when the override in InitShell later moves Position.
        Position = BirthPosition = placement.position;
        Rotation = placement.rotation;
        Scale = placement.scale;
        m_UID = placement.UID;
        (m_BelongUID, m_BelongSType) = (placement.BelongUID, placement.BelongSType);
        CheckUID();
    }
}
