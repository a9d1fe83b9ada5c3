using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>A way out of a scene into another.</summary>
public sealed class Exit : Component
{
    [SceneName]
    public string to = "";
}
