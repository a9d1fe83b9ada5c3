/*
 * Loads sounds and localization tables from temporary content folders and checks both what is
 * served by bare name and what is reported as a problem. Wave builds the sound files in memory, so
 * each test chooses the header and the samples the loader will see.
 */
using System.Buffers.Binary;
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

/// <summary>Sounds and texts, served by bare name.</summary>
public sealed class PackagedResourceTests
{
    /// <summary>
    /// Writes the 44-byte header of a plain WAV file followed by the samples. The samples take two
    /// bytes each whatever bits says, so passing 8 changes only what the header declares.
    /// </summary>
    static byte[] Wave(short channels, int sampleRate, short bits, short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes of the file: three mono samples make 6 data
        // bytes, a 50-byte file and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), sampleRate);
        // Bytes per second, then bytes per sample frame: 16-bit stereo at 22,050 Hz gives 88,200
        // and 4.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file.AsSpan(44));
        return file;
    }

    [Fact]
    public void A_stereo_sound_is_mixed_to_mono_and_served_by_its_bare_name_with_spaces()
    {
        // Each left and right pair is averaged: 1000 and 3000 give 2000, -200 and -400 give -300.
        // The pair of maximum values must stay 32,767, which a sum kept in 16 bits would wrap to
        // -2 before halving.
        using var folder = new ContentFolder()
            .WithBytes("sounds/break pot.wav", Wave(2, 22050, 16, [1000, 3000, -200, -400, short.MaxValue, short.MaxValue]))
            .WithBytes("sounds/hit.wav", Wave(1, 11025, 16, [5, 6, 7]));
        var content = folder.Load();
        using var t = new Ashvale.Testing.TestWorld(content);

        var pot = t.World.Audio.LoadClip("break pot")!;

        Assert.Equal(("break pot", 22050), (pot.Name, pot.SampleRate));
        Assert.Equal([2000, -300, short.MaxValue], pot.Samples);
        Assert.Equal([5, 6, 7], t.World.Audio.LoadClip("hit")!.Samples);
        // Names are case-sensitive, so "Hit" does not find hit.wav.
        Assert.Null(t.World.Audio.LoadClip("Hit"));
    }

    [Fact]
    public void A_sound_that_is_not_16_bit_pcm_is_reported_with_its_file()
    {
        using var folder = new ContentFolder().WithBytes("sounds/odd.wav", Wave(1, 8000, 8, [1, 2]));

        var problem = Assert.Single(folder.Load().Problems);

        Assert.Equal("sounds/odd.wav", problem.File);
        Assert.Contains("only 16-bit PCM", problem.Message, StringComparison.Ordinal);
        Assert.StartsWith("sounds/odd.wav: cannot be used as a sound", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_localization_table_is_a_text_resource_and_broken_json_is_reported_with_its_line()
    {
        // The English table breaks on its third line, where a value is missing, while the Turkish
        // one is valid and must still load.
        using var folder = new ContentFolder()
            .With("localization/LocalizedText_tr.json", """{"items":[{"key":"k","value":"Hoş geldin"}]}""")
            .With("localization/LocalizedText_en.json", "{\"items\": [\n  {\"key\": \"k\",\n   \"value\": }\n]}")
            .With("scenes/Room.yaml", "objects:\n  - name: Table\n    components:\n      - type: Probe\n        table: text:LocalizedText_tr\n");
        var content = folder.Load();

        Assert.Contains("Hoş geldin", content.Assets.Get<TextResource>("LocalizedText_tr").Text, StringComparison.Ordinal);
        var problem = Assert.Single(content.Problems);
        Assert.Equal(("localization/LocalizedText_en.json", 3), (problem.File, problem.Line));
        // The scene's text: reference must resolve to the very instance held by the assets, not to
        // an equal copy.
        Assert.Same(content.Assets.Get<TextResource>("LocalizedText_tr"), content.Scenes.Build("Room", new World())[0].GetComponent<Probe>()!.table);
    }
}
