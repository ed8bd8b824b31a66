/*
 * Carries out requests on a scene object: energy, damage, speed, turning, disguise, drops and
 * bullets. Many actions hand the work to an optional component or a manager and answer with a
 * FailReasonType, so a missing component becomes a result instead of an exception. Both energy
 * setters end in AnnounceEnergy, which passes the change to the skill graphs, the network and the
 * event system. A disguise swaps the model by releasing it and loading another path, and the
 * Pretend buff state records that it is on.
 */
using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Scene;

// What graphs, scripts and the server ask an object to do.
public abstract partial class SceneObject
{
    /// <summary>
    /// Marks a maximum that has not been read yet. Zero cannot serve, because it is the real answer
    /// for an object without a template row.
    /// </summary>
    private const int UnreadEnergy = -1;
    private const int RoomPrizeDropType = 200068;

    private int curSkillEnergy;
    private int maxSkillEnergy = UnreadEnergy;

    public int flt_MaxSkillEnergy
    {
        // The first read takes the limit from the template row and keeps it. A missing row gives
        // 0, which is kept too, so the table is not searched again.
        get
        {
            if (maxSkillEnergy == UnreadEnergy)
                maxSkillEnergy = DB_SceneMonster.Find(m_TID)?.EnergyLim ?? 0;
            return maxSkillEnergy;
        }
        set
        {
            var change = value - maxSkillEnergy;
            maxSkillEnergy = value;
            AnnounceEnergy(ResourceType.MaxEnergy, value, change);
        }
    }

    public int flt_CurSkillEnergy
    {
        get => curSkillEnergy;
        set
        {
            // Without a template row the new value is dropped and nothing is announced.
            if (DB_SceneMonster.Find(m_TID) == null)
                return;

            // Kept so that the announced change is the one left after capping: with a maximum of
            // 100 and 90 stored, setting 120 stores 100 and announces 10, not 30.
            var old = curSkillEnergy;
            curSkillEnergy = int.Min(value, flt_MaxSkillEnergy);
            AnnounceEnergy(ResourceType.Energy, curSkillEnergy, curSkillEnergy - old);
        }
    }

    public bool IsEnergyServerMode() => IsConnected;

    public bool IsPlayer() => IsNetPlayer;

    public bool IsStun() => StunComponent?.IsStun() ?? false;

    public bool CanBeAutoPick() => Row.CanBeAutoPick && !CheckDebuffState(BuffState.TwinkleProtected);

    /// <summary>
    /// Without a config the comparison is between null and a number, which is false, so no type
    /// matches.
    /// </summary>
    public bool EqualMonsterType(int monsterType) => m_SceneMonsterConfig?.MonsterType == monsterType;

    public virtual bool CheckSlotInput(SlotInfo slot) => slot.CheckInput(this);

    public virtual bool GetKey(InputCode code, InputState state) => false;

    /// <summary>The bone of that <see cref="AnchorPartType"/>, else the model's root.</summary>
    public SceneNode? GetAnchorPoint(int index) => BoneOrRoot(anchorPointComp?.m_AnchorPartBone, index);

    public SceneNode? GetAnchorCustomPoint(int index) => BoneOrRoot(anchorPointComp?.m_AnchorCustomBone, index);

    /// <summary>
    /// A missing FeelComponent is reported as NotFindConfig, whereas the combo actions below report
    /// NotFindComponent.
    /// </summary>
    public FailReasonType PlayFeel(int feelId, SceneObject? targetA, SceneObject? targetB) =>
        FeelComponent?.PlayFeel(feelId, targetA, targetB) ?? NotFindConfig;

    public FailReasonType StopFeel(int feelId) => FeelComponent?.StopFeel(feelId) ?? NotFindConfig;

    public FailReasonType Damage(SceneObject? target, int hitType, int damageAck, int damageNum)
    {
        // Success only says that the hit was handed to the battle logic; the target is passed on
        // unchecked and the outcome is not reported.
        qkGlobalDatabase.BattleLogicManager.DoDamage(this, target, hitType, damageAck, damageNum);
        return Success;
    }

    public FailReasonType Dead(SceneObject? killer)
    {
        // Only an ActElement can die. Anything else answers Target_Null, which here speaks of this
        // object and not of the killer.
        if (this is not ActElement element)
            return Target_Null;

        element.DoDead(killer);
        return Success;
    }

