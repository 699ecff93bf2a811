/*
 * Sends clips through a temporary WAV file, named with the process id so that test processes
 * running side by side do not share it, and checks both the round trip and how unreadable files
 * are reported.
 */
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_written_as_wav_reads_back_with_its_format_and_samples()
    {
        // Six interleaved values over two channels make 3 samples, because Samples counts per
        // channel.
        var data = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("tone", data, 2, 22050);
        string path = Path.Combine(Path.GetTempPath(), $"hydrogenia-clip-{Environment.ProcessId}.wav");
        File.WriteAllBytes(path, WavFormat.Write(clip));

        var back = AudioClip.Load(path)!;
        File.Delete(path);

        Assert.Equal((2, 22050, 3), (back.Channels, back.Frequency, back.Samples));
        for (int i = 0; i < data.Length; i++)
        {
            Assert.Equal(data[i], back.Data[i], 3);
        }
    }

    [Fact]
    public void A_missing_or_broken_wav_file_is_one_clear_error_and_no_clip()
    {
        using var fixture = new SceneFixture();
        string path = Path.Combine(Path.GetTempPath(), $"hydrogenia-broken-{Environment.ProcessId}.wav");
        var bytes = WavFormat.Write(AudioClip.Create("x", new float[100], 1, 8000));
        // The first 60 bytes end inside the sample data, so the file exists but is incomplete.
        File.WriteAllBytes(path, bytes[..60]);

        Assert.Null(AudioClip.Load(path));
        Assert.Null(AudioClip.Load(path + ".missing"));
        File.Delete(path);

        // One error per failed load: the cut-off file and the missing path.
        Assert.Equal(2, fixture.Log.Errors.Count());
        Assert.All(fixture.Log.Errors, e => Assert.StartsWith("Audio clip ", e));
    }
}
