namespace Ashvale.Host;

/// <summary>A parameter a controller declares, with the value an animator starts from.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; } = AnimatorParameterType.Float;

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>The starting value of a bool parameter.</summary>
    public bool DefaultBool { get; set; }

    public override string ToString() => $"{Type} {Name}";
}
