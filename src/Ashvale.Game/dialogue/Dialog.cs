namespace Ashvale.Game;

/// <summary>
/// A conversation record: the speaker's name the box shows and the lines. Each conversation has its own
/// record type (Dialog1 …), made with that conversation's default speaker and one empty slot per line;
/// a scene may set either. The trigger fills the slots from the text table when it is created.
/// </summary>
public abstract class Dialog
{
    public string name;

    public string[] sentences;

    protected Dialog(int number)
    {
        var row = DialogueCatalogue.Row(number);
        name = row.Speaker;
        sentences = new string[row.Lines];
        Array.Fill(sentences, "");
    }
}
