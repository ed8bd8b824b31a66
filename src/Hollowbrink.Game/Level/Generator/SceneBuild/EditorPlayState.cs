namespace Varkoth.RandomLevel;

/// <summary>Whether the generator's tools run inside a playing game or in the editor, which decides how they destroy.</summary>
public static class EditorPlayState
{
    public static bool IsPlaying { get; set; } = true;

    /// <summary>At once in the editor, at the end of the frame in play.</summary>
    public static void DestroyObject(HostObject target)
    {
        if (IsPlaying)
            target.Destroy();
        else
            target.DestroyNow();
    }
}
