using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ashvale.Host;

/// <summary>
/// Sets a property of a class through a delegate bound to its setter. A build sets every authored field
/// of every component (a scene load thousands of them), and a call through reflection, with the game's
/// reflection kept to its interpreter, cost most of a build; binding a delegate emits no code.
/// It behaves as reflection's call does: a value of another type takes reflection's own way, with its
/// conversions and errors, and an exception of the setter arrives wrapped in a <see cref="TargetInvocationException"/>.
/// </summary>
internal abstract class PropertySetter
{
    /// <summary>The setter of an instance property of a class, with its code made ready now rather than in a frame.</summary>
    public static PropertySetter For(PropertyInfo property)
    {
        var type = typeof(PropertySetter<,>).MakeGenericType(property.DeclaringType!, property.PropertyType);
        var setter = (PropertySetter)Activator.CreateInstance(type, property)!;
        RuntimeHelpers.PrepareMethod(type.GetMethod(nameof(Set))!.MethodHandle, [property.DeclaringType!.TypeHandle, property.PropertyType.TypeHandle]);
        return setter;
    }

    public abstract void Set(object owner, object? value);
}

internal sealed class PropertySetter<TOwner, TValue> : PropertySetter where TOwner : class
{
    readonly PropertyInfo _property;
    readonly Action<TOwner, TValue> _set;

    public PropertySetter(PropertyInfo property)
    {
        _property = property;
        _set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
    }

    public override void Set(object owner, object? value)
    {
        if (value is TValue typed)
            Call((TOwner)owner, typed);
        else if (value is null && default(TValue) is null)
            Call((TOwner)owner, default!);
        else
            _property.SetValue(owner, value);
    }

    void Call(TOwner owner, TValue value)
    {
        try
        {
            _set(owner, value);
        }
        catch (Exception e)
        {
            throw new TargetInvocationException(e);
        }
    }
}
