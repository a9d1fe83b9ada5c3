namespace Ashvale.Host;

/// <summary>
/// The destroyed instances of pooled templates that a world keeps for reuse (see <see cref="Template.IsPooled"/>).
/// An instance comes back when it is destroyed whole: a root without children, with every component it was
/// built with. While kept it is in no scene and in none of the update, draw or physics lists, and reads as
/// destroyed to anyone who kept a reference. It is handed out again only once a physics step has run since,
/// so the contacts of its last life have ended and its next one starts with fresh enters.
/// </summary>
internal sealed class TemplatePool
{
    readonly World _world;
    readonly Dictionary<Template, Queue<Kept>> _kept = new();

    public TemplatePool(World world) => _world = world;

    readonly record struct Kept(GameObject Instance, long PhysicsStep);

    /// <summary>A detached instance of a pooled template: one kept, set back to its authored values, or a new build.</summary>
    public GameObject Take(Template template)
    {
        if (_kept.TryGetValue(template, out var queue) && queue.TryPeek(out var kept) && kept.PhysicsStep < _world.Physics.StepCount)
        {
            queue.Dequeue();
            Reuse(kept.Instance, template);
            return kept.Instance;
        }
        var built = template.Build();
        CheckPoolable(built, template);
        built.Pool = template;
        return built;
    }

    /// <summary>Keeps an instance its lifecycle has just destroyed, if it can be reused.</summary>
    public void Return(GameObject instance)
    {
        if (instance.Pool is not { } template || instance.Transform.Parent is not null || instance.Transform.Children.Count > 0)
            return;
        if (!_kept.TryGetValue(template, out var queue))
            _kept[template] = queue = new Queue<Kept>();
        queue.Enqueue(new Kept(instance, _world.Physics.StepCount));
    }

    /// <summary>How many destroyed instances of the template are kept.</summary>
    public int KeptCount(Template template) => _kept.TryGetValue(template, out var queue) ? queue.Count : 0;

    static void CheckPoolable(GameObject built, Template template)
    {
        if (built.Transform.Children.Count > 0)
            throw new InvalidOperationException($"{template} is pooled but builds children; a pooled template is one object");
        foreach (var c in built.Components)
        {
            if (c is not IReusable)
                throw new InvalidOperationException($"{template} is pooled but its {c.GetType().Name} has no reuse hook ({nameof(IReusable)})");
        }
    }

    static void Reuse(GameObject obj, Template template)
    {
        obj.Scene = null;
        obj.Life++;
        obj.IsDestroyed = false;
        obj.IsDestroyRequested = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDestroyed = false;
            c.Awoken = false;
            c.Started = false;
            ((IReusable)c).Reuse();
        }
        template.Restore(obj);
    }
}
