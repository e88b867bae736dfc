/*
 * Collects the types one compiled type refers to, by reflection and by decoding its method bodies.
 * Of walks the declared members and passes each method and constructor to InBody, which steps
 * through the IL and yields the type behind each metadata token. All results go through the local
 * Add, which reduces them to plain definitions in one set, so the caller gets each type once.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Morvathine.Game.Tests.Layout;

/// <summary>
/// Which types a compiled type uses: its base and interfaces, its fields, its members' signatures
/// and every type, method and field its method bodies name. Read from the IL, so a call written
/// with a fully qualified name counts as much as one under a using.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                          BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// InBody looks up each instruction here for its operand type, which tells how many bytes to
    /// step over.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Unwraps before storing: List<Foo[]> adds List<> and Foo, while a bare type parameter T
        // adds nothing.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments()) Add(a);
                return;
            }
            if (!t.IsGenericParameter) found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var t in InBody(m)) Add(t);
        }
        return found;
    }

    private static IEnumerable<Type?> InBody(MethodBase method)
    {
        // Abstract and other bodiless methods have no IL and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE opens a two-byte opcode: the bytes FE 01 become 0xFE01, which is -511 as a
            // short and matches OpCode.Value.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // The size must be exact, or the next pass would read operand bytes as an opcode. A
            // switch holds a count and then one 4-byte target each, so three targets take 4 + 12 =
            // 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                yield return member as Type ?? member?.DeclaringType;
            }
            at += size;
        }
    }
}
