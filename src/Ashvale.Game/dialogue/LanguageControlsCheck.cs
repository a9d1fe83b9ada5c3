namespace Ashvale.Game;

/// <summary>
/// A content check: a control that picks a language must name one of the two text tables, since any
/// other name loads no table and leaves the start-up waiting for ever.
/// </summary>
public sealed class LanguageControlsCheck : IContentCheckStep
{
    const string Operation = nameof(LocalizationManager.LoadLocalizedText);

    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var (file, button) in AuthoredObjects.All<UiButton>(content))
        {
            foreach (var entry in button.OnClick.Entries)
            {
                if (!entry.Operation.EndsWith(Operation, StringComparison.Ordinal) || entry.Argument is string table && DialogueNames.Tables.Contains(table))
                    continue;
                var line = AuthoredObjects.LineOf(content, file, entry.Argument is string named && named.Length > 0 ? named : Operation);
                problems.Add(file, line, $"'{button.GameObject.Name}' picks the language '{entry.Argument}', but only {string.Join(" and ", DialogueNames.Tables.Select(t => $"\"{t}\""))} load a table: the start-up would wait for ever");
            }
        }
    }
}
