using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>The binary stream around every save file: anything but a single string root is an <see cref="InvalidDataException"/>.</summary>
public sealed class NrbfTarget : FuzzTarget
{
    public override string Name => "nrbf";

    public override IReadOnlyList<byte[]> Seeds { get; } = ShippedContent.ValueAssets.Select(a => NrbfString.Encode(StoredFormWriter.Write(a))).ToList();

    public override void Run(byte[] input)
    {
        try
        {
            var text = NrbfString.Decode(input);
            // A stream in the game's own layout must encode back to the same bytes, or a load-then-save would
            // change the file; other valid streams (other ids, a longer length prefix) need not.
            var again = NrbfString.Encode(text);
            if (!again.AsSpan().SequenceEqual(input) && input.AsSpan().StartsWith(again.AsSpan(0, 22)) && input.Length == again.Length)
                throw new InvalidOperationException("a stream of our own layout decoded to a text that encodes differently");
        }
        catch (InvalidDataException)
        {
        }
    }
}
