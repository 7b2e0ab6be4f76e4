namespace Engine.Services;

/// <summary>One static call made through the phone bridge: class, method and text arguments.</summary>
public sealed record BridgeCall(string ClassName, string Method, IReadOnlyList<string> Arguments, int Frame);
