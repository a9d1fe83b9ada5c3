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
        foreach (var placed in content.Built.Components)
        {
            if (placed.Component is not UiButton button)
                continue;
            foreach (var entry in button.OnClick.Entries)
            {
                if (!entry.Operation.EndsWith(Operation, StringComparison.Ordinal) || entry.Argument is string table && DialogueNames.Tables.Contains(table))
                    continue;
                problems.Add(placed.Problem(nameof(UiButton.OnClick), $"picks the language '{entry.Argument}', but only {string.Join(" and ", DialogueNames.Tables.Select(t => $"\"{t}\""))} load a table: the start-up would wait for ever"));
            }
        }
    }
}
