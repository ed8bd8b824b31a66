namespace Hollowbrink.TestSupport;

/// <summary>Fresh worlds that have built content.</summary>
public static class SampleWorld
{
    /// <summary>With the sample game's content, and any further sources: ("GameData/Lua/a.lua", "return 1").</summary>
    public static void Run(Action<World> body, params (string Path, string Text)[] extraSources)
    {
        using var content = extraSources is [] ? null : TestContent.SampleWith(extraSources);
        FreshWorld.Run(body, contentFolder: content?.Folder ?? TestContent.Sample);
    }

    /// <summary>With nothing but these sources.</summary>
    public static void RunWithOnly(Action<World> body, params (string Path, string Text)[] sources)
    {
        using var content = TestContent.Of(sources);
        FreshWorld.Run(body, contentFolder: content.Folder);
    }
}
