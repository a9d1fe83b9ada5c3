/*
 * Decodes each shipped tune to 16-bit samples through Raylib and checks its format, its length and
 * that its end runs smoothly into its start. Decode copies the samples out of native memory, and
 * the test compares the jump from last sample to first with the tune's own steps.
 */
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop.Tests;

/// <summary>The shipped tunes as the audio library decodes them for its music streams.</summary>
public sealed class TuneDecodingTests
{
    static unsafe short[] Decode(string path, out int sampleRate, out int channels)
    {
        var wave = Raylib.LoadWave(path);
        try
        {
            // The data is read as shorts below, so any other sample size has to stop the test
            // first.
            Assert.Equal(16, (int)wave.SampleSize);
            sampleRate = (int)wave.SampleRate;
            channels = (int)wave.Channels;
            // ToArray makes a managed copy, which must happen before the finally block frees the
            // native memory.
            return new ReadOnlySpan<short>(wave.Data, (int)(wave.SampleCount * wave.Channels)).ToArray();
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void Every_shipped_tune_decodes_to_20_to_40_seconds_whose_last_sample_runs_into_its_first_like_any_two_neighbours()
    {
        var directory = Path.Combine(ContentDirectory.Find(), "music");
        var files = Directory.GetFiles(directory, "*.qoa").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["boss", "dungeon", "ending", "home", "title", "wild"], files.Select(Path.GetFileNameWithoutExtension));
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var samples = Decode(file, out var rate, out var channels);
            var steps = new int[samples.Length - 1];
            for (var i = 1; i < samples.Length; i++)
                steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
            // Sorting puts the largest steps last, so the index at 0.999 of the length marks the
            // limit. In a 20-second tune of 441,000 samples, about 440 steps lie above it.
            Array.Sort(steps);
            var seam = Math.Abs(samples[0] - samples[^1]);

            // With one channel, neighbours in the array are neighbours in time, and the sample
            // count divided by the rate is the length in seconds.
            Assert.Equal((22050, 1), (rate, channels));
            Assert.InRange(samples.Length / (double)rate, 20, 40);
            // A seam shows as a jump far larger than the tune's own steps; here it is one of the ordinary ones.
            Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{name}: the loop's seam jumps {seam}, more than 99.9 % of its own steps");
            Assert.True(steps[^1] < 32767, $"{name} jumps from one end of the range to the other: its predictor broke down");
        }
    }
}
