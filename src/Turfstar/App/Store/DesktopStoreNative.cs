namespace Turfstar.App.Store;

/// <summary>
/// The store as a desktop computer has it: there is none. Every purchase and restore is answered as failed for its
/// product and every price question with no product, each through the messenger as a platform would answer.
/// </summary>
public sealed class DesktopStoreNative : IStoreNative
{
    /// <summary>The answer to a price question: no product.</summary>
    public const string NoProduct = "null";

    public void call(string method, IBridgeMessenger messenger, params string[] args)
    {
        string product = args.Length > 0 ? args[0] : string.Empty;
        switch (method)
        {
            case IAP.BuyCall:
            case IAP.RestoreCall:
                messenger.sendMessage(IAP.TransactionFailedMessage, product);
                break;
            case IAP.QueryPriceCall:
                messenger.sendMessage(IAP.QueryFinishMessage, NoProduct);
                break;
            default:
                break;
        }
    }
}
