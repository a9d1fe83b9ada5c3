namespace Ashvale.Host;

/// <summary>
/// The text keys a component looks up. A key with "{0}" (or "{1}" …) names a family, such as
/// "diyalog{0}_{1}": each placeholder stands for a whole number, and every text table must hold at
/// least one key of the family. The content check reports per text table.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class TextKeysAttribute(params string[] keys) : Attribute
{
    public IReadOnlyList<string> Keys { get; } = keys;
}
