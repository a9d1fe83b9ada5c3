namespace Ashvale.Host;

/// <summary>
/// Reports two placed objects of the scenes that share one <see cref="PersistentFlagAttribute"/> value
/// asset (a copied scene, or a template placed twice with its own flag): the second would be taken for
/// the first, and vanish with it.
/// </summary>
public sealed class PersistentFlagsCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var owners = new Dictionary<object, (PlacedComponent Placed, string Member)>(ReferenceEqualityComparer.Instance);
        foreach (var placed in content.Built.Components.Where(c => c.Source.IsScene))
        {
            foreach (var (name, value, _) in ContractMembers.Of<PersistentFlagAttribute>(placed.Component))
            {
                if (value is null)
                    continue;
                if (!owners.TryAdd(value, (placed, name)))
                {
                    var (first, member) = owners[value];
                    var (file, line) = first.OriginOf(member);
                    problems.Add(placed.Problem(name, $"shares the persistent flag '{(value as ValueAsset)?.Name ?? value.ToString()}' with {first.Component.GameObject.Transform.Path} of {first.Source} ({file}:{line}); each placed object needs its own"));
                }
            }
        }
    }
}
