namespace Palisade.Platform.Services;

/// <summary>
/// The persistent integer key-value store that holds the player's progress. Main thread only. Reads come from memory;
/// writes and deletions stay pending until <see cref="Flush"/>, which makes them durable in one step. No call throws
/// for a storage fault: the store logs it and the game goes on.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Sets the value at once for later reads; it reaches storage with the next <see cref="Flush"/>.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>
    /// Removes every key. Reads see an empty store at once; storage is emptied by the next <see cref="Flush"/>, in the
    /// same transaction as any values set after this call.
    /// </summary>
    void DeleteAll();

    /// <summary>Writes everything pending as one transaction; once it returns, the values survive a crash.</summary>
    void Flush();
}
