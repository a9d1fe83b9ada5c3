using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Quests;

/// <summary>The story played in the shipped scenes by <see cref="StoryDriver"/>, in both languages.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class StoryTests
{
    /// <summary>
    /// A new game through the first steps, with quits and Continues that land at the same step: the game
    /// saves as each scene starts, so the quits come just after the hero walks into a scene.
    /// </summary>
    [Theory]
    [InlineData(WorldNames.EnglishControl)]
    [InlineData(WorldNames.TurkishControl)]
    public void A_new_game_plays_on_and_resumes_at_the_step_it_was_left_at(string language)
    {
        using var story = new StoryDriver(language);
        story.Open();
        foreach (var quitBefore in new[] { 12, 17 })
        {
            story.PlayThrough(quitBefore - 1);
            story.GoToTheStepsScene();
            var scene = story.Scene;
            story.QuitAndContinue();
            Assert.Equal((quitBefore, scene), ((int)story.Progress, story.Scene));
        }
        story.PlayThrough(27);
        Assert.Equal(28f, story.Progress);
    }

    /// <summary>
    /// The whole story from a new game to the ending and the title, in order, in the shipped scenes: the
    /// hero spends what the story pays at the three shops after each part, and quits and continues at
    /// four points along the way, each landing at the step it was left at.
    /// </summary>
    [Theory]
    [InlineData(WorldNames.EnglishControl)]
    [InlineData(WorldNames.TurkishControl)]
    public void The_whole_story_plays_from_a_new_game_to_the_ending_and_the_title(string language)
    {
        using var story = new StoryDriver(language);
        story.Open();
        foreach (var (shopAfter, quitBefore) in new[] { (27, 31), (54, 57), (74, 75), (96, 98) })
        {
            story.PlayThrough(shopAfter);
            story.SpendTheCoins();
            story.PlayThrough(quitBefore - 1);
            story.GoToTheStepsScene();
            var scene = story.Scene;
            story.QuitAndContinue();
            Assert.Equal((quitBefore, scene), ((int)story.Progress, story.Scene));
        }
        story.PlayThrough(QuestNames.StepCount - 1);
        Assert.Equal(WorldNames.End, story.Scene);
        story.WatchTheEnding();
    }

    /// <summary>
    /// Each part of the story from its first step, as if played to there (its scene loaded, the story's
    /// progress set to it). Each laid-out part has a row per language: the first and last step of a run
    /// of steps whose scenes are joined by exits.
    /// </summary>
    [Theory]
    [InlineData(WorldNames.EnglishControl, 14, 27)]
    [InlineData(WorldNames.TurkishControl, 14, 27)]
    [InlineData(WorldNames.EnglishControl, 64, 68)]
    [InlineData(WorldNames.TurkishControl, 64, 68)]
    [InlineData(WorldNames.EnglishControl, 71, 74)]
    [InlineData(WorldNames.TurkishControl, 71, 74)]
    [InlineData(WorldNames.EnglishControl, 86, 86)]
    [InlineData(WorldNames.TurkishControl, 86, 86)]
    [InlineData(WorldNames.EnglishControl, 97, 99)]
    [InlineData(WorldNames.TurkishControl, 97, 99)]
    [InlineData(WorldNames.EnglishControl, 28, 38)]
    [InlineData(WorldNames.TurkishControl, 28, 38)]
    // The mine's ten fights in short runs: a part starts with no fruit to eat, and the mine pays fruit only at its end.
    [InlineData(WorldNames.EnglishControl, 38, 45)]
    [InlineData(WorldNames.TurkishControl, 38, 45)]
    [InlineData(WorldNames.EnglishControl, 46, 47)]
    [InlineData(WorldNames.TurkishControl, 46, 47)]
    [InlineData(WorldNames.EnglishControl, 48, 50)]
    [InlineData(WorldNames.TurkishControl, 48, 50)]
    [InlineData(WorldNames.EnglishControl, 51, 54)]
    [InlineData(WorldNames.TurkishControl, 51, 54)]
    [InlineData(WorldNames.EnglishControl, 88, 88)]
    [InlineData(WorldNames.TurkishControl, 88, 88)]
    [InlineData(WorldNames.EnglishControl, 55, 63)]
    [InlineData(WorldNames.TurkishControl, 55, 63)]
    [InlineData(WorldNames.EnglishControl, 69, 70)]
    [InlineData(WorldNames.TurkishControl, 69, 70)]
    public void A_part_of_the_story_plays_from_its_first_step(string language, int first, int last)
    {
        using var story = new StoryDriver(language);
        story.Open();
        story.Skip(first);
        story.PlayThrough(last);
        Assert.Equal(last + 1f, story.Progress);
    }

    /// <summary>
    /// A part with fights from its first step, with the upgrades a player can have bought by then with
    /// what the conversations before it paid (the blacksmith's, armourer's and herbalist's levels): from
    /// the border camp by the village and the graveyard down into the crypt and back, and from Olivia's
    /// farm down through Cole's farm and the mine into the Hollow and back.
    /// </summary>
    [Theory]
    [InlineData(WorldNames.EnglishControl, 74, 86, 3, 1, 2)]
    [InlineData(WorldNames.TurkishControl, 74, 86, 3, 1, 2)]
    [InlineData(WorldNames.EnglishControl, 87, 96, 3, 2, 2)]
    [InlineData(WorldNames.TurkishControl, 87, 96, 3, 2, 2)]
    public void A_part_with_fights_plays_from_its_first_step_with_the_upgrades_bought_by_then(string language, int first, int last, int blacksmith, int armourer, int herbalist)
    {
        using var story = new StoryDriver(language);
        story.Open();
        story.Buy("Blacksmith", blacksmith);
        story.Buy("Armourer", armourer);
        story.Buy("Herbalist", herbalist);
        story.Skip(first);
        story.PlayThrough(last);
        Assert.Equal(last + 1f, story.Progress);
    }

    /// <summary>
    /// The end of the story: the lord's last speech in his hall, the fight with him by a hero who bought
    /// what the story's pay affords by then (the blacksmith's third blade, the armourer's second mail, the
    /// herbalist's second heart potion: 10,000 of the 13,885 coins the conversations pay before it), home
    /// to Leon, the walk to the old gate, the ending and the title. A fight broken off by quitting starts
    /// again with his speech.
    /// </summary>
    [Theory]
    [InlineData(WorldNames.EnglishControl)]
    [InlineData(WorldNames.TurkishControl)]
    public void The_lord_falls_and_the_story_ends_at_the_old_gate(string language)
    {
        using var story = new StoryDriver(language);
        story.Open();
        foreach (var (asset, value) in new[] { ("SwordDamage", 20f), ("BlacksmithLevel", 3f), ("PlayerArmor", 10f), ("ArmourerLevel", 2f), ("PlayerHealth", 30f), ("HeartContainers", 15f), ("HerbalistLevel", 2f) })
            story.World.Assets.Get<FloatValue>(asset).RuntimeValue = value;
        // Fruit to eat when the lord's blows tell: under a third of the 215 the conversations hand out before him.
        story.World.Assets.Get<Inventory>("PlayerItems").yemis = 60;
        story.Skip(100);
        // Quit as the fight begins: the castle saved at its start, so the lord's speech wakes him again.
        story.PlayThrough(100);
        story.QuitAndContinue();
        Assert.Equal((100f, "Ashvale Castle"), (story.Progress, story.Scene));
        story.PlayThrough(QuestNames.StepCount - 1);
        Assert.Equal(WorldNames.End, story.Scene);
        story.WatchTheEnding();
    }
}
