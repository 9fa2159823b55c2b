/*
 * Turns 16-bit PCM WAV bytes into a mono AudioClip. Load and TryLoad fetch the bytes from disk and
 * hand them to Read, which ClipLoader also calls directly with bytes it already holds. Read walks
 * the chunks once from front to back, taking the format from "fmt " and returning as soon as it
 * has decoded a "data" chunk. Nothing is kept between calls, and format errors are built by Bad.
 */
using System.Buffers.Binary;
using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files of 16-bit PCM, mono or stereo, into mono clips (stereo is averaged). Anything else —
/// another encoding, a missing chunk, a file cut short — is an <see cref="InvalidDataException"/> whose message
/// names the file and the part that is wrong.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads a WAV file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path)
    {
        byte[] bytes;
        // Read and access failures become InvalidDataException, the one type TryLoad catches;
        // other exceptions pass through both methods.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the file ({e.Message}).", e);
        }
        return Read(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Like <see cref="Load"/>, but logs the problem and returns null instead of throwing.</summary>
    public static AudioClip? TryLoad(string path, GameLog log)
    {
        try { return Load(path); }
        catch (InvalidDataException e)
        {
            log.Error("Audio: " + e.Message);
            return null;
        }
    }

    /// <summary>Decodes WAV bytes; <paramref name="source"/> names them in errors.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string source)
    {
        // The length test runs first because Tag indexes the span without checking bounds.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw Bad(source, "header", "not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int offset = 12;
        // Each pass needs a full 8-byte chunk header. The step at the bottom is computed in long
        // and capped at the data length, so a huge declared size ends the loop instead of
        // overflowing. An unknown chunk of 5 bytes advances 8 + 5 + 1 = 14.
        while (offset + 8 <= data.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int body = offset + 8;
            long remaining = data.Length - body;
            if (Tag(data, offset, "fmt "))
            {
                if (size < 16 || remaining < 16) throw Bad(source, "fmt chunk", $"{Math.Min(size, remaining)} bytes, needs at least 16");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // An extensible header carries its real encoding in the first two bytes of the
                // sub-format at offset 24, hence the 26 bytes. A shorter one keeps 0xFFFE and is
                // rejected below.
                if (format == FormatExtensible && size >= 26 && remaining >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
                if (format != FormatPcm) throw Bad(source, "fmt format", $"encoding {format}; only PCM (1) is supported");
                if (bits != 16) throw Bad(source, "fmt bits per sample", $"{bits}; only 16-bit samples are supported");
                if (channels is not (1 or 2)) throw Bad(source, "fmt channels", $"{channels}; only mono or stereo is supported");
                if (rate <= 0) throw Bad(source, "fmt sample rate", $"{rate}");
                haveFormat = true;
            }
            else if (Tag(data, offset, "data"))
            {
                // The frame size depends on the channel count, so the format must be known by now.
                if (!haveFormat) throw Bad(source, "data chunk", "comes before the fmt chunk");
                if (size > remaining) throw Bad(source, "data chunk", $"declares {size} bytes but the file holds only {remaining} (truncated)");
                int frameBytes = 2 * channels;
                // Division drops an incomplete last frame: 10 bytes of stereo give 2 frames of 4
                // bytes. A size of 0 gives an empty clip.
                int frames = (int)(size / frameBytes);
                var samples = new float[frames];
                var pcm = data.Slice(body, frames * frameBytes);
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0f;
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(f * frameBytes + c * 2, 2)) / 32768f;
                    samples[f] = sum / channels;
                }
                return new AudioClip(name, samples, rate);
            }
            // Chunks are padded to an even length.
            offset = (int)Math.Min(data.Length, body + (long)size + (size & 1));
        }
        throw Bad(source, haveFormat ? "data chunk" : "fmt chunk", "missing (file truncated?)");
    }

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            if (data[at + i] != (byte)tag[i]) return false;
        return true;
    }

    /// <summary>
    /// ClipLoader strips a leading "source: " from this message, so the prefix must keep that form.
    /// </summary>
    private static InvalidDataException Bad(string source, string field, string problem) => new($"{source}: {field}: {problem}.");
}
