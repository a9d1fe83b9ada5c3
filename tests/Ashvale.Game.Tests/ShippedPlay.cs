namespace Ashvale.Game.Tests;

/// <summary>The shipped game played headless as a player does, a frame at a time: its start, its controls, its waits.</summary>
static class ShippedPlay
{
    public const float Frame = 1f / 60f;

    /// <summary>The shipped content, loaded and without problems.</summary>
    public static ContentDatabase Content() => ContentLoader.Load(ContentDirectory.Find(), [typeof(MainMenu).Assembly]).ThrowIfProblems();

    /// <summary>A world over <paramref name="data"/> on the language screen, after its first frame.</summary>
    public static World Start(ContentDatabase content, string data)
    {
        var world = new World(content.WorldOptions(data));
        world.Scenes.LoadScene(WorldNames.LanguageScene);
        world.Step(Frame);
        return world;
    }

    /// <summary>Clicks the control at <paramref name="path"/> and plays the frame that answers it.</summary>
    public static void Click(World world, string path)
    {
        var button = world.Find(path)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no control '{path}' in {world.Scenes.ActiveSceneName}");
        button.Click();
        world.Step(Frame);
    }

    /// <summary>Plays frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; answers the frames played.</summary>
    public static int Until(World world, Func<bool> done, float seconds)
    {
        var frames = 0;
        for (; frames < seconds / Frame && !done(); frames++)
            world.Step(Frame);
        return frames;
    }

    /// <summary>Plays <paramref name="seconds"/> of game time.</summary>
    public static void Run(World world, float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
            world.Step(Frame);
    }
}
