namespace Ashvale.Host;

/// <summary>Builds every template once, so a field that refuses its value is found before the game spawns it.</summary>
public sealed class TemplatesBuildCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var template in content.Assets.OfType<Template>())
        {
            try
            {
                template.Build();
            }
            catch (ContentException e)
            {
                problems.AddRange(e.Problems);
            }
        }
    }
}
