/*
 * Plays the shipped game through ShippedPlay, clicking controls by their path and holding the
 * stick axes until a scene or a position is reached. Every start in a test uses the same temporary
 * data directory, so a second start finds what the first one saved. The display root and the save
 * manager are reached through static members, so they belong to the whole process and not to one
 * world. Each world is shut down at the end of its run, and the two walking tests read the error
 * log only after that.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>
/// The shipped game from its first scene, headless, as a new player meets it: language, title,
/// continue, intro, Leon's house, out to the Meadow and back; then a quit, a fresh start on the same
/// data directory, and the continue that resumes where he stopped.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class StartupToResumeTests : IDisposable
{
    const float Frame = ShippedPlay.Frame;
    /// <summary>
    /// xUnit builds a new instance per test, so each test begins with an empty directory of its
    /// own, and Dispose removes it with all saves.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("ashvale-resume-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    World Start() => ShippedPlay.Start(ShippedPlay.Content(), _data);

    static void Click(World world, string path) => ShippedPlay.Click(world, path);

    /// <summary>Steps until the scene is the one named, at most <paramref name="seconds"/> of game time.</summary>
    static void Until(World world, string scene, float seconds = 20f)
    {
        // The scene is compared again after the stepping, so a run that ends in the wrong place
        // fails with both names shown.
        ShippedPlay.Until(world, () => world.Scenes.ActiveSceneName == scene, seconds);
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The stick is held until the new scene is active and let go only then, so the hero may
    /// already have taken a step there. Both axes must be cleared, or he would keep walking during
    /// later steps and could leave the scene again.
    /// </summary>
    static void Walk(World world, float x, float y, string toScene)
    {
        world.Input.SetAxis("Horizontal", x);
        world.Input.SetAxis("Vertical", y);
        Until(world, toScene);
        world.Input.SetAxis("Horizontal", 0f);
        world.Input.SetAxis("Vertical", 0f);
    }

    static GameObject Hero(World world) => world.FindWithTag("Player") ?? throw new InvalidOperationException("no hero");

    [Fact]
    public void A_new_player_goes_from_the_language_screen_to_the_Meadow_and_back_and_resumes_there_after_a_restart()
    {
        var first = Start();
        Assert.Equal(WorldNames.LanguageScene, first.Scenes.ActiveSceneName);
        Click(first, WorldNames.EnglishControl);
        Until(first, WorldNames.StartMenu);
        Assert.Equal("Continue", first.Find("Menu/Continue/Label")!.GetComponent<UiText>()!.Text);

        Click(first, "Menu/Continue");
        Until(first, "Intro");
        Click(first, "Story/Skip");
        Until(first, WorldNames.LeonHouse);
        // Kept for comparing after the next scenes: the display must be the same object and not a
        // new one built by each scene.
        var ui = DontDestroyUI.ui!;
        Assert.True(first.Find("Help/Panel") is not null, "a new game shows the help panel");

        Walk(first, 0f, -1f, "Meadow");
        Assert.Same(ui, DontDestroyUI.ui);
        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Equal("Meadow", first.Assets.Get<StringValue>("CurrentScene").RuntimeValue);
        Assert.Equal(new Vector2(-13.5f, -4.2f), Hero(first).Transform.Position);

        Walk(first, 0f, 1f, WorldNames.LeonHouse);
        // The stored spawn point is exact, while the hero himself may have moved a little. It is
        // also the place where the restart below must put him.
        Assert.Equal(new Vector2(0f, -4.2f), first.Assets.Get<VectorValue>("PlayerSpawn").initialValue);
        // The walk was held into the frame of arrival, one frame's step at most.
        Assert.InRange(Vector2.Distance(new Vector2(0f, -4.2f), Hero(first).Transform.Position), 0f, 0.1f);
        // Checked before the quit, so that finding the staff after the restart means it was saved.
        // The null check passes over empty slots.
        Assert.Contains(first.Assets.Get<Inventory>("PlayerItems").items, i => i?.Name == "Staff");
        // Shutdown comes before the log check so that errors raised while shutting down count as
        // well.
        first.Shutdown();
        Assert.Empty(first.Log.Errors);

        var next = Start();
        // The other language is chosen this time, and the label of the same button must follow it.
        Click(next, WorldNames.TurkishControl);
        Until(next, WorldNames.StartMenu);
        Assert.Equal("Devam et", next.Find("Menu/Continue/Label")!.GetComponent<UiText>()!.Text);
        Click(next, "Menu/Continue");
        // Nobody clicks Story/Skip on this run; with a save present, continue has to reach the
        // house without that click.
        Until(next, WorldNames.LeonHouse);
        // The hero takes his place on his first frame. No stick is held here, so the position can
        // be compared exactly.
        next.Step(Frame);

        Assert.Equal(new Vector2(0f, -4.2f), Hero(next).Transform.Position);
        Assert.Contains(next.Assets.Get<Inventory>("PlayerItems").items, i => i?.Name == "Staff");
        next.Shutdown();
        Assert.Empty(next.Log.Errors);
    }

    /// <summary>Holds the stick until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    static void WalkUntil(World world, float x, float y, Func<bool> done, float seconds = 10f)
    {
        // Unlike Walk, this stops at a condition inside a scene. The condition is tested before
        // each step, so nothing moves if it already holds, and the stick is released before the
        // assert can fail.
        world.Input.SetAxis("Horizontal", x);
        world.Input.SetAxis("Vertical", y);
        for (var i = 0; i < seconds / Frame && !done(); i++)
            world.Step(Frame);
        world.Input.SetAxis("Horizontal", 0f);
        world.Input.SetAxis("Vertical", 0f);
        Assert.True(done(), $"still at {Hero(world).Transform.Position} in {world.Scenes.ActiveSceneName}");
    }

    [Fact]
    public void The_Meadow_the_village_green_and_the_market_street_are_joined_both_ways_under_one_display_with_one_inventory_screen()
    {
        var world = Start();
        // The display must stay away from the language screen, the title and the intro, and appear
        // only once the house is reached.
        Assert.False(DontDestroyUI.ShowsIn(world));
        Click(world, WorldNames.EnglishControl);
        Until(world, WorldNames.StartMenu);
        Assert.False(DontDestroyUI.ShowsIn(world));
        Click(world, "Menu/Continue");
        Until(world, "Intro");
        Assert.False(DontDestroyUI.ShowsIn(world));
        Click(world, "Story/Skip");
        Until(world, WorldNames.LeonHouse);
        Assert.True(DontDestroyUI.ShowsIn(world));
        var ui = DontDestroyUI.ui!;
        Walk(world, 0f, -1f, "Meadow");

        // Along the clearing below the house, then down the path south.
        WalkUntil(world, 1f, 0f, () => Hero(world).Transform.Position.X > -0.6f);
        Walk(world, 0f, -1f, "Village Green");
        Assert.Equal(new Vector2(-13.2f, -2.5f), Hero(world).Transform.Position);
        // Leaving through one side arrives at the opposite one: going east from the green puts the
        // hero at x -13.2 in the street, and going back west puts him at 13.2 on the green.
        Walk(world, 1f, 0f, "Market Street");
        Assert.Equal(new Vector2(-13.2f, 2.5f), Hero(world).Transform.Position);
        Assert.Equal("Market Street", world.Assets.Get<StringValue>("CurrentScene").RuntimeValue);
        Walk(world, -1f, 0f, "Village Green");
        Assert.Equal(new Vector2(13.2f, -2.5f), Hero(world).Transform.Position);
        Walk(world, -1f, 0f, "Meadow");
        Assert.InRange(Vector2.Distance(new Vector2(-0.5f, -10.3f), Hero(world).Transform.Position), 0f, 0.1f);

        // Five scene changes lie between taking ui and this check. A second display root made on
        // the way would show up as another instance or as a second inventory screen or quest log.
        Assert.Same(ui, DontDestroyUI.ui);
        Assert.True(DontDestroyUI.ShowsIn(world));
        Assert.Single(world.FindObjectsOfType<InventoryScreen>());
        Assert.Single(world.FindObjectsOfType<QuestLog>());
        world.Shutdown();
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_new_game_over_a_save_asks_first_then_starts_from_the_authored_values_in_the_intro()
    {
        var world = Start();
        Click(world, WorldNames.TurkishControl);
        Until(world, WorldNames.StartMenu);
        var items = world.Assets.Get<Inventory>("PlayerItems");
        var scene = world.Assets.Get<StringValue>("CurrentScene");
        // These values differ from the authored ones and are then saved, so 0 coins and "Intro" at
        // the end can only come from a real reset.
        items.coins = 57;
        scene.RuntimeValue = "Meadow";
        GameSaveManager.gameSave!.SaveScriptables();
        // The bottle is added after the save and the .inv file is written by hand, so the new game
        // has to clear both the list in memory and the file on disk.
        world.Assets.Get<PlayerInventory>("PlayerInventory").myInventory.Add(new InventoryItem { itemName = "Şişe" });
        File.WriteAllText(Path.Combine(_data, "0.inv"), "");
        var saved = Directory.GetFiles(_data, "*.dat");
        // Without this check, comparing the file lists after No, or finding none after Yes, could
        // pass with no save ever written.
        Assert.NotEmpty(saved);

        Click(world, "Menu/New Game");
        Assert.NotNull(world.Find("Menu/Confirm"));
        Click(world, "Menu/Confirm/No");
        Assert.Null(world.Find("Menu/Confirm"));
        // Answering No must leave the same save files in place; their names are compared, not
        // their contents.
        Assert.Equal(saved, Directory.GetFiles(_data, "*.dat"));
        // The question has to come up again after a No, and only Yes may wipe the save.
        Click(world, "Menu/New Game");
        Click(world, "Menu/Confirm/Yes");
        Until(world, "Intro");

        Assert.Empty(Directory.GetFiles(_data, "*.dat"));
        Assert.Empty(Directory.GetFiles(_data, "*.inv"));
        Assert.Equal(0, items.coins);
        Assert.Equal("Intro", scene.RuntimeValue);
        Assert.Empty(world.Assets.Get<PlayerInventory>("PlayerInventory").myInventory);
        world.Shutdown();
    }
}
