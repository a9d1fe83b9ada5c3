namespace Ashvale.Host;

public enum AnimatorParameterType
{
    Float,
    Bool,
    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger,
}
