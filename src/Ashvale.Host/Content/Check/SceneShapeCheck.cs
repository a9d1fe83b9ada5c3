/*
 * Stops at a single problem when the content has no scenes, and otherwise searches the object tree
 * of each built scene for a main camera.
 */
namespace Ashvale.Host;

/// <summary>Refuses what cannot be a game: a content folder without scenes, and a scene without a main camera.</summary>
public sealed class SceneShapeCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        if (content.Scenes.SceneNames.Count == 0)
        {
            problems.Add("scenes", 0, "there are no scenes: is this the content folder? (it holds scenes/, templates/, assets/ …)");
            return;
        }
        // Scenes that failed to build are not among the sources, so they get no camera problem on
        // top.
        foreach (var scene in content.Built.Sources.Where(s => s.IsScene))
        {
            if (!scene.Roots.Any(HasMainCamera))
                problems.Add(scene.File, 0, $"the scene has no main camera (an object tagged {Camera.MainCameraTag} with a Camera)");
        }
    }

    /// <summary>
    /// Depth first; the tag and the Camera must sit on the same object.
    /// </summary>
    static bool HasMainCamera(GameObject obj) =>
        (obj.CompareTag(Camera.MainCameraTag) && obj.GetComponent<Camera>() is not null)
        || obj.Transform.Children.Any(c => HasMainCamera(c.GameObject));
}
