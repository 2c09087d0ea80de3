namespace Palisade.Platform.Services;

/// <summary>
/// The outcome of a fetch (or of decoding what it brought): a value on success, else an error text that says what
/// went wrong in a few words (for example "HTTP 404 Not Found"). Exactly one of the two is set.
/// </summary>
public sealed class FetchResult<T>
    where T : class
{
    private FetchResult(T? value, string? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    /// <summary>Null on success.</summary>
    public string? Error { get; }

    public bool Succeeded => Error is null;

    public static FetchResult<T> Success(T value) => new(value ?? throw new ArgumentNullException(nameof(value)), null);

    public static FetchResult<T> Failure(string error) => new(null, error);

    public override string ToString() => Error ?? $"OK: {Value}";
}
