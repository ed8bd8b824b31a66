/*
 * Holds one list of bubbles and renews their place, visibility and scale on each Tick. Bubbles are
 * copies of a template that CreateBubbleBase loads, so the add methods do nothing until that load
 * has come in. AddNewDynamicGuide then asks for a block of its own, while AddNewPlayer takes the
 * block loaded last and so needs one to be there. Show and hide calls, from the server or local,
 * only set a flag that the next TickDistanceSystem applies. Loads answer through callbacks, which
 * find their bubbles again by path.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// Markers that follow scene objects: an icon over an object in view, or an arrow at the screen's edge towards one
/// out of view. The server, level scripts and the level's guide system add them; each frame they are placed, limited
/// by count and distance, and scaled.
/// </summary>
public sealed partial class DynamicGuideSystemManager : ManagerBase
{
    public static string BUBBLE_PREFAB_PATH = "Assets/GameData/UIPrefab/View_DyGuideBubbleBase.prefab";
    public static string GUIDE_SYSTEM_PLACE_PATH = "DyGuideSystemPlace";

    private const string BubbleImageName = "BubbleImage";
    private const string BubbleCoatName = "BubbleImageCoat";
    /// <summary>
    /// Hides a bubble by its place rather than by SetActive, because TickDistanceSystem sets the
    /// active state later in the same tick and would switch it on again.
    /// </summary>
    private static readonly Vector3 OutOfSight = new(100000, 100000, 0);
    private static readonly Vector3 FarOutOfSight = new(100000, 100000, 100000);

    /// <summary>
    /// The node of the block loaded last. In expressions this field hides the type of the same
    /// name, which is why the code below writes Level.GuideBlock for the type.
    /// </summary>
    public SceneNode? GuideBlock;
    public SceneNode? DyFightUI;
    public Window? DyFightUIWindow;
    public readonly List<DynamicGuideBubble> DyBubbleList = [];
    public SceneNode? DyBubbleBase;
    public float mScreenHeight;
    public float mScreenWidth;
    /// <summary>
    /// Limits that the methods here raise but never lower. An allBubbleCountMax below 1 means that
    /// player bubbles are not limited.
    /// </summary>
    public int teammateCountMax,
        rivalCountMax,
        allBubbleCountMax;

    /// <summary>A bubble's size in canvas units, and so the margin at the screen's edge.</summary>
    public float squareWidth = 60;
    /// <summary>
    /// Replaced by each block load, and null until the first one succeeds or after a loaded node
    /// without the component.
    /// </summary>
    public DynamicGuideBlock? NoGuideBlock;

    private static IObjectManager Objects => Engine.AssetSystem.GetIObjectManager();

    public override ID GetID() => ID.DynamicGuideSystemManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<SC_NewDyGuide_Ntf>(On_SC_NewDyGuide_Ntf);
        net.AddMessageDealer<SC_ControlDyGuide_Ntf>(On_SC_ControlDyGuide_Ntf);
        net.AddMessageDealer<SC_SpriteDyGuide_Ntf>(On_SC_SpriteDyGuide_Ntf);
    }

    public void CreateBubbleBase() =>
        Objects.InstantiateObjectAsync(BUBBLE_PREFAB_PATH, OnBubbleBaseLoad, LoadResPriority.ELP_HIGH, true, true);

    /// <summary>Drops the bubbles of a room that the local character has left.</summary>
    public void CheckRoomChange() => GuideBubbleManager.GetSingleton().CheckRoomChange();

    public void AddNewDynamicGuide(SceneObject target, SceneObjectInfo? record, string blockPath)
    {
        // Without the template nothing is queued: the request is dropped, and the caller has to
        // repeat it after the load.
        if (DyBubbleBase.IfAlive() is not { } template)
            return;

        // The bubble joins the list before its block is requested, as OnBlockLoad looks for
        // waiting bubbles there by path.
        DyBubbleList.Add(
            new DynamicGuideBubble
            {
                DySceneObject = target,
                DySceneObjectInfo = record,
                DyBubble = template.Copy(),
                DyBlockPath = blockPath,
                actortype = 0,
                isLoadBlock = false,
                isInControlShow = true,
            }
        );
        // A path refused here starts no load, so the bubble stays without a block and
        // TickBubblePlace holds it out of sight.
        if (BattleHandlers.IsContentPath(blockPath))
            Objects.InstantiateObjectAsync(blockPath, OnBlockLoad, LoadResPriority.ELP_HIGH, true, true);
    }

    /// <summary>
    /// Matches by uid over the whole list, so several bubbles on one object are switched together,
    /// whoever added them.
    /// </summary>
    public void LocalControlDyGuide(SceneObject target, bool show)
    {
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DySceneObject?.m_UID == target.m_UID)
                bubble.isInControlShow = show;
        }
    }

    public void LocalSpriteDyGuide(SceneObject target, string spritePath)
    {
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DySceneObject?.m_UID != target.m_UID)
                continue;
            // Stored before the load starts, since OnSpriteLoad matches on it. If a second path is
            // set while the first still loads, the first result no longer matches this bubble and
            // is passed over.
            bubble.DySpritePath = spritePath;
            LoadSprite(spritePath);
        }
    }

    /// <summary>A bubble over another player, in the look of the guide system's block.</summary>
    public void AddNewPlayer(SceneObject player, Hollowbrink.Game.Level.GuideBlock block, int kindMax, int allMax)
    {
        if (DyBubbleBase.IfAlive() is not { } template || NoGuideBlock == null)
            return;
        // One bubble per player: when any bubble already follows this uid, the server's included,
        // the call ends here, and the settings and limits it brought are not applied.
        if (DyBubbleList.Exists(bubble => bubble.DySceneObject?.m_UID == player.m_UID))
            return;

        // This is the loaded block itself and not a copy, so what is written below holds for
        // whichever bubbles use that block. The lift is kept on the bubble instead, in
        // IconDeviant, and NeedDeviantIcon is set to false so that Place reads it from there.
        var shared = NoGuideBlock;
        // The cast goes by number, so both enums must keep their modes in the same order. A value
        // outside the range leaves the block's former mode in force.
        if (block.showMode is >= Level.GuideBlock.ShowMode.InsideScreen and <= Level.GuideBlock.ShowMode.Both)
            shared.ShowMode = (GuideShowMode)block.showMode;
        (shared.NeedShowDependOnDistance, shared.DistanceMax, shared.DistanceMin) = (
            block.NeedShowDependOnDistance,
            block.DistanceMax,
            block.DistanceMin
        );
        (shared.NeedChangeSize, shared.IconSizeMax, shared.IconSizeMaxDistance) = (
            block.NeedChangeSize,
            block.IconSizeMax,
            block.IconSizeMaxDistance
        );
        (shared.IconSizeMin, shared.IconSizeMinDistance, shared.NeedDeviantIcon) = (
            block.IconSizeMin,
            block.IconSizeMinDistance,
            false
        );
        (shared.GuideIcon, shared.GuideCoatIcon) = (block.IconBase, block.IconArrow);

        // With a record of its own the bubble also answers the server's control and sprite
        // messages, which compare the record's uid.
        var record = SceneObjectInfo.New();
        record.Uid = player.m_UID;
        var bubble = new DynamicGuideBubble
        {
            DySceneObject = player,
            DySceneObjectInfo = record,
            DyBubble = template.Copy(),
            isLoadBlock = true,
            DyBlock = shared,
            IconDeviant = block.IconDeviant,
            isInControlShow = true,
            actortype = block.targetType == Level.GuideBlock.TargetTypeEnum.Teammate ? 1 : 2,
        };
        // The look is at hand already, so the icons are set at once; isLoadBlock being true makes
        // OnBlockLoad pass over this bubble.
        SetIcons(bubble.DyBubble, shared.GuideIcon, shared.GuideCoatIcon);

        if (block.targetType == Level.GuideBlock.TargetTypeEnum.Teammate)
            (allBubbleCountMax, teammateCountMax) = (
                Math.Max(allBubbleCountMax, allMax),
                Math.Max(teammateCountMax, kindMax)
            );
        else if (block.targetType == Level.GuideBlock.TargetTypeEnum.Rival)
            (allBubbleCountMax, rivalCountMax) = (
                Math.Max(allBubbleCountMax, allMax),
                Math.Max(rivalCountMax, kindMax)
            );
        DyBubbleList.Add(bubble);
    }

    /// <summary>
    /// Each limit keeps the larger of the old and new value: with 5 stored, 3 leaves 5 and 8 makes
    /// it 8.
    /// </summary>
    public void SetMaxCount(int all, int teammate, int rival) =>
        (allBubbleCountMax, teammateCountMax, rivalCountMax) = (
            Math.Max(allBubbleCountMax, all),
            Math.Max(teammateCountMax, teammate),
            Math.Max(rivalCountMax, rival)
        );

    /// <summary>The anchor lifted fully when near, not at all when far, and in proportion between.</summary>
    public static Vector3 BubblePosDeviant(Vector3 position, float distance, float max, float min, float lift) =>
        position + Vector3.Up * LiftAt(distance, max, min, lift);

    /// <summary>
    /// The order matters. Gone objects leave first, so that the later steps do not follow them.
    /// Placing comes before the distances are renewed, so a lift by distance uses the value of the
    /// tick before, or 0 for a new bubble, whereas the scale uses this tick's value.
    /// </summary>
    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        TickDestory();
        TickBubbleParent();
        TickBubblePlace();
        TickDistanceSystem();
        TickBubbleSize();
    }

    public void On_SC_NewDyGuide_Ntf(SC_NewDyGuide_Ntf message)
    {
        if (message.Info is not { } info)
            return;
        // The object must already be known here. A message that arrives before its object is
        // logged and dropped, not kept for later.
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(info.Uid) is not { } target)
        {
            Debug.LogError("没找到目标SceneObject");
            return;
        }

        // The message goes back to its pool after this: keep a record of our own.
        var record = SceneObjectInfo.New();
        record.Uid = target.m_UID;
        AddNewDynamicGuide(target, record, message.prefabPath ?? "");
    }

    public void On_SC_ControlDyGuide_Ntf(SC_ControlDyGuide_Ntf message)
    {
        foreach (var bubble in DyBubbleList)
        {
            // Script bubbles without a record are left alone, and a message without Info matches
            // none.
            if (bubble.DySceneObjectInfo is { } record && record.Uid == message.Info?.Uid)
                bubble.isInControlShow = message.needShow;
        }
    }

    public void On_SC_SpriteDyGuide_Ntf(SC_SpriteDyGuide_Ntf message)
    {
        var path = message.SpritePath ?? "";
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DySceneObjectInfo is not { } record || record.Uid != message.Info?.Uid)
                continue;
            bubble.DySpritePath = path;
            LoadSprite(path);
        }
    }

    /// <summary>
    /// Bubbles of objects that are gone leave the list, the scripts' as well as the server's: kept, a script's bubble
    /// would mark the place of an object that no longer exists for the rest of the run.
    /// </summary>
    public void TickDestory()
    {
        // Runs backwards, so that RemoveAt shifts only entries that were already checked.
        for (var i = DyBubbleList.Count - 1; i >= 0; i--)
        {
            var bubble = DyBubbleList[i];
            // The record's uid comes first, then the object's own, then 0 when the bubble has
            // neither.
            var uid = bubble.DySceneObjectInfo?.Uid ?? bubble.DySceneObject?.m_UID ?? 0;
            // Gone means no object, one marked as destroyed, or one that the object manager no
            // longer finds by its uid.
            var isGone =
                bubble.DySceneObject is not { HasBeenDestory: false }
                || qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(uid) == null;
            if (!isGone)
                continue;
            bubble.DyBubble.IfAlive()?.DestroyNow();
            DyBubbleList.RemoveAt(i);
        }
    }

    /// <summary>The guide place as the stage has it in this frame; nothing else uses it.</summary>
    public void TickBubbleParent() => DyFightUI = Stage.Find(GUIDE_SYSTEM_PLACE_PATH);

    public void TickBubblePlace()
    {
        if (DyBubbleList.Count == 0 || DyBubbleBase.IfAlive() is not { } template)
            return;
        // The root's rectangle gives the canvas size for all placing in this tick. It is read anew
        // each time, so a change of size is followed.
        if (template.Root.Get<LayoutRect>() is not { } area)
        {
            Debug.LogError("Root.RectTransform未找到");
            return;
        }
        if (qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera)
            return;

        (mScreenWidth, mScreenHeight) = (area.Width, area.Height);
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DySceneObject == null || bubble.DyBubble.IfAlive() is not { } node)
                continue;

            // A bubble still waiting for its look stays out of sight; the others are placed all the same, so that one
            // block that never loads does not freeze every farther bubble where it last stood.
            if (bubble.DyBlock is not { } block)
            {
                node.LocalPosition = FarOutOfSight;
                continue;
            }
            Place(bubble, block, node, camera, area.Size);
        }
    }

    public void TickDistanceSystem()
    {
        // Without a main character the distances of the last tick stay, and the sorting and limits
        // below still run on them.
        if (qkGlobalDatabase.GameActorManager.MainChar is { } player)
        {
            foreach (var bubble in DyBubbleList)
            {
                if (bubble.DySceneObject is { } target)
                    bubble.DisToPlayer = MathF.Abs(Vector3.DistanceSquared(target.Position, player.Position));
            }
        }

        // Nearest first, so that the limit below cuts off the farthest players.
        DyBubbleList.Sort(static (a, b) => a.DisToPlayer.CompareTo(b.DisToPlayer));
        var players = 0;
        foreach (var bubble in DyBubbleList)
        {
            bubble.isInCount = true;
            // Teammates and rivals share one count, and other bubbles neither count nor are cut.
            // With a limit of 2 and players at 4, 9 and 16, the one at 16 is switched off.
            if (bubble.actortype is 1 or 2 && allBubbleCountMax >= 1 && ++players > allBubbleCountMax)
                bubble.isInCount = false;
        }
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DyBlock is not { } block || bubble.DySceneObject == null)
                continue;
            // Both bounds are exclusive and squared: an object 5 units away is compared as 25.
            // Without NeedShowDependOnDistance every distance passes.
            bubble.isInDis =
                !block.NeedShowDependOnDistance
                || (block.DistanceMin < bubble.DisToPlayer && bubble.DisToPlayer < block.DistanceMax);
            // All three conditions must hold. A bubble without a block is skipped above and keeps
            // the active state it had.
            bubble.DyBubble.IfAlive()?.SetActive(bubble.isInDis && bubble.isInControlShow && bubble.isInCount);
        }
    }

    public void TickBubbleSize()
    {
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DyBubble.IfAlive() is not { } node)
                continue;
            // Back to full size first, so that a bubble whose block does not ask for scaling never
            // keeps an older scale.
            node.LocalScale = Vector3.One;
            if (bubble.DyBlock is { NeedChangeSize: true } block)
                node.LocalScale = new Vector3(
                    SizeAt(
                        bubble.DisToPlayer,
                        block.IconSizeMin,
                        block.IconSizeMinDistance,
                        block.IconSizeMax,
                        block.IconSizeMaxDistance
                    )
                );
        }
    }

    /// <summary>The scale by squared distance: the least when near, the most when far, in proportion between.</summary>
    public static float SizeAt(float distance, float min, float minDistance, float max, float maxDistance) =>
        distance < minDistance ? min
        : distance > maxDistance ? max
        : min + (max - min) * (distance - minDistance) / (maxDistance - minDistance);

    /// <summary>
    /// With min 50, max 100 and a lift of 2, a squared distance of 75 gives (100 - 75) * 2 / 50 =
    /// 1.
    /// </summary>
    private static float LiftAt(float distance, float max, float min, float lift) =>
        distance < min ? lift
        : distance > max ? 0
        : (max - distance) * lift / (max - min);

    private void Place(
        DynamicGuideBubble bubble,
        DynamicGuideBlock block,
        SceneNode node,
        Camera camera,
        Vector2 canvas
    )
    {
        // TickBubblePlace has checked that the object is not null. The three ways below differ
        // only in the height added; badly ordered distances are logged and leave the anchor
        // unlifted.
        var anchor = bubble.DySceneObject!.Position;
        if (!block.NeedDeviantIcon)
            anchor.Y += bubble.IconDeviant;
        else if (block.ArrowMaxSizeDistance > block.ArrowMinSizeDistance)
            anchor.Y += LiftAt(
                bubble.DisToPlayer,
                block.ArrowMaxSizeDistance,
                block.ArrowMinSizeDistance,
                block.ArrowIconDeviant
            );
        else
            Debug.LogError("策划你ArrowSizeDistance配错了啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊啊西巴");

        // Half the bubble's size is the margin, because the place is that of its centre.
        var (place, isOffScreen) = ScreenEdge.Place(camera, canvas, anchor, squareWidth / 2);
        var coat = node.Find(BubbleCoatName);
        // In view, AroundScreen hides the bubble and the other modes show it upright. Out of view,
        // InsideScreen hides it and the others turn the coat by the bubble's place.
        if (!isOffScreen)
        {
            node.LocalPosition = block.ShowMode == GuideShowMode.AroundScreen ? OutOfSight : new Vector3(place, 0);
            coat?.LocalRotation = Quaternion.Identity;
            return;
        }

        node.LocalPosition = block.ShowMode == GuideShowMode.InsideScreen ? OutOfSight : new Vector3(place, 0);
        var local = node.LocalPosition;
        coat?.LocalRotation = Quaternion.FromEuler(0, 0, ScreenEdge.ArrowTurn(new Vector2(local.X, local.Y)));
    }

    private void LoadSprite(string path)
    {
        if (BattleHandlers.IsContentPath(path))
            Objects.InstantiateObjectAsync(path, OnSpriteLoad, LoadResPriority.ELP_HIGH, true, true);
    }

    private static void SetIcons(SceneNode? bubble, Texture? icon, Texture? coat)
    {
        // Every step tolerates a missing node or picture, so a bubble lacking one part still gets
        // the other.
        bubble?.Find(BubbleImageName)?.Get<Picture>()?.Sprite = icon;
        bubble?.Find(BubbleCoatName)?.Get<Picture>()?.Sprite = coat;
    }

    private void OnBubbleBaseLoad(string path, object? loaded, object?[] args)
    {
        DyBubbleBase = loaded as SceneNode;
        if (DyBubbleBase == null)
            Debug.LogError("Load GuideSystem bubble failed！");
    }

    private void OnBlockLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode blockObject)
        {
            Debug.LogError("Load DynamicGuideBlockBase failed！");
            return;
        }
        GuideBlock = blockObject;
        // Set even when null, in which case AddNewPlayer adds nothing until another block loads.
        NoGuideBlock = blockObject.Get<DynamicGuideBlock>();
        if (NoGuideBlock == null)
        {
            Debug.LogError("Load DynamicGuideBlock failed！");
            return;
        }

        // One load serves every bubble waiting for this path. When two were added with the same
        // path, the first answer fills both and the second finds none waiting.
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.isLoadBlock || bubble.DyBlockPath != path)
                continue;
            (bubble.DyBlock, bubble.isLoadBlock) = (NoGuideBlock, true);
            SetIcons(bubble.DyBubble, NoGuideBlock.GuideIcon, NoGuideBlock.GuideCoatIcon);
        }
    }

    private void OnSpriteLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode template)
        {
            Debug.LogError("Load spritePrefab failed！");
            return;
        }

        // Only the picture's sprite is taken from the loaded node. If there is no picture, the
        // sprite is null and the matching bubbles lose their icon.
        var sprite = template.GetInTree<Picture>(true)?.Sprite;
        foreach (var bubble in DyBubbleList)
        {
            if (bubble.DySpritePath == path)
                bubble.DyBubble?.Find(BubbleImageName)?.Get<Picture>()?.Sprite = sprite;
        }
    }
}
