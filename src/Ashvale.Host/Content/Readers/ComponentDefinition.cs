namespace Ashvale.Host;

/// <summary>One entry of an object's component list, as written: its class and the fields it sets.</summary>
internal sealed record ComponentDefinition(Type Type, string File, int Line, string ObjectPath, IReadOnlyList<FieldDefinition> Fields);
