/*
 * Finds what an avatar sees by scanning the grouped avatars of the AI manager. The owner calls
 * Init with its tuning, then OnUpdate at intervals; each look refills the list, the stimulus and
 * the nearest enemy from nothing. CheckAvatar filters by group, room and height before Sees
 * decides, and SetNearEnemy reports a change through the callback, by which the owner writes its
 * blackboard. The two subclasses differ only in colour and stimulus.
 */
namespace Hollowbrink.Game.AI;

/// <summary>One sight of an avatar: which avatars of other groups it sees, and the nearest enemy among them.</summary>
/// <remarks>Sight goes by distance alone; the angle counts only in the frustum test, which nothing switches on.</remarks>
public partial class SightBase
{
    public const bool NEED_LOG = false;

    /// <summary>Seen at any angle this near.</summary>
    private const float TouchDistance = 1;

    public float SightDistance = 5;
    public float SightAngle = 30;
    public Colour SignColor = Colour.White;
    public AvatarBase? ownerAvatar;

    /// <summary>What one enemy seen close by adds to the stimulus.</summary>
    public float StimulateBias = 0.1f;
    public float m_StimulateResult;
    public readonly List<AvatarBase> listAvatarInSight = [];
    public AvatarBase? m_NearEnemy;
    public Action? NearEnemyCallback;
    public GameAIManager? avatarManager;
    public readonly Frustum f = new();
    public bool m_IsInit;
    public bool USE_FRUSTUM;

    /// <summary>
    /// Worked out at each read, so a change of Fear counts at once: Fear 0.5 turns distance 4 into
    /// 6 and angle 70 into about 47. Fear must stay above -1.
    /// </summary>
    public float RealSightDistance => SightDistance * (1 + (ownerAvatar?.Fear ?? 0));
    public float RealSightAngle => SightAngle / (1 + (ownerAvatar?.Fear ?? 0));

    public virtual void Init(float distance, float angle, AvatarBase owner)
    {
        (SightDistance, SightAngle, ownerAvatar) = (distance, angle, owner);
        // Taken only here: if the manager is null now, OnUpdate does nothing until the next Init.
        avatarManager = qkGlobalDatabase.GameAIManager;
        m_IsInit = true;
    }

    public virtual void OnUpdate()
    {
        if (!m_IsInit || ownerAvatar is not { transform: { } eye } || !eye.IsAlive() || avatarManager == null)
            return;
        // Must precede CheckAvatar, whose tests read these planes. The gap before the near face at
        // 0.8 is covered straight ahead by TouchDistance.
        if (USE_FRUSTUM)
            f.Buildclipplane(ownerAvatar.position, eye.Forward, eye.Up, 0.8f, RealSightDistance, RealSightAngle, 0.1f);
        CheckAvatar(avatarManager.GetBelongGroupInfo_AutoRefersh());
    }

    public float SightStimulate() => m_StimulateResult;

    public void SetNearEnemy(AvatarBase? enemy)
    {
        if (enemy == m_NearEnemy)
            return;
        // Set before the callback, because the owner's callback reads this field.
        m_NearEnemy = enemy;
        NearEnemyCallback?.Invoke();
    }

    /// <summary>Looks at every avatar of the other groups, in the order the groups first appeared.</summary>
    public void CheckAvatar(Dictionary<int, List<AvatarBase>> groups)
    {
        listAvatarInSight.Clear();
        m_StimulateResult = 0;
        if (ownerAvatar?.m_Actor is not { } me)
            return;

        // Starting at the sight distance keeps an enemy seen beyond it, in a far corner of the
        // frustum, from becoming the nearest.
        var best = RealSightDistance;
        AvatarBase? nearest = null;
        foreach (var (group, avatars) in groups)
        {
            if (group == me.BelongGroup)
                continue;
            for (var i = 0; i < avatars.Count; i++)
            {
                var other = avatars[i];
                if (other.m_Actor is not { } them || InOtherRoom(me, them) || OutOfBand(me, them))
                    continue;
                var d = Vector3.Distance(other.position, ownerAvatar.position);
                if (!Sees(other, d))
                    continue;
#pragma warning disable CS0162 // The log is switched on by editing the constant.
                if (NEED_LOG)
                    Debugger.Log($"sight :{other}", NEED_LOG);
#pragma warning restore CS0162
                if (other.Camp != ownerAvatar.Camp)
                {
                    // Falls linearly with distance: with bias 0.3 and sight 15, an enemy at 5 adds
                    // 0.2.
                    m_StimulateResult += StimulateBias * (1 - d / RealSightDistance);
                    // The strict test keeps the first of two enemies equally near.
                    if (d < best)
                        (best, nearest) = (d, other);
                }
                // Holds avatars of the same camp too, if their group differs.
                listAvatarInSight.Add(other);
            }
        }
        SetNearEnemy(nearest);
    }

    public void DrawDebugView()
    {
        if (USE_FRUSTUM)
            f.DrawFrustum(SignColor);
    }

    private bool Sees(AvatarBase other, float distance) =>
        distance < TouchDistance || (USE_FRUSTUM ? f.IsVisiable(other.position) : distance < RealSightDistance);

    /// <summary>
    /// An actor without a room is hidden from nobody by this test.
    /// </summary>
    private static bool InOtherRoom(Actor me, Actor them) =>
        me.m_CurRoom != null && them.m_CurRoom != null && me.m_CurRoom.uid != them.m_CurRoom.uid;

    private bool OutOfBand(Actor me, Actor them)
    {
        var band = ownerAvatar!.SightHeight;
        if (band.Equals(Vector3.Zero))
            return false;
        // With a band of -2 to 3, a target exactly 3 higher is seen and one 4 higher is not, even
        // within touch distance.
        var h = them.Position.Y - me.Position.Y;
        return h > band.Y || h < band.X;
    }
}

/// <summary>The short, sharp sight.</summary>
public sealed class ClearSight : SightBase
{
    public override void Init(float distance, float angle, AvatarBase owner)
    {
        // Runs again at each Reset of the owner, so a colour or bias set from outside is lost
        // then.
        base.Init(distance, angle, owner);
        SignColor = new Colour(0, 1, 0, 1);
        StimulateBias = 3;
    }
}

/// <summary>The long, blurred sight, by which battles start and end.</summary>
public sealed class BlurSight : SightBase
{
    public override void Init(float distance, float angle, AvatarBase owner)
    {
        base.Init(distance, angle, owner);
        SignColor = new Colour(1, 0.9216f, 0.0157f, 1);
        StimulateBias = 0.3f;
    }
}
