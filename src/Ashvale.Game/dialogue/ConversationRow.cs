namespace Ashvale.Game;

/// <summary>
/// One conversation of the catalogue: its default speaker, its lines and their keys, how it starts and
/// what starting it pays. <see cref="SkippedKey"/> is a key number of the series that is never read (0 for
/// none): the lines then go on with the next key.
/// </summary>
public sealed record ConversationRow(int Number, string Speaker, int Lines, DialogueStart Start, int Coins, int Fruit, int SkippedKey, bool WakesLord)
{
    /// <summary>The text keys of the lines, in slot order.</summary>
    public IReadOnlyList<string> Keys { get; } = KeysOf(Number, Lines, SkippedKey);

    /// <summary>Started by walking in, so the start has completed the step and the closing must not complete another.</summary>
    public bool Atla => Start != DialogueStart.Button;

    static string[] KeysOf(int number, int lines, int skipped)
    {
        var keys = new string[lines];
        var key = 1;
        for (var i = 0; i < lines; i++, key++)
        {
            if (key == skipped)
                key++;
            keys[i] = DialogueNames.LineKey(number, key);
        }
        return keys;
    }
}
