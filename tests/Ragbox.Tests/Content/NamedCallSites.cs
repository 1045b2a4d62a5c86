/*
 * Finds the calls to one engine method in compiled code, so a test can compare the names and
 * argument types with the methods that exist. In feeds each method body to Scan, which decodes it
 * one instruction at a time. ReadOperand moves the position past each operand, while Pops and
 * Pushes keep the simulated stack level with what the instruction does. When the wanted call turns
 * up, TypeOf works back from the instruction that pushed the argument to a type. Stack entries
 * hold instructions, not values.
 */
using System.Reflection;
using System.Reflection.Emit;
using Ragbox.Engine;

namespace Ragbox.Tests.Content;

/// <summary>
/// Every <see cref="SceneObject.CallMethod"/> an assembly's code makes, read from its IL: the
/// method name when it is a constant and the static type of the argument. A walk of the
/// evaluation stack in code order notes which instruction put each value there; that is
/// enough for a call's own arguments, which the compiler pushes just before it.
/// </summary>
internal static class NamedCallSites
{
    /// <summary>
    /// DeclaredOnly keeps an inherited method from being scanned again for each derived type.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo CallMethod = typeof(SceneObject).GetMethod(nameof(SceneObject.CallMethod))!;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys: ceq,
    /// 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>A call site: where it is, the method name (null when computed) and the argument's type (null: none).</summary>
    public readonly record struct Site(string Where, string? Name, Type? Argument, string? Problem);

    public static List<Site> In(Assembly assembly)
    {
        var sites = new List<Site>();
        foreach (var type in assembly.GetTypes())
        {
            // GetMethods leaves constructors out, so they are added here. GetTypes also returns
            // nested types, which brings in the bodies of lambdas and iterators.
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                // Abstract and extern methods have no IL body and are passed over.
                if (method.GetMethodBody() is { } body && body.GetILAsByteArray() is { } il)
                {
                    Scan(method, body, il, sites);
                }
            }
        }

