using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Server;

/// <summary>
/// A request that waits for the player's pick (the fighter for a job, the item for a fighter). Its
/// kind's builder wrote the whole request and took the picked id out; the pick is written back under
/// the same key and in the same form the builder gave it, so a picked request is the builder's own.
/// </summary>
public sealed class PendingPick
{
    private readonly bool pickAsNumber;

    private PendingPick(JsonObject request, string pickKey, bool pickAsNumber)
    {
        Request = request;
        PickKey = pickKey;
        this.pickAsNumber = pickAsNumber;
    }

    /// <summary>The request as written so far; <see cref="Complete"/> writes the pick into this same object.</summary>
    public JsonObject Request { get; }

    /// <summary>The key the picked id goes under ("cid" or "eqid").</summary>
    public string PickKey { get; }

    /// <summary>The builder's whole request with the pick taken out, to be written back by <see cref="Complete"/>.</summary>
    internal static PendingPick Awaiting(JsonObject whole, string pickKey)
    {
        var asNumber = whole[pickKey] is JsonValue value && value.GetValueKind() == JsonValueKind.Number;
        whole.Remove(pickKey);
        return new PendingPick(whole, pickKey, asNumber);
    }

    /// <summary>The request completed with the picked id, ready to send.</summary>
    public JsonObject Complete(int pickedId) =>
        pickAsNumber ? Request.Number(PickKey, pickedId) : Request.Decimal(PickKey, pickedId);

    /// <summary>A copy for one picker, so that its pick never reaches the row that keeps this one.</summary>
    public PendingPick Copy() => new((JsonObject)Request.DeepClone(), PickKey, pickAsNumber);
}
