using System.Runtime.CompilerServices;

namespace Ashvale.Game;

/// <summary>
/// Reads a reference the scene author must set. An empty one is a data error: the step that needs it
/// stops with a report naming the component and the field, and the frame loop goes on.
/// </summary>
public static class AuthoredReference
{
    public static T Required<T>(this Component owner, T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{owner}: '{field}' is not set");
}
