/*
 * Runs the content check over one scene with a Sign component and differing language tables, and
 * compares the exit code and reported lines. Table builds the JSON for a language from a list of
 * keys. A passing check returns 0; a missing key returns 1 with the scene file and line.
 */
using Ashvale.Content.Tests.Fixtures;

namespace Ashvale.Content.Tests;

/// <summary>Text keys components look up are checked against every language's text table, per table.</summary>
public sealed class TextKeyTests
{
    const string Scene = """
        objects:
          - {name: Main Camera, tag: MainCamera, components: [{type: Camera}]}
          - name: Signpost
            components:
              - type: Sign
                line: tabela_1
        """;

    static string Table(params string[] keys) =>
        "{\"items\": [" + string.Join(", ", keys.Select(k => $"{{\"key\": \"{k}\", \"value\": \"…\"}}")) + "]}";

    [Fact]
    public void Every_key_in_every_table_passes()
    {
        // English has one key more than Turkish, diyalog1_2, and the check still passes: tables
        // need not hold the same keys.
        using var content = new ContentFolder().With("scenes/Town.yaml", Scene)
            .With("localization/LocalizedText_tr.json", Table("greeting", "diyalog1_1", "tabela_1"))
            .With("localization/LocalizedText_en.json", Table("greeting", "diyalog1_1", "diyalog1_2", "tabela_1"));

        var (code, lines) = content.Check();

        Assert.True(code == 0, string.Join("\n", lines));
    }

    [Fact]
    public void A_key_missing_from_one_language_is_reported_for_that_language_at_its_line()
    {
        // The English table spoils two keys: dialog1_1 falls outside the diyalog family, and
        // tabela_l ends in a letter l instead of the digit 1.
        using var content = new ContentFolder().With("scenes/Town.yaml", Scene)
            .With("localization/LocalizedText_tr.json", Table("greeting", "diyalog1_1", "tabela_1"))
            .With("localization/LocalizedText_en.json", Table("greeting", "dialog1_1", "tabela_l"));

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("scenes/Town.yaml:6: Signpost: Sign.line: the text key 'tabela_1' is not in LocalizedText_en (did you mean 'tabela_l'?)", StringComparison.Ordinal));
        // A key family belongs to the component and not to a field, so it is reported at the
        // component's line.
        Assert.Contains(lines, l => l.StartsWith("scenes/Town.yaml:5: Signpost: Sign: no key of the family 'diyalog{0}_{1}' is in LocalizedText_en", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("LocalizedText_tr", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_tables_there_is_nothing_to_check_against()
    {
        using var content = new ContentFolder().With("scenes/Town.yaml", Scene);

        var (code, lines) = content.Check();

        Assert.True(code == 0, string.Join("\n", lines));
    }
}
