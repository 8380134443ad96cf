namespace Thudfall;

/// <summary>How one rewarded request ended; only a finished showing earns its reward.</summary>
public enum RewardedResult
{
    Finished,
    Skipped,
    Failed,
}
