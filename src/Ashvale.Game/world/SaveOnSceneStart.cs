namespace Ashvale.Game;

/// <summary>
/// Saves the listed value assets on the first frame of a gameplay scene, after the scene exits have
/// recorded it as the current one, so that a player who quits resumes in the scene where he was.
/// </summary>
public sealed class SaveOnSceneStart : Component
{
    /// <summary>The scene's own save manager (a copy removes itself, but its list still saves).</summary>
    public GameSaveManager? saveManager;

    protected override void Start() => this.Required(saveManager).SaveScriptables();
}
