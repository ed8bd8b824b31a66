/*
 * Runs two independent screen guides that share no state. The score mark manager looks for its
 * panel on each tick until it has one, shows the values it is given for three seconds, then lowers
 * the panel's alpha until it is hidden. The hit guide manager waits for the local character, loads
 * its marker once, and on request places it over a world point or at the screen edge, playing
 * particles when the point is out of view.
 */
using System.Globalization;

namespace Hollowbrink.Game.Level;

public enum MarkType
{
    BigMark,
    BigCoin,
    BigMoon,
}

public sealed class MarkBubble
{
    public MarkType markType;
}

/// <summary>The score mark panel of the battle screen: a name, a value and a combo, shown for a while, then faded.</summary>
public sealed partial class PlayerGuideManager : ManagerBase
{
    public const string MARK_ROOT_PLACE_PATH = "PlayerMark";
    private const float markShowLimit = 3;
    private const float hideLimit = 2;
    /// <summary>
    /// Alpha after t seconds of fading is 1 - 0.5t, so it reaches HiddenAlpha at about 1.8 seconds,
    /// shortly before hideLimit would end the fade. A full showing therefore lasts about 3 + 1.8 =
    /// 4.8 seconds.
    /// </summary>
    private const float FadePerSecond = 0.5f;
    private const float HiddenAlpha = 0.1f;

    public List<MarkBubble>? markNeedPlayList;
    public SceneNode? markRoot;
    public FadeGroup? markRootCG;
    public SceneNode? markLine;
    public Picture? markLineImg;
    public SceneNode? markNum;
    public Label? markNumText;
    public Picture? markNumImage;
    public SceneNode? markMulti;
    public Label? markMultiText;
    public SceneNode? markName;
    public Label? markNameText;
    public bool isMarkShowing;
    public float markShowTime;
    public bool isHideNow;
    public float hideTime;
    public int bigNum = 50;

    public override ID GetID() => ID.PlayerGuideManager;

    public override void Init(object? param)
    {
        base.Init(param);
        markNeedPlayList = [];
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        // Retried each tick until the panel is on the stage, and again if the panel found earlier
        // has been destroyed.
        if (markRoot.IfAlive() == null)
            FindPanel();

        if (isMarkShowing)
        {
            markShowTime += time.TimeDelta;
            // Stopping sets isHideNow, so the fade below takes its first step in this same tick.
            if (markShowTime >= markShowLimit)
                StopShowMarkInfo();
        }
        if (!isHideNow)
            return;

        hideTime += time.TimeDelta;
        var alpha = 1 - FadePerSecond * hideTime;
        SetAlpha(alpha);
        if (alpha <= HiddenAlpha || hideTime >= hideLimit)
        {
            // Drops the last tenth or so of alpha at once, so the panel ends fully transparent.
            SetAlpha(0);
            isHideNow = false;
        }
    }

    /// <summary>
    /// A call made before the panel is found is dropped, not queued. Each accepted call restarts
    /// the three-second count and overwrites the texts.
    /// </summary>
    public void StartShowMarkInfo(string name, int value, float multiplier, bool showMultiplier)
    {
        if (markRoot.IfAlive() == null)
            return;

        SetAlpha(1);
        (isMarkShowing, markShowTime) = (true, 0);
        markLine?.SetActive(showMultiplier);
        markMulti?.SetActive(showMultiplier);
        // At most two decimals with a dot in any locale: 2 gives "×2", 1.5 gives "×1.5" and 1.256
        // gives "×1.26". The text is set even while its node is switched off.
        markMultiText?.Text = "×" + multiplier.ToString("0.##", CultureInfo.InvariantCulture);
        markNameText?.Text = name;
        markNumText?.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void StopShowMarkInfo()
    {
        isMarkShowing = false;
        MarkHideSlowly();
    }

    /// <summary>
    /// The fade computes alpha from hideTime, not from the current alpha, so it starts near 1
    /// whatever the panel showed before.
    /// </summary>
    public void MarkHideSlowly() => (isHideNow, hideTime) = (true, 0);

    public void MarkShow() => SetAlpha(1);

    public void MarkHide() => SetAlpha(0);

    public void MarkBreak() { }

    public void OnMarkInfoChange(int type, int score, int combo, float multiplier, int scoreAddId) { }

    public void OnSingleScoreChange(int type, int score, int change) { }

    private void FindPanel()
    {
        if (Stage.Find(MARK_ROOT_PLACE_PATH) is not { } root)
            return;

        markRoot = root;
        markRootCG = root.Get<FadeGroup>();
        markLine = root.FindDescendant("PlayerMarkLine");
        if (markLine == null)
            Debug.LogError("未能按流程加载markRoot下属组件");
        markLineImg = markLine?.Get<Picture>();
        markNum = root.FindDescendant("PlayerMarkNum");
        markNumText = markNum?.GetInTree<Label>(true);
        markNumImage = markNum?.GetInTree<Picture>(true);
        markMulti = root.FindDescendant("PlayerMarkMulti");
        markMultiText = markMulti?.GetInTree<Label>(true);
        markName = root.FindDescendant("PlayerMarkName");
        markNameText = markName?.GetInTree<Label>(true);
        // Must follow the lookup of markRootCG, through which SetAlpha works; a panel just found
        // stays hidden until a mark is shown.
        SetAlpha(0);
    }

    private void SetAlpha(float alpha) => markRootCG?.Alpha = alpha;
}

/// <summary>A marker at the screen edge that points towards what the local character hit while it is out of view.</summary>
public sealed partial class HitGuideManager : ManagerBase
{
    public const string HIT_GUIDE_PREFAB_PATH = "Assets/GameData/UIPrefab/View_HitGuideBase.prefab";
    public const string HIT_GUIDE_PLACE_PATH = "HitSystemPlace";

