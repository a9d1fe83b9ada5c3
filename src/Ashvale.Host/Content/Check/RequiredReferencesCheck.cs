/*
 * Reads the marked members of every built component by reflection and reports those that are null.
 */
namespace Ashvale.Host;

/// <summary>Reports a placed component whose <see cref="RequiredAttribute"/> reference content left empty.</summary>
public sealed class RequiredReferencesCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var placed in content.Built.Components)
        {
            foreach (var (name, value, _) in ContractMembers.Of<RequiredAttribute>(placed.Component))
            {
                // Only null counts as unset, so an empty string passes; the problem points at the
                // component's entry.
                if (value is null)
                    problems.Add(placed.Problem(null, $"'{name}' must be set"));
            }
        }
    }
}
