using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// A scene exit. On creation (before any first-frame step of the scene) it records its scene as the
/// current one, makes the spawn point stored by the exit that led here the live one, and fades the scene
/// in. When the hero's body walks in, it stores the spawn point for the destination, covers the screen
/// and, after <see cref="fadeWait"/> seconds, loads the destination.
/// </summary>
public sealed class SceneTransition : Component
{
    const float FadeInSeconds = 1f;

    [SceneName]
    public string SceneToLoad = "";

    /// <summary>The hero's spawn point in the destination.</summary>
    public Vector2 playerPosition;

    /// <summary>The hero's spawn point, shared with the hero's start position.</summary>
    public VectorValue? playerStorage;

    /// <summary>The current-scene name, shared with the title's continue and the respawn control.</summary>
    public StringValue? sahne;

    public string sceneName = "";

    public Template? fadeInPanel;
    public Template? fadeOutPanel;

    public float fadeWait = 0.5f;

    protected override void Awake()
    {
        sceneName = World.Scenes.ActiveSceneName;
        this.Required(sahne).RuntimeValue = sceneName;
        var storage = this.Required(playerStorage);
        storage.initialValue = storage.defaultValue;
        if (fadeInPanel is not null)
            World.Destroy(World.Instantiate(fadeInPanel, Vector2.Zero), FadeInSeconds);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!HeroBody.Is(other))
            return;
        this.Required(playerStorage).defaultValue = playerPosition;
        StartCoroutine(FadeCo());
    }

    IEnumerator FadeCo()
    {
        if (fadeOutPanel is null)
            yield break;
        World.Instantiate(fadeOutPanel, Vector2.Zero);
        yield return new WaitSeconds(fadeWait);
        var load = World.Scenes.LoadSceneAsync(SceneToLoad);
        while (!load.IsDone)
            yield return null;
    }
}
