using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyclash.Desktop;

/// <summary>
/// Compiles the game's methods on a background thread while the title shows, so the first punch, knock-out or menu
/// does not stop the frame to compile the code it runs. Generic methods and open generic types are left to the
/// runtime (they need their type arguments); tiered compilation still recompiles the hot ones later, as it intends.
/// The game's log is not for other threads: the host reads <see cref="Status"/> and logs it.
/// </summary>
internal sealed class MethodWarmup
{
    private const BindingFlags AllDeclared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private volatile string status = "Method warm-up: still running.";

    /// <summary>How the warm-up went, in one line.</summary>
    public string Status => status;

    public static MethodWarmup Start(params Assembly[] assemblies)
    {
        var warmup = new MethodWarmup();
        var thread = new Thread(() => warmup.Run(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Method warm-up",
        };
        thread.Start();
        return warmup;
    }

    private void Run(Assembly[] assemblies)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        int compiled = 0, failed = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in Closed(types))
            {
                foreach (var method in Methods(type))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        failed++;
                    }
                }
            }
        }
        WarmFrameworkMaths();
        status = $"Method warm-up: {compiled} methods compiled in {started.ElapsedMilliseconds} ms ({failed} left to the runtime).";
    }

    // The framework's vector maths compiles its larger paths at their first use, which a pose reaches in the
    // fight's first seconds (7 ms on the main thread): run them here once, over the ranges the angles take.
    private static void WarmFrameworkMaths()
    {
        float sum = 0f;
        foreach (float radians in (ReadOnlySpan<float>)[0.3f, -2.5f, 3.1f, 40f, -1e4f])
        {
            var (sin, cos) = MathF.SinCos(radians);
            sum += sin + cos + MathF.Sin(radians) + MathF.Cos(radians) + MathF.Atan2(sin, cos) + MathF.IEEERemainder(radians, MathF.Tau);
        }
        GC.KeepAlive(sum);
    }

    // The assembly's closed types, the generic bases they derive from (the shared bodies their inherited methods
    // run), and open generic types closed where their constraints allow it.
    private static IEnumerable<Type> Closed(Type[] types)
    {
        var seen = new HashSet<Type>();
        foreach (var declared in types)
        {
            var type = declared.ContainsGenericParameters ? SharedInstance(declared) : declared;
            for (var t = type; t is not null && t.Assembly == declared.Assembly; t = t.BaseType)
            {
                if (!t.ContainsGenericParameters && seen.Add(t)) yield return t;
            }
        }
    }

    // A generic type over reference types runs one shared body whatever the arguments: closing it over its
    // parameters' constraints (or object) compiles exactly that body. Value-type arguments get bodies of their own,
    // and those are left to the runtime.
    private static Type? SharedInstance(Type definition)
    {
        if (!definition.IsGenericTypeDefinition) return null;
        var parameters = definition.GetGenericArguments();
        var arguments = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var baseConstraint = p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters);
            if (p.GetGenericParameterConstraints().Any(c => c.ContainsGenericParameters)) return null;
            arguments[i] = baseConstraint ?? typeof(object);
        }
        try { return definition.MakeGenericType(arguments); }
        catch (ArgumentException) { return null; }
    }

    private static IEnumerable<MethodBase> Methods(Type type)
    {
        foreach (var m in type.GetMethods(AllDeclared)) yield return m;
        foreach (var c in type.GetConstructors(AllDeclared)) yield return c;
    }
}
