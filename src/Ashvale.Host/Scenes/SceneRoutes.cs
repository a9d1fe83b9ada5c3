namespace Ashvale.Host;

/// <summary>
/// The ways between scenes, from the <see cref="SceneNameAttribute"/> fields of each scene's objects.
/// A scene's links are read once, the first time a route passes through it; the ways out of a scene
/// are worked out once, toward every scene at the same time.
/// </summary>
public sealed class SceneRoutes
{
    readonly Func<string, IReadOnlyList<SceneLink>> _read;
    readonly Dictionary<string, IReadOnlyList<SceneLink>> _links = new(StringComparer.Ordinal);

    /// <param name="read">A scene's links by its name; none for a scene that is not there.</param>
    public SceneRoutes(Func<string, IReadOnlyList<SceneLink>> read) => _read = read;

    /// <summary>The objects of the scene that lead elsewhere.</summary>
    public IReadOnlyList<SceneLink> LinksOf(string scene)
    {
        if (!_links.TryGetValue(scene, out var links))
            _links[scene] = links = _read(scene);
        return links;
    }

    /// <summary>The neighbour of <paramref name="from"/> on a shortest way to <paramref name="to"/>; null when there is none or they are the same scene.</summary>
    public string? NextScene(string from, string to)
    {
        if (from == to)
            return null;
        if (!_firstSteps.TryGetValue(from, out var firstSteps))
            _firstSteps[from] = firstSteps = FirstStepsFrom(from);
        return firstSteps.GetValueOrDefault(to);
    }

    // A scene's quest goals ask the way to a hundred others as it starts: one walk answers them all.
    readonly Dictionary<string, Dictionary<string, string>> _firstSteps = new(StringComparer.Ordinal);

    /// <summary>For every scene reachable from <paramref name="from"/>, the neighbour of it on a shortest way there (the first found, breadth first in link order).</summary>
    Dictionary<string, string> FirstStepsFrom(string from)
    {
        var firstStep = new Dictionary<string, string>(StringComparer.Ordinal) { [from] = from };
        var frontier = new Queue<string>();
        frontier.Enqueue(from);
        while (frontier.Count > 0)
        {
            var scene = frontier.Dequeue();
            foreach (var link in LinksOf(scene))
            {
                if (firstStep.TryAdd(link.Target, scene == from ? link.Target : firstStep[scene]))
                    frontier.Enqueue(link.Target);
            }
        }
        firstStep.Remove(from);
        return firstStep;
    }

    /// <summary>The links among built objects and their children.</summary>
    public static IReadOnlyList<SceneLink> LinksIn(IEnumerable<GameObject> roots)
    {
        var links = new List<SceneLink>();
        foreach (var root in roots)
            Collect(root, links);
        return links;
    }

    static void Collect(GameObject obj, List<SceneLink> links)
    {
        foreach (var component in obj.Components)
        {
            foreach (var (_, value, _) in ContractMembers.Of<SceneNameAttribute>(component))
            {
                foreach (var target in ContractMembers.Texts(value))
                    links.Add(new SceneLink(target, obj.Transform.Path));
            }
        }
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, links);
    }
}
