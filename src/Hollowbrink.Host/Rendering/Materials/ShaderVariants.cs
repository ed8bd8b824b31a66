namespace Hollowbrink.Host.Rendering;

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
        IsWarmedUp = true;
    }
}
