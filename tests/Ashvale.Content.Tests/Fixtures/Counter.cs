using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>Counts the calls a response list makes on it.</summary>
public sealed class Counter : Component
{
    public int hits;
    public string lastText = "";
    public Counter? lastOther;

    public void Hit() => hits++;

    public void HitBy(int amount) => hits += amount;

    public void Say(string text) => lastText = text;

    public void Meet(Counter other) => lastOther = other;
}
