/*
 * Holds the story's conversations in a table of its own and checks the game against it. For each
 * row the first test creates the trigger class of that number, lets a hero meet it in a
 * DialogueWorld and reads the conversation through. The other tests compare DialogueCatalogue.Rows
 * with the table and look up its keys in both shipped language tables. The number ties everything
 * together: it names the trigger class, the catalogue row and the prefix of the text keys. A new
 * conversation needs a row here and new totals below.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>Every conversation, opened through its own trigger and read to its end, against the story's table.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ConversationCatalogueTests
{
    // Number, speaker, lines, started by walking in, coins, fruit: as the world's story has them.
    public static TheoryData<int, string, int, bool, int, int> Conversations => new()
    {
        { 1, "Leon", 7, false, 10, 3 }, { 2, "Haydut", 2, true, 0, 0 }, { 3, "Çete Üyesi", 5, false, 0, 0 },
        { 4, "Çete Şefi", 9, false, 0, 0 }, { 5, "Oduncu", 4, true, 0, 0 }, { 6, "Çete Şefi", 5, false, 50, 5 },
        { 7, "Hancı", 6, false, 0, 0 }, { 8, "Hancı", 4, false, 50, 10 }, { 9, "Yaşlı Adam", 6, false, 0, 0 },
        { 10, "Yaşlı Adam", 7, false, 100, 10 }, { 11, "Hancı", 5, false, 0, 0 }, { 12, "Demirci", 2, false, 25, 3 },
        { 13, "Zırhçı", 2, false, 25, 3 }, { 14, "Şifacı", 2, false, 25, 3 }, { 15, "Hancı", 7, false, 0, 5 },
        { 16, "Kahya Evan", 7, false, 0, 0 }, { 17, "Çiftçi Cole", 5, false, 0, 0 }, { 18, "Çiftçi Cole", 3, false, 75, 5 },
        { 19, "Evan", 2, false, 25, 3 }, { 20, "Spencer", 14, false, 0, 0 }, { 21, "Zazi", 1, false, 0, 0 },
        { 22, "Spencer", 4, false, 150, 10 }, { 23, "Evan", 2, false, 0, 0 }, { 24, "Çavuş", 10, false, 0, 0 },
        { 25, "Çavuş", 7, false, 150, 10 }, { 26, "Madenci", 5, false, 0, 10 }, { 27, "Madenci", 3, false, 150, 5 },
        { 28, "Evan", 3, false, 50, 5 }, { 29, "Lord Dagborg", 15, false, 0, 0 }, { 30, "Mezarcı", 11, false, 0, 0 },
        { 31, "Jagger", 10, false, 0, 0 }, { 32, "Mülteci", 9, false, 0, 0 }, { 33, "Spencer", 11, false, 0, 0 },
        { 34, "Astrid", 21, true, 0, 0 }, { 35, "Lord Dagborg", 4, false, 2000, 15 }, { 36, "Yüzbaşı Farris", 10, false, 0, 10 },
        { 37, "Düşman Subayı", 2, true, 0, 0 }, { 38, "Düşman Subayı", 2, true, 0, 0 }, { 39, "Düşman Subayı", 3, true, 0, 0 },
        { 40, "Genç Erkek", 5, true, 0, 0 }, { 41, "Hizmetçi", 8, false, 0, 10 }, { 42, "Lord Dagborg", 9, false, 3000, 20 },
        { 43, "Çete Şefi", 9, false, 0, 0 }, { 44, "Casus", 4, true, 0, 0 }, { 45, "Yüzbaşı Farris", 7, false, 2000, 20 },
        { 46, "Köylü", 6, false, 0, 0 }, { 47, "Yüzbaşı Farris", 13, false, 3000, 20 }, { 48, "Çiftçi Olivia", 8, false, 0, 0 },
        { 49, "Madenci Kız", 7, false, 0, 0 }, { 50, "Zazi", 1, true, 0, 0 }, { 51, "Büyülenmiş kız", 8, true, 0, 0 },
        { 52, "Cadı", 7, true, 0, 0 }, { 53, "Çiftçi Olivia", 6, false, 500, 15 }, { 54, "Yüzbaşı Farris", 6, false, 2500, 15 },
        { 55, "Lord Batair", 10, true, 0, 0 }, { 56, "Lord Dagborg", 10, true, 0, 0 }, { 57, "Leon", 11, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void Every_conversation_opens_through_its_trigger_and_reads_to_its_end(int number, string speaker, int lines, bool walkIn, int coins, int fruit)
    {
        using var w = new DialogueWorld();
        var goal = w.Goal("Goal");
        // The class is found by name, for example Ashvale.Game.Trigger7 for row 7, so renaming or
        // moving a trigger breaks its case. GetType answers null for an unknown name, and the test
        // then fails on the next line.
        var type = typeof(DialogueTrigger).Assembly.GetType($"Ashvale.Game.Trigger{number}")!;
        var obj = new GameObject(type.Name);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var trigger = (DialogueTrigger)obj.AddComponent(type);
        trigger.context = new Signal();
        w.World.Add(obj);
        // The trigger hangs below the goal, whose active flag is checked at the end.
        obj.Transform.SetParent(goal.Transform);
        w.Hero(default);
        w.T.Frames(2);

        // A walk-in conversation must have opened by itself in the two frames above; the others
        // wait for the talk button.
        if (!walkIn)
            w.Talk();

        Assert.True(w.IsOpen);
        Assert.Equal(speaker, w.Speaker);
        // Coins and fruit are checked before any reading, so the reward has to be paid when the
        // conversation opens and not when it closes.
        Assert.Equal(coins, w.Inventory.coins);
        Assert.Equal(fruit, w.Inventory.yemis);
        var shown = w.ReadToEnd();
        Assert.Equal(lines, shown.Count);
        // The underscore ends the number, so a line of conversation 50 cannot pass as one of
        // conversation 5.
        Assert.All(shown, line => Assert.StartsWith("text of diyalog" + number + "_", line));
        Assert.False(w.IsOpen);
        // The goal is given one more frame after the closing before it is checked.
        w.T.Frames();
        Assert.False(goal.ActiveSelf);    // walked in: completed on entry; by button: at the closing
    }

    [Fact]
    public void The_catalogue_is_the_story_table_and_pays_13885_coins_in_all()
    {
        // This compares order as well as content: the catalogue has to list the same numbers in
        // the same sequence as the table.
        Assert.Equal(Conversations.Select(row => (int)row[0]), DialogueCatalogue.Rows.Select(row => row.Number));
        // The total equals the sum of the coins column above, so changing a reward means changing
        // the row and this number together.
        Assert.Equal(13885, DialogueCatalogue.Rows.Sum(row => row.Coins));
        // The lines column above also adds up to 372: one key for each line shown.
        Assert.Equal(372, DialogueCatalogue.Rows.Sum(row => row.Keys.Count));
        // The table above has 13 walk-in rows as well.
        Assert.Equal(13, DialogueCatalogue.Rows.Count(row => row.Atla));
    }

    [Theory]
    [InlineData(DialogueNames.TurkishTable)]
    [InlineData(DialogueNames.EnglishTable)]
    public void Both_shipped_tables_hold_a_line_for_every_key_of_every_conversation(string tableName)
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(DialogManager).Assembly]).ThrowIfProblems();
        // ToDictionary throws on a repeated key, so a table that holds the same key twice fails
        // here.
        var table = LocalizationTableReader.Read(tableName, content.Assets.Get<TextResource>(tableName).Text).Data.items
            .ToDictionary(item => item.key, item => item.value);

        // A key with an empty text counts as missing too. ContainsKey is asked first, so the
        // lookup after it cannot throw.
        var missing = DialogueCatalogue.Rows.SelectMany(row => row.Keys).Where(key => !table.ContainsKey(key) || table[key].Length == 0).ToList();

        Assert.Empty(missing);
        // Every catalogue key was just found in the table, so the absence of this one also shows
        // that conversation 55 does not use it: its keys skip that number.
        Assert.False(table.ContainsKey("diyalog55_7"));
    }
}
