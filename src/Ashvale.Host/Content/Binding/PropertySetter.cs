using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ashvale.Host;

/// <summary>
/// Sets a property of a class through a delegate bound to its setter. A build sets every authored field
/// of every component (a scene load thousands of them), and a call through reflection, with the game's
/// reflection kept to its interpreter, cost most of a build; binding a delegate emits no code.
/// The value compiler has checked every value against the property's type; as through reflection, an
/// exception of the setter arrives wrapped in a <see cref="TargetInvocationException"/>, which the build reports.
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
    readonly Action<TOwner, TValue> _set;

    public PropertySetter(PropertyInfo property) => _set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();

    public override void Set(object owner, object? value)
    {
        var typedOwner = (TOwner)owner;
        var typedValue = (TValue)value!;
        try
        {
            _set(typedOwner, typedValue);
        }
        catch (Exception e)
        {
            throw new TargetInvocationException(e);
        }
    }
}
