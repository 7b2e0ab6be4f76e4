namespace Engine.Services;

/// <summary>One purchase logged to the social application-events service.</summary>
public sealed record LoggedPurchase(float Amount, string Currency, IReadOnlyList<KeyValuePair<string, string>> Parameters, int Frame);
