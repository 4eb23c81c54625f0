using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellamoor.Desktop;

/// <summary>
/// Compiles the code that updates and draws the first frame (the interface, text layout and the
/// drawing back end) on another thread while the window opens, so that a build not compiled ahead
/// does not make the first frame wait for the JIT. Code compiled ahead only has its entry points
/// bound here, which costs next to nothing.
/// </summary>
public static class DrawPathWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Prepares every concrete, non-generic method of the types under the given namespaces.</summary>
    /// <returns>The number of methods prepared.</returns>
    public static int Prepare(IEnumerable<Assembly> assemblies, IReadOnlyList<string> namespaces)
    {
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || type.Namespace is not { } name
                    || !namespaces.Any(n => name == n || name.StartsWith(n + ".", StringComparison.Ordinal)))
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException
                        or BadImageFormatException or TypeLoadException or MissingMethodException)
                    {
                        // Not compilable on its own (an extern or runtime-provided method): it is compiled when called, as before.
                    }
                }
            }
        }

        return prepared;
    }
}
