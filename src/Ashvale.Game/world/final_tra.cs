namespace Ashvale.Game;

/// <summary>The last trigger area of the story: the hero's body walking in opens the ending.</summary>
public sealed class final_tra : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HeroBody.Is(other))
            World.Scenes.LoadScene(WorldNames.End);
    }
}
