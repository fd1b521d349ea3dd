/*
 * Finds which types depend on which by reflection and by decoding method bodies, so a type used
 * only inside a body counts like one in a signature. Within takes the outermost types of an
 * assembly and calls UsedBy for each. UsedBy gathers raw targets through CollectWithNested,
 * Collect and CollectMethod into one set, which Add fills, then folds each target to its outermost
 * type. The opcode tables are filled by the static constructor before the first scan and only read
 * afterwards.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Sinkhole.Tests.Architecture;

/// <summary>
/// Every game type another type names: in its signatures, fields, locals, and the calls, fields and types its method
/// bodies use. A compiler-made type (a closure, an iterator) counts as part of the type it was written in.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a base type's dependencies are not charged to
    /// the types derived from it; the base itself is added through BaseType.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// OneByte is indexed by the opcode byte, TwoByte by the byte that follows the 0xfe prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static TypeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte opcode is negative in it. The cast turns ceq
            // into 0xfe01, and the low byte, 1, is its slot in TwoByte.
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xff] = code;
        }
    }

    /// <summary>The outermost written type a type belongs to.</summary>
    public static Type Owner(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>Pairs (user, used) of written types of <paramref name="assembly"/>, each once.</summary>
    public static HashSet<(Type User, Type Used)> Within(Assembly assembly)
    {
        var pairs = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            // UsedBy reaches nested types from their outermost type; visiting them here too would
            // list them as users of their own.
            if (type.DeclaringType is not null) continue;
            // UsedBy also returns framework types; the assembly test leaves them out of the pairs.
            foreach (var used in UsedBy(type))
                if (used.Assembly == assembly) pairs.Add((type, used));
        }
        return pairs;
    }

    /// <summary>The written types other than itself that <paramref name="type"/> and the types inside it use.</summary>
    public static HashSet<Type> UsedBy(Type type)
    {
        var used = new HashSet<Type>();
        CollectWithNested(type, used);
        var owners = new HashSet<Type>();
        // Folding comes after collecting, since a target may be nested: a use of an enum declared
        // inside another class counts as a use of that class, and uses within the type itself drop
        // out.
        foreach (var target in used)
        {
            var owner = Owner(target);
            if (owner != type) owners.Add(owner);
        }
        return owners;
    }

    /// <summary>
    /// Closures and iterators are non-public nested types that hold the code moved out of the
    /// written method, so without NonPublic and the recursion their uses would be lost.
    /// </summary>
    private static void CollectWithNested(Type type, HashSet<Type> used)
    {
        Collect(type, used);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) CollectWithNested(nested, used);
    }

    private static void Collect(Type type, HashSet<Type> used)
    {
        Add(type.BaseType, used);
        // GetInterfaces also returns interfaces that come through the base type or through other
        // interfaces, so those count as used by this type as well.
        foreach (var face in type.GetInterfaces()) Add(face, used);
        foreach (var field in type.GetFields(Declared)) Add(field.FieldType, used);
        foreach (var property in type.GetProperties(Declared)) Add(property.PropertyType, used);
        foreach (var ev in type.GetEvents(Declared)) Add(ev.EventHandlerType, used);
        // Property and event accessors are methods too, so their bodies are scanned here.
        foreach (var method in type.GetMethods(Declared)) CollectMethod(method, method.ReturnType, used);
        foreach (var constructor in type.GetConstructors(Declared)) CollectMethod(constructor, null, used);
    }

    private static void CollectMethod(MethodBase method, Type? returnType, HashSet<Type> used)
    {
        Add(returnType, used);
        foreach (var parameter in method.GetParameters()) Add(parameter.ParameterType, used);
        var body = method.GetMethodBody();
        // Abstract, extern and plain interface methods have no body; their signature has been
        // counted by now.
        if (body is null) return;
        foreach (var local in body.LocalVariables) Add(local.LocalType, used);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // A token in generic code may refer to the type's or the method's own type parameters, and
        // ResolveMember needs these arguments to resolve it.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The position must land on the first byte of each instruction, or operand bytes would be
        // read as opcodes. A call takes five bytes: one for the opcode and four for its token.
        for (var at = 0; at < il.Length;)
        {
            var code = il[at] == 0xfe ? TwoByte[il[at + 1]] : OneByte[il[at]];
            at += code.Size;
            switch (code.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    if (member is Type t) Add(t, used);
                    else if (member is not null)
                    {
                        // For new List<BrickGrid>() the declaring type is the constructed list,
                        // which Add splits into the list and BrickGrid. Type arguments of a
                        // generic method belong to the method and not to its declaring type, so
                        // they are added separately.
                        Add(member.DeclaringType, used);
                        if (member is MethodInfo { IsGenericMethod: true } generic)
                            foreach (var argument in generic.GetGenericArguments()) Add(argument, used);
                        if (member is FieldInfo field) Add(field.FieldType, used);
                    }
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: three
                    // targets make 4 + 4 × 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Sizes in bytes of the operands that are skipped unread. The default of 4 covers long
    /// branches, 32-bit integers and floats, and string and signature tokens.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Reduces a type to the definitions it is made of: an array of List&lt;BrickGrid&gt; adds
    /// BrickGrid and the open List. Arrays, by-reference types and pointers give way to their
    /// element type, and a generic parameter adds nothing as it names no actual type.
    /// </summary>
    private static void Add(Type? type, HashSet<Type> used)
    {
        if (type is null) return;
        if (type.HasElementType)
        {
            Add(type.GetElementType(), used);
            return;
        }
        if (type.IsGenericParameter) return;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments()) Add(argument, used);
            type = type.GetGenericTypeDefinition();
        }
        used.Add(type);
    }
}
