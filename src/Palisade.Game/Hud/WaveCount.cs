namespace Palisade.Game.Hud;

/// <summary>
/// Where a wave stands: <see cref="Left"/> enemies still to come or alive, of <see cref="Total"/>. An enemy chosen
/// and waiting behind its warning marker counts as still to come.
/// </summary>
public readonly record struct WaveCount(int Left, int Total)
{
    /// <summary>The share of the wave already beaten, 0 to 1.</summary>
    public float Done => Total <= 0 ? 0f : Math.Clamp(1f - Left / (float)Total, 0f, 1f);

    public static WaveCount Of(int total, int chosen, bool spawnPending, int alive)
    {
        int toCome = Math.Max(0, total - chosen) + (spawnPending ? 1 : 0);
        return new WaveCount(Math.Max(0, toCome + alive), Math.Max(0, total));
    }
}
