namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// Writes the mix to a WAV file as 16-bit stereo PCM at 44.1 kHz. The header's lengths are filled in when it is
/// disposed, so a run cut short still leaves a playable file of what it wrote (its header then claims no data).
/// </summary>
public sealed class WavRecorder : IPcmSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly object _gate = new();
    private byte[] _bytes = new byte[8192];
    private long _dataBytes;
    private bool _closed;

    public WavRecorder(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds
    {
        get
        {
            lock (_gate)
                return _dataBytes / 4.0 / Mixer.SampleRate;
        }
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        lock (_gate)
        {
            if (_closed)
                return;
            if (_bytes.Length < stereo.Length * 2)
                _bytes = new byte[stereo.Length * 2];
            for (int i = 0; i < stereo.Length; i++)
            {
                short s = (short)Math.Clamp(MathF.Round(stereo[i] * 32767f), -32767f, 32767f);
                _bytes[i * 2] = (byte)s;
                _bytes[i * 2 + 1] = (byte)(s >> 8);
            }
            _file.Write(_bytes, 0, stereo.Length * 2);
            _dataBytes += stereo.Length * 2;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
                return;
            _closed = true;
            _file.Position = 0;
            WriteHeader();
            _file.Dispose();
        }
    }

    private void WriteHeader()
    {
        using var header = new BinaryWriter(_file, System.Text.Encoding.ASCII, leaveOpen: true);
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        header.Write("RIFF"u8);
        header.Write(data + HeaderBytes - 8);
        header.Write("WAVE"u8);
        header.Write("fmt "u8);
        header.Write(16);
        header.Write((short)1);
        header.Write((short)2);
        header.Write(Mixer.SampleRate);
        header.Write(Mixer.SampleRate * 4);
        header.Write((short)4);
        header.Write((short)16);
        header.Write("data"u8);
        header.Write(data);
    }
}
