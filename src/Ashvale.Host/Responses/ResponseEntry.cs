using System.Collections.Concurrent;
using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// One authored call: a target (scene object, component or value asset), a public operation of it,
/// and no argument or one constant argument (bool, whole number, float, text or object reference).
/// </summary>
public sealed class ResponseEntry
{
    MethodInfo? _method;
    object?[]? _arguments;

    public ResponseEntry(object? target, string operation, object? argument = null, bool hasArgument = false)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        HasArgument = hasArgument || argument is not null;
    }

    /// <summary>The object called; null when the author left it empty (an error when invoked).</summary>
    public object? Target { get; }

    public string Operation { get; }

    public object? Argument { get; }

    public bool HasArgument { get; }

    /// <summary>Calls the operation. Throws <see cref="ResponseException"/> for an empty or destroyed target or an unknown operation.</summary>
    public void Invoke()
    {
        var target = Target switch
        {
            null => throw new ResponseException($"the target of '{Operation}' is empty"),
            GameObject { IsDestroyed: true } g => throw new ResponseException($"the target '{g.Name}' of '{Operation}' has been destroyed"),
            Component { IsDestroyed: true } c => throw new ResponseException($"the target '{c}' of '{Operation}' has been destroyed"),
            _ => Target,
        };
        _method ??= Resolve(target.GetType(), Operation, HasArgument, Argument, out _arguments);
        try
        {
            _method.Invoke(target, _arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>Finds the operation a response entry names, or explains why there is none.</summary>
    public static MethodInfo Resolve(Type targetType, string operation, bool hasArgument, object? argument, out object?[]? arguments)
    {
        if (!IsCallableTarget(targetType))
            throw new ResponseException($"'{targetType.Name}' cannot be the target of a response");
        foreach (var (method, parameters) in Operations(targetType, operation))
        {
            if (!hasArgument && parameters.Length == 0)
            {
                arguments = null;
                return method;
            }
            if (hasArgument && parameters.Length == 1 && TryConvert(argument, parameters[0], out var converted))
            {
                arguments = [converted];
                return method;
            }
        }
        var what = hasArgument ? $"taking {(argument is null ? "an object" : argument.GetType().Name)}" : "without arguments";
        throw new ResponseException($"'{targetType.Name}' has no public operation '{operation}' {what}");
    }

    // Every response a scene holds is checked when it compiles, and scenes compile side by side.
    static readonly ConcurrentDictionary<(Type Target, string Operation), (MethodInfo Method, Type[] Parameters)[]> Known = new();

    /// <summary>The public instance methods of that name a response may call, with their parameter types, looked up once per class and name.</summary>
    internal static (MethodInfo Method, Type[] Parameters)[] Operations(Type targetType, string operation) =>
        Known.GetOrAdd((targetType, operation), static key => key.Target.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Operation && !m.IsSpecialName && !m.ContainsGenericParameters)
            .Select(m => (m, m.GetParameters().Select(p => p.ParameterType).ToArray()))
            .ToArray());

    // Only the game's own objects may be called from content: never a library or system type.
    static bool IsCallableTarget(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || typeof(ValueAsset).IsAssignableFrom(type);

    static bool TryConvert(object? argument, Type parameterType, out object? converted)
    {
        converted = argument;
        if (argument is null)
            return !parameterType.IsValueType;
        if (parameterType.IsInstanceOfType(argument))
            return true;
        try
        {
            switch (argument)
            {
                case long or int when parameterType == typeof(int):
                    converted = Convert.ToInt32(argument, System.Globalization.CultureInfo.InvariantCulture);
                    return true;
                case long or int or double or float when parameterType == typeof(float):
                    converted = Convert.ToSingle(argument, System.Globalization.CultureInfo.InvariantCulture);
                    return true;
                case GameObject g when typeof(Component).IsAssignableFrom(parameterType):
                    converted = g.GetComponent(parameterType);
                    return converted is not null;
            }
        }
        catch (OverflowException)
        {
        }
        return false;
    }

    public override string ToString() => $"{Target}.{Operation}({(HasArgument ? Argument : "")})";
}
