namespace Ashvale.Game;

/// <summary>
/// One conversation of the catalogue: its default speaker, the text keys of its lines in slot order, how
/// it starts and what starting it pays. <see cref="SkippedKey"/> is a key number of the series that is
/// never read (0 for none): the lines then go on with the next key.
/// </summary>
public sealed record ConversationRow(int Number, string Speaker, IReadOnlyList<string> Keys, DialogueStart Start, int Coins, int Fruit, int SkippedKey, bool WakesLord)
{
    public int Lines => Keys.Count;

    /// <summary>Started by walking in, so the start has completed the step and the closing must not complete another.</summary>
    public bool Atla => Start != DialogueStart.Button;
}
