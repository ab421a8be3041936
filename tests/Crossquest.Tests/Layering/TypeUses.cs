using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Crossquest.Tests.Layering;

/// <summary>One use of a type by another, both of the assembly read, with the member the use sits in.</summary>
public sealed record TypeUse(Type User, string Member, Type Used);

/// <summary>
/// Reads which types of an assembly each of its types uses: base types and interfaces, field, property and method
/// signatures, attributes, locals, and every type, method and field the method bodies name (read from their IL).
/// Compiler-made types (closures, iterators, async state machines) count as the type they were written in.
/// Constants are copied into the code that reads them, so a constant's use is not seen.
/// </summary>
public static class TypeUses
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static TypeUses()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            var value = (ushort)op.Value;
            if (value < 0x100) OneByte[value] = op;
            else if ((value & 0xff00) == 0xfe00) TwoByte[value & 0xff] = op;
        }
    }

    /// <summary>The type as written in the sources: compiler-made nested types give way to the type around them.</summary>
    public static Type Written(Type type)
    {
        while (type.DeclaringType is { } outer && IsCompilerMade(type)) type = outer;
        return type;
    }

    /// <summary>A compiler-made member by the method it was written in: "<Play>d__15.MoveNext" is "Play".</summary>
    private static string WrittenMember(Type type, MethodBase method)
    {
        var made = type.Name + "." + method.Name;
        var open = made.IndexOf('<');
        while (open >= 0)
        {
            var close = made.IndexOf('>', open);
            if (close > open + 1) return made[(open + 1)..close];
            open = made.IndexOf('<', open + 1);
        }
        return made;
    }

    public static bool IsCompilerMade(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    public static List<TypeUse> Of(Assembly assembly)
    {
        var uses = new List<TypeUse>();
        foreach (var type in assembly.GetTypes())
        {
            var user = Written(type);
            // The compiler's own top-level helpers (array initialisers, embedded attributes) were written by nobody.
            if (IsCompilerMade(user)) continue;
            void Add(string member, Type? used)
            {
                foreach (var t in Parts(used))
                    if (t.Assembly == assembly && Written(t) is var written && !IsCompilerMade(written)) uses.Add(new TypeUse(user, member, written));
            }

            Add("(base type)", type.BaseType);
            foreach (var i in type.GetInterfaces()) Add("(interface)", i);
            foreach (var a in type.GetCustomAttributesData()) Add("(attribute)", a.AttributeType);
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(all)) Add(f.Name, f.FieldType);
            foreach (var p in type.GetProperties(all)) Add(p.Name, p.PropertyType);
            foreach (var e in type.GetEvents(all)) Add(e.Name, e.EventHandlerType);
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                var name = type == user ? method.Name : WrittenMember(type, method);
                if (method is MethodInfo m) Add(name, m.ReturnType);
                foreach (var p in method.GetParameters()) Add(name, p.ParameterType);
                foreach (var a in method.GetCustomAttributesData()) Add(name, a.AttributeType);
                var body = method.GetMethodBody();
                if (body is null) continue;
                foreach (var local in body.LocalVariables) Add(name, local.LocalType);
                foreach (var member in NamedInBody(method, body)) AddMember(name, member);
            }

            void AddMember(string name, MemberInfo member)
            {
                switch (member)
                {
                    case Type t:
                        Add(name, t);
                        break;
                    case MethodBase mb:
                        Add(name, mb.DeclaringType);
                        if (mb is MethodInfo mi)
                        {
                            Add(name, mi.ReturnType);
                            if (mi.IsGenericMethod) foreach (var g in mi.GetGenericArguments()) Add(name, g);
                        }
                        foreach (var p in mb.GetParameters()) Add(name, p.ParameterType);
                        break;
                    case FieldInfo fi:
                        Add(name, fi.DeclaringType);
                        Add(name, fi.FieldType);
                        break;
                }
            }
        }
        return uses;
    }

    /// <summary>A type with its element type and generic arguments, all the way down.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type is null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var t in Parts(type.GetElementType())) yield return t;
            yield break;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var t in Parts(type.GetGenericTypeDefinition())) yield return t;
            foreach (var a in type.GetGenericArguments())
                foreach (var t in Parts(a)) yield return t;
            yield break;
        }
        yield return type;
    }

    private static IEnumerable<MemberInfo> NamedInBody(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var op = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
