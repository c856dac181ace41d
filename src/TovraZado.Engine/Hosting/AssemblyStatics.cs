using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TovraZado.Engine;

/// <summary>
/// Marks a static (or every static of a type) that a new host keeps as it is, with the reason:
/// built art caches, settings, injected seams, tables built once.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class KeptAcrossResetsAttribute : Attribute
{
    public KeptAcrossResetsAttribute(string reason) => Reason = reason;

    public string Reason { get; }
}

/// <summary>
/// Every run-time static of one assembly, found by reflection when the assembly loads, with the
/// value a fresh start gives it; <see cref="Reset"/> puts each back. A field holding a plain value
/// (a number, a text, a delegate, nothing) gets that value again; a collection made empty at start
/// is emptied again (a read-only one too). What cannot be put back that way (an object or a filled
/// table made at start) must be marked <see cref="KeptAcrossResetsAttribute"/>; the assembly's
/// test of its statics refuses it otherwise.
/// </summary>
public sealed class AssemblyStatics
{
    public enum Way
    {
        /// <summary>Set back to the value it had at start.</summary>
        Restored,
        /// <summary>The collection it had at start, emptied.</summary>
        Emptied,
        /// <summary>Marked to stay as it is.</summary>
        Kept,
        /// <summary>Neither: an object or a filled table made at start, or a static no reset can reach.</summary>
        CannotReset,
    }

    /// <summary>One static found: its field, how a reset treats it, the value a fresh start gives it, why it is kept.</summary>
    public sealed record Static(FieldInfo Field, Way Way, object? Fresh, string? Reason)
    {
        /// <summary>Type and member as the code names them (a property's name for its backing field).</summary>
        public string Name => Field.DeclaringType!.FullName + "." + MemberName(Field);
    }

    private readonly Static[] statics;

    private AssemblyStatics(Static[] statics) => this.statics = statics;

    /// <summary>What was found, in declaration order per type.</summary>
    public IReadOnlyList<Static> All => statics;

    /// <summary>
    /// Finds the assembly's statics and notes their fresh values. Call it before any code of the
    /// assembly changes one (from its module initialiser); reading a field runs its type's
    /// initialiser, which kept types are spared.
    /// </summary>
    public static AssemblyStatics Scan(Assembly assembly) => Scan(LoadableTypes(assembly));

    internal static AssemblyStatics Scan(IEnumerable<Type> types)
    {
        var found = new List<Static>();
        foreach (var type in types)
        {
            if (IsGenerated(type)) continue;
            var typeReason = KeptReason(type);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                var reason = typeReason ?? KeptReason(field);
                if (field.IsInitOnly && !MayHoldCollection(field.FieldType)) continue;
                if (reason != null)
                {
                    found.Add(new Static(field, Way.Kept, null, reason));
                    continue;
                }
                found.Add(Classify(field));
            }
        }
        return new AssemblyStatics(found.ToArray());
    }

    /// <summary>Puts every static that is not kept back as a fresh start has it.</summary>
    public void Reset()
    {
        foreach (var s in statics)
        {
            switch (s.Way)
            {
                case Way.Restored:
                    s.Field.SetValue(null, s.Fresh);
                    break;
                case Way.Emptied:
                    if (!s.Field.IsInitOnly) s.Field.SetValue(null, s.Fresh);
                    Empty(s.Fresh!);
                    break;
            }
        }
    }

    private static Static Classify(FieldInfo field)
    {
        if (field.DeclaringType!.ContainsGenericParameters || field.IsDefined(typeof(ThreadStaticAttribute)))
            return new Static(field, Way.CannotReset, null, null);
        var fresh = field.GetValue(null);
        if (field.IsInitOnly)
            return fresh != null && IsEmptyCollection(fresh) ? new Static(field, Way.Emptied, fresh, null) : Unresettable(field, fresh);
        if (fresh == null || IsPlainValue(fresh)) return new Static(field, Way.Restored, fresh, null);
        return IsEmptyCollection(fresh) ? new Static(field, Way.Emptied, fresh, null) : Unresettable(field, fresh);
    }

    // A read-only field that holds no collection is no slot of state; one that holds a table is.
    private static Static Unresettable(FieldInfo field, object? fresh) => new(field, Way.CannotReset, fresh, null);

    private static bool IsPlainValue(object value) =>
        value is string or Delegate or Type || (value.GetType().IsValueType && !HoldsReferences(value.GetType()));

    // A struct with a reference inside would be put back sharing what that reference reached.
    private static bool HoldsReferences(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != type && HoldsReferences(f.FieldType)));

    private static bool MayHoldCollection(Type type) => !type.IsValueType && type != typeof(string) && !type.IsArray && ClearMethod(type) != null;

    private static MethodInfo? ClearMethod(Type type) => type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);

    private static bool IsEmptyCollection(object value)
    {
        if (value is Array || ClearMethod(value.GetType()) == null) return false;
        return value is not ICollection c || c.Count == 0;
    }

    private static void Empty(object collection)
    {
        if (collection is IList list) list.Clear();
        else if (collection is IDictionary dictionary) dictionary.Clear();
        else ClearMethod(collection.GetType())!.Invoke(collection, null);
    }

    private static string? KeptReason(MemberInfo member)
    {
        if (member.GetCustomAttribute<KeptAcrossResetsAttribute>() is { } own) return own.Reason;
        if (member is FieldInfo f && PropertyOf(f) is { } p && p.GetCustomAttribute<KeptAcrossResetsAttribute>() is { } prop) return prop.Reason;
        if (member is Type { DeclaringType: { } outer }) return KeptReason(outer);
        return null;
    }

    private static PropertyInfo? PropertyOf(FieldInfo backing)
    {
        var name = backing.Name;
        if (!name.StartsWith('<') || !name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return null;
        return backing.DeclaringType!.GetProperty(name[1..name.IndexOf('>')], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
    }

    private static string MemberName(FieldInfo field) => PropertyOf(field)?.Name ?? field.Name;

    // Lambdas' closures, iterators and the like hold no state of the program's own.
    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        }
        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }
}
