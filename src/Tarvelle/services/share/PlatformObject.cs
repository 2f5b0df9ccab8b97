namespace Tarvelle.Services.Share;

/// <summary>An object living on the platform's side of the bridge, known by its class name.</summary>
public abstract class PlatformObject(string className)
{
    /// <summary>The platform class the object is of.</summary>
    public string ClassName { get; } = className;

    /// <summary>Runs a method of the object; an unknown method or wrong arguments throw <see cref="PlatformCallException"/>.</summary>
    public abstract object? Invoke(string method, object?[] arguments);

    /// <summary>The argument at <paramref name="index"/> as a <typeparamref name="T"/>, or a call failure naming the method.</summary>
    protected static T Argument<T>(object?[] arguments, int index, string method)
    {
        if (index < arguments.Length && arguments[index] is T value)
        {
            return value;
        }

        throw new PlatformCallException(method + " expects a " + typeof(T).Name + " as argument " + (index + 1));
    }

    /// <summary>The failure for a method this class does not have.</summary>
    protected PlatformCallException NoMethod(string method) => new(ClassName + " has no method " + method);
}
