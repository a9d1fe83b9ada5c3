namespace Ashvale.Game;

/// <summary>
/// Reads an open dialogue box to its end: lets each line type out, then presses the continue control
/// (in a hurry, at once, which cuts the typing short).
/// The last line waits while the box still keeps a closing from completing a step (its guard after
/// the closing before), so that no conversation is read in vain.
/// </summary>
public sealed class ConversationReader
{
    string _shown = "";

    /// <summary>True while the box is open (and so the hero has nothing else to do).</summary>
    public bool Read(DialogManager box, BotControls controls, bool hurry = false)
    {
        if (!box.IsOpen)
        {
            _shown = "";
            return false;
        }
        var text = box.dialogueText?.Text ?? "";
        var typed = text == _shown;
        _shown = text;
        if ((!typed && !hurry) || (box.sentences.Count == 0 && !box.gec && !box.atla))
            return true;
        controls.TapKey(Key.Return);
        return true;
    }
}
