using System.Text;

namespace Ashvale.Desktop;

/// <summary>
/// The characters the font must hold: printable ASCII, the Turkish letters, and every character that
/// appears in the localization tables, so no text the game shows falls back to a missing glyph.
/// </summary>
public static class GlyphSet
{
    public const string TurkishLetters = "ıİşŞğĞçÇöÖüÜâÂîÎûÛ";

    // Punctuation that authored text tends to use besides ASCII.
    const string Typography = "…–—‘’“”«»•·°";

    public static int[] Build(string? localizationDirectory)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
            set.Add(c);
        Add(set, TurkishLetters);
        Add(set, Typography);
        if (localizationDirectory is not null && Directory.Exists(localizationDirectory))
        {
            foreach (var file in Directory.EnumerateFiles(localizationDirectory, "*.json").Order(StringComparer.Ordinal))
                Add(set, File.ReadAllText(file, Encoding.UTF8));
        }
        return [.. set];
    }

    static void Add(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
                set.Add(rune.Value);
        }
    }
}
