namespace Thudfall.Runtime.Services;

/// <summary>An advert event waiting for the next update; a struct so the queue allocates nothing once warm.</summary>
internal readonly record struct PendingAdvertEvent(
    PendingAdvertEventKind Kind,
    string PlacementId,
    AdvertError Error = AdvertError.NotSupported,
    string Message = "",
    AdvertShowResult Result = AdvertShowResult.Failed);
