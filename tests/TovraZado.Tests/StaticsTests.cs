using GWSpace;
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using TovraZado.Engine;

namespace TovraZado.Tests;

/// <summary>
/// Every run-time static of the game, the camp and the rules is put back by a new host or is marked kept
/// with its reason, so no test and no second scene meets what an earlier one left behind.
/// </summary>
public class StaticsTests
{
    public static TheoryData<string> Assemblies => new() { "TovraZado", "TovraZado.Camp", "TovraZado.Core" };

    private static AssemblyStatics Of(string assembly) => assembly switch
    {
        "TovraZado" => GameStatics.Found,
        "TovraZado.Camp" => CampStatics.Found,
        _ => CoreStatics.Found,
    };

    private static Assembly AssemblyOf(string assembly) => assembly switch
    {
        "TovraZado" => typeof(GameStatics).Assembly,
        "TovraZado.Camp" => typeof(CampStatics).Assembly,
        _ => typeof(CoreStatics).Assembly,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_writable_static_is_reset_or_kept_with_its_reason(string assembly)
    {
        var statics = Of(assembly);
        // Walked here on its own, so a static the scan passes over shows as missing.
        var writable = AssemblyOf(assembly).GetTypes()
            .Where(t => !IsGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);
        var found = statics.All.Select(s => s.Field).ToHashSet();
        None("statics the scan passed over", writable.Where(f => !found.Contains(f)).Select(f => f.DeclaringType!.FullName + "." + f.Name));

        var unreset = statics.All.Where(s => s.Way == AssemblyStatics.Way.CannotReset)
            .Select(s => $"{s.Name} ({s.Fresh?.GetType().Name ?? s.Field.FieldType.Name} at start): start it as a plain value or an empty collection, or mark it kept with its reason");
        None("statics no reset puts back", unreset);
        Assert.All(statics.All.Where(s => s.Way == AssemblyStatics.Way.Kept), s => Assert.False(string.IsNullOrWhiteSpace(s.Reason), s.Name));
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void A_new_host_puts_back_every_static_it_does_not_keep(string assembly)
    {
        EngineHost.Current?.Dispose();
        var statics = Of(assembly);
        var dirtied = new List<AssemblyStatics.Static>();
        foreach (var s in statics.All)
        {
            if (s.Way == AssemblyStatics.Way.Restored && Unlike(s.Fresh, s.Field.FieldType) is { } other)
            {
                s.Field.SetValue(null, other);
                dirtied.Add(s);
            }
            else if (s.Way == AssemblyStatics.Way.Emptied && Fill(s.Fresh!))
            {
                dirtied.Add(s);
            }
        }
        Assert.NotEmpty(dirtied);

        using (new HeadlessHost())
        {
            None("statics left as the last run had them", dirtied.Where(s => !IsFresh(s)).Select(s => s.Name));
        }
    }

    /// <summary>
    /// A lower layer calls up through a seam the game binds as its code loads (the camp's interface,
    /// the modes the windows start, the windows the toolkit opens, the shop's interface): a seam
    /// declared but never bound would leave its calls doing nothing, without a word.
    /// </summary>
    [Fact]
    public void Every_seam_bound_at_load_is_bound()
    {
        var seams = new[] { GameStatics.Found, CampStatics.Found, CoreStatics.Found }
            .SelectMany(a => a.All)
            .Where(st => st.Way == AssemblyStatics.Way.Kept && st.Reason == "bound once when the game's code loads")
            .ToList();
        Assert.NotEmpty(seams);
        None("seams left unbound", seams.Where(st => st.Field.GetValue(null) == null).Select(st => st.Name));
    }

    private static void None(string what, IEnumerable<string> names)
    {
        var list = names.ToList();
        if (list.Count > 0) Assert.Fail(what + ":\n" + string.Join("\n", list));
    }

    private static bool IsFresh(AssemblyStatics.Static s) =>
        s.Way == AssemblyStatics.Way.Emptied
            ? ((ICollection)s.Fresh!).Count == 0 && ReferenceEquals(s.Field.GetValue(null), s.Fresh)
            : Equals(s.Field.GetValue(null), s.Fresh);

    // A value of the field's type that differs from the fresh one, where one can be made here.
    private static object? Unlike(object? fresh, Type type) => fresh switch
    {
        bool b => !b,
        int i => i + 1,
        long l => l + 1,
        float f => f + 1,
        double d => d + 1,
        string text => text + "~",
        Enum e => Enum.ToObject(e.GetType(), Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
        null => Made(type),
        _ => null,
    };

    // An object of the type made without running any of its code, or nothing when none can be.
    private static object? Made(Type type)
    {
        if (type == typeof(string)) return "~";
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (!type.IsClass || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type) || type.ContainsGenericParameters) return null;
        try
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    // Puts one entry into an emptied collection, when its element types allow one to be made.
    private static bool Fill(object collection)
    {
        var args = collection.GetType().GetGenericArguments();
        switch (collection)
        {
            case IList list when args.Length == 1:
                list.Add(args[0].IsValueType ? Activator.CreateInstance(args[0]) : null);
                return true;
            case IDictionary dictionary when args.Length == 2 && Made(args[0]) is { } key:
                dictionary.Add(key, args[1].IsValueType ? Activator.CreateInstance(args[1]) : null);
                return true;
            default:
                return false;
        }
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        }
        return false;
    }
}
