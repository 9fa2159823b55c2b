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
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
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
        status = $"Method warm-up: {compiled} methods compiled in {started.ElapsedMilliseconds} ms ({failed} left to the runtime).";
    }

    private static IEnumerable<MethodBase> Methods(Type type)
    {
        foreach (var m in type.GetMethods(AllDeclared)) yield return m;
        foreach (var c in type.GetConstructors(AllDeclared)) yield return c;
    }
}
