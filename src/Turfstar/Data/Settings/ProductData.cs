using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings;

/// <summary>One store product as the store reports it.</summary>
public sealed class ProductData
{
    [JsonPropertyName("ItemID")]
    public string itemID { get; set; } = "";

    [JsonPropertyName("Price")]
    public float price { get; set; }

    [JsonPropertyName("PriceString")]
    public string priceString { get; set; } = "";
}
