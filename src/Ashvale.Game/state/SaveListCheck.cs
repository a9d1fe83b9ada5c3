namespace Ashvale.Game;

/// <summary>
/// A content check: every persistent flag of a placed object (an enemy's, pot's, chest's or switch's)
/// must be in the save list that loads when a language is picked (the language screen's save manager;
/// in content without a language screen, any save manager's), or the world forgets it at every
/// restart. Reported at the line that sets the flag.
/// </summary>
public sealed class SaveListCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var placed = content.Built.Components;
        var hasLanguageScreen = placed.Any(p => p.Source.IsScene && p.Source.Name == WorldNames.LanguageScene);
        var loading = placed
            .Where(p => p.Component is GameSaveManager && (!hasLanguageScreen || p.Source.IsScene && p.Source.Name == WorldNames.LanguageScene))
            .Select(p => (GameSaveManager)p.Component)
            .ToList();
        // No list built: the build checks say why.
        if (loading.Count == 0)
            return;
        var saved = new HashSet<object>(loading.SelectMany(m => m.objects).OfType<ValueAsset>(), ReferenceEqualityComparer.Instance);
        foreach (var owner in placed.Where(p => p.Source.IsScene))
        {
            foreach (var (member, value, _) in ContractMembers.Of<PersistentFlagAttribute>(owner.Component))
            {
                if (value is ValueAsset flag && !saved.Contains(flag))
                    problems.Add(owner.Problem(member, $"the persistent flag '{flag.Name}' is in no save list that loads (templates/SaveList.yaml): it would be forgotten at every restart"));
            }
        }
    }
}
