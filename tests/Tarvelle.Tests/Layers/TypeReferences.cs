using System.Reflection;
using System.Reflection.Emit;

namespace Tarvelle.Tests.Layers;

/// <summary>
/// The types a compiled type refers to: its base type and interfaces, the types of its fields,
/// properties, events and method signatures, its attributes, and every type, method and field its
/// method bodies name (read from their IL), generic arguments included. Nested and compiler-made types
/// (lambdas, iterators) count as part of the type they sit in. A constant is copied into the code that
/// uses it, so using another layer's constant leaves no reference to find.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every type the given type refers to, with where the reference was found.</summary>
    public static IEnumerable<(Type Target, string Where)> Of(Type type)
    {
        var found = new List<(Type, string)>();
        void Add(Type? t, string where)
        {
            foreach (var part in Expand(t))
            {
                found.Add((part, where));
            }
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces())
        {
            Add(i, "interface");
        }

        foreach (var a in type.GetCustomAttributesData())
        {
            Add(a.AttributeType, "attribute");
        }

        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType, "field " + f.Name);
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType, "property " + p.Name);
        }

        foreach (var e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType, "event " + e.Name);
        }

        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType, "method " + m.Name);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType, "method " + m.Name);
            }

            foreach (var local in m.GetMethodBody()?.LocalVariables ?? [])
            {
                Add(local.LocalType, "local in " + m.Name);
            }

            foreach (var member in BodyReferences(m))
            {
                Add(member is Type t ? t : member.DeclaringType, "body of " + m.Name);
                if (member is FieldInfo field)
                {
                    Add(field.FieldType, "body of " + m.Name);
                }
                else if (member is MethodInfo called)
                {
                    Add(called.ReturnType, "body of " + m.Name);
                    if (called.IsGenericMethod)
                    {
                        foreach (var g in called.GetGenericArguments())
                        {
                            Add(g, "body of " + m.Name);
                        }
                    }
                }
            }
        }

        return found;
    }

    /// <summary>The outermost type a nested or compiler-made type sits in.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static IEnumerable<Type> Expand(Type? type)
    {
        if (type == null || type.IsGenericParameter)
        {
            yield break;
        }

        if (type.HasElementType)
        {
            foreach (var t in Expand(type.GetElementType()))
            {
                yield return t;
            }

            yield break;
        }

        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
        {
            foreach (var arg in type.GetGenericArguments())
            {
                foreach (var t in Expand(arg))
                {
                    yield return t;
                }
            }
        }
    }

    // Walks the IL by opcode and resolves each operand that names a type, a method or a field.
    private static IEnumerable<MemberInfo> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }

        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    if (member != null)
                    {
                        yield return member;
                    }

                    i += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + (BitConverter.ToInt32(il, i) * 4);
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
