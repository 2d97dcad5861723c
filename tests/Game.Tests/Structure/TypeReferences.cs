using System.Reflection;
using System.Reflection.Emit;

namespace AuraClash.Game.Tests.Structure;

/// <summary>
/// The types a type of the game uses: in its base type and interfaces, its fields, properties,
/// events and method signatures, and in its method bodies (locals, and every type, method or field
/// an instruction names), nested and compiler-made types (lambdas, iterators) counted with it.
/// Constants are copied into the code that reads them, so they leave no trace here.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Collect(type, found);
        return found;
    }

    private static void Collect(Type type, HashSet<Type> found)
    {
        Add(type.BaseType, found);
        foreach (Type implemented in type.GetInterfaces())
        {
            Add(implemented, found);
        }

        foreach (FieldInfo field in type.GetFields(Declared))
        {
            Add(field.FieldType, found);
        }

        foreach (PropertyInfo property in type.GetProperties(Declared))
        {
            Add(property.PropertyType, found);
        }

        foreach (EventInfo e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType, found);
        }

        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType, found);
            }

            foreach (ParameterInfo parameter in method.GetParameters())
            {
                Add(parameter.ParameterType, found);
            }

            InBody(method, found);
        }

        foreach (Type nested in type.GetNestedTypes(Declared))
        {
            Collect(nested, found);
        }
    }

    private static void InBody(MethodBase method, HashSet<Type> found)
    {
        MethodBody? body = method.GetMethodBody();
        if (body == null)
        {
            return;
        }

        foreach (LocalVariableInfo local in body.LocalVariables)
        {
            Add(local.LocalType, found);
        }

        foreach ((_, MemberInfo member) in Instructions(method))
        {
            Add(member as Type ?? member.DeclaringType, found);
            if (member is MethodInfo { IsGenericMethod: true } generic)
            {
                foreach (Type argument in generic.GetGenericArguments())
                {
                    Add(argument, found);
                }
            }
        }
    }

    /// <summary>Every instruction of the method's body that names a type, method or field, with what it names.</summary>
    public static IEnumerable<(OpCode Op, MemberInfo Member)> Instructions(MethodBase method)
    {
        byte[] il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField
                && method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments) is { } member)
            {
                yield return (op, member);
            }

            i += OperandSize(op.OperandType, il, i);
        }
    }

    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    // A type with what it is made of: element types of arrays and by-refs, and generic arguments.
    private static void Add(Type? type, HashSet<Type> found)
    {
        if (type == null || type.IsGenericParameter || !found.Add(type))
        {
            return;
        }

        if (type.HasElementType)
        {
            Add(type.GetElementType(), found);
        }

        if (type.IsGenericType)
        {
            foreach (Type argument in type.GetGenericArguments())
            {
                Add(argument, found);
            }
        }
    }
}
