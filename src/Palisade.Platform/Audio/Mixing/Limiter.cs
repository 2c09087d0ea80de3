namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// Keeps the mix below <see cref="Mixer.Ceiling"/> without clipping it: the sound is delayed by two milliseconds so
/// the level can be turned down smoothly before a peak arrives, held down for a while after (a steady loud tone is
/// not pumped), then let up slowly. Used under the mixer's lock.
/// </summary>
internal sealed class Limiter
{
    private const int Lookahead = 96;
    private static readonly int s_hold = Mixer.SampleRate / 20;
    private static readonly float s_attack = 1f - MathF.Exp(-10f / Lookahead);
    private static readonly float s_release = 1f - MathF.Exp(-1f / (0.25f * Mixer.SampleRate));

    private readonly float[] _left = new float[Lookahead];
    private readonly float[] _right = new float[Lookahead];
    private readonly float[] _peaks = new float[Lookahead];
    private int _at;
    private float _gain = 1f;
    private int _holding;

    /// <summary>Takes the next frame in and gives out the frame from two milliseconds before, turned down as needed.</summary>
    public void Process(ref float left, ref float right)
    {
        float inLeft = left, inRight = right;
        left = _left[_at];
        right = _right[_at];
        _left[_at] = inLeft;
        _right[_at] = inRight;
        _peaks[_at] = MathF.Max(MathF.Abs(inLeft), MathF.Abs(inRight));
        _at = (_at + 1) % Lookahead;

        float loudest = 0f;
        foreach (float peak in _peaks)
            loudest = MathF.Max(loudest, peak);
        float wanted = loudest > Mixer.Ceiling ? Mixer.Ceiling / loudest : 1f;
        if (wanted < _gain)
        {
            _gain += (wanted - _gain) * s_attack;
            _holding = s_hold;
        }
        else if (_holding > 0)
        {
            _holding--;
        }
        else
        {
            _gain += (wanted - _gain) * s_release;
        }
        left = Math.Clamp(left * _gain, -Mixer.Ceiling, Mixer.Ceiling);
        right = Math.Clamp(right * _gain, -Mixer.Ceiling, Mixer.Ceiling);
    }
}
