namespace Engine.Services;

/// <summary>What the attribution service learnt about where this install came from.</summary>
public sealed record AttributionInfo(string Network);
