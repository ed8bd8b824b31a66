/*
 * Carries either a value or an error out of an operation, with handlers that chain because each
 * returns an equivalent result.
 */
namespace Hollowbrink.Game.AI.Editor;

/// <summary>A value, or the error that stood in its way.</summary>
public readonly struct Result<T, TError>
{
    public TError? Error { get; private init; }
    public T? Value { get; private init; }
    /// <summary>
    /// False unless Ok set it, so a default instance counts as a failure with no error.
    /// </summary>
    public bool Success { get; private init; }
    public bool Failure => !Success;

    public static Result<T, TError> Ok(T value) => new() { Value = value, Success = true };

    public static Result<T, TError> Fail(TError error) => new() { Error = error };

    /// <summary>
    /// Runs the action only on success; a failure passes on with its error.
    /// </summary>
    public Result<T, TError> OnSuccess(Action<T> action)
    {
        if (!Success)
            return Fail(Error!);
        action(Value!);
        return Ok(Value!);
    }

    public Result<T, TError> OnFailure(Action<TError> action)
    {
        if (Success)
            return Ok(Value!);
        action(Error!);
        return Fail(Error!);
    }
}