    public FailReasonType ChangeMoveSpeed(float addSpeedScale, bool isSet)
    {
        if (this is not Actor actor)
            return NotActor;

        // The amount returned by the actor, not the argument, picks the state: above 0.001 is
        // SpeedUp, below -0.001 is SpeedDown, and a remainder such as 0.0005 clears both. The
        // opposite state is taken off first so that the two do not overlap.
        var added = isSet ? actor.SetMoveSpeed(addSpeedScale) : actor.AddMoveSpeed(addSpeedScale);
        if (added > 0.001f)
        {
            SetBuffState(BuffState.SpeedDown, false);
            SetBuffState(BuffState.SpeedUp, true);
        }
        else
        {
            SetBuffState(BuffState.SpeedUp, false);
            SetBuffState(BuffState.SpeedDown, added < -0.001f);
        }
        return Success;
    }

    public FailReasonType BreakOffAddition(bool IsAll, SceneObject? target)
    {
        // With IsAll false and no target nothing is broken off, yet the result still depends only
        // on whether the component exists.
        if (IsAll)
            ComboComponent?.CSBreakOffAll();
        else if (target != null)
            ComboComponent?.CSBreakOff(target);
        return ComboComponent == null ? NotFindComponent : Success;
    }

    public FailReasonType Escape()
    {
        ComboComponent?.Escape();
        return ComboComponent == null ? NotFindComponent : Success;
    }

    public FailReasonType Slip() => Success;

    public FailReasonType Turn(Vector3 start, Vector3 target, float lerpScale)
    {
        // The goal is a straight-line blend of the two directions, clamped to the range from start
        // to target. The turn from the present facing to that goal is then put on top of the
        // current rotation. From (1,0,0) to (0,0,1) at 0.5 the goal is (0.5,0,0.5), halfway at 45
        // degrees.
        Rotation = Quaternion.Between(FaceDirection, start + (target - start) * Scalar.Clamp01(lerpScale)) * Rotation;
        return Success;
    }

    /// <summary>Blends between two rotations; unless <paramref name="is3DChange"/>, the object stays upright.</summary>
    public FailReasonType TurnTarget(bool is3DChange, Quaternion start, Quaternion target, float lerpScale)
    {
        var blended = Quaternion.Mix(OrIdentity(start), OrIdentity(target), lerpScale);
        // The uprighting turn is multiplied on the left, so it acts after the blend and corrects
        // the up direction that the blend produced.
        Rotation = is3DChange ? blended : UprightingOf(blended * Vector3.Up) * blended;
        return Success;

        // An all-zero quaternion, which is what a default value holds, is no rotation at all and
        // would spoil the blend, so it counts as identity.
        static Quaternion OrIdentity(Quaternion q) => q.LengthSquared() < 1e-6f ? Quaternion.Identity : q;
    }

    /// <summary>Takes on the model of another object.</summary>
    public bool EnterPretend(SceneObject? other)
    {
        // An object already in disguise is refused, so one LeavePretend is enough to undo it.
        if (other?.m_SceneMonsterConfig is not { } row || CheckDebuffState(BuffState.Pretend))
            return false;
        // The other object looks the same as the model now loaded, so there is nothing to swap.
        if (ModelPathOf(row) == PawnlingResourcePath)
            return false;

        AddBuffState(BuffState.Pretend, false, false);
        ReleasePawnling();
        InitPawnlingWithPath(ModelPathOf(row));
        return true;
    }

    public void LeavePretend()
    {
        // A second call, or one without a disguise, leaves the loaded model alone.
        if (!CheckDebuffState(BuffState.Pretend))
            return;

        RemoveBuffState(BuffState.Pretend, false, false);
        ReleasePawnling();
        InitPawnlingWithPath(ModelPathOf(Row));
    }

    public virtual void FightScore(LevelDataType type, int value, ulong roomUid, bool addToGroup, bool triggerPrize)
    {
        // The base version records the value for network players only and does not read addToGroup
        // or triggerPrize.
        if (IsNetPlayer)
            qkGlobalDatabase.LevelInfoManager.SetSingleData(m_UID, type, value, roomUid, LevelScoreGetType.Pick);
    }

