namespace Ashvale.Host;

/// <summary>Where scenes come from: the content folder in the game, code in tests.</summary>
public interface ISceneSource
{
    /// <summary>Every scene that can be loaded by name.</summary>
    IReadOnlyCollection<string> SceneNames { get; }

    /// <summary>
    /// Builds the named scene's root objects, detached. Throws (a content error, say) when the scene
    /// cannot be built; the world then keeps the current scene.
    /// </summary>
    IReadOnlyList<GameObject> Build(string sceneName, World world);

    /// <summary>The objects of the scene that lead to other scenes; by default read from a detached build of it.</summary>
    IReadOnlyList<SceneLink> LinksOf(string sceneName, World world) => SceneRoutes.LinksIn(Build(sceneName, world));
}