    /// <summary>
    /// The local character, and also the latch for loading: once it is set, Tick returns early and
    /// the marker is requested no more.
    /// </summary>
    public SceneObject? m_Actor;
    public SceneNode? hitGuideBase;
    public Vector2 bubblePos;
    public float mScreenWidth;
    public float mScreenHeight;
    public Vector3 beAttackedPos;
    public float squareWidth;
    public ParticleEmitter[] hitGuideParticleSystem = [];

    public override ID GetID() => ID.HitGuideManager;

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (m_Actor != null || qkGlobalDatabase.GameActorManager.MainChar is not { } main)
            return;

        m_Actor = main;
        GetLevelData();
    }

    public void GetLevelData() =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(HIT_GUIDE_PREFAB_PATH, OnMarkerLoaded, LoadResPriority.ELP_SLOW, true, true);

    /// <summary>
    /// Only records where the target of the local character's hit stood; it does not move the
    /// marker, since HitTipSet takes its own point.
    /// </summary>
    public void GetHitEvent(SceneObject hitter, SceneObject hit)
    {
        if (hitter == m_Actor)
            beAttackedPos = hit.Position;
    }

    public void HitTipSet(Vector3 world)
    {
        if (hitGuideBase.IfAlive() is not { } marker)
            return;

        marker.LocalScale = Vector3.One;
        if (qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera)
            return;
        if (marker.Root.Get<LayoutRect>() is not { } area)
        {
            Debug.LogError("Root.RectTransform未找到");
            return;
        }

        (mScreenWidth, mScreenHeight) = (area.Width, area.Height);
        // Half of squareWidth is the margin. On a 1920 wide area with squareWidth 100 the marker's
        // centre stays within 910 of the middle, so a point at viewport x 1.2 (1344 from the
        // middle) is held at 910. A point at 0.98 (about 922) is still on the screen but already
        // counts as out of view.
        var (place, isOffScreen) = ScreenEdge.Place(camera, area.Size, world, squareWidth / 2);
        bubblePos = place;
        marker.GetOrAdd<LayoutRect>().Position = place;
        // The marker is moved in either case; only a point out of view sets off the particles.
        if (isOffScreen)
            PlayEffect();
    }

    public void PlayEffect()
    {
        foreach (var emitter in hitGuideParticleSystem)
            emitter.Play();
    }

    private void OnMarkerLoaded(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode marker)
        {
            Debug.LogError("Load HitGuideBase failed！");
            return;
        }

        // Kept before the place is looked up, so HitTipSet can use the marker even if the place is
        // missing. The emitter array then stays empty and PlayEffect does nothing.
        hitGuideBase = marker;
        if (Stage.Find(HIT_GUIDE_PLACE_PATH) is not { } place)
            return;

        marker.LocalScale = Vector3.One;
        marker.SetParent(place, keepWorldPose: true);
        hitGuideParticleSystem = [.. marker.GetAllInTree<ParticleEmitter>(includeInactive: true)];
    }
}
