/*
 * Marks actors with guide bubbles while a level runs. On room entry the system shell gathers the
 * data shells of its active children and has each load a bubble template asynchronously; every
 * frame it also drives the shared bubble manager. Each data shell scans the actor list per frame
 * and hands those that fit its GuideBlock to the dynamic guide system. Separately,
 * AddActorGuideBubble clones the loaded template for a single actor and keeps that bubble in the
 * shell's own list, which BubbleTick advances.
 */
namespace Hollowbrink.Game.Level;

/// <summary>Which actors a level's guide system marks, and how.</summary>
[Stored]
public sealed class GuideBlock
{
    public enum TargetTypeEnum
    {
        Teammate,
        Rival,
    }

    public enum RivalType
    {
        OnlyRival,
        OnlyEnemy,
        Both,
    }

    public enum ShowMode
    {
        InsideScreen,
        AroundScreen,
        Both,
    }

    public TargetTypeEnum targetType;
    /// <summary>
    /// Matches reads this only when targetType is Rival; for Teammate it returns earlier.
    /// </summary>
    public RivalType rivalType;
    public ShowMode showMode;
    public bool NeedShowDependOnDistance;

    /// <summary>Squared distances, as all of these.</summary>
    public float DistanceMax,
        DistanceMin;
    public bool NeedChangeSize;
    public float IconSizeMax,
        IconSizeMaxDistance,
        IconSizeMin,
        IconSizeMinDistance;

    /// <summary>World units upwards.</summary>
    public float IconDeviant;
    public Texture? IconBase;
    public Texture? IconArrow;
    /// <summary>
    /// Passed with AllBubbleCountMax on each AddNewPlayer call; the shell itself counts nothing
    /// against either limit.
    /// </summary>
    public int BubbleCountMax;
    public int AllBubbleCountMax;
}

/// <summary>The guide system of a level: its data shells mark teammates or rivals while the level runs.</summary>
public partial class GuideSystemShell : NodeComponent
{
    [NotStored]
    public Room? m_CurRoom;

    [NotStored]
    public GuideSystemDataShell[] m_GuideSystemDataShells = [];

    public Room? CurRoom => m_CurRoom;

    /// <summary>
    /// Rebuilds the shell array from scratch, so it holds only the children that were active at
    /// this call. A child activated later is not in it until the next room entry.
    /// </summary>
    public void EnterRoom(Room room)
    {
        GuideBubbleManager.GetSingleton().BubbleManagerInit();
        m_CurRoom = room;
        var shells = new List<GuideSystemDataShell>();
        foreach (var child in Node.Children)
        {
            if (child.IsActive && child.Get<GuideSystemDataShell>() is { } shell)
                shells.Add(shell);
        }
        m_GuideSystemDataShells = [.. shells];
        // This only starts the loads. Each shell's bubbleBase is filled later by OnBubbleBaseLoad,
        // so code that needs the template must check for it.
        foreach (var shell in m_GuideSystemDataShells)
            shell.CreateBubbleBase();
    }

    protected override void OnFrame()
    {
        var bubbles = GuideBubbleManager.GetSingleton();
        bubbles.BubbleListTick();
        bubbles.BrakeMachineBubble();
        bubbles.CheckRoomChange();
    }
}

/// <summary>One rule of a level's guide system: the actors it hands to the dynamic guide bubbles.</summary>
public sealed class GuideSystemDataShell : BaseSubShell
{
    public const string BUBBLE_PREFAB_PATH = "Assets/GameData/UIPrefab/View_GuideBubbleBase.prefab";
    public const string GUIDE_SYSTEM_PLACE_PATH = "GuideSystemPlace";

    private static readonly Vector3 OutOfSight = new(-2000, -2000, -2000);

    public GuideBlock guideBlock = new();

    [NotStored]
    public List<GuideBubble> guideBubbleList = [];

    /// <summary>
    /// Keyed by actor UID; it is the guard that keeps AddActorGuideBubble from making a second
    /// bubble for the same actor.
    /// </summary>
    [NotStored]
    public Dictionary<ulong, SceneObject> sceneObjectDic = [];

    [NotStored]
    public Dictionary<int, SceneNode> levelObjectDic = [];
    public Texture? bubbleIcon;

    [NotStored]
    public SceneNode? bubbleBase;

    public void CreateBubbleBase() =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(BUBBLE_PREFAB_PATH, OnBubbleBaseLoad, LoadResPriority.ELP_HIGH, true, true);

    public void AddActorGuideBubble(SceneObject actor)
    {
        if (!sceneObjectDic.TryAdd(actor.m_UID, actor) || bubbleBase.IfAlive() is not { } template)
            return;

        // The list entry and the bubble manager get the same clone, so both act on one node.
        var clone = template.Copy();
        guideBubbleList.Add(new GuideBubbleTeammate(guideBlock, bubbleIcon, clone, actor));
        GuideBubbleManager.GetSingleton().KickBubble(clone, actor, guideBlock);
    }

    protected override void OnFrame()
    {
        TickNewPlayer();
        BubbleTick();
    }

    public void BubbleTick()
    {
        foreach (var bubble in guideBubbleList)
            bubble.GuideSystemMain();
    }

    /// <summary>Hands every matching actor to the dynamic guide bubbles, which pass over those marked already.</summary>
    private void TickNewPlayer()
    {
        // The place node must be on the stage, and the local character must exist because Matches
        // compares every actor's group with its group.
        if (Stage.Find(GUIDE_SYSTEM_PLACE_PATH) == null || qkGlobalDatabase.GameActorManager.MainChar is not { } main)
            return;
        if (qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(SceneObjectType.Actor) is not { } actors)
            return;

        for (var i = 0; i < actors.Count; i++)
        {
            if (Matches(actors[i], main))
                qkGlobalDatabase.DynamicGuideSystemManager.AddNewPlayer(
                    actors[i],
                    guideBlock,
                    guideBlock.BubbleCountMax,
                    guideBlock.AllBubbleCountMax
                );
        }
    }

    /// <summary>
    /// Friend means the same group as the local character. With the local character in group 1, a
    /// Teammate rule takes other actors of group 1 but not the character itself. A Rival rule takes
    /// an actor of group 2, subject to rivalType: OnlyRival wants a network player, OnlyEnemy
    /// anything else, and Both takes either.
    /// </summary>
    private bool Matches(SceneObject actor, SceneObject main)
    {
        var isFriend = actor.Group == main.Group;
        if (guideBlock.targetType == GuideBlock.TargetTypeEnum.Teammate)
            return isFriend && actor != main;
        if (isFriend)
            return false;
        return guideBlock.rivalType switch
        {
            GuideBlock.RivalType.OnlyRival => actor.IsNetPlayer,
            GuideBlock.RivalType.OnlyEnemy => !actor.IsNetPlayer,
            _ => true,
        };
    }

    private void OnBubbleBaseLoad(string path, object? loaded, object?[] args)
    {
        // A failed load and a result of another type both end up as null here and are logged
        // below.
        bubbleBase = loaded as SceneNode;
        if (bubbleBase == null)
        {
            Debug.LogError("Load GuideSystem bubble failed！");
            return;
        }
        if (Stage.Find(GUIDE_SYSTEM_PLACE_PATH) is not { } place)
            return;

        // Position and scale are set after parenting, so they replace whatever pose the parenting
        // kept. The template waits far from the scene, as it serves only to be copied.
        bubbleBase.SetParent(place, keepWorldPose: true);
        bubbleBase.Position = OutOfSight;
        bubbleBase.LocalScale = Vector3.One;
    }
}
