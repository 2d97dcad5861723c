/*
 * Walks the chunks of a WAV file, keeping the sample format from the "fmt " chunk until the first
 * "data" chunk, where Peak scans the samples from the reader's current position. The format has to
 * come before the data: otherwise format and bits are still 0 and Peak throws.
 */
namespace AuraClash.Desktop.Tests;

/// <summary>Loudest sample (0..1) of a RIFF WAV file of 16-bit integer or 32-bit float samples, any channel count.</summary>
internal static class WavPeak
{
    private const int Pcm = 1;
    private const int Float = 3;
    private const int Extensible = 0xFFFE;

    public static float Of(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file.");
        }

        reader.ReadInt32();
        reader.ReadChars(4);
        int format = 0;
        int bits = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string id = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            // Chunks are padded to an even length, so one of 5 bytes is followed by the next after
            // 6.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                // ReadInt16 is signed and gives 0xFFFE as -2; the mask makes it 65534, which can
                // equal Extensible.
                format = reader.ReadInt16() & 0xFFFF;
                reader.ReadBytes(12);
                bits = reader.ReadInt16();
                if (format == Extensible && size >= 40)
                {
                    // Skips the extension size, valid bits and channel mask (2 + 2 + 4 bytes); the
                    // sub-format that follows begins with the real format tag.
                    reader.ReadBytes(8);
                    format = reader.ReadInt16();
                }
            }
            else if (id == "data")
            {
                return Peak(reader, format, bits, Math.Min(size, (int)(reader.BaseStream.Length - reader.BaseStream.Position)));
            }

            reader.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path}: no data chunk.");
    }

    private static float Peak(BinaryReader reader, int format, int bits, int bytes)
    {
        float peak = 0f;
        if (format == Float && bits == 32)
        {
            for (int i = 0; i < bytes / 4; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(reader.ReadSingle()));
            }
        }
        else if (format == Pcm && bits == 16)
        {
            for (int i = 0; i < bytes / 2; i++)
            {
                // Dividing by 32768 maps -32768 to exactly 1 and 32767 to just under it.
                peak = MathF.Max(peak, MathF.Abs(reader.ReadInt16() / 32768f));
            }
        }
        else
        {
            throw new InvalidDataException($"Unsupported WAV samples: format {format}, {bits} bits.");
        }

        return peak;
    }
}
