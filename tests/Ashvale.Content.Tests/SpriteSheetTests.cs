/*
 * Loads small YAML sprite sheets through a disposable ContentFolder and checks the packed pixels,
 * rectangles, pivots and problem reports that come out. Each test writes its files, calls Load
 * once, then reads sheets or sprites from the result. Picture turns a packed sprite back into rows
 * of letters, so expected images look like the pixels blocks in the YAML.
 */
using System.Numerics;
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

public sealed class SpriteSheetTests
{
    /// <summary>
    /// The frames form a chain: red_left mirrors red_right, which is itself derived from right, so
    /// a derived frame must work as a source too.
    /// </summary>
    const string Sheet = """
        pixelsPerUnit: 8
        palette:
          k: '#102030'
          g: '#00ff00'
          r: '#ff000080'
        frames:
          right:
            pivot: [0.25, 0]
            pixels: |
              kg.
              kgg
          left:
            mirror: right
          red_right:
            from: right
            recolor: {g: r}
          red_left:
            mirror: red_right
        """;

    /// <summary>A frame's pixels as palette-like letters ('k', 'g', 'r', '.'), read back from the packed sheet.</summary>
    static string[] Picture(Sprite sprite)
    {
        var rows = new string[sprite.Rect.Height];
        for (var y = 0; y < sprite.Rect.Height; y++)
        {
            var row = new char[sprite.Rect.Width];
            for (var x = 0; x < sprite.Rect.Width; x++)
            {
                // Pixels are four bytes each, stored row by row across the whole sheet, so the row
                // stride is the sheet's width and not the frame's. In a sheet 16 wide, pixel (1,
                // 1) of a frame at (4, 2) starts at ((2 + 1) * 16 + 4 + 1) * 4 = 212.
                var at = ((sprite.Rect.Y + y) * sprite.Sheet.Width + sprite.Rect.X + x) * 4;
                var p = sprite.Sheet.Pixels.AsSpan(at, 4).ToArray();
                // Zero alpha reads as '.' whatever the colour bytes hold; an unexpected colour
                // becomes '?' and shows up in the failed comparison.
                row[x] = p switch
                {
                    [0x10, 0x20, 0x30, 0xFF] => 'k',
                    [0x00, 0xFF, 0x00, 0xFF] => 'g',
                    [0xFF, 0x00, 0x00, 0x80] => 'r',
                    [_, _, _, 0] => '.',
                    _ => '?',
                };
            }
            rows[y] = new string(row);
        }
        return rows;
    }

    [Fact]
    public void Frames_are_drawn_mirrored_and_recoloured_into_one_sheet_registered_as_sheet_slash_frame()
    {
        using var folder = new ContentFolder().With("sprites/hero.yaml", Sheet);
        var content = folder.Load();
        Assert.Empty(content.Problems);

        var sheet = Assert.Single(content.SpriteSheets);
        Assert.Equal(["left", "red_left", "red_right", "right"], sheet.Frames.Keys.Order(StringComparer.Ordinal));
        var right = content.Assets.Get<Sprite>("hero/right");
        Assert.Same(sheet, right.Sheet);
        Assert.Equal(["kg.", "kgg"], Picture(right));
        Assert.Equal([".gk", "ggk"], Picture(content.Assets.Get<Sprite>("hero/left")));
        Assert.Equal(["kr.", "krr"], Picture(content.Assets.Get<Sprite>("hero/red_right")));
        Assert.Equal([".rk", "rrk"], Picture(content.Assets.Get<Sprite>("hero/red_left")));
        Assert.Equal((new Vector2(0.25f, 0), 8f), (right.Pivot, right.PixelsPerUnit));
        // Mirroring also flips the pivot: 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0.75f, 0), content.Assets.Get<Sprite>("hero/left").Pivot);
        Assert.Equal(new Vector2(3 / 8f, 2 / 8f), right.WorldSize);
    }

    [Fact]
    public void Packed_frames_never_overlap()
    {
        // Frame i is 1 + i % 7 wide and 1 + i % 5 high, so f9 is 3 by 5. The mixed sizes repeat
        // only after 35 frames.
        var frames = string.Concat(Enumerable.Range(0, 40).Select(i => $"  f{i}:\n    pixels: |\n{string.Concat(Enumerable.Repeat("      " + new string('k', 1 + i % 7) + "\n", 1 + i % 5))}"));
        using var folder = new ContentFolder().With("sprites/many.yaml", "palette:\n  k: '#000000'\nframes:\n" + frames);
        var content = folder.Load();
        Assert.Empty(content.Problems);

        var rects = content.SpriteSheets.Single().Frames.Values.Select(s => s.Rect).ToList();

        Assert.Equal(40, rects.Count);
        // The comparisons are strict, so frames that share an edge pass: X 0 with width 3 does not
        // overlap X 3.
        foreach (var a in rects)
        {
            foreach (var b in rects.Where(b => b != a))
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void Sheets_read_side_by_side_report_their_problems_in_file_order_and_any_letter_can_be_a_colour()
    {
        using var folder = new ContentFolder();
        // Odd files use 'x', which the palette lacks; even files are valid.
        for (var i = 0; i < 8; i++)
            folder.With($"sprites/s{i}.yaml", $"palette:\n  ş: '#00ff00'\n  k: '#102030'\nframes:\n  f:\n    pixels: |\n      kş\n      {(i % 2 == 1 ? "kx" : "şk")}\n");

        var content = folder.Load();

        Assert.Equal([1, 3, 5, 7], content.Problems.Select(p => int.Parse(p.File["sprites/s".Length..^".yaml".Length])));
        Assert.All(content.Problems, p => Assert.Contains("'x' is not in the palette", p.Message));
        Assert.Equal(["s0", "s2", "s4", "s6"], content.SpriteSheets.Select(s => s.Name));
        // 'ş' has the colour that Picture reads back as 'g'.
        Assert.Equal(["kg", "gk"], Picture(content.Assets.Get<Sprite>("s4/f")));
    }
}
