// FolderDependencyTests: the folders of the game lean on each other one way, and nothing it shares is static.
using System.Reflection;
using System.Reflection.Emit;
using Brawlsmith.Game.Setup;

namespace Brawlsmith.Game.Tests.Layout;

/// <summary>
/// Reads the game's compiled assembly by reflection and treats each namespace under Brawlsmith.Game
/// as a folder. FolderUses goes through the types, TypesUsedBy collects what each one names in its
/// declarations, and TypesInBody decodes the IL of its methods for what they use inside. The result
/// maps each folder to the folders it uses, with one example apiece, and the first test looks there
/// for pairs that point both ways. A second test checks that no type declares a static event.
/// </summary>
public class FolderDependencyTests
{
    static readonly Assembly Game = typeof(GameSetup).Assembly;
    /// <summary>
    /// The final dot matters: it keeps out types directly in Brawlsmith.Game, and cutting the
    /// prefix turns Brawlsmith.Game.Items into "Items".
    /// </summary>
    const string Root = "Brawlsmith.Game.";

    // The pairs the game's class-wide events make two-way by design (README.md, Layout, says why).
    static readonly HashSet<(string, string)> TwoWayByDesign = new()
    {
        ("Battle", "Fighters"),
        ("FightSlots", "Fighters"),
    };

    [Fact]
    public void NoTwoFolders_DependOnEachOtherBothWays_BeyondThePairsTheEventsNeed()
    {
        var uses = FolderUses();
        var found = new List<string>();
        foreach (var (from, targets) in uses)
            foreach (var (to, why) in targets)
            {
                // The ordinal comparison lets each pair through in one order only, so it is
                // reported once. Entries in TwoWayByDesign must follow that order: ("Battle",
                // "Fighters") is found, while ("Fighters", "Battle") would never match.
                if (string.CompareOrdinal(from, to) >= 0 || !uses.TryGetValue(to, out var back) || !back.TryGetValue(from, out var whyBack)) continue;
                if (TwoWayByDesign.Contains((from, to))) continue;
                found.Add($"{from} <-> {to}: {from} uses {why}; {to} uses {whyBack}");
            }
        Assert.True(found.Count == 0, "Folders that depend on each other both ways:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheGameDeclaresNoStaticEvent()
    {
        var statics = Game.GetTypes()
            .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(e => $"{t.FullName}.{e.Name}"))
            .ToList();
        Assert.Empty(statics);
    }

    // Folder (namespace under Brawlsmith.Game) -> folder it uses -> one member that shows the use.
    static Dictionary<string, Dictionary<string, string>> FolderUses()
    {
        var uses = new Dictionary<string, Dictionary<string, string>>();
        foreach (var type in Game.GetTypes())
        {
            var from = FolderOf(type);
            if (from == null) continue;
            if (!uses.TryGetValue(from, out var targets)) uses[from] = targets = new();
            foreach (var (used, where) in TypesUsedBy(type))
            {
                var to = FolderOf(used);
                // TryAdd keeps the first example for each target folder, which is enough to point
                // the reader of a failure to a place in the code.
                if (to != null && to != from) targets.TryAdd(to, $"{used.Name} in {type.Name}.{where}");
            }
        }
        return uses;
    }

    /// <summary>
    /// A nested type counts towards the folder of its outermost type. Types from other assemblies
    /// give null, so platform and library types never appear as folders.
    /// </summary>
    static string? FolderOf(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        var ns = type.Namespace;
        return type.Assembly == Game && ns != null && ns.StartsWith(Root, StringComparison.Ordinal) ? ns[Root.Length..] : null;
    }

    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static IEnumerable<(Type Used, string Where)> TypesUsedBy(Type type)
    {
        var found = new List<(Type, string)>();
        void Add(Type? t, string where)
        {
            // BaseType is null for interfaces, and EventHandlerType may be null as well.
            if (t == null) return;
            // Arrays, by-ref parameters and pointers are unwrapped to the type they hold, so
            // Item[] counts as Item.
            if (t.HasElementType) { Add(t.GetElementType(), where); return; }
            // Takes a constructed generic apart: Dictionary<string, List<Item>> records string,
            // Item, List<> and Dictionary<,>, so a game type is found however deep it sits.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
                foreach (var arg in t.GetGenericArguments()) Add(arg, where);
            if (!t.IsGenericParameter) found.Add((t.IsGenericType ? t.GetGenericTypeDefinition() : t, where));
        }
        Add(type.BaseType, "base");
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, f.Name);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, p.Name);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, e.Name);
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType, m.Name);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, m.Name);
            foreach (var used in TypesInBody(m)) Add(used, m.Name);
        }
        return found;
    }

    /// <summary>
    /// Built by reflection from the public fields of OpCodes, so the table covers the opcodes the
    /// runtime library knows; the key is the signed 16-bit Value.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // The types a method body names: the owners of the fields and methods it touches, the types it makes or tests.
    static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs these
        // arguments to resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // Opcodes that start with 0xFE are two bytes long. The bytes FE 01 become
            // (short)0xFE01, which is -511, the same signed form as OpCode.Value; one-byte opcodes
            // keep their value from 0 to 255.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            // Without the opcode the operand's length is unknown, and guessing it would read
            // operand bytes as instructions, so the rest of the body is left out.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            int size = OperandSize(op, il, i);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                // A token that cannot be resolved leaves member null; the switch then yields
                // nothing and the walk goes on with the next instruction.
                try { member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    case MethodBase m when m.DeclaringType != null: yield return m.DeclaringType; break;
                }
            }
            // Must run for every instruction, with or without a member, to land on the next
            // opcode.
            i += size;
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes. A switch instruction holds a count followed by that
    /// many four-byte offsets, so 3 targets take 4 + 4 * 3 = 16. The default of 4 covers tokens,
    /// 32-bit numbers and long branch targets.
    /// </summary>
    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
