using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

/// <summary>A response target that counts how often it was called.</summary>
public sealed class RaiseCounter : Component
{
    public int count;

    public void Raised() => count++;
}
