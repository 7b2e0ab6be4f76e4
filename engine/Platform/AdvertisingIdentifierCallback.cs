namespace Engine.Platform;

/// <summary>
/// The answer to <see cref="Device.RequestAdvertisingIdentifier"/>: the advertising identifier (empty when tracking is
/// off), whether the user allows tracking, and an error text (empty when there is none).
/// </summary>
public delegate void AdvertisingIdentifierCallback(string advertisingId, bool trackingEnabled, string error);
