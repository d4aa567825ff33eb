/*
 * Checks that the desktop bridges answer through the routine runner and not during the call. Each
 * test makes requests, confirms that nothing has come back, then advances the runner by one Frame
 * and reads the answers its callbacks collected. xUnit builds a new instance for each test, so no
 * pending answer carries over in the shared runner.
 */
using Turfstar.App.Store;
using Turfstar.Engine.Routines;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The store and cloud bridges on a desktop: every answer is "not available", and it arrives one frame after the call, never inside it.</summary>
public sealed class BridgeTests
{
    private readonly RoutineRunner _routines = new();

    private void Frame() => _routines.Update(1 / 60f, 1 / 60f);

    [Fact]
    public void Every_purchase_is_refused_for_its_product_one_frame_later()
    {
        var store = new IAP(_routines, new DesktopStoreNative(), canSell: false);
        var failed = new List<string>();
        var finished = new List<string>();
        store.InitTransactionFailedCallback(failed.Add);
        store.InitTransactionFinishCallback(finished.Add);
        store.Buy("dmd1");
        store.Buy("dmd2");
        // Still empty here: an answer given inside Buy would already be in the list.
        Assert.Empty(failed);
        Frame();
        // Both answers come in the same frame, in the order of the calls.
        Assert.Equal(["dmd1", "dmd2"], failed);
        Assert.Empty(finished);
        Assert.False(store.canSell);

        string? price = null;
        store.InitQueryFinishCallback(p => price = p);
        store.QueryPrice("dmd1");
        Frame();
        // The query does get an answer, but its text is no product record, so parsing it gives
        // null.
        Assert.Equal(DesktopStoreNative.NoProduct, price);
        Assert.Null(IAP.ProductInfo.JsonToObj(price!));
    }

    [Fact]
    public void An_answer_goes_to_the_callback_set_when_it_arrives_or_is_dropped()
    {
        var store = new IAP(_routines, new DesktopStoreNative(), canSell: false);
        var first = new List<string>();
        var second = new List<string>();
        store.InitTransactionFinishCallback(first.Add);
        store.sendMessage(IAP.TransactionFinishMessage, "dmd1");
        // The callback is replaced while the message is on its way. The second one receives it, so
        // the target is looked up on delivery and not on sending.
        store.InitTransactionFinishCallback(second.Add);
        Frame();
        Assert.Empty(first);
        Assert.Equal(["dmd1"], second);

        // With no callback set, the message is lost without an error.
        store.InitTransactionFinishCallback(null);
        store.sendMessage(IAP.TransactionFinishMessage, "dmd2");
        Frame();
        Assert.Equal(["dmd1"], second);
    }

    [Fact]
    public void The_cloud_answers_not_available_through_each_callback_one_frame_later()
    {
        var cloud = new TarnStorage(_routines);
        var answers = new List<string>();
        cloud.requestCallback = c => answers.Add("request " + c);
        cloud.CheckStatus("save", s => answers.Add("status " + s));
        cloud.Upload("save", "GameData.sav", u => answers.Add("upload " + u));
        cloud.TarnRequest("save");
        Assert.Empty(answers);
        Frame();
        // Answers follow the order of the calls. The last two are lower-case text: a C# bool would
        // print "False", and a null would print nothing.
        Assert.Equal(["status -1", "upload false", "request null"], answers);
    }

    /// <summary>
    /// A price in quotes is rejected, as are an array and text that is not JSON; each gives null
    /// and not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"ItemID\":\"dmd1\",\"Price\":0.99,\"PriceString\":\"$0.99\"}", "dmd1")]
    [InlineData("{\"ItemID\":\"dmd1\",\"Price\":\"0.99\",\"PriceString\":\"$0.99\"}", null)]
    [InlineData("[1,2]", null)]
    [InlineData("not json", null)]
    public void A_product_record_is_read_only_from_an_object_of_its_shape(string json, string? id)
    {
        Assert.Equal(id, IAP.ProductInfo.JsonToObj(json)?.ItemID);
        if (id != null)
        {
            var info = IAP.ProductInfo.JsonToObj(json)!;
            Assert.Equal(info, IAP.ProductInfo.JsonToObj(info.toJson()));
        }
    }
}
