/*
 * Converts between WAV bytes and AudioClip objects in both directions. Reading checks the RIFF and
 * WAVE tags, then loops over chunks: a "fmt " chunk yields the rate and channel count, which must
 * be known before "data" can be split into frames, and the first "data" chunk ends the walk. The
 * helpers share no state but the reader's position, so each must leave it exactly at the next
 * chunk header. Writing emits one fixed 44-byte header and then the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace AuraClash.Platform.Audio;

/// <summary>
/// Reads and writes RIFF WAV files holding 16-bit PCM, mono or stereo. Reading walks the chunk
/// list, skipping chunks it does not use (LIST, fact, cue …), and needs a "fmt " chunk before the
/// "data" chunk. Every problem is an <see cref="InvalidDataException"/> whose message starts with
/// the file's name and says what is wrong.
/// </summary>
public static class WavFile
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>
    /// The full path goes into error messages, while the clip is named by the file name without its
    /// extension.
    /// </summary>
    public static AudioClip Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, path, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a clip from a stream; <paramref name="source"/> names it in error messages.</summary>
    public static AudioClip Read(Stream stream, string source, string clipName)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw Bad(source, "not a RIFF file (the first four bytes are not \"RIFF\")");
        }

        // The overall RIFF size is read only to move past it; the walk below relies on the chunk
        // sizes instead.
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw Bad(source, "a RIFF file but not WAVE audio");
        }

        int sampleRate = 0;
        int channels = 0;
        bool haveFormat = false;
        while (true)
        {
            string tag = ReadTag(reader);
            // ReadTag gives fewer than four characters only when the stream has ended, so this is
            // the loop's exit when no "data" chunk turned up.
            if (tag.Length < 4)
            {
                throw Bad(source, haveFormat ? "no \"data\" chunk" : "no \"fmt \" chunk");
            }

            long size = ReadSize(reader, source, tag);
            if (tag == "fmt ")
            {
                (sampleRate, channels) = ReadFormat(reader, size, source);
                haveFormat = true;
            }
            else if (tag == "data")
            {
                if (!haveFormat)
                {
                    throw Bad(source, "the \"data\" chunk comes before any \"fmt \" chunk");
                }

                return new AudioClip(clipName, sampleRate, channels, ReadSamples(reader, size, channels, source));
            }
            else
            {
                // RIFF pads chunks to an even length without counting the pad byte in the size, so
                // a 5-byte chunk is skipped as 6. Without this the next tag would be read one byte
                // early.
                Skip(reader, size + (size & 1), source, tag);
            }
        }
    }

    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        int blockAlign = clip.Channels * 2;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        // The u8 literals write bare bytes; writing a string through BinaryWriter would put a
        // length prefix in front of the tag.
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 bytes for "WAVE", 24 for the "fmt " chunk and 8
        // for the "data" header, 36 in all. With 100 samples dataBytes is 200 and this field is
        // 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(PcmFormat);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        // Bytes per second: 44100 Hz stereo has 4-byte frames, giving 176400.
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(clip.ToPcmBytes());
    }

    /// <summary>
    /// Reads the chunk body in one piece and picks fields by offset: encoding at 0, channels at 2,
    /// sample rate at 4, bits per sample at 14. The byte rate and block align between them are not
    /// checked.
    /// </summary>
    private static (int SampleRate, int Channels) ReadFormat(BinaryReader reader, long size, string source)
    {
        if (size < 16)
        {
            throw Bad(source, $"the \"fmt \" chunk is {size} bytes, shorter than 16");
        }

        byte[] format = ReadExactly(reader, (int)size, source, "fmt ");
        ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        ushort channels = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(2));
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(4));
        ushort bits = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(14));
        // The sub-format starts at byte 24, so at least 26 bytes are needed to read its first two.
        // A shorter extensible header keeps 0xFFFE and is refused below as not PCM.
        if (encoding == ExtensibleFormat && size >= 26)
        {
            // The extensible header carries the real encoding in the first two bytes of its sub-format.
            encoding = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(24));
        }

        if (encoding != PcmFormat)
        {
            throw Bad(source, $"encoding {encoding} is not PCM");
        }

        if (bits != 16)
        {
            throw Bad(source, $"{bits}-bit samples; only 16-bit PCM is supported");
        }

        if (channels is not (1 or 2))
        {
            throw Bad(source, $"{channels} channels; only mono and stereo are supported");
        }

        if (sampleRate <= 0)
        {
            throw Bad(source, $"sample rate {sampleRate} is not positive");
        }

        // The body has been consumed to its stated size, so an odd one, such as 17, leaves a pad
        // byte to step over.
        if (size % 2 == 1)
        {
            Skip(reader, 1, source, "fmt ");
        }

        return (sampleRate, channels);
    }

    private static short[] ReadSamples(BinaryReader reader, long size, int channels, string source)
    {
        // A seekable stream lets a false size be refused before a buffer of that size is
        // requested. Otherwise the claim is accepted here and ReadExactly notices a shortfall.
        long available = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : size;
        if (size > available)
        {
            throw Bad(source, $"the \"data\" chunk claims {size} bytes but only {available} follow");
        }

        int blockAlign = channels * 2;
        // A stereo frame is 4 bytes, so 6 bytes are refused while 8 give four interleaved samples.
        // A size of 0 passes and yields an empty array.
        if (size % blockAlign != 0)
        {
            throw Bad(source, $"the \"data\" chunk is {size} bytes, not whole frames of {blockAlign} bytes");
        }

        byte[] bytes = ReadExactly(reader, (int)size, source, "data");
        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i));
        }

        return samples;
    }

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));

    /// <summary>
    /// Reads raw bytes so that a truncated header becomes the same kind of error as other bad
    /// input. The unsigned 32-bit size is returned as a long, which keeps large values positive and
    /// leaves room to add the pad byte.
    /// </summary>
    private static long ReadSize(BinaryReader reader, string source, string tag)
    {
        byte[] size = reader.ReadBytes(4);
        if (size.Length < 4)
        {
            throw Bad(source, $"the \"{tag}\" chunk header is cut short");
        }

        return BinaryPrimitives.ReadUInt32LittleEndian(size);
    }

    private static byte[] ReadExactly(BinaryReader reader, int count, string source, string tag)
    {
        byte[] bytes = reader.ReadBytes(count);
        if (bytes.Length < count)
        {
            throw Bad(source, $"the \"{tag}\" chunk is cut short ({bytes.Length} of {count} bytes)");
        }

        return bytes;
    }

    private static void Skip(BinaryReader reader, long count, string source, string tag)
    {
        Stream stream = reader.BaseStream;
        if (stream.CanSeek)
        {
            // Seeking beyond the end does not fail by itself on a file stream, so the bound is
            // tested first.
            if (stream.Position + count > stream.Length)
            {
                throw Bad(source, $"the \"{tag}\" chunk runs past the end of the file");
            }

            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        // A stream that cannot seek is advanced by reading the bytes and dropping them.
        ReadExactly(reader, (int)count, source, tag);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the callers' own throw shows the compiler
    /// that the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string source, string problem) => new($"{source}: {problem}.");
}
