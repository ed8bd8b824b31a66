using Kind = Hollowbrink.Game.Combat.NewColliderType;

namespace Hollowbrink.Game.Combat;

/// <summary>The collision pass: ticks the registered colliders, keeps them in a grid for each kind, and lets searching kinds look for the kinds their mask names.</summary>
public sealed partial class RoomActColliderManager
{
    private const int KindCount = (int)Kind.Max;
    private const int HitBufferLength = 100;
    private const float CellSize = 4;
    private const float HotReciprocal = 0.013f;
    private const int HotBudget = 100;

    /// <summary>The kinds registered while connected: suction, camera zones, the main actor and guide areas.</summary>
    private const int ConnectedKinds = 0x21018;

    private static RoomActColliderManager? m_ClientOnlyManager;

    // Shared by every manager and every search: the pass and the trigger searches run one after another.
    private static readonly QuadTreeGrid<ActCollider>[] m_HashGrid = CreateGrids();
    private static readonly ActCollider[] tempCollider = new ActCollider[HitBufferLength];
    private static readonly Vector3[] tempHitPoint = new Vector3[HitBufferLength];
    private static ActCollider[] BoardCollider = new ActCollider[HitBufferLength];

    /// <summary>Beside each candidate, whether it is noted as switched off.</summary>
    private static bool[] BoardOff = new bool[HitBufferLength];

    /// <summary>
    /// How far the searches since the last pass filled the candidates and the hits, which the pass then empties: what
    /// a search left there would keep its colliders, and through them their objects, after they have gone.
    /// </summary>
    private static int s_BoardFilled,
        s_HitsFilled;

    private readonly Room? m_Room;
    private readonly List<ActCollider>[] lstAllCollicerArr = new List<ActCollider>[KindCount];

    /// <summary>Row k: bit n set means colliders of kind k search colliders of kind n.</summary>
    public readonly int[] CheckMaskArr = new int[KindCount];

    public int TotalCount;

    public RoomActColliderManager(Room? room)
    {
        m_Room = room;
        for (var i = 0; i < KindCount; i++)
            lstAllCollicerArr[i] = [];
        BuildMatrix(IsConnected);
    }

    /// <summary>The one manager of the client. A replaced one lets its colliders register again.</summary>
    public static RoomActColliderManager clientOnlyManager
    {
        get => m_ClientOnlyManager ??= new RoomActColliderManager(null);
        set
        {
            m_ClientOnlyManager?.Forget();
            m_ClientOnlyManager = value;
        }
    }

    public uint m_RoomID => (uint)(m_Room?.uid ?? 0);

    private static bool IsConnected => qkGlobalDatabase.Instance is { m_ConnectServer: true };

    public List<ActCollider> GetActColliders(Kind kind) => lstAllCollicerArr[(int)kind];

    public void Add(ActCollider collider)
    {
        if (collider.m_IsAdd)
            return;
        if (IsConnected && (ConnectedKinds & (1 << (int)collider.NewColliderType)) == 0)
            return;

        collider.m_IsAdd = true;
        lstAllCollicerArr[(int)collider.NewColliderType].Add(collider);
        // One that left switched off may still be filed so: its entry keeps the note that its place holds.
        m_NotedOff[(int)collider.NewColliderType].Add(collider.m_IsNotedOff);
        TotalCount++;
        Listed(collider, (int)collider.NewColliderType);
    }

    /// <summary>Kind <see cref="Kind.Max"/> stands for the collider's current kind.</summary>
    public void Remove(ActCollider collider, Kind kind)
    {
        if (!collider.m_IsAdd)
            return;

        if (!Unlist((int)(kind == Kind.Max ? collider.NewColliderType : kind), collider))
            return;
        TotalCount--;
        collider.m_IsAdd = false;
        Unlisted(collider);
    }

    /// <summary>The pass of one frame: every collider that may have changed is ticked and filed before the first search.</summary>
    public void CheckCollider(float deltaTime, bool dump)
    {
        m_WriteToFile = dump;
        if (dump)
            OpenDump();
        if (BoardCollider.Length < TotalCount)
            (BoardCollider, BoardOff) = (
                new ActCollider[TotalCount + HitBufferLength],
                new bool[TotalCount + HitBufferLength]
            );

        TickAndKeep(deltaTime, Clock.FrameCount + (int)m_RoomID);

        for (var kind = 0; kind < KindCount; kind++)
        {
            var mask = CheckMaskArr[kind];
            if (mask == 0)
                continue;

            var (list, notedOff) = (lstAllCollicerArr[kind], m_NotedOff[kind]);
            DumpKind(kind, mask, list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                // A switched-off collider never searches: its entry spares a look at it.
                if (debugWriter == null && notedOff[i])
                    continue;
                var collider = list[i];
                DumpSelf(collider, i);
                if (collider.CheckSelfCondition())
                    CheckCollider(collider, mask);
            }
        }

        Array.Clear(BoardCollider, 0, s_BoardFilled);
        Array.Clear(tempCollider, 0, s_HitsFilled);
        (s_BoardFilled, s_HitsFilled) = (0, 0);
        CloseDump();
    }

