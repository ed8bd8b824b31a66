using System.Reflection;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>The game's window classes by name, and the window system's generic calls made for one of them.</summary>
internal static class WindowTypes
{
    /// <summary>The window class of that name, or null for a name that only a scripted window has.</summary>
    public static Type? Named(string name) =>
        typeof(Window).Assembly.GetTypes().SingleOrDefault(type => type.Name == name);

    public static MethodInfo Generic(string method, Type window) =>
        typeof(IUISystemModule).GetMethod(method)!.MakeGenericMethod(window);
}
