using System.Reflection;
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Tests.Server;

/// <summary>
/// Every request kind the game sends has a builder, and what each builder writes is what the
/// server's field reading asks for: the same keys, each in a form the server's reader takes. A
/// misspelt key or a value in the wrong form would otherwise pass silently wherever the server
/// reads leniently (an absent "bid" simply reads as 0). The builders are found by reflection (every
/// public static method of the game that returns a request or a pending pick), so a builder is
/// judged here the day it is written; its arguments come from samples per parameter, and a
/// parameter without a sample fails the test until one is added.
/// </summary>
public class RequestBuilderTableTests
{
    // The server refuses these kinds whatever they carry; nothing in the game sends them.
    private static readonly RequestTypes[] Unsent = { RequestTypes.UNSET, RequestTypes.ATTACK_SIMULATE_RESULTS };

    private const int Fighter = 2002001;
    private const int Building = 1020000;
    private const int Item = 4000001;

    /// <summary>Every public builder of the game, "Class.Method(parameter types)".</summary>
    private static readonly Dictionary<string, MethodInfo> Builders = typeof(WorkRequests).Assembly.GetExportedTypes()
        // Static classes only; the form writer is what the builders use, not a builder.
        .Where(t => t.IsAbstract && t.IsSealed && t != typeof(RequestForm))
        .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(m => m.ReturnType == typeof(JsonObject) || m.ReturnType == typeof(PendingPick))
        .ToDictionary(m => $"{m.DeclaringType!.Name}.{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})");

    public static TheoryData<RequestTypes> SentKinds()
    {
        var data = new TheoryData<RequestTypes>();
        foreach (var kind in Enum.GetValues<RequestTypes>())
            if (Array.IndexOf(Unsent, kind) < 0) data.Add(kind);
        return data;
    }

