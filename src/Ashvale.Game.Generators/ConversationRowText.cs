namespace Ashvale.Game.Generators;

/// <summary>One row of the conversation table, as read; the build writes it into the game's code.</summary>
internal sealed class ConversationRowText
{
    public ConversationRowText(int number, string speaker, int lines, string start, int coins, int fruit, int skippedKey, bool wakesLord)
    {
        Number = number;
        Speaker = speaker;
        Lines = lines;
        Start = start;
        Coins = coins;
        Fruit = fruit;
        SkippedKey = skippedKey;
        WakesLord = wakesLord;
    }

    public int Number { get; }
    public string Speaker { get; }
    public int Lines { get; }

    /// <summary>The member of the game's DialogueStart enumeration.</summary>
    public string Start { get; }

    public int Coins { get; }
    public int Fruit { get; }

    /// <summary>0 when every key of the series is read.</summary>
    public int SkippedKey { get; }

    public bool WakesLord { get; }
}
