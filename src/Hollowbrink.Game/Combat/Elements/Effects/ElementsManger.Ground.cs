namespace Hollowbrink.Game.Combat;

// A cell's element shows as one particle of a shared system, which is found again by its position.
public sealed partial class ElementsManger
{
    /// <summary>
    /// A request to remove particles around a point. With <paramref name="Before"/>, the serial that the system's next
    /// particle had when the request was made, it reaches only those emitted before: one emitted since, at the same
    /// point, shows a newer change.
    /// </summary>
    public readonly record struct ProducteStruct(
        ParticleEmitter? ParticleSystem,
        Vector3 Point,
        float Radius,
        ElementsType ElementsType = ElementsType.None,
        int? Before = null
    )
    {
        /// <summary>A request for the particles that the system holds now.</summary>
        public static ProducteStruct Now(ParticleEmitter? system, Vector3 point, float radius, ElementsType type) =>
            new(system, point, radius, type, system.IfAlive()?.NextSerial);

        public bool Reaches(in Particle particle) =>
            (Before is not { } before || particle.IsBefore(before))
            && Vector3.Distance(particle.Position, Point) < Radius;
    }

    public const string EffectPath = "Assets/GameData/Prefab/Effect/ElementsFX/";
    public const string RootName = "ElementsRoot";
    public const int MaxParticleNum = 40_000;
    private const int FirstBudget = 16_000;
    private const int LargestBudget = 100_000;

    internal static readonly string[] defaultWaterParticleNames =
    [
        "FX_E_Water_01@Scene_Particle",
        "FX_E_Water_01@Scene",
    ];
    internal static readonly string[] defaultFireParticleNames =
    [
        "FX_E_Flame_01@Scene_Particle",
        "FX_E_Flame_01@Scene",
    ];
    internal static readonly string[] defaultIceParticleNames = ["FX_E_Ice_01@Scene"];
    internal static readonly string[] defaultElectricParticleNames =
    [
        "FX_E_Thunder_01@Scene_Particle",
        "FX_E_Thunder_01@Scene_Particle_Huge",
    ];
    internal static readonly string[] globalTransitionParticleNames =
    [
        "FX_E_Water_01@Scene_Disappear_00",
        "FX_E_Water_01@Scene_Disappear_01",
        "FX_E_Flame_01@Scene_Disappear_00",
    ];

    private static readonly (
        RussionRoulette.ElementsType Gate,
        int[] Slots
    )[] globalTransitionParticleInternalCompositeID =
    [
        (RussionRoulette.ElementsType.WaterDisappear, [0, 1]),
        (RussionRoulette.ElementsType.FireDisappear, [2]),
    ];

    private readonly ParticleSet defaultWaterParticle = new(ElementsType.Water);
    private readonly ParticleSet defaultFireParticle = new(ElementsType.Fire);
    private readonly ParticleSet defaultIceParticle = new(ElementsType.Ice);
    private readonly ParticleSet defaultElectricParticle = new(ElementsType.Electric);
    private readonly ParticleSet globalTransitionParticle = new(ElementsType.None);
    private readonly Particle[] m_Particles = new Particle[MaxParticleNum];
    private readonly Queue<ProducteStruct> pointProducter = new();

    /// <summary>Particles examined in the current tick.</summary>
    private int ProducterCounter;
    private SceneNode? ElementsRoot;

    /// <summary>The particles that removals may examine in one tick; it doubles whenever it is exceeded.</summary>
    public static int TickDealNum { get; private set; } = FirstBudget;

    private ParticleSet[] Sets =>
        [
            defaultWaterParticle,
            defaultFireParticle,
            defaultIceParticle,
            defaultElectricParticle,
            globalTransitionParticle,
        ];

    public static void ParticleSystemEmit(ParticleEmitter? system, Vector3 position, Vector3 normal)
    {
        if (ParticleSet.IsPresent(system))
            system.EmitAt(position);
    }

    public override void Init(object? param)
    {
        Stage.ActiveSceneChanged += OnSceneChanged;
        ElementsRoot = new SceneNode(RootName);
        ElementsRoot.KeepAcrossScenes();
        InitParallelJob();
        ContentRepair.Installed += ForgetMissingGrids;
        base.Init(param);
    }

    public void InitAllResource()
    {
        foreach (var set in Sets)
            set.Load(ElementsRoot);
    }

    public override void Tick(TimeInfo info)
    {
        if (EnabletParalleJob)
            ScheduleJobs();
        else
            RemoveWithinBudget();
        base.Tick(info);
    }

    public void ClearAllInstance()
    {
        foreach (var set in Sets)
            set.Clear();
    }

    public void FrozenScene(Vector3 position, int id, Vector3 normal = default) =>
        Emit(defaultIceParticle, position, id);

    public void WetOutScene(Vector3 position, int id, Vector3 normal = default) =>
        Emit(defaultWaterParticle, position, id);

