namespace Thudfall;

/// <summary>The sound source a music manager plays on: not positional, so it sounds the same wherever the camera is.</summary>
internal static class MusicSource
{
    public static AudioSource On(GameObject owner)
    {
        var source = owner.GetComponent<AudioSource>() ?? owner.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.PlayOnAwake = false;
        return source;
    }
}
