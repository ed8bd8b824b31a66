using System.Reflection;

namespace Hollowbrink.Game.Debugging;

/// <summary>Calls a static method: "static Class Method arguments...".</summary>
public sealed class StaticFuncFormat : ICodeFormat
{
    public string Identifier => "static";

    public bool Analysis(Type classType, List<string> values) =>
        values is [var method, .. var arguments] && CMDUtility.Call(classType, null, method, arguments);
}

/// <summary>Calls a method of a node or of its component: "mono Class NodeName Method arguments...".</summary>
public sealed class MonoFuncFormat : ICodeFormat
{
    public string Identifier => "mono";

    public bool Analysis(Type classType, List<string> values) =>
        values is [var nodeName, var method, .. var arguments]
        && FindTarget(classType, nodeName) is { } target
        && CMDUtility.Call(classType, target, method, arguments);

    private static object? FindTarget(Type classType, string nodeName)
    {
        if (Stage.Find(nodeName) is not { } node)
        {
            Debug.LogError($"场景中没有找到物体 {nodeName}");
            return null;
        }

        object? target = classType == typeof(SceneNode) ? node : node.Get(classType);
        if (target is null)
            Debug.LogError($"物体 {nodeName} 上没有组件 {classType}");
        return target;
    }
}

/// <summary>The identifier reserved for the game's own format, which has no calls yet.</summary>
public sealed class VarkothFormat : ICodeFormat
{
    public string Identifier => "vk";

    public bool Analysis(Type classType, List<string> values) => false;
}

/// <summary>Turns typed words into a method call.</summary>
public static class CMDUtility
{
    public static readonly Type[] SupportedTypes =
    [
        typeof(string),
        typeof(int),
        typeof(uint),
        typeof(long),
        typeof(ulong),
        typeof(float),
        typeof(bool),
        typeof(short),
        typeof(ushort),
    ];

    /// <summary>Calls a public method, a static one when there is no target. Every failure is logged.</summary>
    public static bool Call(Type type, object? target, string methodName, List<string> values)
    {
        var method = type.GetMethods(
                BindingFlags.Public | (target is null ? BindingFlags.Static : BindingFlags.Instance)
            )
            // Property accessors stay out of reach, so that a line cannot redirect where a class writes.
            .FirstOrDefault(method =>
                !method.IsGenericMethod
                && !method.IsSpecialName
                && method.Name.Equals(methodName, StringComparison.OrdinalIgnoreCase)
            );
        if (method is null)
            return Fail($"类 {type} 没有方法 {methodName}");
        if (!CheckMethod(method, values, out var arguments))
            return Fail($"{type}.{methodName} 方法参数解析失败！");

        try
        {
            method.Invoke(target, arguments);
            return true;
        }
        catch (TargetInvocationException failure)
        {
            Debug.LogException(failure.InnerException ?? failure);
            return false;
        }
    }

    /// <summary>Converts the values to the method's parameter types. Extra values are ignored.</summary>
    public static bool CheckMethod(MethodInfo method, List<string> values, out object?[] arguments)
    {
        var types = Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType);
        arguments = new object?[types.Length];
        if (values.Count < types.Length)
            return Fail($"{method.Name}中传入参数个数有误！");
        if (types.Except(SupportedTypes).FirstOrDefault() is { } unsupported)
            return Fail($"{method.Name}中参数类型：{unsupported.Name} 不支持！");

        for (var i = 0; i < types.Length; i++)
        {
            if ((arguments[i] = Convert(values[i], types[i])) is null)
                return Fail("参数转换失败！");
        }
        return true;
    }

    private static object? Convert(string value, Type type)
    {
        try
        {
            return System.Convert.ChangeType(value, type);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            Debug.LogError($"{value}转换{type.Name}  失败 Exception:{failure}");
            return null;
        }
    }

    private static bool Fail(string message)
    {
        Debug.LogError(message);
        return false;
    }
}
