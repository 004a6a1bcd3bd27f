/*
 * Lets a component start a routine by method name: StartCoroutine looks the method up by
 * reflection, from the runtime type up through its base types, invokes it and passes the
 * enumerator to the overload that takes one. Results are kept in one static dictionary shared by
 * all components, failed lookups included.
 */
using System.Collections;
using System.Reflection;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Routines;

namespace Skyhaul.Engine.Core;

public abstract partial class Component
{
    private static readonly Dictionary<(Type, string), MethodInfo?> RoutinesByName = new();

    /// <summary>
    /// Starts the routine that the named public or private parameterless operation returns, as
    /// <see cref="StartCoroutine(IEnumerator)"/> does. An unknown name is logged and nothing starts; the returned routine
    /// is then already done.
    /// </summary>
    public Routine StartCoroutine(string methodName)
    {
        MethodInfo? method = ResolveRoutine(GetType(), methodName);
        if (method == null)
        {
            Log.Error($"Trying to start routine {GetType().Name}.{methodName} which has no parameterless operation of that name returning a routine.");
            return StartCoroutine(Empty());
        }
        return StartCoroutine((IEnumerator)method.Invoke(this, null)!);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static MethodInfo? ResolveRoutine(Type type, string name)
    {
        lock (RoutinesByName)
        {
            if (!RoutinesByName.TryGetValue((type, name), out MethodInfo? m))
            {
                // Each level is searched on its own because reflection on a derived type does not
                // return private methods of its bases. The nearest declaration wins: if it does
                // not return an IEnumerator, the lookup fails and no base is tried.
                for (Type? t = type; t != null && m == null; t = t.BaseType)
                {
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                        binder: null, Type.EmptyTypes, modifiers: null);
                }
                if (m != null && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                {
                    m = null;
                }
                RoutinesByName[(type, name)] = m;
            }
            return m;
        }
    }
}
