namespace Ashvale.Host;

/// <summary>
/// Every named asset of a run: value assets, templates, sprites, clips, animation controllers, text
/// resources. One live instance per name for the whole run; a scene load never replaces or resets one.
/// </summary>
public sealed class AssetDatabase
{
    readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);

    public int Count => _byName.Count;

    public IEnumerable<KeyValuePair<string, object>> All => _byName;

    /// <summary>Adds an asset; a second asset of the same name is an error.</summary>
    public void Add(string name, object asset)
    {
        if (!_byName.TryAdd(name, asset))
            throw new InvalidOperationException($"an asset named '{name}' already exists");
        if (asset is ValueAsset value)
            value.Name = name;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool TryGet<T>(string name, out T asset) where T : class
    {
        if (_byName.TryGetValue(name, out var found) && found is T typed)
        {
            asset = typed;
            return true;
        }
        asset = null!;
        return false;
    }

    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset) ? asset : throw new KeyNotFoundException($"no {typeof(T).Name} asset named '{name}'");

    public IEnumerable<T> OfType<T>() where T : class => _byName.Values.OfType<T>();
}
