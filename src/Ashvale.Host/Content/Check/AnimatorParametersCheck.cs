/*
 * Takes parameter names from two places on every built component: attributes on its class, matched
 * with the Animator on the same object, and attributes on a member, matched with the animator that
 * member holds. Both paths end in Check, which looks each name up in the animator's controller.
 * Problems are only added to the shared list, so one component can yield several.
 */
namespace Ashvale.Host;

/// <summary>
/// Reports an animator parameter that a component sets or reads (<see cref="AnimatorParametersAttribute"/>)
/// and its animator's controller does not declare, at the controller's parameter list.
/// </summary>
public sealed class AnimatorParametersCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var placed in content.Built.Components)
        {
            var own = ContractMembers.OnClass<AnimatorParametersAttribute>(placed.Component).SelectMany(a => a.Names).ToArray();
            // A class without the attribute gives an empty array and is not asked to have an
            // Animator.
            if (own.Length > 0)
            {
                if (placed.Component.GetComponent<Animator>() is { } animator)
                    Check(content, problems, placed, animator, own, "its object's animator");
                else
                    problems.Add(placed.Problem(null, "needs an Animator on its object"));
            }
            foreach (var (name, value, attribute) in ContractMembers.Of<AnimatorParametersAttribute>(placed.Component))
            {
                // A member that is null is passed over here without a problem.
                if (value is Animator animator)
                    Check(content, problems, placed, animator, attribute.Names, $"'{name}'");
            }
        }
    }

    static void Check(ContentDatabase content, ContentProblems problems, PlacedComponent placed, Animator animator, IEnumerable<string> names, string which)
    {
        if (animator.Controller is not { } controller)
        {
            // With no controller there is no parameter list to search, so this one problem stands
            // for all the names.
            problems.Add(placed.Problem(null, $"{which} has no controller, and this component drives it"));
            return;
        }
        var (file, line) = content.OriginOf(controller.Name) ?? (placed.File, placed.Line);
        foreach (var name in names)
        {
            if (controller.FindParameter(name) is null)
                problems.Add(file, line, $"{controller.Name} has no parameter '{name}', which {placed.Where} sets or reads ({placed.File}:{placed.Line})");
        }
    }
}
