namespace Ashvale.Game;

/// <summary>The game's own steps of the content check, run after the engine's.</summary>
public static class GameChecks
{
    public static IEnumerable<IContentCheckStep> Steps() =>
        [new HomePositionCheck(), new SoundClipsCheck(), new QuestTableCheck(), new SaveListCheck(), new LanguageControlsCheck()];

    /// <summary>The content check with the game's types and steps.</summary>
    public static ContentCheck Create()
    {
        var check = new ContentCheck(typeof(GameChecks).Assembly);
        check.Steps.AddRange(Steps());
        return check;
    }
}
