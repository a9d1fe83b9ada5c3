namespace Ashvale.Game;

/// <summary>
/// A shared 2D point (the spawn point, camera bounds). Readers use <see cref="initialValue"/>, writers
/// store <see cref="defaultValue"/>; every fill from stored data copies the stored point into both.
/// </summary>
public sealed class VectorValue : ValueAsset
{
    public Vector2 initialValue;

    public Vector2 defaultValue;

    public override void OnAfterLoad() => initialValue = defaultValue;
}
