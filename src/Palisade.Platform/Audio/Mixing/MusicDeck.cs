/*
 * Mixes looped music into the caller's buffer, crossfading between tracks. Play only turns the
 * current players toward silence and records a request; a Player is made once the library can
 * supply the sounds, tried at once and again at each MixInto. Each Player advances its own
 * position and gains per frame mixed, so fades and loops stand still while the mixer is paused and
 * skips MixInto.
 */
namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// The looped music: the track asked for fades in while the ones before it fade out (a crossfade), and its tense
/// layer, kept in step with it, follows the tension. A track the library is still making starts, fading in, as soon
/// as it is ready. Used under the mixer's lock.
/// </summary>
internal sealed class MusicDeck(ISoundLibrary library)
{
    /// <summary>Seconds the tense layer takes to come in fully or go.</summary>
    private const float TensionSeconds = 1.5f;
    private const int MaxPlayers = 4;

    private readonly List<Player> _players = [];
    private string? _pending;
    private string? _pendingLayer;
    private float _pendingFade;
    private float _tension;

    /// <summary>
    /// A null track leaves nothing pending, so the music just fades out. A new request replaces one
    /// still waiting.
    /// </summary>
    public void Play(string? track, string? layer, float fadeSeconds)
    {
        foreach (var player in _players)
            player.FadeTo(0f, fadeSeconds);
        _pending = track;
        _pendingLayer = layer;
        _pendingFade = fadeSeconds;
        TryStartPending();
    }

    public void SetTension(float tension) => _tension = Math.Clamp(tension, 0f, 1f);

    public void MixInto(Span<float> mix, int frames, float gainFrom, float gainTo)
    {
        TryStartPending();
        float step = frames > 0 ? (gainTo - gainFrom) / frames : 0f;
        // Runs backwards so that removing a finished player does not shift those still to be
        // mixed.
        for (int p = _players.Count - 1; p >= 0; p--)
        {
            var player = _players[p];
            player.MixInto(mix, frames, gainFrom, step, _tension, TensionSeconds);
            if (player.Finished)
                _players.RemoveAt(p);
        }
    }

    private void TryStartPending()
    {
        if (_pending is null || library.Find(_pending) is not { } track)
            return;
        var layer = _pendingLayer is null ? null : library.Find(_pendingLayer);
        // Waits for the layer too, since both must start from frame 0 together.
        if (_pendingLayer is not null && layer is null)
            return;
        // Players are added in start order, so index 0 is the oldest.
        if (_players.Count >= MaxPlayers)
            _players.RemoveAt(0);
        // One position indexes both sounds, so a layer of another length is left out and the track
        // plays alone.
        var player = new Player(track, layer is not null && layer.Frames == track.Frames ? layer : null);
        player.FadeTo(1f, _pendingFade);
        _players.Add(player);
        _pending = null;
        _pendingLayer = null;
    }

    private sealed class Player(PcmSound track, PcmSound? layer)
    {
        private int _position;
        private float _gain;
        private float _target;
        private float _fadeStep = 1f;
        private float _layerGain;

        /// <summary>
        /// The exact comparison works because the ramp clamps to its target. A new player also
        /// counts as finished until FadeTo gives it a target.
        /// </summary>
        public bool Finished => _target == 0f && _gain == 0f;

        public void FadeTo(float target, float seconds)
        {
            _target = target;
            // The step is for the full range: over 1 second it is 1/44100 a frame, so a track at
            // gain 0.5 is silent after half a second. Zero seconds gives a step of 1, done in one
            // frame.
            _fadeStep = seconds > 0f ? 1f / (seconds * Mixer.SampleRate) : 1f;
        }

        public void MixInto(Span<float> mix, int frames, float busGain, float busStep, float tension, float tensionSeconds)
        {
            var t = track.Samples;
            var l = layer?.Samples;
            int length = track.Frames;
            bool stereo = track.Channels == 2;
            float layerStep = 1f / (tensionSeconds * Mixer.SampleRate);
            float bus = busGain;
            for (int i = 0; i < frames; i++, bus += busStep)
            {
                _gain = _gain < _target ? MathF.Min(_target, _gain + _fadeStep) : MathF.Max(_target, _gain - _fadeStep);
                _layerGain = _layerGain < tension ? MathF.Min(tension, _layerGain + layerStep) : MathF.Max(tension, _layerGain - layerStep);
                int at = stereo ? _position * 2 : _position;
                float left = t[at], right = stereo ? t[at + 1] : left;
                if (l is not null)
                {
                    left += l[at] * _layerGain;
                    right += (stereo ? l[at + 1] : l[at]) * _layerGain;
                }
                float g = _gain * bus;
                mix[i * 2] += left * g;
                mix[i * 2 + 1] += right * g;
                if (++_position >= length)
                    _position = 0;
            }
        }
    }
}
