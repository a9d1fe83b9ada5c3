namespace Ashvale.Game;

/// <summary>
/// The game's conversations, by number from 1. The rows are written at build time from
/// dialogue/Conversations.table, the one table of conversations.
/// </summary>
public static partial class DialogueCatalogue
{
    public static IReadOnlyList<ConversationRow> Rows => rows;

    /// <exception cref="ArgumentOutOfRangeException">No conversation has that number.</exception>
    public static ConversationRow Row(int number) =>
        number >= 1 && number <= rows.Length
            ? rows[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"there are conversations 1 to {rows.Length}");
}
