/*
 * Builds a graph of which module uses which by walking a compiled assembly with Mono.Cecil. Read
 * goes through the types, nested ones included, and AddType passes each reference it finds in one
 * to Add, which unwraps it, maps it to a module and stores the edge. Callers then go through
 * Modules and ask Uses for the edges of each.
 */
using Mono.Cecil;

namespace Skyclash.Tests.Architecture;

/// <summary>
/// Which namespace of the shell uses which, read from the compiled assembly: base types, interfaces, members'
/// signatures, locals and every type, method and field an instruction names (so a fully qualified name or a
/// lambda counts, which a look at the using lines would miss). The fight core's namespaces count as one module.
/// </summary>
internal sealed class ModuleGraph
{
    public const string FightCore = "fight core";

    /// <summary>
    /// Using module, then used module, then the text naming the first place found.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> edges = new(StringComparer.Ordinal);

    /// <summary>The modules that declare a type.</summary>
    public SortedSet<string> Modules { get; } = new(StringComparer.Ordinal);

    /// <summary>The modules <paramref name="from"/> uses, each with one place that uses it (for the message).</summary>
    public IReadOnlyDictionary<string, string> Uses(string from) =>
        edges.TryGetValue(from, out var to) ? to : new Dictionary<string, string>();

    public static ModuleGraph Read(string assemblyPath, string fightCoreAssembly)
    {
        var graph = new ModuleGraph();
        // The assembly is closed when Read returns, so the graph keeps strings and no Cecil
        // objects.
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        foreach (var type in assembly.MainModule.GetTypes())
        {
            // A nested type, such as one holding a lambda's captured variables, counts for the
            // namespace of its outermost type. Types without a namespace give an empty name and
            // are skipped.
            string from = ModuleOf(Outermost(type), fightCoreAssembly);
            if (from.Length == 0) continue;
            graph.Modules.Add(from);
            graph.AddType(from, type, fightCoreAssembly);
        }
        return graph;
    }

    private void AddType(string from, TypeDefinition type, string fightCore)
    {
        void Use(TypeReference? to, string where) => Add(from, to, where, fightCore);
        Use(type.BaseType, type.FullName);
        foreach (var i in type.Interfaces) Use(i.InterfaceType, type.FullName);
        foreach (var a in type.CustomAttributes) Use(a.AttributeType, type.FullName);
        foreach (var f in type.Fields) Use(f.FieldType, type.FullName + "." + f.Name);
        foreach (var p in type.Properties) Use(p.PropertyType, type.FullName + "." + p.Name);
        foreach (var e in type.Events) Use(e.EventType, type.FullName + "." + e.Name);
        foreach (var method in type.Methods)
        {
            string where = type.FullName + "::" + method.Name;
            Use(method.ReturnType, where);
            foreach (var p in method.Parameters) Use(p.ParameterType, where);
            if (!method.HasBody) continue;
            foreach (var v in method.Body.Variables) Use(v.VariableType, where);
            foreach (var instruction in method.Body.Instructions)
            {
                // Operands of other kinds, such as numbers, strings and jump targets, match no
                // case and add nothing.
                switch (instruction.Operand)
                {
                    case TypeReference t: Use(t, where); break;
                    case FieldReference f: Use(f.DeclaringType, where); Use(f.FieldType, where); break;
                    case MethodReference m:
                        Use(m.DeclaringType, where);
                        Use(m.ReturnType, where);
                        // For a call like Find<Foo>() the return type can be the bare T, which Add
                        // drops, so Foo is seen only among the generic arguments.
                        if (m is GenericInstanceMethod g) foreach (var a in g.GenericArguments) Use(a, where);
                        break;
                }
            }
        }
    }

    private void Add(string from, TypeReference? to, string where, string fightCore)
    {
        switch (to)
        {
            case null or GenericParameter: return;
            // A generic instance is a TypeSpecification too, so its case comes first, or its
            // arguments would be lost. List<Foo[]> leads to Foo[], then through the array case to
            // Foo, and last to List itself, which IsOurs turns away.
            case GenericInstanceType generic:
                foreach (var a in generic.GenericArguments) Add(from, a, where, fightCore);
                Add(from, generic.ElementType, where, fightCore);
                return;
            case TypeSpecification wrapped: Add(from, wrapped.ElementType, where, fightCore); return;
        }
        string module = ModuleOf(Outermost(to), fightCore);
        if (module.Length == 0 || module == from || !IsOurs(module)) return;
        if (!edges.TryGetValue(from, out var uses)) edges[from] = uses = new(StringComparer.Ordinal);
        // TryAdd keeps the first place found; later uses of the same module leave the message as
        // it is.
        uses.TryAdd(module, $"{where} uses {to.FullName}");
    }

    // The engine is below everything and the framework's own types are not modules.
    private static bool IsOurs(string module) =>
        module == FightCore || module == "Basalt" || module.StartsWith("Basalt.", StringComparison.Ordinal) ||
        (module.StartsWith("Skyclash.", StringComparison.Ordinal) && !module.StartsWith("Skyclash.Engine", StringComparison.Ordinal)) ||
        module == "Skyclash";

    /// <summary>
    /// Metadata gives a nested type no namespace of its own; only the outermost type carries it.
    /// </summary>
    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    private static string ModuleOf(TypeReference type, string fightCore)
    {
        // A type declared in the assembly being read has its module as scope, one from elsewhere a
        // reference to its assembly. Any other scope gives null, and the namespace decides.
        string? assembly = type.Scope switch
        {
            ModuleDefinition m => m.Assembly.Name.Name,
            AssemblyNameReference a => a.Name,
            _ => null,
        };
        return assembly == fightCore ? FightCore : type.Namespace;
    }
}