    public static TheoryData<string> BuilderNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Builders.Keys.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    public static TheoryData<string> PendingPickBuilderNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, method) in Builders.OrderBy(b => b.Key, StringComparer.Ordinal))
            if (method.ReturnType == typeof(PendingPick)) data.Add(name);
        return data;
    }

    [Theory, MemberData(nameof(SentKinds))]
    public void The_builder_of_every_kind_writes_exactly_the_fields_the_server_reads_in_forms_it_reads(RequestTypes kind)
    {
        // Every value given, optional ones too, so every field the server reads is written. A pending
        // pick's request may leave a lenient field out (a job waiting for its fighter has no "ap1"):
        // the theory over every builder judges those.
        var ofKind = Builders.Values.Select(m => Build(m, optionalsLeftOut: false)).Where(b => KindOf(b.Request) == kind).ToList();
        Assert.True(ofKind.Count > 0, $"No request builder for {kind}");
        // One builder per kind: a second one would soon write the kind's keys its own way.
        var whole = ofKind.Where(b => b.PickKey == null).ToList();
        Assert.True(whole.Count == 1, $"{kind} has {whole.Count} builders of its whole request");
        foreach (var (request, _) in whole)
        {
            var fieldKeys = request.Select(p => p.Key).Where(k => k != KEY_CONSTANT.REQUEST_TYPE.ToString()).OrderBy(k => k, StringComparer.Ordinal).ToList();

            if (kind == RequestTypes.SIGN_IN)
            {
                // The server side reads the sign-in's envelope itself; the solver never sees it.
                Assert.Equal(new[] { KEY_CONSTANT.USER_ID.ToString() }, fieldKeys);
                Assert.Equal("Guest", RequestJson.ValueText(request, KEY_CONSTANT.USER_ID));
                continue;
            }

            var (fields, log, written) = Read(kind, request);
            Assert.True(fields.Ok, string.Join(" | ", log));
            var readKeys = fields.Reads.Select(r => r.Key).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();
            Assert.Equal(readKeys, fieldKeys);
            AssertReadable(kind, written, fields);
        }
    }

    [Theory, MemberData(nameof(BuilderNames))]
    public void Every_public_builder_with_or_without_its_optional_values_writes_only_what_the_server_reads(string builder)
    {
        foreach (var optionalsLeftOut in new[] { false, true })
        {
            var (request, pickKey) = Build(Builders[builder], optionalsLeftOut);
            var kind = KindOf(request);
            Assert.True(Array.IndexOf(Unsent, kind) < 0, $"{builder} writes {kind}, which the server refuses whatever it carries");
            if (kind == RequestTypes.SIGN_IN) continue;

            var (fields, log, written) = Read(kind, request);
            Assert.True(fields.Ok, $"{builder}: {string.Join(" | ", log)}");
            var readKeys = fields.Reads.Select(r => r.Key).ToHashSet();
            foreach (var key in written.Select(p => p.Key).Where(k => k != KEY_CONSTANT.REQUEST_TYPE.ToString()))
                Assert.True(readKeys.Contains(key), $"{builder}: writes \"{key}\", which the server never reads");
            // A field the server insists on is there even when every optional value is left out.
            foreach (var (key, form) in fields.Reads.Where(r => r.Form is FieldForm.Number or FieldForm.LongNumber or FieldForm.Flag))
                Assert.True(written.ContainsKey(key), $"{builder}: leaves out \"{key}\", which the server reads as {form}");
            AssertReadable(kind, written, fields);
            if (pickKey != null) Assert.True(written.ContainsKey(pickKey), $"{builder}: the completed pick lacks \"{pickKey}\"");
        }
    }

    [Theory, MemberData(nameof(PendingPickBuilderNames))]
    public void A_pending_pick_holds_every_key_but_the_pick_until_completed_and_then_the_pick_in_the_builders_form(string builder)
    {
        var method = Builders[builder];
        var pick = (PendingPick)method.Invoke(null, Arguments(method, optionalsLeftOut: false))!;
        Assert.False(pick.Request.ContainsKey(pick.PickKey));
        var before = pick.Request.Select(p => p.Key).ToList();

        var copy = pick.Copy();
        var request = copy.Complete(PickSample(pick.PickKey));
        // The copy's pick never reaches the original, which a row keeps for the next picker.
        Assert.False(pick.Request.ContainsKey(pick.PickKey));
        Assert.Equal(before.Append(pick.PickKey), request.Select(p => p.Key));
        Assert.Equal(PickSample(pick.PickKey).ToString(System.Globalization.CultureInfo.InvariantCulture), RequestJson.ValueText(request, pick.PickKey));
        // The pick is written as the kind's builder writes that key in a whole request.
        var whole = Builders.Values.Select(m => Build(m, optionalsLeftOut: false)).Single(b => b.PickKey == null && KindOf(b.Request) == KindOf(request)).Request;
        Assert.Equal(whole[pick.PickKey]!.GetValueKind(), request[pick.PickKey]!.GetValueKind());
    }

    // The request written by the builder; a pending pick is completed with a sample pick.
    private static (JsonObject Request, string? PickKey) Build(MethodInfo method, bool optionalsLeftOut)
    {
        var built = method.Invoke(null, Arguments(method, optionalsLeftOut));
        if (built is PendingPick pick) return (pick.Copy().Complete(PickSample(pick.PickKey)), pick.PickKey);
        return ((JsonObject)built!, null);
    }

    private static RequestTypes KindOf(JsonObject request)
    {
        Assert.True(RequestJson.TryParseInt(RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_TYPE), out var written),
            $"A public static method returning a request wrote no request kind: {request.ToJsonString()}");
        return (RequestTypes)written;
    }

    // The request through its text form, as the road carries it, read by the kind's field reading.
    private static (RequestFields Fields, IReadOnlyList<string> Errors, JsonObject Written) Read(RequestTypes kind, JsonObject request)
    {
        using var road = new RoadFixture().SignIn();
        var written = RequestJson.Parse(RequestJson.Write(request))!;
        var fields = new RequestFields(written, noteReads: true);
        using var log = Log.Capture();
        // The validator may refuse on the starting camp; only the field reading is judged here.
        var solver = road.Session!.reqSolver;
        solver.BeginRequest();
        solver.RequestSwitch((int)kind, fields);
        return (fields, log.Errors.ToList(), written);
    }

    private static void AssertReadable(RequestTypes kind, JsonObject request, RequestFields fields)
    {
        foreach (var (key, form) in fields.Reads)
        {
            var text = RequestJson.ValueText(request, key);
            if (text == null && form is FieldForm.NumberOrZero or FieldForm.FlagOrFalse or FieldForm.Text) continue;
            Assert.True(Reads(text, form), $"{kind}: \"{key}\" holds {(text == null ? "nothing" : "\"" + text + "\"")}, read as {form}");
        }
    }

    private static bool Reads(string? text, FieldForm form) => form switch
    {
        FieldForm.Number or FieldForm.NumberOrZero => RequestJson.TryParseInt(text, out _),
        FieldForm.LongNumber => RequestJson.TryParseLong(text, out _),
        FieldForm.Flag or FieldForm.FlagOrFalse => RequestJson.TryParseBool(text, out _),
        _ => text != null,
    };

    private static int PickSample(string key) => key == ReqKeyList.EQUIPMENT_ID ? Item : Fighter;

    private static object?[] Arguments(MethodInfo method, bool optionalsLeftOut) =>
        method.GetParameters().Select(p => optionalsLeftOut && p.HasDefaultValue ? p.DefaultValue : Sample(method, p)).ToArray();

    private static object Sample(MethodInfo method, ParameterInfo parameter)
    {
        var type = Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
        var name = parameter.Name ?? string.Empty;
        if (type == typeof(int))
        {
            if (name.Contains("character", StringComparison.OrdinalIgnoreCase)) return Fighter;
            if (name.Contains("equipment", StringComparison.OrdinalIgnoreCase)) return name.StartsWith("other", StringComparison.Ordinal) ? Item + 1 : Item;
            if (name.Contains("building", StringComparison.OrdinalIgnoreCase) || name.Contains("hospital", StringComparison.OrdinalIgnoreCase)) return Building;
            if (name.Contains("work", StringComparison.OrdinalIgnoreCase)) return 3001000;
            return 3;
        }
        // Alert ids pass the 32-bit range: type x 100,000,000 + reference.
        if (type == typeof(long)) return 400_200_000_001L;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return name == "userId" ? "Guest" : "Tovra Ilm";
        // A gem pack, so that the purchase token is one the server reads.
        if (type == typeof(ShopItemType)) return ShopItemType.RESOURCE_GEM_D;
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().First(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) != 0);
        if (type == typeof(PurchaseData)) return new PurchaseData { productID = "product_0.99", serverReferenceCode = "ref-7", localPurchaseID = "local-7" };
        if (type == typeof(DefenceReport)) return new DefenceReport { status = DefenceReportType.TEMPORARY, woodLoss = 3, foodLoss = 4 };
        if (type == typeof(AttackReport)) return new AttackReport { attackMapIndex = 3, won = true, killRatio = 0.5f };
        throw new InvalidOperationException($"No sample for \"{parameter.Name}\" ({type.Name}) of {method.DeclaringType!.Name}.{method.Name}: add one here");
    }
}
