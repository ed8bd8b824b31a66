namespace Hollowbrink.Game.Core;

/// <summary>The one <typeparamref name="T"/> of the process, built on first use from any thread.</summary>
public class Singleton<T>
    where T : new()
{
    public static T Instance => Creator.Value;

    private static class Creator
    {
        public static readonly T Value;

        // An explicit constructor makes the runtime wait for the first access.
        static Creator() => Value = new T();
    }
}
