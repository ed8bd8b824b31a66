namespace Hollowbrink.Host.Content;

/// <summary>The assets that come with the program and need no bundle.</summary>
[Unbuilt]
public static class BuiltIn
{
    public static T? Load<T>(string name)
        where T : Asset => null;
}
