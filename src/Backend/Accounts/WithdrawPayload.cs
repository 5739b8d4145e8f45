using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>
/// The JSON text the game hands to the SDK's payment: the withdrawal scene, the method ("0", WeChat), the amount in
/// yuan and the balance the game showed. The tier is the payment's own config id; the balance is the server's.
/// </summary>
public sealed record WithdrawPayload(
    [property: JsonPropertyName("sceneId")] string? SceneId,
    [property: JsonPropertyName("withdrawMethod")] string? WithdrawMethod,
    [property: JsonPropertyName("amount")] double Amount,
    [property: JsonPropertyName("total")] double Total);
