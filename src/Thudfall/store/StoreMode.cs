namespace Thudfall;

/// <summary>The distribution channel a build is made for; the names are also sent to the version service.</summary>
public enum StoreMode
{
    GooglePlay = 0,
    AppleAppStore = 1,
    NoStore = 2,
    Steam = 3,
}
