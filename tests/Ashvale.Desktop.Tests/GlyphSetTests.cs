/*
 * GlyphSet.Build gathers the characters of the JSON text tables in a folder and joins them to a
 * fixed base set; one test gives it a table, the other a folder that does not exist.
 */
using Ashvale.Desktop;

namespace Ashvale.Desktop.Tests;

public class GlyphSetTests
{
    [Fact]
    public void The_glyphs_hold_ascii_the_turkish_letters_and_every_character_of_the_tables()
    {
        var dir = Directory.CreateTempSubdirectory("ashvale-glyphs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "LocalizedText_tr.json"), "{\"items\":[{\"key\":\"k\",\"value\":\"Ağaç → €\"}]}");
            var glyphs = GlyphSet.Build(dir);
            foreach (var c in "AZaz09 ~" + GlyphSet.TurkishLetters + "→€")
                Assert.Contains(c, glyphs);
            // A line break is refused, and comparing with the distinct, ordered sequence shows
            // that each character occurs once, in ascending code order.
            Assert.DoesNotContain('\n', glyphs);
            Assert.Equal(glyphs.Distinct().Order(), glyphs);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_tables_the_glyphs_still_cover_turkish()
    {
        // The random name makes this a path where no folder exists, so Build has to return its
        // base set and not throw.
        var glyphs = GlyphSet.Build(Path.Combine(Path.GetTempPath(), "ashvale-none-" + Guid.NewGuid().ToString("N")));
        foreach (var c in "ıİşŞğĞçÇöÖüÜ")
            Assert.Contains(c, glyphs);
    }
}