    /// <summary>One search for the colliders of the kinds in the mask; the hits go to the searcher in one call.</summary>
    public void CheckCollider(IActCollider searcher, int mask)
    {
        var hits = 0;
        var stamp = Clock.FrameCount + (int)m_RoomID;
        var self = searcher as ActCollider;

        // Every kind's collider passes over a target that is switched off, so one noted so need not be looked at.
        var passOverOff = self != null && debugWriter == null;
        for (var kind = 0; kind < KindCount; kind++)
        {
            if ((mask & (1 << kind)) == 0 || self?.CheckNewColliderType((Kind)kind) == false)
                continue;

            var list = lstAllCollicerArr[kind];
            var found = m_HashGrid[kind]
                .Find(
                    searcher.CCDCenter,
                    BoardCollider,
                    list,
                    searcher.CCDMaxR,
                    stamp,
                    false,
                    BoardOff,
                    m_NotedOff[kind]
                );
            DumpTargetKind(kind, list.Count, found);
            s_BoardFilled = Math.Max(s_BoardFilled, found);
            for (var i = 0; i < found; i++)
            {
                if (passOverOff && BoardOff[i])
                    continue;
                var candidate = BoardCollider[i];
                if (self != null && !self.CheckColliderCondition(candidate))
                {
                    DumpCandidate(candidate, i, passed: false, hit: false);
                    continue;
                }

                var isHit = searcher.IsHit(candidate, out var point, false);
                DumpCandidate(candidate, i, passed: true, isHit);
                if (!isHit || hits >= HitBufferLength)
                    continue;
                (tempCollider[hits], tempHitPoint[hits]) = (candidate, point);
                hits++;
            }
        }

        s_HitsFilled = Math.Max(s_HitsFilled, hits);
        searcher.OnHitColliderList(tempCollider, tempHitPoint, hits);
    }

    private void BuildMatrix(bool connected)
    {
        if (connected)
        {
            Set(Kind.OldManCamera, 0x1001);
            Set(Kind.Suction, 0x1000);
            Set(Kind.ClientGuide, 0x1000);
            return;
        }

        Array.Fill(CheckMaskArr, 0x1001);
        Set(Kind.LevelDead, 0x1000);
        Set(Kind.Normal, 0);
        Set(Kind.MainActor, 0);
        Set(Kind.AutoCarryUp, 1);
        Set(Kind.LevelDamageTriggerReceiver, 0);
        Gain(Kind.Level, 0x6);
        Set(Kind.ElementalArea, 0x80);
        Gain(Kind.LevelMachine, 0x42);
        if (m_Room is { } room)
        {
            Gain(Kind.LevelMachine, room.mMachineCheckSelf ? 0x100 : 0);
            Gain(Kind.LevelMachine, room.mMachineToPlatform ? 0x200 : 0);
        }
        Gain(Kind.LevelPlatform, 0x42);
        Gain(Kind.LevelPlatform, m_Room is { mPlatformToMachine: true } ? 0x100 : 0);
        Gain(Kind.LevelDead, 0x46);
        Gain(Kind.LevelSpawn, 0x2);
        Gain(Kind.LevelMacroItem, 0x440);
        Gain(Kind.LevelCoin, 0x400);
        if (m_Room is { } withRoom)
        {
            Gain(Kind.LevelMacroItem, withRoom.mMacroItemMachine ? 0x100 : 0);
            Gain(Kind.LevelMacroItem, withRoom.mMacroItemPlatform ? 0x200 : 0);
        }

        void Set(Kind row, int mask) => CheckMaskArr[(int)row] = mask;

        void Gain(Kind row, int bits) => CheckMaskArr[(int)row] |= bits;
    }

    /// <summary>
    /// Lets the colliders of this manager register with its successor: still marked as added, they would stay out
    /// of every later pass, and a client that connects would lose them all.
    /// </summary>
    private void Forget()
    {
        ForgetVisits();
        foreach (var list in lstAllCollicerArr)
        {
            foreach (var collider in list)
                collider.m_IsAdd = false;
            list.Clear();
        }
        foreach (var flags in m_NotedOff)
            flags.Clear();
        TotalCount = 0;
    }

    private static QuadTreeGrid<ActCollider>[] CreateGrids()
    {
        var grids = new QuadTreeGrid<ActCollider>[KindCount];
        for (var i = 0; i < grids.Length; i++)
            grids[i] = new QuadTreeGrid<ActCollider>(CellSize);
        return grids;
    }
}
