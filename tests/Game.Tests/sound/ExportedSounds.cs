/*
 * Runs the export once in the constructor and keeps its exit code, printed lines, error text and
 * decoded clips for the tests to share. Clips are keyed by file name without extension. The reader
 * expects a fixed 44-byte WAV header and asserts its markers before decoding, so a file laid out
 * otherwise fails the fixture itself.
 */
using System.Buffers.Binary;
using System.Text;
using EndlessRooms.App;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>
/// The game's sounds as a listener gets them: written by the executable's --export-sounds into a fresh
/// folder once for the test class, and read back from the 16-bit WAV files.
/// </summary>
public sealed class ExportedSounds
{
    public ExportedSounds()
    {
        // The "export" subfolder is not created here, so the export has to make it; if it does
        // not, listing its files below throws.
        Folder = Path.Combine(ScratchFolders.New("endless-rooms-sounds-"), "export");
        var output = new StringWriter();
        var errors = new StringWriter();
        ExitCode = AppMain.Run(["--export-sounds", Folder], output, errors);
        Printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Errors = errors.ToString();
        Clips = Directory.GetFiles(Folder, "*.wav").ToDictionary(path => Path.GetFileNameWithoutExtension(path), Read);
    }

    public string Folder { get; }
    public int ExitCode { get; }
    public string[] Printed { get; }
    public string Errors { get; }
    public IReadOnlyDictionary<string, Wav> Clips { get; }

    public sealed record Wav(int SampleRate, int Channels, float[] Samples)
    {
        /// <summary>
        /// Holds for mono only, since Samples counts the values of all channels together.
        /// </summary>
        public double Seconds => Samples.Length / (double)SampleRate;
    }

    private static Wav Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        // Offset 40 holds the data size in bytes, and a 16-bit sample takes two: 88200 bytes make
        // 44100 samples.
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Dividing by 32767 maps the largest positive sample to exactly 1; the lowest, -32768,
            // lands just below -1.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        }
        return new Wav(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), samples);
    }
}
