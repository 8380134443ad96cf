namespace Thudfall.Runtime.Services;

/// <summary>How a shown advert ended; only a finished one earns a reward.</summary>
public enum AdvertShowResult
{
    Finished,
    Skipped,
    Failed,
}
