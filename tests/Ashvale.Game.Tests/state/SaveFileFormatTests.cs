/*
 * Pins down the save format in both directions. StoredFormWriter turns a value asset into JSON
 * text, NrbfString wraps that text as a binary stream holding one string, and SaveFile puts the
 * stream on disk. Reading unwraps the text and lets StoredFormReader overwrite an existing asset.
 * The platform's own NrbfDecoder serves as an independent check, and damaged or foreign streams
 * must surface as InvalidDataException.
 */
using System.Formats.Nrbf;
using System.Text;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

public sealed class SaveFileFormatTests
{
    [Fact]
    public void A_bool_value_is_stored_as_the_66_documented_bytes()
    {
        var flag = new BoolValue { initialValue = false, RuntimeValue = true };
        const string json = """{"initialValue":false,"RuntimeValue":true}""";

        // The sum is 22 fixed bytes, one length byte, 42 bytes of text and one closing byte, 66 in
        // all. The length byte 0x2A is that 42.
        byte[] expected =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x06, 0x01, 0x00, 0x00, 0x00, 0x2A, .. Encoding.UTF8.GetBytes(json), 0x0B,
        ];

        Assert.Equal(json, StoredFormWriter.Write(flag));
        Assert.Equal(66, expected.Length);
        Assert.Equal(expected, NrbfString.Encode(StoredFormWriter.Write(flag)));
    }

    /// <summary>
    /// Each byte carries seven bits, lowest first, and its top bit says that another follows. 200
    /// is 72 + 1 × 128, so it becomes 0xC8 (72 with the top bit set) and 0x01. 127 is the last
    /// length to fit one byte, 16384 the first to need three, and zero still takes one.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_text_length_is_written_seven_bits_a_byte(int length, byte[] prefix)
    {
        var text = new string('a', length);

        var bytes = NrbfString.Encode(text);

        // The length starts at offset 22, after the fixed bytes. The letter a is one byte in
        // UTF-8, so here characters and bytes agree; the final 1 in the total is the closing byte.
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.Equal(22 + prefix.Length + length + 1, bytes.Length);
        Assert.Equal(text, NrbfString.Decode(bytes));
    }

    [Fact]
    public void Turkish_letters_are_stored_as_utf8_and_the_length_counts_bytes()
    {
        var name = new StringValue { initialValue = "ışğ", RuntimeValue = "Çınaraltı" };

        var json = StoredFormWriter.Write(name);
        var bytes = NrbfString.Encode(json);

        Assert.Equal("""{"initialValue":"ışğ","RuntimeValue":"Çınaraltı"}""", json);
        var length = Encoding.UTF8.GetByteCount(json);
        // Six of the letters take two bytes each, so 49 characters become 55 bytes. That is below
        // 128, so the length fits the single byte at offset 22 and the text begins at 23.
        Assert.True(length > json.Length);
        Assert.Equal((byte)length, bytes[22]);
        Assert.Equal(Encoding.UTF8.GetBytes(json), bytes[23..^1]);
    }

    /// <summary>
    /// Whole floats keep a ".0" while integers do not, an empty reference is written as an object
    /// with a null instanceID, and 0.1f comes out as 0.1 without the digits a double would add.
    /// </summary>
    [Fact]
    public void Numbers_vectors_and_records_take_their_documented_forms()
    {
        Assert.Equal("""{"initialValue":0.0,"RuntimeValue":6.0}""", StoredFormWriter.Write(new FloatValue { RuntimeValue = 6 }));
        Assert.Equal(
            """{"initialValue":{"x":1.5,"y":-3.0},"defaultValue":{"x":1.5,"y":-3.0}}""",
            StoredFormWriter.Write(new VectorValue { initialValue = new(1.5f, -3f), defaultValue = new(1.5f, -3f) }));
        Assert.Equal(
            """{"currentItem":{"instanceID":null},"items":[],"numberOfKeys":0,"coins":3,"yemis":0,"maxMagic":10.0,"currentMagic":0.1}""",
            StoredFormWriter.Write(new Inventory { coins = 3, currentMagic = 0.1f }));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1e20f)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Every_float_reads_back_to_the_same_value(float value)
    {
        var stored = new FloatValue { RuntimeValue = value };
        var read = new FloatValue();

        var json = StoredFormWriter.Write(stored);
        using var document = System.Text.Json.JsonDocument.Parse(json);
        new StoredFormReader(new AssetDatabase()).Overwrite(read, document.RootElement);

        // Bits are compared because == takes -0 for 0 and holds NaN unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.RuntimeValue));
    }

    /// <summary>
    /// The rows cover what is hard to store: quotes, backslashes and line breaks, non-ASCII
    /// letters, a reference to another asset, a null in a list, an item with a response, and a list
    /// of items.
    /// </summary>
    public static TheoryData<ValueAsset> StoredAssets()
    {
        var staff = new item { itemDescription = "Asa" };
        var assets = new AssetDatabase();
        assets.Add("Staff", staff);
        var bottle = new InventoryItem { itemName = "Bottle", itemDescription = "Boş şişe", numberHeld = 2, usable = true };
        bottle.thisEvent.Add(new FloatValue(), "Heal", 2.5f);
        return new TheoryData<ValueAsset>
        {
            new BoolValue { RuntimeValue = true },
            new FloatValue { initialValue = 6, RuntimeValue = -0.75f },
            new StringValue { initialValue = "Leon House", RuntimeValue = "Çınaraltı \"köy\" \\ \n" },
            new VectorValue { initialValue = new(0, 0), defaultValue = new(3, -2) },
            new Inventory { currentItem = staff, items = [staff, null], numberOfKeys = 1, coins = 250, yemis = 4, currentMagic = 7.5f },
            bottle,
            new PlayerInventory { myInventory = [bottle] },
        };
    }

    [Theory]
    [MemberData(nameof(StoredAssets))]
    public void Every_file_decodes_with_the_standard_decoder_to_the_same_text(ValueAsset asset)
    {
        using var t = new TestWorld();
        SaveFile.Write(t.World.Files, "/0.dat", asset);

        using var stream = File.OpenRead(Path.Combine(t.DataDirectory, "0.dat"));
        // The stream stays open so that its position can be read afterwards; a position at the end
        // shows that nothing follows the one string record.
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);

        Assert.Equal(SerializationRecordType.BinaryObjectString, root.RecordType);
        Assert.Equal(StoredFormWriter.Write(asset), ((PrimitiveTypeRecord<string>)root).Value);
        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void Loading_a_file_and_saving_again_gives_the_same_bytes()
    {
        using var t = new TestWorld();
        var staff = new item();
        // The reader looks references up in this database, so Staff has to be registered before
        // the inventory is read back.
        t.Assets.Add("Staff", staff);
        ValueAsset[] assets =
        [
            new BoolValue { initialValue = true },
            new FloatValue { initialValue = 0.1f, RuntimeValue = -1e-7f },
            new StringValue { RuntimeValue = "Çınaraltı \"köy\" \\ \n\t" },
            new VectorValue { initialValue = new(2.5f, -5), defaultValue = new(2.5f, -5) },
            new Inventory { currentItem = staff, items = [staff, null], coins = -3, maxMagic = 12.5f, currentMagic = 1.25f },
            new InventoryItem { itemName = "Bottle", itemDescription = "Şişe", numberHeld = 2, usable = true, unique = true },
        ];

        foreach (var asset in assets)
        {
            asset.OnAfterLoad(); // as content loading does, before any save file
            SaveFile.Write(t.World.Files, "/0.dat", asset);
            // Keeps the first bytes in memory, because the second write goes to the same path and
            // replaces them.
            var written = File.ReadAllBytes(Path.Combine(t.DataDirectory, "0.dat"));
            using (var json = SaveFile.Read(t.World.Files, "/0.dat"))
                new StoredFormReader(t.Assets).Overwrite(asset, json.RootElement);
            SaveFile.Write(t.World.Files, "/0.dat", asset);

            Assert.Equal(written, File.ReadAllBytes(Path.Combine(t.DataDirectory, "0.dat")));
        }
    }

    [Fact]
    public void A_stream_cut_short_anywhere_is_a_read_error()
    {
        var bytes = NrbfString.Encode("""{"initialValue":false,"RuntimeValue":true}""");

        // Tries each proper prefix, from the empty stream to the one lacking only its closing
        // byte; the full length is left out because it decodes.
        for (var length = 0; length < bytes.Length; length++)
        {
            // Catches an exception of whatever type, so the message can name a wrong one, or say
            // "read" when the cut stream was accepted.
            var error = Record.Exception(() => NrbfString.Decode(bytes[..length]));
            Assert.True(error is InvalidDataException, $"cut at {length}: {error?.GetType().Name ?? "read"}");
        }
    }

    /// <summary>
    /// Each row pairs a part of the expected message with the bytes that cause it. In the last one
    /// the length FF FF FF FF 0F gives four times seven bits and then four more, all 32 set, which
    /// is -1 as a signed integer.
    /// </summary>
    public static TheoryData<string, byte[]> NotASingleString() => new()
    {
        // An array of one 32-bit integer as the root.
        { "not a single string", [0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x0F, 0x01, 0, 0, 0, 0x01, 0, 0, 0, 0x08, 0x2A, 0, 0, 0, 0x0B] },
        { "follow the end", [.. NrbfString.Encode("{}"), 0x00] },
        { "not a readable binary stream", Encoding.UTF8.GetBytes("""{"initialValue":false}""") },
        { "not a readable binary stream", [] },
        // A string record whose length prefix reads -1: the decoder's own IOException, which is about the bytes, not the disk.
        { "not a readable binary stream", [0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x06, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x0B] },
    };

    [Theory]
    [MemberData(nameof(NotASingleString))]
    public void Anything_but_a_single_string_stream_is_a_read_error(string reason, byte[] bytes)
    {
        // Assert.Throws wants exactly this type, so an exception of the decoder's own must be
        // converted before it leaves Decode.
        var error = Assert.Throws<InvalidDataException>(() => NrbfString.Decode(bytes));

        Assert.Contains(reason, error.Message);
    }
}
