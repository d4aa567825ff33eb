using System.Collections;
using System.Globalization;
using System.Text.Json;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;

// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Store;

/// <summary>
/// The bridge to the platform store: a purchase, a restore or a price question goes out by name, and the platform
/// answers with a named message to the messenger "QuilloIAPMessenger". An answer is never handed on inside the
/// platform's call: it reaches its callback one frame later, on the game's loop, and only if a callback is set by
/// then. On a desktop there is no store: <see cref="canSell"/> is false (the shop keeps its diamond section hidden)
/// and every purchase is answered "failed" for its product.
/// </summary>
public sealed class IAP : IBridgeMessenger
{
    public const string MessengerName = "QuilloIAPMessenger";

    public const string BuyCall = "QuilloIAPBuy";
    public const string RestoreCall = "QuilloIAPRestorePurchases";
    public const string QueryPriceCall = "QuilloIAPQueryPrice";

    public const string TransactionFinishMessage = "CB_TransactionFinish";
    public const string TransactionFailedMessage = "CB_TransactionFailed";
    public const string QueryFinishMessage = "CB_QueryFinish";

    private readonly RoutineRunner routines;
    private readonly IStoreNative native;

    /// <param name="routines">Where the one-frame deferral runs.</param>
    /// <param name="native">The platform's store.</param>
    /// <param name="canSell">Whether the platform sells anything at all.</param>
    public IAP(RoutineRunner routines, IStoreNative native, bool canSell)
    {
        this.routines = routines;
        this.native = native;
        this.canSell = canSell;
    }

    public string name => MessengerName;

    /// <summary>Whether the platform has a store; without one the shop hides what only the store sells.</summary>
    public bool canSell { get; }

    /// <summary>A purchase or restore completed, with the product id.</summary>
    public Action<string>? cba_TransactionFinish { get; private set; }

    /// <summary>A purchase or restore could not be made (no store here), with the product id.</summary>
    public Action<string>? cba_TransactionFailed { get; private set; }

    /// <summary>A price answer: a product record as JSON, or "null".</summary>
    public Action<string>? cba_QueryFinish { get; private set; }

    public void Buy(string productID) => native.call(BuyCall, this, productID);

    public void RestorePurchases() => native.call(RestoreCall, this);

    public void QueryPrice(string productID) => native.call(QueryPriceCall, this, productID);

    public void InitTransactionFinishCallback(Action<string>? action) => cba_TransactionFinish = action;

    public void InitTransactionFailedCallback(Action<string>? action) => cba_TransactionFailed = action;

    public void InitQueryFinishCallback(Action<string>? action) => cba_QueryFinish = action;

    /// <summary>Asks for a store review of the application; only written to the log.</summary>
    public void requestEvaluate(string appId) => Log.Info("QuilloRequestEvaluate " + appId);

    public void sendMessage(string message, string arg)
    {
        switch (message)
        {
            case TransactionFinishMessage:
                routines.Start(deliver(() => cba_TransactionFinish, arg));
                break;
            case TransactionFailedMessage:
                routines.Start(deliver(() => cba_TransactionFailed, arg));
                break;
            case QueryFinishMessage:
                routines.Start(deliver(() => cba_QueryFinish, arg));
                break;
            default:
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{MessengerName}: unknown message \"{message}\" dropped."));
                break;
        }
    }

    /// <summary>Waits one frame, then hands <paramref name="arg"/> to the callback set at that moment, if any.</summary>
    internal static IEnumerator deliver(Func<Action<string>?> slot, string arg)
    {
        yield return null;
        slot()?.Invoke(arg);
    }

    /// <summary>A product as the store describes it.</summary>
    public sealed record ProductInfo(string ItemID, float Price, string PriceString)
    {
        /// <summary>The record as a JSON object: ItemID, Price, PriceString, in that order.</summary>
        public string toJson() => JsonSerializer.Serialize(new Dictionary<string, object> { ["ItemID"] = ItemID, ["Price"] = Price, ["PriceString"] = PriceString });

        /// <summary>The record a JSON object describes; none when the text is not such an object.</summary>
        public static ProductInfo? JsonToObj(string json)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty("ItemID", out var id) || id.ValueKind != JsonValueKind.String
                    || !root.TryGetProperty("Price", out var price) || price.ValueKind != JsonValueKind.Number
                    || !root.TryGetProperty("PriceString", out var text) || text.ValueKind != JsonValueKind.String)
                {
                    return null;
                }

                return new ProductInfo(id.GetString()!, price.GetSingle(), text.GetString()!);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
