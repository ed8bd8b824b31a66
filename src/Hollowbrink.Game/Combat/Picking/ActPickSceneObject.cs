namespace Hollowbrink.Game.Combat;

/// <summary>Which combat participants a skill takes, without colliders: gathered by kind and camp, tested against an area, trimmed or ordered.</summary>
public static partial class ActPickSceneObject
{
    public const string PICK_FILE_PATH = "Assets/GameData/Model/BattleCommon/Pick/";
    private const float GatherDistance = 100;
    private const float Thousandths = 0.001f;
    private const int CharactersOnly = 1 << (int)SceneObjectType.Actor;

    /// <summary>De-duplicates a gathering; cleared before and after each use.</summary>
    private static readonly HashSet<SceneObject> Gathered = [];

    public record struct NearActor(SceneObject actor, float dis);

    /// <summary>By table row id; null without such a row.</summary>
    public static List<SceneObject>? PickTarget(SceneObject actor, int pickId) =>
        DB_Pick.Find(pickId) is { } row ? PickTarget(actor, row) : null;

    public static List<SceneObject> PickTarget(SceneObject actor, DB_Pick conf) => FindActor(actor, conf);

    /// <summary>By pick file; a file that cannot be read picks nothing.</summary>
    public static List<SceneObject> PickTarget(
        bool isBasePosition,
        Vector3 basePosition,
        SceneObject? actor,
        string pickFileName,
        float drawDuration
    )
    {
        if (LoadPickFile(pickFileName) is not { } info)
        {
            Debug.LogError("Quiran: 找不到Pick文件 " + pickFileName);
            return ExList<SceneObject>.Claim();
        }
        return FindActor(isBasePosition, basePosition, actor, info);
    }

    public static PickFileInfo? LoadPickFile(string fileName)
    {
        var path = PICK_FILE_PATH + fileName + ".bytes";
        if (Engine.AssetSystem.GetIResourceManager().TryGetByteStream(path) is not { } stream)
            return null;
        using var reader = new BinaryReader(stream);
        // A file cut short or miscounted would otherwise throw out of the graph that picks, on every use of the skill.
        try
        {
            return PickFileInfo.Read(reader);
        }
        catch (Exception fault) when (fault is EndOfStreamException or InvalidDataException)
        {
            Debug.LogError($"Quiran: Pick文件 {path} 无法读取: {fault.Message}");
            return null;
        }
    }

    /// <summary>The nearest character within the radius that is free to be touched.</summary>
    public static SceneObject? FindNearestActor(SceneObject actor, TargetType targetTypeMask, float radius)
    {
        var candidates = GetTargetActor(actor, (int)targetTypeMask, radius, CharactersOnly);
        SceneObject? nearest = null;
        var best = radius;
        foreach (var candidate in candidates)
        {
            if (!candidate.Enable || IsTaken(candidate))
                continue;
            var distance = Vector3.Distance(candidate.Position, actor.Position);
            if (distance < best)
                (nearest, best) = (candidate, distance);
        }
        ExList<SceneObject>.Release(candidates);
        return nearest;
    }

    private static bool IsTaken(SceneObject candidate) =>
        candidate.CheckDebuffState(BuffState.BeHugged)
        || candidate.CheckDebuffState(BuffState.BeThrow)
        || candidate.CheckDebuffState(BuffState.Launcher)
        || (
            candidate.CheckDebuffState(BuffState.Superposition)
            && candidate.GetComponent(ComponentEnum.SuperpositionComponent)
                is SuperpositionComponent { IsBottomBeHuged: true }
        );

    /// <summary>The camps in ascending bit order, each adding to one list.</summary>
    public static List<SceneObject> GetTargetActor(SceneObject actor, int targetTypeMask, float distance, int kindMask)
    {
        var found = ExList<SceneObject>.Claim();
        var centre = actor.Position;
        if ((targetTypeMask & (int)TargetType.Self) != 0)
        {
            if (actor is ActElement && !actor.CheckDebuffState(BuffState.CloseCollider_AttackHit))
                found.Add(actor);
            else if (actor is not ActElement)
                Debug.LogWarning("自身不是ActElement，无法选中自己");
        }
        // Each camp is sought about the same centre, and the filters change nothing that the gathering reads, so
        // the camps share one gathering.
        if ((targetTypeMask & (int)(TargetType.Enemy | TargetType.Friend | TargetType.Neutral)) == 0)
            return found;
        var nearby = ExList<SceneObject>.Claim();
        GatherNearby(centre, distance, kindMask == CharactersOnly, nearby);
        if ((targetTypeMask & (int)TargetType.Enemy) != 0)
            KeepNearby(nearby, centre, distance, kindMask, ~actor.BelongGroup, found);
        if ((targetTypeMask & (int)TargetType.Friend) != 0)
        {
            KeepNearby(nearby, centre, distance, kindMask, actor.BelongGroup, found);
            found.Remove(actor);
        }
        if ((targetTypeMask & (int)TargetType.Neutral) != 0)
        {
            KeepNearby(nearby, centre, distance, kindMask, 1, found);
            found.Remove(actor);
        }
        ExList<SceneObject>.Release(nearby);
        return found;
    }

