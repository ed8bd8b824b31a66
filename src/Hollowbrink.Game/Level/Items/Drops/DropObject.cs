namespace Hollowbrink.Game.Level;

/// <summary>
/// A pick-up that bursts out of an actor and lands in a ring around it. Its kind's behaviour is a
/// <see cref="DropObjectSystem"/>; this class holds the flight curve, the model and the fall after landing.
/// </summary>
public partial class DropObject : SceneObject
{
    private const string ModelsNodeName = "Models";
    private const string LevelItemLayer = "LevelItem";
    private const int RingTrack = 1;

    // A random place: ring sizes and places drawn from these ranges, and a yaw of so many steps.
    private const int RandomRingSizeEnd = 20;
    private const int RandomPlaceEnd = 10;
    private const float RandomYawStep = 72;
    private const float RandomPlaceSlowing = 0.6f;
    private const float FixedPlaceStep = 2;

    /// <summary>How far the curve's middle control point lies above the middle of its ends.</summary>
    private const float CurveLift = 2;

    public float m_CurTime;
    public Vector3 m_DropObjectEndPos;
    public Vector3 m_DropObjectBeginPos;

    /// <summary>The dropping actor's position at creation: the ring's centre.</summary>
    public Vector3 m_DropActorBeginPos;
    public SceneObject? m_FlyActor;
    public float m_BezierCurveMaxt = 1;

    /// <summary>Curve parameter per frame.</summary>
    public float m_BezierInterValTime;

    /// <summary>Candidate radii, from the largest down.</summary>
    public readonly List<int> m_RadiusList = [];
    public SceneNode? m_Model;
    public SceneNode? m_ModelsRoot;
    public DropObjectParam? m_DropParam;
    public SceneObject? m_DropActor;
    public DropObjectSystem? m_DropObjectSystem;

    private DropInfo? Info => m_DropParam?.m_DropInfo;

    private DropType DropKind => (DropType)(Info?.dropType ?? 0);

    public override SceneObjectType GetObjectType() => SceneObjectType.DropObject;

    public override bool NeedTick => true;

    public override void InitTemplate() { }

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        if (param is not [DropObjectParam dropParam, ..])
        {
            Debug.LogError("DropObject OnCreate _param dont DropObjectParam");
            return false;
        }

