using System.Buffers.Binary;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Streams 16-bit PCM samples into a WAV file as they come. The header's sizes are brought up to date
/// every half second of sound and on <see cref="Flush"/> and <see cref="Dispose"/>, so the file on disk
/// is a valid WAV file of everything up to then, even when the process ends without disposing it.
/// </summary>
internal sealed class WavFileWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly int _sampleRate;
    private readonly int _channels;
    private readonly long _settleBytes;
    private readonly long _maxDataBytes;
    private readonly byte[] _header = new byte[WavEncoder.HeaderBytes];
    private byte[] _bytes = new byte[16384];
    private long _dataBytes;
    private long _unsettledBytes;
    private bool _disposed;

    /// <summary>Starts a file on <paramref name="stream"/> (seekable and writable, owned from now on) at <paramref name="sampleRate"/> hertz.</summary>
    /// <exception cref="IOException">The header could not be written.</exception>
    public WavFileWriter(Stream stream, int sampleRate, int channels)
    {
        _stream = stream;
        _sampleRate = sampleRate;
        _channels = Math.Clamp(channels, 1, 2);
        // Half a second: two bytes a sample.
        _settleBytes = (long)sampleRate * _channels;
        _maxDataBytes = WavEncoder.MaxDataBytes / (_channels * 2) * (_channels * 2);
        WriteHeader();
    }

    /// <summary>Sample frames (one sample per channel each) written so far.</summary>
    public long SampleFrames => _dataBytes / (_channels * 2);

    /// <summary>Whether the file holds as much as a WAV header can describe; later samples are dropped.</summary>
    public bool IsFull => _dataBytes >= _maxDataBytes;

    /// <summary>Appends interleaved samples (-1 .. 1; beyond is clamped); false when they did not all fit (<see cref="IsFull"/>).</summary>
    /// <exception cref="IOException">The disk refused the write.</exception>
    public bool Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        long room = (_maxDataBytes - _dataBytes) / 2;
        int count = (int)Math.Min(samples.Length, room);
        if (_bytes.Length < count * 2)
        {
            _bytes = new byte[count * 2];
        }

        for (int i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), WavEncoder.ToPcm16(samples[i]));
        }

        _stream.Write(_bytes, 0, count * 2);
        _dataBytes += count * 2;
        _unsettledBytes += count * 2;
        if (_unsettledBytes >= _settleBytes)
        {
            Flush();
        }

        return count == samples.Length;
    }

    /// <summary>Puts the sizes of what was written into the header and hands everything to the disk.</summary>
    /// <exception cref="IOException">The disk refused the write.</exception>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        long end = _stream.Position;
        _stream.Position = 0;
        WriteHeader();
        _stream.Position = end;
        _stream.Flush();
        _unsettledBytes = 0;
    }

    /// <summary>Completes the header and closes the file; safe to call twice.</summary>
    /// <exception cref="IOException">The last write failed (the file is closed all the same).</exception>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Flush();
        }
        finally
        {
            _disposed = true;
            _stream.Dispose();
        }
    }

    private void WriteHeader()
    {
        WavEncoder.WriteHeader(_header, _sampleRate, _channels, (int)_dataBytes);
        _stream.Write(_header);
    }
}
