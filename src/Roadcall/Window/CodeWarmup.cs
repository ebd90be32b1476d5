using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadcall.Window;

/// <summary>
/// Compiles the game's methods on a background thread while the window opens and the menu shows, so the
/// first frames of a level do not stop to compile the code they run for the first time (measured: 50-120 ms
/// in the first level's opening frames, and 10-20 ms hitches when a kind of set piece first acts).
/// Generic code is compiled for reference type arguments, the one body all of them share; uses with value
/// types are left to their first call. About 0.6 s on one core, done before a player has left the menu.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>The game's own assemblies and the physics engine's, the code a frame runs.</summary>
    public static Assembly[] GameAssemblies() =>
    [
        typeof(CodeWarmup).Assembly,
        typeof(Platform.Runtime).Assembly,
        typeof(Game.Scenes.GameScenes).Assembly,
        typeof(Jitter2.World).Assembly,
    ];

    private static Thread? _running;

    /// <summary>Starts compiling on a background thread; the game goes on meanwhile.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        _running = new Thread(() => Prepare(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        _running.Start();
    }

    /// <summary>Waits for a started warm-up to finish (the benchmarks, which start a level at once where a
    /// player would first spend a while in the menu).</summary>
    public static void Wait() => _running?.Join();

    /// <summary>Compiles every non-generic method and constructor with a body; returns how many.</summary>
    internal static int Prepare(IReadOnlyList<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var prepared = 0;
        foreach (var assembly in assemblies)
            foreach (var declared in Types(assembly))
            {
                if (Shared(declared) is not { } type) continue;
                var owner = type.TypeHandle;
                foreach (var method in type.GetMethods(all))
                {
                    if (!HasBody(method)) continue;
                    if (!method.IsGenericMethodDefinition) { if (Compile(method.MethodHandle, owner, null)) prepared++; }
                    else if (SharedArguments(method.GetGenericArguments()) is { } args && Compile(method.MethodHandle, owner, args)) prepared++;
                }
                foreach (var constructor in type.GetConstructors(all))
                    if (HasBody(constructor) && Compile(constructor.MethodHandle, owner, null)) prepared++;
            }
        return prepared;
    }

    /// <summary>The type itself, or a generic one over the reference types its parameters allow (code for
    /// reference type arguments is shared, so this is the code every such use runs); null if it has none.</summary>
    private static Type? Shared(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type.ContainsGenericParameters ? null : type;
        if (SharedArguments(type.GetGenericArguments()) is not { } args) return null;
        try
        {
            return type.MakeGenericType(args);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or System.Security.VerificationException)
        {
            // Its parameters' constraints rule out a shared instance; its uses compile on first call.
            return null;
        }
    }

    /// <summary>For each generic parameter the reference type its constraints ask for (object if none), or null
    /// when one must be a value type, whose code is not shared.</summary>
    private static Type[]? SharedArguments(Type[] parameters)
    {
        var args = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var constraints = p.GetGenericParameterConstraints();
            if (constraints.Any(c => c.ContainsGenericParameters)) return null;
            args[i] = constraints.FirstOrDefault(c => c.IsClass) ?? (constraints.Length == 0 ? typeof(object) : null)!;
            if (args[i] == null) return null;
        }
        return args;
    }

    /// <summary>The type arguments of the owner followed by the method's, as the runtime wants them; null if none.</summary>
    private static RuntimeTypeHandle[]? Instantiation(Type owner, Type[]? methodArguments)
    {
        var ofType = owner.IsGenericType ? owner.GetGenericArguments() : [];
        if (ofType.Length == 0 && methodArguments == null) return null;
        return [.. ofType.Concat(methodArguments ?? []).Select(t => t.TypeHandle)];
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that cannot load here are never run either; warm the rest.
            return e.Types.OfType<Type>();
        }
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool Compile(RuntimeMethodHandle handle, RuntimeTypeHandle owner, Type[]? methodArguments)
    {
        try
        {
            var instantiation = owner.Value == IntPtr.Zero ? null : Instantiation(Type.GetTypeFromHandle(owner)!, methodArguments);
            if (instantiation == null) RuntimeHelpers.PrepareMethod(handle);
            else RuntimeHelpers.PrepareMethod(handle, instantiation);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method the runtime will not compile ahead (its constraints rule out the shared arguments, and
            // the runtime's reasons vary: argument, verification, type-load errors) is compiled on its first
            // call, as without the warm-up; nothing here may stop the game.
            return false;
        }
    }
}
