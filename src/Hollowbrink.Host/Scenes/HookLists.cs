using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hollowbrink.Host.Scenes;

/// <summary>The first <see cref="HookLists.Count"/> are called by the loop, each from a list of its own.</summary>
internal enum Hook
{
    Started,
    FixedStep,
    Frame,
    LateFrame,
    Created,
    Enabled,
    Disabled,
    Destroyed,
    ParentChanged,
    ChildrenChanged,
    FocusChanged,
    Quit,
}

[InlineArray(HookLists.Count)]
internal struct HookSlots
{
    private int _first;
}

/// <summary>The running components that override each of the loop's hooks, in the order they joined.</summary>
internal static class HookLists
{
    public const int Count = (int)Hook.LateFrame + 1;

    private static readonly List<NodeComponent?>[] Lists =
    [
        [],
        [],
        [],
        [],
    ];
    private static readonly Dictionary<Type, Hook[]> Overridden = [];

    public static void Join(NodeComponent component, bool isStarted)
    {
        var hooks = HooksOf(component.GetType());
        if (!isStarted && hooks.Length > 0)
        {
            Append(component, Hook.Started);
            return;
        }

        foreach (var hook in hooks)
        {
            if (hook != Hook.Started)
                Append(component, hook);
        }
    }

    /// <summary>Leaves gaps, so that a list can be left while it is being walked.</summary>
    public static void Leave(NodeComponent component)
    {
        for (var hook = 0; hook < Count; hook++)
        {
            if (component.Slots[hook] > 0)
                Lists[hook][component.Slots[hook] - 1] = null;
            component.Slots[hook] = 0;
        }
    }

    /// <summary>Starts whatever is waiting to, then calls the hook. Those that join meanwhile wait for the next call.</summary>
    public static void Run(Hook hook)
    {
        var waiting = Lists[(int)Hook.Started];
        for (var index = 0; index < waiting.Count; index++)
            waiting[index]?.Start();
        waiting.Clear();

        var list = Lists[(int)hook];
        var hasGaps = false;
        for (int index = 0, count = list.Count; index < count; index++)
        {
            if (list[index] is { } component)
                component.Call(hook);
            else
                hasGaps = true;
        }
        if (hasGaps)
            CloseGaps(hook);
    }

    private static void Append(NodeComponent component, Hook hook)
    {
        Lists[(int)hook].Add(component);
        component.Slots[(int)hook] = Lists[(int)hook].Count;
    }

    private static void CloseGaps(Hook hook)
    {
        var list = Lists[(int)hook];
        list.RemoveAll(static component => component == null);
        for (var index = 0; index < list.Count; index++)
            list[index]!.Slots[(int)hook] = index + 1;
    }

    private static Hook[] HooksOf(Type type) =>
        Overridden.TryGetValue(type, out var hooks) ? hooks : Overridden[type] = FindHooks(type);

    private static Hook[] FindHooks(Type type) =>
        [
            .. Enum.GetValues<Hook>()
                .Take(Count)
                .Where(hook =>
                    type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType
                    != typeof(NodeComponent)
                ),
        ];
}
