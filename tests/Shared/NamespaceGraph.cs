/*
 * Builds a directed graph of namespace use from reflection data and method bodies, then finds the
 * cycles in it. Of scans every type of the assembly before it returns the graph, and the query
 * methods only read the result. Scan walks declarations and ScanBody walks instructions; both end
 * in Use, the one place that adds an edge. Cycles gives the groups, and Describe turns them into
 * text with a witness for each edge.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Pigmora.Tests.Support;

/// <summary>
/// Which top-level namespaces of an assembly use which others: through base types, interfaces,
/// fields, signatures, attributes and every type, method and field that a method body names (the
/// IL is read, so a reference written only inside a method or a lambda counts too). A top-level
/// namespace is the one just below a root, so "Root.Physics.Shapes" counts as "Root.Physics".
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them; otherwise a derived
    /// type's namespace would be charged with its base type's references.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value. Two-byte opcodes carry 0xFE in the high byte and so
    /// have negative keys: ceq is 0xFE01, stored as -511. ScanBody must build its lookup value the
    /// same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly string _root;
    /// <summary>
    /// Using namespace, then used namespace, then the first place where that use was found. A
    /// scanned namespace without outgoing edges has an empty inner dictionary.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _edges = new();

    private NamespaceGraph(string root) => _root = root;

    /// <summary>The graph of <paramref name="assembly"/>'s namespaces below <paramref name="root"/>.</summary>
    public static NamespaceGraph Of(Assembly assembly, string root)
    {
        var graph = new NamespaceGraph(root);
        foreach (var type in assembly.GetTypes()) graph.Scan(type);
        return graph;
    }

    /// <summary>Every top-level namespace that has a type.</summary>
    public IReadOnlyCollection<string> Namespaces => _edges.Keys;

    /// <summary>The namespaces that <paramref name="from"/> uses.</summary>
    public IEnumerable<string> Uses(string from) => _edges.TryGetValue(from, out var to) ? to.Keys : [];

    /// <summary>One place where <paramref name="from"/> uses <paramref name="to"/>, for a failure message.</summary>
    public string Witness(string from, string to) => _edges[from][to];

    /// <summary>The groups of namespaces that reach each other (strongly connected, more than one member).</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm over a graph of a few dozen nodes.
        var index = new Dictionary<string, int>();
        // The smallest visit number known to be reachable from a node among those still on the
        // stack; a node whose value equals its own number is the root of its group.
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<List<string>>();
        void Visit(string v)
        {
            // The count is read before the node is added, so numbers start at 0 and follow the
            // order of visits.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Uses(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // A visited node that has left the stack belongs to a finished group and must
                    // not lower the value, or separate groups would merge.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            // Not a root: the node stays on the stack until the root of its group pops it. With A
            // -> B, B -> A and B -> C, C pops alone, B stays because it reaches A, and A then pops
            // both.
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            } while (x != v);
            // A lone node is no cycle, since Use records no edge from a namespace to itself.
            if (group.Count > 1) groups.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        // Ordinal order fixes the starting points of the search.
        foreach (var v in _edges.Keys.Order(StringComparer.Ordinal).ToList())
        {
            if (!index.ContainsKey(v)) Visit(v);
        }
        return groups;
    }

    /// <summary>The cycles written out with one witness per edge inside each.</summary>
    public string Describe(IEnumerable<List<string>> cycles) => string.Join("\n", cycles.Select(group =>
        string.Join(", ", group) + ":\n" + string.Join("\n", group.SelectMany(a => Uses(a).Where(group.Contains)
            .Select(b => $"  {a} -> {b} ({Witness(a, b)})")))));

    /// <summary>
    /// Gives null for a type outside the root, and the root itself for a type directly in it. With
    /// root "Root", the search for a dot in "Root.Physics.Shapes" starts at 5 and finds 12, leaving
    /// "Root.Physics". Including the dot in the prefix keeps "RootOther" out.
    /// </summary>
    private string? TopLevel(Type? type)
    {
        while (type is { IsNested: true }) type = type.DeclaringType;
        var ns = type?.Namespace;
        if (ns is null || !ns.StartsWith(_root + ".", StringComparison.Ordinal)) return ns == _root ? _root : null;
        int end = ns.IndexOf('.', _root.Length + 1);
        return end < 0 ? ns : ns[..end];
    }

    private void Scan(Type type)
    {
        var from = TopLevel(type);
        if (from is null) return;
        // Registers the namespace even if it uses nothing, so Namespaces lists it and Use can
        // index the dictionary without a check.
        if (!_edges.ContainsKey(from)) _edges[from] = new Dictionary<string, string>();
        string where = type.FullName ?? type.Name;
        Use(from, type.BaseType, where);
        foreach (var i in type.GetInterfaces()) Use(from, i, where);
        foreach (var a in type.GetCustomAttributesData()) Use(from, a.AttributeType, where);
        foreach (var field in type.GetFields(Declared)) Use(from, field.FieldType, $"{where}.{field.Name}");
        foreach (var property in type.GetProperties(Declared)) Use(from, property.PropertyType, $"{where}.{property.Name}");
        foreach (var e in type.GetEvents(Declared)) Use(from, e.EventHandlerType, $"{where}.{e.Name}");
        // Constructors are not among the results of GetMethods, so they are added; with the Static
        // flag this includes type initialisers.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            string at = $"{where}.{method.Name}";
            if (method is MethodInfo info) Use(from, info.ReturnType, at);
            foreach (var p in method.GetParameters()) Use(from, p.ParameterType, at);
            foreach (var a in method.GetCustomAttributesData()) Use(from, a.AttributeType, at);
            ScanBody(from, type, method, at);
        }
    }

    private void ScanBody(string from, Type type, MethodBase method, string at)
    {
        var body = method.GetMethodBody();
        // Abstract and interface methods without an implementation have no body to read.
        if (body is null) return;
        foreach (var local in body.LocalVariables) Use(from, local.LocalType, at);
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, which ResolveMember can resolve
        // only when given these arguments.
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pc = 0;
        while (pc < il.Length)
        {
            short value = il[pc++];
            // 0xFE announces a two-byte opcode, whose second byte is taken here as well.
            if (value == 0xFE) value = (short)(0xFE00 | il[pc++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                // These operands are four-byte metadata tokens that name a type, method or field.
                // String and signature tokens are skipped by size instead.
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, pc);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    UseMember(from, member, at);
                    pc += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte target per case, so
                    // three cases take 4 + 12 = 16 bytes.
                    pc += 4 + 4 * BitConverter.ToInt32(il, pc);
                    break;
                default:
                    pc += Size(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// A wrong size would make the scan read operand bytes as opcodes from there on. The default of
    /// 4 covers long branches, 32-bit integers, string and signature tokens, and the short float.
    /// </summary>
    private static int Size(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Counts the types in a member's signature as well as its declaring type, so calling a method
    /// also links to its return and parameter types. A null member adds nothing.
    /// </summary>
    private void UseMember(string from, MemberInfo? member, string at)
    {
        switch (member)
        {
            case Type t:
                Use(from, t, at);
                break;
            case FieldInfo f:
                Use(from, f.DeclaringType, at);
                Use(from, f.FieldType, at);
                break;
            case MethodBase m:
                Use(from, m.DeclaringType, at);
                if (m is MethodInfo info)
                {
                    Use(from, info.ReturnType, at);
                    // A type given only as a type argument may appear nowhere else in the call.
                    if (info.IsGenericMethod) foreach (var g in info.GetGenericArguments()) Use(from, g, at);
                }
                foreach (var p in m.GetParameters()) Use(from, p.ParameterType, at);
                break;
        }
    }

    /// <summary>
    /// Reduces a type to the named types inside it before adding edges. For a list of Root.UI.Panel
    /// arrays used in Root.Core, the argument is unwrapped from array to Panel and gives Root.Core
    /// -&gt; Root.UI, while the list type lies outside the root and is dropped.
    /// </summary>
    private void Use(string from, Type? type, string at)
    {
        if (type is null) return;
        if (type.HasElementType)
        {
            Use(from, type.GetElementType(), at);
            return;
        }
        if (type.IsGenericParameter) return;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var g in type.GetGenericArguments()) Use(from, g, at);
            type = type.GetGenericTypeDefinition();
        }
        var to = TopLevel(type);
        if (to is null || to == from) return;
        // TryAdd keeps the first place found as the witness; later uses of the same namespace
        // change nothing.
        _edges[from].TryAdd(to, at);
    }
}