        // The model hangs below the root and comes from the drop's kind, so no row may load one in its place.
        m_DropParam = dropParam;
        m_SceneMonsterConfig = null;
        ReleasePawnling();
        var root = new SceneNode(string.Empty) { Layer = Layers.IndexOf(LevelItemLayer) };
        root.KeepAcrossScenes();
        m_ModelsRoot = new SceneNode(ModelsNodeName, root);
        InitWithGameObject(root);
        return true;
    }

    public override bool OnDestroy()
    {
        base.OnDestroy();
        if (m_Model is { } model)
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
        m_Model = null;
        m_RadiusList.Clear();
        return true;
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        UpdatePosition(time.TimeDelta);
        m_DropObjectSystem?.Tick(time);
    }

    public void SetDropParamInfo(DropObjectParam param)
    {
        m_DropParam = param;
        InitSystemByDropType();
        InitDropObject();
        InitMonsterInfo();
        if (pawnling is { } root && NamePrefixOf(DropKind) is { } prefix)
            root.Name = prefix + m_UID;
    }

    public void InitSystemByDropType()
    {
        var param = m_DropParam;
        m_DropObjectSystem = DropKind switch
        {
            DropType.Coin => new CoinDropSystem(this, param),
            DropType.EnergyCrystal => new EnergyCrystalSystem(this, param),
            DropType.EnergyBigBall or DropType.EnergySmallBall => new EnergyBallDropSystem(this, param),
            DropType.ExcuteMoon => new ExcuteMoonSystem(this, param),
            DropType.RoomPriseObject => new RoomPriseSystem(this, param),
            _ => null,
        };
    }

    /// <summary>The ring track, on which drops fly a curve and then, perhaps, to a target.</summary>
    public bool IsBezierCurveAnnulus() => Info is { dropTrackType: RingTrack, dropScatterTrackType: RingTrack };

    public bool IsLimitDropObjectNum() => Info is { } info && info.maxIndex < info.limitNum;

    public bool IsInitDropObject() => Info != null && DropKind != DropType.RoomPriseObject;

    public bool IsUpdateDropObjectPos() => Info != null && DropKind != DropType.RoomPriseObject;

    public void InitDropObject()
    {
        if (IsInitDropObject())
            InitDropObjectData();
    }

    public void InitDropObjectData()
    {
        if (IsBezierCurveAnnulus())
            InitBezierAnnulus();
    }

    public void InitBezierAnnulus()
    {
        if (!InitBezierAnnulusPos())
            return;

        var info = Info!;
        m_RadiusList.Clear();
        for (var radius = info.maxRadius; radius >= info.minRadius; radius--)
            m_RadiusList.Add(radius);
        GetDropObjectEndPoint();
    }

    /// <summary>Places the drop above its actor; false when the actor is gone, and the curve then stays at zero.</summary>
    public bool InitBezierAnnulusPos()
    {
        var info = Info!;
        m_DropActor = SceneObjects.FindSceneObject((SceneObjectType)info.dropObjectActorSType, info.dropObjectActorUid);
        if (m_DropActor == null)
            return false;

        m_FlyActor =
            info.dropObjectFlyActorUid == 0
                ? null
                : SceneObjects.FindSceneObject(
                    (SceneObjectType)info.dropObjectFlyActorSType,
                    info.dropObjectFlyActorUid
                );
        Position = m_DropActor.Position + Vector3.Up * (1 + info.offestY);
        pawnling?.LocalRotation = GetDropObjectInitRotation();
        // Set here, it is not to glide back to the pose at which its movement sync was made.
        MoveSyncComponent?.OnSetPosition(Position, Rotation);
        m_DropObjectBeginPos = Position;
        m_DropActorBeginPos = m_DropActor.Position;
        return true;
    }

    public void GetDropObjectEndPoint()
    {
        var info = Info!;
        int places,
            place,
            radius;
        var isRandom = IsLimitDropObjectNum();
        if (isRandom)
        {
            places = Rng.Range(1, RandomRingSizeEnd);
            radius = info.minRadius == info.maxRadius ? info.minRadius : Rng.Range(info.minRadius, info.maxRadius);
            place = Rng.Range(0, RandomPlaceEnd);
        }
        else
            (places, place, radius) = (info.maxIndex, info.index, info.trackRadius);

        var angle = 360f / Math.Max(1, places) * place * Scalar.DegreesToRadians;
        m_DropObjectEndPos = m_DropActorBeginPos + new Vector3(radius * MathF.Sin(angle), 0, radius * MathF.Cos(angle));

        // A larger radius gives a smaller step, and so a slower flight. A radius outside the list (an empty
        // range) would index past it; it flies at the pace of its own radius instead.
        var slot = radius - info.minRadius;
        var factor = !isRandom
            ? FixedPlaceStep
            : RandomPlaceSlowing * (slot >= 0 && slot < m_RadiusList.Count ? m_RadiusList[slot] : Math.Max(1, radius));
        m_BezierInterValTime = Clock.DeltaTime * factor;
    }

    public Quaternion GetDropObjectInitRotation()
    {
        var info = Info!;
        var yaw = IsLimitDropObjectNum()
            ? Rng.Range(0, RandomPlaceEnd) * RandomYawStep
            : 360f / Math.Max(1, info.maxIndex) * info.index;
        return Quaternion.FromEuler(0, yaw, 0);
    }

    /// <summary>A quadratic curve whose middle lies a unit above the middle of its ends.</summary>
    public Vector3 GetBezierCurvePointByTime(float t)
    {
        var (start, end) = (m_DropObjectBeginPos, m_DropObjectEndPos);
        var control = (start + end) / 2 + CurveLift * Vector3.Up;
        var rest = 1 - t;
        return rest * rest * start + 2 * t * rest * control + t * t * end;
    }

    /// <summary>The template row of the drop's model: its drop type, or for a room prize its chosen row.</summary>
    public static int GetMonsterID(DropObjectParam? param) =>
        (DropType)(param?.m_DropInfo.dropType ?? 0) switch
        {
            DropType.Coin
            or DropType.EnergyCrystal
            or DropType.EnergyBigBall
            or DropType.EnergySmallBall
            or DropType.ExcuteMoon => param!.m_DropInfo.dropType,
            DropType.RoomPriseObject => param!.m_DropInfo.limitNum,
            _ => -1,
        };

    public void InitMonsterInfo()
    {
        var id = GetMonsterID(m_DropParam);
        if (id < 0 || DB_SceneMonster.Find(id) is not { } row)
            return;

        m_SceneMonsterConfig = row;
        if (string.IsNullOrEmpty(row.PrefabPath))
        {
            GameObjectLoadType = GameObjectLoadType.Loaded;
            return;
        }

        m_PawnlingResourcePath = GlobalConfig.gameDataPath + row.PrefabPath;
        GameObjectLoadType = GameObjectLoadType.Loading;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                m_PawnlingResourcePath,
                OnModelLoad,
                LoadResPriority.ELP_MIDDLE,
                true,
                true,
                m_DropParam
            );
    }

    public void OnModelLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode model)
        {
            Debug.LogError("资源加载错误，创建失败 path:" + path);
            RemoveSceneObject();
            return;
        }
        if (path != PawnlingResourcePath || HasBeenDestory)
        {
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
            return;
        }
        if (pawnling is not { } root)
        {
            Debug.LogError("Object pawnling is Null");
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
            return;
        }

        OnBirth?.Invoke();
        m_BirthListener?.Invoke();
        GameObjectLoadType = GameObjectLoadType.Loaded;
        m_Model = model;
        model.SetParent(m_ModelsRoot, false);
        model.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        root.Tag = model.Tag;

        // The model brings the solids with which the drop lands and rests.
        cController?.AddColliders(model.GetAllInTree<PhysicsShape>());
        ModelLoadingEnd();
    }

    /// <summary>After its curve a drop falls and rests under the platform physics of its controller.</summary>
    public void UpdatePosition(float delta)
    {
        if (
            !Enable
            || !IsUpdateDropObjectPos()
            || cController is not { m_PhysicMode: ActCharactorPlus.PhysicMode.PlatformPhysics } controller
        )
            return;

        var moved = controller.Move(Velocity * delta, Vector3.Up);
        if (
            !float.IsPositiveInfinity(moved.X)
            || !float.IsPositiveInfinity(moved.Y)
            || !float.IsPositiveInfinity(moved.Z)
        )
            Velocity = moved;
        if (pawnling is { } root)
            Position = root.Position;
    }

    /// <summary>Stand-alone, a taken coin vanishes with an effect and the taker feels it; connected, the server's notice does it.</summary>
    public void PlayCoinEffect(SceneObject picker)
    {
        if (m_CurRoom is not { } room)
        {
            Debug.LogError("当前金币没有对应房间 uid : " + m_UID + " tid : " + m_TID);
            return;
        }
        if (IsConnected)
            return;

        var effect = new MagicObjectParam
        {
            PlayOnStart = true,
            IsAttach = false,
            IsAutoDestroy = true,
            position = Position,
            Position = Position,
            roomUid = room.uid,
            modelPath = GameRoomManager.CoinEffectPath,
        };
        (SceneObjects.CreateSceneObject(SceneObjectType.MagicObject, effect) as MagicObject)?.PlayMagic(0);
        ActFlowToLogic.Do(
            new FlowOpParameter
            {
                foType = FlowOpreationType.PlayFeel,
                attack = picker,
                dataInt1 = GameRoomManager.CoinFeedback,
            }
        );
    }

    private static string? NamePrefixOf(DropType type) =>
        type switch
        {
            DropType.Coin => "CoinObject_",
            DropType.EnergyCrystal => "EnergyCrystal_",
            DropType.EnergyBigBall => "EnergyBigBall_",
            DropType.EnergySmallBall => "EnergySmallBall_",
            DropType.ExcuteMoon => "ExcuteMoon_",
            DropType.RoomPriseObject => "RoomPrise_",
            _ => null,
        };
}
