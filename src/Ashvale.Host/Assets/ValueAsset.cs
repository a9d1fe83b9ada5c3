namespace Ashvale.Host;

/// <summary>
/// Base of the authored data objects that outlive scene loads (flags, numbers, signals, inventories …).
/// Their public fields, in declared order, are their stored form.
/// </summary>
public abstract class ValueAsset
{
    /// <summary>The asset's unique name, set when it joins the asset database.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Name { get; internal set; } = "";

    /// <summary>Runs after the stored fields have been filled from stored data (content or a save file).</summary>
    public virtual void OnAfterLoad() { }

    public override string ToString() => $"{GetType().Name} {Name}";
}
