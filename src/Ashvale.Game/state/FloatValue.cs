namespace Ashvale.Game;

/// <summary>A shared number that outlives scene loads (health, levels, the progress number …).</summary>
public sealed class FloatValue : ValueAsset
{
    /// <summary>The authored value; game code reads <see cref="RuntimeValue"/>.</summary>
    public float initialValue;

    public float RuntimeValue;
}
