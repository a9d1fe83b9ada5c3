/*
 * Start puts the two pictures in their opening state and hands over to one coroutine, whose waits
 * time the swap and the final scene load.
 */
using System.Collections;

namespace Ashvale.Game;

/// <summary>The ending: two pictures, 30 s each, then the title screen.</summary>
public sealed class End : Component
{
    const float PictureSeconds = 30f;

    public GameObject? img1;
    public GameObject? img2;

    protected override void Start()
    {
        this.Required(img1).SetActive(true);
        this.Required(img2).SetActive(false);
        StartCoroutine(endCo());
    }

    IEnumerator endCo()
    {
        yield return new WaitSeconds(PictureSeconds);
        this.Required(img1).SetActive(false);
        this.Required(img2).SetActive(true);
        // Without this second wait the load would follow the swap at once; with it, the title is
        // requested about 60 s in.
        yield return new WaitSeconds(PictureSeconds);
        World.Scenes.LoadScene(WorldNames.StartMenu);
    }
}