    /// <summary>Appends the enabled participants near the centre that pass the filters and are not listed yet.</summary>
    public static void FindActorList(
        Vector3 centre,
        float distance,
        int kindMask,
        int groupMask,
        List<SceneObject> found,
        List<int>? byKind
    )
    {
        var nearby = ExList<SceneObject>.Claim();
        GatherNearby(centre, distance, kindMask == CharactersOnly && byKind is not { Count: > 0 }, nearby);
        if (byKind == null)
            KeepNearby(nearby, centre, distance, kindMask, groupMask, found);
        else
            KeepNearbyByKind(nearby, centre, distance, kindMask, groupMask, found, byKind);
        ExList<SceneObject>.Release(nearby);
    }

    /// <summary>Appends those of the gathered objects that pass the filters and are not listed yet, in the gathered order.</summary>
    private static void KeepNearby(
        List<SceneObject> nearby,
        Vector3 centre,
        float distance,
        int kindMask,
        int groupMask,
        List<SceneObject> found
    )
    {
        Gathered.Clear();
        for (var i = 0; i < found.Count; i++)
            Gathered.Add(found[i]);
        foreach (var candidate in nearby)
        {
            if ((kindMask & (1 << (int)candidate.GetObjectType())) != 0)
                Keep(candidate, centre, distance, groupMask, found);
        }
        Gathered.Clear();
    }

    /// <summary>The same, kind by kind in ascending order, where the listed templates pass as any kind.</summary>
    private static void KeepNearbyByKind(
        List<SceneObject> nearby,
        Vector3 centre,
        float distance,
        int kindMask,
        int groupMask,
        List<SceneObject> found,
        List<int> byKind
    )
    {
        Gathered.Clear();
        for (var i = 0; i < found.Count; i++)
            Gathered.Add(found[i]);
        for (var kind = 0; kind <= (int)SceneObjectType.Max; kind++)
        {
            if ((kindMask & (1 << kind)) == 0)
                continue;
            foreach (var candidate in nearby)
            {
                var isCustom = byKind.Count > 0 && byKind.Contains(candidate.m_TID);
                if (isCustom || (int)candidate.GetObjectType() == kind)
                    Keep(candidate, centre, distance, groupMask, found);
            }
        }
        Gathered.Clear();
    }

    /// <summary>
    /// The objects about the centre, which the filters then test one by one. Characters are few beside the props
    /// that crowd a room, so a search that keeps characters alone asks for the characters among those objects.
    /// </summary>
    private static void GatherNearby(Vector3 centre, float distance, bool isCharactersOnly, List<SceneObject> nearby)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        if (isCharactersOnly)
            objects.GetCharacterEnableList(centre, distance, nearby);
        else
            objects.GetSceneObjectEnableList(centre, distance, nearby);
    }

    public static bool FiltrationActor(SceneObject candidate, int groupMask) =>
        (candidate.BelongGroup & groupMask) != 0;

    private static void Keep(
        SceneObject candidate,
        Vector3 centre,
        float distance,
        int groupMask,
        List<SceneObject> found
    )
    {
        if (candidate is not ActElement || candidate.IsDead)
            return;
        if (
            candidate.CheckDebuffState(BuffState.CloseCollider_AttackHit)
            || candidate.CheckDebuffState(BuffState.IgnoreActorCollision)
        )
            return;
        if (!FiltrationActor(candidate, groupMask))
            return;
        if (distance >= 0 && !(Vector3.Distance(centre, candidate.Position) < distance))
            return;
        if (Gathered.Add(candidate))
            found.Add(candidate);
    }
}
