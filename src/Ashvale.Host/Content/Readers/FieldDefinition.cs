using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>One "field: value" line of a component entry, as written.</summary>
internal sealed record FieldDefinition(string Name, YamlNode Value, int Line);
