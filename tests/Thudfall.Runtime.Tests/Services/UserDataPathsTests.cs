/*
 * Checks where user data and cache folders are placed on each desktop system, and that an override
 * moves both. The placement cases pass in the system, the environment lookup and the home folder,
 * so they give the same answer on whatever machine runs them. The override is static state and has
 * to be cleared after use.
 */
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class UserDataPathsTests
{
    /// <summary>
    /// The third Linux row shows that a relative path and an empty variable are both ignored in
    /// favour of the folder under home. The MacOs row shows that the variables have no effect
    /// there.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string> Cases => new()
    {
        // os, data variable, cache variable, expected data, expected cache
        { "Linux", null, null, "/home/p/.local/share/thudfall", "/home/p/.cache/thudfall" },
        { "Linux", "/xdg/data", "/xdg/cache", "/xdg/data/thudfall", "/xdg/cache/thudfall" },
        { "Linux", "relative/data", "", "/home/p/.local/share/thudfall", "/home/p/.cache/thudfall" },
        { "MacOs", "/ignored", "/ignored", "/home/p/Library/Application Support/Thudfall", "/home/p/Library/Caches/Thudfall" },
        { "Windows", "/roaming", "/local", "/roaming/Thudfall", "/local/Thudfall/Cache" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_each_desktop(string osName, string? data, string? cache, string expectedData, string expectedCache)
    {
        HostOs os = Enum.Parse<HostOs>(osName);
        // Stands in for the real environment. The Linux and Windows names share one column, so a
        // row needs a single value for data and one for cache.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" or "APPDATA" => data,
            "XDG_CACHE_HOME" or "LOCALAPPDATA" => cache,
            _ => null,
        };

        Assert.Equal(Normal(expectedData), Normal(UserDataPaths.ResolveData(os, Env, "/home/p")));
        Assert.Equal(Normal(expectedCache), Normal(UserDataPaths.ResolveCache(os, Env, "/home/p")));
    }

    [Fact]
    public void The_data_dir_override_holds_data_and_cache_and_folders_are_made_on_demand()
    {
        using var folder = new TempFolder();
        string chosen = folder.File("chosen");
        try
        {
            UserDataPaths.Override(chosen);
            Assert.Equal(chosen, UserDataPaths.DataDirectory);
            // Asking for the path must not create the folder; the Ensure call below does that.
            Assert.False(Directory.Exists(chosen));
            Assert.True(Directory.Exists(UserDataPaths.EnsureDataDirectory()));
            Assert.Equal(Path.Combine(chosen, "cache"), UserDataPaths.EnsureCacheDirectory());
            Assert.True(Directory.Exists(Path.Combine(chosen, "cache")));
        }
        finally
        {
            // Without this, later tests in the same process would go on using a folder that has
            // been deleted.
            UserDataPaths.Override(null);
        }
        Assert.NotEqual(chosen, UserDataPaths.DataDirectory);
    }

    /// <summary>
    /// Path joining on Windows puts in backslashes, while the expected values are written with
    /// forward slashes.
    /// </summary>
    private static string Normal(string path) => path.Replace('\\', '/');
}
