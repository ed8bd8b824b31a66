/*
 * Keeps the guide system's bubbles in two layers. GuideBubbleManager holds entries of bubble,
 * followed actor and block; BubbleListTick drops those whose actor is gone, measures distances,
 * then sets visibility and scale, while CheckRoomChange and BrakeMachineBubble empty the list.
 * GuideBubble places one bubble on the screen whenever GuideSystemMain is called, and its
 * subclasses differ in what they point at. The manager's active state and the bubble's alpha are
 * separate, so a marker is seen only if both allow it.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// The level guide system's own bubbles, kept apart from the dynamic ones: cleared at every change of room and during
/// brake-machine stages, and faded by distance.
/// </summary>
public sealed class GuideBubbleManager
{
    public enum RoomState
    {
        NormalRoom,
        BrakeMachine,
    }

    private static GuideBubbleManager? s_Instance;

    public readonly List<BubblePr> bubblePrList = [];
    /// <summary>
    /// The room in which the brake-machine stage was noticed; BrakeMachineBubble waits for a room
    /// with another ID. A room without db_room is stored as 0.
    /// </summary>
    public int BMRoomID;
    public RoomState roomState;
    public bool isStart;

    /// <summary>The squared distance below which an entry counts as close.</summary>
    public float minShowDis = 5;
    /// <summary>
    /// The room last seen by CheckRoomChange. It starts at 0, so the first room with another ID
    /// counts as a change.
    /// </summary>
    public int switchRoomID;

    public static GuideBubbleManager GetSingleton() => s_Instance ??= new GuideBubbleManager();

    private static SceneObject? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public void BubbleManagerInit()
    {
        bubblePrList.Clear();
        (isStart, roomState) = (false, RoomState.NormalRoom);
        // Every room with a guide system starts the manager again; one registration serves them all.
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_VelocityChange, OnVelocityChange);
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_VelocityChange, OnVelocityChange);
    }

    private void OnVelocityChange(SceneObject moved) => isStart = true;

    /// <summary>
    /// Entries start as not close and with isPlayer set, which puts them under the check in
    /// PlayerCheckDestory.
    /// </summary>
    public void KickBubble(SceneNode bubble, SceneObject actor, GuideBlock block) =>
        bubblePrList.Add(
            new BubblePr
            {
                bubble = bubble,
                actor = actor,
                guideBlock = block,
                isPlayer = true,
                isCloseEnough = false,
            }
        );

    public void BubbleListTick()
    {
        // Must come first: it removes player entries with a null or destroyed actor, and the loop
        // below reads the actor without a check. An entry added with isPlayer false has to bring
        // an actor itself.
        PlayerCheckDestory();
        if (MainChar is { } main)
        {
            foreach (var entry in bubblePrList)
            {
                entry.targetPos = entry.actor!.Position;
                entry.disSqFromPlayer = MathF.Abs(Vector3.DistanceSquared(entry.targetPos, main.Position));
                // Squared, so the default of 5 is about 2.24 units. The flag is only set here, not
                // cleared, so an entry hidden by it stays hidden when the player walks away again.
                if (entry.disSqFromPlayer < minShowDis)
                    entry.isCloseEnough = true;
            }
        }
        foreach (var entry in bubblePrList)
            entry.bubble.IfAlive()?.SetActive(ShowOrNot(entry));
        foreach (var entry in bubblePrList)
            Size(entry);
    }

    public bool ShowOrNot(BubblePr entry)
    {
        // Without a distance rule the close flag alone decides; with one, the flag is ignored and
        // only the range counts.
        if (entry.guideBlock is not { NeedShowDependOnDistance: true } block)
            return !entry.isCloseEnough;
        if (block.DistanceMax < block.DistanceMin)
        {
            Debug.LogError("配置有误，最大距离值小于最小距离值，请修改DistanceMax和DistanceMin的值");
            return false;
        }
        if (block.DistanceMin < 0)
        {
            Debug.LogError("配置有误，距离值为负数，请修改DistanceMax和DistanceMin的值");
            return false;
        }
        // Exclusive at both ends: with 4 and 100, an actor 5 units away (25) is shown and one 2
        // units away (4) is not.
        return block.DistanceMin < entry.disSqFromPlayer && entry.disSqFromPlayer < block.DistanceMax;
    }

    /// <summary>
    /// A two-state switch. In NormalRoom it only notices the stage and remembers the room, so
    /// clearing starts with the next call. In BrakeMachine every call clears the list, even after
    /// the room's own state has changed, until the main character is in a room with a different ID.
    /// </summary>
    public void BrakeMachineBubble()
    {
        if (roomState == RoomState.NormalRoom)
        {
            if (MainChar?.m_CurRoom is not { } room)
            {
                DestoryAllBubble();
                return;
            }
            if (room.m_State == Room.State.BrakeMachine)
                (roomState, BMRoomID) = (RoomState.BrakeMachine, room.db_room?.ID ?? 0);
            return;
        }

        DestoryAllBubble();
        if (MainChar?.m_CurRoom?.db_room is { } rules && rules.ID != BMRoomID)
            roomState = RoomState.NormalRoom;
    }

    public void CheckRoomChange()
    {
        // With no room the list is emptied but switchRoomID is kept, so coming back to the same
        // room is not treated as a change.
        if (MainChar?.m_CurRoom is not { } room)
        {
            DestoryAllBubble();
            return;
        }

        var id = room.db_room?.ID ?? 0;
        if (id == switchRoomID)
            return;
        DestoryAllBubble();
        switchRoomID = id;
    }

    public void DestoryAllBubble()
    {
        // The nodes go before the list is cleared, as the entries hold the references needed to
        // destroy them.
        foreach (var entry in bubblePrList)
            entry.bubble.IfAlive()?.DestroyNow();
        bubblePrList.Clear();
    }

    private void PlayerCheckDestory()
    {
        // Backwards, so that a removal does not make the loop skip an entry.
        for (var i = bubblePrList.Count - 1; i >= 0; i--)
        {
            var entry = bubblePrList[i];
            if (!entry.isPlayer)
                continue;
            if (
                entry.actor is { HasBeenDestory: false } actor
                && qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(actor.m_UID) != null
            )
                continue;
            entry.bubble.IfAlive()?.DestroyNow();
            bubblePrList.RemoveAt(i);
        }
    }

    private static void Size(BubblePr entry)
    {
        if (entry.bubble.IfAlive() is not { } bubble)
            return;
        bubble.LocalScale = Vector3.One;
        if (entry.guideBlock is not { NeedChangeSize: true } block || bubble.Find("BubbleImage") is not { } image)
            return;

        // Only the image is scaled and the bubble stays at one, so the coat beside it keeps its
        // size. Without NeedChangeSize the image's scale is not touched.
        image.LocalScale = new Vector3(
            DynamicGuideSystemManager.SizeAt(
                entry.disSqFromPlayer,
                block.IconSizeMin,
                block.IconSizeMinDistance,
                block.IconSizeMax,
                block.IconSizeMaxDistance
            )
        );
    }
}

/// <summary>One entry of the guide system's bubbles.</summary>
public sealed class BubblePr
{
    public SceneNode? bubble;
    public GuideBlock? guideBlock;
    public SceneNode? levelObject;
    public SceneObject? actor;

    /// <summary>The squared distance to the local character.</summary>
    public float disSqFromPlayer;
    public Vector3 targetPos;
    public bool isPlayer;
    public bool isCloseEnough;
}

/// <summary>A bubble of the guide system over a target, with its own placement and fading.</summary>
public abstract class GuideBubble
{
    private const string PlaceName = "GuideSystemPlace";
    /// <summary>
    /// Added to the image's width before halving: an image 60 wide gives a margin of (60 + 18) / 2
    /// = 39.
    /// </summary>
    private const float ImageMarginExtra = 18;
    private const float Dimmed = 0.5f;
    private static readonly Vector3 OutOfSight = new(-1000, -1000, -1000);

    public GuideBlock guideBlock;
    public Texture? BubbleIcon;
    public SceneNode? thisBubble;
    public SceneObject? targetPoint;
    public SceneNode? levelObject;
    public Vector3 pointPos;
    public float mScreenWidth,
        mScreenHeight;
    public Vector2 bubblePos;
    public Picture? bubbleImage,
        bubbleImageCoat;
    public bool insideScreen;

    protected GuideBubble(GuideBlock block, Texture? icon, SceneNode? bubble)
    {
        (guideBlock, BubbleIcon, thisBubble) = (block, icon, bubble);
    }

    public virtual void OnModeChange() { }

    public virtual void OnModeChange(GuideBlock.ShowMode mode) { }

    /// <summary>
    /// To be called again for each update, as nothing here follows the target between calls.
    /// LoadData comes first because ShowBubble relies on the screen size, pictures and target point
    /// it reads.
    /// </summary>
    public virtual void GuideSystemMain()
    {
        LoadData();
        if (thisBubble.IfAlive() is not { } bubble)
            return;
        if (targetPoint != null)
            bubble.Name = guideBlock.targetType + "-UID:" + targetPoint.m_UID;
        ShowBubble(bubble);
    }

    /// <summary>
    /// Called from the subclasses' constructors. The bubble is moved away before it gets its
    /// parent, and keeping the world pose leaves it there until ShowBubble first places it.
    /// </summary>
    protected void BubbleInitSet()
    {
        if (thisBubble.IfAlive() is not { } bubble)
        {
            Debug.LogError("Bubble未正确加载，检查GuideBubble子类");
            return;
        }

        bubble.Position = OutOfSight;
        bubble.LocalScale = Vector3.One;
        if (Stage.Find(PlaceName) is { } place)
            bubble.SetParent(place, keepWorldPose: true);
        else
            Debug.LogError("Find View_FightUI failed！");
    }

    private void LoadData()
    {
        (mScreenWidth, mScreenHeight) = (Display.Width, Display.Height);
        bubbleImage = thisBubble?.Find("BubbleImage")?.Get<Picture>();
        bubbleImageCoat = thisBubble?.Find("BubbleImageCoat")?.Get<Picture>();
        // Must be reset on each pass: ShowBubble sets it only for points in front of the camera,
        // so one behind would otherwise keep an old true.
        insideScreen = false;
        if (targetPoint != null)
            pointPos = targetPoint.Position;
    }

    /// <summary>Held inside the screen less a margin; behind the camera, at the opposite corner.</summary>
    private void ShowBubble(SceneNode bubble)
    {
        if (bubble.Root.Get<LayoutRect>() is null)
        {
            Debug.LogError("Canvas未找到");
            return;
        }
        if (qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera)
        {
            Debug.LogError("Camera未找到");
            return;
        }

        var viewport = camera.WorldToViewport(pointPos);
        var (w, h) = (mScreenWidth, mScreenHeight);
        var margin = ((bubbleImage?.Layout.Width ?? 0) + ImageMarginExtra) / 2;
        // Measured from the screen's centre: at a width of 1920 and a margin of 39, a viewport X
        // of 1 gives 960, which is then held at 921.
        var (x, y) = ((viewport.X - 0.5f) * w, (viewport.Y - 0.5f) * h);
        var (minX, maxX, minY, maxY) = (margin - w / 2, w / 2 - margin, margin - h / 2, h / 2 - margin);
        if (viewport.Z > 0)
        {
            insideScreen = x > minX && x < maxX && y > minY && y < maxY;
            (x, y) = (Math.Clamp(x, minX, maxX), Math.Clamp(y, minY, maxY));
        }
        else
            (x, y) = (x < 0 ? maxX : minX, y < 0 ? maxY : minY);
        bubblePos = new Vector2(x, y);
        bubble.LocalPosition = new Vector3(x, y, 0);

        // Tests whether something stands between the camera and the target; a blocked view dims
        // the bubble instead of hiding it.
        var isBlocked = PhysicsWorld.CastLine(camera.Node.Position, pointPos, out _);
        // InsideScreen fades out fully off the screen, AroundScreen fades out fully on it, and any
        // other mode is full only when in view and not blocked.
        var alpha = guideBlock.showMode switch
        {
            GuideBlock.ShowMode.InsideScreen => insideScreen ? (isBlocked ? Dimmed : 1) : 0,
            GuideBlock.ShowMode.AroundScreen => insideScreen ? 0 : Dimmed,
            _ => isBlocked || !insideScreen ? Dimmed : 1,
        };
        bubble.Get<FadeGroup>()?.Alpha = alpha;

        bubbleImage?.Sprite = guideBlock.IconBase;
        if (bubbleImageCoat is not { } coat)
            return;
        if (insideScreen)
        {
            // Zero scale hides the arrow while the target is in view, which is why the other path
            // sets the scale back to one.
            coat.Node.LocalScale = Vector3.Zero;
            return;
        }

        coat.Sprite = guideBlock.IconArrow;
        coat.Node.LocalScale = Vector3.One;
        coat.Node.LocalRotation = Quaternion.FromEuler(0, 0, ScreenEdge.ArrowTurn(new Vector2(x, y)));
    }
}

/// <summary>
/// The target is kept as targetPoint, so each GuideSystemMain call reads its position anew and puts
/// its uid in the bubble's name.
/// </summary>
public sealed class GuideBubbleTeammate : GuideBubble
{
    public GuideBubbleTeammate(GuideBlock block, Texture? icon, SceneNode? bubble, SceneObject target)
        : base(block, icon, bubble)
    {
        targetPoint = target;
        BubbleInitSet();
    }
}

/// <summary>
/// Works as the teammate's bubble does; the difference in look comes from the block that is passed
/// in.
/// </summary>
public sealed class GuideBubbleRival : GuideBubble
{
    public GuideBubbleRival(GuideBlock block, Texture? icon, SceneNode? bubble, SceneObject target)
        : base(block, icon, bubble)
    {
        targetPoint = target;
        BubbleInitSet();
    }
}

/// <summary>
/// Points at a plain node. As targetPoint stays null, LoadData leaves pointPos alone and the bubble
/// keeps to the position read in the constructor.
/// </summary>
public sealed class GuideBubbleLevelObject : GuideBubble
{
    public GuideBubbleLevelObject(GuideBlock block, Texture? icon, SceneNode? bubble, SceneNode target)
        : base(block, icon, bubble)
    {
        levelObject = target;
        pointPos = target.Position;
        BubbleInitSet();
    }
}
