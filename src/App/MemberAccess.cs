/*
 * Resolves a script's CLASS.MEMBER target by reflection, then invokes a public method or writes a
 * public field on it. Call and Set take the same path: Split finds the type, FirstActive looks for
 * a running instance, and ConvertOrFail turns the script's text into the type of the parameter or
 * field. Failed lookups and conversions become a ScriptError carrying the caller's line number, so
 * the run stops with the place named.
 */
using System.Reflection;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.App;

/// <summary>
/// Scripted calls and sets: CLASS.MEMBER names the first active behaviour of that class in the running scene, or a
/// static member of the class when no such behaviour runs.
/// </summary>
public sealed class MemberAccess(TypeDirectory types)
{
    public void Call(Scene scene, string target, string? argument, int line)
    {
        var (type, name) = Split(target, line);
        var instance = FirstActive(scene, type);
        // Without an instance only static methods qualify, so an instance method is never invoked
        // on null.
        var flags = BindingFlags.Public | (instance is null ? BindingFlags.Static : BindingFlags.Instance | BindingFlags.Static);
        var arity = argument is null ? 0 : 1;
        // Parameter types play no part: of two one-argument overloads, the first that reflection
        // lists is taken, even if only the other fits the text. Open generic methods are left out
        // because they cannot be invoked.
        var method = type.GetMethods(flags).FirstOrDefault(m => m.Name == name && m.GetParameters().Length == arity && !m.ContainsGenericParameters)
            ?? throw new ScriptError(line, instance is null && IsBehaviour(type)
                ? $"no active {type.Name} in scene '{scene.Name}' and no static {ScriptError.Quote(name)} with {arity} argument(s)"
                : $"{type.Name} has no public method {ScriptError.Quote(name)} with {arity} argument(s)");
        object?[] args = [];
        if (argument is not null)
        {
            args = [ConvertOrFail(argument, method.GetParameters()[0].ParameterType, line)];
        }
        try
        {
            method.Invoke(method.IsStatic ? null : instance, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the method threw, so the inner exception is the one that tells
            // the script's writer the cause.
            throw new ScriptError(line, $"{ScriptError.Quote(target)} failed: {e.InnerException.GetType().Name}: {ScriptError.Quote(e.InnerException.Message)}");
        }
        catch (Exception e) when (e is not ScriptError)
        {
            throw new ScriptError(line, $"{ScriptError.Quote(target)} cannot be called: {e.GetType().Name}: {ScriptError.Quote(e.Message)}");
        }
    }

    /// <summary>
    /// Looks at fields only, so a property counts as missing. The text is converted after the field
    /// is known to be writable and to have an object to hold it.
    /// </summary>
    public void Set(Scene scene, string target, string value, int line)
    {
        var (type, name) = Split(target, line);
        var instance = FirstActive(scene, type);
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            ?? throw new ScriptError(line, $"{type.Name} has no public field {ScriptError.Quote(name)}");
        if (field.IsLiteral || field.IsInitOnly)
        {
            throw new ScriptError(line, $"{type.Name}.{ScriptError.Quote(name)} is a constant and cannot be set");
        }
        if (!field.IsStatic && instance is null)
        {
            throw new ScriptError(line, $"no active {type.Name} in scene '{scene.Name}'");
        }
        var converted = ConvertOrFail(value, field.FieldType, line);
        try
        {
            field.SetValue(field.IsStatic ? null : instance, converted);
        }
        catch (Exception e) when (e is FieldAccessException or ArgumentException or TargetException)
        {
            throw new ScriptError(line, $"{ScriptError.Quote(target)} cannot be set: {ScriptError.Quote(e.Message)}");
        }
    }

    /// <summary>The first active behaviour of exactly that class in the scene, or null.</summary>
    public static Behaviour? FirstActive(Scene scene, Type type) => IsBehaviour(type) ? scene.FirstActiveOfType(type) : null;

    private static bool IsBehaviour(Type type) => typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>
    /// Splits at the last dot: "A.B.C" means member C of class A.B. The target must have a dot,
    /// which ScriptParser.Check ensures; without one the index is -1 and the slice throws.
    /// </summary>
    private (Type Type, string Member) Split(string target, int line)
    {
        var dot = target.LastIndexOf('.');
        var className = target[..dot];
        var type = types.Find(className) ?? throw new ScriptError(line, $"no class named {ScriptError.Quote(className)}");
        return (type, target[(dot + 1)..]);
    }

    private static object? ConvertOrFail(string text, Type type, int line)
    {
        try
        {
            return ValueText.Convert(text, type);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new ScriptError(line, $"'{ScriptError.Quote(text)}' does not fit {type.Name}: {ScriptError.Quote(e.Message)}");
        }
    }
}
