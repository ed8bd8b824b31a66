/*
 * Fits the shared handler list to events of zero to six arguments. Each kind closes EventCallBase
 * over its own Action type and adds a typed Invoke, which packs the arguments into one value for
 * the base Invoke; a static lambda unpacks them again for each handler. The lambdas capture
 * nothing, so raising an event allocates no closure.
 */
namespace Hollowbrink.Game.Core;

// One list kind for each number of arguments; the first registration of a name fixes its kind.
public static partial class EventSystem
{
    public sealed class EventCall : EventCallBase<Action>
    {
        /// <summary>
        /// The base Invoke needs some argument value, so an empty ValueTuple fills the place and
        /// the lambda ignores it.
        /// </summary>
        public void Invoke() => Invoke(default(ValueTuple), static (call, _) => call());
    }

    public sealed class EventCall<T1> : EventCallBase<Action<T1>>
    {
        public void Invoke(T1 arg1) => Invoke(arg1, static (call, a) => call(a));
    }

    public sealed class EventCall<T1, T2> : EventCallBase<Action<T1, T2>>
    {
        /// <summary>
        /// A tuple does not convert to T1, so the inner call binds to the base Invoke and not back
        /// to this method, which also takes two parameters.
        /// </summary>
        public void Invoke(T1 arg1, T2 arg2) => Invoke((arg1, arg2), static (call, a) => call(a.arg1, a.arg2));
    }

    public sealed class EventCall<T1, T2, T3> : EventCallBase<Action<T1, T2, T3>>
    {
        public void Invoke(T1 arg1, T2 arg2, T3 arg3) =>
            Invoke((arg1, arg2, arg3), static (call, a) => call(a.arg1, a.arg2, a.arg3));
    }

    public sealed class EventCall<T1, T2, T3, T4> : EventCallBase<Action<T1, T2, T3, T4>>
    {
        public void Invoke(T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
            Invoke((arg1, arg2, arg3, arg4), static (call, a) => call(a.arg1, a.arg2, a.arg3, a.arg4));
    }

    public sealed class EventCall<T1, T2, T3, T4, T5> : EventCallBase<Action<T1, T2, T3, T4, T5>>
    {
        public void Invoke(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
            Invoke((arg1, arg2, arg3, arg4, arg5), static (call, a) => call(a.arg1, a.arg2, a.arg3, a.arg4, a.arg5));
    }

    public sealed class EventCall<T1, T2, T3, T4, T5, T6> : EventCallBase<Action<T1, T2, T3, T4, T5, T6>>
    {
        public void Invoke(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6) =>
            Invoke((arg1, arg2, arg3, arg4, arg5, arg6), static (call, a) =>
                call(a.arg1, a.arg2, a.arg3, a.arg4, a.arg5, a.arg6)
            );
    }
}
