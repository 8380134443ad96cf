/*
 * Tells RewardedAdvertsBase.Raise which event a queued outcome becomes.
 */
namespace Thudfall.Runtime.Services;

internal enum PendingAdvertEventKind
{
    Initialized,
    InitializationFailed,
    Loaded,
    LoadFailed,
    ShowStarted,
    Clicked,
    ShowFailed,
    ShowCompleted,
}
