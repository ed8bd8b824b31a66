using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>Sprites that are loaded together, and only once a picture asks for one of them.</summary>
public sealed class SpriteAtlas : Asset
{
    public const string Extension = ".spriteatlas";

    public Dictionary<string, Texture?> Sprites = [];

    /// <summary>Asks the game for the atlas of a tag. It answers through the action, at once or later.</summary>
    public static event Action<string, Action<SpriteAtlas?>>? Wanted;

    public static void Want(string tag, Action<SpriteAtlas?> answer) => Wanted?.Invoke(tag, answer);

    public Texture? Find(string name) => Sprites.GetValueOrDefault(name);
}

/// <summary>Gives its node's picture a sprite of an atlas that was not loaded along with the window.</summary>
public sealed class AtlasSprite : NodeComponent
{
    public string AtlasTag = "";
    public string SpriteName = "";

    protected override void OnStarted() =>
        SpriteAtlas.Want(AtlasTag, atlas => Node.IfAlive()?.Get<Picture>()?.Sprite = atlas?.Find(SpriteName));
}