    public void DropRoomPrise(int id, int idx)
    {
        if (DB_SceneMonster.Find(id) is not { } row)
        {
            Debug.LogError("DropRoomPrise find id Error");
            return;
        }

        var param = new DropObjectParam { db_SceneMonster = row };
        // limitNum carries the id of the row here, not a quantity; the quantity is the 1 passed to
        // CreatDropObject.
        param.m_DropInfo.limitNum = id;
        param.m_DropInfo.ignoreDropRotate = true;
        param.m_DropInfo.dropType = RoomPrizeDropType;
        qkGlobalDatabase.GameDropObjectManager.CreatDropObject(this, idx, 1, param);
    }

    public void CreatBullet(Vector3 speed, float maxDistance)
    {
        // Only the authoritative side creates bullets, and the room is needed for its uid.
        if (m_CurRoom == null || !IsAuthoritative)
            return;

        var param = new ActBulletParam
        {
            speed = speed,
            maxDistance = maxDistance,
            roomUid = m_CurRoom.uid,
            position = Position + Vector3.Up,
            BelongUID = m_UID,
            BelongSType = (int)GetObjectType(),
            BelongGroup = BelongGroup,
            Group = Group,
        };
        SceneObjects.CreateSceneObject(SceneObjectType.Bullet, param);
    }

    /// <summary>Shows the mesh of that level of wear, or keeps the one shown when the model has none for it.</summary>
    public void GetResistDamageMesh(SceneNode? model, int meshlevel)
    {
        if (!model.IsAlive())
            return;

        // Remembered before the switch, because ShowOnlyMesh hides every mesh child even when none
        // matches. Asking for level 3 of a model that ends at Mesh2 hides them all, and this child
        // is then shown again.
        var shown = model.Children.LastOrDefault(child => child.IsActiveInTree);
        if (!ShowOnlyMesh(model, "Mesh" + meshlevel))
            shown?.SetActive(true);
    }

    /// <summary>Of the children named as meshes, leaves only that one active; returns whether it exists.</summary>
    protected static bool ShowOnlyMesh(SceneNode model, string name)
    {
        // Children without "Mesh" in their name are left untouched. The wanted name must match
        // exactly, so "Mesh1" does not also show "Mesh10".
        var meshes = model.Children.Where(child => child.Name.Contains("Mesh")).ToList();
        meshes.ForEach(mesh => mesh.SetActive(mesh.Name == name));
        return meshes.Exists(mesh => mesh.Name == name);
    }

    /// <summary>
    /// As an unsigned number a negative index becomes huge, so one comparison rejects both ends; a
    /// null array fails it as well. A bone that is no longer alive also gives way to the root.
    /// </summary>
    private SceneNode? BoneOrRoot(SceneNode?[]? bones, int index) =>
        HasModel && (uint)index < bones?.Length ? bones[index].IfAlive() ?? pawnling : pawnling;

    private Quaternion UprightingOf(Vector3 up)
    {
        // When up points almost straight along gravity, the shortest turn to the opposite
        // direction has no single axis, so a half turn about the facing direction is chosen, which
        // keeps the object facing the same way.
        var gravity = GravityComponent.GetGravityNonZero(this);
        if (Vector3.Dot(up, gravity.Normalized) > 0.99f)
            return Quaternion.AngleAxis(180, FaceDirection);
        return Vector3.Dot(up, gravity) > 0.98f ? Quaternion.AngleAxis(180, Up) : Quaternion.Between(up, -gravity);
    }

    /// <summary>
    /// The skill graphs are told first. Only current energy goes over the network, and only while
    /// connected; the general event is raised for the main character alone.
    /// </summary>
    private void AnnounceEnergy(ResourceType resource, int value, int change)
    {
        var notice = FlowResourceChangeEvent.Get(resource, this, this, value, change);
        SkillFlowComponent?.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.ResourceChangeEvent, notice);

        // Also echoed when the value came from the server.
        if (resource == ResourceType.Energy && IsEnergyServerMode())
        {
            var message = SC_UpdateEnergy_Ntf.New();
            (message.ActorUid, message.SType, message.EnergyCount) = (m_UID, (uint)GetObjectType(), value);
            qkGlobalDatabase.GameNetManager.SendMessage(message);
        }

        if (IsMainchar)
            EventSystem.Notify(EventName.ResourceChangeEvent, notice);
        // The notice goes back to its pool once the receivers have run, so a listener must copy
        // what it needs and not keep the object.
        ObjectPool<FlowResourceChangeEvent.EventParam>.Release(notice);
    }
}
