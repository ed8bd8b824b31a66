namespace Hollowbrink.Game.UI;

public partial class Window
{
    private readonly List<object> m_LoadUseResourceList = [];
    private readonly List<GameMagic> m_ListShowedMagic = [];
    private readonly Dictionary<string, Sprite> m_DicSprite = [];

    // The path that each picture last asked for: a recycled cell must not show the slow answer to an older request.
    private const string SpriteLoadFailed = "图片加载失败 path : ";

    private readonly Dictionary<Picture, string> _awaitedSprites = [];
    private bool m_IsClearing;

    /// <summary>Has a loaded asset or instance released when the window closes.</summary>
    public void AddLoadUseObject(object obj)
    {
        if (!m_LoadUseResourceList.Contains(obj))
            m_LoadUseResourceList.Add(obj);
    }

    public void ReleaseSingleObject(object obj)
    {
        if (!m_IsClearing)
            m_LoadUseResourceList.Remove(obj);
        if (obj is SceneNode instance)
            m_AssetsSystemModule.GetIObjectManager().ReleaseObject(instance);
        else
            m_AssetsSystemModule.ReleaseResource(obj);
    }

    public virtual void ClearResources()
    {
        m_IsClearing = true;
        foreach (var loaded in m_LoadUseResourceList)
            ReleaseSingleObject(loaded);
        m_LoadUseResourceList.Clear();
        m_DicSprite.Clear();
        _awaitedSprites.Clear();
        foreach (var magic in m_ListShowedMagic)
            magic.Release();
        m_ListShowedMagic.Clear();
        m_IsClearing = false;
    }

    public void SetSprite(
        Picture? image,
        string? path,
        bool setNativeSize = false,
        LoadResPriority priority = LoadResPriority.ELP_SLOW
    )
    {
        // A script may pass nil for either: no path loads nothing, and there is nothing to show a sprite in.
        if (path is null)
        {
            Debug.LogError(SpriteLoadFailed);
            return;
        }
        if (image is null)
            return;
        if (m_DicSprite.TryGetValue(path, out var sprite))
        {
            _awaitedSprites.Remove(image);
            Show(image, sprite, setNativeSize);
            return;
        }
        _awaitedSprites[image] = path;
        m_AssetsSystemModule
            .GetIResourceManager()
            .LoadResourceAsync(
                path,
                (_, loaded, _) => OnSpriteLoaded(image, path, loaded as Sprite, setNativeSize),
                priority,
                typeof(Sprite),
                []
            );
    }

    /// <summary>Shows the key or button of a shortcut, or hides the picture when there is no icon for it.</summary>
    public void SetSprite(Picture image, DB_UIShortCutInfo row, HandController.Mode mode, HandType handType)
    {
        var path = IconPath(row, mode, handType);
        image.Enabled = !string.IsNullOrEmpty(path);
        if (image.Enabled)
            SetSprite(image, GlobalConfig.gameDataPath + path);
    }

    /// <summary>An effect named by its path below the resource root, which the effect manager puts in front.</summary>
    public GameMagic? ShowMagic(
        string effectPath,
        SceneNode? root,
        Vector3 position,
        Quaternion rotation,
        float scale,
        float life,
        bool isLocalPos
    ) =>
        qkGlobalDatabase.GameMagicManager.CreateMagic(
            effectPath,
            root,
            position,
            rotation,
            scale,
            life,
            isLocalPos,
            OnMagicRelease,
            OnMagicLoaded
        );

    public void Show3DObject(string path, SceneNode? root) =>
        m_AssetsSystemModule
            .GetIObjectManager()
            .InstantiateObjectAsync(
                GlobalConfig.gameDataPath + path,
                OnLoad3DObject,
                LoadResPriority.ELP_HIGH,
                true,
                true,
                [root]
            );

    protected virtual void OnMagicLoaded(GameMagic magic, bool ok)
    {
        if (!ok)
            return;
        m_ListShowedMagic.Add(magic);
        ShiftParticles(magic, Order);
    }

    protected virtual void OnLoad3DObject(string path, object? obj, object?[] args)
    {
        if (obj is not SceneNode instance || !Adopt(instance))
            return;
        instance.SetParent(args is [SceneNode parent, ..] ? parent.IfAlive() : null);
        instance.LocalPosition = Vector3.Zero;
    }

    private void OnMagicRelease(GameMagic magic)
    {
        ShiftParticles(magic, -Order);
        if (!m_IsClearing)
            m_ListShowedMagic.Remove(magic);
    }

    private void OnSpriteLoaded(Picture image, string path, Sprite? sprite, bool setNativeSize)
    {
        var isAwaited = _awaitedSprites.GetValueOrDefault(image) == path && _awaitedSprites.Remove(image);
        if (sprite is null)
            Debug.LogError(SpriteLoadFailed + path);
        else if (Adopt(sprite))
        {
            m_DicSprite[path] = sprite;
            if (isAwaited && image.IsAlive())
                Show(image, sprite, setNativeSize);
        }
    }

    /// <summary>Takes charge of something loaded; what arrives after the close goes straight back.</summary>
    private bool Adopt(object loaded)
    {
        if (IsClosed())
            ReleaseSingleObject(loaded);
        else
            AddLoadUseObject(loaded);
        return !IsClosed();
    }

    private static void Show(Picture image, Sprite sprite, bool setNativeSize)
    {
        image.Sprite = sprite;
        if (setNativeSize)
            image.SetNativeSize();
    }
}
