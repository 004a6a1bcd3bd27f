using System.Collections;
using System.Reflection;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Tests.Scenes;

/// <summary>
/// Finds the scene references a built scene forgot. A scene reference is a public field of one of the game's own
/// components (anything above the engine; the engine's widgets have defaults of their own) that holds scene content:
/// an object, a component, an asset or a table of them (a class of the engine or of the game's layers, or a list or array of
/// one). It is unset when null, or for a list or array when empty or holding a null, unless the field is
/// marked <see cref="SceneOptionalAttribute"/>. Texts, numbers and the service SDKs' handles are not scene content.
/// </summary>
internal static class SceneReferences
{
    private static readonly Assembly EngineAssembly = typeof(GameObject).Assembly;

    /// <summary>"Object/Child: Component.field (why)" for each unset reference under <paramref name="roots"/>.</summary>
    public static List<string> Unset(IEnumerable<GameObject> roots)
    {
        var found = new List<string>();
        foreach (GameObject root in roots)
        {
            Walk(root, root.Name, found);
        }
        return found;
    }

    private static void Walk(GameObject go, string path, List<string> found)
    {
        foreach (Component c in go.Components)
        {
            Type type = c.GetType();
            if (type.Assembly == EngineAssembly)
            {
                continue;
            }
            foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsSceneContent(f.FieldType) || f.IsDefined(typeof(SceneOptionalAttribute)))
                {
                    continue;
                }
                string? why = Problem(f.GetValue(c));
                if (why != null)
                {
                    found.Add($"{path}: {type.Name}.{f.Name} ({why})");
                }
            }
        }
        foreach (Transform child in go.Transform.Children)
        {
            Walk(child.GameObject, path + "/" + child.GameObject.Name, found);
        }
    }

    private static bool IsSceneContent(Type t)
    {
        if (t.IsArray)
        {
            t = t.GetElementType()!;
        }
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            t = t.GetGenericArguments()[0];
        }
        if (!t.IsClass || t == typeof(string))
        {
            return false;
        }
        // Scene content is made of the engine's types and the game's own; the service SDKs' handles are neither.
        string assembly = t.Assembly.GetName().Name!;
        return t.Assembly == EngineAssembly ||
            (assembly.StartsWith("Skyhaul.", StringComparison.Ordinal) && !assembly.StartsWith("Skyhaul.Platform", StringComparison.Ordinal));
    }

    private static string? Problem(object? value)
    {
        switch (value)
        {
            case null:
                return "null";
            case IList list:
                if (list.Count == 0)
                {
                    return "empty";
                }
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] == null)
                    {
                        return $"entry {i} null";
                    }
                }
                return null;
            default:
                return null;
        }
    }
}
