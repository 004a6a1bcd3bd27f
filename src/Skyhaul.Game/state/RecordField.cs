using System.Reflection;

namespace Skyhaul.Game.State;

/// <summary>The value kinds a stored record can hold.</summary>
internal enum RecordFieldKind
{
    Int,
    Bool,
    Float,
    String,
}

/// <summary>One public field of a record type, as the XML text stores it.</summary>
internal sealed class RecordField(FieldInfo info, RecordFieldKind kind)
{
    public string Name => Info.Name;
    public FieldInfo Info { get; } = info;
    public RecordFieldKind Kind { get; } = kind;
}

/// <summary>
/// The stored fields of <typeparamref name="T"/> in declaration order (base type first), looked up once per type.
/// Declaration order is taken from metadata tokens because reflection does not promise any order.
/// </summary>
internal static class RecordFields<T>
{
    public static readonly RecordField[] All = Build();

    private static readonly Dictionary<string, RecordField> ByName = All.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public static RecordField? Find(string name) => ByName.GetValueOrDefault(name);

    private static RecordField[] Build()
    {
        var chain = new List<Type>();
        for (Type? t = typeof(T); t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var fields = new List<RecordField>();
        foreach (Type t in chain)
        {
            IEnumerable<FieldInfo> own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (FieldInfo f in own)
            {
                fields.Add(new RecordField(f, KindOf(f)));
            }
        }
        return fields.ToArray();
    }

    private static RecordFieldKind KindOf(FieldInfo f)
    {
        Type t = f.FieldType;
        if (t == typeof(int))
        {
            return RecordFieldKind.Int;
        }
        if (t == typeof(bool))
        {
            return RecordFieldKind.Bool;
        }
        if (t == typeof(float))
        {
            return RecordFieldKind.Float;
        }
        if (t == typeof(string))
        {
            return RecordFieldKind.String;
        }
        throw new NotSupportedException($"{typeof(T).Name}.{f.Name}: a stored record holds only int, bool, float and string fields, not {t.Name}.");
    }
}
