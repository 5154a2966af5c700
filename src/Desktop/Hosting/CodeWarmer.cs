// CodeWarmer: compiles the game's methods on a background thread from the window's first frame on, so that the
// content's install and Main's first frames share the JIT's work with another core, and the first blow, the first death
// or the first end screen of a run does not stop the frame for it (a level's first blow used to spend about 20 ms compiling).
using System.Reflection;
using System.Runtime.CompilerServices;
using Brawlsmith.Game.Profile;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Desktop.Hosting;

internal static class CodeWarmer
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                  BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the background compilation; call it once per process. Nothing it meets can stop the game.</summary>
    public static void Start()
    {
        var thread = new Thread(Run)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warmer",
        };
        thread.Start();
    }

    static void Run()
    {
        try
        {
            PrepareAll();
        }
        catch (Exception)
        {
            // Warming is only a head start: the JIT still compiles whatever is left at its first call. The log is
            // the main thread's, so a failure here is left silent rather than written from this thread.
        }
    }

    /// <summary>Compiles the methods of the engine, the game, Jitter2 and this program; returns how many per assembly.</summary>
    internal static int[] PrepareAll()
    {
        Assembly[] assemblies =
        [
            typeof(Engine).Assembly,
            typeof(SaveSystem).Assembly,
            typeof(Jitter2.World).Assembly,
            typeof(CodeWarmer).Assembly,
        ];
        return Array.ConvertAll(assemblies, Prepare);
    }

    static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t != null)!;
        }
        int prepared = 0;
        foreach (var type in types)
        {
            // An open generic type has no code of its own until it is used with its type arguments.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (TryPrepare(method)) prepared++;
            // Type initialisers are left to run where the game first needs them, on the main thread.
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic && TryPrepare(constructor)) prepared++;
        }
        return prepared;
    }

    static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
            return false;
        if (method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or
                                   MissingMethodException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}
