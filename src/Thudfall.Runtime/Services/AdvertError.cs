namespace Thudfall.Runtime.Services;

/// <summary>Why an advert request failed.</summary>
public enum AdvertError
{
    NotSupported,
    NotInitialized,
    InvalidArgument,
    NotLoaded,
    AlreadyShowing,
}
