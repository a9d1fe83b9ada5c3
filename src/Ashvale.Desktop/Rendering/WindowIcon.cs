/*
 * Paints a character grid into an in-memory image and hands it to Raylib as the window icon. Apply
 * walks the grid and asks ColourOf for each cell's colour.
 */
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>The window's icon: a small sword over a green shield, drawn from a pixel grid and scaled up for the window manager.</summary>
public static unsafe class WindowIcon
{
    /// <summary>
    /// Rows run top to bottom. The image is square with its side taken from the row count, so rows
    /// must not be longer than that count.
    /// </summary>
    static readonly string[] Grid =
    [
        "................",
        ".............ww.",
        "............wsw.",
        "...gggggg..wsw..",
        "..gGGGGGGgwsw...",
        "..gGGGGGwsw.g...",
        "..gGGGGwswGGg...",
        "..gGGGwswGGGg...",
        "..gGbwswGGGGg...",
        "..gGGbwGGGGGg...",
        "...gbGbGGGGg....",
        "...bgGGbGGGg....",
        "..bb.gGGbGg.....",
        ".bb...gggg......",
        "................",
        "................",
    ];

    const int Scale = 4;

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        // 16 rows at scale 4 give 64 by 64 pixels.
        var size = Grid.Length * Scale;
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        for (var y = 0; y < Grid.Length; y++)
        {
            for (var x = 0; x < Grid[y].Length; x++)
            {
                // A null colour leaves the cell transparent.
                if (ColourOf(Grid[y][x]) is { } colour)
                    Raylib.ImageDrawRectangle(&image, x * Scale, y * Scale, Scale, Scale, colour);
            }
        }
        Raylib.SetWindowIcon(image);
        // The pixels are unmanaged memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }

    static Raylib_cs.Color? ColourOf(char c) => c switch
    {
        'w' => new Raylib_cs.Color(240, 240, 232, 255),
        's' => new Raylib_cs.Color(150, 160, 176, 255),
        'g' => new Raylib_cs.Color(28, 84, 44, 255),
        'G' => new Raylib_cs.Color(62, 148, 74, 255),
        'b' => new Raylib_cs.Color(122, 78, 40, 255),
        _ => null,
    };
}
