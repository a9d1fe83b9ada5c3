namespace Ashvale.Game;

/// <summary>The sound player loads every effect by name: where one is placed, each of <see cref="StateNames.Clips"/> must be a sound of the content.</summary>
public sealed class SoundClipsCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var placed in content.Built.Components.Where(c => c.Component is SoundManager))
        {
            foreach (var clip in StateNames.Clips)
            {
                if (!content.Assets.TryGet<AudioClip>(clip, out _))
                    problems.Add(placed.Problem(null, $"plays the sound '{clip}', and there is no sounds/{clip}.wav"));
            }
        }
    }
}
