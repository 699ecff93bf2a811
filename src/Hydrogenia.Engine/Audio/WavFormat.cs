/*
 * Converts between WAV bytes and an AudioClip of float samples. Read walks the chunks, keeps the
 * format fields and the raw sample bytes, and calls Decode only after the walk, so the format and
 * data chunks may come in either order. Write goes the other way with a fixed 44-byte header and
 * 16-bit samples, whatever depth the clip was read from. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hydrogenia.Engine;

/// <summary>Reads and writes RIFF WAV data: 8/16/24-bit integer PCM and 32-bit float, one or two channels.</summary>
public static class WavFormat
{
    /// <summary>
    /// Needs a seekable stream, because the walk relies on Position and Length; the stream stays
    /// open for the caller. Bad input ends in InvalidDataException once a check fails.
    /// </summary>
    public static AudioClip Read(string name, Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        reader.ReadInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? data = null;
        while (stream.Position + 8 <= stream.Length)
        {
            string tag = ReadTag(reader);
            int size = reader.ReadInt32();
            // Checked before the size is used, so a skip or read cannot run past the end. Position
            // is a long, so the sum does not overflow.
            if (size < 0 || stream.Position + size > stream.Length)
            {
                throw new InvalidDataException($"chunk '{tag}' is truncated");
            }

            if (tag == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // The fields above take 16 bytes; an 18-byte chunk has 2 more to skip before the
                // next tag.
                stream.Position += size - 16;
            }
            else if (tag == "data")
            {
                data = reader.ReadBytes(size);
            }
            else
            {
                stream.Position += size;
            }

            // Chunks start on even offsets and the size leaves out the pad byte: a 5-byte chunk
            // occupies 6. The last chunk may lack its pad.
            if ((size & 1) == 1 && stream.Position < stream.Length)
            {
                stream.Position++;
            }
        }

        if (data == null || channels is < 1 or > 2 || rate <= 0)
        {
            throw new InvalidDataException("missing or unsupported format or data chunk");
        }

        float[] samples = Decode(data, format, bits);
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>
    /// Integer division drops trailing bytes that do not fill a whole sample.
    /// </summary>
    private static float[] Decode(byte[] data, int format, int bits)
    {
        const int pcm = 1, ieeeFloat = 3;
        if (format == ieeeFloat && bits == 32)
        {
            var result = new float[data.Length / 4];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
            }

            return result;
        }

        if (format != pcm)
        {
            throw new InvalidDataException($"sample format {format} is not supported");
        }

        switch (bits)
        {
            case 8:
                // 8-bit samples are unsigned around 128: 0 gives -1, 128 gives 0 and 255 gives
                // about 0.992.
                return data.Select(b => (b - 128) / 128f).ToArray();
            case 16:
            {
                var result = new float[data.Length / 2];
                for (int i = 0; i < result.Length; i++)
                {
                    result[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2)) / 32768f;
                }

                return result;
            }

            case 24:
            {
                var result = new float[data.Length / 3];
                for (int i = 0; i < result.Length; i++)
                {
                    // Only the top byte is cast to signed, which extends the sign: 00 00 80
                    // becomes -8388608, hence -1.
                    int v = data[i * 3] | (data[(i * 3) + 1] << 8) | ((sbyte)data[(i * 3) + 2] << 16);
                    result[i] = v / 8388608f;
                }

                return result;
            }

            default:
                throw new InvalidDataException($"{bits}-bit samples are not supported");
        }
    }

    /// <summary>The clip as a 16-bit PCM WAV file image.</summary>
    public static byte[] Write(AudioClip clip)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, Encoding.ASCII, leaveOpen: true))
        {
            int dataBytes = clip.Data.Length * 2;
            writer.Write("RIFF"u8);
            // Counts what follows this field: 4 for the WAVE tag, 24 for the format chunk and 8
            // for the data header.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)clip.Channels);
            writer.Write(clip.Frequency);
            writer.Write(clip.Frequency * clip.Channels * 2);
            writer.Write((short)(clip.Channels * 2));
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (float s in clip.Data)
            {
                writer.Write(ToPcm16(s));
            }
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Scales by 32767 so that 1 fits a short, and clamps before the cast, which would otherwise
    /// wrap: 1.5 gives 32767. Decode divides by 32768, so full scale reads back as about 0.99997.
    /// </summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp(Mathf.RoundToInt(sample * 32767f), -32768, 32767);

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
