/*
 * Answers each advert request by passing a failure event to the inherited Enqueue, so the caller's
 * request still gets an outcome on a device without adverts.
 */
namespace Thudfall.Runtime.Services;

/// <summary>The advert service of a device without one: says it is not supported and fails every request.</summary>
public sealed class UnsupportedRewardedAdverts : RewardedAdvertsBase
{
    public const string NotSupportedMessage = "not supported";

    public override bool IsSupported => false;

    public override bool IsInitialized => false;

    public override void Initialize(string gameId, bool testMode) =>
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.InitializationFailed, string.Empty, AdvertError.NotSupported, NotSupportedMessage));

    /// <summary>
    /// A null id is replaced by an empty string, so the queued event carries a non-null placement;
    /// Show does the same.
    /// </summary>
    public override void Load(string placementId) =>
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.LoadFailed, placementId ?? string.Empty, AdvertError.NotSupported, NotSupportedMessage));

    public override void Show(string placementId) =>
        Enqueue(new PendingAdvertEvent(PendingAdvertEventKind.ShowFailed, placementId ?? string.Empty, AdvertError.NotSupported, NotSupportedMessage));
}