    public void FlowElectricScene(Vector3 position, int id, Vector3 normal = default) =>
        Emit(defaultElectricParticle, position, id);

    public void FireScene(Vector3 position, int id, Vector3 normal = default)
    {
        if (RussionRoulette.GetRussionRoulette(RussionRoulette.ElementsType.Fire))
            Emit(defaultFireParticle, position, id);
    }

    public void BurstTransitionScene(Vector3 position, int id, Vector3 normal = default)
    {
        var bursts = globalTransitionParticleInternalCompositeID;
        if ((uint)id >= bursts.Length)
            Debug.LogError(globalTransitionParticle.BadSlot(id));
        else if (RussionRoulette.GetRussionRoulette(bursts[id].Gate))
        {
            foreach (var slot in bursts[id].Slots)
                Emit(globalTransitionParticle, position, slot);
        }
    }

    public void RemoveFrozenScene(Vector3 position, int id, float radius) =>
        Remove(defaultIceParticle, position, id, radius);

    public void RemoveFireScene(Vector3 position, int id, float radius) =>
        Remove(defaultFireParticle, position, id, radius);

    public void RemoveWetOutScene(Vector3 position, int id, float radius) =>
        Remove(defaultWaterParticle, position, id, radius);

    public void RemoveFlowElectricScene(Vector3 position, int id, float radius) =>
        Remove(defaultElectricParticle, position, id, radius);

    public void ParticleSystemStop(ParticleEmitter? system, Vector3 position, float radius, ElementsType type) =>
        pointProducter.Enqueue(ProducteStruct.Now(system, position, radius, type));

    private static void Emit(ParticleSet set, Vector3 position, int id)
    {
        if (set.Has(id))
            ParticleSystemEmit(set.Slots[id], position, Vector3.Zero);
        else
            Debug.LogError(set.BadSlot(id));
    }

    private void Remove(ParticleSet set, Vector3 position, int id, float radius)
    {
        if (set.Has(id))
            ParticleSystemStop(set.Slots[id], position, radius, ElementsType.None);
        else
            Debug.LogError(set.BadSlot(id));
    }

    /// <summary>
    /// Carries out at once every removal asked for so far. A ground calls it before its cells show their elements: a
    /// removal left over from cells that have gone takes the first particle near their point, and so would take a
    /// fresh cell's on the same point, while the one it was meant for may never have been emitted.
    /// </summary>
    public void RemoveAllAskedFor()
    {
        if (!canParalleJob)
            CompleteJobs();
        while (pointProducter.TryDequeue(out var request) || pointProducterCache.TryDequeue(out request))
            ParticleSet.Remove(request, m_Particles, firstOnly: true);
    }

    private void RemoveWithinBudget()
    {
        ProducterCounter = 0;
        while (ProducterCounter <= TickDealNum && pointProducter.TryDequeue(out var request))
            ProducterCounter += ParticleSet.Remove(request, m_Particles, firstOnly: true);
        if (ProducterCounter > TickDealNum)
            TickDealNum = Math.Min(2 * TickDealNum, LargestBudget);
    }

    private void OnSceneChanged(LoadedScene? oldScene, LoadedScene newScene)
    {
        TickDealNum = FirstBudget;
        ClearAllInstance();
    }

    /// <summary>The chance by which only some flames and bursts show.</summary>
    /// <remarks>
    /// The flames' toss starts switched off. A ground cell shows its fire only by the two particles emitted as it
    /// catches, so a toss that drops one leaves a burning cell without its glow or flame, and a patch that catches
    /// afresh each round, as the grass at a round's start does, would be drawn with other gaps every round.
    /// </remarks>
    public static class RussionRoulette
    {
        public enum ElementsType
        {
            Water,
            Fire,
            Ice,
            Electric,
            WaterDisappear,
            FireDisappear,
        }

        public static bool EnableRussionRouletteFire { get; set; }
        public static float RussionRouletteFire { get; set; } = 0.5f;
        public static bool EnableRussionRouletteWaterDisappear { get; set; } = true;
        public static float RussionRouletteWaterDisappear { get; set; } = 0.5f;
        public static bool EnableRussionRouletteFireDisappear { get; set; } = true;
        public static float RussionRouletteFireDisappear { get; set; } = 0.5f;

        public static bool GetRussionRoulette(ElementsType kind) =>
            kind switch
            {
                ElementsType.Fire => GetRussionRouletteInter(EnableRussionRouletteFire, RussionRouletteFire),
                ElementsType.WaterDisappear => GetRussionRouletteInter(
                    EnableRussionRouletteWaterDisappear,
                    RussionRouletteWaterDisappear
                ),
                ElementsType.FireDisappear => GetRussionRouletteInter(
                    EnableRussionRouletteFireDisappear,
                    RussionRouletteFireDisappear
                ),
                _ => false,
            };

        public static bool GetRussionRouletteInter(bool enable, float probability) =>
            !enable || probability > Rng.Value;
    }
}
