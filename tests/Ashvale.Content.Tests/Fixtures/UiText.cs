using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>Shares its simple name with the engine's label, so content naming it is ambiguous.</summary>
public sealed class UiText : Component
{
}