        return sites;
    }

    private static void Scan(MethodBase method, MethodBody body, byte[] il, List<Site> sites)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and resolving them needs the
        // arguments of both the type and the method.
        var typeArgs = method.DeclaringType?.GetGenericArguments();
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;

        // Each entry: the instruction that pushed the value (its opcode and operand).
        var stack = new List<(OpCode Code, long Operand)>();
        for (var pc = 0; pc < il.Length;)
        {
            var value = (short)il[pc++];
            // 0xFE is the prefix of the two-byte opcodes; the next byte completes the value.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[pc++]);
            }

            var code = Codes[value];
            var operand = ReadOperand(code, il, ref pc);
            var pops = Pops(code, operand, module, typeArgs, methodArgs, out var callee);
            // This must come before the pops below, while the arguments are still on the stack.
            // The name is fifth from the top and the argument fourth, with three later arguments
            // above them, so a change to CallMethod's parameters means changing these positions.
            if ((code == OpCodes.Call || code == OpCodes.Callvirt) && callee == CallMethod && stack.Count >= 5)
            {
                var where = $"{method.DeclaringType?.FullName}.{method.Name}";
                var name = stack[^5];
                var argument = stack[^4];
                var nameText = name.Code == OpCodes.Ldstr ? module.ResolveString((int)name.Operand) : null;
                var type = TypeOf(argument, method, body, module, typeArgs, methodArgs, out var known);
                // Argument is null both for a null argument and for an unknown type; only Problem
                // tells the two apart.
                sites.Add(new Site(where, nameText, type, known ? null : $"cannot tell the argument's type from {argument.Code}"));
            }

            // After a clear, an instruction may pop more than is tracked, so the removal is
            // clamped: with one entry and three pops, one entry goes.
            stack.RemoveRange(Math.Max(0, stack.Count - pops), Math.Min(pops, stack.Count));
            for (var i = Pushes(code, callee); i > 0; i--)
            {
                stack.Add((code, operand));
            }

            // After a jump away the next instruction's stack comes from elsewhere.
            if (code.FlowControl is FlowControl.Branch or FlowControl.Return or FlowControl.Throw)
            {
                // Conditional branches are left out because execution can fall through to the next
                // instruction with the stack intact.
                stack.Clear();
            }
        }
    }

    /// <summary>
    /// Advances pc by exactly the operand's size; one byte too many or too few would make every
    /// later opcode in the body misread.
    /// </summary>
    private static long ReadOperand(OpCode code, byte[] il, ref int pc)
    {
        long v;
        switch (code.OperandType)
        {
            case OperandType.InlineNone:
                return 0;
            case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                return il[pc++];
            case OperandType.InlineVar:
                v = BitConverter.ToUInt16(il, pc);
                pc += 2;
                return v;
            case OperandType.InlineI8 or OperandType.InlineR:
                v = BitConverter.ToInt64(il, pc);
                pc += 8;
                return v;
            case OperandType.InlineSwitch:
                var n = BitConverter.ToInt32(il, pc);
                // A switch holds a count and then that many four-byte targets: three targets take
                // 4 + 12 = 16 bytes.
                pc += 4 + (4 * n);
                return n;
            default:
                // The remaining kinds, such as tokens, long branch targets and 32-bit constants,
                // all take four bytes.
                v = BitConverter.ToInt32(il, pc);
                pc += 4;
                return v;
        }
    }

    private static int Pops(OpCode code, long operand, Module module, Type[]? typeArgs, Type[]? methodArgs, out MethodBase? callee)
    {
        callee = null;
        if (code.OperandType == OperandType.InlineMethod)
        {
            callee = module.ResolveMethod((int)operand, typeArgs, methodArgs);
        }

        if (code.StackBehaviourPop != StackBehaviour.Varpop)
        {
            // The enum's name spells out the pops: Popref_popi_popi splits into three parts that
            // start with pop and gives 3, while Pop0 gives 0.
            return code.StackBehaviourPop.ToString().Split('_').Count(p => p.StartsWith("pop", StringComparison.OrdinalIgnoreCase) && p != "Pop0");
        }

        if (callee == null)
        {
            // A ret lands here, having a variable pop count but no method operand. Zero is enough
            // for it, as Scan empties the stack after a return.
            return 0;
        }

        var count = callee.GetParameters().Length;
        // An instance call also pops its receiver, so two parameters make three pops. Newobj
        // creates the object itself and pops only the two.
        return code != OpCodes.Newobj && !callee.IsStatic ? count + 1 : count;
    }

    /// <summary>
    /// A constructor reached by a plain call is not a MethodInfo and pushes nothing; newobj falls
    /// to the default and pushes one. Dup counts as two pushes, both recorded as coming from dup.
    /// </summary>
    private static int Pushes(OpCode code, MethodBase? callee) => code.StackBehaviourPush switch
    {
        StackBehaviour.Push0 => 0,
        StackBehaviour.Push1_push1 => 2,
        StackBehaviour.Varpush => callee is MethodInfo m && m.ReturnType != typeof(void) ? 1 : 0,
        _ => 1,
    };

    /// <summary>
    /// Gives the static type at the call site, not the runtime type. A null result with known true
    /// means a literal null; with known false it means the source instruction is not one handled
    /// here.
    /// </summary>
    private static Type? TypeOf((OpCode Code, long Operand) source, MethodBase method, MethodBody body, Module module, Type[]? typeArgs, Type[]? methodArgs, out bool known)
    {
        known = true;
        var c = source.Code;
        var token = (int)source.Operand;
        if (c == OpCodes.Ldnull)
        {
            return null;
        }

        if (c == OpCodes.Box || c == OpCodes.Castclass || c == OpCodes.Isinst)
        {
            // Box names the value type, so a boxed int is reported as Int32 rather than object.
            return module.ResolveType(token, typeArgs, methodArgs);
        }

        if (c == OpCodes.Ldstr)
        {
            return typeof(string);
        }

        if (c == OpCodes.Ldfld || c == OpCodes.Ldsfld)
        {
            return module.ResolveField(token, typeArgs, methodArgs)!.FieldType;
        }

        if (c == OpCodes.Call || c == OpCodes.Callvirt)
        {
            return ((MethodInfo)module.ResolveMethod(token, typeArgs, methodArgs)!).ReturnType;
        }

        if (c == OpCodes.Newobj)
        {
            return module.ResolveMethod(token, typeArgs, methodArgs)!.DeclaringType;
        }

        var local = LocalIndex(c, source.Operand);
        if (local >= 0)
        {
            return body.LocalVariables[local].LocalType;
        }

        var arg = ArgumentIndex(c, source.Operand);
        if (arg >= 0)
        {
            // In an instance method argument 0 is the receiver, so ldarg.1 is parameter 0 and
            // index -1 stands for the declaring type. In a static method ldarg.1 is parameter 1.
            var index = method.IsStatic ? arg : arg - 1;
            return index < 0 ? method.DeclaringType : method.GetParameters()[index].ParameterType;
        }

        known = false;
        return null;
    }

    /// <summary>
    /// The short forms carry the index in the opcode itself, the others in the operand; -1 means
    /// the instruction loads no local.
    /// </summary>
    private static int LocalIndex(OpCode c, long operand) =>
        c == OpCodes.Ldloc_0 ? 0 : c == OpCodes.Ldloc_1 ? 1 : c == OpCodes.Ldloc_2 ? 2 : c == OpCodes.Ldloc_3 ? 3 :
        c == OpCodes.Ldloc_S || c == OpCodes.Ldloc ? (int)operand : -1;

    private static int ArgumentIndex(OpCode c, long operand) =>
        c == OpCodes.Ldarg_0 ? 0 : c == OpCodes.Ldarg_1 ? 1 : c == OpCodes.Ldarg_2 ? 2 : c == OpCodes.Ldarg_3 ? 3 :
        c == OpCodes.Ldarg_S || c == OpCodes.Ldarg ? (int)operand : -1;
}
