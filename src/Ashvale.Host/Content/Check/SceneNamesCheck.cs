namespace Ashvale.Host;

/// <summary>Reports a <see cref="SceneNameAttribute"/> field that is empty or names no scene.</summary>
public sealed class SceneNamesCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var scenes = content.Scenes.SceneNames;
        foreach (var placed in content.Built.Components)
        {
            // A template is checked where it is placed: its own value may be filled in there.
            if (!placed.Source.IsScene)
                continue;
            foreach (var (name, value, _) in ContractMembers.Of<SceneNameAttribute>(placed.Component))
            {
                var named = ContractMembers.Texts(value).ToList();
                if (named.Count == 0 && value is string)
                    problems.Add(placed.Problem(name, "must name a scene"));
                foreach (var scene in named.Where(s => !scenes.Contains(s)))
                    problems.Add(placed.Problem(name, $"there is no scene named '{scene}'{NameSuggestion.For(scene, scenes)}"));
            }
        }
    }
}
