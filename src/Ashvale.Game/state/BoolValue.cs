namespace Ashvale.Game;

/// <summary>A shared flag that outlives scene loads.</summary>
public sealed class BoolValue : ValueAsset
{
    /// <summary>The authored value; game code reads <see cref="RuntimeValue"/>.</summary>
    public bool initialValue;

    public bool RuntimeValue;
}
