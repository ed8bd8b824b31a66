using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Lobby;

// Pictures and texts from the web for the lobby's announcements and banners. Each fetch reports once: true when
// the element was filled, false when nothing was fetched, the download failed or a script gave no element to fill.
public sealed partial class OuterServerManager
{
    /// <summary>Shows the picture at its own proportions: the element keeps its width.</summary>
    public void GetTextureWithHttp(string? address, Picture? image, Action<bool>? callback)
    {
        if (!IsWebAddress(address))
        {
            callback?.Invoke(false);
            return;
        }

        Engine.instance.StartCoroutine(NetTextureRequest(address, texture =>
            {
                if (texture is null || image is null)
                {
                    callback?.Invoke(false);
                    return;
                }
                var width = image.Layout.Width;
                image.Layout.Height = width * texture.Height / texture.Width;
                image.Sprite = texture;
                callback?.Invoke(true);
            }));
    }

    public void GetTextAssetWithHttp(string? address, Label? text, Action<bool>? callback)
    {
        if (!IsWebAddress(address))
        {
            callback?.Invoke(false);
            return;
        }

        Engine.instance.StartCoroutine(NetTextAssetRequest(address, fetched =>
            {
                if (fetched is not null && text is not null)
                    text.Text = fetched;
                callback?.Invoke(fetched is not null && text is not null);
            }));
    }

    /// <summary>Hands on the picture, or null when the download failed or brought no picture.</summary>
    public IEnumerator NetTextureRequest(string address, Action<Texture?> callback)
    {
        var exchange = HttpExchange.Get(address);
        yield return Wait.Until(() => exchange.IsDone);
        callback(Succeeded(exchange) ? Sprite.Decode(exchange.Bytes) : null);
    }

    /// <summary>Hands on the text, or null when the download failed.</summary>
    public IEnumerator NetTextAssetRequest(string address, Action<string?> callback)
    {
        var exchange = HttpExchange.Get(address);
        yield return Wait.Until(() => exchange.IsDone);
        callback(Succeeded(exchange) ? exchange.Text : null);
    }

    // A script that has no address passes nil: that is no web address either.
    private static bool IsWebAddress([NotNullWhen(true)] string? address) =>
        address is not null
        && (
            address.StartsWith("http://", StringComparison.Ordinal)
            || address.StartsWith("https://", StringComparison.Ordinal)
        );

    private static bool Succeeded(HttpExchange exchange)
    {
        if (exchange.Error is null)
            return true;
        Debug.LogWarning(exchange.Error);
        return false;
    }
}
