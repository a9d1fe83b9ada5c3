namespace Ashvale.Host;

/// <summary>
/// A scene file merged with its templates, its fields not compiled yet: its root objects (the tilemap
/// first, when it has one), the problems found so far and the templates its own objects start from.
/// </summary>
internal sealed record ExpandedScene(IReadOnlyList<ObjectBlueprint> Roots, ContentProblems Problems, IReadOnlySet<string> PlacedTemplates);
