using System.Numerics;
using System.Reflection;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;
using Basalt.UI;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop;

/// <summary>
/// Compiles the game's methods on a background thread while the title shows, so the first punch, knock-out or menu
/// does not stop the frame to compile the code it runs. Generic methods and open generic types are left to the
/// runtime (they need their type arguments); tiered compilation still recompiles the hot ones later, as it intends.
/// Methods marked <see cref="SeldomRunAttribute"/> are left alone too: compiling them would load what they use.
/// The game's log is not for other threads: the host reads <see cref="Status"/> and logs it.
/// </summary>
internal sealed class MethodWarmup
{
    private const BindingFlags AllDeclared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private volatile string status = "Method warm-up: still running.";

    /// <summary>How the warm-up went, in one line.</summary>
    public string Status => status;

    /// <param name="contentRoot">Where the menus' layouts are read from ahead (null: not read).</param>
    public static MethodWarmup Start(string? contentRoot, params Assembly[] assemblies)
    {
        var warmup = new MethodWarmup();
        var thread = new Thread(() => warmup.Run(contentRoot, assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Method warm-up",
        };
        thread.Start();
        return warmup;
    }

    private void Run(string? contentRoot, Assembly[] assemblies)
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
                    // The attribute first: reading a method's body loads the types of its locals.
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsDefined(typeof(SeldomRunAttribute), inherit: false)
                        || method.GetMethodBody() is null) continue;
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
        int layouts = contentRoot is null ? 0 : ReadLayouts(contentRoot);
        status = $"Method warm-up: {compiled} methods compiled in {started.ElapsedMilliseconds} ms ({failed} left to the runtime); {layouts} menu layouts read ahead.";
    }

    // The serializer builds its description of a layout's types (members, converters, their generic code) where a
    // type is first read: the reward menu after a knock-out stopped its frame for ~7 ms. Reading every layout once
    // here, through a loader of its own (nothing cached, nothing logged), does that off the main thread.
    private static int ReadLayouts(string contentRoot)
    {
        var loader = new ContentLoader(contentRoot, new TemplateLibrary(), new GameLog());
        int read = 0;
        string folder = Path.Combine(contentRoot, "UI");
        if (!Directory.Exists(folder)) return 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                string path = Path.ChangeExtension(Path.GetRelativePath(contentRoot, file), null).Replace('\\', '/');
                bool ok = path == UiTheme.Path ? loader.TryLoad<UiTheme>(path, out _, out _) : loader.TryLoad<UiTemplate>(path, out _, out _);
                if (ok) read++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The menus read their layouts again when they open, and report what is wrong there.
        }
        // The reading's garbage and pooled buffers would otherwise stay committed for the whole run (~7 MB).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return read;
    }

    // The framework's vector maths compiles its larger paths at their first use (they depend on the processor, so
    // nothing is precompiled for them): a pose reached them in the fight's first seconds (7 ms on the main thread),
    // and turning a transform by its Euler angles (a quaternion's vectorised sine and cosine, 7–9 ms) a few seconds
    // later. Run them here once, over the ranges the angles take, large ones included (their own slow path).
    private static void WarmFrameworkMaths()
    {
        // Called through delegates: inlined into this method, they would leave no compiled body of their own.
        Func<float, float, float, Quaternion> fromEuler = Quaternion.CreateFromYawPitchRoll;
        Func<Vector3, Quaternion, Vector3> turn = Vector3.Transform;
        Func<Vector2, Matrix3x2, Vector2> turnFlat = Vector2.Transform;
        Func<float, Matrix3x2> rotation = Matrix3x2.CreateRotation;
        Func<float, (float, float)> sinCos = MathF.SinCos;
        float sum = 0f;
        foreach (float radians in (ReadOnlySpan<float>)[0.3f, -2.5f, 3.1f, 40f, -1e4f, 1e6f])
        {
            var (sin, cos) = sinCos(radians);
            sum += sin + cos + MathF.Sin(radians) + MathF.Cos(radians) + MathF.Atan2(sin, cos) + MathF.IEEERemainder(radians, MathF.Tau);
            var turned = turn(Vector3.One, fromEuler(radians, radians * 0.5f, -radians));
            var flat = turnFlat(Vector2.One, rotation(radians));
            sum += turned.X + turned.Y + turned.Z + flat.X + flat.Y;
        }
        GC.KeepAlive(sum);
        PrepareVectorSinCos();
    }

    // The game's precompiled code reaches the framework's vectorised sine and cosine directly (a quaternion from
    // Euler angles, inlined into it), at instantiations the framework's own entry points never compile: prepare those
    // by name. Best effort: a runtime that names them otherwise just compiles them where they are first used.
    private static void PrepareVectorSinCos()
    {
        var vectorMath = typeof(object).Assembly.GetType("System.Runtime.Intrinsics.VectorMath");
        if (vectorMath is null) return;
        Type[][] instantiations =
        [
            [typeof(Vector128<float>), typeof(Vector128<int>), typeof(Vector256<double>), typeof(Vector256<long>)],
            [typeof(Vector128<float>), typeof(Vector128<int>), typeof(Vector128<double>), typeof(Vector128<long>)],
        ];
        foreach (var method in vectorMath.GetMethods(BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static))
        {
            if (!method.Name.Contains("SinCosSingle", StringComparison.Ordinal) || !method.IsGenericMethodDefinition
                || method.GetGenericArguments().Length != 4) continue;
            foreach (var arguments in instantiations)
            {
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(a => a.TypeHandle)]);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
                {
                    // Constraints the runtime checks differently: left to the first use.
                }
            }
        }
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
