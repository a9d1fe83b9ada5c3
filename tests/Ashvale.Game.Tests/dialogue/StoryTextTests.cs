using Ashvale.Testing;
using System.Text.RegularExpressions;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>The story's own words fill both shipped tables: every conversation line and quest text is written, fits the dialogue box, and is told in each language.</summary>
public sealed partial class StoryTextTests
{
    // Four rows of about 70 letters show at 480×270; a line this long already fills most of the box.
    const int LongestLine = 140;

    static readonly ContentDatabase Content = ContentLoader.Load(ContentDirectory.Find(), [typeof(DialogManager).Assembly]).ThrowIfProblems();

    static Dictionary<string, string> Table(string name) =>
        LocalizationTableReader.Read(name, Content.Assets.Get<TextResource>(name).Text).Data.items
            .ToDictionary(item => item.key, item => item.value);

    static IEnumerable<string> LineKeys => DialogueCatalogue.Rows.SelectMany(row => row.Keys);

    static IEnumerable<int> Steps => Enumerable.Range(1, QuestNames.StepCount - 1);

    static IEnumerable<string> QuestKeys => Steps.SelectMany(step => new[] { QuestNames.TitleKey(step), QuestNames.DescriptionKey(step) });

    // What the placeholder writers left: the dialogue tool's stand-in sentence, "Step 12" / "Görev 12" titles.
    [GeneratedRegex(@"holds its place|yerini tutuyor|^(Step|Görev) \d+$")]
    private static partial Regex Placeholder();

    public static TheoryData<string> Tables => [.. DialogueNames.Tables];

    [Theory]
    [MemberData(nameof(Tables))]
    public void No_line_or_quest_text_is_a_placeholder_or_longer_than_the_box(string tableName)
    {
        var table = Table(tableName);

        var texts = LineKeys.Concat(QuestKeys).Select(key => (key, value: table[key])).ToList();

        var unwritten = texts.Where(t => t.value.Trim().Length == 0 || Placeholder().IsMatch(t.value)).Select(t => t.key).ToList();
        var tooLong = texts.Where(t => t.value.Length > LongestLine).Select(t => $"{t.key}: {t.value.Length}").ToList();

        Assert.Empty(unwritten);
        Assert.Empty(tooLong);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_step_has_a_description_of_its_own(string tableName)
    {
        var table = Table(tableName);

        var repeated = Steps.Select(step => table[QuestNames.DescriptionKey(step)])
            .GroupBy(text => text, StringComparer.Ordinal).Where(group => group.Count() > 1).Select(group => group.Key).ToList();

        Assert.Empty(repeated);
    }

    [Fact]
    public void Each_language_tells_the_story_in_its_own_words()
    {
        var turkish = Table(DialogueNames.TurkishTable);
        var english = Table(DialogueNames.EnglishTable);

        // Titles may be a bare name ("Zazi", "Lord Batair"); lines and descriptions are sentences.
        var keys = LineKeys.Concat(Steps.Select(QuestNames.DescriptionKey));

        var untold = keys.Where(key => turkish[key] == english[key]).ToList();

        Assert.Empty(untold);
    }
}
