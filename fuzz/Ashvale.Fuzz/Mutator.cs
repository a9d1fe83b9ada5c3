using System.Text;

namespace Ashvale.Fuzz;

/// <summary>
/// Makes an input from the seeds: a seed, changed a few times by flipping, setting, inserting, deleting,
/// repeating (which builds deep nesting and long rows) and splicing in parts of another seed or tokens
/// that readers are known to trip over.
/// </summary>
public sealed class Mutator
{
    static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "[", "]", "{", "}", "{a: ", "- ", ":", ",", "\"", "'", "\\", "\n", "\r\n", "\t", "|", ">", "&a ", "*a", "!!str ", "#",
            "\\ud800", "\\udfff", "\"\\ud800\"", "null", "true", "-1", "0", "1e309", "-1e309", "NaN", "Infinity", "2147483648", "99999999999999999999",
            "instanceID", "{\"instanceID\":\"x\"}", "template: ", "mirror: ", "from: ", "pixels: |\n      ", "rows: |\n        ", ";", "axis ", "down ", "click ",
        }.Select(Encoding.UTF8.GetBytes),
        [0], [0xFF], [0x7F], [0x80], [0xC0], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x06, 0x01, 0, 0, 0],
    ];

    readonly IReadOnlyList<byte[]> _seeds;

    public Mutator(IReadOnlyList<byte[]> seeds) => _seeds = seeds.Count > 0 ? seeds : [[]];

    /// <summary>Input number <paramref name="index"/> of a run with <paramref name="seed"/>: the same pair always gives the same bytes.</summary>
    public byte[] Make(int seed, long index)
    {
        var random = new Random(unchecked((int)(seed * 1_000_003L + index * 7_919L)));
        var data = new List<byte>(_seeds[random.Next(_seeds.Count)]);
        var changes = 1 + random.Next(random.Next(2) == 0 ? 3 : 12);
        for (var i = 0; i < changes; i++)
            Change(random, data);
        return data.ToArray();
    }

    void Change(Random random, List<byte> data)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count + 1);
        switch (random.Next(9))
        {
            case 0 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] = (byte)random.Next(256);
                break;
            case 2:
                data.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 3 when data.Count > 0:
                data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(data.Count - Math.Min(at, data.Count - 1), 1 + random.Next(64)));
                break;
            case 4 when data.Count > 0:
            {
                // Repeat a short run many times: deep brackets, long rows, long numbers.
                var start = Math.Min(at, data.Count - 1);
                var run = data.GetRange(start, Math.Min(data.Count - start, 1 + random.Next(8)));
                var times = random.Next(4) == 0 ? 1 + random.Next(20_000) : 1 + random.Next(64);
                for (var t = 0; t < times && data.Count < 4 << 20; t++)
                    data.InsertRange(start, run);
                break;
            }
            case 5:
            {
                var other = _seeds[random.Next(_seeds.Count)];
                if (other.Length == 0)
                    break;
                var start = random.Next(other.Length);
                data.InsertRange(at, other.AsSpan(start, Math.Min(other.Length - start, 1 + random.Next(256))).ToArray());
                break;
            }
            case 6 when data.Count > 0:
                data.RemoveRange(at == data.Count ? data.Count - 1 : at, data.Count - (at == data.Count ? data.Count - 1 : at));
                break;
            case 7:
            {
                // A digit run: sizes, counts and frame numbers at and past their limits.
                var digits = Encoding.ASCII.GetBytes(random.Next(4) switch { 0 => "0", 1 => "-1", 2 => random.NextInt64().ToString(System.Globalization.CultureInfo.InvariantCulture), _ => random.Next(100_000).ToString(System.Globalization.CultureInfo.InvariantCulture) });
                data.InsertRange(at, digits);
                break;
            }
            default:
                data.Insert(at, (byte)"\0\n[{:-\"\\ ;|"[random.Next(11)]);
                break;
        }
    }
}
