/*
 * Compares the tags named by class attributes and by marked members of every built component with
 * the set of tags gathered from the compiled objects.
 */
namespace Ashvale.Host;

/// <summary>Reports a tag a component compares against (<see cref="ComparesTagsAttribute"/>, <see cref="TagAttribute"/> fields) that no object carries.</summary>
public sealed class TagsCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var tags = content.Built.Tags;
        foreach (var placed in content.Built.Components)
        {
            foreach (var tag in ContractMembers.OnClass<ComparesTagsAttribute>(placed.Component).SelectMany(a => a.Tags))
            {
                if (!tags.Contains(tag))
                    problems.Add(placed.Problem(null, $"compares against the tag '{tag}', which no object carries"));
            }
            foreach (var (name, value, _) in ContractMembers.Of<TagAttribute>(placed.Component))
            {
                // Texts yields nothing for null or empty text, so a tag field left blank is not
                // reported; a list is checked entry by entry.
                foreach (var tag in ContractMembers.Texts(value))
                {
                    // The set compares ordinally, so 'player' does not match 'Player'.
                    if (!tags.Contains(tag))
                        problems.Add(placed.Problem(name, $"no object carries the tag '{tag}'{NameSuggestion.For(tag, tags)}"));
                }
            }
        }
    }
}
