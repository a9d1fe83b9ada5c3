using Ashvale.Host;

namespace Ashvale.Game.Tests.State;

/// <summary>A response target that writes down every note it is given, in order.</summary>
public sealed class Journal : Component
{
    public List<string> notes = new();

    public void Note(string text) => notes.Add(text);
}
