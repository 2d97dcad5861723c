/*
 * Checks that WAV files survive a round trip through disk, that unused chunks are skipped, and
 * that damaged files are refused with a message naming the file and the problem. WavBuilder
 * assembles files in memory chunk by chunk, in the order of the calls, so a test can leave out,
 * shorten or misplace one part and keep the rest valid. Tests that need a real path use a uniquely
 * named temporary file and delete it afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using AuraClash.Platform.Audio;

namespace AuraClash.Platform.Tests.Audio;

public class AudioWavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_written_clip_reads_back_sample_for_sample(int channels, int sampleRate)
    {
        // Both ends of the 16-bit range and both signs are covered. Eight samples make eight mono
        // or four stereo frames, so the count fits both cases.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 77];
        var clip = new AudioClip("tone", sampleRate, channels, samples);
        string path = Path.Combine(Path.GetTempPath(), $"audio-roundtrip-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, clip);
            AudioClip back = AudioClip.FromWav(path);

            // The clip's own name "tone" is not kept; a clip read from a path is named after the
            // file.
            Assert.Equal(Path.GetFileNameWithoutExtension(path), back.Name);
            Assert.Equal(sampleRate, back.SampleRate);
            Assert.Equal(channels, back.Channels);
            Assert.Equal(samples, back.Samples.ToArray());
            // Length counts frames, not samples: in stereo, 8 / 2 / 44100 s.
            Assert.Equal(samples.Length / channels / (double)sampleRate, back.Length, 9);
        }
        finally
        {
            // Runs after a failed assertion as well, so no temporary file stays behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void Chunks_it_does_not_use_are_skipped_including_odd_sized_ones()
    {
        // The "LIST" payload has three bytes and is followed by a padding byte. A reader that
        // skips only the stated three would look for the next tag one byte too early and miss "fmt
        // ".
        byte[] wav = new WavBuilder()
            .Chunk("LIST", [1, 2, 3])
            .Format()
            .Chunk("fact", [9, 9, 9, 9])
            .Data([5, -5, 300])
            .Build();

        AudioClip clip = WavFile.Read(new MemoryStream(wav), "odd.wav", "odd");

        Assert.Equal([5, -5, 300], clip.Samples.ToArray());
    }

    /// <summary>
    /// A row holds a name, the bytes and a part of the expected message. In "cut data", three
    /// samples take 6 bytes and the last two are removed, leaving 4. In "half frame", the same 6
    /// bytes do not divide into stereo frames of 4 bytes. The "8-bit" and "float" rows still carry
    /// 16-bit data, as the format chunk alone must get them refused.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "not a RIFF file" },
        { "not riff", Encoding.ASCII.GetBytes("RIFX\0\0\0\0WAVE"), "not a RIFF file" },
        { "not wave", new WavBuilder(form: "AVI ").Format().Data([1]).Build(), "not WAVE audio" },
        { "8-bit", new WavBuilder().Format(bits: 8).Data([1]).Build(), "8-bit samples" },
        { "float", new WavBuilder().Format(encoding: 3).Data([1]).Build(), "encoding 3 is not PCM" },
        { "six channels", new WavBuilder().Format(channels: 6).Data([1, 2, 3, 4, 5, 6]).Build(), "6 channels" },
        { "short fmt", new WavBuilder().Chunk("fmt ", [1, 0, 1, 0]).Data([1]).Build(), "shorter than 16" },
        { "no fmt", new WavBuilder().Data([1]).Build(), "before any \"fmt \" chunk" },
        { "no data", new WavBuilder().Format().Build(), "no \"data\" chunk" },
        { "cut data", new WavBuilder().Format().Data([1, 2, 3]).Build()[..^2], "claims 6 bytes but only 4 follow" },
        { "half frame", new WavBuilder().Format(channels: 2).Data([1, 2, 3]).Build(), "not whole frames" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_name_and_the_problem(string name, byte[] bytes, string problem)
    {
        // The path is only a label here, since the bytes come from a stream; it must still open
        // the message.
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes), $"sounds/{name}.wav", name));

        Assert.StartsWith($"sounds/{name}.wav: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_a_file_path_names_that_path_in_the_error()
    {
        string path = Path.Combine(Path.GetTempPath(), $"audio-bad-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes("hello, not audio"));
        try
        {
            // This overload opens the file itself, so the message must begin with the full path as
            // it was passed in.
            var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(path));
            Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Builds RIFF files chunk by chunk, so a test can make exactly the damage it needs.</summary>
    private sealed class WavBuilder(string form = "WAVE")
    {
        private readonly MemoryStream _body = new();
        /// <summary>
        /// Writes the 16-byte PCM layout. Byte rate and frame size are derived from the arguments,
        /// so a changed argument stays consistent: 2 channels of 16 bits give 4 bytes a frame and
        /// 22050 × 4 = 88200 bytes a second. The defaults describe a valid mono file.
        /// </summary>
        public WavBuilder Format(ushort encoding = 1, ushort channels = 1, ushort bits = 16)
        {
            var fmt = new byte[16];
            BinaryPrimitives.WriteUInt16LittleEndian(fmt, encoding);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
            BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 22050);
            BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), 22050 * channels * bits / 8);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
            return Chunk("fmt ", fmt);
        }

        /// <summary>
        /// Samples are written as 16-bit little-endian whatever Format was told, so the two can be
        /// made to disagree.
        /// </summary>
        public WavBuilder Data(short[] samples)
        {
            var bytes = new byte[samples.Length * 2];
            for (int i = 0; i < samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), samples[i]);
            }

            return Chunk("data", bytes);
        }

        /// <summary>
        /// Takes any tag and payload without checking them, which is what allows malformed chunks.
        /// The tag must be four ASCII characters to keep the layout intact.
        /// </summary>
        public WavBuilder Chunk(string tag, byte[] payload)
        {
            _body.Write(Encoding.ASCII.GetBytes(tag));
            _body.Write(BitConverter.GetBytes(payload.Length));
            _body.Write(payload);
            // RIFF chunks start on even offsets, so an odd payload gets a zero byte. The size
            // written above does not count it: 3 bytes are stated and 4 stored.
            if (payload.Length % 2 == 1)
            {
                _body.WriteByte(0);
            }

            return this;
        }

        public byte[] Build()
        {
            var file = new MemoryStream();
            file.Write("RIFF"u8);
            // The RIFF size leaves out the tag and the size field itself but includes the
            // four-byte form, hence the added 4.
            file.Write(BitConverter.GetBytes((int)_body.Length + 4));
            file.Write(Encoding.ASCII.GetBytes(form));
            _body.WriteTo(file);
            return file.ToArray();
        }
    }
}
