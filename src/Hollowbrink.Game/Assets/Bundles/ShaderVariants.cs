/*
 * Asks Shader for each listed name on the first WarmUp. A module initializer registers the stored
 * format under the extension.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Assets;

/// <summary>The names of shaders to have ready before they are first drawn with.</summary>
public sealed class ShaderVariants : Asset
{
    public const string Extension = ".shadervariants";

    public List<string> Shaders = [];

    [NotStored]
    public bool IsWarmedUp { get; private set; }

    public void WarmUp()
    {
        if (!IsWarmedUp)
            Shaders.ForEach(name => Shader.Named(name));
        // Set after the whole list, so that an exception on the way leaves the next call to start
        // over.
        IsWarmedUp = true;
    }

#pragma warning disable CA2255 // The format must be known before any bundle is read.
    [ModuleInitializer]
    internal static void RegisterFormat() => AssetFormats.Register(Extension, AssetFormats.ReadStored);
}
