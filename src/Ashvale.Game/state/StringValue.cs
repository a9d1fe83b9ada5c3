namespace Ashvale.Game;

/// <summary>A shared text that outlives scene loads (the current scene's name).</summary>
public sealed class StringValue : ValueAsset
{
    /// <summary>The authored value; game code reads <see cref="RuntimeValue"/>.</summary>
    public string initialValue = "";

    public string RuntimeValue = "";
}
